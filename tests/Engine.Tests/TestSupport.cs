using System.Collections;
using Engine.Hosting;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>A fresh engine on a temporary data folder for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly string DataDir;
    protected readonly HeadlessHost Host;

    protected EngineTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers and opens a scene built by <paramref name="build"/>.</summary>
    protected void OpenScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        Host.Open(name);
    }
}

/// <summary>A component that exposes sequence starts and records its calls.</summary>
public class Probe : Component
{
    public readonly List<string> Calls = new();
    public int Updates;

    protected internal override void Awake() => Calls.Add("Awake");
    protected internal override void OnEnable() => Calls.Add("OnEnable");
    protected internal override void Start() => Calls.Add("Start@" + Time.FrameCount);
    protected internal override void Update() => Updates++;
    protected internal override void OnDisable() => Calls.Add("OnDisable");
    protected internal override void OnApplicationPause(bool paused) => Calls.Add("Pause:" + paused);
    protected internal override void OnDestroy() => Calls.Add("OnDestroy");
}

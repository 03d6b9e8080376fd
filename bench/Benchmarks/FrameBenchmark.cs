/*
 * Measures the time and memory of one engine step with no window open. Setup fills a headless host
 * with a scene, starts sequences and animations on its first 200 objects and checks that all of
 * them are running. OneFrame then steps that same host again and again, so state carries over from
 * one measured frame to the next, and Cleanup removes the host's folder.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Sequences;
using Engine.UI;

namespace Benchmarks;

/// <summary>One headless frame of a busy scene: 1,000 active objects, 200 running sequences, 200 animations.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += 90f * Time.DeltaTime;
    }

    private sealed class Runner : Component
    {
        public IEnumerator Loop(float wait)
        {
            // One wait object serves every pass, so the loop itself creates no new one per wait.
            var w = new WaitSeconds(wait);
            int n = 0;
            while (true)
            {
                n++;
                // Odd passes wait and even ones skip a frame: n = 1 yields w, n = 2 yields null.
                if ((n & 1) == 0) yield return null;
                else yield return w;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "engine-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dir);
        Scenes.Register("Bench", _ =>
        {
            var root = new GameObject("Root");
            for (int i = 0; i < 1000; i++)
            {
                // A grid 40 wide: i = 85 lands at x = 50, y = 20.
                var o = new GameObject("O" + i, root) { LocalPosition = new Vector3(i % 40 * 10, i / 40 * 10, 0) };
                if (i % 2 == 0) o.AddComponent<Spinner>();
                if (i % 5 == 0) o.AddComponent<Image>().Size = new Vector2(10, 10);
                if (i < 200) o.AddComponent<Runner>();
            }
        });
        _host.Open("Bench");
        _host.Step();
        var root = _host.Find("Root");
        for (int i = 0; i < 200; i++)
        {
            var o = root.Children[i];
            var r = o.GetComponent<Runner>()!;
            // Seven wait lengths, 0.05 to 0.65, keep the sequences from all waking together.
            r.StartSequence(r.Loop(0.05f + i % 7 * 0.1f));
            var target = new Vector3(1000, i, 0);
            if (i % 3 == 0) o.MoveTo(target, 1e6f, Ease.InOutSine);
            else if (i % 3 == 1) o.ScaleTo(new Vector3(2, 2, 1), 1e6f);
            else o.RotateTo(360f, 1e6f, Ease.Linear);
        }
        _host.Step();
        // Stops the run if the load is not the intended one, since the timings would then mean
        // something else.
        if (EngineLoop.SequenceCount != 200 || EngineLoop.TweenCount != 200)
            throw new InvalidOperationException($"Setup: {EngineLoop.SequenceCount} sequences, {EngineLoop.TweenCount} animations.");
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

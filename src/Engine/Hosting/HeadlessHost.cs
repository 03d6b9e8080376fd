using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window for tests: a fixed 1/60 s clock, injected taps, keys, swipes and
/// random numbers, the log captured, and restarts on the same data folder.
/// </summary>
public sealed class HeadlessHost : IBackend
{
    private readonly Queue<Action<RawInput>> _inputs = new();
    private Action<RawInput>? _frameInput;
    private Vector2 _pointer;
    private bool _paused;

    /// <summary>Resets the engine to a fresh process using <paramref name="dataFolder"/>.</summary>
    public HeadlessHost(string dataFolder, int width = 540, int height = 960)
    {
        DataFolder = dataFolder;
        Width = width;
        Height = height;
        Reset();
    }

    public string DataFolder { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Called by <see cref="Restart"/> after the engine reset: reset the game's static state here.</summary>
    public Action? OnRestart { get; set; }

    /// <summary>What played on the silent audio output.</summary>
    public SilentAudioOutput Audio => (SilentAudioOutput)AudioOutput.Current;

    public IReadOnlyList<string> LogLines => Log.Lines;

    public Scene Scene => Scenes.Current;

    private void Reset()
    {
        EngineLoop.ResetEngine(headless: true);
        Log.ToStandardError = false;
        Platform.CanOpenUrls = false;
        AppFiles.SetDataFolder(DataFolder);
        Screen.SetSize(Width, Height);
        _inputs.Clear();
        _paused = false;
    }

    /// <summary>Opens a scene at once (its objects are built and woken; Start runs in the next frame).</summary>
    public void Open(string scene)
    {
        if (!Scenes.IsRegistered(scene)) throw new InvalidOperationException($"Scene \"{scene}\" is not registered.");
        EngineLoop.OpenScene(scene);
    }

    /// <summary>The object at a path in the open scene; throws when there is none.</summary>
    public GameObject Find(string path) =>
        Scenes.Current.Find(path) ?? throw new InvalidOperationException($"No object \"{path}\" in scene \"{Scenes.Current.Name}\".");

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _frameInput = _inputs.Count > 0 ? _inputs.Dequeue() : null;
            EngineLoop.Frame(this, Time.HeadlessFrame);
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> (at least one when positive).</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60.0 - 1e-3);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds (true) or the frame limit passes (false).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private static Vector2 Px(Vector2 design) => Screen.DesignToPixel(design);

    /// <summary>A press and release over the object's centre in one frame, through normal hit testing.</summary>
    /// <returns>True when the top-most object under that point was the object or inside it (else something
    /// covered it, or it takes no taps).</returns>
    public bool Tap(string path)
    {
        var o = Find(path);
        var p = new Vector2(o.Position.X, o.Position.Y);
        bool reached = false;
        for (var hit = Engine.UI.PointerRouter.HitTest(p); hit != null && !reached; hit = hit.Parent)
            reached = hit == o;
        TapAt(p);
        return reached;
    }

    /// <summary>A press and release at a design-space point in one frame.</summary>
    public void TapAt(Vector2 design)
    {
        _pointer = design;
        _inputs.Enqueue(r =>
        {
            r.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, Px(design)));
            r.PointerEvents.Add(new PointerEvent(PointerEventKind.Up, Px(design)));
            r.PointerPixel = Px(design);
        });
        Step();
    }

    /// <summary>Presses at a point (one frame); the pointer stays down.</summary>
    public void PointerDown(Vector2 design)
    {
        _pointer = design;
        _inputs.Enqueue(r => { r.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, Px(design))); r.PointerPixel = Px(design); });
        Step();
    }

    /// <summary>Moves the held pointer (one frame).</summary>
    public void PointerMove(Vector2 design)
    {
        _pointer = design;
        _inputs.Enqueue(r => { r.PointerEvents.Add(new PointerEvent(PointerEventKind.Move, Px(design))); r.PointerPixel = Px(design); });
        Step();
    }

    /// <summary>Releases the pointer at a point (one frame).</summary>
    public void PointerUp(Vector2 design)
    {
        _pointer = design;
        _inputs.Enqueue(r => { r.PointerEvents.Add(new PointerEvent(PointerEventKind.Up, Px(design))); r.PointerPixel = Px(design); });
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move evenly to <paramref name="to"/> over the time, release there.</summary>
    public void Swipe(Vector2 from, Vector2 to, float seconds = 0.2f)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds * 60f));
        PointerDown(from);
        for (int i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        PointerUp(to);
    }

    /// <summary>Wheel notches over a point (one frame).</summary>
    public void Wheel(Vector2 design, float notches)
    {
        _pointer = design;
        _inputs.Enqueue(r => { r.PointerPixel = Px(design); r.Wheel = notches; });
        Step();
    }

    /// <summary>The back key (Escape) for one frame.</summary>
    public void PressBack() => PressKey(Key.Escape);

    public void PressKey(Key key)
    {
        _inputs.Enqueue(r => r.KeysPressed.Add(key));
        Step();
    }

    /// <summary>Typed text arriving in one frame.</summary>
    public void Type(string text)
    {
        _inputs.Enqueue(r => r.TypedText = text);
        Step();
    }

    /// <summary>The window taking another size (as a live resize does); the open scene keeps its layout.</summary>
    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>The application pausing (window minimised) or resuming; takes effect in the next frame.</summary>
    public void SetPaused(bool paused)
    {
        _paused = paused;
        Step();
    }

    public void SetRandom(IRandomSource source) => Rng.Source = source;

    /// <summary>Random values handed out in order (then a seeded generator).</summary>
    public void SetRandom(params int[] values) => Rng.Source = new SequenceRandomSource(values);

    /// <summary>
    /// A new process on the same data folder: engine state is reset, unsaved store writes are lost,
    /// then <see cref="OnRestart"/> runs. Open a scene afterwards.
    /// </summary>
    public void Restart()
    {
        Reset();
        OnRestart?.Invoke();
    }

    /// <summary>A normal quit: the store is saved.</summary>
    public void Quit() => Platform.Quit();

    void IBackend.PollInput(RawInput input)
    {
        input.Paused = _paused;
        input.PointerPixel = Px(_pointer);
        _frameInput?.Invoke(input);
        _frameInput = null;
    }

    void IBackend.Draw(Scene scene) { }
    void IBackend.Present() { }
}

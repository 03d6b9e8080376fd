using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The frame: read input, route it to the controls, run Start and per-frame steps, repeated calls,
/// resume sequences whose waits have ended, advance value animations and cross-fades, remove
/// destroyed objects, open a requested scene, then draw. While the application is paused only the
/// drawing goes on.
/// </summary>
public static class EngineLoop
{
    private static readonly RawInput Raw = new();
    private static bool _paused;

    /// <summary>Seconds a new window shape must hold before the open scene hears of it (a live resize drags through many).</summary>
    public const float ShapeSettleSeconds = 0.3f;

    private static float _shapeWidth, _shapeHeld;
    private static bool _shapeTold;

    /// <summary>Number of running timed sequences (for diagnostics and benchmarks).</summary>
    public static int SequenceCount => SequenceRunner.Count;

    /// <summary>Number of running value animations.</summary>
    public static int TweenCount => Tweens.Count;

    /// <summary>Number of live components.</summary>
    public static int ComponentCount => World.ComponentCount;

    /// <summary>
    /// Resets all engine state to that of a fresh process (the data folder and the registered scenes
    /// and resource providers are kept; unsaved store writes are lost).
    /// </summary>
    public static void ResetEngine(bool headless)
    {
        World.RethrowExceptions = headless;
        Scenes.Reset();
        World.Reset();
        CrossFades.Clear();
        Time.Reset();
        Application.Reset();
        Application.IsHeadless = headless;
        Engine.Input.Input.Reset();
        PointerRouter.Reset();
        InputField.ResetFocus();
        Rng.Reset();
        Log.Reset();
        Prefs.Reset();
        Platform.Reset();
        AppFiles.Reset();
        AudioOutput.Current = new SilentAudioOutput();
        Engine.Resources.DrawAhead.Clear();
        Raw.Clear();
        _paused = false;
        _shapeWidth = _shapeHeld = 0f;
        _shapeTold = false;
    }

    /// <summary>Tells the open scene once when the window has held a new shape for a moment.</summary>
    private static void WatchShape(float rawSeconds)
    {
        if (!Screen.LayoutOutdated)
        {
            _shapeTold = false;
            _shapeHeld = 0f;
            return;
        }
        float fit = Screen.FitWidth;
        if (MathF.Abs(fit - _shapeWidth) > 0.5f)
        {
            _shapeWidth = fit;
            _shapeHeld = 0f;
            _shapeTold = false;
            return;
        }
        _shapeHeld += MathF.Max(rawSeconds, 0f);
        if (_shapeTold || _shapeHeld < ShapeSettleSeconds || Scenes.Pending != null) return;
        _shapeTold = true;
        World.ScreenShapeChanged();
    }

    /// <summary>Opens a scene at once (used by hosts for the first scene).</summary>
    public static void OpenScene(string name) => Scenes.OpenNow(name);

    /// <summary>Runs one frame of <paramref name="rawSeconds"/> real time.</summary>
    public static void Frame(IBackend backend, float rawSeconds)
    {
        // work made ahead of need stands aside until the frame is on the screen
        FrameGate.FrameStarts();
        try { RunFrame(backend, rawSeconds); }
        finally { FrameGate.FrameEnds(); }
    }

    private static void RunFrame(IBackend backend, float rawSeconds)
    {
        Raw.Clear();
        Raw.Paused = _paused;
        backend.PollInput(Raw);
        if (Raw.Paused != _paused)
        {
            _paused = Raw.Paused;
            Application.IsPaused = _paused;
            World.ApplicationPause(_paused);
        }
        if (_paused)
        {
            // A minimised or unfocused window stands still, as a phone game in the background
            // does: no clock, no input, no sequences, no animations; the last picture stays up.
            AudioOutput.Current.Update();
            backend.Draw(Scenes.Current);
            backend.Present();
            return;
        }
        Time.Advance(rawSeconds);
        WatchShape(rawSeconds);
        Engine.Input.Input.Apply(Raw);
        PointerRouter.Route(Raw);
        World.RunStartsAndUpdates();
        World.RunInvokes();
        SequenceRunner.ResumeAll();
        Tweens.AdvanceAll();
        CrossFades.AdvanceAll();
        AudioOutput.Current.Update();
        World.EndOfFrame();
        if (Scenes.Pending != null) Scenes.ApplyPending();
        backend.Draw(Scenes.Current);
        backend.Present();
    }
}

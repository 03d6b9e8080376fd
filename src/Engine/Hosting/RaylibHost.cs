using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Storage;
using Engine.Text;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The game in a window: portrait 540 x 960 by default, the design space fitted to whatever size the
/// window has, 60 frames a second. Escape is the back key (Raylib's own exit key is off), closing the
/// window quits and saves the store, and a minimised or unfocused window pauses the application.
/// </summary>
public sealed class RaylibHost : IBackend, IDisposable
{
    readonly SceneRenderer _renderer;
    readonly RaylibHostOptions _options;
    readonly bool _ignoreFocus;
    int _frameRate = -2;
    bool _disposed, _hadFocus;
    IAudioOutput? _audio;

    /// <summary>Milliseconds from process start to the first presented frame (0 until then).</summary>
    public static double FirstFrameMilliseconds { get; private set; }

    /// <summary>Called after a frame is drawn and before it is shown (the tour reads the pixels here).</summary>
    public Action? BeforePresent { get; set; }

    /// <summary>Opens the window (and the sound device when <paramref name="audio"/>).</summary>
    public RaylibHost(RaylibHostOptions options, string title, bool audio = true)
        : this(options, new WindowOpening(options, title, WindowOpening.ReadFont()), audio) { }

    /// <summary>
    /// The slow part of opening: the window system's start. The font is read (and the text code
    /// warmed up) on a worker meanwhile; nothing of the engine is touched, so the game may be set up
    /// on other threads at the same time.
    /// </summary>
    sealed class WindowOpening
    {
        public readonly Task<FontTextMeasurer> Font;

        /// <summary>The game font read, and the text code warmed up, on a worker.</summary>
        public static Task<FontTextMeasurer> ReadFont() => Task.Run(() =>
        {
            var m = new FontTextMeasurer(GameFont.Font);
            m.Wrap("日語單字之旅 0123456789", 40, 300);
            return m;
        });

        public WindowOpening(RaylibHostOptions options, string title, Task<FontTextMeasurer> font)
        {
            Font = font;
            // Raylib does not survive a failed start of its window system, so look for a display first.
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new InvalidOperationException("No display to open the window on (DISPLAY is not set); on a server, run it under xvfb-run.");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(options.Width, options.Height, title);
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
    }

    RaylibHost(RaylibHostOptions options, WindowOpening window, bool audio)
    {
        _options = options;
        _ignoreFocus = options.Unattended;   // nobody there to switch windows
        var measurer = window.Font.GetAwaiter().GetResult();
        Engine.UI.TextMeasure.Measurer = measurer;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        ApplyFrameRate();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer = new SceneRenderer(measurer);
        if (audio) OpenAudio();
    }

    /// <summary>Opens the sound device (once), or takes one opened already, and makes it the current output.</summary>
    void OpenAudio(IAudioOutput? opened = null)
    {
        _audio ??= opened ?? RaylibAudioOutput.Open();
        AudioOutput.Current = _audio;
    }

    public SceneRenderer Renderer => _renderer;

    /// <summary>
    /// Runs the game: reads the options, lets <paramref name="setup"/> register scenes and resources,
    /// opens the window on the first scene (or runs the screenshot tour) and returns the exit code.
    /// The window system takes most of a launch to start, so the data folder is claimed and the game
    /// set up on a worker while the window opens.
    /// </summary>
    public static int Run(string[] args, string title, Action? setup = null)
    {
        if (CommandLine.Refuse(args) is int refused) return refused;
        var options = RaylibHostOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // The ratio tour's own processes each take the data folder in turn; it opens no window itself.
        if (options.TourFolder != null && options.TourRatios && options.TourLabel == null)
        {
            Prepare(args, options);
            QuitSignals.Listen();
            setup?.Invoke();
            return ScreenshotTour.RunRatios(options, args);
        }
        // The sound device takes a while to start too: it opens on a worker while the window does
        // (the screenshot tour stays silent). It logs nothing until the data folder is known to be ours.
        var sound = options.TourFolder == null ? Task.Run(RaylibAudioOutput.TryOpen) : null;
        var font = WindowOpening.ReadFont();
        // One game per data folder: nothing is set up in a folder that is not ours. Until the window
        // is open, this thread touches nothing of the engine; the worker sets the game up and, for a
        // player, builds the first scene meanwhile.
        IAudioOutput? audio = null;
        bool sceneOpen = false;
        var ready = Task.Run(() =>
        {
            Prepare(args, options);
            var problem = StartupProblem.Claim();
            if (problem != null) return problem;
            QuitSignals.Listen();
            setup?.Invoke();
            if (sound != null && ReadInTime(font))
            {
                audio = sound.GetAwaiter().GetResult() ?? RaylibAudioOutput.NoDevice();
                OpenFirstSceneEarly(options, font.Result, audio);
                sceneOpen = true;
            }
            return null;
        });
        WindowOpening window;
        try { window = new WindowOpening(options, title, font); }
        catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
        {
            FirstFrameShown.Signal();
            var unusable = ready.GetAwaiter().GetResult();
            if (unusable != null) return StartupProblem.Tell(unusable, options, title);
            Console.Error.WriteLine(e.Message);   // no display, or the game font is missing or damaged
            return 1;
        }
        var claimProblem = ready.GetAwaiter().GetResult();   // a fault in the setup ends the start here, as it would have before the window
        RaylibHost host;
        try { host = new RaylibHost(options, window, audio: false); }
        catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);   // the game font is missing or damaged
            return 1;
        }
        using var _ = host;
        if (claimProblem != null) return StartupProblem.Tell(claimProblem, host);
        if (options.TourFolder != null) return new ScreenshotTour(host, options).Run();
        host.OpenAudio(audio ?? sound?.GetAwaiter().GetResult() ?? RaylibAudioOutput.NoDevice());
        // a window that opened at another size than asked (a small screen's window manager) has its
        // first scene built for it, as a first scene, rather than laid out again as after a resize
        if (!sceneOpen || Screen.LayoutOutdated) EngineLoop.OpenScene(Scenes.FirstScene);
        host.RunUntilClosed();
        return 0;
    }

    /// <summary>How long the set-up worker waits for the font before it leaves the first scene to the window.</summary>
    const int FontWaitMs = 5000;

    /// <summary>True when the font was read within <see cref="FontWaitMs"/>; a missing or damaged one is the window's to report.</summary>
    static bool ReadInTime(Task<FontTextMeasurer> font)
    {
        try { return font.Wait(FontWaitMs); }
        catch (AggregateException) { return false; }
    }

    /// <summary>
    /// Builds the first scene while the window system starts (most of a launch), so that the window's
    /// first frame only draws it. Building a scene draws nothing and calls nothing of Raylib: it needs
    /// the font's measures, the window's size as asked for and the sound output, which the host then
    /// takes over as they are. (For a window that opens at another size, the scene is built again
    /// once it is up; the scene's own start runs in the first frame, as always.)
    /// </summary>
    static void OpenFirstSceneEarly(RaylibHostOptions options, FontTextMeasurer measurer, IAudioOutput audio)
    {
        Engine.UI.TextMeasure.Measurer = measurer;
        Screen.SetSize(options.Width, options.Height);
        AudioOutput.Current = audio;
        EngineLoop.OpenScene(Scenes.FirstScene);
    }

    static void Prepare(string[] args, RaylibHostOptions options)
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.Configure(args);
        Platform.CanOpenUrls = options.TourFolder == null;
    }

    /// <summary>Frames until the window is closed, the game quits or a quit signal comes; then the store is saved.</summary>
    public void RunUntilClosed()
    {
        while (!Raylib.WindowShouldClose() && !Platform.QuitRequested && !QuitSignals.Requested)
            Step(Raylib.GetFrameTime());
        if (!Platform.QuitRequested) Platform.Quit();   // closing the window is a normal quit: it saves
    }

    /// <summary>A frame that took less than this has time to make a spare atlas page (2-8 ms on the software renderer).</summary>
    const double SpareTimeMs = 6;

    readonly LateFrames _late = new();
    long _lastBegan, _steps;
    int _lastCollections;
    TimeSpan _lastPaused;
    double _lastWorkMs;
    string _lastScene = "";

    /// <summary>One frame of <paramref name="seconds"/> through the engine's frame loop.</summary>
    public void Step(float seconds)
    {
        long began = Stopwatch.GetTimestamp();
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        if (_steps++ > 1) NoteLateness(began, collections, paused);
        else if (_steps == 2) CollectBetweenFrames.Start();   // once the first frame is on the screen: nothing before it is timed
        _lastCollections = collections;
        _lastPaused = paused;
        if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != Screen.Width || Raylib.GetScreenHeight() != Screen.Height)
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyFrameRate();
        EngineLoop.Frame(this, seconds);
        // one picture of a coming scene a frame, so that its first frame has little left to upload
        if (DrawAhead.TryTake(out var ahead) && ahead.Ready) _renderer.Textures.Get(ahead);
        // and with nothing of that left and time in hand, the next atlas page is made before a scene needs it
        else if (Stopwatch.GetElapsedTime(began).TotalMilliseconds < SpareTimeMs) _renderer.Textures.MakeSpare();
        _lastWorkMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        _lastBegan = began;
        _lastScene = Scenes.Current.Name;
        WaitOutFrame(began);
    }

    /// <summary>A line in the log when the frame before this one reached the screen late (not the window's first).</summary>
    void NoteLateness(long began, int collections, TimeSpan paused)
    {
        double interval = Stopwatch.GetElapsedTime(_lastBegan, began).TotalMilliseconds;
        string? line = _late.Note(interval, _lastWorkMs, _frameRate, _lastScene, began / (double)Stopwatch.Frequency,
            collections - _lastCollections, (paused - _lastPaused).TotalMilliseconds);
        if (line != null) Log.Write(line);
    }

    void ApplyFrameRate()
    {
        int wanted = _options.Unattended ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        // the frame rate is kept here, not by Raylib: it would wait inside the present, while the
        // frame still counts as being made and the warm-up stands aside (see FrameGate)
        Raylib.SetTargetFPS(0);
    }

    /// <summary>
    /// Waits until the frame that began at <paramref name="began"/> has had its share of a second (a
    /// late frame does not wait, and the next is not hurried). Raylib counts the wait into the next
    /// frame's time, as it does its own.
    /// </summary>
    void WaitOutFrame(long began)
    {
        if (_frameRate <= 0) return;
        long due = began + Stopwatch.Frequency / _frameRate;
        for (long left = due - Stopwatch.GetTimestamp(); left > 0; left = due - Stopwatch.GetTimestamp())
        {
            // sleep most of the way; a sleep may overrun by a fraction of a millisecond, so the rest is spun
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 1.5) Thread.Sleep((int)(ms - 1));
            else Thread.SpinWait(64);
        }
    }

    public void PollInput(RawInput raw)
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool up = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (down) raw.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, mouse));
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetMouseDelta() != Vector2.Zero)
            raw.PointerEvents.Add(new PointerEvent(PointerEventKind.Move, mouse));
        if (up) raw.PointerEvents.Add(new PointerEvent(PointerEventKind.Up, mouse));
        raw.PointerPixel = mouse;

        foreach (var (key, rl) in RaylibKeys.Map)
        {
            if (RaylibKeys.Pressed(rl)) raw.KeysPressed.Add(key);
            if (Raylib.IsKeyDown(rl)) raw.KeysHeld.Add(key);
        }

        var typed = new StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            string clip = Raylib.GetClipboardText_() ?? "";
            foreach (var r in clip.EnumerateRunes())
                if (r.Value >= 0x20) typed.Append(r.ToString());   // one line: line breaks and controls are dropped
        }
        raw.TypedText = typed.ToString();
        raw.Wheel = Raylib.GetMouseWheelMove();
        // Losing the focus pauses; a window that never had it (no window manager, as under Xvfb) does not.
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        raw.Paused = Raylib.IsWindowMinimized() || (!_ignoreFocus && _hadFocus && !focused);
    }

    public void Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _renderer.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Present()
    {
        BeforePresent?.Invoke();
        Raylib.EndDrawing();
        if (FirstFrameMilliseconds == 0)
        {
            FirstFrameShown.Signal();
            FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log.Write(FormattableString.Invariant($"Window: first frame drawn {FirstFrameMilliseconds:0} ms after launch."));
        }
    }

    /// <summary>The pixels drawn so far this frame (call it from <see cref="BeforePresent"/>).</summary>
    public static unsafe Engine.Resources.Picture CaptureFrame()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Engine.Resources.Picture(image.Width, image.Height);
            new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).CopyTo(picture.Pixels);
            picture.Touch();
            return picture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _renderer.Dispose();
        if (_audio is IDisposable d) d.Dispose();
        if (AudioOutput.Current == _audio) AudioOutput.Current = new SilentAudioOutput();
        Raylib.CloseWindow();
    }
}

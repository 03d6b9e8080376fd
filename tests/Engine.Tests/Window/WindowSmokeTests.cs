using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;
using Engine.Resources;

namespace Engine.Tests.Window;

public sealed class WindowSmokeTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("window-test-").FullName;

    public void Dispose()
    {
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs the gallery for a few frames and returns the last frame's pixels.</summary>
    Picture RunGallery(int width, int height, bool audio = false) => RunGallery(width, height, audio, out _);

    Picture RunGallery(int width, int height, bool audio, out IAudioOutput output)
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Log.ToStandardError = false;
        Scenes.Register(ControlGallery.Name, ControlGallery.Build);
        Picture? shot = null;
        using (var host = new RaylibHost(new RaylibHostOptions { Width = width, Height = height, Unattended = true }, "window test", audio))
        {
            EngineLoop.OpenScene(ControlGallery.Name);
            output = AudioOutput.Current;
            for (int i = 0; i < 5; i++) host.Step(1f / 60f);
            host.BeforePresent = () => shot = RaylibHost.CaptureFrame();
            host.Step(1f / 60f);
        }
        Assert.NotNull(shot);
        return shot;
    }

    static int CountIn(Picture p, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(Color.FromRgba32(p.GetPixel(x, y)))) n++;
        return n;
    }

    [WindowFact]
    public void OpensAWindowAndDrawsCjkTextAndPictures()
    {
        var px = RunGallery(540, 960);
        Assert.Equal((540, 960), (px.Width, px.Height));
        Assert.Contains(px.Pixels, c => c != px.Pixels[0]);   // not blank

        // The title: dark CJK strokes on the light background across its two lines (y 560 of 1280 units).
        int ink = CountIn(px, 40, 10, 500, 110, c => c.r < 0.4f && c.g < 0.4f && c.b < 0.4f);
        Assert.InRange(ink, 1500, 30000);
        // Both lines are there: ink in the top line's band and in the second line's band.
        Assert.True(CountIn(px, 40, 20, 500, 60, c => c.r < 0.4f) > 500);
        Assert.True(CountIn(px, 150, 70, 400, 105, c => c.r < 0.4f) > 200);

        // The checker picture at (-240, 380): red and yellow cells.
        Assert.True(CountIn(px, 40, 140, 140, 240, c => c.r > 0.8f && c.g < 0.45f) > 1000);
        Assert.True(CountIn(px, 40, 140, 140, 240, c => c.r > 0.8f && c.g > 0.8f && c.b < 0.55f) > 1000);
    }

    [WindowFact]
    public void AScrollViewShowsItsRowsOnlyInsideItsViewport()
    {
        var px = RunGallery(540, 960);
        // The view: centre (-170, -420), 300 x 240 units = pixels x 30..255, y 705..885 at 540 x 960.
        Assert.True(CountIn(px, 40, 712, 250, 880, c => c.r < 0.4f) > 400);   // rows of text inside
        Assert.Equal(0, CountIn(px, 40, 680, 250, 703, c => c.r < 0.4f));       // nothing spills above
        Assert.Equal(0, CountIn(px, 40, 887, 250, 905, c => c.r < 0.4f));       // nor below
    }

    [WindowFact]
    public void FollowsTheWindowSizeWithTheDesignSpace()
    {
        // At 4:3 the design space is 960 wide: the same layout sits in the middle third-wider window.
        var px = RunGallery(720, 960);
        Assert.Equal(720, px.Width);
        // The checker picture is now centred 90 pixels further right than at 540 wide.
        Assert.True(CountIn(px, 130, 140, 230, 240, c => c.r > 0.8f && c.g < 0.45f) > 1000);
    }

    [WindowFact]
    public void WithoutASoundDeviceTheWindowStaysSilentAndSaysSoOnce()
    {
        RunGallery(540, 960, audio: true, out var output);
        var lines = Log.Lines.Where(l => l.StartsWith("Audio:", StringComparison.Ordinal)).ToList();
        if (output is SilentAudioOutput) Assert.Single(lines);
        else Assert.Empty(lines);
    }

    [WindowFact]
    public void AResizedWindowGetsANewDesignWidthForTheNextScene()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Scenes.Register(ControlGallery.Name, ControlGallery.Build);
        using var host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "resize test", audio: false);
        EngineLoop.OpenScene(ControlGallery.Name);
        host.Step(1f / 60f);
        Assert.Equal(720f, Screen.DesignWidth, 2);
        Raylib_cs.Raylib.SetWindowSize(640, 960);
        for (int i = 0; i < 30 && Screen.Width != 640; i++) host.Step(1f / 60f);
        Assert.Equal((640, 960), (Screen.Width, Screen.Height));
        // The open scene keeps its layout (shown whole in the new window) until it is opened again.
        Assert.Equal(720f, Screen.DesignWidth, 2);
        Assert.Equal(853.33f, Screen.FitWidth, 2);
        EngineLoop.OpenScene(ControlGallery.Name);
        host.Step(1f / 60f);
        Assert.Equal(853.33f, Screen.DesignWidth, 2);
    }

    [WindowFact]
    public void TheTourWritesOneCheckedPicturePerScene()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Scenes.Register(ControlGallery.Name, ControlGallery.Build);
        Scenes.Register("Empty", _ => { });   // draws nothing: a blank picture
        string dir = Path.Combine(_data, "tour");
        var options = new RaylibHostOptions { TourFolder = dir, TourSeconds = 0.1f };
        int code;
        using (var host = new RaylibHost(options, "tour test", audio: false))
            code = new ScreenshotTour(host, options).Run();
        Assert.Equal(1, code);   // the empty scene's picture is one colour
        Assert.False(ScreenshotTour.IsBlank(Path.Combine(dir, ScreenshotTour.FileName(ControlGallery.Name, null))));
        Assert.True(ScreenshotTour.IsBlank(Path.Combine(dir, "Empty.png")));
        Assert.Contains(ControlGallery.Name + ".png", File.ReadAllLines(Path.Combine(dir, ScreenshotTour.IndexFile)));
    }

    sealed class SetAndQuit : Component
    {
        protected internal override void Update()
        {
            if (Time.FrameCount < 3) return;
            Prefs.SetInt("QuitTest", 7);
            Platform.Quit();
        }
    }

    [WindowFact]
    public void QuittingEndsTheLoopAndSavesTheStore()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Scenes.Register("Quit", _ => new GameObject("Q").AddComponent<SetAndQuit>());
        using (var host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "quit test", audio: false))
        {
            EngineLoop.OpenScene("Quit");
            host.RunUntilClosed();
        }
        Prefs.Reset();
        Assert.Equal(7, Prefs.GetInt("QuitTest", 0));   // read back from the file
    }
}

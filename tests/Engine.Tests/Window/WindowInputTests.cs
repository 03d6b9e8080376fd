/*
 * Plays pointer, wheel and key events into a real window showing the control gallery and checks
 * how its controls react. A test calls Open first, since PixelOf needs the open scene and Frames
 * needs the host. It then turns a control's path into a window pixel, queues events through
 * RaylibAutomation and steps frames so that the engine handles them before the result is read.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Raylib_cs;

namespace Engine.Tests.Window;

/// <summary>Input through a real window: events go into Raylib and come out as taps, drags, wheel and keys.</summary>
public sealed class WindowInputTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("window-input-").FullName;
    /// <summary>
    /// Set by Open rather than by a constructor, so it is null until then, and Dispose has to allow
    /// for that.
    /// </summary>
    RaylibHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    RaylibHost Open()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Log.ToStandardError = false;
        Scenes.Register(ControlGallery.Name, ControlGallery.Build);
        _host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "input test", audio: false);
        EngineLoop.OpenScene(ControlGallery.Name);
        _host.Step(1f / 60f);
        return _host;
    }

    static (int X, int Y) PixelOf(string path)
    {
        // Position is in design units while the automation calls take window pixels. The casts in
        // the return drop the fraction, which is less than a pixel.
        var p = Screen.DesignToPixel(new Vector2(Scenes.Current.Find(path)!.Position.X, Scenes.Current.Find(path)!.Position.Y));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Every step advances the game by a fixed 1/60 s, so results do not hang on how fast the
    /// machine runs.
    /// </summary>
    void Frames(int n) { for (int i = 0; i < n; i++) _host!.Step(1f / 60f); }

    [WindowFact]
    public void AClickOnAButtonClicksAndADimmedOneDoesNot()
    {
        Open();
        int clicks = 0, dimmedClicks = 0;
        Scenes.Current.Find("Button")!.GetComponent<Button>()!.OnClick += () => clicks++;
        Scenes.Current.Find("DimmedButton")!.GetComponent<Button>()!.OnClick += () => dimmedClicks++;

        var (x, y) = PixelOf("Button");
        RaylibAutomation.PointerDown(x, y);
        // The button is held while IsPressed is read; the click is counted only after the release
        // below has had its own frame.
        Frames(2);
        Assert.True(Scenes.Current.Find("Button")!.GetComponent<Button>()!.IsPressed);   // the pressed look
        RaylibAutomation.PointerUp(x, y);
        Frames(1);
        Assert.Equal(1, clicks);

        (x, y) = PixelOf("DimmedButton");
        RaylibAutomation.PointerDown(x, y);
        Frames(1);
        RaylibAutomation.PointerUp(x, y);
        Frames(1);
        Assert.Equal(0, dimmedClicks);
    }

    [WindowFact]
    public void ADragThatStartsOnAButtonIsNoClick()
    {
        Open();
        int clicks = 0;
        Scenes.Current.Find("Button")!.GetComponent<Button>()!.OnClick += () => clicks++;
        var (x, y) = PixelOf("Button");
        RaylibAutomation.PointerDown(x, y);
        Frames(1);
        // A design unit is 0.75 pixels in the default 540 x 960 window, so 30 / 0.75 = 40. The
        // release stays at the same spot, so it is the drag that cancels the click, not leaving
        // the button.
        RaylibAutomation.MoveTo(x + 30, y);   // 40 design units: past the drag threshold, still over the button
        Frames(1);
        RaylibAutomation.PointerUp(x + 30, y);
        Frames(1);
        Assert.Equal(0, clicks);
    }

    [WindowFact]
    public void TheWheelScrollsTheViewUnderThePointerAndEscapeIsTheBackKey()
    {
        Open();
        var scroll = Scenes.Current.Find("Scroll")!.GetComponent<ScrollView>()!;
        float before = scroll.VerticalNormalizedPosition;
        var (x, y) = PixelOf("Scroll");
        // The pointer is moved and given a frame first, because the wheel acts on the view beneath
        // it.
        RaylibAutomation.MoveTo(x, y);
        Frames(1);
        RaylibAutomation.Wheel(1);   // away from the user: towards the top
        Frames(1);
        Assert.True(scroll.VerticalNormalizedPosition > before);

        Assert.False(Engine.Input.Input.BackPressed);
        RaylibAutomation.KeyPress(KeyboardKey.Escape);
        // The key is still down when BackPressed is read, and the flag must clear in the frame
        // after the release.
        Frames(1);
        Assert.True(Engine.Input.Input.BackPressed);
        Assert.False(Raylib.WindowShouldClose());   // Raylib's own exit key is off
        RaylibAutomation.KeyRelease(KeyboardKey.Escape);
        Frames(1);
        Assert.False(Engine.Input.Input.BackPressed);
    }

    [WindowFact]
    public void BackspaceEditsTheFocusedInputField()
    {
        Open();
        var input = Scenes.Current.Find("Input")!.GetComponent<InputField>()!;
        string? changed = null;
        input.OnValueChanged += t => changed = t;
        // With the caret at the end, Backspace removes the last letter, C. No click is sent to the
        // field beforehand.
        input.CaretPosition = input.Text.Length;
        RaylibAutomation.KeyPress(KeyboardKey.Backspace);
        Frames(1);
        RaylibAutomation.KeyRelease(KeyboardKey.Backspace);
        Frames(1);
        Assert.Equal("名字AB", input.Text);
        Assert.Equal("名字AB", changed);
    }

    [WindowFact]
    public void CtrlVPastesIntoTheFocusedFieldUpToItsLimit()
    {
        Open();
        var input = Scenes.Current.Find("Input")!.GetComponent<InputField>()!;   // "名字ABC", at most 10
        input.CaretPosition = input.Text.Length;
        // The field holds 5 characters of at most 10, leaving room for 5. Without its line break
        // the clipboard has 6, so the final ト is cut; the break itself must not use up a place.
        Raylib.SetClipboardText("日本語\nテスト");
        // Control goes down before V and both are held through the same frame, so the engine sees
        // the combination rather than a lone V.
        RaylibAutomation.KeyPress(KeyboardKey.LeftControl);
        RaylibAutomation.KeyPress(KeyboardKey.V);
        Frames(1);
        RaylibAutomation.KeyRelease(KeyboardKey.V);
        RaylibAutomation.KeyRelease(KeyboardKey.LeftControl);
        Frames(1);
        Assert.Equal("名字ABC日本語テス", input.Text);   // one line: the line break is dropped
    }
}

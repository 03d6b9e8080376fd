/*
 * Builds one scene that shows the engine's controls side by side in different states. Build places
 * everything through Add, which makes a game object with one control and returns the control for
 * further setup. Buttons, slider, scroll view and input field are put together from an Image plus
 * a second component on the same object, with labels, fill and handle as children. Pictures are
 * drawn in code by Checker and Panel, so the scene needs no image files. Names and positions are
 * fixed, which lets a reader of pixels know where to look.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Window;

/// <summary>A scene with every kind of control, for looking at in a window and for reading pixels back.</summary>
public static class ControlGallery
{
    public const string Name = "Gallery";
    public const string CjkLine = "日本語を勉強しましょう！歡迎來到單字的世界。";

    /// <summary>
    /// Pixels are stored row by row. The sum of the cell indexes picks the colour: with cells of 8,
    /// pixel (8, 0) gives 1 + 0, odd, so b, and (8, 8) gives 2, even, so a.
    /// </summary>
    public static Picture Checker(int size, Color a, Color b, int cell = 8)
    {
        var p = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                p.Pixels[y * size + x] = (((x / cell) + (y / cell)) % 2 == 0 ? a : b).ToRgba32();
        p.Touch();
        return p;
    }

    /// <summary>A rounded panel picture with a dark 12-pixel frame, for nine-slicing.</summary>
    public static Sprite Panel()
    {
        var p = new Picture(48, 48);
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                // Leaves a light middle of 24 by 24, from 12 to 35 each way. The Border of the
                // sprite below has the same 12 on each side; change both together, or the slices
                // cut through the frame.
                bool frame = x < 12 || y < 12 || x >= 36 || y >= 36;
                p.Pixels[y * 48 + x] = (frame ? new Color(0.2f, 0.3f, 0.6f) : new Color(0.95f, 0.95f, 1f)).ToRgba32();
            }
        p.Touch();
        return new Sprite(p, "panel") { Border = new Vector4(12, 12, 12, 12) };
    }

    /// <summary>
    /// The position is local, so for a child it counts from the parent, and Vector2.Zero puts a
    /// label or handle on its parent's own position.
    /// </summary>
    static T Add<T>(string name, GameObject? parent, Vector2 at, Vector2 size) where T : Control, new()
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var c = o.AddComponent<T>();
        c.Size = size;
        return c;
    }

    /// <summary>
    /// Has the shape of the Action&lt;Scene&gt; that Scenes.Register takes. Objects join the scene
    /// by being created while it is built, not through the argument.
    /// </summary>
    public static void Build(Scene scene)
    {
        var bg = Add<Image>("Background", null, Vector2.Zero, new Vector2(2000, 1280));
        bg.Color = new Color(0.93f, 0.9f, 0.82f);

        var title = Add<Label>("Title", null, new Vector2(0, 560), new Vector2(680, 100));
        title.Text = CjkLine;
        title.FontSize = 40;
        title.Color = new Color(0.15f, 0.1f, 0.05f);
        title.WrapWidth = 600;

        var checker = new Sprite(Checker(64, new Color(0.9f, 0.3f, 0.3f), new Color(1f, 0.9f, 0.4f)), "checker");
        var simple = Add<Image>("Simple", null, new Vector2(-240, 380), new Vector2(150, 150));
        simple.Sprite = checker;
        var tinted = Add<Image>("Tinted", null, new Vector2(-70, 380), new Vector2(150, 150));
        tinted.Sprite = checker;
        tinted.Color = new Color(0.3f, 0.5f, 1f, 0.6f);
        var sub = Add<Image>("SubPicture", null, new Vector2(100, 380), new Vector2(150, 150));
        // Takes a 16 by 16 piece of the 64-pixel checker, which is two cells of 8 each way, so
        // this image shows four large squares where its neighbours show the whole pattern.
        sub.Sprite = new Sprite(checker.Picture, 0, 0, 16, 16, "corner");
        var turned = Add<Image>("Turned", null, new Vector2(260, 380), new Vector2(110, 110));
        turned.Sprite = checker;
        // Shares the checker with the others; the rotation belongs to the game object, not to the
        // sprite.
        turned.GameObject.LocalRotationZ = 30;

        string[] fills = { "Horizontal", "Vertical", "Radial" };
        for (int i = 0; i < 3; i++)
        {
            // Steps of 170 from -240 give -240, -70 and 100, the same columns as the first three
            // pictures above.
            var f = Add<Image>("Fill" + fills[i], null, new Vector2(-240 + i * 170, 200), new Vector2(140, 140));
            f.Color = new Color(0.2f, 0.6f, 0.3f);
            f.Type = ImageType.Filled;
            // The cast relies on the enum's values 1 to 3 standing in the order of the names in
            // fills; if the enum is reordered, the objects carry the wrong names.
            f.FillMethod = (FillMethod)(i + 1);
            f.FillAmount = 0.65f;
        }
        var sliced = Add<Image>("Sliced", null, new Vector2(270, 200), new Vector2(150, 120));
        sliced.Sprite = Panel();
        sliced.Type = ImageType.Sliced;

        var tiled = Add<Image>("Tiled", null, new Vector2(-150, 30), new Vector2(320, 140));
        tiled.Sprite = checker;
        tiled.Type = ImageType.Tiled;
        tiled.PixelsPerUnitMultiplier = 1.5f;

        var wrapped = Add<Label>("Wrapped", null, new Vector2(200, 30), new Vector2(260, 160));
        wrapped.Text = "（名）蘋果\n長い文章は枠の幅で折り返します。";
        wrapped.FontSize = 26;
        wrapped.WrapWidth = 260;
        wrapped.LineSpacing = 1.2f;
        wrapped.Alignment = TextAlignment.TopLeft;
        wrapped.Color = new Color(0.1f, 0.1f, 0.3f);

        // The first pass makes the working button at x = -170, the second the same button at 170
        // with Interactable off, so the two looks can be compared.
        for (int i = 0; i < 2; i++)
        {
            var b = Add<Image>(i == 0 ? "Button" : "DimmedButton", null, new Vector2(-170 + i * 340, -120), new Vector2(280, 90));
            b.Sprite = Panel();
            b.Type = ImageType.Sliced;
            var button = b.GameObject.AddComponent<Button>();
            button.TargetImage = b;
            button.Interactable = i == 0;
            // A child of the button's object, so the caption moves with the button; it has the
            // button's full size.
            var text = Add<Label>("Text", b.GameObject, Vector2.Zero, new Vector2(280, 90));
            text.Text = i == 0 ? "開始 Start" : "不可 Off";
            text.FontSize = 34;
            text.Color = new Color(0.1f, 0.1f, 0.2f);
        }

        var track = Add<Image>("Slider", null, new Vector2(0, -230), new Vector2(500, 24));
        track.Color = new Color(0.6f, 0.6f, 0.6f);
        var slider = track.GameObject.AddComponent<Slider>();
        // Image and Slider are two controls on one object, each with its own Size. Taking it from
        // the track keeps them equal when the track is resized; the scroll view and input field do
        // the same.
        slider.Size = track.Size;
        var fill = Add<Image>("Fill", track.GameObject, Vector2.Zero, new Vector2(500, 24));
        fill.Color = new Color(0.9f, 0.5f, 0.1f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Add<Image>("Handle", track.GameObject, Vector2.Zero, new Vector2(44, 44));
        handle.Color = new Color(0.3f, 0.3f, 0.3f);
        slider.Fill = fill;
        slider.Handle = handle.GameObject;
        // Set after Fill and Handle are assigned, so both parts are there when the value changes.
        slider.Value = 0.7f;

        var view = Add<Image>("Scroll", null, new Vector2(-170, -420), new Vector2(300, 240));
        view.Color = new Color(1, 1, 1, 0.8f);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Size = view.Size;
        // A plain object without a control, there to hold the rows so that they can be moved
        // together.
        var content = new GameObject("Content", view.GameObject);
        for (int r = 0; r < 8; r++)
        {
            // Rows stand 60 apart, from -30 for the first to -450 for the last, and are 56 high,
            // which leaves a gap of 4.
            var row = Add<Label>("Row" + r, content, new Vector2(0, -30 - r * 60), new Vector2(280, 56));
            row.Text = $"第{r + 1}行 せいと";
            row.FontSize = 30;
            row.Color = new Color(0.2f, 0.2f, 0.2f);
        }
        scroll.Content = content;
        // Eight rows of 60 make 480, twice the view's height of 240, so there is something to
        // scroll. Keep this in step with the row count and spacing above.
        scroll.ContentHeight = 8 * 60;
        // Half way, so rows are cut off or hidden at both ends of the view.
        scroll.VerticalNormalizedPosition = 0.5f;

        var box = Add<Image>("Input", null, new Vector2(170, -360), new Vector2(300, 70));
        box.Color = Color.White;
        var input = box.GameObject.AddComponent<InputField>();
        input.Size = box.Size;
        var inputText = Add<Label>("Text", box.GameObject, Vector2.Zero, new Vector2(280, 60));
        inputText.FontSize = 30;
        inputText.Alignment = TextAlignment.MiddleLeft;
        inputText.Color = Color.Black;
        input.TextLabel = inputText;
        input.CharacterLimit = 10;
        // Five characters, under the limit of 10 set before it, so the limit leaves the text
        // whole.
        input.Text = "名字ABC";
        input.Focus();

        var cat = Add<Image>("Animated", null, new Vector2(170, -480), new Vector2(100, 100));
        // The frames differ in cell size as well as colour, 4 against 16 pixels, so they can be
        // told apart by pattern alone.
        var frames = new[]
        {
            new Sprite(Checker(32, Color.Blue, Color.White, 4), "f0"),
            new Sprite(Checker(32, Color.Green, Color.White, 16), "f1"),
        };
        // Gives the image a picture of its own before the animator has run.
        cat.Sprite = frames[0];
        var animator = cat.GameObject.AddComponent<Animator>();
        // Two frames at 4 a second make a loop of half a second, so which one is seen depends on
        // the time stepped.
        animator.AddState("Blink", new AnimClip { Frames = frames, FrameRate = 4, Loop = true });

        var overlay = Add<Image>("Overlay", null, new Vector2(0, -600), new Vector2(720, 60));
        overlay.Color = new Color(0, 0, 0, 0.5f);
        var note = Add<Label>("Note", overlay.GameObject, Vector2.Zero, new Vector2(700, 60));
        // The brackets make the width of the no-break space visible, and the full-width letters
        // and digits test forms apart from ASCII.
        note.Text = "U+00A0:[\u00A0] 全形：ＡＢＣ１２３";
        note.FontSize = 28;
        note.OutlineWidth = 2;
        note.OutlineColor = Color.Black;
    }
}

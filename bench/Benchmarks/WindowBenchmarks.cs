/*
 * Compares the engine's window drawing with plain Raylib calls, and times a launch up to the first
 * frame. WindowBenchScreen holds the layout, texts and pictures that both frame benchmarks use, so
 * the two draw the same content and differ only in who draws it. In WindowFrameBenchmarks each
 * benchmark has its own setup and cleanup, which open and close its window around the measured
 * frames. WindowLaunchBenchmarks instead opens and closes a host inside the measured method.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Engine.Text;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Benchmarks;

/// <summary>The screen both frame benchmarks draw: 50 pictures and 10 labels of 30 CJK characters (300 glyphs).</summary>
public static class WindowBenchScreen
{
    public const int Images = 50, Labels = 10, PerLabel = 30;
    public const float FontSize = 22;

    /// <summary>
    /// Must stay longer than PerLabel, because LabelText divides by the difference of the two
    /// lengths.
    /// </summary>
    public const string Characters =
        "日本語勉強単語辞書練習問題答案時間分秒点数合格失敗開始終了設定音量画面地図東京大阪京都北海道" +
        "沖縄神戸横浜名古屋福岡札幌仙台広島長崎熊本鹿児島奈良金沢富士山川海空雨雪風花春夏秋冬朝昼夜" +
        "今明昨週月年曜火水木金土人口手足目耳心体頭顔声言話読書聞見行来帰食飲買売作使持待走歩泳遊休" +
        "寝起住生死教学校先生友達家族父母兄弟姉妹子供男女犬猫鳥魚肉野菜果物米茶酒店駅道車電気天元強" +
        "弱高安新古長短多少早遅近遠明暗白黒赤青黄緑色形場所国町村都市島港橋門窓部屋台所風呂入出上下" +
        "歡迎來到單字的世界點擊畫面開始遊戲貓咪說話寶物商店收集排行榜筆記本復習課程關卡星星金幣經驗";

    /// <summary>
    /// The remainder keeps the start at least PerLabel characters before the end, so Substring
    /// stays in range. Label 2 starts at character 60.
    /// </summary>
    public static string LabelText(int i) => Characters.Substring(i * PerLabel % (Characters.Length - PerLabel), PerLabel);

    /// <summary>
    /// The seed shifts the red ramp and sets a flat blue, so pictures differ: seed 3 starts red at
    /// 120 and has blue 180, out of 255.
    /// </summary>
    public static Picture Picture(int seed)
    {
        var p = new Picture(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                p.Pixels[y * 64 + x] = new Color((x * 4 + seed * 40) % 256 / 255f, (y * 4) % 256 / 255f, (seed * 60 % 256) / 255f).ToRgba32();
        p.Touch();
        return p;
    }

    /// <summary>Where picture i sits (design units): a 10 x 5 grid over the lower half.</summary>
    public static Vector2 ImageAt(int i) => new(-315 + (i % 10) * 70, -100 - (i / 10) * 100);

    /// <summary>
    /// Rows go down from 560 in steps of 45. The last label sits at 155, above the first picture
    /// row at -100.
    /// </summary>
    public static Vector2 LabelAt(int i) => new(0, 560 - i * 45);

    public static void Build(Scene scene)
    {
        // Fifty objects share five pictures, and neighbours use different ones. BareRaylibFrame
        // picks its textures by the same i % 5.
        var pictures = Enumerable.Range(0, 5).Select(Picture).ToArray();
        for (int i = 0; i < Images; i++)
        {
            var o = new GameObject("Image" + i) { LocalPosition = new Vector3(ImageAt(i), 0) };
            var img = o.AddComponent<Image>();
            img.Sprite = new Sprite(pictures[i % 5]);
            img.Size = new Vector2(64, 64);
        }
        for (int i = 0; i < Labels; i++)
        {
            var o = new GameObject("Label" + i) { LocalPosition = new Vector3(LabelAt(i), 0) };
            var l = o.AddComponent<Label>();
            l.Text = LabelText(i);
            l.FontSize = FontSize;
            l.Size = new Vector2(700, 40);
            l.Color = Color.White;
        }
    }
}

/// <summary>
/// One frame of the engine drawing the bench screen in a window, against a bare Raylib loop drawing
/// the same pictures and glyphs (the baseline). Needs a display (run under xvfb-run on a server).
/// Frames are not capped, so a frame is the time to draw and swap.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class WindowFrameBenchmarks
{
    RaylibHost? _host;
    /// <summary>
    /// Filled by SetUpBare only. The order matters, as index i holds the picture made from seed i.
    /// </summary>
    Texture2D[] _textures = Array.Empty<Texture2D>();
    Font _font;
    string _data = "";

    /// <summary>
    /// Target ties this setup to EngineFrame alone, so the bare benchmark does not get an engine
    /// window as well.
    /// </summary>
    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine()
    {
        _data = Directory.CreateTempSubdirectory("bench-window-").FullName;
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Scenes.Register("Bench", WindowBenchScreen.Build);
        _host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "bench", audio: false);
        EngineLoop.OpenScene("Bench");
        // Ten frames before measuring keep the cost of opening the scene and drawing it for the
        // first time out of the results.
        for (int i = 0; i < 10; i++) _host.Step(1f / 60f);
    }

    [Benchmark]
    public void EngineFrame() => _host!.Step(1f / 60f);

    [GlobalCleanup(Target = nameof(EngineFrame))]
    public void TearDownEngine()
    {
        // The host goes first, so that it is finished with the data folder before the folder is
        // deleted.
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, "bench bare");
        // Zero means no frame cap. With one, EndDrawing would wait and the wait would count as
        // drawing time.
        Raylib.SetTargetFPS(0);
        // Textures are uploaded to the graphics context, so this has to come after InitWindow.
        _textures = Enumerable.Range(0, 5).Select(i =>
        {
            var p = WindowBenchScreen.Picture(i);
            var image = Raylib.GenImageColor(64, 64, RlColor.Blank);
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    uint c = p.Pixels[y * 64 + x];
                    // The packed colour has red in its lowest byte and alpha in its highest:
                    // 0xFF0000FF is opaque red.
                    Raylib.ImageDrawPixel(ref image, x, y, new RlColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)));
                }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return texture;
        }).ToArray();
        var codepoints = WindowBenchScreen.Characters.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        // The glyphs are rasterised at the size BareRaylibFrame draws them, apart from the
        // rounding, so they are hardly rescaled. Change the factor in both places together.
        _font = Raylib.LoadFontEx(GameFont.Path!, (int)MathF.Round(PixelSize * 1.448f), codepoints, codepoints.Length);
    }

    /// <summary>
    /// Window pixels per design unit, taken from the heights. The bare loop scales every position
    /// and size by it.
    /// </summary>
    static float Ppu => RaylibHostOptions.DefaultHeight / Screen.DesignHeight;
    static float PixelSize => WindowBenchScreen.FontSize * Ppu;

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        // Design positions count from the window's centre with y upwards, Raylib's from the top
        // left with y downwards. Hence x is added to cx and y subtracted from cy: picture 0 at
        // (-315, -100) ends up left of and below the centre.
        float cx = RaylibHostOptions.DefaultWidth / 2f, cy = RaylibHostOptions.DefaultHeight / 2f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        for (int i = 0; i < WindowBenchScreen.Images; i++)
        {
            var at = WindowBenchScreen.ImageAt(i);
            float s = 64 * Ppu;
            Raylib.DrawTexturePro(_textures[i % 5], new Rectangle(0, 0, 64, 64),
                new Rectangle(cx + at.X * Ppu - s / 2, cy - at.Y * Ppu - s / 2, s, s), Vector2.Zero, 0, RlColor.White);
        }
        for (int i = 0; i < WindowBenchScreen.Labels; i++)
        {
            var at = WindowBenchScreen.LabelAt(i);
            string text = WindowBenchScreen.LabelText(i);
            float size = PixelSize * 1.448f;
            // Raylib places text by its top left corner, so the text is measured and moved back by
            // half its size to centre it. This measuring is part of the baseline's time.
            var m = Raylib.MeasureTextEx(_font, text, size, 0);
            Raylib.DrawTextEx(_font, text, new Vector2(cx + at.X * Ppu - m.X / 2, cy - at.Y * Ppu - m.Y / 2), size, 0, RlColor.White);
        }
        Raylib.EndDrawing();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void TearDownBare()
    {
        // Textures and font are released while the window is still open, since closing it ends
        // their graphics context.
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(_font);
        Raylib.CloseWindow();
    }
}

/// <summary>
/// Launch to the first drawn frame: the window opens, the font is read, the title's glyphs are
/// rasterised and one frame of a title screen is drawn and shown. Each run starts cold.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 5)]
public class WindowLaunchBenchmarks
{
    string _data = "";

    [GlobalSetup]
    public void SetUp()
    {
        _data = Directory.CreateTempSubdirectory("bench-launch-").FullName;
        // Registered once, while each launch calls ResetEngine afterwards, so the benchmark relies
        // on registrations outliving that reset.
        Scenes.Register("BenchTitle", _ =>
        {
            var bg = new GameObject("Background").AddComponent<Image>();
            bg.Size = new Vector2(2000, 1280);
            bg.Color = new Color(0.95f, 0.9f, 0.8f);
            var title = new GameObject("Title") { LocalPosition = new Vector3(0, 300, 0) }.AddComponent<Label>();
            title.Text = "日語單字之旅";
            title.FontSize = 96;
            title.Size = new Vector2(700, 160);
            title.Color = Color.Black;
            var tap = new GameObject("Tap") { LocalPosition = new Vector3(0, -400, 0) }.AddComponent<Label>();
            tap.Text = "點擊畫面開始";
            tap.FontSize = 40;
            tap.Size = new Vector2(700, 80);
        });
    }

    [Benchmark]
    public void LaunchToFirstFrame()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        // Disposed when the method returns, so closing the host counts in the measured time too.
        using var host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "bench launch", audio: true);
        EngineLoop.OpenScene("BenchTitle");
        host.Step(1f / 60f);
    }

    /// <summary>
    /// The launches of one process share the folder, so it is removed only after the last of them.
    /// </summary>
    [GlobalCleanup]
    public void TearDown() => Directory.Delete(_data, recursive: true);
}

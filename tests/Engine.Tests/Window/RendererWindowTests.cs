using System.Numerics;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;

namespace Engine.Tests.Window;

/// <summary>What the renderer leaves out or folds together, read back from a real window.</summary>
public sealed class RendererWindowTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("renderer-test-").FullName;

    public void Dispose()
    {
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>A 540 x 960 window (a design unit is 0.75 pixels) showing a scene built by <paramref name="build"/>.</summary>
    RaylibHost OpenWindow(Action build)
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Scenes.Register("Test", _ => build());
        var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, Unattended = true }, "renderer test", audio: false);
        EngineLoop.OpenScene("Test");
        return host;
    }

    /// <summary>A 40 x 40 tile: red above, blue below, a green column on its left.</summary>
    static Picture Tile(bool repeats)
    {
        var p = new Picture(40, 40) { Repeats = repeats };
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                p.SetPixel(x, y, x < 6 ? Color.Green : y < 20 ? Color.Red : Color.Blue);
        return p;
    }

    [WindowFact]
    public void ATileOnARepeatingTextureLaysOutAsTileByTile()
    {
        void Build()
        {
            // the same tiled image twice, 3.3 tiles wide and 2.6 high: once from a repeating texture
            // (one quad), once from an atlas page (a quad per tile, the last row and column cut)
            foreach (var (name, x, repeats) in new[] { ("Repeated", -170f, true), ("TileByTile", 170f, false) })
            {
                var img = new GameObject(name) { LocalPosition = new Vector3(x, 0, 0) }.AddComponent<Image>();
                img.Sprite = new Sprite(Tile(repeats), name);
                img.Type = ImageType.Tiled;
                img.Size = new Vector2(132, 104);
            }
        }
        Picture? shot = null;
        using (var host = OpenWindow(Build))
        {
            for (int i = 0; i < 3; i++) host.Step(1f / 60f);
            host.BeforePresent = () => shot = RaylibHost.CaptureFrame();
            host.Step(1f / 60f);
        }
        Assert.NotNull(shot);
        // at 540 x 960 a design unit is 0.75 pixels: the images span x 93..192 and 348..447, y 441..519
        int differ = 0, red = 0, blue = 0, green = 0;
        for (int y = 442; y < 518; y++)
            for (int x = 94; x < 191; x++)
            {
                var a = Color.FromRgba32(shot.GetPixel(x, y));
                var b = Color.FromRgba32(shot.GetPixel(x + 255, y));
                if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.3f) differ++;
                if (a.r > 0.8f && a.g < 0.2f) red++;
                if (a.b > 0.8f && a.r < 0.2f) blue++;
                if (a.g > 0.8f && a.r < 0.2f) green++;
            }
        Assert.True(red > 1500 && blue > 1500 && green > 500, $"red {red}, blue {blue}, green {green}");
        // only the seams between tiles may differ (a repeating texture smooths across them)
        Assert.True(differ < 97 * 76 / 40, $"{differ} pixels differ");
    }

    sealed class Ticks : Component
    {
        public int Count;
        protected internal override void Update() => Count++;
    }

    [WindowFact]
    public void ALayerUnderAShownCoverIsNotDrawnButGoesOnUpdating()
    {
        GameObject room = null!, cover = null!;
        using var host = OpenWindow(() =>
        {
            room = new GameObject("Room");
            room.AddComponent<Image>().Size = new Vector2(400, 400);
            new GameObject("Cat", room).AddComponent<Image>().Size = new Vector2(100, 100);
            cover = new GameObject("Cover");
            cover.AddComponent<Image>().Size = new Vector2(2000, 2000);
            cover.SetActive(false);
            room.CoveredBy = cover;
        });
        var ticks = room.AddComponent<Ticks>();
        host.Step(1f / 60f);
        Assert.Equal(2, host.Renderer.DrawnCounts.Images);   // the room and its cat

        cover.SetActive(true);
        host.Step(1f / 60f);
        int before = ticks.Count;
        host.Step(1f / 60f);
        Assert.Equal(1, host.Renderer.DrawnCounts.Images);   // only the cover
        Assert.True(ticks.Count > before);                    // the room still updates under it

        cover.SetActive(false);
        host.Step(1f / 60f);
        Assert.Equal(2, host.Renderer.DrawnCounts.Images);   // back the frame the cover goes
    }
}

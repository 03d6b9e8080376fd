/*
 * Checks in a real window that the glyph atlas goes on serving glyphs after it has filled up and
 * started over, and that each glyph checked has a clear white border. Both tests open a window on
 * a temporary data folder, ask the atlas to prepare code points at a size, then read the page
 * texture back to look at single texels. The host is disposed at the end of the test method,
 * before Dispose resets the engine and deletes the folder.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.Text;

namespace Engine.Tests.Window;

public sealed class GlyphAtlasTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("atlas-test-").FullName;

    public void Dispose()
    {
        EngineLoop.ResetEngine(headless: true);
        // A folder that is still in use is left behind rather than failing the test.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    RaylibHost OpenWindow()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        return new RaylibHost(new RaylibHostOptions { Unattended = true }, "atlas test", audio: false);
    }

    [WindowFact]
    public void AFullAtlasStartsOverAndStillServesWhatALabelAsksFor()
    {
        using var host = OpenWindow();
        var atlas = host.Renderer.Atlas;
        // Sorting makes the choice the same on every run; up to 3000 glyphs go in as 30 chunks of
        // 100.
        var ideographs = GameFont.Font.Codepoints.Where(c => c is >= 0x4E00 and <= 0x9FFF).Order().Take(3000).ToArray();
        for (int chunk = 0; chunk < ideographs.Length; chunk += 100)
        {
            var wanted = ideographs.Skip(chunk).Take(100).ToArray();
            atlas.Prepare(wanted, 100);
            // Checked straight after each Prepare, because a later restart may drop earlier
            // chunks; a restart in the middle of a chunk must still leave all 100 ready.
            Assert.All(wanted, c => Assert.True(atlas.TryGet(c, 100, out _), $"U+{c:X4} not ready"));
        }
        Assert.True(atlas.Restarts >= 1);
        Assert.True(atlas.Pages.Count <= GlyphAtlas.MaxPages);
        Assert.False(atlas.TryGet(' ', 100, out _));   // spaces take no room
        // glyphs written where others were before still fade into clear white at their edges
        foreach (var c in ideographs.TakeLast(5)) AssertRingedInClearWhite(atlas, c, 100);
    }

    [WindowFact]
    public void AGlyphIsRingedInClearWhiteSoItsFilteredEdgeDoesNotDarken()
    {
        using var host = OpenWindow();
        var atlas = host.Renderer.Atlas;
        int[] text = ['日', '語', 'A', 'g'];
        atlas.Prepare(text, 40);
        foreach (var c in text) AssertRingedInClearWhite(atlas, c, 40);
    }

    /// <summary>The texels around a glyph's place are white with no coverage, and the glyph itself is drawn.</summary>
    static void AssertRingedInClearWhite(GlyphAtlas atlas, int codepoint, int size)
    {
        Assert.True(atlas.TryGet(codepoint, size, out var slot));
        // This copies the whole page into memory that the garbage collector does not manage, hence
        // the unload in the finally block.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(atlas.Pages[slot.Page]);
        try
        {
            int x0 = (int)slot.Source.X, y0 = (int)slot.Source.Y, w = (int)slot.Source.Width, h = (int)slot.Source.Height;
            int covered = 0;
            // Both loops go one texel past the glyph on each side: for x0 = 10 and w = 20 they
            // read 10 - 1 = 9 to 30, and columns 9 and 30 are the ring.
            for (int y = y0 - 1; y <= y0 + h; y++)
                for (int x = x0 - 1; x <= x0 + w; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    bool ring = x == x0 - 1 || x == x0 + w || y == y0 - 1 || y == y0 + h;
                    Assert.Equal(255, c.R);                                      // white throughout
                    if (ring) Assert.True(c.A == 0, $"U+{codepoint:X4}: coverage {c.A} at ({x}, {y}) next to the glyph");
                    else if (c.A > 0) covered++;
                }
            // Without this, a blank slot would pass the ring check.
            Assert.True(covered > 0, $"U+{codepoint:X4} drew nothing");
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}

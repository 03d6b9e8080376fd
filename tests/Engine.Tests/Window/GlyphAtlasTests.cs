/*
 * Fills the renderer's glyph atlas until it has to start over, and checks that it still serves
 * each request. The test opens a window, takes up to 3000 ideographs from the game font and
 * prepares them in groups of 100 at size 100. Dispose returns the static engine state to headless.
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
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void AFullAtlasStartsOverAndStillServesWhatALabelAsksFor()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        using var host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "atlas test", audio: false);
        var atlas = host.Renderer.Atlas;
        // Ordered, so each run asks for the same characters in the same sequence.
        var ideographs = GameFont.Font.Codepoints.Where(c => c is >= 0x4E00 and <= 0x9FFF).Order().Take(3000).ToArray();
        for (int chunk = 0; chunk < ideographs.Length; chunk += 100)
        {
            var wanted = ideographs.Skip(chunk).Take(100).ToArray();
            atlas.Prepare(wanted, 100);
            // Checked right after its own Prepare and not again later, because a restart may drop
            // the groups before it.
            Assert.All(wanted, c => Assert.True(atlas.TryGet(c, 100, out _), $"U+{c:X4} not ready"));
        }
        // Shows that the load was big enough to force a restart; without one the checks above
        // would prove little.
        Assert.True(atlas.Restarts >= 1);
        Assert.True(atlas.Pages.Count <= GlyphAtlas.MaxPages);
        Assert.False(atlas.TryGet(' ', 100, out _));   // spaces take no room
    }
}

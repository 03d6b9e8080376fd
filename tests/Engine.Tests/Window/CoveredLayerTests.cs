/*
 * Checks in a real window that an object whose CoveredBy cover is active is left out of drawing
 * while its components still update. The test resets the engine for a window, registers a scene
 * with a room and a cover, then steps single frames and compares the renderer's image count with a
 * counting component. Engine state is static and outlives the test, so Dispose puts it back to
 * headless for the tests that follow.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;

namespace Engine.Tests.Window;

public sealed class CoveredLayerTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("covered-test-").FullName;

    /// <summary>
    /// A folder that cannot be deleted because a file is still in use does not fail the test.
    /// </summary>
    public void Dispose()
    {
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    sealed class Ticks : Component
    {
        public int Count;
        protected internal override void Update() => Count++;
    }

    [WindowFact]
    public void ALayerUnderAShownCoverIsNotDrawnButGoesOnUpdating()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        GameObject room = null!, cover = null!;
        Scenes.Register("Layers", _ =>
        {
            room = new GameObject("Room");
            room.AddComponent<Image>().Size = new Vector2(400, 400);
            new GameObject("Cat", room).AddComponent<Image>().Size = new Vector2(100, 100);
            cover = new GameObject("Cover");
            cover.AddComponent<Image>().Size = new Vector2(2000, 2000);
            // Starts hidden, so the first frame gives the uncovered count to compare with.
            cover.SetActive(false);
            room.CoveredBy = cover;
        });
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, Unattended = true }, "covered test", audio: false);
        EngineLoop.OpenScene("Layers");
        // room is assigned by the scene's builder, so this has to follow OpenScene.
        var ticks = room.AddComponent<Ticks>();
        host.Step(1f / 60f);
        Assert.Equal(2, host.Renderer.DrawnCounts.Images);   // the room and its cat

        cover.SetActive(true);
        host.Step(1f / 60f);
        // Taken after one frame under the cover, so the rise checked below comes from a frame that
        // began with the cover already shown.
        int before = ticks.Count;
        host.Step(1f / 60f);
        Assert.Equal(1, host.Renderer.DrawnCounts.Images);   // only the cover
        Assert.True(ticks.Count > before);                    // the room still updates under it

        cover.SetActive(false);
        host.Step(1f / 60f);
        Assert.Equal(2, host.Renderer.DrawnCounts.Images);   // back the frame the cover goes
    }
}

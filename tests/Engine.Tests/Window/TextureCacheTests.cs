/*
 * Checks, against a real window, how the renderer's texture cache places pictures on the graphics
 * card, updates them and lets them go. The constructor opens a host on a temporary data folder and
 * Dispose closes it, so a test starts from a newly opened host. Tests ask the cache for a slot
 * with Get, then read texels back from the card through PixelOf, which checks what was really
 * uploaded. The sweeping tests create their pictures in separate helper methods, force a
 * collection, and only then call Sweep, because a picture that is still reachable would not be let
 * go.
 */
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Tests.Window;

public sealed class TextureCacheTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("texture-test-").FullName;
    /// <summary>
    /// Null only when there is no display and CI is not set. WindowFact skips under the same
    /// condition, so the tests may use _host! without checking.
    /// </summary>
    readonly RaylibHost? _host;

    public TextureCacheTests()
    {
        // Under CI the host is opened even without a display, so that the lack of one fails the
        // test.
        if (!WindowFactAttribute.HasDisplay && !WindowFactAttribute.IsCi) return;
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        _host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "texture test", audio: false);
    }

    public void Dispose()
    {
        // The host closes before the engine goes back to headless and before its data folder is
        // deleted. An IOException from the deletion is swallowed, so a leftover folder does not
        // fail the test.
        _host?.Dispose();
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>The texel at (x, y) of the picture in a slot (negative or past the edge: its surroundings).</summary>
    static Engine.Color PixelOf(Engine.Rendering.TextureSlot slot, int x, int y)
    {
        // Only describes the texture already on the card under this id; nothing is uploaded. It
        // must not be unloaded here, since the cache goes on using it.
        var texture = new Texture2D
        {
            Id = slot.Id, Width = slot.TextureWidth, Height = slot.TextureHeight, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var image = Raylib.LoadImageFromTexture(texture);
        // The slot's corner is added because a picture may sit anywhere on a shared page: with
        // slot.X = 10, x = -1 reads column 9, just left of the picture.
        var c = Raylib.GetImageColor(image, slot.X + x, slot.Y + y);
        Raylib.UnloadImage(image);
        return new Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }

    [WindowFact]
    public void APictureHasOneTextureThatFollowsItsChanges()
    {
        var cache = _host!.Renderer.Textures;
        var picture = new Picture(4, 4);
        picture.Fill(Engine.Color.Red);
        var first = cache.Get(picture);
        Assert.Equal(Engine.Color.Red, PixelOf(first, 1, 1));

        // Changed after the first Get, so the second has to notice. The texel at (0, 0) then shows
        // that the rest of the picture survived the update.
        picture.SetPixel(1, 1, Engine.Color.Blue);
        var second = cache.Get(picture);
        Assert.Equal(first.Id, second.Id);                       // updated in place, not a new texture
        Assert.Equal(Engine.Color.Blue, PixelOf(second, 1, 1));
        Assert.Equal(Engine.Color.Red, PixelOf(second, 0, 0));
    }

    [WindowFact]
    public void SmallPicturesShareAPageWithoutBleedingIntoEachOther()
    {
        var cache = _host!.Renderer.Textures;
        var red = new Picture(3, 5);
        red.Fill(Engine.Color.Red);
        // The last texel of a 3 x 5 picture. Its diagonal neighbour (3, 5) must therefore repeat
        // blue, while (-1, 0) repeats the red of the left edge.
        red.SetPixel(2, 4, Engine.Color.Blue);
        var green = new Picture(5, 3);
        green.Fill(Engine.Color.Green);
        var big = new Picture(600, 400);
        var a = cache.Get(red);
        var b = cache.Get(green);
        var c = cache.Get(big);

        Assert.Equal(a.Id, b.Id);                                   // one texture: one batch for both
        Assert.NotEqual(a.Id, c.Id);                                // a big picture has its own
        Assert.Equal((0, 0), (c.X, c.Y));
        var ra = new Rectangle(a.X, a.Y, 3, 5);
        var rb = new Rectangle(b.X, b.Y, 5, 3);
        // Both rectangles are grown by one texel on each side (3 x 5 becomes 5 x 7), so the
        // borders around the pictures may not overlap either.
        Assert.False(Raylib.CheckCollisionRecs(new Rectangle(ra.X - 1, ra.Y - 1, 5, 7), new Rectangle(rb.X - 1, rb.Y - 1, 7, 5)));
        // smoothing at an edge reads the picture's own edge, as a clamped texture would
        Assert.Equal(Engine.Color.Red, PixelOf(a, -1, 0));
        Assert.Equal(Engine.Color.Blue, PixelOf(a, 3, 5));
        Assert.Equal(Engine.Color.Green, PixelOf(b, 5, -1));
        Assert.True(cache.TrySolid(a.Id, out float u, out float v));  // and plain shapes find white there
        // u and v are fractions of the whole page, so they are multiplied by its size. X and Y are
        // zeroed because PixelOf would otherwise add the picture's own offset.
        Assert.Equal(Engine.Color.White, PixelOf(a with { X = 0, Y = 0 }, (int)(u * a.TextureWidth), (int)(v * a.TextureHeight)));
        Assert.False(cache.TrySolid(c.Id, out _, out _));
    }

    /// <summary>
    /// Not inlined, so that no reference to the picture lingers in the calling test's frame and
    /// keeps it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void UseAndForget(Engine.Rendering.TextureCache cache) => cache.Get(new Picture(8, 8));

    [WindowFact]
    public void TexturesOfForgottenPicturesAreLetGo()
    {
        var cache = _host!.Renderer.Textures;
        var kept = new Picture(2, 2);
        cache.Get(kept);
        int before = cache.Count;
        UseAndForget(cache);
        Assert.Equal(before + 1, cache.Count);
        // The first collection finds the unreachable picture, pending finalizers then run, and the
        // second collection reclaims what they had still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(1, cache.Sweep());
        Assert.Equal(before, cache.Count);
        // Without this the runtime could treat kept as dead after its last use, and Sweep might
        // let go of two pictures instead of one.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Returns only the id, a plain number, so nothing handed back keeps the picture reachable. The
    /// red fill would show up if the reused page were not repainted.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static uint PageOfAForgottenPicture(Engine.Rendering.TextureCache cache)
    {
        var red = new Picture(8, 8);
        red.Fill(Engine.Color.Red);
        return cache.Get(red).Id;
    }

    [WindowFact]
    public void APageEmptiedBySweepingServesTheNextPicture()
    {
        var cache = _host!.Renderer.Textures;
        uint page = PageOfAForgottenPicture(cache);
        Assert.Equal(1, cache.PagesMade);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        cache.Sweep();
        // PageCount covers pages in use and PagesMade those ever created, so sweeping takes the
        // first to 0 and leaves the second at 1.
        Assert.Equal(0, cache.PageCount);
        Assert.False(cache.TrySolid(page, out _, out _));           // put by, not in use

        var green = new Picture(8, 8);
        green.Fill(Engine.Color.Green);
        var slot = cache.Get(green);
        Assert.Equal(page, slot.Id);                                // the emptied page, not a new one
        Assert.Equal(1, cache.PagesMade);
        Assert.Equal(Engine.Color.Green, PixelOf(slot, 0, 0));
        Assert.Equal(Engine.Color.Green, PixelOf(slot, -1, 7));      // its gutter is its own, not the old picture's
        Assert.True(cache.TrySolid(page, out float u, out float v));
        Assert.Equal(Engine.Color.White, PixelOf(slot with { X = 0, Y = 0 }, (int)(u * slot.TextureWidth), (int)(v * slot.TextureHeight)));
    }

    [WindowFact]
    public void APageMadeAheadServesTheNextPictureAndIsMadeOnlyOnce()
    {
        var cache = _host!.Renderer.Textures;
        // MakeSpare tells whether it made a page: true at first, false while the spare waits, and
        // true again once Get has taken it.
        Assert.True(cache.MakeSpare());
        Assert.False(cache.MakeSpare());                           // one spare at a time
        Assert.Equal(1, cache.PagesMade);
        Assert.Equal(0, cache.PageCount);                          // put by, not in use

        var green = new Picture(8, 8);
        green.Fill(Engine.Color.Green);
        var slot = cache.Get(green);
        Assert.Equal(1, cache.PagesMade);                          // the first page needed was the spare
        Assert.Equal(1, cache.PageCount);
        Assert.Equal(Engine.Color.Green, PixelOf(slot, 3, 3));
        Assert.True(cache.TrySolid(slot.Id, out float u, out float v));
        Assert.Equal(Engine.Color.White, PixelOf(slot with { X = 0, Y = 0 }, (int)(u * slot.TextureWidth), (int)(v * slot.TextureHeight)));
        Assert.True(cache.MakeSpare());                            // taken, so the next one can be made
    }

    [WindowFact]
    public void APictureThatNeverChangesIsKeptOnlyOnTheGraphicsCard()
    {
        var cache = _host!.Renderer.Textures;
        var picture = new Picture(4, 4) { KeepPixels = false };
        picture.Fill(Engine.Color.Green);
        var texture = cache.Get(picture);
        Assert.Empty(picture.Pixels);                              // the memory copy is let go
        Assert.Equal(Engine.Color.Green, PixelOf(texture, 2, 2));  // and it still draws as painted
        // By now there are no pixels in memory to upload again, so Get has to find the existing
        // texture.
        Assert.Equal(texture.Id, cache.Get(picture).Id);

        var kept = new Picture(4, 4);                              // the default keeps its pixels
        cache.Get(kept);
        Assert.Equal(16, kept.Pixels.Length);
    }

    [WindowFact]
    public void APackedPictureIsUploadedAsPaintedAndThenHeldInNoFormInMemory()
    {
        var cache = _host!.Renderer.Textures;
        var picture = new Picture(4, 4) { KeepPixels = false };
        picture.Fill(Engine.Color.Blue);
        picture.SetPixel(3, 3, Engine.Color.Red);
        picture.Pack();
        var texture = cache.Get(picture);
        Assert.Equal(Engine.Color.Blue, PixelOf(texture, 1, 1));
        Assert.Equal(Engine.Color.Red, PixelOf(texture, 3, 3));
        // IsPacked would also be false for a picture unpacked and kept, so HeldBytes must be 0 as
        // well.
        Assert.False(picture.IsPacked);
        Assert.Equal(0, picture.HeldBytes);
    }
}

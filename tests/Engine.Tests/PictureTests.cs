/*
 * Checks that a picture packed into less memory gives back exactly the pixels it had. Each test
 * packs a known painting and follows it through IsPacked, HeldBytes and Pixels. Reading Pixels
 * unpacks the picture, so the packed state has to be checked before they are touched.
 */
using Engine.Resources;

namespace Engine.Tests;

public class PictureTests
{
    /// <summary>A painting-like picture: wide even areas, a soft gradient and a noisy patch.</summary>
    static Picture Painting()
    {
        var p = new Picture(300, 200);
        var rng = new Random(7);
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                p.Pixels[y * p.Width + x] = x < 100 ? 0u
                    : x < 200 ? 0xFF000000u | (uint)(y * 255 / p.Height) << 8
                    : y < 40 ? (uint)rng.Next() : 0xFF3366CCu;
        return p;
    }

    [Fact]
    public void APackedPictureTakesLittleRoomAndComesBackPixelForPixel()
    {
        var p = Painting();
        // A copy, so that the later comparison is not made against the picture's own buffer.
        var original = p.Pixels.ToArray();
        p.Pack();
        Assert.True(p.IsPacked);
        // 60,000 pixels of 4 bytes make 240,000 bytes, so packing may leave at most 60,000 held.
        Assert.InRange(p.HeldBytes, 1, original.Length * sizeof(uint) / 4);
        Assert.Equal(original, p.Pixels);
        Assert.False(p.IsPacked);
        Assert.Equal(original.Length * sizeof(uint), p.HeldBytes);
    }

    [Fact]
    public void APictureUnpackedAheadIsWholeBeforeItIsRead()
    {
        var p = Painting();
        var original = p.Pixels.ToArray();
        p.Pack();
        p.UnpackAhead();
        // The wait polls IsPacked and not Pixels, since reading those would itself unpack the
        // picture and hide an UnpackAhead that did nothing.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (p.IsPacked && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.False(p.IsPacked);
        Assert.Equal(original, p.Pixels);
    }

    [Fact]
    public void PackingAndReadingFromManyThreadsAtOnceNeverLosesAPixel()
    {
        var p = Painting();
        var original = p.Pixels.ToArray();
        int wrong = 0;
        Parallel.For(0, 64, i =>
        {
            // Even turns pack while odd turns read, so the two keep crossing; mismatches are
            // counted atomically and judged after the loop.
            if (i % 2 == 0) p.Pack();
            else if (!p.Pixels.AsSpan().SequenceEqual(original)) Interlocked.Increment(ref wrong);
            if (i % 3 == 0) p.UnpackAhead();
        });
        Assert.Equal(0, wrong);
        Assert.Equal(original, p.Pixels);
    }

    [Fact]
    public void APictureLetGoForTheGraphicsCardStaysLetGo()
    {
        var p = Painting();
        p.KeepPixels = false;
        p.Pack();
        p.Uploaded();
        Assert.False(p.IsPacked);
        Assert.Empty(p.Pixels);
        p.Pack();
        Assert.Equal(0, p.HeldBytes);
        Assert.Empty(p.Pixels);
    }
}

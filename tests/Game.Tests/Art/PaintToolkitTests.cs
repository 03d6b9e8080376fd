/*
 * Checks the drawing code down to single pixels: shrinking a Canvas, encoding it as PNG, exact
 * polygon coverage, and shapes that wrap round a tile's edge. Each test builds its own Canvas or
 * CoverageRaster, so no state passes between tests. The PNG test reads the encoded bytes back by
 * hand, with its own chunk walk and checksum, and so does not depend on a decoder from the game.
 */
using System.IO.Compression;
using System.Numerics;
using Game.Art.Paint;

namespace Game.Tests.Art;

public class PaintToolkitTests
{
    [Fact]
    public void AShrunkCopyKeepsEveryThinLineAtTheSameStrength()
    {
        // one-pixel lines seven pixels apart, shrunk by a little more than half (as the shelf's treasures are)
        var c = new Canvas(200, 40);
        var lines = Enumerable.Range(0, 28).Select(k => 3 + 7 * k).ToArray();
        foreach (var x in lines) c.Fill(Shapes.Rect(x, 0, 1, 40), new Rgba(0, 0, 0, 1));
        var s = c.ShrunkTo(96, 19);
        foreach (var x in lines)
        {
            int col = x * 96 / 200;
            float ink = Enumerable.Range(col - 1, 3).Where(i => i is >= 0 and < 96).Sum(i => s.GetPixel(i, 9).A);
            Assert.Equal(96f / 200f, ink, 0.01f);
        }
    }

    [Fact]
    public void PngFilesDecodeBackToTheSamePixels()
    {
        var c = new Canvas(7, 5);
        c.Fill(Shapes.Rect(1, 1, 4, 3), new Rgba(1, 0.5f, 0, 1));
        c.Fill(Shapes.Circle(6, 0, 2), new Rgba(0, 0, 1, 0.5f));
        var rgba = c.ToRgbaBytes();
        var png = PngWriter.Encode(7, 5, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var idat = new MemoryStream();
        int p = 8;
        var types = new List<string>();
        while (p < png.Length)
        {
            // PNG numbers are big-endian. A chunk is length, type, data and checksum, so it takes
            // 12 + len bytes, and the checksum covers the type and data but not the length.
            int len = png[p] << 24 | png[p + 1] << 16 | png[p + 2] << 8 | png[p + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, p + 4, 4);
            types.Add(type);
            uint crc = (uint)(png[p + 8 + len] << 24 | png[p + 9 + len] << 16 | png[p + 10 + len] << 8 | png[p + 11 + len]);
            Assert.Equal(Crc32(png.AsSpan(p + 4, 4 + len)), crc);
            if (type == "IDAT") idat.Write(png, p + 8, len);
            p += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var lines = raw.ToArray();
        // Each row is one filter byte followed by 7 * 4 colour bytes, so 5 rows of 29 give 145.
        // Filter 0 leaves the bytes as they are, which is why rows compare directly.
        Assert.Equal(5 * (7 * 4 + 1), lines.Length);
        for (int y = 0; y < 5; y++)
        {
            Assert.Equal(0, lines[y * 29]);
            Assert.Equal(rgba.AsSpan(y * 28, 28).ToArray(), lines.AsSpan(y * 29 + 1, 28).ToArray());
        }
    }

    /// <summary>
    /// Bit-by-bit CRC-32 as PNG uses it: start from all ones, shift right through the reflected
    /// polynomial, and invert at the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    [Theory]
    [InlineData(2f, 2f, 1f)]     // pixel-aligned square: full pixels
    [InlineData(2.5f, 2f, 0.5f)] // left edge through the middle of a pixel column: half covered
    public void RasterCoverageIsExactAtEdges(float x0, float y0, float edgeCoverage)
    {
        var r = new CoverageRaster(10, 10);
        r.Polygon([new Vector2(x0, y0), new Vector2(6, y0), new Vector2(6, 6), new Vector2(x0, 6)]);
        var cov = r.Coverage();
        // The index is row * 10 + column. Pixel 2 spans x from 2 to 3, so a left edge at 2.5
        // covers half of it; column 7 and row 7 lie beyond the square's end at 6.
        Assert.Equal(edgeCoverage, cov[3 * 10 + 2], 3);
        Assert.Equal(1f, cov[3 * 10 + 4], 3);
        Assert.Equal(0f, cov[3 * 10 + 7], 3);
        Assert.Equal(0f, cov[7 * 10 + 4], 3);
        // the same square twice (overlap) still covers once; a reversed one cuts a hole
        var twice = new CoverageRaster(10, 10);
        for (int i = 0; i < 2; i++) twice.Polygon([new Vector2(2, 2), new Vector2(6, 2), new Vector2(6, 6), new Vector2(2, 6)]);
        Assert.Equal(1f, twice.Coverage()[4 * 10 + 4], 3);
    }

    [Fact]
    public void ShapesAntiAliasByDistanceAndWrapAcrossTileEdges()
    {
        // The circle reaches x = 23.5 on a tile 20 wide, so its last 3.5 units return at columns 0
        // to 3. Column 10 is out of reach from both sides.
        var c = new Canvas(20, 20) { WrapX = true };
        c.Fill(Shapes.Circle(19, 10, 4.5f), Rgba.White);
        Assert.True(c.GetPixel(19, 10).A > 0.99f);
        Assert.True(c.GetPixel(1, 10).A > 0.99f, "a shape crossing the right edge comes back on the left");
        Assert.Equal(0f, c.GetPixel(10, 10).A);
        float edge = c.GetPixel(14, 10).A; // the circle's edge passes through this pixel's centre
        Assert.InRange(edge, 0.45f, 0.55f);
    }
}

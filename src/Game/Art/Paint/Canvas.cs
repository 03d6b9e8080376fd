/*
 * Paints shapes, masks and other canvases into one float buffer and hands the result out as 8-bit
 * pixels. Fill, Stroke, FillOutlined, Shadow and Glow all go through Paint, which finds the
 * wrapped copies a shape needs and runs PaintPass for each; that turns the shape's distance into
 * coverage and Blend lays the colour over what is there. Later calls cover earlier ones, so call
 * order is layer order. The buffer stays premultiplied throughout, and only GetPixel and the two
 * byte exports divide the alpha back out. Long loops call the frame gate as they go, so a warm-up
 * worker can pause in the middle of a picture.
 */
using Engine.Hosting;

namespace Game.Art.Paint;

/// <summary>
/// An RGBA painting surface (premultiplied floats, y down, pixel centres at +0.5).
/// With <see cref="WrapX"/>/<see cref="WrapY"/> set, shapes that cross an edge come back on the
/// other side, so the picture tiles without seams.
/// </summary>
public sealed class Canvas
{
    public int Width { get; }
    public int Height { get; }
    public bool WrapX { get; set; }
    public bool WrapY { get; set; }
    /// <summary>
    /// Four floats per pixel (R, G, B, A), rows top to bottom, starting at (y * Width + x) * 4. A
    /// new canvas is all zeros, which is fully transparent.
    /// </summary>
    internal readonly float[] Px;

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        Px = new float[width * height * 4];
    }

    /// <summary>
    /// Divides the stored colour by its alpha to give a straight colour. Coordinates are not
    /// checked: x equal to Width reads the first pixel of the next row.
    /// </summary>
    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = Px[i + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(Px[i] / a, Px[i + 1] / a, Px[i + 2] / a, a);
    }

    /// <summary>Covers the whole canvas with a fill.</summary>
    public Canvas Clear(Fill fill)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Overwrites the pixel instead of blending, so a translucent fill leaves nothing
                // of the earlier painting.
                var c = fill.At(x + 0.5f, y + 0.5f);
                int i = (y * Width + x) * 4;
                Px[i] = c.R * c.A; Px[i + 1] = c.G * c.A; Px[i + 2] = c.B * c.A; Px[i + 3] = c.A;
            }
        return this;
    }

    public Canvas Fill(Shape shape, Fill fill, float opacity = 1f) => Paint(shape, fill, opacity, 0, 0);

    /// <summary>A line of the given width along the shape's edge (half inside, half outside).</summary>
    public Canvas Stroke(Shape shape, float width, Fill fill, float opacity = 1f) => Paint(shape, fill, opacity, width / 2, 0);

    /// <summary>Fills the shape and draws its outline on top: the house style for most objects.</summary>
    public Canvas FillOutlined(Shape shape, Fill fill, Rgba outline, float width)
    {
        // The outline is a whole grown shape, not a band, and the shrunken fill then covers its
        // middle. With width 4 the ink reaches 2 outside the edge and the fill stops 2 inside it.
        // A translucent fill therefore shows the outline colour through.
        Paint(shape.Inflate(width / 2), new SolidFill(outline), 1f, 0, 0);
        return Paint(shape.Inflate(-width / 2), fill, 1f, 0, 0);
    }

    /// <summary>A soft shadow of the shape, offset and blurred by the given radius.</summary>
    public Canvas Shadow(Shape shape, float dx, float dy, float blur, Rgba color) =>
        Paint(shape.Move(dx, dy), new SolidFill(color), 1f, 0, MathF.Max(blur, 0.5f));

    /// <summary>A soft glow around and inside the shape.</summary>
    public Canvas Glow(Shape shape, float radius, Rgba color) => Paint(shape, new SolidFill(color), 1f, 0, radius);

    private Canvas Paint(Shape shape, Fill fill, float opacity, float strokeHalf, float soft)
    {
        // The box must hold every pixel that can get coverage: half the stroke, the blur radius,
        // and one pixel for the antialiased rim. A smaller margin would cut soft edges off
        // straight.
        var b = shape.Bounds.Grow(strokeHalf + soft + 1);
        foreach (var (ox, oy) in Copies(b))
            PaintPass(shape, fill, opacity, strokeHalf, soft, b.Offset(ox, oy), ox, oy);
        return this;
    }

    /// <summary>
    /// Gives the offsets to paint at, the unmoved one included. On a wrapping canvas 100 wide, a
    /// box from -5 to 20 is painted at 0 and again at +100, where it covers 95 to 120. A box over a
    /// corner gets both shifts combined, four copies in all.
    /// </summary>
    private IEnumerable<(float, float)> Copies(Box b)
    {
        var xs = new List<float> { 0 };
        var ys = new List<float> { 0 };
        if (WrapX) { if (b.X0 < 0) xs.Add(Width); if (b.X1 > Width) xs.Add(-Width); }
        if (WrapY) { if (b.Y0 < 0) ys.Add(Height); if (b.Y1 > Height) ys.Add(-Height); }
        foreach (var x in xs) foreach (var y in ys) yield return (x, y);
    }

    private void PaintPass(Shape shape, Fill fill, float opacity, float strokeHalf, float soft, Box b, float ox, float oy)
    {
        // Clipping to the canvas here is what keeps Blend's index valid, as Blend does no check of
        // its own.
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1));
        var solid = fill as SolidFill;
        for (int y = y0; y < y1; y++)
        {
            FrameGate.StandAside();
            float py = y + 0.5f - oy;
            for (int x = x0; x < x1; x++)
            {
                // The offset is taken off again, so shape and fill are both asked at unshifted
                // coordinates and a gradient runs on unbroken across the seam.
                float px = x + 0.5f - ox;
                float d = shape.Distance(px, py);
                // Turns the distance to the edge into the distance to a band around it: for a
                // stroke 4 wide, a point 1 inside the edge gives 1 - 2 = -1, which is inside the
                // band.
                if (strokeHalf > 0) d = MathF.Abs(d) - strokeHalf;
                // Distances are negative inside. A hard edge fades over one pixel: -0.5 gives 1, 0
                // gives 0.5 and 0.5 gives 0. A soft edge stretches that fade from -soft to +soft.
                float cov = soft > 0 ? Math.Clamp(0.5f - d / (2 * soft), 0f, 1f) : Math.Clamp(0.5f - d, 0f, 1f);
                // Smoothstep eases both ends of the fade, so 0.25 becomes about 0.16 and no crease
                // shows where the blur begins.
                if (soft > 0) cov = cov * cov * (3 - 2 * cov);
                if (cov <= 0) continue;
                var c = solid?.Color ?? fill.At(px, py);
                Blend(x, y, c, cov * opacity);
            }
        }
    }

    /// <summary>
    /// Source-over blending. The colour comes in straight and is multiplied by its alpha here:
    /// white at half coverage over opaque black leaves 0.5 in each colour channel and alpha 1.
    /// </summary>
    private void Blend(int x, int y, Rgba c, float cov)
    {
        float a = c.A * cov;
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1 - a;
        Px[i] = c.R * a + Px[i] * k;
        Px[i + 1] = c.G * a + Px[i + 1] * k;
        Px[i + 2] = c.B * a + Px[i + 2] * k;
        Px[i + 3] = a + Px[i + 3] * k;
    }

    /// <summary>Paints a coverage mask (0..1 per pixel, mw wide) with its top-left corner at (ox, oy).</summary>
    public Canvas FillCoverage(float[] mask, int mw, int mh, int ox, int oy, Fill fill, float opacity = 1f)
    {
        var solid = fill as SolidFill;
        for (int y = 0; y < mh; y++)
        {
            int dy = oy + y;
            if (dy < 0 || dy >= Height) continue;
            for (int x = 0; x < mw; x++)
            {
                int dx = ox + x;
                if (dx < 0 || dx >= Width) continue;
                float cov = mask[y * mw + x];
                if (cov <= 0) continue;
                // The fill is asked at canvas coordinates, not mask coordinates, so a gradient
                // keeps its place wherever the mask lies.
                Blend(dx, dy, solid?.Color ?? fill.At(dx + 0.5f, dy + 0.5f), cov * opacity);
            }
        }
        return this;
    }

    /// <summary>Draws another canvas on this one with its top-left corner at (x, y).</summary>
    public Canvas Draw(Canvas src, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            FrameGate.StandAside();
            int dy = y + sy;
            if (dy < 0 || dy >= Height) continue;
            for (int sx = 0; sx < src.Width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= Width) continue;
                int si = (sy * src.Width + sx) * 4, di = (dy * Width + dx) * 4;
                float a = src.Px[si + 3] * opacity;
                if (a <= 0) continue;
                float k = 1 - a;
                // The source is premultiplied already, so its colour is scaled by opacity alone;
                // multiplying by its alpha again would darken soft edges.
                Px[di] = src.Px[si] * opacity + Px[di] * k;
                Px[di + 1] = src.Px[si + 1] * opacity + Px[di + 1] * k;
                Px[di + 2] = src.Px[si + 2] * opacity + Px[di + 2] * k;
                Px[di + 3] = a + Px[di + 3] * k;
            }
        }
        return this;
    }

    /// <summary>Draws another canvas scaled into a rectangle (bilinear).</summary>
    public Canvas DrawScaled(Canvas src, float x, float y, float w, float h, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        Span<float> acc = stackalloc float[4];
        for (int dy = y0; dy < y1; dy++)
        {
            FrameGate.StandAside();
            for (int dx = x0; dx < x1; dx++)
            {
                // Maps the target pixel's centre to source pixel indices. Scaling 10 pixels to 20
                // from x = 0, the first pixel gives u = -0.25, a mix of indices -1 and 0, and the
                // clamp below turns -1 into 0.
                float u = (dx + 0.5f - x) / w * src.Width - 0.5f, v = (dy + 0.5f - y) / h * src.Height - 0.5f;
                if (u < -0.5f || v < -0.5f || u > src.Width - 0.5f || v > src.Height - 0.5f) continue;
                int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                float fu = u - iu, fv = v - iv;
                acc.Clear();
                // The low bit of k picks the left or right neighbour and the high bit the upper or
                // lower; the four weights add up to 1.
                for (int k = 0; k < 4; k++)
                {
                    int su = Math.Clamp(iu + (k & 1), 0, src.Width - 1), sv = Math.Clamp(iv + (k >> 1), 0, src.Height - 1);
                    float wgt = ((k & 1) == 1 ? fu : 1 - fu) * ((k >> 1) == 1 ? fv : 1 - fv);
                    int si = (sv * src.Width + su) * 4;
                    for (int ch = 0; ch < 4; ch++) acc[ch] += src.Px[si + ch] * wgt;
                }
                float a = acc[3] * opacity;
                if (a <= 0) continue;
                int di = (dy * Width + dx) * 4;
                float kk = 1 - a;
                for (int ch = 0; ch < 3; ch++) Px[di + ch] = acc[ch] * opacity + Px[di + ch] * kk;
                Px[di + 3] = a + Px[di + 3] * kk;
            }
        }
        return this;
    }

    /// <summary>Box blur, three passes (close to a Gaussian of the radius); wraps when the canvas wraps.</summary>
    public Canvas Blur(int radius)
    {
        if (radius < 1) return this;
        var tmp = new float[Px.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // Across into tmp, then down back into Px, so each pass ends with its result in the
            // canvas.
            BlurLine(Px, tmp, Width, Height, radius, true, WrapX);
            BlurLine(tmp, Px, Width, Height, radius, false, WrapY);
        }
        return this;
    }

    /// <summary>
    /// Averages 2r + 1 pixels with a running sum, so the cost hardly depends on the radius. src and
    /// dst must be different arrays, because source pixels behind the current one are still read
    /// after their place in dst is written.
    /// </summary>
    private static void BlurLine(float[] src, float[] dst, int w, int h, int r, bool horizontal, bool wrap)
    {
        int len = horizontal ? w : h, lines = horizontal ? h : w;
        float inv = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            FrameGate.StandAside();
            for (int ch = 0; ch < 4; ch++)
            {
                int Idx(int i)
                {
                    // The second remainder handles negative indices: with len 10, -3 becomes 7.
                    // Without wrapping, the edge pixel is repeated.
                    i = wrap ? ((i % len) + len) % len : Math.Clamp(i, 0, len - 1);
                    return (horizontal ? l * w + i : i * w + l) * 4 + ch;
                }
                float sum = 0;
                for (int i = -r; i <= r; i++) sum += src[Idx(i)];
                for (int i = 0; i < len; i++)
                {
                    dst[Idx(i)] = sum * inv;
                    // Slides the window by one: with r = 2 at i = 5 it covers 3 to 7, so 8 comes
                    // in and 3 drops out.
                    sum += src[Idx(i + r + 1)] - src[Idx(i - r)];
                }
            }
        }
    }

    /// <summary>Multiplies every pixel's alpha by a factor.</summary>
    public Canvas Fade(float opacity)
    {
        // Colour is scaled along with alpha because it is premultiplied; the visible hue stays the
        // same.
        for (int i = 0; i < Px.Length; i++) Px[i] *= opacity;
        return this;
    }

    /// <summary>Copies a rectangle out into a new canvas.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        // The rectangle must lie inside this canvas, since rows are copied without clipping. The
        // new canvas does not take over the wrap settings.
        var c = new Canvas(w, h);
        for (int yy = 0; yy < h; yy++)
            Array.Copy(Px, ((y + yy) * Width + x) * 4, c.Px, yy * w * 4, w * 4);
        return c;
    }

    /// <summary>The pixels as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Px[i * 4 + 3];
            // Alpha this small rounds to 0 anyway, and skipping it avoids dividing by almost
            // nothing; the new array already holds zeros.
            if (a <= 0.0005f) continue;
            float inv = 1f / a;
            bytes[i * 4] = ToByte(Px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(Px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(Px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>The same as <see cref="ToRgbaBytes"/>, written straight into 32-bit pixels (R in the low byte).</summary>
    public void ToRgba32(Span<uint> pixels)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            // True at every 16384th pixel, starting with the first.
            if ((i & 16383) == 0) FrameGate.StandAside();
            float a = Px[i * 4 + 3];
            // Zero is written out because the caller's span may hold older pixels.
            if (a <= 0.0005f) { pixels[i] = 0; continue; }
            float inv = 1f / a;
            pixels[i] = ToByte(Px[i * 4] * inv) | (uint)ToByte(Px[i * 4 + 1] * inv) << 8
                | (uint)ToByte(Px[i * 4 + 2] * inv) << 16 | (uint)ToByte(a) << 24;
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 gives 128; values outside 0 to 1 are clamped
    /// instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

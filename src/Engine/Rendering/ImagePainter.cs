using System.Numerics;
using Engine.Resources;
using Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// The geometry of an image: simple (optionally aspect-kept), nine-slice, tiled, and filled horizontally,
/// vertically or radially. Everything is in the image's local units (rectangle centred on the origin, y up).
/// </summary>
public static class ImagePainter
{
    /// <summary>Most tiles one image may draw; beyond it the tiles grow so the count stays bounded.</summary>
    public const int MaxTiles = 4096;

    /// <summary>An image showing its sprite from where the sprite's picture lies on the graphics card.</summary>
    public static void Draw(Image img, Sprite sprite, in TextureSlot slot, RlColor tint, in Matrix3x2 m)
    {
        // A cell of a sheet stops half a texel inside its edges, so smoothing never reaches the next cell.
        float ix = sprite.Width < sprite.Picture.Width ? 0.5f : 0f, iy = sprite.Height < sprite.Picture.Height ? 0.5f : 0f;
        float tw = slot.TextureWidth, th = slot.TextureHeight;
        float u0 = (slot.X + sprite.X + ix) / tw, u1 = (slot.X + sprite.X + sprite.Width - ix) / tw;
        float v0 = (slot.Y + sprite.Y + iy) / th, v1 = (slot.Y + sprite.Y + sprite.Height - iy) / th;
        // a whole tile on a texture that repeats: one quad, the texture coordinates running on
        if (img.Type == ImageType.Tiled && slot.Repeats && sprite.X == 0 && sprite.Y == 0
            && sprite.Width == sprite.Picture.Width && sprite.Height == sprite.Picture.Height)
        {
            Repeated(slot.Id, m, img.Size.X, img.Size.Y, sprite, img.PixelsPerUnitMultiplier, tint);
            return;
        }
        Draw(img, sprite, slot.Id, tw, th, u0, v0, u1, v1, tint, m);
    }

    /// <summary>
    /// Tiles from the bottom-left corner, as <see cref="Tiled"/> lays them, in one quad: u runs from 0
    /// at the left edge, v from 1 at the bottom edge, one unit a tile.
    /// </summary>
    static void Repeated(uint tex, in Matrix3x2 m, float w, float h, Sprite s, float multiplier, RlColor tint)
    {
        float unit = 100f / (s.PixelsPerUnit * Math.Max(0.0001f, multiplier));
        float tw = s.Width * unit, th = s.Height * unit;
        if (tw <= 0 || th <= 0 || w <= 0 || h <= 0) return;
        Quads.Rect(tex, m, -w / 2, -h / 2, w / 2, h / 2, 0, 1 - h / th, w / tw, 1, tint);
    }

    /// <summary>An image with no sprite: its rectangle in its colour, from one white texel (u, v) of a texture.</summary>
    public static void DrawPlain(Image img, uint texture, float u, float v, RlColor tint, in Matrix3x2 m) =>
        Draw(img, null, texture, 1, 1, u, v, u, v, tint, m);

    static void Draw(Image img, Sprite? sprite, uint texture, float texWidth, float texHeight,
        float u0, float v0, float u1, float v1, RlColor tint, in Matrix3x2 m)
    {
        float w = img.Size.X, h = img.Size.Y;
        bool filled = img.FillMethod != FillMethod.None && (img.Type == ImageType.Filled || img.Type == ImageType.Simple);
        if (sprite != null && img.Type == ImageType.Sliced && sprite.HasBorder)
        {
            if (img.FillMethod == FillMethod.Horizontal && img.FillAmount < 1f)
            {
                // A filled bar keeps its rounded ends: the sliced picture shrinks towards its origin.
                if (img.FillAmount <= 0f) return;
                float fw = w * img.FillAmount;
                float dx = img.FillOrigin == 1 ? (w - fw) / 2 : (fw - w) / 2;
                var shifted = Matrix3x2.CreateTranslation(dx, 0) * m;
                Sliced(texture, shifted, fw, h, sprite, texWidth, texHeight, u0, v0, u1, v1, img.PixelsPerUnitMultiplier, tint);
                return;
            }
            Sliced(texture, m, w, h, sprite, texWidth, texHeight, u0, v0, u1, v1, img.PixelsPerUnitMultiplier, tint);
            return;
        }
        if (sprite != null && img.Type == ImageType.Tiled)
        {
            Tiled(texture, m, w, h, sprite, u0, v0, u1, v1, img.PixelsPerUnitMultiplier, tint);
            return;
        }
        if (img.PreserveAspect && sprite != null && sprite.Height > 0 && h > 0)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        if (!filled || img.FillAmount >= 1f)
        {
            Quads.Rect(texture, m, -w / 2, -h / 2, w / 2, h / 2, u0, v0, u1, v1, tint);
            return;
        }
        float f = img.FillAmount;
        if (f <= 0f) return;
        float x0 = -w / 2, x1 = w / 2, y0 = -h / 2, y1 = h / 2;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                if (img.FillOrigin == 1) { x0 = x1 - w * f; u0 = u1 - (u1 - u0) * f; }
                else { x1 = x0 + w * f; u1 = u0 + (u1 - u0) * f; }
                Quads.Rect(texture, m, x0, y0, x1, y1, u0, v0, u1, v1, tint);
                break;
            case FillMethod.Vertical:
                if (img.FillOrigin == 1) { y0 = y1 - h * f; v1 = v0 + (v1 - v0) * f; }
                else { y1 = y0 + h * f; v0 = v1 - (v1 - v0) * f; }
                Quads.Rect(texture, m, x0, y0, x1, y1, u0, v0, u1, v1, tint);
                break;
            case FillMethod.Radial360:
                Radial(texture, m, w, h, u0, v0, u1, v1, f, img.FillOrigin, img.FillClockwise, tint);
                break;
        }
    }

    static float BorderScale(float a, float b, float room) => a + b > room && a + b > 0 ? room / (a + b) : 1f;

    static void Sliced(uint tex, in Matrix3x2 m, float w, float h, Sprite s, float tw, float th,
        float u0, float v0, float u1, float v1, float multiplier, RlColor tint)
    {
        float unit = 100f / (s.PixelsPerUnit * Math.Max(0.0001f, multiplier));
        var b = s.Border;   // left, bottom, right, top in pixels
        float l = b.X * unit, bo = b.Y * unit, r = b.Z * unit, t = b.W * unit;
        float kx = BorderScale(l, r, w), ky = BorderScale(bo, t, h);
        l *= kx; r *= kx; bo *= ky; t *= ky;
        Span<float> xs = stackalloc float[] { -w / 2, -w / 2 + l, w / 2 - r, w / 2 };
        Span<float> us = stackalloc float[] { u0, u0 + b.X / tw, u1 - b.Z / tw, u1 };
        Span<float> ys = stackalloc float[] { -h / 2, -h / 2 + bo, h / 2 - t, h / 2 };
        Span<float> vs = stackalloc float[] { v1, v1 - b.Y / th, v0 + b.W / th, v0 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Quads.Rect(tex, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], tint);
    }

    static void Tiled(uint tex, in Matrix3x2 m, float w, float h, Sprite s,
        float u0, float v0, float u1, float v1, float multiplier, RlColor tint)
    {
        float unit = 100f / (s.PixelsPerUnit * Math.Max(0.0001f, multiplier));
        float tw = s.Width * unit, th = s.Height * unit;
        if (tw <= 0 || th <= 0) return;
        float nx = MathF.Ceiling(w / tw), ny = MathF.Ceiling(h / th);
        if (nx * ny > MaxTiles)
        {
            float grow = MathF.Sqrt(nx * ny / MaxTiles);
            tw *= grow; th *= grow;
            nx = MathF.Ceiling(w / tw); ny = MathF.Ceiling(h / th);
        }
        // Tiles start at the bottom-left corner; the last column and row are cut.
        for (int j = 0; j < ny; j++)
        {
            float y0 = -h / 2 + j * th, y1 = MathF.Min(y0 + th, h / 2);
            float fy = (y1 - y0) / th;
            for (int i = 0; i < nx; i++)
            {
                float x0 = -w / 2 + i * tw, x1 = MathF.Min(x0 + tw, w / 2);
                float fx = (x1 - x0) / tw;
                Quads.Rect(tex, m, x0, y0, x1, y1, u0, v1 - (v1 - v0) * fy, u0 + (u1 - u0) * fx, v1, tint);
            }
        }
    }

    /// <summary>The point where a ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    static Vector2 OnEdge(float angle, float hw, float hh)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float t = MathF.Min(MathF.Abs(c) < 1e-6f ? float.MaxValue : hw / MathF.Abs(c), MathF.Abs(s) < 1e-6f ? float.MaxValue : hh / MathF.Abs(s));
        return new Vector2(c * t, s * t);
    }

    static void Radial(uint tex, in Matrix3x2 m, float w, float h, float u0, float v0, float u1, float v1,
        float fill, int origin, bool clockwise, RlColor tint)
    {
        float hw = w / 2, hh = h / 2;
        float start = origin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = fill * MathF.PI * 2 * (clockwise ? -1 : 1);
        Vector2 Uv(Vector2 p) => new(u0 + (p.X + hw) / w * (u1 - u0), v0 + (hh - p.Y) / h * (v1 - v0));

        // The corners in the sweep's direction, then a fan from the centre along the edge.
        Span<float> corners = stackalloc float[4];
        float ca = MathF.Atan2(hh, hw);
        corners[0] = ca; corners[1] = MathF.PI - ca; corners[2] = MathF.PI + ca; corners[3] = 2 * MathF.PI - ca;
        var points = new List<float> { 0f };
        for (int turn = 0; turn < 2; turn++)
            foreach (var corner in corners)
            {
                // distance from the start to the corner, measured in the sweep's direction
                float d = clockwise ? start - corner : corner - start;
                d = ((d % (2 * MathF.PI)) + 2 * MathF.PI) % (2 * MathF.PI) + turn * 2 * MathF.PI;
                if (d > 1e-5f && d < MathF.Abs(sweep) - 1e-5f) points.Add(d);
            }
        points.Add(MathF.Abs(sweep));
        points.Sort();
        var centre = Vector2.Zero;
        var uc = Uv(centre);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float a = start + points[i] * (clockwise ? -1 : 1), b = start + points[i + 1] * (clockwise ? -1 : 1);
            var pa = OnEdge(a, hw, hh);
            var pb = OnEdge(b, hw, hh);
            Quads.Triangle(tex, m, centre, uc, pa, Uv(pa), pb, Uv(pb), tint);
        }
    }
}

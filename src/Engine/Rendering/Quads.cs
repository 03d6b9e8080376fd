using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Emits textured quads through Raylib's batch with every corner mapped by a 2D matrix (local units,
/// y up, to window pixels, y down), so rotated, scaled and mirrored objects all draw the same way.
/// </summary>
public static class Quads
{
    /// <summary>The 1x1 white texture: untextured shapes are drawn with it and tinted.</summary>
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>The texture of the last quad sent (a plain shape may borrow its white texels to stay in the batch).</summary>
    public static uint Current { get; private set; }

    /// <summary>
    /// A quad over the local rectangle (x0,y0)-(x1,y1) (y up) showing the texture's uv rectangle
    /// (u0,v0)-(u1,v1) (v down: v0 belongs to y1, the top edge).
    /// </summary>
    public static void Rect(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor tint)
    {
        if (tint.A == 0 || x0 == x1 || y0 == y1) return;
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        Current = texture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad given directly in window pixels (x0,y0 the top-left corner).</summary>
    public static void PixelRect(uint texture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor tint)
    {
        if (tint.A == 0) return;
        Current = texture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle (sent as a quad with a repeated corner), local points with their uvs.</summary>
    public static void Triangle(uint texture, in Matrix3x2 m, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub,
        Vector2 c, Vector2 uc, RlColor tint)
    {
        if (tint.A == 0) return;
        var pa = Vector2.Transform(a, m);
        var pb = Vector2.Transform(b, m);
        var pc = Vector2.Transform(c, m);
        Current = texture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(pa.X, pa.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(pb.X, pb.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(pc.X, pc.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(pc.X, pc.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Screen pixels covered by one local unit along y (the text raster scale).</summary>
    public static float PixelsPerUnitY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>The axis-aligned pixel box around a local rectangle.</summary>
    public static Rectangle Bounds(in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = Vector2.Transform(new Vector2(x0, y0), m);
        p[1] = Vector2.Transform(new Vector2(x1, y0), m);
        p[2] = Vector2.Transform(new Vector2(x0, y1), m);
        p[3] = Vector2.Transform(new Vector2(x1, y1), m);
        float minX = p[0].X, maxX = p[0].X, minY = p[0].Y, maxY = p[0].Y;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, p[i].X); maxX = MathF.Max(maxX, p[i].X);
            minY = MathF.Min(minY, p[i].Y); maxY = MathF.Max(maxY, p[i].Y);
        }
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }
}

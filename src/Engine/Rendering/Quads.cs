using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Emits textured quads through Raylib's batch with every corner mapped by a 2D matrix (local units,
/// y up, to window pixels, y down), so rotated, scaled and mirrored objects all draw the same way.
/// Quads are held in a <see cref="QuadQueue"/> and reach Raylib's batch, grouped by texture, at
/// <see cref="Flush"/> (the end of the frame, or before anything that must see them drawn).
/// </summary>
public static class Quads
{
    /// <summary>The 1x1 white texture: untextured shapes are drawn with it and tinted.</summary>
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>The texture of the last quad given (a plain shape may borrow its white texels to join its group).</summary>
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
        if (Clip is { } c)
        {
            if (tl.X == bl.X && tr.X == br.X && tl.Y == tr.Y && bl.Y == br.Y)
            {
                // upright (or mirrored): cut to the clip, the texture coordinates in proportion
                if (!Cut(tl.X, tr.X, u0, u1, c.X, c.X + c.Width, out float xa, out float xb, out u0, out u1)) return;
                if (!Cut(tl.Y, bl.Y, v0, v1, c.Y, c.Y + c.Height, out float ya, out float yb, out v0, out v1)) return;
                tl = new(xa, ya); bl = new(xa, yb); br = new(xb, yb); tr = new(xb, ya);
            }
            else
            {
                EmitTurned(c, texture, tl, bl, br, tr, u0, v0, u0, v1, u1, v1, u1, v0, tint);
                return;
            }
        }
        Emit(texture, tl, bl, br, tr, u0, v0, u0, v1, u1, v1, u1, v0, tint);
    }

    /// <summary>
    /// A turned shape under a clip: sent as it is when wholly inside, dropped when wholly outside, and
    /// otherwise cut by the graphics card's scissor (which splits the batch; rare enough to allow).
    /// </summary>
    static void EmitTurned(in Rectangle clip, uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        float ua, float va, float ub, float vb, float uc, float vc, float ud, float vd, RlColor tint)
    {
        if (Outside(clip, a, b, c, d)) return;
        bool cut = !Inside(clip, a, b, c, d);
        if (!cut)
        {
            Emit(texture, a, b, c, d, ua, va, ub, vb, uc, vc, ud, vd, tint);
            return;
        }
        Flush();   // what came before is drawn unclipped, this alone inside the scissor
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        Emit(texture, a, b, c, d, ua, va, ub, vb, uc, vc, ud, vd, tint);
        Flush();
        Raylib.EndScissorMode();
    }

    /// <summary>Window pixels that drawing is kept inside (a scroll view's viewport, a letterboxed layout); null for none.</summary>
    public static Rectangle? Clip { get; set; }

    /// <summary>
    /// Cuts the span from edge <paramref name="a"/> (texture coordinate <paramref name="ta"/>) to edge
    /// <paramref name="b"/> (<paramref name="tb"/>) to [lo, hi]; false when nothing of it is left.
    /// </summary>
    static bool Cut(float a, float b, float ta, float tb, float lo, float hi, out float na, out float nb, out float nta, out float ntb)
    {
        na = Math.Clamp(a, lo, hi);
        nb = Math.Clamp(b, lo, hi);
        if (na == nb || a == b) { nta = ntb = 0; return false; }
        nta = ta + (na - a) / (b - a) * (tb - ta);
        ntb = ta + (nb - a) / (b - a) * (tb - ta);
        return true;
    }

    static bool Inside(in Rectangle c, Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        static bool In(in Rectangle c, Vector2 v) => v.X >= c.X && v.X <= c.X + c.Width && v.Y >= c.Y && v.Y <= c.Y + c.Height;
        return In(c, p) && In(c, q) && In(c, r) && In(c, s);
    }

    static bool Outside(in Rectangle c, Vector2 p, Vector2 q, Vector2 r, Vector2 s) =>
        MathF.Max(MathF.Max(p.X, q.X), MathF.Max(r.X, s.X)) <= c.X || MathF.Min(MathF.Min(p.X, q.X), MathF.Min(r.X, s.X)) >= c.X + c.Width
        || MathF.Max(MathF.Max(p.Y, q.Y), MathF.Max(r.Y, s.Y)) <= c.Y || MathF.Min(MathF.Min(p.Y, q.Y), MathF.Min(r.Y, s.Y)) >= c.Y + c.Height;

    static readonly QuadQueue Queue = new();

    /// <summary>Runs of one texture (texture changes) the flushes since <see cref="ResetCounts"/> sent their quads in.</summary>
    public static int GroupsSent { get; private set; }

    public static void ResetCounts() => GroupsSent = 0;

    static void Emit(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        float ua, float va, float ub, float vb, float uc, float vc, float ud, float vd, RlColor tint)
    {
        Current = texture;
        Queue.Add(texture, a, b, c, d, new(ua, va), new(ub, vb), new(uc, vc), new(ud, vd), tint);
    }

    /// <summary>Forgets held quads unsent (those of a frame that broke off).</summary>
    public static void Drop() => Queue.Clear();

    /// <summary>Hands every held quad to Raylib's batch, texture group by texture group.</summary>
    public static void Flush()
    {
        if (Queue.Count == 0) return;
        GroupsSent += Queue.GroupCount;
        foreach (ref readonly var q in Queue)
        {
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
            Rlgl.TexCoord2f(q.UvA.X, q.UvA.Y); Rlgl.Vertex2f(q.A.X, q.A.Y);
            Rlgl.TexCoord2f(q.UvB.X, q.UvB.Y); Rlgl.Vertex2f(q.B.X, q.B.Y);
            Rlgl.TexCoord2f(q.UvC.X, q.UvC.Y); Rlgl.Vertex2f(q.C.X, q.C.Y);
            Rlgl.TexCoord2f(q.UvD.X, q.UvD.Y); Rlgl.Vertex2f(q.D.X, q.D.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);   // sends the batch if it is full
        }
        Queue.Clear();
    }

    /// <summary>A quad given directly in window pixels (x0,y0 the top-left corner).</summary>
    public static void PixelRect(uint texture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor tint)
    {
        if (tint.A == 0) return;
        if (Clip is { } c)
        {
            if (!Cut(x0, x1, u0, u1, c.X, c.X + c.Width, out x0, out x1, out u0, out u1)) return;
            if (!Cut(y0, y1, v0, v1, c.Y, c.Y + c.Height, out y0, out y1, out v0, out v1)) return;
        }
        Emit(texture, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0), u0, v0, u0, v1, u1, v1, u1, v0, tint);
    }

    /// <summary>A triangle (sent as a quad with a repeated corner), local points with their uvs.</summary>
    public static void Triangle(uint texture, in Matrix3x2 m, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub,
        Vector2 c, Vector2 uc, RlColor tint)
    {
        if (tint.A == 0) return;
        var pa = Vector2.Transform(a, m);
        var pb = Vector2.Transform(b, m);
        var pc = Vector2.Transform(c, m);
        if (Clip is { } clip) EmitTurned(clip, texture, pa, pb, pc, pc, ua.X, ua.Y, ub.X, ub.Y, uc.X, uc.Y, uc.X, uc.Y, tint);
        else Emit(texture, pa, pb, pc, pc, ua.X, ua.Y, ub.X, ub.Y, uc.X, uc.Y, uc.X, uc.Y, tint);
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

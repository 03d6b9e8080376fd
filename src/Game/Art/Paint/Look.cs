namespace Game.Art.Paint;

/// <summary>The house palette and the few recipes every picture is made of.</summary>
public static class Look
{
    public static readonly Rgba Ink = Rgba.Hex("#5b3b2e");
    public static readonly Rgba Cream = Rgba.Hex("#fff7e8");
    public static readonly Rgba Paper = Rgba.Hex("#fbe7c6");
    public static readonly Rgba Sakura = Rgba.Hex("#f7a8b8");
    public static readonly Rgba Vermilion = Rgba.Hex("#e2543e");
    public static readonly Rgba Orange = Rgba.Hex("#f59a3a");
    public static readonly Rgba Gold = Rgba.Hex("#f9c846");
    public static readonly Rgba Leaf = Rgba.Hex("#76c174");
    public static readonly Rgba Matcha = Rgba.Hex("#b3cf6e");
    public static readonly Rgba Sky = Rgba.Hex("#8fd3f4");
    public static readonly Rgba Sea = Rgba.Hex("#4ba3d6");
    public static readonly Rgba Indigo = Rgba.Hex("#3f5a8a");
    public static readonly Rgba Lavender = Rgba.Hex("#b9a7e0");
    public static readonly Rgba Wood = Rgba.Hex("#c98b55");
    public static readonly Rgba Stone = Rgba.Hex("#b8aea4");
    public static readonly Rgba Snow = Rgba.Hex("#ffffff");
    public static readonly Rgba Right = Rgba.Hex("#ef5b4b");
    public static readonly Rgba Wrong = Rgba.Hex("#4a86d8");
    public static readonly Rgba ShadowTint = new(0.23f, 0.13f, 0.08f, 0.28f);

    /// <summary>Outline width for a picture whose short side is the given size.</summary>
    public static float Line(float size) => MathF.Max(2f, MathF.Round(size * 0.035f));

    /// <summary>A flat object with a soft drop shadow, an ink outline and a light top edge.</summary>
    public static void Sticker(Canvas c, Shape s, Fill fill, float line, bool shadow = true, bool shine = true)
    {
        if (shadow) c.Shadow(s, 0, line * 1.2f, line * 1.5f, ShadowTint);
        c.FillOutlined(s, fill, Ink, line);
        if (shine)
        {
            var b = s.Bounds;
            var band = Shapes.Rect(b.X0, b.Y0, b.X1 - b.X0, (b.Y1 - b.Y0) * 0.42f);
            c.Fill(s.Inflate(-line * 1.6f) & band, new Rgba(1, 1, 1, 0.22f));
        }
    }

    /// <summary>A caption in the round display face: white rim, ink outline, two-tone fill.</summary>
    public static void Caption(Canvas c, string text, float cx, float cy, float cap, Rgba top, Rgba bottom, float slant = 0.12f)
    {
        var glyphs = StrokeFont.Text(text, cx, cy, cap, slant: slant);
        float line = MathF.Max(2, cap * 0.07f);
        c.Shadow(glyphs.Inflate(line * 2.4f), 0, line * 1.4f, line * 1.2f, ShadowTint);
        c.Fill(glyphs.Inflate(line * 2.4f), Ink);
        c.Fill(glyphs.Inflate(line * 1.4f), Cream);
        c.Fill(glyphs, Fill.Vertical(cy - cap / 2, cy + cap / 2, top, bottom));
        c.Fill(glyphs & Shapes.Rect(cx - 2000, cy - cap, 4000, cap * 0.85f), new Rgba(1, 1, 1, 0.25f));
    }

    /// <summary>Sharp light glints (four-point sparkles).</summary>
    public static Shape Sparkle(float cx, float cy, float r) => Shapes.Star(cx, cy, r, r * 0.28f, 4, -90);
}

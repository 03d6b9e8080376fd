/*
 * Paints the quiz and menu backgrounds and the answer bars. AnsBg picks one of ten patterns, gets
 * a cleared, wrapping canvas from Tile and fills it, with helpers such as Cloud and Paw stamping
 * the motifs; MenuTile sets up its own canvas. The regular patterns repeat without a seam because
 * their spacing divides the tile size, so the two must change together. AnswerBar instead layers
 * one fixed bar, coloured from BarTints, and adds a motif by style.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>Tiling backgrounds (quiz backgrounds, the menus' drifting pattern) and the answer-bar styles.</summary>
public static class Backgrounds
{
    /// <summary>Quiz background tile sizes: each is a whole number of design units at its pixels-per-unit multiplier.</summary>
    public static readonly int[] AnsBgSize = [256, 240, 260, 240, 250, 300, 230, 240, 439, 256];
    /// <summary>
    /// Pairs with AnsBgSize by index: 260 / 1.3 = 200 and 439 / 0.878 = 500 units, so a change to
    /// one needs a matching change to the other.
    /// </summary>
    public static readonly float[] AnsBgMultiplier = [1.0f, 0.75f, 1.3f, 0.8f, 0.625f, 1.5f, 0.92f, 0.6f, 0.878f, 1.0f];

    private static Canvas Tile(int size, Rgba bg)
    {
        var c = new Canvas(size, size) { WrapX = true, WrapY = true };
        return c.Clear(bg);
    }

    public static Canvas AnsBg(int n)
    {
        // Styles count from 1. Anything outside 1 to 10 throws here, so the default case below
        // serves style 10.
        int s = AnsBgSize[n - 1];
        switch (n)
        {
            case 1: // cream with soft dots
                {
                    var c = Tile(s, Rgba.Hex("#fff4df"));
                    // Four steps of 64 fill the 256 tile, and the shift of odd rows by 32 closes
                    // up because the row count is even.
                    for (int y = 0; y < 4; y++)
                        for (int x = 0; x < 4; x++)
                            c.Fill(Circle(x * 64 + (y % 2) * 32 + 16, y * 64 + 16, 9), Rgba.Hex("#ffd9a8"));
                    return c;
                }
            case 2: // waves
                {
                    var c = Tile(s, Rgba.Hex("#dff1fb"));
                    c.WrapY = false; // rows overlap in order, so the rows past both edges are drawn instead
                    float r = 60;
                    // Rows lie 30 apart, eight to the 240 tile. Row -2 is centred at y = -60 and
                    // row 10 at 300, so with radius 60 they just touch the edges. Painting from
                    // top to bottom lets each row overlap the one above it.
                    for (int row = -2; row < 11; row++)
                        for (int col = -1; col < 3; col++)
                        {
                            // In C# -1 % 2 is -1, so the extra + 2 and % 2 make the odd row above
                            // the tile shift by r like the others.
                            float cx = col * 2 * r + (((row % 2) + 2) % 2) * r + r, cy = row * (r / 2);
                            for (int k = 0; k < 4; k++)
                            {
                                // Radii 60, 46, 32 and 18, largest first, so that each smaller
                                // disc leaves a ring of the one before.
                                var disc = Circle(cx, cy, r - k * 14);
                                c.Fill(disc, k % 2 == 0 ? Rgba.Hex("#a9d8f2") : Rgba.Hex("#dff1fb"));
                            }
                        }
                    return c;
                }
            case 3: // sakura petals on pink
                {
                    var c = Tile(s, Rgba.Hex("#ffe8ee"));
                    // A fixed seed gives the same petals on each call. The numbers are drawn in
                    // sequence, so adding or dropping a NextDouble moves the petals that follow.
                    var rng = new Random(3);
                    for (int i = 0; i < 9; i++)
                    {
                        float x = (i % 3) * 86 + 30 + (float)rng.NextDouble() * 30, y = (i / 3) * 86 + 30 + (float)rng.NextDouble() * 30;
                        if (i % 2 == 0) Ui.Blossom(c, x, y, 18, Rgba.Hex("#ffc2d1"));
                        else c.Fill(Ellipse(x, y, 10, 6).Rotate((float)rng.NextDouble() * 180, x, y), Rgba.Hex("#ffb3c6"));
                    }
                    return c;
                }
            case 4: // checks
                {
                    var c = Tile(s, Rgba.Hex("#eef7df"));
                    c.Fill(Rect(0, 0, 120, 120) | Rect(120, 120, 120, 120), Rgba.Hex("#d9eebf"));
                    for (int i = 0; i < 2; i++) c.Fill(Circle(60 + i * 120, 60 + i * 120, 6), Rgba.Hex("#c4e2a2"));
                    return c;
                }
            case 5: // sky with clouds
                {
                    var c = Tile(s, Rgba.Hex("#cfeeff"));
                    Cloud(c, 70, 70, 1.0f, Rgba.White.WithAlpha(0.95f));
                    Cloud(c, 190, 180, 0.8f, Rgba.White.WithAlpha(0.9f));
                    c.Fill(Circle(200, 50, 5) | Circle(40, 200, 4), Rgba.White);
                    return c;
                }
            case 6: // paw prints on mint
                {
                    var c = Tile(s, Rgba.Hex("#e2f6ee"));
                    Paw(c, 75, 80, 1f, -15, Rgba.Hex("#b7e4d1"));
                    Paw(c, 225, 230, 1f, 20, Rgba.Hex("#b7e4d1"));
                    Paw(c, 220, 70, 0.6f, 10, Rgba.Hex("#cdeee0"));
                    Paw(c, 70, 230, 0.6f, -30, Rgba.Hex("#cdeee0"));
                    return c;
                }
            case 7: // linked rings on lavender
                {
                    var c = Tile(s, Rgba.Hex("#efe9fb"));
                    float r = s / 4f;
                    for (int y = 0; y <= 2; y++)
                        for (int x = 0; x <= 2; x++)
                        {
                            // Centres lie 115 apart and 1.41 is close to the square root of 2, so
                            // four neighbouring rings meet near the middle of each square, where
                            // the dots below are set.
                            c.Stroke(Circle(x * 2 * r, y * 2 * r, r * 1.41f), 5, Rgba.Hex("#d2c6f0"));
                        }
                    for (int y = 0; y < 2; y++)
                        for (int x = 0; x < 2; x++)
                            c.Fill(Circle(x * 2 * r + r, y * 2 * r + r, 6), Rgba.Hex("#c3b3ea"));
                    return c;
                }
            case 8: // wavy stripes
                {
                    var c = Tile(s, Rgba.Hex("#fff0e3"));
                    for (int i = 0; i < 4; i++)
                    {
                        var pts = new List<System.Numerics.Vector2>();
                        for (int k = 0; k <= 24; k++)
                        {
                            float y = k * s / 24f;
                            // Two whole sine waves fit the tile height, so a stripe leaves at the
                            // bottom where it entered at the top: the first has x = 30 at y = 0
                            // and y = 240, and 40 at y = 30.
                            pts.Add(new(i * 60 + 30 + 10 * MathF.Sin(y / s * MathF.Tau * 2), y));
                        }
                        c.Fill(Line(16, [.. pts]), Rgba.Hex("#ffd9bd"));
                    }
                    return c;
                }
            case 9: // little mountains and clouds on a warm sky
                {
                    var c = Tile(s, Rgba.Hex("#fff1e0"));
                    MiniFuji(c, 110, 150, 1f);
                    MiniFuji(c, 330, 370, 0.8f);
                    Cloud(c, 330, 120, 0.6f, Rgba.White);
                    Cloud(c, 110, 350, 0.5f, Rgba.White);
                    c.Fill(Circle(230, 250, 18), Rgba.Hex("#ffc7a6"));
                    return c;
                }
            default: // rice balls and fish on yellow
                {
                    var c = Tile(s, Rgba.Hex("#fff6cf"));
                    Onigiri(c, 70, 70);
                    Fish(c, 190, 190);
                    c.Fill(Circle(190, 60, 6) | Circle(64, 196, 6), Rgba.Hex("#ffe28e"));
                    return c;
                }
        }
    }

    private static void Cloud(Canvas c, float x, float y, float k, Rgba col)
    {
        // One union, filled once: separate fills of a see-through colour would show denser where
        // the parts overlap.
        var s = Circle(x - 30 * k, y + 6 * k, 22 * k) | Circle(x, y - 8 * k, 30 * k) | Circle(x + 32 * k, y + 4 * k, 24 * k)
                | Rect(x - 52 * k, y + 4 * k, 108 * k, 24 * k, 12 * k);
        c.Fill(s, col);
    }

    private static void Paw(Canvas c, float x, float y, float k, float rot, Rgba col)
    {
        var s = Ellipse(x, y + 10 * k, 22 * k, 18 * k) | Circle(x - 22 * k, y - 12 * k, 8 * k) | Circle(x - 8 * k, y - 24 * k, 8 * k)
                | Circle(x + 8 * k, y - 24 * k, 8 * k) | Circle(x + 22 * k, y - 12 * k, 8 * k);
        c.Fill(s.Rotate(rot, x, y), col);
    }

    private static void MiniFuji(Canvas c, float x, float y, float k)
    {
        var m = Polygon(x - 70 * k, y + 34 * k, x - 16 * k, y - 30 * k, x + 16 * k, y - 30 * k, x + 70 * k, y + 34 * k);
        c.Fill(m.Inflate(3 * k), Rgba.Hex("#a9c4e6"));
        // The snow's zigzag is cut by the mountain as it was before inflating, so its sides stay 3
        // * k inside the blue edge.
        c.Fill(m & Polygon(x - 40 * k, y, x - 16 * k, y - 40 * k, x + 16 * k, y - 40 * k, x + 40 * k, y, x + 20 * k, y - 8 * k, x, y + 2 * k, x - 20 * k, y - 8 * k), Rgba.White);
    }

    private static void Onigiri(Canvas c, float x, float y)
    {
        var rice = Polygon(x, y - 34, x + 36, y + 26, x - 36, y + 26).Inflate(10);
        c.FillOutlined(rice, Rgba.White, Rgba.Hex("#e9d08a"), 4);
        c.Fill(Rect(x - 20, y + 8, 40, 28, 4), Rgba.Hex("#5b7a5a"));
    }

    private static void Fish(Canvas c, float x, float y)
    {
        // The tail starts at x + 26, inside the body's end at x + 34, so the two join without a
        // gap.
        var body = Ellipse(x, y, 34, 18) | Polygon(x + 26, y, x + 50, y - 16, x + 50, y + 16);
        c.Fill(body, Rgba.Hex("#ffcf8a"));
        c.Fill(Circle(x - 18, y - 4, 4), Rgba.Hex("#b47a3a"));
    }

    /// <summary>A small tile for the drifting menu background: it repeats every 168 x 100 design units, the drift of one cycle.</summary>
    public static Canvas MenuTile()
    {
        var c = new Canvas(168, 100) { WrapX = true, WrapY = true };
        c.Clear(Rgba.Hex("#fdeed6"));
        // The two blossoms differ by (84, 50), half the tile each way, which gives an evenly
        // staggered pattern when repeated.
        Ui.Blossom(c, 42, 26, 12, Rgba.Hex("#ffd7c2"));
        Ui.Blossom(c, 126, 76, 12, Rgba.Hex("#ffd7c2"));
        c.Fill(Circle(126, 24, 4) | Circle(42, 78, 4), Rgba.Hex("#f8d6b4"));
        return c;
    }

    public static readonly (Rgba Top, Rgba Bottom, Rgba Trim)[] BarTints =
    [
        (Rgba.Hex("#fffdf7"), Rgba.Hex("#ffe9c4"), Rgba.Hex("#f5a54a")),
        (Rgba.Hex("#fff4f7"), Rgba.Hex("#ffd1dd"), Rgba.Hex("#ef7f9c")),
        (Rgba.Hex("#f7fcef"), Rgba.Hex("#dcefc0"), Rgba.Hex("#7dbf5a")),
        (Rgba.Hex("#f3fbff"), Rgba.Hex("#cfeaff"), Rgba.Hex("#4e9fdc")),
        (Rgba.Hex("#fbeedd"), Rgba.Hex("#ecc9a0"), Rgba.Hex("#b07a46")),
        (Rgba.Hex("#f8f4ff"), Rgba.Hex("#e2d6fb"), Rgba.Hex("#9a80d8")),
        (Rgba.Hex("#fffbe6"), Rgba.Hex("#ffe68e"), Rgba.Hex("#e0a91e")),
        (Rgba.Hex("#ffffff"), Rgba.Hex("#eef1f6"), Rgba.Hex("#4a6a9a")),
        (Rgba.Hex("#fff7f0"), Rgba.Hex("#ffd9c4"), Rgba.Hex("#e2543e")),
        (Rgba.Hex("#f2fffb"), Rgba.Hex("#c9f1e4"), Rgba.Hex("#3fb59a")),
    ];

    /// <summary>Answer-bar style n (1..10): a wide rounded bar, nine-slice border 56 x 40.</summary>
    public static Painted AnswerBar(int n)
    {
        var (top, bottom, trim) = BarTints[n - 1];
        var c = new Canvas(640, 124);
        var s = Rect(8, 6, 624, 104, 30);
        // Painted first and 8 lower, so just a dark ledge shows below the bar; it ends at y = 118,
        // inside the 124 high canvas.
        c.Fill(s.Move(0, 8), Look.Ink);
        c.FillOutlined(s, Fill.Vertical(6, 110, top, bottom), Look.Ink, 5);
        // Lies 2.5 in from the bar's edge, half the outline width of 5; motifs that would overhang
        // the bar are cut with it.
        var inner = s.Inflate(-2.5f);
        switch (n)
        {
            case 1: c.Fill(Rect(8, 6, 30, 104) & inner, trim); break;
            case 2: for (int i = 0; i < 2; i++) Ui.Blossom(c, 36 + i * 568, 58, 14, Rgba.Hex("#ffc2d1")); break;
            // The second triangle is the first turned half a circle about the bar's centre, (320,
            // 58).
            case 3: c.Fill(Polygon(8, 6, 70, 6, 8, 80) & inner, trim.WithAlpha(0.6f)); c.Fill(Polygon(632, 110, 570, 110, 632, 36) & inner, trim.WithAlpha(0.6f)); break;
            case 4: for (int i = 0; i < 3; i++) c.Stroke(Arc(40, 110, 26 + i * 12, 180, 360, 1) & inner, 4, trim.WithAlpha(0.5f)); break;
            case 5: for (int i = 0; i < 5; i++) c.Fill(Line(3, 20, 24 + i * 18, 620, 20 + i * 18) & inner, trim.WithAlpha(0.18f)); break;
            case 6: c.Fill(Look.Sparkle(34, 40, 12) | Look.Sparkle(606, 78, 12), trim); break;
            case 7: c.Stroke(s.Inflate(-10), 3, trim); break;
            case 8: c.Fill(Rect(8, 84, 624, 26) & inner, trim.WithAlpha(0.85f)); break;
            case 9: c.Fill(Circle(40, 58, 18), trim.WithAlpha(0.8f)); c.Fill(Circle(40, 58, 7), Rgba.White); break;
            default:
                // Stripes 24 wide repeat every 50 and lean 36 to the right over the bar's height;
                // the cut removes what overhangs.
                for (int i = 0; i < 14; i++) c.Fill(Polygon(i * 50f, 110, i * 50f + 24, 110, i * 50f + 60, 6, i * 50f + 36, 6) & inner, trim.WithAlpha(0.14f));
                break;
        }
        // Drawn last so the gloss lies over the motif too.
        c.Fill(Rect(30, 14, 580, 16, 8) & inner, new Rgba(1, 1, 1, 0.45f));
        // The left corners end at x = 38, inside the 56 wide side border, so stretching the middle
        // sideways does not distort them.
        return new Painted(c) { Border = (56, 40, 56, 40) };
    }
}

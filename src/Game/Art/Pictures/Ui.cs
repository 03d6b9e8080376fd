/*
 * Paints the pictures of the user interface, from buttons, icons and panels to marks, banners, the
 * logo and short effects. Each call builds a new canvas, lays shapes on it from back to front and
 * returns it, either plain or as a Painted whose borders say which edges must not stretch; Blossom
 * instead draws on its caller's canvas. Larger pictures reuse smaller ones: IconButton joins
 * RoundButton and Icon, StageButton uses Lock and Star, CoinBadge uses Coin, and LevelIcon and
 * Logo use Blossom. Colours and words come from shared tables read by name or index, so a key
 * outside a table throws. Methods that accept a size mostly scale a fixed design grid by a factor
 * k.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>The interface kit: buttons, panels, marks, stars, badges, banners, bars and small icons.</summary>
public static class Ui
{
    private static readonly Rgba Ink = Look.Ink;

    /// <summary>
    /// The keys are the colour names that Button and RoundButton accept. They are case-sensitive,
    /// and an unknown one throws KeyNotFoundException. The field is readonly but its contents are
    /// not, so a change made at run time would affect later buttons.
    /// </summary>
    public static readonly Dictionary<string, (Rgba Top, Rgba Bottom)> ButtonColours = new()
    {
        ["Orange"] = (Rgba.Hex("#ffc061"), Rgba.Hex("#f3863a")),
        ["Green"] = (Rgba.Hex("#a8e07e"), Rgba.Hex("#5fb552")),
        ["Blue"] = (Rgba.Hex("#9fdcff"), Rgba.Hex("#4b9ee0")),
        ["Red"] = (Rgba.Hex("#ff9f8a"), Rgba.Hex("#e2543e")),
        ["Cream"] = (Rgba.Hex("#fffaf0"), Rgba.Hex("#f3ddb8")),
        ["Pink"] = (Rgba.Hex("#ffc4d2"), Rgba.Hex("#f08aa3")),
    };

    /// <summary>A pill button (nine-slice border 44).</summary>
    public static Painted Button(string colour)
    {
        var (top, bottom) = ButtonColours[colour];
        var c = new Canvas(240, 112);
        var body = Rect(6, 6, 228, 94, 40);
        // A solid copy of the pill, 8 lower, gives the button its thick bottom edge. It ends at 6
        // + 94 + 8 = 108, so the canvas height of 112 has to grow if the pill does.
        c.Fill(body.Move(0, 8), Ink);
        c.FillOutlined(body, Fill.Vertical(6, 100, top, bottom), Ink, 5);
        c.Fill(Rect(26, 16, 188, 22, 11), new Rgba(1, 1, 1, 0.35f));
        return Painted.Sliced(c, 44);
    }

    /// <summary>A round button base for icons.</summary>
    public static Canvas RoundButton(string colour, int size = 128)
    {
        var (top, bottom) = ButtonColours[colour];
        var c = new Canvas(size, size);
        // The radius leaves an 8 unit margin and the centre is raised by 3 to make room for the
        // ink copy 6 lower. At size 128 the disc is centred on (64, 61) with radius 56, and the
        // copy ends at 123.
        float r = size / 2f - 8, cx = size / 2f, cy = size / 2f - 3;
        c.Fill(Circle(cx, cy + 6, r), Ink);
        c.FillOutlined(Circle(cx, cy, r), Fill.Vertical(cy - r, cy + r, top, bottom), Ink, 5);
        c.Fill(Ellipse(cx, cy - r * 0.55f, r * 0.6f, r * 0.25f), new Rgba(1, 1, 1, 0.35f));
        return c;
    }

    /// <summary>An icon drawn in cream with an ink rim, centred on a square of the given size.</summary>
    public static Canvas Icon(string name, int size = 96)
    {
        var c = new Canvas(size, size);
        // The shapes are laid out on a 96 unit square. Coordinates, thicknesses and corner radii
        // are multiplied by k, but angles are not; a length without k would be wrong at other
        // sizes, such as the 80 that IconButton asks for.
        float k = size / 96f;
        // In C# the minus binds tighter than |, so "Home" and "Treasure" need their brackets to
        // cut the holes from the joined shape and not just from its last piece. An unknown name
        // throws ArgumentException.
        Shape s = name switch
        {
            "Back" => Line(14 * k, 76 * k, 48 * k, 40 * k, 48 * k) | Polygon(18 * k, 48 * k, 46 * k, 24 * k, 46 * k, 72 * k).Inflate(3 * k),
            "Pause" => Rect(28 * k, 22 * k, 14 * k, 52 * k, 5 * k) | Rect(54 * k, 22 * k, 14 * k, 52 * k, 5 * k),
            "Play" => Polygon(32 * k, 20 * k, 74 * k, 48 * k, 32 * k, 76 * k).Inflate(4 * k),
            "Voice" => Rect(18 * k, 36 * k, 16 * k, 24 * k, 3 * k) | Polygon(30 * k, 38 * k, 52 * k, 20 * k, 52 * k, 76 * k, 30 * k, 58 * k).Inflate(2 * k)
                       | Arc(52 * k, 48 * k, 14 * k, -50, 50, 7 * k) | Arc(52 * k, 48 * k, 28 * k, -50, 50, 7 * k),
            "Undo" => new PathBuilder(70 * k, 72 * k).QuadTo(76 * k, 34 * k, 40 * k, 36 * k).Stroke(14 * k)
                      | Polygon(22 * k, 36 * k, 46 * k, 18 * k, 46 * k, 54 * k).Inflate(3 * k),
            "Replay" => ReplayArrow(k),
            "Home" => (Polygon(48 * k, 16 * k, 80 * k, 46 * k, 16 * k, 46 * k).Inflate(3 * k) | Rect(26 * k, 42 * k, 44 * k, 34 * k, 4 * k)) - Rect(41 * k, 56 * k, 14 * k, 24 * k, 3 * k),
            "Close" => Line(14 * k, 28 * k, 28 * k, 68 * k, 68 * k) | Line(14 * k, 68 * k, 28 * k, 28 * k, 68 * k),
            "Settings" => Gear(48 * k, 48 * k, 30 * k) - Circle(48 * k, 48 * k, 11 * k),
            "Book" => Polygon(14 * k, 24 * k, 45 * k, 31 * k, 45 * k, 76 * k, 14 * k, 69 * k).Inflate(3 * k) | Polygon(51 * k, 31 * k, 82 * k, 24 * k, 82 * k, 69 * k, 51 * k, 76 * k).Inflate(3 * k),
            "Music" => Line(8 * k, 40 * k, 70 * k, 40 * k, 22 * k, 72 * k, 14 * k, 72 * k, 60 * k) | Ellipse(32 * k, 70 * k, 12 * k, 9 * k) | Ellipse(64 * k, 62 * k, 12 * k, 9 * k),
            "Sound" => Rect(18 * k, 36 * k, 16 * k, 24 * k, 3 * k) | Polygon(30 * k, 38 * k, 52 * k, 20 * k, 52 * k, 76 * k, 30 * k, 58 * k).Inflate(2 * k)
                       | Arc(54 * k, 48 * k, 16 * k, -50, 50, 7 * k),
            "Ranking" => Rect(14 * k, 50 * k, 20 * k, 30 * k, 3 * k) | Rect(38 * k, 30 * k, 20 * k, 50 * k, 3 * k) | Rect(62 * k, 42 * k, 20 * k, 38 * k, 3 * k),
            "Treasure" => (Rect(14 * k, 46 * k, 68 * k, 32 * k, 6 * k) | Rect(14 * k, 20 * k, 68 * k, 34 * k, 16 * k)) - Rect(10 * k, 43 * k, 76 * k, 5 * k) - Circle(48 * k, 58 * k, 6 * k),
            "Custom" => Circle(48 * k, 48 * k, 32 * k) - Circle(36 * k, 34 * k, 7 * k) - Circle(60 * k, 32 * k, 7 * k) - Circle(30 * k, 56 * k, 7 * k) - Circle(64 * k, 62 * k, 10 * k),
            "Info" => Circle(48 * k, 26 * k, 8 * k) | Rect(40 * k, 40 * k, 16 * k, 38 * k, 6 * k),
            _ => throw new ArgumentException(name),
        };
        // The grown shape is painted twice in ink, first 4k lower and then in place, which makes a
        // rim that is thicker underneath. Growing also narrows cut-outs, so small holes show
        // mostly ink.
        c.Fill(s.Inflate(5 * k).Move(0, 4 * k), Ink);
        c.Fill(s.Inflate(5 * k), Ink);
        c.Fill(s, Look.Cream);
        return c;
    }

    private static Shape ReplayArrow(float k)
    {
        // The arc runs from -350 to -70 degrees, leaving an 80 degree gap at the upper right,
        // between -70 and 10, for the arrowhead.
        float cx = 48 * k, cy = 50 * k, r = 24 * k, end = -70;
        var arc = Arc(cx, cy, r, end - 280, end, 12 * k);
        // (px, py) is the point where the arc ends. For k = 1 it is about (56.2, 27.4).
        float a = end * MathF.PI / 180, px = cx + r * MathF.Cos(a), py = cy + r * MathF.Sin(a);
        // (dx, dy) is the circle's tangent in the direction of growing angles, and (nx, ny) is
        // that turned by 90 degrees. Both have length 1, so the factors below are true distances.
        float dx = -MathF.Sin(a), dy = MathF.Cos(a), nx = -dy, ny = dx;
        // The tip lies 16k ahead of the arc's end. The base corners lie 15k to either side and 2k
        // behind it, so the head overlaps the 12k thick arc and joins it without a gap.
        var head = Polygon(px + dx * 16 * k, py + dy * 16 * k, px + nx * 15 * k - dx * 2 * k, py + ny * 15 * k - dy * 2 * k,
            px - nx * 15 * k - dx * 2 * k, py - ny * 15 * k - dy * 2 * k).Inflate(2 * k);
        return arc | head;
    }

    private static Shape Gear(float cx, float cy, float r)
    {
        var g = new ShapeGroup();
        g.Add(Circle(cx, cy, r * 0.78f));
        // Each tooth is built at the top and then turned about the gear's centre in 45 degree
        // steps. A tooth spans 0.66r to 1.06r from the centre and the disc reaches 0.78r, so the
        // two always overlap. The drawn gear is therefore slightly larger than r.
        for (int i = 0; i < 8; i++)
            g.Add(Centered(cx, cy - r * 0.86f, r * 0.36f, r * 0.4f, r * 0.08f).Rotate(i * 45, cx, cy));
        return g;
    }

    /// <summary>An icon on a round button.</summary>
    public static Canvas IconButton(string icon, string colour)
    {
        var c = RoundButton(colour);
        // The 80 unit icon at (24, 20) is centred on (64, 60), one unit above the centre of the
        // default 128 button. Another base size would need a new offset.
        c.Draw(Icon(icon, 80), 24, 20);
        return c;
    }

    /// <summary>A cream card with an ink rim and a soft shadow (nine-slice border 56).</summary>
    public static Painted Panel(Rgba fill, Rgba rim, int size = 240)
    {
        var c = new Canvas(size, size);
        // The margins are 10 at the sides, 8 above and 16 below, the extra space below being for
        // the shadow that falls 8 lower. At size 240 the body ends at y 224.
        var body = Rect(10, 8, size - 20, size - 24, 44);
        c.Shadow(body, 0, 8, 8, Look.ShadowTint);
        c.FillOutlined(body, fill, Ink, 5);
        c.Stroke(body.Inflate(-14), 4, rim.WithAlpha(0.8f));
        // The rounded corners end 54 units in (a margin of 10 and a radius of 44), so a slice at
        // 64 keeps them out of the stretched middle. A size of 128 or less would leave no middle.
        return Painted.Sliced(c, 64);
    }

    /// <summary>A wooden picture frame for map cards (nine-slice border 40).</summary>
    public static Painted Frame()
    {
        var c = new Canvas(200, 200);
        var outer = Rect(6, 6, 188, 186, 26);
        c.Shadow(outer, 0, 6, 6, Look.ShadowTint);
        // Subtracting the opening leaves a wooden ring 24 units wide at the sides, so no wood is
        // painted where the card shows.
        c.FillOutlined(outer - Rect(30, 30, 140, 138, 10), Fill.Vertical(6, 192, Look.Wood.Shade(0.25f), Look.Wood.Shade(-0.1f)), Ink, 5);
        c.Stroke(Rect(30, 30, 140, 138, 10), 5, Ink);
        c.Stroke(Rect(16, 16, 168, 166, 18), 2.5f, Rgba.White.WithAlpha(0.35f));
        // The opening's rounded corners end at 30 + 10 = 40, exactly at the slice, so they keep
        // their form when the frame is stretched.
        return Painted.Sliced(c, 40);
    }

    /// <summary>
    /// Both states build the same outline s from size alone, so an empty star can be swapped for a
    /// full one without moving. Callers choose the size: 36 on stage buttons, 64 in AddWord.
    /// </summary>
    public static Canvas Star(bool full, int size)
    {
        var c = new Canvas(size, size);
        float k = size / 100f;
        // The Shapes prefix is needed because this class has its own Star method, which hides the
        // statically imported one.
        var s = Shapes.Star(50 * k, 53 * k, 44 * k, 21 * k).Inflate(4 * k);
        if (full)
        {
            c.Shadow(s, 0, 4 * k, 4 * k, Look.ShadowTint);
            c.FillOutlined(s, Fill.Vertical(8 * k, 92 * k, Rgba.Hex("#fff07a"), Rgba.Hex("#f7a823")), Ink, 5 * k);
            c.Fill(Shapes.Star(44 * k, 44 * k, 14 * k, 6 * k) & s.Inflate(-6 * k), new Rgba(1, 1, 1, 0.6f));
        }
        else
        {
            c.FillOutlined(s, Rgba.Hex("#d9cfc4"), Ink.WithAlpha(0.6f), 5 * k);
            c.Fill(s.Inflate(-12 * k), Rgba.Hex("#c4b8ab"));
        }
        return c;
    }

    /// <summary>A burst of gold light for a star appearing.</summary>
    public static Canvas StarBurst()
    {
        var c = new Canvas(256, 256);
        // The gradient fades to zero alpha at radius 100, the circle's own radius, so the glow
        // ends without a visible edge.
        c.Fill(Circle(128, 128, 100), Fill.Radial(128, 128, 100, Rgba.Hex("#fff6b0").WithAlpha(0.9f), Rgba.Hex("#ffd54a").WithAlpha(0f)));
        // Ten sparkles at 36 degree steps, large gold ones alternating with small white ones. The
        // even count keeps the alternation unbroken where the ring closes.
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36 * MathF.PI / 180f;
            float x = 128 + 92 * MathF.Cos(a), y = 128 + 92 * MathF.Sin(a);
            c.Fill(Look.Sparkle(x, y, i % 2 == 0 ? 16 : 10), i % 2 == 0 ? Look.Gold : Rgba.White);
        }
        return c;
    }

    /// <summary>Soft rays that turn behind a star.</summary>
    public static Canvas Shine()
    {
        var c = new Canvas(256, 256);
        var rays = new ShapeGroup();
        // Each ray spans 6 degrees on either side of a multiple of 30, leaving 18 degrees dark
        // between rays. The pattern repeats every 30 degrees.
        for (int i = 0; i < 12; i++)
            rays.Add(Polygon(128, 128, 128 + 130 * MathF.Cos((i * 30 - 6) * MathF.PI / 180), 128 + 130 * MathF.Sin((i * 30 - 6) * MathF.PI / 180),
                128 + 130 * MathF.Cos((i * 30 + 6) * MathF.PI / 180), 128 + 130 * MathF.Sin((i * 30 + 6) * MathF.PI / 180)));
        // The wedges reach radius 130 and are clipped to a circle of 124, so their straight outer
        // edges, about 129 from the centre at their middle, become round.
        c.Fill(rays & Circle(128, 128, 124), Fill.Radial(128, 128, 124, Rgba.Hex("#fff3a0").WithAlpha(0.85f), Rgba.Hex("#ffe070").WithAlpha(0)));
        c.Fill(Circle(128, 128, 60), Fill.Radial(128, 128, 60, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0)));
        return c;
    }

    public static Canvas Lock()
    {
        var c = new Canvas(80, 96);
        // The half circle from 180 to 360 degrees is the upper one. Its ends at (20, 40) and (60,
        // 40) are where the legs start, and the legs stop at 50, behind the body whose top is at
        // 44.
        c.FillOutlined(Arc(40, 40, 20, 180, 360, 9) | Line(9, 20, 40, 20, 50) | Line(9, 60, 40, 60, 50), Rgba.Hex("#c9ccd6"), Ink, 4);
        var body = Rect(10, 44, 60, 46, 10);
        Look.Sticker(c, body, Fill.Vertical(44, 90, Rgba.Hex("#ffd46b"), Rgba.Hex("#e9a23a")), 4, shadow: false);
        c.Fill(Circle(40, 62, 7) | Rect(37, 62, 6, 16, 3), Ink);
        return c;
    }

    /// <summary>The carp streamer that marks the last opened stage.</summary>
    public static Canvas Flag()
    {
        var c = new Canvas(120, 110);
        c.FillOutlined(Line(7, 14, 8, 14, 104), Look.Wood, Ink, 3);
        c.FillOutlined(Circle(14, 8, 6), Look.Gold, Ink, 3);
        // Fill closes the path from (18, 62) back to (18, 22), which forms the straight mouth
        // edge. The points at x 116, 112 and 116 make the notched tail.
        var fish = new PathBuilder(18, 22).QuadTo(70, 10, 104, 30).LineTo(116, 18).LineTo(112, 44).LineTo(116, 66)
            .LineTo(104, 54).QuadTo(70, 74, 18, 62).Fill();
        Look.Sticker(c, fish, Fill.Vertical(16, 70, Rgba.Hex("#ff8a6a"), Look.Vermilion), 4, shadow: false);
        // Arcs from 110 to 250 degrees pass through 180, so these scale marks bulge to the left,
        // toward the head.
        for (int i = 0; i < 3; i++) c.Stroke(Arc(52 + i * 16, 42, 10, 110, 250, 1), 3, Rgba.Hex("#ffd0b8"));
        c.FillOutlined(Circle(30, 38, 8), Rgba.White, Ink, 3);
        c.Fill(Circle(31, 38, 3.5f), Ink);
        return c;
    }

    public static Canvas Arrow(bool right)
    {
        var c = new Canvas(96, 120);
        var s = Polygon(28, 18, 76, 60, 28, 102).Inflate(10);
        // The left arrow is the right one with x replaced by 96 - x: 28 becomes 68 and 76 becomes
        // 20. Edit the two polygons together or the pair will no longer match.
        if (!right) s = Polygon(68, 18, 20, 60, 68, 102).Inflate(10);
        Look.Sticker(c, s, Fill.Vertical(8, 112, Rgba.Hex("#ffd36b"), Look.Orange), 5);
        return c;
    }

    /// <summary>The cat coin.</summary>
    public static Canvas Coin(int size = 96)
    {
        var c = new Canvas(size, size);
        // The design grid is 96 units. The centre sits at 46, not 48, down the canvas: the coin
        // ends at 86k, leaving 10k for its shadow, which is offset and softened.
        float k = size / 96f, cx = 48 * k, cy = 46 * k;
        c.Shadow(Circle(cx, cy, 40 * k), 0, 4 * k, 3 * k, Look.ShadowTint);
        c.FillOutlined(Circle(cx, cy, 40 * k), Fill.Vertical(6 * k, 86 * k, Rgba.Hex("#ffe27a"), Rgba.Hex("#f0a52a")), Ink, 4.5f * k);
        c.Stroke(Circle(cx, cy, 30 * k), 3 * k, Rgba.Hex("#d48a1c"));
        // a cat face pressed into the coin
        var face = Ellipse(cx, cy + 4 * k, 18 * k, 14 * k) | Polygon(cx - 18 * k, cy - 2 * k, cx - 14 * k, cy - 20 * k, cx - 4 * k, cy - 8 * k).Inflate(1.5f * k)
                   | Polygon(cx + 18 * k, cy - 2 * k, cx + 14 * k, cy - 20 * k, cx + 4 * k, cy - 8 * k).Inflate(1.5f * k);
        c.Fill(face, Rgba.Hex("#e8961f"));
        c.Fill(Circle(cx - 7 * k, cy + 2 * k, 2.5f * k) | Circle(cx + 7 * k, cy + 2 * k, 2.5f * k), Rgba.Hex("#a8620e"));
        c.Fill(Ellipse(cx - 14 * k, cy - 22 * k, 10 * k, 5 * k).Rotate(-30, cx - 14 * k, cy - 22 * k), new Rgba(1, 1, 1, 0.55f));
        return c;
    }

    /// <summary>A pill for counters: coin on the left, room for the number label (nine-slice border 52).</summary>
    public static Painted CoinBadge()
    {
        var c = new Canvas(260, 88);
        var pill = Rect(20, 12, 232, 64, 32);
        c.Shadow(pill, 0, 5, 4, Look.ShadowTint);
        c.FillOutlined(pill, Look.Cream, Ink, 4);
        c.Draw(Coin(84), 0, 0);
        // The left border of 90 takes in the whole 84 unit coin, so a badge stretched for a longer
        // number keeps the coin's shape. The sides differ, hence a Border set directly.
        return new Painted(c) { Border = (90, 20, 40, 20) };
    }

    /// <summary>A round player-level badge with a small "LV".</summary>
    public static Canvas LevelBadge()
    {
        var c = new Canvas(112, 112);
        // Twelve points with radii of 50 and 40 give a shallow scalloped edge. Grown by 3, the
        // lowest tip ends near y 111 on a canvas of 112, so there is no room for a larger star.
        var s = Shapes.Star(56, 58, 50, 40, 12, -90).Inflate(3);
        Look.Sticker(c, s, Fill.Vertical(8, 108, Rgba.Hex("#9fe0ff"), Look.Sea), 4);
        c.FillOutlined(Circle(56, 58, 32), Look.Cream, Ink, 3.5f);
        // The letters sit in the upper half of the cream disc, which spans y 26 to 90, and leave
        // its lower part free.
        c.Fill(StrokeFont.Text("LV", 56, 38, 11), Look.Sea.Shade(-0.3f));
        return c;
    }

    /// <summary>
    /// The position in this list is the grade number, 0 being the best, and GradeColours is read
    /// with the same index. A new grade needs an entry at the same place in both.
    /// </summary>
    public static readonly string[] GradeWords = ["PERFECT", "GREAT", "GOOD", "NICE", "OK"];
    private static readonly (Rgba, Rgba)[] GradeColours =
    [
        (Rgba.Hex("#fff07a"), Rgba.Hex("#f59a2a")), (Rgba.Hex("#ffb0c4"), Rgba.Hex("#ec5f84")), (Rgba.Hex("#b4ec8a"), Rgba.Hex("#4fb04a")),
        (Rgba.Hex("#a8e4ff"), Rgba.Hex("#3d93d8")), (Rgba.Hex("#e6dcf8"), Rgba.Hex("#9a86cf")),
    ];

    /// <summary>Grade picture k (0 best) for a right answer's score.</summary>
    public static Canvas Grade(int k)
    {
        var c = new Canvas(360, 130);
        var (top, bottom) = GradeColours[k];
        float cap = 70;
        // The word is measured at full height first, and if it is wider than 320 the height is
        // reduced in proportion, keeping 20 units free on each side. A measured width of 400 would
        // turn 70 into 70 * 320 / 400 = 56.
        float w = StrokeFont.Measure(GradeWords[k], cap);
        if (w > 320) cap *= 320 / w;
        Look.Caption(c, GradeWords[k], 180, 62, cap, top, bottom);
        if (k == 0) { c.Fill(Look.Sparkle(22, 26, 16), Look.Gold); c.Fill(Look.Sparkle(338, 96, 14), Look.Gold); }
        return c;
    }

    /// <summary>The big red circle of a right answer.</summary>
    public static Canvas MarkRight(int size = 300)
    {
        var c = new Canvas(size, size);
        float k = size / 300f;
        var ring = Circle(150 * k, 150 * k, 108 * k) - Circle(150 * k, 150 * k, 70 * k);
        c.Shadow(ring, 0, 8 * k, 8 * k, Look.ShadowTint);
        // The cream halo grows 12k outward and also into the hole, so the 38k thick ring stands
        // out on both sides. It reaches 120k from the centre, within the canvas's 150k.
        c.Fill(ring.Inflate(12 * k), Look.Cream);
        c.FillOutlined(ring, Fill.Vertical(40 * k, 260 * k, Rgba.Hex("#ff8a78"), Look.Right), Ink, 6 * k);
        return c;
    }

    /// <summary>The big blue cross of a wrong answer.</summary>
    public static Canvas MarkWrong(int size = 300)
    {
        var c = new Canvas(size, size);
        float k = size / 300f;
        // Both strokes run between 70 and 230 and so cross at the canvas centre, 150. The layers
        // match those of MarkRight: shadow, cream halo, then the outlined mark.
        var cross = Line(58 * k, 70 * k, 70 * k, 230 * k, 230 * k) | Line(58 * k, 230 * k, 70 * k, 70 * k, 230 * k);
        c.Shadow(cross, 0, 8 * k, 8 * k, Look.ShadowTint);
        c.Fill(cross.Inflate(12 * k), Look.Cream);
        c.FillOutlined(cross, Fill.Vertical(40 * k, 260 * k, Rgba.Hex("#8cc4ff"), Look.Wrong), Ink, 6 * k);
        return c;
    }

    /// <summary>Small round badges with a right or wrong mark, for answer buttons and review rows.</summary>
    public static Canvas Badge(bool right)
    {
        var c = new Canvas(80, 80);
        Look.Sticker(c, Circle(40, 38, 32), right ? Rgba.Hex("#fff1ec") : Rgba.Hex("#eef5ff"), 4, shine: false);
        // Both marks are centred on the badge's disc at (40, 38): the cross runs from (27, 25) to
        // (53, 51). They differ in shape as well as colour, so they can be told apart without
        // colour.
        if (right) c.Fill(Circle(40, 38, 20) - Circle(40, 38, 11), Look.Right);
        else c.Fill(Line(9, 27, 25, 53, 51) | Line(9, 53, 25, 27, 51), Look.Wrong);
        return c;
    }

    /// <summary>A ribbon banner for the stage name; the name goes on a label over it (nine-slice border 90 x 40).</summary>
    public static Painted RibbonBanner()
    {
        var c = new Canvas(400, 150);
        // The fifth point, at (34, 85), pulls the outer edge inward and makes the swallowtail
        // notch. The right tail mirrors it with 400 - x.
        var tailL = Polygon(10, 50, 80, 50, 80, 120, 10, 120, 34, 85);
        var tailR = Polygon(390, 50, 320, 50, 320, 120, 390, 120, 366, 85);
        Look.Sticker(c, tailL, Look.Vermilion.Shade(-0.2f), 5, shine: false);
        Look.Sticker(c, tailR, Look.Vermilion.Shade(-0.2f), 5, shine: false);
        var body = Rect(48, 26, 304, 84, 14);
        // The body starts at x 48 and ends at 352, so it hides 32 units of each tail and they seem
        // to pass behind it. It has to be painted after them.
        Look.Sticker(c, body, Fill.Vertical(26, 110, Rgba.Hex("#ff8b6e"), Look.Vermilion), 5);
        c.Stroke(Rect(60, 36, 280, 64, 8), 3, Rgba.Hex("#ffd9c8").WithAlpha(0.8f));
        // Side borders of 90 hold the tails, which end at x 80, and the inner frame's corners;
        // sideways stretching affects just the 220 units between.
        return new Painted(c) { Border = (90, 40, 90, 40) };
    }

    /// <summary>A word banner in the display face ("READY?", "GO!", "FINISH!", ...).</summary>
    public static Canvas WordBanner(string text, Rgba top, Rgba bottom, int width = 560, int height = 170, float cap = 96)
    {
        var c = new Canvas(width, height);
        float w = StrokeFont.Measure(text, cap);
        // Text wider than the canvas less 60 is scaled down in proportion. At the default width
        // the limit is 500, so a word measuring 625 goes from 96 to 76.8. The width must exceed 60
        // for the result to stay positive.
        if (w > width - 60) cap *= (width - 60) / w;
        Look.Caption(c, text, width / 2f, height / 2f, cap, top, bottom);
        c.Fill(Look.Sparkle(26, 34, 14), Look.Gold);
        c.Fill(Look.Sparkle(width - 28, height - 40, 12), Look.Gold);
        return c;
    }

    /// <summary>
    /// The index is the kind given to Message. The switches there treat other numbers like 2, but
    /// this lookup throws outside 0 to 2.
    /// </summary>
    public static readonly string[] MessageTexts = ["已加入筆記本！", "已經在筆記本裡了", "筆記本已滿！"];

    /// <summary>The answer to adding a word to the notebook: a pill with an icon and its words (0 added, 1 already there, 2 full).</summary>
    public static Canvas Message(int kind)
    {
        var c = new Canvas(440, 120);
        var pill = Rect(8, 10, 424, 94, 47);
        var tint = kind switch { 0 => Rgba.Hex("#eaf8df"), 1 => Rgba.Hex("#e8f3ff"), _ => Rgba.Hex("#ffeceb") };
        Look.Sticker(c, pill, tint, 5, shine: false);
        // notebook icon
        var book = Rect(30, 24, 56, 66, 8);
        Look.Sticker(c, book, kind == 2 ? Look.Vermilion : Look.Orange, 4, shadow: false, shine: false);
        c.Fill(Rect(38, 32, 6, 50, 2), Look.Cream.WithAlpha(0.8f));
        var mark = kind switch
        {
            0 => Line(9, 74, 64, 84, 76, 104, 50),
            1 => Circle(92, 64, 14) - Circle(92, 64, 7),
            _ => Line(9, 80, 52, 104, 76) | Line(9, 104, 52, 80, 76),
        };
        // Look.Wrong and Look.Right serve here as plain colours, the blue and red of the big
        // answer marks. The cross for a full notebook is therefore drawn in Look.Right.
        var markCol = kind switch { 0 => Look.Leaf.Shade(-0.2f), 1 => Look.Wrong, _ => Look.Right };
        // The white copy, 5 units larger, separates the mark from the notebook cover it partly
        // overlaps.
        c.Fill(mark.Inflate(5), Rgba.White);
        c.FillOutlined(mark, markCol, Ink, 2.5f);
        // The text for kind 1 has eight characters against seven and six. At 32 it takes about 256
        // units instead of 288, which keeps it clear of the icon and the pill's end.
        float size = kind == 1 ? 32 : 36;
        TextArt.Draw(c, MessageTexts[kind], 272, 57, size, Ink, bold: 0.7f);
        return c;
    }

    /// <summary>A speech bubble, tail at the lower left (nine-slice border 48).</summary>
    public static Painted Bubble(bool tailUp = false)
    {
        var c = new Canvas(200, 140);
        // With the tail on top the body moves down from 8 to 26, making room for a tip at y 4.
        // Otherwise it ends at 110 and the tail hangs to 134.
        Shape body = Rect(8, tailUp ? 26 : 8, 184, 102, 40);
        Shape tail = tailUp ? Polygon(30, 40, 24, 4, 62, 32) : Polygon(30, 100, 20, 134, 62, 104);
        // Body and tail are joined before outlining, so no ink line runs between them. The tail's
        // base lies inside the body in both layouts, which the join depends on.
        var s = body | tail.Inflate(3);
        c.Shadow(s, 0, 5, 5, Look.ShadowTint);
        c.FillOutlined(s, Rgba.White, Ink, 5);
        return new Painted(c) { Border = (64, 48, 48, 48) };
    }

    /// <summary>A little train with the cat at the window, for the loading scene.</summary>
    public static Canvas Train()
    {
        var c = new Canvas(420, 170);
        // steam puffs
        c.Fill(Circle(336, 30, 14), new Rgba(1, 1, 1, 0.9f)); c.Fill(Circle(360, 18, 10), new Rgba(1, 1, 1, 0.8f)); c.Fill(Circle(378, 10, 7), new Rgba(1, 1, 1, 0.7f));
        c.Stroke(Circle(336, 30, 14) | Circle(360, 18, 10) | Circle(378, 10, 7), 3, Ink.WithAlpha(0.3f));
        // carriage
        var car = Rect(14, 62, 160, 76, 16);
        Look.Sticker(c, car, Fill.Vertical(62, 138, Rgba.Hex("#9fdcff"), Look.Sea), 5);
        c.FillOutlined(Rect(30, 76, 50, 34, 8), Look.Cream, Ink, 4);
        c.FillOutlined(Rect(98, 76, 56, 34, 8), Look.Cream, Ink, 4);
        c.Fill(Rect(14, 118, 160, 8), Ink.WithAlpha(0.2f));
        // engine
        var cab = Rect(190, 40, 94, 98, 14);
        var nose = Rect(270, 78, 110, 60, 26);
        var chimney = Rect(318, 44, 26, 40, 6);
        // The chimney is painted before the engine because its foot at y 84 must disappear behind
        // the nose, whose top is at 78.
        Look.Sticker(c, chimney, Ink.Shade(0.2f), 4, shadow: false);
        // Nose and cab go in as one shape and so share a single outline, with no line where they
        // overlap between x 270 and 284.
        Look.Sticker(c, nose | cab, Fill.Vertical(40, 138, Rgba.Hex("#ff9a7a"), Look.Vermilion), 5);
        c.FillOutlined(Rect(204, 54, 64, 44, 10), Look.Cream, Ink, 4);
        // cat face in the window
        var coat = Cats.Mascot;
        c.FillOutlined(Polygon(216, 76, 222, 58, 232, 72) | Polygon(240, 72, 250, 58, 256, 76), coat.Fur, Ink, 3);
        // The clip ends at y 98, the window's lower edge (54 + 44), so the cat looks out over the
        // sill. The face also covers the bases of the ears painted just before.
        c.FillOutlined(Ellipse(236, 84, 22, 16) & Rect(200, 60, 80, 38), coat.Fur, Ink, 3);
        c.Fill(Circle(228, 82, 2.8f) | Circle(244, 82, 2.8f), Ink);
        c.Fill(Arc(236, 88, 3, 20, 160, 2), Ink);
        c.FillOutlined(Circle(372, 110, 9), Look.Gold, Ink, 3);
        c.Fill(Rect(10, 140, 390, 6, 3), Ink.WithAlpha(0.5f));
        // wheels
        foreach (var x in new[] { 50f, 138f, 222f, 300f })
        {
            c.FillOutlined(Circle(x, 142, 20), Rgba.Hex("#5e5a66"), Ink, 4);
            c.Fill(Circle(x, 142, 7), Look.Stone);
        }
        // The coupling runs from x 170 to 196, overlapping the carriage's end at 174 and the
        // engine's start at 190, so it links them with no gap.
        c.FillOutlined(Line(6, 170, 116, 196, 116), Ink.Shade(0.3f), Ink, 2);
        return c;
    }

    /// <summary>The rounded frame and the fill of a bar (time, experience); both nine-slice with border 24.</summary>
    public static Painted BarFrame()
    {
        var c = new Canvas(200, 56);
        var s = Rect(4, 4, 192, 46, 23);
        c.Fill(s.Move(0, 4), Ink.WithAlpha(0.5f));
        c.FillOutlined(s, Rgba.Hex("#fff3dc"), Ink, 4);
        // This recess has the same rectangle and radius as the shape in BarFill. Both pictures
        // also share canvas size and slice border, so a fill laid over the frame at equal size
        // lands in the recess; change them together.
        c.Fill(Rect(12, 12, 176, 30, 15), Rgba.Hex("#e9d8bd"));
        return Painted.Sliced(c, 26);
    }

    public static Painted BarFill(Rgba top, Rgba bottom)
    {
        var c = new Canvas(200, 56);
        var s = Rect(12, 12, 176, 30, 15);
        c.Fill(s, Fill.Vertical(12, 42, top, bottom));
        c.Fill(Rect(22, 16, 156, 7, 3.5f), new Rgba(1, 1, 1, 0.45f));
        return Painted.Sliced(c, 26);
    }

    /// <summary>Stage buttons: 0 locked, 1 open, 2..4 cleared with one to three stars.</summary>
    public static Canvas StageButton(int kind)
    {
        var c = new Canvas(130, 130);
        var s = Circle(65, 60, 50);
        if (kind == 0)
        {
            Look.Sticker(c, s, Fill.Vertical(10, 110, Rgba.Hex("#e2dbd2"), Rgba.Hex("#b9afa4")), 5);
            var lk = Lock();
            // The 80 by 96 lock is scaled by about 0.55 to 44 by 53, which keeps its proportions.
            // Starting at x 43 centres it on the button's 65.
            c.DrawScaled(lk, 43, 30, 44, 53);
            return c;
        }
        var (top, bottom) = kind == 1 ? (Rgba.Hex("#fff3d2"), Rgba.Hex("#ffd07a")) : (Rgba.Hex("#ffd0da"), Rgba.Hex("#f58aa5"));
        Look.Sticker(c, s, Fill.Vertical(10, 110, top, bottom), 5);
        c.Stroke(Circle(65, 60, 38), 3, Rgba.White.WithAlpha(0.6f));
        // Kind 1 gives no filled stars and kind 4 gives three. Kind 3 gives 2, so the stars with i
        // = 0 and 1 are filled and the last stays empty.
        int stars = kind - 1;
        for (int i = 0; i < 3; i++)
        {
            // The stars sit at x 35, 65 and 95, the middle one 6 lower to follow the button's
            // round edge. Its lower end is at 108 + 18 = 126, within the canvas of 130.
            float x = 65 + (i - 1) * 30, y = i == 1 ? 108 : 102;
            c.Draw(Star(i < stars, 36), (int)(x - 18), (int)(y - 18));
        }
        return c;
    }

    /// <summary>Mode pictures: 1 choose the meaning (a question card), 2 build the reading (letter tiles).</summary>
    public static readonly string[] ModeNames = ["問答", "拼字"];

    /// <summary>
    /// Modes count from 1. Any value other than 1 takes the tile branch, but the caption lookup at
    /// mode - 1 then throws unless the mode is 2.
    /// </summary>
    public static Canvas ModePicture(int mode)
    {
        var c = new Canvas(200, 190);
        if (mode == 1)
        {
            Look.Sticker(c, Rect(30, 16, 140, 96, 20), Fill.Vertical(16, 112, Rgba.Hex("#fff6e0"), Rgba.Hex("#ffd98a")), 5);
            for (int i = 0; i < 3; i++) c.FillOutlined(Rect(50, 30 + i * 26, 100, 18, 9), i == 1 ? Look.Leaf : Rgba.White, Ink, 3);
            c.FillOutlined(Line(9, 150, 70, 160, 80, 182, 52), Look.Right, Ink, 3);
        }
        else
        {
            for (int i = 0; i < 3; i++)
            {
                // The outer tiles lean 8 degrees left and right about their own centres, the first
                // being (45, 58). The middle tile is raised by 8, so its centre is not at 58, but
                // its angle is 0 and the pivot has no effect.
                var t = Rect(20 + i * 58, 30 + (i == 1 ? -8 : 0), 50, 56, 10).Rotate((i - 1) * 8, 45 + i * 58, 58);
                Look.Sticker(c, t, Fill.Vertical(22, 86, Rgba.Hex("#ffffff"), Rgba.Hex("#ffe3b0")), 4);
            }
            c.FillOutlined(Rect(40, 104, 120, 16, 8), Look.Sea, Ink, 3);
        }
        var (top, bottom) = mode == 1 ? (Rgba.Hex("#ffb347"), Rgba.Hex("#e36a1c")) : (Rgba.Hex("#7cc8f5"), Rgba.Hex("#2f7fc4"));
        TextArt.Caption(c, ModeNames[mode - 1], 100, 156, 44, Fill.Vertical(134, 178, top, bottom), rim: 3, ink: 3.5f, bold: 1.2f);
        return c;
    }

    public const string GameTitle = "日語單字之旅";

    /// <summary>The game's logo: its name in the round house style with a cat and blossoms.</summary>
    public static Canvas Logo()
    {
        var c = new Canvas(680, 260);
        var plate = Rect(40, 60, 600, 170, 60);
        c.Shadow(plate, 0, 8, 10, Look.ShadowTint);
        c.FillOutlined(plate, Fill.Vertical(60, 230, Rgba.Hex("#fffaf0"), Rgba.Hex("#ffe6c4")), Ink, 6);
        c.Stroke(plate.Inflate(-12), 3, Look.Sakura);
        // The size is fixed, not measured as in WordBanner. Six characters at 92 take about 552 of
        // the plate's 600 units, so a longer title calls for a smaller size here.
        TextArt.Caption(c, GameTitle, 340, 148, 92, Fill.Vertical(100, 196, Rgba.Hex("#ff9f7a"), Look.Vermilion), bold: 2f);
        // a cat peeking over the plate
        var coat = Cats.Mascot;
        var head = Ellipse(566, 62, 52, 42);
        // The ears mirror each other about the head's centre, x 566 (524 and 608, 558 and 574).
        // They and their pink insides come before the head, which covers their bases.
        c.FillOutlined(Polygon(524, 44, 532, 2, 558, 30).Inflate(4) | Polygon(574, 30, 600, 2, 608, 44).Inflate(4), coat.Fur, Ink, 5);
        c.Fill(Polygon(532, 36, 536, 14, 550, 30) | Polygon(582, 30, 596, 14, 600, 36), Rgba.Hex("#f59aa8"));
        c.FillOutlined(head, coat.Fur, Ink, 5);
        c.Fill(Line(5, 566, 24, 566, 36) | Line(5, 552, 26, 555, 36) | Line(5, 580, 26, 577, 36), coat.Fur.Shade(-0.2f));
        c.Fill(Ellipse(566, 78, 20, 13), coat.Belly.Shade(0.3f));
        c.Fill(Arc(546, 66, 8, 200, 340, 4.5f) | Arc(586, 66, 8, 200, 340, 4.5f), Ink);
        c.Fill(Polygon(561, 72, 571, 72, 566, 77).Inflate(1.5f), Rgba.Hex("#e0808e"));
        c.Fill(Ellipse(534, 78, 9, 5) | Ellipse(598, 78, 9, 5), Rgba.Hex("#ff8a9a").WithAlpha(0.5f));
        // The paws come last, at y 104 where the head ends, so they lie over the plate and the cat
        // seems to hold on to it.
        c.FillOutlined(Ellipse(530, 104, 16, 11) | Ellipse(602, 104, 16, 11), coat.Belly, Ink, 4);
        Blossom(c, 74, 70, 26, Rgba.Hex("#ffc7d4"));
        Blossom(c, 112, 44, 16, Rgba.White);
        Blossom(c, 640, 206, 20, Rgba.Hex("#ffc7d4"));
        return c;
    }

    /// <summary>
    /// One tint for each level group, 0 to 4, read by LevelIcon, NamePlate and MapStrip. A group
    /// outside that range throws.
    /// </summary>
    private static readonly Rgba[] LevelTints =
    [
        Rgba.Hex("#7fcf78"), Rgba.Hex("#58b2e8"), Rgba.Hex("#b48ae0"), Rgba.Hex("#f59a3a"), Rgba.Hex("#ea5a5a"),
    ];

    /// <summary>Level icon of a level group (0..4): a shield with as many blossoms.</summary>
    public static Canvas LevelIcon(int group)
    {
        var c = new Canvas(120, 120);
        var shield = new PathBuilder(60, 8).QuadTo(88, 20, 108, 18).QuadTo(112, 80, 60, 112).QuadTo(8, 80, 12, 18).QuadTo(32, 20, 60, 8).Fill();
        var t = LevelTints[group];
        Look.Sticker(c, shield, Fill.Vertical(8, 112, t.Shade(0.35f), t), 5);
        int n = group + 1;
        if (n == 1) Blossom(c, 60, 58, 20);
        else if (n == 2) { Blossom(c, 42, 58, 15); Blossom(c, 78, 58, 15); }
        else
        {
            // a ring of blossoms, the first at the top
            float ring = n == 3 ? 20 : n == 4 ? 22 : 25, r = n == 3 ? 13 : n == 4 ? 12 : 11;
            // The angle starts at -90, the top, and goes clockwise. For n = 4 the blossoms land at
            // (60, 36), (82, 58), (60, 80) and (38, 58). More blossoms get a wider ring or smaller
            // r: with five, centres are about 29 apart and each is about 23 across, so they stay
            // separate.
            for (int i = 0; i < n; i++)
            {
                float a = (-90 + 360f * i / n) * MathF.PI / 180;
                Blossom(c, 60 + ring * MathF.Cos(a), 58 + ring * MathF.Sin(a), r);
            }
        }
        return c;
    }

    /// <summary>
    /// Draws onto the canvas it is given, centred on (x, y). The petals lie at 0.55r with radius
    /// 0.48r, so the flower reaches about 1.03r before its outline. Neighbouring petals are 0.65r
    /// apart and overlap into one flower. A null tint falls back to pale pink.
    /// </summary>
    public static void Blossom(Canvas c, float x, float y, float r, Rgba? tint = null)
    {
        var petals = new ShapeGroup();
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72 - 90) * MathF.PI / 180;
            petals.Add(Circle(x + r * 0.55f * MathF.Cos(a), y + r * 0.55f * MathF.Sin(a), r * 0.48f));
        }
        // The outline is 0.18r but never thinner than 2, a floor that applies up to a radius of
        // about 11.
        c.FillOutlined(petals, tint ?? Rgba.Hex("#ffe3ea"), Ink, MathF.Max(2, r * 0.18f));
        c.Fill(Circle(x, y, r * 0.22f), Look.Gold);
    }

    /// <summary>Name plate of a level group: a wide tablet behind the map's name (nine-slice border 48).</summary>
    public static Painted NamePlate(int group)
    {
        var c = new Canvas(360, 120);
        var t = LevelTints[group];
        var s = Rect(8, 10, 344, 96, 30);
        Look.Sticker(c, s, Fill.Vertical(10, 106, t.Shade(0.55f), t.Shade(0.2f)), 5);
        c.Stroke(Rect(20, 22, 320, 72, 20), 3, Rgba.White.WithAlpha(0.7f));
        // The corners of the plate end at 38 and those of the inner line at 40, both inside the 52
        // and 48 borders, so neither is distorted by stretching.
        return new Painted(c) { Border = (52, 48, 52, 48) };
    }

    /// <summary>The add-to-notebook star of a review row: empty, or filled once the word is in the notebook.</summary>
    public static Canvas AddWord(bool inBook)
    {
        var c = new Canvas(96, 96);
        Look.Sticker(c, Circle(48, 46, 40), inBook ? Rgba.Hex("#fff3c4") : Look.Cream, 4, shine: false);
        // A 64 unit star at (16, 12) is centred on x 48, like the disc. The plus sign comes after
        // it and covers its lower right.
        c.Draw(Star(inBook, 64), 16, 12);
        if (!inBook) c.FillOutlined(Line(6, 70, 60, 70, 80) | Line(6, 60, 70, 80, 70), Look.Leaf, Ink, 2.5f);
        return c;
    }

    /// <summary>A letter tile for building readings.</summary>
    public static Canvas Tile()
    {
        var c = new Canvas(150, 150);
        var s = Rect(12, 10, 126, 122, 24);
        c.Fill(s.Move(0, 8), Rgba.Hex("#c88a4a"));
        c.Fill(s.Move(0, 8).Inflate(2.5f) - s.Move(0, 8).Inflate(-2.5f), Ink);
        c.FillOutlined(s, Fill.Vertical(10, 132, Rgba.Hex("#fffdf6"), Rgba.Hex("#ffe9c2")), Ink, 5);
        c.Fill(Rect(26, 20, 98, 14, 7), new Rgba(1, 1, 1, 0.6f));
        return c;
    }

    /// <summary>An empty slot where a tile lands.</summary>
    public static Canvas Slot()
    {
        var c = new Canvas(130, 130);
        var s = Rect(10, 10, 110, 110, 22);
        c.Fill(s, Look.Ink.WithAlpha(0.16f));
        // The difference of two insets is a band 5 units wide, from 3 to 8 inside the slot's edge.
        var ring = s.Inflate(-3) - s.Inflate(-8);
        var dashes = new ShapeGroup();
        // Twenty wedges cut the band into dashes. Each covers 0.55 of its 18 degree step, about 10
        // degrees, and leaves 8 open. They reach 120 from the centre, beyond the slot's corners at
        // under 78, so just the band limits them.
        for (int i = 0; i < 20; i++)
        {
            float a0 = i / 20f * MathF.Tau, a1 = a0 + 0.55f / 20f * MathF.Tau;
            dashes.Add(Polygon(65, 65, 65 + 120 * MathF.Cos(a0), 65 + 120 * MathF.Sin(a0), 65 + 120 * MathF.Cos(a1), 65 + 120 * MathF.Sin(a1)));
        }
        c.Fill(ring & dashes, Rgba.White.WithAlpha(0.95f));
        return c;
    }

    /// <summary>The question card behind the quiz's question (nine-slice border 60).</summary>
    public static Painted QuestionPanel()
    {
        var c = new Canvas(300, 220);
        var s = Rect(10, 10, 280, 190, 40);
        c.Shadow(s, 0, 8, 8, Look.ShadowTint);
        c.FillOutlined(s, Rgba.White, Ink, 5);
        // Clipping to the card inset by 2.5 keeps the tinted header from painting over the card's
        // outline.
        c.Fill(Rect(10, 10, 280, 40, 40) & s.Inflate(-2.5f), Look.Paper);
        c.Fill(Circle(34, 30, 6) | Circle(266, 30, 6), Look.Orange);
        // The header and the rounded corners end at 50 and the orange dots at 40, so a slice at 60
        // leaves them unstretched.
        return Painted.Sliced(c, 60);
    }

    /// <summary>The marker that shows where a map lies on the fifteen-map strip, and the strip itself.</summary>
    public static Canvas MapMarker()
    {
        var c = new Canvas(64, 72);
        // Disc and triangle are joined so that they share one outline. The tip is at (32, 66),
        // centred across but 6 above the canvas's lower edge, which matters when the marker is
        // placed by its point.
        var pin = Circle(32, 28, 22) | Polygon(14, 38, 50, 38, 32, 66);
        Look.Sticker(c, pin, Fill.Vertical(6, 66, Rgba.Hex("#ff9a7a"), Look.Vermilion), 4);
        c.Fill(Circle(32, 28, 9), Look.Cream);
        return c;
    }

    public static Canvas MapStrip()
    {
        var c = new Canvas(640, 48);
        var bar = Rect(16, 16, 608, 16, 8);
        c.FillOutlined(bar, Look.Paper, Ink, 3.5f);
        // Offsets from the strip's centre at x 320, so the dots run from 29 to 617. The steps vary
        // between 40 and 44, so positions have to be read from here and cannot be computed from an
        // even spacing.
        float[] xs = [-291, -249, -207, -163, -123, -81, -39, 3, 44.5f, 87, 129, 171, 213, 255, 297];
        // The fifteen maps fall into groups of 2, 2, 3, 4 and 4, and each dot takes its group's
        // tint: i = 6 is the last of group 2 and i = 7 the first of group 3. The count must match
        // the list above.
        for (int i = 0; i < 15; i++)
            c.FillOutlined(Circle(320 + xs[i], 24, 8), LevelTints[i < 2 ? 0 : i < 4 ? 1 : i < 7 ? 2 : i < 11 ? 3 : 4], Ink, 3);
        return c;
    }

    /// <summary>A ring of light and a burst of petals for a stage that opens.</summary>
    public static Canvas OpenEffect()
    {
        var c = new Canvas(200, 200);
        c.Stroke(Circle(100, 100, 70), 14, Fill.Radial(100, 100, 90, Rgba.White.WithAlpha(0.9f), Look.Gold.WithAlpha(0.4f)));
        // Eight sparkles at 45 degree steps, gold and white in turn. They reach 86 + 12 = 98 from
        // the centre, just inside the canvas's 100.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45 * MathF.PI / 180;
            c.Fill(Look.Sparkle(100 + 86 * MathF.Cos(a), 100 + 86 * MathF.Sin(a), 12), i % 2 == 0 ? Look.Gold : Rgba.White);
        }
        return c;
    }

    public static Canvas SakuraBurst()
    {
        var c = new Canvas(220, 220);
        // The fixed seed gives the same petals on each call. Every petal draws three numbers in
        // order, angle, distance and turn, so adding or reordering a draw changes the whole
        // picture.
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            // The distance lies between 40 and 100. With a petal's longer radius of 9 the burst
            // stays within 109 of the centre, inside the canvas's 110 before the outline.
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 40 + (float)rng.NextDouble() * 60;
            float x = 110 + r * MathF.Cos(a), y = 110 + r * MathF.Sin(a);
            var petal = Ellipse(x, y, 9, 6).Rotate((float)rng.NextDouble() * 180, x, y);
            c.FillOutlined(petal, i % 3 == 0 ? Rgba.White : Look.Sakura, Ink.WithAlpha(0.6f), 2);
        }
        return c;
    }

    /// <summary>A translucent dark square to stretch over the screen behind dialogs.</summary>
    public static Canvas Dim()
    {
        var c = new Canvas(8, 8);
        // One even colour fills the square, so 8 by 8 pixels are enough: stretching it has no
        // detail to blur.
        return c.Clear(new Rgba(0.1f, 0.06f, 0.04f, 0.55f));
    }

    /// <summary>Plain white square to tint and stretch.</summary>
    public static Canvas White() => new Canvas(8, 8).Clear(Rgba.White);
}

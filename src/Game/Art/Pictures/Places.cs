/*
 * Paints the place pictures in two formats from one set of drawing routines. Card and Strip each
 * call Backdrop for sky, hills and ground, then Landmark for the subject, and Strip finishes with
 * Extras at the sides. The map number selects the sky, the landmark and the extras independently.
 * Landmark routines take a centre x, a ground line g and a scale k, and multiply their offsets by
 * k so that one drawing serves both formats. Paint order is depth, and random details use fixed
 * seeds so that a picture repeats.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>
/// The fifteen places of the maps: each a landmark on its own sky and ground. The card pictures show
/// the landmark large; the long strips are wide panoramas that wrap left to right.
/// </summary>
public static class Places
{
    private static readonly Rgba Ink = Look.Ink;
    /// <summary>
    /// Not multiplied by the landmark scale, so outlines stay equally thick on large and small
    /// pictures.
    /// </summary>
    private const float W = 4; // outline

    /// <summary>
    /// Night replaces sun and clouds with stars and a moon. Sea paints water in the Ground colour,
    /// beginning above the ground line.
    /// </summary>
    private sealed record Sky(Rgba Top, Rgba Bottom, Rgba Hills, Rgba Ground, bool Night = false, bool Sea = false);

    /// <summary>
    /// Numbers without an entry take the last palette, so an unknown map still gets a backdrop.
    /// </summary>
    private static Sky SkyOf(int map) => map switch
    {
        4 or 11 => new(Rgba.Hex("#8fd3f4"), Rgba.Hex("#e6f7ff"), Rgba.Hex("#a9d8c6"), Rgba.Hex("#5fb3e0"), Sea: true),
        7 => new(Rgba.Hex("#6cc8f0"), Rgba.Hex("#dff6ff"), Rgba.Hex("#8fd8b4"), Rgba.Hex("#f5e3b5")),
        8 => new(Rgba.Hex("#a7d2ef"), Rgba.Hex("#eef7fd"), Rgba.Hex("#9cc79a"), Rgba.Hex("#a6cf7e")),
        13 => new(Rgba.Hex("#1f2a55"), Rgba.Hex("#4a4f8a"), Rgba.Hex("#2b2f56"), Rgba.Hex("#30355f"), Night: true),
        5 => new(Rgba.Hex("#f9c98f"), Rgba.Hex("#fff1d8"), Rgba.Hex("#b9d39a"), Rgba.Hex("#c9b48a")),
        12 => new(Rgba.Hex("#9fd6ef"), Rgba.Hex("#f3fbff"), Rgba.Hex("#8fc48a"), Rgba.Hex("#b7d68a")),
        15 => new(Rgba.Hex("#7cc4ee"), Rgba.Hex("#fde9d9"), Rgba.Hex("#9ccf9c"), Rgba.Hex("#8cc97c")),
        6 or 9 => new(Rgba.Hex("#9ed7f5"), Rgba.Hex("#f0f9ff"), Rgba.Hex("#c6d3e0"), Rgba.Hex("#b9b6b2")),
        _ => new(Rgba.Hex("#93d4f2"), Rgba.Hex("#f2fbff"), Rgba.Hex("#a8d59c"), Rgba.Hex("#dcc9a0")),
    };

    /// <summary>The map's card picture, 600 x 420.</summary>
    public static Canvas Card(int map)
    {
        // The ground line at 330 leaves 90 pixels of foreground below the landmark.
        var c = new Canvas(600, 420);
        Backdrop(c, map, 330, 1f);
        Landmark(c, map, 300, 330, 1f, card: true);
        c.Stroke(Rect(0, 0, 600, 420), 0.01f, Rgba.Transparent);
        return c;
    }

    /// <summary>
    /// Extras relies on this width through its fixed x positions, and Landmark is centred at half
    /// of it.
    /// </summary>
    public const int StripWidth = 1200, StripHeight = 300, StripGround = 244;

    /// <summary>The map's long strip picture, 1200 x 300; its left and right edges join.</summary>
    public static Canvas Strip(int map)
    {
        // Wrapping is set before the first shape is drawn, so that shapes crossing one edge can
        // continue at the other.
        var c = new Canvas(StripWidth, StripHeight) { WrapX = true };
        Backdrop(c, map, StripGround, 0.7f);
        Landmark(c, map, 600, StripGround, 0.66f, card: false);
        Extras(c, map, StripGround);
        return c;
    }

    /// <summary>
    /// Must run first because it clears the whole canvas. The scale k shrinks the sun, hills and
    /// horizon for the lower strip.
    /// </summary>
    private static void Backdrop(Canvas c, int map, float ground, float k)
    {
        var sky = SkyOf(map);
        // The gradient ends at the ground line; what lies below it is covered by land or water
        // later.
        c.Clear(Fill.Vertical(0, ground, sky.Top, sky.Bottom));
        int w = c.Width;
        // Seeded by the map, so each map keeps its own sky on every run. Adding or removing a
        // random call shifts the positions of everything drawn from it afterwards.
        var rng = new Random(map * 17);
        if (sky.Night)
        {
            // One star per 12 pixels of width: 50 on a card and 100 on a strip, kept within the
            // upper 60 percent of the sky.
            for (int i = 0; i < w / 12; i++)
                c.Fill(Look.Sparkle((float)rng.NextDouble() * w, (float)rng.NextDouble() * ground * 0.6f, 2 + (float)rng.NextDouble() * 4), Rgba.White.WithAlpha(0.85f));
            c.Fill(Circle(w * 0.82f, 60, 26), Rgba.Hex("#fff6c8"));
            // A slightly smaller disc in nearly the sky colour covers most of the moon and leaves
            // a crescent at the lower left.
            c.Fill(Circle(w * 0.82f + 12, 52, 24), sky.Top.Shade(0.05f));
        }
        else
        {
            c.Fill(Circle(w * 0.84f, 62 * k, 34 * k), Fill.Radial(w * 0.84f, 62 * k, 34 * k, Rgba.Hex("#fff8d0"), Rgba.Hex("#ffe07a")));
            // The integer division gives 3 clouds on a card and 5 on a strip.
            for (int i = 0; i < w / 300 + 1; i++)
                Cloud(c, (float)(rng.NextDouble() * w), 50 + (float)rng.NextDouble() * 60 * k, 0.7f + (float)rng.NextDouble() * 0.5f);
        }
        // far hills, periodic in x so strips wrap
        var hills = new ShapeGroup();
        // Gives 3 intervals on a card and 6 on a strip, where the hills stand 200 pixels apart.
        int n = Math.Max(3, w / 200);
        // The end is inclusive, so hills are centred on both edges. On a strip the first and last
        // have even indices, 0 and 6, and thus the same height, which lets the outline meet when
        // it wraps.
        for (int i = 0; i <= n; i++)
        {
            float x = i * (w / (float)n);
            hills.Add(Ellipse(x, ground + 10, w / (float)n * 0.75f, 70 * k + (i % 2) * 30 * k));
        }
        c.Fill(hills, sky.Hills);
        if (sky.Sea)
        {
            // The horizon lies 30 * k above the ground line, so a landmark's foot stands in the
            // water. Starting at -10 and running 20 wider keeps the rectangle's own side edges out
            // of view.
            c.Fill(Rect(-10, ground - 30 * k, w + 20, c.Height), Fill.Vertical(ground - 30 * k, c.Height, sky.Ground.Shade(0.2f), sky.Ground.Shade(-0.15f)));
            // One wave every 60 pixels, spread over three rows 20 pixels apart.
            for (int i = 0; i < w / 60; i++)
                c.Fill(Arc(i * 60 + 30, ground + 20 + (i % 3) * 20, 14, 200, 340, 3), Rgba.White.WithAlpha(0.7f));
        }
        else
        {
            c.Fill(Rect(-10, ground, w + 20, c.Height), Fill.Vertical(ground, c.Height, sky.Ground.Shade(0.1f), sky.Ground.Shade(-0.1f)));
            // A thin translucent band marks the edge between land and hills.
            c.Fill(Rect(-10, ground - 2, w + 20, 6), Ink.WithAlpha(0.25f));
        }
    }

    private static void Cloud(Canvas c, float x, float y, float k)
    {
        // The circles and the rounded base are joined into one shape before filling; painted one
        // by one, the translucent white would show denser where they overlap.
        var s = Circle(x - 34 * k, y + 8 * k, 22 * k) | Circle(x, y - 6 * k, 30 * k) | Circle(x + 34 * k, y + 6 * k, 24 * k)
                | Rect(x - 56 * k, y + 6 * k, 114 * k, 24 * k, 12 * k);
        c.Fill(s, Rgba.White.WithAlpha(0.92f));
    }

    /// <summary>
    /// The shared look of the landmarks: a fill with an ink outline of constant width. A later
    /// sticker covers the outline of an earlier one.
    /// </summary>
    private static void Sticker(Canvas c, Shape s, Fill f) => c.FillOutlined(s, f, Ink, W);

    private static void Tree(Canvas c, float x, float g, float k, Rgba leaf)
    {
        // The trunk comes first so the crown hides its upper end; g is the foot of the tree.
        Sticker(c, Rect(x - 6 * k, g - 40 * k, 12 * k, 40 * k, 3 * k), Look.Wood);
        Sticker(c, Circle(x, g - 58 * k, 30 * k) | Circle(x - 22 * k, g - 40 * k, 20 * k) | Circle(x + 22 * k, g - 40 * k, 20 * k), leaf);
    }

    private static void Extras(Canvas c, int map, float g)
    {
        var leaf = map switch { 1 or 5 or 12 => Look.Sakura, 13 => Rgba.Hex("#3f6a5a"), 8 => Look.Leaf, _ => Look.Leaf };
        // The first matching group returns, so sea maps get boats, city maps buildings, the night
        // map lights, and the remaining ones trees. The positions stay near the sides to leave the
        // middle to the landmark.
        if (map is 4 or 11) { Boat(c, 200, g + 30); Boat(c, 1000, g + 20); return; }
        if (map == 9 || map == 6) { City(c, 170, g, 0.6f, map == 6); City(c, 1030, g, 0.6f, map == 6); return; }
        if (map == 13) { Lights(c, 0, 1200, g); return; }
        Tree(c, 160, g, 0.95f, leaf); Tree(c, 250, g, 0.7f, leaf); Tree(c, 980, g, 0.85f, leaf); Tree(c, 1070, g, 1.0f, leaf);
    }

    private static void Boat(Canvas c, float x, float y)
    {
        // The given y is the top of the hull, which narrows from 80 to 56 pixels; mast and sail
        // rise from there.
        Sticker(c, Polygon(x - 40, y, x + 40, y, x + 28, y + 16, x - 28, y + 16), Rgba.White);
        Sticker(c, Line(4, x, y, x, y - 46), Ink);
        Sticker(c, Polygon(x + 3, y - 44, x + 34, y - 6, x + 3, y - 6), Look.Cream);
    }

    private static void City(Canvas c, float x, float g, float k, bool signs)
    {
        // The seed is the x position, so the two skylines of a strip differ from each other but
        // look the same each time they are painted.
        var rng = new Random((int)x);
        for (int i = 0; i < 4; i++)
        {
            // Widths range from 50 to 90 while the buildings start 58 apart, so a wide one is
            // partly covered by its right neighbour.
            float bw = (50 + (float)rng.NextDouble() * 40) * k, bh = (90 + (float)rng.NextDouble() * 110) * k;
            float bx = x - 110 * k + i * 58 * k;
            var col = new[] { Rgba.Hex("#e9e4f0"), Rgba.Hex("#d8e6f2"), Rgba.Hex("#f3e2cf"), Rgba.Hex("#e2ecdc") }[i];
            Sticker(c, Rect(bx, g - bh, bw, bh, 4), col);
            // One row per 22 units of height, less one so that the windows stop above the street.
            // A height of 150 gives 6 - 1 = 5 rows.
            for (int wy = 0; wy < (int)(bh / (22 * k)) - 1; wy++)
                for (int wx = 0; wx < 2; wx++)
                    c.Fill(Rect(bx + 8 * k + wx * bw / 2, g - bh + 12 * k + wy * 22 * k, bw / 2 - 14 * k, 10 * k, 2), Rgba.Hex("#9fc6e4"));
            // The sign straddles the right wall, half on the building and half beyond it.
            if (signs)
                Sticker(c, Rect(bx + bw - 8 * k, g - bh + 20 * k, 16 * k, bh * 0.5f, 3), new[] { Look.Vermilion, Look.Gold, Look.Leaf, Look.Sakura }[i]);
        }
    }

    private static void Lights(Canvas c, float x0, float x1, float g)
    {
        var rng = new Random(13);
        // One light per 4 pixels, so 300 across the strip.
        for (int i = 0; i < (int)((x1 - x0) / 4); i++)
        {
            // Keeps the lights between 6 pixels below the ground line and 4 above the bottom edge.
            float x = x0 + (float)rng.NextDouble() * (x1 - x0), y = g + 6 + (float)rng.NextDouble() * (c.Height - g - 10);
            var col = rng.Next(3) switch { 0 => Rgba.Hex("#ffe58a"), 1 => Rgba.Hex("#ffffff"), _ => Rgba.Hex("#ffb36b") };
            c.Fill(Circle(x, y, 1.5f + (float)rng.NextDouble() * 2), col);
        }
    }

    /// <summary>Draws the landmark of a map standing on the ground line at x.</summary>
    public static void Landmark(Canvas c, int map, float x, float g, float k, bool card)
    {
        // Shrinks the landmarks that would otherwise be too tall or wide. The castle's fins reach
        // 332 units above the ground, more than the 330 pixels a card has there; at 0.8 they end
        // near 266.
        k *= map switch { 2 or 14 => 0.8f, 11 => 0.86f, 12 => 0.9f, _ => 1f };
        // A number without a case draws Fuji instead of failing. Castle serves two maps and
        // differs by its colours alone.
        switch (map)
        {
            case 1: Kaminarimon(c, x, g, k); break;
            case 2: Castle(c, x, g, k, Rgba.White, Rgba.Hex("#5fae8e"), Look.Gold); break;
            case 3: Deer(c, x, g, k); break;
            case 4: Odaiba(c, x, g, k); break;
            case 5: Torii(c, x, g, k); break;
            case 6: Akihabara(c, x, g, k); break;
            case 7: Shisa(c, x, g, k); break;
            case 8: Gassho(c, x, g, k); break;
            case 9: Shibuya(c, x, g, k, card); break;
            case 10: Station(c, x, g, k); break;
            case 11: SeaTorii(c, x, g, k); break;
            case 12: Buddha(c, x, g, k); break;
            case 13: Hakodate(c, x, g, k); break;
            case 14: Castle(c, x, g, k, Rgba.Hex("#3d3a44"), Rgba.Hex("#4a4658"), Rgba.Hex("#f2efe6")); break;
            default: Fuji(c, x, g, k); break;
        }
    }

    private static void Roof(Canvas c, float x, float y, float w, float h, Rgba col)
    {
        // Here y is the line of the eaves and w their full width. The sides curve inward to a top
        // half as wide, and the lower edge bows upward in the middle.
        var s = new PathBuilder(x - w / 2, y).QuadTo(x - w * 0.3f, y - h * 0.3f, x - w * 0.25f, y - h).LineTo(x + w * 0.25f, y - h)
            .QuadTo(x + w * 0.3f, y - h * 0.3f, x + w / 2, y).QuadTo(x, y - h * 0.15f, x - w / 2, y).Fill();
        Sticker(c, s, Fill.Vertical(y - h, y, col.Shade(0.15f), col.Shade(-0.1f)));
    }

    private static void Kaminarimon(Canvas c, float x, float g, float k)
    {
        var red = Look.Vermilion;
        // Base, pillars, beam and roof are painted before the lantern, which has to hang in front
        // of the inner pillars.
        Sticker(c, Rect(x - 190 * k, g - 30 * k, 380 * k, 30 * k, 4), Look.Stone);
        // The offsets are pillar centres, so 12 is taken off to reach the left side. The feet
        // overlap the base by 2 units to leave no gap.
        foreach (var px in new[] { -150f, -60f, 60f, 150f }) Sticker(c, Rect(x + (px - 12) * k, g - 190 * k, 24 * k, 162 * k, 3), red);
        Sticker(c, Rect(x - 170 * k, g - 200 * k, 340 * k, 22 * k, 4), red.Shade(-0.15f));
        Roof(c, x, g - 196 * k, 440 * k, 70 * k, Rgba.Hex("#4d4a52"));
        // the great lantern
        var lantern = Ellipse(x, g - 112 * k, 62 * k, 74 * k);
        // Both gradient points have y at 0, so the colour changes from left to right only and
        // makes the lantern look round.
        Sticker(c, lantern, Fill.Linear(x - 62 * k, 0, x + 62 * k, 0, Rgba.Hex("#ff6a50"), Rgba.Hex("#d23a2a"), Rgba.Hex("#b02a22")));
        Sticker(c, Rect(x - 50 * k, g - 192 * k, 100 * k, 16 * k, 4) | Rect(x - 50 * k, g - 48 * k, 100 * k, 16 * k, 4), Ink.Shade(0.1f));
        c.Fill(Rect(x - 30 * k, g - 150 * k, 60 * k, 8 * k, 3) | Rect(x - 30 * k, g - 84 * k, 60 * k, 8 * k, 3), Ink.WithAlpha(0.8f));
        c.Fill(Ellipse(x - 26 * k, g - 130 * k, 10 * k, 22 * k), new Rgba(1, 1, 1, 0.25f));
    }

    private static void Castle(Canvas c, float x, float g, float k, Rgba wall, Rgba roof, Rgba trim)
    {
        // stone base
        Sticker(c, Polygon(x - 170 * k, g, x + 170 * k, g, x + 140 * k, g - 60 * k, x - 140 * k, g - 60 * k), Fill.Vertical(g - 60 * k, g, Rgba.Hex("#cfc6b8"), Rgba.Hex("#a89c8c")));
        // The joints are 60 apart at the bottom and 50 at the top, so they lean inward with the
        // sloping wall.
        for (int i = 0; i < 6; i++) c.Fill(Line(2.5f, x - 150 * k + i * 60 * k, g - 8 * k, x - 130 * k + i * 50 * k, g - 52 * k), Ink.WithAlpha(0.25f));
        float y = g - 60 * k;
        // Storey widths from the bottom up. The loop carries y upward, so their order matters.
        float[] widths = [240, 190, 140, 96];
        for (int i = 0; i < widths.Length; i++)
        {
            float w = widths[i] * k, h = 46 * k;
            Sticker(c, Rect(x - w / 2, y - h, w, h, 3), wall);
            // The scale cancels out, giving 7, 5, 4 and 2 windows. White walls get dark windows;
            // other walls get them in the trim colour, which would otherwise be lost on dark
            // stone.
            for (int j = 0; j < (int)(w / (34 * k)); j++)
                c.Fill(Rect(x - w / 2 + 12 * k + j * 34 * k, y - h + 14 * k, 14 * k, 16 * k, 2), wall == Rgba.White ? Ink.WithAlpha(0.7f) : trim.WithAlpha(0.9f));
            // The roof starts 6 units below the top of the wall and extends 25 past each side.
            Roof(c, x, y - h + 6 * k, w + 50 * k, 30 * k, roof);
            c.Fill(Line(3, x - w / 2 - 22 * k, y - h + 4 * k, x + w / 2 + 22 * k, y - h + 4 * k), trim);
            // A storey advances by 66 units while its roof ends 70 above the storey's foot, so the
            // next wall covers the top 4 and no gap shows.
            y -= h + 20 * k;
        }
        // shachihoko fins on top
        Sticker(c, Polygon(x - 36 * k, y + 14 * k, x - 30 * k, y - 8 * k, x - 22 * k, y + 14 * k), Look.Gold);
        Sticker(c, Polygon(x + 36 * k, y + 14 * k, x + 30 * k, y - 8 * k, x + 22 * k, y + 14 * k), Look.Gold);
    }

    private static void Deer(Canvas c, float x, float g, float k)
    {
        // a temple roof far behind
        Roof(c, x + 150 * k, g - 110 * k, 260 * k, 60 * k, Rgba.Hex("#6b6672"));
        // Painted after the roof, so the wall covers its lower edge.
        Sticker(c, Rect(x + 60 * k, g - 112 * k, 180 * k, 112 * k, 3), Rgba.Hex("#e9d6b6"));
        for (int i = 0; i < 4; i++) Sticker(c, Rect(x + 76 * k + i * 42 * k, g - 100 * k, 12 * k, 100 * k, 2), Look.Vermilion);
        var fur = Rgba.Hex("#c98f55");
        // The deer stands 60 units left of the centre to leave the temple visible on the right.
        float dx = x - 60 * k;
        // legs
        foreach (var lx in new[] { -50f, -30f, 36f, 56f }) Sticker(c, Rect(dx + lx * k, g - 70 * k, 12 * k, 70 * k, 5 * k), fur.Shade(-0.08f));
        // The body follows the legs so that it hides their upper ends.
        Sticker(c, Ellipse(dx, g - 86 * k, 80 * k, 36 * k), fur);
        // Odd spots sit 12 units lower, which breaks them into two rows.
        for (int i = 0; i < 6; i++) c.Fill(Circle(dx - 40 * k + i * 16 * k, g - 96 * k + (i % 2) * 12 * k, 5 * k), Look.Cream);
        Sticker(c, Polygon(dx + 50 * k, g - 110 * k, dx + 70 * k, g - 170 * k, dx + 96 * k, g - 160 * k, dx + 80 * k, g - 96 * k), fur);
        // Only built here. It is painted after the neck, antlers and ear so that it covers where
        // they join.
        var head = Ellipse(dx + 96 * k, g - 182 * k, 30 * k, 24 * k) | Ellipse(dx + 122 * k, g - 172 * k, 18 * k, 14 * k);
        // antlers and ears
        Sticker(c, Line(6 * k, dx + 86 * k, g - 200 * k, dx + 80 * k, g - 236 * k, dx + 66 * k, g - 250 * k) | Line(6 * k, dx + 81 * k, g - 228 * k, dx + 96 * k, g - 246 * k), Rgba.Hex("#f1e2c4"));
        // Turned about its own centre, so the ear tilts without moving away from the head.
        Sticker(c, Ellipse(dx + 66 * k, g - 192 * k, 18 * k, 8 * k).Rotate(-20, dx + 66 * k, g - 192 * k), fur);
        Sticker(c, head, fur);
        c.Fill(Circle(dx + 100 * k, g - 186 * k, 5 * k), Ink);
        c.Fill(Circle(dx + 98 * k, g - 188 * k, 1.8f * k), Rgba.White);
        c.Fill(Circle(dx + 138 * k, g - 174 * k, 5 * k), Ink);
        c.Fill(Ellipse(dx + 106 * k, g - 172 * k, 7 * k, 4 * k), Look.Sakura.WithAlpha(0.7f));
        // a deer biscuit
        Sticker(c, Circle(dx + 150 * k, g - 20 * k, 14 * k), Rgba.Hex("#f0c98a"));
    }

    private static void Odaiba(Canvas c, float x, float g, float k)
    {
        // the bridge
        float y = g - 60 * k;
        // The deck is painted first, so the two towers stand in front of it.
        Sticker(c, Rect(x - 300 * k, y, 600 * k, 14 * k, 3), Rgba.White);
        foreach (var tx in new[] { -150f, 150f })
        {
            Sticker(c, Rect(x + (tx - 14) * k, y - 150 * k, 28 * k, 190 * k, 4), Rgba.White);
            c.Fill(Rect(x + (tx - 8) * k, y - 120 * k, 16 * k, 14 * k, 2) | Rect(x + (tx - 8) * k, y - 80 * k, 16 * k, 14 * k, 2), Look.Sky);
        }
        // Three curves joined at the towers; they pass 4 units below the tower tops and sag
        // between them.
        var cable = new PathBuilder(x - 300 * k, y - 40 * k).QuadTo(x - 230 * k, y - 20 * k, x - 150 * k, y - 146 * k).QuadTo(x, y + 20 * k, x + 150 * k, y - 146 * k)
            .QuadTo(x + 230 * k, y - 20 * k, x + 300 * k, y - 40 * k).Stroke(5 * k);
        // The outline is made by filling a copy widened by 2 pixels in ink and then the cable in
        // white on top.
        c.Fill(cable.Inflate(2), Ink); c.Fill(cable, Rgba.White);
        for (int i = -7; i <= 7; i++) c.Fill(Line(2, x + i * 20 * k, y, x + i * 20 * k, y - 20 * k - MathF.Abs(MathF.Abs(i * 20f) - 150) * 0.4f * k), Ink.WithAlpha(0.5f));
        // the round-topped tower
        float bx = x + 210 * k;
        Sticker(c, Rect(bx - 50 * k, g - 190 * k, 100 * k, 150 * k, 4), Rgba.Hex("#dfe6ee"));
        Sticker(c, Circle(bx, g - 200 * k, 36 * k), Fill.Radial(bx - 10 * k, g - 210 * k, 40 * k, Rgba.Hex("#ffffff"), Rgba.Hex("#c6ccd6")));
        for (int i = 0; i < 4; i++) c.Fill(Rect(bx - 42 * k, g - 170 * k + i * 30 * k, 84 * k, 8 * k, 2), Look.Sky.Shade(-0.2f));
    }

    /// <summary>
    /// Width and height are the nominal span and the height of the upper beam, and the remaining
    /// sizes follow from them, so one routine serves gates of different sizes.
    /// </summary>
    private static void ToriiShape(Canvas c, float x, float g, float w, float h, float k, Rgba red)
    {
        // Beam and post thickness is 9 percent of the width: 25.2 for a width of 280.
        float t = w * 0.09f;
        Sticker(c, Rect(x - w * 0.36f, g - h, t, h, 2) | Rect(x + w * 0.36f - t, g - h, t, h, 2), red);
        Sticker(c, Rect(x - w * 0.45f, g - h * 0.76f, w * 0.9f, t * 0.7f, 2), red);
        var top = new PathBuilder(x - w * 0.56f, g - h - t * 0.4f).QuadTo(x, g - h + t * 0.6f, x + w * 0.56f, g - h - t * 0.4f)
            .LineTo(x + w * 0.5f, g - h + t * 0.8f).QuadTo(x, g - h + t * 1.6f, x - w * 0.5f, g - h + t * 0.8f).Fill();
        Sticker(c, top, red);
        // Reuses the beam's curve, moved up and clipped to a narrow band, so the dark cap follows
        // the same bend.
        Sticker(c, top.Move(0, -t * 0.7f) & Rect(x - w, g - h - t * 1.6f, w * 2, t * 0.9f), Ink.Shade(0.15f));
        // The strut fills the space between the upper beam and the tie at 0.76 of the height. This
        // needs a height well above four times the thickness, or its length would turn negative.
        Sticker(c, Rect(x - t * 0.4f, g - h + t, t * 0.8f, h * 0.24f - t, 1), red);
    }

    private static void Torii(Canvas c, float x, float g, float k)
    {
        // Counts down so that the farthest gate is painted first and the nearest last.
        for (int i = 5; i >= 0; i--)
        {
            // Each gate farther back loses 13 percent. The last one, at i = 5, has 0.35 of the
            // size and stands 130 units right, 30 higher and a quarter darker.
            float s = 1 - i * 0.13f;
            ToriiShape(c, x + i * 26 * k, g - i * 6 * k, 280 * k * s, 250 * k * s, k, Look.Vermilion.Shade(-i * 0.05f));
        }
        foreach (var lx in new[] { -170f, 170f })
        {
            Sticker(c, Rect(x + (lx - 18) * k, g - 80 * k, 36 * k, 80 * k, 4), Look.Stone);
            Sticker(c, Rect(x + (lx - 26) * k, g - 96 * k, 52 * k, 20 * k, 4), Look.Stone.Shade(-0.1f));
        }
    }

    private static void Akihabara(Canvas c, float x, float g, float k)
    {
        Rgba[] signs = [Look.Vermilion, Look.Gold, Look.Leaf, Look.Sakura, Look.Sea, Look.Lavender];
        float[] hs = [230, 290, 250, 310, 220];
        // Buildings are 96 wide at a spacing of 100, so narrow gaps remain between them.
        for (int i = 0; i < 5; i++)
        {
            float bx = x - 250 * k + i * 100 * k, bw = 96 * k, bh = hs[i] * k;
            Sticker(c, Rect(bx, g - bh, bw, bh, 4), new[] { Rgba.Hex("#efe9f6"), Rgba.Hex("#e3eef7"), Rgba.Hex("#f7ede0"), Rgba.Hex("#e8f3e4"), Rgba.Hex("#f6e6ec") }[i]);
            // One row per 40 units, less one to keep the ground floor free: a height of 230 gives
            // 4 rows.
            for (int j = 0; j < (int)(bh / (40 * k)) - 1; j++)
            {
                // Neighbouring buildings start two colours apart, and the remainder keeps the
                // index inside the list.
                var sc = signs[(i * 2 + j) % signs.Length];
                // Even rows hold a lit sign, odd rows three windows.
                if (j % 2 == 0) Sticker(c, Rect(bx + 10 * k, g - bh + 16 * k + j * 40 * k, bw - 20 * k, 28 * k, 5 * k), Fill.Vertical(g - bh + 16 * k + j * 40 * k, g - bh + 44 * k + j * 40 * k, sc.Shade(0.25f), sc));
                else for (int w = 0; w < 3; w++) c.Fill(Rect(bx + 12 * k + w * 26 * k, g - bh + 22 * k + j * 40 * k, 18 * k, 16 * k, 2), Rgba.Hex("#9fc6e4"));
            }
            // vertical sign hanging off the side
            Sticker(c, Rect(bx + bw - 14 * k, g - bh + 30 * k, 24 * k, bh * 0.45f, 4), signs[(i + 3) % signs.Length]);
            for (int d = 0; d < 3; d++) c.Fill(Circle(bx + bw - 2 * k, g - bh + 50 * k + d * bh * 0.12f, 4 * k), Rgba.White.WithAlpha(0.85f));
        }
        // Painted last to cover the feet of the buildings.
        Sticker(c, Rect(x - 270 * k, g - 16 * k, 540 * k, 16 * k, 3), Look.Stone);
    }

    private static void Shisa(Canvas c, float x, float g, float k)
    {
        // red tile roof
        var roof = Polygon(x - 260 * k, g - 70 * k, x + 260 * k, g - 70 * k, x + 200 * k, g - 170 * k, x - 200 * k, g - 170 * k);
        // The wall reaches 10 units above the eaves, and the roof painted next hides that part.
        Sticker(c, Rect(x - 220 * k, g - 80 * k, 440 * k, 80 * k, 3), Rgba.Hex("#fbf1de"));
        Sticker(c, roof, Fill.Vertical(g - 170 * k, g - 70 * k, Rgba.Hex("#f08060"), Rgba.Hex("#c8503a")));
        // The lines are 44 apart at the ridge and 54 at the eaves, so they fan out with the
        // sloping roof.
        for (int i = 0; i < 10; i++) c.Fill(Line(3, x - 200 * k + i * 44 * k, g - 168 * k, x - 246 * k + i * 54 * k, g - 72 * k), Rgba.White.WithAlpha(0.6f));
        // two lion-dogs on the roof ridge
        foreach (var side in new[] { -1f, 1f })
        {
            float sx = x + side * 90 * k, sy = g - 170 * k;
            var body = Ellipse(sx, sy - 28 * k, 34 * k, 28 * k);
            var col = Rgba.Hex("#e79a58");
            Sticker(c, body, col);
            var mane = new ShapeGroup();
            // Nine circles at steps of 40 degrees form a ring. The face is painted over its
            // middle, leaving a ragged border.
            for (int i = 0; i < 9; i++) { float a = i / 9f * MathF.Tau; mane.Add(Circle(sx + side * 6 * k + 34 * k * MathF.Cos(a), sy - 70 * k + 30 * k * MathF.Sin(a), 12 * k)); }
            Sticker(c, mane, Rgba.Hex("#c7673a"));
            Sticker(c, Circle(sx + side * 6 * k, sy - 70 * k, 28 * k), col);
            c.Fill(Circle(sx + side * 6 * k - 10 * k, sy - 76 * k, 5 * k) | Circle(sx + side * 6 * k + 10 * k, sy - 76 * k, 5 * k), Ink);
            // The left figure has an open mouth and the right one a closed mouth.
            if (side < 0) Sticker(c, Ellipse(sx - 6 * k, sy - 58 * k, 12 * k, 8 * k), Rgba.Hex("#b8403a"));
            else c.Fill(Line(3, sx, sy - 58 * k, sx + 14 * k, sy - 58 * k), Ink);
            Sticker(c, Rect(sx - 30 * k, sy - 6 * k, 60 * k, 10 * k, 3), Look.Stone);
        }
        // hibiscus
        foreach (var hx in new[] { -250f, 250f })
        {
            float fx = x + hx * k, fy = g - 20 * k;
            Sticker(c, Circle(fx, fy, 36 * k), Look.Leaf.Shade(-0.1f));
            var flower = new ShapeGroup();
            // Five petals at 72 degrees make a full turn. Grouping them gives the flower one
            // outline instead of five.
            for (int i = 0; i < 5; i++) { float a = i * 72 * MathF.PI / 180; flower.Add(Circle(fx + 12 * k * MathF.Cos(a), fy - 14 * k + 12 * k * MathF.Sin(a), 11 * k)); }
            Sticker(c, flower, Rgba.Hex("#ff5a7a"));
            c.Fill(Circle(fx, fy - 14 * k, 4 * k), Look.Gold);
        }
    }

    private static void Gassho(Canvas c, float x, float g, float k)
    {
        // The two smaller houses come first so that the full size one in the middle overlaps them.
        foreach (var (dx, s) in new[] { (-180f, 0.7f), (170f, 0.8f), (0f, 1f) })
        {
            float hx = x + dx * k, w = 240 * k * s, h = 230 * k * s;
            // The walls reach 0.34 of the height and the roof begins at 0.3, so they overlap.
            Sticker(c, Rect(hx - w * 0.36f, g - h * 0.34f, w * 0.72f, h * 0.34f, 3), Rgba.Hex("#8a5a3a"));
            for (int i = 0; i < 3; i++) c.Fill(Rect(hx - w * 0.3f + i * w * 0.22f, g - h * 0.26f, w * 0.14f, h * 0.12f, 2), Rgba.Hex("#ffe6a0"));
            var roof = Polygon(hx, g - h, hx + w / 2, g - h * 0.3f, hx - w / 2, g - h * 0.3f);
            Sticker(c, roof.Inflate(4 * k), Fill.Vertical(g - h, g - h * 0.3f, Rgba.Hex("#d9b46a"), Rgba.Hex("#a8823e")));
            // The half width grows in step with the distance from the peak, so the lines end on
            // the roof's slopes. At i = 3 that is a quarter of w, halfway down.
            for (int i = 1; i < 6; i++) c.Fill(Line(2, hx - w / 2 * i / 6f, g - h + h * 0.7f * i / 6f, hx + w / 2 * i / 6f, g - h + h * 0.7f * i / 6f), Ink.WithAlpha(0.25f));
            // The snow follows the same slope: a quarter of the height below the peak the roof is
            // about 0.18 of w to each side.
            c.Fill(Polygon(hx, g - h - 2, hx + w * 0.18f, g - h * 0.75f, hx - w * 0.18f, g - h * 0.75f).Inflate(2), Rgba.White.WithAlpha(0.9f));
            c.Fill(Rect(hx - w * 0.07f, g - h * 0.62f, w * 0.14f, h * 0.12f, 2), Ink.WithAlpha(0.7f));
        }
        c.Fill(Rect(x - 300 * k, g - 8 * k, 600 * k, 14 * k, 4), Rgba.Hex("#7cb8e0"));
    }

    private static void Shibuya(Canvas c, float x, float g, float k, bool card)
    {
        // The skyline with signs goes first and the plain one second, both enlarged beyond the
        // size used in Extras.
        City(c, x - 120 * k, g, 1.3f * k, true);
        City(c, x + 160 * k, g, 1.2f * k, false);
        // big screen
        Sticker(c, Rect(x - 30 * k, g - 210 * k, 120 * k, 70 * k, 6), Fill.Linear(x - 30 * k, 0, x + 90 * k, 0, Look.Sakura, Look.Sky));
        c.Fill(Look.Sparkle(x + 30 * k, g - 175 * k, 16 * k), Rgba.White);
        // the crossing
        float y0 = g + 4, depth = c.Height - y0;
        // The road fills what lies below the ground line, so its depth comes from the canvas: 86
        // pixels on a card and 52 on a strip.
        c.Fill(Rect(-10, y0, c.Width + 20, depth + 10), Rgba.Hex("#6e6a70"));
        for (int i = -8; i <= 8; i++)
        {
            float px = x + i * 56 * k;
            // The stripes narrow from 36 to 20 units toward the back, which gives the road its
            // perspective.
            c.Fill(Polygon(px - 18 * k, y0 + depth, px + 18 * k, y0 + depth, px + 10 * k, y0 + 10, px - 10 * k, y0 + 10), Rgba.White.WithAlpha(0.9f));
        }
        for (int i = 0; i < 4; i++)
        {
            float px = x - 150 * k + i * 100 * k, py = y0 + depth * 0.55f;
            c.FillOutlined(Circle(px, py - 22 * k, 8 * k), Rgba.Hex("#ffe0c0"), Ink, 2.5f);
            c.FillOutlined(Rect(px - 8 * k, py - 14 * k, 16 * k, 24 * k, 5 * k), new[] { Look.Vermilion, Look.Sea, Look.Gold, Look.Leaf }[i], Ink, 2.5f);
        }
    }

    private static void Station(Canvas c, float x, float g, float k)
    {
        var brick = Rgba.Hex("#c8613f");
        Sticker(c, Rect(x - 280 * k, g - 120 * k, 560 * k, 120 * k, 3), Fill.Vertical(g - 120 * k, g, brick.Shade(0.1f), brick.Shade(-0.1f)));
        for (int i = 0; i < 3; i++) c.Fill(Rect(x - 280 * k, g - 96 * k + i * 34 * k, 560 * k, 5 * k), Rgba.White.WithAlpha(0.75f));
        // Twelve columns run along the whole front; the corner towers painted next cover the outer
        // ones.
        for (int i = 0; i < 12; i++) c.Fill(Rect(x - 262 * k + i * 44 * k, g - 86 * k, 18 * k, 24 * k, 6 * k) | Rect(x - 262 * k + i * 44 * k, g - 50 * k, 18 * k, 24 * k, 6 * k), Rgba.Hex("#f8f0e0"));
        foreach (var dx in new[] { -210f, 210f })
        {
            float dxk = x + dx * k;
            Sticker(c, Rect(dxk - 60 * k, g - 170 * k, 120 * k, 170 * k, 3), brick);
            for (int i = 0; i < 3; i++) c.Fill(Rect(dxk - 44 * k + i * 34 * k, g - 150 * k, 18 * k, 30 * k, 6 * k), Rgba.Hex("#f8f0e0"));
            // The dome is 6 units wider than the tower on each side, so it overhangs like a
            // cornice.
            var dome = new PathBuilder(dxk - 66 * k, g - 170 * k).QuadTo(dxk - 64 * k, g - 250 * k, dxk, g - 262 * k).QuadTo(dxk + 64 * k, g - 250 * k, dxk + 66 * k, g - 170 * k).Fill();
            Sticker(c, dome, Fill.Vertical(g - 262 * k, g - 170 * k, Rgba.Hex("#7a8090"), Rgba.Hex("#4e5262")));
            Sticker(c, Line(5 * k, dxk, g - 262 * k, dxk, g - 284 * k), Look.Gold);
            c.Fill(Circle(dxk, g - 288 * k, 6 * k), Look.Gold);
        }
        // Rests exactly on the top of the main wall at 120 units.
        Sticker(c, Polygon(x - 60 * k, g - 120 * k, x + 60 * k, g - 120 * k, x, g - 160 * k), brick.Shade(-0.1f));
        Sticker(c, Rect(x - 300 * k, g - 6 * k, 600 * k, 12 * k, 3), Look.Stone);
    }

    private static void SeaTorii(Canvas c, float x, float g, float k)
    {
        ToriiShape(c, x, g + 10 * k, 330 * k, 300 * k, k, Look.Vermilion);
        // reflection
        var refl = new Canvas(c.Width, c.Height);
        // The gate is painted again on an empty canvas so that the mirror image holds no sky or
        // water. The arguments must match those of the first call, or the reflection will not line
        // up.
        ToriiShape(refl, x, g + 10 * k, 330 * k, 300 * k, k, Look.Vermilion);
        var flipped = new Canvas(c.Width, c.Height);
        // The mirror line is the foot of the gate.
        float axis = g + 10 * k;
        for (int yy = 0; yy < c.Height; yy++)
        {
            // Each row below the axis takes the row equally far above it. On a card the axis is
            // 338.6, so row 350 copies row 327.
            int src = (int)(2 * axis - yy);
            // Rows on or above the axis stay empty, as do rows whose source lies outside the
            // canvas.
            if (src < 0 || src >= c.Height || yy <= axis) continue;
            // A pixel has four values, so the offset and length of a row are multiplied by 4.
            Array.Copy(refl.Px, src * c.Width * 4, flipped.Px, yy * c.Width * 4, c.Width * 4);
        }
        c.Draw(flipped.Fade(0.28f), 0, 0);
        for (int i = 0; i < 8; i++) c.Fill(Rect(x - 180 * k + i * 46 * k, g + 30 * k + (i % 3) * 14 * k, 30 * k, 4 * k, 2), Rgba.White.WithAlpha(0.7f));
        // mountains of the island behind, small
        c.Fill(Ellipse(x - 300 * k, g - 20 * k, 110 * k, 70 * k) & Rect(x - 420 * k, g - 100 * k, 240 * k, 90 * k), Rgba.Hex("#7fb58e"));
    }

    private static void Buddha(Canvas c, float x, float g, float k)
    {
        var bronze = Rgba.Hex("#6f9a8a");
        var dark = bronze.Shade(-0.2f);
        Sticker(c, Rect(x - 170 * k, g - 30 * k, 340 * k, 30 * k, 4), Look.Stone);
        // robe, seated
        var body = new PathBuilder(x - 150 * k, g - 30 * k).QuadTo(x - 150 * k, g - 170 * k, x - 70 * k, g - 190 * k).LineTo(x + 70 * k, g - 190 * k)
            .QuadTo(x + 150 * k, g - 170 * k, x + 150 * k, g - 30 * k).Fill();
        Sticker(c, body, Fill.Vertical(g - 190 * k, g - 30 * k, bronze.Shade(0.1f), dark));
        c.Fill(Arc(x, g - 40 * k, 120 * k, 200, 340, 4), Ink.WithAlpha(0.35f));
        // The folded hands lie over the robe, in the lighter bronze.
        Sticker(c, Ellipse(x, g - 78 * k, 64 * k, 22 * k), bronze);
        c.Fill(Arc(x - 60 * k, g - 200 * k, 80 * k, 20, 80, 3), Ink.WithAlpha(0.3f));
        // head
        var head = Ellipse(x, g - 248 * k, 52 * k, 60 * k);
        // The ears come first so that the head covers their inner halves.
        Sticker(c, Ellipse(x - 52 * k, g - 240 * k, 12 * k, 30 * k) | Ellipse(x + 52 * k, g - 240 * k, 12 * k, 30 * k), bronze);
        Sticker(c, head, bronze.Shade(0.05f));
        var curls = new ShapeGroup();
        // Three rows of seven curls, with the middle row shifted 6 units so that they interlock.
        for (int r = 0; r < 3; r++) for (int i = -3; i <= 3; i++) curls.Add(Circle(x + i * 13 * k + (r % 2) * 6 * k, g - 300 * k + r * 12 * k, 6 * k));
        // Clipping to the slightly shrunken head drops the curls that reach past it and leaves the
        // outline visible.
        c.Fill(curls & head.Inflate(-2), dark);
        // Keeps just the upper part of the circle, as a topknot above the head.
        c.Fill(Circle(x, g - 312 * k, 16 * k) & Rect(x - 20 * k, g - 330 * k, 40 * k, 20 * k), dark);
        c.Fill(Arc(x - 18 * k, g - 246 * k, 9 * k, 20, 160, 3.5f) | Arc(x + 18 * k, g - 246 * k, 9 * k, 20, 160, 3.5f), Ink);
        c.Fill(Circle(x, g - 262 * k, 3.5f * k), dark);
        c.Fill(Arc(x, g - 226 * k, 9 * k, 30, 150, 3), Ink.WithAlpha(0.8f));
    }

    private static void Hakodate(Canvas c, float x, float g, float k)
    {
        // mountain with the ropeway, city lights at its feet, the bay on both sides
        var m = new PathBuilder(x - 320 * k, g).QuadTo(x - 120 * k, g - 40 * k, x - 40 * k, g - 210 * k).QuadTo(x + 10 * k, g - 240 * k, x + 60 * k, g - 200 * k)
            .QuadTo(x + 180 * k, g - 60 * k, x + 330 * k, g).Fill();
        Sticker(c, m, Fill.Vertical(g - 240 * k, g, Rgba.Hex("#2f3a6a"), Rgba.Hex("#232a50")));
        c.Fill(Line(2.5f, x - 200 * k, g - 30 * k, x + 10 * k, g - 226 * k), Rgba.White.WithAlpha(0.6f));
        // The cabin's top edge lies just under the cable at this x, so it seems to hang from it.
        Sticker(c, Rect(x - 90 * k, g - 140 * k, 20 * k, 16 * k, 3), Look.Gold);
        var rng = new Random(99);
        for (int i = 0; i < 260; i++)
        {
            float t = (float)rng.NextDouble();
            float px = x - 300 * k + t * 600 * k;
            // Narrows the band of lights from full depth in the middle to 0.3 at both ends, that
            // is from 50 to 15 units.
            float waist = 1 - MathF.Abs(t - 0.5f) * 1.4f;
            float py = g + 8 + (float)rng.NextDouble() * 50 * waist * k;
            c.Fill(Circle(px, py, 1.4f + (float)rng.NextDouble() * 2.2f), rng.Next(3) == 0 ? Rgba.Hex("#ffffff") : Rgba.Hex("#ffd27a"));
        }
        // A translucent band darkens the water below the lights. Its width is not scaled, so it
        // spans a card and a strip alike.
        c.Fill(Rect(x - 600, g + 60 * k, 1200, 200) , Rgba.Hex("#1b2246").WithAlpha(0.6f));
    }

    private static void Fuji(Canvas c, float x, float g, float k)
    {
        var m = new PathBuilder(x - 330 * k, g).QuadTo(x - 160 * k, g - 110 * k, x - 50 * k, g - 250 * k).LineTo(x + 50 * k, g - 250 * k)
            .QuadTo(x + 160 * k, g - 110 * k, x + 330 * k, g).Fill();
        Sticker(c, m, Fill.Vertical(g - 250 * k, g, Rgba.Hex("#7b9ad6"), Rgba.Hex("#4f6fb4")));
        // The upper edges follow the mountain's shoulders, and the points between them form the
        // jagged lower edge.
        var snow = new PathBuilder(x - 50 * k, g - 250 * k).LineTo(x + 50 * k, g - 250 * k).QuadTo(x + 90 * k, g - 200 * k, x + 112 * k, g - 168 * k)
            .LineTo(x + 78 * k, g - 178 * k).LineTo(x + 50 * k, g - 156 * k).LineTo(x + 20 * k, g - 180 * k).LineTo(x - 10 * k, g - 150 * k)
            .LineTo(x - 40 * k, g - 178 * k).LineTo(x - 80 * k, g - 162 * k).LineTo(x - 112 * k, g - 168 * k).QuadTo(x - 90 * k, g - 200 * k, x - 50 * k, g - 250 * k).Fill();
        // The snow is clipped to the mountain shrunk by half an outline, so its approximate sides
        // cannot cover the ink line.
        c.Fill(snow & m.Inflate(-W / 2), Rgba.White);
        // the pagoda beside it
        float px = x - 230 * k;
        // Five storeys, 34 units apart, painted from the bottom up with roof widths shrinking from
        // 86 to 46.
        for (int i = 0; i < 5; i++)
        {
            float y = g - 20 * k - i * 34 * k, w = (86 - i * 10) * k;
            Sticker(c, Rect(px - w * 0.3f, y - 20 * k, w * 0.6f, 22 * k, 2), Look.Vermilion);
            Roof(c, px, y - 16 * k, w, 16 * k, Rgba.Hex("#4d4a52"));
        }
        // The spire starts 186 units up, just inside the top roof, which ends at 188.
        Sticker(c, Line(4 * k, px, g - 186 * k, px, g - 214 * k), Look.Gold);
        Cloud(c, x + 210 * k, g - 150 * k, 0.8f * k);
        foreach (var tx in new[] { 180f, 260f }) Tree(c, x + tx * k, g, 0.9f * k, Look.Sakura);
    }
}

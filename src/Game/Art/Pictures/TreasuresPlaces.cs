/*
 * Paints fourteen treasure pictures, each by one static method that draws straight onto the canvas
 * it is handed and returns nothing. Coordinates are literals on a field about 200 units wide, with
 * y growing downward. Calls run from back to front: whatever is painted later covers what came
 * before, so ground shadows, far limbs and bodies come first and faces, lettering and highlights
 * last. Shapes are joined with |, cut with - and clipped with &, which lets details run past an
 * edge and still end on it. The methods share no changing state and do not call one another.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>Treasures 15 to 28: keepsakes of the middle maps and of the festivals.</summary>
public static partial class Treasures
{
    static void Manga(Canvas c)
    {
        // The pivot (120, 92) is the rectangle's own centre (70 + 100/2, 22 + 140/2), so the 8
        // degree turn tilts the back volume without shifting it. It is painted first so that the
        // cover hides most of it.
        Body(c, Rect(70, 22, 100, 140, 6).Rotate(8, 120, 92), V(22, 162, "#b9a7e0", "#7b66c4"), 4);
        var cover = Rect(30, 40, 110, 148, 6);
        Body(c, cover, V(40, 188, "#fff7e8", "#fbe7c6"), 4);
        c.Fill(Rect(30, 40, 14, 148, 6), Rgba.Hex("#f59a3a"));
        c.Stroke(Line(1, 44, 42, 44, 186), 2.5f, Ink);
        // the hero with spiky hair and a shout
        c.Fill(Look.Sparkle(92, 110, 50), Rgba.Hex("#ffe07a"));
        // Nine x, y pairs: the tips at y 72, 66, 68 and 80 alternate with notches at 88, 86 and
        // 92. The shape is painted after the head circle, whose top is at 92, so the fringe lies
        // over the forehead.
        var hair = Polygon(66, 104, 70, 72, 82, 88, 90, 66, 100, 86, 112, 68, 116, 92, 126, 80, 122, 108);
        Part(c, Circle(96, 116, 24), Rgba.Hex("#fde3cc"), 3);
        Part(c, hair, Rgba.Hex("#3b2b26"), 3);
        Eyes(c, 88, 106, 118, 4);
        // Arc angles are degrees, and since y grows downward 90 points to the bottom. So 20 to 160
        // sags into a smile, while the 200 to 340 used in other pictures crosses 270 at the top
        // and arches.
        c.Fill(Arc(97, 126, 7, 20, 160, 3), Ink);
        Part(c, Ellipse(112, 62, 22, 14), Rgba.White, 3);
        c.Fill(StrokeFont.Text("!", 112, 62, 16, 3.5f), Look.Vermilion);
        Part(c, Rect(52, 156, 76, 22, 4), Look.Vermilion, 3);
        Text(c, "まんが", 90, 167, 16, Rgba.White, 0.4f);
    }

    static void Shisa(Canvas c)
    {
        var fur = V(20, 190, "#ffb872", "#e0782e");
        Body(c, Ellipse(100, 156, 56, 34), fur, 4);                           // the body sitting
        Part(c, Ellipse(64, 180, 18, 10) | Ellipse(136, 180, 18, 10), fur, 3);
        // curly mane ring
        var mane = new ShapeGroup();
        // Twelve curls at 30 degree steps on a 58 by 54 ellipse: i = 0 lands at (158, 84), i = 3
        // at (100, 138). Neighbours are 28 to 30 units apart, less than their diameter of 40, so
        // the ring has no gaps.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180;
            mane.Add(Circle(100 + 58 * MathF.Cos(a), 84 + 54 * MathF.Sin(a), 20));
        }
        // The mane goes down before the face. Its side curls reach in to 38 units from the centre
        // (58 - 20) and the face spreads out to 52, so no hole shows between them.
        Body(c, mane, V(20, 150, "#d9682a", "#a8481e"), 4);
        Part(c, Ellipse(100, 86, 52, 48), fur, 4);
        // big round eyes, wide nose and the open roaring mouth
        Part(c, Circle(78, 70, 13) | Circle(122, 70, 13), Rgba.White, 3);
        c.Fill(Circle(80, 72, 7) | Circle(120, 72, 7), Ink);
        // A quadratic curve rises just halfway to its control point: with ends at y 56 and the
        // control at 46, each brow peaks at 51.
        c.Fill(new PathBuilder(64, 56).QuadTo(78, 46, 92, 56).Stroke(5) | new PathBuilder(108, 56).QuadTo(122, 46, 136, 56).Stroke(5), Ink);
        Part(c, Ellipse(100, 92, 16, 10), Rgba.Hex("#c85a2a"), 3);
        Part(c, Ellipse(100, 116, 28, 16), Rgba.Hex("#9a2a22"), 3);
        c.Fill(Rect(80, 104, 40, 6, 2), Rgba.White);
        // The fangs start at y 106, inside the white tooth row that spans 104 to 110, so they grow
        // out of it without a seam.
        c.Fill(Polygon(82, 106, 88, 106, 85, 114) | Polygon(112, 106, 118, 106, 115, 114), Rgba.White);
    }

    static void GasshoHouse(Canvas c)
    {
        Body(c, Rect(16, 176, 168, 16, 5), V(176, 192, "#c98b55", "#8a5a3a"), 4);      // the model's board
        // The walls overlap the board at both joints that matter: their foot at 178 passes the
        // board's top at 176, and their top at 120 is later hidden by the eaves at 128.
        Body(c, Rect(44, 120, 112, 58, 3), V(120, 178, "#f7e2bc", "#e6c08c"), 4);         // walls
        // Windows start at x 54, 88 and 122, so the row runs from 54 to 146 and is centred on 100.
        // They end at y 150, just above the door's top at 152.
        for (int i = 0; i < 3; i++)
            Part(c, Rect(54 + i * 34, 132, 24, 18, 2), Rgba.Hex("#ffe9a8"), 2.5f);
        Part(c, Rect(88, 152, 24, 26, 2), Rgba.Hex("#8a5a3a"), 2.5f);
        var roof = Polygon(100, 12, 176, 128, 24, 128).Inflate(3);
        Body(c, roof, V(12, 128, "#d9b36a", "#a8783a"), 4);
        // Each band drops 20 units and widens 13 on either side, close to the roof's own slope of
        // 76 across for 116 down. For i = 3 it runs from x 61 to 139 at y 72. Clipping with the
        // roof trims what the line's thickness pushes over the edge.
        for (int i = 1; i < 6; i++)
            c.Fill(Line(2, 100 - i * 13, 12 + i * 20, 100 + i * 13, 12 + i * 20) & roof, Rgba.Hex("#8a5a2a").WithAlpha(0.5f));
        // snow along the ridge
        c.FillOutlined(Polygon(100, 12, 124, 48, 112, 44, 100, 54, 88, 44, 76, 48), Rgba.White, Ink, 3);
        // This comes after the bands because the one at y 72 would otherwise cross the window,
        // which spans 64 to 80.
        Part(c, Rect(90, 64, 20, 16, 2), Rgba.Hex("#ffe9a8"), 2.5f);
    }

    static void Shiba(Canvas c)
    {
        var fur = V(30, 190, "#f6b05a", "#e0862e");
        var cream = Rgba.Hex("#fff3e0");
        // curled tail, body and paws
        c.FillOutlined(Circle(156, 128, 18) - Circle(156, 128, 7), fur, Ink, 4);
        // The body follows the tail so that it hides the root: at y 128 it reaches x 142, past the
        // tail's left edge at 138.
        Body(c, Ellipse(100, 150, 50, 40), fur, 4);
        c.Fill(Ellipse(100, 156, 28, 30), cream);
        Part(c, Ellipse(78, 184, 14, 8) | Ellipse(122, 184, 14, 8), cream, 3);
        // ears and head
        Body(c, Polygon(46, 60, 56, 16, 82, 42).Inflate(3) | Polygon(154, 60, 144, 16, 118, 42).Inflate(3), fur, 4);
        // The inner ears mirror each other about x 100 (56 and 144, 58 and 142, 74 and 126). They
        // must precede the head, which covers their lower corners.
        c.Fill(Polygon(56, 28, 58, 50, 74, 42), Rgba.Hex("#ffd2b0"));
        c.Fill(Polygon(144, 28, 142, 50, 126, 42), Rgba.Hex("#ffd2b0"));
        Body(c, Ellipse(100, 80, 58, 48), fur, 4);
        c.Fill(Ellipse(100, 100, 38, 26) | Ellipse(72, 90, 16, 12) | Ellipse(128, 90, 16, 12), cream);
        c.Fill(Ellipse(78, 60, 7, 4) | Ellipse(122, 60, 7, 4), cream);
        // the smiling face
        c.Fill(Arc(80, 78, 7, 200, 340, 4) | Arc(120, 78, 7, 200, 340, 4), Ink);
        c.Fill(Ellipse(100, 92, 8, 6), Ink);
        c.Fill(new PathBuilder(88, 100).QuadTo(100, 112, 112, 100).Stroke(3.5f), Ink);
        // The mouth line dips to y 106, and the tongue, from 103 to 113, is laid over its lowest
        // stretch.
        c.Fill(Ellipse(100, 108, 6, 5), Rgba.Hex("#ff8a8a"));
        c.Fill(Ellipse(66, 98, 8, 5) | Ellipse(134, 98, 8, 5), Rgba.Hex("#ffa8a0").WithAlpha(0.6f));
    }

    static void Ekiben(Canvas c)
    {
        var box = Rect(16, 50, 168, 122, 14);
        Body(c, box, V(50, 172, "#d9a06a", "#a8683a"), 5);
        // The well is the box inset by 12 on each side, 168 by 122 becoming 144 by 98; change the
        // two together.
        var inside = Rect(28, 62, 144, 98, 8);
        c.FillOutlined(inside, Rgba.Hex("#3b2b26"), Ink, 2);
        // rice with a red plum, salmon, rolled egg, greens and a shrimp
        Part(c, Rect(32, 66, 64, 90, 6), Rgba.White, 2.5f);
        // i % 3 picks the column and the whole-number i / 3 the row, giving a 3 by 3 grid. i = 4
        // lands at (60, 104), where the plum painted next nearly hides it.
        for (int i = 0; i < 9; i++) c.Fill(Ellipse(40 + (i % 3) * 20, 78 + (i / 3) * 26, 4, 2.5f), Rgba.Hex("#ece6dc"));
        Part(c, Circle(64, 110, 11), Rgba.Hex("#e2403e"), 2.5f);
        Part(c, Rect(100, 66, 68, 28, 6), Rgba.Hex("#ff9a7a"), 2.5f);
        c.Fill(Line(2, 108, 74, 118, 88) | Line(2, 124, 74, 134, 88) | Line(2, 140, 74, 150, 88), Rgba.White.WithAlpha(0.7f));
        Part(c, Rect(100, 98, 32, 26, 4), Rgba.Hex("#ffd84a"), 2.5f);
        c.Stroke(Rect(106, 104, 20, 14, 3), 2, Rgba.Hex("#e9a23a"));
        Part(c, Circle(150, 112, 14) | Circle(160, 104, 9), Rgba.Hex("#6ab04c"), 2.5f);
        // Stroke(11) turns the curve into a solid shape 11 units thick, so it can be filled and
        // outlined like the other food.
        Part(c, new PathBuilder(104, 150).QuadTo(104, 128, 134, 130).QuadTo(160, 134, 166, 150).Stroke(11), Rgba.Hex("#ff7a4a"), 2.5f);
        // chopsticks laid across the lid's band
        c.FillOutlined(Line(7, 20, 40, 190, 22), Rgba.Hex("#f3d6a4"), Ink, 2.5f);
        c.FillOutlined(Line(7, 24, 48, 192, 32), Rgba.Hex("#f3d6a4"), Ink, 2.5f);
    }

    static void Torii(Canvas c)
    {
        var red = V(30, 180, "#ff7a5c", "#d8382e");
        Body(c, Rect(24, 176, 152, 16, 5), V(176, 192, "#d8d2cc", "#a89e94"), 4);
        Body(c, Rect(48, 54, 16, 124, 3) | Rect(136, 54, 16, 124, 3), red, 4);
        // The dark feet cover the joint where the pillars, ending at 178, run into the base that
        // starts at 176.
        c.FillOutlined(Rect(44, 166, 24, 12, 2) | Rect(132, 166, 24, 12, 2), Rgba.Hex("#3b2b26"), Ink, 3);
        Body(c, Rect(34, 76, 132, 14, 3), red, 4);
        Part(c, Rect(92, 52, 16, 26, 2), red, 3);
        // the top beam sweeping up at its ends, black on top
        var kasagi = new PathBuilder(10, 30).QuadTo(100, 52, 190, 30).LineTo(184, 50).QuadTo(100, 66, 16, 50).Fill();
        Body(c, kasagi, red, 4);
        // The cap's lower edge, 34 at the ends and 44 in the middle, stays below the beam's upper
        // edge at 30 and 41, so no gap opens between them.
        c.FillOutlined(new PathBuilder(8, 26).QuadTo(100, 46, 192, 26).LineTo(190, 34).QuadTo(100, 54, 10, 34).Fill(), Rgba.Hex("#3b2b26"), Ink, 3);
    }

    static void Buddha(Canvas c)
    {
        var bronze = V(20, 190, "#8fc4a8", "#4f8a74");
        Body(c, Rect(24, 176, 152, 16, 5), V(176, 192, "#d8d2cc", "#a89e94"), 4);
        // the robe like a hill, the hands resting in the lap
        Body(c, Ellipse(100, 176, 80, 76) & Rect(10, 96, 180, 80), bronze, 4);
        c.Stroke(Arc(100, 176, 56, 200, 340, 2), 2.5f, Rgba.Hex("#3f7a64"));
        Part(c, Ellipse(100, 156, 30, 12), Rgba.Hex("#7ab49a"), 3);
        // the head with its curls and long ears
        Part(c, Ellipse(58, 76, 10, 22) | Ellipse(142, 76, 10, 22), bronze, 3);
        Body(c, Ellipse(100, 72, 40, 44), bronze, 4);
        var curls = new ShapeGroup();
        // Rows of 7, 6 and 5 curls, each 9 higher and starting 4 further right. The 9.5 spacing is
        // just under a curl's diameter of 10, so neighbours touch. The bottom row spans x 72 to
        // 129.
        for (int r = 0; r < 3; r++)
            for (int i = 0; i < 7 - r; i++)
                curls.Add(Circle(72 + r * 4 + i * 9.5f, 42 - r * 9, 5));
        c.FillOutlined(curls | Circle(100, 18, 8), Rgba.Hex("#5a9a82"), Ink, 2);
        c.Fill(Arc(86, 74, 8, 20, 160, 3) | Arc(114, 74, 8, 20, 160, 3), Rgba.Hex("#2f5a4a"));
        c.Fill(Circle(100, 60, 3), Rgba.Hex("#2f5a4a"));
        c.Fill(Arc(100, 90, 6, 20, 160, 2.5f), Rgba.Hex("#2f5a4a"));
    }

    static void Kemari(Canvas c)
    {
        c.Fill(Ellipse(100, 184, 56, 8), Look.ShadowTint);
        var ball = Circle(100, 96, 70);
        // The light spot at (80, 70) lies up and left of the ball's centre. The ball's farthest
        // edge is about 103 units from it, within the gradient's 110, so the shading runs across
        // the whole ball.
        Body(c, ball, Fill.Radial(80, 70, 110, Rgba.White, Rgba.Hex("#efe6da")), 5);
        // the waist where the two deer-skin halves are laced together
        var waist = Rect(20, 84, 160, 24) & ball;
        c.FillOutlined(waist, Rgba.Hex("#7b66c4"), Ink, 3);
        // The laces slant 8 units to the right. The last runs from x 166 to 174, but the ball ends
        // near 169 at y 108, so each is clipped to it.
        for (int i = 0; i < 9; i++)
            c.Fill(Line(3, 38 + i * 16, 84, 46 + i * 16, 108) & ball, Rgba.Hex("#fff3e0"));
        c.Stroke(Arc(100, 96, 48, 200, 340, 2), 2, Rgba.Hex("#d8ccbc"));
        c.Stroke(Arc(100, 96, 48, 20, 160, 2), 2, Rgba.Hex("#d8ccbc"));
        // motion lines of a kick
        c.Fill(Line(4, 176, 40, 192, 30) | Line(4, 180, 60, 196, 56), Ink.WithAlpha(0.5f));
    }

    static void Koma(Canvas c)
    {
        c.Fill(Ellipse(100, 186, 44, 7), Look.ShadowTint);
        Part(c, Polygon(94, 150, 106, 150, 100, 184), Rgba.Hex("#8a5a3a"), 3);
        var top = Ellipse(100, 112, 80, 42);
        Body(c, top, Look.Wood, 4);
        Rgba[] rings = { Look.Vermilion, Look.Gold, Look.Leaf, Look.Sea, Look.Vermilion };
        // Each ring is an ellipse minus one 8 narrower and 4 flatter, leaving 6 units of wood
        // before the next. Five is the limit: a sixth would subtract an ellipse with a radius of
        // 66 - 70 = -4.
        for (int i = 0; i < rings.Length; i++)
            c.Fill(Ellipse(100, 108, 74 - i * 14, 36 - i * 7) - Ellipse(100, 108, 66 - i * 14, 32 - i * 7), rings[i]);
        // The outermost ring's top, at y 72, comes within 2 units of the disc's edge at 70, so the
        // rim is stroked again over the rings.
        c.Stroke(top, 4, Ink);
        Part(c, Rect(92, 46, 16, 64, 6), V(46, 110, "#f3d6a4", "#c98b55"), 3);
        // it spins
        c.Fill(Arc(100, 112, 92, 160, 200, 4) | Arc(100, 112, 92, -20, 20, 4), Ink.WithAlpha(0.45f));
    }

    static void FestivalLanterns(Canvas c)
    {
        c.Stroke(new PathBuilder(0, 26).QuadTo(100, 62, 200, 26).Stroke(1), 3, Ink);
        (float X, float Y, float S, string Top, string Bottom)[] hang =
        {
            (36, 42, 0.7f, "#fff7e8", "#f6e2c0"), (100, 52, 1f, "#ff7a5c", "#d8382e"), (164, 42, 0.7f, "#fff7e8", "#f6e2c0"),
        };
        foreach (var (x, y, s, top, bottom) in hang)
        {
            // Here y is the top of the upper cap and s scales the lantern. w is the caps' full
            // width, yet the paper body uses w * 1.05 as a radius, so for s = 1 the caps are 46
            // wide and the body about 97.
            float h = 110 * s, w = 46 * s;
            c.Fill(Line(2.5f, x, y - 10, x, y + 4), Ink);
            Part(c, Rect(x - w * 0.5f, y, w, 10 * s, 3), Rgba.Hex("#3b2b26"), 2.5f);
            Part(c, Rect(x - w * 0.5f, y + h + 8 * s, w, 10 * s, 3), Rgba.Hex("#3b2b26"), 2.5f);
            // The ellipse is 2 units taller at each end than the rectangle that clips it, which
            // leaves flat ends for the caps. For the middle lantern it spans 58 to 172 and is cut
            // to 60 to 170.
            var body = Ellipse(x, y + 8 * s + h / 2, w * 1.05f, h / 2 + 2) & Rect(x - 80, y + 8 * s, 160, h);
            Body(c, body, V(y, y + h, top, bottom), 4);
            for (int i = 1; i < 6; i++)
                c.Fill(Rect(x - 80, y + 8 * s + i * h / 6, 160, 2) & body.Inflate(-3), Ink.WithAlpha(0.25f));
            c.Fill(Line(2.5f, x, y + h + 18 * s, x, y + h + 30 * s), Look.Vermilion);
        }
        Text(c, "祭", 100, 120, 44, Rgba.White, 1f);
        // These bands have their own fixed coordinates, centred on x 36 and 164 like the side
        // lanterns in the table, so they must be moved along with them.
        c.Fill(Rect(18, 104, 36, 12, 2), Look.Vermilion.WithAlpha(0.85f));
        c.Fill(Rect(146, 104, 36, 12, 2), Look.Vermilion.WithAlpha(0.85f));
    }

    static void Banknote(Canvas c)
    {
        Body(c, Rect(22, 62, 160, 92, 6).Rotate(-10, 100, 100), V(50, 160, "#d8cce8", "#b4a4d0"), 4);
        var note = Rect(12, 48, 176, 100, 6).Rotate(6, 100, 100);
        Body(c, note, V(48, 148, "#f6ecd8", "#e8d6b4"), 4);
        c.Stroke(Rect(20, 56, 160, 84, 4).Rotate(6, 100, 100), 2.5f, Rgba.Hex("#9a7a5a").WithAlpha(0.7f));
        // the portrait in its oval, the amount and its seal
        var oval = Ellipse(140, 102, 24, 30).Rotate(6, 100, 100);
        c.FillOutlined(oval, Rgba.Hex("#efe2c8"), Rgba.Hex("#9a7a5a"), 2.5f);
        // Head and shoulders are joined, then turned by the oval's own 6 degrees about the same
        // point before clipping; a different turn would slide the portrait out of its frame.
        c.Fill((Circle(140, 94, 9) | Ellipse(140, 120, 16, 11)).Rotate(6, 100, 100) & oval, Rgba.Hex("#8a6a4a"));
        c.Fill(StrokeFont.Text("10000", 66, 76, 16, 3.2f).Rotate(6, 100, 100), Rgba.Hex("#6a4a3a"));
        Text(c, "一万円", 66, 112, 24, Rgba.Hex("#5a3a2e"), 0.8f);
        c.FillOutlined(Circle(44, 132, 9), Rgba.Hex("#e2543e").WithAlpha(0.85f), Rgba.Hex("#b23a2a"), 2);
    }

    static void Tanuki(Canvas c)
    {
        var fur = V(30, 190, "#b48a62", "#7a5a3e");
        Body(c, Ellipse(100, 144, 56, 48), fur, 4);
        c.Fill(Ellipse(100, 152, 36, 34), Rgba.Hex("#f3dcb8"));
        c.Stroke(Ellipse(100, 152, 36, 34), 3, Ink.WithAlpha(0.5f));
        Part(c, Ellipse(70, 186, 18, 8) | Ellipse(130, 186, 18, 8), fur, 3);
        // the sake flask in one hand
        Part(c, Ellipse(160, 138, 14, 20) | Rect(154, 112, 12, 14, 3), Rgba.Hex("#f3d6a4"), 3);
        Text(c, "酒", 160, 142, 16, Ink, 0.3f);
        // The paw follows the flask and overlaps its left side, from x 146 to 158, so it seems to
        // hold it.
        Part(c, Ellipse(146, 136, 12, 9), fur, 3);
        // head with the dark mask round the eyes and a straw hat
        Body(c, Ellipse(100, 78, 44, 38), fur, 4);
        c.Fill(Ellipse(82, 78, 14, 10) | Ellipse(118, 78, 14, 10), Rgba.Hex("#4a3a30"));
        // The eyes repeat the centres of the mask patches, x 82 and 118 at y 78; move both lines
        // together.
        Eyes(c, 82, 118, 78, 6);
        c.Fill(Ellipse(100, 96, 16, 11), Rgba.Hex("#f3dcb8"));
        c.Fill(Ellipse(100, 92, 5, 4), Ink);
        c.Fill(Arc(100, 98, 6, 20, 160, 2.5f), Ink);
        Body(c, Ellipse(100, 46, 58, 16), V(30, 62, "#f3d28a", "#c9a25a"), 4);
        Part(c, Ellipse(100, 40, 26, 16), Rgba.Hex("#e8c47a"), 3);
    }

    static void Hyottoko(Canvas c)
    {
        var skin = V(30, 180, "#ffe2c4", "#f3c49a");
        // the scarf knotted under the chin, polka dots
        var scarf = Ellipse(100, 78, 72, 50);
        Body(c, scarf, Rgba.Hex("#5a8ad0"), 4);
        Part(c, Polygon(124, 150, 170, 160, 160, 184, 132, 166), Rgba.Hex("#5a8ad0"), 3);
        Body(c, Ellipse(100, 112, 54, 64), skin, 4);
        // Dots alternate between y 44 and 56. The first, at (48, 44), straddles the scarf's edge,
        // which is why they are clipped to it.
        for (int i = 0; i < 7; i++)
            c.Fill(Circle(48 + i * 17, 44 + (i % 2) * 12, 4) & scarf, Rgba.White);
        // lopsided eyes and brows, the puckered mouth pushed to one side
        c.Fill(new PathBuilder(64, 84).QuadTo(76, 74, 90, 82).Stroke(4) | new PathBuilder(112, 76).QuadTo(124, 70, 136, 80).Stroke(4), Ink);
        Part(c, Circle(80, 98, 10), Rgba.White, 2.5f);
        c.Fill(Circle(83, 98, 5), Ink);
        Part(c, Circle(122, 94, 7), Rgba.White, 2.5f);
        c.Fill(Circle(123, 95, 3.5f), Ink);
        Part(c, Ellipse(98, 118, 8, 10), Rgba.Hex("#f3b48a"), 2.5f);
        // The lips sit 28 right of the face's centre line, and their opening another 2 right at x
        // 130, which turns the pout sideways.
        var lips = Circle(128, 146, 12);
        Part(c, lips, Rgba.Hex("#e8826a"), 3);
        c.Fill(Circle(130, 146, 5), Ink);
        c.Fill(Ellipse(70, 130, 10, 6) | Ellipse(106, 138, 8, 5), Rgba.Hex("#ff9a8a").WithAlpha(0.6f));
    }

    static void SoftCream(Canvas c)
    {
        var cone = Polygon(64, 104, 136, 104, 100, 192).Inflate(3);
        Body(c, cone, V(104, 192, "#f6c27a", "#d98a3a"), 4);
        // Each pass draws a line and its mirror about x 100, making the lattice. Later lines
        // overshoot: for i = 3 the first ends at x 130, y 166, where the cone reaches only about
        // 110. The inset clip cuts them short of the outline.
        for (int i = 0; i < 4; i++)
        {
            c.Fill(Line(2.5f, 66 + i * 18, 106, 100 + i * 10, 190 - i * 8) & cone.Inflate(-3), Rgba.Hex("#b9702a").WithAlpha(0.6f));
            c.Fill(Line(2.5f, 134 - i * 18, 106, 100 - i * 10, 190 - i * 8) & cone.Inflate(-3), Rgba.Hex("#b9702a").WithAlpha(0.6f));
        }
        var cream = V(10, 110, "#ffffff", "#f1ebe2");
        // The swirls are stacked from the bottom up, with radii 50, 42 and 32, so each covers the
        // back of the one below; this first one hides the cone's rim at y 104.
        Body(c, Ellipse(100, 100, 50, 16), cream, 4);
        Body(c, Ellipse(100, 80, 42, 16), cream, 4);
        Body(c, Ellipse(100, 60, 32, 14), cream, 4);
        Body(c, new PathBuilder(74, 52).QuadTo(96, 20, 106, 8).QuadTo(112, 30, 126, 52).Fill(), cream, 4);
        c.Fill(Arc(86, 80, 22, 200, 260, 3) | Arc(92, 100, 28, 200, 250, 3), Rgba.White);
    }
}

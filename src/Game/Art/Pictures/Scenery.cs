/*
 * Paints the game's backdrops and the menu trees in code, each public method building a new
 * canvas, filling it and returning it. They don't call one another, and the one private helper
 * serves the title picture. Within a method the order of calls is the depth order, since later
 * shapes cover earlier ones. Shapes are joined with | and clipped with & before being painted, and
 * many run past the canvas edge so that their outlines are cut off there. Scattered blossoms come
 * from fixed random seeds, so their layout repeats on each run.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>Full-screen backdrops (720 x 1280, the 16:9 design screen) and the menu's trees.</summary>
public static class Scenery
{
    private static readonly Rgba Ink = Look.Ink;

    /// <summary>
    /// Works from far to near: sky, sun, mountain, hills, ground, path, clouds, branches and
    /// finally the cats. Moving a step changes what hides what.
    /// </summary>
    public static Canvas Title()
    {
        var c = new Canvas(720, 1280);
        c.Clear(Fill.Vertical(0, 900, Rgba.Hex("#ffd9c2"), Rgba.Hex("#fff3e0"), Rgba.Hex("#dff3ff")));
        c.Fill(Circle(360, 620, 150), Fill.Radial(360, 620, 150, Rgba.Hex("#fff5cf"), Rgba.Hex("#ffb07a")));
        // mountain
        var m = new PathBuilder(-40, 900).QuadTo(200, 780, 300, 600).LineTo(420, 600).QuadTo(520, 780, 760, 900).Fill();
        c.FillOutlined(m, Fill.Vertical(600, 900, Rgba.Hex("#8aa6e0"), Rgba.Hex("#6a84c8")), Ink, 5);
        var snow = new PathBuilder(300, 600).LineTo(420, 600).QuadTo(450, 640, 470, 672).LineTo(436, 662).LineTo(405, 690).LineTo(376, 660)
            .LineTo(340, 692).LineTo(312, 662).LineTo(250, 672).QuadTo(272, 640, 300, 600).Fill();
        // The snow shares the peak's edge, so it is clipped to the mountain shrunk by 2.5, half
        // the outline width, which keeps the white from painting over the dark border.
        c.Fill(snow & m.Inflate(-2.5f), Rgba.White);
        // hills and ground
        c.Fill(Ellipse(120, 960, 320, 120) | Ellipse(620, 980, 300, 130), Rgba.Hex("#a8d59c"));
        // Reaches 20 beyond the left, right and bottom edges, so only the top outline shows, as
        // the horizon.
        c.FillOutlined(Rect(-20, 960, 760, 340), Fill.Vertical(960, 1280, Rgba.Hex("#9fd08c"), Rgba.Hex("#7cb86e")), Ink, 5);
        var path = Polygon(300, 962, 420, 962, 560, 1300, 160, 1300);
        c.Fill(path, Rgba.Hex("#f2dfb6"));
        // clouds
        foreach (var (x, y, k) in new[] { (110f, 520f, 1f), (600f, 460f, 0.8f), (560f, 760f, 0.7f) })
            c.Fill(Circle(x - 34 * k, y + 8 * k, 24 * k) | Circle(x, y - 6 * k, 32 * k) | Circle(x + 36 * k, y + 6 * k, 26 * k) | Rect(x - 58 * k, y + 6 * k, 120 * k, 26 * k, 13 * k), Rgba.White.WithAlpha(0.95f));
        // sakura branches in the top corners
        Branch(c, -10, 120, 1);
        // A dir of -1 mirrors the branch, which grows leftwards from just outside the right edge.
        Branch(c, 730, 260, -1);
        // the three cats sit at the sides of the path, leaving its middle to the buttons
        var poses = new[]
        {
            (Coat: 0, X: 112f, Bottom: 1240f, Size: 230f, Pose: new FrontPose(Eyes.Happy, Mouth.Big, ArmL: 1, ArmR: 0.2f, Tail: 0.4f)),
            (Coat: 1, X: 612f, Bottom: 1250f, Size: 220f, Pose: new FrontPose(Eyes.Open, Mouth.Smile, ArmR: 0.4f, Tail: 0.2f)),
            (Coat: 2, X: 545f, Bottom: 1125f, Size: 150f, Pose: new FrontPose(Eyes.Open, Mouth.Open, Tail: 0.6f)),
        };
        // Cats standing higher up are farther away and must be drawn first. The one with Bottom
        // 1125 spans x 470 to 620 and the one with Bottom 1250 spans 502 to 722, so they overlap
        // and the nearer has to land on top.
        foreach (var p in poses.OrderBy(p => p.Bottom))
        {
            var cat = Cats.Front(Cats.Coats[p.Coat], p.Pose);
            c.DrawScaled(cat, p.X - p.Size / 2, p.Bottom - p.Size, p.Size, p.Size);
        }
        return c;
    }

    /// <summary>
    /// Draws a limb, a hanging twig and 14 blossoms from the starting point (x, y). Horizontal
    /// offsets are multiplied by dir, so 1 grows right and -1 grows left.
    /// </summary>
    private static void Branch(Canvas c, float x, float y, float dir)
    {
        var b = new PathBuilder(x, y).QuadTo(x + dir * 150, y - 20, x + dir * 300, y + 60).Stroke(18);
        c.FillOutlined(b, Rgba.Hex("#8a5a3a"), Ink, 4);
        c.FillOutlined(new PathBuilder(x + dir * 140, y - 6).QuadTo(x + dir * 190, y + 60, x + dir * 170, y + 130).Stroke(10), Rgba.Hex("#8a5a3a"), Ink, 3);
        // The seed comes from x, giving -3 and 737 for the two branches, so their blossoms are
        // scattered differently. Each pass draws three numbers in the order x, y, size; adding or
        // reordering a draw moves the blossoms after it.
        var rng = new Random((int)(x + 7));
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            // As t runs from 0 to 1 the centre moves 40 to 300 along the branch, give or take 25,
            // while the sine adds a shallow arc with up to 35 of vertical scatter.
            float bx = x + dir * (40 + t * 260) + (float)(rng.NextDouble() - 0.5) * 50, by = y + 30 * MathF.Sin(t * 3) + (float)(rng.NextDouble() - 0.5) * 70;
            Ui.Blossom(c, bx, by, 16 + (float)rng.NextDouble() * 10, i % 3 == 0 ? Rgba.White : Rgba.Hex("#ffc7d4"));
        }
    }

    /// <summary>
    /// A quiet side bay of the room for the wider screens, laid out like the room's left edge seen
    /// from inside: the same wall, beams and tatami, with two paper screens instead of the furniture.
    /// The right side shows it mirrored.
    /// </summary>
    public static Canvas RoomSide()
    {
        // Heights of beams, floor, seam and straw lines repeat the numbers used in Room, so change
        // them in both places or the pictures stop lining up.
        var c = new Canvas(360, 1280);
        c.Clear(Fill.Vertical(0, 820, Rgba.Hex("#fbefd9"), Rgba.Hex("#f3dfbd")));
        var wood = Rgba.Hex("#b9794a");
        c.FillOutlined(Rect(-10, 120, 380, 30), wood, Ink, 4);
        c.FillOutlined(Rect(-10, 780, 380, 40), wood.Shade(-0.1f), Ink, 4);
        // two paper screens between the beams
        foreach (var x in new[] { 40f, 190f })
        {
            c.FillOutlined(Rect(x, 190, 130, 560, 4), Rgba.Hex("#fffaf0"), Ink, 4);
            c.Stroke(Rect(x + 8, 198, 114, 544, 2), 6, wood.Shade(0.1f));
            // Two bars at thirds of the 130 width and five at sixths of the 544 height make 18
            // panes. Subtracting 2 centres each 4-wide bar on its division.
            for (int i = 1; i < 3; i++) c.Fill(Rect(x + i * 130f / 3f - 2, 198, 4, 544), wood.Shade(0.2f).WithAlpha(0.8f));
            for (int j = 1; j < 6; j++) c.Fill(Rect(x + 8, 198 + j * 544f / 6f - 2, 114, 4), wood.Shade(0.2f).WithAlpha(0.8f));
        }
        // Only 16 of the post's 32 width falls inside the 360-wide canvas.
        c.FillOutlined(Rect(344, 120, 32, 680), wood, Ink, 4);
        // tatami floor, lined up with the room's
        c.FillOutlined(Rect(-10, 820, 380, 470), Fill.Vertical(820, 1280, Rgba.Hex("#d9e3a0"), Rgba.Hex("#bccb7e")), Ink, 4);
        c.Fill(Rect(-10, 1040, 380, 14) | Rect(170, 1054, 14, 240), Rgba.Hex("#6f7f4a"));
        // The last line lies at 830 + 23 * 19 = 1267, just above the bottom edge.
        for (int i = 0; i < 24; i++) c.Fill(Rect(-10, 830 + i * 19, 380, 2), Rgba.Hex("#a9b86c").WithAlpha(0.5f));
        return c;
    }

    public static Canvas Room()
    {
        var c = new Canvas(720, 1280);
        // plaster wall, wooden beams, paper screens
        c.Clear(Fill.Vertical(0, 820, Rgba.Hex("#fbefd9"), Rgba.Hex("#f3dfbd")));
        var wood = Rgba.Hex("#b9794a");
        c.FillOutlined(Rect(-10, 120, 740, 30), wood, Ink, 4);
        c.FillOutlined(Rect(-10, 780, 740, 40), wood.Shade(-0.1f), Ink, 4);
        foreach (var x in new[] { 40f, 660f }) c.FillOutlined(Rect(x - 16, 120, 32, 680), wood, Ink, 4);
        // a round window with a garden view
        var win = Circle(360, 420, 170);
        c.Fill(win, Fill.Vertical(250, 590, Rgba.Hex("#9fd8f5"), Rgba.Hex("#e8f8ff")));
        // Everything seen through the window is intersected with the circle, otherwise the hills
        // and lattice would spill onto the wall.
        c.Fill(win & (Ellipse(260, 600, 220, 120) | Ellipse(480, 610, 200, 140)), Rgba.Hex("#9fd08c"));
        c.Fill(win & Polygon(250, 560, 330, 410, 390, 410, 470, 560), Rgba.Hex("#8aa6e0"));
        c.Fill(win & Polygon(330, 410, 390, 410, 410, 446, 380, 440, 360, 456, 340, 440, 310, 446), Rgba.White);
        for (int i = -3; i <= 3; i++) c.Fill(win & Rect(360 + i * 48 - 3, 240, 6, 360), Rgba.Hex("#e9d4b0"));
        for (int j = -3; j <= 3; j++) c.Fill(win & Rect(180, 420 + j * 48 - 3, 360, 6), Rgba.Hex("#e9d4b0"));
        // The frame goes on after the lattice to cover the cut bar ends. It is 16 wide and centred
        // on the circle, so the ink lines at 8 outside and 8 inside trace its two edges.
        c.Stroke(win, 16, wood);
        c.Stroke(win.Inflate(8), 4, Ink);
        c.Stroke(win.Inflate(-8), 4, Ink);
        // a hanging scroll on the left, a lantern on the right
        c.FillOutlined(Rect(92, 200, 90, 300, 6), Rgba.Hex("#fffaf0"), Ink, 4);
        c.FillOutlined(Rect(84, 190, 106, 16, 6) | Rect(84, 494, 106, 16, 6), wood.Shade(-0.2f), Ink, 3);
        Ui.Blossom(c, 137, 300, 22, Rgba.Hex("#ffc7d4"));
        c.Fill(Line(6, 137, 330, 137, 440), Ink.WithAlpha(0.5f));
        c.FillOutlined(Ellipse(590, 320, 44, 58), Fill.Vertical(262, 378, Rgba.Hex("#fff0c0"), Rgba.Hex("#ffc870")), Ink, 4);
        c.FillOutlined(Rect(562, 254, 56, 12, 4) | Rect(562, 374, 56, 12, 4), Ink.Shade(0.2f), Ink, 2);
        // the shelf for treasures
        var shelf = Rgba.Hex("#a86a3e");
        c.FillOutlined(Rect(60, 620, 600, 150, 10), shelf.Shade(0.15f), Ink, 5);
        c.FillOutlined(Rect(76, 636, 568, 56, 6) | Rect(76, 700, 568, 56, 6), shelf.Shade(-0.25f), Ink, 3);
        // tatami floor
        c.FillOutlined(Rect(-10, 820, 740, 470), Fill.Vertical(820, 1280, Rgba.Hex("#d9e3a0"), Rgba.Hex("#bccb7e")), Ink, 4);
        // One upright seam above the cross seam and two below it stagger the mats.
        c.Fill(Rect(-10, 1040, 740, 14) | Rect(350, 820, 14, 220) | Rect(180, 1054, 14, 240) | Rect(530, 1054, 14, 240), Rgba.Hex("#6f7f4a"));
        for (int i = 0; i < 24; i++) c.Fill(Rect(-10, 830 + i * 19, 740, 2), Rgba.Hex("#a9b86c").WithAlpha(0.5f));
        // a floor cushion for the cat, in perspective, with corner tassels
        var cushion = new PathBuilder(250, 1150).QuadTo(360, 1138, 470, 1150).QuadTo(500, 1190, 490, 1228)
            .QuadTo(360, 1244, 230, 1228).QuadTo(220, 1190, 250, 1150).Fill();
        c.Shadow(cushion, 0, 10, 10, Look.ShadowTint);
        c.FillOutlined(cushion, Fill.Vertical(1140, 1240, Rgba.Hex("#8fa6d8"), Rgba.Hex("#5f78b4")), Ink, 5);
        c.Stroke(cushion.Inflate(-14), 3, Rgba.White.WithAlpha(0.45f));
        // Tassels left of the centre line x = 360 hang outwards to the left, the others to the
        // right.
        foreach (var (tx, ty) in new[] { (246f, 1150f), (474f, 1150f), (232f, 1226f), (488f, 1226f) })
            c.FillOutlined(Circle(tx, ty, 8) | Line(5, tx, ty, tx + (tx < 360 ? -10 : 10), ty + 12), Look.Gold, Ink, 3);
        c.Fill(Circle(360, 1192, 7), Look.Gold);
        return c;
    }

    /// <summary>A calm sky for the loading scene, meant to be stretched behind its tip and train.</summary>
    public static Canvas LoadingSky()
    {
        var c = new Canvas(700, 700);
        c.Clear(Fill.Vertical(0, 700, Rgba.Hex("#cdeeff"), Rgba.Hex("#fff6e6")));
        // Each cloud is one union scaled by k about (x, y), with its side puffs and bar sharing a
        // flat base at y + 32k. Filling the union once keeps overlaps from showing through the
        // translucent white. Title uses the same proportions.
        foreach (var (x, y, k) in new[] { (120f, 140f, 1f), (520f, 100f, 0.8f), (420f, 300f, 0.6f), (90f, 380f, 0.5f) })
            c.Fill(Circle(x - 34 * k, y + 8 * k, 24 * k) | Circle(x, y - 6 * k, 32 * k) | Circle(x + 36 * k, y + 6 * k, 26 * k) | Rect(x - 58 * k, y + 6 * k, 120 * k, 26 * k, 13 * k), Rgba.White.WithAlpha(0.9f));
        c.Fill(Ellipse(160, 640, 300, 110) | Ellipse(560, 660, 280, 120), Rgba.Hex("#bfe3b0"));
        c.Fill(Rect(-10, 640, 720, 70), Rgba.Hex("#a8d59c"));
        return c;
    }

    /// <summary>A cherry tree leaning in from a side of the room picture's top.</summary>
    public static Canvas SakuraTree(bool right)
    {
        var c = new Canvas(360, 420);
        // Horizontal positions are x0 + d * offset, which mirrors the tree: offset 140 is x = 140
        // on the left and 220 on the right.
        float d = right ? -1 : 1, x0 = right ? 360 : 0;
        var trunk = new PathBuilder(x0, 420).QuadTo(x0 + d * 90, 300, x0 + d * 140, 160).Stroke(34);
        c.FillOutlined(trunk, Rgba.Hex("#8a5a3a"), Ink, 5);
        c.FillOutlined(new PathBuilder(x0 + d * 120, 220).QuadTo(x0 + d * 200, 200, x0 + d * 250, 130).Stroke(16), Rgba.Hex("#8a5a3a"), Ink, 4);
        var crown = Circle(x0 + d * 150, 130, 110) | Circle(x0 + d * 250, 110, 80) | Circle(x0 + d * 70, 90, 80) | Circle(x0 + d * 200, 40, 70) | Circle(x0 + d * 290, 190, 60);
        c.Shadow(crown, 0, 8, 10, Look.ShadowTint);
        c.FillOutlined(crown, Fill.Vertical(0, 260, Rgba.Hex("#ffd6e0"), Rgba.Hex("#f5a3b8")), Ink, 5);
        // Separate seeds keep the two trees from being exact mirror images in their blossoms.
        var rng = new Random(right ? 2 : 1);
        for (int i = 0; i < 18; i++)
        {
            float bx = x0 + d * (40 + (float)rng.NextDouble() * 270), by = 20 + (float)rng.NextDouble() * 220;
            // Distance is negative inside the crown, so this keeps only spots more than 14 deep,
            // clear of the outline for blossoms of size 12. Rejected spots aren't retried, so 18
            // is an upper limit.
            if (crown.Distance(bx, by) < -14) Ui.Blossom(c, bx, by, 12, i % 3 == 0 ? Rgba.White : Rgba.Hex("#ffe3ea"));
        }
        return c;
    }
}

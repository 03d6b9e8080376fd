/*
 * Paints treasures 29 to 42 on the canvas handed over by Item, which calls BeckoningCat for three
 * of the numbers with different colours. The methods share the helpers Body, Part and V but no
 * changing state, so they do not depend on one another. Within a picture the order of calls
 * decides what lies in front. Patterns that must not spill over are intersected with the shape
 * beneath them, and where such a pattern paints over an outline, the outline is stroked again
 * afterwards.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>Treasures 29 to 42: mascots, lucky charms, the new-year and doll festival keepsakes, and the last rewards.</summary>
public static partial class Treasures
{
    static void Bear(Canvas c)
    {
        var black = V(20, 190, "#4a3f3c", "#2a2220");
        Body(c, Ellipse(100, 160, 50, 32), black, 4);
        // The ears go before the head, which then covers the part of them that reaches into it.
        Body(c, Circle(44, 46, 20) | Circle(156, 46, 20), black, 4);
        c.Fill(Circle(44, 46, 9) | Circle(156, 46, 9), Rgba.Hex("#6a5a56"));
        Body(c, Ellipse(100, 92, 66, 58), black, 4);
        // round red cheeks, white eyes and muzzle
        c.Fill(Circle(60, 112, 15) | Circle(140, 112, 15), Rgba.Hex("#ef3b2e"));
        c.FillOutlined(Circle(76, 80, 13) | Circle(124, 80, 13), Rgba.White, Ink, 2);
        // The pupils stand 2 pixels nearer the nose than the eyes' centres: 78 against 76 and 122
        // against 124.
        c.Fill(Circle(78, 80, 6) | Circle(122, 80, 6), Rgba.Hex("#1a1210"));
        // Both highlights lie 2 pixels right of their pupil and are not mirrored, so the light
        // seems to come from one side.
        c.Fill(Circle(80, 77, 2) | Circle(124, 77, 2), Rgba.White);
        c.Fill(new PathBuilder(62, 60).QuadTo(74, 52, 86, 58).Stroke(5) | new PathBuilder(114, 58).QuadTo(126, 52, 138, 60).Stroke(5), Rgba.White);
        c.FillOutlined(Ellipse(100, 116, 24, 16), Rgba.White, Ink, 2);
        c.Fill(Ellipse(100, 108, 8, 5), Rgba.Hex("#1a1210"));
        // With y pointing down, 30 to 150 degrees is the lower part of the circle, which makes the
        // arc a smile.
        c.Fill(Arc(100, 114, 9, 30, 150, 3), Rgba.Hex("#1a1210"));
        c.Fill(Ellipse(100, 168, 22, 16), Rgba.Hex("#6a5a56"));
    }

    static void Fuji(Canvas c)
    {
        // The sun is drawn first so that it stays behind the mountain.
        c.Fill(Circle(150, 56, 26), Fill.Radial(150, 56, 26, Rgba.Hex("#ff8a6a"), Look.Vermilion));
        Body(c, Rect(14, 170, 172, 20, 6), V(170, 190, "#c98b55", "#8a5a3a"), 4);
        // The foot of the slope is at y = 172, 2 pixels below the top of the wooden base, so no
        // gap can open between them.
        var mountain = new PathBuilder(16, 172).QuadTo(60, 130, 82, 50).LineTo(118, 50).QuadTo(140, 130, 184, 172).Fill();
        Body(c, mountain, V(40, 172, "#7aa8f0", "#3f5a8a"), 4);
        // The cap shares the summit edge from (82, 50) to (118, 50) with the mountain; moving the
        // summit means changing both paths. Its lower points switch between short and long to give
        // a jagged snow line.
        var snow = new PathBuilder(82, 50).LineTo(118, 50).LineTo(130, 86).LineTo(118, 78).LineTo(108, 94).LineTo(98, 80).LineTo(88, 92)
            .LineTo(80, 78).LineTo(70, 86).Fill();
        c.FillOutlined(snow, Rgba.White, Ink, 3);
        c.Fill(Ellipse(56, 154, 26, 10) | Ellipse(150, 158, 22, 9), Look.Leaf.WithAlpha(0.9f));
        c.Stroke(Arc(100, 150, 40, 200, 340, 2), 2, Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>A beckoning cat: the coat colour and, for the calico, its two patch colours.</summary>
    static void BeckoningCat(Canvas c, Rgba coat, Rgba? patchA, Rgba? patchB)
    {
        // The lower colour is derived from the coat itself, so a new coat needs no second colour
        // from the caller.
        var fill = Fill.Vertical(20, 190, coat, coat.Shade(-0.08f));
        // raised paw behind the head, body, head with ears
        Body(c, Ellipse(156, 58, 16, 24), fill, 4);
        Body(c, Ellipse(100, 148, 56, 44), fill, 4);
        // Head and ears form one shape, so no outline cuts between them. The same shape later
        // clips the patches and is stroked again.
        var head = Ellipse(96, 82, 54, 44) | Polygon(48, 66, 52, 24, 82, 44).Inflate(3) | Polygon(144, 66, 140, 24, 110, 44).Inflate(3);
        Body(c, head, fill, 4);
        // The pattern skips a null patch and unwraps the colour otherwise. The intersection keeps
        // the spots on the cat; the body's clip is 4 pixels smaller than the body, which spares
        // its outline.
        if (patchA is { } a) c.Fill((Ellipse(64, 60, 26, 22) | Ellipse(134, 160, 22, 26)) & (head | Ellipse(100, 148, 52, 40)), a);
        if (patchB is { } b) c.Fill((Ellipse(132, 60, 18, 20) | Ellipse(70, 150, 16, 18)) & (head.Inflate(-3) | Ellipse(100, 148, 52, 40)), b);
        // The inner ears come after the patches, which would otherwise paint over them.
        c.Fill(Polygon(56, 34, 58, 58, 74, 46), Rgba.Hex("#ffb0b8"));
        c.Fill(Polygon(136, 34, 134, 58, 118, 46), Rgba.Hex("#ffb0b8"));
        // The first patch is clipped to the full head and so covers the inner half of its ink
        // line; this stroke brings the line back.
        c.Stroke(head, 4, Ink);
        // the happy closed eyes, nose and whiskers
        c.Fill(Arc(78, 82, 8, 200, 340, 4) | Arc(114, 82, 8, 200, 340, 4), Ink);
        c.Fill(Polygon(91, 94, 101, 94, 96, 100), Rgba.Hex("#ff8a9a"));
        c.Fill(Arc(90, 100, 6, 20, 140, 2.5f) | Arc(102, 100, 6, 40, 160, 2.5f), Ink);
        c.Fill(Line(2, 48, 92, 66, 96) | Line(2, 48, 104, 66, 102) | Line(2, 144, 92, 126, 96) | Line(2, 144, 104, 126, 102), Ink.WithAlpha(0.7f));
        // red collar, golden bell, the coin held in the other paw
        c.FillOutlined(new PathBuilder(58, 118).QuadTo(96, 134, 136, 118).Stroke(9), Look.Vermilion, Ink, 2.5f);
        Part(c, Circle(96, 134, 9), Look.Gold, 2.5f);
        c.Fill(Line(2, 90, 136, 102, 136), Ink);
        Part(c, Ellipse(74, 160, 20, 26), V(134, 186, "#ffe27a", "#e9a23a"), 3);
        c.Stroke(Ellipse(74, 160, 13, 19), 2, Rgba.Hex("#c98a2a"));
        // The paw is drawn over the coin, which makes the cat seem to hold it.
        Part(c, Ellipse(92, 170, 14, 11), fill, 3);
        c.Fill(Line(2.5f, 150, 44, 150, 52) | Line(2.5f, 158, 42, 158, 50), Ink.WithAlpha(0.6f));
    }

    static void HinaDolls(Canvas c)
    {
        // the gold screen behind and the red tier they sit on
        Body(c, Rect(18, 24, 164, 120, 4), V(24, 144, "#ffe6a0", "#f0c050"), 4);
        // The folds at x = 59, 100 and 141 split the screen, 164 wide from x = 18, into four
        // panels of 41.
        for (int i = 1; i < 4; i++) c.Fill(Rect(18 + i * 41, 26, 2.5f, 116), Rgba.Hex("#c9962a").WithAlpha(0.7f));
        // The tier starts at y = 164 and is drawn before the dolls. Their robes reach down past
        // 168 and overlap it, so they appear to sit on it.
        Body(c, Rect(8, 164, 184, 26, 4), V(164, 190, "#ff6a5a", "#c9302a"), 4);
        // the emperor: dark robe, tall black hat
        Body(c, Polygon(22, 168, 52, 92, 82, 168).Inflate(4), V(92, 168, "#5a6aa8", "#2f3a6a"), 4);
        Part(c, Polygon(40, 100, 52, 116, 64, 100), Rgba.White, 2.5f);
        Part(c, Circle(52, 78, 16), Rgba.Hex("#fff3e8"), 3);
        Part(c, Rect(46, 44, 12, 24, 4), Rgba.Hex("#2a2220"), 2.5f);
        // The brim covers both the lower end of the hat and the top of the face, hiding the seam.
        c.Fill(Ellipse(52, 66, 17, 6), Rgba.Hex("#2a2220"));
        // the empress: layered red and pink robes, long black hair
        Body(c, Polygon(110, 168, 146, 90, 182, 168).Inflate(4), V(90, 168, "#ff9ab2", "#e0476a"), 4);
        c.Fill(Polygon(124, 168, 146, 110, 168, 168), Rgba.Hex("#ffd84a"));
        // The robes are nested triangles with tips at y = 90, 110 and 130 and a common hem at 168.
        // Each is narrower than the one before, so drawing them from large to small leaves
        // coloured borders.
        c.Fill(Polygon(134, 168, 146, 130, 158, 168), Rgba.Hex("#6ab04c"));
        // The hair is an ellipse of 19 by 20 behind a face of radius 14, so a dark ring about 5
        // wide remains.
        Part(c, Ellipse(146, 80, 19, 20), Rgba.Hex("#2a2220"), 3);
        Part(c, Circle(146, 80, 14), Rgba.Hex("#fff3e8"), 3);
        Part(c, Rect(136, 54, 20, 8, 2), Look.Gold, 2);
        c.Fill(Arc(46, 80, 3, 20, 160, 2) | Arc(58, 80, 3, 20, 160, 2) | Arc(141, 82, 3, 20, 160, 2) | Arc(151, 82, 3, 20, 160, 2), Ink);
    }

    static void Kappa(Canvas c)
    {
        var green = V(30, 190, "#9ad47a", "#4f9a4a");
        Body(c, Ellipse(100, 150, 52, 42), green, 4);
        c.Fill(Ellipse(100, 156, 30, 28), Rgba.Hex("#e8f0a0"));
        // the cucumber in its hands
        Part(c, Rect(70, 146, 60, 18, 9).Rotate(-20, 100, 155), V(146, 164, "#6ab04c", "#3f7a2a"), 3);
        // The hands follow the cucumber's tilt, with the right one 16 pixels higher, and are drawn
        // over it so that they grip it.
        Part(c, Circle(76, 162, 10) | Circle(126, 146, 10), green, 3);
        Body(c, Ellipse(100, 80, 54, 48), green, 4);
        // the ring of hair and the dish of water on the head
        var hair = new ShapeGroup();
        // The tufts are 12 wide but 11.5 apart, so neighbours overlap by half a pixel: 54 to 66,
        // then 65.5 to 77.5. Collected in one group, they get a single outline.
        for (int i = 0; i < 9; i++) hair.Add(Polygon(54 + i * 11.5f, 50, 60 + i * 11.5f, 26, 66 + i * 11.5f, 50));
        c.FillOutlined(hair, Rgba.Hex("#2f6a3a"), Ink, 2.5f);
        // The dish comes after the hair so that it covers the middle of the ring.
        Part(c, Ellipse(100, 38, 34, 12), V(26, 50, "#e6f7ff", "#8fd3f4"), 3);
        Eyes(c, 80, 120, 78, 7);
        // yellow beak
        Part(c, Ellipse(100, 102, 22, 12), V(90, 114, "#ffe07a", "#f0b030"), 3);
        c.Fill(Line(2.5f, 80, 102, 120, 102), Ink.WithAlpha(0.7f));
    }

    static void Kabuto(Canvas c)
    {
        // flaring neck guard in lacquered layers
        for (int i = 2; i >= 0; i--)
        {
            // The loop counts down, so the lowest and widest layer, starting at (12, 166), is
            // drawn first and the top one, at (20, 130), last. The upper plates thus overlap the
            // lower ones.
            var layer = new PathBuilder(20 - i * 4, 130 + i * 18).QuadTo(100, 100 + i * 18, 180 + i * 4, 130 + i * 18).LineTo(170 + i * 4, 150 + i * 18)
                .QuadTo(100, 124 + i * 18, 30 - i * 4, 150 + i * 18).Fill();
            Body(c, layer, V(100, 190, "#3f5a8a", "#24355e"), 3.5f);
            // The gold line is as wide as the canvas; the intersection trims it to the curved
            // sides of its layer.
            c.Fill(Rect(0, 140 + i * 18, 200, 2) & layer, Look.Gold.WithAlpha(0.7f));
        }
        // the bowl
        Body(c, Ellipse(100, 110, 62, 56) & Rect(30, 40, 140, 78), V(50, 118, "#5a78b8", "#2f3a6a"), 4);
        // The ribs spread downwards: they start 18 apart at the top and end 21 apart at the
        // bottom.
        for (int i = 0; i < 5; i++) c.Fill(Line(2, 64 + i * 18, 58, 58 + i * 21, 116), Rgba.White.WithAlpha(0.25f));
        // The bowl is cut flat at y = 118. This band spans 112 to 124 and hides the cut.
        Part(c, Rect(34, 112, 132, 12, 4), Look.Gold, 3);
        // the golden horns rising in a V, a crest between them
        Part(c, new PathBuilder(96, 90).QuadTo(50, 70, 34, 10).QuadTo(60, 54, 100, 80).Fill(), V(10, 90, "#fff07a", "#e9a23a"), 3.5f);
        // Mirrors the left horn about x = 100, so 34 becomes 166 and 50 becomes 150.
        Part(c, new PathBuilder(104, 90).QuadTo(150, 70, 166, 10).QuadTo(140, 54, 100, 80).Fill(), V(10, 90, "#fff07a", "#e9a23a"), 3.5f);
        // The disc goes last and covers the place where the two horns meet.
        Part(c, Circle(100, 88, 12), Look.Vermilion, 3);
    }

    static void Kadomatsu(Canvas c)
    {
        // three bamboo stems cut on a slant
        (float X, float Top, float W)[] stems = { (72, 52, 26), (128, 52, 26), (100, 20, 28) };
        foreach (var (x, top, w) in stems)
        {
            // The left edge starts 18 below the right one, giving the slanted cut: the middle stem
            // begins at y = 38 on the left and 20 on the right. Stems end at 150, behind the base
            // that starts at 140.
            var stem = Polygon(x - w / 2, top + 18, x + w / 2, top, x + w / 2, 150, x - w / 2, 150);
            // The gradient runs across the stem from side to side, which makes the flat shape look
            // round.
            Body(c, stem, Fill.Linear(x - w / 2, 0, x + w / 2, 0, Rgba.Hex("#8fd47a"), Rgba.Hex("#3f8a3a")), 4);
            // The cut face is turned by -34 degrees to match the slant, since a rise of 18 over 26
            // to 28 pixels is about 33 to 35 degrees. A different stem width or slant needs
            // another angle.
            c.FillOutlined(Ellipse(x, top + 9, w / 2, 5).Rotate(-34, x, top + 9), Rgba.Hex("#f3f0c0"), Ink, 2.5f);
            c.Fill(Rect(x - w / 2, top + 56, w, 3), Rgba.Hex("#2f6a2a").WithAlpha(0.7f));
        }
        // pine sprigs at their foot
        var pine = new ShapeGroup();
        for (int i = 0; i < 14; i++)
        {
            // Fourteen needles go from 190 to 346 degrees, which opens the fan upwards as y points
            // down.
            float a = (190 + i * 12) * MathF.PI / 180;
            // Using 70 across and 36 upwards flattens the fan. Its root at y = 148 disappears
            // behind the base drawn later.
            pine.Add(Line(5, 100, 148, 100 + 70 * MathF.Cos(a), 148 + 36 * MathF.Sin(a)));
        }
        c.FillOutlined(pine, Rgba.Hex("#2f7a4a"), Ink, 2);
        c.Fill(Circle(46, 128, 6) | Circle(156, 130, 6), Look.Vermilion);
        // the straw-wrapped base tied with rope
        Body(c, Rect(42, 140, 116, 50, 10), V(140, 190, "#f3d28a", "#c9a25a"), 4);
        for (int i = 0; i < 8; i++) c.Fill(Rect(50 + i * 14, 144, 2, 42), Rgba.Hex("#a8783a").WithAlpha(0.6f));
        c.FillOutlined(Rect(38, 156, 124, 8, 3) | Rect(38, 172, 124, 8, 3), Rgba.Hex("#8a5a3a"), Ink, 2);
    }

    static void Mallet(Canvas c)
    {
        // The sparkles go first, so the mallet covers them wherever they overlap.
        Sparkles(c, (34, 40, 12), (170, 150, 10), (160, 30, 8));
        // the handle with a red tassel
        Body(c, Rect(92, 88, 18, 100, 8).Rotate(-30, 100, 100), V(88, 188, "#f3d6a4", "#c98b55"), 4);
        c.FillOutlined(Line(5, 136, 172, 150, 196), Look.Vermilion, Ink, 2);
        // the barrel-shaped head in gold with red bands and a treasure sign
        var head = Rect(32, 46, 128, 72, 26).Rotate(-30, 96, 82);
        Body(c, head, V(30, 130, "#fff07a", "#e9a23a"), 5);
        // The bands are laid out upright and turned with the head's own angle and pivot, then
        // clipped so that they follow its rounded corners.
        c.Fill((Rect(50, 46, 14, 72) | Rect(128, 46, 14, 72)).Rotate(-30, 96, 82) & head, Look.Vermilion);
        // The bands paint over the inner part of the head's outline, so it is stroked again.
        c.Stroke(head, 5, Ink);
        Text(c, "寶", 96, 82, 30, Look.Vermilion.Shade(-0.3f), 0.8f);
    }

    static void Hiougi(Canvas c)
    {
        // long cords of five colours hang from the ends
        Rgba[] cords = { Look.Vermilion, Look.Leaf, Look.Lavender, Look.Gold, Look.Sakura };
        for (int i = 0; i < cords.Length; i++)
        {
            var cord = new PathBuilder(36 + i * 4, 108).QuadTo(24 + i * 6, 150, 34 + i * 8, 190).Stroke(5);
            c.FillOutlined(cord, cords[i], Ink, 1.5f);
            // Mirrors the left cord about x = 100: 36 becomes 164 and 24 becomes 176.
            var cord2 = new PathBuilder(164 - i * 4, 108).QuadTo(176 - i * 6, 150, 166 - i * 8, 190).Stroke(5);
            // Shifting by two gives the right side a different order of colours; i = 4 takes index
            // 1. The 5 is the length of cords and has to change with it.
            c.FillOutlined(cord2, cords[(i + 2) % 5], Ink, 1.5f);
        }
        // the open fan of thin hinoki slats
        var fan = Circle(100, 150, 96) & Polygon(100, 150, -60, 40, 100, -40, 260, 40) - Circle(100, 150, 26);
        // In the shape above, minus binds tighter than &, so the small circle is taken from the
        // wedge before the large circle clips it. The result is a ring sector from radius 26 to
        // 96, here also cut off below y = 150.
        Body(c, fan & Rect(0, 0, 200, 150), V(50, 150, "#fff3dc", "#f0d8a8"), 4);
        for (int i = 0; i <= 14; i++)
        {
            // Fifteen lines run from -146 to -34 degrees in steps of 112 / 14 = 8, matching the
            // straight sides of the fan.
            float a = (-180 + 34 + i * (112f / 14)) * MathF.PI / 180;
            // The lines go from radius 28 to 94 and so stop 2 pixels short of the fan's inner and
            // outer edges.
            c.Fill(Line(1.5f, 100 + 28 * MathF.Cos(a), 150 + 28 * MathF.Sin(a), 100 + 94 * MathF.Cos(a), 150 + 94 * MathF.Sin(a)), Rgba.Hex("#c9a06a"));
        }
        // painted pine and plum blossoms
        c.Fill(Circle(74, 90, 10) | Circle(124, 78, 8) | Circle(142, 104, 7), Look.Sakura);
        c.Fill(Circle(74, 90, 3) | Circle(124, 78, 3), Look.Gold);
        c.Fill(Ellipse(100, 70, 18, 8) | Ellipse(60, 112, 14, 7), Look.Leaf);
        Part(c, Circle(100, 150, 10), Look.Gold, 3);
    }

    static void ChampionScroll(Canvas c)
    {
        c.Stroke(new PathBuilder(70, 22).LineTo(100, 4).LineTo(130, 22).Stroke(1), 3, Ink);
        Body(c, Rect(48, 20, 104, 160, 3), V(20, 180, "#7b66c4", "#5a4aa0"), 4);        // brocade mount
        Part(c, Rect(58, 34, 84, 132, 2), Rgba.Hex("#fffaf0"), 3);
        // The two rods are drawn over the ends of the mount, at y = 20 and 180, and hide its
        // edges.
        Part(c, Rect(40, 14, 120, 12, 5), Rgba.Hex("#8a5a3a"), 3);
        Part(c, Rect(40, 176, 120, 12, 5), Rgba.Hex("#8a5a3a"), 3);
        Part(c, Circle(36, 182, 8) | Circle(164, 182, 8), Look.Gold, 3);
        // the rising sun and the golden star of a champion, and the words
        c.Fill(Circle(100, 56, 15), Look.Vermilion);
        c.FillOutlined(Shapes.Star(100, 56, 10, 4), Look.Gold, Ink, 1.5f);
        // The four signs stand 21 apart at size 20, from y = 88 to 151, and so form a column that
        // ends inside the paper, whose lower edge is at 166.
        Text(c, "全", 100, 88, 20, Ink, 0.8f);
        Text(c, "国", 100, 109, 20, Ink, 0.8f);
        Text(c, "制", 100, 130, 20, Ink, 0.8f);
        Text(c, "覇", 100, 151, 20, Ink, 0.8f);
        Sparkles(c, (24, 60, 10), (176, 96, 12));
    }

    static void Sake(Canvas c)
    {
        // The outline is symmetrical about x = 100: 68 pairs with 132 and 90 with 110.
        var bottle = new PathBuilder(68, 188).LineTo(68, 84).QuadTo(68, 62, 90, 52).LineTo(90, 22).LineTo(110, 22).LineTo(110, 52)
            .QuadTo(132, 62, 132, 84).LineTo(132, 188).Fill();
        Body(c, bottle, Fill.Linear(68, 0, 132, 0, Rgba.Hex("#8ac47a"), Rgba.Hex("#2f6a3a")), 4);
        // The cap reaches down to y = 26 and covers the open mouth of the bottle at 22.
        Part(c, Rect(88, 14, 24, 12, 3), Rgba.Hex("#e2543e"), 3);
        Part(c, Rect(78, 96, 44, 70, 3), Rgba.White, 3);
        Text(c, "日本", 100, 116, 16, Ink, 0.4f);
        Text(c, "酒", 100, 146, 32, Look.Vermilion.Shade(-0.2f), 1f);
        // The pale strip comes after the label and overlaps its left edge by 2 pixels, so the
        // shine lies over glass and paper alike.
        c.Fill(Rect(74, 66, 6, 110, 3), Rgba.White.WithAlpha(0.35f));
        // the little cup beside it
        Body(c, Polygon(140, 156, 186, 156, 180, 188, 146, 188).Inflate(2), V(156, 188, "#ffffff", "#e8e2d8"), 3.5f);
        c.Fill(Ellipse(163, 158, 20, 4), Rgba.Hex("#c9e4f4"));
        c.Stroke(Ellipse(163, 174, 8, 4), 2, Look.Sea);
    }

    static void Tengu(Canvas c)
    {
        var red = V(20, 190, "#ff6a50", "#c9302a");
        // a small black cap, then the face
        Body(c, new PathBuilder(36, 108).QuadTo(28, 30, 100, 20).QuadTo(172, 30, 164, 108).QuadTo(160, 176, 100, 186).QuadTo(40, 176, 36, 108).Fill(), red, 5);
        Part(c, RegularPolygon(100, 22, 14, 6), Rgba.Hex("#2a2220"), 3);
        // fierce white brows, golden eyes, white beard
        c.Fill(new PathBuilder(46, 70).QuadTo(66, 48, 92, 68).Stroke(12) | new PathBuilder(108, 68).QuadTo(134, 48, 154, 70).Stroke(12), Rgba.White);
        // Inks the edge of the brows with the same curves as the white fill before it, so the two
        // lines have to be edited together.
        c.Stroke(new PathBuilder(46, 70).QuadTo(66, 48, 92, 68).Stroke(12) | new PathBuilder(108, 68).QuadTo(134, 48, 154, 70).Stroke(12), 2, Ink);
        Part(c, Ellipse(72, 86, 13, 9) | Ellipse(128, 86, 13, 9), Look.Gold, 3);
        c.Fill(Circle(72, 86, 4) | Circle(128, 86, 4), Ink);
        var beard = new PathBuilder(60, 150).QuadTo(100, 212, 140, 150).QuadTo(100, 166, 60, 150).Fill();
        Part(c, beard, Rgba.White, 3);
        // The mouth has its ends at y = 150, where the beard also begins, so it has to follow the
        // beard or be partly covered.
        c.Fill(new PathBuilder(82, 150).QuadTo(100, 160, 118, 150).Stroke(4), Rgba.Hex("#8c1f1a"));
        // the long nose pointing out and up
        var nose = Polygon(90, 100, 172, 40, 184, 54, 118, 124).Inflate(3) | Circle(104, 112, 19);
        // The wedge and the round root are joined so that one outline encloses the nose. It is
        // drawn after eyes, brows and beard because it stands out in front of the face.
        Body(c, nose, V(40, 140, "#ff8a70", "#d8382e"), 4);
        c.Fill(Line(5, 104, 102, 172, 50), Rgba.White.WithAlpha(0.35f));
    }
}

/*
 * Paints treasures 1 to 14, one method for one picture, on the canvas that Item creates and passes
 * in. The methods return nothing and keep no state, so they can run in any order, but inside a
 * method the order of the calls is the layering: what is drawn later covers what came before.
 * Coordinates are fixed for a canvas of 200 by 200 with y growing downwards. Main shapes mostly go
 * through Body and details through Part, and gradients are given in canvas coordinates.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>Treasures 1 to 14: charms, toys and keepsakes of the first maps.</summary>
public static partial class Treasures
{
    static void Charm(Canvas c)
    {
        // the cord loop and knot on top
        c.Stroke(Ellipse(100, 34, 16, 20), 6, Ink);
        // The narrower gold line runs along the same ellipse as the ink line of 6, leaving ink
        // visible on both sides as an outline.
        c.Stroke(Ellipse(100, 34, 16, 20), 3, Look.Gold);
        var pouch = new PathBuilder(62, 186).LineTo(62, 74).QuadTo(62, 50, 100, 50).QuadTo(138, 50, 138, 74).LineTo(138, 186).Fill();
        Body(c, pouch.Inflate(2), V(50, 186, "#ff8aa0", "#e0475f"));
        Part(c, Ellipse(100, 56, 20, 8), Look.Gold, 3);
        // woven pattern
        for (int i = 0; i < 3; i++)
            c.Fill(Rect(66, 150 + i * 10, 68, 3), Look.Gold.WithAlpha(0.6f));
        // The label spans y 74 to 144 and so ends just above the gold stripes, which start at 150.
        Part(c, Rect(78, 74, 44, 70, 6), Look.Cream, 3);
        // The two signs are drawn one at a time, 32 apart, to form a vertical column; a single
        // call with both would set them side by side.
        Text(c, "合", 100, 92, 28, Ink);
        Text(c, "格", 100, 124, 28, Ink);
    }

    static void Ema(Canvas c)
    {
        var plank = Polygon(30, 70, 100, 30, 170, 70, 170, 176, 30, 176).Inflate(3);
        Body(c, plank, V(30, 176, "#f3c98a", "#c98b55"));
        // The inner line keeps about 10 pixels from the plank's edge and follows its pointed top.
        c.Stroke(Polygon(40, 76, 100, 42, 160, 76, 160, 166, 40, 166), 2.5f, Rgba.Hex("#a86a3c").WithAlpha(0.7f));
        // the red and white cord through the top
        c.Fill(Circle(100, 54, 6), Ink);
        // PathBuilder.Stroke turns the open curve into a band, and the canvas then inks that
        // band's edge. The curve starts and ends at x 96 and 104, inside the hole at (100, 54).
        c.Stroke(new PathBuilder(96, 54).QuadTo(70, 20, 100, 10).QuadTo(130, 20, 104, 54).Stroke(5), 2.5f, Ink);
        // Repeats the curve of the outline with a slightly thinner band. The points have to match,
        // or the red would slip out of its ink edge.
        c.Fill(new PathBuilder(96, 54).QuadTo(70, 20, 100, 10).QuadTo(130, 20, 104, 54).Stroke(4), Look.Vermilion);
        // a rising sun and a wish written in ink
        c.Fill(Circle(100, 104, 24), Look.Vermilion);
        c.Fill(Circle(92, 96, 7), Rgba.White.WithAlpha(0.35f));
        Text(c, "願", 100, 148, 30, Ink);
    }

    static void Geta(Canvas c)
    {
        for (int k = 0; k < 2; k++)
        {
            // The first sandal gets x = 58, y = 44 and the second x = 134, y = 32, so the right
            // one stands 12 pixels higher.
            float x = 58 + k * 76, y = 32 + (1 - k) * 12;
            // The board is 140 tall, so (x, y + 70) is its centre. The thong and its knot use the
            // same angle and pivot; with other values they would drift off the board.
            var r = Rect(x - 30, y, 60, 140, 24).Rotate(k == 0 ? -8 : 8, x, y + 70);
            // the teeth show below the board
            c.Shadow(r, 0, 8, 6, Look.ShadowTint);
            // The same outline, moved down by 8, is drawn before the board, so just a strip at the
            // lower edge stays visible.
            c.FillOutlined(r.Move(0, 8), Rgba.Hex("#8a5a3a"), Ink, 4);
            c.FillOutlined(r, V(y, y + 140, "#f6d29a", "#d99a5e"), Ink, 4);
            c.Stroke(r.Inflate(-8), 2, Rgba.Hex("#c98b55").WithAlpha(0.6f));
            // the red thong
            var strap = new PathBuilder(x - 24, y + 80).QuadTo(x - 10, y + 40, x, y + 30).QuadTo(x + 10, y + 40, x + 24, y + 80).Stroke(9)
                .Rotate(k == 0 ? -8 : 8, x, y + 70);
            c.FillOutlined(strap, Look.Vermilion, Ink, 3);
            c.FillOutlined(Circle(x, y + 30, 6).Rotate(k == 0 ? -8 : 8, x, y + 70), Rgba.Hex("#ff8a6a"), Ink, 2.5f);
        }
    }

    static void BigLantern(Canvas c)
    {
        // The caps go first because the body overlaps them: the top cap ends at y = 38 and the
        // body begins at 34, while at the bottom the body ends at 168, past the cap's start at
        // 166.
        Part(c, Rect(70, 16, 60, 22, 5), Rgba.Hex("#3b2b26"), 3);
        Part(c, Rect(70, 166, 60, 22, 5), Rgba.Hex("#3b2b26"), 3);
        // The ellipse alone would span y 30 to 174. Cutting it to 34 to 168 gives the lantern flat
        // ends where it meets the caps.
        var body = Ellipse(100, 102, 64, 72) & Rect(20, 34, 160, 134);
        Body(c, body, V(34, 168, "#ff6a50", "#c9302a"));
        // Six ribs run from y = 53 to 148 in steps of 19. They are clipped to the body shrunk by
        // 4, which keeps them off its outline.
        for (int i = 1; i < 7; i++)
            c.Fill(Rect(30, 34 + i * 19, 140, 2.5f) & body.Inflate(-4), Rgba.Hex("#8c1f1a").WithAlpha(0.45f));
        Text(c, "雷", 100, 80, 46, Rgba.Hex("#2a1a16"), 1.2f);
        Text(c, "門", 100, 128, 46, Rgba.Hex("#2a1a16"), 1.2f);
        c.Fill(Rect(74, 184, 52, 8, 3), Rgba.Hex("#3b2b26"));
    }

    static void Postcard(Canvas c)
    {
        // The parts of the card are laid out upright and then turned by -6 degrees about (100,
        // 100). A new part needs that same pivot to stay in line.
        var card = Rect(18, 34, 164, 132, 10).Rotate(-6, 100, 100);
        Body(c, card, Look.Cream, 4);
        var pic = Rect(28, 44, 144, 96, 6).Rotate(-6, 100, 100);
        c.Fill(pic, V(40, 140, "#2a2f6a", "#5a4f9a"));
        // the canal and its glittering lights
        c.Fill(pic & Rect(0, 118, 200, 40).Rotate(-6, 100, 100), Rgba.Hex("#3c6fb0"));
        // The lights are not rotated; they rise 2.5 for every 24 across, which is close to 6
        // degrees and so follows the tilted canal. Clipping to the picture stops them from
        // spilling onto the card.
        for (int i = 0; i < 6; i++)
            c.Fill(pic & Rect(36 + i * 24, 126 - i * 2.5f, 12, 3, 1.5f), Rgba.Hex("#ffd86b").WithAlpha(0.8f));
        // the big sign with its runner, arms up
        var board = Rect(52, 52, 96, 60, 6).Rotate(-6, 100, 100);
        c.FillOutlined(board, V(52, 112, "#fff4c0", "#ffd26b"), Ink, 3);
        c.Glow(board, 6, Rgba.Hex("#ffe89a").WithAlpha(0.5f));
        // Head and limbs are joined before the turn, so the figure moves as one shape and its
        // joints stay closed.
        var runner = (Circle(100, 62, 6) | Line(5, 100, 68, 98, 88) | Line(4, 100, 72, 86, 62) | Line(4, 100, 72, 114, 62)
            | Line(4, 98, 88, 84, 102) | Line(4, 98, 88, 112, 100)).Rotate(-6, 100, 100);
        c.Fill(runner, Look.Vermilion);
        // stamp and lines for the address
        c.FillOutlined(Rect(140, 144, 26, 22, 3).Rotate(-6, 100, 100), Look.Sakura, Ink, 2);
        for (int i = 0; i < 2; i++)
            c.Fill(Rect(32, 148 + i * 9, 92, 2.5f).Rotate(-6, 100, 100), Ink.WithAlpha(0.4f));
    }

    static void DeerCrackers(Canvas c)
    {
        // Counting down draws the lowest cracker, at y = 142, first and the top one, at 70, last,
        // so that upper crackers overlap lower ones.
        for (int i = 3; i >= 0; i--)
        {
            float y = 70 + i * 24;
            Body(c, Ellipse(100, y, 70, 26), V(y - 26, y + 26, "#f0c27a", "#c98b4a"), 4);
            c.Fill(Ellipse(100, y - 3, 58, 18), Rgba.Hex("#e3ad62").WithAlpha(0.5f));
        }
        // the paper band round the stack
        var band = Rect(74, 50, 52, 120, 4);
        // The band is drawn after the stack and reaches from y 50 to 170, so it crosses all four
        // crackers.
        Part(c, band, V(50, 170, "#fffaf0", "#f1e6d4"), 3);
        c.Fill(Rect(76, 60, 48, 6), Look.Vermilion);
        c.Fill(Rect(76, 154, 48, 6), Look.Vermilion);
        Text(c, "鹿", 100, 92, 30, Ink);
        // The smaller signs use a bold of 0.3 instead of the default 0.6, because thick strokes
        // would fill their gaps at size 18.
        Text(c, "せん", 100, 124, 18, Ink, 0.3f);
        Text(c, "べい", 100, 142, 18, Ink, 0.3f);
        // a little deer head peeking in
        Part(c, Ellipse(170, 40, 14, 11), V(28, 52, "#d99a5e", "#b57a44"), 3);
        c.Fill(Circle(174, 38, 2.5f), Ink);
    }

    static void Kendama(Canvas c)
    {
        // the string from the handle to the ball
        c.Stroke(new PathBuilder(100, 140).CubicTo(150, 170, 190, 110, 150, 52).Stroke(1), 2.5f, Ink.WithAlpha(0.7f));
        // One gradient over y 20 to 190 serves the wooden parts, so the shading runs on from spike
        // to base instead of starting again in each piece.
        var wood = V(20, 190, "#f3d6a4", "#c98b55");
        Body(c, Rect(90, 78, 20, 110, 8), wood, 4);                     // handle
        // The spike's tip at y = 40 lies inside the ball, which spans 8 to 68 and is drawn later;
        // that overlap makes the ball look set on it.
        Body(c, Polygon(92, 80, 100, 40, 108, 80), wood, 4);             // spike
        Body(c, Rect(56, 96, 88, 22, 10), wood, 4);                      // cross piece
        Part(c, Ellipse(52, 107, 12, 18), wood, 3.5f);                   // big cup
        Part(c, Ellipse(148, 107, 10, 15), wood, 3.5f);                  // small cup
        Part(c, Ellipse(100, 190, 18, 6), wood, 3);                      // base cup
        // the ball, resting on the spike
        Body(c, Circle(100, 38, 30), V(8, 68, "#ff7a6a", "#d8382e"), 4);
        // Clipping the stripe to the ball's own circle makes its ends follow the curve.
        c.Fill(Circle(100, 38, 30) & Rect(60, 34, 80, 8), Rgba.White.WithAlpha(0.85f));
        c.Fill(Circle(90, 24, 7), Rgba.White.WithAlpha(0.5f));
    }

    static void Crane(Canvas c)
    {
        var paper = V(40, 170, "#ff9bb2", "#e0577a");
        var dark = Rgba.Hex("#c8466a");
        // back wing, body, front wing, neck and tail
        Body(c, Polygon(100, 112, 150, 28, 132, 112), Rgba.Hex("#f27c9a"), 4);
        // The body comes after the back wing and before the front one, covering the root of the
        // first while the second lies on top.
        Body(c, Polygon(46, 118, 100, 96, 154, 118, 100, 150), paper, 4);
        Part(c, Polygon(100, 112, 56, 36, 82, 114), V(36, 114, "#ffc0ce", "#f58aa5"), 3.5f);
        Part(c, Polygon(60, 120, 20, 56, 30, 54, 76, 116), paper, 3.5f);
        Part(c, Polygon(20, 56, 10, 70, 28, 64), dark, 3);               // head bent down
        Part(c, Polygon(140, 120, 184, 66, 178, 62, 124, 114), paper, 3.5f);
        c.Stroke(Line(2, 100, 96, 100, 150), 2, Rgba.White.WithAlpha(0.6f));
        // The ground shadow can come last because its top, y = 164, stays below the bird's lowest
        // point at 150.
        c.Fill(Ellipse(100, 172, 52, 8), Look.ShadowTint);
    }

    static void CarpStreamers(Canvas c)
    {
        Body(c, Rect(24, 16, 10, 176, 4), V(16, 192, "#f5d08a", "#c98b55"), 4);
        Part(c, Circle(29, 16, 9), Look.Gold, 3);
        // The fish shrink downwards, with lengths 140, 124 and 104. Their gradients use canvas
        // coordinates, so moving a fish means moving the range in V as well.
        Carp(c, 40, 40, 140, 40, V(22, 62, "#7fb2ff", "#3f6ac9"));
        Carp(c, 40, 96, 124, 36, V(80, 116, "#ff8a7a", "#e0443a"));
        Carp(c, 40, 146, 104, 30, V(134, 160, "#ffcf7a", "#f08a2a"));
    }

    /// <summary>
    /// Here x is the mouth and y the fish's middle line. The shape is built from len and h, so one
    /// method can draw all three sizes.
    /// </summary>
    static void Carp(Canvas c, float x, float y, float len, float h, Fill fill)
    {
        // The cord starts at x = 34, the right edge of the pole, whatever the fish's position.
        c.Stroke(Line(2, 34, y - h / 2 + 2, x, y - h / 2 + 4), 2, Ink);
        // The tail tips lie at t and the notch between them at t - 14: for x = 40 and len = 140
        // that is 180 and 166.
        float t = x + len;
        var fish = new PathBuilder(x, y - h / 2).QuadTo(x + len * 0.6f, y - h * 0.6f, t, y - h / 2 + 4).LineTo(t - 14, y)
            .LineTo(t, y + h / 2 - 4).QuadTo(x + len * 0.6f, y + h * 0.6f, x, y + h / 2).Fill();
        Body(c, fish, fill, 3.5f);
        // scales and the round eye
        for (int i = 0; i < 4; i++)
            c.Stroke(Arc(x + 34 + i * len * 0.16f, y, h * 0.28f, -70, 70, 2), 2, Rgba.White.WithAlpha(0.7f));
        // Eye and pupil scale with the height: h = 40 gives radii of 8.8 and 4.4.
        Part(c, Circle(x + 14, y - 2, h * 0.22f), Rgba.White, 2.5f);
        c.Fill(Circle(x + 14, y - 2, h * 0.11f), Ink);
    }

    static void Bonsai(Canvas c)
    {
        // the trunk twists up from the pot
        var trunk = new PathBuilder(96, 160).CubicTo(70, 130, 130, 110, 100, 80).CubicTo(86, 64, 110, 50, 118, 44).Stroke(16);
        c.FillOutlined(trunk, Rgba.Hex("#8a5a3a"), Ink, 4);
        // The two branches end beneath the side clumps of leaves, which are drawn later and hide
        // the bare ends.
        c.FillOutlined(new PathBuilder(104, 96).QuadTo(130, 90, 150, 96).Stroke(8), Rgba.Hex("#8a5a3a"), Ink, 3);
        c.FillOutlined(new PathBuilder(94, 116).QuadTo(66, 110, 50, 118).Stroke(8), Rgba.Hex("#8a5a3a"), Ink, 3);
        // One gradient across the whole crown makes the higher clumps lighter than the lower ones.
        var leaf = V(20, 130, "#9ad47a", "#4f9a4a");
        Body(c, Ellipse(118, 40, 40, 20) | Ellipse(96, 44, 26, 16), leaf, 4);
        Body(c, Ellipse(156, 88, 30, 16), leaf, 4);
        Body(c, Ellipse(48, 108, 32, 16), leaf, 4);
        // the shallow pot
        Body(c, Polygon(36, 156, 164, 156, 152, 186, 48, 186).Inflate(2), V(156, 186, "#7aa8d8", "#3f5a8a"), 4);
        // The rim goes on after the pot and trunk and covers the line where they meet.
        Part(c, Rect(30, 150, 140, 12, 5), Rgba.Hex("#5a7ec4"), 3);
    }

    static void Uchiwa(Canvas c)
    {
        // The handle starts at y = 118, inside the face that reaches down to 146, so the face
        // drawn over it hides the upper end.
        Body(c, Rect(93, 118, 14, 74, 6), V(118, 192, "#f5d08a", "#c98b55"), 4);
        var face = Circle(100, 80, 66);
        Body(c, face, V(14, 146, "#9ad8ff", "#4ba3d6"), 5);
        // the bamboo ribs show through the paper
        for (int i = 0; i < 13; i++)
        {
            // Thirteen ribs run from 200 to 200 + 12 * 11.5 = 338 degrees. With y pointing down
            // these angles open upwards.
            float a = (200 + i * 11.5f) * MathF.PI / 180;
            c.Fill(Line(1.5f, 100, 140, 100 + 64 * MathF.Cos(a), 80 + 64 * MathF.Sin(a)) & face.Inflate(-5), Rgba.White.WithAlpha(0.25f));
        }
        // fireworks over the water, and a goldfish
        for (int i = 0; i < 10; i++)
        {
            // Ten sparks stand 36 degrees apart and run from 8 to 22 pixels out, leaving the
            // middle free for the white dot.
            float a = i * 36 * MathF.PI / 180;
            c.Fill(Line(3, 80 + 8 * MathF.Cos(a), 62 + 8 * MathF.Sin(a), 80 + 22 * MathF.Cos(a), 62 + 22 * MathF.Sin(a)), Look.Gold);
        }
        c.Fill(Circle(80, 62, 4), Rgba.White);
        var fish = Ellipse(122, 104, 16, 10) | Polygon(134, 104, 150, 92, 148, 116);
        c.FillOutlined(fish, Rgba.Hex("#ff6a50"), Ink, 2.5f);
        c.Fill(Circle(114, 102, 2.5f), Ink);
        c.Stroke(Arc(100, 80, 62, 20, 160, 1), 2, Rgba.White.WithAlpha(0.5f));
    }

    static void Daruma(Canvas c)
    {
        var body = Ellipse(100, 108, 72, 78);
        Body(c, body, V(30, 186, "#ff7a5c", "#d8382e"));
        var face = Ellipse(100, 88, 46, 38);
        Part(c, face, Rgba.Hex("#fff3e4"), 3.5f);
        // bold brows and beard in ink, one eye painted in for a wish
        c.Fill(new PathBuilder(62, 74).QuadTo(78, 58, 96, 70).Stroke(7) | new PathBuilder(104, 70).QuadTo(122, 58, 138, 74).Stroke(7), Ink);
        Part(c, Circle(82, 88, 12), Rgba.White, 3);
        c.Fill(Circle(82, 88, 8), Ink);
        Part(c, Circle(118, 88, 12), Rgba.White, 3);
        c.Fill(new PathBuilder(78, 112).QuadTo(100, 126, 122, 112).Stroke(5), Ink);
        c.Fill(Circle(100, 102, 4), Rgba.Hex("#e89a8a"));
        // gold lettering on the belly
        Part(c, Circle(100, 152, 18), Look.Gold, 3);
        Text(c, "福", 100, 152, 24, Look.Vermilion.Shade(-0.3f));
    }

    static void Liberty(Canvas c)
    {
        var green = V(20, 170, "#9fdcc4", "#4f9e88");
        Body(c, Polygon(56, 170, 144, 170, 150, 192, 50, 192), V(170, 192, "#d8d2cc", "#a89e94"), 4); // pedestal
        var robe = Polygon(70, 170, 80, 88, 120, 88, 132, 170).Inflate(3);
        Body(c, robe, green, 4);
        for (int i = 0; i < 3; i++)
            c.Stroke(Line(2, 88 + i * 12, 100, 84 + i * 14, 166), 2, Rgba.Hex("#3f8a74").WithAlpha(0.6f));
        // raised arm with the torch and its flame
        Part(c, Line(14, 118, 94, 140, 40), green, 3.5f);
        Part(c, Polygon(132, 38, 148, 38, 144, 26, 136, 26), Look.Gold, 3);
        Part(c, new PathBuilder(140, 4).QuadTo(154, 16, 146, 26).LineTo(134, 26).QuadTo(128, 14, 140, 4).Fill(), V(4, 26, "#fff07a", "#f59a2a"), 3);
        // the tablet in the other arm
        Part(c, Rect(62, 104, 22, 32, 3).Rotate(-12, 72, 120), green, 3);
        // head with the crown of rays
        for (int i = 0; i < 7; i++)
        {
            // Seven rays go from -160 to about -20 degrees in steps of 23.3, a fan over the top of
            // the head.
            float a = (-160 + i * 23.3f) * MathF.PI / 180;
            // A ray is a triangle with its base at radius 14, 0.15 radians to either side, and its
            // tip at radius 32.
            Part(c, Polygon(100 + 14 * MathF.Cos(a - 0.15f), 66 + 14 * MathF.Sin(a - 0.15f), 100 + 32 * MathF.Cos(a), 66 + 32 * MathF.Sin(a),
                100 + 14 * MathF.Cos(a + 0.15f), 66 + 14 * MathF.Sin(a + 0.15f)), green, 2.5f);
        }
        Part(c, Circle(100, 72, 16), green, 3.5f);
        c.Fill(Circle(94, 72, 2) | Circle(106, 72, 2), Rgba.Hex("#2f6a5a"));
    }

    static void FoxMask(Canvas c)
    {
        // The path starts at the chin, climbs the left side and returns on the right mirrored
        // about x = 100: 38 pairs with 162 and 74 with 126. Change points in pairs to keep the
        // mask even.
        var face = new PathBuilder(100, 178).QuadTo(60, 150, 38, 96).LineTo(34, 22).LineTo(74, 58).QuadTo(100, 50, 126, 58)
            .LineTo(166, 22).LineTo(162, 96).QuadTo(140, 150, 100, 178).Fill();
        Body(c, face, V(20, 178, "#ffffff", "#efe6da"));
        // red inner ears, brows and cheek marks
        c.Fill(Polygon(44, 40, 68, 62, 50, 76), Look.Vermilion);
        c.Fill(Polygon(156, 40, 132, 62, 150, 76), Look.Vermilion);
        c.Fill(new PathBuilder(64, 96).QuadTo(76, 82, 90, 92).Stroke(5) | new PathBuilder(110, 92).QuadTo(124, 82, 136, 96).Stroke(5), Ink);
        c.Fill(new PathBuilder(62, 104).QuadTo(76, 112, 90, 104).Stroke(4) | new PathBuilder(110, 104).QuadTo(124, 112, 138, 104).Stroke(4), Look.Vermilion);
        c.Fill(Polygon(86, 72, 100, 60, 114, 72, 100, 80), Look.Vermilion);
        c.Fill(Line(3, 56, 126, 76, 130) | Line(3, 144, 126, 124, 130), Look.Vermilion.WithAlpha(0.8f));
        c.Fill(Ellipse(100, 150, 8, 6), Ink);
        c.Fill(new PathBuilder(90, 162).QuadTo(100, 168, 110, 162).Stroke(3), Look.Vermilion);
        // the cord
        c.Stroke(new PathBuilder(38, 96).QuadTo(14, 120, 20, 150).Stroke(4), 2, Ink);
        // Uses the same curve as the ink edge before it, so the two have to be edited together.
        c.Fill(new PathBuilder(38, 96).QuadTo(14, 120, 20, 150).Stroke(4), Look.Vermilion);
    }
}

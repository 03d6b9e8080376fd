/*
 * Paints cartoon cats from vector shapes and joins the resulting frames into one animation sheet.
 * Sheet looks up a coat by index and a state by name, calls Side or Front for the frames, and
 * hands them to Painted.Row. Side derives its pose from a position in the gait cycle, while Front
 * reads its pose from a FrontPose record. Both paint back to front, so the order of the drawing
 * calls decides what covers what. Each call works on new canvases, so frames share nothing but the
 * constant colours and sizes.
 */
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>The coat of one of the three cats.</summary>
public sealed record CatCoat(string Name, Rgba Fur, Rgba Belly, Rgba? PatchA, Rgba? PatchB, bool Stripes, Rgba Eye);

/// <summary>
/// Front switches on these values without a default branch, so a value added here draws no eyes
/// until it gets a case there.
/// </summary>
public enum Eyes { Open, Happy, Blink, Dizzy, Sad, Wide }
/// <summary>
/// As with the eyes, a value without a case in Front leaves the face without a mouth.
/// </summary>
public enum Mouth { Smile, Open, Big, Frown, O }

/// <summary>A front-facing pose.</summary>
public sealed record FrontPose(Eyes Eyes = Eyes.Open, Mouth Mouth = Mouth.Smile, float ArmL = 0, float ArmR = 0,
    float Lift = 0, float Tilt = 0, float Squash = 0, float Tail = 0, bool EarsDown = false, bool Tear = false,
    bool Stars = false, float StarPhase = 0, bool Sparkles = false, bool Sweat = false);

/// <summary>
/// The mascot cats, painted as frame sheets. Every frame is 180 x 180 pixels with the cat standing on
/// the bottom edge at the centre; the side views face right (the way the map runs).
/// </summary>
public static class Cats
{
    /// <summary>
    /// Front and Side place things with literal numbers that assume this size, such as 90 for the
    /// centre and 172 for the ground, so changing the constant alone does not rescale the cat.
    /// </summary>
    public const int Frame = 180;

    /// <summary>Cat 0, the free grey one (灰灰); cat 1, the calico (點點); cat 2, the orange tabby (嚕嚕).</summary>
    public static readonly CatCoat[] Coats =
    [
        new("Sora", Rgba.Hex("#9eaabb"), Rgba.Hex("#f4f6fa"), null, null, false, Rgba.Hex("#2f3a4a")),
        new("Mike", Rgba.Hex("#fffaf2"), Rgba.Hex("#fffaf2"), Rgba.Hex("#f0a050"), Rgba.Hex("#4a4040"), false, Rgba.Hex("#3a2a22")),
        new("Mikan", Rgba.Hex("#f5a24a"), Rgba.Hex("#fff1dc"), null, null, true, Rgba.Hex("#4a3328")),
    ];

    /// <summary>The orange tabby of the logo and the train window.</summary>
    public static CatCoat Mascot => Coats[2];

    /// <summary>
    /// Shared by the inner ears and the tongue, and in a darker shade by the nose.
    /// </summary>
    private static readonly Rgba Pink = Rgba.Hex("#f59aa8");
    private static readonly Rgba Blush = Rgba.Hex("#ff8a9a").WithAlpha(0.45f);
    /// <summary>
    /// Colour spots are clipped to a part shrunk by half this width, 2 pixels, which keeps them off
    /// the outline.
    /// </summary>
    private const float L = 4f; // outline

    /// <summary>The animation states: name, frames and suggested frames per second (looping unless noted in the art guide).</summary>
    public static readonly string[] States = ["Run", "Walk", "Turn", "Stand", "Talk", "Fall", "Cheer", "Sad"];

    /// <summary>
    /// The state must match a case exactly, including capitals, and an unknown one throws
    /// ArgumentException; a cat index outside Coats throws before that. The frame count depends on
    /// the state: six for Run and Walk, two for Sad and four for the rest, so a Run sheet is 1080
    /// pixels wide.
    /// </summary>
    public static Painted Sheet(int cat, string state)
    {
        var coat = Coats[cat];
        var frames = new List<Canvas>();
        switch (state)
        {
            // The phase runs 0, 1/6 up to 5/6 and stops short of 1, which would repeat frame 0 and
            // make the loop stutter.
            case "Run": for (int i = 0; i < 6; i++) frames.Add(Side(coat, i / 6f, true)); break;
            case "Walk": for (int i = 0; i < 6; i++) frames.Add(Side(coat, i / 6f, false)); break;
            case "Turn":
                // The turn starts from a side view with bob and leg swing switched off, then moves
                // to the front view.
                frames.Add(Side(coat, 0, false, standing: true));
                frames.Add(Front(coat, new FrontPose(Eyes.Wide, Mouth.Smile, Tail: -0.3f)));
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile)));
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, Tail: 0.3f)));
                break;
            case "Stand":
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, Tail: 0)));
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, Tail: 0.4f, Lift: 1)));
                frames.Add(Front(coat, new FrontPose(Eyes.Blink, Mouth.Smile, Tail: 0.5f, Lift: 1)));
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, Tail: 0.2f)));
                break;
            case "Talk":
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Open, ArmR: 0.3f)));
                // An ArmR of 0.5 still counts as a resting paw in Front; the next frame's 0.6
                // crosses the limit and draws a raised arm instead.
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, ArmR: 0.5f, Lift: 1)));
                frames.Add(Front(coat, new FrontPose(Eyes.Happy, Mouth.Big, ArmR: 0.6f, Lift: 2, Tail: 0.4f)));
                frames.Add(Front(coat, new FrontPose(Eyes.Open, Mouth.Smile, ArmR: 0.4f, Tail: 0.2f)));
                break;
            case "Fall":
                frames.Add(Front(coat, new FrontPose(Eyes.Wide, Mouth.O, ArmL: 0.9f, ArmR: 0.9f, Tilt: -7, Sweat: true)));
                // The three dizzy frames share one squash, while the tilt goes 0, 3, -3 so the
                // head rocks.
                frames.Add(Front(coat, new FrontPose(Eyes.Dizzy, Mouth.Frown, Squash: 0.22f, EarsDown: true, Stars: true, StarPhase: 0f)));
                frames.Add(Front(coat, new FrontPose(Eyes.Dizzy, Mouth.Frown, Squash: 0.22f, EarsDown: true, Stars: true, StarPhase: 0.33f, Tilt: 3)));
                frames.Add(Front(coat, new FrontPose(Eyes.Dizzy, Mouth.Frown, Squash: 0.22f, EarsDown: true, Stars: true, StarPhase: 0.66f, Tilt: -3)));
                break;
            case "Cheer":
                frames.Add(Front(coat, new FrontPose(Eyes.Happy, Mouth.Big, ArmL: 1, ArmR: 1, Lift: 0, Sparkles: true, Tail: 0.5f)));
                // Lift runs 0, 9, 12, 6 over the four frames, which gives one hop per loop.
                frames.Add(Front(coat, new FrontPose(Eyes.Happy, Mouth.Big, ArmL: 1.1f, ArmR: 1.1f, Lift: 9, Sparkles: true, Tail: 0.8f)));
                frames.Add(Front(coat, new FrontPose(Eyes.Happy, Mouth.Big, ArmL: 1, ArmR: 1, Lift: 12, Tail: 1f)));
                frames.Add(Front(coat, new FrontPose(Eyes.Happy, Mouth.Open, ArmL: 0.8f, ArmR: 0.8f, Lift: 6, Sparkles: true, Tail: 0.6f)));
                break;
            case "Sad":
                frames.Add(Front(coat, new FrontPose(Eyes.Sad, Mouth.Frown, EarsDown: true, Tear: true, Tail: -0.6f)));
                // The tear appears in just one of the two frames, so it blinks as the loop plays.
                frames.Add(Front(coat, new FrontPose(Eyes.Sad, Mouth.Frown, EarsDown: true, Tear: false, Tail: -0.5f, Lift: 1)));
                break;
            default: throw new ArgumentException(state);
        }
        return Painted.Row(frames);
    }

    /// <summary>
    /// Since a part brings its own ink outline, one painted later hides the outline of whatever it
    /// overlaps; this is how joints between limbs and body disappear.
    /// </summary>
    private static void Part(Canvas c, Shape s, Rgba fill, float line = L) => c.FillOutlined(s, fill, Look.Ink, line);

    /// <summary>Spots of colour on a coat, clipped to the part they lie on.</summary>
    private static void Patches(Canvas c, Shape part, CatCoat coat, float cx, float cy, float k, bool head)
    {
        // The part is shrunk by 2 pixels before clipping, so a spot that reaches the edge does not
        // paint over the ink line.
        var inner = part.Inflate(-L / 2);
        // A null patch colour paints nothing. On the head patch A lies to the left and patch B to
        // the right; on the body they swap sides.
        if (coat.PatchA is { } a)
            c.Fill(inner & (head ? Ellipse(cx - 40 * k, cy - 30 * k, 38 * k, 30 * k) : Ellipse(cx + 22 * k, cy - 6 * k, 22 * k, 18 * k)), a);
        if (coat.PatchB is { } b)
            c.Fill(inner & (head ? Ellipse(cx + 44 * k, cy - 34 * k, 30 * k, 26 * k) : Ellipse(cx - 26 * k, cy + 8 * k, 16 * k, 14 * k)), b);
    }

    /// <summary>
    /// Works on three canvases: the shadow goes straight on the result, the body on a taller layer,
    /// and the head on a layer of its own so that it can tilt while the body stays upright. The
    /// layers are then merged and scaled down onto the shadow.
    /// </summary>
    public static Canvas Front(CatCoat coat, FrontPose p)
    {
        var c = new Canvas(Frame, Frame);
        // Lift is in pixels of the unscaled layer, so 12 shows as about 10 after the final
        // scaling. Squash is a fraction, used here up to 0.22.
        float lift = p.Lift, sq = p.Squash;
        // ground shadow shrinks as the cat jumps
        c.Fill(Ellipse(90, 172, 46 - lift * 0.8f, 7), Look.ShadowTint);
        // the cat is drawn on a taller layer (room above the ears for jumps), then fitted to the frame
        const int extra = 36;
        // The ground line on the taller layer is 208, which the last drawing step maps back to
        // 172.
        float ground = 172 + extra;

        // At rest this gives 174. A squash of 0.22 lowers the body by 4.4 pixels.
        float by = ground - 34 - lift + sq * 20; // body centre
        // Built on the body centre, so lift and squash carry over; the extra term sinks the head
        // further. With a squash of 0.22 it drops 9.24 pixels in total, which presses head and
        // body together.
        float hy = by - 54 + sq * 22;             // head centre
        float tilt = p.Tilt;
        var layer = new Canvas(Frame, Frame + extra);

        // tail
        float tw = p.Tail;
        // A positive Tail moves the tip right and up, a negative one lets it droop: 1 shifts it by
        // 10 and -8 pixels. The coloured tip below repeats the same end point, so change these
        // expressions together.
        var tail = new PathBuilder(112, by + 18).QuadTo(150 + tw * 6, by + 10, 148 + tw * 10, by - 26 - tw * 8).Stroke(13);
        Part(layer, tail, coat.Fur);
        // A patch B colour takes precedence over stripes for the tail tip.
        if (coat.PatchB is { } tb) layer.Fill(tail.Inflate(-L / 2) & Circle(148 + tw * 10, by - 26 - tw * 8, 14), tb);
        else if (coat.Stripes) layer.Fill(tail.Inflate(-L / 2) & Circle(148 + tw * 10, by - 26 - tw * 8, 10), coat.Fur.Shade(-0.18f));

        // arms raised are drawn behind the body
        void Arm(float side, float up)
        {
            // Side is -1 for the left and 1 for the right. With up at 1 the paw ends 74 pixels
            // from the centre line and 44 above the body centre.
            float sx = 90 + side * 26, sy = by - 14;
            float ex = 90 + side * (50 + 24 * up), ey = by - 4 - 40 * up;
            var arm = Line(15, sx, sy, ex, ey);
            Part(layer, arm, coat.Fur);
            Part(layer, Circle(ex, ey, 9), coat.Belly);
        }
        // body and feet
        var body = Ellipse(90, by, 38 + sq * 8, 31 - sq * 6);
        // Painted after the tail so that it hides the tail's root.
        Part(layer, body, coat.Fur);
        Patches(layer, body, coat, 90, by, 1, false);
        layer.Fill(Ellipse(90, by + 4, 22, 20 - sq * 4) & body.Inflate(-L / 2), coat.Belly);
        float fy = by + 27 - sq * 4;
        Part(layer, Ellipse(72, fy, 14, 9), coat.Belly);
        Part(layer, Ellipse(108, fy, 14, 9), coat.Belly);
        // resting paws in front of the belly
        if (p.ArmL <= 0.5f) Part(layer, Ellipse(72 - p.ArmL * 6, by + 2 - p.ArmL * 14, 10, 9), coat.Belly);
        // Up to 0.5 the paw slides outward and up by at most 3 and 7 pixels. Above that the Arm
        // calls further down take over, and since the two tests are complementary an arm is not
        // drawn twice.
        if (p.ArmR <= 0.5f) Part(layer, Ellipse(108 + p.ArmR * 6, by + 2 - p.ArmR * 14, 10, 9), coat.Belly);

        // head
        var headLayer = new Canvas(Frame, Frame + extra);
        // The head layer must keep the size of the body layer, because the two are merged at
        // offset 0, 0.
        float hx = 90;
        Shape Ear(float side)
        {
            if (p.EarsDown)
                return Polygon(hx + side * 30, hy - 36, hx + side * 66, hy - 26, hx + side * 50, hy - 4).Inflate(5);
            return Polygon(hx + side * 24, hy - 40, hx + side * 44, hy - 72, hx + side * 56, hy - 22).Inflate(5);
        }
        Shape EarIn(float side)
        {
            if (p.EarsDown)
                return Polygon(hx + side * 36, hy - 30, hx + side * 58, hy - 25, hx + side * 48, hy - 12);
            return Polygon(hx + side * 32, hy - 40, hx + side * 44, hy - 62, hx + side * 50, hy - 30);
        }
        var earL = Ear(-1); var earR = Ear(1);
        // Each ear takes the patch colour of its side and falls back to the fur. Both go down
        // before the head, which covers their bases.
        Part(headLayer, earL, coat.PatchA ?? coat.Fur);
        Part(headLayer, earR, coat.PatchB ?? coat.Fur);
        headLayer.Fill(EarIn(-1), Pink); headLayer.Fill(EarIn(1), Pink);
        var head = Ellipse(hx, hy, 58, 47 - sq * 4);
        Part(headLayer, head, coat.Fur);
        Patches(headLayer, head, coat, hx, hy, 1, true);
        if (coat.Stripes)
        {
            var tint = coat.Fur.Shade(-0.2f);
            headLayer.Fill(Line(6, hx, hy - 44, hx, hy - 30), tint);
            headLayer.Fill(Line(6, hx - 14, hy - 42, hx - 11, hy - 31), tint);
            headLayer.Fill(Line(6, hx + 14, hy - 42, hx + 11, hy - 31), tint);
            headLayer.Fill(Line(5, hx - 57, hy, hx - 45, hy + 2), tint);
            headLayer.Fill(Line(5, hx + 57, hy, hx + 45, hy + 2), tint);
        }
        // muzzle
        headLayer.Fill(Ellipse(hx, hy + 18, 22, 14) & head.Inflate(-L / 2), coat.Belly.Shade(0.3f));
        // cheeks
        headLayer.Fill(Ellipse(hx - 36, hy + 14, 10, 6), Blush);
        headLayer.Fill(Ellipse(hx + 36, hy + 14, 10, 6), Blush);
        // eyes
        float ey = hy + 2, ex = 23;
        foreach (var side in new[] { -1f, 1f })
        {
            float x = hx + side * ex;
            switch (p.Eyes)
            {
                case Eyes.Open:
                case Eyes.Wide:
                    float r = p.Eyes == Eyes.Wide ? 10 : 8;
                    // The radius of 8 or 10 becomes an upright oval, 6.8 by 8.8 for Open. The
                    // highlights below are not mirrored, so both eyes seem lit from the same side.
                    headLayer.Fill(Ellipse(x, ey, r * 0.85f, r * 1.1f), coat.Eye);
                    headLayer.Fill(Circle(x - 2.5f, ey - 4, r * 0.35f), Rgba.White);
                    headLayer.Fill(Circle(x + 2.5f, ey + 3, r * 0.16f), Rgba.White);
                    break;
                case Eyes.Happy: headLayer.Fill(Arc(x, ey + 5, 8, 200, 340, 4.5f), coat.Eye); break;
                // Blink and Happy take opposite parts of a circle, and their centres are offset in
                // opposite directions so the curve stays near the eye line.
                case Eyes.Blink: headLayer.Fill(Arc(x, ey - 4, 8, 30, 150, 4.5f), coat.Eye); break;
                case Eyes.Sad:
                    headLayer.Fill(Arc(x, ey - 4, 7, 20, 160, 4.5f), coat.Eye);
                    // The brow's inner end sits 4 pixels higher than the outer one; multiplying by
                    // side mirrors the slant for the other eye.
                    headLayer.Fill(Line(3.5f, x - side * 10, ey - 16, x + side * 2, ey - 12), coat.Eye);
                    break;
                case Eyes.Dizzy:
                    var spiral = new List<System.Numerics.Vector2>();
                    // Twenty-nine points in steps of half a radian make a little over two turns
                    // while the radius grows from 1 to 9.4. Multiplying the angle by side makes
                    // the two spirals wind in opposite directions.
                    for (int i = 0; i <= 28; i++)
                    {
                        float a = i * 0.5f, rr = 1 + i * 0.3f;
                        spiral.Add(new(x + rr * MathF.Cos(a * side), ey + rr * MathF.Sin(a * side)));
                    }
                    headLayer.Fill(Line(3f, [.. spiral]), coat.Eye);
                    break;
            }
        }
        // nose and mouth
        float ny = hy + 14;
        headLayer.Fill(Polygon(hx - 5, ny - 2, hx + 5, ny - 2, hx, ny + 3).Inflate(1.5f), Pink.Shade(-0.15f));
        switch (p.Mouth)
        {
            case Mouth.Smile:
                headLayer.Fill(Arc(hx - 5, ny + 3, 5, 10, 170, 3f), Look.Ink);
                headLayer.Fill(Arc(hx + 5, ny + 3, 5, 10, 170, 3f), Look.Ink);
                break;
            case Mouth.Open:
            case Mouth.Big:
                float mh = p.Mouth == Mouth.Big ? 12 : 8;
                // The rectangle cuts the top off the oval so the mouth gets a flat upper edge. For
                // Big the oval spans ny to ny + 24 and the cut falls at ny + 5.
                var m = Ellipse(hx, ny + 6 + mh / 2, p.Mouth == Mouth.Big ? 11 : 8, mh) & Rect(hx - 20, ny + 5, 40, 30);
                headLayer.FillOutlined(m, Rgba.Hex("#c9474f"), Look.Ink, 3);
                // The tongue is clipped to the mouth shrunk by half its 3 pixel outline.
                headLayer.Fill(Ellipse(hx, ny + 6 + mh * 1.1f, 6, 4) & m.Inflate(-1.5f), Pink);
                break;
            case Mouth.Frown: headLayer.Fill(Arc(hx, ny + 13, 7, 200, 340, 3f), Look.Ink); break;
            case Mouth.O: headLayer.FillOutlined(Ellipse(hx, ny + 9, 5, 6), Rgba.Hex("#c9474f"), Look.Ink, 3); break;
        }
        // whiskers
        foreach (var side in new[] { -1f, 1f })
        {
            headLayer.Fill(Line(2.2f, hx + side * 40, hy + 12, hx + side * 62, hy + 8), Look.Ink.WithAlpha(0.7f));
            headLayer.Fill(Line(2.2f, hx + side * 40, hy + 18, hx + side * 62, hy + 20), Look.Ink.WithAlpha(0.7f));
        }
        // A circle joined with a triangle pointing up makes the drop. It is on the head layer, so
        // it tilts with the face.
        if (p.Tear) headLayer.FillOutlined(Circle(hx + 26, ey + 16, 5) | Polygon(hx + 22, ey + 14, hx + 30, ey + 14, hx + 26, ey + 5), Rgba.Hex("#9fd8ff"), Look.Ink, 2);
        if (p.Sweat) headLayer.FillOutlined(Circle(hx + 52, hy - 30, 6) | Polygon(hx + 47, hy - 32, hx + 57, hy - 32, hx + 54, hy - 44), Rgba.Hex("#9fd8ff"), Look.Ink, 2);

        // The pivot lies 40 pixels below the head centre, near the neck, so the head leans instead
        // of spinning in place. A zero tilt skips the resampling, which would cost time.
        var rotated = tilt != 0 ? Rotate(headLayer, tilt, hx, hy + 40) : headLayer;
        layer.Draw(rotated, 0, 0);
        // Raised arms are painted after the head is merged, so they lie over it.
        if (p.ArmL > 0.5f) Arm(-1, p.ArmL);
        if (p.ArmR > 0.5f) Arm(1, p.ArmR);

        if (p.Stars)
            for (int i = 0; i < 3; i++)
            {
                // The three stars sit a third of a turn apart on a flat ellipse, 50 by 10, above
                // the head. They are on the body layer, so the tilt does not move them.
                float a = (p.StarPhase + i / 3f) * MathF.PI * 2;
                float sx = hx + 50 * MathF.Cos(a), sy = hy - 46 + 10 * MathF.Sin(a);
                layer.FillOutlined(Star(sx, sy, 10, 4.5f), Look.Gold, Look.Ink, 2.5f);
            }
        if (p.Sparkles)
        {
            // The gold sparkles rise at half the speed of the cat, so they seem to lag behind the
            // jump.
            layer.Fill(Look.Sparkle(26, extra + 40 - lift * 0.5f, 10), Look.Gold);
            layer.Fill(Look.Sparkle(158, extra + 56 - lift * 0.5f, 8), Look.Gold);
            layer.Fill(Look.Sparkle(150, extra + 20, 6), Rgba.White);
        }
        // The offsets keep the centre line at 90 and map ground 208 to 172 whatever the scale. At
        // 0.84 the layer is about 181 pixels high and starts just above the frame.
        const float k = 0.84f;
        c.DrawScaled(layer, 90 - 90 * k, 172 - ground * k, Frame * k, (Frame + extra) * k);
        return c;
    }

    /// <summary>
    /// Phase 0 to 1 is one full gait cycle. Standing removes the bob, the leg swing and the tail
    /// sway but not the running stretch, so it is passed with run false.
    /// </summary>
    public static Canvas Side(CatCoat coat, float phase, bool run, bool standing = false)
    {
        var c = new Canvas(Frame, Frame);
        float ground = 172;
        float a = phase * MathF.PI * 2;
        // The absolute sine gives two bounces per cycle, with peaks at phases 0.25 and 0.75.
        float bob = standing ? 0 : (run ? 7 * MathF.Abs(MathF.Sin(a)) : 3 * MathF.Abs(MathF.Sin(a)));
        // Moves the front hips forward and the rear hips back by the same amount, so at 5 the leg
        // pairs stand 10 pixels further apart.
        float stretch = run ? 5 * MathF.Sin(a) : 0;
        c.Fill(Ellipse(88, ground, 54, 7), Look.ShadowTint);
        var layer = new Canvas(Frame, Frame);
        float by = ground - 48 - bob;
        float swing = standing ? 0 : (run ? 38 : 22);
        // Darker fur sets the far legs apart from the near ones.
        var far = coat.Fur.Shade(-0.14f);

        void Leg(float hipX, float angle, Rgba fur, bool nearLeg)
        {
            // The angle is measured from straight down, and positive values swing the foot
            // forward, to the right.
            float rad = angle * MathF.PI / 180f;
            float len = 36;
            float ex = hipX + len * MathF.Sin(rad), ey = by + 12 + len * MathF.Cos(rad);
            // Keeps the foot from sinking into the ground. Standing, the leg would reach 172 and
            // is held at 168.
            ey = MathF.Min(ey, ground - 4);
            Part(layer, Line(14, hipX, by + 8, ex, ey), fur);
            Part(layer, Ellipse(ex + 3, ey, 9, 6), nearLeg ? coat.Belly : coat.Belly.Shade(-0.1f));
        }
        // far legs (opposite phase)
        Leg(116 + stretch, -swing * MathF.Sin(a + MathF.PI), far, false);
        Leg(58 - stretch, swing * MathF.Sin(a + (run ? 0.6f : MathF.PI)) , far, false);

        // tail, swaying
        float sway = standing ? 0 : 8 * MathF.Sin(a);
        // The sway moves the bend and the tip; the patch circle below repeats the tip's
        // coordinates and has to follow any change.
        var tail = new PathBuilder(46, by - 4).QuadTo(14, by - 10 + sway, 22 + sway, by - 52).Stroke(13);
        Part(layer, tail, coat.Fur);
        if (coat.PatchB is { } tb) layer.Fill(tail.Inflate(-L / 2) & Circle(22 + sway, by - 52, 14), tb);

        var body = Ellipse(86, by, 48 + stretch * 0.5f, 27);
        Part(layer, body, coat.Fur);
        var inner = body.Inflate(-L / 2);
        layer.Fill(Ellipse(94, by + 16, 34, 14) & inner, coat.Belly);
        if (coat.PatchA is { } pa) layer.Fill(Ellipse(70, by - 10, 24, 18) & inner, pa);
        if (coat.PatchB is { } pb) layer.Fill(Ellipse(104, by - 16, 16, 12) & inner, pb);
        if (coat.Stripes)
            for (int i = 0; i < 3; i++)
                layer.Fill(Line(6, 62 + i * 16, by - 26, 66 + i * 16, by - 12) & inner, coat.Fur.Shade(-0.2f));

        // near legs
        Leg(112 + stretch, swing * MathF.Sin(a), coat.Fur, true);
        // Uses the same phase shift as the far rear leg with the opposite sign, so one rear leg
        // goes back as the other comes forward.
        Leg(62 - stretch, -swing * MathF.Sin(a + (run ? 0.6f : MathF.PI)) , coat.Fur, true);

        // head
        float hx = 136, hy = by - 30 + (run ? -2 * MathF.Cos(a) : 0);
        Part(layer, Polygon(hx - 26, hy - 18, hx - 20, hy - 54, hx - 2, hy - 30).Inflate(4), coat.PatchA ?? coat.Fur);
        Part(layer, Polygon(hx + 2, hy - 30, hx + 18, hy - 56, hx + 28, hy - 20).Inflate(4), coat.PatchB ?? coat.Fur);
        layer.Fill(Polygon(hx + 8, hy - 30, hx + 17, hy - 47, hx + 22, hy - 26), Pink);
        var head = Ellipse(hx, hy, 40, 34);
        Part(layer, head, coat.Fur);
        var hin = head.Inflate(-L / 2);
        if (coat.PatchA is { } ha) layer.Fill(Ellipse(hx - 30, hy - 22, 26, 22) & hin, ha);
        if (coat.PatchB is { } hb) layer.Fill(Ellipse(hx + 22, hy - 30, 18, 14) & hin, hb);
        if (coat.Stripes)
        {
            layer.Fill(Line(5, hx - 6, hy - 33, hx - 4, hy - 22) & hin, coat.Fur.Shade(-0.2f));
            layer.Fill(Line(5, hx + 6, hy - 33, hx + 6, hy - 22) & hin, coat.Fur.Shade(-0.2f));
        }
        layer.Fill(Ellipse(hx + 26, hy + 12, 16, 11) & hin, coat.Belly.Shade(0.3f));
        layer.Fill(Ellipse(hx + 12, hy + 12, 8, 5), Blush);
        // eye
        layer.Fill(Ellipse(hx + 16, hy - 2, 6.5f, 8.5f), coat.Eye);
        layer.Fill(Circle(hx + 14, hy - 6, 2.8f), Rgba.White);
        // nose, mouth, whiskers
        layer.Fill(Ellipse(hx + 38, hy + 6, 4, 3.2f), Pink.Shade(-0.15f));
        layer.Fill(Arc(hx + 33, hy + 11, 5, 20, 160, 2.6f), Look.Ink);
        layer.Fill(Line(2.2f, hx + 26, hy + 12, hx + 50, hy + 6), Look.Ink.WithAlpha(0.7f));
        layer.Fill(Line(2.2f, hx + 26, hy + 17, hx + 50, hy + 19), Look.Ink.WithAlpha(0.7f));

        // speed puffs behind a running cat
        if (run)
        {
            // The puffs are largest at the top of the bounce. They go on the base canvas, so the
            // cat merged afterwards covers them where they meet.
            float k = MathF.Abs(MathF.Sin(a));
            c.Fill(Circle(22 - 6 * k, ground - 10, 7 + 3 * k), new Rgba(1, 1, 1, 0.8f));
            c.Fill(Circle(8, ground - 16, 5 * k + 2), new Rgba(1, 1, 1, 0.6f));
        }
        c.Draw(layer, 0, 0);
        return c;
    }

    /// <summary>Rotates a whole canvas about a point (bilinear), for tilting a finished part.</summary>
    public static Canvas Rotate(Canvas src, float degrees, float cx, float cy)
    {
        // The result keeps the size of the source, so whatever turns past the edge is lost. The
        // source is left unchanged.
        var dst = new Canvas(src.Width, src.Height);
        float rad = degrees * MathF.PI / 180f, co = MathF.Cos(rad), si = MathF.Sin(rad);
        for (int y = 0; y < dst.Height; y++)
            for (int x = 0; x < dst.Width; x++)
            {
                // Works backwards from each target pixel to the source point it came from, which
                // leaves no holes. The half pixel offsets measure from pixel centres; at 0 degrees
                // the source point equals x, y. Positive degrees turn clockwise on screen.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float sx = cx + dx * co + dy * si - 0.5f, sy = cy - dx * si + dy * co - 0.5f;
                // Floor is needed because a plain cast rounds toward zero: -0.3 must give -1, or
                // the fraction would turn negative.
                int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
                float fx = sx - ix, fy = sy - iy;
                int di = (y * dst.Width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    // The low bit of k picks the left or right neighbour, the high bit the upper
                    // or lower one.
                    int px = ix + (k & 1), py = iy + (k >> 1);
                    // Neighbours outside the source add nothing, so the picture fades to
                    // transparent at its border.
                    if (px < 0 || py < 0 || px >= src.Width || py >= src.Height) continue;
                    // The four weights add up to 1. With fx 0.25 and fy 0.5 they are 0.375, 0.125,
                    // 0.375 and 0.125.
                    float w = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
                    int si2 = (py * src.Width + px) * 4;
                    for (int ch = 0; ch < 4; ch++) dst.Px[di + ch] += src.Px[si2 + ch] * w;
                }
            }
        return dst;
    }
}

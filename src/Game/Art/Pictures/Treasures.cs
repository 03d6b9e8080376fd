/*
 * Draws the collectible pictures in code and lists them, with their sizes, for a catalogue.
 * Entries pairs a path with a delegate that paints when it is called. Item makes a fresh canvas
 * and its switch passes that canvas to one private drawing method, which paints from back to
 * front. Shadow reads the alpha of a finished item, so the item has to be drawn before it. The
 * room's own pictures build their canvases themselves, while the helpers at the end keep outlines,
 * gradients and lettering alike across the treasures.
 */
using System.Globalization;
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Pictures;

/// <summary>
/// The treasure room's pictures: the forty-two keepsakes (each also as the shadow shown before it is
/// earned), the wrapped gift of an earned treasure not yet opened, the room's slot, the "new" badge,
/// the main menu's hint badge, the detail panel, its shine and the reveal's burst.
/// </summary>
public static partial class Treasures
{
    /// <summary>
    /// The treasure methods place their shapes by fixed numbers on a 200 by 200 grid with its
    /// middle at (100, 100). Changing this value alone would resize the canvas but not the
    /// drawings.
    /// </summary>
    public const int Size = 200;
    /// <summary>
    /// Has to agree with Names and with the switch in Item. A higher count without a further name
    /// makes Entries throw on Names[k - 1], and without a further case the item comes out blank.
    /// </summary>
    public const int Count = 42;

    static readonly Rgba Ink = Look.Ink;

    /// <summary>
    /// The invariant culture keeps the paths independent of the machine's regional settings.
    /// </summary>
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbers start at 1 and are not padded, so 7 gives "Takara/Item7". The range is not checked
    /// here.
    /// </summary>
    public static string ItemPath(int n) => "Takara/Item" + N(n);
    public static string ShadowPath(int n) => "Takara/Shadow" + N(n);
    public const string UnopenedPath = "Takara/Unopened";
    public const string SlotPath = "Takara/Slot";
    public const string NewBadgePath = "Takara/Badge_New";
    public const string HintBadgePath = "Takara/Badge_Hint";
    public const string PanelPath = "Takara/Panel";
    public const string ShinePath = "Takara/Shine";
    public const string RevealPath = "Takara/Reveal";

    /// <summary>Every treasure picture with its size, for the catalogue.</summary>
    public static IEnumerable<PictureEntry> Entries()
    {
        for (int n = 1; n <= Count; n++)
        {
            // The delegate may run long after this step, and a for loop has one n shared by its
            // rounds. Capturing n would make delegates called after the loop see 43, which matches
            // no case in Item; the copy k keeps the number of this round.
            int k = n;
            yield return new PictureEntry(ItemPath(k), () => new Painted(Item(k)), Size, Size, 1, Names[k - 1]);
        }
        for (int n = 1; n <= Count; n++)
        {
            int k = n;
            // The shadow is made from a newly drawn item, so it follows a change to the item's
            // outline without further work.
            yield return new PictureEntry(ShadowPath(k), () => new Painted(Shadow(Item(k))), Size, Size, 1, "not earned");
        }
        foreach (var small in SmallEntries()) yield return small;
        yield return new PictureEntry(UnopenedPath, () => new Painted(Unopened()), Size, Size, 1, "earned, not opened");
        // The width and height repeat the canvas size set inside the drawing method, here and in
        // the entries below, so the two have to be changed together.
        yield return new PictureEntry(SlotPath, () => new Painted(Slot()), 150, 150);
        yield return new PictureEntry(NewBadgePath, () => new Painted(NewBadge()), 76, 44, 1, "NEW");
        yield return new PictureEntry(HintBadgePath, () => new Painted(HintBadge()), 48, 48, 1, "!");
        // Panel is passed directly because it already returns a Painted with its slice border; the
        // other methods here return a Canvas that still needs wrapping.
        yield return new PictureEntry(PanelPath, Panel, 240, 240, 1, "border 72");
        yield return new PictureEntry(ShinePath, () => new Painted(Shine()), 320, 320);
        yield return new PictureEntry(RevealPath, () => new Painted(Reveal()), 512, 512);
    }

    /// <summary>What each picture shows, for the catalogue's notes.</summary>
    static readonly string[] Names =
    {
        "charm", "ema plaque", "geta", "Kaminarimon lantern", "Dotonbori postcard", "deer crackers", "kendama",
        "paper crane", "carp streamers", "bonsai", "uchiwa fan", "daruma", "Statue of Liberty", "fox mask",
        "manga", "shisa", "gassho house", "shiba plush", "ekiben", "torii", "Great Buddha", "kemari ball",
        "spinning top", "festival lanterns", "10000 yen note", "tanuki", "hyottoko mask", "soft cream",
        "bear mascot", "Mt Fuji model", "beckoning cat", "hina dolls", "kappa", "kabuto", "kadomatsu",
        "lucky mallet", "hiougi fan", "calico beckoning cat", "orange beckoning cat", "champion scroll",
        "sake", "tengu mask",
    };

    /// <summary>The picture of treasure n (1 to 42).</summary>
    public static Canvas Item(int n)
    {
        // A number outside 1 to 42 matches no case, so the caller gets an untouched canvas and no
        // exception.
        var c = new Canvas(Size, Size);
        switch (n)
        {
            case 1: Charm(c); break;
            case 2: Ema(c); break;
            case 3: Geta(c); break;
            case 4: BigLantern(c); break;
            case 5: Postcard(c); break;
            case 6: DeerCrackers(c); break;
            case 7: Kendama(c); break;
            case 8: Crane(c); break;
            case 9: CarpStreamers(c); break;
            case 10: Bonsai(c); break;
            case 11: Uchiwa(c); break;
            case 12: Daruma(c); break;
            case 13: Liberty(c); break;
            case 14: FoxMask(c); break;
            case 15: Manga(c); break;
            case 16: Shisa(c); break;
            case 17: GasshoHouse(c); break;
            case 18: Shiba(c); break;
            case 19: Ekiben(c); break;
            case 20: Torii(c); break;
            case 21: Buddha(c); break;
            case 22: Kemari(c); break;
            case 23: Koma(c); break;
            case 24: FestivalLanterns(c); break;
            case 25: Banknote(c); break;
            case 26: Tanuki(c); break;
            case 27: Hyottoko(c); break;
            case 28: SoftCream(c); break;
            case 29: Bear(c); break;
            case 30: Fuji(c); break;
            // Three treasures share this drawing: 31 has no patches, 38 has both patch colours and
            // 39 just the first. A null leaves that patch out.
            case 31: BeckoningCat(c, Rgba.Hex("#ffffff"), null, null); break;
            case 32: HinaDolls(c); break;
            case 33: Kappa(c); break;
            case 34: Kabuto(c); break;
            case 35: Kadomatsu(c); break;
            case 36: Mallet(c); break;
            case 37: Hiougi(c); break;
            case 38: BeckoningCat(c, Rgba.Hex("#ffffff"), Rgba.Hex("#f39a3c"), Rgba.Hex("#4a3a36")); break;
            case 39: BeckoningCat(c, Rgba.Hex("#ffb862"), Rgba.Hex("#e9822c"), null); break;
            case 40: ChampionScroll(c); break;
            case 41: Sake(c); break;
            case 42: Tengu(c); break;
        }
        return c;
    }

    /// <summary>
    /// The not-yet-earned look: the same outline as a soft shadow in the room's wood tone, with a faint
    /// darker rim, so the shape teases what will be there.
    /// </summary>
    public static Canvas Shadow(Canvas item)
    {
        // The item is read and not changed; the shadow goes to a new canvas of the same size.
        var c = new Canvas(item.Width, item.Height);
        var body = Rgba.Hex("#a08a78");
        for (int y = 0; y < item.Height; y++)
            for (int x = 0; x < item.Width; x++)
            {
                float a = item.GetPixel(x, y).A;
                // Fully transparent pixels are skipped, so the surroundings of the shape stay as
                // the new canvas has them.
                if (a <= 0) continue;
                // A pixel takes four floats, stored row by row. On a canvas 200 wide, pixel (3, 2)
                // starts at (2 * 200 + 3) * 4 = 1612.
                int i = (y * c.Width + x) * 4;
                // Scaling the item's own alpha keeps its soft edges: a solid pixel becomes 0.55
                // and a half-covered edge pixel 0.275.
                float k = a * 0.55f;
                // The buffer takes colour already multiplied by alpha, so the three channels are
                // scaled by k as well. Writing plain body colour would make the edges too bright.
                c.Px[i] = body.R * k; c.Px[i + 1] = body.G * k; c.Px[i + 2] = body.B * k; c.Px[i + 3] = k;
            }
        // The mark is placed from Size and not from the item's own width, which puts it in the
        // middle for canvases made by Item.
        var mark = StrokeFont.Text("?", Size / 2f, Size / 2f + 4, 46);
        // The pale copy, grown by 5, goes under the dark mark and leaves a rim that sets it off
        // from the shadow.
        c.Fill(mark.Inflate(5), Rgba.Hex("#fff7e8").WithAlpha(0.85f));
        c.Fill(mark, Rgba.Hex("#8a7262"));
        return c;
    }

    // ---- the room's own pictures ----

    /// <summary>A gift wrapped in a furoshiki cloth, glowing: earned and waiting to be opened.</summary>
    public static Canvas Unopened()
    {
        var c = new Canvas(Size, Size);
        // The glow reaches zero alpha at radius 86, the edge of its circle, so no hard rim shows.
        c.Fill(Circle(100, 108, 86), Fill.Radial(100, 108, 86, Rgba.Hex("#fff3a0").WithAlpha(0.8f), Rgba.Hex("#ffe070").WithAlpha(0)));
        var cloth = Rect(40, 78, 120, 92, 30);
        Look.Sticker(c, cloth, Fill.Vertical(78, 170, Rgba.Hex("#8fb4ef"), Look.Indigo), 5);
        // the asanoha-like dots of the cloth
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
                c.Fill(Circle(56 + x * 22 + (y % 2) * 11, 96 + y * 20, 3), Rgba.White.WithAlpha(0.55f) );
        // the knot with its two ears
        var earL = Polygon(98, 82, 52, 36, 64, 30, 100, 70).Inflate(4);
        // Mirrors the left ear about x = 100: 52 becomes 148 and 64 becomes 136. Move both
        // together.
        var earR = Polygon(102, 82, 148, 36, 136, 30, 100, 70).Inflate(4);
        // The ears are joined first so that one outline runs round the pair, with the knot then
        // covering the place where they meet.
        c.FillOutlined(earL | earR, Fill.Vertical(30, 82, Rgba.Hex("#a9c4f5"), Rgba.Hex("#5a78b8")), Ink, 4);
        c.FillOutlined(Ellipse(100, 80, 18, 14), Rgba.Hex("#6f8fd0"), Ink, 4);
        c.Fill(Look.Sparkle(160, 52, 14) | Look.Sparkle(40, 130, 10) | Look.Sparkle(150, 150, 8), Look.Gold);
        return c;
    }

    /// <summary>The little display stand a treasure sits on in the room.</summary>
    public static Canvas Slot()
    {
        var c = new Canvas(150, 150);
        // The plate ends at y = 140 on a canvas 150 high, which leaves room below for the shadow
        // moved down by 5.
        var plate = Rect(8, 6, 134, 134, 30);
        c.Shadow(plate, 0, 5, 6, Look.ShadowTint);
        c.FillOutlined(plate, Fill.Vertical(6, 140, Rgba.Hex("#fffaf0"), Rgba.Hex("#f6e2c0")), Ink, 4);
        c.Stroke(plate.Inflate(-9), 3, Look.Gold.WithAlpha(0.7f));
        c.Fill(Ellipse(75, 118, 46, 10), Rgba.Hex("#e2c49a").WithAlpha(0.8f));
        return c;
    }

    public static Canvas NewBadge()
    {
        var c = new Canvas(76, 44);
        // The corner radius of 17 is half the height of 34, so the short ends become half circles.
        var tag = Rect(4, 4, 68, 34, 17);
        Look.Sticker(c, tag, Fill.Vertical(4, 38, Rgba.Hex("#ff8a7a"), Look.Vermilion), 3);
        c.Fill(StrokeFont.Text("NEW", 38, 21, 16, 3.4f), Rgba.White);
        return c;
    }

    public static Canvas HintBadge()
    {
        var c = new Canvas(48, 48);
        // The circle spans y 4 to 42, the same range as its gradient, so both end colours are
        // reached.
        Look.Sticker(c, Circle(24, 23, 19), Fill.Vertical(4, 42, Rgba.Hex("#ff8a7a"), Look.Vermilion), 3);
        c.Fill(StrokeFont.Text("!", 24, 23, 20, 4.6f), Rgba.White);
        return c;
    }

    /// <summary>The detail panel: cream paper in a vermilion lacquer rim with gold corners (nine-slice 72).</summary>
    public static Painted Panel()
    {
        var c = new Canvas(240, 240);
        var body = Rect(8, 6, 224, 220, 40);
        c.Shadow(body, 0, 8, 8, Look.ShadowTint);
        c.FillOutlined(body, Fill.Vertical(6, 226, Rgba.Hex("#f0705a"), Rgba.Hex("#c9432f")), Ink, 5);
        var paper = Rect(24, 22, 192, 188, 26);
        c.FillOutlined(paper, Rgba.Hex("#fff8ec"), Ink.WithAlpha(0.6f), 3);
        c.Stroke(paper.Inflate(-8), 2, Look.Gold.WithAlpha(0.8f));
        // The studs sit 2 pixels inside the paper's corners; the paper runs from (24, 22) to (216,
        // 210).
        foreach (var (x, y) in new[] { (26f, 24f), (214f, 24f), (26f, 208f), (214f, 208f) })
            c.FillOutlined(Circle(x, y, 9), Look.Gold, Ink, 2.5f);
        // A border of 72 leaves a middle of 240 - 144 = 96 pixels to stretch. Rounded corners and
        // studs have to stay inside the border or they would be distorted; the widest, the paper's
        // lower corners, begin 56 pixels from the edge.
        return Painted.Sliced(c, 72);
    }

    /// <summary>Soft golden rays behind an opened treasure.</summary>
    public static Canvas Shine()
    {
        var c = new Canvas(320, 320);
        var rays = new ShapeGroup();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays stand 22.5 degrees apart and are 10 degrees wide. Ray 1 covers 17.5 to
            // 27.5, then a gap of 12.5 follows.
            float a0 = (i * 22.5f - 5) * MathF.PI / 180, a1 = (i * 22.5f + 5) * MathF.PI / 180;
            // The wedge reaches 170, past the clipping circle of 156, so its straight outer edge
            // is cut away and the ray ends on the circle.
            rays.Add(Polygon(160, 160, 160 + 170 * MathF.Cos(a0), 160 + 170 * MathF.Sin(a0), 160 + 170 * MathF.Cos(a1), 160 + 170 * MathF.Sin(a1)));
        }
        c.Fill(rays & Circle(160, 160, 156), Fill.Radial(160, 160, 156, Rgba.Hex("#fff1a0").WithAlpha(0.9f), Rgba.Hex("#ffd860").WithAlpha(0)));
        // The white glow goes on last and softens the point where the rays meet.
        c.Fill(Circle(160, 160, 90), Fill.Radial(160, 160, 90, Rgba.White.WithAlpha(0.8f), Rgba.White.WithAlpha(0)));
        return c;
    }

    /// <summary>The reveal's burst: a wheel of warm rays in two tones with sparkles, turned slowly by the scene.</summary>
    public static Canvas Reveal()
    {
        var c = new Canvas(512, 512);
        var light = new ShapeGroup();
        for (int i = 0; i < 24; i++)
        {
            // Skipping odd steps leaves twelve light wedges of 15 degrees with equal gaps, where
            // the warmer disc drawn beneath shows as the second tone.
            if (i % 2 == 1) continue;
            float a0 = (i * 15f - 7.5f) * MathF.PI / 180, a1 = (i * 15f + 7.5f) * MathF.PI / 180;
            // Even the middle of the wedge's straight outer edge lies about 268 from the centre,
            // beyond the disc of 250 that clips it.
            light.Add(Polygon(256, 256, 256 + 270 * MathF.Cos(a0), 256 + 270 * MathF.Sin(a0), 256 + 270 * MathF.Cos(a1), 256 + 270 * MathF.Sin(a1)));
        }
        var disc = Circle(256, 256, 250);
        c.Fill(disc, Fill.Radial(256, 256, 250, Rgba.Hex("#fff3c0").WithAlpha(0.95f), Rgba.Hex("#ffb347").WithAlpha(0.55f), Rgba.Hex("#ff9a3a").WithAlpha(0)));
        c.Fill(light & disc, Fill.Radial(256, 256, 250, Rgba.White.WithAlpha(0.9f), Rgba.Hex("#fff0a0").WithAlpha(0.6f), Rgba.Hex("#ffe070").WithAlpha(0)));
        // The fixed seed puts the sparkles in the same places each time the picture is drawn. A
        // sparkle takes three numbers, so one more call in the loop would shift those after it.
        var rng = new Random(42);
        for (int i = 0; i < 14; i++)
        {
            // The distance runs from 120 to just under 230, which leaves the middle free. With a
            // sparkle of up to 18 it stays within the 256 to the canvas edge.
            float a = (float)(rng.NextDouble() * Math.Tau), r = 120 + (float)rng.NextDouble() * 110;
            c.Fill(Look.Sparkle(256 + r * MathF.Cos(a), 256 + r * MathF.Sin(a), 8 + (float)rng.NextDouble() * 10), Rgba.White.WithAlpha(0.9f));
        }
        return c;
    }

    // ---- small helpers shared by the treasures ----

    static Fill V(float y0, float y1, string top, string bottom) => Fill.Vertical(y0, y1, Rgba.Hex(top), Rgba.Hex(bottom));

    /// <summary>
    /// For the main shapes of a treasure, which go through Look.Sticker; Part gives the details on
    /// top a plain ink outline.
    /// </summary>
    static void Body(Canvas c, Shape s, Fill f, float line = 5) => Look.Sticker(c, s, f, line);

    static void Part(Canvas c, Shape s, Fill f, float line = 3.5f) => c.FillOutlined(s, f, Ink, line);

    /// <summary>
    /// Callers change bold with the size: 0.3 for small 18-point signs, 1.2 for the lantern's 46.
    /// </summary>
    static void Text(Canvas c, string text, float cx, float cy, float size, Rgba colour, float bold = 0.6f) =>
        TextArt.Draw(c, text, cx, cy, size, colour, bold: bold);

    /// <summary>
    /// The highlight's offset and radius both follow r. With r = 7 both are 2.45, so it reaches
    /// about 5.9 from the eye's centre and stays inside.
    /// </summary>
    static void Eyes(Canvas c, float x1, float x2, float y, float r)
    {
        c.Fill(Circle(x1, y, r) | Circle(x2, y, r), Ink);
        c.Fill(Circle(x1 + r * 0.35f, y - r * 0.35f, r * 0.35f) | Circle(x2 + r * 0.35f, y - r * 0.35f, r * 0.35f), Rgba.White);
    }

    /// <summary>
    /// Called with no positions, it draws nothing.
    /// </summary>
    static void Sparkles(Canvas c, params (float X, float Y, float R)[] at)
    {
        foreach (var (x, y, r) in at)
            c.Fill(Look.Sparkle(x, y, r), Look.Gold);
    }
}

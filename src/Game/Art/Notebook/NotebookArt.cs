/*
 * Draws the word notebook's pictures in code and lists them for the art catalogue. Entries pairs
 * each path with a painting function and a size, and nothing is painted until that function is
 * called. Each painter builds a fresh canvas from back to front, so the order of its drawing calls
 * decides what covers what. Pictures that are stretched on screen return a Painted with a border,
 * and the rest return a plain canvas. The speaker, bin and small book are helpers scaled by a
 * factor.
 */
using Game.Art.Paint;
using Game.Art.Pictures;
using static Game.Art.Paint.Shapes;
using KitUi = Game.Art.Pictures.Ui;

namespace Game.Art.Notebook;

/// <summary>
/// The word notebook's pictures: the desk it lies on, its ruled page and binding rings, the word
/// cards, the voice and delete buttons, the page arrows, the count badge, the picture of the
/// capacity dialog, the empty notebook, and the notices.
/// </summary>
public static class NotebookArt
{
    /// <summary>
    /// These paths are the keys under which Entries lists the pictures. The contact sheet picks its
    /// notebook page by the "Notebook/" prefix, so a path without it would drop off that page.
    /// </summary>
    public const string Desk = "Notebook/Desk";
    public const string Page = "Notebook/Page";
    public const string Ring = "Notebook/Ring";
    public const string RowCard = "Notebook/RowCard";
    public const string Voice = "Notebook/Voice";
    public const string Delete = "Notebook/Delete";
    public const string PageLeft = "Notebook/PageLeft";
    public const string PageRight = "Notebook/PageRight";
    public const string CountBadge = "Notebook/CountBadge";
    public const string MoreRoom = "Notebook/MoreRoom";
    public const string EmptyBook = "Notebook/EmptyBook";
    public const string NoticeDeleted = "Notebook/Notice_Deleted";
    public const string NoticeBought = "Notebook/Notice_Bought";
    public const string NoticeNoCoins = "Notebook/Notice_NoCoins";

    /// <summary>The words painted on the notices: deleted, bought, not enough coins.</summary>
    public static readonly string[] NoticeTexts = ["已從筆記本刪除", "筆記本擴充成功！", "金幣不夠喔！"];

    /// <summary>
    /// The height holds exactly three planks of 60 pixels. DeskTile relies on this to make the last
    /// plank meet the first when the tile repeats.
    /// </summary>
    public const int DeskTileWidth = 240, DeskTileHeight = 180;

    static readonly Rgba Ink = Look.Ink;
    static readonly Rgba PaperWhite = Rgba.Hex("#fffdf6");
    static readonly Rgba Rule = Rgba.Hex("#bcd8ee");

    /// <summary>The pictures with their paths and sizes, for the art catalogue.</summary>
    public static IEnumerable<PictureEntry> Entries()
    {
        // Wraps a plain canvas painter for pictures without a border. The width and height are
        // passed on as given and not read from the canvas, so they must be changed together with
        // the size used in the painter.
        static PictureEntry One(string path, Func<Canvas> paint, int w, int h, string note = "") => new(path, () => new Painted(paint()), w, h, 1, note);
        yield return One(Desk, DeskTile, DeskTileWidth, DeskTileHeight, "tile; repeats every (240, 180)") with { Tiles = true };
        // PagePaper already returns a Painted with its border, so it is passed directly; One takes
        // only plain canvases. The same goes for the row card and the count badge.
        yield return new PictureEntry(Page, PagePaper, 240, 240, 1, "border 72,40,40,40; margin line on the left");
        yield return One(Ring, BindingRing, 36, 72);
        yield return new PictureEntry(RowCard, Card, 200, 96, 1, "border 34");
        yield return One(Voice, () => RoundIcon("Blue", Speaker), 96, 96);
        yield return One(Delete, () => RoundIcon("Red", Bin), 96, 96);
        yield return One(PageLeft, () => PageArrow(false), 112, 112);
        yield return One(PageRight, () => PageArrow(true), 112, 112);
        yield return new PictureEntry(CountBadge, Badge, 260, 88, 1, "border 90,20,40,20");
        yield return One(MoreRoom, MoreRoomPicture, 300, 170);
        yield return One(EmptyBook, EmptyBookPicture, 260, 180);
        // The index given to Notice also selects the text in NoticeTexts, so the two must stay in
        // the same order.
        yield return One(NoticeDeleted, () => Notice(0), 440, 120, NoticeTexts[0]);
        yield return One(NoticeBought, () => Notice(1), 440, 120, NoticeTexts[1]);
        yield return One(NoticeNoCoins, () => Notice(2), 440, 120, NoticeTexts[2]);
    }

    /// <summary>Warm wooden planks running across; the tile joins on every side.</summary>
    public static Canvas DeskTile()
    {
        // Wrapping must be on before the first shape is painted, because the canvas makes the
        // copies across an edge at the moment of painting.
        var c = new Canvas(DeskTileWidth, DeskTileHeight) { WrapX = true, WrapY = true };
        var light = Rgba.Hex("#e2ad78");
        var dark = Rgba.Hex("#cf9560");
        c.Clear(light);
        for (int p = 0; p < 3; p++)
        {
            float y = p * 60;
            // The plank runs 20 pixels past both sides, from -20 to 260 on a 240 tile. Its soft
            // ends are covered by plank of the same colour, so no vertical line shows at the seam.
            var plank = Rect(-20, y, DeskTileWidth + 40, 60);
            // The gradient restarts on every plank. Only the middle one is shaded differently.
            c.Fill(plank, Fill.Vertical(y, y + 60, p % 2 == 0 ? light : light.Shade(-0.04f), dark));
            // grain: long soft waves, and a knot on one plank
            for (int g = 0; g < 3; g++)
            {
                // Three lines per plank, at 14, 29 and 44 below its top. Each starts and ends at
                // the same height, 10 pixels beyond the tile's sides, which lets the wave carry on
                // into the next tile.
                float gy = y + 14 + g * 15;
                var grain = new PathBuilder(-10, gy).QuadTo(60, gy - 5, 120, gy).QuadTo(180, gy + 5, 250, gy).Stroke(2);
                c.Fill(grain, Rgba.Hex("#b97c48").WithAlpha(0.35f));
            }
            if (p == 1)
            {
                c.Fill(Ellipse(168, y + 30, 12, 6), Rgba.Hex("#b97c48").WithAlpha(0.5f));
                c.Stroke(Ellipse(168, y + 30, 19, 10), 2, Rgba.Hex("#b97c48").WithAlpha(0.35f));
            }
            c.Fill(Rect(-20, y + 57, DeskTileWidth + 40, 3), Rgba.Hex("#9c6638").WithAlpha(0.55f));
            // The middle plank's joint sits at 40 and the other two at 190, so joints don't line
            // up between neighbouring planks inside the tile.
            float joint = p == 1 ? 40 : 190;
            c.Fill(Rect(joint, y, 3, 60), Rgba.Hex("#9c6638").WithAlpha(0.45f));
        }
        return c;
    }

    /// <summary>The notebook's page: white paper on a cream back sheet, a red margin line down the left border.</summary>
    public static Painted PagePaper()
    {
        var c = new Canvas(240, 240);
        var back = Rect(12, 12, 220, 218, 30);
        c.Shadow(back, 0, 8, 10, Look.ShadowTint);
        c.FillOutlined(back, Look.Paper, Ink, 5);
        var sheet = Rect(8, 6, 222, 216, 28);
        c.FillOutlined(sheet, PaperWhite, Ink, 5);
        // The intersection with the shrunken sheet keeps the line off the sheet's outline. Both
        // margin lines end by x = 62, inside the left border of 72, so stretching the page doesn't
        // widen them.
        c.Fill(Rect(54, 12, 3, 204) & sheet.Inflate(-4), Rgba.Hex("#f29a9a"));
        c.Fill(Rect(60, 12, 2, 204) & sheet.Inflate(-4), Rgba.Hex("#f29a9a").WithAlpha(0.6f));
        return new Painted(c) { Border = (72, 40, 40, 40) };
    }

    /// <summary>One ring of the spiral binding: a hole in the page and a metal loop over the top edge.</summary>
    public static Canvas BindingRing()
    {
        var c = new Canvas(36, 72);
        // The hole is painted first, so the foot of the loop, which starts at the hole's centre,
        // lies over it.
        c.Fill(Circle(18, 52, 8), Ink.WithAlpha(0.55f));
        // The two strokes meet at (14, 8) and are joined into one shape, so the outline runs round
        // the whole loop with no line across the join.
        var loop = new PathBuilder(18, 52).QuadTo(4, 30, 14, 8).Stroke(8) | new PathBuilder(14, 8).QuadTo(26, 4, 26, 18).Stroke(8);
        c.Shadow(loop, 1, 3, 2, Look.ShadowTint);
        c.FillOutlined(loop, Fill.Vertical(4, 56, Rgba.Hex("#f4f1ec"), Rgba.Hex("#a9a39c")), Ink, 3);
        c.Fill(new PathBuilder(12, 40).QuadTo(7, 28, 12, 14).Stroke(2), Rgba.White.WithAlpha(0.8f));
        return c;
    }

    /// <summary>A word card: white with a sakura tab on its left edge (nine-slice border 40).</summary>
    public static Painted Card()
    {
        var c = new Canvas(200, 96);
        var body = Rect(4, 3, 192, 84, 22);
        c.Shadow(body, 0, 4, 4, Look.ShadowTint);
        c.FillOutlined(body, Rgba.White, Ink, 4);
        // The outline is 4 wide and reaches 2 pixels into the body. Clipping the tab to the body
        // shrunk by 2 makes it follow the rounded corners and stop where the outline begins.
        c.Fill(Rect(4, 3, 18, 84) & body.Inflate(-2), Fill.Vertical(3, 87, Rgba.Hex("#ffd0da"), Look.Sakura));
        c.Fill(Rect(22, 7, 2.5f, 76), Ink.WithAlpha(0.25f));
        // The slice border of 34 takes in the corners, which end at 4 + 22 = 26, and the tab with
        // its line, which ends at 24.5. None of these is distorted when the card is stretched.
        return Painted.Sliced(c, 34);
    }

    /// <summary>
    /// A box, a cone and two sound waves, each arc spanning 50 degrees above and below the
    /// rightward direction. Every length, radius and inflation is multiplied by k, so the
    /// proportions hold at any scale.
    /// </summary>
    static Shape Speaker(float k) =>
        Rect(14 * k, 34 * k, 16 * k, 26 * k, 3 * k) | Polygon(26 * k, 36 * k, 48 * k, 18 * k, 48 * k, 76 * k, 26 * k, 58 * k).Inflate(2 * k)
        | Arc(50 * k, 47 * k, 13 * k, -50, 50, 6 * k) | Arc(50 * k, 47 * k, 25 * k, -50, 50, 6 * k);

    /// <summary>
    /// The three slots are cut from the body before the lid and handle are added, so they are real
    /// holes that show whatever was painted beneath.
    /// </summary>
    static Shape Bin(float k) =>
        (Rect(26 * k, 34 * k, 44 * k, 44 * k, 6 * k) - Rect(35 * k, 42 * k, 5 * k, 28 * k, 2.5f * k) - Rect(46 * k, 42 * k, 5 * k, 28 * k, 2.5f * k)
            - Rect(57 * k, 42 * k, 5 * k, 28 * k, 2.5f * k))
        | Rect(18 * k, 22 * k, 60 * k, 9 * k, 4.5f * k) | Rect(38 * k, 14 * k, 20 * k, 12 * k, 4 * k);

    /// <summary>A round button of the kit's colours with a cream icon on it.</summary>
    static Canvas RoundIcon(string colour, Func<float, Shape> icon)
    {
        // The icons are laid out in a space of about 96 units. At 0.72 that is 69 pixels, so a
        // shift of 13 centres them on the 96-pixel button, and the shift of 10 sets them slightly
        // high.
        var c = KitUi.RoundButton(colour, 96);
        var s = icon(0.72f).Move(13, 10);
        // Painting a grown copy first puts the whole outline outside the icon, which keeps thin
        // parts at full width. It also darkens the bin's slots: they are 3.6 pixels wide here, and
        // growing by 3.5 from both sides closes them.
        c.Fill(s.Inflate(3.5f), Ink);
        c.Fill(s, Look.Cream);
        return c;
    }

    /// <summary>A page-turning arrow on a round cream button.</summary>
    public static Canvas PageArrow(bool right)
    {
        var c = new Canvas(112, 112);
        float cx = 56, cy = 52;
        // The dark disc sits 6 pixels lower than the face, so a crescent of it shows below as the
        // button's edge.
        c.Fill(Circle(cx, cy + 6, 46), Ink);
        c.FillOutlined(Circle(cx, cy, 46), Fill.Vertical(6, 98, Rgba.Hex("#fffaf0"), Rgba.Hex("#f3ddb8")), Ink, 5);
        c.Fill(Ellipse(cx, cy - 26, 28, 10), new Rgba(1, 1, 1, 0.45f));
        // The left arrow mirrors the right one about the centre line x = 56: 44 becomes 68 and 76
        // becomes 36. Change both together.
        var arrow = right ? Polygon(44, 28, 76, 52, 44, 76).Inflate(5) : Polygon(68, 28, 36, 52, 68, 76).Inflate(5);
        c.FillOutlined(arrow, Fill.Vertical(24, 80, Rgba.Hex("#ffd36b"), Look.Orange), Ink, 4);
        return c;
    }

    /// <summary>A pill for the words-used count, with a little notebook on its left (like the coin badge).</summary>
    public static Painted Badge()
    {
        var c = new Canvas(260, 88);
        var pill = Rect(20, 12, 232, 64, 32);
        c.Shadow(pill, 0, 5, 4, Look.ShadowTint);
        c.FillOutlined(pill, Look.Cream, Ink, 4);
        // The book is drawn over the pill's left end and its cover reaches x = 74. The left border
        // of 90 therefore keeps it unstretched while the pill grows with the number.
        SmallBook(c, 8, 6, 1f);
        return new Painted(c) { Border = (90, 20, 40, 20) };
    }

    /// <summary>A closed notebook about 72 x 76 pixels at scale 1, its top-left corner at (x, y).</summary>
    static void SmallBook(Canvas c, float x, float y, float k)
    {
        // Offsets, radii and line widths all scale with k from (x, y). At k = 1.7 and (40, 24),
        // the cover runs from x = 50.2 to 152.2 and from y = 30.8 to 149.8.
        var cover = Rect(x + 6 * k, y + 4 * k, 60 * k, 70 * k, 10 * k);
        Look.Sticker(c, cover, Fill.Vertical(y, y + 74 * k, Rgba.Hex("#ffb46a"), Look.Orange), 4 * k, shine: false);
        c.Fill(Rect(x + 14 * k, y + 4 * k, 6 * k, 70 * k), Look.Vermilion.WithAlpha(0.7f));
        c.FillOutlined(Rect(x + 26 * k, y + 20 * k, 32 * k, 18 * k, 5 * k), Look.Cream, Ink, 2.5f * k);
        KitUi.Blossom(c, x + 42 * k, y + 56 * k, 10 * k, Rgba.Hex("#ffe3ea"));
    }

    /// <summary>The capacity dialog's picture: the notebook with a "+50" tag, and a pile of coins.</summary>
    public static Canvas MoreRoomPicture()
    {
        var c = new Canvas(300, 170);
        SmallBook(c, 40, 24, 1.7f);
        // The coins are drawn in list order, so the third one lies on top of the two in the lower
        // row.
        foreach (var (x, y) in new[] { (178, 100), (222, 100), (200, 70) })
            c.Draw(KitUi.Coin(64), x, y);
        var tag = Rect(132, 8, 104, 52, 26);
        Look.Sticker(c, tag, Fill.Vertical(8, 60, Rgba.Hex("#b4ec8a"), Rgba.Hex("#4fb04a")), 4);
        // The text centre (184, 34) is the centre of the tag: 132 + 104 / 2 and 8 + 52 / 2. It has
        // to follow if the tag moves.
        var text = StrokeFont.Text("+50", 184, 34, 32);
        c.Fill(text.Inflate(3), Ink);
        c.Fill(text, Look.Cream);
        c.Fill(Look.Sparkle(36, 30, 12), Look.Gold);
        c.Fill(Look.Sparkle(282, 64, 10), Look.Gold);
        return c;
    }

    /// <summary>An open notebook with empty ruled pages and a pencil lying across it.</summary>
    public static Canvas EmptyBookPicture()
    {
        var c = new Canvas(260, 180);
        var left = new PathBuilder(130, 40).QuadTo(80, 20, 20, 34).LineTo(20, 150).QuadTo(80, 138, 130, 158).Fill();
        // This is the left page mirrored about the spine at x = 130. The two share the points
        // (130, 40) and (130, 158), so no gap opens between them.
        var right = new PathBuilder(130, 40).QuadTo(180, 20, 240, 34).LineTo(240, 150).QuadTo(180, 138, 130, 158).Fill();
        var cover = new PathBuilder(130, 50).QuadTo(70, 30, 10, 44).LineTo(10, 162).QuadTo(70, 150, 130, 170)
            .QuadTo(190, 150, 250, 162).LineTo(250, 44).QuadTo(190, 30, 130, 50).Fill();
        c.Shadow(cover, 0, 6, 6, Look.ShadowTint);
        c.FillOutlined(cover, Look.Orange, Ink, 4);
        c.FillOutlined(left, PaperWhite, Ink, 4);
        c.FillOutlined(right, PaperWhite, Ink, 4);
        for (int i = 0; i < 4; i++)
        {
            // The rules sit at 66, 86, 106 and 126, and both halves dip to y + 6 near the spine to
            // follow the curve of the pages.
            float y = 66 + i * 20;
            c.Fill(new PathBuilder(34, y - 2).QuadTo(80, y - 10, 118, y + 6).Stroke(2.5f), Rule);
            c.Fill(new PathBuilder(142, y + 6).QuadTo(180, y - 10, 226, y - 2).Stroke(2.5f), Rule);
        }
        c.Fill(Line(3, 130, 44, 130, 156), Ink.WithAlpha(0.35f));
        // the pencil
        var body = Rect(-60, -9, 120, 18, 3).Rotate(-28, 0, 0).Move(176, 112);
        // Each pencil part is laid out along the x axis around the origin, turned by -28 degrees
        // there and then moved into place. The parts need the same turn and move, in that order,
        // or they come apart.
        var tip = Polygon(60, -9, 82, 0, 60, 9).Rotate(-28, 0, 0).Move(176, 112);
        c.Shadow(body | tip, 0, 4, 3, Look.ShadowTint);
        c.FillOutlined(tip, Rgba.Hex("#f7d7a8"), Ink, 3);
        // The body goes over the tip's base to hide the join, and the end cap then goes over the
        // body. The gradient is read in canvas coordinates, so it stays vertical and doesn't turn
        // with the pencil.
        c.FillOutlined(body, Fill.Vertical(90, 140, Rgba.Hex("#ffd86b"), Rgba.Hex("#f0a52a")), Ink, 3);
        c.FillOutlined(Rect(-68, -9, 16, 18, 4).Rotate(-28, 0, 0).Move(176, 112), Look.Sakura, Ink, 3);
        c.Fill(Look.Sparkle(40, 20, 12), Look.Gold);
        return c;
    }

    /// <summary>A notice pill: 0 a word deleted, 1 room bought, 2 not enough coins.</summary>
    public static Canvas Notice(int kind)
    {
        // The kind must be 0, 1 or 2. The colour and icon choices treat any other value like 2,
        // but the lookup in NoticeTexts throws for it.
        var c = new Canvas(440, 120);
        var pill = Rect(8, 10, 424, 94, 47);
        var tint = kind switch { 0 => Rgba.Hex("#fff0e8"), 1 => Rgba.Hex("#eaf8df"), _ => Rgba.Hex("#ffeceb") };
        Look.Sticker(c, pill, tint, 5, shine: false);
        if (kind == 0)
        {
            var s = Bin(0.62f).Move(30, 26);
            c.Fill(s.Inflate(4), Ink);
            c.Fill(s, Look.Vermilion);
        }
        else if (kind == 1)
        {
            SmallBook(c, 26, 20, 0.95f);
            var check = Line(9, 74, 66, 84, 78, 104, 52);
            // The white halo separates the mark from the book it overlaps. The cross on the coin
            // gets the same treatment.
            c.Fill(check.Inflate(5), Rgba.White);
            c.FillOutlined(check, Look.Leaf.Shade(-0.2f), Ink, 2.5f);
        }
        else
        {
            c.Draw(KitUi.Coin(76), 26, 20);
            var cross = Line(8, 80, 54, 102, 76) | Line(8, 102, 54, 80, 76);
            c.Fill(cross.Inflate(5), Rgba.White);
            c.FillOutlined(cross, Look.Right, Ink, 2.5f);
        }
        // The text is centred on the pill's height, 10 + 94 / 2 = 57, and set right of its middle
        // to clear the icon. The second text is the longest at eight characters, so it is drawn at
        // 34 instead of 36 to fit.
        TextArt.Draw(c, NoticeTexts[kind], 272, 57, kind == 1 ? 34 : 36, Ink, bold: 0.7f);
        return c;
    }
}

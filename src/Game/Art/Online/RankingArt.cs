/*
 * Draws the ranking scene's pictures and offers them in two ways. Install hands the engine a
 * provider that turns each canvas into a sprite under its path, while All gives the same paths
 * with their bare painters. The two lists are written out separately, so a new picture has to be
 * added to both MakeProvider and All. Sprites can be found by path only after Install has run.
 */
using Engine.Resources;
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Online;

/// <summary>The ranking scene's pictures: the backdrop, the row plate, the own-rank card, the medals and the trophy.</summary>
public static class RankingArt
{
    public const string Backdrop = "Ranking/BG", Row = "Ranking/Row", OwnCard = "Ranking/OwnCard", Trophy = "Ranking/Trophy";
    public const int RowWidth = 600, RowHeight = 112, CardWidth = 640, CardHeight = 150, MedalSize = 84, TrophySize = 112;
    /// <summary>
    /// Nine-slice borders, the same on all four sides. For the row, 40 is the plate's inset of 6
    /// plus its corner radius of 34, so the rounded corners stay out of the stretched middle.
    /// </summary>
    const int RowBorder = 40, CardBorder = 48;

    /// <summary>
    /// The rank counts from zero while the path counts from one: rank 0 gives "Ranking/Medal1".
    /// </summary>
    public static string Medal(int rank) => "Ranking/Medal" + (rank + 1);

    static readonly Rgba Ink = Look.Ink;
    /// <summary>
    /// Built once when the class is initialised, so repeated calls to Install pass the same
    /// instance.
    /// </summary>
    static readonly GeneratedResourceProvider Provider = MakeProvider();

    static GeneratedResourceProvider MakeProvider()
    {
        var p = new GeneratedResourceProvider();
        Add(p, Backdrop, BackdropPicture, 0);
        Add(p, Row, RowPlate, RowBorder);
        Add(p, OwnCard, Card, CardBorder);
        Add(p, Trophy, TrophyPicture, 0);
        for (int k = 0; k < 3; k++)
        {
            // The lambda runs later and a for loop has a single k for all its rounds. Without this
            // copy each medal would be painted with k = 3 and come out bronze.
            int rank = k;
            Add(p, Medal(k), () => MedalPicture(rank), 0);
        }
        return p;
    }

    /// <summary>
    /// Registers a factory, so the painting happens when the provider calls it. A border of 0
    /// leaves the sprite's border at its default.
    /// </summary>
    static void Add(GeneratedResourceProvider p, string path, Func<Canvas> paint, int border) =>
        p.AddSprite(path, () =>
        {
            var s = new Sprite(ArtProvider.ToPicture(paint()), path);
            if (border > 0) s.Border = new System.Numerics.Vector4(border, border, border, border);
            return s;
        });

    /// <summary>Adds the pictures to the engine's resources (adding them again changes nothing).</summary>
    public static void Install() => Engine.Resources.Resources.AddProvider(Provider);

    /// <summary>Every picture with its size, for the contact sheet and the tests.</summary>
    public static IEnumerable<(string Path, Func<Canvas> Paint)> All()
    {
        yield return (Backdrop, BackdropPicture);
        yield return (Row, RowPlate);
        yield return (OwnCard, Card);
        yield return (Trophy, TrophyPicture);
        for (int k = 0; k < 3; k++)
        {
            // Copied for the same reason as in MakeProvider: a caller may collect the whole list
            // before painting anything.
            int rank = k;
            yield return (Medal(k), () => MedalPicture(rank));
        }
    }

    /// <summary>An evening sky over a hall of honour: warm gradient, soft rays, drifting confetti and blossoms.</summary>
    public static Canvas BackdropPicture()
    {
        var c = new Canvas(720, 1280);
        c.Fill(Rect(0, 0, 720, 1280), Fill.Vertical(0, 1280, Rgba.Hex("#ffd89a"), Rgba.Hex("#ffc2b4"), Rgba.Hex("#f7a8b8")));
        for (int i = 0; i < 9; i++)
        {
            // Angles are measured from straight down, from -80 to 80 degrees in steps of 20, and
            // each ray is 5 degrees wide. The rays start above the picture at (360, -80) and are
            // 1600 long, so their far ends fall outside it.
            float a = (-80 + i * 20) * MathF.PI / 180f;
            float x = 360 + 1600 * MathF.Sin(a), y = -80 + 1600 * MathF.Cos(a);
            float b = (-80 + i * 20 + 5) * MathF.PI / 180f;
            c.Fill(Polygon(360, -80, x, y, 360 + 1600 * MathF.Sin(b), -80 + 1600 * MathF.Cos(b)), new Rgba(1, 1, 1, 0.12f));
        }
        // The fixed seed gives the same confetti on every run. The number and order of NextDouble
        // calls shape the result, so an extra call moves every later piece.
        var rng = new Random(19);
        Rgba[] bits = { Look.Gold, Look.Sky, Look.Leaf, Look.Vermilion, Look.Lavender, Rgba.White };
        for (int i = 0; i < 70; i++)
        {
            float x = (float)rng.NextDouble() * 720, y = (float)rng.NextDouble() * 1280;
            var col = bits[i % bits.Length].WithAlpha(0.55f);
            // Every third piece is a dot with a radius from 5 to 9. The six colours repeat in step
            // with this, so dots take only the first and fourth colour.
            if (i % 3 == 0) c.Fill(Circle(x, y, 5 + (float)rng.NextDouble() * 4), col);
            else c.Fill(Rect(x, y, 16, 8, 3).Rotate((float)rng.NextDouble() * 180, x, y), col);
        }
        // A low wooden stage at the bottom.
        c.FillOutlined(Rect(-20, 1180, 760, 140, 0), Fill.Vertical(1180, 1280, Rgba.Hex("#d9a06a"), Look.Wood), Ink, 4);
        for (int x = 40; x < 720; x += 120) c.Stroke(Line(3, x, 1186, x - 20, 1280), 3, Rgba.Hex("#a8683a").WithAlpha(0.6f));
        return c;
    }

    /// <summary>The row plate: cream paper with a gold rim on the left where the rank number stands.</summary>
    public static Canvas RowPlate()
    {
        var c = new Canvas(RowWidth, RowHeight);
        // The body leaves 6 pixels free above and 12 below. The gradient ends at RowHeight - 12,
        // which is the body's lower edge.
        var body = Rect(6, 6, RowWidth - 12, RowHeight - 18, 34);
        Look.Sticker(c, body, Fill.Vertical(6, RowHeight - 12, Look.Cream, Look.Paper), 4);
        return c;
    }

    /// <summary>The own-rank card: a sakura ribbon card.</summary>
    public static Canvas Card()
    {
        var c = new Canvas(CardWidth, CardHeight);
        var body = Rect(6, 6, CardWidth - 12, CardHeight - 18, 44);
        Look.Sticker(c, body, Fill.Vertical(6, CardHeight - 12, Rgba.Hex("#fff1f4"), Rgba.Hex("#ffd3dd")), 5);
        // The inner line keeps 12 pixels from the body's edge on every side, with a smaller radius
        // to suit the tighter corner.
        c.Stroke(Rect(18, 18, CardWidth - 36, CardHeight - 42, 34), 2.5f, Look.Sakura);
        return c;
    }

    /// <summary>A round medal with a ribbon: gold, silver, bronze.</summary>
    public static Canvas MedalPicture(int rank)
    {
        var (top, bottom) = rank switch
        {
            0 => (Rgba.Hex("#ffe27a"), Rgba.Hex("#e9a23a")),
            1 => (Rgba.Hex("#f4f6fa"), Rgba.Hex("#aeb6c4")),
            _ => (Rgba.Hex("#f2b27a"), Rgba.Hex("#b86a3a")),
        };
        var c = new Canvas(MedalSize, MedalSize);
        // The two ribbon tails mirror each other about x = 42 and cross. They end at y = 30, and
        // the disc painted next starts at 21 and covers their ends.
        c.FillOutlined(Polygon(22, 2, 38, 2, 46, 30, 30, 30) | Polygon(62, 2, 46, 2, 38, 30, 54, 30), Look.Vermilion, Ink, 3);
        Look.Sticker(c, Circle(42, 50, 29), Fill.Vertical(20, 80, top, bottom), 4);
        c.Stroke(Circle(42, 50, 21), 2.5f, Rgba.White.WithAlpha(0.7f));
        return c;
    }

    /// <summary>The trophy beside the title.</summary>
    public static Canvas TrophyPicture()
    {
        var c = new Canvas(TrophySize, TrophySize);
        var gold = Fill.Vertical(8, 100, Rgba.Hex("#ffe27a"), Rgba.Hex("#e9a23a"));
        // The handles come before the cup, which hides their inner ends, and the base later hides
        // the foot of the stem. All gold parts share one gradient in canvas coordinates, so their
        // shading runs on from part to part.
        c.FillOutlined(Arc(26, 34, 15, 90, 270, 7) | Arc(86, 34, 15, -90, 90, 7), gold, Ink, 3);
        Look.Sticker(c, Polygon(24, 12, 88, 12, 82, 52, 68, 66, 44, 66, 30, 52).Inflate(3), gold, 4);
        c.FillOutlined(Rect(48, 64, 16, 18, 3), gold, Ink, 3);
        Look.Sticker(c, Rect(30, 80, 52, 22, 6), Fill.Vertical(80, 102, Look.Wood, Rgba.Hex("#a8683a")), 4, shine: false);
        c.Fill(Look.Sparkle(46, 30, 9), Rgba.White.WithAlpha(0.85f));
        return c;
    }
}

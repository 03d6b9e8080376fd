using Engine.Audio;
using Engine.Resources;
using Game.Art.Paint;
using Game.Art.Sound;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Ads;

/// <summary>
/// Pictures and the jingle of the adverts and the rating prompt: the reward button, the advert's
/// countdown ring, the study-tip notebook, the treasure chest closed and open.
/// </summary>
public static class AdArt
{
    public const string RewardButton = "Ads/RewardButton";
    public const string Ring = "Ads/Ring";
    public const string TipBook = "Ads/TipBook";
    public const string ChestClosed = "Ads/ChestClosed";
    public const string ChestOpen = "Ads/ChestOpen";
    public const string Jingle = "SE/SE_AdJingle";

    public const int ButtonWidth = 250, ButtonHeight = 120, RingSize = 120, BookWidth = 320, BookHeight = 220, ChestSize = 240;

    static readonly Rgba Ink = Look.Ink;

    static readonly GeneratedResourceProvider Provider = MakeProvider();

    static GeneratedResourceProvider MakeProvider()
    {
        var p = new GeneratedResourceProvider();
        Add(p, RewardButton, PaintRewardButton);
        Add(p, Ring, PaintRing);
        Add(p, TipBook, PaintTipBook);
        Add(p, ChestClosed, () => PaintChest(false));
        Add(p, ChestOpen, () => PaintChest(true));
        p.AddAudio(Jingle, () => new AudioClip(Jingle, MakeJingle().Data));
        return p;
    }

    static void Add(GeneratedResourceProvider p, string path, Func<Canvas> paint) =>
        p.AddSprite(path, () => new Sprite(ArtProvider.ToPicture(paint()), path));

    /// <summary>Adds the pictures and the jingle to the engine's resources (adding again changes nothing).</summary>
    public static void Install() => Engine.Resources.Resources.AddProvider(Provider);

    public static IEnumerable<string> Paths => Provider.Paths;

    /// <summary>A gold pill with a little screen playing a video at its left; the label sits on the right.</summary>
    public static Canvas PaintRewardButton()
    {
        var c = new Canvas(ButtonWidth, ButtonHeight);
        var body = Rect(8, 10, ButtonWidth - 16, ButtonHeight - 28, 42);
        c.Fill(body.Move(0, 8), Ink);
        c.FillOutlined(body, Fill.Vertical(10, ButtonHeight - 18, Rgba.Hex("#ffe27a"), Rgba.Hex("#f3863a")), Ink, 5);
        c.Fill(Rect(30, 18, ButtonWidth - 60, 20, 10), new Rgba(1, 1, 1, 0.35f));
        // the little screen with its play mark
        var screen = Rect(24, 30, 78, 56, 10);
        c.FillOutlined(screen, Fill.Vertical(30, 86, Rgba.Hex("#9fdcff"), Look.Sea), Ink, 4);
        c.FillOutlined(Polygon(54, 44, 76, 58, 54, 72).Inflate(2), Look.Cream, Ink, 3);
        c.Fill(Line(5, 50, 90, 76, 90), Ink);
        c.Fill(Look.Sparkle(106, 28, 10), Look.Cream);
        return c;
    }

    /// <summary>A thick white ring with ink rims, filled radially to show the seconds left.</summary>
    public static Canvas PaintRing()
    {
        var c = new Canvas(RingSize, RingSize);
        float m = RingSize / 2f;
        var ring = Circle(m, m, m - 6) - Circle(m, m, m - 22);
        c.FillOutlined(ring, Look.Cream, Ink, 4);
        return c;
    }

    /// <summary>An open notebook with ruled pages, a check mark and a pencil.</summary>
    public static Canvas PaintTipBook()
    {
        var c = new Canvas(BookWidth, BookHeight);
        var left = Polygon(20, 40, 158, 56, 158, 200, 20, 184);
        var right = Polygon(162, 56, 300, 40, 300, 184, 162, 200);
        Look.Sticker(c, left | right, Look.Cream, 5, shine: false);
        c.Fill(Line(4, 160, 56, 160, 200), Ink);
        for (int i = 0; i < 5; i++)
        {
            float y = 84 + i * 22;
            c.Fill(Line(3, 38, y, 140, y + 12), Rgba.Hex("#a8d2f0"));
            c.Fill(Line(3, 180, y + 12, 282, y), Rgba.Hex("#a8d2f0"));
        }
        c.Fill(Line(9, 44, 100, 62, 120, 100, 74), Look.Right);
        // the pencil across the right page
        var pencil = Rect(182, 100, 130, 24, 4).Rotate(-32, 246, 112);
        c.FillOutlined(pencil, Fill.Vertical(100, 124, Look.Gold, Look.Orange), Ink, 4);
        c.FillOutlined(Polygon(186, 150, 200, 118, 212, 138).Inflate(1), Look.Paper, Ink, 3);
        c.Fill(Look.Sparkle(52, 30, 12) | Look.Sparkle(282, 22, 9), Look.Gold);
        return c;
    }

    /// <summary>A wooden chest with gold bands; opened, its lid stands up and it glows with coins.</summary>
    public static Canvas PaintChest(bool open)
    {
        var c = new Canvas(ChestSize, ChestSize);
        var wood = Fill.Vertical(100, 220, Rgba.Hex("#e0a46a"), Look.Wood.Shade(-0.2f));
        var gold = Fill.Vertical(0, 240, Rgba.Hex("#ffe27a"), Rgba.Hex("#e9a23a"));
        var bodyShape = Rect(30, 120, 180, 96, 14);
        if (open)
        {
            c.Glow(Ellipse(120, 112, 96, 60), 40, Rgba.Hex("#fff3a0").WithAlpha(0.9f));
            Look.Sticker(c, Rect(36, 24, 168, 70, 30), Fill.Vertical(24, 94, Look.Wood.Shade(-0.25f), Rgba.Hex("#e0a46a")), 5, shine: false);
            c.FillOutlined(Rect(36, 80, 168, 14, 5), gold, Ink, 3);
            for (int i = 0; i < 6; i++)
            {
                float x = 62 + i * 23, y = 108 - (i % 2) * 12;
                c.FillOutlined(Circle(x, y, 17), Fill.Vertical(y - 17, y + 17, Rgba.Hex("#ffe27a"), Rgba.Hex("#f0a52a")), Ink, 3);
            }
            c.Fill(Look.Sparkle(40, 70, 14) | Look.Sparkle(200, 60, 12) | Look.Sparkle(120, 18, 16), Rgba.White);
        }
        Look.Sticker(c, bodyShape, wood, 5);
        if (!open)
        {
            Look.Sticker(c, Rect(26, 62, 188, 66, 28), wood, 5);
            c.FillOutlined(Rect(26, 112, 188, 16, 5), gold, Ink, 3);
        }
        c.FillOutlined(Rect(54, open ? 120 : 62, 18, open ? 96 : 154, 4) | Rect(168, open ? 120 : 62, 18, open ? 96 : 154, 4), gold, Ink, 3);
        c.FillOutlined(Rect(104, 118, 32, 36, 8), gold, Ink, 4);
        c.Fill(Circle(120, 132, 5) | Rect(117, 134, 6, 12, 2), Ink);
        return c;
    }

    /// <summary>A bright three-note bell figure that opens an advert.</summary>
    public static SoundBuffer MakeJingle()
    {
        var b = new SoundBuffer(0.9);
        b.Bell(0, 0.3, SoundBuffer.Hz("C6"), 0.5, 4.0, 1.2, 0.2);
        b.Bell(0.12, 0.3, SoundBuffer.Hz("E6"), 0.5, 4.0, 1.2, 0.2);
        b.Bell(0.24, 0.6, SoundBuffer.Hz("G6"), 0.6, 4.0, 1.2, 0.35);
        return b.Normalize(0.55).Edges();
    }
}

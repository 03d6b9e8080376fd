using System.Globalization;
using Engine.Resources;
using Game.Art.Paint;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Menus;

/// <summary>The little figures on the room's shelf: one keepsake of Japan for each shelf slot.</summary>
public static class MenuArt
{
    public const int Size = 96;
    public const int Figures = 15;

    public static string ShelfPath(int slot) => "Room/Shelf" + (slot + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A blossoming branch that reaches in from the screen's top-left (or top-right) corner.</summary>
    public const string BranchLeft = "Title/BranchL", BranchRight = "Title/BranchR";
    public const int BranchWidth = 460, BranchHeight = 240;

    static readonly Rgba Ink = Look.Ink;

    static readonly GeneratedResourceProvider Provider = MakeProvider();

    static GeneratedResourceProvider MakeProvider()
    {
        var provider = new GeneratedResourceProvider();
        for (int i = 0; i < Figures; i++)
        {
            int k = i;
            provider.AddSprite(ShelfPath(i), () => new Sprite(ArtProvider.ToPicture(Figure(k)), ShelfPath(k)));
        }
        provider.AddSprite(BranchLeft, () => new Sprite(ArtProvider.ToPicture(Branch(false)), BranchLeft));
        provider.AddSprite(BranchRight, () => new Sprite(ArtProvider.ToPicture(Branch(true)), BranchRight));
        return provider;
    }

    /// <summary>Adds the figures to the engine's resources (adding it again changes nothing).</summary>
    public static void Install() => Engine.Resources.Resources.AddProvider(Provider);

    static Fill V(float y0, float y1, string top, string bottom) => Fill.Vertical(y0, y1, Rgba.Hex(top), Rgba.Hex(bottom));
    static Fill V(float y0, float y1, string top, Rgba bottom) => Fill.Vertical(y0, y1, Rgba.Hex(top), bottom);

    /// <summary>
    /// The branch: a limb from the corner's side edge bending along the top, a short twig, and blossoms
    /// kept near the limb so the lower part of the picture stays clear.
    /// </summary>
    public static Canvas Branch(bool fromRight)
    {
        var c = new Canvas(BranchWidth, BranchHeight);
        float X(float x) => fromRight ? BranchWidth - x : x;
        var bark = Rgba.Hex("#8a5a3a");
        var limb = new PathBuilder(X(-12), 34).QuadTo(X(150), 22, X(330), 96).Stroke(20);
        c.FillOutlined(limb, bark, Ink, 4);
        c.FillOutlined(new PathBuilder(X(150), 30).QuadTo(X(206), 86, X(196), 148).Stroke(11), bark, Ink, 3);
        c.FillOutlined(new PathBuilder(X(260), 64).QuadTo(X(300), 40, X(360), 44).Stroke(9), bark, Ink, 3);
        var rng = new Random(fromRight ? 17 : 5);
        (float x, float y)[] spots =
        {
            (24, 18), (62, 52), (96, 20), (128, 58), (170, 26), (186, 96), (204, 150), (230, 60),
            (262, 98), (292, 62), (318, 120), (350, 42), (382, 70), (410, 40), (140, 100), (44, 80),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            float r = 17 + (float)rng.NextDouble() * 9;
            Game.Art.Pictures.Ui.Blossom(c, X(x + ((float)rng.NextDouble() - 0.5f) * 12), y + ((float)rng.NextDouble() - 0.5f) * 12, r,
                i % 3 == 0 ? Rgba.White : Rgba.Hex("#ffc7d4"));
        }
        return c;
    }

    public static Canvas Figure(int k)
    {
        var c = new Canvas(Size, Size);
        switch (k % Figures)
        {
            case 0: // daruma
                Look.Sticker(c, Ellipse(48, 54, 34, 36), V(18, 90, "#ff7a5c", Look.Vermilion), 4);
                c.FillOutlined(Ellipse(48, 48, 20, 17), Look.Cream, Ink, 3);
                c.Fill(Circle(41, 46, 4) | Circle(55, 46, 4), Ink);
                break;
            case 1: // beckoning cat
                Look.Sticker(c, Circle(48, 60, 28) | Polygon(24, 40, 30, 14, 44, 34) | Polygon(72, 40, 66, 14, 52, 34) | Ellipse(78, 36, 9, 14), V(12, 90, "#ffffff", "#f1e4d2"), 4);
                c.Fill(Circle(40, 56, 3.5f) | Circle(56, 56, 3.5f), Ink);
                c.FillOutlined(Circle(48, 76, 7), Look.Gold, Ink, 2.5f);
                break;
            case 2: // red lantern
                Look.Sticker(c, Ellipse(48, 50, 30, 36), V(14, 86, "#ff8a6a", Look.Vermilion), 4);
                c.FillOutlined(Rect(34, 8, 28, 10, 3) | Rect(34, 82, 28, 10, 3), Rgba.Hex("#3b2b26"), Ink, 2);
                for (int i = 0; i < 3; i++) c.Stroke(Ellipse(48, 50, 30 - i * 10, 36), 2, Rgba.Hex("#ffd0b8"));
                break;
            case 3: // folding fan
                Look.Sticker(c, Polygon(48, 84, 8, 40, 18, 24, 34, 14, 48, 11, 62, 14, 78, 24, 88, 40), V(10, 84, "#ffd0da", "#f58aa5"), 4);
                for (int i = 0; i < 5; i++) c.Stroke(Line(2, 48, 82, 16 + i * 16, 24 - (i is 0 or 4 ? -10 : i is 2 ? 10 : 4)), 2, Rgba.White.WithAlpha(0.7f));
                break;
            case 4: // wooden doll
                Look.Sticker(c, Rect(32, 44, 32, 46, 12), V(44, 90, "#f7c873", Look.Wood), 4);
                Look.Sticker(c, Circle(48, 30, 20), V(10, 50, "#fff3e4", "#f7dcc4"), 4);
                c.Fill(Rect(28, 10, 40, 14, 7), Rgba.Hex("#3b2b26"));
                c.Fill(Circle(48, 62, 6), Look.Right);
                break;
            case 5: // tea bowl
                Look.Sticker(c, Polygon(14, 40, 82, 40, 72, 80, 24, 80), V(40, 80, "#9ccf7a", "#4f9a4a"), 4);
                c.FillOutlined(Ellipse(48, 40, 34, 8), Rgba.Hex("#b6d77e"), Ink, 3);
                break;
            case 6: // rice ball
                Look.Sticker(c, Polygon(48, 12, 86, 80, 10, 80).Inflate(6), V(12, 86, "#ffffff", "#ece6dc"), 4);
                c.FillOutlined(Rect(34, 58, 28, 28, 4), Rgba.Hex("#2f4a3a"), Ink, 2);
                break;
            case 7: // little Mt Fuji
                Look.Sticker(c, Polygon(48, 16, 90, 82, 6, 82), V(16, 82, "#8fb4ef", Look.Indigo), 4);
                c.FillOutlined(Polygon(48, 16, 62, 38, 55, 34, 48, 42, 41, 34, 34, 38), Rgba.White, Ink, 2.5f);
                break;
            case 8: // shrine gate
                c.FillOutlined(Rect(22, 30, 10, 58, 2) | Rect(64, 30, 10, 58, 2), Look.Vermilion, Ink, 3);
                c.FillOutlined(Rect(8, 16, 80, 12, 5), Look.Vermilion, Ink, 3);
                c.FillOutlined(Rect(16, 38, 64, 8, 3), Look.Vermilion, Ink, 3);
                break;
            case 9: // golden bell
                Look.Sticker(c, Circle(48, 52, 30), V(22, 82, "#ffe27a", "#e9a23a"), 4);
                c.Fill(Rect(24, 52, 48, 5, 2) | Circle(48, 66, 5), Ink);
                c.FillOutlined(Rect(40, 12, 16, 12, 5), Look.Vermilion, Ink, 2.5f);
                break;
            case 10: // sushi
                Look.Sticker(c, Rect(14, 50, 68, 30, 12), V(50, 80, "#ffffff", "#ebe3d8"), 4);
                Look.Sticker(c, Rect(10, 30, 76, 26, 12), V(30, 56, "#ffab86", "#f07a55"), 4);
                for (int i = 0; i < 3; i++) c.Stroke(Line(3, 26 + i * 18, 34, 34 + i * 18, 52), 3, Rgba.White.WithAlpha(0.8f));
                break;
            case 11: // drum
                Look.Sticker(c, Rect(16, 24, 64, 56, 20), V(24, 80, "#d9a06a", "#a8683a"), 4);
                c.FillOutlined(Ellipse(48, 26, 32, 10), Rgba.Hex("#fff3dc"), Ink, 3);
                c.Fill(Circle(48, 26, 6), Look.Right);
                break;
            case 12: // cherry blossom
                for (int i = 0; i < 5; i++)
                {
                    float a = (i * 72 - 90) * MathF.PI / 180f;
                    Look.Sticker(c, Circle(48 + 22 * MathF.Cos(a), 50 + 22 * MathF.Sin(a), 16), V(14, 86, "#ffe0e8", "#f7a8b8"), 3, shadow: false, shine: false);
                }
                c.FillOutlined(Circle(48, 50, 9), Look.Gold, Ink, 2.5f);
                break;
            case 13: // thread ball
                Look.Sticker(c, Circle(48, 50, 34), V(16, 84, "#fff3e4", "#f3ddb8"), 4);
                c.Stroke(Line(6, 18, 36, 78, 64), 6, Look.Right);
                c.Stroke(Line(6, 18, 64, 78, 36), 6, Look.Sea);
                c.Stroke(Line(6, 48, 16, 48, 84), 6, Look.Leaf);
                break;
            default: // charm pouch
                Look.Sticker(c, Rect(22, 22, 52, 66, 10), V(22, 88, "#b9a7e0", "#7b66c4"), 4);
                c.FillOutlined(Rect(36, 40, 24, 30, 3), Look.Cream, Ink, 2.5f);
                c.Stroke(Arc(48, 20, 10, 180, 360, 4), 4, Look.Gold);
                break;
        }
        return c;
    }
}

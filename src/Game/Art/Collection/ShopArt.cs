using Engine.Resources;
using Game.Art.Paint;
using Game.Art.Pictures;
using static Game.Art.Paint.Shapes;

namespace Game.Art.Collection;

/// <summary>
/// The pictures of the customisation and shop scene: the golden frame and the check badge that mark
/// the design in use, the veil over a design still for sale, and the tabs of its three pages.
/// </summary>
public static class ShopArt
{
    public const string SelectFrame = "Custom/SelectFrame";
    public const string InUse = "Custom/InUse";
    public const string Veil = "Custom/Veil";
    public const string PriceTag = "Custom/PriceTag";
    public const string TabOn = "Custom/TabOn";
    public const string TabOff = "Custom/TabOff";

    static readonly Rgba Ink = Look.Ink;

    static readonly GeneratedResourceProvider Provider = MakeProvider();

    static GeneratedResourceProvider MakeProvider()
    {
        var provider = new GeneratedResourceProvider();
        void Add(string path, Func<Painted> paint, int w, int h) =>
            provider.AddSprite(path, () => ArtProvider.ToSprites(new PictureEntry(path, paint, w, h))[0]);
        Add(SelectFrame, Frame, 160, 160);
        Add(InUse, () => new Painted(Check()), 88, 88);
        Add(Veil, () => Painted.Sliced(VeilPicture(), 36), 120, 120);
        Add(PriceTag, () => Painted.Sliced(Tag(), 36), 200, 72);
        Add(TabOn, () => Tab(true), 200, 96);
        Add(TabOff, () => Tab(false), 200, 96);
        return provider;
    }

    /// <summary>Adds the pictures to the engine's resources (adding it again changes nothing).</summary>
    public static void Install() => Engine.Resources.Resources.AddProvider(Provider);

    /// <summary>A thick golden frame with a soft glow, sliced so it fits any item.</summary>
    public static Painted Frame()
    {
        var c = new Canvas(160, 160);
        var outer = Rect(8, 8, 144, 144, 34);
        var inner = Rect(22, 22, 116, 116, 22);
        c.Glow(outer - inner, 7, Look.Gold.WithAlpha(0.55f));
        c.FillOutlined(outer - inner, Fill.Vertical(8, 152, Rgba.Hex("#fff0a0"), Rgba.Hex("#f2a93a")), Ink, 4);
        c.Stroke(Rect(14, 14, 132, 132, 28), 2.5f, Rgba.White.WithAlpha(0.6f));
        return new Painted(c) { Border = (48, 48, 48, 48) };
    }

    /// <summary>A round green badge with a white tick.</summary>
    public static Canvas Check()
    {
        var c = new Canvas(88, 88);
        Look.Sticker(c, Circle(44, 42, 36), Fill.Vertical(6, 78, Rgba.Hex("#9fe08a"), Rgba.Hex("#3fa84a")), 4);
        c.FillOutlined(Line(11, 26, 42, 39, 56, 63, 28), Rgba.White, Ink, 3);
        return c;
    }

    /// <summary>A rounded, half-dark veil over a design that is still for sale.</summary>
    static Canvas VeilPicture()
    {
        var c = new Canvas(120, 120);
        c.Fill(Rect(2, 2, 116, 116, 30), Rgba.Hex("#3a2a24").WithAlpha(0.4f));
        c.Stroke(Rect(6, 6, 108, 108, 26), 3, Rgba.White.WithAlpha(0.25f));
        return c;
    }

    /// <summary>The cream pill the price stands on.</summary>
    static Canvas Tag()
    {
        var c = new Canvas(200, 72);
        var pill = Rect(4, 4, 192, 60, 30);
        c.Shadow(pill, 0, 4, 4, Look.ShadowTint);
        c.FillOutlined(pill, Fill.Vertical(4, 64, Rgba.Hex("#fffaf0"), Rgba.Hex("#ffe3b8")), Ink, 4);
        return c;
    }

    /// <summary>A page tab: a rounded top, orange when its page is shown, pale when not.</summary>
    static Painted Tab(bool on)
    {
        var c = new Canvas(200, 96);
        var shape = Rect(6, 6, 188, 84, 30);
        var fill = on
            ? Fill.Vertical(6, 90, Rgba.Hex("#ffc27a"), Look.Orange)
            : Fill.Vertical(6, 90, Rgba.Hex("#fff7e8"), Rgba.Hex("#f1dfc2"));
        Look.Sticker(c, shape, fill, 4, shadow: on);
        return new Painted(c) { Border = (44, 40, 44, 40) };
    }
}

using Game.Art.Paint;

namespace Game.Art.Menus;

/// <summary>The title's pictures of its own (in the catalogue, so the title's warm-up makes them first).</summary>
public static class MenuArt
{
    /// <summary>A blossoming branch that reaches in from the screen's top-left (or top-right) corner.</summary>
    public const string BranchLeft = "Title/BranchL", BranchRight = "Title/BranchR";
    public const int BranchWidth = 460, BranchHeight = 240;

    static readonly Rgba Ink = Look.Ink;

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
}

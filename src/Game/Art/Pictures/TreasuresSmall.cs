using Game.Art.Paint;

namespace Game.Art.Pictures;

/// <summary>
/// The small treasures on the main menu room's shelf: each treasure's own picture, shrunk from the
/// same painting the treasure room shows, so the shelf keeps exactly what the player opened there.
/// </summary>
public static partial class Treasures
{
    /// <summary>
    /// Painted at one and a half times the shelf's 64-unit slot: sharp on tall screens, and at most
    /// halved on the smallest ones, which plain filtering still draws cleanly.
    /// </summary>
    public const int SmallSize = 96;

    public static string SmallPath(int n) => "Takara/Small" + N(n);

    public static Canvas Small(int n) => Item(n).ShrunkTo(SmallSize, SmallSize);

    static IEnumerable<PictureEntry> SmallEntries()
    {
        for (int n = 1; n <= Count; n++)
        {
            int k = n;
            yield return new PictureEntry(SmallPath(k), () => new Painted(Small(k)), SmallSize, SmallSize, 1, "shelf");
        }
    }
}

using Engine.Storage;
using Game.Core;

namespace Game.Collection;

/// <summary>
/// What the two treasure checkers share: the treasure states, the thresholds of the star, level and
/// map-clear treasures, and the reads of the saved progress that the conditions test.
/// </summary>
public static class TreasureRules
{
    public const int Count = 42;

    /// <summary>Treasure states: not earned, earned and waiting in the room, opened there.</summary>
    public const int NotEarned = 0, Earned = 1, Opened = 2;

    /// <summary>The star treasures in the order they are tested, with the stars each needs.</summary>
    public static readonly (int Treasure, int Stars)[] StarTreasures =
    {
        (1, 1), (2, 50), (3, 100), (10, 200), (11, 500), (12, 800), (34, 1000), (35, 1500), (36, 2000), (40, 2700),
    };

    /// <summary>The level treasures, lowest level first; the walk stops at the first level not reached.</summary>
    public static readonly (int Treasure, int Level)[] LevelTreasures =
    {
        (7, 10), (8, 20), (9, 30), (22, 40), (23, 50), (24, 60), (32, 70), (33, 80), (41, 90), (42, 99),
    };

    /// <summary>The treasure of clearing map m, element m - 1.</summary>
    public static readonly int[] MapTreasures = { 4, 5, 6, 13, 14, 15, 16, 17, 18, 19, 20, 21, 28, 29, 30 };

    public const int MoneyTreasure = 25, MoneyAbove = 100000;
    public const int CatTreasure1 = 38, CatTreasure2 = 39;
    public const int BackgroundsTreasure = 26, BarsTreasure = 27;
    public const int FreeTreasure = 37;
    public const int AdvertTreasure = 31, AdvertViews = 100;

    /// <summary>Shop items 2 to 10 are the nine backgrounds, 11 to 19 the nine answer bars.</summary>
    public const int FirstBackgroundItem = 2, FirstBarItem = 11, ItemsPerSet = 9;

    public static int State(int treasure) => Prefs.GetInt(SaveKeys.Takara(treasure), NotEarned);

    /// <summary>Both modes' thirtieth stage of the map won with at least one star.</summary>
    public static bool MapCleared(int map) =>
        Prefs.GetInt(SaveKeys.Star(map, 1, 30), SaveDefaults.StarCount) >= 1 &&
        Prefs.GetInt(SaveKeys.Star(map, 2, 30), SaveDefaults.StarCount) >= 1;

    public static int PlayerLevel() => Prefs.GetInt(SaveKeys.PlayerLV, SaveDefaults.PlayerLV);

    public static bool RichEnough() => Prefs.GetInt(SaveKeys.Money, SaveDefaults.Money) > MoneyAbove;

    public static bool ItemBought(int item) => Prefs.GetInt(SaveKeys.IfOpenItem(item), 0) == 1;

    /// <summary>The bought flags of the nine items from <paramref name="first"/> added up.</summary>
    public static int ItemsBought(int first)
    {
        int sum = 0;
        for (int i = first; i < first + ItemsPerSet; i++)
            sum += Prefs.GetInt(SaveKeys.IfOpenItem(i), 0);
        return sum;
    }

    public static bool AdvertsWatched() => Prefs.GetInt(SaveKeys.RewardAdTimes, 0) >= AdvertViews;
}

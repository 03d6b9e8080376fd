using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Core;
using static Game.Collection.TreasureRules;

namespace Game.Collection;

/// <summary>
/// The treasure granter: when its object starts it counts the player's stars and marks every treasure
/// whose condition holds and that is not yet earned as earned. It never saves; the new states reach
/// storage with the next explicit save, and until then the next start simply grants them again.
/// </summary>
public class CheckTakaraEvent : Component
{
    public static int AllStarMap1, AllStarMap2, AllStarMap3, AllStarMap4, AllStarMap5;
    public static int AllStarMap6, AllStarMap7, AllStarMap8, AllStarMap9, AllStarMap10;
    public static int AllStarMap11, AllStarMap12, AllStarMap13, AllStarMap14, AllStarMap15;

    /// <summary>The stars of all fifteen maps as last counted; the hint checker reads it.</summary>
    public static int AllStar;

    /// <summary>The level read by the last level test.</summary>
    public int TempPlayerLV;

    public const int Maps = 15;

    protected override void Start()
    {
        CountAllStar();
        CheckTakara_PLayerLevel();
        CheckPassMap();
        CheckMoney();
        CheckCat();
        CheckCustomBG();
        CheckCustomBar();
        CheckFreeTreasure();
        CheckIfRewardAD100();
    }

    /// <summary>The stars of map 1 to 15 as last counted (0 for any other number).</summary>
    public static int MapStars(int map) => map switch
    {
        1 => AllStarMap1, 2 => AllStarMap2, 3 => AllStarMap3, 4 => AllStarMap4, 5 => AllStarMap5,
        6 => AllStarMap6, 7 => AllStarMap7, 8 => AllStarMap8, 9 => AllStarMap9, 10 => AllStarMap10,
        11 => AllStarMap11, 12 => AllStarMap12, 13 => AllStarMap13, 14 => AllStarMap14, 15 => AllStarMap15,
        _ => 0,
    };

    static void SetMapStars(int map, int stars)
    {
        switch (map)
        {
            case 1: AllStarMap1 = stars; break;
            case 2: AllStarMap2 = stars; break;
            case 3: AllStarMap3 = stars; break;
            case 4: AllStarMap4 = stars; break;
            case 5: AllStarMap5 = stars; break;
            case 6: AllStarMap6 = stars; break;
            case 7: AllStarMap7 = stars; break;
            case 8: AllStarMap8 = stars; break;
            case 9: AllStarMap9 = stars; break;
            case 10: AllStarMap10 = stars; break;
            case 11: AllStarMap11 = stars; break;
            case 12: AllStarMap12 = stars; break;
            case 13: AllStarMap13 = stars; break;
            case 14: AllStarMap14 = stars; break;
            case 15: AllStarMap15 = stars; break;
        }
    }

    /// <summary>Recounts one map: a mode adds its thirty stages' stars only when its first stage has a star.</summary>
    public static void CountStarMap(int map)
    {
        int stars = 0;
        for (int mode = 1; mode <= 2; mode++)
        {
            if (Prefs.GetInt(SaveKeys.Star(map, mode, 1), SaveDefaults.StarCount) < 1)
                continue;
            for (int s = 1; s <= 30; s++)
                stars += Prefs.GetInt(SaveKeys.Star(map, mode, s), SaveDefaults.StarCount);
        }
        SetMapStars(map, stars);
        Log.Write("地圖" + map.ToString(CultureInfo.InvariantCulture) + "總星級=" + stars.ToString(CultureInfo.InvariantCulture));
    }

    public static void CountStarMap1() => CountStarMap(1);
    public static void CountStarMap2() => CountStarMap(2);
    public static void CountStarMap3() => CountStarMap(3);
    public static void CountStarMap4() => CountStarMap(4);
    public static void CountStarMap5() => CountStarMap(5);
    public static void CountStarMap6() => CountStarMap(6);
    public static void CountStarMap7() => CountStarMap(7);
    public static void CountStarMap8() => CountStarMap(8);
    public static void CountStarMap9() => CountStarMap(9);
    public static void CountStarMap10() => CountStarMap(10);
    public static void CountStarMap11() => CountStarMap(11);
    public static void CountStarMap12() => CountStarMap(12);
    public static void CountStarMap13() => CountStarMap(13);
    public static void CountStarMap14() => CountStarMap(14);
    public static void CountStarMap15() => CountStarMap(15);

    /// <summary>Counts the stars of every map, sums them and grants the star treasures.</summary>
    public void CountAllStar()
    {
        for (int m = 1; m <= Maps; m++)
            CountStarMap(m);
        AllStar = 0;
        for (int m = 1; m <= Maps; m++)
            AllStar += MapStars(m);
        CheckTakara_Star();
        Log.Write("總星數=" + AllStar.ToString(CultureInfo.InvariantCulture));
    }

    void CheckTakara_Star()
    {
        foreach (var (treasure, stars) in StarTreasures)
            if (AllStar >= stars)
                Grant(treasure);
    }

    void CheckTakara_PLayerLevel()
    {
        TempPlayerLV = PlayerLevel();
        foreach (var (treasure, level) in LevelTreasures)
        {
            if (TempPlayerLV < level)
                break;
            Grant(treasure);
        }
    }

    void CheckPassMap()
    {
        for (int m = 1; m <= Maps; m++)
            if (MapCleared(m))
                Grant(MapTreasures[m - 1]);
    }

    void CheckMoney()
    {
        if (RichEnough())
            Grant(MoneyTreasure);
    }

    void CheckCat()
    {
        if (ItemBought(0))
            Grant(CatTreasure1);
        if (ItemBought(1))
            Grant(CatTreasure2);
    }

    void CheckCustomBG()
    {
        if (State(BackgroundsTreasure) != NotEarned)
            return;
        if (ItemsBought(FirstBackgroundItem) >= ItemsPerSet)
            Grant(BackgroundsTreasure);
    }

    void CheckCustomBar()
    {
        if (State(BarsTreasure) != NotEarned)
            return;
        if (ItemsBought(FirstBarItem) >= ItemsPerSet)
            Grant(BarsTreasure);
    }

    static void CheckFreeTreasure() => Grant(FreeTreasure);

    void CheckIfRewardAD100()
    {
        if (AdvertsWatched())
            Grant(AdvertTreasure);
    }

    /// <summary>Marks a treasure earned, only over "not earned": an earned or opened one keeps its state.</summary>
    static void Grant(int treasure)
    {
        if (State(treasure) == NotEarned)
            Prefs.SetInt(SaveKeys.Takara(treasure), Earned);
    }

    public static void ResetForNewProcess()
    {
        for (int m = 1; m <= Maps; m++)
            SetMapStars(m, 0);
        AllStar = 0;
    }
}

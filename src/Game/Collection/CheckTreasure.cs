using Engine;
using Engine.Storage;
using Game.Core;
using static Game.Collection.TreasureRules;

namespace Game.Collection;

/// <summary>
/// The treasure hint: when its object starts it tests the same conditions as the granter and shows
/// <see cref="ShowHint"/> when a treasure whose condition holds has not been opened yet. It writes
/// nothing and reads the star total of the last granter count in this process.
/// </summary>
public class CheckTreasure : Component
{
    /// <summary>The hint object, hidden in the scene until a treasure waits.</summary>
    public GameObject? ShowHint;

    /// <summary>The level read by the last level test.</summary>
    public int TempPlayerLV;

    protected override void Start()
    {
        CheckStar();
        CheckTakara_PLayerLevel();
        CheckPassMap();
        CheckMoney();
        CheckCat();
        CheckCustomBG();
        CheckCustomBar();
        CheckFreeTreasure();
        CheckIfRewardAD100();
    }

    void CheckStar()
    {
        int stars = CheckTakaraEvent.AllStar;
        foreach (var (treasure, need) in StarTreasures)
        {
            bool met = stars >= need;
            // the first treasure also shows for a first star on map 1 before any count has run
            if (treasure == 1 && Prefs.GetInt(SaveKeys.Star(1, 1, 1), SaveDefaults.StarCount) >= 1)
                met = true;
            if (met)
                Hint(treasure);
        }
    }

    void CheckTakara_PLayerLevel()
    {
        TempPlayerLV = PlayerLevel();
        foreach (var (treasure, level) in LevelTreasures)
        {
            if (TempPlayerLV < level)
                break;
            Hint(treasure);
        }
    }

    void CheckPassMap()
    {
        for (int m = 1; m <= CheckTakaraEvent.Maps; m++)
            if (MapCleared(m))
                Hint(MapTreasures[m - 1]);
    }

    void CheckMoney()
    {
        if (RichEnough())
            Hint(MoneyTreasure);
    }

    void CheckCat()
    {
        if (ItemBought(0))
            Hint(CatTreasure1);
        if (ItemBought(1))
            Hint(CatTreasure2);
    }

    void CheckCustomBG()
    {
        if (State(BackgroundsTreasure) > Earned)
            return;
        if (ItemsBought(FirstBackgroundItem) >= ItemsPerSet)
            Hint(BackgroundsTreasure);
    }

    void CheckCustomBar()
    {
        if (State(BarsTreasure) > Earned)
            return;
        if (ItemsBought(FirstBarItem) >= ItemsPerSet)
            Hint(BarsTreasure);
    }

    void CheckFreeTreasure() => Hint(FreeTreasure);

    void CheckIfRewardAD100()
    {
        if (AdvertsWatched())
            Hint(AdvertTreasure);
    }

    /// <summary>Lights the hint for a met condition whose treasure is not opened; never turns it off.</summary>
    void Hint(int treasure)
    {
        if (State(treasure) <= Earned)
            ShowHint?.SetActive(true);
    }
}

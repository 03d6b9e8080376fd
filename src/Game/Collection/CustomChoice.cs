using Engine.Storage;
using Game.Core;

namespace Game.Collection;

/// <summary>
/// Which shop item unlocks which design, whether it is owned, and the designs the game shows: the
/// saved choice when it is a real, owned design, else the free one (background 1, bar 1, cat 0).
/// </summary>
public static class CustomChoice
{
    public const int FreeBackground = 1, FreeBar = 1, FreeCat = 0;
    public const int Styles = 10, Cats = 3;

    /// <summary>The shop item of background n (2 to 10), or -1 for the free one and numbers out of range.</summary>
    public static int ItemOfBackground(int n) => n >= 2 && n <= Styles ? n : -1;

    /// <summary>The shop item of answer bar n (2 to 10), or -1.</summary>
    public static int ItemOfBar(int n) => n >= 2 && n <= Styles ? n + 9 : -1;

    /// <summary>The shop item of cat n (1 or 2), or -1.</summary>
    public static int ItemOfCat(int n) => n is 1 or 2 ? n - 1 : -1;

    public static bool IsBought(int item) =>
        item >= 0 && item < ItemMoney.ItemCount && Prefs.GetInt(SaveKeys.IfOpenItem(item), 0) == 1;

    public static bool OwnsBackground(int n) => n == FreeBackground || IsBought(ItemOfBackground(n));
    public static bool OwnsBar(int n) => n == FreeBar || IsBought(ItemOfBar(n));
    public static bool OwnsCat(int n) => n == FreeCat || IsBought(ItemOfCat(n));

    /// <summary>The background the quizzes show.</summary>
    public static int Background()
    {
        int n = Prefs.GetInt(SaveKeys.CustomGameBG, SaveDefaults.CustomGameBG);
        return OwnsBackground(n) ? n : FreeBackground;
    }

    /// <summary>The answer-bar style the multiple-choice quiz shows.</summary>
    public static int Bar()
    {
        int n = Prefs.GetInt(SaveKeys.CustomGameBar, SaveDefaults.CustomGameBar);
        return OwnsBar(n) ? n : FreeBar;
    }

    /// <summary>The cat the menu, the quizzes and the result page show.</summary>
    public static int Cat()
    {
        int n = Prefs.GetInt(SaveKeys.CustomGameCat, SaveDefaults.CustomGameCat);
        return OwnsCat(n) ? n : FreeCat;
    }
}

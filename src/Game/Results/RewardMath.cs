namespace Game.Results;

/// <summary>
/// Coins and experience of a stage run, in single precision as the game has always counted them
/// (map 12's first-clear bonus is 104 because 2.1f lies just below 2.1).
/// </summary>
public static class RewardMath
{
    /// <summary>Coins of a run without the first-clear bonus.</summary>
    public static int RunCoins(int map, int score, bool withStars)
    {
        float f = LevelStair.MapFactor(map);
        float product = f * (float)(withStars ? score / 12 : score / 16);
        return (int)product;
    }

    /// <summary>The first-clear coin bonus of a map.</summary>
    public static int FirstClearBonus(int map)
    {
        float product = LevelStair.MapFactor(map) * 50.0f;
        return (int)product;
    }

    /// <summary>Experience of a run: map and mode factors, rounded up to an even number, plus the first-clear bonus.</summary>
    public static int RunExp(int map, int mode, int score, bool firstClear)
    {
        float x = LevelStair.MapFactor(map) * (float)(score / 10);
        x = x * LevelStair.ModeFactor(mode);
        if (x % 2.0f != 0.0f)
            x = x + 1.0f;
        if (firstClear)
        {
            float bonus = LevelStair.MapFactor(map) * 50.0f;
            x = x + bonus;
        }
        return (int)MathF.Floor(x);
    }

    /// <summary>
    /// Level and in-level experience after a run: at most one level-up; a level-up carries the
    /// rest over into the next level (which may exceed that level's need too).
    /// </summary>
    public static (int Level, int Exp, bool LevelUp) Apply(int level, int savedExp, int gotExp)
    {
        level = LevelStair.ClampLevel(level);
        if (level > 98 || gotExp <= 0)
            return (level, savedExp, false);
        int target = gotExp + savedExp;
        int need = LevelStair.LVStair[level];
        if (target < need)
            return (level, target, false);
        return (level + 1, target - need, true);
    }
}

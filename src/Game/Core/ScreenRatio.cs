using Engine;

namespace Game.Core;

/// <summary>The screen's height-to-width ratio, measured once per process, and its layout class.</summary>
public static class ScreenRatio
{
    public const float Over18By9 = 2.0f;
    public const float R18By9 = 1.85f;
    public const float R16By9 = 1.7f;
    public const float R16By10 = 1.58f;
    public const float R3By2 = 1.46f;

    /// <summary>The widest layout: 4:3 (a wider window shows it centred, with margins).</summary>
    public const float WidestRatio = 4f / 3f;

    /// <summary>The dark warm brown beside a layout that does not fill the window.</summary>
    public static readonly Color Margin = new(0.16f, 0.12f, 0.10f, 1f);

    /// <summary>The screen's limits for the game's layouts (called once at set-up).</summary>
    public static void ConfigureScreen()
    {
        Screen.MaxDesignWidth = Screen.DesignHeight / WidestRatio;
        Screen.MarginColor = Margin;
    }

    // The layout width the saved ratio was measured for: a window of a new shape measures again.
    static float _measuredFor;

    /// <summary>
    /// Measures the ratio of the layout the open scene gets into <see cref="GameData.UserScreenRatio"/>
    /// when it is still 0, or when the window has taken another shape since it was measured.
    /// </summary>
    public static float Measure()
    {
        if (GameData.UserScreenRatio == 0f || MathF.Abs(_measuredFor - Screen.DesignWidth) > 0.5f)
        {
            GameData.UserScreenRatio = Screen.DesignHeight / Screen.DesignWidth;
            _measuredFor = Screen.DesignWidth;
        }
        return GameData.UserScreenRatio;
    }

    public static float Compute(int widthPixels, int heightPixels) => (float)heightPixels / (float)widthPixels;

    /// <summary>The layout class of a ratio: each test is strictly greater than its threshold.</summary>
    public static string ClassOf(float ratio)
    {
        if (ratio > Over18By9) return "Over 18:9";
        if (ratio > R18By9) return "18:9";
        if (ratio > R16By9) return "16:9";
        if (ratio > R16By10) return "16:10";
        if (ratio > R3By2) return "3:2";
        return "4:3";
    }
}

/// <summary>Measures the screen ratio when its object starts and logs its class.</summary>
public class ScreenFit : Component
{
    protected override void Start()
    {
        Log.Write(ScreenRatio.ClassOf(ScreenRatio.Measure()));
    }
}

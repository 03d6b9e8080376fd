namespace Game.Results;

/// <summary>Experience needed per level and the map and mode factors of experience and coins.</summary>
public static class LevelStair
{
    /// <summary>Experience needed inside level L to reach level L + 1 (entries 0 and 99 are 0).</summary>
    public static readonly int[] LVStair =
    [
        0, 500, 700, 800, 1000, 1300, 1500, 1800, 2000, 2300,
        2500, 2800, 3000, 3300, 3500, 3800, 4000, 4300, 4500, 4800,
        5000, 5300, 5800, 5300, 5500, 5800, 6000, 6300, 6500, 6800,
        7000, 7300, 7500, 7800, 8000, 8300, 8500, 8800, 9000, 9300,
        9500, 9800, 10000, 10300, 10500, 10800, 11000, 11300, 11500, 11800,
        12000, 12300, 12500, 12800, 13000, 13300, 13500, 13800, 14000, 14300,
        14500, 14800, 15000, 15300, 15500, 15800, 16000, 16300, 16500, 16800,
        17000, 17300, 17500, 17800, 18000, 18300, 18500, 18800, 19000, 19300,
        19500, 19800, 20000, 20300, 20500, 20800, 21000, 22000, 23000, 24000,
        25000, 26000, 27000, 28000, 29000, 30000, 35000, 40000, 50000, 0,
    ];

    /// <summary>Map factor by map number (index 0 unused).</summary>
    public static readonly float[] EXPMapStair =
        [0.0f, 1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2.0f, 2.1f, 2.2f, 2.3f, 2.4f];

    /// <summary>Mode factor by mode number (index 0 unused).</summary>
    public static readonly float[] EXPModeStair = [0.0f, 1.0f, 1.3f];

    public const int MaxLevel = 99;

    /// <summary>A saved level outside 1 to 99 is read as the nearest level inside.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 1, MaxLevel);

    /// <summary>Map factor of a map number; a map outside 1 to 15 has factor 0.</summary>
    public static float MapFactor(int map) => map >= 1 && map < EXPMapStair.Length ? EXPMapStair[map] : 0f;

    public static float ModeFactor(int mode) => mode >= 1 && mode < EXPModeStair.Length ? EXPModeStair[mode] : 0f;
}

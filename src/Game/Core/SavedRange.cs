using System.Globalization;
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Saved values read through the range each key can hold, for a store that was damaged or edited by
/// hand: a value outside its range reads as the nearest value inside it (said once per key and run
/// in the log), and the stored value itself stays until the game writes that key.
/// </summary>
public static class SavedRange
{
    public const int MaxStars = 3, MaxScore = 1000, MaxLevel = 99, Stages = 30;

    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The int at the key, kept within min..max; a missing key reads as the default, whatever it is.</summary>
    public static int Int(string key, int defaultValue, int min, int max)
    {
        int v = Prefs.GetInt(key, defaultValue);
        if ((v >= min && v <= max) || !Prefs.HasKey(key)) return v;
        int read = Math.Clamp(v, min, max);
        Report(key, v.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture),
            max.ToString(CultureInfo.InvariantCulture), read.ToString(CultureInfo.InvariantCulture));
        return read;
    }

    /// <summary>The float at the key, kept within min..max (a stored NaN reads as the default).</summary>
    public static float Float(string key, float defaultValue, float min, float max)
    {
        float v = Prefs.GetFloat(key, defaultValue);
        if ((v >= min && v <= max) || !Prefs.HasKey(key)) return v;
        float read = float.IsNaN(v) ? defaultValue : Math.Clamp(v, min, max);
        Report(key, v.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture),
            max.ToString(CultureInfo.InvariantCulture), read.ToString(CultureInfo.InvariantCulture));
        return read;
    }

    /// <summary>The coin balance, 0 or more.</summary>
    public static int Money() => Int(SaveKeys.Money, SaveDefaults.Money, 0, int.MaxValue);

    /// <summary>Adds coins to the saved balance (negative to pay), held within 0..int.MaxValue instead of wrapping.</summary>
    public static void AddMoney(int coins) =>
        Prefs.SetInt(SaveKeys.Money, (int)Math.Clamp((long)Money() + coins, 0, int.MaxValue));

    /// <summary>The player's level, 1 to 99.</summary>
    public static int Level() => Int(SaveKeys.PlayerLV, SaveDefaults.PlayerLV, 1, MaxLevel);

    /// <summary>
    /// Best stars of a stage, 0 to 3; the reader's default (-1 where it asks whether the stage is open)
    /// when absent. A stored value below 0 reads as that default too.
    /// </summary>
    public static int Stars(int map, int mode, int stage, int defaultValue)
    {
        string key = SaveKeys.Star(map, mode, stage);
        int v = Int(key, defaultValue, defaultValue, MaxStars);
        return v < 0 ? defaultValue : v;
    }

    public static int Score(int map, int mode, int stage) => Int(SaveKeys.Score(map, mode, stage), SaveDefaults.Score, 0, MaxScore);

    /// <summary>The highest opened stage of a map and mode, 1 (nothing stored) to 30.</summary>
    public static int LastStage(int map, int mode) => Int(SaveKeys.LastStage(map, mode), SaveDefaults.LastStage, 1, Stages);

    /// <summary>A volume, 0 to 1.</summary>
    public static float Volume(string key) => Float(key, SaveDefaults.Volume, 0f, 1f);

    static void Report(string key, string stored, string min, string max, string read)
    {
        if (Reported.Add(key))
            Log.Write($"Saved value {key} = {stored} is outside {min}..{max}; it reads as {read} until the game writes it.");
    }

    public static void ResetForNewProcess() => Reported.Clear();
}

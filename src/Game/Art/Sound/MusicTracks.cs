/*
 * Holds the settings of the background loops, keyed by asset path, and turns one into audio on
 * request. Make looks the path up in All and hands the Style found there to Composer.Compose,
 * which returns the SoundBuffer. The table is built once, when the class is first used, and holds
 * settings only, so no audio is made until Make is called.
 */
namespace Game.Art.Sound;

/// <summary>The background loops, one per scene that plays music.</summary>
public static class MusicTracks
{
    // chord degrees: 0 = I, 1 = ii, 3 = IV, 4 = V, 5 = vi
    public static readonly IReadOnlyDictionary<string, Style> All = new Dictionary<string, Style>
    {
        ["BGM/Title"] = new("Title", 84, 62, [0, 5, 3, 4, 0, 5, 3, 0], Instrument.Koto, Instrument.Pad, "hold", "k.......", 101,
            LeadGain: 0.55, Density: 0.7, Counter: Instrument.Flute),
        ["BGM/MainMenu"] = new("MainMenu", 100, 60, [0, 3, 4, 0, 5, 3, 4, 0], Instrument.Marimba, Instrument.Pizz, "off", "k.b.k.bs", 202,
            LeadGain: 0.5, Density: 0.4, Swing: 0.15),
        ["BGM/Game1"] = new("Game1", 120, 65, [0, 4, 5, 3, 0, 4, 3, 0], Instrument.Pizz, Instrument.Marimba, "arp", "k.s.kss.", 303,
            LeadGain: 0.45, Density: 0.3, Echo: 0.15),
        ["BGM/Game2"] = new("Game2", 112, 55, [0, 5, 1, 4, 0, 5, 3, 4], Instrument.Bell, Instrument.Koto, "arp", "k.s.b.s.", 404,
            LeadGain: 0.4, Density: 0.4, Echo: 0.15),
        ["BGM/Result"] = new("Result", 92, 60, [0, 3, 0, 4, 0, 3, 4, 0], Instrument.Bell, Instrument.Pad, "hold", "k...b...", 505,
            LeadGain: 0.45, Density: 0.7),
        ["BGM/NoteBook"] = new("NoteBook", 76, 57, [0, 5, 3, 4, 0, 3, 4, 0], Instrument.MusicBox, Instrument.Pad, "hold", "........", 606,
            LeadGain: 0.4, Density: 0.8, Minor: false, Echo: 0.3),
        ["BGM/TreasureRoom"] = new("TreasureRoom", 88, 63, [0, 3, 5, 4, 0, 3, 4, 0], Instrument.MusicBox, Instrument.Koto, "waltz", "s.......", 707,
            LeadGain: 0.4, Density: 0.6, Echo: 0.3),
        ["BGM/CustomUI"] = new("CustomUI", 104, 58, [0, 4, 3, 4, 0, 5, 3, 0], Instrument.Marimba, Instrument.Pizz, "off", "k.c.k.cs", 808,
            LeadGain: 0.5, Density: 0.35, Swing: 0.2),
        ["BGM/Ranking"] = new("Ranking", 96, 62, [0, 3, 4, 4, 0, 3, 4, 0], Instrument.Flute, Instrument.Pizz, "block", "k.k.k.b.", 909,
            LeadGain: 0.45, Density: 0.6, Counter: Instrument.Koto),
    };

    /// <summary>
    /// The lookup is exact and case-sensitive: "BGM/Title" works, while "bgm/title" or a path not
    /// in the table throws KeyNotFoundException. No result is kept here, so a second call with the
    /// same path goes through Composer again.
    /// </summary>
    public static SoundBuffer Make(string path) => Composer.Compose(All[path]);
}

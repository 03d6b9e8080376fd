/*
 * Checks which treasures the main menu grants and when its treasure hint shows. Tests write
 * progress to Prefs with a short range notation, open the menu, and read back each treasure's
 * state: 0 for not earned, 1 for earned and waiting, 2 for opened. One test registers a small
 * scene with only the hint checker, to separate its own tests from the granter's star count.
 * Grants live in memory until a save, so restarting the host matters to the result.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Storage;
using Game.Collection;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Collection;

/// <summary>The granter and the hint, as the main menu runs them when it opens.</summary>
public partial class TreasureConditionTests : GameTest
{
    /// <summary>
    /// Treasures earned by clearing maps, expected together when every map is cleared. Map 14 has a
    /// case of its own and gives 29.
    /// </summary>
    static readonly int[] AllMaps = { 4, 5, 6, 13, 14, 15, 16, 17, 18, 19, 20, 21, 28, 29, 30 };

    /// <summary>
    /// Saved values, one "key=value" each; "{a-b}" in a key stands for every number from a to b.
    /// The expected set lists every treasure the granter marks earned.
    /// </summary>
    public static TheoryData<string, string[], int[]> Cases => new()
    {
        { "empty progress", new string[0], new[] { 37 } },
        { "level 25", new[] { "PlayerLV=25" }, new[] { 7, 8, 37 } },
        { "level 98", new[] { "PlayerLV=98" }, new[] { 7, 8, 9, 22, 23, 24, 32, 33, 41, 37 } },
        { "level 99", new[] { "PlayerLV=99" }, new[] { 7, 8, 9, 22, 23, 24, 32, 33, 41, 42, 37 } },
        { "100000 coins", new[] { "Money=100000" }, new[] { 37 } },
        { "100001 coins", new[] { "Money=100001" }, new[] { 25, 37 } },
        { "no star on a mode's first stage", new[] { "StarMap2Mode1Stage{2-30}=3", "StarMap2Mode1Stage1=0" }, new[] { 37 } },
        { "one star on the first stage", new[] { "StarMap2Mode2Stage1=1" }, new[] { 1, 37 } },
        { "50 stars", new[] { "StarMap3Mode1Stage{1-25}=2" }, new[] { 1, 2, 37 } },
        { "2699 stars", new[] { "StarMap{1-15}Mode{1-2}Stage{1-30}=3", "StarMap15Mode2Stage29=2" },
            new[] { 1, 2, 3, 10, 11, 12, 34, 35, 36, 37 }.Concat(AllMaps).ToArray() },
        { "2700 stars", new[] { "StarMap{1-15}Mode{1-2}Stage{1-30}=3" },
            new[] { 1, 2, 3, 10, 11, 12, 34, 35, 36, 40, 37 }.Concat(AllMaps).ToArray() },
        { "map 14 cleared in both modes", new[] { "StarMap14Mode1Stage30=1", "StarMap14Mode2Stage30=1" }, new[] { 29, 37 } },
        { "map 14 cleared in one mode", new[] { "StarMap14Mode1Stage30=3" }, new[] { 37 } },
        { "8 backgrounds", new[] { "IfOpenItem{2-9}=1" }, new[] { 37 } },
        { "9 backgrounds", new[] { "IfOpenItem{2-10}=1" }, new[] { 26, 37 } },
        { "9 answer bars", new[] { "IfOpenItem{11-19}=1" }, new[] { 27, 37 } },
        { "both cats", new[] { "IfOpenItem0=1", "IfOpenItem1=1" }, new[] { 38, 39, 37 } },
        { "99 adverts", new[] { "RewardAdTimes=99" }, new[] { 37 } },
        { "100 adverts", new[] { "RewardAdTimes=100" }, new[] { 31, 37 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGranterMarksExactlyTheTreasuresWhoseConditionHolds(string what, string[] saved, int[] expected)
    {
        // Progress must be saved before the menu opens, because the granter works at opening.
        Save(saved);
        OpenMenu();
        var earned = Enumerable.Range(1, 42).Where(n => Prefs.GetInt(SaveKeys.Takara(n), 0) == 1).ToArray();
        // The expected numbers are listed in any order, so they are sorted first. Comparing whole
        // sequences catches an extra treasure as well as a missing one.
        Assert.True(expected.Order().SequenceEqual(earned), what + ": earned " + string.Join(",", earned));
        Assert.True(Enumerable.Range(1, 42).All(n => Prefs.GetInt(SaveKeys.Takara(n), 0) is 0 or 1));
    }

    [Fact]
    public void TheStarCountIsLoggedPerMapAndInAll()
    {
        Save(new[] { "StarMap3Mode1Stage{1-10}=2" });
        OpenMenu();
        // Ten stages of 2 stars each make 20, all on map 3, so map 1 logs 0.
        Assert.Equal(20, CheckTakaraEvent.AllStar);
        Assert.Contains("地圖3總星級=20", Host.LogLines);
        Assert.Contains("地圖1總星級=0", Host.LogLines);
        Assert.Contains("總星數=20", Host.LogLines);
    }

    [Fact]
    public void EarnedAndOpenedTreasuresAreNeverRewritten()
    {
        // The level and the star meet the conditions of treasures 7 and 1 again, so a granter that
        // ignored the stored state would turn the opened 2 back into 1.
        Save(new[] { "PlayerLV=10", "StarMap1Mode1Stage1=3", "Takara1=2", "Takara7=1", "Takara37=2" });
        OpenMenu();
        Assert.Equal(2, Prefs.GetInt(SaveKeys.Takara(1), 0));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(7), 0));
        Assert.Equal(2, Prefs.GetInt(SaveKeys.Takara(37), 0));
    }

    [Fact]
    public void GrantsWaitForTheNextSaveAndAreMadeAgainUntilThen()
    {
        // Treasure 37 is earned even with empty progress, so it needs no setup.
        OpenMenu();
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(37), 0));
        Host.Restart();                       // killed before any explicit save
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Takara(37), 0));
        // The condition still holds after the restart, so the lost grant is simply made again;
        // only the save below makes it last.
        OpenMenu();
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(37), 0));
        Prefs.Save();
        Host.Restart();
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(37), 0));
    }

    /// <summary>
    /// Treasure 37 is always met, so it must be opened (2) before another can decide the hint.
    /// Level 10 meets treasure 7: the hint shows while that waits and goes once it is 2.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]                                        // treasure 37 waits
    [InlineData(new[] { "Takara37=1" }, true)]
    [InlineData(new[] { "Takara37=2" }, false)]                              // everything met is opened
    [InlineData(new[] { "Takara37=2", "PlayerLV=10", "Takara7=2" }, false)]
    [InlineData(new[] { "Takara37=2", "PlayerLV=10" }, true)]
    [InlineData(new[] { "Takara37=2", "StarMap2Mode1Stage{1-10}=1" }, true)] // the granter counted first
    public void TheMenusTreasureButtonShowsTheHintWhileATreasureWaits(string[] saved, bool shown)
    {
        Save(saved);
        OpenMenu();
        Assert.Equal(shown, Host.Find("MainMenu/SceneButtons/TreasureButton/TreasureHint").ActiveSelf);
    }

    [Theory]
    [InlineData("StarMap2Mode1Stage{1-10}=1", false)] // no count yet: a star total of 0
    [InlineData("StarMap1Mode1Stage1=1", true)]       // the first treasure's own test of map 1
    public void AHintCheckerWithoutAGranterInItsProcessSeesNoStars(string stars, bool shown)
    {
        Save(new[] { "Takara37=2", stars });
        // The scene has a CheckTreasure but no granter. The hint starts inactive, so it is seen
        // only if the checker turns it on.
        global::Engine.Scenes.Register("HintOnly", _ =>
        {
            var root = new GameObject("HintOnly");
            var hint = new GameObject("Hint", root);
            hint.SetActive(false);
            root.AddComponent<CheckTreasure>().ShowHint = hint;
        });
        Host.Open("HintOnly");
        Host.Step();
        Assert.Equal(shown, Host.Find("HintOnly/Hint").ActiveSelf);
        // Key 37 was written by the setup. No other treasure key may exist, which shows that the
        // checker reads and does not grant.
        Assert.True(Enumerable.Range(1, 42).All(n => !Prefs.HasKey(SaveKeys.Takara(n)) || n == 37));
    }

    void OpenMenu()
    {
        Host.Open("MainMenu");
        Host.Step();
    }

    /// <summary>
    /// Writes entries in order, so a later one overrides an earlier: the 2699-star case fills all
    /// 15 * 2 * 30 stages with 3, then sets one to 2. Values stay in Prefs without an explicit
    /// save.
    /// </summary>
    static void Save(IEnumerable<string> entries)
    {
        foreach (var entry in entries)
        {
            // Splits at the first "="; an entry without one, or with a value that is not a whole
            // number, throws and fails the test.
            var (key, value) = (entry[..entry.IndexOf('=')], int.Parse(entry[(entry.IndexOf('=') + 1)..]));
            foreach (var k in Expand(key))
                Prefs.SetInt(k, value);
        }
    }

    /// <summary>
    /// Replaces the first range with each number, both ends included, and calls itself for the
    /// ranges after it; a key with none comes back unchanged. "StarMap{1-15}Mode{1-2}Stage{1-30}"
    /// gives 15 * 2 * 30 = 900 keys.
    /// </summary>
    static IEnumerable<string> Expand(string key)
    {
        var m = Range().Match(key);
        if (!m.Success) { yield return key; yield break; }
        for (int i = int.Parse(m.Groups[1].Value); i <= int.Parse(m.Groups[2].Value); i++)
            foreach (var rest in Expand(key[..m.Index] + i + key[(m.Index + m.Length)..]))
                yield return rest;
    }

    /// <summary>
    /// Groups 1 and 2 are the range's two ends. The body is generated at build time, which is why
    /// the class and the method are partial.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)-(\d+)\}")]
    private static partial Regex Range();
}

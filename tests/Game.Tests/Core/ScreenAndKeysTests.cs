/*
 * Pins the screen ratio classes, the spelling of the save keys and the map name tables to fixed
 * values. The keys are the names under which values are stored, so a changed spelling would no
 * longer find what was saved before.
 */
using Game.Core;

namespace Game.Tests.Core;

public class ScreenAndKeysTests
{
    /// <summary>
    /// Height is divided by width: 1836/1080 and 1700/1000 are both 1.7 and give 16:10, 1850/1000
    /// is 1.85 and gives 16:9, and 2400/1080 is about 2.22 and goes over 18:9.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, "18:9")]
    [InlineData(1080, 2400, "Over 18:9")]
    [InlineData(1080, 1920, "16:9")]
    [InlineData(1080, 1836, "16:10")]
    [InlineData(1000, 1700, "16:10")]
    [InlineData(1000, 1850, "16:9")]
    [InlineData(1000, 1580, "3:2")]
    [InlineData(1000, 1460, "4:3")]
    [InlineData(768, 1024, "4:3")]
    [InlineData(540, 960, "16:9")]
    public void RatioClassesUseStrictFloatThresholds(int width, int height, string expected) =>
        Assert.Equal(expected, ScreenRatio.ClassOf(ScreenRatio.Compute(width, height)));

    [Theory]
    [InlineData("StarMap15Mode2Stage30", 15, 2, 30)]
    [InlineData("StarMap1Mode1Stage1", 1, 1, 1)]
    public void StarKeysArePlainDecimal(string expected, int map, int mode, int stage) =>
        Assert.Equal(expected, SaveKeys.Star(map, mode, stage));

    [Fact]
    public void OtherKeysFollowTheLayout()
    {
        Assert.Equal("ScoreMap3Mode1Stage12", SaveKeys.Score(3, 1, 12));
        Assert.Equal("Map7Mode2LastStage", SaveKeys.LastStage(7, 2));
        Assert.Equal("IfOpenItem0", SaveKeys.IfOpenItem(0));
        Assert.Equal("Takara42", SaveKeys.Takara(42));
        Assert.Equal("Star" + SaveKeys.StageTail(4, 2, 9), SaveKeys.Star(4, 2, 9));
    }

    /// <summary>
    /// With element 0 repeating map 1, a map number from 1 to 15 is its own index, and index 0
    /// still gives a name.
    /// </summary>
    [Fact]
    public void MapNameTablesRepeatMapOneAtElementZero()
    {
        Assert.Equal(16, Text_SceneName.Kannji.Length);
        Assert.Equal(16, Text_SceneName.Hirakana.Length);
        Assert.Equal("淺 草", Text_SceneName.Kannji[0]);
        Assert.Equal(Text_SceneName.Kannji[1], Text_SceneName.Kannji[0]);
        Assert.Equal(Text_SceneName.Hirakana[1], Text_SceneName.Hirakana[0]);
        Assert.Equal("富 士 山", Text_SceneName.Kannji[15]);
        Assert.Equal("ふじさん", Text_SceneName.Hirakana[15]);
        Assert.Equal("東 京 駅", Text_SceneName.Kannji[10]);
    }
}

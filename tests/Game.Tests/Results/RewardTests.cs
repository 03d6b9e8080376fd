using Game.Results;

namespace Game.Tests.Results;

public class RewardTests
{
    [Theory]
    [InlineData(850, 9, 3)]
    [InlineData(850, 8, 2)]
    [InlineData(1000, 8, 2)]
    [InlineData(849, 9, 2)]
    [InlineData(700, 9, 2)]
    [InlineData(699, 9, 1)]
    [InlineData(550, 5, 1)]
    [InlineData(549, 9, 0)]
    [InlineData(0, 0, 0)]
    public void StarsAtTheirEdges(int score, int right, int stars) => Assert.Equal(stars, UI_ResultPage.StarsOf(score, right));

    [Theory]
    [InlineData(1, 900, true, 75)]
    [InlineData(12, 900, true, 157)]
    [InlineData(3, 500, false, 37)]
    [InlineData(15, 1000, true, 199)]
    [InlineData(1, 11, true, 0)]
    public void RunCoinsInSinglePrecision(int map, int score, bool stars, int coins) =>
        Assert.Equal(coins, RewardMath.RunCoins(map, score, stars));

    [Fact]
    public void FirstClearBonusOfEveryMap() =>
        Assert.Equal([50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100, 104, 110, 115, 120],
            Enumerable.Range(1, 15).Select(RewardMath.FirstClearBonus));

    [Theory]
    [InlineData(900, 1, 1, false, 90)]
    [InlineData(900, 1, 1, true, 140)]
    [InlineData(900, 1, 2, false, 117)]
    [InlineData(900, 1, 2, true, 168)]
    [InlineData(640, 2, 1, false, 71)]
    [InlineData(1000, 12, 1, true, 315)]
    [InlineData(15, 5, 1, false, 2)]
    public void RunExperienceInSinglePrecision(int score, int map, int mode, bool first, int exp) =>
        Assert.Equal(exp, RewardMath.RunExp(map, mode, score, first));

    [Theory]
    [InlineData(1, 0, 90, 1, 90, false)]
    [InlineData(1, 450, 90, 2, 40, true)]
    [InlineData(22, 5700, 150, 23, 50, true)]
    [InlineData(23, 5200, 150, 24, 50, true)]
    [InlineData(98, 49900, 140, 99, 40, true)]
    [InlineData(98, 0, 120000, 99, 70000, true)]
    [InlineData(99, 10, 500, 99, 10, false)]
    [InlineData(5, 100, 0, 5, 100, false)]
    [InlineData(0, 0, 600, 2, 100, true)]
    [InlineData(250, 7, 600, 99, 7, false)]
    public void AtMostOneLevelUpAndSavedLevelsAreClamped(int level, int saved, int got, int newLevel, int newExp, bool up) =>
        Assert.Equal((newLevel, newExp, up), RewardMath.Apply(level, saved, got));
}

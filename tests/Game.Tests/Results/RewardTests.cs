/*
 * Pins the reward rules as plain numbers, without a scene or a store: stars, coins, experience,
 * the level table and the level-up step. The functions take their inputs as arguments, so each row
 * stands alone. Several expected values depend on how fractions are cut, so a formula rewritten in
 * another number type can fail here while looking equal.
 */
using Game.Results;

namespace Game.Tests.Results;

public class RewardTests
{
    /// <summary>
    /// Three stars need 850 points and all nine right; 1000 with eight right stays at 2. Two stars
    /// start at 700 and one at 550, whatever the number right.
    /// </summary>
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

    /// <summary>
    /// Coins grow with the map, and fractions are dropped: 11 points on map 1 pay nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 900, true, 75)]
    [InlineData(12, 900, true, 157)]
    [InlineData(3, 500, false, 37)]
    [InlineData(15, 1000, true, 199)]
    [InlineData(1, 11, true, 0)]
    public void RunCoinsInSinglePrecision(int map, int score, bool stars, int coins) =>
        Assert.Equal(coins, RewardMath.RunCoins(map, score, stars));

    [Fact]
    public void TheLevelTableWholeAsPublished()
    {
        // The index is the level and the value is the experience needed to leave it: level 1 needs
        // 500. Entries 0 and 99 hold 0, as there is no level 0 and nothing above 99.
        int[] table =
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
        Assert.Equal(table, LevelStair.LVStair);
    }

    /// <summary>
    /// Steps of 5 from 50, except map 12 with 104, so a whole-number 45 + 5 × map would give 105
    /// and fail.
    /// </summary>
    [Fact]
    public void FirstClearBonusOfEveryMap() =>
        Assert.Equal([50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100, 104, 110, 115, 120],
            Enumerable.Range(1, 15).Select(RewardMath.FirstClearBonus));

    /// <summary>
    /// The bonus can't be added after rounding: in mode 2, 117 + 50 would be 167, but the row wants
    /// 168.
    /// </summary>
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

    /// <summary>
    /// The rest after a level-up is kept, even if it would pay for more: 120000 at level 98 gives
    /// 99 with 70000 left. At 99 the gain is dropped. Level 0 is taken as 1, so 600 - 500 leaves
    /// 100 at level 2.
    /// </summary>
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

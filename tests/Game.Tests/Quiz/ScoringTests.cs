/*
 * Checks scoring and display helpers by direct calls, with no scene open. AnsResultData keeps its
 * totals in static fields, so the constructor, which xUnit runs before each case, resets them.
 */
using System.Globalization;
using Game.Quiz;

namespace Game.Tests.Quiz;

public class ScoringTests
{
    public ScoringTests() => AnsResultData.ResetForNewProcess();

    /// <summary>
    /// The band edges belong to the lower band: 8.0 is band 2, 5.0 band 1 and 0 band 0. Band 3 pays
    /// 110, or 120 when the score before is 880, which is eight fast answers; at 770, or in band 2,
    /// there is no extra.
    /// </summary>
    [Theory]
    [InlineData(8.0f, 0, 2, 105)]
    [InlineData(8.01f, 0, 3, 110)]
    [InlineData(8.01f, 880, 3, 120)]
    [InlineData(8.0f, 880, 2, 105)]
    [InlineData(10.0f, 770, 3, 110)]
    [InlineData(5.05f, 0, 2, 75)]
    [InlineData(5.0f, 0, 1, 65)]
    [InlineData(0.01f, 0, 1, 20)]
    [InlineData(0f, 300, 0, 0)]
    [InlineData(-1f, 300, 0, 0)]
    public void BandsAndPointsFollowTheTimeLeft(float time, int before, int band, int points)
    {
        AnsResultData.score = before;
        Assert.Equal(band, AnsResultData.AnswerCheck(time));
        Assert.Equal(points, AnsResultData.AnsScore);
        Assert.Equal(before + points, AnsResultData.score);
    }

    [Fact]
    public void NineFastAnswersMakeAThousandAndResetKeepsTheLastPoints()
    {
        for (int i = 0; i < 9; i++)
            AnsResultData.AnswerCheck(9.5f);
        Assert.Equal(1000, AnsResultData.score);
        Assert.Equal(120, AnsResultData.AnsScore);
        // Clears the total but not the points of the last answer.
        AnsResultData.ResetData();
        Assert.Equal(0, AnsResultData.score);
        Assert.Equal(120, AnsResultData.AnsScore);
    }

    [Theory]
    [InlineData(1, 2, 3, 4)]
    [InlineData(2, 1, 3, 4)]
    [InlineData(3, 2, 1, 4)]
    [InlineData(4, 2, 3, 1)]
    public void DistractorsGoToTheOtherButtonsInTheirOrder(int answer, int a, int b, int c) =>
        Assert.Equal((a, b, c), Game1.DistractorButtons(answer));

    /// <summary>
    /// The German culture writes a decimal comma, so a label that followed it would fail. -0.04
    /// must not come out as "-0.0".
    /// </summary>
    [Theory]
    [InlineData(10f, "10.0")]
    [InlineData(9.96f, "10.0")]
    [InlineData(0.04f, "0.0")]
    [InlineData(-0.04f, "0.0")]
    [InlineData(-3f, "0.0")]
    [InlineData(4.26f, "4.3")]
    public void TimeLabelIsNeverNegativeAndUsesAPoint(float time, string shown)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { Assert.Equal(shown, QuizRun.FormatTime(time)); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The lower limits are inclusive: 90, 80, 60 and 40 points still earn pictures 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(120, 0)]
    [InlineData(90, 0)]
    [InlineData(89, 1)]
    [InlineData(80, 1)]
    [InlineData(60, 2)]
    [InlineData(59, 3)]
    [InlineData(40, 3)]
    [InlineData(39, 4)]
    [InlineData(0, 4)]
    public void GradePictureByPoints(int points, int picture) => Assert.Equal(picture, QuizRun.GradeOf(points));

    /// <summary>
    /// Values outside the range are not clamped to the nearest end: 11 becomes 1, not 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(-3, 1)]
    public void SavedStyleOutsideOneToTenIsStyleOne(int saved, int used) => Assert.Equal(used, QuizRun.ValidStyle(saved));
}

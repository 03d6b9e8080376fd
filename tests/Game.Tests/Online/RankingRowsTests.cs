/*
 * Feeds the ranking's hundred rows with lists made by hand and checks their places, their texts
 * and the way out of the scene. The rows are built only after a delay of about 0.8 s, so most
 * tests wait for them, then call List to replace the two shared lists and Fill to have them
 * written. Two tests act before the rows exist, to see that an early list waits and that leaving
 * stops the building.
 */
using Game.Online;

namespace Game.Tests.Online;

/// <summary>The hundred rows and the way out, headless (the total is not counted: no requests).</summary>
public class RankingRowsTests : RankingTest
{
    static void List(params (string Name, int Score)[] rows)
    {
        // The two lists run in parallel: the same index in both is one row, so they have to be
        // replaced together and have the same length.
        LeaderboardManager.RankNameList = rows.Select(r => r.Name).ToList();
        LeaderboardManager.RankScoreList = rows.Select(r => r.Score).ToList();
    }

    void Fill()
    {
        Rank.SetRankContent();
        // The rows are not complete when SetRankContent returns; a few frames must pass before
        // their texts can be read.
        Host.RunSeconds(0.35f);
    }

    [Fact]
    public void TheRowsStandAtTheirPitchWithTheirRanksAndAShorterListEmptiesTheRest()
    {
        OpenRanking();
        Host.RunSeconds(0.75f);
        Assert.Empty(Rank.RankItems);
        Host.RunSeconds(0.1f);
        Assert.Equal(100, Rank.RankItems.Count);
        Assert.True(Rank.IfFinCreat);
        // Steps of 33 test rows 0, 33, 66 and 99, which takes in the first and the last. Row 99
        // must stand at -80 - 125 * 99 = -12455.
        for (int k = 0; k < 100; k += 33)
        {
            Assert.Equal((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Rank.RankItems[k].RankNum!.Text);
            Assert.Equal(new System.Numerics.Vector3(190, -80 - 125 * k, 0), Rank.RankItems[k].GameObject.LocalPosition);
        }

        List(Enumerable.Range(1, 37).Select(i => ("1" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "P" + i, 1000 * i)).ToArray());
        Fill();
        Assert.Equal(("P1", "1000"), Rows()[0]);
        Assert.Equal(("P37", "37000"), Rows()[36]);
        Assert.All(Rows()[37..], r => Assert.Equal(("", ""), r));

        // Rows 10 to 36 still hold the longer list, so this one proves that old texts are cleared
        // and not just left alone.
        List(Enumerable.Range(1, 10).Select(i => ("200Q" + i, i)).ToArray());
        Fill();
        Assert.Equal(("Q10", "10"), Rows()[9]);
        Assert.All(Rows()[10..], r => Assert.Equal(("", ""), r));
    }

    /// <summary>
    /// The prefix is three whole characters, with an emoji counting as one: "1😀2Ann" leaves "Ann".
    /// A name no longer than the prefix becomes empty, and an emoji that remains is shown as a box.
    /// </summary>
    [Theory]
    [InlineData("523Tom", 1234567, "Tom", "1234567")]
    [InlineData("523", 0, "", "0")]
    [InlineData("12", 5, "", "5")]
    [InlineData("", 900000, "", "900000")]
    [InlineData("100小櫻", 65432, "小櫻", "65432")]
    [InlineData("100😀Mia", 1, "□Mia", "1")]
    [InlineData("1😀2Ann", 1, "Ann", "1")]
    public void NamesDropTheirPrefixAndScoresHaveNoGrouping(string listed, int score, string name, string shown)
    {
        OpenRanking();
        Host.RunSeconds(0.9f);
        List((listed, score));
        Fill();
        Assert.Equal((name, shown), Rows()[0]);
    }

    [Fact]
    public void AListBeforeTheRowsWaitsForThemAndSaysHowLong()
    {
        OpenRanking();
        Host.RunSeconds(0.2f);
        List(("100Early", 3));
        // Called at 0.2 s, when there is no row to write to, so the list has to be kept until the
        // rows are built.
        Rank.SetRankContent();
        Host.RunSeconds(1.0f);
        Assert.Contains("A2", Host.LogLines);
        Assert.Equal(("Early", "3"), Rows()[0]);
    }

    [Fact]
    public void TheBackKeyBeforeTheRowsLeavesWithoutBuildingThem()
    {
        OpenRanking();
        Host.RunSeconds(0.3f);
        Host.PressBack();
        // The second press comes while the scene is already leaving and must do nothing, as the
        // single back sound shows.
        Host.PressBack();
        Assert.Equal(1, Host.Audio.History.Count(h => h.ClipName == "SE/SE_Back"));
        Host.RunSeconds(0.45f);
        Assert.Equal(Game.Scenes.RankingScene.Name, Host.Scene.Name);
        // In all 0.85 s have passed since opening, by which time the rows would normally stand, so
        // the missing log line means that leaving cancelled them.
        Host.RunSeconds(0.1f);
        Assert.Equal("MainMenu", Host.Scene.Name);
        Assert.DoesNotContain("建立RankBar前20個元件......", Host.LogLines);
    }
}

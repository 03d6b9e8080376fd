/*
 * Puts values outside the allowed range into the prefs store and checks that SavedRange returns
 * them clamped, while the stored value stays untouched. Read picks the SavedRange method for a
 * key, so one theory can cover coins, level, stars, score and last stage. The other tests cover
 * volume, defaults for missing stars, adding coins and the texts the menu room shows.
 */
using Engine.Storage;
using Game.Core;
using Game.Menus;
using Game.Tests.Menus;

namespace Game.Tests.Core;

/// <summary>A damaged or hand-edited store: each value reads within the range its key can hold.</summary>
public class SavedRangeTests : MenuTest
{
    /// <summary>
    /// Rows sit on or beyond the limits: a level of 500 reads as 99 and 0 as 1, while coins have no
    /// upper limit below int.MaxValue.
    /// </summary>
    public static TheoryData<string, int, int> IntCases() => new()
    {
        // key, stored, read
        { SaveKeys.Money, -250, 0 },
        { SaveKeys.Money, int.MaxValue, int.MaxValue },
        { SaveKeys.PlayerLV, 500, 99 },
        { SaveKeys.PlayerLV, 0, 1 },
        { SaveKeys.Star(2, 1, 4), 9, 3 },
        { SaveKeys.Star(2, 1, 4), -7, 0 },
        { SaveKeys.Score(2, 1, 4), 5000, 1000 },
        { SaveKeys.LastStage(2, 1), 500, 30 },
        { SaveKeys.LastStage(2, 1), -3, 1 },
    };

    /// <summary>
    /// The fixed 2, 1, 4 must match the keys in IntCases. Any key not matched above falls through
    /// to LastStage, so a new kind of key needs its own arm.
    /// </summary>
    static int Read(string key) => key switch
    {
        SaveKeys.Money => SavedRange.Money(),
        SaveKeys.PlayerLV => SavedRange.Level(),
        _ when key.StartsWith("Star", StringComparison.Ordinal) => SavedRange.Stars(2, 1, 4, SaveDefaults.StarCount),
        _ when key.StartsWith("Score", StringComparison.Ordinal) => SavedRange.Score(2, 1, 4),
        _ => SavedRange.LastStage(2, 1),
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void AnIntOutsideItsRangeReadsAsTheNearestValueInsideWithOneLogLine(string key, int stored, int read)
    {
        Prefs.SetInt(key, stored);
        Assert.Equal(read, Read(key));
        // The second read shows that the log line is written once for the key and not once per
        // read.
        Assert.Equal(read, Read(key));
        Assert.Equal(stored == read ? 0 : 1, H.LogLines.Count(l => l.StartsWith($"Saved value {key} = ", StringComparison.Ordinal)));
        Assert.Equal(stored, Prefs.GetInt(key));   // kept until the game writes the key
    }

    /// <summary>
    /// NaN lies on neither side of the range, so it has no nearest bound; it reads as full volume.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void AVolumeReadsWithinZeroToOne(float stored, float read)
    {
        Prefs.SetFloat(SaveKeys.Volume_SE, stored);
        Assert.Equal(read, SavedRange.Volume(SaveKeys.Volume_SE));
    }

    [Fact]
    public void AMissingStarKeepsTheDefaultItsReaderPasses()
    {
        Assert.Equal(-1, SavedRange.Stars(1, 1, 5, SaveDefaults.StarOpenQuery));
        Assert.Equal(0, SavedRange.Stars(1, 1, 5, SaveDefaults.StarCount));
        Prefs.SetInt(SaveKeys.Star(1, 1, 5), -9);
        // The lower bound follows the default passed in: -9 reads as -1 here, while the StarCount
        // reader in IntCases turns -7 into 0.
        Assert.Equal(-1, SavedRange.Stars(1, 1, 5, SaveDefaults.StarOpenQuery));
    }

    /// <summary>
    /// The saved amount is clamped before the sum: -500 counts as 0, so adding 75 gives 75 and not
    /// -425. The sum is then held between 0 and int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(-500, 75, 75)]
    [InlineData(100, -5000, 0)]
    public void CoinsSaturateInsteadOfWrapping(int saved, int added, int balance)
    {
        Prefs.SetInt(SaveKeys.Money, saved);
        SavedRange.AddMoney(added);
        Assert.Equal(balance, Prefs.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void TheRoomShowsCoinsAndLevelWithinTheirRanges()
    {
        Prefs.SetInt(SaveKeys.Money, -42);
        Prefs.SetInt(SaveKeys.PlayerLV, 500);
        Prefs.SetFloat(SaveKeys.Volume_BG, -2f);
        OpenMenu();
        Assert.Equal("0", Menu.MoneyText!.Text);
        Assert.Equal("99", Menu.PlayerLVText!.Text);
        Assert.All(H.Find("MainMenu").GetComponentsInChildren<Engine.Audio.AudioSource>(), s => Assert.InRange(s.Volume, 0f, 1f));
    }
}

/*
 * Plays through the main menu's rating prompt: when it appears, what its buttons do and what is
 * saved. Tests store the play count, reward flag and money through OpenAt, which then opens the
 * menu, and go on with taps, the back key or direct calls on the GoReview component. They check
 * the visible objects, the saved values, the opened addresses and the log.
 */
using Engine;
using Engine.Storage;
using Game.Ads;
using Game.Core;
using Game.Tests.Menus;

namespace Game.Tests.Ads;

public class RatingPromptTests : MenuTest
{
    const string Prompt = "MainMenu/RatingPrompt";
    const string Veil = Prompt + "/Veil";

    /// <summary>
    /// Looked up on each use, because the menu can be laid out again and a stored component would
    /// then belong to the old room.
    /// </summary>
    GoReview Review => H.Find(Prompt).GetComponent<GoReview>()!;

    /// <summary>
    /// The values are saved before the menu opens, since the prompt is shown or hidden according to
    /// them.
    /// </summary>
    void OpenAt(int playTimes, int reviewReward = 0, int money = 0)
    {
        Prefs.SetInt(SaveKeys.PlayTimes, playTimes);
        Prefs.SetInt(SaveKeys.ReviewReward, reviewReward);
        Prefs.SetInt(SaveKeys.Money, money);
        OpenMenu();
    }

    /// <summary>
    /// Due at multiples of 20, with 0 included; 19 and 21 pin both sides. A reward flag of 1
    /// suppresses it even at 0 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(20, 0, true)]
    [InlineData(40, 0, true)]
    [InlineData(19, 0, false)]
    [InlineData(21, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(20, 1, false)]
    public void ThePromptComesEveryTwentiethPlayUntilTheRewardIsTaken(int playTimes, int reviewReward, bool shown)
    {
        OpenAt(playTimes, reviewReward);
        Assert.Equal(shown, H.Find(Veil).ActiveInHierarchy);
        Assert.Equal(shown, H.Find(Veil + "/YesNoView").ActiveInHierarchy);
        // Tap returns whether it reached its target, so a visible prompt must block the map button
        // and a hidden one must let the tap through.
        Assert.Equal(shown, !H.Tap("MainMenu/MapButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChestPays3000OnceAndSavesAtOnce(bool yesFirst)
    {
        OpenAt(20, money: 50);
        if (yesFirst)
        {
            TapOk(Veil + "/YesNoView/Yes");
            Assert.True(H.Find(Veil + "/ThankView").ActiveSelf);
            Assert.False(H.Find(Veil + "/YesNoView").ActiveSelf);
            TapOk(Veil + "/ThankView/CloseChest/Chest");
        }
        else
            Review.TapCloseChset();
        // A second claim on both routes, which must add nothing: 50 + 3000 stays 3050, not 6050.
        Review.TapCloseChset();
        Assert.False(H.Tap(Veil + "/ThankView/CloseChest/Chest"));
        Assert.Equal(3050, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal("3050", Menu.MoneyText!.Text);
        Assert.True(H.Find(Veil + "/ThankView/OpenChest").ActiveSelf);
        Assert.Equal(1, H.Audio.WasPlayed("SE/SE_coin") ? 1 : 0);
        // After the restart only saved values are left, so the next check proves that the payment
        // and the flag were stored without a normal exit.
        H.Restart();
        Assert.Equal((3050, 1), (Prefs.GetInt(SaveKeys.Money, 0), Prefs.GetInt(SaveKeys.ReviewReward, 0)));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("  ", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://store.example/nihongo", "https://store.example/nihongo")]
    public void YesOpensTheStorePageOnlyWhenAnAddressIsSet(string? setting, string? opened)
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even if a tap fails.
        string? before = Environment.GetEnvironmentVariable(GoReview.IosStoreVariable);
        Environment.SetEnvironmentVariable(GoReview.IosStoreVariable, setting);
        try
        {
            OpenAt(0);
            TapOk(Veil + "/YesNoView/Yes");
        }
        finally
        {
            Environment.SetEnvironmentVariable(GoReview.IosStoreVariable, before);
        }
        Assert.Equal(opened == null ? [] : [opened], Platform.OpenedUrls);
        Assert.Equal(opened == null ? 1 : 0,
            H.LogLines.Count(l => l == "No store page address is configured (NIHONGO_STORE_URL_IOS is not an http(s) address); the rating prompt goes on without it."));
        Assert.True(H.Find(Veil + "/ThankView").ActiveSelf);
    }

    [Fact]
    public void NotNowAndTheBackKeyPutThePromptAwayWithoutReachingTheRoom()
    {
        OpenAt(0);
        H.PressBack();
        H.Step();
        Assert.False(H.Find(Veil).ActiveSelf);
        Assert.False(H.Find("MainMenu/ExitMessage").ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.ReviewReward, 0));
        // The first press closed only the prompt; this one reaches the room and brings up its exit
        // message.
        H.PressBack();
        Assert.True(H.Find("MainMenu/ExitMessage").ActiveSelf);

        OpenAt(20);
        TapOk(Veil + "/YesNoView/No");
        Assert.False(H.Find(Veil).ActiveSelf);
        H.Step();
        TapOk("MainMenu/MapButton");
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Money, 0));
    }

    [Fact]
    public void ThePromptPutAwayStaysAwayWhenTheWindowChangesShape()
    {
        OpenAt(0);
        TapOk(Veil + "/YesNoView/No");
        var room = H.Find("MainMenu");
        H.Resize(960, 1280);
        H.RunSeconds(0.5f);
        // Without a new room object the resize would have proved nothing about the prompt staying
        // away.
        Assert.NotSame(room, H.Find("MainMenu"));   // laid out again
        Assert.False(H.Find(Veil).ActiveInHierarchy);
        TapOk("MainMenu/MapButton");

        // the next entry into the room is a new visit: the prompt comes again
        OpenAt(0);
        // The play count is 0 both times, so it is the new entry that brings the prompt back, not
        // a further play.
        Assert.True(H.Find(Veil).ActiveInHierarchy);
    }
}

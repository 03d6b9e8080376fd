/*
 * Buys fifty more words for 5000 coins through the notebook's dialog and checks the texts, sounds
 * and saved values. OpenWith sets coins and capacity, OpenDialog taps the buy button, and the test
 * then taps Confirm or Cancel or presses the back key. A purchase saves coins and capacity at once
 * while the shown balance counts down behind it. Tests therefore read Prefs for the real state,
 * often after Host.Restart, and the counter's texts for the display.
 */
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Notebook;

public class NotebookBuyTests : NotebookTest
{
    void OpenDialog()
    {
        TapOk(BuyButton);
        Assert.True(Host.Find(Dialog).ActiveSelf);
        // The flag goes with the open dialog; the tests below expect it to be false again once the
        // dialog has closed.
        Assert.True(GameData.IfInBuy);
    }

    [Fact]
    public void FiveThousandCoinsBuyFiftyWordsAndTheBalanceCountsDown()
    {
        OpenWith(3, coins: 5000);
        Assert.Equal("5000", Counter.MoneyText.Text);
        OpenDialog();
        TapOk(Confirm);
        // saved at once, before the count-down
        Assert.Equal("3/100", Counter.CurUsedWordNum.Text);
        Assert.Equal(1, Played("SE/SE_Bought"));
        // The first entry is the text straight after the tap, already 4000; later entries are
        // added only when the text changes.
        var shown = new List<(int Frame, string Text)> { (0, Counter.MoneyText.Text) };
        // Forty frames outlast the count-down, whose last change falls on frame 8 * 3 = 24.
        for (int f = 1; f <= 40; f++)
        {
            Host.Step();
            if (Counter.MoneyText.Text != shown[^1].Text)
                shown.Add((f, Counter.MoneyText.Text));
        }
        Assert.Equal(["4000", "3500", "3000", "2500", "2000", "1500", "1000", "500", "0"], shown.Select(s => s.Text));
        // one step each 0.05 s (three frames)
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i * 3), shown.Select(s => s.Frame));
        Assert.False(Host.Find(Dialog).ActiveSelf);
        Assert.True(Counter.BuySuccess.ActiveSelf);
        Assert.False(GameData.IfInBuy);
        Host.RunSeconds(1.0f);
        Assert.False(Counter.BuySuccess.ActiveSelf);

        Host.Restart();
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Money, -1));
        Assert.Equal(100, Prefs.GetInt(SaveKeys.NoteBookNumber, -1));
    }

    [Fact]
    public void AKillDuringTheCountDownKeepsThePurchaseWhole()
    {
        OpenWith(3, coins: 7000);
        OpenDialog();
        TapOk(Confirm);
        // A tenth of a second ends inside the count-down, so the saved 7000 - 5000 = 2000 cannot
        // come from the finished display.
        Host.RunSeconds(0.1f);
        Host.Restart();
        Assert.Equal(2000, Prefs.GetInt(SaveKeys.Money, -1));
        Assert.Equal(100, Prefs.GetInt(SaveKeys.NoteBookNumber, -1));
    }

    [Fact]
    public void CancelAndASecondBuyDoNothingDuringThePurchase()
    {
        OpenWith(3, coins: 20000);
        OpenDialog();
        TapOk(Confirm);
        Host.RunSeconds(0.1f);
        // The taps still reach their buttons, but the handlers must ignore them. With 20000 coins
        // a second purchase could be paid for, so 15000 and a capacity of 100 prove that only one
        // went through.
        TapOk(Cancel);
        TapOk(Confirm);
        Host.PressBack();
        Host.Step();
        Assert.True(Host.Find(Dialog).ActiveSelf);
        Assert.Equal(0, Played("SE/SE_Back"));
        Assert.Equal(15000, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(100, UI_BookNumCapacity());
        Host.RunSeconds(0.5f);
        Assert.False(Host.Find(Dialog).ActiveSelf);
        Assert.Equal("15000", Counter.MoneyText.Text);
    }

    static int UI_BookNumCapacity() => Game.Notebook.UI_BookNum.Capacity;

    [Fact]
    public void TooFewCoinsFailAndChangeNothing()
    {
        // One coin below the price, the closest amount that must fail.
        OpenWith(3, coins: 4999);
        OpenDialog();
        TapOk(Confirm);
        Assert.Equal(1, Played("SE/SE_BuyFail"));
        Assert.False(Host.Find(Dialog).ActiveSelf);
        Assert.True(Counter.BuyFailed.ActiveSelf);
        Assert.Equal("4999", Counter.MoneyText.Text);
        Assert.Equal("3/50", Counter.CurUsedWordNum.Text);
        Host.RunSeconds(1.05f);
        Assert.False(Counter.BuyFailed.ActiveSelf);
        Host.Restart();
        Assert.Equal(4999, Prefs.GetInt(SaveKeys.Money, -1));
        // OpenWith was given no capacity, so the key was never written, and a failed purchase must
        // not write it either.
        Assert.Equal(-1, Prefs.GetInt(SaveKeys.NoteBookNumber, -1));
    }

    [Fact]
    public void TheBuyButtonGoesAtOnceWhenTheNotebookReachesAThousand()
    {
        // 950 + 50 reaches exactly 1000, where the button has to go. This is checked straight
        // after the tap, without waiting for the count-down.
        OpenWith(3, coins: 6000, capacity: 950);
        OpenDialog();
        TapOk(Confirm);
        Assert.Equal("3/1000", Counter.CurUsedWordNum.Text);
        Assert.False(Counter.BtnBuy.ActiveSelf);
        Assert.Contains("BookNum=1000", Host.LogLines);
    }

    /// <summary>
    /// 1000 is the first capacity without the button. 1020 and 2050 make sure that the limit is a
    /// comparison and not a test for equality.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(950, true)]
    [InlineData(1000, false)]
    [InlineData(1020, false)]
    [InlineData(2050, false)]
    public void TheBuyButtonShowsOnlyBelowAThousand(int capacity, bool shown)
    {
        OpenWith(0, capacity: capacity);
        Assert.Equal(shown, Counter.BtnBuy.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheDialogFirstThenLeaves()
    {
        OpenWith(3, coins: 100);
        OpenDialog();
        // The open dialog takes this key press. The half second afterwards shows that the same
        // press does not also leave the scene.
        Host.PressBack();
        Host.Step();
        Assert.False(Host.Find(Dialog).ActiveSelf);
        Assert.False(GameData.IfInBuy);
        Assert.Equal(1, Played("SE/SE_Back"));
        Host.RunSeconds(0.5f);
        Assert.Equal("NoteBook", Host.Scene.Name);
        Host.PressBack();
        Host.RunSeconds(0.4f);
        Assert.Equal("MainMenu", Host.Scene.Name);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(4999)]
    public void AfterAPurchaseOrAFailedOneTheFirstBackKeyLeaves(int coins)
    {
        OpenWith(3, coins: coins);
        OpenDialog();
        TapOk(Confirm);
        // By now the dialog has closed by itself, after the count-down or at the failure, so the
        // back key must not be spent on closing it.
        Host.RunSeconds(0.6f);
        Host.PressBack();
        Host.RunSeconds(0.4f);
        Assert.Equal("MainMenu", Host.Scene.Name);
    }
}

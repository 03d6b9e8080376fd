/*
 * Checks the customisation scene's shop, from the price list through the confirmation dialog to
 * payment, the coin count-down and what reaches disk. A purchase takes the money and unlocks the
 * item at the tap on Yes; after that only the shown balance moves, and GameData.UIReady is false
 * until it arrives. Tests set the balance and purchases in Prefs before opening the scene, and use
 * Reload to see what was really saved.
 */
using Engine.Storage;
using Game.Collection;
using Game.Core;

namespace Game.Tests.Collection;

public class ShopTests : ShopTest
{
    const string Dialog = Scene + "/YesNoView";
    const string Yes = Dialog + "/Card/Yes";
    const string No = Dialog + "/Card/No";
    const string LockOfBackground4 = Grid1 + "/BG4/Lock";

    [Fact]
    public void ThePricesAreTheShopsList()
    {
        // The index is the item number: 0 and 1 are the cats, 2 to 10 backgrounds 2 to 10, and 11
        // to 19 bars 2 to 10. Item 4 therefore costs 6000.
        int[] list = [30000, 50000, 2500, 5000, 6000, 7000, 8000, 10000, 12000, 15000, 20000, 2500, 5000, 6000, 7000, 8000, 10000, 12000, 15000, 20000];
        Assert.Equal(list, ItemMoney.HowMuch);
    }

    [Theory]
    [InlineData(6000, true, 0)]      // exactly the price
    [InlineData(5999, false, 5999)]  // one coin short
    public void ABalanceBuysWhenItReachesThePrice(int coins, bool buys, int left)
    {
        Prefs.SetInt(SaveKeys.Money, coins);
        // Saved here because Reload keeps only what is on disk; the refused purchase must still
        // find its 5999 coins there.
        Prefs.Save();
        OpenScene();
        TapOk(LockOfBackground4);
        Assert.True(Shown(Dialog));
        Assert.Equal("6000", Shop.HowMuch!.Text);
        TapOk(Yes);
        Assert.False(Shown(Dialog));
        Assert.Equal(buys, Shown(Scene + "/Message_Sucess"));
        Assert.Equal(!buys, Shown(Scene + "/Message_Failed"));
        Assert.Equal(buys ? 1 : 0, Played("SE/SE_Bought"));
        Assert.Equal(buys ? 0 : 1, Played("SE/SE_BuyFail"));
        // Lets the count-down finish, as the label reaches the new balance later than the stored
        // money does.
        Host.RunSeconds(0.6f);
        Assert.Equal(left.ToString(), Coins);
        Assert.Equal(!buys, Shown(LockOfBackground4));

        // Only what reached the disk counts.
        Reload();
        Assert.Equal(left, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(buys ? 1 : 0, Prefs.GetInt(SaveKeys.IfOpenItem(4), 0));
    }

    [Theory]
    [InlineData(0, "Cat/Cat1_Stand")]
    [InlineData(1, "Cat/Cat2_Stand")]
    [InlineData(2, "AnsBG/AnsBG2")]
    [InlineData(10, "AnsBG/AnsBG10")]
    [InlineData(11, "AnsBar/AnsBar2")]
    [InlineData(19, "AnsBar/AnsBar10")]
    public void TheDialogShowsTheItemOnOffer(int item, string picture)
    {
        OpenScene();
        Shop.ShowYesNoView(item);
        Host.Step();
        // Collects the sprites of the active preview objects, so a second preview left visible
        // fails the comparison as surely as a wrong picture.
        var shown = new[] { "Tile", "Bar", "Cat" }
            .Select(n => Host.Find(Dialog + "/Card/Preview/" + (n == "Tile" ? "TileHolder/Tile" : n)))
            .Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<Engine.UI.Image>()!.Sprite)
            .ToList();
        Assert.Equal([Engine.Resources.Resources.LoadSprite(picture)], shown);
    }

    [Fact]
    public void AfterAFailedPurchaseTheDialogOpensAgainAtOnce()
    {
        Prefs.SetInt(SaveKeys.Money, 100);
        OpenScene();
        TapOk(LockOfBackground4);
        TapOk(Yes);
        // Tapped with no wait after the refusal: a failed purchase must not block the shop, and
        // reopening must hide the failure message.
        TapOk(LockOfBackground4);
        Assert.True(Shown(Dialog));
        Assert.False(Shown(Scene + "/Message_Failed"));
        TapOk(No);
        Assert.False(Shown(Dialog));
        Assert.Equal(1, Played("SE/SE_Back"));
        Assert.Equal(100, Prefs.GetInt(SaveKeys.Money, 0));
    }

    [Fact]
    public void BackgroundThreeFromTwelveThousandCountsDownInNineSteps()
    {
        Prefs.SetInt(SaveKeys.Money, 12000);
        OpenScene();
        // Background 3 costs 5000, so 12000 goes down to 7000.
        Shop.ShowYesNoView(3);
        TapOk(Yes);
        // Paid, unlocked and saved at the tap; the count-down only moves the display.
        Assert.Equal(7000, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Contains("i\tIfOpenItem3\t1", File.ReadAllText(DataFile(Prefs.FileName)));
        Assert.Contains("i\tMoney\t7000", File.ReadAllText(DataFile(Prefs.FileName)));

        var shown = new List<string> { Coins };
        int frames = 0;
        // The 60-frame cap ends the loop if UIReady never comes back. A value is noted only when
        // the label changes, so the list holds the steps and not the frames.
        while (!GameData.UIReady && frames < 60)
        {
            Host.Step();
            frames++;
            if (shown[^1] != Coins) shown.Add(Coins);
        }
        // The first step is already on show after the tap: 11000, then eight steps of 500 down to
        // 7000. At 60 frames a second the time range below allows 27 to 30 frames.
        Assert.Equal(["11000", "10500", "10000", "9500", "9000", "8500", "8000", "7500", "7000"], shown);
        Assert.InRange(frames / 60f, 0.44f, 0.5f);
        Assert.False(Shown(Grid1 + "/BG3/Lock"));
    }

    [Fact]
    public void TapsDuringTheCountDownDoNothing()
    {
        Prefs.SetInt(SaveKeys.Money, 30000);
        OpenScene();
        TapOk(LockOfBackground4);
        TapOk(Yes);
        Host.RunSeconds(0.1f);
        // Sounds played by the purchase itself are counted first, so the checks below see only
        // what the blocked taps add.
        int taps = Played("SE/SE_Tap"), backs = Played("SE/SE_Back");
        Host.Tap(Grid1 + "/BG5/Lock");
        Shop.ShowYesNoView(5);
        Shop.CloseYesNoView();
        // Sets the item and confirms directly, going round the dialog, so TapYes itself must
        // refuse while the count-down runs.
        Shop.TempItemNum = 5;
        Shop.TapYes();
        Assert.False(Shown(Dialog));
        Assert.Equal(taps, Played("SE/SE_Tap"));
        Assert.Equal(backs, Played("SE/SE_Back"));
        Assert.Equal(1, Played("SE/SE_Bought"));
        Host.RunSeconds(0.5f);
        // One purchase is paid: 30000 - 6000. Item 5 stays locked although the money left would
        // cover its 7000.
        Assert.Equal(24000, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(0, Prefs.GetInt(SaveKeys.IfOpenItem(5), 0));
    }

    [Fact]
    public void ABoughtItemIsNeverSoldAgain()
    {
        Prefs.SetInt(SaveKeys.Money, 20000);
        Bought(4);
        OpenScene();
        Assert.False(Shown(LockOfBackground4));
        Shop.ShowYesNoView(4);
        Assert.False(Shown(Dialog));
        // Even a confirmation that reaches the shop for it charges nothing.
        Shop.TempItemNum = 4;
        Shop.TapYes();
        Host.RunSeconds(0.6f);
        Assert.Equal(20000, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(0, Played("SE/SE_Bought"));
        // A refused confirmation must leave the shop usable, with no count-down started.
        Assert.True(GameData.UIReady);
    }

    [Fact]
    public void LeavingDuringTheCountDownKeepsThePurchaseAndItsPrice()
    {
        Prefs.SetInt(SaveKeys.Money, 60000);
        Bought(2);
        Prefs.Save();
        OpenScene();
        Shop.ShowYesNoView(1);
        TapOk(Yes);
        Host.RunSeconds(0.1f);
        // Leaves a tenth of a second into the count-down, while the label is still moving. Item 1
        // costs 50000, so 10000 must be on disk whatever the label showed.
        Host.PressBack();
        Assert.True(Host.RunUntil(() => global::Engine.Scenes.Current.Name == "MainMenu", 120));

        Reload();
        Assert.Equal(10000, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.IfOpenItem(1), 0));
        OpenScene();
        Assert.Equal("10000", Coins);
        // Items bought earlier have their locks hidden from the start.
        Assert.False(ShownOnItsPage(Scene + "/Page3/Cat2/Lock"));
        Assert.False(ShownOnItsPage(Grid1 + "/BG2/Lock"));
        Assert.True(ShownOnItsPage(Scene + "/Page3/Cat1/Lock"));
        Assert.True(GameData.UIReady);
    }
}

using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Collection;

/// <summary>
/// The coin shop: a lock over every design still for sale, a yes/no dialog with the price, and a
/// coin display that counts down after a purchase. A purchase is paid, unlocked and saved in one
/// step at the tap; the count-down only animates the display.
/// </summary>
public class MoneyUI : Component
{
    public GameObject? YesNoView;
    public Label? HowMuch;
    public Label? MoneyText;
    public int TempItemNum;
    public GameObject? Message_Sucess;
    public GameObject? Message_Failed;
    public GameObject?[] ItemLocks = new GameObject?[ItemMoney.ItemCount];
    public AudioSource? SoundPlayer_SE;

    /// <summary>Seconds between two values of the count-down.</summary>
    public const float CountStep = 0.05f;

    protected override void Start()
    {
        ShowMoney(Prefs.GetInt(SaveKeys.Money, SaveDefaults.Money));
        GameData.UIReady = true;
        CheckOpenItems();
    }

    /// <summary>Opens the dialog for item <paramref name="ItemNum"/>; a bought item opens none.</summary>
    public void ShowYesNoView(int ItemNum)
    {
        if (!GameData.UIReady || ItemNum < 0 || ItemNum >= ItemMoney.ItemCount || CustomChoice.IsBought(ItemNum))
            return;
        GameData.UIReady = false;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
        TempItemNum = ItemNum;
        if (HowMuch != null) HowMuch.Text = Plain(ItemMoney.HowMuch[ItemNum]);
        Message_Sucess?.SetActive(false);
        Message_Failed?.SetActive(false);
        YesNoView?.SetActive(true);
        GameData.UIReady = true;
    }

    public void CloseYesNoView()
    {
        if (!GameData.UIReady)
            return;
        GameData.UIReady = false;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
        YesNoView?.SetActive(false);
        GameData.UIReady = true;
    }

    /// <summary>Buys the dialog's item when the coins suffice (equal is enough).</summary>
    public void TapYes()
    {
        if (!GameData.UIReady)
            return;
        GameData.UIReady = false;
        int money = Prefs.GetInt(SaveKeys.Money, SaveDefaults.Money);
        int item = TempItemNum;
        if (item < 0 || item >= ItemMoney.ItemCount || CustomChoice.IsBought(item))
        {
            // Nothing to sell: the dialog of a bought item is never paid twice.
            YesNoView?.SetActive(false);
            GameData.UIReady = true;
            return;
        }
        int price = ItemMoney.HowMuch[item];
        if (money >= price)
        {
            MenuSound.Play(SoundPlayer_SE, "SE/SE_Bought");
            YesNoView?.SetActive(false);
            Message_Sucess?.SetActive(true);
            // The flag and the payment go to disk together, before anything is shown.
            Prefs.SetInt(SaveKeys.IfOpenItem(item), 1);
            Prefs.SetInt(SaveKeys.Money, money - price);
            Prefs.Save();
            Log.Write("購買商品" + Plain(item) + "，剩餘金幣" + Plain(money - price));
            StartSequence(RunMoneyText(money, price));
            return;
        }
        MenuSound.Play(SoundPlayer_SE, "SE/SE_BuyFail");
        YesNoView?.SetActive(false);
        Message_Failed?.SetActive(true);
        GameData.UIReady = true;
    }

    /// <summary>Hides the lock of every bought item; never shows one.</summary>
    public void CheckOpenItems()
    {
        for (int i = 0; i < ItemMoney.ItemCount; i++)
            if (CustomChoice.IsBought(i))
                ItemLocks[i]?.SetActive(false);
    }

    /// <summary>The display falls from the old balance in nine steps of a tenth of the price, one every 0.05 s.</summary>
    IEnumerator RunMoneyText(int start, int price)
    {
        int step = price / 10;
        int shown = step;
        while (shown < price)
        {
            shown += step;
            ShowMoney(start - shown);
            yield return new WaitSeconds(CountStep);
        }
        CheckOpenItems();
        ShowMoney(Prefs.GetInt(SaveKeys.Money, SaveDefaults.Money));
        GameData.UIReady = true;
    }

    void ShowMoney(int coins)
    {
        if (MoneyText != null) MoneyText.Text = Plain(coins);
    }

    static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}

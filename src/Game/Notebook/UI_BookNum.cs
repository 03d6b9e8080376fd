using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Notebook;

/// <summary>
/// The notebook's capacity: words used against room, the coin balance, and a dialog that buys
/// room for 50 more words with 5000 coins, up to 1000.
/// </summary>
public class UI_BookNum : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public Label CurUsedWordNum = null!;
    public GameObject IfAddView = null!;
    public Label MoneyText = null!;
    public GameObject BuyFailed = null!;
    public GameObject BuySuccess = null!;
    public GameObject BtnBuy = null!;
    public AudioSource SoundPlayer_SE = null!;

    public const int Price = 5000;
    public const int Step = 50;
    public const int MaxCapacity = 1000;
    public const float CountStep = 0.05f, NoticeStep = 0.5f;

    /// <summary>True from a purchase's tap until its count-down has closed the dialog.</summary>
    bool _purchaseRunning;

    public static int Capacity => Prefs.GetInt(SaveKeys.NoteBookNumber, GameData.NoteMaxDefault);
    static int Money => Prefs.GetInt(SaveKeys.Money, SaveDefaults.Money);
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (CustomWordData.CustomWord.WordIDList.Count == 0)
            CustomWordData.LoadData();
        ShowCount();
        MoneyText.Text = N(Money);
        CheckIfCanBuy();
        CheckIfMax();
    }

    void ShowCount() => CurUsedWordNum.Text = N(CustomWordData.CustomWord.WordIDList.Count) + "/" + N(Capacity);

    /// <summary>No more room is sold once the notebook holds 1000 words (or more, from an older save).</summary>
    void CheckIfCanBuy()
    {
        if (Capacity >= MaxCapacity)
            BtnBuy.SetActive(false);
    }

    void CheckIfMax()
    {
        Log.Write("BookNum=" + N(Capacity));
        if (Capacity >= 2000)
            BtnBuy.SetActive(false);
    }

    public void ShowBuyUI()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        GameData.IfInBuy = true;
        IfAddView.SetActive(true);
        MyProcess = Process.Ready;
    }

    /// <summary>
    /// Buys 50 words of room. The coins and the new capacity are saved together before the balance
    /// counts down on screen, so a purchase cut short by a kill is whole or not at all.
    /// </summary>
    public void TapBuy()
    {
        if (MyProcess != Process.Ready || _purchaseRunning)
            return;
        MyProcess = Process.wait;
        // notices of an earlier attempt give way to this one's
        StopSequence(nameof(HideMessage));
        BuyFailed.SetActive(false);
        BuySuccess.SetActive(false);
        int money = Money, capacity = Capacity;
        if (capacity >= MaxCapacity)
        {
            MyProcess = Process.Ready;
            return;
        }
        if (money > Price - 1)
        {
            _purchaseRunning = true;
            Prefs.SetInt(SaveKeys.Money, money - Price);
            Prefs.SetInt(SaveKeys.NoteBookNumber, capacity + Step);
            Prefs.Save();
            StartSequence(RunMoneyText(Price, money));
            PlaySE("SE/SE_Bought");
            CheckIfCanBuy();
            ShowCount();
            CheckIfMax();
        }
        else
        {
            PlaySE("SE/SE_BuyFail");
            CloseDialog();
            BuyFailed.SetActive(true);
        }
        StartSequence(nameof(HideMessage), HideMessage());
    }

    /// <summary>Counts the shown balance down to the new one in tenths of the price, then closes the dialog.</summary>
    IEnumerator RunMoneyText(int HowMuch, int tempMoney)
    {
        int tempCost = HowMuch / 10;
        Log.Write("TempCost=" + N(tempCost));
        Log.Write("TempMoney=" + N(tempMoney));
        while (tempCost < HowMuch)
        {
            tempCost += HowMuch / 10;
            MoneyText.Text = N(tempMoney - tempCost);
            yield return new WaitSeconds(CountStep);
        }
        CloseDialog();
        BuySuccess.SetActive(true);
        _purchaseRunning = false;
    }

    IEnumerator HideMessage()
    {
        yield return new WaitSeconds(NoticeStep);
        MyProcess = Process.Ready;
        yield return new WaitSeconds(NoticeStep);
        BuyFailed.SetActive(false);
        yield return new WaitSeconds(NoticeStep);
        BuySuccess.SetActive(false);
    }

    /// <summary>Closes the dialog; a purchase that is counting down cannot be cancelled.</summary>
    public void TapCancel()
    {
        if (_purchaseRunning)
            return;
        CloseDialog();
        PlaySE("SE/SE_Back");
        MyProcess = Process.Ready;
    }

    /// <summary>However the dialog closes, it no longer counts as open for the back key.</summary>
    void CloseDialog()
    {
        IfAddView.SetActive(false);
        GameData.IfInBuy = false;
    }

    void PlaySE(string path) => MenuSound.Play(SoundPlayer_SE, path);
}

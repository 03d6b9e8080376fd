using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Ads;

/// <summary>
/// The prompt to rate the game: shown when its scene starts, every twentieth play, until the
/// treasure chest's one-time reward of 3000 coins has been taken. Yes opens the store page and
/// brings the chest; "not now" (or the back key) puts the prompt away.
/// </summary>
public class GoReview : Component
{
    public const int Reward = 3000;
    public const int EveryPlays = 20;

    /// <summary>Environment variables holding the store pages' addresses; there is no built-in address.</summary>
    public const string AndroidStoreVariable = "NIHONGO_STORE_URL_ANDROID";
    public const string IosStoreVariable = "NIHONGO_STORE_URL_IOS";

    public GameObject YesNoView = null!;
    public GameObject ThankView = null!;
    public GameObject CloseChest = null!;
    public GameObject OpenChest = null!;
    public AudioSource? SoundPlayer_SE;

    /// <summary>The veil that holds the prompt's views; hidden when the prompt is put away.</summary>
    public GameObject? PromptRoot;
    /// <summary>The scene's coin count, brought up to date when the chest pays.</summary>
    public Label? MoneyText;

    public bool IsOpen => PromptRoot == null ? YesNoView.ActiveSelf || ThankView.ActiveSelf : PromptRoot.ActiveSelf;

    protected override void Start()
    {
        // A room laid out again for a new window shape is the same visit: the room is never reopened
        // while the prompt is up, so a prompt due this visit has been answered already.
        if (Main_Menu.OpenedForNewShape)
            return;
        if (Prefs.GetInt(SaveKeys.ReviewReward, 0) == 0 && Prefs.GetInt(SaveKeys.PlayTimes, 0) % EveryPlays == 0)
        {
            // over everything else the scene shows (the cat's bubbles come and go above the room)
            GameObject.SetAsLastSibling();
            PromptRoot?.SetActive(true);
            YesNoView.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
            return;
        // The room under the prompt must not take the back key while the prompt is up.
        GameData.MenuPause = true;
        if (Input.BackPressed)
            TapNotNow();
    }

    /// <summary>The store page's address for a platform: Android's on Android, the iOS one elsewhere; null when none is set.</summary>
    public static string? StoreUrl(int platform)
    {
        string variable = platform == Platform.Android ? AndroidStoreVariable : IosStoreVariable;
        string? v = Environment.GetEnvironmentVariable(variable)?.Trim();
        if (!string.IsNullOrEmpty(v) && Uri.TryCreate(v, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return v;
        return null;
    }

    public void TapYES()
    {
        if (!YesNoView.ActiveSelf)
            return;
        string? url = StoreUrl(Platform.Number);
        if (url != null)
            Platform.OpenUrl(url);
        else
            Log.Write("No store page address is configured (" + (Platform.Number == Platform.Android ? AndroidStoreVariable : IosStoreVariable) + " is not an http(s) address); the rating prompt goes on without it.");
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
        YesNoView.SetActive(false);
        ThankView.SetActive(true);
    }

    /// <summary>The closed chest: pays its 3000 coins once, saved at once.</summary>
    public void TapCloseChset()
    {
        if (Prefs.GetInt(SaveKeys.ReviewReward, 0) != 0)
            return;
        Prefs.SetInt(SaveKeys.ReviewReward, 1);
        CloseChest.SetActive(false);
        OpenChest.SetActive(true);
        SavedRange.AddMoney(Reward);
        int money = SavedRange.Money();
        Prefs.Save();
        MenuSound.Play(SoundPlayer_SE, "SE/SE_coin");
        if (MoneyText != null)
            MoneyText.Text = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the prompt away without rating (it comes again at a later twentieth play).</summary>
    public void TapNotNow()
    {
        if (!IsOpen)
            return;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
        Close();
    }

    /// <summary>The thank-you view's close button.</summary>
    public void TapDone()
    {
        if (!IsOpen)
            return;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Flip");
        Close();
    }

    void Close()
    {
        YesNoView.SetActive(false);
        ThankView.SetActive(false);
        PromptRoot?.SetActive(false);
        StartSequence(FreeBackKey());
    }

    // The back key that closed the prompt must not reach the room in the same frame.
    IEnumerator FreeBackKey()
    {
        yield return null;
        GameData.MenuPause = false;
    }
}

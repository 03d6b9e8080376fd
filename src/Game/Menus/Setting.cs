using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Menus;

/// <summary>The settings panel: music and effects volume, and the link to the game's social page.</summary>
public class Setting : Component
{
    public Slider? BG_VolumeSlider;
    public Slider? SE_VolumeSlider;
    public GameObject? SettingView;
    public AudioSource? SoundPlayer_SE;

    /// <summary>The room whose running sources follow the sliders.</summary>
    public Main_Menu? MyMenu;

    /// <summary>Environment variable that holds the social page's address; the game has none built in.</summary>
    public const string SocialUrlVariable = "NIHONGO_SOCIAL_URL";

    /// <summary>The social page's address: the environment's setting when it is an http(s) address, else none.</summary>
    public static string? SocialUrl
    {
        get
        {
            string? v = Environment.GetEnvironmentVariable(SocialUrlVariable)?.Trim();
            if (!string.IsNullOrEmpty(v) && Uri.TryCreate(v, UriKind.Absolute, out var uri) &&
                (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return v;
            return null;
        }
    }

    protected override void Start() => LoadUserVolumeSet();

    /// <summary>The sliders take the saved volumes (without writing them back).</summary>
    public void LoadUserVolumeSet()
    {
        BG_VolumeSlider?.SetValueWithoutNotify(Prefs.GetFloat(SaveKeys.Volume_BG, SaveDefaults.Volume));
        SE_VolumeSlider?.SetValueWithoutNotify(Prefs.GetFloat(SaveKeys.Volume_SE, SaveDefaults.Volume));
    }

    public void ShowSettingView()
    {
        if (GameData.MenuProcess != 0)
            return;
        GameData.MenuProcess = -1;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
        SettingView?.SetActive(true);
    }

    public void CloseSettingView()
    {
        if (GameData.MenuProcess != -1)
            return;
        GameData.MenuProcess = 0;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
        SettingView?.SetActive(false);
    }

    public void ChangeBGVolume()
    {
        if (BG_VolumeSlider == null)
            return;
        Store(SaveKeys.Volume_BG, BG_VolumeSlider.Value);
    }

    public void ChangeSEVolume()
    {
        if (SE_VolumeSlider == null)
            return;
        Store(SaveKeys.Volume_SE, SE_VolumeSlider.Value);
    }

    void Store(string key, float value)
    {
        Prefs.SetFloat(key, Math.Clamp(value, 0f, 1f));
        Log.Write(key + "=" + Prefs.GetFloat(key, SaveDefaults.Volume).ToString(CultureInfo.InvariantCulture));
        // The room's music and effects follow the slider at once.
        MyMenu?.VolumeSet();
    }

    public void TabButtonFB()
    {
        if (SocialUrl is { } url)
            Platform.OpenUrl(url);
        else
            Log.Write("No social page address is configured (" + SocialUrlVariable + " is not an http(s) address); the link does nothing.");
    }
}

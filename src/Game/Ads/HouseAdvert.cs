using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// One of our adverts on screen: it counts its seconds down (in real time, whatever the game's
/// time scale) and closes when the player taps its close button, "skipped" before the count has
/// run out and "completed" after. A tap on the advert itself is a click.
/// </summary>
public sealed class HouseAdvert : Component
{
    /// <summary>How long the advert runs; setting it starts the count again.</summary>
    public float Seconds
    {
        get;
        set
        {
            field = value;
            _left = value;
            Refresh();
        }
    } = 5f;
    public Label? CountText;
    public Image? CountRing;
    /// <summary>Shown once the count has run out (the close button invites the tap).</summary>
    public GameObject? DoneLook;
    /// <summary>Shown while the count runs.</summary>
    public GameObject? CountLook;

    public event Action? Clicked;
    public event Action<ShowCompletionState>? Closed;

    float _left = 5f;
    bool _closed;

    public float SecondsLeft => MathF.Max(0f, _left);
    public bool RanOut => _left <= 0f;

    protected override void Awake() => Refresh();

    protected override void Update()
    {
        if (_closed || _left <= 0f)
            return;
        _left -= Time.UnscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        float left = MathF.Max(0f, _left);
        if (CountText != null)
            CountText.Text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        if (CountRing != null)
            CountRing.FillAmount = Seconds > 0 ? left / Seconds : 0f;
        CountLook?.SetActive(left > 0f);
        DoneLook?.SetActive(left <= 0f);
    }

    public void TapAdvert()
    {
        if (!_closed)
            Clicked?.Invoke();
    }

    /// <summary>Closes the advert once; closing before the count has run out skips it.</summary>
    public void TapClose()
    {
        if (_closed)
            return;
        _closed = true;
        var state = RanOut ? ShowCompletionState.Completed : ShowCompletionState.Skipped;
        GameObject.Destroy(GameObject);
        Closed?.Invoke(state);
    }
}

using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>
/// A short note over whatever scene is open when a save did not reach the disk: a cream card near the
/// top that fades in, stays a few seconds and fades out. It takes no taps, and follows the player
/// into the next scene while its time lasts. The data itself stays in memory and is saved again.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string Title = "無法存檔";
    public const string Body = "進度還留在遊戲裡，稍後會再存一次。";
    public const float Seconds = 4f;
    const float FadeIn = 0.2f, FadeOut = 0.5f;

    static bool _installed;
    static double _shownAt = double.NegativeInfinity;

    Image _card = null!;
    Label _title = null!, _body = null!;

    /// <summary>Shows the note on every failed save, from now on (once per process; later calls do nothing).</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        FailedSaves.Failed += _ => Show();
        global::Engine.Scenes.Opened += _ => { if (Remaining > 0) Build(); };
    }

    /// <summary>Seconds the note has left on screen (0 when none is showing).</summary>
    public static float Remaining => (float)Math.Max(0, _shownAt + Seconds - Time.UnscaledTime);

    public static void Show()
    {
        bool showing = Remaining > 0;
        _shownAt = Time.UnscaledTime;
        if (!showing || global::Engine.Scenes.Current.Find(ObjectName) == null) Build();
    }

    public static void ResetForNewProcess() => _shownAt = double.NegativeInfinity;

    static void Build()
    {
        var old = global::Engine.Scenes.Current.Find(ObjectName);
        if (old != null) GameObject.Destroy(old);
        float w = Math.Min(600f, Screen.DesignWidth - 24f);   // the narrowest screens too
        float k = w / 600f;
        var root = Ui.Obj(null, ObjectName, 0, 500);
        var card = Ui.Img(root, "Card", Look.Panel, 0, 0, w, 150);
        var title = Ui.Text(root, "Title", Title, 0, 28, w - 60, 50, 38, Palette.Red);
        var body = Ui.Text(root, "Body", Body, 0, -30, w - 40, 50, 28 * k, Palette.Ink);
        var view = root.AddComponent<SaveNotice>();
        view._card = card;
        view._title = title;
        view._body = body;
        view.Apply();
    }

    protected override void Update()
    {
        if (Remaining <= 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (GameObject.Parent == null) GameObject.SetAsLastSibling();   // above anything the scene added since
        Apply();
    }

    void Apply()
    {
        float shown = Seconds - Remaining;
        float a = Math.Clamp(Math.Min(shown / FadeIn, Remaining / FadeOut), 0f, 1f);
        _card.Color = _card.Color.WithAlpha(a);
        _title.Color = _title.Color.WithAlpha(a);
        _body.Color = _body.Color.WithAlpha(a);
    }
}

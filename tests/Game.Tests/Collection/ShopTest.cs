using Engine.Storage;
using Engine.UI;
using Game.Collection;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Collection;

/// <summary>Opens the customisation scene with its shop headless.</summary>
public abstract class ShopTest : GameTest
{
    protected const string Scene = "CustomUI";
    protected const string Grid1 = Scene + "/Page1/View/Content/Grid";
    protected const string Grid2 = Scene + "/Page2/View/Content/Grid";

    protected Main_CustomUI Custom => Host.Find(Scene).GetComponent<Main_CustomUI>()!;
    protected MoneyUI Shop => Host.Find(Scene + "/Shop").GetComponent<MoneyUI>()!;

    /// <summary>Opens the scene and waits until it has faded in (the dark overlay takes taps until then).</summary>
    protected void OpenScene()
    {
        Host.Open(Scene);
        Host.RunSeconds(0.6f);
    }

    /// <summary>Saved as a player who bought these items (and nothing else) would have them.</summary>
    protected static void Bought(params int[] items)
    {
        foreach (int i in items)
            Prefs.SetInt(SaveKeys.IfOpenItem(i), 1);
    }

    protected void TapOk(string path) => Assert.True(Host.Tap(path), "the tap did not reach " + path);

    protected bool Shown(string path) => Host.Find(path).ActiveInHierarchy;

    /// <summary>Shown on its page, whether or not that page is the one on screen.</summary>
    protected bool ShownOnItsPage(string path) => Host.Find(path).ActiveSelf;

    protected string Coins => Host.Find(Scene + "/Coins/MoneyText").GetComponent<Label>()!.Text;

    protected int Played(string clip) => Host.Audio.History.Count(h => h.ClipName == clip);

    /// <summary>A new process on the same data folder: only what was saved is left.</summary>
    protected void Reload() => Host.Restart();
}

using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Notebook;

namespace Game.Scenes;

/// <summary>The screenshot tour's notebook pictures: empty, one page, several pages, the capacity dialog open, and a purchase just made.</summary>
public static class NoteBookTour
{
    /// <summary>Words that show the rows' cases: kana-only words, a reading that ends in a no-break space, long meanings and readings.</summary>
    static readonly int[] OnePage = [202, 5, 3700, 1001, 912, 364, 3061];

    public static void Register()
    {
        TourStops.Add(new TourStop("NoteBook_Empty", NoteBookScene.Name) { Prepare = () => Fill([], 3200) });
        TourStops.Add(new TourStop("NoteBook_OnePage", NoteBookScene.Name) { Prepare = () => Fill(OnePage, 3200) });
        TourStops.Add(new TourStop("NoteBook_Pages", NoteBookScene.Name)
        {
            Prepare = () => Fill([.. Enumerable.Range(0, 34).Select(i => 37 + i * 113)], 12650, 100),
            Steps = [(1.0f, () => Book()?.PageUp()), (1.6f, () => Book()?.PageUp())],
        });
        TourStops.Add(new TourStop("NoteBook_Bought", NoteBookScene.Name)
        {
            Prepare = () => Fill(OnePage, 12650),
            Steps = [(1.0f, () => Book()?.MyBookBuyItem.ShowBuyUI()), (1.1f, () => Book()?.MyBookBuyItem.TapBuy())],
            Seconds = 0.8f,
        });
        TourStops.Add(new TourStop("NoteBook_BuyDialog", NoteBookScene.Name)
        {
            Prepare = () => Fill(OnePage, 12650),
            Steps = [(1.0f, () => Book()?.MyBookBuyItem.ShowBuyUI())],
        });
    }

    static void Fill(int[] words, int coins, int capacity = 50)
    {
        CustomWordData.CustomWord = new _CustomWordData { WordIDList = [.. words] };
        CustomWordData.SaveData();
        Prefs.SetInt(SaveKeys.Money, coins);
        Prefs.SetInt(SaveKeys.NoteBookNumber, capacity);
        GameData.IfInBuy = false;
    }

    static NoteBook? Book() => global::Engine.Scenes.Current.Find("NoteBook")?.GetComponent<NoteBook>();
}

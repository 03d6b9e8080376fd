/*
 * Assembles the word notebook's screen as a tree of objects and connects it to two components,
 * NoteBook for the words and pages and UI_BookNum for the capacity and its purchase. Build creates
 * the root and NoteBook first, then runs the helpers in drawing order, so later pieces lie over
 * earlier ones. The helpers share state only through those components: they fill their fields with
 * labels, images and views, and hand their methods to the buttons. Afterwards the components drive
 * the finished objects, while PageArrowLook reads the page numbers to tint the arrows.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Resources;
using Engine.UI;
using Game.Art.Notebook;
using Game.Core;
using Game.Notebook;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>
/// The word notebook: a ruled notebook on a wooden desk with ten word cards a page, the page
/// arrows under it, the words-used count with its buy button and the coins above it, and the
/// capacity dialog.
/// </summary>
public static class NoteBookScene
{
    public const string Name = "NoteBook";

    // The notebook, laid out 700 wide; narrower screens shrink it as a whole.
    const float PageWidth = 700f, PageHeight = 920f, PageY = 20f;
    /// <summary>
    /// A step of 87 for cards 86 high leaves one unit between neighbours. Change the two together,
    /// or the cards overlap.
    /// </summary>
    const float ViewHeight = 880f, RowStep = 87f, RowHeight = 86f, RowWidth = 590f, RowX = 22f;
    /// <summary>
    /// The page ends at 20 - 460 = -440. Arrows 100 high centred on -505 reach from -455 to -555,
    /// which leaves 15 units under the page and gives BookBottom its 50.
    /// </summary>
    const float ArrowY = -505f;
    /// <summary>The notebook's top (the binding rings) and bottom (the arrows) in its own units.</summary>
    const float BookTop = PageY + PageHeight / 2 + 36f, BookBottom = ArrowY - 50f;
    /// <summary>The band of the screen the notebook is centred in: under the counters, over the bottom edge.</summary>
    const float BandTop = 430f, BandBottom = -630f;

    /// <summary>
    /// The order of calls matters twice over: it sets what covers what, and each helper reads
    /// fields that earlier steps have filled.
    /// </summary>
    public static void Build(Scene scene)
    {
        // NoteBookTour finds the component through this object name. With another name its lookup
        // gives null and its steps do nothing, without an error.
        var root = Ui.Obj(null, "NoteBook");
        float hw = Motion.Width / 2f;
        var desk = Ui.Img(root, "Desk", NotebookArt.Desk, 0, 0, 2400, 2400);
        desk.Type = ImageType.Tiled;

        var book = root.AddComponent<NoteBook>();
        // where a card's written form stands, over its reading or alone (kana-only words)
        book.PosUpper = new Vector2(-100, 17);
        // Both positions must be set before BuildBook, because BuildRow places the written form
        // and its reading from PosUpper.
        book.PosMiddle = new Vector2(-100, 2);
        // Must come before BuildTopBar, which passes this same player on to the counter.
        book.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        book.SoundPlayer_BG = Ui.Music(root, "SoundPlayer_BG", "BGM/NoteBook");

        BuildBook(root, book);
        var counter = BuildTopBar(root, book, hw);
        book.MyBookBuyItem = counter;
        BuildDialog(root, book, counter);
        // Coins come after the dialog so that its shade does not cover them, and the notices after
        // both.
        BuildCoins(root, counter, hw);
        BuildNotices(root, book, counter);
        // Stays last so that the fade, opaque at the start, covers everything built above.
        book.MyFade = Ui.Fade(root, startOpaque: true);
    }

    static void BuildBook(GameObject root, NoteBook book)
    {
        float k = Motion.Fit(PageWidth, 20f);
        // Puts the scaled notebook's middle on the band's middle. The band's centre is -100 and
        // the notebook's own is (516 - 555) / 2 = -19.5, so k = 1 gives y = -80.5 and k = 0.8
        // gives -84.4. The offset is multiplied by k because the holder's scale shrinks it too.
        float y = (BandTop + BandBottom) / 2f - (BookTop + BookBottom) / 2f * k;
        var holder = Ui.Obj(root, "Book", 0, y);
        holder.LocalScale = new Vector3(k, k, 1f);

        Ui.Img(holder, "Page", NotebookArt.Page, 0, PageY, PageWidth, PageHeight);
        // Nine rings 70 apart run from x = -272 to 288, across the page's top edge at y = 480.
        for (int i = 0; i < 9; i++)
            Ui.Img(holder, "Ring" + i, NotebookArt.Ring, -272 + i * 70, PageY + PageHeight / 2 - 2, 36, 72);

        var view = Ui.Obj(holder, "WordBar", 0, PageY).AddComponent<ScrollView>();
        view.Size = new Vector2(RowWidth + 40, ViewHeight);
        var content = Ui.Obj(view.GameObject, "Content");
        view.Content = content;
        // The height follows the number of rows, so changing RowsPerPage or RowStep also changes
        // how far the list scrolls. Ten rows need 870, which fits the view's 880.
        view.ContentHeight = RowStep * NoteBook.RowsPerPage;
        book.WordBar = view;
        book.ScrollContent = content;
        // One card is made per row of a page, not per word. The same index i links UserWordList,
        // WordBtnList and the card's ID, so the three must stay in step.
        for (int i = 0; i < NoteBook.RowsPerPage; i++)
            book.UserWordList[i] = BuildRow(content, book, i);

        book.NoWordHint = BuildHint(holder);

        var arrows = Ui.Obj(holder, "PageNumObj", 0, ArrowY);
        book.PageNumObj = arrows;
        var down = Ui.Btn(arrows, "PageDown", NotebookArt.PageLeft, -170, 0, 100, 100, book.PageDown);
        var up = Ui.Btn(arrows, "PageUp", NotebookArt.PageRight, 170, 0, 100, 100, book.PageUp);
        // The look component gets its three references right here, since its Update uses them
        // without a null check.
        var fade = arrows.AddComponent<PageArrowLook>();
        (fade.Book, fade.Down, fade.Up) = (book, down.TargetImage!, up.TargetImage!);
        var tag = Ui.Img(arrows, "PageTag", Look.ButtonCream, 0, 0, 170, 76);
        book.PageNumText = Ui.Text(tag.GameObject, "PageNumText", "1/1", 0, 2, 150, 60, 40, Palette.Ink);
    }

    /// <summary>
    /// A word card, left to right: the voice button, the written form over its reading (a kana-only
    /// word stands alone, centred), the tagged meaning, the delete button. Tapping the card speaks too.
    /// </summary>
    static UI_CustomWord BuildRow(GameObject content, NoteBook book, int i)
    {
        int row = i;
        // Rows hang down from the content's top at 0: row 0 is centred at -43.5, row 1 at -130.5.
        // The tap passes the row's place on the page, not a word ID, so NoteBook has to work out
        // which word is there.
        var card = Ui.Btn(content, "Word" + i, NotebookArt.RowCard, RowX, -RowStep / 2 - i * RowStep, RowWidth, RowHeight, () => book.PlayWord(row));
        card.PressedTint = new Color(0.93f, 0.93f, 0.93f, 1f);
        var o = card.GameObject;
        book.WordBtnList[i] = o;
        var view = o.AddComponent<UI_CustomWord>();
        view.ID = i;
        Ui.Btn(o, "Voice", NotebookArt.Voice, -250, 2, 62, 62, () => book.PlayWord(row));
        view.JPKannji = Ui.Text(o, "JPKannji", "", book.PosUpper.X, book.PosUpper.Y, 190, 40, 29, Palette.Ink);
        FitLabel.Add(view.JPKannji, 186);
        view.JPHirakana = Ui.Text(o, "JPHirakana", "", book.PosUpper.X, -17, 190, 28, 21, Palette.InkSoft);
        FitLabel.Add(view.JPHirakana, 186);
        view.Description = Ui.Text(o, "Description", "", 107, 2, 200, 72, 24, Palette.Ink, TextAlignment.MiddleLeft, 200);
        FitLabel.AddLines(view.Description, 2);
        Ui.Btn(o, "Delete", NotebookArt.Delete, 254, 2, 62, 62, () => book.DelThisWord(row));
        return view;
    }

    static GameObject BuildHint(GameObject holder)
    {
        var hint = Ui.Obj(holder, "NoWordHint", 0, PageY);
        var pic = Ui.Img(hint, "EmptyBook", NotebookArt.EmptyBook, 10, 190, 312, 216).GameObject;
        pic.AddComponent<Animator>().AddState("Float", Motion.Bob(pic, 3f, 6f));
        Ui.Text(hint, "Title", "筆記本裡還沒有單字", 10, 20, 560, 60, 42, Palette.Ink);
        Ui.Text(hint, "Line1", "過關後打開「單字一覽」，", 10, -60, 560, 44, 30, Palette.InkSoft);
        Ui.Text(hint, "Line2", "點一下單字旁的星星就能收進來喔！", 10, -104, 560, 44, 30, Palette.InkSoft);
        var star = Ui.Img(hint, "Star", Look.AddWordOff, 10, -200, 96, 96).GameObject;
        star.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.4f, 0.08f));
        var cat = Ui.Img(hint, "Cat", Look.Cat(0, "Talk"), -190, -330, 170, 170);
        cat.GameObject.AddComponent<Animator>().AddState("Talk", new AnimClip { Frames = Resources.LoadSprites(Look.Cat(0, "Talk")), FrameRate = 6f, Loop = true });
        // Starts hidden; NoteBook holds it as NoWordHint. It sits inside the holder, so it scales
        // and moves with the notebook.
        hint.SetActive(false);
        return hint;
    }

    static UI_BookNum BuildTopBar(GameObject root, NoteBook book, float hw)
    {
        var bar = Ui.Obj(root, "TopBar");
        Ui.Btn(bar, "BackButton", Look.IconButton("Back"), -hw + 62, 590, 88, 88, book.GoToMapMenu);
        // Taking 236 off the screen's width keeps 118 free on each side. The back button ends 106
        // in from the edge, so 12 units remain between them. From a width of 656 up, the 420 limit
        // applies.
        var header = Ui.Img(bar, "Header", Look.Banner, 0, 590, MathF.Min(420f, Motion.Width - 236f), 110);
        var title = Ui.Text(header.GameObject, "Title", "單字筆記本", 0, 8, 300, 60, 44, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;

        var holder = Ui.Obj(root, "BookNum");
        var counter = holder.AddComponent<UI_BookNum>();
        counter.SoundPlayer_SE = book.SoundPlayer_SE;
        // Measured from the screen's edge, but never further out than 360, so on wide screens the
        // counters stay near the notebook. At a width of 720, left is -340: the badge spans -340
        // to -110 and the buy button is centred at -78.
        float left = -MathF.Min(hw, 360f) + 20f;
        var badge = Ui.Img(holder, "CountBadge", NotebookArt.CountBadge, left + 115, 482, 230, 84);
        counter.CurUsedWordNum = Ui.Text(badge.GameObject, "CurUsedWordNum", "0/50", 24, 2, 140, 56, 34, Palette.Ink);
        FitLabel.Add(counter.CurUsedWordNum, 136);
        var buy = Ui.Btn(holder, "BtnBuy", "UI/RoundButton_Green", left + 262, 484, 76, 76, null);
        var plus = Ui.Text(buy.GameObject, "Plus", "+", 0, 4, 60, 60, 54, Palette.Cream);
        plus.OutlineColor = Palette.Ink;
        plus.OutlineWidth = 3;
        // Added after creation because the listener needs the counter as well as the book: the
        // book plays the tap, the counter opens the dialog.
        buy.AddListener(() => { book.PlaySE_Tap(); counter.ShowBuyUI(); });
        buy.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.6f, 0.06f));
        counter.BtnBuy = buy.GameObject;
        return counter;
    }

    static void BuildDialog(GameObject root, NoteBook book, UI_BookNum counter)
    {
        var view = Ui.Obj(root, "IfAddView");
        // The shade hangs on the view and not on the card, so the card's scale does not shrink it,
        // and it keeps taps off the notebook while the dialog is open.
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, Palette.Ink.WithAlpha(0.42f), blocksTaps: true);
        var card = Ui.Obj(view, "Card", 0, -10);
        float k = Motion.Fit(560f, 40f);
        card.LocalScale = new Vector3(k, k, 1f);
        Ui.Img(card, "Panel", Look.Panel, 0, 0, 560, 640);
        var header = Ui.Img(card, "Header", Look.Banner, 0, 300, 380, 104);
        var title = Ui.Text(header.GameObject, "Title", "擴充筆記本", 0, 8, 280, 56, 40, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Btn(card, "CloseButton", Look.IconButton("Close"), 246, 296, 80, 80, counter.TapCancel);
        Ui.Img(card, "Picture", NotebookArt.MoreRoom, 0, 130, 300, 170);
        // The price, the extra room and the limit in these three lines are fixed text. If the
        // purchase rules behind TapBuy change, these must be changed by hand.
        Ui.Text(card, "Price", "花 5000 金幣", 0, -5, 480, 56, 38, Palette.Ink);
        Ui.Text(card, "Room", "筆記本可以多收 50 個單字", 0, -60, 480, 44, 30, Palette.InkSoft);
        Ui.Text(card, "Cap", "最多 1000 個單字", 0, -102, 480, 36, 24, Palette.InkSoft);
        Ui.Btn(card, "CancelButton", Look.ButtonCream, -122, -210, 210, 96, counter.TapCancel, "取消", 38, Palette.Ink);
        var ok = Ui.Btn(card, "BuyButton", Look.ButtonGreen, 122, -210, 210, 96, counter.TapBuy, "購買", 38);
        ok.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.4f, 0.04f));
        counter.IfAddView = view;
        view.SetActive(false);
    }

    /// <summary>The coin balance, drawn over the dialog's veil so that a purchase counts down in plain view.</summary>
    static void BuildCoins(GameObject root, UI_BookNum counter, float hw)
    {
        // Mirrors the left edge in BuildTopBar. At a width of 600 the badge spans 50 to 280 while
        // the buy button ends at 20, so they stay 30 apart.
        float right = MathF.Min(hw, 360f) - 20f;
        var coins = Ui.Img(root, "Coins", Look.CoinBadge, right - 115, 482, 230, 84);
        counter.MoneyText = Ui.Text(coins.GameObject, "MoneyText", "0", 24, 2, 140, 56, 34, Palette.Ink);
        FitLabel.Add(counter.MoneyText, 136);
    }

    static void BuildNotices(GameObject root, NoteBook book, UI_BookNum counter)
    {
        // Notices pop up over the title banner, clear of the back button, so no word card is covered.
        var notices = Ui.Obj(root, "Notices", 0, 588);
        float k = Motion.Fit(440f, 216f);
        notices.LocalScale = new Vector3(k, k, 1f);

        // The deletion notice pops up and fades by itself; the code only shows it again.
        var deleted = Ui.Img(notices, "DelMessage", NotebookArt.NoticeDeleted, 0, 0, 440, 120).GameObject;
        deleted.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 1.4f,
            Sample = (o, t) =>
            {
                // Grows from 0.6 to full size by t = 0.08, for example 0.8 at t = 0.04. The alpha
                // holds at 1 until t = 0.7, then falls to 0.5 at 0.85 and 0 at 1, so the notice
                // ends invisible though still active.
                float s = t < 0.08f ? 0.6f + 0.4f * t / 0.08f : 1f;
                o.LocalScale = new Vector3(s, s, 1);
                if (o.GetComponent<Image>() is { } img)
                    img.Color = new Color(1, 1, 1, t > 0.7f ? (1 - t) / 0.3f : 1);
            },
        });
        deleted.SetActive(false);
        book.DelMessage = deleted;

        counter.BuySuccess = Notice(notices, "BuySuccess", NotebookArt.NoticeBought);
        counter.BuyFailed = Notice(notices, "BuyFailed", NotebookArt.NoticeNoCoins);
    }

    /// <summary>
    /// Makes a hidden notice that pops but, unlike the deletion notice, has no fade: its clip
    /// changes only the scale, so it stays visible until it is deactivated.
    /// </summary>
    static GameObject Notice(GameObject parent, string name, string picture)
    {
        var o = Ui.Img(parent, name, picture, 0, 0, 440, 120).GameObject;
        o.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 0.25f,
            Sample = (g, t) =>
            {
                // Overshoots and settles: 0.6 at the start, 0.85 at t = 0.3, 1.1 at t = 0.6, then
                // back to 1 at t = 1. Both halves give 1.1 at 0.6, so the size does not jump.
                float s = t < 0.6f ? 0.6f + 0.5f * t / 0.6f : 1.1f - 0.1f * (t - 0.6f) / 0.4f;
                g.LocalScale = new Vector3(s, s, 1);
            },
        });
        o.SetActive(false);
        return o;
    }
}

/// <summary>An arrow with no page to turn to stays faint.</summary>
internal sealed class PageArrowLook : Component
{
    public NoteBook Book = null!;
    public Image Down = null!, Up = null!;
    static readonly Color Faint = new(1f, 1f, 1f, 0.4f);

    protected override void Update()
    {
        // Pages count from 1. On page 1 of 2 only Up is bright, on page 2 only Down, and with a
        // single page both are faint. Only the colour changes here; the buttons still call
        // PageDown and PageUp.
        Down.Color = Book.CurPage > 1 ? Color.White : Faint;
        Up.Color = Book.CurPage < Book.MaxPageNum ? Color.White : Faint;
    }
}

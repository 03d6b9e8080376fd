/*
 * Builds the shop scene for quiz backgrounds, answer bars and cats, and drives it for the
 * screenshot tour. Register hands Build to the scene system; Build creates the Main_CustomUI and
 * MoneyUI controllers first, because the page, tab, header and dialog builders hang tap handlers
 * on them and store the finished objects in their fields. Design taps go to Main_CustomUI, while
 * lock, Yes and No taps go to MoneyUI, which shares one dialog among all designs. The builders
 * read no saved purchases or choices: locks, markers and the coin count start in a default state.
 * The tour finds buttons by object path, so object names here are part of its contract.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;
using Game.Art;
using Game.Art.Collection;
using Game.Collection;
using Game.Core;
using Game.Quiz;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>
/// The customisation scene with its coin shop: three pages (quiz backgrounds, answer bars, cats)
/// under their tabs, a marker on the design in use, a lock with its price over every design still
/// for sale, the purchase dialog and the coin display.
/// </summary>
public static class CustomUIScene
{
    public const string Name = "CustomUI";

    /// <summary>The names of cats 0 to 2 and a word on their coats.</summary>
    public static readonly string[] CatNames = ["灰灰", "點點", "嚕嚕"];
    static readonly string[] CatCoats = ["灰色的貓", "三色貓", "橘色貓"];

    // The pages' window: below the tabs, down to the screen's bottom edge.
    const float ViewTop = 352f, ViewBottom = -622f;
    /// <summary>
    /// The window is 974 units tall with its middle at y = -135. Pages are placed at that middle,
    /// so positions inside a page count from there and not from the screen's centre.
    /// </summary>
    const float ViewHeight = ViewTop - ViewBottom, ViewCentre = (ViewTop + ViewBottom) / 2f;
    /// <summary>
    /// A tab is 84 tall, so at scale 1 the row's lower edge lies at 402 - 42 = 360, which is also
    /// the top edge of the board.
    /// </summary>
    const float TabsY = 402f;

    /// <summary>The marker positions put the middle of the items at x = 300 in their parent's units.</summary>
    const float GridMiddle = 300f;

    /// <summary>How much of the quiz screen a background's thumbnail shows (its scale).</summary>
    const float ThumbScale = 0.4f;

    /// <summary>
    /// Build is only handed over here and runs when the scene is built. The name registered must be
    /// the one the tour stops ask for.
    /// </summary>
    public static void Register()
    {
        ShopArt.Install();
        global::Engine.Scenes.Register(Name, Build);
        CustomUITour.Add();
    }

    /// <summary>
    /// Assembles the scene into an empty Scene. The order matters for data: controllers, then
    /// pages, then the tabs that copy the page references.
    /// </summary>
    public static void Build(Scene scene)
    {
        float w = Motion.Width, hw = w / 2f;
        // The tour's paths start with Name, so this root has to carry the same text as that
        // constant.
        var root = Ui.Obj(null, "CustomUI");
        var custom = root.AddComponent<Main_CustomUI>();

        custom.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        custom.SoundPlayer_BG = Ui.Music(root, "SoundPlayer_BG", "BGM/CustomUI");

        var tile = Ui.Img(root, "TileBG", "UI/MenuTile", 0, 0, w + 400, 1680);
        tile.Type = ImageType.Tiled;

        var shopObj = Ui.Obj(root, "Shop");
        var shop = shopObj.AddComponent<MoneyUI>();
        shop.SoundPlayer_SE = custom.SoundPlayer_SE;

        // The board the pages lie on, with the tabs along its top edge.
        float boardWidth = MathF.Min(w - 16f, 640f);
        // The board runs from y = 360 down to -638, which is 8 above the scrolling window and 16
        // below it, so its lower border falls outside the window. The pages get 16 less than its
        // width, 8 for each side.
        Ui.Img(root, "Board", Look.Panel, 0, ViewCentre - 4, boardWidth, ViewHeight + 24);
        float fit = Motion.Fit(580f);

        // The page fields must be filled before BuildTabs runs: it copies their current values
        // into an array, and pages assigned later would be missing from it.
        custom.Page1 = BuildBackgrounds(root, custom, shop, boardWidth - 16f, fit);
        custom.Page2 = BuildBars(root, custom, shop, boardWidth - 16f, fit);
        custom.Page3 = BuildCats(root, custom, shop, fit);
        // Page 1 is the page shown at the start, so the other two begin hidden.
        Ui.Hide(custom.Page2, custom.Page3);
        BuildTabs(root, custom);

        BuildHeader(root, custom, shop, hw);
        BuildDialog(root, shop);
        shop.Message_Sucess = Message(root, "Message_Sucess", "購買成功！", Palette.Green);
        shop.Message_Failed = Message(root, "Message_Failed", "金幣不足！", Palette.Red);

        // The fade starts opaque and covers the scene; Build does not lift it, so that is left to
        // whoever uses MyFade.
        custom.MyFade = Ui.Fade(root, startOpaque: true);
    }

    static void BuildHeader(GameObject root, Main_CustomUI custom, MoneyUI shop, float hw)
    {
        // The 236 leaves room for the back button on both sides, keeping the banner centred. With
        // a width of 600 the banner is 364 wide and starts at -182, while the button ends at -300
        // + 62 + 44 = -194, a gap of 12. From a width of 676 the banner stays at 440.
        float bannerWidth = MathF.Min(440f, Motion.Width - 236f);
        Ui.Img(root, "Header", Look.Banner, 0, 590, bannerWidth, 110);
        var title = Ui.Text(root, "Title", "造型設定", 0, 594, bannerWidth - 100, 60, 40, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        // On wide screens the back button keeps near the rest rather than at the far edge.
        Ui.Btn(root, "BackButton", Look.IconButton("Back"), -MathF.Min(hw, 400f) + 62, 590, 88, 88, custom.Back);

        // The coins at the right of the second row, a hint at its left.
        float right = MathF.Min(hw, 330f);
        var coins = Ui.Img(root, "Coins", Look.CoinBadge, right - 137, 496, 250, 84);
        shop.MoneyText = Ui.Text(coins.GameObject, "MoneyText", "0", 28, 2, 160, 56, 36, Palette.Ink);
        // The hint fills what the 250-wide coin badge leaves free, less a gap of 12. With right =
        // 330 the badge spans 68 to 318 and the hint -322 to 56, so it is 378 wide and centred at
        // -133.
        float hintLeft = -right + 8, hintRight = right - 137 - 125 - 12;
        var hint = Ui.Text(root, "Hint", "點選造型來使用", (hintLeft + hintRight) / 2, 496, hintRight - hintLeft, 50, 30,
            Palette.Ink);
        hint.OutlineColor = Palette.Cream;
        hint.OutlineWidth = 3;
        FitLabel.Add(hint, hintRight - hintLeft);
    }

    static void BuildTabs(GameObject root, Main_CustomUI custom)
    {
        var row = Ui.Obj(root, "Tabs", 0, TabsY);
        // Three tabs of 188 at a spacing of 200 span 588 units, just inside the 600 the row is
        // fitted to.
        float k = Motion.Fit(600f);
        row.LocalScale = new Vector3(k, k, 1);
        var tabs = row.AddComponent<PageTabs>();
        tabs.On = Ui.Pic(ShopArt.TabOn);
        tabs.Off = Ui.Pic(ShopArt.TabOff);
        // Pages and Tabs are parallel arrays counted from 0, whereas TapPageButton takes page
        // numbers from 1; a new page needs an entry in both arrays and in the captions.
        tabs.Pages = [custom.Page1, custom.Page2, custom.Page3];
        string[] captions = ["背景", "答題框", "貓咪"];
        tabs.Tabs = new Image?[3];
        for (int n = 1; n <= 3; n++)
        {
            // The handler needs its own copy of the number. A for loop has a single variable that
            // all lambdas share, so without the copy each tab would ask for page 4 once the loop
            // has ended. The item loops below copy theirs for the same reason.
            int page = n;
            var b = Ui.Btn(row, "Tab" + n, ShopArt.TabOff, (n - 2) * 200f, 0, 188, 84, () => custom.TapPageButton(page),
                captions[n - 1], 36, Palette.Ink);
            tabs.Tabs[n - 1] = b.TargetImage;
        }
    }

    /// <summary>A page whose items scroll inside the board; returns the page and the items' parent.</summary>
    static (GameObject Page, GameObject Grid) ScrollPage(GameObject root, string name, float width, float itemsHeight, float fit)
    {
        var page = Ui.Obj(root, name, 0, ViewCentre);
        var view = Ui.Obj(page, "View");
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(width, ViewHeight - 8);
        var content = Ui.Obj(view, "Content");
        // The shift is multiplied by fit because the grid's children are scaled but its own
        // position is not. With fit = 0.9 the grid stands at -270 and an item at x = 300 lands at
        // -270 + 270 = 0, the middle of the view.
        var grid = Ui.Obj(content, "Grid", -GridMiddle * fit, -14);
        grid.LocalScale = new Vector3(fit, fit, 1);
        scroll.Content = content;
        // itemsHeight is in the grid's unscaled units, so it is scaled before the margin of 40 is
        // added. At fit = 1 the backgrounds give 1330 against a view of 966, so they scroll.
        scroll.ContentHeight = itemsHeight * fit + 40;
        return (page, grid);
    }

    /// <summary>
    /// Lays out backgrounds 1 to 10 at the positions Main_CustomUI gives for its marker. Each needs
    /// a position, since reading Value of a null throws. A background with a negative shop item
    /// gets no lock; the others store theirs in ItemLocks under the item's index, whether or not it
    /// has been bought.
    /// </summary>
    static GameObject BuildBackgrounds(GameObject root, Main_CustomUI custom, MoneyUI shop, float width, float fit)
    {
        var (page, grid) = ScrollPage(root, "Page1", width, 1290f, fit);
        var first = Main_CustomUI.BackgroundMark(1)!.Value;
        for (int n = 1; n <= 10; n++)
        {
            int bg = n;
            var mark = Main_CustomUI.BackgroundMark(n)!.Value;
            // The offset (95, -95) leads from the marker position to the button's centre. The
            // marker's frame below uses the same offset, so change both together or the frame will
            // no longer surround the design.
            var b = Ui.Btn(grid, "BG" + n, Look.Panel, mark.X + 95, mark.Y - 95, 220, 220, () => custom.TapGameBGBtn(bg));
            // The quiz's own tile at the quiz's own density, seen from further away.
            var preview = Ui.Obj(b.GameObject, "Preview");
            preview.LocalScale = new Vector3(ThumbScale, ThumbScale, 1);
            // Dividing by ThumbScale cancels the parent's scale: 176 / 0.4 = 440 units inside, 176
            // on the button, which leaves a border of 22 within its 220.
            var picture = Ui.Img(preview, "Picture", "AnsBG/AnsBG" + n, 0, 0, 176 / ThumbScale, 176 / ThumbScale);
            picture.Type = ImageType.Tiled;
            picture.PixelsPerUnitMultiplier = QuizRun.BackgroundDensity[n - 1];
            if (CustomChoice.ItemOfBackground(n) is var item and >= 0)
                shop.ItemLocks[item] = Lock(b.GameObject, shop, item, 220, 220, new Vector2(0, 24), new Vector2(0, -60));
        }
        // One marker serves the whole page and starts on background 1. Its frame is 28 larger than
        // a button, so 14 show on each side.
        custom.BGUsingImage = Marker(grid, "BGUsingImage", first, new Vector2(95, -95), new Vector2(248, 248));
        return page;
    }

    /// <summary>
    /// Works like the backgrounds page, with the offset (220, -55) shared by the buttons and the
    /// marker's frame. The frame again extends 14 beyond the bar on each side.
    /// </summary>
    static GameObject BuildBars(GameObject root, Main_CustomUI custom, MoneyUI shop, float width, float fit)
    {
        var (page, grid) = ScrollPage(root, "Page2", width, 1830f, fit);
        for (int n = 1; n <= 10; n++)
        {
            int bar = n;
            var mark = Main_CustomUI.BarMark(n)!.Value;
            var b = Ui.Btn(grid, "Bar" + n, Look.Bar(n), mark.X + 220, mark.Y - 55, 480, 124, () => custom.TapGameBarBtn(bar));
            // The caption sits left of the middle, clear of the price of a bar for sale.
            Ui.Text(b.GameObject, "Caption", "樣式 " + n.ToString(CultureInfo.InvariantCulture), -40, 0, 200, 90, 38, Palette.Ink);
            if (CustomChoice.ItemOfBar(n) is var item and >= 0)
                shop.ItemLocks[item] = Lock(b.GameObject, shop, item, 480, 124, new Vector2(-180, 0), new Vector2(136, 0));
        }
        custom.BarUsingImage = Marker(grid, "BarUsingImage", Main_CustomUI.BarMark(1)!.Value, new Vector2(220, -55), new Vector2(508, 152));
        return page;
    }

    /// <summary>
    /// Needs no scrolling: three cards of 280 at a spacing of 310 take 900 units, less than the
    /// window's 974 at scale 1. Unlike the other pages, each card carries its own marker, so a
    /// choice is shown by switching markers on and off rather than by moving one.
    /// </summary>
    static GameObject BuildCats(GameObject root, Main_CustomUI custom, MoneyUI shop, float fit)
    {
        var page = Ui.Obj(root, "Page3", 0, ViewCentre);
        page.LocalScale = new Vector3(fit, fit, 1);
        var markers = new GameObject[3];
        (float fps, _) = ArtCatalogue.CatTiming["Stand"];
        for (int n = 0; n <= 2; n++)
        {
            int cat = n;
            var card = Ui.Btn(page, "Cat" + n, Look.Panel, 0, 310 - 310 * n, 520, 280, () => custom.TapCatSetBtn(cat)).GameObject;
            var picture = Ui.Img(card, "Picture", Look.Cat(n, "Stand"), -130, 4, 230, 230).GameObject;
            picture.AddComponent<Animator>().AddState("Stand",
                new AnimClip { Frames = Resources.LoadSprites(Look.Cat(n, "Stand")), FrameRate = fps * 2, Loop = true });
            Ui.Text(card, "Name", CatNames[n], 110, 40, 250, 70, 50, Palette.Ink);
            Ui.Text(card, "Coat", CatCoats[n], 110, -36, 250, 44, 30, Palette.InkSoft);
            markers[n] = Marker(card, "Using", Vector3.Zero, Vector2.Zero, new Vector2(548, 308), badgeAt: new Vector2(-236, 116));
            if (CustomChoice.ItemOfCat(n) is var item and >= 0)
                shop.ItemLocks[item] = Lock(card, shop, item, 520, 280, new Vector2(-214, 92), new Vector2(110, -90));
        }
        (custom.CatUsing1, custom.CatUsing2, custom.CatUsing3) = (markers[0], markers[1], markers[2]);
        // All three markers are built visible; hiding two leaves cat 0 marked as the starting
        // state.
        Ui.Hide(markers[1], markers[2]);
        return page;
    }

    /// <summary>The golden frame and the tick badge; the object stands where the marker positions say.</summary>
    static GameObject Marker(GameObject parent, string name, Vector3 at, Vector2 frameAt, Vector2 frameSize, Vector2? badgeAt = null)
    {
        // Without badgeAt the badge sits on the marker's own origin, which in the grids is near
        // the upper left corner of the design, while frameAt carries the frame to the design's
        // centre.
        var marker = Ui.Obj(parent, name, at.X, at.Y);
        Ui.Img(marker, "Frame", ShopArt.SelectFrame, frameAt.X, frameAt.Y, frameSize.X, frameSize.Y);
        var badge = badgeAt ?? Vector2.Zero;
        Ui.Img(marker, "Badge", ShopArt.InUse, badge.X, badge.Y, 68, 68);
        return marker;
    }

    /// <summary>The veil over a design for sale: its lock, its price, and a tap that opens the dialog.</summary>
    static GameObject Lock(GameObject item, MoneyUI shop, int shopItem, float w, float h, Vector2 lockAt, Vector2 priceAt)
    {
        // The veil is a child of the design's button and equally large, so it can be hidden
        // without touching the design. The lambda captures a parameter, which is separate for each
        // call, so no loop copy is needed. The same index picks the price and the item the dialog
        // offers, so it must be valid in HowMuch.
        var veil = Ui.Btn(item, "Lock", ShopArt.Veil, 0, 0, w, h, () => shop.ShowYesNoView(shopItem)).GameObject;
        Ui.Img(veil, "Icon", "UI/Lock", lockAt.X, lockAt.Y, 60, 72);
        var tag = Ui.Img(veil, "Price", ShopArt.PriceTag, priceAt.X, priceAt.Y, 180, 58).GameObject;
        Ui.Img(tag, "Coin", Look.Coin, -60, 1, 42, 42);
        Ui.Text(tag, "Text", ItemMoney.HowMuch[shopItem].ToString(CultureInfo.InvariantCulture), 18, 1, 116, 46, 32, Palette.Ink);
        return veil;
    }

    static void BuildDialog(GameObject root, MoneyUI shop)
    {
        var view = Ui.Obj(root, "YesNoView");
        Ui.Rect(view, "Dim", 0, 0, 4000, 4000, new Color(0.18f, 0.1f, 0.06f, 0.55f), blocksTaps: true);
        var card = Ui.Obj(view, "Card");
        float k = Motion.Fit(540f);
        card.LocalScale = new Vector3(k, k, 1);
        Ui.Img(card, "Panel", Look.Panel, 0, 0, 520, 600);

        // The item on offer, above the question.
        var preview = Ui.Obj(card, "Preview", 0, 150);
        // Tile, Bar and Cat lie over the same spot and start without a sprite; ItemPreview gets
        // the shop and the quiz's tile densities to present the item on offer.
        var show = preview.AddComponent<ItemPreview>();
        show.Shop = shop;
        show.Densities = QuizRun.BackgroundDensity;
        Ui.Img(preview, "Frame", Look.Panel, 0, 0, 236, 200);
        var tileHolder = Ui.Obj(preview, "TileHolder");
        tileHolder.LocalScale = new Vector3(ThumbScale, ThumbScale, 1);
        // As with the thumbnails, the division cancels the holder's scale: the tile appears as 192
        // by 156 and leaves 22 on each side of the 236 by 200 frame.
        show.Tile = Ui.Img(tileHolder, "Tile", null, 0, 0, 192 / ThumbScale, 156 / ThumbScale);
        show.Tile.Type = ImageType.Tiled;
        show.Bar = Ui.Img(preview, "Bar", null, 0, 0, 210, 70);
        show.Bar.Type = ImageType.Sliced;
        show.Cat = Ui.Img(preview, "Cat", null, 0, 4, 180, 180);

        Ui.Text(card, "Question", "要購買這個造型嗎？", 0, 2, 460, 64, 40, Palette.Ink);
        Ui.Img(card, "Coin", Look.Coin, -96, -86, 72, 72);
        var price = Ui.Text(card, "HowMuch", "0", 40, -86, 220, 80, 60, Palette.Gold);
        price.OutlineColor = Palette.Ink;
        price.OutlineWidth = 3;
        shop.HowMuch = price;
        Ui.Btn(card, "Yes", Look.ButtonGreen, -120, -212, 210, 100, shop.TapYes, "購買", 40);
        Ui.Btn(card, "No", Look.ButtonRed, 120, -212, 210, 100, shop.CloseYesNoView, "取消", 40);
        view.SetActive(false);
        shop.YesNoView = view;
    }

    /// <summary>
    /// Builds a hidden message box for the caller to keep. Both messages take the same place, so
    /// showing them together would lay one over the other.
    /// </summary>
    static GameObject Message(GameObject root, string name, string text, Color colour)
    {
        var box = Ui.Img(root, name, Look.Panel, 0, 40, 440, 130).GameObject;
        var label = Ui.Text(box, "Text", text, 0, 2, 400, 90, 52, colour);
        label.OutlineColor = Palette.Cream;
        label.OutlineWidth = 3;
        box.AddComponent<MessagePop>();
        box.SetActive(false);
        return box;
    }
}

/// <summary>The screenshot tour's pictures of the customisation scene in its states.</summary>
internal static class CustomUITour
{
    /// <summary>
    /// A path that finds no object or no button does nothing and raises no error, so after a
    /// renaming the tour would quietly picture the scene without the tap.
    /// </summary>
    static void Tap(string path) =>
        global::Engine.Scenes.Current.Find(path)?.GetComponent<Button>()?.Click();

    /// <summary>A player with 12000 coins who bought background 3, answer bar 2 and cat 2, and chose them.</summary>
    static void SomeBought()
    {
        // Writes a 0 or a 1 for each item, so purchases left by an earlier stop cannot show in the
        // picture. The designs chosen below have to be among the opened ones.
        for (int i = 0; i < ItemMoney.ItemCount; i++)
            Prefs.SetInt(SaveKeys.IfOpenItem(i), i is 1 or 3 or 11 ? 1 : 0);
        Prefs.SetInt(SaveKeys.Money, 12000);
        Prefs.SetInt(SaveKeys.CustomGameBG, 3);
        Prefs.SetInt(SaveKeys.CustomGameBar, 2);
        Prefs.SetInt(SaveKeys.CustomGameCat, 2);
    }

    public static void Add()
    {
        const string page = CustomUIScene.Name + "/Tabs/Tab";
        TourStops.Add(new TourStop("CustomUI_Backgrounds", CustomUIScene.Name) { Prepare = SomeBought, Seconds = 1.2f });
        TourStops.Add(new TourStop("CustomUI_Bars", CustomUIScene.Name)
        {
            Prepare = SomeBought,
            Steps = [(0.8f, () => Tap(page + "2"))],
            Seconds = 0.5f,
        });
        TourStops.Add(new TourStop("CustomUI_Cats", CustomUIScene.Name)
        {
            Prepare = SomeBought,
            Steps = [(0.8f, () => Tap(page + "3"))],
            Seconds = 0.5f,
        });
        // BG4 is not among the designs SomeBought opens, so its lock is there to tap.
        TourStops.Add(new TourStop("CustomUI_Dialog", CustomUIScene.Name)
        {
            Prepare = SomeBought,
            Steps = [(0.8f, () => Tap(CustomUIScene.Name + "/Page1/View/Content/Grid/BG4/Lock"))],
            Seconds = 0.5f,
        });
        // The steps depend on their order: page 3 starts hidden and must be opened before its lock
        // is tapped, and Yes needs the open dialog. The refusal appears only while cat 1 costs
        // more than the 12000 coins SomeBought gives.
        TourStops.Add(new TourStop("CustomUI_TooFewCoins", CustomUIScene.Name)
        {
            Prepare = SomeBought,
            Steps =
            [
                (0.8f, () => Tap(page + "3")),
                (1.0f, () => Tap(CustomUIScene.Name + "/Page3/Cat1/Lock")),
                (1.3f, () => Tap(CustomUIScene.Name + "/YesNoView/Card/Yes")),
            ],
            Seconds = 0.3f,
        });
    }
}

/*
 * Builds the treasure room as one object tree around a Main_TreasureScene component, whose fields
 * and arrays receive the pictures, badges and panels that change at run time. A tap on a slot
 * calls ShowScrollView with the treasure's number. The reveal's button calls
 * CloseAndSaveGetTakaraView once the room's process is Ready, a state that RevealButtonGate
 * mirrors on the button. Treasure numbers count from 1, the arrays from 0. The code also adds the
 * treasure checkers to the main menu and registers tour stops, which write treasure states to
 * Prefs before a picture is taken.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Collection;
using Game.Core;
using Game.Scenes.Kit;
using Pictures = Game.Art.Pictures.Treasures;

namespace Game.Scenes;

/// <summary>
/// The treasure room: a scrolling cabinet of forty-two slots under the room's banner, the detail
/// panel that opens over it, and the reveal that plays when an earned treasure is opened.
/// </summary>
public static class TreasureRoomScene
{
    /// <summary>
    /// Room() finds the root object by this text, so it has to match the object name given in
    /// Build.
    /// </summary>
    public const string Name = "TreasureRoom";

    const int Columns = 4;
    const float Step = 150f, RowStep = 178f, SlotSize = 136f;
    const float ViewTop = 500f, ViewBottom = -620f;

    /// <summary>Where slot n (1 to 42) sits in the scrolled content (its origin at the viewport's top).</summary>
    public static Vector2 SlotPosition(int n)
    {
        int i = n - 1;
        // Centres the columns on x 0 and drops one row for every four slots; the integer division
        // must come before the multiplication by RowStep. Slot 1 lies at (-225, -96), slot 5 at
        // (-225, -274) and slot 42 at (-75, -1876).
        return new Vector2((i % Columns - (Columns - 1) / 2f) * Step, -96f - i / Columns * RowStep);
    }

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "TreasureRoom");
        var room = root.AddComponent<Main_TreasureScene>();
        var go = root.AddComponent<GoScene>();
        room.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        room.SoundPlayer_BG = Ui.Music(root, "SoundPlayer_BG", "BGM/TreasureRoom");

        var backdrop = Ui.Img(root, "Backdrop", "UI/MenuTile", 0, 0, 4000, 4000, new Color(1f, 0.93f, 0.86f, 1f), takesTaps: true);
        backdrop.Type = ImageType.Tiled;

        // Everything is laid out for a 640-wide column and shrinks a little on the narrowest screens.
        var ui = Ui.Obj(root, "RoomUI");
        float k = Motion.Fit(640f, 16f);
        ui.LocalScale = new Vector3(k, k, 1f);

        // BuildPanel returns the component without its treasure pictures; the loop below fills the
        // icon arrays, and treasure n goes to index n - 1.
        var intro = BuildPanel(root, room);
        room.TakaraIntro = intro;
        for (int n = 1; n <= TreasureRules.Count; n++)
        {
            intro.ItemIcon[n - 1] = Ui.Pic(Pictures.ItemPath(n));
            intro.ItemIconNOget[n - 1] = Ui.Pic(Pictures.ShadowPath(n));
        }
        BuildCabinet(ui, room);
        BuildHeader(ui, room, go);
        // the panel and the reveal lie over the cabinet and its header
        intro.GameObject.SetAsLastSibling();
        // Created after the panel has been made the last sibling, so the reveal lies over the
        // panel, and the fade made next lies over both.
        BuildReveal(root, room);

        room.MyFade = Ui.Fade(root, startOpaque: false);
        go.MyFade = room.MyFade;
    }

    static void BuildHeader(GameObject ui, Main_TreasureScene room, GoScene go)
    {
        var header = Ui.Img(ui, "Header", Look.Banner, 0, 580, 420, 120);
        var title = Ui.Text(header.GameObject, "Title", "寶物室", 0, 8, 300, 64, 46, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Btn(ui, "BackButton", Look.IconButton("Back"), -262, 580, 88, 88, () => { room.PlaySE_Back(); go.ChangeScene(0); });
    }

    static void BuildCabinet(GameObject ui, Main_TreasureScene room)
    {
        float h = ViewTop - ViewBottom;
        Ui.Img(ui, "Cabinet", Look.Panel, 0, (ViewTop + ViewBottom) / 2f, 640, h + 36);
        var view = Ui.Obj(ui, "Slots", 0, (ViewTop + ViewBottom) / 2f).AddComponent<ScrollView>();
        view.Size = new Vector2(620, h);
        var content = Ui.Obj(view.GameObject, "Content");
        view.Content = content;
        // Rounds up so that a part-filled last row counts: (42 + 3) / 4 is 11.
        int rows = (TreasureRules.Count + Columns - 1) / Columns;
        // 96 down to the first row's centre, ten steps of 178 and 110 below the last centre make
        // 1986. The number tag reaches 96 below a slot's centre, so the 110 keeps it inside the
        // content.
        view.ContentHeight = 96f + (rows - 1) * RowStep + 110f;
        for (int n = 1; n <= TreasureRules.Count; n++)
        {
            // Each lambda needs its own copy, as the loop's n is shared by all passes and ends at
            // Count + 1.
            int item = n;
            var p = SlotPosition(n);
            var slot = Ui.Btn(content, "Slot" + n.ToString(CultureInfo.InvariantCulture), Pictures.SlotPath, p.X, p.Y, SlotSize, SlotSize,
                () => { room.PlaySE_Tap(); room.ShowScrollView(item); });
            slot.PressedTint = new Color(0.92f, 0.92f, 0.92f, 1f);
            room.TakaraImages[n - 1] = Ui.Img(slot.GameObject, "Picture", Pictures.UnopenedPath, 0, 4, 116, 116);
            var badge = Ui.Img(slot.GameObject, "New", Pictures.NewBadgePath, 40, 56, 76, 44).GameObject;
            badge.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.2f, 0.12f));
            badge.SetActive(false);
            room.TakaraHint[n - 1] = badge;
            var tag = Ui.Text(slot.GameObject, "Number", "No." + n.ToString(CultureInfo.InvariantCulture), 0, -82, 120, 28, 22, Palette.InkSoft);
            tag.OutlineColor = Palette.Cream;
            tag.OutlineWidth = 2;
        }
    }

    static UI_TakaraIntro BuildPanel(GameObject root, Main_TreasureScene room)
    {
        var panel = Ui.Obj(root, "IntroPanel");
        var intro = panel.AddComponent<UI_TakaraIntro>();
        // Despite its name this field holds the detail panel; the scrolling cabinet stays local to
        // BuildCabinet.
        room.ScrollView = panel;
        Ui.Rect(panel, "Shade", 0, 0, 4000, 4000, Palette.Ink.WithAlpha(0.42f), blocksTaps: true);
        var card = Ui.Img(panel, "Card", Pictures.PanelPath, 0, 10, 600, 940).GameObject;
        // The panel hangs under root and not under RoomUI, so the card does not inherit that
        // object's scale and needs its own fit.
        float k = Motion.Fit(600f, 16f);
        card.LocalScale = new Vector3(k, k, 1f);

        var shine = Ui.Img(card, "Shine", Pictures.ShinePath, 0, 220, 420, 420).GameObject;
        shine.AddComponent<Animator>().AddState("Turn", new AnimClip
        {
            Loop = true,
            Length = 12f,
            Sample = (o, t) => o.LocalRotationZ = -360f * t,
        });
        room.TakaraShine = shine;
        intro.ItemImage = Ui.Img(card, "ItemImage", null, 0, 220, 260, 260);
        intro.ItemName = Ui.Text(card, "ItemName", "", 0, 40, 520, 70, 50, Palette.Ink);
        intro.ItemName.OutlineColor = Palette.Cream;
        intro.ItemName.OutlineWidth = 3;
        var ribbon = Ui.Img(card, "TitlePlate", Look.ButtonCream, 0, -40, 460, 70);
        intro.IntorTitle = Ui.Text(ribbon.GameObject, "IntorTitle", "", 0, 2, 440, 56, 32, Palette.Red);
        intro.IntroContent = Ui.Text(card, "IntroContent", "", 0, -220, 480, 260, 31, Palette.Ink, TextAlignment.TopLeft, wrap: 480);
        intro.IntroContent.LineSpacing = 1.25f;
        intro.IntroContent.GameObject.LocalPosition = new Vector3(0, -210, 0);
        Ui.Btn(card, "CloseButton", Look.IconButton("Close"), 250, 420, 84, 84, () => { room.PlaySE_Back(); room.CloseScrollView(); });
        panel.SetActive(false);
        return intro;
    }

    static void BuildReveal(GameObject root, Main_TreasureScene room)
    {
        var view = Ui.Obj(root, "GetTakaraView");
        room.TakaraShowView = view;
        // opaque: the detail panel opened under it must not show through the burst's rays
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, new Color(0.16f, 0.09f, 0.06f, 1f), blocksTaps: true);
        var stage = Ui.Obj(view, "Stage");
        float k = Motion.Fit(640f, 16f);
        // With u = t - 1 the factor is 0 at t 0, peaks near 1.1 at about t 0.58 and is 1 at t 1.
        // The two coefficients must differ by 1, or the start would not be zero. Multiplying by k
        // lets the stage settle at its fitted size.
        stage.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 0.6f,
            Sample = (o, t) =>
            {
                // grows from nothing, overshoots a little and settles
                float u = t - 1f, s = k * (1f + 2.70158f * u * u * u + 1.70158f * u * u);
                o.LocalScale = new Vector3(s, s, 1f);
            },
        });
        stage.LocalScale = new Vector3(k, k, 1f);

        var burst = Ui.Img(stage, "Burst", Pictures.RevealPath, 0, 120, 760, 760).GameObject;
        burst.AddComponent<Animator>().AddState("Turn", new AnimClip
        {
            Loop = true,
            Length = 16f,
            Sample = (o, t) => o.LocalRotationZ = 360f * t,
        });
        var banner = Ui.Img(stage, "Banner", Look.Banner, 0, 470, 460, 130);
        var caption = Ui.Text(banner.GameObject, "Caption", "獲得寶物！", 0, 8, 360, 70, 48, Palette.Cream);
        caption.OutlineColor = Palette.Ink;
        caption.OutlineWidth = 3;
        room.GetTakaraImage = Ui.Img(stage, "GetTakaraImage", null, 0, 120, 320, 320);
        room.GetTakaraNameTExt = Ui.Text(stage, "GetTakaraNameTExt", "", 0, -120, 600, 80, 60, Palette.Cream);
        room.GetTakaraNameTExt.OutlineColor = Palette.Ink;
        room.GetTakaraNameTExt.OutlineWidth = 4;
        var pill = Ui.Img(stage, "ConditionPlate", Look.ButtonCream, 0, -214, 500, 72);
        room.HowToGetText = Ui.Text(pill.GameObject, "HowToGetText", "", 0, 2, 480, 56, 32, Palette.Ink);
        var take = Ui.Btn(stage, "TakeButton", Look.ButtonOrange, 0, -360, 320, 110, null, "收下寶物", 44);
        take.AddListener(() =>
        {
            // A tap counts only in Ready. The gate added below sets the button's state in Update,
            // so this check covers a tap that arrives before the gate has caught up.
            if (room.MyProcess != Main_TreasureScene.Process.Ready) return;
            room.PlaySE_Tap4();
            room.CloseAndSaveGetTakaraView();
        });
        take.GameObject.AddComponent<RevealButtonGate>().Room = room;
        view.SetActive(false);
    }

    // ---- the main menu's part ----

    /// <summary>
    /// Puts the two treasure checkers into the main menu, the granter first so that the hint reads a fresh
    /// star count, and the hint's badge on the room's treasure button.
    /// </summary>
    public static void AddCheckers(GameObject menuRoot)
    {
        var checks = Ui.Obj(menuRoot, "TreasureChecks");
        checks.AddComponent<CheckTakaraEvent>();
        var hint = checks.AddComponent<CheckTreasure>();
        // Without the button the two checkers stay installed but ShowHint is left unset, so the
        // scene buttons have to be built before this call for the badge to appear.
        if (menuRoot.Find("SceneButtons/TreasureButton") is not { } button)
            return;
        var badge = Ui.Img(button, "TreasureHint", Pictures.HintBadgePath, 38, 38, 46, 46).GameObject;
        badge.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.1f, 0.15f));
        badge.SetActive(false);
        hint.ShowHint = badge;
    }

    // ---- tour stops ----

    /// <summary>Pictures of the room in its typical states for the screenshot tour.</summary>
    public static void RegisterTourStops()
    {
        TourStops.Add(new TourStop("TreasureRoom_Empty", Name) { Prepare = () => SetStates() });
        TourStops.Add(new TourStop("TreasureRoom_Some", Name) { Prepare = SomeEarned });
        TourStops.Add(new TourStop("TreasureRoom_Panel", Name)
        {
            Prepare = SomeEarned,
            Steps = new[] { (0.3f, (Action)(() => Room()?.ShowScrollView(4))) },
        });
        TourStops.Add(new TourStop("TreasureRoom_Locked", Name)
        {
            Prepare = SomeEarned,
            Steps = new[] { (0.3f, (Action)(() => Room()?.ShowScrollView(9))) },
        });
        // Treasure 2 is at state 1, earned but not yet opened, so the same ShowScrollView call
        // leads to the reveal here.
        TourStops.Add(new TourStop("TreasureRoom_Reveal", Name)
        {
            Prepare = SomeEarned,
            Steps = new[] { (0.3f, (Action)(() => Room()?.ShowScrollView(2))) },
            Seconds = 1.5f,
        });
        // the main menu's shelf with most of its treasures opened (2 and 31 still missing)
        TourStops.Add(new TourStop("MainMenu_Shelf", MainMenuScene.Name)
        {
            Prepare = () => SetStates(Menus.Main_Menu.ShelfTreasures.Where(n => n != 2 && n != 31).Select(n => (n, 2)).ToArray()),
        });
    }

    /// <summary>
    /// Scenes alone would bind to the namespace Game.Scenes, so the class is named in full. The
    /// result is null when the current scene has no such root, and the tour steps then do nothing.
    /// </summary>
    static Main_TreasureScene? Room() => global::Engine.Scenes.Current.Find(Name)?.GetComponent<Main_TreasureScene>();

    /// <summary>
    /// State 2 marks an opened treasure and state 1 an earned one that still waits to be opened;
    /// numbers not listed fall to 0.
    /// </summary>
    static void SomeEarned() => SetStates((1, 2), (4, 2), (7, 2), (12, 2), (2, 1), (3, 1), (37, 1), (16, 2), (31, 1));

    /// <summary>
    /// Clears all treasures first so that a stop does not inherit states from the one before; this
    /// overwrites the stored progress. If a number is listed twice, the later entry wins.
    /// </summary>
    static void SetStates(params (int Treasure, int State)[] states)
    {
        for (int n = 1; n <= TreasureRules.Count; n++)
            Prefs.SetInt(SaveKeys.Takara(n), 0);
        foreach (var (n, s) in states)
            Prefs.SetInt(SaveKeys.Takara(n), s);
    }
}

/// <summary>Dims the reveal's button while the reveal is still locked.</summary>
public class RevealButtonGate : Component
{
    public Main_TreasureScene? Room;

    protected override void Update()
    {
        // Works both ways on every update: the button locks again when the process leaves Ready.
        // With no Room or no Button nothing is touched.
        if (Room != null && GetComponent<Button>() is { } b)
            b.Interactable = Room.MyProcess == Main_TreasureScene.Process.Ready;
    }
}

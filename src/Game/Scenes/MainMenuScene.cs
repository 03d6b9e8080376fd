using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>
/// The main menu: the room with the cat, the shelf and the scene buttons. The panels that open over
/// it have builders of their own beside this one (map selector, stage list, start panel, word
/// lesson, settings, exit dialog).
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Where the fifteen figures stand on the room's shelf (two rows).</summary>
    static Vector2 ShelfSlot(int i) => i < 8
        ? new Vector2(-252 + i * 72, -14)
        : new Vector2(-216 + (i - 8) * 72, -80);

    /// <summary>The stage list of the first map, opened from the main menu, for the screenshot tour.</summary>
    public static void RegisterTourStops() =>
        Engine.Hosting.TourStops.Add(new Engine.Hosting.TourStop("MainMenu_Stages", Name)
        {
            Steps = new[]
            {
                (0.3f, (Action)(() => Menu()?.ShowMapMenu())),
                (0.8f, (Action)(() => Menu()?.MyMapMenu?.ShowStageMenu())),
            },
            Seconds = 2f,
        });

    static Main_Menu? Menu() => global::Engine.Scenes.Current.Find(Name)?.GetComponent<Main_Menu>();

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "MainMenu");
        var menu = root.AddComponent<Main_Menu>();
        var go = root.AddComponent<GoScene>();
        root.AddComponent<Results.CountAllScore>();   // the overall total, counted before the ranking can open
        float hw = Motion.Width / 2f;

        menu.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        var music = Ui.Music(root, "SoundPlayer_BG", "BGM/MainMenu");
        music.PlayOnAwake = true;
        menu.SoundPlayer_BG = music;

        var catTalk = BuildRoom(root, menu, go, hw);
        TreasureRoomScene.AddCheckers(root);
        var map = MapMenuBuilder.Build(root, menu, catTalk, hw);
        // the map menu's opaque tiled backdrop, wider and taller than any layout, hides the whole room
        // (everything drawn before it) while it is open
        foreach (var under in root.Children)
        {
            if (under == map.GameObject) break;
            under.CoveredBy = map.GameObject;
        }
        var stages = StageMenuBuilder.Build(map, menu, go, hw);
        map.MyStageMenu = stages;
        menu.MyMapMenu = map;
        menu.MyStageMenu = stages;
        menu.MyTeach = LessonBuilder.Build(root, menu);
        menu.MySetting = SettingsBuilder.Build(root, menu);
        menu.ExitMessage = ExitDialogBuilder.Build(root, menu);

        AdParts.BuildRatingPrompt(root, menu.SoundPlayer_SE, menu.MoneyText);
        go.MyFade = Ui.Fade(root, startOpaque: false);
    }

    // ---- the room ----

    static Text_CatTalk BuildRoom(GameObject root, Main_Menu menu, GoScene go, float hw)
    {
        // A wider screen sees quiet side bays of the room (paper screens) beyond its pillars.
        if (hw > 360f)
        {
            Ui.Img(root, "RoomLeft", "UI/RoomSide", -540, 0, 360, 1280);
            Ui.Img(root, "RoomRight", "UI/RoomSide", 540, 0, 360, 1280).GameObject.LocalScale = new Vector3(-1, 1, 1);
        }
        var room = Ui.Img(root, "Room", "UI/RoomBG", 0, 0, 720, 1280).GameObject;
        var shelf = Ui.Obj(room, "Shelf");
        for (int i = 0; i < 15; i++)
        {
            var p = ShelfSlot(i);
            var fig = Ui.Img(shelf, "Takara" + (i + 1), Art.Pictures.Treasures.SmallPath(Main_Menu.ShelfTreasures[i]), p.X, p.Y, 64, 64).GameObject;
            fig.SetActive(false);
            menu.SmallTakara[i] = fig;
        }

        // Cherry branches over the top corners; the screen fit moves them on wider screens.
        var trees = Ui.Obj(root, "Trees", 298, 0);
        menu.TreeL = Ui.Obj(trees, "TreeL", -687, 647);
        Ui.Img(menu.TreeL, "Picture", "UI/TreeL", 120, -150, 288, 336);
        menu.TreeR = Ui.Obj(trees, "TreeR", 91, 647);
        Ui.Img(menu.TreeR, "Picture", "UI/TreeR", -120, -150, 288, 336);

        // The cat on the tatami and its speech bubble.
        // The cat stands clear of the buttons along the bottom; its bubble opens below the travel button.
        var cat = Ui.Img(root, "Cat", Look.PlayerCat("Stand"), -165, -392, 210, 210, takesTaps: true);
        var catAni = cat.GameObject.AddComponent<Animator>();
        catAni.AddState("Stand", new AnimClip { Frames = Resources.LoadSprites(Look.PlayerCat("Stand")), FrameRate = 6f, Loop = true });
        var talker = Ui.Obj(root, "CatTalk");
        var talk = talker.AddComponent<Text_CatTalk>();
        cat.GameObject.AddComponent<Button>().AddListener(talk.CatTalk);
        var bubble = Ui.Img(talker, "Bubble", Look.Bubble, 96, -348, 340, 120);
        bubble.GameObject.LocalScale = GameData.Size0;
        talk.BubbleSize = bubble;
        talk.LoadingText = Ui.Text(bubble.GameObject, "LoadingText", "", 0, 4, 300, 150, 28, Palette.Ink, TextAlignment.MiddleCenter, wrap: 300);

        // Coins and level in the upper left, anchored to the screen's left edge.
        var upLeft = Ui.Obj(root, "UpLeftUI", -hw, 0);
        menu.UpLeftUI = upLeft;
        var coins = Ui.Img(upLeft, "Coins", Look.CoinBadge, 150, 585, 250, 84);
        menu.MoneyText = Ui.Text(coins.GameObject, "MoneyText", "0", 28, 2, 150, 56, 36, Palette.Ink);
        var lv = Ui.Img(upLeft, "Level", Look.LevelBadge, 70, 480, 104, 104);
        menu.PlayerLVText = Ui.Text(lv.GameObject, "PlayerLVText", "1", 0, -4, 80, 50, 36, Palette.Ink);
        var lvCaption = Ui.Text(upLeft, "LevelCaption", "等級", 160, 480, 100, 44, 30, Palette.Ink);
        lvCaption.OutlineColor = Palette.Cream;
        lvCaption.OutlineWidth = 3;

        // Settings in the upper right, laid out for the narrowest screens; the screen fit moves it outward.
        var upRight = Ui.Obj(root, "UpRightUI");
        menu.UpRightUI = upRight;
        Ui.Btn(upRight, "SettingButton", Look.IconButton("Settings"), 236, 585, 92, 92, null);

        // The way to the maps, with a hint arrow that bounces beside it.
        var travel = Ui.Btn(root, "MapButton", Look.ButtonOrange, 0, -200, 380, 112, () =>
        {
            if (GameData.MenuProcess == 0) menu.PlaySE_Tap();
            menu.ShowMapMenu();
        }, "出發旅行", 46);
        travel.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.8f, 0.04f));
        var hint = Ui.Img(root, "enn", "UI/Arrow_Left", 238, -200, 58, 72).GameObject;
        hint.AddComponent<ArrowAni>().Item = travel.GameObject;
        hint.AddComponent<Animator>().AddState("Bounce", new AnimClip
        {
            Loop = true,
            Length = 0.9f,
            Sample = (o, t) => o.LocalPosition = new Vector3(238 + 12 * MathF.Abs(MathF.Sin(t * MathF.PI)), -200, 0),
        });
        menu.enn = hint;

        // The other rooms of the game: notebook, treasures, customisation, ranking.
        var bar = Ui.Obj(root, "SceneButtons", 0, -560);
        (string icon, string caption, int scene)[] rooms =
        {
            ("Book", "筆記本", 3), ("Treasure", "寶物", 4), ("Custom", "自訂", 5), ("Ranking", "排行榜", 6),
        };
        for (int k = 0; k < rooms.Length; k++)
        {
            var (icon, caption, number) = rooms[k];
            float x = (k - 1.5f) * 136f;
            var b = Ui.Btn(bar, icon + "Button", Look.IconButton(icon), x, 10, 100, 100, null);
            var label = Ui.Text(bar, icon + "Caption", caption, x, -52, 130, 36, 26, Palette.Cream);
            label.OutlineColor = Palette.Ink;
            label.OutlineWidth = 3;
            string? name = GoScene.SceneName(number);
            if (name != null && global::Engine.Scenes.GetBuilder(name) != null)
                b.AddListener(() => { menu.PlaySE_Tap(); go.ChangeScene(number); });
            else
                b.Interactable = false;
        }
        return talk;
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;
using Game.Art.Menus;

namespace Game.Scenes;

/// <summary>
/// The main menu: the room with the cat, the shelf and the scene buttons, and the panels that open
/// over it (map selector, stage list with its start panel, word lesson, settings, exit dialog).
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Where the fifteen figures stand on the room's shelf (two rows).</summary>
    static Vector2 ShelfSlot(int i) => i < 8
        ? new Vector2(-252 + i * 72, -14)
        : new Vector2(-216 + (i - 8) * 72, -80);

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
        var map = BuildMapMenu(root, menu, catTalk, hw);
        var stages = BuildStageMenu(map, menu, go, hw);
        map.MyStageMenu = stages;
        menu.MyMapMenu = map;
        menu.MyStageMenu = stages;
        menu.MyTeach = BuildLesson(root, menu);
        menu.MySetting = BuildSettings(root, menu);
        menu.ExitMessage = BuildExit(root, menu);

        go.MyFade = Ui.Fade(root, startOpaque: false);
    }

    // ---- the room ----

    static Text_CatTalk BuildRoom(GameObject root, Main_Menu menu, GoScene go, float hw)
    {
        // A wider screen sees the neighbouring bays of the same room at its sides.
        if (hw > 360f)
        {
            Ui.Img(root, "RoomLeft", "UI/RoomBG", -720, 0, 720, 1280);
            Ui.Img(root, "RoomRight", "UI/RoomBG", 720, 0, 720, 1280);
        }
        var room = Ui.Img(root, "Room", "UI/RoomBG", 0, 0, 720, 1280).GameObject;
        var shelf = Ui.Obj(room, "Shelf");
        for (int i = 0; i < 15; i++)
        {
            var p = ShelfSlot(i);
            var fig = Ui.Img(shelf, "Takara" + (i + 1), MenuArt.ShelfPath(i), p.X, p.Y, 64, 64).GameObject;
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
        var cat = Ui.Img(root, "Cat", Look.Cat(0, "Stand"), -165, -392, 210, 210, takesTaps: true);
        var catAni = cat.GameObject.AddComponent<Animator>();
        catAni.AddState("Stand", new AnimClip { Frames = Resources.LoadSprites(Look.Cat(0, "Stand")), FrameRate = 6f, Loop = true });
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
        var travel = Ui.Btn(root, "MapButton", Look.ButtonOrange, 0, -200, 380, 112, menu.ShowMapMenu, "出發旅行", 46);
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

    // ---- the map selector ----

    /// <summary>The top banner leaves room for the back button at the screen's left edge on the narrowest screens.</summary>
    static float HeaderWidth => MathF.Min(440f, Motion.Width - 236f);

    static Main_MapMenu BuildMapMenu(GameObject root, Main_Menu menu, Text_CatTalk talk, float hw)
    {
        var panel = Ui.Obj(root, "MapMenu");
        var map = panel.AddComponent<Main_MapMenu>();
        map.MapMenu = panel;
        map.SoundPlayer_SE = menu.SoundPlayer_SE;
        map.MyCatTalk = talk;
        menu.MapManu = panel;

        // A drifting tiled backdrop that also keeps taps off the room.
        var drift = panel.AddComponent<UI_BGRepeat>();
        var tile = Ui.Img(panel, "TileBG", "UI/MenuTile", 0, 0, 2400, 2400, null, takesTaps: true);
        tile.Type = ImageType.Tiled;
        drift.BG = tile.GameObject;

        var mapUi = Ui.Obj(panel, "MapUI");
        Ui.Img(mapUi, "Header", Look.Banner, 0, 590, HeaderWidth, 110);
        var title = Ui.Text(mapUi, "Title", "選擇地圖", 0, 594, 300, 60, 40, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        var back = Ui.Btn(mapUi, "BackButton", Look.IconButton("Back"), -hw + 62, 590, 88, 88, map.CloseMapMenu);
        map.StageBackbutton = back.GameObject;

        // The position strip with its marker.
        var strip = Ui.Obj(mapUi, "Strip");
        float k = Motion.Fit(660f);
        strip.LocalScale = new Vector3(k, k, 1);
        Ui.Img(strip, "Line", Look.MapStrip, 0, 470, 640, 48);
        var marker = Ui.Img(strip, "Marker", "UI/MapMarker", UI_MapLocationPoint.Point1.X, UI_MapLocationPoint.Point1.Y, 48, 54).GameObject;
        var location = strip.AddComponent<UI_MapLocationPoint>();
        location.CurPoint = marker;
        map.MapLocation = location;

        // The two cards: A at the centre, B waiting out of view.
        var cards = Ui.Obj(mapUi, "Cards");
        // On the narrowest screens the cards shrink a little so the arrows stay off the picture.
        float fit = Motion.Fit(620f);
        cards.LocalScale = new Vector3(fit, fit, 1f);
        for (int c = 0; c < 5; c++)
        {
            map.SceneNameBG[c] = Ui.Pic("UI/NamePlate" + (c + 1));
            map.SceneLevelIcons[c] = Ui.Pic("UI/LevelIcon" + (c + 1));
        }
        var a = BuildCard(cards, "MapUIA", map);
        var b = BuildCard(cards, "MapUIB", map);
        (map.MapUIA, map.SceneImageA, map.SceneNameKannjiA, map.SceneNameHirakanaA, map.SceneNameBGA, map.SceneAniA, map.SceneLevelIconA, map.LevelMatelA, map.PecentTextA) = a;
        (map.MapUIB, map.SceneImageB, map.SceneNameKannjiB, map.SceneNameHirakanaB, map.SceneNameBGB, map.SceneAniB, map.SceneLevelIconB, map.LevelMatelB, map.PecentTextB) = b;
        map.MapUIB!.LocalPosition = map.MapUIPositionR;
        map.MapUIB.LocalScale = GameData.Size70;

        float ax = MathF.Min(hw, 360f) - 40f;
        map.ArrowL = Ui.Btn(mapUi, "ArrowL", "UI/Arrow_Left", -ax, 90, 76, 96, map.TapLBtn).TargetImage;
        map.ArrowR = Ui.Btn(mapUi, "ArrowR", "UI/Arrow_Right", ax, 90, 76, 96, map.TapRBtn).TargetImage;

        Ui.Img(mapUi, "HintPill", Look.ButtonCream, 0, -452, 400, 72);
        var tip = Ui.Text(mapUi, "Hint", "點擊地圖，選擇關卡", 0, -450, 380, 50, 30, Palette.Ink);
        tip.OutlineColor = Palette.Cream;
        tip.OutlineWidth = 3;

        map.StageMenu = null; // set by the stage list's builder
        panel.SetActive(false);
        return map;
    }

    static (GameObject, Image, Label, Label, Image, Animator, Image, GameObject, Label) BuildCard(GameObject parent, string name, Main_MapMenu map)
    {
        var card = Ui.Obj(parent, name);
        var face = Ui.Btn(card, "Face", Look.Panel, 0, 0, 540, 720, map.ShowStageMenu);
        face.PressedTint = new Color(0.92f, 0.92f, 0.92f, 1f);
        var holder = Ui.Obj(card, "Picture", 0, 120);
        var ani = holder.AddComponent<Animator>();
        ani.AddState("Bob", Motion.Bob(holder, 2.6f, 6f));
        Ui.Img(holder, "Frame", Look.Frame, 0, 0, 500, 364);
        var pic = Ui.Img(holder, "SceneImage", "SScene/SS1", 0, 0, 472, 330);

        // A sparkle that pops at the picture's corner each time the card comes to the front.
        var glint = Ui.Img(holder, "LevelMatel", Look.StarBurst, 180, 120, 120, 120, new Color(1, 1, 1, 0));
        glint.GameObject.AddComponent<Animator>().AddState("Sparkle", new AnimClip
        {
            Loop = false,
            Length = 0.9f,
            Sample = (o, t) =>
            {
                float s = 0.4f + 0.8f * t;
                o.LocalScale = new Vector3(s, s, 1);
                if (o.GetComponent<Image>() is { } im) im.Color = new Color(1, 1, 1, MathF.Sin(t * MathF.PI));
            },
        });

        var icon = Ui.Img(card, "LevelIcon", "UI/LevelIcon1", -222, 290, 100, 100);
        var plate = Ui.Img(card, "NamePlate", "UI/NamePlate1", 0, -150, 420, 148);
        var kannji = Ui.Text(plate.GameObject, "Kannji", "", 0, 18, 380, 64, 50, Palette.Cream);
        kannji.OutlineColor = Palette.Ink;
        kannji.OutlineWidth = 3;
        var kana = Ui.Text(plate.GameObject, "Hirakana", "", 0, -32, 380, 38, 30, Palette.Ink);
        Ui.Text(card, "PercentCaption", "完成度", -90, -262, 140, 50, 32, Palette.InkSoft);
        var pct = Ui.Text(card, "PecentText", "0.0%", 60, -262, 180, 56, 40, Palette.Red, TextAlignment.MiddleLeft);
        return (card, pic, kannji, kana, plate, ani, icon, glint.GameObject, pct);
    }

    // ---- the stage list and the start panel ----

    const int Columns = 3;
    const float RowHeight = 180f, FirstRowY = -104f, ColumnStep = 170f;
    const float ViewHeight = 850f, ViewTop = 262f;

    /// <summary>Local position of a stage button in the scrolled list: a snake of three columns.</summary>
    public static Vector2 StageButtonPosition(int index)
    {
        int row = index / Columns, col = index % Columns;
        if (row % 2 == 1) col = Columns - 1 - col;
        return new Vector2((col - 1) * ColumnStep, FirstRowY - row * RowHeight);
    }

    static UI_StageMenu BuildStageMenu(Main_MapMenu map, Main_Menu menu, GoScene go, float hw)
    {
        var stageUi = Ui.Obj(map.MapMenu!, "StageUI");
        var list = stageUi.AddComponent<UI_StageMenu>();
        list.StageUI = stageUi;
        list.MapUI = map.MapMenu!.Find("MapUI");
        list.SoundPlayer_SE = menu.SoundPlayer_SE;
        map.StageMenu = stageUi;

        for (int k = 0; k < 5; k++)
            list.ButtonStarSprite[k] = Ui.Pic(k switch { 0 => "UI/StageButton_Locked", 1 => "UI/StageButton_Open", _ => "UI/StageButton_Star" + (k - 1) });
        list.ModeSprite[0] = Ui.Pic("UI/Mode1");
        list.ModeSprite[1] = Ui.Pic("UI/Mode2");

        var panel = Ui.Obj(stageUi, "StageMenu");
        list.StageMenu = panel;
        float w = MathF.Min(Motion.Width - 24f, 680f);
        // A bright paper for the list; the mode's colour lies on the band behind the two mode buttons.
        Ui.Img(panel, "Paper", Look.Panel, 0, -40, w, 1150, null, takesTaps: true);
        list.ModeColor = Ui.Img(panel, "ModeColor", Look.Panel, 0, 398, w - 56, 250);

        var header = Ui.Img(panel, "Header", Look.Banner, 0, 590, HeaderWidth, 110);
        list.MapName = Ui.Text(header.GameObject, "MapName", "", 0, 8, 320, 60, 44, Palette.Cream);
        list.MapName.OutlineColor = Palette.Ink;
        list.MapName.OutlineWidth = 3;
        Ui.Btn(panel, "BackButton", Look.IconButton("Back"), -hw + 62, 590, 88, 88, list.CloseStageMenu);

        // The two modes, with a marker under the one shown.
        list.BtnMode1 = ModeButton(panel, "BtnMode1", 1, -130, list.TapMode1);
        list.BtnMode2 = ModeButton(panel, "BtnMode2", 2, 130, list.TapMode2);
        list.CurModeTree1 = Ui.Img(panel, "CurModeTree1", "UI/MapMarker", -130, 300, 40, 45).GameObject;
        list.CurModeTree2 = Ui.Img(panel, "CurModeTree2", "UI/MapMarker", 130, 300, 40, 45).GameObject;
        list.CurModeTree1.LocalRotationZ = 180;
        list.CurModeTree2.LocalRotationZ = 180;

        // The thirty stages in a scrolling chain.
        // The viewport stays inside the paper's inner border.
        var view = Ui.Obj(panel, "StageBar", 0, ViewTop - ViewHeight / 2).AddComponent<ScrollView>();
        view.Size = new Vector2(w - 44, ViewHeight);
        var content = Ui.Obj(view.GameObject, "Content", 0, ViewHeight / 2);
        view.Content = content;
        view.ContentHeight = -FirstRowY * 2 + RowHeight * (UI_StageMenu.Stages / Columns - 1);
        list.StageBar = view;
        list.AllButtons = content;
        for (int i = 0; i < UI_StageMenu.Stages - 1; i++)
        {
            // Stepping stones between neighbouring stages.
            var p0 = StageButtonPosition(i);
            var p1 = StageButtonPosition(i + 1);
            if (p0.Y != p1.Y)
                continue; // the turn at a row's end runs behind the number tags
            var mid = (p0 + p1) / 2f;
            float side = MathF.Sign(p1.X - p0.X);
            for (int d = 1; d <= 2; d++)
            {
                float x = mid.X + side * (d == 1 ? -11f : 11f);
                Ui.Img(content, "Stone" + i + "_" + d, "UI/RoundButton_Cream", x, mid.Y, 15, 15);
            }
        }
        for (int i = 0; i < UI_StageMenu.Stages; i++)
        {
            int index = i;
            var p = StageButtonPosition(i);
            var b = Ui.Btn(content, "Stage" + (i + 1), "UI/StageButton_Locked", p.X, p.Y, 124, 124, () => list.TapStageBtn(index));
            var img = b.TargetImage!;
            var o = b.GameObject;
            var flash = Ui.Img(o, "Flash", Look.StarBurst, 0, 0, 200, 200, new Color(1, 1, 1, 0));
            var ani = o.AddComponent<Animator>();
            ani.AddState("Idle", Motion.Still());
            ani.AddState("Open", new AnimClip
            {
                Loop = false,
                Length = 0.8f,
                Sample = (g, t) =>
                {
                    float s = 0.6f + 0.9f * t;
                    flash.GameObject.LocalScale = new Vector3(s, s, 1);
                    flash.Color = new Color(1, 1, 1, MathF.Sin(t * MathF.PI));
                },
            });
            var sb = o.AddComponent<UI_StageButton>();
            sb.stage = i + 1;
            sb.BG = img;
            var tag = Ui.Img(o, "Tag", Look.ButtonCream, 0, -84, 70, 38);
            sb.StageStar = tag;
            sb.StageNumber = Ui.Text(tag.GameObject, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 1, 66, 34, 27, Palette.Ink);
            list.ButtonImage[i] = img;
        }
        var flag = Ui.Img(content, "FishFlag", "UI/Flag", 0, 0, 70, 64).GameObject;
        flag.AddComponent<Animator>().AddState("Wave", new AnimClip
        {
            Loop = true,
            Length = 1.4f,
            Sample = (g, t) => g.LocalRotationZ = 6f * MathF.Sin(t * MathF.Tau),
        });
        list.FishFlag = flag;
        list.OpenEffect = Ui.Img(content, "OpenEffect", "UI/OpenEffect", 0, 0, 150, 150).GameObject;
        list.OpenEffectSakura = Ui.Img(content, "OpenEffectSakura", "UI/SakuraBurst", 0, 0, 240, 240).GameObject;
        Ui.Hide(list.OpenEffect, list.OpenEffectSakura);

        list.StartMenu = BuildStartPanel(stageUi, list, menu, go, hw);
        stageUi.SetActive(false);
        return list;
    }

    static GameObject ModeButton(GameObject parent, string name, int mode, float x, Action tap)
    {
        var b = Ui.Btn(parent, name, "UI/Mode" + mode, x, 410, 190, 180, tap);
        b.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.2f, 0.06f));
        return b.GameObject;
    }

    static GameObject BuildStartPanel(GameObject stageUi, UI_StageMenu list, Main_Menu menu, GoScene go, float hw)
    {
        var start = Ui.Obj(stageUi, "StartMenu");
        Ui.Rect(start, "Shade", 0, 0, 4000, 4000, Palette.Ink.WithAlpha(0.16f), blocksTaps: true);
        float w = MathF.Min(Motion.Width - 40f, 600f);
        var card = Ui.Img(start, "Card", Look.Panel, 0, 0, w, 940).GameObject;

        var header = Ui.Img(card, "Header", Look.Banner, 0, 440, MathF.Min(400f, w - 160f), 110);
        list.SM_MapName = Ui.Text(header.GameObject, "SM_MapName", "", 0, 8, 320, 60, 44, Palette.Cream);
        list.SM_MapName.OutlineColor = Palette.Ink;
        list.SM_MapName.OutlineWidth = 3;

        list.SM_Mode = Ui.Img(card, "SM_Mode", "UI/Mode1", 0, 270, 200, 190);
        Ui.Text(card, "StageCaption", "Stage", -40, 120, 160, 70, 50, Palette.InkSoft, TextAlignment.MiddleRight);
        list.SM_StageNum = Ui.Text(card, "SM_StageNum", "1", 110, 120, 120, 80, 64, Palette.Red, TextAlignment.MiddleLeft);

        var stars = Ui.Obj(card, "Stars", 0, 10);
        var got = new GameObject[3];
        for (int s = 0; s < 3; s++)
        {
            float x = (s - 1) * 110, y = s == 1 ? 16 : 0;
            Ui.Img(stars, "Empty" + (s + 1), Look.StarEmpty, x, y, 96, 96);
            got[s] = Ui.Img(stars, "GotStar" + (s + 1), Look.StarFull, x, y, 96, 96).GameObject;
            got[s].SetActive(false);
        }
        (list.GotStar1, list.GotStar2, list.GotStar3) = (got[0], got[1], got[2]);

        Ui.Text(card, "ScoreCaption", "最高分數", 0, -85, 300, 46, 32, Palette.InkSoft);
        list.SM_StageScore = Ui.Text(card, "SM_StageScore", "0", 0, -140, 300, 70, 56, Palette.Ink);

        var teach = Ui.Btn(card, "TeachButton", Look.ButtonBlue, 0, -245, 340, 100, null, "單字預習", 40);
        teach.AddListener(() => { menu.PlaySE_Tap(); menu.MyTeach?.ShowTeachView(); });
        var startButton = Ui.Btn(card, "StartButton", Look.ButtonGreen, 0, -365, 400, 116, null, "開始挑戰", 46);
        startButton.AddListener(() => { list.PlaySE_TapStart(); go.ChangeScene(2); });
        startButton.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.4f, 0.05f));
        Ui.Btn(card, "BackButton", Look.IconButton("Close"), w / 2 - 34, 452, 80, 80, list.CloseStartMenu);

        start.SetActive(false);
        return start;
    }

    // ---- the word lesson ----

    /// <summary>How much larger than its measured units the lesson's bubble is drawn.</summary>
    public const float LessonBubbleScale = 1.3f;

    static UI_Teach BuildLesson(GameObject root, Main_Menu menu)
    {
        var holder = Ui.Obj(root, "Lesson");
        var teach = holder.AddComponent<UI_Teach>();
        teach.SoundPlayer_SE = menu.SoundPlayer_SE;
        var view = Ui.Obj(holder, "TeachView");
        teach.TeachView = view;
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, new Color(0.16f, 0.11f, 0.08f, 0.35f), blocksTaps: true);
        var card = Ui.Img(view, "Card", Look.PanelPink, 0, 20, 540, 660).GameObject;
        var counter = Ui.Img(card, "Counter", Look.ButtonCream, 0, 270, 150, 64);
        teach.CurWordText = Ui.Text(counter.GameObject, "CurWordText", "1/9", 0, 2, 140, 50, 34, Palette.Ink);
        Ui.Text(card, "Title", "單字預習", -165, 270, 160, 50, 30, Palette.InkSoft);
        Ui.Btn(card, "BackButton", Look.IconButton("Close"), 215, 270, 76, 76, () => { menu.PlaySE_Back(); teach.CloseTeachView(); });

        teach.Hirakana = Ui.Text(card, "Hirakana", "", 0, 130, 500, 110, 80, Palette.Ink);
        teach.Hirakana.OutlineColor = Palette.Cream;
        teach.Hirakana.OutlineWidth = 4;
        teach.Kanji = Ui.Text(card, "Kanji", "", 0, 30, 500, 70, 48, Palette.InkSoft);

        var talk = Ui.Obj(card, "TalkItem", 14, -92);
        teach.TalkItem = talk;
        talk.LocalScale = GameData.Size0;
        // The bubble and its meaning are drawn larger than their measured units, so the meaning reads
        // at a comfortable size while the bubble keeps its width rule.
        var inner = Ui.Obj(talk, "Inner");
        inner.LocalScale = new Vector3(LessonBubbleScale, LessonBubbleScale, 1f);
        teach.BubbleSize = Ui.Img(inner, "Bubble", Look.BubbleUp, 0, 0, 230, 115);
        teach.Describe = Ui.Text(inner, "Describe", "", 0, -8, 370, 90, 30, Palette.Ink, wrap: 370);

        var cat = Ui.Img(card, "Cat", Look.Cat(0, "Talk"), -188, -236, 150, 150);
        cat.GameObject.AddComponent<Animator>().AddState("Talk", new AnimClip { Frames = Resources.LoadSprites(Look.Cat(0, "Talk")), FrameRate = 8f, Loop = true });
        view.SetActive(false);
        return teach;
    }

    // ---- settings and the exit dialog ----

    /// <summary>A warm veil over the room behind a dialog: it sets the dialog apart without darkening the room to grey.</summary>
    static Color Veil => Palette.Ink.WithAlpha(0.42f);

    static Setting BuildSettings(GameObject root, Main_Menu menu)
    {
        var holder = Ui.Obj(root, "Setting");
        var setting = holder.AddComponent<Setting>();
        setting.SoundPlayer_SE = menu.SoundPlayer_SE;
        setting.MyMenu = menu;
        var view = Ui.Obj(holder, "SettingView");
        setting.SettingView = view;
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, Veil, blocksTaps: true);
        var card = Ui.Img(view, "Card", Look.Panel, 0, 0, 540, 640).GameObject;
        var header = Ui.Img(card, "Header", Look.Banner, 0, 300, 340, 100);
        var title = Ui.Text(header.GameObject, "Title", "設定", 0, 8, 240, 60, 44, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Btn(card, "CloseButton", Look.IconButton("Close"), 236, 296, 80, 80, setting.CloseSettingView);

        setting.BG_VolumeSlider = VolumeSlider(card, "BG_VolumeSlider", "Music", "音樂", 150);
        setting.BG_VolumeSlider.OnValueChanged += _ => setting.ChangeBGVolume();
        setting.SE_VolumeSlider = VolumeSlider(card, "SE_VolumeSlider", "Sound", "音效", 10);
        setting.SE_VolumeSlider.OnValueChanged += _ => setting.ChangeSEVolume();

        Ui.Btn(card, "FBButton", Look.ButtonBlue, 0, -175, 380, 100, setting.TabButtonFB, "粉絲專頁", 40);
        view.SetActive(false);

        var button = root.Find("UpRightUI/SettingButton")!.GetComponent<Button>()!;
        button.AddListener(setting.ShowSettingView);
        return setting;
    }

    static Slider VolumeSlider(GameObject parent, string name, string icon, string caption, float y)
    {
        Ui.Img(parent, name + "Icon", Look.Icon(icon), -205, y, 60, 60);
        Ui.Text(parent, name + "Caption", caption, -205, y - 50, 100, 36, 26, Palette.InkSoft);
        var track = Ui.Img(parent, name, Look.BarFrame, 30, y, 320, 34);
        var fill = Ui.Img(track.GameObject, "Fill", Look.ExpFill, 0, 0, 310, 24);
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Ui.Img(track.GameObject, "Handle", "UI/RoundButton_Orange", 0, 0, 56, 56).GameObject;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Size = new Vector2(320, 60);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    static GameObject BuildExit(GameObject root, Main_Menu menu)
    {
        var exit = Ui.Obj(root, "ExitMessage");
        Ui.Rect(exit, "Shade", 0, 0, 4000, 4000, Veil, blocksTaps: true);
        var card = Ui.Img(exit, "Card", Look.Panel, 0, 0, 520, 400).GameObject;
        Ui.Text(card, "Text", "要離開遊戲嗎？", 0, 80, 440, 80, 44, Palette.Ink);
        Ui.Btn(card, "Yes", Look.ButtonRed, -115, -80, 200, 96, () => menu.TapAndroidExitAnswer(true), "離開", 38);
        Ui.Btn(card, "No", Look.ButtonGreen, 115, -80, 200, 96, () => menu.TapAndroidExitAnswer(false), "取消", 38);
        exit.SetActive(false);
        return exit;
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The map selector over the room: the header, the position strip, the two map cards and their arrows.</summary>
public static class MapMenuBuilder
{

    /// <summary>The top banner leaves room for the back button at the screen's left edge on the narrowest screens.</summary>
    internal static float HeaderWidth => MathF.Min(440f, Motion.Width - 236f);

    internal static Main_MapMenu Build(GameObject root, Main_Menu menu, Text_CatTalk talk, float hw)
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
        // On the narrowest screens the cards shrink so the arrows at the screen's edges stay clear of them
        // (an arrow's inner edge lies 78 units in from the edge; the card keeps 8 more).
        float fit = MathF.Min(Motion.Fit(620f), (Motion.Width - 2f * 86f) / 540f);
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
}

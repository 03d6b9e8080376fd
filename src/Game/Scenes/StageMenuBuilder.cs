/*
 * Builds the stage list of a map as a hidden tree of UI objects and wires it to a UI_StageMenu
 * component, whose fields receive the sprites, labels, buttons and markers. Build goes from the
 * outside in: frame, mode buttons, scrolling viewport, stepping stones, then one button per stage.
 * It hands the same component to StartPanelBuilder for the panel that opens over the list.
 * StageButtonPosition gives the geometry to stones and buttons alike, so the two stay aligned.
 * Build needs map.MapMenu to exist and returns with the tree still inactive.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The stage list of a map: the two modes and the thirty stages in a scrolling chain.</summary>
public static class StageMenuBuilder
{
    const int Columns = 3;
    const float RowHeight = 180f, FirstRowY = -104f, ColumnStep = 170f;
    const float ViewHeight = 850f, ViewTop = 262f;

    /// <summary>Local position of a stage button in the scrolled list: a snake of three columns.</summary>
    public static Vector2 StageButtonPosition(int index)
    {
        int row = index / Columns, col = index % Columns;
        // Odd rows run right to left, so the last stage of a row stands directly above the first
        // of the next: index 2 gives (170, -104) and index 3, with column 0 turned into 2, gives
        // (170, -284).
        if (row % 2 == 1) col = Columns - 1 - col;
        return new Vector2((col - 1) * ColumnStep, FirstRowY - row * RowHeight);
    }

    internal static UI_StageMenu Build(Main_MapMenu map, Main_Menu menu, GoScene go, float hw)
    {
        var stageUi = Ui.Obj(map.MapMenu!, "StageUI");
        var list = stageUi.AddComponent<UI_StageMenu>();
        list.StageUI = stageUi;
        // Looked up by name, so MapUI has to be under MapMenu before Build runs.
        list.MapUI = map.MapMenu!.Find("MapUI");
        list.SoundPlayer_SE = menu.SoundPlayer_SE;
        map.StageMenu = stageUi;

        // Index k is the look of a stage button: 0 locked, 1 open, and 2 to 4 map to Star1 to
        // Star3.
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

        var header = Ui.Img(panel, "Header", Look.Banner, 0, 590, MapMenuBuilder.HeaderWidth, 110);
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
        // Places the content's origin on the viewport's top edge, from which StageButtonPosition
        // counts downwards.
        var content = Ui.Obj(view.GameObject, "Content", 0, ViewHeight / 2);
        view.Content = content;
        // With thirty stages, 104 above the first row, nine steps of 180 and 104 below the last
        // row make 1828. The division counts full rows only, so Stages has to stay a multiple of
        // Columns.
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
                // Stone 1 is the one nearer to stage i in both directions: between x 170 and 0 the
                // middle is 85 and side is -1, giving 96 and then 74.
                float x = mid.X + side * (d == 1 ? -11f : 11f);
                Ui.Img(content, "Stone" + i + "_" + d, "UI/RoundButton_Cream", x, mid.Y, 15, 15);
            }
        }
        for (int i = 0; i < UI_StageMenu.Stages; i++)
        {
            // A copy per pass: the lambda captures the variable, and the loop's own i would have
            // reached Stages by the time of a tap. TapStageBtn thus gets a zero-based index, while
            // sb.stage counts from 1.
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
                    // Over t from 0 to 1 the flash grows from 0.6 to 1.5, while its alpha rises
                    // from 0 to 1 at half time and falls back, so it ends invisible.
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

        list.StartMenu = StartPanelBuilder.Build(stageUi, list, menu, go, hw);
        // The start panel is inactive in itself, so activating StageUI later shows only the list.
        stageUi.SetActive(false);
        return list;
    }

    static GameObject ModeButton(GameObject parent, string name, int mode, float x, Action tap)
    {
        var b = Ui.Btn(parent, name, "UI/Mode" + mode, x, 410, 190, 180, tap);
        b.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.2f, 0.06f));
        return b.GameObject;
    }
}

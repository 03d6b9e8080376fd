/*
 * Builds the start panel that lies over the stage list and stores the parts that change, such as
 * the mode picture, stage number, score and stars, in the fields of the UI_StageMenu it is given.
 * The buttons carry the flow onwards: one opens the lesson through the menu, one changes the scene
 * and one closes the panel through the list. The panel is returned inactive, so it stays unseen
 * until it is activated.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The start panel of a stage: its mode, stars and best score, the lesson and the start button.</summary>
public static class StartPanelBuilder
{
    internal static GameObject Build(GameObject stageUi, UI_StageMenu list, Main_Menu menu, GoScene go, float hw)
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
            // Gives x -110, 0 and 110, with the middle star 16 higher.
            float x = (s - 1) * 110, y = s == 1 ? 16 : 0;
            Ui.Img(stars, "Empty" + (s + 1), Look.StarEmpty, x, y, 96, 96);
            // The full star lies exactly over the empty one and starts inactive, so activating it
            // is enough to show a star as won.
            got[s] = Ui.Img(stars, "GotStar" + (s + 1), Look.StarFull, x, y, 96, 96).GameObject;
            got[s].SetActive(false);
        }
        (list.GotStar1, list.GotStar2, list.GotStar3) = (got[0], got[1], got[2]);

        Ui.Text(card, "ScoreCaption", "最高分數", 0, -85, 300, 46, 32, Palette.InkSoft);
        list.SM_StageScore = Ui.Text(card, "SM_StageScore", "0", 0, -140, 300, 70, 56, Palette.Ink);

        var teach = Ui.Btn(card, "TeachButton", Look.ButtonBlue, 0, -245, 340, 100, null, "單字預習", 40);
        // MyTeach is read at the moment of the tap, so it may be set after the build; while it is
        // null only the tap sound plays.
        teach.AddListener(() => { menu.PlaySE_Tap(); menu.MyTeach?.ShowTeachView(); });
        var startButton = Ui.Btn(card, "StartButton", Look.ButtonGreen, 0, -365, 400, 116, null, "開始挑戰", 46);
        startButton.AddListener(() => { list.PlaySE_TapStart(); go.ChangeScene(2); });
        startButton.GameObject.AddComponent<Animator>().AddState("Pulse", Motion.Pulse(1.4f, 0.05f));
        Ui.Btn(card, "BackButton", Look.IconButton("Close"), w / 2 - 34, 452, 80, 80, list.CloseStartMenu);

        start.SetActive(false);
        return start;
    }
}

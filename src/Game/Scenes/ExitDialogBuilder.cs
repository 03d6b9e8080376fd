/*
 * Builds the exit question hidden under the given root and returns it for the caller to show; both
 * buttons only pass true or false to the menu's TapAndroidExitAnswer.
 */
using Engine;
using Engine.UI;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The dialog that asks before the game closes.</summary>
public static class ExitDialogBuilder
{
    internal static GameObject Build(GameObject root, Main_Menu menu)
    {
        var exit = Ui.Obj(root, "ExitMessage");
        // Far larger than the 1280-high design screen, so it covers the edges at any likely width
        // and keeps taps from what lies behind.
        Ui.Rect(exit, "Shade", 0, 0, 4000, 4000, SettingsBuilder.Veil, blocksTaps: true);
        var card = Ui.Img(exit, "Card", Look.Panel, 0, 0, 520, 400).GameObject;
        Ui.Text(card, "Text", "要離開遊戲嗎？", 0, 80, 440, 80, 44, Palette.Ink);
        Ui.Btn(card, "Yes", Look.ButtonRed, -115, -80, 200, 96, () => menu.TapAndroidExitAnswer(true), "離開", 38);
        Ui.Btn(card, "No", Look.ButtonGreen, 115, -80, 200, 96, () => menu.TapAndroidExitAnswer(false), "取消", 38);
        exit.SetActive(false);
        return exit;
    }
}

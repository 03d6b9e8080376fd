using Engine;
using Game.Core;
using Game.Layouts.Kit;

namespace Game.Layouts;

/// <summary>The main menu scene.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "MainMenu");
        Ui.Img(root, "BG", "UI/RoomBG", 0, 0, 720, 1280);
        Ui.Btn(root, "Play1", Look.ButtonGreen, 0, -200, 360, 110, () => { GameData.CurMode = 1; Scenes.Load(LoadingScene.Name); }, "問答", 44);
        Ui.Btn(root, "Play2", Look.ButtonOrange, 0, -350, 360, 110, () => { GameData.CurMode = 2; Scenes.Load(LoadingScene.Name); }, "拼字", 44);
    }
}

using Engine;
using Game.Layouts.Kit;

namespace Game.Layouts;

/// <summary>The title scene.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "Title");
        Ui.Img(root, "BG", "UI/TitleBG", 0, 0, 720, 1280);
        Ui.Btn(root, "Start", Look.ButtonGreen, 0, -400, 360, 110, () => Scenes.Load(MainMenuScene.Name), "開始", 44);
    }
}

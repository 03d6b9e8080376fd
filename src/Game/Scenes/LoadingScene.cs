using Engine;
using Game.Quiz;
using Game.Layouts.Kit;

namespace Game.Layouts;

/// <summary>The short stop between the menu and a quiz: a tip, a train and "Loading...".</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "Loading");
        Ui.Img(root, "BG", "UI/LoadingBG", 0, 0, 1400, 1400, Palette.Cream);
        var loading = root.AddComponent<Loading>();
        var tips = root.AddComponent<Text_LoadingText>();

        Ui.Img(root, "TipPanel", Look.Panel, 0, 170, 600, 320);
        Ui.Text(root, "TipTitle", "小知識", 0, 290, 300, 56, 36, Palette.Green);
        tips.LoadingText = Ui.Text(root, "LoadingText", "", 0, 150, 520, 220, 34, Palette.Ink, wrap: 520);

        var road = Ui.Obj(root, "Road", 0, -80);
        Ui.Rect(road, "Rail", 0, -75, 1400, 10, Palette.InkSoft);
        var train = Ui.Img(road, "Train", Look.Train, -620, -9, 360, 140);
        loading.Train = train.GameObject;
        loading.LoadingWord = Ui.Text(root, "LoadingWord", "Loading", 0, -300, 400, 70, 48, Palette.InkSoft);
        loading.MyFade = Ui.Fade(root, startOpaque: true);
    }
}

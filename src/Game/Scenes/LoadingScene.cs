using Engine;
using Game.Quiz;
using Game.Scenes.Kit;

namespace Game.Scenes;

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

        // The tip card keeps its look and shrinks as a whole on screens narrower than it is.
        var card = Ui.Obj(root, "TipCard", 0, 170);
        float fit = QuizParts.FitScale(600, 16);
        card.LocalScale = new System.Numerics.Vector3(fit, fit, 1);
        Ui.Img(card, "TipPanel", Look.Panel, 0, 0, 600, 320);
        Ui.Text(card, "TipTitle", "小知識", 0, 108, 300, 56, 36, Palette.Green);
        tips.LoadingText = Ui.Text(card, "LoadingText", "", 0, -22, 520, 200, 36, Palette.Ink, wrap: 500);

        var road = Ui.Obj(root, "Road", 0, -80);
        Ui.Rect(road, "Rail", 0, -75, 1400, 10, Palette.InkSoft);
        var train = Ui.Img(road, "Train", Look.Train, -620, -9, 360, 140);
        loading.Train = train.GameObject;
        loading.LoadingWord = Ui.Text(root, "LoadingWord", "Loading", 0, -300, 400, 70, 48, Palette.InkSoft);
        loading.MyFade = Ui.Fade(root, startOpaque: true);
    }
}

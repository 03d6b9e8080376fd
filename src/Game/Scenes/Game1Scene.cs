using System.Numerics;
using Engine;
using Engine.UI;
using Game.Quiz;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>The multiple-choice quiz: the reading above, four meanings below.</summary>
public static class Game1Scene
{
    public const string Name = "Game1";

    public static void Build(Scene scene)
    {
        var q = QuizParts.BuildBack("BGM/Game1");
        var game = q.Root.AddComponent<Game1>();
        q.WireBack(game);

        // The reading in the middle of the panel, the written form under it once judged, the voice
        // button at the right; long readings shrink to stay clear of the button.
        float textWidth = q.PanelWidth - 2 * (48 + 32 + 20);
        game.Question = Ui.Text(q.QuestionUI, "Question", "", 0, 2, textWidth, 90, 64);
        FitLabel.Add(game.Question, textWidth);
        game.KannjiText = Ui.Text(q.QuestionUI, "KannjiText", "", 0, -62, textWidth, 46, 34, Palette.InkSoft);
        FitLabel.Add(game.KannjiText, textWidth);
        Ui.Btn(q.QuestionUI, "VoiceButton", Look.IconButton("Voice"), q.PanelWidth / 2 - 48, -2, 64, 64, game.PlayVoice);

        // The answer buttons keep their layout and shrink as a whole on screens narrower than they
        // are; on the widest screens a little too, so that parked at x = 784 they are out of sight.
        float fit = MathF.Min(QuizParts.FitScale(620), 2f * (784f - QuizParts.HalfWidth - 4f) / 620f);
        var labels = new Label[4];
        for (int k = 1; k <= 4; k++)
        {
            int button = k;
            var b = Ui.Btn(q.Root, "Answer" + k, Look.Bar(1), 0, 0, 620, 122, () => game.CheckAnswer(button));
            b.GameObject.LocalPosition = new Vector3(784, -120 - 145 * (k - 1), 0);
            b.GameObject.LocalScale = new Vector3(fit, fit, 1);
            game.Answers[k - 1] = b.GameObject;
            game.GameBars[k - 1] = b.TargetImage!;
            labels[k - 1] = Ui.Text(b.GameObject, "Answer" + k + "Text", "", 20, 0, 500, 100, 40, Palette.Ink, wrap: 500);
            var badge = Ui.Img(b.GameObject, "Badge", Look.BadgeRight, -262, 0, 70, 70);
            game.AnswersOX[k - 1] = badge.GameObject;
            badge.GameObject.SetActive(false);
        }
        (game.Answer1Text, game.Answer2Text, game.Answer3Text, game.Answer4Text) = (labels[0], labels[1], labels[2], labels[3]);
        game.OX = [Ui.Pic(Look.BadgeRight), Ui.Pic(Look.BadgeWrong)];
        for (int n = 1; n <= 10; n++)
            game.BarsSprites[n - 1] = Ui.Pic(Look.Bar(n));

        q.BuildFrontFor(game);
    }
}

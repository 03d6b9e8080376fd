using System.Numerics;
using Engine;
using Game.Quiz;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>The letter-building quiz: the meaning above, the answer slots and the kana tiles below.</summary>
public static class Game2Scene
{
    public const string Name = "Game2";

    public static void Build(Scene scene)
    {
        var q = QuizParts.BuildBack("BGM/Game2", undoInScoreRow: true);
        // No step of this quiz starts the music, so it plays from the scene's start.
        q.BG.PlayOnAwake = true;
        var game = q.Root.AddComponent<Game2>();
        q.WireBack(game);

        float textWidth = q.PanelWidth - 2 * (48 + 32 + 20);
        game.Question = Ui.Text(q.QuestionUI, "Question", "", 0, 0, textWidth, 120, 44, wrap: textWidth);
        Ui.Btn(q.QuestionUI, "VoiceButton", Look.IconButton("Voice"), q.PanelWidth / 2 - 48, 0, 64, 64, game.PlayVoice);

        // Slots and tiles share one frame, so a tile sent to a slot's local position lands on it. A
        // placed tile reaches 314 units from the middle (five kana); on screens narrower than that the
        // whole board shrinks, and sits low enough that a tile parked at its local (0, -768) stays
        // below the screen's bottom edge.
        float fit = MathF.Min(1f, (QuizParts.HalfWidth - 8f) / 314f);
        var board = Ui.Obj(q.Root, "Board", 0, MathF.Min(40f, -640f + 703f * fit - 10f));
        board.LocalScale = new Vector3(fit, fit, 1);
        for (int k = 0; k < 8; k++)
            game.ReplyBGS[k] = Ui.Img(board, "Slot" + k, Look.Slot, 0, -117, 110, 110).GameObject;
        for (int i = 0; i < 9; i++)
        {
            int tile = i;
            var b = Ui.Btn(board, "Tile" + i, Look.Tile, 0, -768, 140, 130, () => game.InputAnswer(tile));
            // A placed tile takes no more taps but looks like any other tile in its slot.
            b.DisabledTint = Color.White;
            game.AnswerBtns[i] = b.GameObject;
            game.AnswerText[i] = Ui.Text(b.GameObject, "Letter", "", 0, 4, 120, 110, 66, Palette.Ink);
            b.GameObject.SetActive(false);
        }
        game.BackWordBtn = Ui.Btn(q.Root, "BackWordBtn", Look.IconButton("Undo"), q.UndoAt.X, q.UndoAt.Y, 76, 76, game.BackWord).GameObject;
        game.BackWordBtn.SetActive(false);

        q.BuildFrontFor(game);
    }
}

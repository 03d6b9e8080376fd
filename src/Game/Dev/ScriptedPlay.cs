/*
 * Plays a whole stage by calling the quiz's own methods instead of tapping the screen, and takes
 * pictures on the way. The prepare step puts the chosen mode, map and stage into GameData; the
 * main callback opens the loading scene, waits for a quiz scene and calls Player.Game1 or
 * Player.Game2 by CurMode. Both go through nine questions, choosing right or wrong through
 * IsWrong, and then pass their result page to Results, which closes the level-up panel, if there
 * is one, and ends on the review.
 */
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Art.Paint;
using Game.Core;
using Game.Quiz;
using Game.Results;

namespace Game.Dev;

/// <summary>
/// Plays one stage by script in the real window and writes a picture at each moment worth
/// looking at (intro, question, right and wrong reactions, result, review):
/// "--play-script DIR [--mode 1|2] [--map N] [--stage N] [--wrong N] [--saved-exp N]": questions 2 to
/// N + 1 are answered wrong (one by default, five for a run without stars), and a saved experience
/// near the level's need shows the level-up panel.
/// </summary>
public static class ScriptedPlay
{
    public static int? Run(string[] args) =>
        WindowScript.Run(args, "--play-script", "scripted play", (host, dir) =>
        {
            var play = new Player(host, dir, WindowScript.IntOption(args, "--wrong", 1));
            EngineLoop.OpenScene("Loading");
            play.Shot("0-loading", 1.0f);
            play.RunUntil(() => global::Engine.Scenes.Current.Name.StartsWith("Game", StringComparison.Ordinal), 10);
            if (GameData.CurMode == 1) play.Game1(); else play.Game2();
            return 0;
        }, prepare: () =>
        {
            GameData.CurMode = WindowScript.IntOption(args, "--mode", 1);
            GameData.CurMap = WindowScript.IntOption(args, "--map", 1);
            GameData.CurStage = WindowScript.IntOption(args, "--stage", 1);
            // The default of -1 means the option was not given and leaves the saved experience
            // alone; 0 is written like any other value.
            int savedExp = WindowScript.IntOption(args, "--saved-exp", -1);
            if (savedExp >= 0)
                Prefs.SetInt(SaveKeys.SavedEXP, savedExp);
        });

    sealed class Player(RaylibHost host, string dir, int wrongAnswers) : ScriptWindow(host, dir)
    {
        /// <summary>
        /// With wrongAnswers at 1 only question 2 is wrong, at 5 questions 2 to 6, at 0 none.
        /// Question 1 stays right, which the "3-right" picture relies on.
        /// </summary>
        bool IsWrong(int p) => p >= 2 && p <= wrongAnswers + 1;

        public void Game1()
        {
            var g = global::Engine.Scenes.Current.Find("Quiz")!.GetComponent<Game1>()!;
            Shot("1-intro", 1.2f);
            for (int p = 1; p <= 9; p++)
            {
                // The Quiz prefix is needed here, because inside Player a bare Game1 in an
                // expression means the method.
                RunUntil(() => g.MyProcess == Quiz.Game1.Process.Question, 10);
                if (p == 1) Shot("2-question", 0.8f);
                if (p == 3)
                {
                    g.GamePause();
                    Shot("2-pause", 0.2f);
                    g.GameContinue();
                    // The quiz has to be back in Question after the pause before this question is
                    // answered.
                    RunUntil(() => g.MyProcess == Quiz.Game1.Process.Question, 1);
                }
                bool wrong = IsWrong(p);
                // A wrong answer is the next of the four, never the right one: 1 becomes 2, and 4
                // wraps round to 1.
                g.CheckAnswer(wrong ? g.AnswerId % 4 + 1 : g.AnswerId);
                if (p == 1) Shot("3-right", 0.6f);
                if (p == 2) Shot("4-wrong", 0.6f);
            }
            Results(g.ResultPage);
        }

        public void Game2()
        {
            var g = global::Engine.Scenes.Current.Find("Quiz")!.GetComponent<Game2>()!;
            Shot("1-intro", 1.2f);
            for (int p = 1; p <= 9; p++)
            {
                RunUntil(() => g.MyProcess == Quiz.Game2.Process.Question, 10);
                if (p == 1) Shot("2-question", 1.5f);
                if (IsWrong(p))
                {
                    // Place one tile, then let the clock run out: a wrong answer with the reveal.
                    g.InputAnswer(0);
                    if (p == 2) Shot("4-partial", 0.7f);
                    RunUntil(() => g.MyProcess != Quiz.Game2.Process.Question, 20);
                    if (p == 2)
                    {
                        Shot("4-wrong", 0.5f);
                        Shot("4-reveal", 1.6f);
                    }
                    continue;
                }
                foreach (char c in Game2Letters(g))
                {
                    // Takes the first tile that shows the letter and is not yet in
                    // PlayerTapNumList, so that a letter occurring twice can use two tiles. First
                    // throws when no such tile is left.
                    int tile = Enumerable.Range(0, g.OptionCharCount)
                        .First(t => g.AnswerText[t].Text == c.ToString() && !g.PlayerTapNumList.Contains(t));
                    g.InputAnswer(tile);
                }
                if (p == 1) Shot("3-right", 0.6f);
            }
            Results(g.ResultPage);
        }

        static string Game2Letters(Game2 g) => string.Concat(g.CorrectAnsList);

        void Results(UI_ResultPage page)
        {
            RunUntil(() => page.ResultPage.ActiveSelf, 20);
            Shot("5-finish", 0.1f);
            Shot("5-counting", 1.3f);
            var exp = page.MyLvSystem;
            // Either state ends the wait, since a run without a level-up has no panel to wait for.
            RunUntil(() => exp.LVUP_UI.ActiveSelf || page.MyProcess == UI_ResultPage.Process.Ready, 10);
            if (exp.LVUP_UI.ActiveSelf)
            {
                Shot("5-levelup", 0.8f);
                RunUntil(() => exp.MyProcess == ExpSystem.Process.Ready, 5);
                exp.CloseLVUI();
            }
            // After a level-up the page may still be short of Ready when the panel closes, and the
            // review is opened only after this wait.
            RunUntil(() => page.MyProcess == UI_ResultPage.Process.Ready, 10);
            Shot("6-result", 0.5f);
            page.ShowReviewPage();
            Shot("7-review", 1.8f);
            page.MyReview.AddToNoteBook(0);
            Shot("8-added", 0.3f);
        }
    }
}

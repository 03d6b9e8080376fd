/*
 * Walks the game from the title to a watched reward advert, taking pictures as it goes. Run opens
 * the first scene and hands over to Player.Play, which taps objects by their scene path and steps
 * the engine until the game reaches the state the next tap needs. A failed tap or wait is not
 * thrown: it prints a line to the error stream and clears _ok, which Play returns at the end. The
 * order of steps matters, because each panel is reached through the one before it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Ads;
using Game.Art.Paint;
using Game.Core;
using Game.Quiz;
using Game.Results;

namespace Game.Dev;

/// <summary>
/// "--play-ads DIR": plays the adverts and the rating prompt in the real window, from the title on,
/// with taps fed through the window's own input (a fresh data folder is expected): the rating
/// prompt of a new player and its chest, then three runs of stage 1, the third offering the
/// rewarded advert, which is watched to the end; a picture is written at each step.
/// </summary>
public static class AdPlay
{
    public static int? Run(string[] args) =>
        WindowScript.Run(args, "--play-ads", "advert play", (host, dir) =>
        {
            var p = new Player(host, dir);
            EngineLoop.OpenScene(global::Engine.Scenes.FirstScene);
            // The result is 0 only when every checked wait and tap worked; a single failure gives
            // 1.
            return p.Play() ? 0 : 1;
        });

    sealed class Player(RaylibHost host, string dir) : ScriptWindow(host, dir)
    {
        bool _ok = true;

        bool RunUntil(Func<bool> done, float maxSeconds, string what)
        {
            // Time is counted in frames of 1/60 s, not by the clock: 6 seconds allow at most 360
            // steps. The condition is asked before each step, so one that already holds costs no
            // frame.
            for (int f = 0; f < maxSeconds * 60; f++)
            {
                if (done())
                    return true;
                Host.Step(1f / 60f);
            }
            Console.Error.WriteLine("play-ads: never saw " + what);
            _ok = false;
            return false;
        }

        protected override string ShotNote => "  (coins " + Prefs.GetInt(SaveKeys.Money, 0) + ", plays " + Prefs.GetInt(SaveKeys.PlayTimes, 0) +
                                               ", adverts watched " + Prefs.GetInt(SaveKeys.RewardAdTimes, 0) + ")";

        /// <summary>A press and release over the object's centre, through the window's input.</summary>
        void Tap(string path)
        {
            var o = global::Engine.Scenes.Current.Find(path);
            // A hidden object counts as a failure too, since a press at its place could land on
            // whatever is shown there.
            if (o == null || !o.ActiveInHierarchy)
            {
                Console.Error.WriteLine("play-ads: cannot tap " + path);
                _ok = false;
                return;
            }
            var px = Screen.DesignToPixel(new Vector2(o.Position.X, o.Position.Y));
            RaylibAutomation.PointerDown((int)px.X, (int)px.Y);
            // A frame runs between press and release so that the game meets them as two separate
            // events.
            Host.Step(1f / 60f);
            RaylibAutomation.PointerUp((int)px.X, (int)px.Y);
            Host.Step(1f / 60f);
        }

        bool In(string scene) => global::Engine.Scenes.Current.Name == scene;

        public bool Play()
        {
            Run(1.8f);
            Shot("00-title");
            Tap("Title/TapArea");
            RunUntil(() => In("MainMenu"), 6, "the main menu");
            Shot("01-rating-prompt", 0.8f);
            Tap("MainMenu/RatingPrompt/Veil/YesNoView/Yes");
            Shot("02-thank-you", 0.3f);
            Tap("MainMenu/RatingPrompt/Veil/ThankView/CloseChest/Chest");
            Shot("03-chest-paid", 0.6f);
            Tap("MainMenu/RatingPrompt/Veil/ThankView/Done");
            Shot("04-room", 1.0f);

            // the way to stage 1 of the first map
            Tap("MainMenu/MapButton");
            RunUntil(() => GameData.MenuProcess == 1, 2, "the map selector");
            Run(1.0f);
            Tap("MainMenu/MapMenu/MapUI/Cards/MapUIA/Face");
            Run(0.8f);
            Tap("MainMenu/MapMenu/StageUI/StageMenu/StageBar/Content/Stage1");
            Run(0.4f);
            Tap("MainMenu/MapMenu/StageUI/StartMenu/Card/StartButton");
            // Runs 1 and 2 end with Replay; run 3 stays on its review, where the reward button is
            // awaited.
            for (int run = 1; run <= 3; run++)
            {
                PlayStage();
                if (run < 3)
                {
                    Shot($"1{run}-review-of-play-{Prefs.GetInt(SaveKeys.PlayTimes, 0)}", 1.2f);
                    Tap("Quiz/ResultPage/Review/ReviewUI/Replay");
                    // Replay must have left the quiz before PlayStage starts, or its wait for
                    // Game1 could be met by the old scene and pick up the finished run's
                    // component.
                    RunUntil(() => In("Loading"), 3, "the loading scene");
                }
            }

            var review = global::Engine.Scenes.Current.Find("Quiz")!.GetComponent<Game1>()!.ResultPage.MyReview;
            var manager = review.MyADManager!;
            RunUntil(() => manager.RewardButtonOffered, 4, "the reward button");
            Shot("20-reward-offered", 1.0f);
            Tap("Quiz/ResultPage/Review/Btn_Reward");
            var ads = (HouseAds)AdService.Client;
            RunUntil(() => ads.Showing != null, 2, "the advert");
            Shot("21-advert", 1.5f);
            // An advert that is already gone counts as ended, so the wait does not run to its
            // 15-second limit for nothing.
            RunUntil(() => ads.Showing?.RanOut ?? true, 15, "the advert's end");
            Shot("22-advert-done", 0.2f);
            Tap("HouseAds/Advert/Close");
            Shot("23-plus-300", 0.6f);
            Tap("Quiz/ResultPage/Review/GetMoneyView/Card/Close");
            Tap("Quiz/ResultPage/Review/ReviewUI/Menu");
            RunUntil(() => In("MainMenu"), 4, "the main menu again");
            Shot("24-room-coins", 1.2f);
            return _ok;
        }

        void PlayStage()
        {
            RunUntil(() => In("Game1"), 10, "the quiz");
            var g = global::Engine.Scenes.Current.Find("Quiz")!.GetComponent<Game1>()!;
            for (int q = 1; q <= 9; q++)
            {
                // Giving up at the first missing question avoids further waits of 20 seconds each;
                // RunUntil has already marked the play as failed.
                if (!RunUntil(() => g.MyProcess == Game1.Process.Question, 20, "question " + q))
                    return;
                Run(0.2f);
                // The right answer is read afresh for each question: an AnswerId of 3 taps
                // Quiz/Answer3.
                Tap("Quiz/Answer" + g.AnswerId);
            }
            var page = g.ResultPage;
            RunUntil(() => page.ResultPage.ActiveSelf && page.MyProcess == UI_ResultPage.Process.Ready, 30, "the result page");
            Run(1f);
            // The level-up panel may be up at this point, and it is closed before the review
            // button is tapped.
            if (page.MyLvSystem.LVUP_UI.ActiveSelf)
            {
                RunUntil(() => page.MyLvSystem.MyProcess == ExpSystem.Process.Ready, 5, "the level-up panel");
                Tap("Quiz/ResultPage/LVUP_UI/Close");
            }
            Tap("Quiz/ResultPage/ResultPageUI/ReviewButton");
            Run(1.0f);
        }
    }
}

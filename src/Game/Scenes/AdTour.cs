using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Ads;
using Game.Core;
using Game.Quiz;

namespace Game.Scenes;

/// <summary>Tour pictures of the adverts: the reward button on the review page, an advert, the coin view, the rating prompt.</summary>
public static class AdTour
{
    public static void Register()
    {
        // The third play offers the rewarded advert: the review opens, the advert loads, the button slides in.
        TourStops.Add(new TourStop("Review_RewardButton", Game1Scene.Name)
        {
            Prepare = () => PrepareRewardPlay(),
            Steps = [(0.3f, OpenReview)],
            Seconds = 2.6f,
        });
        TourStops.Add(new TourStop("Advert_Rewarded", Game1Scene.Name)
        {
            Prepare = () => PrepareRewardPlay(),
            Steps = [(0.3f, OpenReview), (2.9f, TapReward)],
            Seconds = 1.2f,
        });
        TourStops.Add(new TourStop("Review_Reward300", Game1Scene.Name)
        {
            Prepare = () => PrepareRewardPlay(),
            Steps = [(0.3f, OpenReview), (2.9f, TapReward), (6.4f, CloseAdvert)],
            Seconds = 0.8f,
        });
        TourStops.Add(new TourStop("MainMenu_RatingPrompt", MainMenuScene.Name)
        {
            Prepare = () => PrepareRating(),
            Seconds = 1.0f,
        });
        // Yes, then the chest: the reward is taken, so the prompt stays away from later pictures.
        TourStops.Add(new TourStop("MainMenu_RatingChest", MainMenuScene.Name)
        {
            Prepare = () => PrepareRating(),
            Steps = [(0.8f, () => Prompt()?.TapYES()), (1.4f, () => Prompt()?.TapCloseChset())],
            Seconds = 0.6f,
        });
    }

    static void PrepareRewardPlay()
    {
        if (AdService.Client is HouseAds house)
        {
            house.StartNow();
            house.Settings = house.Settings with { RewardedSeconds = 3f };
        }
        // the scene's load makes it the third play
        Prefs.SetInt(SaveKeys.PlayTimes, 2);
    }

    static void PrepareRating()
    {
        Prefs.SetInt(SaveKeys.ReviewReward, 0);
        Prefs.SetInt(SaveKeys.PlayTimes, GoReview.EveryPlays);
    }

    static void OpenReview()
    {
        var game = global::Engine.Scenes.Current.Find("Quiz")?.GetComponent<Game1>();
        if (game == null)
            return;
        game.StopAllSequences();
        game.ResultPage.ResultPage.SetActive(true);
        game.ResultPage.ReviewUI.SetActive(true);
        game.ResultPage.MyReview.ShowReview();
    }

    static AD_Manager? Scheduler() =>
        global::Engine.Scenes.Current.Find("Quiz")?.GetComponent<Game1>()?.ResultPage.MyReview.MyADManager;

    static void TapReward() => Scheduler()?.MyRewardAD._showAdButton.Click();

    static void CloseAdvert() => (AdService.Client as HouseAds)?.Showing?.TapClose();

    static GoReview? Prompt() => global::Engine.Scenes.Current.Find("MainMenu/RatingPrompt")?.GetComponent<GoReview>();
}

using Game.Quiz;
using Game.Results;

namespace Game.Core;

/// <summary>Puts every process-wide value of the game back to its start, as a fresh process has it.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameData.ResetForNewProcess();
        CustomWordData.ResetForNewProcess();
        AnsResultData.ResetForNewProcess();
        CountAllScore.ResetForNewProcess();
        Scenes.Kit.SaveNotice.ResetForNewProcess();
        SavedRange.ResetForNewProcess();
        SceneRefit.Reset();
        Collection.CheckTakaraEvent.ResetForNewProcess();
        Ads.AdService.ResetForNewProcess();
        Online.LeaderboardManager.ResetForNewProcess();
    }
}

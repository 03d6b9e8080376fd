using System.Globalization;

namespace Game.Core;

/// <summary>
/// Every key of the saved progress, built in one place. Numbers are plain invariant decimals.
/// </summary>
public static class SaveKeys
{
    public const string Money = "Money";
    public const string PlayerLV = "PlayerLV";
    public const string SavedEXP = "SavedEXP";
    public const string NoteBookNumber = "NoteBookNumber";
    public const string CustomGameBG = "CustomGameBG";
    public const string CustomGameBar = "CustomGameBar";
    public const string CustomGameCat = "CustomGameCat";
    public const string PlayTimes = "PlayTimes";
    public const string RewardAdTimes = "RewardAdTimes";
    public const string IfRemoveAD = "IfRemoveAD";
    public const string ReviewReward = "ReviewReward";
    public const string Volume_BG = "Volume_BG";
    public const string Volume_SE = "Volume_SE";
    public const string RankID = "RankID";

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Map{m}Mode{d}Stage{s}", the tail shared by the star and score keys.</summary>
    public static string StageTail(int map, int mode, int stage) => "Map" + N(map) + "Mode" + N(mode) + "Stage" + N(stage);

    public static string Star(int map, int mode, int stage) => "Star" + StageTail(map, mode, stage);
    public static string Score(int map, int mode, int stage) => "Score" + StageTail(map, mode, stage);
    public static string LastStage(int map, int mode) => "Map" + N(map) + "Mode" + N(mode) + "LastStage";
    public static string IfOpenItem(int item) => "IfOpenItem" + N(item);
    public static string Takara(int treasure) => "Takara" + N(treasure);
}

/// <summary>The defaults that readers pass for the keys above.</summary>
public static class SaveDefaults
{
    /// <summary>Read of a star key that asks whether the stage is opened.</summary>
    public const int StarOpenQuery = -1;
    /// <summary>Read of a star key that counts or shows stars.</summary>
    public const int StarCount = 0;
    public const int Score = 0;
    public const int LastStage = 1;
    public const int Money = 0;
    public const int PlayerLV = 1;
    public const int SavedEXP = 0;
    public const int CustomGameBG = 1;
    public const int CustomGameBar = 1;
    public const int CustomGameCat = 0;
    public const float Volume = 1.0f;
}

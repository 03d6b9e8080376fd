using Engine.Hosting;
using Engine.Storage;
using Game.Scenes.Kit;

namespace Game;

/// <summary>
/// The game's side of running safely: the options it takes on the command line, the words the
/// player reads when the data folder cannot be used, and the note shown when a save fails.
/// </summary>
public static class GameSafeguards
{
    /// <summary>
    /// Before anything reads the command line: declares every option of the game (the window's own
    /// are the engine's) and the start-up messages. Areas with options of their own declare them here.
    /// </summary>
    public static void Prepare()
    {
        CommandLine.Declare(new("--contact-sheet", "DIR"));
        CommandLine.Declare(new("--art-timing"));
        CommandLine.Declare(new("--play-script", "DIR", "play"));
        CommandLine.Declare(new("--mode", "1|2", "play"));
        CommandLine.Declare(new("--map", "N", "play"));
        CommandLine.Declare(new("--stage", "N", "play"));
        CommandLine.Declare(new("--wrong", "N", "play"));
        CommandLine.Declare(new("--saved-exp", "N", "play"));
        CommandLine.Declare(new("--shop-script", "DIR", "shop"));
        CommandLine.Declare(new("--coins", "N", "shop"));
        CommandLine.Declare(new("--play-ads", "DIR"));
        CommandLine.Declare(new(Online.LeaderboardSettings.Option, "URL") { AllowsInline = true });
        HostTexts.DataFolder = DataFolderMessage;
    }

    /// <summary>With the scenes: failed saves show the note over whatever scene is open.</summary>
    public static void Install() => SaveNotice.Install();

    public static string DataFolderMessage(DataFolderProblem p) => p.Kind switch
    {
        DataFolderProblemKind.InUse => $"遊戲已經在執行中了。\n同一個存檔資料夾一次只能開一個遊戲：\n{p.Folder}",
        DataFolderProblemKind.IsAFile => $"無法存檔，遊戲無法開始。\n存檔資料夾的位置是一個檔案，不是資料夾：\n{p.Folder}",
        DataFolderProblemKind.CannotCreate => $"無法存檔，遊戲無法開始。\n無法建立存檔資料夾：\n{p.Folder}",
        _ => $"無法存檔，遊戲無法開始。\n存檔資料夾無法寫入：\n{p.Folder}",
    };
}

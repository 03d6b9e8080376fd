namespace Game.Art;

/// <summary>
/// The order in which the start-up warm-up makes the pictures and sounds: the title's own first, then
/// everything the main menu shows or opens (its room, map selector, stage list, lesson, settings and
/// rating prompt are built together), then the scenes' own small sets (the shop's, the adverts'...),
/// then the music, then the rest. A test builds the main menu and checks that
/// everything it loads is on the menu's list, so the list keeps up with the scene.
/// </summary>
public static class WarmUpOrder
{
    public static readonly string[] Title = { "UI/TitleBG", "BGM/Title", "UI/Logo", "UI/Button_Cream", Menus.MenuArt.BranchLeft, Menus.MenuArt.BranchRight };

    static readonly string[] MenuPrefixes =
    {
        "BGM/MainMenu", "Takara/Small", "Takara/Badge_Hint", "SScene/SS",
        "UI/RoomBG", "UI/TreeL", "UI/TreeR", "UI/MenuTile", "UI/Bubble", "UI/CoinBadge", "UI/LevelBadge", "UI/LevelIcon",
        "UI/IconButton_", "UI/Button_", "UI/RoundButton_", "UI/Arrow_", "UI/Banner_StageName", "UI/Bar_Exp", "UI/Bar_Frame",
        "UI/Flag", "UI/Frame", "UI/Icon_Music", "UI/Icon_Sound", "UI/MapMarker", "UI/MapStrip", "UI/Mode", "UI/NamePlate",
        "UI/OpenEffect", "UI/Panel", "UI/SakuraBurst", "UI/StageButton_", "UI/Star_Big_", "UI/Star_Burst", "UI/Star_Full",
        "UI/Shine",
    };

    /// <summary>
    /// What every quiz draws, besides the main menu's pictures and <see cref="QuizAhead"/>: kept
    /// whole, so a quiz's first frame finds them ready to upload. A test opens both quizzes and
    /// checks that everything they load is on one of these lists.
    /// </summary>
    static readonly string[] QuizPrefixes =
    {
        "AnsBar/", "UI/AddWord_", "UI/Badge_", "UI/Banner_", "UI/Bar_Time", "UI/Coin", "UI/Grade",
        "UI/Mark_", "UI/Message_", "UI/QuestionPanel", "UI/Slot", "UI/Tile", "UI/White",
    };

    /// <summary>The free background, which a quiz is built with before it takes the chosen one.</summary>
    const string FirstBackground = "AnsBG/AnsBG1";

    public static bool IsQuizOwn(string path) =>
        path == FirstBackground || QuizPrefixes.Any(p => path.StartsWith(p, StringComparison.Ordinal));

    /// <summary>The states a quiz plays the player's cat in (its cheer is the main menu's).</summary>
    static readonly string[] QuizCatStates = { "Run", "Turn", "Fall", "Sad" };

    /// <summary>
    /// The pictures of a quiz that depend on its map and the player's choices (the map's long
    /// picture, the chosen background, the chosen cat): they wait packed with the other maps',
    /// backgrounds and cats, and the loading scene has them unpacked while it shows.
    /// </summary>
    public static IEnumerable<string> QuizAhead(int map) =>
        new[] { Game.Quiz.QuizRun.MapSheet(map).Sheet, "AnsBG/AnsBG" + Game.Collection.CustomChoice.Background().ToString(System.Globalization.CultureInfo.InvariantCulture) }
            .Concat(QuizCatStates.Select(Game.Scenes.Kit.Look.PlayerCat));

    /// <summary>The cats the room may show (the player's choice) in the states it plays.</summary>
    static readonly string[] MenuCats = { "_Stand", "_Talk", "_Cheer" };

    public static bool IsMenuFirst(string path) =>
        MenuPrefixes.Any(p => path.StartsWith(p, StringComparison.Ordinal))
        || (path.StartsWith("Cat/Cat", StringComparison.Ordinal) && MenuCats.Any(s => path.EndsWith(s, StringComparison.Ordinal)));
}

namespace Game.Scenes.Kit;

/// <summary>Resource paths of the pictures the scene builders use (painted by Game.Art).</summary>
public static class Look
{
    public const string ButtonGreen = "UI/Button_Green";
    public const string ButtonOrange = "UI/Button_Orange";
    public const string ButtonBlue = "UI/Button_Blue";
    public const string ButtonRed = "UI/Button_Red";
    public const string ButtonCream = "UI/Button_Cream";
    public const string ButtonPink = "UI/Button_Pink";
    public const string Panel = "UI/Panel";
    public const string PanelBlue = "UI/Panel_Blue";
    public const string PanelPink = "UI/Panel_Pink";
    public const string Frame = "UI/Frame";
    public const string QuestionPanel = "UI/QuestionPanel";
    public const string StarFull = "UI/Star_Big_Full";
    public const string StarEmpty = "UI/Star_Big_Empty";
    public const string StarSmallFull = "UI/Star_Full";
    public const string StarSmallEmpty = "UI/Star_Empty";
    public const string StarBurst = "UI/Star_Burst";
    public const string Shine = "UI/Shine";
    public const string Coin = "UI/Coin";
    public const string CoinBadge = "UI/CoinBadge";
    public const string LevelBadge = "UI/LevelBadge";
    public const string MarkRight = "UI/Mark_Right";
    public const string MarkWrong = "UI/Mark_Wrong";
    public const string BadgeRight = "UI/Badge_Right";
    public const string BadgeWrong = "UI/Badge_Wrong";
    public const string Banner = "UI/Banner_StageName";
    public const string BarFrame = "UI/Bar_Frame";
    public const string BarFill = "UI/Bar_Time";
    public const string ExpFill = "UI/Bar_Exp";
    public const string Tile = "UI/Tile";
    public const string Slot = "UI/Slot";
    public const string Train = "UI/Train";
    public const string Dim = "UI/Dim";
    public const string White = "UI/White";
    public const string AddWordOff = "UI/AddWord_Off";
    public const string AddWordOn = "UI/AddWord_On";
    public const string MapStrip = "UI/MapStrip";
    public const string Bubble = "UI/Bubble";
    public const string BubbleUp = "UI/Bubble_Up";

    /// <summary>Grade pictures of a right answer, best (0) to weakest (4).</summary>
    public static string Grade(int k) => "UI/Grade" + (k + 1);

    /// <summary>The review page's messages: 0 added, 1 already in the notebook, 2 notebook full.</summary>
    public static string Message(int k) => k switch { 0 => "UI/Message_Added", 1 => "UI/Message_Already", _ => "UI/Message_Full" };

    /// <summary>Icons: Back, Pause, Play, Voice, Undo, Replay, Home, Close, Settings, Book, Music, Sound, Ranking, Treasure, Custom, Info.</summary>
    public static string Icon(string name) => "UI/Icon_" + name;
    public static string IconButton(string name) => "UI/IconButton_" + name;

    /// <summary>Banners: Ready, Go, Finish, Clear, Failed, LevelUp, New.</summary>
    public static string WordBanner(string name) => "UI/Banner_" + name;

    public static string Bar(int n) => "AnsBar/AnsBar" + n;

    public static string Cat(int cat, string state) => "Cat/Cat" + cat + "_" + state;

    /// <summary>The player's own cat, as chosen in the customisation (the free one unless another is owned).</summary>
    public static string PlayerCat(string state) => Cat(Game.Collection.CustomChoice.Cat(), state);
}

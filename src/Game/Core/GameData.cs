using System.Numerics;
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Process-wide game state shared by every scene. Never saved as such: saved progress lives in
/// <see cref="Prefs"/> under the keys of <see cref="SaveKeys"/>.
/// </summary>
public class GameData : Component
{
    /// <summary>Input gate of the coin shop.</summary>
    public static bool UIReady = false;

    /// <summary>Screen height divided by width; 0 until first measured.</summary>
    public static float UserScreenRatio = 0f;

    public static Color Color100 = new(1f, 1f, 1f, 1f);
    public static Color Color60 = new(0.6f, 0.6f, 0.6f, 1f);
    public static Color Color0 = new(1f, 1f, 1f, 0f);

    public static Vector3 Size100 = new(1f, 1f, 1f);
    public static Vector3 Size70 = new(0.7f, 0.7f, 0.7f);
    public static Vector3 Size0 = new(0f, 0f, 0f);

    /// <summary>The stage just played was cleared for the first time.</summary>
    public static bool ifNewPass = false;

    /// <summary>The player is coming back from a quiz or its review page.</summary>
    public static bool ifBackFromGame = false;

    public static int MaxStageWords = 9;

    /// <summary>The map view accepts swipes.</summary>
    public static bool ifInMap = true;

    public static int CurMap = 1;
    public static int StagePage = 1;
    public static int CurMode = 1;
    public static int CurStage = 1;

    public static VocabularyData QuestionData = new();

    /// <summary>Per question of the last stage run: answered right. Element 9 is unused.</summary>
    public static bool[] OorX = new bool[10];

    public static int NoteMaxDefault = 50;

    /// <summary>Which main-menu layer the back key closes (0 room, 1 maps, 2 stages, 3 start
    /// panel, 4 lesson, -1 settings, -2 quit prompt).</summary>
    public static int MenuProcess = 0;

    /// <summary>The back key is ignored while true.</summary>
    public static bool MenuPause = false;

    /// <summary>The notebook's capacity dialog is open.</summary>
    public static bool IfInBuy = false;

    /// <summary>Deletes every saved key. The notebook file is left alone and no save follows.</summary>
    public static void DeleteAllData()
    {
        CurMode = 1;
        CurStage = 1;
        Prefs.DeleteAll();
        Log.Write("刪除所有資料!!!");
    }

    /// <summary>Puts every static back to its default, as at a fresh start of the process.</summary>
    public static void ResetForNewProcess()
    {
        UIReady = false;
        UserScreenRatio = 0f;
        ifNewPass = false;
        ifBackFromGame = false;
        MaxStageWords = 9;
        ifInMap = true;
        CurMap = 1;
        StagePage = 1;
        CurMode = 1;
        CurStage = 1;
        QuestionData = new VocabularyData();
        OorX = new bool[10];
        NoteMaxDefault = 50;
        MenuProcess = 0;
        MenuPause = false;
        IfInBuy = false;
    }
}

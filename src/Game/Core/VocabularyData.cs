using System.Globalization;
using Engine;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// One stage's words: parallel lists in file order and in question order, and the pool of wrong
/// meanings drawn from the other lines of the same map.
/// </summary>
public class VocabularyData
{
    public List<int> WordID = new();
    public List<int> RandomWordID = new();
    public List<string> JPKanjiList = new();
    public List<string> JPList = new();
    public List<string> UserLanList = new();
    public List<string> WordType = new();
    public List<string> RandomJPKanjiList = new();
    public List<string> RandomJPList = new();
    public List<string> RandomUserLanList = new();
    public List<string> RandomWordType = new();
    public List<string> OtherList = new();
    public List<string> RandomOtherList = new();

    string? MapText;
    int RandomNum;
    int OtherRandomNum;

    /// <summary>Number of wrong meanings drawn for a stage run.</summary>
    public static int DistractorCount => GameData.MaxStageWords * 3 + 1;

    public static string MapPath(int map) => "Vocabulary/map" + map.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads the stage, shuffles it into question order and draws the wrong meanings. A word file
    /// that breaks the format is logged with its path and line, every list is left empty, and the
    /// result is false.
    /// </summary>
    public bool LoadData(int map, int stage)
    {
        if (!LoadStageLines(map, stage, out var lines))
        {
            ClearQuestionOrder();
            return false;
        }

        foreach (var line in lines!)
            OtherList.Add(line.Split('\t')[4]);
        OtherList.RemoveRange((stage - 1) * GameData.MaxStageWords, GameData.MaxStageWords);

        ListRandom();
        OtherListRandom();
        return true;
    }

    /// <summary>Loads the stage's words in file order only; the question-order lists keep the last run's words.</summary>
    public bool LoadTeachData(int map, int stage) => LoadStageLines(map, stage, out _);

    /// <summary>Draws the question order, moving every word from the file-order lists.</summary>
    public void ListRandom()
    {
        RandomJPKanjiList.Clear();
        RandomJPList.Clear();
        RandomUserLanList.Clear();
        RandomWordType.Clear();
        RandomWordID.Clear();
        while (JPList.Count > 0)
        {
            RandomNum = Rng.Range(0, JPList.Count);
            RandomJPKanjiList.Add(JPKanjiList[RandomNum]);
            RandomJPList.Add(JPList[RandomNum]);
            RandomUserLanList.Add(UserLanList[RandomNum]);
            RandomWordType.Add(WordType[RandomNum]);
            RandomWordID.Add(WordID[RandomNum]);
            JPKanjiList.RemoveAt(RandomNum);
            JPList.RemoveAt(RandomNum);
            UserLanList.RemoveAt(RandomNum);
            WordType.RemoveAt(RandomNum);
            WordID.RemoveAt(RandomNum);
        }
    }

    /// <summary>Draws the wrong meanings from the pool, without repeats.</summary>
    public void OtherListRandom()
    {
        RandomOtherList.Clear();
        int count = DistractorCount;
        for (int i = 0; i < count && OtherList.Count > 0; i++)
        {
            OtherRandomNum = Rng.Range(0, OtherList.Count);
            RandomOtherList.Add(OtherList[OtherRandomNum]);
            OtherList.RemoveAt(OtherRandomNum);
        }
    }

    /// <summary>Steps shared by both loads: forget the last file, check it, fill the file-order lists.</summary>
    bool LoadStageLines(int map, int stage, out string[]? lines)
    {
        MapText = null;
        JPKanjiList.Clear();
        JPList.Clear();
        UserLanList.Clear();
        WordType.Clear();
        OtherList.Clear();
        WordID.Clear();
        lines = null;

        string path = MapPath(map);
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Write($"Word file \"{path}\" is missing.");
            return false;
        }
        var all = text.Split('\n');
        int words = GameData.MaxStageWords;
        if (!CheckFormat(path, all, stage, words))
            return false;

        MapText = text;
        for (int k = 0; k < words; k++)
        {
            var f = all[(stage - 1) * words + k].Split('\t');
            JPKanjiList.Add(f[1]);
            JPList.Add(f[2]);
            WordType.Add(f[3]);
            UserLanList.Add(f[4]);
            WordID.Add(int.Parse(f[0], NumberStyles.None, CultureInfo.InvariantCulture));
        }
        lines = all;
        return true;
    }

    static bool CheckFormat(string path, string[] lines, int stage, int words)
    {
        int first = (stage - 1) * words;
        if (stage < 1 || lines.Length < first + words)
        {
            Log.Write($"Word file \"{path}\" has {lines.Length} lines, too few for stage {stage}.");
            return false;
        }
        if (lines.Length - words < DistractorCount)
        {
            Log.Write($"Word file \"{path}\" has {lines.Length} lines, too few for {DistractorCount} wrong answers.");
            return false;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            if (f.Length < 5)
            {
                Log.Write($"Word file \"{path}\" line {i + 1}: {f.Length} fields, 5 expected.");
                return false;
            }
            if (!int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id < 1 || id > WordLookup.WordCount)
            {
                Log.Write($"Word file \"{path}\" line {i + 1}: \"{f[0]}\" is not a word ID.");
                return false;
            }
        }
        return true;
    }

    void ClearQuestionOrder()
    {
        RandomJPKanjiList.Clear();
        RandomJPList.Clear();
        RandomUserLanList.Clear();
        RandomWordType.Clear();
        RandomWordID.Clear();
        RandomOtherList.Clear();
    }
}

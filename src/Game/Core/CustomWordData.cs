using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>The notebook's saved record: word IDs in the order they were added, without repeats.</summary>
public class _CustomWordData
{
    public List<int> WordIDList = new();
}

/// <summary>The notebook's word list in memory and its file "CustomWords.txt".</summary>
public class CustomWordData : Component
{
    public const string FileName = "CustomWords.txt";

    public static _CustomWordData CustomWord = new();

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Reads the file into memory. A missing or empty file leaves the list as it is. A file that is
    /// not the notebook's JSON is moved aside and logged, and the list in memory stays as it was;
    /// IDs outside 1..4050 and repeats are dropped with a log line.
    /// </summary>
    public static void LoadData()
    {
        var text = Tool_TextData.LoadTextFile(FileName);
        if (string.IsNullOrEmpty(text))
            return;
        _CustomWordData? record = null;
        try
        {
            record = JsonSerializer.Deserialize<_CustomWordData>(text, Json);
        }
        catch (JsonException)
        {
        }
        if (record?.WordIDList == null)
        {
            string aside = Tool_TextData.KeepAside(FileName);
            Log.Write($"Notebook file \"{FileName}\" is damaged; kept as \"{aside}\", the notebook in memory is unchanged.");
            return;
        }
        var clean = new List<int>(record.WordIDList.Count);
        foreach (int id in record.WordIDList)
        {
            if (id < 1 || id > WordLookup.WordCount)
                Log.Write($"Notebook file \"{FileName}\": word ID {id} is outside 1..{WordLookup.WordCount}, dropped.");
            else if (clean.Contains(id))
                Log.Write($"Notebook file \"{FileName}\": word ID {id} is listed twice, kept once.");
            else
                clean.Add(id);
        }
        CustomWord = new _CustomWordData { WordIDList = clean };
    }

    public static string ToJson(_CustomWordData record) => JsonSerializer.Serialize(record, Json);

    /// <summary>Writes the list to its file, atomically; false when the write failed (the list stays in memory).</summary>
    public static bool SaveData() => Tool_TextData.SaveTextFile(FileName, ToJson(CustomWord));

    /// <summary>Adds the word of question index 0..8 of the last stage run: 1 added, 0 already there, -1 full.</summary>
    public static int AddCustomWord(int WordNumber)
    {
        int id = GameData.QuestionData.RandomWordID[WordNumber];
        if (CustomWord.WordIDList.Count >= Prefs.GetInt(SaveKeys.NoteBookNumber, GameData.NoteMaxDefault))
        {
            Log.Write("空間不足!");
            return -1;
        }
        if (CustomWord.WordIDList.Contains(id))
        {
            Log.Write("單字ID重複!");
            return 0;
        }
        CustomWord.WordIDList.Add(id);
        Log.Write("加入了" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "號單字!");
        return 1;
    }

    /// <summary>Removes the entry at the index; an index outside the list does nothing.</summary>
    public static void DelCustomWord(int index)
    {
        if (index >= 0 && index < CustomWord.WordIDList.Count)
            CustomWord.WordIDList.RemoveAt(index);
    }

    /// <summary>Empties the file and the list.</summary>
    public static void deleteAllWordData()
    {
        Tool_TextData.SaveTextFile(FileName, "");
        CustomWord.WordIDList.Clear();
    }

    public static void ResetForNewProcess() => CustomWord = new _CustomWordData();
}

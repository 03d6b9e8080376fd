using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>The notebook's saved record: word IDs in the order they were added, without repeats.</summary>
public class _CustomWordData
{
    public List<int> WordIDList = new();
}

/// <summary>
/// The notebook record's JSON, written by code made at build time: the serialiser's own way, by
/// reflection, spends tens of milliseconds on its first use, and the first word put in the
/// notebook would stall that frame.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(_CustomWordData))]
internal sealed partial class NotebookJson : JsonSerializerContext;

/// <summary>The notebook's word list in memory and its file "CustomWords.txt".</summary>
public class CustomWordData : Component
{
    public const string FileName = "CustomWords.txt";

    public static _CustomWordData CustomWord = new();

    /// <summary>
    /// The file on disk holds entries that the list in memory left out; the next write keeps that
    /// file aside first, so nothing of it is lost.
    /// </summary>
    static bool _keepAsideBeforeWrite;

    /// <summary>
    /// Reads the file into memory. A missing or empty file leaves the list as it is. A file that is
    /// not the notebook's record (not JSON, or no list under "WordIDList") is moved aside and logged,
    /// and the list in memory stays as it was. Entries that are no word ID of 1..4050, and repeats,
    /// are left out with one log line that counts them; the file stays as it was until the next
    /// write, which keeps it aside first.
    /// </summary>
    public static void LoadData()
    {
        var text = Tool_TextData.LoadTextFile(FileName);
        if (string.IsNullOrEmpty(text))
            return;
        var ids = ReadIdList(text);
        if (ids == null)
        {
            string aside = Tool_TextData.KeepAside(FileName);
            _keepAsideBeforeWrite = false;
            Log.Write($"Notebook file \"{FileName}\" is damaged; kept as \"{aside}\", the notebook in memory is unchanged.");
            return;
        }
        var seen = new HashSet<int>();
        var clean = new List<int>();
        int outside = 0, repeats = 0;
        foreach (var id in ids)
        {
            if (id is not int n || n < 1 || n > WordLookup.WordCount)
                outside++;
            else if (!seen.Add(n))
                repeats++;
            else
                clean.Add(n);
        }
        _keepAsideBeforeWrite = outside + repeats > 0;
        if (_keepAsideBeforeWrite)
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Notebook file \"{FileName}\": {outside + repeats} entries left out ({outside} not a word ID of 1..{WordLookup.WordCount}, {repeats} repeats); the file as it was is kept aside before it is next written."));
        CustomWord = new _CustomWordData { WordIDList = clean };
    }

    /// <summary>
    /// The entries of the record's "WordIDList" array, each an int or null when it is no int; null
    /// when the text is not a JSON object with such an array.
    /// </summary>
    static List<int?>? ReadIdList(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("WordIDList", out var list)
                || list.ValueKind != JsonValueKind.Array)
                return null;
            var ids = new List<int?>(list.GetArrayLength());
            foreach (var e in list.EnumerateArray())
                ids.Add(e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) ? n : null);
            return ids;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string ToJson(_CustomWordData record) => JsonSerializer.Serialize(record, NotebookJson.Default._CustomWordData);

    /// <summary>Writes the list to its file, atomically; false when the write failed (the list stays in memory).</summary>
    public static bool SaveData() => Write(ToJson(CustomWord));

    /// <summary>Replaces the file; a file with entries that the list left out is kept aside first.</summary>
    static bool Write(string text)
    {
        if (_keepAsideBeforeWrite && Tool_TextData.Exists(FileName))
        {
            string aside = Tool_TextData.KeepAside(FileName);
            Log.Write($"Notebook file \"{FileName}\" as it was is kept as \"{aside}\".");
        }
        _keepAsideBeforeWrite = false;
        return Tool_TextData.SaveTextFile(FileName, text);
    }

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
        Log.Write("加入了" + id.ToString(CultureInfo.InvariantCulture) + "號單字!");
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
        Write("");
        CustomWord.WordIDList.Clear();
    }

    public static void ResetForNewProcess()
    {
        CustomWord = new _CustomWordData();
        _keepAsideBeforeWrite = false;
    }
}

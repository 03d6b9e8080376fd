namespace Game.WordList.Checking;

/// <summary>One line of a master table: the word's ID, written form, reading, type tag with its
/// parentheses (such as "(名)") and meaning. The tagged meaning is the tag followed at once by the
/// meaning.</summary>
public sealed record WordRow(int Id, string Written, string Reading, string Tag, string Meaning, int Line = 0)
{
    public string Tagged => Tag + Meaning;

    /// <summary>The text of one column: "written", "reading", "tag", "meaning" or "tagged".</summary>
    public string Column(string column) => column switch
    {
        Columns.Written => Written,
        Columns.Reading => Reading,
        Columns.Tag => Tag,
        Columns.Meaning => Meaning,
        _ => Tagged,
    };

    /// <summary>The tag's name without its parentheses.</summary>
    public string TagName => Tag.Length >= 2 && Tag[0] == '(' && Tag[^1] == ')' ? Tag[1..^1] : Tag;
}

public static class Columns
{
    public const string Id = "id";
    public const string Written = "written";
    public const string Reading = "reading";
    public const string Tag = "tag";
    public const string Meaning = "meaning";
    public const string Tagged = "tagged meaning";
}

/// <summary>A broken rule: the word ID (0 when the fault is in the file itself), the column and what
/// is wrong.</summary>
public sealed record Violation(int Id, string Column, string Message, string? File = null, int Line = 0)
{
    public override string ToString()
    {
        var where = File is null ? "" : Line > 0 ? $"{File}:{Line}: " : $"{File}: ";
        return Id > 0 ? $"{where}ID {Id} [{Column}]: {Message}" : $"{where}[{Column}]: {Message}";
    }
}

/// <summary>The four blocks of word IDs.</summary>
public static class Blocks
{
    public const int WordCount = 4050;

    public static int First(int block) => 1000 * (block - 1) + 1;
    public static int Last(int block) => block == 4 ? WordCount : 1000 * block;
    public static int Size(int block) => Last(block) - First(block) + 1;
    public static int Of(int id) => id <= 1000 ? 1 : id <= 2000 ? 2 : id <= 3000 ? 3 : 4;
    public static IEnumerable<int> Ids(int block) => Enumerable.Range(First(block), Size(block));
}

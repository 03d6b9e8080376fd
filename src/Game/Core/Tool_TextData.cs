using System.Text;
using Engine.Storage;

namespace Game.Core;

/// <summary>Whole-file text operations in the player's data folder.</summary>
public static class Tool_TextData
{
    static string PathOf(string filePath) => AppFiles.DataFolder + "/" + filePath;

    /// <summary>The whole file as UTF-8, or null when there is none.</summary>
    public static string? LoadTextFile(string FilePath) => AppFiles.ReadAllText(PathOf(FilePath));

    /// <summary>Replaces the file atomically with the text, UTF-8 without a byte-order mark.</summary>
    public static void SaveTextFile(string FilePath, string savetext) => AppFiles.WriteAllTextAtomic(PathOf(FilePath), savetext);

    public static bool Exists(string FilePath) => File.Exists(PathOf(FilePath));

    public static string[] LoadTextFileLines(string FilePath) =>
        LoadTextFile(FilePath)?.Split('\n') ?? [];

    public static List<string> LoadTextFileLineList(string FilePath) => [.. LoadTextFileLines(FilePath)];

    /// <summary>Moves a damaged file aside under a new name so that nothing of it is lost. Gives the new name.</summary>
    public static string KeepAside(string FilePath)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        int n = 1;
        while (File.Exists(PathOf(aside)))
            aside = FilePath + ".damaged-" + stamp + "-" + n++;
        File.Move(PathOf(FilePath), PathOf(aside));
        return aside;
    }

    internal static readonly Encoding Utf8NoBom = new UTF8Encoding(false);
}

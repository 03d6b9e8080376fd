/*
 * Checks that preferences and files in the data folder survive, or are lost, as they should. Prefs
 * setters change values in memory, and Save or a normal quit writes them to the file. Host.Restart
 * plays the part of a process that died: unsaved values vanish and the next reads come from disk.
 * The tests therefore write, restart and read again. The last two deal with plain files and with
 * how the data folder is chosen.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests;

public class StorageTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDir, Prefs.FileName);

    /// <summary>
    /// The file uses tabs and line feeds as separators, so these must be escaped in a value. A
    /// backslash followed by n or t must also come back as two characters and not turn into a line
    /// feed or a tab.
    /// </summary>
    public static TheoryData<string> AwkwardTexts() => new()
    {
        "",
        "plain",
        "tab\there",
        "line\nbreak\r\nand back\\slash\\n",
        "日本語の単語\u00A0",
        "emoji 🐱 and \u0000 nul",
        "\\t not a tab",
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void TextsSurviveSaveAndRestart(string text)
    {
        // The key holds a tab and a line feed as well, since keys need the same escaping as
        // values.
        Prefs.SetString("Key\twith\nodd name", text);
        Assert.True(Prefs.Save());
        Host.Restart();
        Assert.Equal(text, Prefs.GetString("Key\twith\nodd name", "default"));
    }

    [Fact]
    public void NumbersSurviveExactlyAndDefaultsApply()
    {
        Prefs.SetInt("Coins", int.MinValue);
        Prefs.SetInt("Max", int.MaxValue);
        Prefs.SetFloat("Volume_BG", 0.1f);
        // The extremes of float are compared without tolerance, so the saved form must keep each
        // value to the last bit.
        Prefs.SetFloat("Tiny", float.Epsilon);
        Prefs.SetFloat("Neg", -3.4028235E+38f);
        Prefs.Save();
        Host.Restart();
        Assert.Equal(int.MinValue, Prefs.GetInt("Coins", 5));
        Assert.Equal(int.MaxValue, Prefs.GetInt("Max"));
        Assert.Equal(0.1f, Prefs.GetFloat("Volume_BG", 1f));
        Assert.Equal(float.Epsilon, Prefs.GetFloat("Tiny"));
        Assert.Equal(-3.4028235E+38f, Prefs.GetFloat("Neg"));
        Assert.Equal(7, Prefs.GetInt("Missing", 7));
        Assert.Equal(0.5f, Prefs.GetFloat("Missing", 0.5f));
        Assert.Equal("d", Prefs.GetString("Missing", "d"));
        Assert.Equal(9, Prefs.GetInt("Volume_BG", 9)); // another type reads as the default
        Assert.True(Prefs.HasKey("Coins"));
    }

    [Fact]
    public void WritesWithoutASaveAreLostWhenTheProcessEnds()
    {
        Prefs.SetInt("Saved", 1);
        Prefs.Save();
        Prefs.SetInt("Saved", 2);
        Prefs.SetInt("Unsaved", 3);
        // The value 2 was set after the save, so the file still holds 1.
        Host.Restart();
        Assert.Equal(1, Prefs.GetInt("Saved"));
        Assert.False(Prefs.HasKey("Unsaved"));
    }

    /// <summary>
    /// Would save the pending value if its OnDestroy ran, so a key missing after the restart shows
    /// that it did not run.
    /// </summary>
    private sealed class SavesOnDestroy : Component
    {
        protected internal override void OnDestroy() => Prefs.Save();
    }

    [Fact]
    public void AProcessThatDiesRunsNoOnDestroy()
    {
        OpenScene("S", _ => new GameObject("O").AddComponent<SavesOnDestroy>());
        Host.Step();
        Prefs.SetInt("Unsaved", 1);
        Host.Restart();
        Assert.False(Prefs.HasKey("Unsaved"));
    }

    [Fact]
    public void ANormalQuitSaves()
    {
        Prefs.SetInt("Coins", 40);
        // No explicit Save comes before this, so the 40 read back below was written by the quit.
        Host.Quit();
        Assert.True(Platform.QuitRequested);
        Host.Restart();
        Assert.Equal(40, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void DeleteAllClearsAndTheSaveWritesTheEmptyStore()
    {
        Prefs.SetInt("A", 1);
        Prefs.Save();
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("A"));
        // Without this save the file would still hold A from the first one and bring it back after
        // the restart.
        Prefs.Save();
        Host.Restart();
        Assert.False(Prefs.HasKey("A"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("nihongo-prefs 1\ni\tCoins\tnot a number\n")]
    [InlineData("nihongo-prefs 1\ni\tCoins\t5")] // cut off before its final line feed
    [InlineData("nihongo-prefs 1\nx\tCoins\t5\n")]
    [InlineData("nihongo-prefs 1\ns\tName\tbad\\escape\n")]
    [InlineData("nihongo-prefs 1\ns\tName\t\u00ff\n")] // stands for bytes that are not UTF-8, below
    public void ADamagedFileIsKeptAsideLoggedAndPlayStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(DataDir);
        // Latin-1 writes the marker character as the single byte 0xFF, which cannot occur in
        // UTF-8. Encoding it as UTF-8 would give two valid bytes and no damage of that kind.
        byte[] bytes = content.Contains('\u00ff') ? Encoding.Latin1.GetBytes(content) : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(PrefsFile, bytes);
        Host.Restart();
        // One bad line is enough to give up the whole file, so even a readable Coins entry gives
        // the default 0.
        Assert.Equal(0, Prefs.GetInt("Coins"));
        Assert.Contains(Host.LogLines, l => l.Contains("damaged"));
        Assert.False(File.Exists(PrefsFile));
        // The file is moved aside byte for byte, so its content is still there to be examined or
        // rescued.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".damaged"));
        Prefs.SetInt("Coins", 3);
        Prefs.Save();
        // A second damaged file does not overwrite the first one kept aside.
        File.WriteAllText(PrefsFile, "more garbage");
        Host.Restart();
        // The value is not needed; the read makes sure the store has been loaded before the files
        // are checked.
        Prefs.GetInt("Coins");
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".damaged"));
        Assert.Equal("more garbage", File.ReadAllText(PrefsFile + ".damaged-2"));
    }

    [Fact]
    public void AtomicWriteIsUtf8WithoutBomAndLeavesNoTemporaryFile()
    {
        Assert.True(AppFiles.WriteAllTextAtomic("CustomWords.txt", "{\"WordIDList\":[1]} 日本"));
        string full = Path.Combine(DataDir, "CustomWords.txt");
        byte[] bytes = File.ReadAllBytes(full);
        // GetBytes adds no byte order mark, so equal arrays show that the file has none either.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"WordIDList\":[1]} 日本"), bytes);
        Assert.False(File.Exists(full + ".tmp"));
        Assert.Equal("{\"WordIDList\":[1]} 日本", AppFiles.ReadAllText("CustomWords.txt"));
        Assert.Null(AppFiles.ReadAllText("Nope.txt"));
    }

    [Fact]
    public void DataFolderComesFromTheOptionThenTheEnvironment()
    {
        string opt = Path.Combine(DataDir, "from-option");
        string env = Path.Combine(DataDir, "from-env");
        string? old = Environment.GetEnvironmentVariable(AppFiles.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(AppFiles.EnvironmentVariable, env);
            // Null drops the folder set explicitly, so the environment variable is the next source
            // asked.
            AppFiles.SetDataFolder(null);
            Assert.Equal(env, AppFiles.DataFolder);
            // The test did not make this folder, so choosing it also creates it.
            Assert.True(Directory.Exists(env));
            // The variable is still set here, which shows that the option wins over it. The size
            // option in front must not disturb the parsing.
            AppFiles.Configure(new[] { "--size", "540x960", "--data", opt });
            Assert.Equal(opt, AppFiles.DataFolder);
            Environment.SetEnvironmentVariable(AppFiles.EnvironmentVariable, null);
            AppFiles.SetDataFolder(null);
            // With neither source left the default applies; its parent folder differs by system,
            // so the test looks at the ending alone.
            Assert.EndsWith(Path.Combine("", AppFiles.FolderName), AppFiles.DataFolder);
        }
        finally
        {
            // The variable belongs to the whole process and the folder setting is static, so both
            // are put back for the tests that follow.
            Environment.SetEnvironmentVariable(AppFiles.EnvironmentVariable, old);
            AppFiles.SetDataFolder(DataDir);
        }
    }
}

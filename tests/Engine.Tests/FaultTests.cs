/*
 * Provokes failures by putting real obstacles in the data folder, such as a folder where a file
 * should go, a cut-off file or a held lock, then checks what is returned, logged and left on disk.
 * Prefs are read from disk at Host.Restart, so a test plants its file first and restarts
 * afterwards. Log, Prefs, FailedSaves, AppFiles and CommandLine are reached through static
 * members, so the event handler and the data folder changed here are put back in finally blocks.
 * The command line tests need no files.
 */
using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Storage and input under real faults, in a temporary data folder.</summary>
public class FaultTests : EngineTest
{
    /// <summary>
    /// The engine's side files take this path with ".damaged" or ".tmp" added, which is how the
    /// tests find them or block them.
    /// </summary>
    private string PrefsFile => Path.Combine(DataDir, Prefs.FileName);

    [Fact]
    public void ATapHandlerThatThrowsIsLoggedAndTheGameGoesOn()
    {
        int clicks = 0;
        OpenScene("S", _ =>
        {
            var bad = new GameObject("Bad") { LocalPosition = new Vector3(0, 200, 0) };
            bad.AddComponent<Image>().Size = new Vector2(100, 100);
            bad.AddComponent<Button>().AddListener(() => throw new IOException("disk on fire"));
            var good = new GameObject("Good") { LocalPosition = new Vector3(0, -200, 0) };
            good.AddComponent<Image>().Size = new Vector2(100, 100);
            good.AddComponent<Button>().AddListener(() => clicks++);
        });
        World.RethrowExceptions = false;   // as in the window
        // The throwing handler goes first, so the click counted on Good proves that input still
        // works after the exception. The two buttons are far enough apart for neither to cover the
        // other.
        Host.Tap("Bad");
        Host.Tap("Good");
        Host.Step(2);
        Assert.Equal(1, clicks);
        Assert.Contains(Host.LogLines, l => l.StartsWith("Error in a tap handler", StringComparison.Ordinal) && l.Contains("disk on fire"));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideStaysUntouchedAndIsNotWrittenOver()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsFile, "garbage");
        Directory.CreateDirectory(PrefsFile + ".damaged");   // the aside name is taken by a folder: the move fails
        Host.Restart();
        Prefs.SetInt("Coins", 5);
        // With the move aside blocked, the file on disk is the one copy of the player's data. Save
        // therefore refuses and returns false rather than replace it.
        Assert.False(Prefs.Save());
        Assert.Equal("garbage", File.ReadAllText(PrefsFile));
        Assert.Contains(Host.LogLines, l => l.Contains("will not be written over"));
    }

    /// <summary>
    /// A store is a header line, then lines of kind, key and value split by tabs. A last line
    /// without its newline counts as cut and is dropped even when it parses, while a bad line in
    /// the middle costs just itself: D is still read after it.
    /// </summary>
    public static TheoryData<string, string[], string[]> Truncated() => new()
    {
        // the file, the keys read back, the keys lost
        { "nihongo-prefs 1\ni\tA\t1\nf\tB\t0.5\ni\tC\t123", ["A", "B"], ["C"] },           // cut inside the last line
        { "nihongo-prefs 1\ni\tA\t1\nbroken line\ns\tD\tok\n", ["A", "D"], [] },
        { "nihongo-prefs 1\ni\tA\t1\ni\tC\t12", ["A"], ["C"] },                            // "12" could be a cut "1234"
        { "nihongo-prefs 1\ni\tA\t1\n", ["A"], [] },                                      // sound: nothing kept aside
    };

    [Theory]
    [MemberData(nameof(Truncated))]
    public void ADamagedStoreStartsFromTheLinesThatParse(string content, string[] kept, string[] lost)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsFile, content);
        Host.Restart();
        foreach (var k in kept) Assert.True(Prefs.HasKey(k), k);
        foreach (var k in lost) Assert.False(Prefs.HasKey(k), k);
        // The sound row is recognised by its exact text, so a change to that row in Truncated must
        // be repeated here.
        bool damaged = content != "nihongo-prefs 1\ni\tA\t1\n";
        Assert.Equal(damaged, File.Exists(PrefsFile + ".damaged"));
        if (damaged)
        {
            Assert.Equal(content, File.ReadAllText(PrefsFile + ".damaged"));
            Assert.Contains(Host.LogLines, l => l.Contains($"starting from the {kept.Length} values that could be read"));
        }
        Assert.Equal(1, Prefs.GetInt("A"));
    }

    [Fact]
    public void TheLogFileStaysCappedDuringARun()
    {
        string line = new('x', 1000);
        for (int i = 0; i < 5000; i++) Log.Write(line);   // about 5 MB in one run
        string log = Path.Combine(DataDir, Log.FileName);
        Assert.InRange(new FileInfo(log).Length, 1, Log.MaxFileBytes + 2000);
        // The log is moved to ".old" once it has reached the cap, so the old file is at least that
        // big. The 2000 bytes above it leave room for the 1000-character line that crossed the
        // limit.
        Assert.InRange(new FileInfo(log + ".old").Length, Log.MaxFileBytes, Log.MaxFileBytes + 2000);
    }

    [Fact]
    public void AFailedSaveIsReportedKeptAndWrittenAtTheQuit()
    {
        var failed = new List<string>();
        // A named local function, so that the same handler can be removed in the finally block.
        // FailedSaves.Failed is static and would otherwise keep calling it in later tests.
        void OnFailed(string name) => failed.Add(name);
        FailedSaves.Failed += OnFailed;
        try
        {
            Directory.CreateDirectory(PrefsFile + ".tmp");   // the temporary file cannot be made
            Prefs.SetInt("Coins", 7);
            Assert.False(Prefs.Save());
            Assert.Single(failed);
            Assert.NotEmpty(FailedSaves.Waiting);
            // Saving goes through the temporary file, so when that cannot be made the real file is
            // not touched.
            Assert.False(File.Exists(PrefsFile));
            // Changed after the failed save: reading back 8 and not 7 shows that the quit writes
            // the values of that moment.
            Prefs.SetInt("Coins", 8);
            // Clears the obstacle, so that the save tried again by the quit can succeed.
            Directory.Delete(PrefsFile + ".tmp");
            Host.Quit();
            Assert.Empty(FailedSaves.Waiting);
            Host.Restart();
            Assert.Equal(8, Prefs.GetInt("Coins"));
        }
        finally { FailedSaves.Failed -= OnFailed; }
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRename()
    {
        Directory.CreateDirectory(DataDir);
        Assert.True(FolderSync.Flush(DataDir));
        // A missing folder gives false, not an exception.
        Assert.False(FolderSync.Flush(Path.Combine(DataDir, "missing")));
    }

    [Fact]
    public void ADataFolderIsClaimedByOneProcessAtATime()
    {
        AppFiles.SetDataFolder(DataDir);
        // Null means the folder was claimed; otherwise the result tells the kind of problem and
        // the folder.
        Assert.Null(DataFolderClaim.Claim());
        // Release gives up the lock but leaves the lock file, which the FileMode.Open below relies
        // on. Without the release, that exclusive open would fail.
        DataFolderClaim.Release();
        // another process holding the lock (the system's advisory lock, as a second game takes it)
        using (new FileStream(Path.Combine(DataDir, DataFolderClaim.LockFile), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var busy = DataFolderClaim.Claim();
            Assert.Equal(DataFolderProblemKind.InUse, busy?.Kind);
            Assert.Equal(DataDir, busy?.Folder);
        }
        Assert.Null(DataFolderClaim.Claim());
        DataFolderClaim.Release();
    }

    /// <summary>
    /// Relative names are placed under the data folder, where the test makes "file" an ordinary
    /// file. "file/below" then has a file for a parent, so no folder can be created there.
    /// </summary>
    public static TheoryData<string, DataFolderProblemKind> Unusable() => new()
    {
        { "file", DataFolderProblemKind.IsAFile },
        { "file/below", DataFolderProblemKind.CannotCreate },
        { "/proc/self", DataFolderProblemKind.CannotWrite },   // a folder no one can make files in, not even root
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableDataFolderIsNamedWithItsPath(string folder, DataFolderProblemKind kind)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "file"), "not a folder");
        string full = Path.IsPathRooted(folder) ? folder : Path.Combine(DataDir, folder);
        AppFiles.SetDataFolder(full);
        try
        {
            var problem = DataFolderClaim.Claim();
            Assert.Equal(kind, problem?.Kind);
            Assert.Equal(full, problem?.Folder);
            Assert.Contains(full, HostTexts.DataFolder(problem!));
        }
        finally
        {
            DataFolderClaim.Release();
            // Points the engine back at the test's own folder, or whatever runs next would use the
            // unusable one.
            AppFiles.SetDataFolder(DataDir);
        }
    }

    /// <summary>
    /// The first problem is returned as text, null when there is none. An option is not taken as
    /// another's value: "--data --size" reports that --data needs DIR. The form with an equals sign
    /// is accepted for --data but not for --size.
    /// </summary>
    public static TheoryData<string[], string?> CommandLines() => new()
    {
        { [], null },
        { ["--size", "540x960", "--data", "/tmp/x"], null },
        { ["--data=/tmp/x"], null },
        { ["--tour", "out", "--tour-ratios", "--tour-seconds", "1"], null },
        { ["--bogus"], "unknown option --bogus" },
        { ["--size"], "--size needs WxH" },
        { ["--data", "--size", "540x960"], "--data needs DIR" },
        { ["stray"], "unexpected argument stray" },
        { ["--size=540x960"], "unknown option --size=540x960" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void OnlyDeclaredOptionsAreAccepted(string[] args, string? problem)
    {
        Assert.Equal(problem, CommandLine.Check(args));
    }

    [Fact]
    public void OptionsDeclaredByTheGameJoinTheCheckAndTheUsageLine()
    {
        // Must come before Check, which would otherwise report the option as unknown. The second
        // argument names the value in the usage line.
        CommandLine.Declare(new("--leaderboard", "URL"));
        Assert.Null(CommandLine.Check(["--leaderboard", "http://127.0.0.1:5000"]));
        Assert.Contains("[--leaderboard URL]", CommandLine.Usage);
        Assert.Contains("[--tour DIR [--tour-ratios] [--tour-seconds S]]", CommandLine.Usage);
    }
}

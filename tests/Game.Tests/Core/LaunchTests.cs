using System.Diagnostics;
using Engine.Storage;

namespace Game.Tests.Core;

/// <summary>Needs a display (skipped without one, except under CI=true, where it must run).</summary>
public sealed class DisplayFactAttribute : TheoryAttribute
{
    public DisplayFactAttribute()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!display && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "No display: the game's window cannot open here; run under xvfb-run.";
    }
}

/// <summary>The real game, started as a process on a temporary data folder.</summary>
public sealed class LaunchTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "game-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static Process Start(bool display, params string[] args) => StartFrom(AppContext.BaseDirectory, display, args);

    static Process StartFrom(string folder, bool display, params string[] args)
    {
        // Started as from a terminal: a test run in the background inherits an ignored Ctrl+C, which
        // the game would rightly keep ignoring. env then execs dotnet, so the process id stays the game's.
        var psi = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "--default-signal=INT,TERM,HUP", "dotnet", Path.Combine(folder, "Game.dll") })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(psi)!;
    }

    static (int Code, string Err) Finish(Process p, int seconds = 60)
    {
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(seconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }
        return (p.ExitCode, err.Result);
    }

    static Dictionary<string, string> Snapshot(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => Path.GetFileName(f) == DataFolderClaim.LockFile ? "(held)" : File.ReadAllText(f));

    [Fact]
    public void AnUnknownOptionIsRefusedWithTheUsageLine()
    {
        var (code, err) = Finish(Start(false, "--data", _dir, "--sizes", "540x960"));
        Assert.Equal(2, code);
        Assert.Contains("unknown option --sizes", err);
        Assert.Contains("options: [--size WxH] [--data DIR]", err);
        Assert.False(Directory.Exists(_dir));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoAndLeavesTheDataAlone() => SecondGameOnTheSameFolder(display: false);

    /// <summary>The window opens while the folder is being claimed: the message shows in it, and nothing is written there.</summary>
    [DisplayFact]
    [InlineData(true)]
    public void ASecondGameInAWindowSaysSoAndLeavesTheDataAlone(bool display) => SecondGameOnTheSameFolder(display);

    void SecondGameOnTheSameFolder(bool display)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Prefs.FileName), "nihongo-prefs 1\ni\tMoney\t40\n");
        // the first game holds the folder's lock as long as it runs
        using var first = new FileStream(Path.Combine(_dir, DataFolderClaim.LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var before = Snapshot(_dir);
        var (code, err) = Finish(Start(display, "--data", _dir, "--size", "270x480"));
        Assert.Equal(4, code);
        Assert.Contains("遊戲已經在執行中", err);
        Assert.Contains(_dir, err);
        Assert.Equal(before, Snapshot(_dir));   // not even the log of the message's window goes there
    }

    [Fact]
    public void ADataFolderThatIsAFileIsSaidWithItsPathAndAnErrorCode()
    {
        File.WriteAllText(_dir, "a file");
        try
        {
            var (code, err) = Finish(Start(false, "--data", _dir));
            Assert.Equal(3, code);
            Assert.Contains("不是資料夾", err);
            Assert.Contains(_dir, err);
        }
        finally { File.Delete(_dir); }
    }

    /// <summary>The font is read while the window opens, and the first scene is built with it meanwhile.</summary>
    [DisplayFact]
    [InlineData(true)]
    public void ADamagedFontIsSaidAndTheGameEndsWithAnErrorCode(bool display)
    {
        // the game as built, beside a font that is not one (hard links: nothing is copied but the font)
        string game = Path.Combine(_dir, "game");
        Directory.CreateDirectory(_dir);
        using (var cp = Process.Start("cp", ["-al", AppContext.BaseDirectory.TrimEnd('/'), game]))
            cp.WaitForExit();
        string font = Directory.GetFiles(Path.Combine(game, "Assets", "Fonts"), "*.otf").Single();
        File.Delete(font);
        File.WriteAllBytes(font, [0, 1, 0, 0, 0, 9, 0, 0]);
        var (code, err) = Finish(StartFrom(game, display, "--data", Path.Combine(_dir, "data"), "--size", "270x480"));
        Assert.Equal(1, code);
        Assert.Contains("not a usable TrueType/OpenType font", err);
        Assert.DoesNotContain("Unhandled exception", err);
    }

    [DisplayFact]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void AQuitSignalSavesAndEndsTheGameLikeClosingTheWindow(string signal)
    {
        var game = Start(true, "--data", _dir, "--size", "270x480");
        string log = Path.Combine(_dir, Engine.Log.FileName);
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("first frame drawn")) && clock.Elapsed.TotalSeconds < 60 && !game.HasExited)
            Thread.Sleep(100);
        Assert.False(game.HasExited, "the game ended before the signal");
        Assert.False(File.Exists(Path.Combine(_dir, Prefs.FileName)));
        using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        var (code, _) = Finish(game, 20);
        Assert.Equal(0, code);
        Assert.StartsWith("nihongo-prefs 1\n", File.ReadAllText(Path.Combine(_dir, Prefs.FileName)));   // the quit save
    }
}

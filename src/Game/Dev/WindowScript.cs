using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Art.Paint;

namespace Game.Dev;

/// <summary>
/// The start that the scripts playing the game in the real window share: "FLAG DIR" names the folder
/// for their pictures; the window options, the data folder (claimed like the game's own) and the game
/// are set up, <paramref name="prepare"/> may set saved values, and the window opens for the script.
/// </summary>
public static class WindowScript
{
    /// <summary>Null when <paramref name="flag"/> is not on the command line; else the script's exit code.</summary>
    public static int? Run(string[] args, string flag, string title, Func<RaylibHost, string, int> play, Action? prepare = null)
    {
        int i = Array.IndexOf(args, flag);
        if (i < 0)
            return null;
        if (i + 1 >= args.Length)
        {
            Console.Error.WriteLine(flag + " needs a folder");
            return 2;
        }
        string dir = Path.GetFullPath(args[i + 1]);
        Directory.CreateDirectory(dir);
        var options = RaylibHostOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        EngineLoop.ResetEngine(headless: false);
        AppFiles.Configure(args);
        Platform.CanOpenUrls = false;
        if (StartupProblem.ClaimDataFolder(options, title) is int unusable)
            return unusable;
        GameSetup.Install();
        prepare?.Invoke();
        using var host = new RaylibHost(options, title, audio: false);
        return play(host, dir);
    }

    public static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}

/// <summary>A script's hold on the window: frames on the fixed clock, and a picture of the screen.</summary>
public class ScriptWindow(RaylibHost host, string dir)
{
    protected RaylibHost Host => host;

    public void Run(float seconds)
    {
        for (int f = 0; f < (int)MathF.Round(seconds * 60); f++)
            host.Step(1f / 60f);
    }

    public void RunUntil(Func<bool> done, float maxSeconds)
    {
        for (int f = 0; f < maxSeconds * 60 && !done(); f++)
            host.Step(1f / 60f);
    }

    /// <summary>What a script adds to the line naming each picture.</summary>
    protected virtual string ShotNote => "";

    /// <summary>Runs <paramref name="after"/> seconds, then writes the next frame as DIR/NAME.png.</summary>
    public void Shot(string name, float after = 0f)
    {
        Run(after);
        string file = Path.Combine(dir, name + ".png");
        host.BeforePresent = () =>
        {
            var p = RaylibHost.CaptureFrame();
            File.WriteAllBytes(file, PngWriter.Encode(p.Width, p.Height, MemoryMarshal.AsBytes(p.Pixels.AsSpan()).ToArray()));
        };
        host.Step(1f / 60f);
        host.BeforePresent = null;
        Console.WriteLine(file + ShotNote);
    }

    /// <summary>Where an object of the open scene stands in window pixels.</summary>
    public static Vector2 PixelOf(GameObject o) => Screen.DesignToPixel(new Vector2(o.Position.X, o.Position.Y));
}

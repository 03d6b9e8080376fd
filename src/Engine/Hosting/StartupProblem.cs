using System.Numerics;
using Engine.Storage;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Color = Engine.Color;

namespace Engine.Hosting;

/// <summary>What the player reads when the game cannot start; the game puts its own words here.</summary>
public static class HostTexts
{
    /// <summary>The message for a data folder the game cannot use (the path included).</summary>
    public static Func<DataFolderProblem, string> DataFolder { get; set; } = p => p.Kind switch
    {
        DataFolderProblemKind.InUse => $"The game is already running with the data folder {p.Folder}.",
        DataFolderProblemKind.IsAFile => $"The data folder {p.Folder} is a file, not a folder. The game cannot save there.",
        DataFolderProblemKind.CannotCreate => $"The data folder {p.Folder} cannot be made. The game cannot save there.",
        _ => $"The data folder {p.Folder} cannot be written to. The game cannot save there.",
    };
}

/// <summary>
/// Start-up problems that end the game before it begins: said on the console and, when there is a
/// display, in the window for a few seconds or until a key or click; then an exit code.
/// </summary>
public static class StartupProblem
{
    public const int FolderUnusableExit = 3, AlreadyRunningExit = 4;

    /// <summary>Seconds the message stays in the window when nobody presses anything.</summary>
    public static float WindowSeconds { get; set; } = 8f;

    /// <summary>Claims the data folder; null when it is the game's now, else the exit code after telling the player.</summary>
    public static int? ClaimDataFolder(RaylibHostOptions options, string title) =>
        Claim() is { } problem ? Tell(problem, options, title) : null;

    /// <summary>
    /// Claims the data folder; null when it is the game's now. Else says what is wrong on the console
    /// and stops the log from writing there (the folder is not ours); the window is left to
    /// <see cref="Tell(DataFolderProblem, RaylibHost)"/>. Safe on any thread.
    /// </summary>
    public static DataFolderProblem? Claim()
    {
        var problem = DataFolderClaim.Claim();
        if (problem == null) return null;
        Log.ToFile = false;   // the folder is not ours: not even the log goes there
        Console.Error.WriteLine(HostTexts.DataFolder(problem));
        Console.Error.WriteLine($"({problem.Folder}: {problem.Detail})");
        return problem;
    }

    /// <summary>Shows what <see cref="Claim"/> found in a window of its own (when there is a display); gives the exit code.</summary>
    public static int Tell(DataFolderProblem problem, RaylibHostOptions options, string title)
    {
        Show(options, title, HostTexts.DataFolder(problem));
        return ExitCodeFor(problem);
    }

    /// <summary>Shows what <see cref="Claim"/> found in the window already open; gives the exit code.</summary>
    public static int Tell(DataFolderProblem problem, RaylibHost host)
    {
        Show(host, HostTexts.DataFolder(problem));
        return ExitCodeFor(problem);
    }

    static int ExitCodeFor(DataFolderProblem problem) =>
        problem.Kind == DataFolderProblemKind.InUse ? AlreadyRunningExit : FolderUnusableExit;

    /// <summary>Shows the message in a window (when a display is there) until a key, a click, closing or the time is up.</summary>
    public static void Show(RaylibHostOptions options, string title, string message)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return;
        try
        {
            using var host = new RaylibHost(options, title, audio: false);
            Show(host, message);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
        }
    }

    static void Show(RaylibHost host, string message)
    {
        const string scene = "StartupProblem";
        Scenes.Register(scene, s => Build(message));
        try
        {
            EngineLoop.OpenScene(scene);
            double until = Raylib.GetTime() + WindowSeconds;
            while (!Raylib.WindowShouldClose() && !QuitSignals.Requested && Raylib.GetTime() < until)
            {
                host.Step(Raylib.GetFrameTime());
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
        }
        finally
        {
            Scenes.Unregister(scene);
        }
    }

    static void Build(string message)
    {
        var paper = new Color(1f, 0.973f, 0.925f);
        var ink = new Color(0.29f, 0.231f, 0.208f);
        var root = new GameObject("Problem");
        var bg = root.AddComponent<Image>();
        bg.Size = new Vector2(4000, 4000);
        bg.Color = new Color(0.36f, 0.27f, 0.33f);
        float width = Math.Min(620f, Screen.DesignWidth - 40f);
        var card = new GameObject("Card", root).AddComponent<Image>();
        card.Size = new Vector2(width, 560);
        card.Color = paper;
        var text = new GameObject("Message", root).AddComponent<Label>();
        text.Text = message;
        text.Size = new Vector2(width - 60, 500);
        text.WrapWidth = width - 80;
        text.FontSize = 34;
        text.Color = ink;
    }
}

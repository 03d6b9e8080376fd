using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Visits every registered scene in turn, lets each run a while on a fixed 1/60 s clock and writes one
/// PNG of it. With ratios, one fresh process per screen-ratio class does the same at its window size
/// (a fresh process, because the game measures the screen ratio once per run). Every picture is read
/// back from disk and checked: a missing or blank (single-colour) picture fails the tour.
/// </summary>
public sealed class ScreenshotTour
{
    /// <summary>The screen-ratio classes and a window size for each (height / width).</summary>
    public static readonly (string Label, int Width, int Height)[] RatioClasses =
    {
        ("4x3", 720, 960), ("3x2", 640, 960), ("16x10", 600, 960),
        ("16x9", 540, 960), ("18x9", 480, 960), ("over18x9", 432, 960),
    };

    /// <summary>The file the tour writes beside its pictures: one expected picture name per line.</summary>
    public const string IndexFile = "tour.txt";

    readonly RaylibHost _host;
    readonly RaylibHostOptions _options;

    public ScreenshotTour(RaylibHost host, RaylibHostOptions options)
    {
        _host = host;
        _options = options;
    }

    public static string FileName(string scene, string? label) =>
        string.Concat((label == null ? scene : scene + "_" + label).Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_')) + ".png";

    /// <summary>Captures every scene (and every extra stop) in this process at the window's size; returns the exit code.</summary>
    public int Run()
    {
        string dir = Path.GetFullPath(_options.TourFolder!);
        Directory.CreateDirectory(dir);
        var plan = TourStops.Plan().ToList();
        if (_options.TourLabel == null) WriteIndex(dir, plan.Select(s => FileName(s.Name, null)));
        float tourSeconds = _options.TourSeconds;
        foreach (var stop in plan)
        {
            stop.Prepare?.Invoke();
            EngineLoop.OpenScene(stop.Scene);
            float clock = 0f;
            foreach (var (at, act) in stop.Steps.OrderBy(s => s.At))
            {
                clock = RunFor(at - clock, clock);
                act();
            }
            float wait = stop.Seconds ?? tourSeconds;
            int frames = Math.Max(1, (int)MathF.Round(wait * 60));
            for (int f = 0; f < frames - 1 && !Raylib.WindowShouldClose(); f++) _host.Step(1f / 60f);
            string file = Path.Combine(dir, FileName(stop.Name, _options.TourLabel));
            _host.BeforePresent = () => Capture(file);
            _host.Step(1f / 60f);
            _host.BeforePresent = null;
            Console.Error.WriteLine($"tour: {Path.GetFileName(file)} ({Engine.Scenes.Current.Name} on screen, {Screen.Width}x{Screen.Height})");
        }
        return _options.TourLabel == null ? Check(dir) : 0;
    }

    /// <summary>Runs frames for the given seconds on the fixed clock; returns the clock after them.</summary>
    float RunFor(float seconds, float clock)
    {
        int frames = Math.Max(0, (int)MathF.Round(seconds * 60));
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++) _host.Step(1f / 60f);
        return clock + frames / 60f;
    }

    static void Capture(string file)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }

    static void WriteIndex(string dir, IEnumerable<string> files) =>
        File.WriteAllLines(Path.Combine(dir, IndexFile), files);

    /// <summary>One process per ratio class; then every expected picture is checked.</summary>
    public static int RunRatios(RaylibHostOptions options, string[] args)
    {
        string dir = Path.GetFullPath(options.TourFolder!);
        Directory.CreateDirectory(dir);
        var names = TourStops.Plan().Select(s => s.Name).ToList();
        WriteIndex(dir, RatioClasses.SelectMany(r => names.Select(n => FileName(n, r.Label))));
        var (exe, prefix) = SelfCommand();
        int failures = 0;
        foreach (var (label, w, h) in RatioClasses)
        {
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
            foreach (var a in prefix) psi.ArgumentList.Add(a);
            foreach (var a in WithoutTourAndSize(args)) psi.ArgumentList.Add(a);
            foreach (var a in new[] { "--size", $"{w}x{h}", "--tour", dir, "--tour-label", label,
                         "--tour-seconds", options.TourSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                p.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"tour: the {label} run took over ten minutes and was stopped");
                failures++;
                continue;
            }
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"tour: the {label} run ended with exit code {p.ExitCode}");
                failures++;
            }
        }
        return Check(dir) != 0 || failures > 0 ? 1 : 0;
    }

    static IEnumerable<string> WithoutTourAndSize(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--size" or "--tour" or "--tour-seconds" or "--tour-label") { i++; continue; }
            if (args[i] == "--tour-ratios") continue;
            yield return args[i];
        }
    }

    static (string Exe, string[] Prefix) SelfCommand()
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            return (exe, new[] { Assembly.GetEntryAssembly()!.Location });
        return (exe, Array.Empty<string>());
    }

    /// <summary>Reads every picture the index names back from disk; 0 when all are there and none is blank.</summary>
    public static int Check(string dir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string index = Path.Combine(dir, IndexFile);
        if (!File.Exists(index)) { Console.Error.WriteLine("tour: no " + IndexFile + " in " + dir); return 1; }
        int bad = 0, good = 0;
        foreach (var name in File.ReadAllLines(index).Where(l => l.Length > 0))
        {
            string file = Path.Combine(dir, name);
            string? problem = !File.Exists(file) ? "missing" : IsBlank(file) ? "blank (one colour)" : null;
            if (problem == null) { good++; continue; }
            Console.Error.WriteLine($"tour: {name} is {problem}");
            bad++;
        }
        Console.Error.WriteLine($"tour: {good} pictures good, {bad} missing or blank, in {dir}");
        return bad == 0 && good > 0 ? 0 : 1;
    }

    /// <summary>True when the PNG cannot be read or all its pixels have one colour.</summary>
    public static unsafe bool IsBlank(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Data == null || image.Width == 0 || image.Height == 0) return true;
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int n = image.Width * image.Height;
                var first = colors[0];
                for (int i = 1; i < n; i++)
                {
                    var c = colors[i];
                    if (c.R != first.R || c.G != first.G || c.B != first.B || c.A != first.A) return false;
                }
                return true;
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.Text;
using Engine.UI;
using Game;
using Game.Art;
using Game.Core;
using Game.Menus;
using Game.Quiz;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Benchmarks;

/// <summary>
/// The game itself beside a bare Raylib-cs program, on the same machine in one run (needs a display:
/// xvfb-run on a server):
/// "launch": process start to the first drawn title frame, the game against a bare window that loads
/// the same font and draws the title's text; "frames": main-thread time of every frame while the game
/// plays its busiest scenes (title to main menu, the stage list scrolling, both quizzes to their
/// review pages, scene changes and music starts included; "frames --menus" plays only the title, the
/// main menu and the stage list), against a bare loop drawing as many
/// pictures, covered pixels and glyphs frame by frame; "memory": peak resident memory of that whole
/// session against a bare window that loads the whole font. Each prints its ratio.
/// </summary>
public static class GameBench
{
    public static int? Run(string[] args)
    {
        if (args.Length == 0) return null;
        int runs = args.Length > 2 && args[1] == "--runs" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        switch (args[0])
        {
            case "launch": return Launch(runs);
            case "frames": WarnWithoutGameSettings(); return Frames(memory: false, menusOnly: args.Contains("--menus"));
            case "memory": WarnWithoutGameSettings(); return Frames(memory: true);
            case "bare-launch": return BareLaunch();
            case "bare-memory": return BareMemory();
            default: return null;
        }
    }

    /// <summary>
    /// The runtime settings the game is played with (tools/game-env, as play.sh gives them). They are
    /// read as the runtime starts: the launch gives them to the game's process.
    /// </summary>
    static IReadOnlyList<(string Name, string Value)> GameSettings() =>
        File.ReadLines(Path.Combine(RepoRoot(), "tools", "game-env"))
            .Where(l => l.Length > 0 && l[0] != '#' && l.Contains('='))
            .Select(l => (l[..l.IndexOf('=')], l[(l.IndexOf('=') + 1)..]))
            .ToList();

    /// <summary>
    /// The session in this process runs with the game's runtime settings only if they were in its
    /// environment from the start: <c>dotnet run</c> gives them (Properties/launchSettings.json).
    /// </summary>
    static void WarnWithoutGameSettings()
    {
        var missing = GameSettings().Where(s => Environment.GetEnvironmentVariable(s.Name) != s.Value).Select(s => $"{s.Name}={s.Value}").ToList();
        if (missing.Count > 0)
            Console.WriteLine($"warning: this process lacks the game's runtime settings ({string.Join(", ", missing)}); its figures are not the game's as played");
    }

    static string Inv(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    // ---- launch ----

    static int Launch(int runs)
    {
        // the game as ./play.sh plays it: its ahead-of-time build, brought up to date first
        string root = RepoRoot();
        using (var build = Process.Start(new ProcessStartInfo("bash") { ArgumentList = { Path.Combine(root, "tools", "build-play.sh") } })!)
        {
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException("tools/build-play.sh failed");
        }
        string gameDll = Path.Combine(root, "artifacts", "play", "Game.dll");
        // The bare window runs from this benchmark's own build (compiled on first use): an ahead-of-time
        // build of it measured the same, its own code being small.
        string self = typeof(GameBench).Assembly.Location;
        var settings = GameSettings();
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // alternate, so that a busy moment of the machine falls on both
            game.Add(FirstFrameOf("dotnet", "Window: first frame drawn ", settings, gameDll, "--data", Directory.CreateTempSubdirectory("bench-launch-").FullName));
            bare.Add(FirstFrameOf("dotnet", "bare: first frame drawn ", [], self, "bare-launch"));
        }
        double g = Median(game), b = Median(bare);
        Console.WriteLine($"launch to the first drawn title frame: game {Inv(g)} ms, bare window with the same font {Inv(b)} ms (medians of {runs}); ratio {Inv(g / b)}");
        return 0;
    }

    /// <summary>The repository's top folder (the one with play.sh), above this benchmark's build.</summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "build-play.sh"))) return dir.FullName;
        throw new InvalidOperationException("tools/build-play.sh not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Starts a program (with <paramref name="settings"/> in its environment) and returns the
    /// milliseconds from its start until it says its first frame is drawn. They are timed here, from
    /// just before the start to the line's arrival: the time a program can tell for itself counts from
    /// the kernel's record of its start, which moves in steps of ten milliseconds.
    /// </summary>
    static double FirstFrameOf(string program, string marker, IReadOnlyList<(string Name, string Value)> settings, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var (name, value) in settings) psi.Environment.TryAdd(name, value);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        double ms = double.NaN;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && p.StandardError.ReadLine() is { } line)
        {
            if (!line.Contains(marker, StringComparison.Ordinal)) continue;
            ms = clock.Elapsed.TotalMilliseconds;
            break;
        }
        try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        p.WaitForExit();
        if (double.IsNaN(ms)) throw new InvalidOperationException(string.Join(' ', args) + " never reported its first frame");
        return ms;
    }

    static readonly string TitleText = "點擊畫面開始" + "v1.0.0";

    static int BareLaunch()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, "bare");
        var codepoints = TitleText.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var font = Raylib.LoadFontEx(GameFont.Path!, 40, codepoints, codepoints.Length);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Raylib.DrawRectangle(0, 0, RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, new RlColor(240, 230, 200, 255));
        Raylib.DrawTextEx(font, TitleText, new Vector2(40, 800), 40, 0, RlColor.Black);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine("bare: first frame drawn " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms after launch.");
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    // ---- frames and memory ----

    sealed class Segment(string name)
    {
        public readonly string Name = name;
        public readonly List<double> Ms = new();
        public readonly List<(int Images, double Pixels, int Glyphs)> Counts = new();
        /// <summary>The bare loop's frames, each drawing what the game's frame of the same index drew.</summary>
        public readonly List<double> BareMs = new();
        public readonly List<int> TextureGroups = new();
        // collections and their pause within each frame, for the slowest frames' listing
        public readonly List<(int Count, double PausedMs)> FrameCollections = new();
        // the garbage collector's work while the segment ran
        readonly int[] _collections = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
        readonly TimeSpan _paused = GC.GetTotalPauseDuration();
        string? _collected;

        public void End()
        {
            _collected ??= $"collections gen0 {GC.CollectionCount(0) - _collections[0]}, gen1 {GC.CollectionCount(1) - _collections[1]}, " +
                $"gen2 {GC.CollectionCount(2) - _collections[2]}; paused {Inv((GC.GetTotalPauseDuration() - _paused).TotalMilliseconds)} ms";
        }

        public string Collected => _collected ?? "";
    }

    /// <summary>
    /// The session frame by frame; <paramref name="menusOnly"/> plays only the title, the main menu
    /// and the stage list (no quizzes, no scene openings).
    /// </summary>
    static int Frames(bool memory, bool menusOnly = false)
    {
        string data = Directory.CreateTempSubdirectory("bench-frames-").FullName;
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(data);
        GameSetup.Install();
        ArtProvider.Instance.WarmUp();
        var segments = new List<Segment>();
        var openings = new List<Segment>();
        using (var host = new RaylibHost(new RaylibHostOptions { Unattended = true }, "bench frames", audio: true))
        {
            using var bare = memory ? null : new BareLoop();
            var sw = new Stopwatch();
            var clock = Stopwatch.StartNew();
            long frame = 0;
            Segment? seg = null;
            void SleepUntil(double ms)
            {
                double left = ms - clock.Elapsed.TotalMilliseconds;
                if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
            }
            void Step()
            {
                int collectedBefore = GC.CollectionCount(0);
                var pausedBefore = GC.GetTotalPauseDuration();
                sw.Restart();
                host.Step(1f / 60f);
                sw.Stop();
                seg!.Ms.Add(sw.Elapsed.TotalMilliseconds);
                seg.FrameCollections.Add((GC.CollectionCount(0) - collectedBefore, (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds));
                var counts = host.Renderer.DrawnCounts;
                seg.Counts.Add(counts);
                seg.TextureGroups.Add(host.Renderer.TextureGroups);
                // Paced like the real game (60 a second), so the workers have the time they have there.
                // The bare loop draws as much halfway to the next frame, in the same window: both sides
                // meet the machine as it is at that moment, and each has the same rest before it.
                double slot = 1000.0 / 60.0;
                if (bare != null)
                {
                    SleepUntil(frame * slot + slot / 2);
                    seg.BareMs.Add(bare.Frame(counts));
                }
                SleepUntil(++frame * slot);
            }
            void RunFrames(int n) { for (int i = 0; i < n; i++) Step(); }
            void RunUntil(Func<bool> done, int max) { for (int i = 0; i < max && !done(); i++) Step(); }
            Segment Begin(string name)
            {
                if (memory && seg != null) PrintMemory(seg.Name);
                seg?.End();
                seg = new Segment(name); segments.Add(seg); return seg;
            }

            Begin("title");
            EngineLoop.OpenScene("Title");
            RunFrames(150);
            // the player taps after a moment, as a player would; the title fades out into the menu
            global::Engine.Scenes.Current.Roots.Select(r => r.GetComponent<Title>()).First(t => t != null)!.PressStart();
            RunUntil(() => global::Engine.Scenes.Current.Name != "Title", 600);

            Begin("main menu");
            RunFrames(240);

            // a new player is asked to rate the game on the first entry; they say "not now" before
            // going on, as the map menu cannot be reached past the prompt
            foreach (var root in global::Engine.Scenes.Current.Roots) root.GetComponentInChildren<Game.Ads.GoReview>()?.TapNotNow();
            RunFrames(30);

            Begin("stage list scrolling");
            var menu = global::Engine.Scenes.Current.Roots.Select(r => r.GetComponent<Main_Menu>()).First(m => m != null)!;
            menu.ShowMapMenu();
            RunFrames(30);
            menu.MyMapMenu!.ShowStageMenu();
            RunFrames(60);
            var bar = menu.MyStageMenu!.StageBar!;
            for (int i = 0; i < 240; i++)
            {
                bar.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i / 40f);
                Step();
            }

            foreach (int mode in menusOnly ? [] : new[] { 1, 2 })
            {
                Begin(mode == 1 ? "quiz 1 (multiple choice)" : "quiz 2 (letters)");
                GameData.CurMap = 1;
                GameData.CurStage = 1;
                GameData.CurMode = mode;
                global::Engine.Scenes.Load("Loading");
                RunUntil(() => global::Engine.Scenes.Current.Name == "Loading", 60);
                RunUntil(() => global::Engine.Scenes.Current.Name.StartsWith("Game", StringComparison.Ordinal), 600);
                var quizRoot = global::Engine.Scenes.Current.Find("Quiz")!;
                for (int q = 0; q < 9; q++)
                {
                    if (mode == 1)
                    {
                        var g = quizRoot.GetComponent<Game1>()!;
                        RunUntil(() => g.MyProcess == Game1.Process.Question, 900);
                        RunFrames(20);
                        g.CheckAnswer(g.AnswerId);
                    }
                    else
                    {
                        var g = quizRoot.GetComponent<Game2>()!;
                        RunUntil(() => g.MyProcess == Game2.Process.Question, 900);
                        RunFrames(20);
                        foreach (char c in string.Concat(g.CorrectAnsList))
                        {
                            int tile = Enumerable.Range(0, g.OptionCharCount)
                                .First(t => g.AnswerText[t].Text == c.ToString() && !g.PlayerTapNumList.Contains(t));
                            g.InputAnswer(tile);
                            RunFrames(6);
                        }
                    }
                }
                RunFrames(600);   // the result page's count-ups and stars
            }
            seg!.End();
            if (memory) PrintMemory(seg.Name);

            // every other scene from the main menu and back: the frames from asking for it until it
            // has settled, each against one frame's budget
            foreach (var name in menusOnly ? [] : new[] { "MainMenu", "NoteBook", "MainMenu", "TreasureRoom", "MainMenu", "CustomUI", "MainMenu", "Ranking", "MainMenu" })
            {
                var opening = new Segment(name);
                openings.Add(opening);
                seg = opening;
                global::Engine.Scenes.Load(name);
                RunUntil(() => global::Engine.Scenes.Current.Name == name, 240);
                RunFrames(30);
            }
            if (memory) PrintMemory("the other scenes");
        }

        long gamePeak = PeakKiB();
        if (memory)
        {
            long barePeak = PeakOf("bare-memory");
            Console.WriteLine($"peak resident memory of the session: game {gamePeak / 1024} MiB, bare window with the whole font {barePeak / 1024} MiB; ratio {Inv((double)gamePeak / barePeak)}");
            return 0;
        }

        Console.WriteLine("main-thread frame time, game against a bare loop drawing as much (ms):");
        Console.WriteLine("scene                         frames  pictures  glyphs  game median  bare median  ratio   game p99  bare p99  ratio");
        foreach (var s in segments)
        {
            double gm = Median(s.Ms), bm = Median(s.BareMs), gp = P99(s.Ms), bp = P99(s.BareMs);
            double pictureAvg = s.Counts.Average(c => c.Images), glyphAvg = s.Counts.Average(c => c.Glyphs);
            Console.WriteLine($"{s.Name,-28} {s.Ms.Count,7} {pictureAvg,9:0} {glyphAvg,7:0} {Inv(gm),12} {Inv(bm),12} {Inv(gm / bm),6} {Inv(gp),10} {Inv(bp),9} {Inv(gp / bp),6}");
            Console.WriteLine($"    texture changes per frame {s.TextureGroups.Average():0}; " + s.Collected);
            if (Environment.GetEnvironmentVariable("BENCH_DUMP") == "1")
                Console.WriteLine("    all: " + string.Join(" ", s.Ms.Select((ms, i) => $"{i}:{ms:0.0}" + (s.FrameCollections[i].Count > 0 ? "g" : ""))));
            if (Environment.GetEnvironmentVariable("BENCH_SLOWEST") == "1")
                Console.WriteLine("    slowest frames: " + string.Join(", ", s.Ms.Select((ms, i) => (ms, i)).OrderByDescending(x => x.ms).Take(8).Select(x => $"#{x.i} {Inv(x.ms)}" +
                    (s.FrameCollections[x.i].Count > 0 ? $" (collected, paused {Inv(s.FrameCollections[x.i].PausedMs)})" : ""))));
        }
        Console.WriteLine($"opening a scene (its slowest frame from the asking until 30 frames after it shows; one frame's budget is {Inv(1000.0 / 60)} ms):");
        foreach (var o in openings)
            Console.WriteLine($"    {o.Name,-14} {Inv(o.Ms.Max())} ms over {o.Ms.Count} frames");
        return 0;
    }

    /// <summary>
    /// A bare Raylib-cs loop in the game's window: a frame of it draws as many pictures, covering as
    /// many pixels, and as many glyphs as a frame of the game did, from one texture and one font.
    /// </summary>
    sealed class BareLoop : IDisposable
    {
        readonly Texture2D _texture;
        readonly Font _font;
        readonly string _chars = WindowBenchScreen.Characters;
        readonly Stopwatch _sw = new();

        public BareLoop()
        {
            var image = Raylib.GenImageGradientLinear(256, 256, 45, new RlColor(250, 200, 120, 255), new RlColor(80, 140, 220, 200));
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            // filtered as the game's pictures are: they are drawn scaled to the window, and smooth
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            var codepoints = _chars.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
            _font = Raylib.LoadFontEx(GameFont.Path!, 32, codepoints, codepoints.Length);
        }

        /// <summary>One frame drawn and presented; its milliseconds on this thread.</summary>
        public double Frame((int Images, double Pixels, int Glyphs) counts)
        {
            var (images, pixels, glyphs) = counts;
            // a frame to the workers that stand aside for the game's frames, as the game's are
            FrameGate.FrameStarts();
            _sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            float side = images > 0 ? (float)Math.Sqrt(pixels / images) : 0;
            for (int i = 0; i < images; i++)
                Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, 256, 256),
                    new Rectangle(i * 7 % 200, i * 13 % 300, side, side), Vector2.Zero, 0, RlColor.White);
            for (int left = glyphs, line = 0; left > 0; left -= 30, line++)
                Raylib.DrawTextEx(_font, _chars.Substring(line * 30 % (_chars.Length - 30), Math.Min(30, left)),
                    new Vector2(10, 20 + line * 34 % 900), 32, 0, RlColor.White);
            Raylib.EndDrawing();
            _sw.Stop();
            FrameGate.FrameEnds();
            return _sw.Elapsed.TotalMilliseconds;
        }

        public void Dispose()
        {
            Raylib.UnloadFont(_font);
            Raylib.UnloadTexture(_texture);
        }
    }

    static int BareMemory()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, "bare");
        var all = GameFont.Font.Codepoints.ToArray();
        var font = Raylib.LoadFontEx(GameFont.Path!, 32, all, all.Length);
        for (int f = 0; f < 120; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            Raylib.DrawTextEx(font, WindowBenchScreen.Characters, new Vector2(10, 100), 32, 0, RlColor.White);
            Raylib.EndDrawing();
        }
        Console.WriteLine(PeakKiB().ToString(CultureInfo.InvariantCulture));
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Where the memory is after a part of the session: resident now and at its peak, the managed heap and the pictures' share of it.</summary>
    static void PrintMemory(string part)
    {
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"after {part,-26}: resident {StatusKiB("VmRSS:") / 1024} MiB (peak so far {PeakKiB() / 1024}), managed heap {gc.HeapSizeBytes >> 20} MiB (committed {gc.TotalCommittedBytes >> 20}), pictures in memory {ArtProvider.Instance.PictureBytesHeld >> 20} MiB");
    }

    static long PeakOf(string mode)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(GameBench).Assembly.Location);
        psi.ArgumentList.Add(mode);
        foreach (var (name, _) in GameSettings()) psi.Environment.Remove(name);   // the bare window as it comes
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return long.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    /// <summary>This process's peak resident memory (VmHWM), in KiB.</summary>
    static long PeakKiB() => StatusKiB("VmHWM:");

    static long StatusKiB(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }

    static double P99(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[Math.Min(s.Count - 1, (int)Math.Ceiling(s.Count * 0.99) - 1)];
    }
}

using System.Diagnostics;

namespace Game.Art;

/// <summary>The art's part of the command line: installs the painted and synthesised resources, and the contact sheet.</summary>
public static class ArtCommands
{
    /// <summary>
    /// With "--contact-sheet DIR" writes the review pages and returns the exit code; with "--art-timing"
    /// paints and synthesises everything once and prints the times. With "--tour DIR" the review pages
    /// go to DIR/art before the tour runs. Otherwise returns null at once, touching no art (a player's
    /// start goes straight on to the window): the game goes on.
    /// </summary>
    public static int? Run(string[] args)
    {
        if (Array.IndexOf(args, "--contact-sheet") < 0 && Array.IndexOf(args, "--tour") < 0 && Array.IndexOf(args, "--art-timing") < 0)
            return null;
        ArtProvider.Install();
        int i = Array.IndexOf(args, "--contact-sheet");
        if (i >= 0)
        {
            if (i + 1 >= args.Length) { Console.Error.WriteLine("--contact-sheet needs a folder"); return 2; }
            var (files, paint) = ContactSheet.Write(args[i + 1]);
            foreach (var f in files) Console.WriteLine(f);
            Console.WriteLine($"painted every picture in {paint.TotalSeconds:0.00} s");
            return 0;
        }
        // the screenshot tour carries the contact sheet too (only its first process, not one per ratio)
        int tour = Array.IndexOf(args, "--tour");
        if (tour >= 0 && tour + 1 < args.Length && Array.IndexOf(args, "--tour-label") < 0)
        {
            var (files, paint) = ContactSheet.Write(Path.Combine(args[tour + 1], "art"));
            Console.WriteLine($"art: {files.Count} contact-sheet pages in {Path.Combine(args[tour + 1], "art")} ({paint.TotalSeconds:0.0} s)");
        }
        if (Array.IndexOf(args, "--art-timing") >= 0)
        {
            var t = Timing();
            Console.WriteLine($"pictures {t.Pictures.TotalSeconds:0.00} s, sound effects {t.Effects.TotalSeconds:0.00} s, music {t.Music.TotalSeconds:0.00} s");
            var sw = Stopwatch.StartNew();
            Parallel.ForEach(ArtCatalogue.Pictures, p => ArtProvider.ToSprites(p));
            Parallel.ForEach(ArtCatalogue.Sounds, s => s.Make());
            Console.WriteLine($"everything on all cores: {sw.Elapsed.TotalSeconds:0.00} s");
            return 0;
        }
        return null;   // a normal start: Program warms the art up once the game is set up
    }

    /// <summary>Paints every picture and synthesises every sound once, one after another.</summary>
    public static (TimeSpan Pictures, TimeSpan Effects, TimeSpan Music) Timing()
    {
        var sw = Stopwatch.StartNew();
        foreach (var p in ArtCatalogue.Pictures) ArtProvider.ToSprites(p);
        var pictures = sw.Elapsed;
        sw.Restart();
        foreach (var s in ArtCatalogue.Sounds.Where(s => !s.Music)) s.Make();
        var effects = sw.Elapsed;
        sw.Restart();
        foreach (var s in ArtCatalogue.Sounds.Where(s => s.Music)) s.Make();
        return (pictures, effects, sw.Elapsed);
    }
}

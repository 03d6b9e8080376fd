/*
 * Holds the pictures, sounds and captions to what ArtCatalogue promises and to what the game asks
 * for. Most tests take their paths from the catalogue and load them through Resources, which
 * ArtProvider serves once installed. Pictures are checked for size, content and seams, sounds for
 * level, length and loop joins. One test works from the other side: it searches the game's source
 * for path literals and looks each one up in the catalogue.
 */
using System.Text.RegularExpressions;
using Engine.Resources;
using Game.Art;
using Game.Art.Paint;
using Game.Art.Pictures;
using Game.Tests.Support;

namespace Game.Tests.Art;

public class ArtResourceTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the provider is in place before any path is
    /// loaded.
    /// </summary>
    public ArtResourceTests() => ArtProvider.Install();

    public static IEnumerable<object[]> PicturePaths => ArtCatalogue.Pictures.Select(p => new object[] { p.Path });
    public static IEnumerable<object[]> SoundPaths => ArtCatalogue.Sounds.Select(s => new object[] { s.Path });

    [Theory]
    [MemberData(nameof(PicturePaths))]
    public void EveryPictureResolvesAtItsStatedSize(string path)
    {
        // Single also fails when two entries share a path, so the lookup guards against
        // duplicates.
        var entry = ArtCatalogue.Pictures.Single(p => p.Path == path);
        var sprites = Resources.LoadSprites(path);
        Assert.Equal(entry.Count, sprites.Length);
        foreach (var s in sprites)
        {
            Assert.Equal(entry.Width, s.Width);
            Assert.Equal(entry.Height, s.Height);
            // A sprite can be one part of a larger sheet, so its rectangle must end inside the
            // picture that holds it.
            Assert.True(s.X + s.Width <= s.Picture.Width && s.Y + s.Height <= s.Picture.Height);
        }
        Assert.Same(sprites[0], Resources.LoadSprite(path));
        // something is painted: not a blank or fully transparent picture
        var px = sprites[0].Picture.Pixels;
        // The top eight bits are the alpha. Some pixel must be nearly opaque, above 200 of 255;
        // pictures at most 8 pixels wide need only pass 100.
        Assert.Contains(px, p => (p >> 24) > (entry.Width <= 8 ? 100u : 200u));
        // Take(3) stops counting at the third distinct colour, which is enough to pass. Narrow
        // pictures may be a single colour.
        Assert.True(px.Distinct().Take(3).Count() > (entry.Width <= 8 ? 0 : 2), "the picture is a flat colour");
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void EverySoundIsAudibleAndWithinItsLength(string path)
    {
        var entry = ArtCatalogue.Sounds.Single(s => s.Path == path);
        var clip = Resources.LoadAudio(path);
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05, entry.MaxSeconds);
        var samples = clip.ToFloatSamples();
        // The root mean square measures loudness over the whole clip, so one stray peak cannot
        // hide silence. The limit is one hundredth of full scale.
        double rms = Math.Sqrt(samples.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{path} is (nearly) silent: rms {rms:0.0000}");
        // the clip is kept as 16-bit samples: a sound that went past full scale sits at the ceiling
        Assert.True(samples.Count(v => Math.Abs(v) >= 0.9999f) < 3, $"{path} clips");
        if (!entry.Music)
        {
            // one-shots start and end at rest, so they never click
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void MusicLoopsJoinWithoutAJump(string path)
    {
        var entry = ArtCatalogue.Sounds.Single(s => s.Path == path);
        // One-shots share this data source and pass without a check; their ends are tested for
        // silence in EverySoundIsAudibleAndWithinItsLength.
        if (!entry.Music) return;
        var x = Resources.LoadAudio(path)!.ToFloatSamples();
        // the step from the last sample to the first is no bigger than the usual steps inside the loop
        double seam = Math.Abs(x[0] - x[^1]);
        // Ends up as the largest step between neighbouring samples, not an average, so the seam
        // may equal the sharpest step in the loop.
        double typical = 0;
        for (int i = 1; i < x.Length; i++) typical = Math.Max(typical, Math.Abs(x[i] - x[i - 1]));
        Assert.True(seam <= typical, $"seam {seam:0.000} vs largest step {typical:0.000}");
        Assert.True(x.Length / 44100.0 > 10, "a loop shorter than 10 s repeats too often");
    }

    [Fact]
    public void EveryMapFindsItsCardAndItsStripPicture()
    {
        for (int m = 1; m <= 15; m++)
        {
            Assert.NotNull(Resources.LoadSprite("SScene/SS" + m));
            // Two maps share a sheet, and integer division finds it: maps 5 and 6 both give sheet
            // 3, at index 0 and 1. Map 15 is alone on sheet 8, so one picture is enough there.
            var sheet = Resources.LoadSprites("SceneLong/SceneLong" + (m + 1) / 2);
            Assert.True(sheet.Length > (m - 1) % 2, $"map {m} has no picture on its sheet");
        }
        for (int n = 1; n <= 10; n++) Assert.NotNull(Resources.LoadSprite("AnsBG/AnsBG" + n));
        // A number past the last background and an unknown sound must give null, not an exception.
        Assert.Null(Resources.LoadSprite("AnsBG/AnsBG11"));
        Assert.Null(Resources.LoadAudio("SE/SE_NoSuchSound"));
    }

    [Fact]
    public void QuizBackgroundTilesAreWholeDesignUnitsAtTheirMultipliers()
    {
        for (int n = 1; n <= 10; n++)
        {
            var s = Resources.LoadSprite("AnsBG/AnsBG" + n)!;
            // Width in design units after scaling. A 256 pixel tile at 100 pixels per unit and a
            // multiplier of 2 gives 128, which passes; a multiplier of 3 would give 85.33 and
            // fail. The multiplier array starts at zero, hence n - 1.
            double units = s.Width * 100.0 / (s.PixelsPerUnit * Backgrounds.AnsBgMultiplier[n - 1]);
            Assert.True(Math.Abs(units - Math.Round(units)) < 1e-3, $"AnsBG{n}: {units} units");
        }
    }

    /// <summary>
    /// The second value asks for the top and bottom edges to be compared too. The SceneLong strips
    /// are checked only from side to side.
    /// </summary>
    public static IEnumerable<object[]> WrappingPictures =>
        Enumerable.Range(1, 10).Select(n => new object[] { $"AnsBG/AnsBG{n}", true })
            .Concat(Enumerable.Range(1, 8).Select(n => new object[] { $"SceneLong/SceneLong{n}", false }))
            .Append(["UI/MenuTile", true]);

    [Theory]
    [MemberData(nameof(WrappingPictures))]
    public void RepeatingPicturesHaveNoSeam(string path, bool vertical)
    {
        foreach (var s in Resources.LoadSprites(path))
        {
            Assert.True(SeamRatio(s, horizontal: true) < 2.5, $"{path}: seam between right and left edge");
            if (vertical) Assert.True(SeamRatio(s, horizontal: false) < 2.5, $"{path}: seam between bottom and top edge");
        }
    }

    /// <summary>Difference across the wrap edge, against the largest difference between neighbouring lines inside.</summary>
    private static double SeamRatio(Sprite s, bool horizontal)
    {
        // n counts the lines across the wrap direction and m the pixels along each line, so one
        // routine serves columns and rows.
        int n = horizontal ? s.Width : s.Height, m = horizontal ? s.Height : s.Width;
        double Line(int a, int b)
        {
            double sum = 0;
            for (int k = 0; k < m; k++)
            {
                uint p = horizontal ? s.Picture.GetPixel(s.X + a, s.Y + k) : s.Picture.GetPixel(s.X + k, s.Y + a);
                uint q = horizontal ? s.Picture.GetPixel(s.X + b, s.Y + k) : s.Picture.GetPixel(s.X + k, s.Y + b);
                // Adds up the differences of the four 8-bit channels. The casts to int come before
                // the subtraction because unsigned values would wrap round: 10 - 12 must give 2
                // after Abs, not a huge number.
                for (int ch = 0; ch < 32; ch += 8) sum += Math.Abs((int)((p >> ch) & 255) - (int)((q >> ch) & 255));
            }
            return sum / m;
        }
        double inside = 0;
        for (int i = 0; i + 1 < n; i++) inside = Math.Max(inside, Line(i, i + 1));
        // Compares the last line with the first. If the largest inner step is 4 and the wrap step
        // is 8, the ratio is 2 and passes the limit of 2.5. The floor of 1 avoids dividing by zero
        // on a flat picture.
        return Line(n - 1, 0) / Math.Max(inside, 1);
    }

    [Fact]
    public void EveryResourcePathTheGameNamesResolves()
    {
        var root = RepoRoot();
        // Finds string literals that begin with one of these folders; group 1 is the path without
        // its quotes. Paths in a folder not listed here go unchecked, so a new resource folder has
        // to be added.
        var literal = new Regex("\"((?:SE|SScene|SceneLong|AnsBG|AnsBar|UI|Cat|BGM)/[A-Za-z0-9_]*)\"");
        var provided = ArtCatalogue.Pictures.Select(p => p.Path).Concat(ArtCatalogue.Sounds.Select(s => s.Path)).ToList();
        var missing = new List<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Files under obj and in the Art folder are not searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}Art{Path.DirectorySeparatorChar}")) continue;
            foreach (Match mt in literal.Matches(File.ReadAllText(file)))
            {
                seen++;
                string p = mt.Groups[1].Value;
                // a literal is a whole path, the start of paths completed by a number ("SScene/SS" + map),
                // or a folder or name stem ("UI/Icon_" + name)
                bool stem = p.EndsWith('/') || p.EndsWith('_');
                // "SScene/SS" is accepted because "SScene/SS1" goes on with a digit, whereas
                // "SE/SE_coi" would not pass for "SE/SE_coin". The length test comes before
                // x[p.Length] and keeps that index in range.
                if (!provided.Any(x => x == p || (x.StartsWith(p, StringComparison.Ordinal) && x.Length > p.Length && (stem || char.IsDigit(x[p.Length])))))
                    missing.Add($"{Path.GetRelativePath(root, file)}: {p}");
            }
        }
        Assert.True(missing.Count == 0, "paths without a resource:\n" + string.Join("\n", missing));
        _ = seen;
    }

    [Fact]
    public void PaintedCaptionsUseOnlyCharactersTheFontHas()
    {
        // Covers the message texts, the mode names and the title; a new painted caption outside
        // these needs adding here.
        foreach (var text in Ui.MessageTexts.Concat(Ui.ModeNames).Append(Ui.GameTitle))
            Assert.Empty(TextArt.Missing(text));
    }

    [Fact]
    public void TextIsPaintedInsideItsMask()
    {
        var mask = TextArt.Mask("日本", 40, 4, out int w, out int h);
        Assert.Equal(w * h, mask.Length);
        // Two characters of size 40 need at least 80 in width, and the height is 40 plus a margin
        // of 4 on both sides.
        Assert.True(w >= 80 && h >= 48);
        float ink = mask.Sum();
        // Two 40 by 40 squares cover 3200, so the summed ink must lie between 480 and 2240.
        Assert.InRange(ink, 40 * 40 * 2 * 0.15f, 40 * 40 * 2 * 0.7f);       // strokes, not a filled box
        // The mask is stored row by row, so x alone is the top row and (h - 1) * w + x the bottom
        // one.
        for (int x = 0; x < w; x++) Assert.True(mask[x] < 0.01f && mask[(h - 1) * w + x] < 0.01f, "text runs into the margin");
    }

    [Fact]
    public void StrokeCaptionsAreCentredAndMeasured()
    {
        var shape = StrokeFont.Text("GO!", 100, 50, 60);
        var b = shape.Bounds;
        // Allows 4 units either side of the requested centre of 100, since the bounds follow the
        // painted strokes.
        Assert.InRange((b.X0 + b.X1) / 2, 96, 104);
        Assert.InRange(b.X1 - b.X0, StrokeFont.Measure("GO!", 60) - 2, StrokeFont.Measure("GO!", 60) + 2);
        Assert.True(shape.Distance(100, 50) > -100 && Shapes.Empty.Distance(0, 0) > 0);
    }

    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        // The climb ends with null above the root folder; throwing there stops the path search
        // from running on a wrong folder.
        return dir?.FullName ?? throw new DirectoryNotFoundException("Game.slnx not found above the test folder");
    }
}

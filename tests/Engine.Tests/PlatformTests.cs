/*
 * Exercises the services around the game: device id, links, log, random numbers, resource lookup,
 * sound output and text measuring. The tests act through the engine's static entry points and read
 * back what was recorded, such as opened links, log lines and played clips. Resource providers and
 * the text measurer are shared static state, so tests that add a provider or swap the measurer
 * undo that in a finally block.
 */
using Engine.Audio;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests;

public class PlatformTests : EngineTest
{
    [Fact]
    public void DeviceIdIsMadeOnceAndKeptInTheDataFolder()
    {
        string id = Platform.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(File.Exists(Path.Combine(DataDir, Platform.DeviceIdFile)));
        // The restart shows that the id is read back from the data folder and not made anew for
        // each run.
        Host.Restart();
        Assert.Equal(id, Platform.DeviceId);
        Assert.NotEqual(Platform.Android, Platform.Number);
        Assert.NotEqual(Platform.IPhone, Platform.Number);
    }

    [Fact]
    public void LinksAreOnlyLoggedUnderTestAndTheLogGoesToItsFile()
    {
        Platform.OpenUrl("https://example.org/game");
        Assert.Equal(new[] { "https://example.org/game" }, Platform.OpenedUrls);
        Log.Write("hello 日本");
        Assert.Contains("hello 日本", Host.LogLines);
        Assert.Contains("hello 日本", File.ReadAllText(Path.Combine(DataDir, Log.FileName)));
    }

    [Fact]
    public void RandomComesFromTheInjectedSource()
    {
        // Scripted values are handed out in order and are the results themselves, not offsets from
        // the minimum: 8 comes back as 8 from the range 5 to 9.
        Host.SetRandom(3, 0, 8);
        Assert.Equal(3, Rng.Range(0, 4));
        Assert.Equal(0, Rng.Range(0, 1));
        Assert.Equal(8, Rng.Range(5, 9));
        Assert.Equal(2, Rng.Range(2, 2)); // an empty range gives its minimum
        Host.SetRandom(4);
        // The maximum is exclusive, so 4 does not fit the range 0 to 4, and a scripted value that
        // does not fit throws instead of being clamped.
        Assert.Throws<InvalidOperationException>(() => Rng.Range(0, 4));
    }

    [Fact]
    public void DefaultRandomStaysInItsHalfOpenRange()
    {
        // InRange includes both of its ends, so the exclusive maximum 3 is checked as 2.
        for (int i = 0; i < 2000; i++) Assert.InRange(Rng.Range(-2, 3), -2, 2);
    }

    [Fact]
    public void MissingResourcesGiveNothingAndPathsCompareExactly()
    {
        var gen = new GeneratedResourceProvider();
        int made = 0;
        // The name ends in a no-break space. Lookups below that drop it, or that write the first
        // letter in lower case, must find nothing, so paths are neither trimmed nor case-folded.
        var clip = new AudioClip("Voice/ねこ\u00A0", new float[441]);
        gen.AddAudio("Voice/ねこ\u00A0", () => { made++; return clip; });
        gen.AddSprite("UI/Dot", () => new Sprite(new Picture(2, 2), "UI/Dot"));
        Resources.Resources.AddProvider(gen);
        try
        {
            Assert.Same(clip, Resources.Resources.LoadAudio("Voice/ねこ\u00A0"));
            Assert.Same(clip, Resources.Resources.LoadAudio("Voice/ねこ\u00A0"));
            // Two loads ran the factory once, so the made clip is kept and shared.
            Assert.Equal(1, made);
            Assert.Null(Resources.Resources.LoadAudio("Voice/ねこ"));
            Assert.Null(Resources.Resources.LoadAudio("voice/ねこ\u00A0"));
            Assert.Same(Resources.Resources.LoadSprite("UI/Dot"), Resources.Resources.LoadSprite("UI/Dot"));
            Assert.Null(Resources.Resources.LoadSprite("Nope"));
            // A missing group of sprites is an empty collection, while a missing single resource
            // is null.
            Assert.Empty(Resources.Resources.LoadSprites("Nope"));
            Assert.Null(Resources.Resources.LoadText("Vocabulary/map99"));
            Assert.Null(Resources.Resources.LoadText("../../etc/passwd"));
        }
        finally
        {
            // The provider list outlives the test, so a provider left in it would answer lookups
            // made by later tests.
            Resources.Resources.RemoveProvider(gen);
        }
    }

    [Fact]
    public void AssetFilesByPathWithOrWithoutExtension()
    {
        string root = Path.Combine(DataDir, "Assets");
        Directory.CreateDirectory(Path.Combine(root, "Vocabulary"));
        File.WriteAllText(Path.Combine(root, "Vocabulary", "map1.txt"), "a\tb");
        File.WriteAllText(Path.Combine(root, "Vocabulary", "bare"), "c");
        var p = new AssetFileProvider(root);
        Assert.Equal("a\tb", p.LoadText("Vocabulary/map1"));
        Assert.Equal("c", p.LoadText("Vocabulary/bare"));
        Assert.Null(p.LoadText("Vocabulary/map2"));
        // This file does exist one level above the root, so the null below comes from refusing to
        // leave the root and not from a missing file.
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "s");
        Assert.Null(p.LoadText("../secret"));
    }

    [Fact]
    public void AddedProvidersOverrideShippedFilesEvenAfterAClear()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "Assets", "EngineTest");
        Directory.CreateDirectory(dir);
        // The shipped assets folder is shared between runs, so a fresh name keeps this file from
        // clashing with another.
        string file = Path.Combine(dir, "words-" + Guid.NewGuid().ToString("N") + ".txt");
        string path = "EngineTest/" + Path.GetFileNameWithoutExtension(file);
        File.WriteAllText(file, "shipped");
        var fixtures = new GeneratedResourceProvider();
        try
        {
            Assert.Equal("shipped", Resources.Resources.LoadText(path));
            Resources.Resources.ClearProviders();
            Resources.Resources.AddProvider(fixtures);
            // The text is added after the path has already been loaded as the shipped file, so the
            // earlier result must not stick.
            fixtures.AddText(path, () => "fixture");
            Assert.Equal("fixture", Resources.Resources.LoadText(path));
            Resources.Resources.RemoveProvider(fixtures);
            // With the fixture gone the file is found again, so clearing the providers did not
            // remove the shipped files.
            Assert.Equal("shipped", Resources.Resources.LoadText(path));
        }
        finally
        {
            Resources.Resources.RemoveProvider(fixtures);
            File.Delete(file);
        }
    }

    [Fact]
    public void SilentOutputTracksWhatPlayedAndAMissingClipIsQuiet()
    {
        AudioSource? src = null;
        OpenScene("S", _ => src = new GameObject("SE").AddComponent<AudioSource>());
        Host.Step();
        var tap = new AudioClip("SE/SE_Tap", new float[4410]);
        // Set before playing, because the history entry checked below holds the volume of that
        // play.
        src!.Volume = 0.5f;
        src.PlayOneShot(tap);
        src.PlayOneShot(null);
        src.Clip = tap;
        src.Play();
        Assert.True(src.IsPlaying);
        Assert.True(Host.Audio.WasPlayed("SE/SE_Tap"));
        Assert.Equal(0.5f, Host.Audio.History[0].Volume);
        // Seven frames of 1/60 s are about 0.117 s, just past the clip's end.
        Host.Step(7);
        Assert.False(src.IsPlaying); // a 0.1 s clip has ended
    }

    [Theory]
    [InlineData("日本語", 32f, 96f)]
    [InlineData("abc", 32f, 48f)]
    [InlineData("Stage 1", 20f, 70f)]
    public void DefaultMeasureTakesCjkAsOneEmAndOthersAsHalf(string text, float size, float width)
    {
        var fontMetrics = TextMeasure.Measurer;
        TextMeasure.Measurer = new SimpleTextMeasurer();   // the stand-in used when the game font is missing
        try
        {
            Label? l = null;
            OpenScene("S", _ => l = new GameObject("L").AddComponent<Label>());
            // At size 32 three CJK characters take 3 x 32 = 96 and three Latin letters 3 x 16 =
            // 48. The space and the digit in "Stage 1" count as half too: 7 x 10 = 70.
            l!.Text = text;
            l.FontSize = size;
            Assert.Equal(width, l.PreferredWidth, 3);
            Assert.Equal(size * 1.2f, l.PreferredHeight, 3);
        }
        finally { TextMeasure.Measurer = fontMetrics; }
    }

    /// <summary>
    /// At size 25 a CJK character is 25 wide and a Latin one 12.5. "one two" takes 87.5 and fits in
    /// 100, while a word too long for a line is cut: eight letters fill exactly 100, and an exact
    /// fit is allowed. A width of 0 turns wrapping off, leaving just the line feeds to break.
    /// </summary>
    [Theory]
    [InlineData("日本語日本語", 75f, new[] { "日本語", "日本語" })]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("abcdefghijkl", 100f, new[] { "abcdefgh", "ijkl" })]
    [InlineData("a\nb", 0f, new[] { "a", "b" })]
    [InlineData("猫が好きです", 0f, new[] { "猫が好きです" })]
    public void WrappingBreaksCjkAnywhereAndLatinAtSpaces(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextMeasure.Wrap(text, 25f, width, new SimpleTextMeasurer()));
}

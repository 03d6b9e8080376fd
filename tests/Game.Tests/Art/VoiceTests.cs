/*
 * Checks how word readings become audio: spoken by espeak-ng, cached as wave files, and loaded
 * through Resources under "Voice/" paths. VoiceTests makes voices during the call, while
 * VoiceAheadOfNeedTests makes them on a worker. Both set up the shared ArtProvider.Instance.Voices
 * in their constructors, because tests change its command. Tests that need real speech carry
 * EspeakFact; the others name a program that does not exist, or call the helpers directly.
 */
using System.Diagnostics;
using Engine.Resources;
using Game.Art;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>Runs only where espeak-ng is installed; under CI (CI=true) it always runs, so a missing install fails.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with this reason. When CI is "true" the
    /// probe is not even run, so the test goes ahead whatever is installed.
    /// </summary>
    public EspeakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") != "true" && !Installed())
            Skip = "espeak-ng is not installed here (apt-get install espeak-ng); the real voice test does not run.";
    }

    private static bool Installed()
    {
        try
        {
            // Redirecting the output requires UseShellExecute to be false. A program that cannot
            // be found then makes Start throw Win32Exception, which the catch turns into "not
            // installed".
            using var p = Process.Start(new ProcessStartInfo("espeak-ng", "--version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            p!.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

public class VoiceTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one and undoes a
    /// Command or InBackground value left by another test.
    /// </summary>
    public VoiceTests()
    {
        ArtProvider.Install();
        ArtProvider.Instance.Voices.Forget();
        ArtProvider.Instance.Voices.Command = VoiceProvider.Program;
        ArtProvider.Instance.Voices.InBackground = false;
    }

    [EspeakFact]
    public void ReadingIsSpokenCachedAndReusedWithoutTheSynthesiser()
    {
        // The reading is asked for with a closing no-break space, but its file is looked up below
        // by the plain word; both must give one cache name.
        var clip = Resources.LoadAudio("Voice/ねこ\u00A0");
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.2f, 5f);
        Assert.True(clip.ToFloatSamples().Max(Math.Abs) > 0.05f, "the voice is silent");
        string file = Path.Combine(VoiceProvider.CacheFolder, VoiceProvider.CacheName("ねこ"));
        Assert.True(File.Exists(file));

        // a later run reads the cache even with no synthesiser at all
        ArtProvider.Instance.Voices.Forget();
        ArtProvider.Instance.Voices.Command = "espeak-ng-not-here";
        var again = Resources.LoadAudio("Voice/ねこ");
        Assert.NotNull(again);
        Assert.Equal(clip.SampleCount, again.SampleCount);
    }

    [EspeakFact]
    public void ShellCharactersInAReadingAreJustText()
    {
        // A shell that interpreted the reading would run touch and create this file. The reading
        // tries a closing quote, a semicolon, $( ) and backticks.
        string marker = Path.Combine(DataDir, "touched");
        var clip = Resources.LoadAudio($"Voice/あ\"; touch {marker}; $(touch {marker}) `touch {marker}`");
        Assert.False(File.Exists(marker));
        Assert.NotNull(clip);
    }

    [Fact]
    public void WithoutTheSynthesiserVoicesAreSilentAndThatIsLoggedOnce()
    {
        ArtProvider.Instance.Voices.Command = "espeak-ng-not-here";
        Assert.Null(Resources.LoadAudio("Voice/いぬ"));
        Assert.Null(Resources.LoadAudio("Voice/とり"));
        // Two different words fail to load, yet just one line may be logged.
        Assert.Single(Host.LogLines, l => l.Contains("word voices are silent", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ねこ", "ねこ\u00A0")]
    [InlineData("がっこう", "がっこう\u00A0\u00A0")]
    public void AClosingNoBreakSpaceIsNotSpokenAndNamesTheSameCacheFile(string plain, string padded)
    {
        Assert.Equal(plain, VoiceProvider.Spoken(padded));
        Assert.Equal(VoiceProvider.CacheName(plain), VoiceProvider.CacheName(padded));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j")]
    [InlineData("\0")]
    public void CacheNamesAreSafeWhateverTheReading(string reading)
    {
        // Whatever the reading holds, the name is "ja-", 32 lower-case hex digits and ".wav", so
        // no separator or ".." from the reading can reach the path.
        string name = VoiceProvider.CacheName(reading);
        Assert.Matches("^ja-[0-9a-f]{32}\\.wav$", name);
    }

    [Fact]
    public void DamagedCacheFileIsMadeAgainNotTrusted()
    {
        // With no synthesiser the damaged file cannot be replaced, so its absence afterwards shows
        // that loading deleted it.
        ArtProvider.Instance.Voices.Command = "espeak-ng-not-here";
        Directory.CreateDirectory(VoiceProvider.CacheFolder);
        string file = Path.Combine(VoiceProvider.CacheFolder, VoiceProvider.CacheName("うみ"));
        File.WriteAllText(file, "not a wave file");
        Assert.Null(Resources.LoadAudio("Voice/うみ"));
        Assert.False(File.Exists(file));
        Assert.Contains(Host.LogLines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void WaveFilesOfOtherRatesBecomeMono44100()
    {
        // 0.1 s of 16-bit stereo at 22050 Hz
        int frames = 2205;
        // The header is written by hand: 2205 frames of 4 bytes give 8820 data bytes, and the RIFF
        // size is that plus 36.
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(36 + frames * 4); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(22050); w.Write(22050 * 4); w.Write((short)4); w.Write((short)16);
            w.Write("data"u8); w.Write(frames * 4);
            for (int i = 0; i < frames; i++) { w.Write((short)16384); w.Write((short)0); }
        }
        // Doubling the rate turns 2205 frames into about 4410 samples. Left is 16384 / 32768 = 0.5
        // and right is 0, so their mean is 0.25.
        var mono = WavReader.ReadMono44100(ms.ToArray())!;
        Assert.InRange(mono.Length, 4400, 4420);
        Assert.InRange(mono[100], 0.24f, 0.26f);
        Assert.Null(WavReader.ReadMono44100([1, 2, 3]));
    }
}

public class VoiceAheadOfNeedTests : GameTest
{
    /// <summary>
    /// The same reset as in VoiceTests, except that voices are made in the background, so a load
    /// may return null before its voice is ready.
    /// </summary>
    public VoiceAheadOfNeedTests()
    {
        ArtProvider.Install();
        ArtProvider.Instance.Voices.Forget();
        ArtProvider.Instance.Voices.Command = VoiceProvider.Program;
        ArtProvider.Instance.Voices.InBackground = true;
    }

    [EspeakFact]
    public void InTheWindowAVoiceIsMadeOnTheWorkerAndTheCallerNeverWaits()
    {
        var voices = ArtProvider.Instance.Voices;
        voices.Prefetch(new[] { "さくら", "やま" });
        // a voice not made yet is not waited for: silent this once (made at once, it would be here)
        Assert.Null(Resources.LoadAudio("Voice/かわ"));
        // The request for かわ above also started its making, so all three become ready. On a
        // timeout the loop just ends and the assertions below fail instead of hanging.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(voices.IsReady("Voice/さくら") && voices.IsReady("Voice/やま") && voices.IsReady("Voice/かわ")) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.NotNull(Resources.LoadAudio("Voice/さくら"));
        Assert.NotNull(Resources.LoadAudio("Voice/やま"));
        Assert.NotNull(Resources.LoadAudio("Voice/かわ"));
    }
}

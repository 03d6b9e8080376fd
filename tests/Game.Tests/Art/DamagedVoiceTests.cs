using Engine.Resources;
using Game.Art;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>Cached voices that are no sane short clip: deleted and made again, never trusted.</summary>
public class DamagedVoiceTests : GameTest, IDisposable
{
    public DamagedVoiceTests()
    {
        ArtProvider.Install();
        ArtProvider.Instance.Voices.Forget();
        ArtProvider.Instance.Voices.Command = VoiceProvider.Program;
    }

    // the voice provider is process-wide: later tests find it as they expect
    void IDisposable.Dispose()
    {
        ArtProvider.Instance.Voices.Forget();
        ArtProvider.Instance.Voices.Command = VoiceProvider.Program;
        Dispose();
    }

    /// <summary>A WAV file: a fmt chunk and a data chunk whose sizes say what the arguments say.</summary>
    static byte[] Wave(int rate, short channels = 1, short bits = 16, int dataSize = 400, int? claimedDataSize = null, int fmtSize = 16)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(36 + dataSize); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(fmtSize); w.Write((short)1); w.Write(channels); w.Write(rate);
            w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
            w.Write("data"u8); w.Write(claimedDataSize ?? dataSize);
            for (int i = 0; i < dataSize; i++) w.Write((byte)(i * 7));
        }
        return ms.ToArray();
    }

    static byte[] DamagedWave(string what) => what switch
    {
        "a rate of 3 Hz" => Wave(3),
        "a fmt chunk of 2 GB" => Wave(22050, fmtSize: int.MaxValue),
        "no channels" => Wave(22050, channels: 0),
        "12-bit samples" => Wave(22050, bits: 12),
        _ => Wave(8000, dataSize: 8000 * 2 * 600),   // ten minutes of sound
    };

    // The waves are made inside the tests: theory data is kept small, as the runner copies it around.
    public static TheoryData<string> Damaged() => new()
    {
        "a rate of 3 Hz", "a fmt chunk of 2 GB", "no channels", "12-bit samples", "ten minutes of sound",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedWaveReadsAsNothing(string what)
    {
        Assert.True(WavReader.ReadMono44100(DamagedWave(what)) == null, what);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedCachedVoiceIsDeleted(string what)
    {
        ArtProvider.Instance.Voices.Command = "espeak-ng-not-here";
        Directory.CreateDirectory(VoiceProvider.CacheFolder);
        string file = Path.Combine(VoiceProvider.CacheFolder, VoiceProvider.CacheName("うみ"));
        File.WriteAllBytes(file, DamagedWave(what));
        Assert.Null(Resources.LoadAudio("Voice/うみ"));
        Assert.False(File.Exists(file), what);
    }

    [EspeakFact]
    public void ADamagedCachedVoiceIsMadeAgain()
    {
        Directory.CreateDirectory(VoiceProvider.CacheFolder);
        string file = Path.Combine(VoiceProvider.CacheFolder, VoiceProvider.CacheName("やま"));
        File.WriteAllBytes(file, Wave(3));
        var clip = Resources.LoadAudio("Voice/やま");
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.2f, 5f);
        Assert.NotNull(WavReader.ReadMono44100(File.ReadAllBytes(file)));
    }
}

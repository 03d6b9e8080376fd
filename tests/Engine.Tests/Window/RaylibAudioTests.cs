using System.Diagnostics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Window;

/// <summary>
/// Sound through Raylib. Runs on whatever device the machine has (test.sh gives CI ALSA's null device);
/// with none, the output must fall back to silence with one log line.
/// </summary>
public sealed class RaylibAudioTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("audio-test-").FullName;

    public void Dispose()
    {
        EngineLoop.ResetEngine(headless: true);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(44100 * seconds)).Select(i => 0.3f * MathF.Sin(i * 0.06f)).ToArray());

    [Fact]
    public void OneShotsOverlapALoopKeepsGoingAndStopEndsIt()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Log.ToStandardError = false;
        var output = RaylibAudioOutput.Open();
        if (output is SilentAudioOutput)
        {
            Assert.Single(Log.Lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
            return;
        }
        using var device = (RaylibAudioOutput)output;
        // ALSA's null device (CI's) plays far faster than real time: a second of tone is gone in a few
        // milliseconds. The overlapping taps are long so that they are surely still playing when counted,
        // and are stopped rather than waited for.
        var longTap = Tone("SE/long", 60f);
        int first = device.Play(longTap, 1f, loop: false);
        int second = device.Play(longTap, 0.5f, loop: false);
        int music = device.Play(Tone("BG/loop", 0.05f), 0.8f, loop: true);
        Assert.NotEqual(first, second);
        Assert.Equal(3, device.VoiceCount);   // the second tap did not cut the first
        Assert.True(device.IsPlaying(music));
        device.Stop(first);
        device.Stop(second);
        Assert.Equal(1, device.VoiceCount);

        int shortTap = device.Play(Tone("SE/tap", 0.3f), 1f, loop: false);
        var clock = Stopwatch.StartNew();
        while (device.IsPlaying(shortTap) && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            device.Update();
            Thread.Sleep(10);
        }
        device.Update();
        Assert.False(device.IsPlaying(shortTap));   // a one-shot ends and is let go
        Assert.True(device.IsPlaying(music));       // a 0.05 s loop outlives it
        Assert.Equal(1, device.VoiceCount);

        device.SetVolume(music, 0.1f);
        device.Stop(music);
        Assert.False(device.IsPlaying(music));
        Assert.False(device.IsPlaying(device.Play(new AudioClip("SE/empty", Array.Empty<float>()), 1f, false)));
    }

    [Fact]
    public void AClipPlayedOnAClosedDevicePlaysAgainOnTheNextOne()
    {
        EngineLoop.ResetEngine(headless: false);
        AppFiles.SetDataFolder(_data);
        Log.ToStandardError = false;
        var tap = Tone("SE/tap", 60f);   // long enough to be still playing when counted, even on the null device
        for (int round = 0; round < 2; round++)
        {
            var output = RaylibAudioOutput.Open();
            if (output is not RaylibAudioOutput device) return;   // no device: the silent path is tested above
            using (device)
            {
                device.Play(tap, 1f, loop: false);
                Assert.Equal(1, device.VoiceCount);
            }
        }
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays clips on the sound device through Raylib. One-shots are aliases of one loaded sound per clip,
/// so they overlap freely; a looping clip plays as a music stream over an in-memory WAV of the clip,
/// which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class ClipData
    {
        public RaylibAudioOutput? Owner;
        public Sound Sound;
        public byte* Wav;
        public int WavLength;
    }

    sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public float Volume;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<ClipData> _clips = new();
    readonly List<int> _finished = new();
    int _next = 1;
    bool _closed;

    RaylibAudioOutput() { }

    /// <summary>
    /// Opens the default sound device. Without one the game stays silent: one line goes to the log
    /// and a silent output is returned.
    /// </summary>
    public static IAudioOutput Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            // fall through to silence
        }
        Log.Write("Audio: no sound device could be opened; the game stays silent.");
        return new SilentAudioOutput();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        if (_closed || clip.Samples.Length == 0 || clip.SampleRate <= 0) return id;   // nothing to hear
        var data = DataOf(clip);
        var voice = new Voice { Volume = volume, IsMusic = loop };
        if (loop)
        {
            fixed (byte* ext = ".wav\0"u8)
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, data.Wav, data.WavLength);
            if (voice.Music.FrameCount == 0) return id;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.PlaySound(voice.Alias);
        }
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Alias)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    /// <summary>Number of voices playing or waiting to be reaped (for tests and the log).</summary>
    public int VoiceCount => _voices.Count;

    ClipData DataOf(AudioClip clip)
    {
        if (clip.BackendData is ClipData known && known.Owner == this) return known;   // not one of a closed device
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
        var data = new ClipData { Owner = this };
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p,
            };
            data.Sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        var wav = WavFile.Encode(pcm, clip.SampleRate);
        data.WavLength = wav.Length;
        data.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data.Wav, wav.Length));
        clip.BackendData = data;
        _clips.Add(data);
        return data;
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var c in _clips)
        {
            Raylib.UnloadSound(c.Sound);
            NativeMemory.Free(c.Wav);
            c.Owner = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

/// <summary>A minimal mono 16-bit PCM WAV writer.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(b));
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return b;
    }
}

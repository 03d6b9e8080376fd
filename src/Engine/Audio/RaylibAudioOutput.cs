using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays clips on the sound device through Raylib. One-shots are aliases of one loaded sound per clip,
/// so they overlap freely; a looping clip streams straight from the clip's own WAV in memory (no copy,
/// no conversion on the frame), which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class ClipData
    {
        public RaylibAudioOutput? Owner;
        public Sound Sound;
    }

    sealed class Voice
    {
        public AudioClip? Clip;   // a streaming loop reads the clip's memory: keep it alive while it plays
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
        if (_closed || clip.SampleCount == 0 || clip.SampleRate <= 0) return id;   // nothing to hear
        var voice = new Voice { Volume = volume, IsMusic = loop };
        if (loop)
        {
            voice.Clip = clip;
            fixed (byte* ext = ".wav\0"u8)
            fixed (byte* wav = clip.Wav)   // pinned from birth: the stream may keep the address
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, wav, clip.Wav.Length);
            if (voice.Music.FrameCount == 0) return id;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(SoundOf(clip).Sound);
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

    /// <summary>The loaded sound of a one-shot clip, made on its first play (loops never need one).</summary>
    ClipData SoundOf(AudioClip clip)
    {
        if (clip.BackendData is ClipData known && known.Owner == this) return known;   // not one of a closed device
        var data = new ClipData { Owner = this };
        fixed (byte* wav = clip.Wav)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
                Data = wav + WavFile.HeaderSize,
            };
            data.Sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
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
            c.Owner = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays clips on the sound device through Raylib. One-shots are aliases of one loaded sound per clip,
/// so they overlap freely; a looping clip streams straight from the clip's own WAV in memory (no copy,
/// no conversion), which loops without a gap.
/// Every call into the sound device runs on a thread of its own: the device's lock is held while it
/// mixes, and a frame that waited on it would stutter. The frame only queues what is to be played,
/// stopped or turned up or down, and reads which voices still play from what that thread last saw.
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
    }

    /// <summary>How often the sound thread refills the music streams and lets finished one-shots go.</summary>
    const int PumpMilliseconds = 5;

    // the frame's side
    readonly ConcurrentQueue<Action> _commands = new();
    readonly ConcurrentDictionary<int, byte> _playing = new();
    readonly AutoResetEvent _wake = new(false);
    int _next;
    volatile bool _closed;

    // the sound thread's side
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<ClipData> _clips = new();
    readonly List<int> _finished = new();
    readonly Thread _thread;

    RaylibAudioOutput()
    {
        _thread = new Thread(Pump) { IsBackground = true, Name = "sound", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>
    /// Opens the default sound device. Without one the game stays silent: one line goes to the log
    /// and a silent output is returned.
    /// </summary>
    public static IAudioOutput Open() => TryOpen() ?? NoDevice();

    /// <summary>
    /// Opens the default sound device, or null without one, and writes nothing to the log: the game
    /// opens it while the data folder, where the log goes, is not yet known to be its own.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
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
        return null;
    }

    /// <summary>The silent output for a game without a sound device, with its line in the log.</summary>
    public static IAudioOutput NoDevice()
    {
        Log.Write("Audio: no sound device could be opened; the game stays silent.");
        return new SilentAudioOutput();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = Interlocked.Increment(ref _next);
        if (_closed || clip.SampleCount == 0 || clip.SampleRate <= 0) return id;   // nothing to hear
        _playing[id] = 0;   // playing from now on, as far as the frame can tell
        Send(() => Start(id, clip, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        if (!_playing.TryRemove(voice, out _)) return;
        Send(() =>
        {
            if (_voices.Remove(voice, out var v)) Release(v);
        });
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_playing.ContainsKey(voice)) return;
        Send(() =>
        {
            if (!_voices.TryGetValue(voice, out var v)) return;
            if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
            else Raylib.SetSoundVolume(v.Alias, volume);
        });
    }

    public bool IsPlaying(int voice) => _playing.ContainsKey(voice);

    /// <summary>Nothing to do on the frame: the sound thread keeps the streams going.</summary>
    public void Update() { }

    /// <summary>Number of voices playing or waiting to be let go (for tests and the log).</summary>
    public int VoiceCount => _playing.Count;

    void Send(Action command)
    {
        _commands.Enqueue(command);
        _wake.Set();
    }

    // ---- the sound thread ----

    void Pump()
    {
        while (true)
        {
            while (_commands.TryDequeue(out var command)) command();
            if (_closed) break;
            _finished.Clear();
            foreach (var (id, v) in _voices)
            {
                if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
                else if (!Raylib.IsSoundPlaying(v.Alias)) _finished.Add(id);
            }
            foreach (var id in _finished)
            {
                _playing.TryRemove(id, out _);
                if (_voices.Remove(id, out var v)) Release(v);
            }
            _wake.WaitOne(PumpMilliseconds);
        }
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var c in _clips)
        {
            Raylib.UnloadSound(c.Sound);
            c.Owner = null;
        }
        _clips.Clear();
    }

    void Start(int id, AudioClip clip, float volume, bool loop)
    {
        if (!_playing.ContainsKey(id)) return;   // stopped before it could start
        var voice = new Voice { IsMusic = loop };
        if (loop)
        {
            voice.Clip = clip;
            fixed (byte* ext = ".wav\0"u8)
            fixed (byte* wav = clip.Wav)   // pinned from birth: the stream may keep the address
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, wav, clip.Wav.Length);
            if (voice.Music.FrameCount == 0)
            {
                _playing.TryRemove(id, out _);
                return;
            }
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
    }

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
        _playing.Clear();
        _wake.Set();
        _thread.Join();   // it lets every voice and sound go
        _wake.Dispose();
        Raylib.CloseAudioDevice();
    }
}

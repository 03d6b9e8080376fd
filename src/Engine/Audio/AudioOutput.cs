namespace Engine.Audio;

/// <summary>Where sources send their sounds. One is current: a device, or the silent one.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame.</summary>
    void Update();
}

/// <summary>One sound started on an output (kept by the silent output so tests can see what played).</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, int Frame);

/// <summary>Plays nothing, but keeps time and a history of what played.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public double Start;
        public bool Loop;
        public bool Stopped;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _next = 1;

    public List<PlayedSound> History { get; } = new();

    /// <summary>True when a clip of this name was started since the history was last cleared.</summary>
    public bool WasPlayed(string clipName) => History.Any(h => h.ClipName == clipName);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        _voices[id] = new Voice { Clip = clip, Start = Time.UnscaledTimeD, Loop = loop };
        History.Add(new PlayedSound(clip.Name, volume, loop, Time.FrameCount));
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Stopped = true;
        _voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Stopped) return false;
        return v.Loop || Time.UnscaledTimeD - v.Start < v.Clip.Length;
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (id, v) in _voices.ToArray())
            if (!v.Loop && Time.UnscaledTimeD - v.Start >= v.Clip.Length) _voices.Remove(id);
    }
}

/// <summary>The current audio output.</summary>
public static class AudioOutput
{
    public static IAudioOutput Current { get; set; } = new SilentAudioOutput();
}

namespace Engine.Audio;

/// <summary>A sound source on an object: one main clip (optionally looping) and overlapping one-shots.</summary>
public class AudioSource : Component
{
    private float _volume = 1f;
    private int _voice;
    private readonly List<(int Voice, float Scale)> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>When true the main clip starts as the object starts.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; applies to the playing clip and one-shots at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            var output = AudioOutput.Current;
            if (_voice != 0) output.SetVolume(_voice, _volume);
            foreach (var (v, s) in _oneShots) output.SetVolume(v, _volume * s);
        }
    }

    public bool IsPlaying => _voice != 0 && AudioOutput.Current.IsPlaying(_voice);

    /// <summary>Plays the main clip from its start (a missing clip plays nothing).</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null) return;
        _voice = AudioOutput.Current.Play(Clip, _volume, Loop);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in _oneShots) AudioOutput.Current.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever plays (a missing clip plays nothing).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var output = AudioOutput.Current;
        _oneShots.RemoveAll(o => !output.IsPlaying(o.Voice));
        _oneShots.Add((output.Play(clip, _volume * volumeScale, false), volumeScale));
    }

    private void StopMain()
    {
        if (_voice != 0) AudioOutput.Current.Stop(_voice);
        _voice = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && _voice == 0) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(IReadOnlyDictionary<object, object> map)
    {
        _voice = 0;
        _oneShots.Clear();
    }
}

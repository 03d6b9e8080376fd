using Engine.Resources;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// An animation clip: sprite frames shown on the object's image at a frame rate, and/or a callback
/// that poses the object by normalized time (0..1) over <see cref="Length"/> seconds.
/// </summary>
public sealed class AnimClip
{
    public Sprite[] Frames { get; init; } = Array.Empty<Sprite>();
    public float FrameRate { get; init; } = 12f;
    public bool Loop { get; init; } = true;

    /// <summary>Seconds; by default the frames' length.</summary>
    public float Length
    {
        get => field > 0f ? field : (Frames.Length > 0 && FrameRate > 0f ? Frames.Length / FrameRate : 0f);
        init;
    }

    /// <summary>Poses the object at a normalized time.</summary>
    public Action<GameObject, float>? Sample { get; init; }
}

/// <summary>Plays named states (clips) on its object. A state restarts when the object is shown again.</summary>
public class Animator : Component
{
    private Dictionary<string, AnimClip> _states = new(StringComparer.Ordinal);
    private string? _first;
    private float _time;

    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    public IReadOnlyDictionary<string, AnimClip> States => _states;

    /// <summary>The state played when the object starts or is shown again (default: the first added).</summary>
    public string? DefaultState { get; set; }

    public void AddState(string name, AnimClip clip)
    {
        _states[name] = clip;
        _first ??= name;
    }

    /// <summary>Plays a state from its start; an unknown state is logged.</summary>
    public void Play(string state)
    {
        if (!_states.ContainsKey(state))
        {
            Log.Write($"Animator on {GameObject.Name} has no state \"{state}\".");
            return;
        }
        CurrentState = state;
        _time = 0f;
        Pose();
    }

    protected internal override void OnEnable()
    {
        string? s = DefaultState ?? _first;
        if (s != null && _states.ContainsKey(s)) Play(s);
    }

    protected internal override void Update()
    {
        if (CurrentState == null) return;
        _time += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (CurrentState == null || !_states.TryGetValue(CurrentState, out var clip)) return;
        float len = clip.Length;
        float t = len <= 0f ? 1f : clip.Loop ? (_time % len) / len : Math.Min(1f, _time / len);
        if (clip.Frames.Length > 0)
        {
            var img = GameObject.GetComponent<Image>();
            if (img != null)
            {
                int i = Math.Min(clip.Frames.Length - 1, (int)(t * clip.Frames.Length));
                img.Sprite = clip.Frames[i];
            }
        }
        clip.Sample?.Invoke(GameObject, t);
    }

    protected internal override void OnCloned(IReadOnlyDictionary<object, object> map)
    {
        // The copy shares the clips but keeps its own state table.
        _states = new Dictionary<string, AnimClip>(_states, StringComparer.Ordinal);
    }
}

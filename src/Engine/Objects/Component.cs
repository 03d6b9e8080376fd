using System.Collections;
using System.Numerics;
using Engine.Sequences;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the virtual methods:
/// <see cref="Awake"/> once when the object is first active (after a scene build has set the fields),
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or inactive,
/// <see cref="Start"/> before the first frame step in which it is active, <see cref="Update"/> every
/// frame while active, <see cref="OnApplicationPause"/>, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    internal bool _awoken, _started, _destroyed, _enabledCalled;
    internal int _registryIndex = -1;
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject
    {
        get => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");
        internal set => _gameObject = value;
    }

    internal GameObject? GameObjectOrNull => _gameObject;

    /// <summary>The object (the object is its own transform).</summary>
    public GameObject Transform => GameObject;

    /// <summary>A disabled component gets no Start/Update calls; its sequences keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy || !_awoken) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    public Vector3 Position { get => GameObject.Position; set => GameObject.Position = value; }
    public Vector3 LocalPosition { get => GameObject.LocalPosition; set => GameObject.LocalPosition = value; }
    public Vector3 LocalScale { get => GameObject.LocalScale; set => GameObject.LocalScale = value; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// The window has settled into another shape than the open scene was laid out for (the scene
    /// meanwhile shows whole, with margins). A component that can lay its scene out again does it
    /// here, typically by opening the scene anew.
    /// </summary>
    protected internal virtual void OnScreenShapeChanged() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on a copy made by <see cref="GameObject.Instantiate"/> after its fields were copied and
    /// references into the copied tree remapped; <paramref name="map"/> maps template objects and
    /// components to their copies.
    /// </summary>
    protected internal virtual void OnCloned(IReadOnlyDictionary<object, object> map) { }

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence; its first step runs inside this call.</summary>
    public Sequence StartSequence(IEnumerator routine) => SequenceRunner.Start(this, null, routine);

    /// <summary>Starts a timed sequence under a name, so that it can be stopped by that name.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => SequenceRunner.Start(this, name, routine);

    /// <summary>Stops every running sequence begun under the name on this component.</summary>
    public void StopSequence(string name) => SequenceRunner.StopByName(this, name);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stops this component's sequences only.</summary>
    public void StopAllSequences() => SequenceRunner.StopAll(this);

    // ---- repeated calls ----

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action action, float firstDelay, float interval) =>
        World.AddInvoke(this, action, firstDelay, interval);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public void Invoke(Action action, float delay) => World.AddInvoke(this, action, delay, 0f);

    public void CancelInvoke() => World.CancelInvokes(this);

    // ---- lifecycle plumbing ----

    internal void Added()
    {
        if (Scenes.Building) return; // the build finishes first, then wakes the scene
        if (GameObject.ActiveInHierarchy) BecameActive();
    }

    internal void BecameActive()
    {
        if (_destroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            World.Guard(Awake, this);
            if (_destroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled) CallEnable();
    }

    internal void BecameInactive()
    {
        SequenceRunner.StopAll(this);
        if (_awoken && _enabled) CallDisable();
    }

    private void CallEnable()
    {
        if (_enabledCalled) return;
        _enabledCalled = true;
        World.Guard(OnEnable, this);
    }

    private void CallDisable()
    {
        if (!_enabledCalled) return;
        _enabledCalled = false;
        World.Guard(OnDisable, this);
    }

    internal void Destroyed()
    {
        if (_destroyed) return;
        SequenceRunner.StopAll(this);
        World.CancelInvokes(this);
        if (_enabledCalled) CallDisable();
        _destroyed = true;
        if (_awoken) World.Guard(OnDestroy, this);
        World.Unregister(this);
    }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c._awoken = c._started = c._destroyed = c._enabledCalled = false;
        c._registryIndex = -1;
        return c;
    }
}

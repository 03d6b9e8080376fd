using System.Numerics;
using Engine.Animation;

namespace Engine;

/// <summary>
/// A node of the scene tree: a name, a parent, ordered children (tree order is drawing order),
/// an active flag, a 2D transform (local position, scale, z-rotation) and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    internal readonly List<Component> _components = new();
    private GameObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal Scene? _scene;
    internal bool _destroyPending;
    internal Tween?[] _tweens = new Tween?[Tween.KindCount];

    public string Name { get; set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get; set; }

    /// <summary>Makes an object under <paramref name="parent"/>, or at the root of the scene being built or open.</summary>
    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            _parent = parent;
            _scene = parent._scene;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            _scene = Scenes.SceneForNewRoot();
            _scene._roots.Add(this);
            _activeInHierarchy = true;
        }
    }

    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public Scene? Scene => _scene;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once <see cref="Destroy"/> was called on it or an ancestor.</summary>
    public bool IsDestroyed => _destroyPending || (_parent != null && _parent.IsDestroyed);

    /// <summary>
    /// A layer drawn above this object that hides it wholly while it is shown (an opaque panel over the
    /// whole screen): this object and its children are then not drawn, though they go on updating.
    /// </summary>
    public GameObject? CoveredBy { get; set; }

    /// <summary>True while <see cref="CoveredBy"/> is shown.</summary>
    public bool IsCovered => CoveredBy is { ActiveInHierarchy: true, IsDestroyed: false };

    public override string ToString() => Name;

    /// <summary>The "A/B/C" path of this object from the scene root.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // ---- transform ----

    /// <summary>World z-rotation in degrees.</summary>
    public float RotationZ
    {
        get => _parent == null ? LocalRotationZ : _parent.RotationZ + LocalRotationZ;
        set => LocalRotationZ = _parent == null ? value : value - _parent.RotationZ;
    }

    /// <summary>World scale (the product of the scales up the tree).</summary>
    public Vector3 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Maps a point in this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = local * LocalScale;
        p = RotateZ(p, LocalRotationZ);
        p += LocalPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        p = RotateZ(p, -LocalRotationZ);
        Vector3 s = LocalScale;
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    private static Vector3 RotateZ(Vector3 p, float degrees)
    {
        if (degrees == 0f) return p;
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
    }

    // ---- hierarchy ----

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        Vector3 world = Position;
        float worldRot = RotationZ;
        if (_parent != null) _parent._children.Remove(this);
        else _scene?._roots.Remove(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent._scene);
        }
        else
        {
            var scene = _scene ?? Scenes.SceneForNewRoot();
            scene._roots.Add(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
            RotationZ = worldRot;
        }
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Siblings();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private List<GameObject> Siblings() =>
        _parent != null ? _parent._children : (_scene?._roots ?? throw new InvalidOperationException("Object has no scene."));

    /// <summary>Finds a descendant by a "A/B/C" path relative to this object (inactive ones included).</summary>
    public GameObject? Find(string path)
    {
        GameObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            GameObject? next = null;
            foreach (var c in cur!._children)
                if (string.Equals(c.Name, part, StringComparison.Ordinal)) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && !_destroyPending && (_parent == null ? _scene != null : _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            foreach (var comp in _components.ToArray()) comp.BecameActive();
        }
        else
        {
            foreach (var comp in _components.ToArray()) comp.BecameInactive();
        }
        foreach (var child in _children.ToArray()) child.RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var comp = new T();
        Attach(comp);
        return comp;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T comp) where T : Component
    {
        if (comp.GameObject != null) throw new InvalidOperationException("Component already belongs to an object.");
        Attach(comp);
        return comp;
    }

    private void Attach(Component comp)
    {
        comp.GameObject = this;
        _components.Add(comp);
        World.Register(comp);
        comp.Added();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or a descendant (depth first, inactive included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(this, list);
        return list.ToArray();
        static void Collect(GameObject o, List<T> list)
        {
            list.AddRange(o.GetComponents<T>());
            foreach (var c in o._children) Collect(c, list);
        }
    }

    public IReadOnlyList<Component> Components => _components;

    // ---- copies and destruction ----

    /// <summary>Copies a template (its tree and components) under a parent (null: the scene root).</summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null) =>
        Cloning.Instantiate(template, parent);

    /// <summary>Makes the object inactive at once and removes it at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj._destroyPending) return;
        obj._destroyPending = true;
        obj.KillTweensRecursive();
        obj.RefreshActive();
        World.QueueDestroy(obj);
    }

    private void KillTweensRecursive()
    {
        Tweens.KillAllOn(this);
        foreach (var c in _children) c.KillTweensRecursive();
    }

    /// <summary>Runs OnDestroy for the tree and unlinks it (end of frame, or scene end).</summary>
    internal void DestroyNow(bool unlink)
    {
        foreach (var c in _children.ToArray()) c.DestroyNow(false);
        foreach (var comp in _components) comp.Destroyed();
        Tweens.KillAllOn(this);
        if (unlink)
        {
            if (_parent != null) _parent._children.Remove(this);
            else _scene?._roots.Remove(this);
        }
    }
}

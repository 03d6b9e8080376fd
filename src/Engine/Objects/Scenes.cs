namespace Engine;

/// <summary>An open scene: its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    public Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Finds an object by a "Root/Child/..." path (inactive objects included).</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (!string.Equals(r.Name, first, StringComparison.Ordinal)) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>Scenes registered by name; one is open at a time.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static Scene _current = new("");
    private static Scene? _building;
    private static string? _pending;

    /// <summary>The name the host opens first.</summary>
    public const string FirstScene = "Title";

    public static Scene Current => _current;

    /// <summary>True while a scene's build function runs.</summary>
    public static bool Building => _building != null;

    /// <summary>The scene name that opens at the end of this frame, if any.</summary>
    public static string? Pending => _pending;

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Registers (or replaces) a scene's build function.</summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The build function registered under the name, or null.</summary>
    public static Action<Scene>? GetBuilder(string name) => Builders.GetValueOrDefault(name);

    public static void Unregister(string name) => Builders.Remove(name);

    public static void Clear() => Builders.Clear();

    /// <summary>Opens a scene at the end of the current frame. An unknown name is logged and ignored.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Write($"Scene \"{name}\" is not registered.");
            return;
        }
        _pending = name;
    }

    internal static Scene SceneForNewRoot() => _building ?? _current;

    /// <summary>
    /// Drops the open scene and everything in it without opening another, as a process that ends:
    /// no OnDisable or OnDestroy runs.
    /// </summary>
    internal static void Reset()
    {
        World.Abandon();
        _current = new Scene("");
        _building = null;
        _pending = null;
    }

    /// <summary>Called by the frame loop at the end of a frame.</summary>
    internal static void ApplyPending()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        OpenNow(name);
    }

    /// <summary>Replaces the open scene now: the old one ends, the new one is built and woken.</summary>
    internal static void OpenNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Write($"Scene \"{name}\" is not registered.");
            return;
        }
        World.TearDownScene(_current);
        Engine.UI.PointerRouter.Reset();
        Screen.LayOut();
        var scene = new Scene(name);
        _current = scene;
        _building = scene;
        try
        {
            build(scene);
        }
        finally
        {
            _building = null;
        }
        foreach (var root in scene._roots.ToArray()) Wake(root);
        Opened?.Invoke(scene);
    }

    /// <summary>Raised after a scene is built and woken (things shown over every scene add themselves here).</summary>
    public static event Action<Scene>? Opened;

    private static void Wake(GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o._components.ToArray()) c.BecameActive();
        foreach (var child in o.Children.ToArray()) Wake(child);
    }
}

using Engine.Audio;

namespace Engine.Resources;

/// <summary>A source of resources by path. Each method returns null when it does not have the path.</summary>
public interface IResourceProvider
{
    string? LoadText(string path) => null;
    Sprite? LoadSprite(string path) => null;
    Sprite[]? LoadSprites(string path) => null;
    AudioClip? LoadAudio(string path) => null;
}

/// <summary>
/// Resources by path from the registered providers, first answer wins; the files shipped in the
/// Assets folder are asked last. A missing path gives null (or an empty array), never an
/// exception. Paths compare ordinally.
/// </summary>
public static class Resources
{
    private static readonly List<IResourceProvider> Providers = new();
    private static readonly AssetFileProvider Assets = new();

    /// <summary>The providers in the order they are asked (the asset files last).</summary>
    public static IReadOnlyList<IResourceProvider> All => Providers.Append(Assets).ToArray();

    /// <summary>Adds a provider, asked after those added before it and before the asset files. Adding one already present does nothing.</summary>
    public static void AddProvider(IResourceProvider provider)
    {
        if (provider != Assets && !Providers.Contains(provider)) Providers.Add(provider);
    }

    /// <summary>Adds a provider asked before all others.</summary>
    public static void AddProviderFirst(IResourceProvider provider)
    {
        if (provider == Assets) return;
        Providers.Remove(provider);
        Providers.Insert(0, provider);
    }

    public static void RemoveProvider(IResourceProvider provider) => Providers.Remove(provider);

    /// <summary>Back to the asset files only.</summary>
    public static void ClearProviders() => Providers.Clear();

    public static string? LoadText(string path) => Ask(p => p.LoadText(path));
    public static Sprite? LoadSprite(string path) => Ask(p => p.LoadSprite(path));
    public static Sprite[] LoadSprites(string path) => Ask(p => p.LoadSprites(path)) ?? Array.Empty<Sprite>();
    public static AudioClip? LoadAudio(string path) => Ask(p => p.LoadAudio(path));

    private static T? Ask<T>(Func<IResourceProvider, T?> ask) where T : class
    {
        int n = Providers.Count;
        for (int i = 0; i <= n; i++)
        {
            var p = i < n && i < Providers.Count ? Providers[i] : Assets;
            T? r;
            try { r = ask(p); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
            {
                Log.Write($"Resource provider {p.GetType().Name} failed: {e.Message}");
                continue;
            }
            if (r != null) return r;
        }
        return null;
    }
}

/// <summary>
/// Text files shipped in the Assets folder next to the executable: "Vocabulary/map1" is
/// Assets/Vocabulary/map1.txt, or the bare name Assets/Vocabulary/map1.
/// </summary>
public sealed class AssetFileProvider : IResourceProvider
{
    private readonly string _root;

    public AssetFileProvider() : this(Path.Combine(AppContext.BaseDirectory, "Assets")) { }

    public AssetFileProvider(string root) => _root = root;

    public string Root => _root;

    public string? LoadText(string path)
    {
        string? file = FileFor(path, ".txt");
        return file == null ? null : File.ReadAllText(file, new System.Text.UTF8Encoding(false));
    }

    /// <summary>The file for a resource path and extension, or null (never outside the Assets folder).</summary>
    public string? FileFor(string path, string extension)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        string root = Path.GetFullPath(_root);
        foreach (var candidate in new[] { path + extension, path })
        {
            string full = Path.GetFullPath(Path.Combine(root, candidate));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

/// <summary>
/// Resources made in code by path: pictures painted, sounds synthesised, texts built. Each factory
/// runs on first use and its result is kept.
/// </summary>
public sealed class GeneratedResourceProvider : IResourceProvider
{
    // safe from any thread: a start-up worker may make what a scene asks for a moment later
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<object>> _cache = new(StringComparer.Ordinal);

    public void AddText(string path, Func<string> make) => Add("t:" + path, make);
    public void AddSprite(string path, Func<Sprite> make) => Add("p:" + path, make);
    public void AddSprites(string path, Func<Sprite[]> make) => Add("s:" + path, make);
    public void AddAudio(string path, Func<AudioClip> make) => Add("a:" + path, make);

    public bool Has(string path) =>
        _factories.ContainsKey("t:" + path) || _factories.ContainsKey("p:" + path) ||
        _factories.ContainsKey("s:" + path) || _factories.ContainsKey("a:" + path);

    public IEnumerable<string> Paths => _factories.Keys.Select(k => k[2..]).Distinct();

    private void Add(string key, Func<object> make)
    {
        _factories[key] = make;
        _cache.TryRemove(key, out _);
    }

    private T? Get<T>(string key) where T : class
    {
        if (!_factories.TryGetValue(key, out var make)) return null;
        return _cache.GetOrAdd(key, _ => new Lazy<object>(make)).Value as T;
    }

    /// <summary>Makes every picture and sound it holds (a start-up worker calls it, so scenes find them made).</summary>
    public void MakeAll()
    {
        foreach (var key in _factories.Keys.ToArray())
            if (key[0] != 't') Get<object>(key);
    }

    public string? LoadText(string path) => Get<string>("t:" + path);
    public Sprite? LoadSprite(string path) => Get<Sprite>("p:" + path);
    public Sprite[]? LoadSprites(string path) => Get<Sprite[]>("s:" + path);
    public AudioClip? LoadAudio(string path) => Get<AudioClip>("a:" + path);
}

using System.Collections.Concurrent;
using System.Numerics;
using Engine.Audio;
using Engine.Resources;
using Game.Art.Pictures;

namespace Game.Art;

/// <summary>
/// Serves the painted pictures, synthesised sounds and spoken readings by resource path. Each is made
/// on its first load and kept; <see cref="WarmUp"/> makes the music ahead of time on a worker thread
/// (pure computation), so opening a scene does not wait for its loop.
/// </summary>
public sealed class ArtProvider : IResourceProvider
{
    public static ArtProvider Instance { get; } = new();

    private readonly Dictionary<string, PictureEntry> _pictures = ArtCatalogue.Pictures.ToDictionary(p => p.Path, StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEntry> _sounds = ArtCatalogue.Sounds.ToDictionary(s => s.Path, StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Sprite[]>> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    public VoiceProvider Voices { get; } = new();

    public IEnumerable<string> PicturePaths => _pictures.Keys;
    public IEnumerable<string> SoundPaths => _sounds.Keys;

    /// <summary>Registers the provider with the engine's resources (once; later calls do nothing).</summary>
    public static void Install() => Engine.Resources.Resources.AddProvider(Instance);

    public Sprite? LoadSprite(string path)
    {
        var all = LoadSprites(path);
        return all is { Length: > 0 } ? all[0] : null;
    }

    public Sprite[]? LoadSprites(string path)
    {
        if (!_pictures.TryGetValue(path, out var entry)) return null;
        return _sprites.GetOrAdd(path, _ => new Lazy<Sprite[]>(() => ToSprites(entry))).Value;
    }

    public AudioClip? LoadAudio(string path)
    {
        if (path.StartsWith(VoiceProvider.Prefix, StringComparison.Ordinal)) return Voices.Load(path);
        if (!_sounds.TryGetValue(path, out var entry)) return null;
        return _clips.GetOrAdd(path, _ => new Lazy<AudioClip>(() => new AudioClip(path, entry.Make().Data))).Value;
    }

    private int _warmedUp;

    /// <summary>
    /// Starts making every music loop, sound effect and picture on worker threads (once), the title's
    /// first, so that scenes find them ready. A load that comes first simply makes it itself.
    /// </summary>
    public void WarmUp()
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) == 1) return;
        var jobs = new List<Action>();
        foreach (var p in ArtCatalogue.Pictures.OrderBy(p => p.Path.StartsWith("UI/Title", StringComparison.Ordinal) || p.Path == "UI/Logo" ? 0 : 1))
        {
            var path = p.Path;
            jobs.Add(() => LoadSprites(path));
        }
        foreach (var s in ArtCatalogue.Sounds.OrderBy(s => s.Music ? 0 : 1))
        {
            var path = s.Path;
            jobs.Add(() => LoadAudio(path));
        }
        foreach (var job in jobs)
            ThreadPool.QueueUserWorkItem(_ =>
            {
                // a failure here shows again, and is reported, when the scene loads the resource
                try { job(); } catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException) { }
            });
    }

    internal static Sprite[] ToSprites(PictureEntry entry)
    {
        var painted = entry.Paint();
        var picture = ToPicture(painted.Canvas);
        var sprites = new Sprite[painted.Cells.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var cell = painted.Cells[i];
            var name = sprites.Length == 1 ? entry.Path : $"{entry.Path}_{i}";
            sprites[i] = new Sprite(picture, cell.X, cell.Y, cell.W, cell.H, name);
            if (painted.Border is { } b) sprites[i].Border = new Vector4(b.L, b.B, b.R, b.T);
        }
        return sprites;
    }

    internal static Picture ToPicture(Paint.Canvas canvas)
    {
        var bytes = canvas.ToRgbaBytes();
        var pic = new Picture(canvas.Width, canvas.Height);
        for (int i = 0; i < pic.Pixels.Length; i++)
            pic.Pixels[i] = (uint)(bytes[i * 4] | bytes[i * 4 + 1] << 8 | bytes[i * 4 + 2] << 16 | bytes[i * 4 + 3] << 24);
        pic.Touch();
        return pic;
    }
}

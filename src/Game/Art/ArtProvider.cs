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
        var made = _sprites.GetOrAdd(path, _ => new Lazy<Sprite[]>(() => ToSprites(entry)));
        if (_early.TryGetValue(path, out var early)) return early;
        if (!made.IsValueCreated && _showTitleEarly && ShownWhilePainting.Contains(path))
        {
            // the early picture is the one kept: it takes the painting, and the painted one goes
            _asked.TryAdd(path, 0);
            var shown = _early.GetOrAdd(path, _ => Early(entry, made, afterFirstFrame: true));
            _sprites[path] = new Lazy<Sprite[]>(shown);
            return shown;
        }
        _asked.TryAdd(path, 0);
        var sprites = made.Value;
        if (sprites.Length > 0) sprites[0].Picture.UnpackAhead();   // a scene is being built that draws it
        return sprites;
    }

    /// <summary>
    /// The title's own large pictures: its fade from black starts as soon as the window is up, so it
    /// shows them as they come instead of waiting for them (single pictures with no border only).
    /// </summary>
    internal static readonly string[] ShownWhilePainting = { "UI/TitleBG", "UI/Logo", Menus.MenuArt.BranchLeft, Menus.MenuArt.BranchRight };

    private readonly ConcurrentDictionary<string, Sprite[]> _early = new(StringComparer.Ordinal);

    /// <summary>Set by a warm-up for a player (not for the screenshot tour, which pictures the title as it is meant to be).</summary>
    private volatile bool _showTitleEarly;

    /// <summary>
    /// A clear picture of the right size now, that takes its painting when the worker is done (for a
    /// window still opening, <paramref name="afterFirstFrame"/>: painting only starts once it shows
    /// its first frame, as painting before would slow its start down).
    /// </summary>
    internal static Sprite[] Early(PictureEntry entry, Lazy<Sprite[]> made, bool afterFirstFrame = false)
    {
        var picture = new Picture(entry.Width, entry.Height) { Ready = false, KeepPixels = false };
        var sprite = new Sprite(picture, 0, 0, entry.Width, entry.Height, entry.Path);
        Task.Run(() =>
        {
            if (afterFirstFrame) Engine.Hosting.FirstFrameShown.Wait(FirstFrameWaitMs);
            var real = made.Value[0].Picture;
            if (real.Width == picture.Width && real.Height == picture.Height) picture.CopyFrom(real);
        });
        return new[] { sprite };
    }

    public AudioClip? LoadAudio(string path)
    {
        if (path.StartsWith(VoiceProvider.Prefix, StringComparison.Ordinal)) return Voices.Load(path);
        if (!_sounds.TryGetValue(path, out var entry)) return null;
        return _clips.GetOrAdd(path, _ => new Lazy<AudioClip>(() => new AudioClip(path, entry.Make().Data))).Value;
    }

    private int _warmedUp;

    /// <summary>The longest the title's own pictures and music wait for the window's first frame.</summary>
    const int FirstFrameWaitMs = 2000;

    /// <summary>Worker threads of the warm-up after the title's own pictures and music.</summary>
    internal const int WarmUpThreads = 2;

    /// <summary>
    /// Starts making every picture and sound ahead of need (once): the title's picture and music each
    /// on a thread of their own (for a player, once the window shows its first frame), then the main
    /// menu's, then all the rest on two low-priority threads, which stand aside while each frame is
    /// made, so the warm-up never competes with the frame. A load that comes first simply makes
    /// the resource itself (or waits for the one being made).
    /// </summary>
    public void WarmUp(bool showTitleEarly = false)
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) == 1) return;
        _showTitleEarly = showTitleEarly;
        var title = WarmUpOrder.Title.Where(IsKnown).ToList();
        var rest = _pictures.Keys.Concat(_sounds.Keys).Where(p => !title.Contains(p))
            .OrderBy(p => WarmUpOrder.IsMenuFirst(p) ? 0 : _sounds.ContainsKey(p) && _sounds[p].Music ? 1 : 2)
            .ThenBy(p => p, StringComparer.Ordinal).ToList();
        var queue = new System.Collections.Concurrent.ConcurrentQueue<string>(rest);
        int titleLeft = title.Count;
        // each of the title's own things gets a thread, for a player once the window's first frame is
        // shown (painting before would slow the window's start down: the title's fade from black
        // starts with the window, and the pictures come in under it)
        foreach (var path in title)
            StartWorker(ThreadPriority.Normal, Engine.Hosting.ThreadNice.Soon, () =>
            {
                if (showTitleEarly) Engine.Hosting.FirstFrameShown.Wait(FirstFrameWaitMs);
                Make(path);
                Interlocked.Decrement(ref titleLeft);
            });
        // the scenes' code is compiled ahead too, once the title's own things are made
        StartWorker(ThreadPriority.Lowest, Engine.Hosting.ThreadNice.Idle, () =>
        {
            while (Volatile.Read(ref titleLeft) > 0) Thread.Sleep(5);
            Engine.Hosting.CodeWarmUp.Start(typeof(ArtProvider).Assembly, typeof(Engine.GameObject).Assembly);
        });
        // the scenes' own small sets of pictures (the shop's, the adverts', the ranking's...), after the main menu's
        var others = Engine.Resources.Resources.All.OfType<GeneratedResourceProvider>().ToList();
        int menuLeft = rest.Count(WarmUpOrder.IsMenuFirst);
        for (int t = 0; t < WarmUpThreads; t++)
        {
            bool first = t == 0;
            StartWorker(ThreadPriority.BelowNormal, Engine.Hosting.ThreadNice.Ahead, () =>
            {
                // the rest waits for the title's own things, so they get the cores first
                while (Volatile.Read(ref titleLeft) > 0) Thread.Sleep(5);
                if (first && Volatile.Read(ref menuLeft) == 0) MakeAll(others);
                while (queue.TryDequeue(out var path))
                {
                    Make(path);
                    // whoever makes the main menu's last picture goes on with the scenes' own sets
                    if (WarmUpOrder.IsMenuFirst(path) && Interlocked.Decrement(ref menuLeft) == 0) MakeAll(others);
                }
            }, standsAside: true);
        }
    }

    static void MakeAll(List<GeneratedResourceProvider> providers)
    {
        foreach (var provider in providers)
        {
            try { provider.MakeAll(); }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException) { }
        }
    }

    bool IsKnown(string path) => _pictures.ContainsKey(path) || _sounds.ContainsKey(path);

    /// <summary>Bytes the pictures made so far hold in memory (whole or packed; none once on the graphics card).</summary>
    public long PictureBytesHeld =>
        _sprites.Values.Where(s => s.IsValueCreated && s.Value.Length > 0).Sum(s => s.Value[0].Picture.HeldBytes);

    /// <summary>Makes one picture or sound ahead of need, as the warm-up does.</summary>
    internal void Make(string path)
    {
        // a failure here shows again, and is reported, when the scene loads the resource
        try
        {
            if (_pictures.TryGetValue(path, out var entry))
            {
                var sprites = _sprites.GetOrAdd(path, _ => new Lazy<Sprite[]>(() => ToSprites(entry))).Value;
                if (sprites is not { Length: > 0 }) return;
                if (WarmUpOrder.IsMenuFirst(path)) DrawAhead.Add(sprites[0].Picture);
                else if (!WarmUpOrder.IsQuizOwn(path)) PackUntilAsked(path, sprites[0].Picture);
            }
            else LoadAudio(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException) { }
    }

    /// <summary>Scenes asked for these pictures: they are kept unpacked.</summary>
    private readonly ConcurrentDictionary<string, byte> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// A picture painted ahead that no scene has asked for yet waits packed (a small fraction of its
    /// size); the scene that loads it has it unpacked on a worker while it is built.
    /// </summary>
    void PackUntilAsked(string path, Picture picture)
    {
        if (_asked.ContainsKey(path)) return;
        picture.Pack();
        if (_asked.ContainsKey(path)) picture.UnpackAhead();   // asked for while it was being packed
    }

    /// <summary>Has pictures made ahead unpacked on a worker, for a scene that is coming (nothing if it is not made yet).</summary>
    public void UnpackAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            if (_sprites.TryGetValue(path, out var made) && made.IsValueCreated && made.Value.Length > 0)
                made.Value[0].Picture.UnpackAhead();
    }

    static void StartWorker(ThreadPriority priority, int nice, Action work, bool standsAside = false) =>
        new Thread(() =>
        {
            Engine.Hosting.ThreadNice.Lower(nice);
            if (standsAside) Engine.Hosting.FrameGate.TakePart();
            work();
        }) { IsBackground = true, Priority = priority, Name = "art warm-up" }.Start();

    internal static Sprite[] ToSprites(PictureEntry entry)
    {
        var painted = entry.Paint();
        var picture = ToPicture(painted.Canvas);
        picture.Repeats = entry.Tiles;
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
        // painted once and never changed: the window keeps it only on the graphics card
        var pic = new Picture(canvas.Width, canvas.Height) { KeepPixels = false };
        canvas.ToRgba32(pic.Pixels);
        pic.Touch();
        return pic;
    }
}

using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Resources;

/// <summary>A CPU RGBA picture: pixels row by row from the top, each 0xAABBGGRR (bytes R,G,B,A in memory order).</summary>
public sealed class Picture
{
    public Picture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// A tile, drawn repeated side by side: it gets a texture of its own that repeats, so a tiled image
    /// is one quad however many times the tile repeats (set it before the picture is first drawn).
    /// </summary>
    public bool Repeats { get; set; }

    /// <summary>
    /// The pixels; empty once <see cref="KeepPixels"/> is off and the picture is on the graphics card.
    /// A packed picture unpacks here first (see <see cref="Pack"/>).
    /// </summary>
    public uint[] Pixels
    {
        get
        {
            if (Volatile.Read(ref _packed) != null) Unpack();
            return _pixels;
        }
        private set => _pixels = value;
    }

    uint[] _pixels;
    byte[]? _packed;
    readonly object _packLock = new();

    /// <summary>True while the pixels are held packed (see <see cref="Pack"/>).</summary>
    public bool IsPacked => Volatile.Read(ref _packed) != null;

    /// <summary>Bytes the pixels take in memory now: packed, whole, or none once let go.</summary>
    public long HeldBytes => Volatile.Read(ref _packed) is { } packed ? packed.LongLength : (long)_pixels.Length * sizeof(uint);

    /// <summary>
    /// Holds the pixels compressed until they are next needed, for a picture made ahead of time that
    /// may not be drawn for a long while: painted pictures, with their wide even areas, take a small
    /// fraction of their size. Reading <see cref="Pixels"/> unpacks them (about a millisecond a
    /// megabyte); <see cref="UnpackAhead"/> does it on a worker before a scene needs them.
    /// </summary>
    public void Pack()
    {
        const int PackSlice = 1 << 18;
        lock (_packLock)
        {
            if (_packed != null || PixelsReleased) return;
            var output = new MemoryStream();
            using (var zip = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            {
                // a slice at a time: a warm-up worker stands aside for frames in between
                var bytes = MemoryMarshal.AsBytes(_pixels.AsSpan());
                for (int at = 0; at < bytes.Length; at += PackSlice)
                {
                    Engine.Hosting.FrameGate.StandAside();
                    zip.Write(bytes.Slice(at, Math.Min(PackSlice, bytes.Length - at)));
                }
            }
            Volatile.Write(ref _packed, output.ToArray());
            _pixels = Array.Empty<uint>();
        }
    }

    /// <summary>Unpacks a packed picture on a worker thread, so that its first draw finds it ready.</summary>
    public void UnpackAhead()
    {
        if (IsPacked) Task.Run(Unpack);
    }

    void Unpack()
    {
        lock (_packLock)
        {
            if (_packed is not { } packed) return;
            var pixels = new uint[Width * Height];
            using (var zip = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress))
                zip.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
            _pixels = pixels;
            Volatile.Write(ref _packed, null);
        }
    }

    /// <summary>
    /// Off for pictures that never change after they are made: once the window has them on the
    /// graphics card, the copy in memory is let go (the picture is kept only in the form it is drawn).
    /// </summary>
    public bool KeepPixels { get; set; } = true;

    /// <summary>True once the pixels were let go for the copy on the graphics card.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Called by the window once the picture is on the graphics card.</summary>
    public void Uploaded()
    {
        if (KeepPixels || PixelsReleased) return;
        lock (_packLock)
        {
            PixelsReleased = true;
            _pixels = Array.Empty<uint>();
            Volatile.Write(ref _packed, null);
        }
    }

    /// <summary>Bumped by the painting methods; a renderer re-uploads when it changes. Call <see cref="Touch"/> after writing Pixels directly.</summary>
    public int Version => _version;

    /// <summary>False for a picture whose pixels are still being made elsewhere: it is not drawn until they come.</summary>
    public bool Ready { get => Volatile.Read(ref _ready); set => Volatile.Write(ref _ready, value); }
    bool _ready = true;
    int _version;

    /// <summary>A slot for the drawing backend (its texture for this picture).</summary>
    public object? BackendData { get; set; }

    public void Touch() => Interlocked.Increment(ref _version);

    /// <summary>
    /// Takes the pixels of a picture of the same size (a picture shown before it was ready gets its
    /// painting); safe from another thread: the renderer sees the new version only once all are copied.
    /// </summary>
    public void CopyFrom(Picture source)
    {
        if (source.Width != Width || source.Height != Height || source.PixelsReleased || PixelsReleased)
            throw new ArgumentException("The pictures differ in size, or one has let its pixels go.", nameof(source));
        Array.Copy(source.Pixels, Pixels, Pixels.Length);
        Touch();
        Ready = true;
    }

    public uint GetPixel(int x, int y) => PixelsReleased ? 0u : Pixels[y * Width + x];

    public void SetPixel(int x, int y, uint rgba)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased) return;
        Pixels[y * Width + x] = rgba;
        _version++;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, c.ToRgba32());

    public void Fill(Color c)
    {
        if (PixelsReleased) return;
        Array.Fill(Pixels, c.ToRgba32());
        _version++;
    }
}

/// <summary>
/// A rectangle of a <see cref="Picture"/> with its pivot at the centre, an optional nine-slice border
/// (left, bottom, right, top, in pixels) and pixels per unit (100).
/// </summary>
public sealed class Sprite
{
    public Sprite(Picture picture, string name = "")
        : this(picture, 0, 0, picture.Width, picture.Height, name) { }

    public Sprite(Picture picture, int x, int y, int width, int height, string name = "")
    {
        Picture = picture;
        X = x; Y = y; Width = width; Height = height;
        Name = name;
    }

    public Picture Picture { get; }
    public string Name { get; set; }

    /// <summary>Sub-rectangle in the picture's pixels (origin top-left).</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The native size in design units (one pixel per unit at the standard 100 pixels per unit).</summary>
    public Vector2 NativeSize => new(Width * 100f / PixelsPerUnit, Height * 100f / PixelsPerUnit);

    public override string ToString() => Name;
}

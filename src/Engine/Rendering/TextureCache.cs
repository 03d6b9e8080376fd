using Engine.Resources;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Where a picture lies on the graphics card: a texture and the picture's corner on it; with
/// <paramref name="Repeats"/>, the texture is the picture alone and repeats beyond its edges.
/// </summary>
public readonly record struct TextureSlot(uint Id, int TextureWidth, int TextureHeight, int X, int Y, bool Repeats = false);

/// <summary>
/// One place on the graphics card per <see cref="Picture"/>, made on first draw and updated in place
/// when the picture's <see cref="Picture.Version"/> changes. Small pictures share large atlas pages,
/// so that a scene's buttons, panels and icons draw from one texture in one batch instead of a batch
/// each; big pictures get a texture of their own. A picture no longer used anywhere is let go by
/// <see cref="Sweep"/> (a page once all of its pictures are gone).
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Side of an atlas page in texels.</summary>
    public const int PageSize = 1024;

    /// <summary>Pictures up to this many texels (and fitting a page) go on a shared page.</summary>
    public const int MaxShared = 128 * 1024;

    /// <summary>
    /// Each picture on a page is ringed by a copy of its own edge texels, so smoothing at its border
    /// reads the picture itself, as a texture clamped at its edges would.
    /// </summary>
    const int Gutter = 1;

    /// <summary>Opaque white texels at the corner of every page: plain shapes draw with them and need no switch.</summary>
    const int SolidSide = 4;

    sealed class Page
    {
        public Texture2D Texture;
        /// <summary>Left to right, covering the page's width: (x, width, filled up to).</summary>
        public readonly List<(int X, int Width, int Top)> Skyline = new();
        public int Live;

        public Page() => Empty();

        /// <summary>All room free again but the white corner (what was drawn there stays until written over).</summary>
        public void Empty()
        {
            Skyline.Clear();
            Skyline.Add((0, SolidSide + 1, SolidSide + 1));
            Skyline.Add((SolidSide + 1, PageSize - SolidSide - 1, 0));
            Live = 0;
        }
    }

    sealed class Entry
    {
        public TextureSlot Slot;
        public Texture2D OwnTexture;   // for a picture with a texture of its own
        public Page? Page;
        public int Version;
        public TextureCache? Owner;
        public required WeakReference<Picture> Picture;
    }

    readonly List<Entry> _entries = new();
    uint[] _staging = Array.Empty<uint>();   // a picture with its gutter, on its way to a page
    readonly List<Page> _pages = new();
    readonly Dictionary<uint, Page> _pageById = new();

    /// <summary>
    /// A page emptied by <see cref="Sweep"/> or made ahead by <see cref="MakeSpare"/>, kept for the
    /// next one needed: making a page costs the software renderer 3-8 ms in one frame, and that frame
    /// would be the first of the scene that needs it.
    /// </summary>
    Page? _spare;

    /// <summary>Atlas pages made since this cache began (the spare included; taking it makes none).</summary>
    public int PagesMade { get; private set; }

    /// <summary>Pictures with a place on the graphics card.</summary>
    public int Count => _entries.Count;

    /// <summary>Atlas pages in use.</summary>
    public int PageCount => _pages.Count;

    public TextureSlot Get(Picture picture)
    {
        if (picture.BackendData is Entry e && e.Owner == this)
        {
            if (e.Version != picture.Version && !picture.PixelsReleased)
            {
                Upload(e, picture);
                e.Version = picture.Version;
            }
            return e.Slot;
        }
        var entry = new Entry { Version = picture.Version, Owner = this, Picture = new(picture) };
        if (!picture.Repeats && Shares(picture.Width, picture.Height) && Place(picture.Width, picture.Height) is var (page, x, y))
        {
            entry.Page = page;
            page.Live++;
            entry.Slot = new TextureSlot((uint)page.Texture.Id, PageSize, PageSize, x, y);
        }
        else
        {
            Texture2D tex;
            fixed (uint* p = picture.Pixels)
            {
                var img = new Image
                {
                    Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(img);   // copies the pixels to the GPU
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, picture.Repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.OwnTexture = tex;
            entry.Slot = new TextureSlot((uint)tex.Id, tex.Width, tex.Height, 0, 0, picture.Repeats);
        }
        if (entry.Page != null) Upload(entry, picture);
        picture.BackendData = entry;
        _entries.Add(entry);
        picture.Uploaded();
        return entry.Slot;
    }

    /// <summary>True for a picture small enough to share a page.</summary>
    public static bool Shares(int width, int height) =>
        width * height <= MaxShared && width + 2 * Gutter <= PageSize - SolidSide - 1 && height + 2 * Gutter <= PageSize;

    /// <summary>
    /// The texture coordinates of opaque white on <paramref name="textureId"/> when it is an atlas
    /// page, so a plain shape can go on drawing from the page just used.
    /// </summary>
    public bool TrySolid(uint textureId, out float u, out float v)
    {
        if (textureId != 0 && _pageById.ContainsKey(textureId))
        {
            u = v = SolidSide / 2f / PageSize;
            return true;
        }
        u = v = 0;
        return false;
    }

    (Page, int, int)? Place(int width, int height)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        foreach (var page in _pages)
            if (PlaceOn(page, w, h) is var (x, y)) return (page, x + Gutter, y + Gutter);
        var fresh = NewPage();
        return PlaceOn(fresh, w, h) is var (fx, fy) ? (fresh, fx + Gutter, fy + Gutter) : null;
    }

    /// <summary>
    /// Skyline packing: the page's filled part is kept as its top outline (segments of x, width and
    /// the height filled up to); a picture goes where it rests lowest, leftmost on a tie.
    /// </summary>
    static (int X, int Y)? PlaceOn(Page page, int w, int h)
    {
        var sky = page.Skyline;
        int bestY = int.MaxValue, bestX = 0, bestIndex = -1;
        for (int i = 0; i < sky.Count; i++)
        {
            int x = sky[i].X;
            if (x + w > PageSize) break;
            int y = 0;
            for (int j = i; j < sky.Count && sky[j].X < x + w; j++) y = Math.Max(y, sky[j].Top);
            if (y + h <= PageSize && y < bestY) { bestY = y; bestX = x; bestIndex = i; }
        }
        if (bestIndex < 0) return null;
        // the new segment replaces what it covers; a segment it covers in part keeps its right end
        int right = bestX + w;
        int k = bestIndex;
        while (k < sky.Count && sky[k].X + sky[k].Width <= right) sky.RemoveAt(k);
        if (k < sky.Count && sky[k].X < right)
            sky[k] = (right, sky[k].X + sky[k].Width - right, sky[k].Top);
        sky.Insert(k, (bestX, w, bestY + h));
        // neighbours at one height become one segment
        for (int i = sky.Count - 1; i > 0; i--)
            if (sky[i].Top == sky[i - 1].Top)
            {
                sky[i - 1] = (sky[i - 1].X, sky[i - 1].Width + sky[i].Width, sky[i].Top);
                sky.RemoveAt(i);
            }
        return (bestX, bestY);
    }

    Page NewPage()
    {
        if (_spare is { } spare)
        {
            _spare = null;
            _pages.Add(spare);
            _pageById[(uint)spare.Texture.Id] = spare;
            return spare;
        }
        var page = CreatePage();
        _pages.Add(page);
        _pageById[(uint)page.Texture.Id] = page;
        return page;
    }

    /// <summary>
    /// Makes the spare page now, if there is none, so that the scene that next needs a page finds it
    /// made; called in a frame with time to spare. True when it made one.
    /// </summary>
    public bool MakeSpare()
    {
        if (_spare != null) return false;
        _spare = CreatePage();
        return true;
    }

    Page CreatePage()
    {
        PagesMade++;
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var white = stackalloc uint[SolidSide * SolidSide];
        new Span<uint>(white, SolidSide * SolidSide).Fill(0xFFFFFFFF);
        Raylib.UpdateTextureRec(tex, new Rectangle(0, 0, SolidSide, SolidSide), white);
        return new Page { Texture = tex };
    }

    /// <summary>Writes a picture (with its gutter) to its place on the page, or into its own texture.</summary>
    void Upload(Entry e, Picture picture)
    {
        if (e.Page == null)
        {
            fixed (uint* p = picture.Pixels) Raylib.UpdateTexture(e.OwnTexture, p);
            return;
        }
        int w = picture.Width, h = picture.Height, gw = w + 2 * Gutter, gh = h + 2 * Gutter;
        if (_staging.Length < gw * gh) _staging = new uint[gw * gh];
        var buffer = _staging;
        {
            var src = picture.Pixels;
            for (int y = 0; y < gh; y++)
            {
                int sy = Math.Clamp(y - Gutter, 0, h - 1);
                var row = buffer.AsSpan(y * gw, gw);
                src.AsSpan(sy * w, w).CopyTo(row.Slice(Gutter, w));
                for (int g = 0; g < Gutter; g++)
                {
                    row[g] = src[sy * w];
                    row[gw - 1 - g] = src[sy * w + w - 1];
                }
            }
            fixed (uint* p = buffer)
                Raylib.UpdateTextureRec(e.Page.Texture, new Rectangle(e.Slot.X - Gutter, e.Slot.Y - Gutter, gw, gh), p);
        }
    }

    /// <summary>Lets go of the places of pictures the garbage collector has taken; returns how many.</summary>
    public int Sweep()
    {
        int removed = _entries.RemoveAll(e =>
        {
            if (e.Picture.TryGetTarget(out _)) return false;
            if (e.Page == null) Raylib.UnloadTexture(e.OwnTexture);
            else e.Page.Live--;
            return true;
        });
        // a page whose pictures are all gone goes too (its free room is not reused piecemeal); one
        // is kept back, empty, for the next page needed
        _pages.RemoveAll(p =>
        {
            if (p.Live > 0) return false;
            _pageById.Remove((uint)p.Texture.Id);
            if (_spare == null)
            {
                p.Empty();
                _spare = p;
            }
            else Raylib.UnloadTexture(p.Texture);
            return true;
        });
        return removed;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            if (e.Page == null) Raylib.UnloadTexture(e.OwnTexture);
            e.Owner = null;
        }
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        if (_spare != null) Raylib.UnloadTexture(_spare.Texture);
        _spare = null;
        _entries.Clear();
        _pages.Clear();
        _pageById.Clear();
    }
}

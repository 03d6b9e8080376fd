using System.Runtime.InteropServices;
using Engine.Text;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Glyph bitmaps of the game font on GPU pages that fill up as text needs them. A glyph is rasterised
/// once per pixel size, the first time a label draws it at that size, so start-up costs only the
/// glyphs of the first screen instead of the whole character set.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>Pages kept at most; when they are full the atlas starts over (glyphs are cheap to redo).</summary>
    public const int MaxPages = 6;
    /// <summary>
    /// Each glyph is ringed by this many texels of white with no coverage, written with it, so that its
    /// filtered edge fades into transparent white rather than darkening, whatever else the page holds:
    /// no page needs clearing, neither when it is made nor when the atlas starts over.
    /// </summary>
    const int Ring = 1;

    /// <summary>Where a glyph lies on its page and how it sits against the pen (pixels at its raster size).</summary>
    public readonly record struct Slot(int Page, Rectangle Source, float Left, float Top, int RasterSize);

    readonly FontFile _font;
    GCHandle _pinned;   // the rasteriser reads the font file in place
    readonly byte* _data;
    readonly Dictionary<(int Codepoint, int Size), Slot?> _slots = new();
    readonly List<Texture2D> _pages = new();
    int _shelfX, _shelfY, _shelfHeight;
    readonly List<int> _missing = new();
    byte[] _staging = Array.Empty<byte>();   // a glyph with its ring, on its way to a page

    public GlyphAtlas(FontFile font)
    {
        _font = font;
        _pinned = GCHandle.Alloc(font.Data, GCHandleType.Pinned);
        _data = (byte*)_pinned.AddrOfPinnedObject();
    }

    public FontFile Font => _font;
    public IReadOnlyList<Texture2D> Pages => _pages;
    public int GlyphCount => _slots.Count;

    /// <summary>The raster size (stb_truetype pixel height: ascent to descent) for an em size in pixels.</summary>
    public int RasterSizeFor(float emPixels)
    {
        float h = emPixels * (_font.Ascender - _font.Descender) / _font.UnitsPerEm;
        return Math.Clamp((int)MathF.Round(h), 4, 300);
    }

    /// <summary>Rasterises, in one go, every glyph of <paramref name="codepoints"/> not yet on a page at this size.</summary>
    public void Prepare(IEnumerable<int> codepoints, int rasterSize)
    {
        int restarts = Restarts;
        PrepareOnce(codepoints, rasterSize);
        if (Restarts != restarts) PrepareOnce(codepoints, rasterSize);   // the glyphs placed before the restart
    }

    void PrepareOnce(IEnumerable<int> codepoints, int rasterSize)
    {
        _missing.Clear();
        foreach (var cp in codepoints)
            if (!_slots.ContainsKey((cp, rasterSize)) && !_missing.Contains(cp)) _missing.Add(cp);
        if (_missing.Count == 0) return;

        var cps = _missing.ToArray();
        GlyphInfo* glyphs;
        fixed (int* p = cps)
            glyphs = Raylib.LoadFontData(_data, _font.Data.Length, rasterSize, p, cps.Length, FontType.Default);
        if (glyphs == null)
        {
            foreach (var cp in cps) _slots[(cp, rasterSize)] = null;
            return;
        }
        float scale = (float)rasterSize / (_font.Ascender - _font.Descender);
        int ascentPx = (int)(_font.Ascender * scale);   // the same truncation the rasteriser applies to its offsets
        for (int i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            int w = g.Image.Width, h = g.Image.Height;
            if (g.Image.Data == null || w <= 0 || h <= 0 || cps[i] == ' ')
            {
                _slots[(cps[i], rasterSize)] = null;   // nothing to draw (spaces)
                continue;
            }
            var (page, x, y) = Place(w + 2 * Ring, h + 2 * Ring);
            x += Ring;
            y += Ring;
            UploadGray(page, x, y, w, h, (byte*)g.Image.Data);
            _slots[(cps[i], rasterSize)] = new Slot(page, new Rectangle(x, y, w, h), g.OffsetX, g.OffsetY - ascentPx, rasterSize);
        }
        Raylib.UnloadFontData(glyphs, cps.Length);
    }

    public bool TryGet(int codepoint, int rasterSize, out Slot slot)
    {
        if (_slots.TryGetValue((codepoint, rasterSize), out var s) && s is { } found) { slot = found; return true; }
        slot = default;
        return false;
    }

    /// <summary>Times the atlas was full and started over.</summary>
    public int Restarts { get; private set; }

    int _page = -1;

    /// <summary>Room for a glyph with its ring: on the current shelf, a new shelf, or the next page.</summary>
    (int Page, int X, int Y) Place(int w, int h)
    {
        if (_page < 0) NextPage();
        if (_shelfX + w > PageSize) { _shelfY += _shelfHeight; _shelfX = 0; _shelfHeight = 0; }
        if (_shelfY + h > PageSize) NextPage();
        int x = _shelfX, y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return (_page, x, y);
    }

    void NextPage()
    {
        _shelfX = _shelfY = _shelfHeight = 0;
        if (_page + 1 < _pages.Count) { _page++; return; }
        if (_pages.Count < MaxPages) { NewPage(); _page = _pages.Count - 1; return; }
        // Full: draw what is held and batched with the old glyphs, then forget them all and reuse the
        // pages (new glyphs write over the old, rings included).
        Quads.Flush();
        Rlgl.DrawRenderBatchActive();
        var keep = _slots.Where(kv => kv.Value == null).ToList();   // spaces and missing glyphs
        _slots.Clear();
        foreach (var kv in keep) _slots[kv.Key] = null;
        _page = 0;
        Restarts++;
    }

    /// <summary>A page of gray and coverage, left as the driver makes it: only ringed glyphs are ever read from it.</summary>
    void NewPage()
    {
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        var tex = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _pages.Add(tex);
    }

    /// <summary>Writes a glyph's coverage at (x, y), white, with its ring of white with no coverage.</summary>
    void UploadGray(int page, int x, int y, int w, int h, byte* coverage)
    {
        int rw = w + 2 * Ring, rh = h + 2 * Ring;
        if (_staging.Length < rw * rh * 2) _staging = new byte[rw * rh * 2];
        var pixels = _staging.AsSpan(0, rw * rh * 2);
        for (int i = 0; i < pixels.Length; i += 2) { pixels[i] = 255; pixels[i + 1] = 0; }
        for (int row = 0; row < h; row++)
        {
            int at = ((row + Ring) * rw + Ring) * 2;
            for (int col = 0; col < w; col++) pixels[at + 2 * col + 1] = coverage[row * w + col];
        }
        fixed (byte* p = pixels)
            Raylib.UpdateTextureRec(_pages[page], new Rectangle(x - Ring, y - Ring, rw, rh), p);
    }

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
        _slots.Clear();
        _pinned.Free();
    }
}

using System.Runtime.InteropServices;
using Engine.Text;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Glyph bitmaps of the game font, on the same atlas pages as the pictures, in blocks of room that fill
/// up as text needs them: a label drawn among buttons and panels stays in their batch. A glyph is
/// rasterised once per pixel size, the first time a label draws it at that size, so start-up costs
/// only the glyphs of the first screen instead of the whole character set.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Side of a block of glyph room taken on a picture page (a bigger glyph gets a block its size).</summary>
    public const int BlockSide = 512;
    /// <summary>Blocks kept at most; when they are full the atlas starts over (glyphs are cheap to redo).</summary>
    public const int MaxBlocks = 24;
    const int Padding = 1;

    /// <summary>Where a glyph lies (a texture, square, of <paramref name="TextureSize"/> texels) and how it sits against the pen (pixels at its raster size).</summary>
    public readonly record struct Slot(uint Texture, int TextureSize, Rectangle Source, float Left, float Top, int RasterSize);

    sealed class Block
    {
        public required uint Texture;
        public required int X, Y, Width, Height;
        public int ShelfX = Padding, ShelfY = Padding, ShelfHeight;
        public void Reset() { ShelfX = ShelfY = Padding; ShelfHeight = 0; }
    }

    readonly FontFile _font;
    readonly TextureCache _textures;
    GCHandle _pinned;   // the rasteriser reads the font file in place
    readonly byte* _data;
    readonly Dictionary<(int Codepoint, int Size), Slot?> _slots = new();
    readonly List<Block> _blocks = new();
    int _block = -1;   // the block being filled
    readonly List<int> _missing = new();
    uint[] _upload = Array.Empty<uint>();

    public GlyphAtlas(FontFile font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
        _pinned = GCHandle.Alloc(font.Data, GCHandleType.Pinned);
        _data = (byte*)_pinned.AddrOfPinnedObject();
    }

    public FontFile Font => _font;
    public int GlyphCount => _slots.Count;

    /// <summary>Blocks of glyph room taken so far.</summary>
    public int BlockCount => _blocks.Count;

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
            var (texture, x, y) = Place(w, h);
            Upload(texture, x, y, w, h, (byte*)g.Image.Data);
            _slots[(cps[i], rasterSize)] = new Slot(texture, TextureCache.PageSize, new Rectangle(x, y, w, h), g.OffsetX, g.OffsetY - ascentPx, rasterSize);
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

    (uint Texture, int X, int Y) Place(int w, int h)
    {
        while (true)
        {
            if (_block >= 0 && PlaceIn(_blocks[_block], w, h) is var (x, y)) return (_blocks[_block].Texture, x, y);
            NextBlock(w, h);
        }
    }

    /// <summary>
    /// Shelf packing inside a block: left to right, a new shelf below the tallest glyph of the last;
    /// every glyph is ringed by clear texels (the block's edge included), so smoothing reads no neighbour.
    /// </summary>
    static (int X, int Y)? PlaceIn(Block b, int w, int h)
    {
        if (b.ShelfX + w + Padding > b.Width) { b.ShelfY += b.ShelfHeight + Padding; b.ShelfX = Padding; b.ShelfHeight = 0; }
        if (b.ShelfY + h + Padding > b.Height || w + 2 * Padding > b.Width) return null;
        int x = b.X + b.ShelfX, y = b.Y + b.ShelfY;
        b.ShelfX += w + Padding;
        b.ShelfHeight = Math.Max(b.ShelfHeight, h);
        return (x, y);
    }

    void NextBlock(int w, int h)
    {
        // a block kept from before a restart, if the glyph fits it
        while (_block + 1 < _blocks.Count)
        {
            var kept = _blocks[++_block];
            kept.Reset();
            if (w + 2 * Padding <= kept.Width && h + 2 * Padding <= kept.Height) return;
        }
        if (_blocks.Count < MaxBlocks)
        {
            int bw = Math.Max(BlockSide, w + 2 * Padding), bh = Math.Max(BlockSide, h + 2 * Padding);
            // on the page being drawn from when there is room there, so the text joins its batch
            if (_textures.ReserveBlock(bw, bh, Quads.Current) is var (texture, x, y))
            {
                _blocks.Add(new Block { Texture = texture, X = x, Y = y, Width = bw, Height = bh });
                _block = _blocks.Count - 1;
                Clear(_blocks[_block]);
                return;
            }
            if (_blocks.Count == 0) throw new InvalidOperationException($"No room on the graphics card for a glyph of {w}x{h} pixels.");
        }
        // Full: draw what is batched with the old glyphs, then forget them all and reuse the blocks.
        Rlgl.DrawRenderBatchActive();
        var keep = _slots.Where(kv => kv.Value == null).ToList();   // spaces and missing glyphs
        _slots.Clear();
        foreach (var kv in keep) _slots[kv.Key] = null;
        foreach (var b in _blocks) Clear(b);
        _block = -1;
        Restarts++;
    }

    static Texture2D PageTexture(uint id) => new()
    {
        Id = id, Width = TextureCache.PageSize, Height = TextureCache.PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>White with no coverage, so that the filtered edge of a glyph fades into transparent white rather than darkening.</summary>
    const uint ClearTexel = 0x00FFFFFF;

    void Clear(Block b)
    {
        if (_upload.Length < b.Width * b.Height) _upload = new uint[b.Width * b.Height];
        _upload.AsSpan(0, b.Width * b.Height).Fill(ClearTexel);
        fixed (uint* p = _upload)
            Raylib.UpdateTextureRec(PageTexture(b.Texture), new Rectangle(b.X, b.Y, b.Width, b.Height), p);
    }

    void Upload(uint texture, int x, int y, int w, int h, byte* coverage)
    {
        if (_upload.Length < w * h) _upload = new uint[w * h];
        for (int i = 0; i < w * h; i++) _upload[i] = (uint)coverage[i] << 24 | ClearTexel;
        fixed (uint* p = _upload)
            Raylib.UpdateTextureRec(PageTexture(texture), new Rectangle(x, y, w, h), p);
    }

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _blocks.Clear();   // their pages belong to the texture cache
        _slots.Clear();
        _pinned.Free();
    }
}

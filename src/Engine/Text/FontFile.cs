/*
 * Turns a font's bytes into two lookups, character to glyph and glyph to advance width, plus the
 * line metrics in font units. Load and Parse both run the private constructor, which finds the
 * tables through the directory, reads metrics and advances, and fills the character map last,
 * because the map readers drop glyphs at or beyond GlyphCount. Reads past the end of the data
 * throw from the span slices, and Parse turns that into InvalidDataException. Once built, the
 * lookups only read.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// The few tables of a TrueType/OpenType font that text layout needs: which characters it has
/// (cmap), how far each one advances (hmtx) and the line metrics (head, hhea). Reading them
/// ourselves keeps measurements identical with and without a window.
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Holds only nonzero glyphs below GlyphCount, so a missing key means glyph 0 and each stored
    /// value is a valid index into _advances.
    /// </summary>
    readonly Dictionary<int, int> _glyphOf = new();
    readonly ushort[] _advances;

    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public IReadOnlyCollection<int> Codepoints => _glyphOf.Keys;

    FontFile(byte[] data)
    {
        Data = data;
        var tables = ReadTableDirectory(data);
        var head = Table(tables, "head");
        UnitsPerEm = U16(data, head + 18);
        var hhea = Table(tables, "hhea");
        Ascender = S16(data, hhea + 4);
        Descender = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        GlyphCount = U16(data, Table(tables, "maxp") + 4);
        // At least one metric must exist because later glyphs repeat the last one; the two bounds
        // together also rule out a font with no glyphs, so glyph 0 always has an advance.
        if (metricCount < 1 || metricCount > GlyphCount) throw new InvalidDataException("bad hhea metric count");
        var hmtx = Table(tables, "hmtx");
        _advances = new ushort[GlyphCount];
        // Each full hmtx record is 4 bytes with the advance first. With a metricCount of 3, glyph
        // 5 takes _advances[2], already filled since g ascends.
        for (int g = 0; g < GlyphCount; g++)
            _advances[g] = g < metricCount ? U16(data, hmtx + 4 * g) : _advances[metricCount - 1];
        ReadCmap(data, Table(tables, "cmap"));
    }

    /// <summary>
    /// Errors from reading the file reach the caller unchanged; only parsing errors are converted.
    /// </summary>
    public static FontFile Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Throws <see cref="InvalidDataException"/> for data that is not a usable font.</summary>
    public static FontFile Parse(byte[] data)
    {
        try { return new FontFile(data); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or KeyNotFoundException)
        {
            throw new InvalidDataException("not a usable TrueType/OpenType font: " + e.Message, e);
        }
    }

    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Glyph index, 0 (.notdef) when the font lacks the character.</summary>
    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance width in font units.</summary>
    public int Advance(int codepoint) => _advances[GlyphIndex(codepoint)];

    static Dictionary<string, int> ReadTableDirectory(byte[] d)
    {
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(0));
        if (tag != 0x00010000 && tag != 0x4F54544F /* OTTO */ && tag != 0x74727565 /* true */)
            throw new InvalidDataException("not a TrueType/OpenType font");
        int count = U16(d, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: record 2 starts at 44, with its offset
            // at 52 and length at 56.
            int rec = 12 + 16 * i;
            string name = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)));
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12)));
            if (offset < 0 || offset + length > d.Length) throw new InvalidDataException("table " + name + " lies outside the file");
            tables[name] = offset;
        }
        return tables;
    }

    static int Table(Dictionary<string, int> tables, string name) =>
        tables.TryGetValue(name, out var o) ? o : throw new InvalidDataException("font has no " + name + " table");

    void ReadCmap(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int format = U16(d, sub);
            // Format 12 ranks highest because it reaches characters above U+FFFF, which format 4
            // cannot.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equal rank, and an unsupported subtable at
            // -1 never replaces the initial -1.
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        if (U16(d, best) == 12) ReadFormat12(d, best); else ReadFormat4(d, best);
    }

    void ReadFormat4(byte[] d, int t)
    {
        int segX2 = U16(d, t + 6);
        // segX2 is the byte length of each parallel array, and the extra 2 skips a padding word.
        // With segX2 8 the arrays start at t+14, t+24, t+32 and t+40.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = S16(d, deltas + 2 * s);
            int roAt = rangeOffsets + 2 * s, ro = U16(d, roAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (ro == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file, hence roAt
                    // as the base.
                    g = U16(d, roAt + ro + 2 * (c - start));
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && g < GlyphCount) _glyphOf[c] = g;
            }
        }
    }

    void ReadFormat12(byte[] d, int t)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(t + 12));
        for (uint i = 0; i < groups; i++)
        {
            int rec = t + 16 + (int)(12 * i);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            // Skipping a bad group keeps the others, and the upper limit ensures that c fits an
            // int and cannot wrap round.
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
            {
                uint g = glyph + (c - start);
                if (g != 0 && g < GlyphCount) _glyphOf[(int)c] = (int)g;
            }
        }
    }

    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
}

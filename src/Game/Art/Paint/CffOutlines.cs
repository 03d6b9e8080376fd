/*
 * Turns a glyph index into flattened contours by interpreting the bytecode stored in a font's CFF
 * table. The constructor walks the table once and keeps mostly start and end positions into the
 * caller's font array, so that array must not change while the object is in use. Glyph picks the
 * subroutine list that belongs to the glyph and starts a fresh Run, which holds the operand stack,
 * pen position and open contour for that one glyph. Run.Exec decodes numbers and operators, calls
 * itself for subroutines, and draws through MoveTo, LineTo and CurveTo, while Close delivers each
 * finished contour.
 */
using System.Numerics;

namespace Game.Art.Paint;

/// <summary>
/// Reads glyph outlines from the CFF table of an OpenType font (Type 2 charstrings, including
/// CID-keyed fonts with per-font-dict subroutines), so captions can be painted into pictures.
/// Outlines come back as closed contours of points in font units (y up), curves flattened.
/// </summary>
public sealed class CffOutlines
{
    private readonly byte[] _d;
    /// <summary>
    /// Absolute position of the table in the font; offsets in the top dict count from here and must
    /// have it added.
    /// </summary>
    private readonly int _cff;
    /// <summary>
    /// Positions are absolute in _d, with End exclusive; the list index is the glyph index.
    /// </summary>
    private readonly List<(int Start, int End)> _charStrings;
    private readonly List<(int Start, int End)> _gsubrs;
    /// <summary>
    /// Kept in FDArray order, one list per font dict, because FdOf returns an index into it.
    /// </summary>
    private readonly List<List<(int Start, int End)>> _fdSubrs = [];
    private readonly List<(int Start, int End)> _localSubrs = [];
    /// <summary>
    /// Stays -1 when the font is not CID-keyed, which is how Glyph knows to use _localSubrs
    /// instead.
    /// </summary>
    private readonly int _fdSelect = -1;
    private readonly int _glyphCount;

    public CffOutlines(byte[] font)
    {
        _d = font;
        _cff = FindTable(font, "CFF ");
        // The third header byte is the header's own size, so adding it lands on the first index.
        int p = _cff + _d[_cff + 2];
        // The four indexes lie back to back with no directory, so each position is known only
        // after reading the one before. The order of these reads cannot change.
        p = SkipIndex(p);                                     // names
        var top = ReadIndex(p, out p);                        // top dicts
        _ = ReadIndex(p, out p);                              // strings
        _gsubrs = ReadIndex(p, out _);
        var topDict = ReadDict(top[0].Start, top[0].End);
        // Operator 17 holds the charstrings offset. It has no fallback: a top dict without it
        // makes the constructor throw.
        _charStrings = ReadIndex(_cff + (int)topDict[17][0], out _);
        _glyphCount = _charStrings.Count;
        if (topDict.TryGetValue(1236, out var fdArrayOff))   // 12 36: FDArray (CID-keyed)
        {
            var fds = ReadIndex(_cff + (int)fdArrayOff[0], out _);
            foreach (var fd in fds)
            {
                var fdDict = ReadDict(fd.Start, fd.End);
                _fdSubrs.Add(PrivateSubrs(fdDict));
            }
            // Key 1237 is operator 12 37, the table that maps a glyph to its font dict.
            _fdSelect = _cff + (int)topDict[1237][0];
        }
        else
        {
            _localSubrs = PrivateSubrs(topDict);
        }
    }

    /// <summary>
    /// Operator 18 gives a size and then an offset from the table start, while the subroutine
    /// offset under 19 counts from the private dict itself. When either is absent the list is
    /// empty, and Exec then skips local calls.
    /// </summary>
    private List<(int, int)> PrivateSubrs(Dictionary<int, List<double>> dict)
    {
        if (!dict.TryGetValue(18, out var priv) || priv.Count < 2) return [];
        int size = (int)priv[0], off = _cff + (int)priv[1];
        var pd = ReadDict(off, off + size);
        return pd.TryGetValue(19, out var subrs) ? ReadIndex(off + (int)subrs[0], out _) : [];
    }

    private static int FindTable(byte[] d, string tag)
    {
        int n = d[4] << 8 | d[5];
        for (int i = 0; i < n; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, with the tag first and
            // the table offset at byte 8. The third record, for example, starts at 12 + 32 = 44.
            int r = 12 + 16 * i;
            if (d[r] == tag[0] && d[r + 1] == tag[1] && d[r + 2] == tag[2] && d[r + 3] == tag[3])
                return (int)(uint)(d[r + 8] << 24 | d[r + 9] << 16 | d[r + 10] << 8 | d[r + 11]);
        }
        throw new InvalidDataException("no " + tag + " table");
    }

    private int SkipIndex(int p) { ReadIndex(p, out int next); return next; }

    /// <summary>
    /// Layout is a two-byte count, an offset size, count + 1 offsets and then the data. An empty
    /// index is the count alone, so next is then p + 2.
    /// </summary>
    private List<(int Start, int End)> ReadIndex(int p, out int next)
    {
        int count = _d[p] << 8 | _d[p + 1];
        var list = new List<(int, int)>(count);
        if (count == 0) { next = p + 2; return list; }
        int offSize = _d[p + 2];
        // Stored offsets start at 1, so data points one byte before the first item. With p = 100,
        // two items and one-byte offsets, offs is 103 and data is 105, and offset 1 gives 106,
        // just past the offsets.
        int offs = p + 3, data = offs + (count + 1) * offSize - 1;
        int Off(int i) { int v = 0; for (int k = 0; k < offSize; k++) v = v << 8 | _d[offs + i * offSize + k]; return v; }
        for (int i = 0; i < count; i++) list.Add((data + Off(i), data + Off(i + 1)));
        next = data + Off(count);
        return list;
    }

    /// <summary>
    /// Operands come before their operator, so numbers are gathered until an operator byte files
    /// them under its key. Two-byte operators become 1200 plus the second byte, and a repeated
    /// operator replaces the earlier entry.
    /// </summary>
    private Dictionary<int, List<double>> ReadDict(int p, int end)
    {
        var dict = new Dictionary<int, List<double>>();
        var ops = new List<double>();
        while (p < end)
        {
            int b = _d[p];
            if (b <= 21)
            {
                int op = b; p++;
                if (b == 12) { op = 1200 + _d[p]; p++; }
                // The dictionary now owns this list, so a new one is started; clearing it would
                // wipe the stored operands.
                dict[op] = ops; ops = [];
            }
            else if (b == 28) { ops.Add((short)(_d[p + 1] << 8 | _d[p + 2])); p += 3; }
            else if (b == 29) { ops.Add(_d[p + 1] << 24 | _d[p + 2] << 16 | _d[p + 3] << 8 | _d[p + 4]); p += 5; }
            else if (b == 30)
            {
                // real number: nibbles; only needed to be skipped here
                p++;
                // Each byte packs two nibbles, and a nibble of F in either half ends the number.
                // The 0 added afterwards keeps later operands in their right places.
                while (p < end) { int v = _d[p++]; if ((v & 0xF) == 0xF || (v >> 4) == 0xF) break; }
                ops.Add(0);
            }
            else if (b >= 32 && b <= 246) { ops.Add(b - 139); p++; }
            else if (b >= 247 && b <= 250) { ops.Add((b - 247) * 256 + _d[p + 1] + 108); p += 2; }
            else if (b >= 251 && b <= 254) { ops.Add(-(b - 251) * 256 - _d[p + 1] - 108); p += 2; }
            else p++;
        }
        return dict;
    }

    /// <summary>
    /// Format 0 stores one byte per glyph, and format 3 stores ranges of a first glyph and a font
    /// dict. Other formats, and glyphs outside the ranges, fall back to dict 0.
    /// </summary>
    private int FdOf(int glyph)
    {
        int f = _d[_fdSelect];
        if (f == 0) return _d[_fdSelect + 1 + glyph];
        if (f == 3)
        {
            int n = _d[_fdSelect + 1] << 8 | _d[_fdSelect + 2];
            for (int i = 0; i < n; i++)
            {
                int r = _fdSelect + 3 + i * 3;
                int first = _d[r] << 8 | _d[r + 1], fd = _d[r + 2];
                // A range ends where the next begins, and a closing glyph number follows the last
                // range, so this read also works for i = n - 1. With ranges starting at 0 and 5
                // and a closing 9, glyphs 5 to 8 belong to the second.
                int next = _d[r + 3] << 8 | _d[r + 4];
                if (glyph >= first && glyph < next) return fd;
            }
        }
        return 0;
    }

    /// <summary>
    /// Subroutine numbers are stored shifted down so that short operands, negative ones included,
    /// reach more of them. In a list of 500 the bias is 107, so operand -107 calls entry 0.
    /// </summary>
    private static int Bias(int count) => count < 1240 ? 107 : count < 33900 ? 1131 : 32768;

    /// <summary>The glyph's contours in font units, y up. Empty for a blank glyph or an unknown index.</summary>
    public List<List<Vector2>> Glyph(int glyph)
    {
        var contours = new List<List<Vector2>>();
        if (glyph < 0 || glyph >= _glyphCount) return contours;
        // An index past the last font dict is held to the last list.
        var local = _fdSelect >= 0 ? _fdSubrs[Math.Min(FdOf(glyph), _fdSubrs.Count - 1)] : _localSubrs;
        var st = new Run(this, local, contours);
        st.Exec(_charStrings[glyph].Start, _charStrings[glyph].End, 0);
        // Delivers the last contour when the charstring stops without an end operator. After one
        // it does nothing, since _cur is already null.
        st.Close();
        return contours;
    }

    private sealed class Run(CffOutlines f, List<(int Start, int End)> local, List<List<Vector2>> contours)
    {
        /// <summary>
        /// Filled from slot 0, where drawing operators read their arguments, while subroutine calls
        /// take theirs from the top. Numbers that no longer fit are dropped by Exec.
        /// </summary>
        private readonly double[] _s = new double[64];
        private int _n;
        /// <summary>
        /// Running count of hint stems, needed only to know how many mask bytes follow operators 19
        /// and 20.
        /// </summary>
        private int _stems;
        private bool _widthDone;
        private double _x, _y;
        private List<Vector2>? _cur;
        private bool _ended;

        /// <summary>
        /// Contours of one or two points enclose no area and are dropped. The first point is not
        /// repeated at the end, so whoever draws the contour must join last to first.
        /// </summary>
        public void Close()
        {
            if (_cur is { Count: > 2 }) contours.Add(_cur);
            _cur = null;
        }

        /// <summary>
        /// Charstrings have no operator for closing a contour, so beginning a new one finishes the
        /// one before.
        /// </summary>
        private void MoveTo(double x, double y)
        {
            Close();
            _x = x; _y = y;
            _cur = [new((float)x, (float)y)];
        }

        private void LineTo(double x, double y)
        {
            _x = x; _y = y;
            (_cur ??= [new((float)x, (float)y)]).Add(new((float)x, (float)y));
        }

        private void CurveTo(double x1, double y1, double x2, double y2, double x3, double y3)
        {
            _cur ??= [new((float)_x, (float)_y)];
            double x0 = _x, y0 = _y;
            const int steps = 8;
            // Starts at 1 because the curve's start is already the contour's last point. At i = 4,
            // t is 0.5 and the four points weigh 0.125, 0.375, 0.375 and 0.125.
            for (int i = 1; i <= steps; i++)
            {
                double t = i / (double)steps, u = 1 - t;
                double px = u * u * u * x0 + 3 * u * u * t * x1 + 3 * u * t * t * x2 + t * t * t * x3;
                double py = u * u * u * y0 + 3 * u * u * t * y1 + 3 * u * t * t * y2 + t * t * t * y3;
                _cur.Add(new((float)px, (float)py));
            }
            // The pen keeps the double values, so the rounding to float in the stored points does
            // not build up along the outline.
            _x = x3; _y = y3;
        }

        /// <summary>
        /// The first operator that clears the stack may find the glyph's width in front of its
        /// arguments; the caller passes whether there is one number too many. The rest then shift
        /// down, so 50 10 20 before a two-argument move becomes 10 20. The flag is set even when no
        /// width is found, because later operators cannot carry one.
        /// </summary>
        private void Width(bool odd)
        {
            if (_widthDone) return;
            _widthDone = true;
            if (odd && _n > 0) { Array.Copy(_s, 1, _s, 0, _n - 1); _n--; }
        }

        /// <summary>
        /// Runs one byte range. The stack, pen and stem count are shared with nested calls, so a
        /// subroutine can use numbers pushed by its caller. The depth limit ends a subroutine that
        /// keeps calling itself.
        /// </summary>
        public void Exec(int p, int end, int depth)
        {
            if (depth > 10) return;
            var d = f._d;
            while (p < end && !_ended)
            {
                int b = d[p];
                // Byte 28 and bytes from 32 up begin numbers; the rest are operators. Byte 255
                // starts a 16.16 fixed-point value, so 00 01 80 00 reads as 98304 / 65536 = 1.5.
                if (b >= 32 || b == 28)
                {
                    double v;
                    if (b == 28) { v = (short)(d[p + 1] << 8 | d[p + 2]); p += 3; }
                    else if (b <= 246) { v = b - 139; p++; }
                    else if (b <= 250) { v = (b - 247) * 256 + d[p + 1] + 108; p += 2; }
                    else if (b <= 254) { v = -(b - 251) * 256 - d[p + 1] - 108; p += 2; }
                    else { v = (d[p + 1] << 24 | d[p + 2] << 16 | d[p + 3] << 8 | d[p + 4]) / 65536.0; p += 5; }
                    if (_n < _s.Length) _s[_n++] = v;
                    continue;
                }
                p++;
                switch (b)
                {
                    case 1: case 3: case 18: case 23: // stems
                        Width(_n % 2 == 1); _stems += _n / 2; _n = 0; break;
                    case 19: case 20: // hintmask, cntrmask
                        // Numbers still on the stack here are stems declared without their own
                        // operator, and they must be counted before the mask is skipped.
                        Width(_n % 2 == 1); _stems += _n / 2; _n = 0;
                        // The mask has one bit per stem, rounded up to whole bytes, so 9 stems
                        // take 2. A wrong count would make mask bytes run as operators.
                        p += (_stems + 7) / 8; break;
                    case 21: Width(_n > 2); MoveTo(_x + _s[0], _y + _s[1]); _n = 0; break;
                    case 22: Width(_n > 1); MoveTo(_x + _s[0], _y); _n = 0; break;
                    case 4: Width(_n > 1); MoveTo(_x, _y + _s[0]); _n = 0; break;
                    case 5: for (int i = 0; i + 1 < _n; i += 2) LineTo(_x + _s[i], _y + _s[i + 1]); _n = 0; break;
                    case 6: case 7:
                        {
                            // Lines alternate between the axes, and the operator only sets the
                            // first: 10 20 30 after operator 6 goes 10 across, 20 up, 30 across.
                            bool h = b == 6;
                            for (int i = 0; i < _n; i++, h = !h)
                                if (h) LineTo(_x + _s[i], _y); else LineTo(_x, _y + _s[i]);
                            _n = 0; break;
                        }
                    case 8:
                        for (int i = 0; i + 5 < _n; i += 6) Rr(i);
                        _n = 0; break;
                    case 24:
                        {
                            int i = 0;
                            // Holds back the last two numbers for the closing line. With 8
                            // numbers, one curve uses 0 to 5 and the line uses 6 and 7.
                            for (; i + 5 < _n - 2; i += 6) Rr(i);
                            LineTo(_x + _s[i], _y + _s[i + 1]);
                            _n = 0; break;
                        }
                    case 25:
                        {
                            int i = 0;
                            // Holds back the last six numbers for the closing curve, so 8 numbers
                            // give one line and then Rr(2).
                            for (; i + 1 < _n - 6; i += 2) LineTo(_x + _s[i], _y + _s[i + 1]);
                            Rr(i);
                            _n = 0; break;
                        }
                    case 26: // vvcurveto
                        {
                            int i = 0; double dx1 = 0;
                            // An odd count means a leading sideways offset for the first control
                            // point. It applies to the first curve only, and later ones start
                            // vertical.
                            if (_n % 2 == 1) { dx1 = _s[0]; i = 1; }
                            for (; i + 3 < _n; i += 4)
                            {
                                double ax = _x + dx1, ay = _y + _s[i];
                                double bx = ax + _s[i + 1], by = ay + _s[i + 2];
                                CurveTo(ax, ay, bx, by, bx, by + _s[i + 3]);
                                dx1 = 0;
                            }
                            _n = 0; break;
                        }
                    case 27: // hhcurveto
                        {
                            int i = 0; double dy1 = 0;
                            if (_n % 2 == 1) { dy1 = _s[0]; i = 1; }
                            for (; i + 3 < _n; i += 4)
                            {
                                double ax = _x + _s[i], ay = _y + dy1;
                                double bx = ax + _s[i + 1], by = ay + _s[i + 2];
                                CurveTo(ax, ay, bx, by, bx + _s[i + 3], by);
                                dy1 = 0;
                            }
                            _n = 0; break;
                        }
                    case 30: case 31: // vhcurveto, hvcurveto
                        {
                            // Curves alternate between starting horizontal and starting vertical,
                            // each ending along the other axis unless extra tilts the last.
                            bool h = b == 31;
                            int i = 0;
                            while (i + 3 < _n)
                            {
                                // True once fewer than eight numbers remain, so no further curve
                                // follows. With 9 numbers, the curve at i = 4 has five left and
                                // takes slot 8 as its extra end offset.
                                bool last = i + 8 > _n;
                                double extra = last && _n - i == 5 ? _s[i + 4] : 0;
                                if (h)
                                {
                                    double ax = _x + _s[i], ay = _y;
                                    double bx = ax + _s[i + 1], by = ay + _s[i + 2];
                                    CurveTo(ax, ay, bx, by, bx + extra, by + _s[i + 3]);
                                }
                                else
                                {
                                    double ax = _x, ay = _y + _s[i];
                                    double bx = ax + _s[i + 1], by = ay + _s[i + 2];
                                    CurveTo(ax, ay, bx, by, bx + _s[i + 3], by + extra);
                                }
                                i += 4; h = !h;
                            }
                            _n = 0; break;
                        }
                    case 10: case 29:
                        {
                            var subrs = b == 10 ? local : f._gsubrs;
                            // Only the subroutine number is popped; what lies below stays for the
                            // subroutine. The bias must come from the same list that is indexed.
                            int idx = (int)_s[--_n] + Bias(subrs.Count);
                            if (idx >= 0 && idx < subrs.Count) Exec(subrs[idx].Start, subrs[idx].End, depth + 1);
                            break;
                        }
                    case 11: return;
                    // Unlike operator 11, which leaves one level, _ended also stops the loops of
                    // the calling levels.
                    case 14: Width(_n % 2 == 1); Close(); _ended = true; _n = 0; return;
                    case 12:
                        {
                            int op = d[p++];
                            Flex(op);
                            _n = 0; break;
                        }
                    default: _n = 0; break;
                }
            }
        }

        /// <summary>
        /// Each pair of offsets counts from the point before it, not from the pen.
        /// </summary>
        private void Rr(int i)
        {
            double ax = _x + _s[i], ay = _y + _s[i + 1];
            double bx = ax + _s[i + 2], by = ay + _s[i + 3];
            CurveTo(ax, ay, bx, by, bx + _s[i + 4], by + _s[i + 5]);
        }

        /// <summary>
        /// Draws two joined curves; the operators differ in which offsets are left out because they
        /// are zero or can be derived.
        /// </summary>
        private void Flex(int op)
        {
            var s = _s;
            // Saved before the first curve moves the pen, since operators 34 and 36 end at the
            // starting height.
            double y0 = _y;
            switch (op)
            {
                case 35: Rr(0); Rr(6); break;
                case 34:
                    {
                        double ax = _x + s[0], ay = _y, bx = ax + s[1], by = ay + s[2], cx = bx + s[3];
                        CurveTo(ax, ay, bx, by, cx, by);
                        double ex = cx + s[4], fx = ex + s[5], gx = fx + s[6];
                        CurveTo(ex, by, fx, y0, gx, y0);
                        break;
                    }
                case 36:
                    {
                        double ax = _x + s[0], ay = _y + s[1], bx = ax + s[2], by = ay + s[3], cx = bx + s[4];
                        CurveTo(ax, ay, bx, by, cx, by);
                        double ex = cx + s[5], fx = ex + s[6], fy = by + s[7], gx = fx + s[8];
                        CurveTo(ex, by, fx, fy, gx, y0);
                        break;
                    }
                case 37:
                    {
                        double sx = _x, sy = _y;
                        double ax = _x + s[0], ay = _y + s[1], bx = ax + s[2], by = ay + s[3], cx = bx + s[4], cy = by + s[5];
                        double ex = cx + s[6], ey = cy + s[7], fx = ex + s[8], fy = ey + s[9];
                        double dx = fx - sx, dy = fy - sy;
                        double gx, gy;
                        // The single last number runs along the axis with the larger travel so
                        // far, and the other coordinate returns to the start. With dx = 50 and dy
                        // = 3 it extends x, and y becomes sy.
                        if (Math.Abs(dx) > Math.Abs(dy)) { gx = fx + s[10]; gy = sy; } else { gx = sx; gy = fy + s[10]; }
                        CurveTo(ax, ay, bx, by, cx, cy);
                        CurveTo(ex, ey, fx, fy, gx, gy);
                        break;
                    }
            }
        }
    }
}

/*
 * Turns caption text into one ShapeGroup of thick polylines. Text asks Strokes for each
 * character's centre lines, which ParsePath reads from the Glyphs table on first use and Cache
 * then keeps, and scales them from the grid to pixels before adding them to the group. Measure and
 * Text advance by the same GlyphWidth plus spacing, so a change to one must be made in the other
 * or captions drift off centre.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Art.Paint;

/// <summary>
/// A round, bold display face for the short Latin captions on banners and badges (READY, FINISH,
/// grades, digits). Letters are centre lines on a 4 x 6 grid, drawn with a thick round pen.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Each entry is a small path language: M starts, L draws a line, Q takes a control point and
    /// then an end point, and ; separates strokes. The y axis runs down, from 0 at the top of a
    /// capital to 6 at its foot. A part with a lone M, as at the end of '!', becomes a round dot.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "M0 6 L2 0 L4 6 ; M0.9 3.9 L3.1 3.9",
        ['B'] = "M0 3 L2.4 3 Q4 3 4 4.5 Q4 6 2.4 6 L0 6 L0 0 L2.2 0 Q3.7 0 3.7 1.5 Q3.7 3 2.2 3",
        ['C'] = "M4 1 Q3.2 0 2 0 Q0 0 0 3 Q0 6 2 6 Q3.2 6 4 5",
        ['D'] = "M0 0 L0 6 L1.8 6 Q4 6 4 3 Q4 0 1.8 0 L0 0",
        ['E'] = "M3.8 0 L0 0 L0 6 L3.8 6 ; M0 3 L3.2 3",
        ['F'] = "M3.8 0 L0 0 L0 6 ; M0 3 L3.2 3",
        ['G'] = "M4 1 Q3.2 0 2 0 Q0 0 0 3 Q0 6 2 6 Q4 6 4 3.6 L4 3.4 L2.4 3.4",
        ['H'] = "M0 0 L0 6 ; M4 0 L4 6 ; M0 3 L4 3",
        ['I'] = "M1 0 L1 6 ; M0 0 L2 0 ; M0 6 L2 6",
        ['J'] = "M4 0 L4 4 Q4 6 2 6 Q0 6 0 4.5",
        ['K'] = "M0 0 L0 6 ; M4 0 L0 3.6 ; M1.3 2.6 L4 6",
        ['L'] = "M0 0 L0 6 L3.8 6",
        ['M'] = "M0 6 L0 0 L2 3.5 L4 0 L4 6",
        ['N'] = "M0 6 L0 0 L4 6 L4 0",
        ['O'] = "M2 0 Q4 0 4 3 Q4 6 2 6 Q0 6 0 3 Q0 0 2 0",
        ['P'] = "M0 6 L0 0 L2.3 0 Q4 0 4 1.7 Q4 3.4 2.3 3.4 L0 3.4",
        ['Q'] = "M2 0 Q4 0 4 3 Q4 6 2 6 Q0 6 0 3 Q0 0 2 0 ; M2.6 4.4 L4.2 6.2",
        ['R'] = "M0 6 L0 0 L2.3 0 Q4 0 4 1.7 Q4 3.4 2.3 3.4 L0 3.4 ; M2 3.4 L4 6",
        ['S'] = "M3.8 0.9 Q3 0 2 0 Q0.2 0 0.2 1.6 Q0.2 2.8 2 3 Q3.8 3.2 3.8 4.5 Q3.8 6 2 6 Q0.8 6 0.1 5.1",
        ['T'] = "M0 0 L4 0 ; M2 0 L2 6",
        ['U'] = "M0 0 L0 4 Q0 6 2 6 Q4 6 4 4 L4 0",
        ['V'] = "M0 0 L2 6 L4 0",
        ['W'] = "M0 0 L1 6 L2 2.5 L3 6 L4 0",
        ['X'] = "M0 0 L4 6 ; M4 0 L0 6",
        ['Y'] = "M0 0 L2 3 L4 0 ; M2 3 L2 6",
        ['Z'] = "M0 0 L4 0 L0 6 L4 6",
        ['0'] = "M2 0 Q4 0 4 3 Q4 6 2 6 Q0 6 0 3 Q0 0 2 0",
        ['1'] = "M0.2 1 L1.4 0 L1.4 6 ; M0.2 6 L2.6 6",
        ['2'] = "M0.2 1.2 Q0.8 0 2 0 Q3.8 0 3.8 1.7 Q3.8 3 0 6 L4 6",
        ['3'] = "M0.2 0.8 Q1 0 2 0 Q3.7 0 3.7 1.5 Q3.7 3 2 3 Q4 3 4 4.5 Q4 6 2 6 Q0.8 6 0 5.1",
        ['4'] = "M3 6 L3 0 L0 4.2 L4 4.2",
        ['5'] = "M3.8 0 L0.5 0 L0.2 2.8 Q1 2.3 2 2.3 Q4 2.3 4 4.1 Q4 6 2 6 Q0.8 6 0 5.2",
        ['6'] = "M3.6 0.6 Q3 0 2 0 Q0 0 0 3.5 Q0 6 2 6 Q4 6 4 4.2 Q4 2.5 2 2.5 Q0.6 2.5 0 3.6",
        ['7'] = "M0 0 L4 0 L1.5 6",
        ['8'] = "M2 3 Q0.3 3 0.3 1.5 Q0.3 0 2 0 Q3.7 0 3.7 1.5 Q3.7 3 2 3 Q0 3 0 4.5 Q0 6 2 6 Q4 6 4 4.5 Q4 3 2 3",
        ['9'] = "M0.4 5.4 Q1 6 2 6 Q4 6 4 2.5 Q4 0 2 0 Q0 0 0 1.8 Q0 3.5 2 3.5 Q3.4 3.5 4 2.4",
        ['!'] = "M0.5 0 L0.5 3.9 ; M0.5 5.9",
        ['.'] = "M0.5 5.9",
        ['-'] = "M0.4 3.2 L2.6 3.2",
        ['+'] = "M2 1.5 L2 4.5 ; M0.5 3 L3.5 3",
        ['/'] = "M3.5 0 L0.5 6",
        ['?'] = "M0.2 1.2 Q0.6 0 2 0 Q3.8 0 3.8 1.6 Q3.8 2.6 2.8 3.1 Q2 3.5 2 4.2 ; M2 5.9",
    };

    /// <summary>
    /// Strokes in grid units, shared between calls, so callers must copy the points rather than
    /// change them, as Text does.
    /// </summary>
    private static readonly Dictionary<char, List<Vector2[]>> Cache = new();

    private static List<Vector2[]> Strokes(char c)
    {
        // A Dictionary cannot take writes while other threads use it, so lookup, parsing and
        // storing share one lock.
        lock (Cache)
        {
            if (Cache.TryGetValue(c, out var s)) return s;
            s = [];
            // A lower-case letter uses the capital's path. A character without an entry keeps an
            // empty list and draws nothing, though spacing still follows it.
            if (Glyphs.TryGetValue(char.ToUpperInvariant(c), out var def))
                foreach (var part in def.Split(';', StringSplitOptions.RemoveEmptyEntries))
                    s.Add(ParsePath(part));
            Cache[c] = s;
            return s;
        }
    }

    private static Vector2[] ParsePath(string d)
    {
        var t = d.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pts = new List<Vector2>();
        float F(int i) => float.Parse(t[i], CultureInfo.InvariantCulture);
        for (int i = 0; i < t.Length;)
        {
            switch (t[i][0])
            {
                // M and L do the same here; a pen lift comes from the split at ; alone.
                case 'M': pts.Add(new(float.Parse(t[i][1..], CultureInfo.InvariantCulture), F(i + 1))); i += 2; break;
                case 'L': pts.Add(new(float.Parse(t[i][1..], CultureInfo.InvariantCulture), F(i + 1))); i += 2; break;
                case 'Q':
                    {
                        var c = new Vector2(float.Parse(t[i][1..], CultureInfo.InvariantCulture), F(i + 1));
                        var e = new Vector2(F(i + 2), F(i + 3));
                        var p0 = pts[^1];
                        // Flattens the curve into 8 lines, leaving out k = 0 because p0 is already
                        // in the list. In 'O', from (2, 0) by (4, 0) to (4, 3), k = 4 gives (3.5,
                        // 0.75).
                        for (int k = 1; k <= 8; k++) { float u = k / 8f, v = 1 - u; pts.Add(v * v * p0 + 2 * v * u * c + u * u * e); }
                        i += 4;
                        break;
                    }
                default: i++; break;
            }
        }
        return [.. pts];
    }

    private static float GlyphWidth(char c)
    {
        // A space has no path to take a width from.
        if (c == ' ') return 2.2f;
        float w = 0;
        foreach (var s in Strokes(c)) foreach (var p in s) w = MathF.Max(w, p.X);
        return w;
    }

    /// <summary>Width of a caption in pixels at a cap height, with the letters' pen included.</summary>
    public static float Measure(string text, float capHeight, float spacing = 1.9f)
    {
        float u = capHeight / 6f, w = 0;
        foreach (var ch in text) w += (GlyphWidth(ch) + spacing) * u;
        // No gap follows the last letter, and half a pen sticks out at each end. 'I' at cap height
        // 60 gives 39 - 19 + 14.4 = 34.4.
        return w - spacing * u + PenFor(capHeight);
    }

    public static float PenFor(float capHeight) => capHeight * 0.24f;

    /// <summary>The centre lines of a caption, thickened by the pen, centred on (cx, cy).</summary>
    public static Shape Text(string text, float cx, float cy, float capHeight, float pen = -1, float spacing = 1.9f, float slant = 0)
    {
        if (pen < 0) pen = PenFor(capHeight);
        float u = capHeight / 6f;
        float width = Measure(text, capHeight, spacing) - pen;
        float x = cx - width / 2, top = cy - capHeight / 2;
        var g = new ShapeGroup();
        foreach (var ch in text)
        {
            foreach (var stroke in Strokes(ch))
            {
                var pts = new Vector2[stroke.Length];
                for (int i = 0; i < pts.Length; i++)
                {
                    float py = top + stroke[i].Y * u;
                    // Slant leans the letters about the line y = cy: at 0.2, a point 30 pixels
                    // above it moves 6 to the right, and one below it moves left.
                    pts[i] = new Vector2(x + stroke[i].X * u + slant * (cy - py), py);
                }
                g.Add(Shapes.Line(pen, pts));
            }
            x += (GlyphWidth(ch) + spacing) * u;
        }
        return g;
    }
}

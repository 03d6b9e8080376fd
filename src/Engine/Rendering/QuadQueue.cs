using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// The quads of a frame, held until the frame is done and then sent grouped by texture. A quad may
/// move ahead of earlier quads of other textures as long as it overlaps none of them, so the picture
/// is the same as drawing in order; only the number of texture changes falls. (Each change costs the
/// software renderer a draw call of its own, and the more textures a frame uses, the more each costs.)
/// A list of buttons, each a picture with a label on it, then draws as all the pictures and then all
/// the labels.
/// </summary>
public sealed class QuadQueue
{
    public struct Quad
    {
        public uint Texture;
        public Vector2 A, B, C, D;
        public Vector2 UvA, UvB, UvC, UvD;
        public RlColor Tint;
        public float MinX, MinY, MaxX, MaxY;
        /// <summary>The next quad of the same group, or -1.</summary>
        public int Next;
    }

    struct Group
    {
        public uint Texture;
        public int First, Last, Count;
        public float MinX, MinY, MaxX, MaxY;
    }

    /// <summary>How many groups back a quad may look for one of its texture.</summary>
    const int LookBack = 48;

    /// <summary>Above this many quads a group is judged by the box around them all, not one by one.</summary>
    const int ExactCheckLimit = 24;

    Quad[] _quads = new Quad[1024];
    Group[] _groups = new Group[256];
    int _quadCount, _groupCount;

    public int Count => _quadCount;

    /// <summary>Groups (texture changes) the quads held now will be sent in.</summary>
    public int GroupCount => _groupCount;

    public void Add(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, RlColor tint)
    {
        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        int index = _quadCount++;
        ref var q = ref _quads[index];
        q.Texture = texture;
        q.A = a; q.B = b; q.C = c; q.D = d;
        q.UvA = uvA; q.UvB = uvB; q.UvC = uvC; q.UvD = uvD;
        q.Tint = tint;
        q.MinX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        q.MaxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        q.MinY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        q.MaxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        q.Next = -1;

        int target = FurthestGroupToJoin(index);
        if (target < 0)
        {
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            target = _groupCount++;
            _groups[target] = new Group
            {
                Texture = texture, First = index, Last = index, Count = 1,
                MinX = q.MinX, MinY = q.MinY, MaxX = q.MaxX, MaxY = q.MaxY,
            };
            return;
        }
        ref var g = ref _groups[target];
        _quads[g.Last].Next = index;
        g.Last = index;
        g.Count++;
        g.MinX = MathF.Min(g.MinX, q.MinX); g.MinY = MathF.Min(g.MinY, q.MinY);
        g.MaxX = MathF.Max(g.MaxX, q.MaxX); g.MaxY = MathF.Max(g.MaxY, q.MaxY);
    }

    /// <summary>
    /// The earliest group of the quad's texture it can join: every group after that one must lie
    /// clear of it (the group itself may overlap it, since the quad is drawn after the group's own).
    /// -1 when it must start a group of its own.
    /// </summary>
    int FurthestGroupToJoin(int index)
    {
        ref readonly var q = ref _quads[index];
        int found = -1;
        int stop = Math.Max(0, _groupCount - LookBack);
        for (int gi = _groupCount - 1; gi >= stop; gi--)
        {
            ref readonly var g = ref _groups[gi];
            if (g.Texture == q.Texture) found = gi;
            if (Overlaps(g, q)) break;
        }
        return found;
    }

    bool Overlaps(in Group g, in Quad q)
    {
        if (!Overlap(g.MinX, g.MinY, g.MaxX, g.MaxY, q)) return false;
        if (g.Count > ExactCheckLimit) return true;   // close enough: it only keeps the quad later
        for (int i = g.First; i >= 0; i = _quads[i].Next)
        {
            ref readonly var o = ref _quads[i];
            if (Overlap(o.MinX, o.MinY, o.MaxX, o.MaxY, q)) return true;
        }
        return false;
    }

    /// <summary>Boxes that only touch along an edge do not overlap: no pixel is covered by both.</summary>
    static bool Overlap(float minX, float minY, float maxX, float maxY, in Quad q) =>
        minX < q.MaxX && q.MinX < maxX && minY < q.MaxY && q.MinY < maxY;

    /// <summary>The quads in the order they are to be sent: group by group, each group in the order given.</summary>
    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(QuadQueue queue)
    {
        int _group = -1, _quad = -1;

        public bool MoveNext()
        {
            if (_quad >= 0) _quad = queue._quads[_quad].Next;
            while (_quad < 0)
            {
                if (++_group >= queue._groupCount) return false;
                _quad = queue._groups[_group].First;
            }
            return true;
        }

        public readonly ref readonly Quad Current => ref queue._quads[_quad];
    }

    public void Clear() => _quadCount = _groupCount = 0;
}

using Engine.Hosting;

namespace Game.Art.Paint;

/// <summary>Smaller copies of finished paintings.</summary>
public static class Shrink
{
    /// <summary>
    /// A copy at a smaller size in which every new pixel is the average of exactly the area of the
    /// original that it covers, so outlines thinner than the shrink stay even and unbroken instead of
    /// flickering in and out as a plain resampling would make them.
    /// </summary>
    public static Canvas ShrunkTo(this Canvas src, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > src.Width || height > src.Height)
            throw new ArgumentOutOfRangeException(nameof(width), "a shrunk copy must be smaller than the original");
        var cols = Footprints(src.Width, width);
        var rows = Footprints(src.Height, height);
        var dst = new Canvas(width, height);
        float norm = (float)width * height / ((float)src.Width * src.Height);
        Span<float> acc = stackalloc float[4];
        for (int y = 0; y < height; y++)
        {
            FrameGate.StandAside();
            for (int x = 0; x < width; x++)
            {
                acc.Clear();
                foreach (var (sy, wy) in rows[y])
                    foreach (var (sx, wx) in cols[x])
                    {
                        int si = (sy * src.Width + sx) * 4;
                        float w = wx * wy;
                        for (int ch = 0; ch < 4; ch++) acc[ch] += src.Px[si + ch] * w;
                    }
                int di = (y * width + x) * 4;
                for (int ch = 0; ch < 4; ch++) dst.Px[di + ch] = acc[ch] * norm;
            }
        }
        return dst;
    }

    /// <summary>For each new pixel along one axis: the original pixels it covers and by how much of each.</summary>
    static List<(int Index, float Weight)>[] Footprints(int from, int to)
    {
        float step = (float)from / to;
        var all = new List<(int, float)>[to];
        for (int i = 0; i < to; i++)
        {
            float a = i * step, b = Math.Min(from, (i + 1) * step);
            var list = new List<(int, float)>();
            for (int s = (int)MathF.Floor(a); s < b && s < from; s++)
            {
                float w = Math.Min(s + 1, b) - Math.Max(s, a);
                if (w > 1e-6f) list.Add((s, w));
            }
            all[i] = list;
        }
        return all;
    }
}

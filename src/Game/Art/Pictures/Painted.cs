using Game.Art.Paint;

namespace Game.Art.Pictures;

/// <summary>Integer rectangle inside a painted picture (y down, top-left origin).</summary>
public readonly record struct Cell(int X, int Y, int W, int H);

/// <summary>
/// A painted picture as the game receives it: the canvas, the sub-pictures a sheet is cut into
/// (one whole-picture cell for a single picture), and the nine-slice border (left, bottom, right, top) if any.
/// </summary>
public sealed class Painted
{
    public Canvas Canvas { get; }
    public IReadOnlyList<Cell> Cells { get; }
    public (int L, int B, int R, int T)? Border { get; init; }

    public Painted(Canvas canvas, IReadOnlyList<Cell>? cells = null)
    {
        Canvas = canvas;
        Cells = cells ?? [new Cell(0, 0, canvas.Width, canvas.Height)];
    }

    public static Painted Sliced(Canvas c, int border) => new(c) { Border = (border, border, border, border) };

    /// <summary>Lays frames out in one row.</summary>
    public static Painted Row(IReadOnlyList<Canvas> frames)
    {
        int w = frames[0].Width, h = frames[0].Height;
        var sheet = new Canvas(w * frames.Count, h);
        var cells = new List<Cell>();
        for (int i = 0; i < frames.Count; i++)
        {
            sheet.Draw(frames[i], i * w, 0);
            cells.Add(new Cell(i * w, 0, w, h));
        }
        return new Painted(sheet, cells);
    }

    /// <summary>Stacks pictures of one size in a column.</summary>
    public static Painted Column(IReadOnlyList<Canvas> pics)
    {
        int w = pics[0].Width, h = pics[0].Height;
        var sheet = new Canvas(w, h * pics.Count);
        var cells = new List<Cell>();
        for (int i = 0; i < pics.Count; i++)
        {
            sheet.Draw(pics[i], 0, i * h);
            cells.Add(new Cell(0, i * h, w, h));
        }
        return new Painted(sheet, cells);
    }
}

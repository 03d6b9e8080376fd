/*
 * Draws catalogue pictures onto review pages and saves each page as a PNG. Each row of the page
 * table pairs a file name with a filter, and Write runs the same steps for each row: paint the
 * matching entries, work out where each one goes, then draw pictures and captions on one canvas.
 * Placement comes before drawing because the page height is known only once the last row is
 * placed.
 */
using System.Diagnostics;
using Game.Art.Paint;

namespace Game.Art;

/// <summary>
/// Paints every picture of the catalogue onto review pages at real size (one pixel per design unit)
/// and writes them as PNG files. Quiz backgrounds are shown as a 2 x 2 block so a seam would show.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// The filters are independent, so an entry that matches none appears on no page. The two map
    /// strip filters parse the path from index 19 to its end as an integer, and a path there that
    /// doesn't end in a plain number makes Write throw.
    /// </summary>
    private static readonly (string Name, Func<PictureEntry, bool> Take)[] Pages =
    [
        ("1-cats", e => e.Path.StartsWith("Cat/", StringComparison.Ordinal)),
        ("2-map-cards", e => e.Path.StartsWith("SScene/", StringComparison.Ordinal)),
        ("3-map-strips-a", e => e.Path.StartsWith("SceneLong/", StringComparison.Ordinal) && int.Parse(e.Path[19..], System.Globalization.CultureInfo.InvariantCulture) <= 4),
        ("4-map-strips-b", e => e.Path.StartsWith("SceneLong/", StringComparison.Ordinal) && int.Parse(e.Path[19..], System.Globalization.CultureInfo.InvariantCulture) > 4),
        ("5-backgrounds-and-bars", e => e.Path.StartsWith("AnsBG/", StringComparison.Ordinal) || e.Path.StartsWith("AnsBar/", StringComparison.Ordinal) || e.Path == "UI/MenuTile"),
        ("6-scenery", e => e.Path is "UI/TitleBG" or "UI/RoomBG" or "UI/LoadingBG" or "UI/TreeL" or "UI/TreeR" || e.Path.StartsWith("Title/", StringComparison.Ordinal)),
        ("7-interface", e => e.Path.StartsWith("UI/", StringComparison.Ordinal) && e.Path is not ("UI/TitleBG" or "UI/RoomBG" or "UI/LoadingBG" or "UI/TreeL" or "UI/TreeR" or "UI/MenuTile")),
        ("8-treasures", e => e.Path.StartsWith("Takara/", StringComparison.Ordinal) && !e.Path.StartsWith("Takara/Shadow", StringComparison.Ordinal)),
        ("9-treasures-not-earned", e => e.Path.StartsWith("Takara/Shadow", StringComparison.Ordinal)),
        ("10-notebook", e => e.Path.StartsWith("Notebook/", StringComparison.Ordinal)),
    ];

    /// <summary>Writes the pages into a folder; returns the files written and the painting time.</summary>
    public static (List<string> Files, TimeSpan PaintTime) Write(string folder, int pageWidth = 1500)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        var paint = TimeSpan.Zero;
        foreach (var (name, take) in Pages)
        {
            var items = new List<(PictureEntry Entry, Canvas Pic)>();
            foreach (var e in ArtCatalogue.Pictures.Where(take))
            {
                var sw = Stopwatch.StartNew();
                var p = e.Paint();
                // Only the Paint call is timed. Packing, the 2 x 2 blocks and the PNG writing stay
                // out of the returned time.
                paint += sw.Elapsed;
                var pic = p.Canvas;
                if (e.Path.StartsWith("AnsBG/", StringComparison.Ordinal) || e.Path == "UI/MenuTile")
                {
                    var block = new Canvas(pic.Width * 2, pic.Height * 2);
                    // Columns come from i % 2 and rows from i / 2, so i = 2 lands at (0, height)
                    // and i = 3 at (width, height).
                    for (int i = 0; i < 4; i++) block.Draw(pic, (i % 2) * pic.Width, (i / 2) * pic.Height);
                    pic = block;
                }
                items.Add((e, pic));
            }
            // shelf packing, a caption under each picture
            const int gap = 16, captionH = 22;
            int x = gap, y = gap, rowH = 0;
            var spots = new List<(int X, int Y)>();
            foreach (var (_, pic) in items)
            {
                // The x > gap test keeps a picture wider than the page on its own row instead of
                // leaving an empty row above it. With 440-pixel pictures on a 1500 page, x runs
                // 16, 472, 928, and the fourth wraps because 1384 + 440 + 16 is over 1500.
                if (x + pic.Width + gap > pageWidth && x > gap) { x = gap; y += rowH + captionH + gap; rowH = 0; }
                spots.Add((x, y));
                // A narrow picture still takes 150 pixels, which leaves room for its caption.
                x += Math.Max(pic.Width, 150) + gap;
                rowH = Math.Max(rowH, pic.Height);
            }
            int height = y + rowH + captionH + gap;
            // One oversized picture widens the page: 1600 pixels gives 1632. Max throws on an
            // empty list, hence the count test.
            int width = Math.Max(pageWidth, items.Count == 0 ? 0 : items.Max(i => i.Pic.Width) + 2 * gap);
            var page = new Canvas(width, height).Clear(Rgba.Hex("#dfe4ea"));
            for (int i = 0; i < items.Count; i++)
            {
                var (e, pic) = items[i];
                var (px, py) = spots[i];
                page.Draw(pic, px, py);
                string caption = e.Path.Replace('_', ' ');
                float w = StrokeFont.Measure(caption, 11, 1.6f);
                // Text is placed by its centre, so adding half the measured width makes the
                // caption start at the picture's left edge.
                page.Fill(StrokeFont.Text(caption, px + w / 2, py + pic.Height + 12, 11, 1.8f, 1.6f), Look.Ink);
            }
            string file = Path.Combine(folder, name + ".png");
            PngWriter.Save(file, page);
            files.Add(file);
        }
        return (files, paint);
    }
}

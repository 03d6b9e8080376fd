/*
 * Checks that each figure on the main menu's shelf is a small picture of the treasure belonging in
 * that slot. The shelf and treasure room pictures may differ in size, so Coarse averages both down
 * to the same grid and Distance compares the grids.
 */
using Engine.Resources;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Art.Pictures;

namespace Game.Tests.Menus;

public class ShelfTests : MenuTest
{
    /// <summary>The treasure that stands in each of the shelf's fifteen slots, slot 0 first.</summary>
    static readonly int[] TreasureOfSlot = { 4, 5, 1, 2, 14, 10, 16, 17, 34, 12, 20, 21, 31, 29, 30 };

    [Fact]
    public void EachShelfSlotShowsTheTreasureRoomsPictureOfItsTreasure()
    {
        // Value 2 marks a treasure as opened; without it the slot's figure stays hidden.
        foreach (var n in TreasureOfSlot)
            Prefs.SetInt(SaveKeys.Takara(n), 2);
        OpenMenu();

        // every room picture reduced to a coarse grid, to tell which one a shelf figure was made from
        var room = Enumerable.Range(1, Treasures.Count)
            .ToDictionary(n => n, n => Coarse(Resources.LoadSprite(Treasures.ItemPath(n))!));
        for (int i = 0; i < TreasureOfSlot.Length; i++)
        {
            var figure = Menu.SmallTakara[i]!;
            Assert.True(figure.ActiveSelf, $"slot {i} is hidden");
            var sprite = figure.GetComponent<Image>()!.Sprite!;
            Assert.True(sprite.Width < 200 && sprite.Width >= 64, $"slot {i}: a {sprite.Width}-pixel picture in a 64-unit slot");
            var shelf = Coarse(sprite);
            // The nearest picture reveals a swapped figure; the 0.02 limit below also rejects one
            // that is merely the least unlike.
            var nearest = room.OrderBy(r => Distance(shelf, r.Value)).First().Key;
            Assert.True(nearest == TreasureOfSlot[i], $"slot {i} shows treasure {nearest}'s picture, not treasure {TreasureOfSlot[i]}'s");
            Assert.True(Distance(shelf, room[TreasureOfSlot[i]]) < 0.02f, $"slot {i} only resembles its treasure's picture");
        }
    }

    const int Grid = 16;

    /// <summary>The picture's premultiplied colours averaged over a 16 x 16 grid of cells.</summary>
    static float[] Coarse(Sprite s)
    {
        var sum = new float[Grid * Grid * 4];
        var count = new int[Grid * Grid];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                uint p = s.Picture.GetPixel(s.X + x, s.Y + y);
                float a = (p >> 24) / 255f;
                // Integer division picks the cell: in a 128 x 128 picture, x = 127, y = 63 gives
                // row 7, column 15, cell 127.
                int cell = y * Grid / s.Height * Grid + x * Grid / s.Width;
                // Weighting by alpha keeps the colour stored in fully transparent pixels out of
                // the average.
                sum[cell * 4] += (p & 0xff) / 255f * a;
                sum[cell * 4 + 1] += ((p >> 8) & 0xff) / 255f * a;
                sum[cell * 4 + 2] += ((p >> 16) & 0xff) / 255f * a;
                sum[cell * 4 + 3] += a;
                count[cell]++;
            }
        // Needs a picture at least 16 pixels wide and high; a cell without pixels would give 0 /
        // 0, which is NaN.
        for (int i = 0; i < sum.Length; i++) sum[i] /= count[i / 4];
        return sum;
    }

    static float Distance(float[] a, float[] b) => a.Zip(b, (x, y) => MathF.Abs(x - y)).Average();
}

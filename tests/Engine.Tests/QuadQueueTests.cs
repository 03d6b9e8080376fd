/*
 * Checks the order in which a queue hands back textured quads. The queue gathers quads of one
 * texture into groups, and a quad may move ahead of earlier ones to join its group as long as it
 * overlaps none of those it passes. The tests number the quads through their tint colour,
 * enumerate the queue and read the numbers back as the order sent.
 */
using System.Numerics;
using Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Engine.Tests;

public class QuadQueueTests
{
    /// <summary>
    /// Queues an upright box, its corners given as top left, bottom left, bottom right, top right.
    /// The tag travels in the red channel, so it must stay within 0 to 255.
    /// </summary>
    static void Add(QuadQueue queue, uint texture, float x, float y, float w, float h, byte tag = 0)
    {
        var uv = Vector2.Zero;
        queue.Add(texture, new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y), uv, uv, uv, uv, new RlColor(tag, (byte)0, (byte)0, (byte)255));
    }

    /// <summary>The tags of the quads in the order they are sent.</summary>
    static List<int> SentOrder(QuadQueue queue)
    {
        var order = new List<int>();
        foreach (ref readonly var q in queue) order.Add(q.Tint.R);
        return order;
    }

    [Fact]
    public void AListOfLabelledButtonsIsSentAsAllTheButtonsThenAllTheLabels()
    {
        var queue = new QuadQueue();
        Add(queue, 1, 0, 0, 1000, 2000, tag: 0);   // a backdrop under everything, from the buttons' page
        for (int row = 0; row < 10; row++)
        {
            Add(queue, 1, 100, 100 + row * 150, 600, 120, tag: (byte)(1 + 2 * row));   // the button
            Add(queue, 2, 150, 130 + row * 150, 300, 60, tag: (byte)(2 + 2 * row));    // its label, on the glyph page
        }
        // Rows are 150 apart and buttons 120 high, so no button touches the label of another row.
        // Each button can therefore pass the earlier labels and join the backdrop's group, leaving
        // one group per texture.
        Assert.Equal(2, queue.GroupCount);
        // The backdrop is 0, buttons have odd tags and labels even ones from 2 up; within a group
        // the order of adding is kept.
        Assert.Equal([0, 1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20], SentOrder(queue));
    }

    [Theory]
    // texture, x, y, w, h of each quad in turn (tags count from 0); the order they must be sent in
    [InlineData("1 0 0 10 10|2 5 5 10 10|1 8 8 10 10", "0 1 2")]            // each overlaps the one before: no moving
    [InlineData("1 0 0 10 10|2 20 0 10 10|1 40 0 10 10", "0 2 1")]          // apart: the third joins the first
    [InlineData("1 0 0 10 10|2 20 0 10 10|3 40 0 10 10|1 25 5 10 10", "0 1 2 3")]   // held behind the one it overlaps
    [InlineData("1 0 0 10 10|2 10 0 10 10|1 20 0 10 10", "0 2 1")]          // touching edges do not overlap
    [InlineData("1 0 0 10 10|2 20 0 10 10|1 40 0 10 10|2 60 0 10 10|1 5 5 10 10", "0 2 4 1 3")]
    public void AQuadMovesAheadOnlyPastQuadsItDoesNotOverlap(string quads, string expected)
    {
        // In the last case quad 4 overlaps quad 0 alone, which shares its texture, so it passes 1
        // and 3. In the third case quad 3 spans x 25 to 35 and meets quad 1, which spans 20 to 30,
        // so it has to stay behind it.
        var queue = new QuadQueue();
        byte tag = 0;
        foreach (var quad in quads.Split('|'))
        {
            var v = quad.Split(' ').Select(float.Parse).ToArray();
            Add(queue, (uint)v[0], v[1], v[2], v[3], v[4], tag++);
        }
        Assert.Equal(expected.Split(' ').Select(int.Parse), SentOrder(queue));
    }

    [Fact]
    public void OverlappingQuadsAreAlwaysSentInTheOrderTheyCame()
    {
        // A fixed seed makes a failing round come up again on the next run.
        var rng = new Random(23);
        for (int round = 0; round < 200; round++)
        {
            var queue = new QuadQueue();
            var boxes = new List<(float X, float Y, float W, float H)>();
            int count = rng.Next(2, 120);
            for (int i = 0; i < count; i++)
            {
                var box = (X: rng.Next(0, 500), Y: rng.Next(0, 900), W: rng.Next(1, 200), H: rng.Next(1, 120));
                boxes.Add(box);
                var uv = Vector2.Zero;
                // Four textures over a small area give many chances both to group and to overlap.
                // The quad's index is split over red and green, low byte first.
                queue.Add((uint)rng.Next(1, 5), new(box.X, box.Y), new(box.X, box.Y + box.H), new(box.X + box.W, box.Y + box.H),
                    new(box.X + box.W, box.Y), uv, uv, uv, uv, new RlColor((byte)(i & 255), (byte)(i >> 8), (byte)0, (byte)255));
            }
            // Turns the sent order inside out: sentAt[i] is the place at which quad i was sent.
            var sentAt = new int[count];
            int n = 0;
            foreach (ref readonly var q in queue) sentAt[q.Tint.R | q.Tint.G << 8] = n++;
            Assert.Equal(count, n);
            for (int i = 0; i < count; i++)
                for (int j = i + 1; j < count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    // The comparisons are strict, so boxes that share just an edge do not overlap
                    // and may be sent in either order.
                    bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                    if (overlap) Assert.True(sentAt[i] < sentAt[j], $"round {round}: quad {j} was sent before quad {i}, which it covers");
                }
        }
    }

    [Fact]
    public void ClearingEmptiesTheQueue()
    {
        var queue = new QuadQueue();
        Add(queue, 1, 0, 0, 10, 10);
        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.Empty(SentOrder(queue));
        Add(queue, 2, 0, 0, 10, 10, tag: 7);
        Assert.Equal([7], SentOrder(queue));
    }
}

using Engine.Hosting;

namespace Engine.Tests;

public class LateFramesTests
{
    [Theory]
    [InlineData(16.7, 60, false)]   // on time
    [InlineData(19.9, 60, false)]   // a little timer jitter is not a hitch
    [InlineData(20.1, 60, true)]    // over a fifth late: a refresh was missed
    [InlineData(40.0, 30, false)]   // a game asking for 30 a second has 33.3 ms
    [InlineData(41.0, 30, true)]
    [InlineData(500.0, 0, false)]   // frames back to back (the tour): nothing to be late against
    public void AFrameIsLateOnlyWellPastItsShareOfASecond(double intervalMs, int frameRate, bool late)
    {
        string? line = new LateFrames().Note(intervalMs, intervalMs - 1, frameRate, "Menu", 10);
        Assert.Equal(late, line != null);
    }

    [Theory]
    [InlineData(0, 0, "Window: a late frame in Game1: 31.3 ms to the next (its own work 29.5 ms; one frame is 16.7 ms).")]
    [InlineData(1, 12.04, "Window: a late frame in Game1: 31.3 ms to the next (its own work 29.5 ms, 1 garbage collection pausing 12.0 ms; one frame is 16.7 ms).")]
    [InlineData(3, 20, "Window: a late frame in Game1: 31.3 ms to the next (its own work 29.5 ms, 3 garbage collections pausing 20.0 ms; one frame is 16.7 ms).")]
    public void TheLineNamesTheSceneTheTimesAndTheCollections(int collections, double pausedMs, string expected)
    {
        Assert.Equal(expected, new LateFrames().Note(31.25, 29.5, 60, "Game1", 10, collections, pausedMs));
    }

    [Fact]
    public void LateFramesInARowGiveOneLineASecondThatCountsTheRest()
    {
        var late = new LateFrames();
        Assert.NotNull(late.Note(30, 29, 60, "Map", 10.0));
        for (int i = 1; i <= 5; i++)
            Assert.Null(late.Note(30, 29, 60, "Map", 10.0 + i * 0.1));
        Assert.Null(late.Note(16, 5, 60, "Map", 10.7));   // on time: not counted
        string? next = late.Note(25, 24, 60, "Map", 11.05);
        Assert.NotNull(next);
        Assert.EndsWith("; 5 more late since the last such line.", next);
        Assert.DoesNotContain("more late", late.Note(25, 24, 60, "Map", 12.5));
    }
}

/*
 * Checks with real threads and real time when FrameGate holds a worker back and when it lets it go
 * on. The gate is static, so one test could hold up the next: each test that opens a frame ends it
 * in a finally block, and changed wait limits are put back there too. Workers call TakePart on
 * their own thread before their work. A wait shows as a Join that times out after 100 ms, a
 * release as one that succeeds within seconds.
 */
using Engine.Hosting;

namespace Engine.Tests;

public class FrameGateTests
{
    /// <summary>A frame begins after a pause, as in a paced loop.</summary>
    static void FrameStartsAfterAGap()
    {
        // The pause counts from this end to the next start; without it the frame would pass for
        // one run back to back, for which workers do not wait.
        FrameGate.FrameEnds();
        Thread.Sleep(10);
        FrameGate.FrameStarts();
    }

    static Thread Worker(Action work)
    {
        // TakePart must run on the new thread, since taking part belongs to the calling thread. As
        // a background thread, a worker stuck in a wait cannot keep the test process alive.
        var t = new Thread(() => { FrameGate.TakePart(); work(); }) { IsBackground = true };
        t.Start();
        return t;
    }

    [Fact]
    public void AWorkerWaitsWhileAFrameIsMadeAndGoesOnOnceItIsOnTheScreen()
    {
        int limit = FrameGate.LongestWaitMs;
        // With no time limit, only the end of the frame can let the worker go, so a release proves
        // that FrameEnds did it.
        FrameGate.LongestWaitMs = Timeout.Infinite;
        try
        {
            FrameStartsAfterAGap();
            using var arrived = new ManualResetEventSlim();
            bool done = false;
            bool stood = false;
            var t = Worker(() => { arrived.Set(); stood = FrameGate.StandAside(); Volatile.Write(ref done, true); });
            // The 100 ms below must count from a running worker, not from a thread still starting
            // up.
            Assert.True(arrived.Wait(5000));
            Assert.False(t.Join(100), "the worker went on in the middle of a frame");
            Assert.False(Volatile.Read(ref done));
            FrameGate.FrameEnds();
            Assert.True(t.Join(5000), "the worker still waits after the frame ended");
            Assert.True(Volatile.Read(ref done));
            Assert.True(stood);
        }
        finally
        {
            FrameGate.LongestWaitMs = limit;
            // Lets the worker go when an assertion failed before the frame was ended above.
            FrameGate.FrameEnds();
        }
    }

    [Fact]
    public void AFrameThatWaitsForTheWorkerIsNotHeldUpByIt()
    {
        // the frame stays open while it waits for the worker's result (a scene asking for a picture
        // still being painted): the worker stands aside once, briefly, and then finishes
        FrameStartsAfterAGap();
        try
        {
            // The limit is left as it is here: 2000 calls in 10 s leave 5 ms each, so a full wait
            // on every call would overrun the Join.
            var t = Worker(() => { for (int i = 0; i < 2000; i++) FrameGate.StandAside(); });
            Assert.True(t.Join(10_000), "the worker stood aside for the same frame again and again");
        }
        finally { FrameGate.FrameEnds(); }
    }

    [Fact]
    public void ThreadsThatDoNotTakePartNeverWaitAndNoneWaitsBetweenFramesOrForFramesBackToBack()
    {
        // the main thread paints a picture itself when a scene needs it at once
        FrameStartsAfterAGap();
        try { Assert.False(FrameGate.StandAside(), "a thread that does not take part stood aside"); }
        finally { FrameGate.FrameEnds(); }
        // Starts as true, so that false can only come from the worker's own call.
        bool stood = true;
        var t = Worker(() => stood = FrameGate.StandAside());
        Assert.True(t.Join(5000));
        Assert.False(stood, "a worker stood aside with no frame being made");
        // frames back to back leave the workers no time of their own: they go on
        FrameGate.FrameEnds();
        // No pause since the end just above, unlike FrameStartsAfterAGap.
        FrameGate.FrameStarts();
        try
        {
            t = Worker(() => stood = FrameGate.StandAside());
            Assert.True(t.Join(5000));
            Assert.False(stood, "a worker stood aside for frames run back to back");
        }
        finally { FrameGate.FrameEnds(); }
    }

    [Fact]
    public void WhileAFullCollectionIsDueTheWorkersWaitAndOthersGoOn()
    {
        int limit = FrameGate.LongestCollectionWaitMs;
        FrameGate.LongestCollectionWaitMs = Timeout.Infinite;
        // No frame is opened in this test, so the wait below comes from the collection alone.
        FrameGate.CollectionDue(true);
        try
        {
            Assert.False(FrameGate.StandAside(), "a thread that does not take part waited");
            bool done = false;
            var t = Worker(() => { FrameGate.StandAside(); Volatile.Write(ref done, true); });
            Assert.False(t.Join(100), "the worker allocated on while the collection was due");
            FrameGate.CollectionDue(false);
            Assert.True(t.Join(5000), "the worker still waits after the collection was made");
            Assert.True(Volatile.Read(ref done));
        }
        finally
        {
            FrameGate.CollectionDue(false);
            FrameGate.LongestCollectionWaitMs = limit;
        }
    }

    [Fact]
    public void WaitingForTheTimeBetweenFramesReturnsAsAFrameReachesTheScreen()
    {
        FrameStartsAfterAGap();
        bool ended = false;
        var t = new Thread(() => ended = FrameGate.WaitBetweenFrames(1, 10_000)) { IsBackground = true };
        t.Start();
        try { Assert.False(t.Join(100), "it returned in the middle of a frame"); }
        finally { FrameGate.FrameEnds(); }
        Assert.True(t.Join(5000));
        Assert.True(ended);
        Assert.True(FrameGate.WaitBetweenFrames(5000, 0), "a frame ended moments ago, and no other began");
        Thread.Sleep(20);
        // The last frame ended at least 20 ms ago, too long for the 5 ms allowed, and none ends
        // during the 30 ms wait.
        Assert.False(FrameGate.WaitBetweenFrames(5, 30), "no frame ended, yet it said one did");
    }
}

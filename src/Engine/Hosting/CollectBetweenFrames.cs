using System.Runtime;

namespace Engine.Hosting;

/// <summary>
/// Has the collector's full collections made between frames: told that one is near, a watcher
/// collects at once when a frame has just reached the screen, or else waits for the next one to
/// (the threads that stand aside for frames, the warm-up's, wait meanwhile, so as not to set it
/// off themselves). The threads are then held in the time the frame loop waits anyway, not while
/// a frame is made. Only for a collector that collects fully in one go (background collection
/// off): the kind the runtime gives notice of.
/// </summary>
public static class CollectBetweenFrames
{
    /// <summary>How near a full collection is when its notice comes, as the runtime counts it (1..99).</summary>
    const int NoticeThreshold = 10;

    /// <summary>
    /// A collection made less than this after a frame reached the screen ends before the next
    /// frame begins (at 60 a second a frame leaves about 12 ms; a full collection here takes 1-9).
    /// </summary>
    const int EarlyInTheGapMs = 4;

    /// <summary>The longest the watcher waits for a frame's end (a frame that long is late anyway).</summary>
    const int LongestWaitMs = 40;

    static Thread? _watcher;

    public static void Start()
    {
        if (_watcher != null || GCSettings.IsServerGC) return;
        try { GC.RegisterForFullGCNotification(NoticeThreshold, NoticeThreshold); }
        catch (InvalidOperationException) { return; }   // background collection is on: no notices
        _watcher = new Thread(Watch) { IsBackground = true, Name = "collector timing", Priority = ThreadPriority.AboveNormal };
        _watcher.Start();
    }

    static void Watch()
    {
        while (true)
        {
            var status = GC.WaitForFullGCApproach();
            if (status is GCNotificationStatus.Canceled or GCNotificationStatus.NotApplicable) return;
            if (status != GCNotificationStatus.Succeeded)
            {
                Thread.Sleep(100);   // the notice failed: the collector goes on as it would anyway
                continue;
            }
            int made = GC.CollectionCount(2);
            FrameGate.CollectionDue(true);
            try
            {
                FrameGate.WaitBetweenFrames(EarlyInTheGapMs, LongestWaitMs);
                if (GC.CollectionCount(2) == made) GC.Collect();   // not set off meanwhile by the frame itself
            }
            finally { FrameGate.CollectionDue(false); }
            GC.WaitForFullGCComplete();
        }
    }
}

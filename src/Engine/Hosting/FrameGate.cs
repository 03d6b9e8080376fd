namespace Engine.Hosting;

/// <summary>
/// Lets work made ahead of need stand aside while the main thread makes a frame: a thread that takes
/// part calls <see cref="StandAside"/> between small pieces of its work, and waits there while a
/// frame is being built and presented. The software renderer draws a frame on every core, so a
/// worker busy meanwhile delays the frame rather than just sharing the machine. A worker waits at
/// most once a frame, and never longer than <see cref="LongestWaitMs"/>: a frame that itself waits
/// for the worker (a scene asking for a picture still being painted) lets it go on. Nor does a
/// worker stand aside when the loop left it no time before the frame (frames run back to back, as
/// in the screenshot tour): it would hardly move on at all.
/// </summary>
public static class FrameGate
{
    /// <summary>The longest a worker stands aside for one frame (the tests may lift it).</summary>
    internal static int LongestWaitMs = 12;

    /// <summary>The least time between one frame's end and the next one's start for workers to stand aside.</summary>
    internal static readonly long LeastGapTicks = System.Diagnostics.Stopwatch.Frequency / 500;

    static readonly ManualResetEventSlim Open = new(initialState: true, spinCount: 1);
    static long _frame;
    static long _lastEnd;
    static volatile bool _gapLeft;
    [ThreadStatic] static bool t_takesPart;
    [ThreadStatic] static long t_waitedOutFrame;

    /// <summary>Called by the frame loop as a frame begins.</summary>
    public static void FrameStarts()
    {
        long lastEnd = Interlocked.Read(ref _lastEnd);
        _gapLeft = lastEnd != 0 && System.Diagnostics.Stopwatch.GetTimestamp() - lastEnd >= LeastGapTicks;
        Interlocked.Increment(ref _frame);
        Open.Reset();
    }

    /// <summary>Called by the frame loop once the frame is on the screen.</summary>
    public static void FrameEnds()
    {
        Interlocked.Exchange(ref _lastEnd, System.Diagnostics.Stopwatch.GetTimestamp());
        Open.Set();
    }

    static readonly ManualResetEventSlim NoCollectionDue = new(initialState: true, spinCount: 1);

    /// <summary>The longest a worker waits for a full collection due to be made (see <see cref="CollectionDue"/>; the tests may lift it).</summary>
    internal static int LongestCollectionWaitMs = 50;

    /// <summary>
    /// While a full collection is due, to be made between two frames, the workers that take part
    /// wait: their allocations would otherwise set it off at once, whenever that falls.
    /// </summary>
    public static void CollectionDue(bool due)
    {
        if (due) NoCollectionDue.Reset();
        else NoCollectionDue.Set();
    }

    /// <summary>This thread stands aside for frames from now on (a warm-up worker).</summary>
    public static void TakePart() => t_takesPart = true;

    /// <summary>
    /// Waits while a frame is being made, on a thread that takes part; returns at once on any other.
    /// True when it waited.
    /// </summary>
    public static bool StandAside()
    {
        if (t_takesPart && !NoCollectionDue.IsSet) NoCollectionDue.Wait(LongestCollectionWaitMs);
        if (!t_takesPart || Open.IsSet || !_gapLeft) return false;
        long frame = Volatile.Read(ref _frame);
        if (frame == t_waitedOutFrame) return false;
        if (!Open.Wait(LongestWaitMs)) t_waitedOutFrame = frame;
        return true;
    }

    /// <summary>
    /// Waits for the time between two frames: returns at once when the last frame reached the
    /// screen less than <paramref name="sinceEndMs"/> ago and no other has begun, otherwise as
    /// the next one does, within <paramref name="timeoutMs"/>. False when none did meanwhile, and
    /// at once before the first frame (no loop runs yet).
    /// </summary>
    public static bool WaitBetweenFrames(int sinceEndMs, int timeoutMs)
    {
        if (Interlocked.Read(ref _lastEnd) == 0) return false;
        long tick = System.Diagnostics.Stopwatch.Frequency / 1000;
        long deadline = System.Diagnostics.Stopwatch.GetTimestamp() + timeoutMs * tick;
        long within = Math.Max(1, sinceEndMs) * tick;
        while (true)
        {
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (Open.IsSet && now - Interlocked.Read(ref _lastEnd) < within) return true;
            if (now >= deadline) return false;
            // late in the time between frames: look again in a moment; while one is made: wait for its end
            if (Open.IsSet) Thread.Sleep(1);
            else if (Open.Wait((int)Math.Max(1, (deadline - now) / tick))) return true;
        }
    }
}

namespace Engine.Hosting;

/// <summary>
/// Lets work made ahead of need stand aside while the main thread makes a frame: a thread that takes
/// part calls <see cref="StandAside"/> between small pieces of its work, and waits there while a
/// frame is being built and presented. The software renderer draws a frame on every core, so a
/// worker busy meanwhile delays the frame rather than just sharing the machine. A worker waits at
/// most once a frame, and never longer than <see cref="LongestWaitMs"/>: a frame that itself waits
/// for the worker (a scene asking for a picture still being painted) lets it go on.
/// </summary>
public static class FrameGate
{
    /// <summary>The longest a worker stands aside for one frame (the tests may lift it).</summary>
    internal static int LongestWaitMs = 12;

    static readonly ManualResetEventSlim Open = new(initialState: true, spinCount: 1);
    static long _frame;
    [ThreadStatic] static bool t_takesPart;
    [ThreadStatic] static long t_waitedOutFrame;

    /// <summary>Called by the frame loop as a frame begins.</summary>
    public static void FrameStarts()
    {
        Interlocked.Increment(ref _frame);
        Open.Reset();
    }

    /// <summary>Called by the frame loop once the frame is on the screen.</summary>
    public static void FrameEnds() => Open.Set();

    /// <summary>This thread stands aside for frames from now on (a warm-up worker).</summary>
    public static void TakePart() => t_takesPart = true;

    /// <summary>
    /// Waits while a frame is being made, on a thread that takes part; returns at once on any other.
    /// True when it waited.
    /// </summary>
    public static bool StandAside()
    {
        if (!t_takesPart || Open.IsSet) return false;
        long frame = Volatile.Read(ref _frame);
        if (frame == t_waitedOutFrame) return false;
        if (!Open.Wait(LongestWaitMs)) t_waitedOutFrame = frame;
        return true;
    }
}

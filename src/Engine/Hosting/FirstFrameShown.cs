namespace Engine.Hosting;

/// <summary>
/// Says when the window's first frame is on the screen. Opening the window (the window system and
/// its renderer starting up) and drawing that frame take most of a launch, and work that fills memory
/// meanwhile (painting pictures) slows both down, although the cores are free: such work can wait
/// here for the first frame.
/// </summary>
public static class FirstFrameShown
{
    static readonly ManualResetEventSlim Shown = new(initialState: false);

    /// <summary>The first frame is shown, or there will be none (the window could not be opened): whatever waits goes on.</summary>
    internal static void Signal() => Shown.Set();

    /// <summary>Waits until the first frame is shown, for at most <paramref name="timeoutMs"/>; false when none was meanwhile.</summary>
    public static bool Wait(int timeoutMs) => Shown.Wait(timeoutMs);
}

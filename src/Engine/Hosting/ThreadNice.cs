using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// A worker that should give way to the frame says so here, from its own thread. On Linux a thread's
/// <see cref="Thread.Priority"/> is not passed to the system, so the thread lowers its own nice value
/// instead (0 is normal, 19 the lowest; lowering needs no rights). Elsewhere the priority is honoured
/// as it is, and this does nothing.
/// </summary>
public static partial class ThreadNice
{
    /// <summary>A little below the frame: the title's own pictures and music, wanted soon.</summary>
    public const int Soon = 4;
    /// <summary>Well below: work ahead of need.</summary>
    public const int Ahead = 10;
    /// <summary>Only on otherwise idle cores.</summary>
    public const int Idle = 19;

    /// <summary>Lowers the calling thread to the nice value <paramref name="nice"/>; does nothing where it cannot.</summary>
    public static void Lower(int nice)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetPriority(0 /* PRIO_PROCESS, which on Linux names one thread */, GetTid(), nice); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();
}

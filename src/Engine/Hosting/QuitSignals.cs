using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP ask the game to quit the way closing its window does: the frame loop
/// sees <see cref="Requested"/> and quits on the main thread, which saves.
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static volatile bool _requested;

    /// <summary>True once one of the signals arrived.</summary>
    public static bool Requested => _requested;

    /// <summary>Starts listening (once per process).</summary>
    public static void Listen()
    {
        if (Registrations.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                Registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;   // the game ends itself, after its quit save
                    _requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }
}

using System.Runtime.InteropServices;

namespace Wildmaw.Desktop;

/// <summary>
/// A window run asked to stop from outside (SIGTERM, or Ctrl+C's SIGINT) ends as if its window were closed, so its
/// scratch folder is removed and its files are closed; a second signal stops the process at once.
/// </summary>
internal static class StopSignals
{
    private static volatile bool requested;
    private static PosixSignalRegistration? terminate, interrupt;

    public static bool Requested => requested;

    public static void Listen()
    {
        lock (typeof(StopSignals))
        {
            terminate ??= PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            interrupt ??= PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        }
    }

    private static void Stop(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }
}

using System.Runtime.InteropServices;

namespace Spellbowl.Hosting;

/// <summary>
/// SIGTERM (logout, shutdown, kill) and SIGINT (Ctrl+C in a terminal) asked the run to end. The
/// first signal only raises a flag; the host's frame loop sees it at the top of its next frame and
/// ends the run as the window's close button does: the window settings and any dump asked for are
/// written, and the exit code is 0. A signal that comes once the close has begun, or a second one,
/// ends the process at once with 0: every store is durable on each write, so nothing is lost, and a
/// device that will not let go never keeps a process alive that was told twice to end.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;
    private volatile bool _closing;

    public CloseSignals()
    {
        _registrations = OperatingSystem.IsWindows()
            ? [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)]
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    public bool Requested => _requested;

    /// <summary>The host has saved what it keeps and is letting go of its devices: from now on a signal ends the process at once.</summary>
    public void BeginClose() => _closing = true;

    public void Dispose()
    {
        // Once the close has begun the handlers stay for the rest of the process: a signal in its last
        // moments, after the run has returned, still ends it with 0 rather than the signal's own code.
        if (_closing)
        {
            return;
        }

        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // the default would end the process at once, before the settings are saved, and with the signal's code
        context.Cancel = true;
        if (_closing || _requested)
        {
            EndNow();
        }

        _requested = true;
    }

    /// <summary>Ends the process with 0 without waiting for any thread, the main one included.</summary>
    private static void EndNow() => ProcessEnd.Now(ExitCodes.Done);
}

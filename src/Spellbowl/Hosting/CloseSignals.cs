using System.Runtime.InteropServices;

namespace Spellbowl.Hosting;

/// <summary>
/// SIGTERM (logout, shutdown, kill) and SIGINT (Ctrl+C in a terminal) asked the run to end. The
/// signal only raises a flag; the host's frame loop sees it at the top of its next frame and ends
/// the run as the window's close button does: the window settings and any dump asked for are
/// written, and the exit code is 0.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public CloseSignals()
    {
        _registrations = OperatingSystem.IsWindows()
            ? [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)]
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // the default would end the process at once, before the settings are saved
        context.Cancel = true;
        _requested = true;
    }
}

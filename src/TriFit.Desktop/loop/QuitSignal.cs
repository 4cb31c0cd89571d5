using System.Runtime.InteropServices;

namespace TriFit.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C), SIGHUP (the terminal or session went away) and SIGQUIT (Ctrl+\) into a
/// request to quit, so the program closes as cleanly as from its window: the progress is written and it exits 0.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal),
        ];
    }

    /// <summary>Whether a signal asked the program to quit.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive; the frame loop ends and everything is saved and closed in order.
        context.Cancel = true;
        _requested = true;
        // A loop at rest waits for the window system; the signal ends that wait, minimised or not.
        EventWake.Wake();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

using System.Runtime.InteropServices;

namespace Trailmaze.Desktop;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal the game was started from closed), as a terminal or the session
/// sends them, quit the way the close button does: the frame loop ends after the current frame and the preferences and
/// the window's state are saved. A second signal while that is under way ends the process at once, for a game that no
/// longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    private QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    public static QuitSignals Listen() => new();

    /// <summary>Whether a quit signal has come; read by the frame loop.</summary>
    public bool Received => received;

    private void OnSignal(PosixSignalContext context)
    {
        if (received) return;
        received = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}

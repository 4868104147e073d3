using System.Runtime.InteropServices;

namespace Hemline.Desktop;

/// <summary>
/// Turns Ctrl+C, a termination request and a closed terminal into a wish to quit. A second one ends a game that hangs.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool received;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    public bool Received => received;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
            registration.Dispose();
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !received;
        received = true;
    }
}

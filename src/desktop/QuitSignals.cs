using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hemline.Desktop;

/// <summary>
/// Turns Ctrl+C, a termination request and a closed terminal into a wish to quit. A second one ends a game that hangs.
/// </summary>
sealed class QuitSignals : IDisposable
{
    /// <summary>
    /// Signals closer together than this are one wish: a closed terminal signals the game and the script that started it,
    /// which passes the signal on, and a game that hangs has had longer than this to quit.
    /// </summary>
    static readonly TimeSpan OneWish = TimeSpan.FromSeconds(2);

    readonly PosixSignalRegistration[] registrations;
    volatile bool received;
    long firstAt;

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
        long now = Stopwatch.GetTimestamp();
        long first = Interlocked.CompareExchange(ref firstAt, now, 0);
        context.Cancel = first == 0 || Stopwatch.GetElapsedTime(first, now) < OneWish;
        received = true;
    }
}

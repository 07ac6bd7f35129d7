using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Ctrl+C, a session closing or the terminal the game was started from going away (SIGHUP) asks the game to leave as if its window were closed, saving. The signals arrive on
/// a thread of their own while the loop reads the flag on the main thread, hence a volatile flag.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration term;
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration hangUp;
    private volatile bool requested;

    public StopSignals()
    {
        term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    public bool Requested => requested;

    public void Request() => requested = true;

    /// <summary>Called on the signal's thread after a request (to wake a loop that waits for input).</summary>
    public Action? Raised { get; init; }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Request();
        Raised?.Invoke();
    }

    public void Dispose()
    {
        term.Dispose();
        interrupt.Dispose();
        hangUp.Dispose();
    }
}

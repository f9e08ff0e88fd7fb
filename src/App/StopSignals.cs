using System.Runtime.InteropServices;

namespace Corvane.App;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to end the run the way closing the window does: the frame loop stops,
/// the summary line is printed and the data folder is closed properly. A second signal while the run winds down is
/// not held back, so a run that hangs can still be ended.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource requested = new();
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;

    public StopSignals()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>Cancelled once a signal arrived; read by the frame loop between frames.</summary>
    public CancellationToken Token => requested.Token;

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
        requested.Dispose();
    }

    // Runs on a thread of its own; the frame loop sees the token at its next frame.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !requested.IsCancellationRequested;
        requested.Cancel();
    }
}

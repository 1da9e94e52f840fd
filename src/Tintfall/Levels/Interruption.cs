using System.Runtime.InteropServices;

namespace Tintfall.Levels;

/// <summary>
/// A terminal's Ctrl+C (SIGINT) or a session's SIGTERM while a command searches levels. Left to the
/// default the program ended on the spot, its search's scratch folders left in the temporary folder;
/// here the search is asked to stop, removes them and the command ends as an interrupted program does,
/// with 128 plus the signal's number (130, 143). A second signal while it stops ends it at once.
/// </summary>
sealed class Interruption : IDisposable
{
    const int SIGINT_EXIT_CODE = 128 + 2;
    const int SIGTERM_EXIT_CODE = 128 + 15;

    readonly CancellationTokenSource stop = new();
    readonly PosixSignalRegistration interrupt;
    readonly PosixSignalRegistration terminate;
    volatile int exitCode;

    Interruption()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Asked);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Asked);
    }

    /// <summary>Runs the work with a token the signals cancel; the work's own exit code, or the signal's once it gave up.</summary>
    public static int Run(TextWriter errors, Func<CancellationToken, int> work)
    {
        using var interruption = new Interruption();
        try { return work(interruption.stop.Token); }
        catch (OperationCanceledException) when (interruption.stop.IsCancellationRequested)
        {
            errors.WriteLine("Interrupted: the search stopped and removed its scratch folders.");
            return interruption.exitCode;
        }
    }

    void Asked(PosixSignalContext context)
    {
        if (stop.IsCancellationRequested) return;
        exitCode = context.Signal == PosixSignal.SIGINT ? SIGINT_EXIT_CODE : SIGTERM_EXIT_CODE;
        context.Cancel = true;
        stop.Cancel();
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
        stop.Dispose();
    }
}

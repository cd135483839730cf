using System.Runtime.InteropServices;

namespace SplitClash.Hosting;

/// <summary>
/// Hears SIGINT and SIGTERM while a run goes on: the first asks the run to stop after the frame under way, so
/// that its recording ends on a whole line and its outputs are written; a second one ends the program at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int signal;

    public StopSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Heard),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Heard),
        ];
    }

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => Volatile.Read(ref signal) != 0;

    /// <summary>The exit code of a run stopped by the signal, as a shell gives it (128 and the signal's number).</summary>
    public int ExitCode => 128 + Volatile.Read(ref signal);

    /// <summary>The signal's name, for the line that says why the run stopped.</summary>
    public string Name => Volatile.Read(ref signal) == SigInt ? "SIGINT" : "SIGTERM";

    private const int SigInt = 2;
    private const int SigTerm = 15;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Heard(PosixSignalContext context)
    {
        var number = context.Signal == PosixSignal.SIGINT ? SigInt : SigTerm;
        // The second signal is left to end the program as it would have.
        context.Cancel = Interlocked.CompareExchange(ref signal, number, 0) == 0;
    }
}

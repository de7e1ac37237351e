using System.Runtime.InteropServices;
using Arena.Platform;

namespace Arena.Desktop.Runs;

/// <summary>
/// Ctrl+C in the terminal, a polite kill or the terminal closing (SIGINT, SIGTERM, SIGHUP) ends a run as
/// closing the window does: the frame finishes, then the log, trace, replay and preferences are saved.
/// A second signal ends the game at once, for a run that does not stop.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static volatile int received;

    readonly List<PosixSignalRegistration> registrations = new();

    StopSignals()
    {
        received = 0;
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (received != 0) return;
                received = number;
                context.Cancel = true;
            }));
    }

    /// <summary>Listens until disposed.</summary>
    public static StopSignals Listen() => new();

    /// <summary>True once a stop signal came: the run's loop ends after its frame.</summary>
    public static bool Requested => received != 0;

    /// <summary>The shell's code for a run ended by a signal (128 + its number), or null.</summary>
    public static int? ExitCode => received != 0 ? 128 + received : null;

    /// <summary>Says in the log why the run ended early, when a signal ended it.</summary>
    public static void Report(Log log)
    {
        if (received != 0) log.Write(LogLevel.Info, $"Stopped by signal {received}; the log, trace, replay and preferences are saved");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}

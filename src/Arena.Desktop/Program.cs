/*
 * Entry point of the desktop program: it picks a mode from the arguments, loads what the run needs
 * and returns the process exit code. The simulate commands branch off before the ordinary options
 * are parsed. Otherwise a scripted input file and a replay are loaded first, and a bad one ends
 * the program before any window or headless run starts. Both kinds of run take the same options,
 * script and replay.
 */
using Arena.Content.Sound;
using Arena.Desktop.Input;
using Arena.Desktop.Rendering;
using Arena.Desktop.Replays;
using Arena.Desktop.Runs;
using Arena.Desktop.Simulation;
using Arena.Game;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Desktop;

public static class Program
{
    /// <summary>The window run's rendering of every sound, started with the process; none elsewhere.</summary>
    public static Task? SoundsRendered { get; private set; }

    public static int Main(string[] args)
    {
        // Compares the raw first argument and passes on the whole array, command name included.
        if (args.Length > 0 && args[0] is SimulateCommand.Name or SimulateCommand.WorkerName) return SimulateCommand.Run(args);
        var options = CommandLine.Parse(args, Console.Error);
        if (options == null) return CommandLine.UsageExitCode;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage());
            return 0;
        }

        // Only a window plays sounds: its clips are rendered while the window and the scene are made.
        // Elsewhere a clip knows its length and nothing is synthesized.
        if (!options.Headless) SoundsRendered = Task.Run(SoundBank.Shared.RenderAll);
        // Set before either run starts, so that the default is in place when the run begins.
        GameOptions.AntiAliasingByDefault = !SoftwareGl.Expected();

        ScriptedInput? script = null;
        if (options.InputFile != null)
        {
            script = ScriptedInput.Load(options.InputFile, out var error);
            if (script == null)
            {
                Console.Error.WriteLine($"Scripted input rejected, the run does not start: {error}");
                return CommandLine.UsageExitCode;
            }
        }

        Replay? replay = null;
        if (options.ReplayFile != null)
        {
            replay = Replay.Load(options.ReplayFile, ReplayStore.Build, out var refusal);
            if (replay == null)
            {
                Console.Error.WriteLine($"{refusal} Nothing is played.");
                return CommandLine.UsageExitCode;
            }
            // The run takes its starting time from the replay, overwriting whatever the options
            // held.
            options.SecondsFrom = replay.Start.RealTime;
        }

        using var stop = StopSignals.Listen();
        // The listener lives until Main returns, so it covers the whole run and the read of
        // ExitCode below, where a stop signal's code takes precedence over the run's own.
        int code = options.Headless ? HeadlessRun.Run(options, script, replay) : WindowRun.Run(options, script, replay);
        return StopSignals.ExitCode ?? code;
    }
}

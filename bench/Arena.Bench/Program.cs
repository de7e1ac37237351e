using Arena.Desktop.Simulation;
using BenchmarkDotNet.Running;

namespace Arena.Bench;

public static class Program
{
    /// <summary>
    /// `soak [minutes] [fight]` runs the soak, `fuzz [minutes] [seed]` the fuzz run (play, then crafted replays), `whole [runs] [fight]` whole fights from
    /// process start, `balance` the tuned roster's win counts against their bounds, `masher`, `turtle` and `autoplay` the one-key players' and the
    /// computer player's tables (`tuning` all three), `sound [dir] [label]` the clips, mixes, spectrograms and loudness tables; anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args);
        if (args.Length > 0 && args[0] == "fuzz") return Math.Max(Fuzz.Run(args), ReplayFuzz.Run(args));
        if (args.Length > 0 && WholeFight.Handles(args[0])) return WholeFight.Run(args);
        if (args.Length > 0 && args[0] == "balance") return Balance.Run();
        if (args.Length > 0 && args[0] == "sound") return SoundCheck.Run(args);
        if (args.Length > 0 && OneKeyBench.Handles(args[0])) return OneKeyBench.Run(args);
        if (args.Length > 0 && AutoplayRates.Handles(args[0])) return AutoplayRates.Run(args);
        // The simulator's workers are this process again when the bench runs it.
        if (args.Length > 0 && args[0] == SimulateCommand.WorkerName) return SimulateCommand.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

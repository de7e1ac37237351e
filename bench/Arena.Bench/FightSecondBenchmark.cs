using Arena.Platform;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Arena.Bench;

/// <summary>
/// One second (60 frames) of a headless fight, the opponents' AI against the computer player, so blows
/// land on both sides in every second measured, and their allocation counts. Every iteration reloads
/// the ring and runs to the first blows, so each measured second is mid-fight.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameJit))]
public class FightSecondBenchmark
{
    /// <summary>
    /// JIT settings of the game's executable: code optimized on first call. With quick JIT a fight keeps
    /// compiling new paths, which keeps postponing tier-up, and a fight second costs several times more.
    /// </summary>
    sealed class GameJit : ManualConfig
    {
        public GameJit() => AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TC_QuickJit", "0"));
    }

    const int SecondsPerIteration = 12;
    HeadlessHost host = null!;

    [ParamsSource(nameof(Fights))]
    public string Fight = "Sparring";

    public static IEnumerable<string> Fights => Bench.Fights.All;

    [GlobalSetup]
    public void Setup()
    {
        host = Bench.Fights.NewHost(Fight, seed: 7, throwOnFault: true, autoplay: true);
        // Warm every path once: a whole fight start and the seconds measured later.
        Reload();
        host.RunSeconds(SecondsPerIteration);
    }

    [IterationSetup]
    public void Reload()
    {
        host.LoadScene(Bench.Fights.SceneOf(Fight));
        host.RunSeconds(Bench.Fights.StartOf(Fight));
    }

    [Benchmark]
    [InvocationCount(SecondsPerIteration)]
    public void FightSecond() => host.RunFrames(60);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

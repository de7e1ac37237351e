using Arena.Platform;
using BenchmarkDotNet.Attributes;

namespace Arena.Bench;

/// <summary>
/// One second (60 frames) of a headless fight, the opponents' AI against an idle player. Every
/// iteration reloads the ring and runs to the first blows, so each measured second is mid-fight.
/// </summary>
[MemoryDiagnoser]
public class FightSecondBenchmark
{
    const int SecondsPerIteration = 12;
    HeadlessHost host = null!;

    [ParamsSource(nameof(Fights))]
    public string Fight = "Sparring";

    public static IEnumerable<string> Fights => Bench.Fights.All;

    [GlobalSetup]
    public void Setup()
    {
        host = Bench.Fights.NewHost(Fight, seed: 7, throwOnFault: true);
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

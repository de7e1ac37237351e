using Arena.Platform;
using BenchmarkDotNet.Attributes;

namespace Arena.Bench;

/// <summary>
/// One second (60 frames) of a headless fight, the opponent's AI against an idle player. Every
/// iteration reloads the ring, so each measured second lies between the first blows and the fall.
/// </summary>
[MemoryDiagnoser]
public class FightSecondBenchmark
{
    const int SecondsPerIteration = 12;
    HeadlessHost host = null!;

    [Params("Sparring")]
    public string Scene = "Sparring";

    [GlobalSetup]
    public void Setup()
    {
        host = Fights.NewHost(seed: 7, throwOnFault: true);
        host.LoadScene(Scene);
        host.RunSeconds(SecondsPerIteration + 1);
    }

    [IterationSetup]
    public void Reload()
    {
        host.LoadScene(Scene);
        host.RunSeconds(1f);
    }

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(SecondsPerIteration)]
    public void FightSecond() => host.RunFrames(60);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

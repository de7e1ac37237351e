namespace Arena.Platform.Tests;

public static class Allocations
{
    /// <summary>
    /// The bytes one round of warmed-up work allocates on this thread: the least of three rounds. On a loaded
    /// machine the runtime now and then allocates a few bytes of its own on a thread running managed code
    /// (a whole test run showed it once in a round that allocates nothing on its own); work that really
    /// allocates does so in every round.
    /// </summary>
    public static long OfWarmRound(Action round)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

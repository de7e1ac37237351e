namespace Arena.Platform;

/// <summary>The game's one seedable generator: integer ranges exclude the upper bound, real ranges include both ends.</summary>
public sealed class GameRandom
{
    System.Random rng;

    public GameRandom(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>How many times the generator was reseeded (a fight takes a seed of its own), for streams that follow it.</summary>
    public int Reseeds { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
        Reseeds++;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A real from the closed interval [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real from [0, 1], both ends included.</summary>
    public float Value => (float)(rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}

/// <summary>The running engine's random generator, for components.</summary>
public static class Dice
{
    public static int Range(int min, int max) => Engine.Require().Random.Range(min, max);
    public static float Range(float min, float max) => Engine.Require().Random.Range(min, max);
    public static float Value => Engine.Require().Random.Value;
}

namespace Arena.Content.Fighters;

/// <summary>
/// A blow's timing in seconds: the wind-up to the first frame it can land, the frames its strike box
/// stays live, and the recovery before the fighter can act again.
/// </summary>
public readonly record struct MoveTiming(float Startup, float Active, float Recovery)
{
    public float Duration => Startup + Active + Recovery;

    /// <summary>The same shape at another pace: 1 as designed, above 1 slower.</summary>
    public MoveTiming At(float pace) => new(Startup * pace, Active * pace, Recovery * pace);
}

/// <summary>The timings of a fighter's three-blow punch chain and three-blow kick chain.</summary>
public sealed record ChainTimings(MoveTiming[] Punches, MoveTiming[] Kicks)
{
    /// <summary>The boxer's chains: jab, cross, uppercut; front kick, high kick, spinning back kick.</summary>
    public static readonly ChainTimings Middle = new(
        [new(0.14f, 0.08f, 0.13f), new(0.18f, 0.08f, 0.14f), new(0.26f, 0.1f, 0.19f)],
        [new(0.2f, 0.1f, 0.15f), new(0.24f, 0.1f, 0.16f), new(0.3f, 0.14f, 0.16f)]);

    /// <summary>The heavy's: late to start, long to land, slow to recover.</summary>
    public static readonly ChainTimings Heavy = new(
        [new(0.17f, 0.09f, 0.17f), new(0.22f, 0.1f, 0.19f), new(0.31f, 0.12f, 0.26f)],
        [new(0.24f, 0.11f, 0.19f), new(0.27f, 0.12f, 0.2f), new(0.34f, 0.15f, 0.24f)]);

    /// <summary>The agile's: snapped out and back, the chain done before a heavy's second blow.</summary>
    public static readonly ChainTimings Agile = new(
        [new(0.1f, 0.06f, 0.12f), new(0.13f, 0.06f, 0.13f), new(0.2f, 0.08f, 0.17f)],
        [new(0.16f, 0.07f, 0.14f), new(0.19f, 0.08f, 0.15f), new(0.24f, 0.1f, 0.16f)]);

    public static ChainTimings For(FightStyle style) => style switch
    {
        FightStyle.Heavy => Heavy,
        FightStyle.Agile => Agile,
        _ => Middle,
    };

    /// <summary>These chains at a fighter's own pace: 1 as designed, above 1 slower.</summary>
    public ChainTimings At(float pace) => new(Punches.Select(t => t.At(pace)).ToArray(), Kicks.Select(t => t.At(pace)).ToArray());

    /// <summary>The timing of a chain trigger, "Punch1" to "Kick3".</summary>
    public MoveTiming Of(string trigger) => trigger switch
    {
        "Punch1" => Punches[0],
        "Punch2" => Punches[1],
        "Punch3" => Punches[2],
        "Kick1" => Kicks[0],
        "Kick2" => Kicks[1],
        "Kick3" => Kicks[2],
        _ => throw new ArgumentException($"No chain timing for the attack trigger '{trigger}'."),
    };
}

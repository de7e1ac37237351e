namespace Arena.Game.Opponents;

/// <summary>
/// An opponent's temper: how it picks its moments and its moves. Every decision it makes draws from
/// these, so two opponents of one fight keep their own rhythm. The difficulty scales them.
/// </summary>
public sealed record OpponentProfile
{
    /// <summary>0 to 1: how soon it strikes again; the time between its attacks shrinks with it.</summary>
    public float Aggression { get; init; } = 0.5f;
    /// <summary>Seconds it watches a raised guard before it goes for a throw.</summary>
    public float Patience { get; init; } = 1.6f;
    /// <summary>The weight of each attack of its list, in order: its favourite moves come up most. None, and all weigh the same.</summary>
    public float[] Favourites { get; init; } = [];
    /// <summary>Percent: the chance of blocking a blow it could block.</summary>
    public float BlockRate { get; init; } = 15f;
    /// <summary>0 to 1: the chance, each time it is in reach of a long guard, of throwing it.</summary>
    public float ThrowRate { get; init; } = 0.5f;
    /// <summary>0 to 1: the chance of backing off after its own attack, and its share of step-backs out of a string.</summary>
    public float RetreatRate { get; init; } = 0.25f;
    /// <summary>Percent: the chance of breaking free of a throw.</summary>
    public float ThrowEscape { get; init; } = 25f;

    /// <summary>Seconds between attacks for a designer's interval: the more aggressive, the shorter.</summary>
    public float IntervalFor(float designed) => designed * (0.95f - 0.6f * Math.Clamp(Aggression, 0f, 1f));

    /// <summary>This profile under a difficulty's cunning (1 leaves it as it is).</summary>
    public OpponentProfile ScaledBy(float cunning) => this with
    {
        Patience = Patience / MathF.Max(cunning, 0.1f),
        ThrowRate = Math.Clamp(ThrowRate * cunning, 0f, 1f),
        RetreatRate = Math.Clamp(RetreatRate * cunning, 0f, 1f),
        ThrowEscape = Math.Clamp(ThrowEscape * cunning, 0f, 100f),
    };
}

using Arena.Game.Fighter;
using Arena.Game.Opponents;

namespace Arena.Content.Opponents;

/// <summary>An opponent's attack list and tuning: a designer's sheet.</summary>
public sealed record OpponentMoves
{
    public required List<DamageObject> Attacks { get; init; }
    public int MaxHp { get; init; } = 20;
    /// <summary>Its temper: aggression, patience, favourite moves, how often it blocks, throws and backs off.</summary>
    public OpponentProfile Profile { get; init; } = new();
    public float HitRecoveryTime { get; init; } = 0.4f;
    public float AttackInterval { get; init; } = 1.2f;
    public float WalkSpeed { get; init; } = 1.95f;
    public float WalkBackwardSpeed { get; init; } = 1.2f;
    public float KnockdownTimeout { get; init; }
    /// <summary>A knockdown's flight: low and short, so the fighter lands on the canvas near where it was struck.</summary>
    public float KnockdownUpForce { get; init; } = 3.6f;
    public float KnockbackForce { get; init; } = 2.4f;

    /// <summary>The attack triggers the opponent's controller must know.</summary>
    public IEnumerable<string> Triggers => Attacks.Select(a => a.animTrigger);

    /// <summary>
    /// Flash: quick hands, a sweeping kick that knocks down, and a heavy cross that slows time when it
    /// lands on another opponent.
    /// </summary>
    public static OpponentMoves Flash => new()
    {
        Attacks =
        [
            new DamageObject(1, null) { animTrigger = "Punch1", duration = 0.45f, hitSFX = "PunchHit", CollSize = 1.1f, collDistance = 0.85f, collHeight = 1.45f },
            new DamageObject(2, null) { animTrigger = "Punch2", duration = 0.5f, hitSFX = "PunchHit", CollSize = 1.1f, collDistance = 0.9f, collHeight = 1.4f },
            new DamageObject(3, null) { animTrigger = "Kick3", duration = 0.75f, hitSFX = "KickHit", knockDown = true, CollSize = 1.2f, collDistance = 1.0f, collHeight = 0.9f },
            new DamageObject(2, null) { animTrigger = "Punch3", duration = 0.65f, hitSFX = "KickHit", slowMotionEffect = true, CollSize = 1.2f, collDistance = 1.0f, collHeight = 1.4f },
        ],
        MaxHp = 24,
        Profile = new() { BlockRate = 25f, Favourites = [3f, 3f, 1f, 2f] },
        AttackInterval = 1.3f,
        WalkSpeed = 2.2f,
        KnockdownTimeout = 0.6f,
        // A short flight: the training ring is small, and a body lying against a wall sinks into it.
        KnockdownUpForce = 4.2f,
        KnockbackForce = 2.2f,
    };
}

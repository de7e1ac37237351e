using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>
/// What the fight's feedback hears of blows: each one that lands on a fighter, after its damage is taken.
/// Also says which blows are heavy and whether a fighter is still reeling from one.
/// </summary>
public static class Blows
{
    /// <summary>A blow landed on the fighter (not blocked); the blow's inflictor struck it.</summary>
    public static event Action<SceneObject, DamageObject>? Landed;

    static Blows() => StaticState.Register(static () => Landed = null);

    /// <summary>Damage from which a blow counts as heavy even when it does not knock down.</summary>
    public const int HeavyDamage = 10;

    /// <summary>A knockdown, or a blow hard enough to shake the ring.</summary>
    public static bool IsHeavy(DamageObject d) => d.knockDown || d.damage >= HeavyDamage;

    public static void Land(SceneObject victim, DamageObject d) => Landed?.Invoke(victim, d);

    /// <summary>
    /// True while the fighter has not recovered from a blow: staggered, knocked down, struck on the
    /// ground or getting up. A blocking or acting fighter has recovered.
    /// </summary>
    public static bool Reeling(UNITSTATE state) => state is UNITSTATE.HIT or UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED
        or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP;
}

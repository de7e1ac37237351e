using Arena.Content.Fighters;
using Arena.Content.Opponents;
using Arena.Game.Fighter;
using Arena.Game.Opponents;

namespace Arena.Content.Roster;

/// <summary>
/// One fighter's numbers: how hard it hits, how far it reaches, how it walks, and which blows of its
/// chains are its specials. How fast its blows come is its way of fighting's, in the <see cref="RosterTable"/>.
/// </summary>
public sealed record FightingStyle(
    float Power,
    float Reach,
    float Walk,
    int MaxHp = 100,
    bool UnblockableFinisher = false,
    bool SlowMotionFinisher = false,
    bool KickFinisherKnocksDown = true,
    float GroundPower = 1f,
    float DefendChance = 15f,
    float AttackInterval = 1.2f);

/// <summary>The roster's fighting styles and the attack records made from them.</summary>
public static class RosterMoves
{
    /// <summary>In roster order; heavyweights hit hard and slow, the agile ones fast and light.</summary>
    public static readonly FightingStyle[] Styles =
    [
        new(Power: 0.8f, Reach: 1.0f, Walk: 3.9f, DefendChance: 10f, AttackInterval: 0.9f),              // Flash
        new(Power: 0.9f, Reach: 1.15f, Walk: 3.5f, DefendChance: 20f, AttackInterval: 1.0f),             // SpiderMan
        new(Power: 1.45f, Reach: 1.1f, Walk: 2.4f, MaxHp: 130, UnblockableFinisher: true, SlowMotionFinisher: true, DefendChance: 5f, AttackInterval: 1.6f), // Hulk
        new(Power: 1.1f, Reach: 1.05f, Walk: 2.9f, MaxHp: 110, DefendChance: 15f),                        // IronMan
        new(Power: 1.25f, Reach: 1.0f, Walk: 3.1f, MaxHp: 110, SlowMotionFinisher: true, AttackInterval: 1.1f), // SuperMan
        new(Power: 1.05f, Reach: 1.1f, Walk: 3.0f, UnblockableFinisher: true, DefendChance: 30f),        // CaptainAmerica
        new(Power: 1.3f, Reach: 1.2f, Walk: 2.7f, MaxHp: 115, SlowMotionFinisher: true, AttackInterval: 1.4f), // Thor
        new(Power: 1.05f, Reach: 1.0f, Walk: 3.1f, GroundPower: 1.6f, DefendChance: 25f),                 // BatMan
        new(Power: 1.4f, Reach: 1.05f, Walk: 2.5f, MaxHp: 130, UnblockableFinisher: true, DefendChance: 10f, AttackInterval: 1.5f), // Thanos
        new(Power: 1.0f, Reach: 1.15f, Walk: 3.3f, DefendChance: 25f, AttackInterval: 1.0f),             // WonderWomen
        new(Power: 0.95f, Reach: 1.1f, Walk: 3.3f, KickFinisherKnocksDown: false, GroundPower: 1.3f, AttackInterval: 1.0f), // BatSpider
        new(Power: 0.9f, Reach: 1.0f, Walk: 3.6f, GroundPower: 1.4f, DefendChance: 20f, AttackInterval: 0.95f), // BatWomen
        new(Power: 1.2f, Reach: 1.05f, Walk: 2.8f, MaxHp: 120, SlowMotionFinisher: true, DefendChance: 15f, AttackInterval: 1.3f), // Cyborg
    ];

    /// <summary>The player's chains, jump kick, ground attacks and signature for a fighter's numbers and way of fighting.</summary>
    public static FighterMoves PlayerMoves(FightingStyle s, RosterEntry way)
    {
        var c = way.Chains;
        return new()
        {
            PunchCombo =
            [
                Attack("Punch1", 5, c.Punches[0], "PunchHit", 0.7f, 0.75f, 1.4f, s),
                Attack("Punch2", 6, c.Punches[1], "PunchHit", 0.7f, 0.8f, 1.4f, s),
                Finisher(Attack("Punch3", 9, c.Punches[2], "PunchHit", 0.85f, 0.85f, 1.45f, s, knockDown: true), s),
            ],
            KickCombo =
            [
                Attack("Kick1", 6, c.Kicks[0], "KickHit", 0.8f, 0.95f, 0.9f, s),
                Attack("Kick2", 8, c.Kicks[1], "KickHit", 0.8f, 1.0f, 1.35f, s),
                Attack("Kick3", 11, c.Kicks[2], "KickHit", 0.9f, 1.0f, 1.1f, s, knockDown: s.KickFinisherKnocksDown),
            ],
            JumpKick = Attack("JumpKick", 9, 0.5f, "KickHit", 1f, 0.8f, 0.8f, s, knockDown: true),
            GroundPunch = Attack("GroundPunch", (int)(6 * s.GroundPower), 0.5f, "PunchHit", 1f, 0.9f, 0.3f, s, ground: true),
            GroundKick = Attack("GroundKick", (int)(7 * s.GroundPower), 0.5f, "KickHit", 1f, 0.9f, 0.2f, s, ground: true),
            MegaPunch = Signature(way.Signature, s),
            WalkSpeed = s.Walk,
            DepthSpeed = s.Walk * 0.5f,
            MaxHp = s.MaxHp,
        };
    }

    /// <summary>
    /// In roster order: each opponent's temper. Favourites weigh the attack list (jab, cross, front kick,
    /// high kick, the heavy blow).
    /// </summary>
    public static readonly OpponentProfile[] Profiles =
    [
        new() { Aggression = 0.7f, Patience = 1.2f, Favourites = [3f, 3f, 1f, 1f, 1f], ThrowRate = 0.35f, RetreatRate = 0.4f, ThrowEscape = 35f },   // Flash: quick hands, in and out
        new() { Aggression = 0.6f, Patience = 1.4f, Favourites = [2f, 1f, 3f, 3f, 1f], ThrowRate = 0.45f, RetreatRate = 0.35f, ThrowEscape = 40f },  // SpiderMan: kicks from odd angles
        new() { Aggression = 0.45f, Patience = 2.2f, Favourites = [1f, 2f, 1f, 1f, 3f], ThrowRate = 0.8f, RetreatRate = 0.05f, ThrowEscape = 15f },  // Hulk: grabs and smashes
        new() { Aggression = 0.5f, Patience = 1.6f, Favourites = [2f, 2f, 2f, 1f, 2f], ThrowRate = 0.5f, RetreatRate = 0.25f, ThrowEscape = 25f },   // IronMan: even-handed
        new() { Aggression = 0.55f, Patience = 1.5f, Favourites = [1f, 3f, 1f, 1f, 2f], ThrowRate = 0.6f, RetreatRate = 0.15f, ThrowEscape = 30f },  // SuperMan: heavy crosses
        new() { Aggression = 0.4f, Patience = 1.8f, Favourites = [2f, 2f, 2f, 1f, 1f], ThrowRate = 0.4f, RetreatRate = 0.3f, ThrowEscape = 45f },   // CaptainAmerica: patient, hard to grab
        new() { Aggression = 0.5f, Patience = 2f, Favourites = [1f, 1f, 1f, 2f, 3f], ThrowRate = 0.55f, RetreatRate = 0.1f, ThrowEscape = 25f },    // Thor: wide swings
        new() { Aggression = 0.45f, Patience = 1.1f, Favourites = [2f, 1f, 3f, 1f, 1f], ThrowRate = 0.7f, RetreatRate = 0.35f, ThrowEscape = 50f },  // BatMan: reads the guard, grabs
        new() { Aggression = 0.5f, Patience = 2f, Favourites = [1f, 2f, 1f, 1f, 3f], ThrowRate = 0.75f, RetreatRate = 0.05f, ThrowEscape = 20f },   // Thanos: slow and crushing
        new() { Aggression = 0.6f, Patience = 1.4f, Favourites = [2f, 2f, 1f, 3f, 1f], ThrowRate = 0.45f, RetreatRate = 0.3f, ThrowEscape = 35f },  // WonderWomen: long kicks
        new() { Aggression = 0.65f, Patience = 1.3f, Favourites = [1f, 1f, 3f, 3f, 1f], ThrowRate = 0.4f, RetreatRate = 0.4f, ThrowEscape = 35f },  // BatSpider: kick-happy, restless
        new() { Aggression = 0.65f, Patience = 1.2f, Favourites = [3f, 2f, 2f, 1f, 1f], ThrowRate = 0.5f, RetreatRate = 0.35f, ThrowEscape = 40f }, // BatWomen: jabs and footwork
        new() { Aggression = 0.5f, Patience = 1.7f, Favourites = [2f, 1f, 1f, 2f, 2f], ThrowRate = 0.6f, RetreatRate = 0.2f, ThrowEscape = 25f },   // Cyborg: methodical
    ];

    /// <summary>
    /// Shared by every style. The order matters: OpponentAttacks treats the last entry as the heavy
    /// blow, so anything added after Punch3 would take over its knockdown and finisher flags.
    /// </summary>
    static readonly string[] OpponentTriggers = ["Punch1", "Punch2", "Kick1", "Kick2", "Punch3"];

    /// <summary>How often an opponent's signature comes up against its list's other attacks, in its favourites' weights.</summary>
    const float SignatureWeight = 1.5f;

    /// <summary>The computer opponent's attacks and tuning for a fighter's numbers, temper and way of fighting; its signature comes last.</summary>
    public static OpponentMoves OpponentMoves(FightingStyle s, RosterEntry way, OpponentProfile profile) => new()
    {
        Attacks = [.. OpponentAttacks(s, way.Chains, OpponentTriggers), Signature(way.Signature, s)],
        MaxHp = s.MaxHp,
        Profile = profile with { BlockRate = s.DefendChance, Favourites = [.. profile.Favourites, SignatureWeight] },
        AttackInterval = s.AttackInterval,
        WalkSpeed = s.Walk * 0.62f,
        WalkBackwardSpeed = s.Walk * 0.4f,
        KnockdownTimeout = 0.5f,
    };

    /// <summary>A computer opponent's attack list: jabs, kicks and the heavy blow last, at the fighter's chain timings.</summary>
    static List<DamageObject> OpponentAttacks(FightingStyle s, ChainTimings chains, IReadOnlyList<string> triggers)
    {
        var list = new List<DamageObject>();
        for (int i = 0; i < triggers.Count; i++)
        {
            bool heavy = i == triggers.Count - 1;
            bool kick = triggers[i].Contains("Kick", StringComparison.Ordinal);
            var a = Attack(triggers[i], heavy ? 9 : kick ? 7 : 5, chains.Of(triggers[i]), kick ? "KickHit" : "PunchHit", 0.8f, 0.9f, kick ? 1.0f : 1.4f, s,
                knockDown: heavy);
            list.Add(heavy ? Finisher(a, s) : a);
        }
        return list;
    }

    /// <summary>The signature on the mega-punch button: its own blow, timing and what it beats.</summary>
    public static DamageObject Signature(SignatureMove m, FightingStyle s)
    {
        var a = Attack("MegaPunch", m.Damage, m.Timing, "KickHit", m.Size, m.Distance, m.Height, s, knockDown: m.KnockDown);
        a.DefenceOverride = m.BeatsBlocks;
        a.throwProof = m.BeatsThrows;
        a.parriesBlows = m.AbsorbsBlows;
        a.slowMotionEffect = s.SlowMotionFinisher;
        return a;
    }

    /// <summary>
    /// Changes the record it is given and returns the same one, so it can wrap a call to Attack.
    /// Both flags are overwritten, with false where the style lacks the special. The player's Kick3
    /// does not pass through here, so a style's finisher flags reach only Punch3 and MegaPunch.
    /// </summary>
    static DamageObject Finisher(DamageObject a, FightingStyle s)
    {
        a.DefenceOverride = s.UnblockableFinisher;
        a.slowMotionEffect = s.SlowMotionFinisher;
        return a;
    }

    static DamageObject Attack(string trigger, int damage, MoveTiming timing, string sfx, float size, float distance, float height, FightingStyle s,
        bool knockDown = false)
    {
        var a = Attack(trigger, damage, timing.Duration, sfx, size, distance, height, s, knockDown);
        a.startupTime = timing.Startup;
        a.activeTime = timing.Active;
        return a;
    }

    static DamageObject Attack(string trigger, int damage, float duration, string sfx, float size, float distance, float height, FightingStyle s,
        bool knockDown = false, bool ground = false) =>
        new(Math.Max(1, (int)MathF.Round(damage * s.Power)), null)
        {
            animTrigger = trigger,
            duration = duration,
            hitSFX = sfx,
            CollSize = size,
            collDistance = distance * s.Reach,
            collHeight = height,
            knockDown = knockDown,
            isGroundAttack = ground,
        };
}

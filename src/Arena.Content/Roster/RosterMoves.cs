using Arena.Content.Fighters;
using Arena.Content.Opponents;
using Arena.Game.Fighter;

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

    static readonly string[] OpponentTriggers = ["Punch1", "Punch2", "Kick1", "Kick2", "Punch3"];

    /// <summary>The computer opponent's attacks and tuning for a fighter's numbers and way of fighting; its signature comes last.</summary>
    public static OpponentMoves OpponentMoves(FightingStyle s, RosterEntry way) => new()
    {
        Attacks = [.. OpponentAttacks(s, way.Chains, OpponentTriggers), Signature(way.Signature, s)],
        MaxHp = s.MaxHp,
        DefendChance = s.DefendChance,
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

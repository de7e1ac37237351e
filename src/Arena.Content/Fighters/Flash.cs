/*
 * Defines one fighter as data: a body build, a look made of a palette and costume pieces, and a
 * set of attacks with movement and health values. The look carries the same build that its piece
 * builders receive, and HumanoidRig.Build shapes the body from it, so costume and body share their
 * proportions. The attacks come from one private factory that fills a DamageObject per blow.
 * PlayerFighterTemplate passes the FighterMoves values to the movement, combat and health
 * components, and the defaults in that record cover whatever a fighter leaves out.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Platform.Rendering;

namespace Arena.Content.Fighters;

/// <summary>Flash: the fastest fighter — slim, in teal and bronze, a tall orange plume; quick chains that finish hard.</summary>
public static class Flash
{
    /// <summary>
    /// Static fields are set in textual order, so this must stay above Look, which reads it for the
    /// body and for the pieces.
    /// </summary>
    static readonly FighterBuild Build = new(Height: 1.8f, Shoulders: 0.92f, Bulk: 0.82f, LimbThickness: 0.82f, LegLength: 1.06f);

    public static readonly FighterLook Look = new()
    {
        Name = "Flash",
        Build = Build,
        Palette = new FighterPalette(
            Suit: Color.FromHex("#1F8C8C"),
            Skin: Color.FromHex("#E0B48C"),
            Accent: Color.FromHex("#F07A1E"),
            Trim: Color.FromHex("#B8863B"),
            Boots: Color.FromHex("#CDB38A"),
            Gloves: Color.FromHex("#E0B48C"),
            Glow: Color.FromHex("#FFF2C0")),
        Pieces =
        [
            .. FighterPieces.Shell(Build, PaletteSlot.Trim), .. FighterPieces.Plume(Build, PaletteSlot.Accent),
            .. FighterPieces.Harness(Build, PaletteSlot.Trim), .. FighterPieces.Belt(Build, PaletteSlot.Trim, PaletteSlot.Accent, 0.06f),
            .. FighterPieces.Loincloth(Build, PaletteSlot.Accent), .. FighterPieces.Wraps(Build, PaletteSlot.Boots), .. FighterPieces.ShinWraps(Build, PaletteSlot.Trim),
        ],
    };

    /// <summary>
    /// Within each chain only the third blow knocks down. A full chain deals 1 + 1 + 2 = 4 with
    /// punches and 1 + 2 + 3 = 6 with kicks, on the same scale as the 20 health below.
    /// </summary>
    public static readonly FighterMoves Moves = new()
    {
        PunchCombo =
        [
            Attack("Punch1", 1, 0.35f, "PunchHit", size: 0.7f, distance: 0.75f, height: 1.4f),
            Attack("Punch2", 1, 0.4f, "PunchHit", size: 0.7f, distance: 0.8f, height: 1.4f),
            Attack("Punch3", 2, 0.55f, "PunchHit", size: 0.8f, distance: 0.8f, height: 1.5f, knockDown: true),
        ],
        KickCombo =
        [
            Attack("Kick1", 1, 0.45f, "KickHit", size: 0.8f, distance: 0.95f, height: 0.9f),
            Attack("Kick2", 2, 0.5f, "KickHit", size: 0.8f, distance: 1f, height: 1.4f),
            Attack("Kick3", 3, 0.6f, "KickHit", size: 0.9f, distance: 1f, height: 1.1f, knockDown: true),
        ],
        JumpKick = Attack("JumpKick", 2, 0.5f, "KickHit", size: 1f, distance: 0.8f, height: 0.8f, knockDown: true),
        GroundPunch = Attack("GroundPunch", 1, 0.5f, "PunchHit", size: 1f, distance: 0.9f, height: 0.3f, ground: true),
        GroundKick = Attack("GroundKick", 1, 0.5f, "KickHit", size: 1f, distance: 0.9f, height: 0.2f, ground: true),
        MegaPunch = Attack("MegaPunch", 3, 0.75f, "KickHit", size: 0.9f, distance: 0.9f, height: 1.4f, knockDown: true),
        WalkSpeed = 3.4f,
        DepthSpeed = 1.7f,
        MaxHp = 20,
    };

    /// <summary>
    /// The trigger must be spelled as the animator controller declares it, since the two sides meet
    /// only through the string; the names used above are all in
    /// PlayerAnimatorController.AttackTriggers.
    /// </summary>
    static DamageObject Attack(string trigger, int damage, float duration, string sfx, float size, float distance, float height,
        bool knockDown = false, bool ground = false) =>
        new(damage, null)
        {
            animTrigger = trigger,
            duration = duration,
            hitSFX = sfx,
            CollSize = size,
            collDistance = distance,
            collHeight = height,
            knockDown = knockDown,
            isGroundAttack = ground,
        };
}

/// <summary>A player fighter's attack records and tuning.</summary>
public sealed record FighterMoves
{
    /// <summary>
    /// Init fixes only the reference: the list can still be changed, and a change to Flash.Moves
    /// would be seen by everyone who reads that static instance.
    /// </summary>
    public required List<DamageObject> PunchCombo { get; init; }
    public required List<DamageObject> KickCombo { get; init; }
    public required DamageObject JumpKick { get; init; }
    public required DamageObject GroundPunch { get; init; }
    public required DamageObject GroundKick { get; init; }
    /// <summary>The mega punch: a slow, wound-up haymaker of its own that hits hardest and knocks down; none, and the chain's opener stands in.</summary>
    public DamageObject? MegaPunch { get; init; }
    /// <summary>
    /// Flash overrides this and DepthSpeed with 3.4 and 1.7, but leaves the jump and knock forces
    /// at their defaults.
    /// </summary>
    public float WalkSpeed { get; init; } = 3f;
    public float DepthSpeed { get; init; } = 1.5f;
    public float JumpForce { get; init; } = 8f;
    public int MaxHp { get; init; } = 20;
    /// <summary>A knockdown's flight: low and short, so the fighter lands on the canvas near where it was struck.</summary>
    public float KnockdownUpForce { get; init; } = 3.6f;
    public float KnockbackForce { get; init; } = 2.4f;
}

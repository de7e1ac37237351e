using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>The three ways of standing and moving: the heavy's low wide crouch, the middle's boxer guard and the agile's bounce.</summary>
public enum FightStyle { Middle, Heavy, Agile }

/// <summary>
/// A style's stance: its guard (every move of the style starts and ends there), its idle, walk cycle
/// and block. The heavy stands low and wide with its arms out and lumbers with a sway; the agile stands
/// tall on the balls of its feet, hands low, and bounces; the middle keeps the orthodox guard.
/// </summary>
public sealed class FighterStance
{
    public required FightStyle Style { get; init; }
    public required Pose Guard { get; init; }
    public required AnimationClip Idle { get; init; }
    public required AnimationClip Walk { get; init; }
    /// <summary>The held block, keyed at its full raise.</summary>
    public required Pose Block { get; init; }

    public static FighterStance For(FightStyle style) => style switch
    {
        FightStyle.Heavy => Heavy,
        FightStyle.Agile => Agile,
        _ => Middle,
    };

    public static readonly FighterStance Middle = MakeMiddle();
    public static readonly FighterStance Heavy = MakeHeavy();
    public static readonly FighterStance Agile = MakeAgile();

    static FighterStance MakeMiddle()
    {
        var g = FighterClips.Guard;
        var breathe = g.With((Chest, 3, 10, 0), (LeftUpperArm, -42, 0, -12), (RightUpperArm, -27, 0, 14));
        var stepA = g.With((LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 10, 0, 0), (RightUpperLeg, 25, 0, 4), (RightLowerLeg, 20, 0, 0));
        var passA = g.With((LeftUpperLeg, -5, 0, -4), (LeftLowerLeg, 10, 0, 0), (RightUpperLeg, -10, 0, 4), (RightLowerLeg, 50, 0, 0), (Hips, 0, 16, 0));
        var stepB = g.With((LeftUpperLeg, 20, 0, -4), (LeftLowerLeg, 25, 0, 0), (RightUpperLeg, -25, 0, 4), (RightLowerLeg, 10, 0, 0));
        var passB = g.With((LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 50, 0, 0), (RightUpperLeg, -5, 0, 4), (RightLowerLeg, 10, 0, 0), (Hips, 0, 24, 0));
        return new FighterStance
        {
            Style = FightStyle.Middle,
            Guard = g,
            Idle = Pose.Clip("Idle", 1.2f, true, (0f, g), (0.6f, breathe), (1.2f, g)),
            Walk = Pose.Clip("Walk", 0.8f, true, (0f, stepA), (0.2f, passA), (0.4f, stepB), (0.6f, passB), (0.8f, stepA)),
            Block = g.With((Spine, 12, 0, 0), (Head, 10, -30, 0),
                (LeftUpperArm, -75, 0, 18), (LeftLowerArm, -115, 0, 0), (RightUpperArm, -70, 0, -22), (RightLowerArm, -115, 0, 0),
                (LeftUpperLeg, -28, 0, -4), (LeftLowerLeg, 30, 0, 0), (RightUpperLeg, 5, 0, 4), (RightLowerLeg, 28, 0, 0)),
        };
    }

    static FighterStance MakeHeavy()
    {
        // Square to the foe, hunched over bent knees, feet far apart, elbows out and fists low.
        var g = Pose.Rest.With(
            (Hips, 0, 8, 0), (Spine, 16, 0, 0), (Chest, 8, 4, 0), (Head, -24, -12, 0),
            (LeftUpperArm, -38, 0, -34), (LeftLowerArm, -78, 0, 0), (RightUpperArm, -26, 0, 36), (RightLowerArm, -86, 0, 0),
            (LeftUpperLeg, -42, 0, -16), (LeftLowerLeg, 48, 0, 0), (LeftFoot, -6, 0, 0),
            (RightUpperLeg, 30, 0, 16), (RightLowerLeg, 10, 0, 0), (RightFoot, -40, 0, 0)).Planted();
        // A slow, deep breath: the shoulders heave and the arms lift away from the body.
        var heave = g.With((Spine, 10, 0, 0), (Chest, 2, 4, 0), (Head, -16, -12, 0),
            (LeftUpperArm, -44, 0, -44), (RightUpperArm, -32, 0, 46));
        // A lumber: long wide steps, the whole body rolling onto the planted leg.
        var stepA = g.With((Body, 0, 0, -6), (Hips, 0, 0, 0), (LeftUpperLeg, -40, 0, -16), (LeftLowerLeg, 18, 0, 0),
            (RightUpperLeg, 26, 0, 14), (RightLowerLeg, 22, 0, 0), (LeftUpperArm, -22, 0, -34), (RightUpperArm, -44, 0, 36));
        var passA = g.With((Body, 0, 0, -2), (Hips, 0, 14, 0), (LeftUpperLeg, -14, 0, -16), (LeftLowerLeg, 20, 0, 0),
            (RightUpperLeg, -18, 0, 14), (RightLowerLeg, 60, 0, 0));
        var stepB = g.With((Body, 0, 0, 6), (Hips, 0, 18, 0), (LeftUpperLeg, 24, 0, -16), (LeftLowerLeg, 26, 0, 0),
            (RightUpperLeg, -36, 0, 14), (RightLowerLeg, 16, 0, 0), (LeftUpperArm, -46, 0, -34), (RightUpperArm, -20, 0, 36));
        var passB = g.With((Body, 0, 0, 2), (Hips, 0, 4, 0), (LeftUpperLeg, -18, 0, -16), (LeftLowerLeg, 60, 0, 0),
            (RightUpperLeg, -10, 0, 14), (RightLowerLeg, 18, 0, 0));
        return new FighterStance
        {
            Style = FightStyle.Heavy,
            Guard = g,
            Idle = Pose.Clip("Idle", 1.9f, true, (0f, g), (0.95f, heave), (1.9f, g)),
            Walk = Pose.Clip("Walk", 1.1f, true, (0f, stepA), (0.275f, passA), (0.55f, stepB), (0.825f, passB), (1.1f, stepA)),
            // Turtled up: forearms crossed in front of the face, chin down, sunk on the knees.
            Block = g.With((Spine, 24, 0, 0), (Head, 14, -10, 0),
                (LeftUpperArm, -88, 0, 30), (LeftLowerArm, -120, 0, 0), (RightUpperArm, -84, 0, -30), (RightLowerArm, -120, 0, 0),
                (LeftUpperLeg, -34, 0, -14), (LeftLowerLeg, 36, 0, 0), (RightUpperLeg, 10, 0, 14), (RightLowerLeg, 32, 0, 0)),
        };
    }

    static FighterStance MakeAgile()
    {
        // Tall and sideways, on the balls of the feet, the lead hand low and loose.
        var g = Pose.Rest.With(
            (Hips, 0, 34, 0), (Spine, -2, 0, 0), (Chest, 0, 12, 0), (Head, 0, -44, 0),
            (LeftUpperArm, -30, 0, -8), (LeftLowerArm, -70, 0, 0), (RightUpperArm, -36, 0, 10), (RightLowerArm, -118, 0, 0),
            (LeftUpperLeg, -12, 0, -3), (LeftLowerLeg, 6, 0, 0), (LeftFoot, 22, 0, 0),
            (RightUpperLeg, 10, 0, 3), (RightLowerLeg, 6, 0, 0), (RightFoot, 10, 0, 0)).Planted();
        // The bounce: both knees tuck a little and the toes point, so the fighter comes off the canvas.
        var up = g.With((LeftUpperLeg, -22, 0, -3), (LeftLowerLeg, 26, 0, 0), (LeftFoot, 34, 0, 0),
            (RightUpperLeg, 2, 0, 3), (RightLowerLeg, 24, 0, 0), (RightFoot, 30, 0, 0),
            (LeftUpperArm, -36, 0, -8), (RightUpperArm, -42, 0, 10), (Head, 4, -44, 0)).Airborne();
        // Quick springing steps on the toes.
        var stepA = g.With((LeftUpperLeg, -34, 0, -3), (LeftLowerLeg, 20, 0, 0), (RightUpperLeg, 22, 0, 3), (RightLowerLeg, 30, 0, 0), (RightFoot, 30, 0, 0));
        var passA = g.With((LeftUpperLeg, -14, 0, -3), (LeftLowerLeg, 34, 0, 0), (RightUpperLeg, -18, 0, 3), (RightLowerLeg, 70, 0, 0),
            (LeftFoot, 34, 0, 0), (Hips, 0, 30, 0));
        var stepB = g.With((LeftUpperLeg, 22, 0, -3), (LeftLowerLeg, 30, 0, 0), (LeftFoot, 30, 0, 0), (RightUpperLeg, -30, 0, 3), (RightLowerLeg, 18, 0, 0));
        var passB = g.With((LeftUpperLeg, -18, 0, -3), (LeftLowerLeg, 70, 0, 0), (RightUpperLeg, -12, 0, 3), (RightLowerLeg, 34, 0, 0),
            (RightFoot, 34, 0, 0), (Hips, 0, 38, 0));
        return new FighterStance
        {
            Style = FightStyle.Agile,
            Guard = g,
            Idle = Pose.Clip("Idle", 0.5f, true, (0f, g), (0.25f, up), (0.5f, g)),
            Walk = Pose.Clip("Walk", 0.56f, true, (0f, stepA), (0.14f, passA), (0.28f, stepB), (0.42f, passB), (0.56f, stepA)),
            // Leaning back out of reach behind a high guard.
            Block = g.With((Spine, -10, 0, 0), (Head, 8, -40, 0),
                (LeftUpperArm, -80, 0, 16), (LeftLowerArm, -125, 0, 0), (RightUpperArm, -74, 0, -18), (RightLowerArm, -125, 0, 0),
                (LeftUpperLeg, -24, 0, -3), (LeftLowerLeg, 14, 0, 0), (RightUpperLeg, 18, 0, 3), (RightLowerLeg, 30, 0, 0)),
        };
    }
}

using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>
/// The keyframed moves every humanoid fighter shares. Attacks wind up, strike ("Check4Hit" at the
/// impact key) and recover; clip lengths match the attack records' durations.
/// </summary>
public sealed class FighterClips
{
    public required AnimationClip Idle, Walk, JumpUp, InAir, Land, Defend;
    public required AnimationClip Punch1, Punch2, Punch3, Kick1, Kick2, Kick3, JumpKick, GroundPunch, GroundKick, MegaPunch;
    public required AnimationClip Hit1, Hit2, KnockDownUp, KnockDownDown, KnockDownEnd, Lying, StandUp, Death, Victory, Pickup, Throw;

    /// <summary>Impact times of the attacks, where their strike tests run.</summary>
    public const float Punch1Impact = 0.14f, Punch2Impact = 0.18f, Punch3Impact = 0.26f;
    public const float Kick1Impact = 0.2f, Kick2Impact = 0.24f, Kick3Impact = 0.3f;
    public const float GroundPunchImpact = 0.28f, GroundKickImpact = 0.28f;
    public const float MegaPunchImpact = 0.4f;

    /// <summary>The clip of a combo attack trigger, "Punch1" to "Kick3".</summary>
    public AnimationClip Combo(string trigger) => trigger switch
    {
        "Punch1" => Punch1,
        "Punch2" => Punch2,
        "Punch3" => Punch3,
        "Kick1" => Kick1,
        "Kick2" => Kick2,
        "Kick3" => Kick3,
        _ => throw new ArgumentException($"No combo clip for the attack trigger '{trigger}'."),
    };

    /// <summary>Orthodox guard: left side leading, fists up, knees soft.</summary>
    public static readonly Pose Guard = Pose.Rest.With(
        (Hips, 0, 20, 0), (Chest, 0, 10, 0), (Head, 0, -30, 0),
        (LeftUpperArm, -45, 0, -12), (LeftLowerArm, -100, 0, 0),
        (RightUpperArm, -30, 0, 14), (RightLowerArm, -125, 0, 0),
        (LeftUpperLeg, -18, 0, -4), (LeftLowerLeg, 14, 0, 0), (LeftFoot, 4, 0, 0),
        (RightUpperLeg, 14, 0, 4), (RightLowerLeg, 10, 0, 0), (RightFoot, -24, 0, 0));

    public static FighterClips Create()
    {
        var g = Guard;
        var breathe = g.With((Chest, 3, 10, 0), (LeftUpperArm, -42, 0, -12), (RightUpperArm, -27, 0, 14));
        var crouch = g.With((Spine, 15, 0, 0), (LeftUpperLeg, -45, 0, -4), (LeftLowerLeg, 70, 0, 0), (LeftFoot, -25, 0, 0),
            (RightUpperLeg, -20, 0, 4), (RightLowerLeg, 65, 0, 0), (RightFoot, -45, 0, 0));
        var tuck = g.With((LeftUpperLeg, -60, 0, -4), (LeftLowerLeg, 90, 0, 0), (RightUpperLeg, -30, 0, 4), (RightLowerLeg, 80, 0, 0));
        var stepA = g.With((LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 10, 0, 0), (RightUpperLeg, 25, 0, 4), (RightLowerLeg, 20, 0, 0));
        var passA = g.With((LeftUpperLeg, -5, 0, -4), (LeftLowerLeg, 10, 0, 0), (RightUpperLeg, -10, 0, 4), (RightLowerLeg, 50, 0, 0), (Hips, 0, 16, 0));
        var stepB = g.With((LeftUpperLeg, 20, 0, -4), (LeftLowerLeg, 25, 0, 0), (RightUpperLeg, -25, 0, 4), (RightLowerLeg, 10, 0, 0));
        var passB = g.With((LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 50, 0, 0), (RightUpperLeg, -5, 0, 4), (RightLowerLeg, 10, 0, 0), (Hips, 0, 24, 0));

        var lying = Pose.Rest.With((Body, -88, 0, 0), (Head, 15, 0, 0),
            (LeftUpperArm, 0, 0, -60), (LeftLowerArm, -20, 0, 0), (RightUpperArm, 0, 0, 60), (RightLowerArm, -20, 0, 0),
            (LeftUpperLeg, -5, 0, -8), (RightUpperLeg, -15, 0, 8), (RightLowerLeg, 25, 0, 0));

        return new FighterClips
        {
            Idle = Pose.Clip("Idle", 1.2f, true, (0f, g), (0.6f, breathe), (1.2f, g)),
            Walk = Pose.Clip("Walk", 0.8f, true, (0f, stepA), (0.2f, passA), (0.4f, stepB), (0.6f, passB), (0.8f, stepA)),
            JumpUp = Pose.Clip("JumpUp", 0.25f, false, (0f, crouch),
                (0.12f, g.With((LeftUpperLeg, 0, 0, -4), (LeftLowerLeg, 0, 0, 0), (RightUpperLeg, 10, 0, 4), (RightLowerLeg, 0, 0, 0),
                    (LeftFoot, 30, 0, 0), (RightFoot, 30, 0, 0), (LeftUpperArm, -150, 0, -15), (RightUpperArm, -140, 0, 15))),
                (0.25f, tuck)),
            InAir = Pose.Clip("InAir", 0.6f, true, (0f, tuck), (0.3f, tuck.With((Spine, 8, 0, 0))), (0.6f, tuck)),
            Land = Pose.Clip("Land", 0.2f, false, (0f, crouch), (0.2f, g)),
            Defend = Pose.Clip("Defend", 0.12f, false, (0f, g),
                (0.12f, g.With((Spine, 12, 0, 0), (Head, 10, -30, 0),
                    (LeftUpperArm, -75, 0, 18), (LeftLowerArm, -115, 0, 0), (RightUpperArm, -70, 0, -22), (RightLowerArm, -115, 0, 0),
                    (LeftUpperLeg, -28, 0, -4), (LeftLowerLeg, 30, 0, 0), (RightUpperLeg, 5, 0, 4), (RightLowerLeg, 28, 0, 0)))),

            // Jab: the lead hand snaps out and back.
            Punch1 = Pose.Clip("Punch1", 0.35f, false, (0f, g),
                    (0.07f, g.With((Hips, 0, 24, 0), (LeftUpperArm, -35, 0, -12), (LeftLowerArm, -125, 0, 0))),
                    (Punch1Impact, g.With((Hips, 0, 28, 0), (Chest, 0, 20, 0), (Head, 0, -48, 0), (LeftUpperArm, -88, 0, -2), (LeftLowerArm, -4, 0, 0))),
                    (0.22f, g.With((Hips, 0, 28, 0), (Chest, 0, 20, 0), (Head, 0, -48, 0), (LeftUpperArm, -85, 0, -4), (LeftLowerArm, -15, 0, 0))),
                    (0.35f, g))
                .AddEvent(0.05f, "PlaySFX", "Whoosh").AddEvent(Punch1Impact, "Check4Hit"),

            // Cross: hips turn through, the rear hand drives straight.
            Punch2 = Pose.Clip("Punch2", 0.4f, false, (0f, g),
                    (0.09f, g.With((Hips, 0, 32, 0), (Chest, 0, 14, 0), (RightUpperArm, -20, 0, 18), (RightLowerArm, -130, 0, 0))),
                    (Punch2Impact, g.With((Hips, 0, -12, 0), (Chest, 0, -14, 0), (Head, 0, 26, 0), (RightUpperArm, -88, 0, -6), (RightLowerArm, -4, 0, 0),
                        (RightUpperLeg, 18, 0, 4), (RightFoot, -10, 0, 0))),
                    (0.26f, g.With((Hips, 0, -8, 0), (Chest, 0, -10, 0), (Head, 0, 18, 0), (RightUpperArm, -84, 0, -2), (RightLowerArm, -20, 0, 0))),
                    (0.4f, g))
                .AddEvent(0.06f, "PlaySFX", "Whoosh").AddEvent(Punch2Impact, "Check4Hit"),

            // Uppercut finisher: dip, then drive up through the chin.
            Punch3 = Pose.Clip("Punch3", 0.55f, false, (0f, g),
                    (0.15f, crouch.With((Hips, 0, 30, 0), (Chest, 0, 20, 0), (Spine, 22, 0, 0), (LeftUpperArm, -15, 0, -10), (LeftLowerArm, -95, 0, 0))),
                    (Punch3Impact, g.With((Hips, 0, 0, 0), (Chest, 0, -10, 0), (Spine, -12, 0, 0), (Head, -10, 10, 0),
                        (LeftUpperArm, -125, 0, -8), (LeftLowerArm, -60, 0, 0), (LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 0, 0, 0), (LeftFoot, 20, 0, 0))),
                    (0.36f, g.With((Spine, -8, 0, 0), (LeftUpperArm, -120, 0, -8), (LeftLowerArm, -70, 0, 0))),
                    (0.55f, g))
                .AddEvent(0.1f, "PlaySFX", "Whoosh").AddEvent(0.12f, "AddForce", 2f).AddEvent(Punch3Impact, "Check4Hit"),

            // Throw: both hands reach out and clinch, hold while the other may still break free, then heave
            // the body round and over.
            Throw = Pose.Clip("Throw", 0.8f, false, (0f, g),
                    (0.12f, g.With((Spine, 12, 0, 0), (LeftUpperArm, -85, 0, -14), (LeftLowerArm, -25, 0, 0), (RightUpperArm, -85, 0, 14), (RightLowerArm, -25, 0, 0))),
                    (0.42f, g.With((Spine, 16, 0, 0), (LeftUpperArm, -80, 0, -8), (LeftLowerArm, -55, 0, 0), (RightUpperArm, -80, 0, 8), (RightLowerArm, -55, 0, 0))),
                    (0.6f, crouch.With((Hips, 0, 55, 0), (Chest, 0, 30, 0), (Spine, -10, 0, 0), (LeftUpperArm, -150, 0, -20), (LeftLowerArm, -20, 0, 0),
                        (RightUpperArm, -150, 0, 20), (RightLowerArm, -20, 0, 0))),
                    (0.8f, g))
                .AddEvent(0.45f, "PlaySFX", "Whoosh"),

            // Mega punch: a long wind-up, the rear fist drawn back low, then a lunging haymaker.
            MegaPunch = Pose.Clip("MegaPunch", 0.75f, false, (0f, g),
                    (0.28f, crouch.With((Hips, 0, 55, 0), (Chest, 0, 30, 0), (Spine, 14, 0, 0), (Head, 0, -40, 0),
                        (RightUpperArm, 25, 0, 35), (RightLowerArm, -120, 0, 0), (LeftUpperArm, -70, 0, -20), (LeftLowerArm, -60, 0, 0))),
                    (MegaPunchImpact, g.With((Hips, 0, -25, 0), (Chest, 0, -25, 0), (Spine, -6, 0, 0), (Head, 0, 30, 0),
                        (RightUpperArm, -92, 0, -8), (RightLowerArm, -2, 0, 0), (LeftUpperArm, -30, 0, -10), (LeftLowerArm, -120, 0, 0),
                        (LeftUpperLeg, -35, 0, -4), (LeftLowerLeg, 30, 0, 0), (RightUpperLeg, 25, 0, 4), (RightFoot, -20, 0, 0))),
                    (0.52f, g.With((Hips, 0, -20, 0), (Chest, 0, -20, 0), (Head, 0, 24, 0), (RightUpperArm, -85, 0, -4), (RightLowerArm, -25, 0, 0))),
                    (0.75f, g))
                .AddEvent(0.3f, "PlaySFX", "Whoosh").AddEvent(0.32f, "AddForce", 3f).AddEvent(MegaPunchImpact, "Check4Hit"),

            // Front kick: chamber the knee, snap the foot out at belt height.
            Kick1 = Pose.Clip("Kick1", 0.45f, false, (0f, g),
                    (0.11f, g.With((Spine, -4, 0, 0), (RightUpperLeg, -80, 0, 4), (RightLowerLeg, 95, 0, 0), (RightFoot, 10, 0, 0))),
                    (Kick1Impact, g.With((Spine, -12, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -88, 0, 2), (RightLowerLeg, 4, 0, 0), (RightFoot, -30, 0, 0),
                        (LeftLowerLeg, 4, 0, 0), (LeftUpperLeg, -4, 0, -4))),
                    (0.3f, g.With((RightUpperLeg, -70, 0, 4), (RightLowerLeg, 80, 0, 0))),
                    (0.45f, g))
                .AddEvent(0.08f, "PlaySFX", "Whoosh").AddEvent(Kick1Impact, "Check4Hit"),

            // High kick: the rear leg swings up to head height.
            Kick2 = Pose.Clip("Kick2", 0.5f, false, (0f, g),
                    (0.12f, g.With((Hips, 0, 40, 0), (RightUpperLeg, -50, 0, 20), (RightLowerLeg, 80, 0, 0))),
                    (Kick2Impact, g.With((Hips, 0, -20, 0), (Spine, -22, 0, 0), (Head, 10, 20, 0), (RightUpperLeg, -115, 0, 12), (RightLowerLeg, 4, 0, 0),
                        (RightFoot, -20, 0, 0), (LeftUpperArm, -20, 0, -50), (LeftLowerArm, -40, 0, 0), (LeftUpperLeg, 0, 0, -4), (LeftLowerLeg, 6, 0, 0))),
                    (0.34f, g.With((Hips, 0, -10, 0), (RightUpperLeg, -70, 0, 8), (RightLowerLeg, 60, 0, 0))),
                    (0.5f, g))
                .AddEvent(0.1f, "PlaySFX", "Whoosh").AddEvent(Kick2Impact, "Check4Hit"),

            // Spinning back kick: a full turn with the heel driven out at the half.
            Kick3 = Pose.Clip("Kick3", 0.6f, false, (0f, g),
                    (0.15f, g.With((Body, 0, -90, 0), (LeftUpperLeg, 10, 0, -4), (LeftLowerLeg, 70, 0, 0))),
                    (Kick3Impact, g.With((Body, 0, -180, 0), (Hips, 0, 0, 0), (Spine, 28, 0, 0), (Head, -30, 0, 0),
                        (LeftUpperLeg, 80, 0, 0), (LeftLowerLeg, 2, 0, 0), (LeftFoot, 30, 0, 0), (RightUpperLeg, -6, 0, 4), (RightLowerLeg, 8, 0, 0))),
                    (0.44f, g.With((Body, 0, -270, 0), (LeftUpperLeg, 20, 0, -4), (LeftLowerLeg, 60, 0, 0))),
                    (0.6f, g.With((Body, 0, -360, 0))))
                .AddEvent(0.12f, "PlaySFX", "Whoosh").AddEvent(0.16f, "AddForce", 2.5f).AddEvent(Kick3Impact, "Check4Hit"),

            // Flying kick: held until the landing; the jump-kick sequence does the striking.
            JumpKick = Pose.Clip("JumpKick", 0.3f, false, (0f, tuck),
                    (0.12f, g.With((Spine, -16, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -85, 0, 4), (RightLowerLeg, 0, 0, 0), (RightFoot, -20, 0, 0),
                        (LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 110, 0, 0), (LeftUpperArm, -20, 0, -60), (RightUpperArm, 20, 0, 50))),
                    (0.3f, g.With((Spine, -18, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -88, 0, 4), (RightLowerLeg, 0, 0, 0), (RightFoot, -20, 0, 0),
                        (LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 110, 0, 0), (LeftUpperArm, -20, 0, -60), (RightUpperArm, 20, 0, 50))))
                .AddEvent(0.02f, "PlaySFX", "Whoosh"),

            // Hammer fist down at a fighter on the floor.
            GroundPunch = Pose.Clip("GroundPunch", 0.5f, false, (0f, g),
                    (0.15f, g.With((Body, 8, 0, 0), (Spine, 20, 0, 0), (RightUpperArm, -170, 0, 10), (RightLowerArm, -40, 0, 0),
                        (LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 50, 0, 0))),
                    (GroundPunchImpact, g.With((Body, 12, 0, 0), (Spine, 38, 0, 0), (Chest, 14, 10, 0), (Head, -30, -30, 0),
                        (RightUpperArm, -95, 0, 4), (RightLowerArm, -5, 0, 0), (LeftUpperLeg, -50, 0, -4), (LeftLowerLeg, 60, 0, 0),
                        (RightUpperLeg, -10, 0, 4), (RightLowerLeg, 50, 0, 0))),
                    (0.36f, g.With((Body, 10, 0, 0), (Spine, 34, 0, 0), (RightUpperArm, -90, 0, 4), (RightLowerArm, -20, 0, 0))),
                    (0.5f, g))
                .AddEvent(0.1f, "PlaySFX", "Whoosh").AddEvent(GroundPunchImpact, "Check4Hit"),

            // Stomp.
            GroundKick = Pose.Clip("GroundKick", 0.5f, false, (0f, g),
                    (0.15f, g.With((Spine, 6, 0, 0), (RightUpperLeg, -75, 0, 4), (RightLowerLeg, 85, 0, 0), (RightFoot, 20, 0, 0))),
                    (GroundKickImpact, g.With((Spine, 14, 0, 0), (RightUpperLeg, -38, 0, 4), (RightLowerLeg, 12, 0, 0), (RightFoot, -20, 0, 0),
                        (LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 30, 0, 0))),
                    (0.36f, g.With((Spine, 10, 0, 0), (RightUpperLeg, -30, 0, 4), (RightLowerLeg, 20, 0, 0))),
                    (0.5f, g))
                .AddEvent(0.12f, "PlaySFX", "Whoosh").AddEvent(GroundKickImpact, "Check4Hit"),

            // Head snapped back.
            Hit1 = Pose.Clip("Hit1", 0.4f, false, (0f, g),
                (0.07f, g.With((Spine, -16, 0, 0), (Chest, -8, 20, 0), (Head, -28, -20, 0), (LeftUpperArm, -20, 0, -35), (RightUpperArm, -10, 0, 40),
                    (LeftLowerArm, -50, 0, 0), (RightLowerArm, -60, 0, 0))),
                (0.4f, g)),

            // Doubled over from a body blow.
            Hit2 = Pose.Clip("Hit2", 0.4f, false, (0f, g),
                (0.07f, g.With((Spine, 26, 0, 0), (Chest, 10, 10, 0), (Head, 20, -30, 0), (LeftUpperArm, -25, 0, 5), (RightUpperArm, -25, 0, -5),
                    (LeftLowerArm, -80, 0, 0), (RightLowerArm, -80, 0, 0), (LeftUpperLeg, -25, 0, -4), (LeftLowerLeg, 35, 0, 0))),
                (0.4f, g)),

            KnockDownUp = Pose.Clip("KnockDownUp", 0.25f, false, (0f, g),
                (0.25f, Pose.Rest.With((Body, -30, 0, 0), (Spine, -10, 0, 0), (Head, 25, 0, 0),
                    (LeftUpperArm, -150, 0, -35), (RightUpperArm, -150, 0, 35), (LeftLowerArm, -20, 0, 0), (RightLowerArm, -20, 0, 0),
                    (LeftUpperLeg, -35, 0, -6), (LeftLowerLeg, 40, 0, 0), (RightUpperLeg, -20, 0, 6), (RightLowerLeg, 60, 0, 0)))),
            KnockDownDown = Pose.Clip("KnockDownDown", 0.3f, false,
                (0f, Pose.Rest.With((Body, -30, 0, 0), (Head, 25, 0, 0), (LeftUpperArm, -150, 0, -35), (RightUpperArm, -150, 0, 35),
                    (LeftUpperLeg, -35, 0, -6), (LeftLowerLeg, 40, 0, 0), (RightUpperLeg, -20, 0, 6), (RightLowerLeg, 60, 0, 0))),
                (0.3f, Pose.Rest.With((Body, -70, 0, 0), (Head, 25, 0, 0), (LeftUpperArm, -120, 0, -50), (RightUpperArm, -120, 0, 50),
                    (LeftUpperLeg, -25, 0, -6), (LeftLowerLeg, 20, 0, 0), (RightUpperLeg, -30, 0, 6), (RightLowerLeg, 30, 0, 0)))),
            KnockDownEnd = Pose.Clip("KnockDownEnd", 0.4f, false,
                (0f, lying.With((Body, -90, 0, 0), (Head, -5, 0, 0))),
                (0.12f, lying.With((Body, -80, 0, 0), (Head, 25, 0, 0), (LeftUpperLeg, -30, 0, -8), (RightUpperLeg, -35, 0, 8))),
                (0.4f, lying)),
            Lying = Pose.Clip("Lying", 2f, true, (0f, lying), (1f, lying.With((Chest, 3, 0, 0))), (2f, lying)),
            StandUp = Pose.Clip("StandUp", 0.8f, false, (0f, lying),
                (0.3f, Pose.Rest.With((Body, -50, 0, 0), (Spine, 40, 0, 0), (LeftUpperArm, 30, 0, -20), (RightUpperArm, 30, 0, 20),
                    (LeftUpperLeg, -70, 0, -6), (LeftLowerLeg, 100, 0, 0), (RightUpperLeg, -40, 0, 6), (RightLowerLeg, 60, 0, 0))),
                (0.55f, crouch.With((Body, -5, 0, 0))),
                (0.8f, g)),
            Death = Pose.Clip("Death", 1f, false, (0f, g),
                (0.25f, g.With((Body, -12, 0, 0), (Spine, 20, 0, 0), (Head, 30, 0, 0), (LeftUpperArm, -10, 0, -20), (RightUpperArm, -10, 0, 20),
                    (LeftLowerArm, -30, 0, 0), (RightLowerArm, -30, 0, 0), (LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 60, 0, 0))),
                (0.65f, lying.With((Body, -92, 0, 0))),
                (0.8f, lying.With((Body, -84, 0, 0))),
                (1f, lying.With((Head, 0, 30, 0)))),
            Victory = Pose.Clip("Victory", 1.2f, true,
                (0f, g.With((Head, -10, -30, 0), (RightUpperArm, -170, 0, 12), (RightLowerArm, -15, 0, 0), (LeftUpperArm, 10, 0, -30), (LeftLowerArm, -110, 0, 0))),
                (0.6f, g.With((Head, -15, -30, 0), (Spine, -6, 0, 0), (RightUpperArm, -178, 0, 6), (RightLowerArm, -5, 0, 0), (LeftUpperArm, 10, 0, -30), (LeftLowerArm, -110, 0, 0))),
                (1.2f, g.With((Head, -10, -30, 0), (RightUpperArm, -170, 0, 12), (RightLowerArm, -15, 0, 0), (LeftUpperArm, 10, 0, -30), (LeftLowerArm, -110, 0, 0)))),
            Pickup = Pose.Clip("Pickup", 0.5f, false, (0f, g),
                (0.25f, crouch.With((Spine, 45, 0, 0), (RightUpperArm, -60, 0, 10), (RightLowerArm, -10, 0, 0))),
                (0.5f, g)),
        };
    }
}

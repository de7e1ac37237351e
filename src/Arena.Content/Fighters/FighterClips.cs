/*
 * Builds the full set of animation clips for one fighter by posing keyframes from its stance.
 * Create derives a few shared poses from the stance's guard, then fills every clip field in one
 * initializer; the chain punches and kicks go through Strike, which places their keys and events
 * by the fighter's own timings, while the signature move's clip is built by SignatureClips. The
 * remaining clips use times written in place or poses taken from the stance. Sounds, pushes and
 * strike tests ride on the clips as named events. Combo then looks up an attack clip by its
 * trigger name.
 */
using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>
/// A fighter's keyframed moves, posed from its stance. Attacks wind up, strike ("Check4Hit" at the
/// impact key, the end of the startup), hold through the active frames and recover; clip lengths match
/// the attack records' durations.
/// </summary>
public sealed class FighterClips
{
    /// <summary>
    /// Idle and Walk come ready-made from the stance. The jump clips are meant to follow one
    /// another: JumpUp ends on the tuck, InAir starts and ends on that same tuck, and Land starts
    /// in the crouch and returns to the guard. Defend ends on the stance's block, the same pose
    /// BlockPose holds, so clips posed elsewhere from BlockPose join it without a jump.
    /// </summary>
    public required AnimationClip Idle, Walk, JumpUp, InAir, Land, Defend;
    /// <summary>
    /// Punch1 to Kick3 take their lengths from the chain timings, while the jump and ground attacks
    /// have fixed ones. Combo covers the six chain moves and MegaPunch; it throws for JumpKick,
    /// GroundPunch and GroundKick, which have to be read from their fields. JumpKick carries no
    /// "Check4Hit" event, only its sound, so playing the clip by itself runs no strike test.
    /// </summary>
    public required AnimationClip Punch1, Punch2, Punch3, Kick1, Kick2, Kick3, JumpKick, GroundPunch, GroundKick, MegaPunch;
    /// <summary>The stance's guard and block, for clips posed elsewhere from the same stance.</summary>
    public required Pose GuardPose, BlockPose;
    /// <summary>
    /// The knock-down runs through several clips joined by the Body pitch: KnockDownUp tips back to
    /// -30, KnockDownDown goes from -30 to -70, and KnockDownEnd starts at -90, rebounds to -80 and
    /// settles on the lying pose at -88. Lying and StandUp both start from that lying pose, and
    /// StandUp ends in the guard. When one of these end poses changes, change the start of the clip
    /// that follows it too.
    /// </summary>
    public required AnimationClip Hit1, Hit2, KnockDownUp, KnockDownDown, KnockDownEnd, Lying, StandUp, Death, Victory, Pickup, Throw;

    /// <summary>Impact times of the ground attacks, where their strike tests run.</summary>
    public const float GroundPunchImpact = 0.28f, GroundKickImpact = 0.28f;

    /// <summary>The clip of an attack trigger an opponent uses: "Punch1" to "Kick3", or the signature's "MegaPunch".</summary>
    public AnimationClip Combo(string trigger) => trigger switch
    {
        "Punch1" => Punch1,
        "Punch2" => Punch2,
        "Punch3" => Punch3,
        "Kick1" => Kick1,
        "Kick2" => Kick2,
        "Kick3" => Kick3,
        "MegaPunch" => MegaPunch,
        _ => throw new ArgumentException($"No combo clip for the attack trigger '{trigger}'."),
    };

    /// <summary>Orthodox guard: left side leading, fists up, knees soft.</summary>
    public static readonly Pose Guard = Pose.Rest.With(
        (Hips, 0, 20, 0), (Chest, 0, 10, 0), (Head, 0, -30, 0),
        (LeftUpperArm, -45, 0, -12), (LeftLowerArm, -100, 0, 0),
        (RightUpperArm, -30, 0, 14), (RightLowerArm, -125, 0, 0),
        (LeftUpperLeg, -18, 0, -4), (LeftLowerLeg, 14, 0, 0), (LeftFoot, 4, 0, 0),
        (RightUpperLeg, 14, 0, 4), (RightLowerLeg, 10, 0, 0), (RightFoot, -24, 0, 0)).Planted();

    /// <summary>The training fighter's clips: the middle stance, the middle chains and the classic mega punch.</summary>
    public static FighterClips Create() => Create(FighterStance.Middle, ChainTimings.Middle, SignatureMove.ClassicMegaPunch);

    /// <summary>A fighter's clips: its stance's poses, its chains at its own timings and its signature on "MegaPunch".</summary>
    public static FighterClips Create(FighterStance stance, ChainTimings chains, SignatureMove signature)
    {
        // This is the stance's guard, not the static Guard field. Angles passed to With replace
        // the bone's stance angles and bones left out keep them, so a changed guard shows through
        // wherever a move doesn't name the bone. Negative pitch leans the torso back but swings an
        // upper arm or thigh forward and up: the jab's upper arm at -88 is about level, the hammer
        // fist's at -170 is overhead. Elbows bend with negative pitch, knees with positive.
        var g = stance.Guard;
        // The pitches of each leg cancel so that the soles stay level: -45 + 70 - 25 = 0 on the
        // left and -20 + 65 - 45 = 0 on the right. Keep that sum when bending the knees further,
        // or the feet tilt into the floor. Besides the jump and landing, this pose underlies the
        // uppercut's wind-up, the throw's heave, the pickup and the last stage of standing up, and
        // it is handed to the signature clip.
        var crouch = g.With((Spine, 15, 0, 0), (LeftUpperLeg, -45, 0, -4), (LeftLowerLeg, 70, 0, 0), (LeftFoot, -25, 0, 0),
            (RightUpperLeg, -20, 0, 4), (RightLowerLeg, 65, 0, 0), (RightFoot, -45, 0, 0));
        // The legs needn't cancel out here, since no foot is on the ground: the left comes to -60
        // + 90 = 30. The pose is marked Airborne, as are the stretched key of JumpUp and the later
        // keys of JumpKick. JumpKick also starts from this tuck, so a kick begun in mid-air picks
        // up where JumpUp and InAir leave the body.
        var tuck = g.With((LeftUpperLeg, -60, 0, -4), (LeftLowerLeg, 90, 0, 0), (RightUpperLeg, -30, 0, 4), (RightLowerLeg, 80, 0, 0)).Airborne();

        // Built from the rest pose rather than the guard, so fighters of different stances lie
        // alike. Body pivots at the feet, so -88 lays the whole figure on its back, just short of
        // flat. KnockDownEnd, Lying, StandUp and Death share it; Death passes through -92 and -84
        // as a small bounce before coming to rest with the head turned aside.
        var lying = Pose.Rest.With((Body, -88, 0, 0), (Head, 15, 0, 0),
            (LeftUpperArm, 0, 0, -60), (LeftLowerArm, -20, 0, 0), (RightUpperArm, 0, 0, 60), (RightLowerArm, -20, 0, 0),
            (LeftUpperLeg, -5, 0, -8), (RightUpperLeg, -15, 0, 8), (RightLowerLeg, 25, 0, 0));

        // Every clip field is required, so a new one must be set here before this compiles. In the
        // clips with written-in times, the last key repeats the length given to Pose.Clip, as with
        // Land's 0.2 and 0.2; change both together. InAir, Lying and Victory, the ones passing
        // true, begin and end on the same pose so that a repeat shows no jump. The ground attacks
        // use one constant for both the impact key and its event, which keeps the two from
        // drifting apart.
        return new FighterClips
        {
            GuardPose = g,
            BlockPose = stance.Block,
            Idle = stance.Idle,
            Walk = stance.Walk,
            JumpUp = Pose.Clip("JumpUp", 0.25f, false, (0f, crouch),
                (0.12f, g.With((LeftUpperLeg, 0, 0, -4), (LeftLowerLeg, 0, 0, 0), (RightUpperLeg, 10, 0, 4), (RightLowerLeg, 0, 0, 0),
                    (LeftFoot, 30, 0, 0), (RightFoot, 30, 0, 0), (LeftUpperArm, -150, 0, -15), (RightUpperArm, -140, 0, 15)).Airborne()),
                (0.25f, tuck)),
            InAir = Pose.Clip("InAir", 0.6f, true, (0f, tuck), (0.3f, tuck.With((Spine, 8, 0, 0))), (0.6f, tuck)),
            Land = Pose.Clip("Land", 0.2f, false, (0f, crouch), (0.2f, g)),
            Defend = Pose.Clip("Defend", 0.12f, false, (0f, g), (0.12f, stance.Block)),

            // Jab: the lead hand snaps out and back.
            Punch1 = Strike("Punch1", chains.Punches[0], g, 0.5f,
                g.With((Hips, 0, 24, 0), (LeftUpperArm, -35, 0, -12), (LeftLowerArm, -125, 0, 0)),
                g.With((Hips, 0, 28, 0), (Chest, 0, 20, 0), (Head, 0, -48, 0), (LeftUpperArm, -88, 0, -2), (LeftLowerArm, -4, 0, 0)),
                g.With((Hips, 0, 28, 0), (Chest, 0, 20, 0), (Head, 0, -48, 0), (LeftUpperArm, -85, 0, -4), (LeftLowerArm, -15, 0, 0))),

            // Cross: hips turn through, the rear hand drives straight.
            Punch2 = Strike("Punch2", chains.Punches[1], g, 0.5f,
                g.With((Hips, 0, 32, 0), (Chest, 0, 14, 0), (RightUpperArm, -20, 0, 18), (RightLowerArm, -130, 0, 0)),
                g.With((Hips, 0, -12, 0), (Chest, 0, -14, 0), (Head, 0, 26, 0), (RightUpperArm, -88, 0, -6), (RightLowerArm, -4, 0, 0),
                    (RightUpperLeg, 18, 0, 4), (RightFoot, -10, 0, 0)),
                g.With((Hips, 0, -8, 0), (Chest, 0, -10, 0), (Head, 0, 18, 0), (RightUpperArm, -84, 0, -2), (RightLowerArm, -20, 0, 0))),

            // Uppercut finisher: dip, then drive up through the chin.
            Punch3 = Strike("Punch3", chains.Punches[2], g, 0.58f,
                crouch.With((Hips, 0, 30, 0), (Chest, 0, 20, 0), (Spine, 22, 0, 0), (LeftUpperArm, -15, 0, -10), (LeftLowerArm, -95, 0, 0)),
                g.With((Hips, 0, 0, 0), (Chest, 0, -10, 0), (Spine, -12, 0, 0), (Head, -10, 10, 0),
                    (LeftUpperArm, -125, 0, -8), (LeftLowerArm, -60, 0, 0), (LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 0, 0, 0), (LeftFoot, 20, 0, 0)),
                g.With((Spine, -8, 0, 0), (LeftUpperArm, -120, 0, -8), (LeftLowerArm, -70, 0, 0)),
                push: 2f),

            MegaPunch = SignatureClips.Clip(signature, g, crouch),

            // Throw: both hands reach out and clinch, hold while the other may still break free, then heave
            // the body round and over.
            Throw = Pose.Clip("Throw", 0.8f, false, (0f, g),
                    (0.12f, g.With((Spine, 12, 0, 0), (LeftUpperArm, -85, 0, -14), (LeftLowerArm, -25, 0, 0), (RightUpperArm, -85, 0, 14), (RightLowerArm, -25, 0, 0))),
                    (0.42f, g.With((Spine, 16, 0, 0), (LeftUpperArm, -80, 0, -8), (LeftLowerArm, -55, 0, 0), (RightUpperArm, -80, 0, 8), (RightLowerArm, -55, 0, 0))),
                    (0.6f, crouch.With((Hips, 0, 55, 0), (Chest, 0, 30, 0), (Spine, -10, 0, 0), (LeftUpperArm, -150, 0, -20), (LeftLowerArm, -20, 0, 0),
                        (RightUpperArm, -150, 0, 20), (RightLowerArm, -20, 0, 0))),
                    (0.8f, g))
                .AddEvent(0.45f, "PlaySFX", "Whoosh"),

            // Front kick: chamber the knee, snap the foot out at belt height.
            Kick1 = Strike("Kick1", chains.Kicks[0], g, 0.55f,
                g.With((Spine, -4, 0, 0), (RightUpperLeg, -80, 0, 4), (RightLowerLeg, 95, 0, 0), (RightFoot, 10, 0, 0)),
                g.With((Spine, -12, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -88, 0, 2), (RightLowerLeg, 4, 0, 0), (RightFoot, -30, 0, 0),
                    (LeftLowerLeg, 4, 0, 0), (LeftUpperLeg, -4, 0, -4)),
                g.With((RightUpperLeg, -70, 0, 4), (RightLowerLeg, 80, 0, 0))),

            // High kick: the rear leg swings up to head height.
            Kick2 = Strike("Kick2", chains.Kicks[1], g, 0.5f,
                g.With((Hips, 0, 40, 0), (RightUpperLeg, -50, 0, 20), (RightLowerLeg, 80, 0, 0)),
                g.With((Hips, 0, -20, 0), (Spine, -22, 0, 0), (Head, 10, 20, 0), (RightUpperLeg, -115, 0, 12), (RightLowerLeg, 4, 0, 0),
                    (RightFoot, -20, 0, 0), (LeftUpperArm, -20, 0, -50), (LeftLowerArm, -40, 0, 0), (LeftUpperLeg, 0, 0, -4), (LeftLowerLeg, 6, 0, 0)),
                g.With((Hips, 0, -10, 0), (RightUpperLeg, -70, 0, 8), (RightLowerLeg, 60, 0, 0))),

            // Spinning back kick: a full turn with the heel driven out at the half.
            Kick3 = Strike("Kick3", chains.Kicks[2], g, 0.5f,
                g.With((Body, 0, -90, 0), (LeftUpperLeg, 10, 0, -4), (LeftLowerLeg, 70, 0, 0)),
                g.With((Body, 0, -180, 0), (Hips, 0, 0, 0), (Spine, 28, 0, 0), (Head, -30, 0, 0),
                    (LeftUpperLeg, 80, 0, 0), (LeftLowerLeg, 2, 0, 0), (LeftFoot, 30, 0, 0), (RightUpperLeg, -6, 0, 4), (RightLowerLeg, 8, 0, 0)),
                g.With((Body, 0, -270, 0), (LeftUpperLeg, 20, 0, -4), (LeftLowerLeg, 60, 0, 0)),
                push: 2.5f, end: g.With((Body, 0, -360, 0))),

            // Flying kick: held until the landing; the jump-kick sequence does the striking.
            JumpKick = Pose.Clip("JumpKick", 0.3f, false, (0f, tuck),
                    (0.12f, g.With((Spine, -16, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -85, 0, 4), (RightLowerLeg, 0, 0, 0), (RightFoot, -20, 0, 0),
                        (LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 110, 0, 0), (LeftUpperArm, -20, 0, -60), (RightUpperArm, 20, 0, 50)).Airborne()),
                    (0.3f, g.With((Spine, -18, 0, 0), (Hips, 0, 0, 0), (RightUpperLeg, -88, 0, 4), (RightLowerLeg, 0, 0, 0), (RightFoot, -20, 0, 0),
                        (LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 110, 0, 0), (LeftUpperArm, -20, 0, -60), (RightUpperArm, 20, 0, 50)).Airborne()))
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

    /// <summary>
    /// A blow through its timing: from the guard to the wind-up (at <paramref name="windupAt"/> of the
    /// startup), the strike at the impact, held through the active frames, back to the guard (or <paramref name="end"/>).
    /// </summary>
    internal static AnimationClip Strike(string name, MoveTiming t, Pose g, float windupAt, Pose windup, Pose strike, Pose follow,
        float push = 0f, Pose? end = null)
    {
        // The times must rise, so windupAt has to lie between 0 and 1 and Duration must exceed
        // Startup + Active. With a startup of 0.2, 0.1 active, a duration of 0.5 and windupAt 0.5,
        // the keys fall at 0, 0.1, 0.2, 0.3 and 0.5, and the whoosh at 0.08. Kick3 passes its own
        // end pose because its Body yaw runs 0, -90, -180, -270, -360: the last key completes the
        // turn and faces the same way as the guard.
        var clip = Pose.Clip(name, t.Duration, false, (0f, g), (t.Startup * windupAt, windup), (t.Startup, strike),
                (t.Startup + t.Active, follow), (t.Duration, end ?? g))
            .AddEvent(t.Startup * 0.4f, "PlaySFX", "Whoosh");
        // The result of AddEvent is dropped here, so this relies on the call changing the clip
        // itself. A push of zero adds no event at all; Punch3 passes 2 and Kick3 2.5. At 0.85 of
        // the startup the push comes shortly before the strike test, at 0.17 s for a startup of
        // 0.2, so the force is applied ahead of the hit.
        if (push != 0f) clip.AddEvent(t.Startup * 0.85f, "AddForce", push);
        // The strike test shares its time with the strike key, so it runs when the limb is at its
        // full reach. Moving one without the other would test for a hit during the wind-up or the
        // recovery. Each blow made here gets one such event, however long its active frames last.
        return clip.AddEvent(t.Startup, "Check4Hit");
    }
}

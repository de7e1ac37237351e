/*
 * Turns a SignatureMove into an animation clip: Clip switches on the move's Kind, poses the body
 * at a few moments and scales those moments to the move's startup and active time. The poses are
 * overlays on two bases handed in, g and crouch, made with Pose.With directly or through the
 * private pose helpers. The Keys overloads frame them with the guard and hand them to Pose.Clip,
 * which the spinning lariat calls itself. Pushes and camera shakes are added per kind, and the
 * whoosh and the hit check last, for whichever kind was built. Nothing is stored between calls.
 */
using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>
/// The signature moves' motions, posed from the fighter's guard and timed by the move: the wind-up
/// fills the startup, "Check4Hit" sits at the impact, the strike is held through the active frames.
/// </summary>
public static class SignatureClips
{
    /// <summary>
    /// Both bases matter beyond their angles. With passes on the planted flag, so a key made from a
    /// planted g or crouch sinks the hips for bent legs, while a key ending in Airborne() does not.
    /// Pose.Clip keys the union of the bones used, so a bone set in crouch but missing from g is
    /// keyed at zero wherever the pose comes from g.
    /// </summary>
    public static AnimationClip Clip(SignatureMove move, Pose g, Pose crouch)
    {
        var t = move.Timing;
        // Fractions of s place the wind-up keys, so a change of Startup stretches the wind-up
        // without touching the poses. With Startup 0.4 and Active 0.12 the strike pose falls at
        // 0.4, the held pose at 0.52, and a wind-up key at 0.7f * s at 0.28.
        float s = t.Startup, hit = t.Startup + t.Active;
        // A new SignatureKind needs an arm here, or the last one throws. With replaces a bone's
        // whole angle and adds nothing to it, and a key starts again from its base, not from the
        // key before. The haymaker's strike sets Spine to -6, its held key leaves Spine out, and
        // so the back returns to g's angle by then. To keep a bone where the strike put it, repeat
        // it in the held key. Push drops out when Lunge is 0, but a CamShake stays.
        AnimationClip clip = move.Kind switch
        {
            // A low burst forward, the lead fist out like a spear.
            SignatureKind.DashStrike => Keys(t, g,
                (0.45f * s, crouch.With((Body, 10, 0, 0), (Spine, 24, 0, 0), (Head, -30, -40, 0), (LeftUpperArm, -40, 0, -10), (LeftLowerArm, -110, 0, 0),
                    (RightUpperArm, 30, 0, 20), (RightLowerArm, -60, 0, 0))),
                (s, Lunging(g).With((LeftUpperArm, -92, 0, 0), (LeftLowerArm, -2, 0, 0), (Head, -10, -40, 0), (RightUpperArm, 40, 0, 25), (RightLowerArm, -20, 0, 0))),
                (hit, Lunging(g).With((LeftUpperArm, -88, 0, 0), (LeftLowerArm, -8, 0, 0), (RightUpperArm, 35, 0, 25), (RightLowerArm, -30, 0, 0))))
                .Push(0.3f * s, move.Lunge).Push(0.8f * s, move.Lunge * 0.6f),

            // Off the back foot into a knee driven up through the chest, the trailing leg long behind.
            SignatureKind.FlyingKnee => Keys(t, g,
                (0.5f * s, crouch.With((LeftUpperArm, 30, 0, -20), (RightUpperArm, 30, 0, 20), (LeftLowerArm, -40, 0, 0), (RightLowerArm, -40, 0, 0))),
                (s, g.With((Spine, -8, 0, 0), (Head, -12, -20, 0), (RightUpperLeg, -115, 0, 4), (RightLowerLeg, 125, 0, 0), (RightFoot, 30, 0, 0),
                    (LeftUpperLeg, 24, 0, -4), (LeftLowerLeg, 40, 0, 0), (LeftFoot, 40, 0, 0),
                    (LeftUpperArm, -100, 0, -10), (LeftLowerArm, -70, 0, 0), (RightUpperArm, -95, 0, 10), (RightLowerArm, -70, 0, 0)).Airborne()),
                (hit, g.With((Spine, 4, 0, 0), (RightUpperLeg, -95, 0, 4), (RightLowerLeg, 110, 0, 0), (LeftUpperLeg, 10, 0, -4), (LeftLowerLeg, 40, 0, 0),
                    (LeftUpperArm, -60, 0, -10), (LeftLowerArm, -50, 0, 0), (RightUpperArm, -55, 0, 10), (RightLowerArm, -50, 0, 0))))
                .Push(0.5f * s, move.Lunge),

            // Down into the knees, up with both fists high over the head, then both brought down on the canvas.
            SignatureKind.LeapSlam => Keys(t, g,
                (0.4f * s, crouch.With((Spine, 35, 0, 0), (Head, -40, 0, 0), (LeftUpperArm, 45, 0, -25), (RightUpperArm, 45, 0, 25),
                    (LeftLowerArm, -20, 0, 0), (RightLowerArm, -20, 0, 0))),
                (0.75f * s, g.With((Body, -6, 0, 0), (Spine, -16, 0, 0), (Head, -20, 0, 0), (LeftUpperArm, -178, 0, -12), (RightUpperArm, -178, 0, 12),
                    (LeftLowerArm, -30, 0, 0), (RightLowerArm, -30, 0, 0), (LeftUpperLeg, -70, 0, -14), (LeftLowerLeg, 100, 0, 0),
                    (RightUpperLeg, -40, 0, 14), (RightLowerLeg, 100, 0, 0), (LeftFoot, 30, 0, 0), (RightFoot, 30, 0, 0)).Airborne()),
                (s, Slammed(g)),
                (hit, Slammed(g).With((Spine, 50, 0, 0))))
                .Push(0.45f * s, move.Lunge).AddEvent(s, "CamShake", 0.35f),

            // Both palms drawn back to the hip, then driven out together from a deep front knee.
            SignatureKind.PalmBurst => Keys(t, g,
                (0.55f * s, g.With((Hips, 0, 45, 0), (Chest, 0, 25, 0), (Head, 0, -60, 0), (LeftUpperArm, 25, 0, 10), (LeftLowerArm, -110, 0, 0),
                    (RightUpperArm, 30, 0, 10), (RightLowerArm, -105, 0, 0), (LeftUpperLeg, -20, 0, -4), (RightUpperLeg, 20, 0, 4))),
                (s, Planted(g).With((Hips, 0, 0, 0), (Chest, 0, 0, 0), (Head, 0, 0, 0),
                    (LeftUpperArm, -86, 0, 18), (LeftLowerArm, -6, 0, 0), (RightUpperArm, -84, 0, -18), (RightLowerArm, -6, 0, 0),
                    (LeftHand, -70, 0, 0), (RightHand, -70, 0, 0))),
                (hit, Planted(g).With((LeftUpperArm, -84, 0, 18), (LeftLowerArm, -12, 0, 0), (RightUpperArm, -82, 0, -18), (RightLowerArm, -12, 0, 0),
                    (LeftHand, -60, 0, 0), (RightHand, -60, 0, 0))))
                .Push(0.85f * s, move.Lunge).AddEvent(s, "CamShake", 0.2f),

            // The classic haymaker: the rear fist drawn back low, then a lunging swing.
            SignatureKind.Haymaker => Keys(t, g,
                (0.7f * s, crouch.With((Hips, 0, 55, 0), (Chest, 0, 30, 0), (Spine, 14, 0, 0), (Head, 0, -40, 0),
                    (RightUpperArm, 25, 0, 35), (RightLowerArm, -120, 0, 0), (LeftUpperArm, -70, 0, -20), (LeftLowerArm, -60, 0, 0))),
                (s, g.With((Hips, 0, -25, 0), (Chest, 0, -25, 0), (Spine, -6, 0, 0), (Head, 0, 30, 0),
                    (RightUpperArm, -92, 0, -8), (RightLowerArm, -2, 0, 0), (LeftUpperArm, -30, 0, -10), (LeftLowerArm, -120, 0, 0),
                    (LeftUpperLeg, -35, 0, -4), (LeftLowerLeg, 30, 0, 0), (RightUpperLeg, 25, 0, 4), (RightFoot, -20, 0, 0))),
                (hit, g.With((Hips, 0, -20, 0), (Chest, 0, -20, 0), (Head, 0, 24, 0), (RightUpperArm, -85, 0, -4), (RightLowerArm, -25, 0, 0))))
                .Push(0.8f * s, move.Lunge),

            // Sunk low behind a raised forearm, the rear fist cocked; at the end of the wait, a straight riposte.
            SignatureKind.CounterStance => Keys(t, g,
                (0.15f * s, Waiting(g)),
                (0.9f * s, Waiting(g).With((Head, 14, -30, 0), (LeftUpperArm, -84, 0, 32))),
                (s, g.With((Hips, 0, -20, 0), (Chest, 0, -20, 0), (Head, 0, 20, 0), (Spine, 4, 0, 0),
                    (RightUpperArm, -90, 0, -4), (RightLowerArm, -3, 0, 0), (LeftUpperArm, -40, 0, -10), (LeftLowerArm, -120, 0, 0),
                    (LeftUpperLeg, -38, 0, -4), (LeftLowerLeg, 34, 0, 0), (RightUpperLeg, 24, 0, 4))),
                (hit, g.With((Hips, 0, -16, 0), (Chest, 0, -16, 0), (RightUpperArm, -86, 0, -4), (RightLowerArm, -15, 0, 0))))
                .Push(0.95f * s, move.Lunge),

            // Arms flung wide, the whole body whirled round once and a quarter at arm's length, in quarter turns.
            SignatureKind.SpinLariat => Pose.Clip("MegaPunch", t.Duration, false, (0f, g),
                    (0.5f * s, Armswide(g).With((Body, 0, 45, 0), (Spine, 10, 0, 0))),
                    (s, Armswide(g).With((Body, 0, -90, 0))),
                    (s + t.Active / 2f, Armswide(g).With((Body, 0, -180, 0))),
                    (hit, Armswide(g).With((Body, 0, -270, 0))),
                    (hit + t.Recovery * 0.4f, Armswide(g).With((Body, 0, -360, 0), (Head, 0, 0, 0))),
                    (t.Duration, g.With((Body, 0, -360, 0))))
                .Push(0.5f * s, move.Lunge),

            // The leg swung straight up past the head, then chopped down like an axe.
            SignatureKind.AxeKick => Keys(t, g,
                (0.7f * s, g.With((Spine, -18, 0, 0), (Head, 10, 0, 0), (RightUpperLeg, -160, 0, 6), (RightLowerLeg, 4, 0, 0), (RightFoot, -20, 0, 0),
                    (LeftUpperLeg, 4, 0, -4), (LeftLowerLeg, 4, 0, 0), (LeftFoot, 20, 0, 0), (LeftUpperArm, -20, 0, -40), (RightUpperArm, -10, 0, 40))),
                (s, g.With((Spine, 22, 0, 0), (Head, -20, 0, 0), (RightUpperLeg, -70, 0, 4), (RightLowerLeg, 2, 0, 0), (RightFoot, -30, 0, 0),
                    (LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 20, 0, 0), (LeftUpperArm, -40, 0, -30), (RightUpperArm, 10, 0, 30))),
                (hit, g.With((Spine, 26, 0, 0), (RightUpperLeg, -45, 0, 4), (RightLowerLeg, 10, 0, 0), (LeftUpperLeg, -10, 0, -4), (LeftLowerLeg, 24, 0, 0))))
                .AddEvent(s, "CamShake", 0.15f),

            // Both fists locked overhead, the back arched, then hammered down through the guard.
            SignatureKind.OverheadSmash => Keys(t, g,
                (0.65f * s, g.With((Spine, -20, 0, 0), (Chest, -8, 0, 0), (Head, 10, 0, 0), (LeftUpperArm, -172, 0, 14), (RightUpperArm, -172, 0, -14),
                    (LeftLowerArm, -40, 0, 0), (RightLowerArm, -40, 0, 0), (LeftFoot, 20, 0, 0), (RightFoot, 20, 0, 0))),
                (s, Slammed(g).With((LeftUpperArm, -80, 0, 16), (RightUpperArm, -80, 0, -16), (LeftLowerArm, -8, 0, 0), (RightLowerArm, -8, 0, 0))),
                (hit, Slammed(g).With((Spine, 52, 0, 0), (LeftUpperArm, -62, 0, 16), (RightUpperArm, -62, 0, -16), (LeftLowerArm, -8, 0, 0), (RightLowerArm, -8, 0, 0))))
                .AddEvent(s, "CamShake", 0.3f),

            // Deep in a crouch, then the rear fist driven straight up with the whole body behind it.
            SignatureKind.RisingUppercut => Keys(t, g,
                (0.5f * s, crouch.With((Spine, 30, 0, 0), (Hips, 0, 30, 0), (RightUpperArm, 15, 0, 10), (RightLowerArm, -95, 0, 0), (Head, -30, -20, 0))),
                (s, g.With((Body, -8, 0, 0), (Spine, -14, 0, 0), (Head, -28, 0, 0), (Hips, 0, -10, 0),
                    (RightUpperArm, -158, 0, -4), (RightLowerArm, -12, 0, 0), (LeftUpperArm, -20, 0, -30), (LeftLowerArm, -90, 0, 0),
                    (LeftUpperLeg, -70, 0, -4), (LeftLowerLeg, 80, 0, 0), (RightUpperLeg, 8, 0, 4), (RightLowerLeg, 6, 0, 0), (RightFoot, 40, 0, 0))),
                (hit, g.With((Body, -6, 0, 0), (Spine, -10, 0, 0), (RightUpperArm, -155, 0, -4), (RightLowerArm, -20, 0, 0),
                    (LeftUpperLeg, -60, 0, -4), (LeftLowerLeg, 80, 0, 0))))
                .Push(0.8f * s, move.Lunge),

            // Dropped onto the rear knee, the lead leg shot out along the canvas through the ankles.
            SignatureKind.LowSweep => Keys(t, g,
                (0.6f * s, Low(g).With((LeftUpperLeg, -40, 0, -4), (LeftLowerLeg, 100, 0, 0), (LeftFoot, -20, 0, 0))),
                (s, Low(g).With((LeftUpperLeg, -84, 0, -4), (LeftLowerLeg, 0, 0, 0), (LeftFoot, -30, 0, 0))),
                (hit, Low(g).With((LeftUpperLeg, -80, 0, -4), (LeftLowerLeg, 6, 0, 0), (LeftFoot, -30, 0, 0)))),

            // Off both feet with a full turn, the leg whipped round at head height.
            SignatureKind.TornadoKick => Keys(t, g, (g.With((Body, 0, -360, 0))),
                (0.5f * s, g.With((Body, 0, -100, 0), (LeftUpperLeg, -70, 0, -4), (LeftLowerLeg, 100, 0, 0), (RightUpperLeg, -40, 0, 4),
                    (RightLowerLeg, 90, 0, 0), (LeftUpperArm, -150, 0, -20), (RightUpperArm, -140, 0, 20)).Airborne()),
                (s, g.With((Body, 0, -200, 0), (Spine, -20, 0, 0), (RightUpperLeg, -120, 0, 14), (RightLowerLeg, 2, 0, 0), (RightFoot, -20, 0, 0),
                    (LeftUpperLeg, -50, 0, -4), (LeftLowerLeg, 110, 0, 0), (LeftUpperArm, -20, 0, -70), (RightUpperArm, -10, 0, 70)).Airborne()),
                (hit, g.With((Body, 0, -290, 0), (Spine, -12, 0, 0), (RightUpperLeg, -95, 0, 14), (RightLowerLeg, 20, 0, 0),
                    (LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 60, 0, 0))))
                .Push(0.4f * s, move.Lunge),

            // Lead shoulder turned in, head down, the whole weight run through the foe.
            SignatureKind.ShoulderCharge => Keys(t, g,
                (0.5f * s, Charging(g).With((Body, 4, 0, 0))),
                (s, Charging(g).With((Body, 16, 0, 0), (RightUpperLeg, 45, 0, 10), (RightLowerLeg, 10, 0, 0), (LeftUpperLeg, -55, 0, -10), (LeftLowerLeg, 50, 0, 0))),
                (hit, Charging(g).With((Body, 12, 0, 0), (RightUpperLeg, 30, 0, 10), (LeftUpperLeg, -40, 0, -10), (LeftLowerLeg, 40, 0, 0))))
                .Push(0.35f * s, move.Lunge).Push(0.75f * s, move.Lunge).AddEvent(s, "CamShake", 0.2f),

            _ => throw new ArgumentOutOfRangeException(nameof(move), move.Kind, "No motion for this signature."),
        };
        // Added after the switch so that the kinds share one sound cue and one hit check, tied to
        // the same s as their strike pose. With a startup of 0.4 the whoosh plays at 0.14 and the
        // check comes at 0.4. An arm that moved its strike key away from s would put the blow seen
        // out of step with the blow checked.
        return clip.AddEvent(0.35f * s, "PlaySFX", "Whoosh").AddEvent(s, "Check4Hit");
    }

    /// <summary>A push along the facing; a move without a lunge stands its ground.</summary>
    static AnimationClip Push(this AnimationClip clip, float time, float force) => force > 0f ? clip.AddEvent(time, "AddForce", force) : clip;

    /// <summary>
    /// Puts g at time 0 and again at Duration, so the move leaves the guard and comes back to it,
    /// with the recovery as the blend from held to g. The clip is named "MegaPunch" whatever the
    /// kind, and it does not loop. Pose.Clip keys the poses in the order given, so callers pass
    /// rising times.
    /// </summary>
    static AnimationClip Keys(MoveTiming t, Pose g, (float, Pose) windup, (float, Pose) strike, (float, Pose) held) =>
        Pose.Clip("MegaPunch", t.Duration, false, (0f, g), windup, strike, held, (t.Duration, g));

    /// <summary>
    /// For a motion with two stages before the strike. This overload and the one that takes an end
    /// pose both have six parameters, so the type of the third argument decides between them: a
    /// (time, pose) pair lands here, a bare Pose there.
    /// </summary>
    static AnimationClip Keys(MoveTiming t, Pose g, (float, Pose) a, (float, Pose) b, (float, Pose) strike, (float, Pose) held) =>
        Pose.Clip("MegaPunch", t.Duration, false, (0f, g), a, b, strike, held, (t.Duration, g));

    /// <summary>A turning move ends a whole number of turns round, on <paramref name="end"/>.</summary>
    static AnimationClip Keys(MoveTiming t, Pose g, Pose end, (float, Pose) windup, (float, Pose) strike, (float, Pose) held) =>
        Pose.Clip("MegaPunch", t.Duration, false, (0f, g), windup, strike, held, (t.Duration, end));

    /// <summary>
    /// Sets trunk and legs but no arms or head, which the caller lays over it. The bent lead leg
    /// carries the body: with a planted g it reaches about 0.669 against the rear leg's 0.441, and
    /// as a Body pitch of 14 leaves 0.786 of the standing height, the hips sink about 0.117.
    /// </summary>
    static Pose Lunging(Pose g) => g.With((Body, 14, 0, 0), (Hips, 0, 10, 0), (Spine, 14, 0, 0),
        (LeftUpperLeg, -60, 0, -4), (LeftLowerLeg, 60, 0, 0), (LeftFoot, -10, 0, 0), (RightUpperLeg, 40, 0, 4), (RightLowerLeg, 6, 0, 0), (RightFoot, -30, 0, 0));

    /// <summary>
    /// Shared by the leap slam and the overhead smash, for the strike key and the held one. The
    /// held keys bend Spine on from 45 to 50 or 52, so the body keeps folding after the impact
    /// instead of freezing. Head pitches back by 40 against that bend.
    /// </summary>
    static Pose Slammed(Pose g) => g.With((Body, 8, 0, 0), (Spine, 45, 0, 0), (Chest, 10, 0, 0), (Head, -40, 0, 0),
        (LeftUpperArm, -70, 0, 10), (RightUpperArm, -70, 0, -10), (LeftLowerArm, -10, 0, 0), (RightLowerArm, -10, 0, 0),
        (LeftUpperLeg, -50, 0, -18), (LeftLowerLeg, 55, 0, 0), (RightUpperLeg, 10, 0, 18), (RightLowerLeg, 45, 0, 0), (LeftFoot, -5, 0, 0), (RightFoot, -40, 0, 0));

    /// <summary>
    /// Overlays a deep front-knee stance; unlike Pose.Planted() it does not set the planted flag,
    /// which still comes from g. If g is planted and its Body and Hips have no pitch, the rear leg
    /// reaches furthest, about 0.685 of the 0.81 leg length, so the hips sink about 0.125.
    /// </summary>
    static Pose Planted(Pose g) => g.With((Spine, 10, 0, 0), (LeftUpperLeg, -50, 0, -4), (LeftLowerLeg, 50, 0, 0), (RightUpperLeg, 30, 0, 4),
        (RightLowerLeg, 4, 0, 0), (RightFoot, -30, 0, 0));

    /// <summary>
    /// Used twice in the counter stance, at 0.15 and 0.9 of the startup, with only Head and
    /// LeftUpperArm changed in the second, so the fighter hardly stirs through the wait. The
    /// riposte then has the last tenth of the startup to unfold.
    /// </summary>
    static Pose Waiting(Pose g) => g.With((Hips, 0, 40, 0), (Spine, 10, 0, 0), (Chest, 0, 10, 0), (Head, 10, -40, 0),
        (LeftUpperArm, -80, 0, 28), (LeftLowerArm, -115, 0, 0), (RightUpperArm, 20, 0, 14), (RightLowerArm, -110, 0, 0),
        (LeftUpperLeg, -34, 0, -6), (LeftLowerLeg, 40, 0, 0), (RightUpperLeg, 16, 0, 6), (RightLowerLeg, 34, 0, 0));

    /// <summary>
    /// Leaves Body alone so that the lariat can lay its turn over the same arms and legs at one key
    /// after another. The upper arms roll -88 and 88, almost level on either side, since positive z
    /// swings a limb towards +X.
    /// </summary>
    static Pose Armswide(Pose g) => g.With((Head, -10, 0, 0), (LeftUpperArm, -10, 0, -88), (RightUpperArm, -10, 0, 88),
        (LeftLowerArm, -10, 0, 0), (RightLowerArm, -10, 0, 0), (LeftUpperLeg, -20, 0, -12), (RightUpperLeg, 10, 0, 12),
        (LeftLowerLeg, 20, 0, 0), (RightLowerLeg, 20, 0, 0));

    /// <summary>
    /// Folds the rear leg and leaves the lead leg to the caller, which has to set it, because the
    /// hips sink to whichever leg reaches further. With a planted g and no Body pitch, the sweep's
    /// bent lead leg holds the sink at about 0.294 in the wind-up; shot out at -84 it reaches
    /// almost nothing, the folded leg takes over and the sink grows to about 0.437.
    /// </summary>
    static Pose Low(Pose g) => g.With((Hips, 0, 0, 0), (Spine, 30, 0, 0), (Head, -30, 0, 0), (LeftUpperArm, -50, 0, -20), (RightUpperArm, 30, 0, 20),
        (LeftLowerArm, -30, 0, 0), (RightLowerArm, -20, 0, 0), (RightUpperLeg, -60, 0, 6), (RightLowerLeg, 125, 0, 0), (RightFoot, -40, 0, 0));

    /// <summary>
    /// The legs are left to g or the caller, so the wind-up keeps the guard's legs and the later
    /// keys spread them. Hips and Chest turn 70 and 20 to bring the shoulder round, and Head turns
    /// back by 80 against them.
    /// </summary>
    static Pose Charging(Pose g) => g.With((Hips, 0, 70, 0), (Chest, 0, 20, 0), (Spine, 22, 0, 0), (Head, -30, -80, 0),
        (LeftUpperArm, -30, 0, -6), (LeftLowerArm, -125, 0, 0), (RightUpperArm, -20, 0, 12), (RightLowerArm, -120, 0, 0));
}

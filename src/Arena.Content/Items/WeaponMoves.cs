using Arena.Content.Fighters;
using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Items;

/// <summary>
/// The weapon swings every player fighter knows. The weapon points out of the right fist, so the hand
/// bone's pitch aims it: with the arm straight ahead and the wrist at +90 the weapon points forward.
/// Clip lengths are the weapons' durations; "Check4Hit" sits at each swing's impact.
/// </summary>
public static class WeaponMoves
{
    public const string BatSwing = "SwingBat", SwordSlash = "SlashSword", StaffShot = "ShootStaff";
    public const float BatSwingLength = 0.6f, SwordSlashLength = 0.45f, StaffShotLength = 0.5f;
    public const float BatImpact = 0.3f, SwordImpact = 0.2f, StaffImpact = 0.22f;

    /// <summary>Adds the swing triggers and states to a player fighter's controller; each swing returns to <paramref name="idle"/>.</summary>
    public static void AddTo(AnimatorController c, AnimatorState idle)
    {
        foreach (var (trigger, clip) in Clips())
        {
            c.AddTrigger(trigger);
            var swing = c.AddState(trigger, clip);
            c.AddAnyStateTransition(swing).When(trigger).CrossFade(0.05f).AllowSelf();
            swing.AddTransition(idle).ExitAt(1f).CrossFade(0.12f);
        }
    }

    static IEnumerable<(string, AnimationClip)> Clips()
    {
        var g = FighterClips.Guard;

        // Overhead chop: the bat goes up behind the head, then comes down through the target.
        yield return (BatSwing, Pose.Clip(BatSwing, BatSwingLength, false, (0f, g),
                (0.18f, g.With((Spine, -10, 0, 0), (Chest, 0, 15, 0), (Head, -10, -20, 0),
                    (RightUpperArm, -165, 0, 10), (RightLowerArm, -35, 0, 0), (RightHand, 65, 0, 0),
                    (LeftUpperArm, -120, 0, -5), (LeftLowerArm, -60, 0, 0))),
                (BatImpact, g.With((Hips, 0, 10, 0), (Spine, 28, 0, 0), (Chest, 8, -10, 0), (Head, -20, -10, 0),
                    (RightUpperArm, -75, 0, -8), (RightLowerArm, -5, 0, 0), (RightHand, 95, 0, 0),
                    (LeftUpperArm, -70, 0, 10), (LeftLowerArm, -20, 0, 0),
                    (LeftUpperLeg, -35, 0, -4), (LeftLowerLeg, 35, 0, 0))),
                (0.42f, g.With((Spine, 22, 0, 0), (RightUpperArm, -35, 0, -8), (RightLowerArm, -5, 0, 0), (RightHand, 80, 0, 0),
                    (LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 30, 0, 0))),
                (BatSwingLength, g))
            .AddEvent(BatImpact, "Check4Hit").AddEvent(BatImpact, "CamShake", 0.15f));

        // Flat slash: wound up out to the right, whipped across the front.
        yield return (SwordSlash, Pose.Clip(SwordSlash, SwordSlashLength, false, (0f, g),
                (0.1f, g.With((Hips, 0, 35, 0), (Chest, 0, 35, 0), (Head, 0, -50, 0),
                    (RightUpperArm, -75, 0, 65), (RightLowerArm, -25, 0, 0), (RightHand, 90, 0, 0))),
                (SwordImpact, g.With((Hips, 0, -10, 0), (Chest, 0, -30, 0), (Head, 0, 10, 0),
                    (RightUpperArm, -88, 0, -15), (RightLowerArm, -5, 0, 0), (RightHand, 90, 0, 0),
                    (LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 25, 0, 0))),
                (0.3f, g.With((Hips, 0, -20, 0), (Chest, 0, -40, 0), (RightUpperArm, -80, 0, -55), (RightLowerArm, -10, 0, 0), (RightHand, 90, 0, 0))),
                (SwordSlashLength, g))
            .AddEvent(SwordImpact, "Check4Hit"));

        // Thrust: the staff is drawn back and driven straight out; the bolt leaves the crystal.
        yield return (StaffShot, Pose.Clip(StaffShot, StaffShotLength, false, (0f, g),
                (0.12f, g.With((Hips, 0, 30, 0), (Chest, 0, 25, 0), (RightUpperArm, -40, 0, 15), (RightLowerArm, -85, 0, 0), (RightHand, 80, 0, 0),
                    (LeftUpperArm, -60, 0, -10), (LeftLowerArm, -80, 0, 0))),
                (StaffImpact, g.With((Hips, 0, 0, 0), (Chest, 0, -10, 0), (Spine, 8, 0, 0),
                    (RightUpperArm, -88, 0, -4), (RightLowerArm, -4, 0, 0), (RightHand, 92, 0, 0),
                    (LeftUpperArm, -75, 0, 25), (LeftLowerArm, -30, 0, 0), (LeftUpperLeg, -30, 0, -4), (LeftLowerLeg, 25, 0, 0))),
                (0.38f, g.With((Spine, 5, 0, 0), (RightUpperArm, -85, 0, -4), (RightLowerArm, -8, 0, 0), (RightHand, 90, 0, 0))),
                (StaffShotLength, g))
            .AddEvent(StaffImpact, "SpawnProjectile", Weapons.StaffBoltResource).AddEvent(StaffImpact, "Check4Hit")
            .AddEvent(StaffImpact, "CamShake", 0.05f));
    }
}

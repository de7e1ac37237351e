using Arena.Content.Fighters;
using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.FrontEnd;

/// <summary>
/// The menus' fighters: four idle variants chosen by "RandomInt" (the style's fight idle, a loose stance,
/// a ready stance sinking into the style's guard and the victory cheer), each started at "cycleoffset" into its loop.
/// </summary>
public static class ShowroomAnimatorController
{
    public static AnimatorController Create(FighterStance stance)
    {
        var clips = FighterClips.Create(stance, ChainTimings.For(stance.Style), SignatureMove.ClassicMegaPunch);
        var loose = Pose.Rest.With(
            (Chest, 0, 8, 0), (Head, -4, -8, 0),
            (LeftUpperArm, 4, 0, -10), (LeftLowerArm, -18, 0, 0), (RightUpperArm, 4, 0, 10), (RightLowerArm, -18, 0, 0),
            (LeftUpperLeg, -4, 0, -5), (RightUpperLeg, 3, 0, 5), (RightLowerLeg, 6, 0, 0));
        var looseIn = loose.With((Chest, 4, 12, 0), (Head, 0, -14, 0), (LeftUpperArm, 0, 0, -12), (RightUpperArm, 0, 0, 12));
        var g = stance.Guard;
        var low = stance.Block;

        var variants = new[]
        {
            clips.Idle,
            Pose.Clip("Loose", 2.4f, true, (0f, loose), (1.2f, looseIn), (2.4f, loose)),
            Pose.Clip("Ready", 0.7f, true, (0f, g), (0.35f, low), (0.7f, g)),
            clips.Victory,
        };

        var c = new AnimatorController("Showroom");
        c.AddInt("RandomInt").AddFloat("cycleoffset");
        for (int i = 0; i < variants.Length; i++)
        {
            var state = c.AddState("Idle" + i, variants[i]);
            state.CycleOffsetParameter = "cycleoffset";
            c.AddAnyStateTransition(state).WhenEqual("RandomInt", i).CrossFade(0.2f);
        }
        return c;
    }
}

using Arena.Content.Fighters;
using Arena.Game.Opponents;
using Arena.Platform.Animation;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Opponents;

/// <summary>
/// The opponent's animation state machine: idle, walking both ways, its attacks, block, both hit
/// reactions, the knockdown and lying states, getting up, the ground hit and death. It plays the
/// fighter's own clips; only the held block is its own, raised from the same stance.
/// </summary>
public static class OpponentAnimatorController
{
    public static AnimatorController Create(FighterClips clips, IEnumerable<string> attackTriggers)
    {
        var c = new AnimatorController("Opponent");
        c.AddTrigger("Idle").AddTrigger("Hit1").AddTrigger("Hit2").AddTrigger("Defend")
            .AddTrigger("KnockDown_Up").AddTrigger("KnockDown_Down").AddTrigger("KnockDown_End")
            .AddTrigger("StandUp").AddTrigger("GroundHit").AddTrigger("Death").AddTrigger("Throw")
            .AddBool("isDead").AddFloat("MovementSpeed");

        var idle = c.AddState("Idle", clips.Idle);
        // Ready sets "Idle" every frame the opponent waits; standing idle uses it up so it never fires later.
        idle.AddBehaviour(new UseUpTrigger("Idle"));
        c.DefaultState = idle;
        var walk = c.AddState("Walk", clips.Walk, 0.85f);
        var walkBack = c.AddState("WalkBack", clips.Walk, -0.6f);
        var defend = c.AddState("Defend", HeldBlock(clips));
        var hit1 = c.AddState("Hit1", clips.Hit1);
        var hit2 = c.AddState("Hit2", clips.Hit2);
        var kdUp = c.AddState("KnockDown_Up", clips.KnockDownUp);
        var kdDown = c.AddState("KnockDown_Down", clips.KnockDownDown);
        var kdEnd = c.AddState("KnockDown_End", clips.KnockDownEnd);
        var lying = c.AddState("Lying", clips.Lying);
        // A blow on a lying body: the same bounce as landing from a knockdown.
        var groundHit = c.AddState("GroundHit", clips.KnockDownEnd);
        var standUp = c.AddState("StandUp", clips.StandUp);
        var death = c.AddState("Death", clips.Death);

        // Death and the ground hit also play for the dead; every other move only for the living.
        c.AddAnyStateTransition(death).When("Death").CrossFade(0.1f);
        c.AddAnyStateTransition(groundHit).When("GroundHit").CrossFade(0.05f).AllowSelf();
        Alive(c.AddAnyStateTransition(kdUp).When("KnockDown_Up").CrossFade(0.05f));
        Alive(c.AddAnyStateTransition(kdDown).When("KnockDown_Down").CrossFade(0.15f));
        Alive(c.AddAnyStateTransition(kdEnd).When("KnockDown_End").CrossFade(0.05f));
        Alive(c.AddAnyStateTransition(standUp).When("StandUp").CrossFade(0.1f));
        Alive(c.AddAnyStateTransition(hit1).When("Hit1").CrossFade(0.05f).AllowSelf());
        Alive(c.AddAnyStateTransition(hit2).When("Hit2").CrossFade(0.05f).AllowSelf());
        Alive(c.AddAnyStateTransition(defend).When("Defend").CrossFade(0.05f).AllowSelf());
        var toss = c.AddState("Throw", clips.Throw);
        Alive(c.AddAnyStateTransition(toss).When("Throw").CrossFade(0.06f));
        toss.AddTransition(idle).ExitAt(1f).CrossFade(0.15f);
        foreach (var trigger in attackTriggers.Distinct())
        {
            c.AddTrigger(trigger);
            var attack = c.AddState(trigger, clips.Combo(trigger));
            Alive(c.AddAnyStateTransition(attack).When(trigger).CrossFade(0.06f));
            attack.AddTransition(idle).ExitAt(1f).CrossFade(0.15f);
        }
        Alive(c.AddAnyStateTransition(idle).When("Idle").CrossFade(0.15f));

        idle.AddTransition(walk).WhenGreater("MovementSpeed", 0.1f).CrossFade(0.15f);
        idle.AddTransition(walkBack).WhenLess("MovementSpeed", -0.1f).CrossFade(0.15f);
        walk.AddTransition(idle).WhenLess("MovementSpeed", 0.1f).CrossFade(0.2f);
        walkBack.AddTransition(idle).WhenGreater("MovementSpeed", -0.1f).CrossFade(0.2f);
        defend.AddTransition(idle).ExitAt(1f).CrossFade(0.12f);
        hit1.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        hit2.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        kdEnd.AddTransition(lying).ExitAt(1f).CrossFade(0.1f);
        groundHit.AddTransition(lying).ExitAt(1f).CrossFade(0.1f);
        standUp.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        return c;
    }

    static void Alive(AnimatorTransition t) => t.When("isDead", false);

    /// <summary>Guard up, held for a moment, then back: the opponent's block lasts until this ends.</summary>
    static AnimationClip HeldBlock(FighterClips clips)
    {
        // The player's defend clip ends on the stance's block.
        var g = clips.GuardPose;
        var block = clips.BlockPose;
        var braced = block.With((Chest, -6, 0, 0));
        // The end is reported by an event, not on leaving the state, so a block cut short reports nothing.
        return Pose.Clip("Block", 0.5f, false, (0f, g), (0.08f, braced), (0.16f, block), (0.42f, block), (0.5f, g))
            .AddEvent(0.48f, nameof(BlockRelease.BlockFinished));
    }
}

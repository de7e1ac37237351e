/*
 * Builds the state graph that turns the fighter logic's parameters into clips. Create declares the
 * parameters first, then adds the states, then the transitions between them. Actions such as
 * blows, hits, knockdowns and jumps are entered from any state by a parameter, while standing,
 * walking, blocking and landing are linked state to state. Most one-shot states run to their end
 * and fall back to Idle, the hub of the graph. Parameters and states are matched by name, so a
 * rename must also reach the code that sets them and the attack data.
 */
using Arena.Game.Fighter;
using Arena.Platform.Animation;

namespace Arena.Content.Fighters;

/// <summary>The player fighter's animation state machine: every parameter the fighter's logic sets, and the states they drive.</summary>
public static class PlayerAnimatorController
{
    /// <summary>
    /// The order matters: Create takes the first six as the chain blows and wires the last four by
    /// hand, so a new chain blow must go before JumpKick and the slice must grow with it.
    /// </summary>
    public static readonly string[] AttackTriggers =
        ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "Kick3", "JumpKick", "GroundPunch", "GroundKick", "MegaPunch"];

    public static AnimatorController Create(FighterClips clips)
    {
        var c = new AnimatorController("Player");
        // Grounded starts true, so a newly made fighter counts as standing before its logic has
        // set anything.
        c.AddBool("isGrounded", true).AddBool("Falling").AddFloat("MovementSpeed").AddBool("JumpInProgress")
            .AddTrigger("JumpUp").AddBool("JumpKickActive").AddBool("Defend").AddTrigger("Pickup")
            .AddTrigger("Hit1").AddTrigger("Hit2")
            .AddTrigger("KnockDown_Up").AddTrigger("KnockDown_Down").AddTrigger("KnockDown_End").AddTrigger("StandUp")
            .AddBool("Death").AddTrigger("Victory").AddTrigger("Throw");
        foreach (var t in AttackTriggers) c.AddTrigger(t);

        var idle = c.AddState("Idle", clips.Idle);
        var walk = c.AddState("Walk", clips.Walk, 1.2f);
        var jumpUp = c.AddState("JumpUp", clips.JumpUp);
        var inAir = c.AddState("InAir", clips.InAir);
        var land = c.AddState("Land", clips.Land);
        var defend = c.AddState("Defend", clips.Defend);
        var jumpKick = c.AddState("JumpKick", clips.JumpKick);
        var hit1 = c.AddState("Hit1", clips.Hit1);
        var hit2 = c.AddState("Hit2", clips.Hit2);
        var kdUp = c.AddState("KnockDown_Up", clips.KnockDownUp);
        var kdDown = c.AddState("KnockDown_Down", clips.KnockDownDown);
        var kdEnd = c.AddState("KnockDown_End", clips.KnockDownEnd);
        var lying = c.AddState("Lying", clips.Lying);
        var standUp = c.AddState("StandUp", clips.StandUp);
        // Given no way out here, like Victory; Death is also a bool, which holds its value where a
        // trigger is used up.
        var death = c.AddState("Death", clips.Death);
        var victory = c.AddState("Victory", clips.Victory);
        var pickup = c.AddState("Pickup", clips.Pickup);
        pickup.AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });

        // Death first: nothing plays over a fallen fighter.
        c.AddAnyStateTransition(death).When("Death", true).CrossFade(0.1f);
        // AllowSelf lets a second launch restart the clip while the first still plays; the hits
        // and chain blows below have it for the same reason.
        c.AddAnyStateTransition(kdUp).When("KnockDown_Up").CrossFade(0.05f).AllowSelf();
        c.AddAnyStateTransition(kdDown).When("KnockDown_Down").CrossFade(0.15f);
        c.AddAnyStateTransition(kdEnd).When("KnockDown_End").CrossFade(0.05f);
        c.AddAnyStateTransition(standUp).When("StandUp").CrossFade(0.1f);
        c.AddAnyStateTransition(hit1).When("Hit1").CrossFade(0.05f).AllowSelf();
        c.AddAnyStateTransition(hit2).When("Hit2").CrossFade(0.05f).AllowSelf();
        c.AddAnyStateTransition(jumpUp).When("JumpUp").CrossFade(0.05f);
        c.AddAnyStateTransition(pickup).When("Pickup").CrossFade(0.1f);
        c.AddAnyStateTransition(victory).When("Victory").CrossFade(0.2f);
        // Unlike the other attacks this one has no timed exit: it holds until the landing
        // transition below lets it go.
        c.AddAnyStateTransition(jumpKick).When("JumpKick").CrossFade(0.06f);
        // Trigger, state and clip lookup share one name, so "Punch2" fires the state "Punch2" and
        // can cut into "Punch1" before that has finished.
        foreach (var trigger in AttackTriggers[..6])
        {
            var attack = c.AddState(trigger, clips.Combo(trigger));
            c.AddAnyStateTransition(attack).When(trigger).CrossFade(0.05f).AllowSelf();
            attack.AddTransition(idle).ExitAt(1f).CrossFade(0.12f);
        }
        var toss = c.AddState("Throw", clips.Throw);
        c.AddAnyStateTransition(toss).When("Throw").CrossFade(0.05f);
        toss.AddTransition(idle).ExitAt(1f).CrossFade(0.12f);
        // Without AllowSelf, so a repeated trigger does not restart the wind-up; the throw and
        // ground attacks work the same way.
        var mega = c.AddState("MegaPunch", clips.MegaPunch);
        c.AddAnyStateTransition(mega).When("MegaPunch").CrossFade(0.05f);
        mega.AddTransition(idle).ExitAt(1f).CrossFade(0.15f);
        foreach (var (trigger, clip) in new[] { ("GroundPunch", clips.GroundPunch), ("GroundKick", clips.GroundKick) })
        {
            var attack = c.AddState(trigger, clip);
            c.AddAnyStateTransition(attack).When(trigger).CrossFade(0.08f);
            attack.AddTransition(idle).ExitAt(1f).CrossFade(0.15f);
        }

        idle.AddTransition(defend).When("Defend", true).CrossFade(0.06f);
        // Walking back to idle uses the same 0.5 threshold, so a speed of 3 starts the walk and
        // 0.2 ends it.
        idle.AddTransition(walk).WhenGreater("MovementSpeed", 0.5f).CrossFade(0.15f);
        idle.AddTransition(inAir).When("Falling", true).CrossFade(0.2f);
        walk.AddTransition(defend).When("Defend", true).CrossFade(0.06f);
        walk.AddTransition(idle).WhenLess("MovementSpeed", 0.5f).CrossFade(0.15f);
        walk.AddTransition(inAir).When("Falling", true).CrossFade(0.2f);
        // The block leads back to Idle only, so a fighter that lowers its guard while moving
        // passes through Idle before Walk.
        defend.AddTransition(idle).When("Defend", false).CrossFade(0.1f);

        jumpUp.AddTransition(inAir).ExitAt(1f).CrossFade(0.1f);
        // Both conditions must hold: touching the ground is not enough while the jump flag is
        // still up. The jump kick below waits on its own flag in the same way.
        inAir.AddTransition(land).When("JumpInProgress", false).When("isGrounded", true).CrossFade(0.05f);
        jumpKick.AddTransition(land).When("JumpKickActive", false).When("isGrounded", true).CrossFade(0.05f);
        land.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);

        hit1.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        hit2.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        // Lying gets no exit of its own here, so the fighter stays down until an any-state
        // transition such as StandUp or Death takes over.
        kdEnd.AddTransition(lying).ExitAt(1f).CrossFade(0.1f);
        standUp.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        pickup.AddTransition(idle).ExitAt(1f).CrossFade(0.1f);
        // Runs last, when the parameters and states above exist, and is handed Idle, the state the
        // other moves return to.
        Items.WeaponMoves.AddTo(c, idle);
        return c;
    }
}

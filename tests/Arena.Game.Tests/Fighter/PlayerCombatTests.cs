/*
 * Presses inputs on a player fighter in a headless world, runs simulated time, and checks three
 * records: the ordered animation triggers, the fighter's state and the hits the dummies collected.
 * World() first swaps in a small attack table with known timing, so the expected trigger names and
 * damages come from there, while the mega punch, whiffRecovery and hitRecoveryTime keep the
 * fighter's own values. Tests place their targets before the press, because whether a blow lands
 * decides whether the chain goes on. Waits are built from the constants: shorter than Duration
 * leaves a move running, so the next press is buffered, and longer ends it.
 */
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class PlayerCombatTests
{
    // The attack table of these rules, in place of the roster fighter's tuned moves. Every move lasts
    // Duration and strikes a box InFront of the fighter at chest height (the dummies' height); the jump
    // kick strikes low, the ground attacks lower still. The fighter starts facing Left, towards +X.
    const float Duration = 0.4f;
    /// <summary>
    /// Added to Duration this gives the time a chain stays open: 0.4 + 0.7 = 1.1 s from the start
    /// of a move. A press 0.45 s in goes on with the chain, one 1.2 s in starts it again.
    /// </summary>
    const float ComboReset = 0.7f;
    const float InFront = 0.8f;
    const float Struck = 0.3f;     // into a move, its blow has landed

    /// <summary>
    /// The inflictor is left null here. The strike box test expects the player as inflictor of the
    /// recorded hit, so the combat code has to fill it in when the move is used.
    /// </summary>
    static DamageObject Move(string trigger, int damage, float height = 1.4f, bool ground = false) =>
        new(damage, null)
        {
            animTrigger = trigger, duration = Duration, comboResetTime = ComboReset,
            CollSize = 0.6f, collDistance = InFront, collHeight = height, isGroundAttack = ground,
        };

    /// <summary>
    /// The caller owns the world and disposes it. MegaPunchData is not replaced, so tests that use
    /// it must read its duration and damage instead of relying on the constants.
    /// </summary>
    static FighterWorld World()
    {
        var w = new FighterWorld();
        var c = w.Combat;
        c.PunchCombo = [Move("Punch1", 1), Move("Punch2", 1), Move("Punch3", 2)];
        c.KickCombo = [Move("Kick1", 1), Move("Kick2", 1), Move("Kick3", 2)];
        c.JumpKickData = Move("JumpKick", 2, height: 0.8f);
        c.GroundPunchData = Move("GroundPunch", 1, height: 0.3f, ground: true);
        c.GroundKickData = Move("GroundKick", 1, height: 0.3f, ground: true);
        w.WatchTriggers();
        return w;
    }

    /// <summary>Punch1 strikes a dummy, then punch is pressed again while it lasts.</summary>
    static void PunchAndPressAgain(FighterWorld w)
    {
        // The dummy makes Punch1 count as a hit, which keeps the chain open. The second press
        // comes 0.3 s into a 0.4 s move, so about 0.1 s is left in which it can only be buffered.
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Struck);
        w.Press(INPUTACTION.PUNCH);
    }

    [Fact]
    public void Punches_chain_within_the_window_and_restart_after_it()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + 0.05f);         // Punch1 lands and is over
        Assert.Equal(UNITSTATE.IDLE, w.State);
        w.Press(INPUTACTION.PUNCH);          // inside duration + comboResetTime
        w.Seconds(Duration + ComboReset + 0.1f);
        w.Press(INPUTACTION.PUNCH);          // window closed
        Assert.Equal(["Punch1", "Punch2", "Punch1"], w.Triggers);
    }

    /// <summary>
    /// No dummy is placed, so the punch misses. The next test waits exactly as long and gets
    /// Punch2, which shows that the miss restarts the chain here and not the time passed.
    /// </summary>
    [Fact]
    public void A_chain_that_strikes_nothing_starts_over()
    {
        using var w = World();
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + w.Combat.whiffRecovery + 0.05f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch1"], w.Triggers);
    }

    /// <summary>
    /// With comboContinueOnHit off, a step needs no hit to lead on to the next one; the time window
    /// alone decides.
    /// </summary>
    [Fact]
    public void Without_continue_on_hit_a_missed_punch_still_chains()
    {
        using var w = World();
        w.Combat.comboContinueOnHit = false;
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + w.Combat.whiffRecovery + 0.05f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
    }

    [Fact]
    public void One_press_is_buffered_during_a_punch_and_plays_at_once_when_ready()
    {
        using var w = World();
        PunchAndPressAgain(w);
        w.Press(INPUTACTION.PUNCH);
        // 0.3 s plus 0.12 s is 0.42 s, just past the end of Punch1, so the buffered Punch2 must
        // already be running without a new press.
        w.Seconds(Duration - Struck + 0.02f); // Punch1 is over
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
        // Punch was pressed twice during Punch1. If both presses had been kept, a Punch3 would
        // follow Punch2 here; an idle fighter and an unchanged list show that one was.
        w.Seconds(Duration + 0.1f);
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Fact]
    public void The_last_step_buffers_nothing_and_the_chain_wraps_to_the_opener()
    {
        using var w = World();
        w.AddDummy(InFront);
        // The first two waits let Punch1 and Punch2 finish. The last is only 0.1 s, so the loop
        // ends with Punch3 still running and the press after it falls inside the last step.
        foreach (var wait in new[] { Duration + 0.05f, Duration + 0.05f, 0.1f })
        {
            w.Press(INPUTACTION.PUNCH);
            w.Seconds(wait);
        }
        w.Press(INPUTACTION.PUNCH);          // during Punch3: not buffered
        w.Seconds(Duration);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch2", "Punch3", "Punch1"], w.Triggers);
    }

    /// <summary>
    /// Kick2 follows Punch1 because the step reached in one combo is used to index the other; a
    /// separate count for kicks would give Kick1.
    /// </summary>
    [Fact]
    public void Punch_and_kick_share_the_chain_index()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + 0.05f);
        w.Press(INPUTACTION.KICK);
        Assert.Equal(["Punch1", "Kick2"], w.Triggers);
        Assert.Equal(UNITSTATE.KICK, w.State);
    }

    [Fact]
    public void Switching_attacks_restarts_the_chain_when_asked()
    {
        using var w = World();
        w.Combat.resetComboChainOnChangeCombo = true;
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + 0.05f);
        w.Press(INPUTACTION.KICK);
        Assert.Equal(["Punch1", "Kick1"], w.Triggers);
    }

    /// <summary>
    /// Being hit must not throw the buffered press away. It comes out as Punch2 because Punch1 had
    /// already struck the dummy. Only the last trigger is compared, since the hit reaction adds its
    /// own to the list.
    /// </summary>
    [Fact]
    public void A_punch_buffered_before_a_hit_is_played_when_the_hit_recovery_ends()
    {
        using var w = World();
        PunchAndPressAgain(w);
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f)));
        Assert.Equal(UNITSTATE.HIT, w.State);

        w.Seconds(w.Combat.hitRecoveryTime + 0.05f);
        Assert.Equal("Punch2", w.Triggers[^1]);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
    }

    [Theory]
    [InlineData(INPUTACTION.PUNCH, true, "GroundPunch", UNITSTATE.GROUNDPUNCH)]
    [InlineData(INPUTACTION.KICK, true, "GroundKick", UNITSTATE.GROUNDKICK)]
    [InlineData(INPUTACTION.PUNCH, false, "Punch1", UNITSTATE.PUNCH)]   // lying behind the player
    public void Facing_an_opponent_on_the_ground_a_punch_or_kick_is_a_ground_attack(INPUTACTION press, bool ahead, string trigger, UNITSTATE state)
    {
        using var w = World();
        float looks = Match.SpawnFacingTests.PlayerFacing(w.Player);
        // Multiplying by the direction the fighter looks puts the opponent in front or behind
        // without relying on which way the fighter spawns.
        var lying = w.AddLyingOpponent((ahead ? InFront : -InFront) * looks);
        var health = lying.GetComponent<HealthSystem>()!;

        w.Press(press);
        Assert.Equal([trigger], w.Triggers);
        Assert.Equal(state, w.State);

        w.Seconds(Duration);
        // GroundPunch and GroundKick each do 1 damage, so 100 becomes 99. The standing Punch1
        // aimed the other way leaves the opponent at 100 and still lying.
        Assert.Equal(ahead ? 99 : 100, health.CurrentHp);
        Assert.Equal(ahead ? UNITSTATE.GROUNDHIT : UNITSTATE.KNOCKDOWNGROUNDED, lying.enemyState);
    }

    /// <summary>
    /// The mega punch takes up a step of the chain: Punch1 is the first, MegaPunch stands in for
    /// the second, and the next punch is therefore Punch3.
    /// </summary>
    [Fact]
    public void Mega_punch_is_a_move_of_its_own_that_hits_hardest_and_moves_the_chain_on()
    {
        using var w = World();
        var dummy = w.AddDummy(InFront);
        var mega = w.Combat.MegaPunchData!;
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + 0.05f);
        w.Press(INPUTACTION.MEGAPunch);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
        w.Seconds(mega.duration + 0.05f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "MegaPunch", "Punch3"], w.Triggers);
        // Struck by the opener, then by the mega punch: harder than any chain step, and it knocks down.
        Assert.Same(mega, dummy.Hits[1]);
        Assert.True(mega.knockDown);
        Assert.All(w.Combat.PunchCombo, p => Assert.True(mega.damage > p.damage));
        Assert.True(mega.duration > w.Combat.PunchCombo[0].duration);
    }

    [Fact]
    public void In_the_air_a_punch_is_a_jump_kick_and_a_mega_punch_nothing()
    {
        using var w = World();
        w.Press(INPUTACTION.JUMP);
        w.Seconds(0.25f);
        // The mega punch is pressed first, while the jump kick has not yet started, so its absence
        // from the triggers is due to being airborne and not to another move being under way.
        w.Press(INPUTACTION.MEGAPunch);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["JumpUp", "JumpKick"], w.Triggers);
        Assert.Equal(UNITSTATE.JUMPKICK, w.State);
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.LAND, 3f));
        w.Seconds(0.2f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    /// <summary>
    /// The dummy at 0 shows that the box does not reach back to the fighter's own position. The
    /// inflictor is checked only when a hit is expected, because indexing an empty list would
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(InFront, 1)]
    [InlineData(-InFront, 0)]
    [InlineData(0f, 0)]
    public void The_strike_box_lies_in_front_along_the_facing(float dx, int hits)
    {
        using var w = World();
        var dummy = w.AddDummy(dx);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration);
        Assert.Equal(hits, dummy.Hits.Count);
        if (hits > 0) Assert.Same(w.Player, dummy.Hits[0].inflictor);
    }

    [Fact]
    public void The_first_punch_goes_the_way_the_fighter_looks()
    {
        using var w = World();
        // The facing is read before the punch and compared again afterwards, so a punch that
        // turned the fighter would fail even if it struck the right dummy.
        float looks = Match.SpawnFacingTests.PlayerFacing(w.Player);
        var ahead = w.AddDummy(InFront * looks);
        var behind = w.AddDummy(-InFront * looks);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration);
        Assert.Equal(looks, Match.SpawnFacingTests.PlayerFacing(w.Player));
        Assert.Single(ahead.Hits);
        Assert.Empty(behind.Hits);
    }

    [Fact]
    public void A_strike_hits_once_per_collider_and_a_jump_kick_once_per_fighter()
    {
        using var w = World();
        var twoBoxes = w.AddDummy(InFront, colliders: 2);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(Duration + 0.05f);
        Assert.Equal(2, twoBoxes.Hits.Count);

        // Its height of 0.8 matches the jump kick's collHeight, while the first dummy keeps the
        // default height. Both have two colliders, so a count of one here against two above shows
        // the jump kick's limit per fighter.
        var low = w.AddDummy(InFront, colliders: 2, height: 0.8f);
        w.Press(INPUTACTION.JUMP);
        w.Seconds(0.1f);
        w.Press(INPUTACTION.KICK);
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.LAND, 3f));
        Assert.Single(low.Hits);
    }

    [Fact]
    public void Holding_defend_blocks_in_place_and_the_stick_does_not_turn_the_guard()
    {
        using var w = World();
        w.Input.KeyDown(Key.C);
        w.Frames(3);
        Assert.True(InputManager.defendKeyDown);
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        var guard = w.Combat.currentDirection;
        // The key pushed is the one opposite to the guard, since pushing the way the fighter
        // already faces could not reveal a turn.
        w.HoldKey(guard == DIRECTION.Left ? Key.Right : Key.Left, 0.5f);
        Assert.Equal(guard, w.Combat.currentDirection);
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        Assert.InRange(w.Position.X, -0.05f, 0.05f);
        w.Input.KeyUp(Key.C);
        w.Frames(3);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }
}

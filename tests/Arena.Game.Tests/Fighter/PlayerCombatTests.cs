using Arena.Game;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class PlayerCombatTests
{
    // Flash starts facing Left (+X), towards the ring's opponents; his punches reach 0.75–0.8 in front.
    const float InFront = 0.8f;

    static FighterWorld World()
    {
        var w = new FighterWorld();
        w.WatchTriggers();
        return w;
    }

    [Fact]
    public void Punches_chain_within_the_window_and_restart_after_it()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);                     // Punch1 lands and is over
        Assert.Equal(UNITSTATE.IDLE, w.State);
        w.Press(INPUTACTION.PUNCH);          // inside duration + comboResetTime
        w.Seconds(0.5f);
        w.Seconds(1.2f);                     // window closed
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch2", "Punch1"], w.Triggers);
    }

    [Fact]
    public void A_chain_that_strikes_nothing_starts_over()
    {
        using var w = World();
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch1"], w.Triggers);
    }

    [Fact]
    public void Without_continue_on_hit_a_missed_punch_still_chains()
    {
        using var w = World();
        w.Combat.comboContinueOnHit = false;
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
    }

    [Fact]
    public void One_press_is_buffered_during_a_punch_and_plays_at_once_when_ready()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.2f);
        w.Press(INPUTACTION.PUNCH);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.16f);                    // Punch1's duration is 0.35 s
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
        w.Seconds(0.6f);
        Assert.Equal(["Punch1", "Punch2"], w.Triggers);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Fact]
    public void The_last_step_buffers_nothing_and_the_chain_wraps_to_the_opener()
    {
        using var w = World();
        w.AddDummy(InFront);
        foreach (var wait in new[] { 0.4f, 0.45f, 0.1f })
        {
            w.Press(INPUTACTION.PUNCH);
            w.Seconds(wait);
        }
        w.Press(INPUTACTION.PUNCH);          // during Punch3: not buffered
        w.Seconds(0.5f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch2", "Punch3", "Punch1"], w.Triggers);
    }

    [Fact]
    public void Punch_and_kick_share_the_chain_index()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);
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
        w.Seconds(0.4f);
        w.Press(INPUTACTION.KICK);
        Assert.Equal(["Punch1", "Kick1"], w.Triggers);
    }

    [Fact]
    public void Mega_punch_plays_the_opener_but_moves_the_chain_on()
    {
        using var w = World();
        w.AddDummy(InFront);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);
        w.Press(INPUTACTION.MEGAPunch);
        w.Seconds(0.4f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1", "Punch1", "Punch3"], w.Triggers);
    }

    [Fact]
    public void In_the_air_a_punch_is_a_jump_kick_and_a_mega_punch_nothing()
    {
        using var w = World();
        w.Press(INPUTACTION.JUMP);
        w.Seconds(0.25f);
        w.Press(INPUTACTION.MEGAPunch);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["JumpUp", "JumpKick"], w.Triggers);
        Assert.Equal(UNITSTATE.JUMPKICK, w.State);
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.LAND, 3f));
        w.Seconds(0.2f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Theory]
    [InlineData(InFront, 1)]
    [InlineData(-InFront, 0)]
    [InlineData(0f, 0)]
    public void The_strike_box_lies_in_front_along_the_facing(float dx, int hits)
    {
        using var w = World();
        var dummy = w.AddDummy(dx);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.3f);
        Assert.Equal(hits, dummy.Hits.Count);
        if (hits > 0) Assert.Same(w.Player, dummy.Hits[0].inflictor);
    }

    [Fact]
    public void The_first_punch_goes_the_way_the_fighter_looks()
    {
        using var w = World();
        float looks = Match.SpawnFacingTests.PlayerFacing(w.Player);
        var ahead = w.AddDummy(0.8f * looks);
        var behind = w.AddDummy(-0.8f * looks);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.3f);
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
        w.Seconds(0.5f);
        Assert.Equal(2, twoBoxes.Hits.Count);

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
        w.HoldKey(guard == DIRECTION.Left ? Key.Right : Key.Left, 0.5f);
        Assert.Equal(guard, w.Combat.currentDirection);
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        Assert.InRange(w.Position.X, -0.05f, 0.05f);
        w.Input.KeyUp(Key.C);
        w.Frames(3);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }
}

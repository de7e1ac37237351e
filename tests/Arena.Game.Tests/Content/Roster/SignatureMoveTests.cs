/*
 * Measures each fighter's mega-punch move by its effect on health and state, and holds it against
 * the timing and properties in the roster table. Facing sets up a fight with a passive opponent
 * beside the player, and Throw sends the action and times the loss of health. Where the opponent
 * has to act, the test sets its target and calls its move by hand. Two tests compare table data
 * alone and start no engine. Whoever calls Facing owns the scenario and must dispose it before
 * another starts, since game state is static.
 */
using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Content.Roster;

/// <summary>Each gladiator's signature on the mega-punch button, thrown in a one-on-one at an opponent standing in reach.</summary>
public sealed class SignatureMoveTests
{
    public static TheoryData<string> Fighters => new(RosterTable.InRosterOrder.Select(e => e.Id));

    /// <summary>A fight with <paramref name="id"/> on the player's side and an opponent that stands still in reach, blocking every blow it can at <paramref name="blockChance"/>.</summary>
    static (FightScenario Fight, EnemyAI Opponent) Facing(string id, float blockChance, string opponent = "IronMan")
    {
        var names = FightSetup.Names.ToList();
        var f = new FightScenario(new FightChoice(GameMode.OneOnOne, names.IndexOf(id), names.IndexOf(opponent)), countdown: false);
        // The opponent has to be in the scene before Single can find it.
        f.Run(0.5f);
        var foe = f.Opponents.Single().GetComponent<EnemyAI>()!;
        // Its decisions switched off: it stands where it is put and only answers blows.
        foe.Enabled = false;
        foe.defendChance = blockChance;
        // The opponent is put 0.95 units along X from the player, and the short run after it lets
        // both settle before a blow is timed.
        foe.Transform.Position = f.Player!.Transform.Position + new Vector3(0.95f, 0f, 0f);
        f.Run(0.2f);
        return (f, foe);
    }

    /// <summary>Throws the signature; the seconds from the press until the opponent's health drops, or NaN.</summary>
    static float Throw(FightScenario f, EnemyAI foe, float within = 2f)
    {
        int hp = FightScenario.Hp(foe.SceneObject);
        float start = f.GameNow;
        // The action goes straight to the static InputManager, so no key is pressed and none has
        // to be released.
        InputManager.CombatInputEvent(INPUTACTION.MEGAPunch);
        float landed = f.WhenInGameTime(() => FightScenario.Hp(foe.SceneObject) < hp, within);
        // Both times are on the game clock. If no health is lost in time, the wait gives NaN and
        // NaN minus the start is still NaN, so callers need a single check.
        return landed - start;
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_signature_lands_within_its_own_active_frames(string id)
    {
        var (f, foe) = Facing(id, blockChance: 0f);
        // The tuple's f is not declared with using, so this second variable is what disposes the
        // scenario at the end of the test.
        using var _ = f;
        var t = RosterTable.Of(id).Signature.Timing;
        float landed = Throw(f, foe);
        Assert.False(float.IsNaN(landed), $"{id}'s signature never landed");
        // The active span is widened by one and a half frames before and two after, at 60 frames a
        // second. With a startup of 0.30 s and 0.10 s active, a hit from 0.275 to 0.433 s passes.
        Assert.InRange(landed, t.Startup - 1.5f / 60f, t.Startup + t.Active + 2f / 60f);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_blocking_opponent_stops_the_signature_unless_it_breaks_blocks(string id)
    {
        var (f, foe) = Facing(id, blockChance: 100f);
        using var _ = f;
        bool breaks = RosterTable.Of(id).Signature.BeatsBlocks;
        float landed = Throw(f, foe, within: 1.5f);
        // NaN means the block held, so the blow must land exactly when the table says the move
        // beats blocks.
        Assert.Equal(breaks, !float.IsNaN(landed));
    }

    [Fact]
    public void Every_signature_is_a_move_of_its_own_and_each_kind_of_answer_has_its_movers()
    {
        var moves = RosterTable.InRosterOrder.Select(e => e.Signature).ToList();
        Assert.Equal(13, moves.Select(m => m.Name).Distinct().Count());
        Assert.Equal(13, moves.Select(m => m.Kind).Distinct().Count());
        Assert.Equal(13, moves.Select(m => m.Timing).Distinct().Count());
        Assert.Contains(moves, m => m.BeatsBlocks);
        Assert.Contains(moves, m => m.BeatsThrows);
        Assert.Contains(moves, m => m.Punishable);
        Assert.Contains(moves, m => !m.Punishable && !m.BeatsBlocks);
        // Both sides are sorted, so this compares who is in the lists and not their order.
        Assert.Equal(FightSetup.Names.OrderBy(n => n), RosterTable.InRosterOrder.Select(e => e.Id).OrderBy(n => n));
    }

    [Fact]
    public void The_counter_stance_parries_a_blow_in_its_wait_and_still_strikes()
    {
        var (f, foe) = Facing("CaptainAmerica", blockChance: 0f);
        using var _ = f;
        var player = f.Player!;
        int mine = FightScenario.Hp(player), theirs = FightScenario.Hp(foe.SceneObject);
        InputManager.CombatInputEvent(INPUTACTION.MEGAPunch);
        f.Run(0.1f);
        // The blow comes 0.1 s after the press, during the wait. Its 10 damage would show in the
        // player's health if the stance let it through.
        player.GetComponent<PlayerCombat>()!.Hit(new DamageObject(10, foe.SceneObject));
        Assert.Equal(mine, FightScenario.Hp(player));
        f.Run(0.6f);
        Assert.True(FightScenario.Hp(foe.SceneObject) < theirs);
    }

    [Theory]
    [InlineData("SpiderMan", true)]
    [InlineData("Cyborg", true)]
    [InlineData("Hulk", false)]
    [InlineData("CaptainAmerica", false)]
    public void A_throw_in_the_wind_up_takes_the_fighter_unless_its_signature_beats_throws(string id, bool proof)
    {
        var (f, foe) = Facing(id, blockChance: 0f);
        using var _ = f;
        var combat = f.Player!.GetComponent<PlayerCombat>()!;
        // Checked before the press, so that a true value afterwards can only come from the
        // signature.
        Assert.False(combat.GrabProof);
        InputManager.CombatInputEvent(INPUTACTION.MEGAPunch);
        // A single step takes the press in and leaves the fighter at the very start of the
        // wind-up.
        f.Host.Step();
        Assert.Equal(proof, combat.GrabProof);
        // The opponent's own decisions are off, so its target has to be set by hand before it can
        // throw.
        foe.target = f.Player;
        foe.Throw();
        Assert.Equal(!proof, combat.IsHeld);
    }

    [Fact]
    public void Once_a_slow_blow_is_past_its_wind_up_a_throw_cannot_take_it()
    {
        var (f, foe) = Facing("Hulk", blockChance: 0f);
        using var _ = f;
        var combat = f.Player!.GetComponent<PlayerCombat>()!;
        InputManager.CombatInputEvent(INPUTACTION.MEGAPunch);
        // Runs 0.05 s past the startup. Hulk's signature is not proof against throws in the
        // wind-up, so here it is the timing alone that saves him.
        f.Run(RosterTable.Of("Hulk").Signature.Timing.Startup + 0.05f);
        foe.target = f.Player;
        foe.Throw();
        Assert.False(combat.IsHeld);
    }

    [Theory]
    [InlineData("Hulk")]
    [InlineData("BatSpider")]
    public void An_opponent_answers_a_raised_guard_with_its_guard_breaking_signature(string id)
    {
        // The sides are the other way round here: the fighter under test is the opponent and
        // IronMan holds the guard.
        var names = FightSetup.Names.ToList();
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, names.IndexOf("IronMan"), names.IndexOf(id)), countdown: false);
        f.Run(0.5f);
        var foe = f.Opponents.Single().GetComponent<EnemyAI>()!;
        foe.Enabled = false;
        var player = f.Player!;
        foe.Transform.Position = player.Transform.Position + new Vector3(0.95f, 0f, 0f);
        // The key is never released, so the guard is still up when the attack arrives.
        f.Host.Engine.GetSystem<InputSystem>().KeyDown(Key.C);
        f.Run(0.3f);
        Assert.Equal(UNITSTATE.DEFEND, player.GetComponent<UnitState>()!.currentState);
        int hp = FightScenario.Hp(player);
        foe.target = player;
        // Called directly while the component is off, so the test does not wait on the opponent's
        // own choice of moment.
        foe.ATTACK();
        f.Run(1.2f);
        Assert.True(FightScenario.Hp(player) < hp, $"{id}'s signature did not go through the guard");
    }

    [Fact]
    public void The_jab_lands_soonest_from_the_agile_and_latest_from_the_heavy()
    {
        // Each call runs and disposes a scenario of its own before returning, so the three fights
        // never overlap.
        float Jab(string id)
        {
            var (f, foe) = Facing(id, blockChance: 0f);
            using var _ = f;
            int hp = FightScenario.Hp(foe.SceneObject);
            float start = f.GameNow;
            InputManager.CombatInputEvent(INPUTACTION.PUNCH);
            return f.WhenInGameTime(() => FightScenario.Hp(foe.SceneObject) < hp, 1f) - start;
        }
        float agile = Jab("Flash"), middle = Jab("IronMan"), heavy = Jab("Thanos");
        // Comparisons with NaN are false, so a jab that never lands fails here too.
        Assert.True(agile < middle && middle < heavy, $"jabs landed after {agile:0.000}, {middle:0.000}, {heavy:0.000} s");
    }

    [Fact]
    public void Every_blow_of_the_chains_differs_by_style_and_every_fighter_has_chains_of_its_own()
    {
        var styles = Enum.GetValues<FightStyle>().Select(ChainTimings.For).ToList();
        for (int i = 0; i < 3; i++)
        {
            // Three different values for three styles at the same place in the chain: two styles
            // may not share, say, their second punch.
            Assert.Equal(3, styles.Select(c => c.Punches[i]).Distinct().Count());
            Assert.Equal(3, styles.Select(c => c.Kicks[i]).Distinct().Count());
        }
        var chains = RosterTable.InRosterOrder.Select(e => e.Chains).ToList();
        // Joined into text because Distinct would compare the concatenated sequences by reference
        // and find them all different.
        Assert.Equal(13, chains.Select(c => string.Join(",", c.Punches.Concat(c.Kicks))).Distinct().Count());
    }
}

/*
 * Checks the guard that blocked blows wear down, for the player's fighter and for an opponent.
 * Blows are delivered by calling Hit directly, with game time run between them, and the tests then
 * compare state, health and the guard's fraction.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Tests.Opponents;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class GuardMeterTests
{
    [Fact]
    public void Blocked_blows_drain_the_guard_until_it_breaks_and_the_next_blow_lands()
    {
        using var w = new FighterWorld();
        // The direction's value is +1 or -1 along X, so the attacker stands one unit away on the
        // side the fighter faces.
        var attacker = w.AddAttacker((int)w.Combat.currentDirection);
        w.Input.KeyDown(Key.C);
        w.Frames(3);
        int blows = 0;
        // The cap of 20 ends the loop if the guard never breaks.
        while (w.State == UNITSTATE.DEFEND && blows < 20)
        {
            w.Combat.Hit(w.Blow(attacker, damage: 10));
            blows++;
            w.Seconds(0.3f);
        }
        // Three blows are blocked and the fourth breaks the guard. Even that one costs no health;
        // it only staggers.
        Assert.Equal(4, blows);
        Assert.Equal(20, w.Health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, w.State);

        // Still holding defend, the fighter is open while the stagger lasts.
        w.Combat.Hit(w.Blow(attacker, damage: 1));
        Assert.Equal(19, w.Health.CurrentHp);

        w.Seconds(1.5f);
        // The key was never let go, so blocking resumes by itself after the stagger, with a full
        // guard.
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        Assert.Equal(1f, w.Combat.guard.Fraction);
    }

    [Fact]
    public void The_guard_fills_again_only_when_the_fighter_stops_blocking()
    {
        using var w = new FighterWorld();
        var attacker = w.AddAttacker((int)w.Combat.currentDirection);
        w.Input.KeyDown(Key.C);
        w.Frames(3);
        w.Combat.Hit(w.Blow(attacker, damage: 20));
        float drained = w.Combat.guard.Fraction;
        Assert.True(drained < 1f);
        w.Seconds(3f);
        // Exact equality is meant: three seconds of blocking must not restore anything.
        Assert.Equal(drained, w.Combat.guard.Fraction);
        w.Input.KeyUp(Key.C);
        w.Seconds(3f);
        Assert.Equal(1f, w.Combat.guard.Fraction);
    }

    [Fact]
    public void An_opponent_that_keeps_blocking_has_its_guard_broken()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(15f, 0f, 0f));
        ring.Fight();
        // A chance of 100 takes luck out of blocking.
        var enemy = ring.Enemy(Vector3.Zero, e => e.defendChance = 100f);
        var health = enemy.GetComponent<HealthSystem>()!;
        ring.Host.Step();
        int blocked = 0;
        for (int i = 0; i < 10 && enemy.enemyState != UNITSTATE.HIT; i++)
        {
            enemy.Ready();
            enemy.Hit(ring.Blow(damage: 10));
            // The blow that breaks the guard leaves the HIT state and is not counted, so four
            // blows give three blocks.
            if (enemy.enemyState == UNITSTATE.DEFEND) blocked++;
            ring.Host.RunSeconds(0.3f);
        }
        Assert.Equal(3, blocked);
        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        Assert.Equal(100, health.CurrentHp);

        // Broken, it cannot block: the next blow lands, whatever its chance to block.
        enemy.Ready();
        enemy.Hit(ring.Blow(damage: 10));
        Assert.Equal(90, health.CurrentHp);
    }
}

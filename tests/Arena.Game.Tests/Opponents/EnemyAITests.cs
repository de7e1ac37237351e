/*
 * Tests how an enemy judges range, turns range and tactic into a decision, times its attacks and
 * keeps its place in the enemy list. OpponentRing supplies the host, a player, a bag that records
 * hits, and the enemies. Tests of running behaviour call Fight() and step the host; the decision
 * test sets the enemy's fields by hand and calls AI() and OnFixedUpdate() itself. Order matters in
 * both: a field set before the host runs may be overwritten by the enemy's own frame.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;

namespace Arena.Game.Tests.Opponents;

public class EnemyAITests
{
    /// <summary>
    /// Attack range needs an x gap up to 1.4 and a depth gap below 1. Close range ends below an x
    /// gap of 3. Far range goes by the straight distance from 4.5: (3, 3.3) is about 4.46 away and
    /// still mid, (3, 3.4) is about 4.53 and far.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(-1.4f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(1.4f, 0.99f, RANGE.ATTACKRANGE)]
    [InlineData(1.4f, 1.0f, RANGE.CLOSERANGE)]
    [InlineData(0f, -1.0f, RANGE.CLOSERANGE)]
    [InlineData(1.41f, 0f, RANGE.CLOSERANGE)]
    [InlineData(2.99f, 0f, RANGE.CLOSERANGE)]
    [InlineData(3.0f, 0f, RANGE.MIDRANGE)]
    [InlineData(-3.0f, 3.3f, RANGE.MIDRANGE)]
    [InlineData(3.0f, 3.4f, RANGE.FARRANGE)]
    [InlineData(4.5f, 0f, RANGE.FARRANGE)]
    [InlineData(9f, 0f, RANGE.FARRANGE)]
    public void The_range_class_follows_the_x_gap_the_depth_tolerance_and_the_far_distance(float dx, float dz, RANGE expected)
    {
        // The enemy stands at the origin, so the player's position is itself the gap under test;
        // negative values check that the side does not matter.
        using var ring = new OpponentRing(playerAt: new Vector3(dx, 0f, dz));
        var enemy = ring.Enemy(Vector3.Zero);

        Assert.Equal(expected, enemy.GetDistanceToTarget());
    }

    [Fact]
    public void Without_a_target_the_range_is_far()
    {
        using var ring = new OpponentRing();
        var enemy = ring.Enemy(Vector3.Zero);
        enemy.target = null;

        Assert.Equal(RANGE.FARRANGE, enemy.GetDistanceToTarget());
    }

    // Outcome of one decision: "attack", "approach", "hold" (walk state, stopped), "backoff", "idle" (Ready) or "nothing".
    [Theory]
    [InlineData(ENEMYTACTIC.ENGAGE, 1.0f, false, "attack")]
    [InlineData(ENEMYTACTIC.ENGAGE, 1.0f, true, "nothing")]
    [InlineData(ENEMYTACTIC.ENGAGE, 2.5f, false, "approach")]
    [InlineData(ENEMYTACTIC.ENGAGE, 2.5f, true, "approach")]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 1.0f, false, "attack")]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 1.0f, true, "backoff")]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 2.5f, false, "approach")]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 1.0f, false, "attack")]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 1.0f, true, "backoff")]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 2.5f, false, "hold")]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 5f, false, "approach")]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 1.0f, false, "attack")]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 1.0f, true, "backoff")]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 2.5f, false, "backoff")]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 4.0f, true, "hold")]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 5f, false, "approach")]
    [InlineData(ENEMYTACTIC.STANDSTILL, 1.0f, false, "attack")]
    [InlineData(ENEMYTACTIC.STANDSTILL, 1.0f, true, "idle")]
    [InlineData(ENEMYTACTIC.STANDSTILL, 5f, false, "idle")]
    public void One_decision_by_tactic_range_and_cliff(ENEMYTACTIC tactic, float targetX, bool cliff, string expected)
    {
        // The target is on the positive x side, so a positive x velocity means approach and a
        // negative one means backing off.
        using var ring = new OpponentRing(playerAt: new Vector3(targetX, 0f, 0f));
        var enemy = ring.Enemy(Vector3.Zero, e => e.enemyTactic = tactic);
        // Start-up frames run before the fields below are set, so they cannot overwrite them.
        ring.Host.RunSeconds(0.5f);

        // A velocity no walk would produce. If it is still there afterwards, the decision left the
        // body alone.
        var marker = new Vector3(9f, 9f, 9f);
        enemy.range = enemy.GetDistanceToTarget();
        enemy.cliffSpotted = cliff;
        // Puts the last attack far in the past, so the attack interval cannot hold back the
        // decision.
        enemy.lastAttackTime = -100f;
        enemy.enemyState = UNITSTATE.WALK;
        enemy.SetVelocity(marker);

        // AI() makes the decision and OnFixedUpdate() runs before the velocity is read; no host
        // frame comes between, so physics cannot change the result.
        enemy.AI();
        enemy.OnFixedUpdate();

        var v = enemy.rb!.Velocity;
        // The arms are tried in order. State comes first, and the marker must be tested before the
        // x checks, because its x of 9 would otherwise read as an approach.
        string outcome = enemy.enemyState switch
        {
            UNITSTATE.ATTACK => "attack",
            UNITSTATE.IDLE => "idle",
            _ when v == marker => "nothing",
            _ when v.X > 0.1f => "approach",
            _ when v.X < -0.1f => "backoff",
            _ => "hold",
        };
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void Attacks_come_in_list_order_with_waits_drawn_around_the_attack_interval()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(1.0f, 0f, 0f));
        // The third attack would otherwise knock its target down and disturb the steady exchange
        // being timed.
        var enemy = ring.Enemy(Vector3.Zero, e => e.AttackList[2].knockDown = false);
        ring.Fight();

        var starts = new List<float>();
        // sawIdle starts true so that the first attack, which has none before it, passes the
        // check.
        bool idleBeforeEveryAttack = true, sawIdle = true;
        var last = enemy.enemyState;
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            ring.Host.Step();
            // Only the change into ATTACK counts as a start; later frames of the same attack are
            // skipped.
            if (enemy.enemyState == UNITSTATE.ATTACK && last != UNITSTATE.ATTACK)
            {
                idleBeforeEveryAttack &= sawIdle;
                sawIdle = false;
                starts.Add(Time.GameTime);
                // Called by hand so that each attack lands its hit in the bag, where the order of
                // the list can be read.
                enemy.CheckForHit();
            }
            if (enemy.enemyState == UNITSTATE.IDLE) sawIdle = true;
            last = enemy.enemyState;
        }

        Assert.True(starts.Count >= 4);
        // Pairs each start with the one after it, so four starts give three gaps.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        // Waits vary around the interval, so the lower bound is 70 percent of it and not the
        // interval itself.
        float shortest = 0.7f * enemy.profile.IntervalFor(enemy.attackInterval);
        Assert.All(gaps, g => Assert.True(g > shortest, $"{g} s between attacks"));
        // Drawn afresh each time: no one rhythm.
        Assert.True(gaps.Max() - gaps.Min() > 0.05f, string.Join(", ", gaps));
        Assert.True(idleBeforeEveryAttack);
        // The fourth hit has damage 1 again: after the third attack the list starts over.
        Assert.Equal(new[] { 1, 2, 3, 1 }, ring.Bag.Hits.Take(4).Select(h => h.damage));
        Assert.All(ring.Bag.Hits, h => Assert.Same(enemy.SceneObject, h.inflictor));
    }

    [Fact]
    public void A_rumble_fighter_without_a_target_logs_every_tag_near_it_each_frame()
    {
        using var ring = new OpponentRing(GameMode.RoyalRumble);
        var enemy = ring.Enemy(Vector3.Zero);
        ring.Host.Step();
        var lines = new List<string>();
        // Other log lines are filtered out, so the comparison below can be exact in content and
        // order.
        ring.Host.Engine.Log.Written += (_, text) => { if (text.StartsWith("Hitted", StringComparison.Ordinal)) lines.Add(text); };

        for (int frame = 0; frame < 2; frame++)
        {
            // Cleared before each frame so that both frames start without a target. The same four
            // lines must come twice, and the logging must not set a target.
            enemy.target = null;
            ring.Host.Step();
        }

        string[] oneFrame = ["Hitted ObjectsUntagged", "Hitted ObjectsPlayer", "Hitted Player Or Enemy ObjectsPlayer", "Hitted ObjectsEnemy"];
        Assert.Equal(oneFrame.Concat(oneFrame), lines);
        Assert.Null(enemy.target);
    }

    [Fact]
    public void A_far_target_is_noticed_only_within_sight_then_approached()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(12f, 0f, 0f));
        var enemy = ring.Enemy(Vector3.Zero);
        ring.Fight();
        ring.Host.RunSeconds(1f);
        // At 12 units the enemy neither notices the player nor moves in a second; at 8 units it
        // does both, so the sight limit lies between them.
        Assert.False(enemy.targetSpotted);
        Assert.Equal(0f, enemy.Transform.Position.X, 1);

        ring.Player.Transform.Position = new Vector3(8f, 0f, 0f);
        ring.Host.RunSeconds(2f);
        Assert.True(enemy.targetSpotted);
        Assert.True(enemy.Transform.Position.X > 2f);
    }

    [Fact]
    public void With_the_fight_flag_off_a_walking_enemy_is_stopped_and_set_idle_in_the_same_frame()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(6f, 0f, 0f));
        var enemy = ring.Enemy(Vector3.Zero);
        ring.Fight();
        // Waits for a real walk first; an enemy that had never left idle would pass the final
        // check without being stopped.
        Assert.True(ring.Host.RunUntil(() => enemy.enemyState == UNITSTATE.WALK, 2f));

        ring.Data.fight = false;
        ring.Host.Step();

        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.False(enemy.enableAI);
    }

    [Fact]
    public void Three_enemies_created_together_spread_in_depth_around_zero()
    {
        using var ring = new OpponentRing();
        var enemies = new[] { ring.Enemy(new Vector3(-2f, 0f, 0f)), ring.Enemy(Vector3.Zero), ring.Enemy(new Vector3(2f, 0f, 0f)) };
        // Until the first frames run, ZSpread holds the enemy's index in the list.
        Assert.Equal(new[] { 0f, 1f, 2f }, enemies.Select(e => e.ZSpread));

        ring.Host.RunSeconds(0.15f);

        // The same field now holds the depth offset: indexes 0, 1 and 2 have become -2, 0 and 1.3.
        Assert.Equal(-2.0f, enemies[0].ZSpread, 4);
        Assert.Equal(0f, enemies[1].ZSpread, 4);
        Assert.Equal(1.3f, enemies[2].ZSpread, 4);
    }

    [Fact]
    public void An_enemy_hit_before_its_depth_spread_keeps_its_list_index()
    {
        using var ring = new OpponentRing();
        ring.Enemy(new Vector3(-2f, 0f, 0f));
        var second = ring.Enemy(Vector3.Zero);
        // The blow lands before any frame has run, so the index is never turned into an offset. It
        // stays 1, as this enemy was created second.
        second.Hit(ring.Blow());

        ring.Host.RunSeconds(0.3f);

        Assert.Equal(1f, second.ZSpread);
    }

    [Fact]
    public void Dying_unregisters_the_enemy_switches_it_to_the_default_layer_and_announces_it()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(1f, 0f, 0f));
        var enemy = ring.Enemy(Vector3.Zero, hp: 3);
        var announced = new List<SceneObject>();
        // Subscribed before the blow, because no frame runs between Hit and the checks: death is
        // handled entirely inside the call, which takes 5 from a health of 3.
        EnemyActions.OnUnitDestroy += announced.Add;
        ring.Host.Step();

        enemy.Hit(ring.Blow(damage: 5));

        Assert.True(enemy.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemy.enemyState);
        Assert.Equal(Layers.Default, enemy.SceneObject.Layer);
        Assert.DoesNotContain(enemy.SceneObject, EnemyManager.enemyList);
        Assert.Equal(new[] { enemy.SceneObject }, announced);
    }
}

/*
 * Tests how an enemy reacts to blows: blocking, staggering, being knocked down and hit on the
 * ground, dying and asking for a tag swap, along with its movement and naming. Most tests start
 * the fight with the player out of sight, so the enemy makes no decisions of its own, then call
 * Hit() with a blow from the ring and step the host while watching enemyState. Hit() changes state
 * and health at once; recovery, landing and standing up need host time.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Opponents;

public class EnemyActionsTests
{
    // Far enough never to be noticed: the fight runs but no decision interferes with the reactions.
    static readonly Vector3 OutOfSight = new(15f, 0f, 0f);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 10)]
    public void Defend_chance_decides_whether_hits_from_idle_are_blocked(float chance, int blocked)
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero, e => e.defendChance = chance);
        var health = enemy.GetComponent<HealthSystem>()!;
        ring.Host.Step();

        int blocks = 0;
        for (int i = 0; i < 10; i++)
        {
            // Returns the enemy to idle before each blow, since the chance under test is that of
            // blocking from idle.
            enemy.Ready();
            enemy.Hit(ring.Blow());
            if (enemy.enemyState == UNITSTATE.DEFEND) blocks++;
            // Apart enough that the blows make no string.
            ring.Host.RunSeconds(EnemyActions.StringGap + 0.1f);
        }

        Assert.Equal(blocked, blocks);
        // A blow takes 1 health and a blocked one takes none: with no blocks 100 falls to 90, with
        // ten it stays at 100.
        Assert.Equal(100 - (10 - blocked), health.CurrentHp);
    }

    [Fact]
    public void An_attack_with_defence_override_is_never_blocked()
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero, e => e.defendChance = 100f);
        ring.Host.Step();

        var blow = ring.Blow();
        // With a defend chance of 100 an ordinary blow from idle would be blocked, so a HIT state
        // can only come from the override.
        blow.DefenceOverride = true;
        enemy.Hit(blow);

        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
    }

    [Fact]
    public void A_stagger_lasts_the_hit_recovery_time_and_postpones_the_next_attack()
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero);
        ring.Host.Step();

        enemy.Hit(ring.Blow());
        // No frame has run since the blow, so this is the moment of the hit. lastAttackTime equals
        // it, which makes the enemy wait as if it had just attacked.
        float hitAt = Time.GameTime;
        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        Assert.Equal(hitAt, enemy.lastAttackTime);

        // Checked at 0.35 s and again at 0.45 s, so the recovery must end between the two.
        ring.Host.RunSeconds(0.35f);
        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        ring.Host.RunSeconds(0.1f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Fact]
    public void A_knockdown_flies_lands_lies_and_stands_up()
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        // A short time on the ground, so the whole sequence fits into the four seconds watched.
        var enemy = ring.Enemy(Vector3.Zero, e => e.KnockdownTimeout = 0.5f);
        ring.Host.RunSeconds(0.3f);

        var states = new List<UNITSTATE>();
        float highest = 0f;
        enemy.Hit(ring.Blow(knockDown: true));
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            // Records a state only when it differs from the last one. Sampling before the step
            // catches KNOCKDOWN, which Hit() sets at once.
            if (states.Count == 0 || states[^1] != enemy.enemyState) states.Add(enemy.enemyState);
            highest = MathF.Max(highest, enemy.Transform.Position.Y);
            ring.Host.Step();
        }

        Assert.Equal(new[] { UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.IDLE }, states);
        Assert.True(highest > 0.5f);
        // Thrown away from the inflictor on its right.
        Assert.True(enemy.Transform.Position.X < -0.5f);
    }

    [Fact]
    public void A_lying_enemy_ignores_normal_blows_and_takes_ground_attacks()
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero, e => e.KnockdownTimeout = 1f);
        var health = enemy.GetComponent<HealthSystem>()!;
        ring.Host.RunSeconds(0.3f);
        enemy.Hit(ring.Blow(knockDown: true));
        Assert.True(ring.Host.RunUntil(() => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 3f));

        // Health goes 100, 99, 99, 94: the knockdown takes 1, the normal blow is ignored, and the
        // ground attack takes its full 5.
        enemy.Hit(ring.Blow(damage: 5));
        Assert.Equal(UNITSTATE.KNOCKDOWNGROUNDED, enemy.enemyState);
        Assert.Equal(99, health.CurrentHp);

        enemy.Hit(ring.Blow(damage: 5, groundAttack: true));
        float hitAt = Time.GameTime;
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);
        Assert.Equal(94, health.CurrentHp);

        Assert.True(ring.Host.RunUntil(() => enemy.enemyState == UNITSTATE.IDLE, 5f));
        // The time on the ground starts again with the ground hit: from there to idle takes the
        // full KnockdownTimeout plus standUpTime, to one decimal.
        Assert.Equal(enemy.KnockdownTimeout + enemy.standUpTime, Time.GameTime - hitAt, 1);
    }

    [Fact]
    public void An_enemy_that_dies_lying_down_stays_dead_and_never_stands_up()
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        // The knockdown leaves 9 of 10 health, so the enemy is alive while lying and the ground
        // attack of 20 kills it there.
        var enemy = ring.Enemy(Vector3.Zero, hp: 10);
        ring.Host.RunSeconds(0.3f);
        enemy.Hit(ring.Blow(knockDown: true));
        Assert.True(ring.Host.RunUntil(() => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 3f));

        enemy.Hit(ring.Blow(damage: 20, groundAttack: true));
        // Leaves time for a stand-up already under way to show itself; the state must still be
        // DEATH.
        ring.Host.RunSeconds(3f);

        Assert.True(enemy.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemy.enemyState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lethal_blow_plays_no_reaction_and_the_enemy_stays_dead(bool knockDown)
    {
        using var ring = new OpponentRing(GameMode.tagTeam, playerAt: new Vector3(1f, 0f, 0f));
        ring.Fight();
        // Tag team mode with a target set, so a swap request would be possible; the count shows
        // that a lethal blow makes none.
        var enemy = ring.Enemy(Vector3.Zero, e => e.target = ring.Player, hp: 3);
        int tagRequests = 0;
        OpponentLinks.TagChangeEnemy = () => tagRequests++;
        ring.Host.RunSeconds(0.3f);

        enemy.Hit(ring.Blow(damage: 5, knockDown: knockDown));
        // Starts with the state straight after the blow and adds each change, so a single DEATH
        // entry means nothing else was seen for two seconds.
        var states = new List<UNITSTATE> { enemy.enemyState };
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            ring.Host.Step();
            if (states[^1] != enemy.enemyState) states.Add(enemy.enemyState);
        }

        Assert.Equal([UNITSTATE.DEATH], states);
        Assert.Equal(0, tagRequests);
        Assert.InRange(enemy.Transform.Position.X, -0.05f, 0.05f);   // not thrown either
    }

    [Theory]
    [InlineData(UNITSTATE.IDLE, true)]
    [InlineData(UNITSTATE.WALK, false)]
    public void Move_in_a_no_movement_state_stops_the_body_on_all_three_axes(UNITSTATE state, bool stopped)
    {
        using var ring = new OpponentRing(playerAt: OutOfSight);
        ring.Fight();
        // Created 4 units up so that it is falling when Move is called; without a downward speed,
        // a stop on the y axis could not be seen.
        var enemy = ring.Enemy(new Vector3(0f, 4f, 0f), e => e.target = ring.Player);
        var body = enemy.GetComponent<Rigidbody>()!;
        ring.Host.RunSeconds(0.4f);                         // falling
        Assert.True(body.Velocity.Y < -2f);

        // Forced just before Move, which decides by this state whether to stop the body or to
        // walk.
        enemy.enemyState = state;
        enemy.Move(Vector3.UnitX, 2f);
        ring.Host.Step();

        // In IDLE the x speed is 0 and the fall is halted. In WALK the x speed is the 2 asked for
        // and the fall goes on.
        Assert.Equal(stopped ? 0f : 2f, body.Velocity.X, 3);
        Assert.Equal(stopped, body.Velocity.Y > -0.5f);
    }

    [Theory]
    [InlineData(GameMode.tagTeam, 1)]
    [InlineData(GameMode.OneOnOne, 0)]
    [InlineData(GameMode.RoyalRumble, 0)]
    public void A_hurt_enemy_asks_for_one_tag_swap_at_most_and_only_in_tag_team(GameMode mode, int expected)
    {
        using var ring = new OpponentRing(mode, playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero, e => e.target = ring.Player, hp: 100);
        int requests = 0;
        OpponentLinks.TagChangeEnemy = () => requests++;
        // Low enough to count as hurt, yet four blows of 1 still leave at least 5, so the enemy
        // lives through the loop.
        enemy.GetComponent<HealthSystem>()!.CurrentHp = 9;

        for (int i = 0; i < 4; i++)
        {
            enemy.Ready();
            enemy.Hit(ring.Blow());
            ring.Host.RunSeconds(0.6f);
        }

        Assert.Equal(expected, requests);
        // tagShift is set along with the request and stays set, though the loop lands four blows
        // in all.
        Assert.Equal(expected == 1, enemy.tagShift);
    }

    [Fact]
    public void A_healthy_tag_team_enemy_does_not_ask_for_a_swap()
    {
        using var ring = new OpponentRing(GameMode.tagTeam, playerAt: OutOfSight);
        ring.Fight();
        var enemy = ring.Enemy(Vector3.Zero);
        int requests = 0;
        OpponentLinks.TagChangeEnemy = () => requests++;

        // One blow leaves 99 of 100 health, so tag team mode alone is not enough to cause a
        // request.
        enemy.Hit(ring.Blow());
        ring.Host.RunSeconds(0.6f);

        Assert.Equal(0, requests);
    }

    [Fact]
    public void Backing_off_keeps_the_depth_and_approaching_changes_it()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(1.5f, 0f, 2f));
        var enemy = ring.Enemy(Vector3.Zero, e => e.enemyTactic = ENEMYTACTIC.KEEPFARDISTANCE);
        ring.Fight();
        ring.Host.RunSeconds(1f);
        Assert.True(enemy.Transform.Position.X < -0.5f);
        // The player stands 2 units off in depth, yet the retreat runs along x only and z stays at
        // 0.
        Assert.Equal(0f, enemy.Transform.Position.Z, 2);

        enemy.enemyTactic = ENEMYTACTIC.ENGAGE;
        // Moved away to x 6 so that the enemy has ground to cover; the approach closes the depth
        // gap too, and z rises towards 2.
        ring.Player.Transform.Position = new Vector3(6f, 0f, 2f);
        ring.Host.RunSeconds(1f);
        Assert.True(enemy.Transform.Position.Z > 0.3f);
    }

    [Fact]
    public void Names_are_drawn_from_the_non_empty_lines_of_the_names_text()
    {
        using var ring = new OpponentRing();
        // Mixes both kinds of line ending with blank lines. An empty name or a leftover carriage
        // return would show up as an extra entry in the set.
        var enemy = ring.Enemy(Vector3.Zero, e => e.enemyNamesList = "\r\nRAZOR\r\n\r\nVOLT\n");
        // Thirty draws make it very unlikely that one of two evenly drawn names never appears.
        var names = Enumerable.Range(0, 30).Select(_ => enemy.GetRandomName()).ToHashSet();
        Assert.Equal(new HashSet<string> { "RAZOR", "VOLT" }, names);
    }

    [Fact]
    public void Without_a_names_text_the_name_stays_empty_and_the_log_says_why()
    {
        using var ring = new OpponentRing();
        // The random name is asked for without any text to draw from; the result must be an empty
        // string, not null.
        var enemy = ring.Enemy(Vector3.Zero, e => e.pickARandomName = true);
        Assert.Equal("", enemy.enemyName);
        Assert.True(ring.Host.Engine.Log.Contains("no list of names was found, please create 'EnemyNames.txt'"));
    }
}

/*
 * Checks how the static EnemyManager shares out tactics among five opponents, and how its lists
 * answer to switched-off, destroyed and killed enemies and to the player's death. Each test opens
 * an OpponentRing, fills it through Five, triggers one event and reads enemyTactic or the
 * manager's lists back. The expected tactics go by position, so they depend on enemies being
 * ranked in the order they were created. The tests that land a blow or end the fight place the
 * player at z 5, off the line the enemies stand on.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;

namespace Arena.Game.Tests.Opponents;

public class EnemyManagerTests
{
    /// <summary>
    /// The index in the returned list is the creation order, and x runs -6, -4, -2, 0, 2.
    /// </summary>
    static List<EnemyAI> Five(OpponentRing ring) =>
        Enumerable.Range(0, 5).Select(i => ring.Enemy(new Vector3(-6f + 2f * i, 0f, 0f))).ToList();

    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void The_first_MaxAttackers_active_enemies_engage_and_the_rest_keep_a_medium_distance(int? maxAttackers, int engaging)
    {
        using var ring = new OpponentRing();
        var enemies = Five(ring);
        // A null case leaves the delegate alone and so covers the limit that holds without an
        // override, which is three.
        if (maxAttackers is int max) OpponentLinks.MaxAttackers = () => max;
        // STANDSTILL is neither of the expected results, so a match proves that the call assigned
        // every tactic.
        enemies.ForEach(e => e.enemyTactic = ENEMYTACTIC.STANDSTILL);

        EnemyManager.SetEnemyTactics();

        var expected = Enumerable.Range(0, 5).Select(i => i < engaging ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        Assert.Equal(expected, enemies.Select(e => e.enemyTactic));
    }

    [Fact]
    public void Inactive_and_removed_enemies_are_not_active()
    {
        using var ring = new OpponentRing();
        var enemies = Five(ring);
        enemies[1].SceneObject.SetActive(false);
        enemies[3].SceneObject.Destroy();
        ring.Host.Step();

        EnemyManager.getActiveEnemies();

        Assert.Equal(new[] { enemies[0], enemies[2], enemies[4] }.Select(e => e.SceneObject), EnemyManager.activeEnemies);
        // Switching off or destroying an object only filters it out of activeEnemies; enemyList
        // keeps all five, whereas a death by blows shortens it.
        Assert.Equal(5, EnemyManager.enemyList.Count);
    }

    [Fact]
    public void Staggering_a_waiting_enemy_promotes_it_and_demotes_the_first_other_one()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(0f, 0f, 5f));
        var enemies = Five(ring);
        EnemyManager.SetEnemyTactics();

        // Enemies 0, 1 and 2 engage before the blow. Enemy 4 then takes a place and enemy 0 gives
        // one up, so the number engaging stays at three.
        enemies[4].Hit(ring.Blow());

        Assert.Equal(
            new[] { ENEMYTACTIC.KEEPMEDIUMDISTANCE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE, ENEMYTACTIC.ENGAGE },
            enemies.Select(e => e.enemyTactic));
    }

    [Fact]
    public void Staggering_an_engaging_enemy_changes_no_tactics()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(0f, 0f, 5f));
        var enemies = Five(ring);
        EnemyManager.SetEnemyTactics();
        var before = enemies.Select(e => e.enemyTactic).ToList();

        enemies[0].Hit(ring.Blow());

        Assert.Equal(before, enemies.Select(e => e.enemyTactic));
    }

    [Fact]
    public void A_death_reassigns_tactics_so_a_waiting_enemy_moves_up()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(0f, 0f, 5f));
        var enemies = Five(ring);
        EnemyManager.SetEnemyTactics();

        // 500 damage exceeds the 100 health points Enemy gives by default. With enemy 0 gone, the
        // old index 3 ranks third and engages, while index 4 ranks fourth and still waits.
        enemies[0].Hit(ring.Blow(damage: 500));

        Assert.Equal(4, EnemyManager.enemyList.Count);
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[3].enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, enemies[4].enemyTactic);
    }

    [Fact]
    public void The_players_death_empties_the_list_ends_the_fight_and_switches_every_enemy_off_for_good()
    {
        using var ring = new OpponentRing(playerAt: new Vector3(0f, 0f, 5f));
        var enemies = Five(ring);
        ring.Fight();
        ring.Host.Step();
        Assert.All(enemies, e => Assert.True(e.enableAI));

        EnemyManager.PlayerHasDied();

        Assert.Empty(EnemyManager.enemyList);
        Assert.All(enemies, e => Assert.False(e.enableAI));
        Assert.False(ring.Data.fight);
        // A further second of frames shows that nothing switches the AI back on after the player's
        // death.
        ring.Host.RunSeconds(1f);
        Assert.All(enemies, e => Assert.False(e.enableAI));
        Assert.All(enemies, e => Assert.Equal(UNITSTATE.IDLE, e.enemyState));
    }

    [Fact]
    public void Forcing_a_tactic_gives_it_to_every_active_enemy()
    {
        using var ring = new OpponentRing();
        var enemies = Five(ring);

        EnemyManager.ForceEnemyTactic(ENEMYTACTIC.KEEPFARDISTANCE);

        Assert.All(enemies, e => Assert.Equal(ENEMYTACTIC.KEEPFARDISTANCE, e.enemyTactic));
    }
}

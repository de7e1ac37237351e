/*
 * Drives EnemyWaveSystem by calling onUnitDestroy by hand and checks which wave is current, which
 * enemies are awake and what happens once the last wave is cleared. Enemies are bare tagged
 * objects without an EnemyAI, so nothing fights and the test decides when a death happens.
 * Director builds the component and steps one frame, after which the first wave is awake and later
 * ones are asleep. The closing test covers HandPointer alone, through its delay and blink cycle.
 */
using System.Numerics;
using Arena.Content;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Opponents;

/// <summary>The wave director's rules with stand-in enemies; a death is the removal event the dying enemy raises.</summary>
public sealed class EnemyWaveSystemTests : IDisposable
{
    readonly HeadlessHost host = new(GameHosts.Options, _ => GameLayers.Install());
    readonly SceneObject player;

    public EnemyWaveSystemTests()
    {
        player = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        // At x 10 the player stands outside the areas used below, so no area is entered until a
        // test moves it.
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        // There is no floor in this scene, so gravity is off to keep the body from falling.
        player.AddComponent<Rigidbody>(r => r.UseGravity = false);
        player.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
    }

    public void Dispose() => host.Dispose();

    static SceneObject Enemy(string name) => new(name) { Tag = "Enemy" };

    /// <summary>
    /// The box spans one unit either side of x and reaches from y 0 to 2. It starts disabled, so
    /// finding it enabled later shows that the director did it.
    /// </summary>
    static BoxCollider Area(float x) => new SceneObject("Area@" + x) { Transform = { Position = new Vector3(x, 1f, 0f) } }
        .AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 2f, 6f); b.Enabled = false; });

    EnemyWaveSystem Director(params EnemyWave[] waves)
    {
        // The waves are set in the configuring callback, so they are in place before the step that
        // runs the director for the first time.
        var director = new SceneObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>(d => d.EnemyWaves = waves.ToList());
        host.Step();
        return director;
    }

    [Fact]
    public void A_wave_with_empty_entries_next_to_each_other_is_cleared_by_its_real_enemies()
    {
        SceneObject a = Enemy("A"), b = Enemy("B"), later = Enemy("Later");
        var director = Director(new EnemyWave { EnemyList = [null, null, a, null, b] }, new EnemyWave { EnemyList = [later] });
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.False(later.ActiveSelf);

        // One real enemy is left after this death, so the wave must hold; the three null entries
        // must neither block the clearing nor count as deaths.
        director.onUnitDestroy(a);
        Assert.Equal(0, director.currentWave);
        director.onUnitDestroy(b);
        Assert.Equal(1, director.currentWave);
    }

    [Fact]
    public void An_enemy_outside_the_current_wave_dying_does_not_clear_it()
    {
        SceneObject a = Enemy("A"), later = Enemy("Later"), stranger = Enemy("Stranger");
        var director = Director(new EnemyWave { EnemyList = [a] }, new EnemyWave { EnemyList = [later] });
        // Neither death may touch wave 0: one enemy belongs to the following wave, the other to
        // none.
        director.onUnitDestroy(later);
        director.onUnitDestroy(stranger);
        Assert.Equal(0, director.currentWave);
        Assert.Single(director.EnemyWaves[0].EnemyList);
    }

    [Fact]
    public void Two_deaths_in_one_frame_each_count_once()
    {
        SceneObject a = Enemy("A"), b = Enemy("B"), c = Enemy("C"), d = Enemy("D");
        var director = Director(new EnemyWave { EnemyList = [a, b] }, new EnemyWave { EnemyList = [c] }, new EnemyWave { EnemyList = [d] });
        director.onUnitDestroy(a);
        // The repeated report for the same enemy must not stand in for b's death, nor push the
        // index past 1 once b is gone.
        director.onUnitDestroy(a);
        director.onUnitDestroy(b);
        Assert.Equal(1, director.currentWave);
        // The index has moved on, but the enemies of the new wave stay asleep; clearing a wave
        // does not wake the next one by itself.
        Assert.True(c.ActiveSelf is false);
    }

    [Fact]
    public void With_one_wave_the_first_death_completes_the_level_without_a_hand_pointer()
    {
        var hand = new SceneObject("HandPointer").AddComponent<HandPointer>();
        var a = Enemy("A");
        var director = Director(new EnemyWave { EnemyList = [a] });
        director.onUnitDestroy(a);
        Assert.False(hand.HandActive);
        // The player's removal is the sign that the level was completed. The hand is checked
        // before and after it, since it could have come on at either point.
        Assert.True(host.RunUntil(() => player.IsDestroyed, 3f));
        Assert.False(hand.HandActive);
    }

    [Fact]
    public void Load_new_level_with_an_empty_name_only_removes_the_player()
    {
        var a = Enemy("A");
        var director = Director(new EnemyWave { EnemyList = [a] });
        // The level name is left unset here, so only the flag asks for a new level.
        director.loadNewLevel = true;
        director.onUnitDestroy(a);
        host.RunSeconds(5f);
        Assert.True(player.IsDestroyed);
        // The director still being there shows that no other scene took the place of this one.
        Assert.False(director.IsDestroyed);
    }

    [Fact]
    public void The_chosen_level_is_the_whole_first_wave_and_the_registry_takes_the_attacker_limit()
    {
        SceneObject one = Enemy("One"), two = Enemy("Two");
        var director = new SceneObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>(d =>
        {
            d.EnemyWaves = [new EnemyWave { EnemyList = [one, two] }];
            d.levelSelect = [new LevelSelection { enemy = one }, new LevelSelection { enemy = two }];
            // The index counts from zero, so 1 picks the entry for "Two" and the wave's list of
            // two enemies shrinks to that one.
            d.currentLevel = 1;
            d.MaxAttackers = 1;
        });
        host.Step();
        Assert.Equal(new[] { two }, director.EnemyWaves[0].EnemyList);
        Assert.True(two.ActiveSelf);
        Assert.False(one.ActiveSelf);
        // The limit of 1 holds only while the director exists; once it is destroyed and a frame
        // has passed, the registry is back at three.
        Assert.Equal(1, EnemyManager.MaxEnemyAttacking());
        director.SceneObject.Destroy();
        host.Step();
        Assert.Equal(3, EnemyManager.MaxEnemyAttacking());
    }

    [Fact]
    public void A_cleared_area_starts_the_next_wave_when_the_player_walks_in_and_the_camera_takes_the_next_area()
    {
        BoxCollider first = Area(0f), second = Area(-14f);
        // The second area starts switched off, so its being active after the first wave is cleared
        // can only come from the director.
        second.SceneObject.SetActive(false);
        var camera = new SceneObject("Camera").AddComponent<CameraFollow>();
        SceneObject a = Enemy("A"), b = Enemy("B");
        // This body has the same collider and rigidbody set-up as the player but is tagged
        // "Enemy", so it tests who may set off the area and not whether the physics notices a
        // body.
        var enemyBody = Enemy("Passer-by");
        enemyBody.Transform.Position = new Vector3(20f, 0f, 0f);
        enemyBody.AddComponent<Rigidbody>(r => r.UseGravity = false);
        enemyBody.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        var director = Director(new EnemyWave { EnemyList = [a], AreaCollider = first }, new EnemyWave { EnemyList = [b], AreaCollider = second });

        director.onUnitDestroy(a);
        Assert.True(first.IsTrigger && first.Enabled);
        Assert.NotNull(first.GetComponent<AreaColliderTrigger>());
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Same(second, camera.CurrentAreaCollider);

        // The wrong body goes in first, while the area is armed: b must stay asleep and the area
        // must survive for the player.
        enemyBody.Transform.Position = Vector3.Zero;
        host.RunSeconds(0.2f);
        Assert.False(b.ActiveSelf);
        Assert.False(first.IsDestroyed);

        player.Transform.Position = Vector3.Zero;
        host.RunSeconds(0.2f);
        Assert.True(b.ActiveSelf);
        // The area's whole object goes once it has been used, so walking through the same place
        // again cannot start another wave.
        Assert.True(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_hand_pointer_waits_then_blinks_cycle_after_cycle_and_finishes_the_cycle_it_is_in()
    {
        var image = new SceneObject("Hand").AddComponent<Image>();
        var hand = new SceneObject("HandPointer").AddComponent<HandPointer>(h => { h.sprite = image; h.sfx = "Ping"; });
        host.Step();
        Assert.False(image.SceneObject.ActiveSelf);

        hand.ActivateHandPointer();
        // Still hidden after 0.9 s and visible after 1.2 s, so the opening delay ends between the
        // two.
        host.RunSeconds(0.9f);
        Assert.False(image.SceneObject.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.True(image.SceneObject.ActiveSelf);
        // 1.25 s a cycle: shown all through the first, the next one starts at once.
        host.RunSeconds(1.2f);
        Assert.True(image.SceneObject.ActiveSelf);

        // The call comes about 2.4 s after activation, in the middle of a cycle. The 1.3 s that
        // follow outlast one 1.25 s cycle, so the hand must be gone by then, and the 2 s after
        // that show that no new cycle begins.
        hand.DeActivateHandPointer();
        host.RunSeconds(1.3f);
        Assert.False(image.SceneObject.ActiveSelf);
        host.RunSeconds(2f);
        Assert.False(image.SceneObject.ActiveSelf);
    }
}

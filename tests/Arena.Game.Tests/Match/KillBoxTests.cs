/*
 * Drops things beyond the ring's apron and checks what the pit does with them. A crate, even one
 * tagged as an enemy, is just destroyed, while the player's fall destroys the fighter, shows the
 * fader and reloads the scene. A SceneLoaded counter tells the two outcomes apart.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Match;

/// <summary>The pit under the ring: whatever falls in is gone; the player falling in restarts the fight.</summary>
public class KillBoxTests
{
    /// <summary>
    /// Starts three units outside the apron's edge, with nothing of the ring below. The rigidbody
    /// makes it fall and the collider lets the pit detect it.
    /// </summary>
    static SceneObject Drop(string name, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(ArenaRing.ApronHalfWidth + 3f, 0f, 0f);
        o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        return o;
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    public void Something_falling_in_is_removed_without_a_restart(string tag)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne));
        // Counting starts after the scenario has loaded its scene, so that load is left out and
        // any count means a restart.
        int loads = 0;
        f.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        var thing = Drop("Crate", tag);
        f.Run(3f);
        Assert.True(thing.IsDestroyed);
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_player_falling_in_fades_out_and_restarts_the_fight()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne));
        int loads = 0;
        f.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        var me = f.Player!;
        f.Run(0.2f);
        me.Transform.Position = new Vector3(ArenaRing.ApronHalfWidth + 3f, 0f, 0f);
        Assert.False(float.IsNaN(f.When(() => me.IsDestroyed, 3f)));
        f.Run(0.1f);
        Assert.True(f.Shown("Fader"));
        Assert.False(float.IsNaN(f.When(() => loads == 1, 1f)));
        Assert.NotSame(me, f.Player);
        // The reloaded scene begins with its countdown again, so the fight is not on yet.
        Assert.False(f.Fight);
    }
}

/*
 * Checks where a weapon's shot starts, which way it flies and whom it harms. World registers a
 * bolt template under a resource name, Wand gives the weapon model a muzzle, and Fire asks the
 * player's animator to spawn the bolt by that name. Dummy targets then record the attacks that
 * reach them. The wand must be armed before firing, since the shot takes its start and its attack
 * from the weapon in hand.
 */
using System.Numerics;
using Arena.Content;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Items;

public class ProjectileTests
{
    const string Bolt = "TestBolt";

    static FighterWorld World()
    {
        var w = new FighterWorld();
        var bolt = SceneObject.CreateTemplate(Bolt);
        // Without gravity the bolt flies level and cannot drop beneath the targets.
        bolt.AddComponent<Rigidbody>(b => b.UseGravity = false);
        bolt.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
        bolt.AddComponent<Projectile>(p => p.destroyOnHit = true);
        // Fire passes only the name, so the template has to be registered before a shot.
        w.Host.Engine.Resources.Register(Bolt, bolt);
        return w;
    }

    /// <summary>A tall target <paramref name="dx"/> in front of the player.</summary>
    static Dummy Target(FighterWorld w, float dx, string tag, int layer)
    {
        var o = new SceneObject("Target") { Tag = tag, Layer = layer };
        o.Transform.Position = w.Position + new Vector3(dx, 0f, 0f);
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 2f, 1f); c.Center = new Vector3(0f, 1f, 0f); });
        return o.AddComponent<Dummy>();
    }

    static Weapon Wand()
    {
        var wand = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 5);
        // Added to the template before arming, so that the copy in the player's hand has a muzzle
        // as well.
        var muzzle = wand.playerHandPrefab!.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        muzzle.AddComponent<ProjectileSpawnPos>();
        return wand;
    }

    /// <summary>
    /// Calls the animator directly, so the shot exists at once, without a swing or a wait for its
    /// frame.
    /// </summary>
    static void Fire(FighterWorld w) => w.Player.GetComponentInChildren<UnitAnimator>()!.SpawnProjectile(Bolt);

    [Fact]
    public void A_shot_leaves_the_weapon_muzzle_along_the_facing_and_strikes_only_an_enemy_with_the_weapon_attack()
    {
        using var w = World();
        var wand = Wand();
        w.Arm(wand);
        // Stands between the player and the enemy, so the bolt must pass it unspent to strike the
        // one behind.
        var prop = Target(w, 1.5f, "Untagged", GameLayers.DestroyableObject);
        var enemy = Target(w, 3f, "Enemy", GameLayers.Enemy);
        w.Frames(1);

        Fire(w);
        var shot = SceneObject.FindObjectOfType<Projectile>()!;
        var muzzle = w.Player.GetComponentInChildren<ProjectileSpawnPos>()!;
        Assert.Equal(muzzle.Transform.Position, shot.Transform.Position);
        w.Seconds(0.1f);
        Assert.True(shot.Transform.Position.X > muzzle.Transform.Position.X + 0.5f);   // Flash faces +X

        w.Seconds(0.4f);
        Assert.Empty(prop.Hits);
        // Same, not Equal: the enemy must receive the weapon's own attack record, and exactly
        // once.
        Assert.Same(wand.damageObject, Assert.Single(enemy.Hits));
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_shot_fired_without_a_weapon_harms_nothing()
    {
        using var w = World();
        var enemy = Target(w, 2f, "Enemy", GameLayers.Enemy);
        w.Frames(1);
        Fire(w);
        // The armed shot covers 3 in the same time, so a target at 2 is not spared by distance.
        w.Seconds(0.5f);
        Assert.Empty(enemy.Hits);
    }
}

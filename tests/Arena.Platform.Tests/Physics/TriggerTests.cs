/*
 * Checks the enter and exit events that trigger colliders raise, by running a headless world and
 * reading what TriggerRecorder components logged. Each test creates its HeadlessHost first, builds
 * objects, advances simulated time and compares whole event lists, so a repeated event fails just
 * as a missing one does. KillBox supplies the static zone that fighters walk through or vanish
 * inside. The last class checks what a scene load does to colliders and to an object that outlives
 * it.
 */
using System.Numerics;
using Arena.Platform.Physics;

namespace Arena.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The recorder sits on the zone itself, so it logs the bodies that enter, while a recorder on
    /// a fighter logs the zone.
    /// </summary>
    static (SceneObject zone, TriggerRecorder recorder) KillBox(Vector3 position)
    {
        var zone = PhysicsScene.Box("KillBox", position, new Vector3(1, 2, 4), Layers.Default);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        return (zone, zone.AddComponent<TriggerRecorder>());
    }

    [Fact]
    public void Walking_through_a_trigger_enters_once_and_exits_once_on_both_objects()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var (_, zoneEvents) = KillBox(new Vector3(2, 1, 0));
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        var heroEvents = fighter.AddComponent<TriggerRecorder>();
        fighter.AddComponent<Walker>(w => w.Velocity = new Vector3(2, 0, 0));

        // Stops at the first contact, capped at 1.5 seconds, so both lists are read while the hero
        // is still inside and hold an enter but no exit.
        host.RunUntil(() => zoneEvents.Events.Count > 0, 1.5f);
        Assert.Equal(new[] { "enter Hero" }, zoneEvents.Events);
        Assert.Equal(new[] { "enter KillBox" }, heroEvents.Events);
        Assert.IsType<CapsuleCollider>(zoneEvents.Others[0]);
        Assert.IsType<BoxCollider>(heroEvents.Others[0]);

        // At 2 units per second this adds about 5 units of travel, which carries the hero out of
        // the far side of the zone centred at x = 2.
        host.RunSeconds(2.5f);
        Assert.Equal(new[] { "enter Hero", "exit Hero" }, zoneEvents.Events);
        Assert.Equal(new[] { "enter KillBox", "exit KillBox" }, heroEvents.Events);
    }

    public enum Leave { Deactivate, DisableCollider, Destroy, DisableTrigger }

    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.DisableTrigger)]
    public void A_body_leaving_the_world_inside_a_trigger_exits(Leave leave)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var (zone, zoneEvents) = KillBox(new Vector3(0, 1, 0));
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        var heroEvents = fighter.AddComponent<TriggerRecorder>();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter Hero" }, zoneEvents.Events);

        switch (leave)
        {
            case Leave.Deactivate: fighter.SetActive(false); break;
            case Leave.DisableCollider: fighter.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            case Leave.Destroy: fighter.Destroy(); break;
            case Leave.DisableTrigger: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        host.RunSeconds(0.5f);

        // The list is read from the side that stays in the world: the hero when the trigger is
        // switched off, the zone when the hero's object or collider goes.
        if (leave == Leave.DisableTrigger) Assert.Equal(new[] { "enter KillBox", "exit KillBox" }, heroEvents.Events);
        else Assert.Equal(new[] { "enter Hero", "exit Hero" }, zoneEvents.Events);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_meets_each_collider_once()
    {
        using var host = new HeadlessHost();
        var shot = new SceneObject("Fireball");
        shot.AddComponent<Rigidbody>(r => r.UseGravity = false);
        shot.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 0.3f; });
        var shotEvents = shot.AddComponent<TriggerRecorder>();
        // The goon hangs one unit below the shot's path with gravity off, because this scene has
        // no floor to hold it up.
        var goon = PhysicsScene.Fighter("Goon", new Vector3(5, -1, 0), TestLayers.Enemy);
        goon.GetComponent<Rigidbody>()!.UseGravity = false;
        var goonEvents = goon.AddComponent<TriggerRecorder>();
        PhysicsScene.Box("Crate", new Vector3(2, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 0, 0);

        // At 6 units per second the shot ends near x = 9, past the crate at 2 and the goon at 5,
        // so both exits have happened.
        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "enter Crate", "exit Crate", "enter Goon", "exit Goon" }, shotEvents.Events);
        Assert.Equal(new[] { "enter Fireball", "exit Fireball" }, goonEvents.Events);
        // An unchanged X shows that the trigger passed through without pushing the goon.
        Assert.Equal(5f, goon.Transform.Position.X, 1e-4f);
    }
}

public sealed class PhysicsSceneLoadTests
{
    [Fact]
    public void A_scene_load_clears_the_world_but_keeps_surviving_colliders()
    {
        using var host = new HeadlessHost();
        TriggerRecorder? survivorEvents = null;
        host.Engine.Scenes.Add(new SceneDefinition("Ring", _ =>
        {
            PhysicsScene.Floor();
            var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Layers.Default);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<TriggerRecorder>();
        }));
        host.Engine.Scenes.Add(new SceneDefinition("Empty", _ => { }));
        host.LoadScene("Ring");
        var survivor = PhysicsScene.Fighter("Survivor", Vector3.Zero);
        // Must be set before the next load, or the fighter would go with the rest of the Ring
        // scene.
        survivor.DontDestroyOnLoad();
        survivorEvents = survivor.AddComponent<TriggerRecorder>();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter Zone" }, survivorEvents.Events);

        host.LoadScene("Empty");
        host.RunSeconds(0.5f);

        var results = new List<Collider>();
        // A count of one means the floor and the zone have left the physics world and only the
        // survivor's collider is still found.
        Assert.Equal(1, Arena.Platform.Physics.Physics.OverlapSphere(new Vector3(0, 1, 0), 3f, results));
        Assert.Equal("Survivor", results[0].Name);
        // The zone vanished with its scene, and the survivor gets no exit event for that.
        Assert.Equal(new[] { "enter Zone" }, survivorEvents.Events);
        // With the floor gone the survivor falls, which shows its body is still being simulated
        // after the load.
        Assert.True(survivor.Transform.Position.Y < -0.5f);
    }
}

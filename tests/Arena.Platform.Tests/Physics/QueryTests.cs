/*
 * Exercises the static physics queries: box and sphere overlaps, capsule checks and ray casts.
 * Overlaps fill a list supplied by the caller and return the count, a capsule check answers yes or
 * no, and a ray cast reports its first hit. Most scenes are queried without a single step, so a
 * collider must be findable as soon as it is added, moved or switched off. Layer masks carry one
 * bit per layer, and leaving the mask out searches all layers.
 */
using System.Numerics;
using Arena.Platform.Physics;
using PhysicsQueries = Arena.Platform.Physics.Physics;

namespace Arena.Platform.Tests.Physics;

/// <summary>
/// The queries go by the alias PhysicsQueries because plain Physics would mean this test's own
/// namespace.
/// </summary>
public sealed class QueryTests
{
    [Fact]
    public void A_box_overlap_returns_one_result_per_collider_in_creation_order()
    {
        using var host = new HeadlessHost();
        var prop = new SceneObject("Crate");
        prop.Transform.Position = new Vector3(2, 0, 0);
        var sphere = prop.AddComponent<SphereCollider>();
        var box = prop.AddComponent<BoxCollider>(b => b.Center = new Vector3(0, 1, 0));
        PhysicsScene.Box("FarAway", new Vector3(20, 0, 0), Vector3.One);

        var results = new List<Collider>();
        // The second vector holds half extents, so the box covers y from -0.5 to 1.5 and x from 1
        // to 3. It meets the sphere around y = 0 and the box around y = 1, and misses FarAway at x
        // = 20.
        int count = PhysicsQueries.OverlapBox(new Vector3(2, 0.5f, 0), new Vector3(1, 1, 1), results);

        Assert.Equal(2, count);
        // Both colliders sit on one object, yet each is a result of its own, in the order they
        // were added.
        Assert.Equal(new Collider[] { sphere, box }, results);
    }

    [Fact]
    public void A_rotated_box_overlap_reaches_only_where_it_is_turned()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Post", new Vector3(1.6f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var results = new List<Collider>();
        // The post spans x from 1.5 to 1.7. This box reaches 0.2 along X and 2 along Z, so it
        // misses the post until a quarter turn about Y lays its long side along X.
        var half = new Vector3(0.2f, 0.2f, 2f);

        Assert.Equal(0, PhysicsQueries.OverlapBox(Vector3.Zero, half, results));
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal(1, PhysicsQueries.OverlapBox(Vector3.Zero, half, results, PhysicsQueries.AllLayers, turned));
    }

    [Theory]
    [InlineData(PhysicsQueries.AllLayers, "Hero,Goon")]
    [InlineData(1 << TestLayers.Player, "Hero")]
    [InlineData(1 << TestLayers.Enemy, "Goon")]
    [InlineData(1 << TestLayers.Environment, "")]
    public void A_layer_mask_excludes_the_layers_it_does_not_name(int mask, string expected)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Fighter("Hero", Vector3.Zero);
        PhysicsScene.Fighter("Goon", new Vector3(0.5f, 0, 0), TestLayers.Enemy);
        var results = new List<Collider>();

        // The sphere lies between the fighters and touches both, so the mask alone decides who is
        // found.
        PhysicsQueries.OverlapSphere(new Vector3(0.25f, 1, 0), 1f, results, mask);
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name)));
        // This capsule stands inside both fighters as well, so its answer must agree with the
        // overlap for every mask.
        Assert.Equal(expected != "", PhysicsQueries.CheckCapsule(new Vector3(0.25f, 1.5f, 0), new Vector3(0.25f, 0.5f, 0), 0.2f, mask));
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(1.25f, 1.25f)]
    public void A_ray_cast_reports_the_distance_point_and_normal_of_the_first_surface(float height, float distance)
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        var origin = new Vector3(1, height, 2);

        // The direction has length 3, but distances are still in metres: from a height of 5 the
        // hit is at 5, not at 5 / 3.
        Assert.True(PhysicsQueries.Raycast(origin, new Vector3(0, -3, 0), out var hit, 10f));
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(0f, hit.Point.Y, 1e-3f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        // A ray that ends one centimetre above the floor must miss it.
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY, out _, distance - 0.01f));
        // The floor is on the Environment layer, so a mask naming only Player lets the ray
        // through.
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitY, out _, 10f, 1 << TestLayers.Player));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_skips_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var inside = PhysicsScene.Box("Crate", new Vector3(0, 1, 0), new Vector3(1, 1, 1));

        // The ray starts at the crate's centre and leaves through its bottom at y = 0.5. Neither
        // the start nor that inner face counts as a hit.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Floor", hit.Collider!.Name);
        Assert.NotSame(inside.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Queries_find_triggers_too()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One);
        // Made a trigger after it was added, which must not hide it from queries.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var results = new List<Collider>();

        Assert.Equal(1, PhysicsQueries.OverlapSphere(Vector3.Zero, 0.1f, results));
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 5f));
        // The zone's top is at y = 0.5, so a ray from y = 3 travels 2.5.
        Assert.Equal(2.5f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// The ways a collider can drop out of queries: by its own switch, through its object, through
    /// a parent, or for good.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DeactivateParent, Destroy }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.Destroy)]
    public void Disabled_colliders_and_inactive_objects_are_never_found(Removal removal)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Group");
        var crate = parent.CreateChild("Crate");
        crate.Transform.LocalPosition = new Vector3(0, 0, 1);
        var collider = crate.AddComponent<BoxCollider>();
        var results = new List<Collider>();
        var probe = new Vector3(0, 0, 1);

        // Found once beforehand, so the zero further down can only come from the removal.
        Assert.Equal(1, PhysicsQueries.OverlapSphere(probe, 0.2f, results));
        switch (removal)
        {
            case Removal.DisableCollider: collider.Enabled = false; break;
            case Removal.DeactivateObject: crate.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            // The test runs a frame after Destroy before it queries; the other removals have to
            // show at once.
            case Removal.Destroy: crate.Destroy(); host.Step(); break;
        }

        Assert.Equal(0, PhysicsQueries.OverlapSphere(probe, 0.2f, results));
        Assert.False(PhysicsQueries.CheckCapsule(probe, probe + Vector3.UnitY, 0.2f));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 3, 1), -Vector3.UnitY, out _, 5f));

        if (removal == Removal.Destroy) return;
        // A collider is found when it is enabled and its object and parent are active. Setting all
        // three undoes whichever removal was used.
        collider.Enabled = true;
        crate.SetActive(true);
        parent.SetActive(true);
        Assert.Equal(1, PhysicsQueries.OverlapSphere(probe, 0.2f, results));
    }

    [Fact]
    public void A_collider_below_a_body_follows_a_bone_moved_after_the_body_fell()
    {
        using var host = new HeadlessHost();
        // Falling, so each step writes the body's transform back and leaves the arm and the hand to be recomputed.
        var fighter = new SceneObject("Fighter");
        fighter.Transform.Position = new Vector3(0, 10, 0);
        fighter.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        var arm = fighter.CreateChild("Arm");
        var hand = arm.CreateChild("Hand");
        hand.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        var results = new List<Collider>();
        host.RunFrames(3);

        arm.Transform.LocalPosition = new Vector3(0, 0, 3);
        var there = hand.Transform.Position;
        // No step runs between moving the arm and this query, so the hand's collider has to follow
        // its transform at query time.
        Assert.Equal(1, PhysicsQueries.OverlapSphere(there, 0.15f, results));
        // Three metres back along Z is where the hand was; a collider left behind there would be
        // found.
        Assert.Equal(0, PhysicsQueries.OverlapSphere(there - new Vector3(0, 0, 3), 0.15f, results));
    }

    [Fact]
    public void Queries_allocate_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        PhysicsScene.Fighter("Hero", Vector3.Zero);
        PhysicsScene.Fighter("Goon", new Vector3(0.8f, 0, 0), TestLayers.Enemy);
        host.RunFrames(3);
        // The capacity exceeds the two bodies and the floor, so the list has no need to grow while
        // allocations are counted.
        var results = new List<Collider>(8);

        void Run()
        {
            PhysicsQueries.OverlapBox(new Vector3(0.4f, 1, 0), new Vector3(1, 1, 1), results);
            PhysicsQueries.OverlapSphere(new Vector3(0.4f, 1, 0), 1f, results, 1 << TestLayers.Enemy);
            PhysicsQueries.CheckCapsule(new Vector3(0, 1, 0), new Vector3(0, 0.4f, 0), 0.5f, 1 << TestLayers.Environment);
            PhysicsQueries.Raycast(new Vector3(0, 5, 3), -Vector3.UnitY, out _, 10f, 1 << TestLayers.Environment);
        }

        // Lets the first calls do their one-time work before the counted rounds.
        Run();
        Assert.Equal(0, Allocations.OfWarmRound(() =>
        {
            for (int i = 0; i < 100; i++) Run();
        }));
    }
}

/*
 * Lets bodies fall, walk, collide and turn in small scenes and checks where they end up. Frames
 * last 1/60 s and physics steps 0.02 s, so some frames run no step, and the limits leave a little
 * room for that and for contact softness. Fighters are capsules of radius 0.5 with their origin at
 * the feet, and a Walker rewrites their horizontal velocity every step. Tests of steadiness first
 * let the scene settle and then track the smallest and largest value over many frames.
 */
using System.Numerics;
using Arena.Platform.Physics;
using PhysicsQueries = Arena.Platform.Physics.Physics;

namespace Arena.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Checks a capsule that reaches slightly below the feet. With radius 0.5 its lower centre is
    /// 0.4 above the origin, so it extends 0.1 under the feet and touches a floor the fighter
    /// stands on. The mask keeps the fighter's own collider, on another layer, from counting as
    /// ground.
    /// </summary>
    static bool Grounded(SceneObject fighter)
    {
        var capsule = fighter.GetComponent<CapsuleCollider>()!;
        var p = fighter.Transform.Position;
        return PhysicsQueries.CheckCapsule(p + capsule.Center, p + Vector3.UnitY * (capsule.Radius - 0.1f), capsule.Radius, Layers.Mask(TestLayers.Environment));
    }

    [Fact]
    public void A_walking_capsule_stays_on_the_floor_at_a_constant_height_and_keeps_its_speed()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var fighter = PhysicsScene.Fighter("Hero", new Vector3(0, 0.5f, 0));
        // The fighter starts half a metre up; one second is enough to land and come to rest.
        host.RunSeconds(1f);
        float rest = fighter.Transform.Position.Y;
        Assert.InRange(rest, -0.02f, 0.005f);
        Assert.True(Grounded(fighter));

        fighter.AddComponent<Walker>(w => w.Velocity = new Vector3(2, 0, -1));
        float low = rest, high = rest;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            low = MathF.Min(low, fighter.Transform.Position.Y);
            high = MathF.Max(high, fighter.Transform.Position.Y);
            Assert.True(Grounded(fighter));
        }

        // The height may vary by 5 mm over the whole walk, so hopping or slowly sinking would
        // fail.
        Assert.InRange(high - low, 0f, 0.005f);
        var p = fighter.Transform.Position;
        // 180 frames are 3 s: 2 m/s gives 6 m along X, and -1 m/s gives -3 m along Z.
        Assert.InRange(p.X, 5.8f, 6.1f);
        Assert.InRange(p.Z, -3.05f, -2.9f);
        Assert.Equal(Quaternion.Identity, fighter.Transform.Rotation);
    }

    [Fact]
    public void A_capsule_walking_into_a_wall_stops_there_without_shaking()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        PhysicsScene.Box("Wall", new Vector3(3, 2, 0), new Vector3(1, 4, 10));
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        fighter.AddComponent<Walker>(w => w.Velocity = new Vector3(4, 0, 0));
        // The wall is reached after about half a second, so the measuring below starts with the
        // fighter long pressed against it.
        host.RunSeconds(2f);

        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            min = MathF.Min(min, fighter.Transform.Position.X);
            max = MathF.Max(max, fighter.Transform.Position.X);
        }

        // Wall face at x = 2.5, capsule radius 0.5.
        Assert.InRange(max, 1.9f, 2.02f);
        // The Walker pushes at 4 m/s all the while, and the position may still not swing by more
        // than a centimetre.
        Assert.InRange(max - min, 0f, 0.01f);
        Assert.InRange(fighter.Transform.Position.Y, -0.02f, 0.01f);
    }

    [Fact]
    public void Two_capsules_push_against_each_other_without_jitter()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var a = PhysicsScene.Fighter("A", new Vector3(-2, 0, 0));
        var b = PhysicsScene.Fighter("B", new Vector3(0, 0, 0), TestLayers.Enemy);
        a.AddComponent<Walker>(w => w.Velocity = new Vector3(2, 0, 0));
        // Writing zero every step takes away the sideways speed that A's push gives B, so B holds
        // its ground instead of being carried along.
        b.AddComponent<Walker>(w => w.Velocity = Vector3.Zero);
        host.RunSeconds(2f);

        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float gap = b.Transform.Position.X - a.Transform.Position.X;
            min = MathF.Min(min, gap);
            max = MathF.Max(max, gap);
            Assert.InRange(a.Transform.Position.Y, -0.02f, 0.01f);
            Assert.InRange(b.Transform.Position.Y, -0.02f, 0.01f);
        }

        // Two radii of 0.5 put the centres 1 m apart; the range allows a slight overlap.
        Assert.InRange(min, 0.95f, 1.02f);
        Assert.InRange(max - min, 0f, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frozen_rotation_stays_frozen_where_a_free_body_tips_over(bool freeze)
    {
        using var host = new HeadlessHost();
        // The ledge ends at x = 0 and the pole's axis is at x = 0.2, so its weight hangs over the
        // edge and a free body must tip.
        PhysicsScene.Box("Ledge", new Vector3(-1, -0.5f, 0), new Vector3(2, 1, 2));
        var body = new SceneObject("Pole");
        body.Transform.Position = new Vector3(0.2f, 0.05f, 0);
        body.AddComponent<Rigidbody>(r => r.FreezeRotation = freeze);
        body.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0, 1, 0));
        host.RunSeconds(1.5f);

        // A rotation's angle is twice the arc cosine of W. The absolute value is taken because a
        // quaternion and its negative are the same rotation, and the clamp keeps rounding above 1
        // from giving NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(body.Transform.Rotation.W), 0f, 1f));
        if (freeze) Assert.Equal(0f, angle, 1e-5f);
        else Assert.True(angle > 0.3f, $"free body turned only {angle} rad");
    }

    [Fact]
    public void A_turned_frozen_body_keeps_the_rotation_code_gave_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        fighter.Transform.Rotation = turned;
        host.RunSeconds(0.5f);
        // A dot product this close to 1 allows about half a degree of difference.
        Assert.True(Quaternion.Dot(turned, fighter.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void Moving_the_transform_by_code_moves_the_body()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        host.RunSeconds(0.5f);

        fighter.Transform.Position = new Vector3(5, 0, 3);
        var found = new List<Collider>();
        // Asked before any step has run: the body must already be at the new place, where (5, 1,
        // 3) is the middle of the capsule.
        Assert.Equal(1, PhysicsQueries.OverlapSphere(new Vector3(5, 1, 3), 0.1f, found, Layers.Mask(TestLayers.Player)));

        // Stepping must go on from the new position and not write the old one back.
        host.RunSeconds(0.5f);
        var p = fighter.Transform.Position;
        Assert.Equal(5f, p.X, 1e-3f);
        Assert.Equal(3f, p.Z, 1e-3f);
        Assert.InRange(p.Y, -0.02f, 0.01f);
    }

    [Fact]
    public void A_written_velocity_moves_the_body_and_gravity_pulls_it_down()
    {
        using var host = new HeadlessHost();
        var ball = new SceneObject("Ball");
        var rb = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        rb.Velocity = new Vector3(1, 0, 0);
        host.RunFrames(6);
        // Sampled halfway: the speed gained is measured over the last 0.1 s, while X covers all
        // 0.2 s at 1 m/s.
        float vy = rb.Velocity.Y;
        host.RunFrames(6);

        // Six frames of 1/60 s hold five physics steps of 0.02 s.
        Assert.Equal(0.2f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(-9.81f * 0.1f, rb.Velocity.Y - vy, 1e-3f);
        // Free fall for 0.2 s drops the ball about 0.2 m, so this limit has room to spare.
        Assert.True(ball.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        PhysicsQueries.IgnoreLayerCollision(TestLayers.Player, TestLayers.Environment);
        PhysicsScene.Floor();
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        host.RunSeconds(0.5f);

        // Asked with the layers in the opposite order from the call above, since a pair has no
        // direction.
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(TestLayers.Environment, TestLayers.Player));
        // Without a floor to stop it the fighter falls more than a metre in half a second.
        Assert.True(fighter.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void An_interpolated_body_draws_between_its_last_two_steps()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var fighter = PhysicsScene.Fighter("Hero", Vector3.Zero);
        fighter.AddComponent<Walker>(w => w.Velocity = new Vector3(3, 0, 0));
        var rb = fighter.GetComponent<Rigidbody>()!;
        host.RunSeconds(0.5f);

        bool sawOffset = false;
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            var offset = rb.RenderOffset;
            // The offset points back from the latest step towards the one before, by at most one
            // step's travel: 3 × 0.02 = 0.06 m.
            Assert.InRange(offset.X, -3f * Clock.FixedStep - 1e-4f, 0f);
            sawOffset |= offset.X < -1e-3f;
        }
        // An offset stuck at zero would pass the range check, so at least one frame must be drawn
        // clearly between steps.
        Assert.True(sawOffset);

        rb.Interpolate = false;
        Assert.Equal(Vector3.Zero, rb.RenderOffset);
    }

    [Fact]
    public void A_world_that_has_stepped_meets_a_deep_overlap_on_its_thread_without_allocating()
    {
        // The narrow phase's scratch is per thread: a thread of its own meets its first deep overlap here.
        long allocated = -1;
        var thread = new Thread(() =>
        {
            using var host = new HeadlessHost();
            PhysicsScene.Floor();
            // These steps must come before the measurement, as they are what readies this thread's
            // scratch.
            host.RunFrames(3);
            var (a, b) = (new Jitter2.Collision.Shapes.CapsuleShape(0.5f, 1f), new Jitter2.Collision.Shapes.BoxShape(1f));
            // Read after the shapes are made, so that their own memory is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The centres are only 0.2 apart while both shapes reach 0.5 from theirs, which makes
            // the overlap deep.
            Jitter2.Collision.NarrowPhase.Collision(a, b, Jitter2.LinearMath.JQuaternion.Identity, new Jitter2.LinearMath.JVector(0.2f, 0f, 0f), out _, out _, out _, out _);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        // Waits for the thread, so the value compared is the measured one and not the initial -1.
        thread.Join();
        Assert.Equal(0, allocated);
    }
}

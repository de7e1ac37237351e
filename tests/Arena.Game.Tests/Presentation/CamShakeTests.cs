/*
 * Checks the camera shake on a bare rig with a child camera, without a fight around it. Each test
 * configures a CamShake through Camera, steps the host once so the component is running, then
 * triggers a shake and reads the camera's local position. Flat curves make the expected offset a
 * plain product.
 */
using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

public class CamShakeTests
{
    /// <summary>
    /// The rig stands away from the origin, so an offset written to the world position instead of
    /// the local one would show up.
    /// </summary>
    static CamShake Camera(Action<CamShake> configure)
    {
        var rig = new SceneObject("GameCamera");
        rig.Transform.Position = new Vector3(0f, 2f, 6f);
        var camera = rig.CreateChild("Main Camera");
        return camera.AddComponent(configure);
    }

    /// <summary>
    /// Equal keys at both ends keep the value constant, so it does not matter at which moment of
    /// the shake the offset is read.
    /// </summary>
    static ShakeCurve Flat(float value) => new(new ShakeKey(0f, value), new ShakeKey(1f, value));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_shake_lasts_time_squared_seconds(float time)
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var shake = Camera(s => { s.time = time; s.camShakeY = Flat(1f); });
        host.Step();

        shake.Shake(1f);
        // For a time of 0.5 the shake lasts 0.25 s: still moving at 0.22 s, at rest by 0.27 s. For
        // 0.8 it lasts 0.64 s, checked at 0.61 s and 0.66 s.
        host.RunSeconds(time * time - 0.03f);
        Assert.NotEqual(Vector3.Zero, shake.Transform.LocalPosition);

        host.RunSeconds(0.05f);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void The_offset_is_the_curves_scaled_by_intensity_and_multiplier()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var shake = Camera(s => { s.multiplier = 2f; s.camShakeX = Flat(0.5f); s.camShakeY = Flat(-1f); s.camShakeZ = Flat(0.25f); });
        host.Step();

        shake.Shake(0.3f);

        // No step since the shake, so the offset applies at once. Intensity 0.3 times multiplier 2
        // is 0.6, which scales the curves 0.5, -1 and 0.25.
        Assert.Equal(new Vector3(0.3f, -0.6f, 0.15f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void Without_randomize_every_shake_moves_in_the_curves_own_direction()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var shake = Camera(s => { s.camShakeX = Flat(1f); s.camShakeY = Flat(1f); });
        host.Step();

        for (int i = 0; i < 20; i++)
        {
            shake.Shake(0.1f);
            Assert.True(shake.Transform.LocalPosition.X > 0f && shake.Transform.LocalPosition.Y > 0f);
            host.RunSeconds(0.3f);
        }
    }

    [Fact]
    public void With_randomize_the_shake_directions_vary()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var shake = Camera(s => { s.randomize = true; s.camShakeX = Flat(1f); });
        host.Step();

        var signs = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            shake.Shake(0.1f);
            signs.Add(MathF.Sign(shake.Transform.LocalPosition.X));
            host.RunSeconds(0.3f);
        }
        // Both directions must turn up within twenty shakes. A shake with no offset would add 0 to
        // the set and fail as well.
        Assert.Equal(new HashSet<float> { -1f, 1f }, signs);
    }

    [Fact]
    public void A_jolt_shakes_as_a_shake_does_but_leaves_the_fights_random_numbers_alone()
    {
        // Each call runs its own host with the same steps, so the jolt is the only difference.
        // Equal rolls afterwards show that it drew nothing from Dice.
        float NextRoll(bool jolt)
        {
            using var host = new HeadlessHost(GameHosts.Options);
            var shake = Camera(s => { s.camShakeY = Flat(-1f); });
            host.Step();
            if (jolt) shake.Jolt(0.3f);
            host.Step();
            if (jolt) Assert.Equal(-0.3f, shake.Transform.LocalPosition.Y, 3);
            return Dice.Value;
        }
        Assert.Equal(NextRoll(jolt: false), NextRoll(jolt: true));
    }
}

using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

public class CameraFollowTests
{
    static (HeadlessHost host, SceneObject player, CameraFollow follow) Ring(Action<CameraFollow> configure)
    {
        var host = new HeadlessHost(GameHosts.Options);
        var player = new SceneObject("Flash") { Tag = "Player" };
        var follow = new SceneObject("GameCamera").AddComponent(configure);
        host.Step();
        return (host, player, follow);
    }

    [Fact]
    public void With_the_default_bounds_the_camera_x_is_pinned_to_zero()
    {
        var (host, player, follow) = Ring(_ => { });
        using var _ = host;
        player.Transform.Position = new Vector3(6f, 0f, 0f);
        host.RunSeconds(3f);
        Assert.Equal(0f, follow.Transform.Position.X);
    }

    [Theory]
    [InlineData(10f, 3f)]
    [InlineData(-10f, -4f)]
    [InlineData(1f, 1f)]
    public void The_camera_x_stays_between_MaxRight_and_MinLeft(float playerX, float expectedX)
    {
        var (host, player, follow) = Ring(f => { f.MinLeft = 3f; f.MaxRight = -4f; });
        using var _ = host;
        player.Transform.Position = new Vector3(playerX, 0f, 0f);
        host.RunSeconds(5f);
        Assert.Equal(expectedX, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void A_target_standing_still_is_approached_by_DampX_times_frame_time_of_the_gap_each_frame()
    {
        var (host, player, follow) = Ring(f => { f.MinLeft = 100f; f.MaxRight = -100f; f.heightOffset = -2f; f.distanceToTarget = 6f; });
        using var _ = host;
        Assert.Equal(new Vector3(0f, 2f, 6f), follow.Transform.Position);

        player.Transform.Position = new Vector3(4f, 0f, -1f);
        host.RunFrames(10);

        float expectedGap = 4f * MathF.Pow(1f - 3f / 60f, 10);
        Assert.Equal(4f - expectedGap, follow.Transform.Position.X, 3);
        Assert.Equal(6f, follow.Transform.Position.Z);
    }

    [Fact]
    public void Following_in_depth_keeps_the_distance_behind_the_target()
    {
        var (host, player, follow) = Ring(f => { f.FollowZAxis = true; f.distanceToTarget = 6f; });
        using var _ = host;
        player.Transform.Position = new Vector3(0f, 0f, -2f);
        host.RunSeconds(5f);
        Assert.Equal(4f, follow.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_camera_looks_back_along_the_depth_axis_tilted_by_the_view_angle()
    {
        var (host, _, follow) = Ring(f => f.viewAngle = 10f);
        using var __ = host;
        var forward = follow.Transform.Forward;
        Assert.True(forward.Z < -0.99f);
        Assert.Equal(2f * MathF.Atan(10f / 180f), MathF.Asin(forward.Y), 3);
    }
}

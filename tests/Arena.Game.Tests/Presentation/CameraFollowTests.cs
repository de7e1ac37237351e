/*
 * Checks where the follow camera stands and which steps it permits, using bare objects that it
 * recognises by tag and component. Ring builds the host, player and camera; tests then move the
 * fighters and run the host long enough for the camera to settle before reading its position.
 */
using System.Numerics;
using Arena.Game.Presentation;
using Arena.Game.Opponents;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

public class CameraFollowTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, as each test does right after the
    /// call.
    /// </summary>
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
        // The names run against the sign of x: MinLeft is the upper limit and MaxRight the lower.
        // A player at 10 therefore gives 3, one at -10 gives -4, and one at 1 is followed exactly.
        var (host, player, follow) = Ring(f => { f.MinLeft = 3f; f.MaxRight = -4f; });
        using var _ = host;
        player.Transform.Position = new Vector3(playerX, 0f, 0f);
        host.RunSeconds(5f);
        Assert.Equal(expectedX, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void The_camera_comes_in_as_the_fighters_close_and_looks_square_on_to_the_ring()
    {
        // Bounds this wide never clamp, leaving the fighters' positions alone to decide the
        // camera's.
        var (host, player, follow) = Ring(f => { f.MinLeft = 100f; f.MaxRight = -100f; });
        using var _ = host;
        var foe = new SceneObject("Foe") { Tag = "Enemy" };
        foe.AddComponent<EnemyAI>();
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        foe.Transform.Position = new Vector3(4f, 0f, 0f);
        host.RunSeconds(4f);
        float apart = follow.Transform.Position.Z;
        Assert.Equal(0f, follow.Transform.Position.X, 2);
        player.Transform.Position = new Vector3(-0.7f, 0f, 0f);
        foe.Transform.Position = new Vector3(0.7f, 0f, 0f);
        host.RunSeconds(4f);
        // The camera stands on the positive z side looking towards negative z, so a smaller z
        // means it has come closer.
        Assert.True(follow.Transform.Position.Z < apart - 1f, $"{follow.Transform.Position.Z} against {apart} apart");
        var forward = follow.Transform.Forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.True(forward.Z < -0.9f && forward.Y < 0f);
    }

    [Fact]
    public void A_step_that_the_camera_could_not_frame_with_the_opponent_is_refused()
    {
        var (host, player, follow) = Ring(f => { f.MinLeft = 100f; f.MaxRight = -100f; });
        using var _ = host;
        var foe = new SceneObject("Foe") { Tag = "Enemy" };
        foe.AddComponent<EnemyAI>();
        foe.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        // With the opponent at 5, a step to -6 leaves them 11 apart and is allowed, while -14
        // would make it 19. Once the opponent is dead it no longer restricts the player.
        Assert.True(follow.Allows(new Vector3(-6f, 0f, 0f)));
        Assert.False(follow.Allows(new Vector3(-14f, 0f, 0f)));
        foe.GetComponent<EnemyAI>()!.isDead = true;
        Assert.True(follow.Allows(new Vector3(-14f, 0f, 0f)));
    }
}

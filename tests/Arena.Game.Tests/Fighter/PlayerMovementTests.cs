/*
 * Holds movement keys or presses actions in a fresh world and checks where the fighter ends up,
 * which way it faces and its state. The fighter starts at the origin, and the axes run against the
 * screen: right is -X, left is +X and up is -Z, which explains the signs in the expected ranges.
 * Tests that need a wall or a narrower camera set it up before any key goes down.
 */
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Fighter;

public class PlayerMovementTests
{
    [Fact]
    public void Pushing_right_walks_towards_minus_x_and_releasing_stops_at_once()
    {
        using var w = new FighterWorld();
        w.HoldKey(Key.Right, 1f);
        Assert.InRange(w.Position.X, -3.6f, -2.4f);
        Assert.Equal(DIRECTION.Right, w.Movement.currentDirection);
        // Three frames are allowed for the release to take effect; after that both the state and
        // the body's sideways speed must show a stop.
        w.Frames(3);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        Assert.InRange(MathF.Abs(w.Body.Velocity.X), 0f, 0.01f);
    }

    [Fact]
    public void Pushing_up_walks_into_the_depth()
    {
        using var w = new FighterWorld();
        w.HoldKey(Key.Up, 0.5f);
        Assert.InRange(w.Position.Z, -1f, -0.5f);
        Assert.InRange(w.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void A_wall_stops_walking_but_not_turning()
    {
        using var w = new FighterWorld();
        // A solid wall on the environment layer in the fighter's way (the ring's ropes only stop bodies).
        const float wallZ = -2f;
        var wall = new SceneObject("Wall") { Layer = GameLayers.Environment };
        // The box is 0.3 deep, so shifting its centre back by half of that puts its near face
        // exactly at wallZ: -2.15 + 0.15 = -2.
        wall.Transform.Position = new System.Numerics.Vector3(0f, 0.6f, wallZ - 0.15f);
        wall.AddComponent<BoxCollider>(c => c.Size = new System.Numerics.Vector3(6f, 1.2f, 0.3f));
        w.HoldKey(Key.Up, 4f);
        Assert.InRange(w.Position.Z, wallZ + 0.3f, wallZ + 0.6f);
        // Right up against it, so that a diagonal push finds it too.
        w.Player.Transform.Position = new System.Numerics.Vector3(0f, 0f, wallZ + 0.35f);
        w.Frames(2);
        var before = w.Position;
        w.Input.KeyDown(Key.Up);
        w.Input.KeyDown(Key.Left);
        w.Seconds(0.3f);
        w.Input.KeyUp(Key.Up);
        w.Input.KeyUp(Key.Left);
        w.Frames(2);
        // The diagonal push turns the fighter to Left, with a yaw near 180 degrees, but moves it
        // on neither axis: the wall also holds back the sideways part of the push.
        Assert.Equal(DIRECTION.Left, w.Movement.currentDirection);
        Assert.InRange(w.Position.X, before.X - 0.01f, before.X + 0.01f);
        Assert.InRange(w.Position.Z, before.Z - 0.01f, before.Z + 0.01f);
        Assert.InRange(w.Player.Transform.EulerAngles.Y, 175f, 185f);
    }

    [Fact]
    public void The_camera_frame_stops_walking_sideways_before_the_ring_wall()
    {
        using var w = new FighterWorld();
        // Kept near the middle and allowed to back off no further than it comes in, the camera frames less than the ring.
        var follow = SceneObject.FindObjectOfType<CameraFollow>()!;
        follow.farthest = follow.closest;
        // Left is +X, so the left limit is the larger number and the two limits keep the camera
        // between -2 and 2.
        follow.MinLeft = 2f;
        follow.MaxRight = -2f;
        w.HoldKey(Key.Left, 4f);
        Assert.False(w.Movement.playerInCameraView);
        Assert.InRange(w.Position.X, 3f, ArenaRing.HalfWidth - 0.5f);
        // Being stopped at the edge of the picture must not trap the fighter: walking back inwards
        // still works and brings it into view again.
        w.HoldKey(Key.Right, 0.5f);
        Assert.True(w.Movement.playerInCameraView);
        Assert.Equal(DIRECTION.Right, w.Movement.currentDirection);
    }

    [Fact]
    public void A_jump_takes_off_lands_and_recovers()
    {
        using var w = new FighterWorld();
        w.Press(INPUTACTION.JUMP);
        Assert.Equal(UNITSTATE.JUMPING, w.State);
        Assert.True(w.Movement.jumpInProgress);
        w.Seconds(0.3f);
        Assert.InRange(w.Position.Y, 0.8f, 3f);
        w.Press(INPUTACTION.JUMP);           // no second jump in the air
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.LAND, 3f));
        Assert.False(w.Movement.jumpInProgress);
        // Brackets the landing recovery: still LAND after 0.05 s, back to IDLE by 0.15 s.
        w.Seconds(0.05f);
        Assert.Equal(UNITSTATE.LAND, w.State);
        w.Seconds(0.1f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// The height is checked half a second later too, so a jump that was merely postponed until
    /// after the punch would also be noticed.
    /// </summary>
    [Fact]
    public void Jump_during_a_punch_does_nothing()
    {
        using var w = new FighterWorld();
        w.Press(INPUTACTION.PUNCH);
        w.Press(INPUTACTION.JUMP);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
        w.Seconds(0.5f);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
    }
}

using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>The fight camera keeps the player and the opponent it fights in the picture, above the controls.</summary>
public class FightCameraTests
{
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(-1f, -1.5f)]
    [InlineData(-ArenaRing.HalfWidth + 0.6f, 1.5f)]
    [InlineData(ArenaRing.HalfWidth - 0.6f, -1.5f)]
    [InlineData(ArenaRing.HalfWidth - 2.2f, 1.5f)]
    public void Both_fighters_stand_in_view_above_the_controls(float playerX, float opponentOffset)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2));
        f.Host.Step();
        var me = f.Player!;
        var foe = f.Opponents.Single();
        for (int i = 0; i < 150; i++)
        {
            // The countdown holds everyone: place them each frame where the case wants them.
            me.Transform.Position = new Vector3(playerX, 0f, 0f);
            foe.Transform.Position = new Vector3(playerX + opponentOffset, 0f, 0f);
            f.Host.Step();
        }
        var world = f.Host.Engine.GetSystem<RenderWorld>();
        var size = new Vector2(world.ScreenWidth, world.ScreenHeight);
        foreach (var fighter in new[] { me, foe })
        {
            var feet = Camera.Main!.WorldToScreenPoint(fighter.Transform.Position, size);
            var head = Camera.Main.WorldToScreenPoint(fighter.Transform.Position + Vector3.UnitY * 1.8f, size);
            // Clear of the side edges, the feet above the on-screen controls, the head below the HUD.
            foreach (var p in new[] { feet, head }) Assert.InRange(p.X, 0.12f * size.X, 0.88f * size.X);
            Assert.True(feet.Y < 0.48f * size.Y, $"{fighter.Name}'s feet at {feet.Y / size.Y:P0} of the height, among the controls");
            Assert.True(head.Y > 0.18f * size.Y, $"{fighter.Name}'s head at {head.Y / size.Y:P0} of the height, under the HUD");
        }
    }
}

using Arena.Game;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class UnitAnimatorTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_hit_slides_the_player_away_one_easing_pass_per_frame()
    {
        using var w = new FighterWorld();
        var counter = w.Player.AddComponent<StepCounter>();
        w.HoldKey(Key.Right, 0.2f); // face right, towards the attacker
        w.Seconds(0.5f);
        float startX = w.Position.X;
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f)));

        // Pushed back, away from the attacker, along +X. The speed after each frame that ran a physics step (at 60 frames a second one frame in six runs none).
        var speeds = new List<float>();
        while (speeds.Count < 7)
        {
            int steps = counter.Steps;
            w.Frames(1);
            if (counter.Steps > steps) speeds.Add(w.Body.Velocity.X);
        }

        float[] passes = [1.5f, 1.127f, 0.777f, 0.473f, 0.234f, 0.073f, 0.003f];
        Assert.All(speeds.Zip(passes), p => Assert.Equal(p.Second, p.First, 0.005f));
        Assert.InRange(w.Position.X - startX, 0.075f, 0.095f);
    }
}

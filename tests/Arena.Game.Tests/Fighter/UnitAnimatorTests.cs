/*
 * Checks that animation events called on a model reach the logic on its parent object, and that a
 * hit pushes the player back along a fixed slowing curve. Two small components support this by
 * counting: one the events received, the other the physics steps.
 */
using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class UnitAnimatorTests
{
    /// <summary>
    /// Lets a test tell whether a frame ran a physics step, by comparing Steps before and after it.
    /// </summary>
    internal sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>Fighter logic that counts the animation events reaching it.</summary>
    internal sealed class Logic : Component, IAnimationEvents
    {
        public int Hits, Readies;
        public void CheckForHit() => Hits++;
        public void Ready() => Readies++;
    }

    [Theory]
    [InlineData("Player", true, "")]
    [InlineData("Enemy", true, "")]
    [InlineData("Player", false, "no player combat component found on gameObject 'Fighter'.")]
    [InlineData("Enemy", false, "no enemy AI component found on gameObject 'Fighter'.")]
    public void The_blow_and_the_end_of_a_move_reach_the_fighters_logic_whatever_its_side(string tag, bool hasLogic, string logged)
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var fighter = new SceneObject("Fighter") { Tag = tag };
        var logic = hasLogic ? fighter.AddComponent<Logic>() : null;
        var model = fighter.CreateChild("Model").AddComponent<UnitAnimator>();

        model.Check4Hit();
        model.Check4Hit();
        model.Ready();

        if (logic != null) Assert.Equal((2, 1), (logic.Hits, logic.Readies));
        // Three events are raised, but the message is expected twice, as often as Check4Hit is
        // called.
        if (logged.Length > 0) Assert.Equal(2, host.Engine.Log.Lines.Count(l => l.EndsWith(logged)));
        else Assert.Empty(host.Engine.Log.Lines);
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

        // Pushed back, away from the attacker, along +X. The speed after each frame that ran a physics
        // step (at 60 frames a second, one frame in six runs none).
        var speeds = new List<float>();
        while (speeds.Count < 7)
        {
            int steps = counter.Steps;
            w.Frames(1);
            // A frame without a physics step would repeat the previous speed and shift all later
            // values against the table, so it is skipped.
            if (counter.Steps > steps) speeds.Add(w.Body.Velocity.X);
        }

        float[] passes = [1.5f, 1.127f, 0.777f, 0.473f, 0.234f, 0.073f, 0.003f];
        Assert.All(speeds.Zip(passes), p => Assert.Equal(p.Second, p.First, 0.005f));
        // The listed speeds add up to 4.187. Fifty steps a second make each 0.02 s long, which
        // gives a slide of about 0.084.
        Assert.InRange(w.Position.X - startX, 0.075f, 0.095f);
    }
}

/*
 * Measures how a landed blow slows game time and shakes the camera. Each test builds a
 * FighterWorld, passes a made-up blow to the player's Combat.Hit, and advances real time by
 * seconds or frames. The freeze works through the global Time.TimeScale, so the tests compare game
 * time with real time and check what the scale returns to.
 */
using Arena.Game.Tests.Fighter;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>The weight of a blow: a freeze of a few frames, longer for a knockdown, and a heavier shake.</summary>
public class HitStopTests
{
    /// <summary>Game seconds that pass while <paramref name="realSeconds"/> of real time do.</summary>
    static float GameTimeOver(FighterWorld w, float realSeconds)
    {
        float start = Time.GameTime;
        w.Seconds(realSeconds);
        return Time.GameTime - start;
    }

    /// <summary>
    /// A jab must still be frozen after 0.03 s and running again by 0.1 s; a knockdown still frozen
    /// after 0.1 s and running by 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.03f, 0.1f)]
    [InlineData(true, 0.1f, 0.2f)]
    public void A_landed_blow_freezes_the_fight_for_a_moment(bool knockDown, float frozenFor, float thawedBy)
    {
        using var w = new FighterWorld();
        w.Combat.Hit(w.Blow(w.AddAttacker(1f), knockDown: knockDown));
        Assert.True(GameTimeOver(w, frozenFor) < 0.005f);
        // frozenFor has already passed, so only the rest up to thawedBy is run: 0.07 s for the
        // jab.
        w.Seconds(thawedBy - frozenFor);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.1f, GameTimeOver(w, 0.1f), 0.02f);
    }

    [Fact]
    public void A_blocked_blow_does_not_freeze_and_a_pause_during_a_freeze_stays_a_pause()
    {
        using var w = new FighterWorld();
        // The key is held for three frames before the blow so the guard is up, and the attacker is
        // placed on the side the player faces.
        w.Input.KeyDown(Arena.Platform.Input.Key.C);
        w.Frames(3);
        w.Combat.Hit(w.Blow(w.AddAttacker(0.8f * Match.SpawnFacingTests.PlayerFacing(w.Player))));
        Assert.Equal(1f, Time.TimeScale);
        w.Input.KeyUp(Arena.Platform.Input.Key.C);
        w.Seconds(0.5f);

        w.Combat.Hit(w.Blow(w.AddAttacker(1f)));
        w.Frames(1);
        // The scale is set to 0 in the middle of the freeze; when the freeze runs out it must not
        // put 1 back over it.
        Time.TimeScale = 0f;
        w.Seconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_knockdown_blow_shakes_the_camera_harder_than_a_jab()
    {
        // Each blow gets a fresh world, so no shake carries over. The result is the camera's
        // greatest distance from its local origin over 40 frames.
        float Shake(bool knockDown)
        {
            using var w = new FighterWorld();
            var camera = Camera.Main!.Transform;
            w.Combat.Hit(w.Blow(w.AddAttacker(1f), knockDown: knockDown));
            float most = 0f;
            for (int i = 0; i < 40; i++)
            {
                w.Frames(1);
                most = MathF.Max(most, camera.LocalPosition.Length());
            }
            return most;
        }
        Assert.True(Shake(true) > 3f * Shake(false));
    }
}

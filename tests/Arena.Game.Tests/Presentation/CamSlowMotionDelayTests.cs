/*
 * Checks that a slow motion sets the global time scale at once, that a second call restarts the
 * wait, and that the scale then returns to the settings' value, or to one without settings.
 */
using Arena.Game.Infrastructure;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

public class CamSlowMotionDelayTests
{
    [Fact]
    public void Two_slow_motions_a_tenth_apart_give_three_tenths_of_slow_motion_then_the_settings_time_scale()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        // A value other than 1 shows that the scale is restored from the settings.
        host.Engine.Resources.Register("GameSettings", new GameSettings { timeScale = 0.9f });
        var slow = new SceneObject("Main Camera").AddComponent<CamSlowMotionDelay>();
        host.Step();

        slow.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.2f, Time.TimeScale);
        host.RunSeconds(0.1f);
        slow.StartSlowMotionDelay(0.2f);

        // This reaches 0.28 s, past the first call's end at 0.2 s but before the second's at 0.3
        // s. The next run reaches 0.34 s.
        host.RunSeconds(0.18f);
        Assert.Equal(0.2f, Time.TimeScale);
        host.RunSeconds(0.06f);
        Assert.Equal(0.9f, Time.TimeScale);
    }

    [Fact]
    public void Without_settings_the_time_scale_goes_back_to_one()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var slow = new SceneObject("Main Camera").AddComponent<CamSlowMotionDelay>(s => s.slowMotionTimeScale = 0.5f);
        host.Step();

        slow.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.5f, Time.TimeScale);
        host.RunSeconds(0.25f);
        Assert.Equal(1f, Time.TimeScale);
    }
}

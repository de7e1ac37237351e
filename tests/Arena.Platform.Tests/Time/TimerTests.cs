/*
 * Checks how delayed calls and coroutine waits relate to game time, real time, frames and physics
 * steps, and how they are cancelled. Each test builds a headless host with one Clockwork
 * component, schedules work on it, and advances the host by hand. Clockwork appends a name and a
 * real-time stamp as each thing happens, so the tests judge both order and timing from that one
 * list. Work must be scheduled before the host is run, since time here moves only when a test
 * steps or runs the host.
 */
using System.Collections;
using Arena.Platform;
using Arena.Platform.Tests.Scene;

namespace Arena.Platform.Tests.Timing;

public class TimerTests
{
    /// <summary>Notes the run time at which each of its delayed calls and sequence steps happened.</summary>
    internal class Clockwork : Component
    {
        public readonly List<(string what, float at)> Events = new();

        /// <summary>
        /// Stamps with real time rather than scaled time, so a stretched wait shows up as a larger
        /// number.
        /// </summary>
        void Note(string what) => Events.Add((what, Arena.Platform.Time.RealTime));

        public void Ready() => Note("Ready");
        public void Other() => Note("Other");

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Note("game");
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Note("real");
        }

        public IEnumerator Frames()
        {
            Note("f0");
            yield return null;
            Note("f1");
            yield return new WaitForFixedUpdate();
            Note("fixed");
        }

        /// <summary>
        /// Takes the earliest event of that name and throws if there is none, so a call that did
        /// not happen fails the test here.
        /// </summary>
        public float At(string what) => Events.First(e => e.what == what).at;
    }

    static (HeadlessHost host, Clockwork clock) Start(float timeScale)
    {
        // Filled in by the scene callback, which has to run before the tuple is returned; the null
        // is only there until then.
        Clockwork clock = null!;
        var host = Hosts.WithScene(_ => clock = new SceneObject("clock").AddComponent<Clockwork>());
        host.Engine.Clock.TimeScale = timeScale;
        return (host, clock);
    }

    /// <summary>
    /// A wait of 1 game second lasts 1 / scale real seconds: at 0.2 that is 5, so the host runs 5.2
    /// and the stamp must lie between 4.98 and 5.05.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 5f)]
    public void Delayed_calls_and_game_time_waits_stretch_with_the_time_scale(float scale, float expectedRealSeconds)
    {
        var (host, clock) = Start(scale);
        using var _ = host;
        clock.Invoke(nameof(Clockwork.Ready), 1f);
        clock.StartCoroutine(clock.GameWait(1f));
        host.RunSeconds(expectedRealSeconds + 0.2f);
        Assert.InRange(clock.At("Ready"), expectedRealSeconds - 0.02f, expectedRealSeconds + 0.05f);
        Assert.InRange(clock.At("game"), expectedRealSeconds - 0.02f, expectedRealSeconds + 0.05f);
    }

    [Fact]
    public void A_pause_stops_game_time_waits_but_real_time_waits_go_on()
    {
        var (host, clock) = Start(0f);
        using var _ = host;
        clock.Invoke(nameof(Clockwork.Ready), 0.5f);
        clock.StartCoroutine(clock.GameWait(0.5f));
        clock.StartCoroutine(clock.RealWait(1f));
        // Three real seconds are far more than the 0.5 asked for, so only a stopped game clock can
        // keep the two scaled waits out of the list.
        host.RunSeconds(3f);
        Assert.Equal(new[] { "real" }, clock.Events.Select(e => e.what));
        Assert.InRange(clock.At("real"), 0.99f, 1.05f);

        // The paused waits are kept, not dropped: 0.6 seconds at normal speed covers the full 0.5
        // they still have to go.
        host.Engine.Clock.TimeScale = 1f;
        host.RunSeconds(0.6f);
        Assert.Contains(clock.Events, e => e.what == "Ready");
        Assert.Contains(clock.Events, e => e.what == "game");
    }

    [Fact]
    public void Sequences_resume_next_frame_and_after_the_next_physics_step()
    {
        var (host, clock) = Start(1f);
        using var _ = host;
        host.Step();
        int frame = host.Engine.Clock.FrameCount;
        clock.StartCoroutine(clock.Frames());
        // Starting a coroutine runs it at once up to its first yield, so f0 is there before the
        // host steps.
        Assert.Equal(new[] { "f0" }, clock.Events.Select(e => e.what));
        host.Step();
        Assert.Equal(new[] { "f0", "f1" }, clock.Events.Select(e => e.what));
        // Several frames are allowed because a single frame need not contain a physics step.
        host.RunFrames(3);
        Assert.Equal("fixed", clock.Events[^1].what);
        Assert.True(host.Engine.Clock.FrameCount > frame + 1);
    }

    /// <summary>
    /// Pending calls of one name are separate entries, so both Ready calls fire, while cancelling
    /// Other removes only that name. CancelInvoke without a name then clears both, and the count
    /// stays at the 2 from the first half.
    /// </summary>
    [Fact]
    public void Cancelling_by_name_leaves_other_calls_and_all_pending_calls_of_a_name_run()
    {
        var (host, clock) = Start(1f);
        using var _ = host;
        clock.Invoke(nameof(Clockwork.Ready), 0.2f);
        clock.Invoke(nameof(Clockwork.Ready), 0.3f);
        clock.Invoke(nameof(Clockwork.Other), 0.2f);
        Assert.True(clock.IsInvoking(nameof(Clockwork.Other)));
        clock.CancelInvoke(nameof(Clockwork.Other));
        Assert.False(clock.IsInvoking(nameof(Clockwork.Other)));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "Ready", "Ready" }, clock.Events.Select(e => e.what));

        clock.Invoke(nameof(Clockwork.Ready), 0.1f);
        clock.Invoke(nameof(Clockwork.Other), 0.1f);
        clock.CancelInvoke();
        host.RunSeconds(0.3f);
        Assert.Equal(2, clock.Events.Count);
    }

    [Fact]
    public void Stopping_sequences_by_name_or_all_at_once()
    {
        var (host, clock) = Start(1f);
        using var _ = host;
        clock.StartCoroutine(clock.GameWait(0.2f));
        clock.StartCoroutine(clock.RealWait(0.2f));
        // The name is that of the iterator method, so the RealWait sequence started beside it
        // carries on.
        clock.StopCoroutine(nameof(Clockwork.GameWait));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "real" }, clock.Events.Select(e => e.what));

        clock.StartCoroutine(clock.GameWait(0.2f));
        var real = clock.StartCoroutine(clock.RealWait(0.2f));
        clock.StopAllCoroutines();
        Assert.False(real.IsRunning);
        host.RunSeconds(0.5f);
        // The one event left is the real wait from the first half; neither of the later two added
        // another.
        Assert.Single(clock.Events);
    }

    [Fact]
    public void Deactivating_or_removing_the_object_stops_its_sequences()
    {
        var (host, clock) = Start(1f);
        using var _ = host;
        var first = clock.StartCoroutine(clock.GameWait(0.5f));
        clock.SceneObject.SetActive(false);
        Assert.False(first.IsRunning);
        // Reactivating does not revive the stopped sequence: the run of 1 second outlasts both 0.5
        // second waits, yet nothing is noted.
        clock.SceneObject.SetActive(true);
        clock.StartCoroutine(clock.GameWait(0.5f));
        clock.SceneObject.Destroy();
        host.RunSeconds(1f);
        Assert.Empty(clock.Events);
    }
}

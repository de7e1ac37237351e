/*
 * Fixes the order in which the engine calls a component's callbacks, from Awake to OnDestroy,
 * within a frame and across objects. Most tests give Recorder components a journal, clear it once
 * the setup callbacks are past, step a frame and compare the lines it added. Callbacks fired
 * directly by SetActive or AddComponent are checked before the next step. Counter runs a test's
 * own action instead, to count fixed steps or to destroy another object in mid-frame.
 */
using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Objects_built_with_a_scene_wake_together_then_start_before_their_first_update()
    {
        var journal = new List<string>();
        using var host = Hosts.WithScene(_ =>
        {
            new SceneObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            new SceneObject("b").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
            // Nothing may wake while the scene is still being built.
            Assert.Empty(journal);
        });

        // Each object gets Awake and OnEnable together before the next one's turn. Start, Update
        // and LateUpdate run as separate passes, each going through both objects in creation
        // order.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, journal);
        journal.Clear();
        host.Step();
        // 1/60 s is less than one physics step, so no FixedUpdate in the first frame.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, journal);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_before_update_and_late_update_last()
    {
        var journal = new List<string>();
        // RecordFixed has to be on, or the recorder would leave the fixed step out. Label keeps
        // its default, hence "r:" below although the object is called "a".
        using var host = Hosts.WithScene(_ => new SceneObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFixed = true; }));
        host.Step();
        // The first frame gathers 0.0167 s, short of a 0.02 s step. The next brings the sum to
        // 0.0333 s, enough for one step with 0.0133 s left over.
        journal.Clear();
        host.Step(); // 2/60 s of accumulated time: one fixed step is due
        Assert.Equal(new[] { "r:FixedUpdate", "r:Update", "r:LateUpdate" }, journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_fifty_per_second()
    {
        int steps = 0;
        using var host = Hosts.WithScene(_ => new SceneObject("a").AddComponent<Counter>(c => c.OnFixed = () => steps++));
        host.RunSeconds(1f);
        // One second holds 50 steps of 0.02 s, but rounding in the summed frame times can leave
        // the last one not yet due.
        Assert.InRange(steps, 49, 50);

        steps = 0;
        host.Engine.Clock.TimeScale = 0.2f;
        host.RunSeconds(1f);
        // One second at a scale of 0.2 is 0.2 s of game time, or 10 steps; time carried over from
        // the run before can shift that by one.
        Assert.InRange(steps, 9, 11);

        steps = 0;
        host.Engine.Clock.TimeScale = 0f;
        host.RunSeconds(1f);
        // No game time is added at scale 0, so at most a step still owed from the previous run can
        // fall due.
        Assert.InRange(steps, 0, 1);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        var journal = new List<string>();
        using var host = Hosts.Empty();
        host.Step();
        var obj = new SceneObject("late");
        // The journal is set in the configure callback, which runs before Awake. Set after
        // AddComponent returned, it would miss both lines checked next.
        obj.AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, journal);
        journal.Clear();
        host.Step();
        // Only the first entry is compared, as the same frame goes on to add its updates.
        Assert.Equal("r:Start", journal[0]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_or_start_them_again()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var host = Hosts.WithScene(_ =>
        {
            parent = new SceneObject("parent");
            parent.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
            parent.CreateChild("child").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        });
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, journal);
        Assert.False(parent.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        // Only the parent's own flag was cleared. The child keeps its flag, which is why it comes
        // back when the parent does.
        Assert.True(parent.Transform.GetChild(0).SceneObject.ActiveSelf);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        var journal = new List<string>();
        SceneObject obj = null!;
        using var host = Hosts.WithScene(_ =>
        {
            obj = new SceneObject("sleeper");
            obj.AddComponent<Recorder>(r => r.Journal = journal);
            // This is still inside the build, so the object is already inactive when the scene's
            // objects wake, and its Awake is held back along with OnEnable.
            obj.SetActive(false);
        });
        host.RunFrames(3);
        Assert.Empty(journal);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate" }, journal);
    }

    [Fact]
    public void A_child_made_inactive_is_traced_only_when_shown_and_wakes_then()
    {
        var journal = new List<string>();
        var output = new StringWriter();
        // From before the scene is built: making the child must leave no line.
        Trace.Start(output, () => 0);
        try
        {
            SceneObject child = null!;
            using var host = Hosts.WithScene(_ =>
            {
                var parent = new SceneObject("parent");
                child = parent.CreateInactiveChild("hidden");
                child.AddComponent<Recorder>(r => r.Journal = journal);
            });
            host.RunFrames(2);
            Assert.False(child.ActiveSelf || child.ActiveInHierarchy);
            Assert.Empty(journal);
            // No line at all is allowed here, not even one with the value false.
            Assert.DoesNotContain("\"active\"", output.ToString());
            child.SetActive(true);
            host.Step();
        }
        finally
        {
            // Tracing is started through a static call, so it must be stopped even when an
            // assertion fails, or it would run on into later tests.
            Trace.Stop();
        }
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate" }, journal);
        Assert.Contains("\"ev\":\"active\",\"obj\":\"hidden\",\"value\":true}", output.ToString());
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        SceneObject victim = null!;
        using var host = Hosts.WithScene(_ =>
        {
            victim = new SceneObject("victim");
            victim.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "v"; });
            new SceneObject("killer").AddComponent<Counter>(c => c.OnUpdate = () =>
            {
                // Frame 2 is the second step below, whose journal is checked. The victim was
                // created first and has had its Update by then; its LateUpdate still follows
                // because Destroy only marks it until the frame ends.
                if (Time.FrameCount == 2) victim.Destroy();
            });
        });
        host.Step();
        journal.Clear();
        host.Step();
        // Still updated and late-updated in the frame it was removed, then disabled and destroyed.
        Assert.Equal(new[] { "v:Update", "v:LateUpdate", "v:OnDisable", "v:OnDestroy" }, journal);
        Assert.True(victim.IsDestroyed);
        Assert.Null(SceneObject.Find("victim"));
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_only()
    {
        var journal = new List<string>();
        Recorder rec = null!;
        using var host = Hosts.WithScene(_ => rec = new SceneObject("a").AddComponent<Recorder>(r => r.Journal = journal));
        host.Step();
        journal.Clear();
        rec.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "r:OnDisable" }, journal);
        // Enabled belongs to the component alone, so its object stays active.
        Assert.True(rec.SceneObject.ActiveInHierarchy);
    }
}

/// <summary>Runs the actions it is given from its callbacks.</summary>
public class Counter : Component
{
    /// <summary>
    /// An action left null is skipped, so a test sets only the one it needs.
    /// </summary>
    public Action? OnUpdate;
    public Action? OnFixed;

    protected override void Update() => OnUpdate?.Invoke();
    protected override void FixedUpdate() => OnFixed?.Invoke();
}

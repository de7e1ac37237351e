/*
 * Checks that coroutine runs and pooled sequences can be reused without mixing up old and new
 * users. Steps is a pooled sequence that writes into a list, so the notes show whose values it ran
 * with and from which step. Start supplies a host and a component to run sequences on, and the
 * tests advance frames by hand. Steps.Made counts constructions, and an unchanged count means that
 * a pooled object was used again.
 */
using Arena.Platform.Tests.Scene;

namespace Arena.Platform.Tests.Timing;

/// <summary>Ended sequences hand their run, and pooled sequences themselves, to the next ones.</summary>
public sealed class SequenceReuseTests
{
    /// <summary>Notes (label, step) in its owner, the notes, at each step, waiting a frame between steps; pooled.</summary>
    sealed class Steps : PooledSequence<Steps, List<(string, int)>>
    {
        /// <summary>
        /// Shared by the tests in this class, so they compare it with an earlier reading and do not
        /// expect a fixed number.
        /// </summary>
        public static int Made;
        string label = "";
        int count;

        public Steps() => Made++;

        public static Steps Of(List<(string, int)> notes, string label, int count)
        {
            var s = Rent(notes);
            // A rented object may still hold its last user's values, so both fields are set at
            // each rental.
            s.label = label;
            s.count = count;
            return s;
        }

        public override bool MoveNext()
        {
            // With a count of 2 the calls note steps 0 and 1, and the third call ends the
            // sequence.
            if (Step == count) return false;
            Owner.Add((label, Step));
            Step++;
            return true;
        }
    }

    internal sealed class Owner : Component;

    static (HeadlessHost host, Owner owner) Start()
    {
        // Filled in by the scene's build callback, which has run by the time WithScene returns.
        Owner owner = null!;
        var host = Hosts.WithScene(_ => owner = new SceneObject("owner").AddComponent<Owner>());
        return (host, owner);
    }

    [Fact]
    public void A_handle_kept_past_its_sequence_neither_stops_nor_reports_the_one_that_reuses_its_run()
    {
        var (host, owner) = Start();
        using var _ = host;
        var notes = new List<(string, int)>();
        var first = owner.StartCoroutine(Steps.Of(notes, "a", 1));
        host.RunFrames(3);
        Assert.False(first.IsRunning);

        var second = owner.StartCoroutine(Steps.Of(notes, "b", 4));
        // The old handle may now point at the run that "b" is using, so stopping through it in
        // either way has to do nothing.
        first.Stop();
        owner.StopCoroutine(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        host.RunFrames(6);
        Assert.Equal([("a", 0), ("b", 0), ("b", 1), ("b", 2), ("b", 3)], notes);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_pooled_sequence_stopped_half_way_comes_back_from_its_start_with_the_new_caller_s_values()
    {
        var (host, owner) = Start();
        using var _ = host;
        var notes = new List<(string, int)>();
        owner.StartCoroutine(Steps.Of(notes, "stopped", 10));
        host.RunFrames(2);
        owner.StopAllCoroutines();
        // Frames after the stop must add no notes. The list ends at ("stopped", 2): step 0 ran on
        // starting, steps 1 and 2 in the two frames before.
        host.RunFrames(2);
        int made = Steps.Made;

        var again = owner.StartCoroutine(Steps.Of(notes, "again", 2));
        host.RunFrames(3);

        Assert.Equal(made, Steps.Made);
        Assert.Equal([("stopped", 0), ("stopped", 1), ("stopped", 2), ("again", 0), ("again", 1)], notes);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_pooled_sequence_started_on_an_inactive_object_goes_back_to_the_pool_unrun()
    {
        var (host, owner) = Start();
        using var _ = host;
        var notes = new List<(string, int)>();
        owner.SceneObject.SetActive(false);
        var refused = owner.StartCoroutine(Steps.Of(notes, "refused", 2));
        // Read after the refused sequence was rented, so an unchanged count later shows that "run"
        // needed no new object.
        int made = Steps.Made;
        owner.SceneObject.SetActive(true);
        owner.StartCoroutine(Steps.Of(notes, "run", 1));
        host.RunFrames(2);

        Assert.False(refused.IsRunning);
        Assert.Equal(made, Steps.Made);
        // Activating the object again must not bring the refused sequence to life.
        Assert.Equal([("run", 0)], notes);
    }

    [Fact]
    public void Once_warmed_starting_and_running_pooled_sequences_allocates_nothing()
    {
        var (host, owner) = Start();
        using var _ = host;
        // Room for 64 notes keeps the list from growing, which would count as an allocation in the
        // measured part.
        var notes = new List<(string, int)>(64);
        // Three sequences are alive at once, so the pool ends up with as many as the measured
        // round needs.
        for (int i = 0; i < 3; i++) owner.StartCoroutine(Steps.Of(notes, "warm", 3));
        host.RunFrames(5);
        notes.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) owner.StartCoroutine(Steps.Of(notes, "warm", 3));
        host.RunFrames(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three sequences of three steps each: this proves that the round without allocations did
        // run.
        Assert.Equal(9, notes.Count);
        Assert.Equal(0, allocated);
    }
}

/*
 * Measures when a coroutine wakes up, compared with the moment it began to wait. A Probe component
 * starts one wait from a chosen phase and notes the frame, its count of physics steps and whether
 * a step is running, once before the wait and once after. Build sets up a scene in which each
 * phase occurs, and the two theories run the same phases with the two kinds of wait.
 */
using System.Collections;
using System.Numerics;
using Arena.Platform.Animation;
using Arena.Platform.Physics;
using Arena.Platform.Tests.Physics;

namespace Arena.Platform.Tests.Timing;

/// <summary>Where a sequence resumes, by the phase it began its wait in.</summary>
public sealed class SequenceResumeTests
{
    /// <summary>
    /// Some phases are plain callbacks; others reach the probe through a message, an animation
    /// event or a coroutine that is already running, and these must follow the same rule.
    /// </summary>
    public enum Phase { Update, LateUpdate, FixedUpdate, PhysicsStepSequence, TriggerEnter, MessageInPhysicsStep, MessageInUpdate, AnimationEvent }

    /// <summary>Begins one wait from its phase and notes the frame and physics step at the start and at the resume.</summary>
    internal sealed class Probe : Component
    {
        public Phase BeginIn;
        public bool WaitsForPhysicsStep;
        /// <summary>
        /// Null until that point is reached, so a wait that never began or never resumed shows up
        /// in the tests.
        /// </summary>
        public (int frame, int step, bool inStep)? Began, Resumed;
        int steps;
        bool begun;

        (int, int, bool) Now() => (Time.FrameCount, steps, Engine.Current!.Clock.InFixedStep);

        void BeginFrom(Phase phase)
        {
            // Callbacks recur from frame to frame, but only the first one in the chosen phase
            // starts the wait, so the notes are not overwritten.
            if (begun || phase != BeginIn) return;
            begun = true;
            StartCoroutine(Wait());
        }

        IEnumerator Wait()
        {
            Began = Now();
            yield return WaitsForPhysicsStep ? WaitForFixedUpdate.Instance : null;
            Resumed = Now();
        }

        IEnumerator AfterPhysicsStep()
        {
            yield return WaitForFixedUpdate.Instance;
            // Runs Wait after a physics-step wait has resumed, so the measured wait begins inside
            // a coroutine and not in a callback.
            yield return Wait();
        }

        protected override void Update()
        {
            BeginFrom(Phase.Update);
            if (BeginIn == Phase.MessageInUpdate) SceneObject.SendMessage(nameof(Poke));
            if (BeginIn == Phase.PhysicsStepSequence && !begun)
            {
                begun = true;
                StartCoroutine(AfterPhysicsStep());
            }
        }

        protected override void LateUpdate() => BeginFrom(Phase.LateUpdate);

        protected override void FixedUpdate()
        {
            // Counted before the wait can start, so a wait begun in this callback is noted with
            // the current step's number.
            steps++;
            BeginFrom(Phase.FixedUpdate);
            if (BeginIn == Phase.MessageInPhysicsStep) SceneObject.SendMessage(nameof(Poke));
        }

        protected override void OnTriggerEnter(Component other) => BeginFrom(Phase.TriggerEnter);

        /// <summary>
        /// Passes BeginIn itself, so the phase test holds by definition; the phase is set by
        /// whichever callback sent the message.
        /// </summary>
        public void Poke() => BeginFrom(BeginIn);

        public void FromAnimation() => BeginFrom(Phase.AnimationEvent);
    }

    static Probe Build(Phase phase, bool waitsForPhysicsStep)
    {
        // A body standing in a trigger volume, with a clip whose event comes a few frames in.
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Layers.Default);
        // The body starts inside this volume, so the trigger callback comes without any movement.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var body = PhysicsScene.Fighter("Body", Vector3.Zero);
        // There is no floor, and with gravity the body would fall out of the zone.
        body.GetComponent<Rigidbody>()!.UseGravity = false;
        var controller = new AnimatorController("Probe");
        controller.AddState("Go", new AnimationClip("Go", 1f).AddEvent(0.1f, nameof(Probe.FromAnimation)));
        body.AddComponent<Animator>(a => a.Controller = controller);
        return body.AddComponent<Probe>(p => { p.BeginIn = phase; p.WaitsForPhysicsStep = waitsForPhysicsStep; });
    }

    /// <summary>
    /// Physics steps come before Update within a frame. A wait begun in a step of frame 5 thus
    /// resumes in frame 5's update phase, 0 frames later, while one begun in Update or after it
    /// resumes in frame 6.
    /// </summary>
    [Theory]
    [InlineData(Phase.Update, 1)]
    [InlineData(Phase.LateUpdate, 1)]
    [InlineData(Phase.AnimationEvent, 1)]
    [InlineData(Phase.MessageInUpdate, 1)]
    [InlineData(Phase.FixedUpdate, 0)]
    [InlineData(Phase.PhysicsStepSequence, 0)]
    [InlineData(Phase.TriggerEnter, 0)]
    [InlineData(Phase.MessageInPhysicsStep, 0)]
    public void A_wait_for_the_next_frame_resumes_at_the_next_update_phase(Phase phase, int framesLater)
    {
        using var host = new HeadlessHost();
        var probe = Build(phase, waitsForPhysicsStep: false);
        host.RunFrames(30);

        Assert.NotNull(probe.Began);
        // Confirms that the wait really began inside or outside a step as the phase demands, or
        // the frame difference would prove little.
        Assert.Equal(phase is Phase.FixedUpdate or Phase.PhysicsStepSequence or Phase.TriggerEnter or Phase.MessageInPhysicsStep, probe.Began.Value.inStep);
        Assert.NotNull(probe.Resumed);
        Assert.False(probe.Resumed.Value.inStep);
        Assert.Equal(framesLater, probe.Resumed.Value.frame - probe.Began.Value.frame);
    }

    [Theory]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    [InlineData(Phase.AnimationEvent)]
    [InlineData(Phase.MessageInUpdate)]
    [InlineData(Phase.FixedUpdate)]
    [InlineData(Phase.PhysicsStepSequence)]
    [InlineData(Phase.TriggerEnter)]
    [InlineData(Phase.MessageInPhysicsStep)]
    public void A_wait_for_the_physics_step_resumes_at_the_next_physics_step(Phase phase)
    {
        using var host = new HeadlessHost();
        var probe = Build(phase, waitsForPhysicsStep: true);
        host.RunFrames(30);

        Assert.NotNull(probe.Began);
        Assert.NotNull(probe.Resumed);
        Assert.True(probe.Resumed.Value.inStep);
        // Begun while the count is 4, the wait resumes at 5: a wait begun inside a step does not
        // end in that same step, and no step is skipped.
        Assert.Equal(1, probe.Resumed.Value.step - probe.Began.Value.step);
    }
}

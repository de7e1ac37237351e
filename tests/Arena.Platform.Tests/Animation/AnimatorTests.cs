/*
 * Tests the animator as a state machine and as a pose player: triggers and conditions,
 * cross-fades, clip events, root motion and bone tracks. A test builds an AnimatorController in
 * code, puts it on an object through Model, sets parameters and then advances the headless host,
 * since transitions are taken in frames and not when a parameter is set. Results are read from the
 * current or next state, from bone transforms, or from the calls noted by Recorder and Counting.
 * Many expected numbers rest on the host's frame of 1/60 s.
 */
using System.Numerics;
using Arena.Platform.Animation;

namespace Arena.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Receives clip events and messages, which find these methods by name, so a method renamed
    /// here must be renamed in the clips' event strings too. The list keeps the order of the calls
    /// and their arguments.
    /// </summary>
    internal sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public void Check4Hit() => Calls.Add("Check4Hit");
        public void Ready() => Calls.Add("Ready");
        public void PlaySFX(string name) => Calls.Add("PlaySFX " + name);
        public void AddForce(float force) => Calls.Add("AddForce " + force);
        public void Variant(int index) => Calls.Add("Variant " + index);
    }

    /// <summary>
    /// Is attached to a state of the controller, not to an animator, so animators that share the
    /// controller would add to the same counts.
    /// </summary>
    sealed class Counting : StateMachineBehaviour
    {
        public int Enters, Exits;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Enters++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Exits++;
    }

    /// <summary>
    /// Turns the end of a state into a "Ready" message to the animator's object, where Recorder
    /// notes it.
    /// </summary>
    sealed class NotifyOnFinish : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => animator.SceneObject.SendMessage("Ready");
    }

    /// <summary>Idle ⇄ Punch on the "Punch" trigger; Punch lasts half a second and carries "Check4Hit" at 0.2 s.</summary>
    static AnimatorController PunchController(float fade = 0f)
    {
        var c = new AnimatorController("Test").AddTrigger("Punch").AddTrigger("Cancel").AddBool("isWalking");
        // The first state added is the one an animator starts in, so Idle has to stay ahead of
        // Punch.
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var punch = c.AddState("Punch", new AnimationClip("Punch", 0.5f).AddEvent(0.2f, "Check4Hit"));
        idle.AddTransition(punch).When("Punch").CrossFade(fade);
        // Punch can be left early by "Cancel"; otherwise the exit time of 1, the end of its clip
        // at 0.5 s, takes it back to Idle.
        punch.AddTransition(idle).When("Cancel").CrossFade(fade);
        punch.AddTransition(idle).ExitAt(1f).CrossFade(fade);
        return c;
    }

    (Animator animator, Recorder recorder) Model(AnimatorController controller)
    {
        // The recorder sits on the animator's own object, where clip events are delivered. The
        // controller is set while the animator is being added, so it is in place before the first
        // frame.
        var model = new SceneObject("Model");
        var recorder = model.AddComponent<Recorder>();
        var animator = model.AddComponent<Animator>(a => a.Controller = controller);
        return (animator, recorder);
    }

    /// <summary>
    /// During a cross-fade this is still the state being left; the one being entered is found
    /// through GetNextStateInfo.
    /// </summary>
    static string State(Animator a) => a.GetCurrentStateInfo().Name;

    [Fact]
    public void An_offset_track_moves_a_bone_off_its_rest_position_and_a_state_without_one_puts_it_back()
    {
        var c = new AnimatorController("Test").AddTrigger("Duck").AddTrigger("Stand");
        var stand = c.AddState("Stand", new AnimationClip("Stand", 1f, loop: true).Rotate("Hips", (0f, Vector3.Zero)));
        var duck = c.AddState("Duck", new AnimationClip("Duck", 0.4f, loop: true)
            .Rotate("Hips", (0f, Vector3.Zero)).Offset("Hips", 0f, Vector3.Zero).Offset("Hips", 0.2f, new Vector3(0f, -0.3f, 0f)));
        stand.AddTransition(duck).When("Duck");
        duck.AddTransition(stand).When("Stand").CrossFade(0.2f);
        var (animator, _) = Model(c);
        var hips = animator.SceneObject.CreateChild("Hips").Transform;
        // The rest position is set before the first frame, when the animator looks up its bones.
        // Offsets are added to it, so the full duck gives 0.9 - 0.3 = 0.6.
        hips.LocalPosition = new Vector3(0f, 0.9f, 0f);
        host.Step();
        animator.SetTrigger("Duck");
        host.RunSeconds(0.2f);
        Assert.Equal(0.6f, hips.LocalPosition.Y, 0.03f);
        animator.SetTrigger("Stand");
        host.RunSeconds(0.1f);
        // Halfway through the 0.2 s fade the hips are between 0.6 and 0.9. The range is wide so
        // that a frame more or less does not matter.
        Assert.InRange(hips.LocalPosition.Y, 0.62f, 0.88f);
        host.RunSeconds(0.2f);
        // Stand has no offset track for the hips, so the rest height must come back by itself and
        // not stay at the last offset.
        Assert.Equal(0.9f, hips.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void A_trigger_takes_its_transition_to_the_destination_state()
    {
        var (animator, _) = Model(PunchController());
        host.Step();
        Assert.Equal("Idle", State(animator));

        animator.SetTrigger("Punch");
        host.Step();

        Assert.True(animator.GetCurrentStateInfo().IsName("Punch"));
        Assert.Equal(Animator.StringToHash("Punch"), animator.GetCurrentStateInfo().NameHash);
    }

    [Fact]
    public void A_trigger_is_consumed_once_by_the_transition_that_uses_it()
    {
        var c = new AnimatorController("Test").AddTrigger("Go");
        var a = c.AddState("A");
        var b = c.AddState("B");
        // Both directions wait for the same trigger, so one that outlived its transition would
        // carry the animator back to A in the next frame.
        a.AddTransition(b).When("Go").CrossFade(0f);
        b.AddTransition(a).When("Go").CrossFade(0f);
        var (animator, _) = Model(c);

        animator.SetTrigger(Animator.StringToHash("Go"));
        host.RunFrames(5);

        Assert.Equal("B", State(animator));
        Assert.False(animator.GetTrigger("Go"));
    }

    [Fact]
    public void An_unused_trigger_waits_until_a_transition_takes_it()
    {
        var (animator, _) = Model(PunchController());
        // Idle has no transition on "Cancel", so the trigger stays set. Once "Punch" has led to
        // Punch, the waiting trigger sends it back to Idle one frame later.
        animator.SetTrigger("Cancel");
        host.RunFrames(3);
        Assert.True(animator.GetTrigger("Cancel"));

        animator.SetTrigger("Punch");
        host.Step();
        Assert.Equal("Punch", State(animator));
        host.Step();

        Assert.Equal("Idle", State(animator));
        Assert.False(animator.GetTrigger("Cancel"));
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        var (animator, _) = Model(PunchController());
        animator.SetTrigger("Punch");
        // No frame runs between setting and resetting, so no transition has had a chance to use
        // the trigger.
        animator.ResetTrigger("Punch");
        host.RunFrames(3);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void An_exit_time_transition_leaves_when_the_clip_has_played_through()
    {
        var (animator, _) = Model(PunchController());
        animator.Play("Punch");

        // 0.45 s of a 0.5 s clip is a normalized time of 0.9. The next 0.1 s passes 1, and with no
        // fade the state changes at once.
        host.RunSeconds(0.45f);
        Assert.Equal("Punch", State(animator));
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.85f, 0.95f);

        host.RunSeconds(0.1f);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_but_does_not_restart_its_own()
    {
        var c = new AnimatorController("Test").AddBool("isWalking").AddTrigger("Hit1");
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk");
        var hit = c.AddState("Hit");
        var counting = hit.AddBehaviour(new Counting());
        idle.AddTransition(walk).When("isWalking", true).CrossFade(0f);
        c.AddAnyStateTransition(hit).When("Hit1").CrossFade(0f);
        var (animator, _) = Model(c);

        animator.SetBool("isWalking", true);
        host.Step();
        Assert.Equal("Walk", State(animator));

        animator.SetTrigger("Hit1");
        host.Step();
        Assert.Equal("Hit", State(animator));

        // The animator is already in Hit, so the any-state transition does not apply. The state is
        // not entered again, and the trigger stays set because nothing used it.
        animator.SetTrigger("Hit1");
        host.RunFrames(3);
        Assert.Equal(1, counting.Enters);
        Assert.True(animator.GetTrigger("Hit1"));
    }

    [Fact]
    public void An_any_state_transition_to_itself_restarts_the_state_when_allowed()
    {
        var c = new AnimatorController("Test").AddTrigger("Hit1");
        var hit = c.AddState("Hit", new AnimationClip("Hit", 1f));
        var counting = hit.AddBehaviour(new Counting());
        c.AddAnyStateTransition(hit).When("Hit1").CrossFade(0f).AllowSelf();
        var (animator, _) = Model(c);
        host.RunSeconds(0.5f);

        animator.SetTrigger("Hit1");
        host.Step();

        // The first entry is the start in Hit and the second is the restart, which also exits the
        // state once. The normalized time falls from about 0.5 to almost 0.
        Assert.Equal(2, counting.Enters);
        Assert.Equal(1, counting.Exits);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 0.1f);
    }

    [Theory]
    [InlineData(false, 40f, 3, 1)]  // 0.67 s a frame skips over 0.5 s; it does not come again
    [InlineData(true, 40f, 3, 2)]   // loops: passes at 0.5 and 1.5
    [InlineData(true, 150f, 1, 3)]  // one frame of 2.5 s crosses three passes
    public void An_event_fires_once_per_pass_even_when_a_frame_skips_over_it(bool loop, float speed, int frames, int expected)
    {
        var c = new AnimatorController("Test");
        c.AddState("Attack", new AnimationClip("Attack", 1f, loop).AddEvent(0.5f, "Check4Hit"));
        var (animator, recorder) = Model(c);
        // Speed scales the frame of 1/60 s. At 40 the frames end at 0.67, 1.33 and 2.0 s, so a
        // looping clip passes its event in the first and the third. At 150 one frame covers 2.5 s
        // and passes 0.5, 1.5 and 2.5, the last right at its end.
        animator.Speed = speed;

        host.RunFrames(frames);

        Assert.Equal(expected, recorder.Calls.Count(x => x == "Check4Hit"));
    }

    [Fact]
    public void An_event_does_not_fire_when_its_state_was_left_before_its_time()
    {
        var (animator, recorder) = Model(PunchController(fade: 0.1f));
        animator.SetTrigger("Punch");
        host.RunSeconds(0.1f);
        // After 0.1 s the fade into Punch is not finished, so Punch is still the next state and
        // not the current one.
        Assert.Equal("Punch", animator.GetNextStateInfo().Name);

        // Punch has run for about 0.1 s and its event lies at 0.2 s. The extra second gives a late
        // event time to show up, and none may.
        animator.SetTrigger("Cancel");
        host.RunSeconds(1f);

        Assert.Empty(recorder.Calls);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void Event_arguments_reach_the_operations_by_name()
    {
        var c = new AnimatorController("Test");
        // The type of the third argument decides what the receiver gets: text, a float or an int.
        // An event at time 0 fires too, and one without a receiver is passed over without an
        // error.
        c.AddState("Kick", new AnimationClip("Kick", 1f)
            .AddEvent(0f, "PlaySFX", "Whoosh")
            .AddEvent(0.1f, "AddForce", -1.5f)
            .AddEvent(0.2f, "Variant", 2)
            .AddEvent(0.3f, "NobodyListens"));
        var (_, recorder) = Model(c);

        host.RunSeconds(0.5f);

        Assert.Equal(["PlaySFX Whoosh", "AddForce -1.5", "Variant 2"], recorder.Calls);
    }

    [Fact]
    public void Leaving_a_state_calls_its_exit_behaviours_once_the_fade_is_over()
    {
        var c = PunchController(fade: 0.1f);
        var punch = c.FindState("Punch")!;
        var counting = punch.AddBehaviour(new Counting());
        punch.AddBehaviour(new NotifyOnFinish());
        var (animator, recorder) = Model(c);

        animator.SetTrigger("Punch");
        host.Step();
        // Entry is reported when the fade into the state begins, while exit waits until the fade
        // out of it has ended.
        Assert.Equal(1, counting.Enters);

        host.RunSeconds(0.5f);
        // By now the clip has ended and the fade back to Idle is under way, so the exit is still
        // due. Another 0.15 s outlasts the 0.1 s fade, and "Ready" follows "Check4Hit".
        Assert.True(animator.IsInTransition);
        Assert.Equal(0, counting.Exits);

        host.RunSeconds(0.15f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1, counting.Exits);
        Assert.Equal(["Check4Hit", "Ready"], recorder.Calls);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void Root_motion_moves_the_model_only_when_switched_on(bool applyRootMotion, float expectedZ)
    {
        var c = new AnimatorController("Test");
        // The clip moves the root 2 units per one-second loop. After 1.5 s that is one whole loop
        // and half of the next, 2 + 1 = 3, so the wrap must not throw the model back.
        c.AddState("Walk", new AnimationClip("Walk", 1f, loop: true).MoveRoot((0f, Vector3.Zero), (1f, new Vector3(0, 0, 2))));
        var (animator, _) = Model(c);
        animator.ApplyRootMotion = applyRootMotion;

        host.RunSeconds(1.5f);

        Assert.Equal(expectedZ, animator.Transform.LocalPosition.Z, 3);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void Undefined_parameters_are_ignored()
    {
        var (animator, _) = Model(PunchController());
        animator.SetTrigger("Nope");
        animator.SetBool("Nope", true);
        animator.SetFloat("Nope", 2f);
        animator.SetInteger("Nope", 3);
        // This parameter exists but is a bool, so setting it as a float must leave it false.
        // Reading an undefined parameter gives false or zero.
        animator.SetFloat("isWalking", 1f);
        host.RunFrames(2);

        Assert.False(animator.HasParameter("Nope"));
        Assert.True(animator.HasParameter("isWalking"));
        Assert.False(animator.GetBool("Nope"));
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0, animator.GetInteger("Nope"));
        Assert.False(animator.GetBool("isWalking"));
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void An_animator_without_controller_does_nothing()
    {
        var model = new SceneObject("Model");
        var animator = model.AddComponent<Animator>();
        // Both calls come before any frame and must do nothing when there is no controller; the
        // state info is then marked as not valid.
        animator.SetTrigger("Punch");
        animator.Play("Idle");
        host.RunFrames(2);
        Assert.False(animator.GetCurrentStateInfo().IsValid);
    }

    [Fact]
    public void Parameters_keep_their_values_by_name_and_hash()
    {
        var c = new AnimatorController("Test").AddFloat("MovementSpeed").AddInt("RandomInt", 1).AddBool("isGrounded", true);
        c.AddState("Idle");
        var (animator, _) = Model(c);

        // Values are set by hash and read by name, and the other way round, without a frame in
        // between. "isGrounded" is never set, so it shows the default given in the controller.
        animator.SetFloat(Animator.StringToHash("MovementSpeed"), 2.5f);
        animator.SetInteger("RandomInt", 3);

        Assert.Equal(2.5f, animator.GetFloat("MovementSpeed"));
        Assert.Equal(3, animator.GetInteger(Animator.StringToHash("RandomInt")));
        Assert.True(animator.GetBool("isGrounded"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.1f, 0.5f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.1f, 0.05f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.1f, 0.05f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.1f, 0.5f, false)]
    public void Float_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var c = new AnimatorController("Test").AddFloat("MovementSpeed");
        var idle = c.AddState("Idle");
        idle.AddTransition(c.AddState("Walk")).When("MovementSpeed", mode, threshold);
        var (animator, _) = Model(c);

        animator.SetFloat("MovementSpeed", value);
        host.Step();

        // The transition sets no fade of its own, so it may still be running after one frame. The
        // destination is then the next state, not the current one.
        Assert.Equal(moves ? "Walk" : "Idle", animator.IsInTransition ? animator.GetNextStateInfo().Name : State(animator));
    }

    [Theory]
    [InlineData(2, "Two")]
    [InlineData(3, "Other")]
    public void Integer_conditions_pick_a_state(int value, string expected)
    {
        var c = new AnimatorController("Test").AddInt("RandomInt", -1);
        var start = c.AddState("Start");
        start.AddTransition(c.AddState("Two")).WhenEqual("RandomInt", 2).CrossFade(0f);
        // Conditions on one transition must all hold. The default of -1 is not 2 but is not above
        // 0 either, so it would leave the animator in Start, while 3 meets both.
        start.AddTransition(c.AddState("Other")).WhenNotEqual("RandomInt", 2).WhenGreater("RandomInt", 0).CrossFade(0f);
        var (animator, _) = Model(c);

        animator.SetInteger("RandomInt", value);
        host.Step();

        Assert.Equal(expected, State(animator));
    }

    [Fact]
    public void A_cross_fade_blends_a_bone_between_two_poses()
    {
        var c = new AnimatorController("Test").AddTrigger("Raise");
        var down = c.AddState("Down", new AnimationClip("Down", 1f, loop: true).Rotate("Arm", (0f, Vector3.Zero)));
        var up = c.AddState("Up", new AnimationClip("Up", 1f, loop: true).Rotate("Arm", (0f, new Vector3(90, 0, 0))));
        down.AddTransition(up).When("Raise").CrossFade(0.2f);
        var (animator, _) = Model(c);
        // The arm is a grandchild of the model, so the track has to find its bone by name below
        // the first level.
        var arm = animator.SceneObject.CreateChild("Body").CreateChild("Arm").Transform;
        host.Step();

        animator.SetTrigger("Raise");
        host.Step();
        // Six frames of 1/60 s are 0.1 s, half of the 0.2 s fade, so the arm stands halfway
        // between 0 and 90 degrees. The comparison is in whole degrees.
        host.RunFrames(6);
        Assert.Equal(45f, AngleDegrees(arm.LocalRotation), 0);

        host.RunSeconds(0.2f);
        Assert.Equal(90f, AngleDegrees(arm.LocalRotation), 0);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Keys_are_interpolated_and_hold_after_the_last()
    {
        // At 0.25 s the arm is halfway to the key at 0.5 s, so at 30 degrees. At 0.75 s it is past
        // the last key and must hold 60 until the clip ends.
        var clip = new AnimationClip("Swing", 1f).Rotate("Arm", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 60)));
        var c = new AnimatorController("Test");
        c.AddState("Swing", clip);
        var (animator, _) = Model(c);
        var arm = animator.SceneObject.CreateChild("Arm").Transform;

        host.RunSeconds(0.25f);
        Assert.Equal(30f, AngleDegrees(arm.LocalRotation), 0);
        host.RunSeconds(0.5f);
        Assert.Equal(60f, AngleDegrees(arm.LocalRotation), 0);
    }

    /// <summary>
    /// Takes the rotation angle from W = cos(angle / 2), so a W of 0.707 gives 90 degrees. The
    /// absolute value is there because q and -q are the same rotation, and the clamp keeps a W
    /// rounded just above 1 from giving NaN. The direction of the turn is lost.
    /// </summary>
    static float AngleDegrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * MathX.Rad2Deg;

    /// <summary>
    /// Sets the trigger in Update and reads the state in LateUpdate of the same frame. It can see
    /// Punch after a single step only if the animators advance between the two.
    /// </summary>
    internal sealed class Driver : Component
    {
        public Animator? Animator;
        public string SeenInLateUpdate = "";
        protected override void Update() => Animator!.SetTrigger("Punch");
        protected override void LateUpdate() => SeenInLateUpdate = Animator!.GetCurrentStateInfo().Name;
    }

    [Fact]
    public void Animators_advance_after_update_and_before_late_update()
    {
        var (animator, _) = Model(PunchController());
        var driver = new SceneObject("Driver").AddComponent<Driver>(d => d.Animator = animator);
        host.Step();
        Assert.Equal("Punch", driver.SeenInLateUpdate);
    }

    [Fact]
    public void Triggers_are_reported_as_they_are_set()
    {
        var (animator, _) = Model(PunchController());
        var seen = new List<string>();
        // The event is raised inside SetTrigger, so no frame is needed. It gives the name even
        // when the trigger was set by hash, and also reports a trigger the controller does not
        // define.
        animator.TriggerSet += (_, name) => seen.Add(name);

        animator.SetTrigger("Punch");
        animator.SetTrigger(Animator.StringToHash("Cancel"));
        animator.SetTrigger("Nope");

        Assert.Equal(["Punch", "Cancel", "Nope"], seen);
    }

    [Fact]
    public void Copies_share_the_controller_and_play_on_their_own()
    {
        var template = SceneObject.CreateTemplate("Fighter");
        var controller = PunchController();
        template.AddComponent<Animator>(a => a.Controller = controller);
        var first = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        var second = SceneObject.Instantiate(template).GetComponent<Animator>()!;

        // Only the first copy is triggered. The controller is shared, so parameters and the
        // current state have to be kept by each animator.
        first.SetTrigger("Punch");
        host.Step();

        Assert.Same(controller, second.Controller);
        Assert.Equal("Punch", State(first));
        Assert.Equal("Idle", State(second));
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        var (animator, _) = Model(PunchController());
        animator.Play("Punch");
        // Play has already switched to Punch when the animator is disabled, so the state stays
        // Punch while its time never leaves 0.
        animator.Enabled = false;
        host.RunSeconds(1f);
        Assert.Equal("Punch", State(animator));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Frames_allocate_nothing_after_warm_up()
    {
        var c = PunchController(fade: 0.1f);
        // The track and the arm added below make the measured frames pose a bone as well, and root
        // motion is switched on for the same reason.
        c.FindState("Punch")!.Clip!.Rotate("Arm", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, 90)));
        // No receivers: a recording list would allocate as it grows.
        var animator = new SceneObject("Model").AddComponent<Animator>(a => a.Controller = c);
        animator.SceneObject.CreateChild("Arm");
        animator.ApplyRootMotion = true;
        var system = host.Engine.GetSystem<AnimationSystem>();
        host.RunFrames(3);
        // Warm-up plays one full punch and the return to Idle, so both transitions and the clip
        // event have run once before anything is measured.
        animator.SetTrigger("Punch");
        host.RunSeconds(1f);

        long allocated = Allocations.OfWarmRound(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                animator.SetTrigger("Punch");
                // Sixty frames are one second, longer than the 0.5 s punch with its 0.1 s fades,
                // so each pass starts again from Idle and a round can be repeated.
                for (int f = 0; f < 60; f++) host.Step();
            }
        });

        // Makes sure that the animator was registered with the system, since zero bytes would
        // prove nothing if no animator had run.
        Assert.Single(system.Animators);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rebind_finds_bones_added_after_first_use()
    {
        var c = new AnimatorController("Test");
        c.AddState("Pose", new AnimationClip("Pose", 1f).Rotate("Arm", (0f, new Vector3(0, 0, 40))));
        var (animator, _) = Model(c);
        host.Step();
        var arm = animator.SceneObject.CreateChild("Arm").Transform;
        // The bones were looked up in the first frame, before the arm existed, so the arm stays at
        // 0 degrees until Rebind makes the animator search again.
        host.Step();
        Assert.Equal(0f, AngleDegrees(arm.LocalRotation), 0);

        animator.Rebind();
        host.Step();
        Assert.Equal(40f, AngleDegrees(arm.LocalRotation), 0);
    }
}

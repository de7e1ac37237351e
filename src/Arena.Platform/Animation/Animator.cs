/*
 * Advances one model's state machine by a frame's time and writes the resulting pose onto its
 * bones. AnimationSystem calls Advance, which picks a transition, cuts the state time at the
 * leaving point, fires events, runs behaviours, moves the root, progresses the fade, switches
 * state and poses the bones, in that order. Bind must succeed first, so parameter access and state
 * lookups trigger it on demand; it fills arrays indexed by parameter or by bone slot. During a
 * fade two states are alive, current coming in and leaving going out, each with its own time.
 * Events and behaviours may switch states midway, so running code compares stateSerial and stops
 * once it has changed.
 */
using System.Numerics;

namespace Arena.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a model object: parameters drive transitions between
/// states, clips pose the model's bones (found by name below this object), events call operations on
/// this object's components, and root motion moves this object. Parameters the controller does not
/// define are ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Shared by copies of the model.</summary>
    public AnimatorController? Controller;
    public bool ApplyRootMotion;
    public float Speed = 1f;

    /// <summary>Raised on every SetTrigger, defined or not (with "" for an unknown hash).</summary>
    public event Action<Animator, string>? TriggerSet;

    /// <summary>
    /// The controller the arrays below were sized for; parameters and states added to it afterwards
    /// are not covered until Rebind.
    /// </summary>
    AnimatorController? bound;
    /// <summary>
    /// Indexed like the controller's Parameters; every type is held as a float, with bools and
    /// triggers as 0 or 1.
    /// </summary>
    float[] values = [];
    /// <summary>
    /// One slot per distinct bone name across all states' clips. A bone that was not found keeps a
    /// null slot, so the indexes of the parallel arrays still agree.
    /// </summary>
    Transform?[] bones = [];
    Quaternion[] rest = [];
    Quaternion[] fromPose = [];
    Quaternion[] toPose = [];
    // The bones' rest positions and their offsets from them, as the rotations.
    Vector3[] restAt = [];
    Vector3[] fromOffset = [];
    Vector3[] toOffset = [];
    /// <summary>
    /// Maps state.Index and then track position to a bone slot.
    /// </summary>
    int[][] stateTracks = [];

    AnimatorState? current;
    /// <summary>
    /// Seconds since the start of the state, not wrapped: it grows past the clip length, and
    /// wrapping or clamping happens only when sampling.
    /// </summary>
    float currentTime;
    /// <summary>
    /// True from Enter until the first FireEvents, so that an event lying exactly on the start time
    /// fires once.
    /// </summary>
    bool currentFresh;

    // The state being faded out; its exit callbacks run when the fade ends.
    AnimatorState? leaving;
    float leavingTime;
    /// <summary>
    /// When true, fromPose and fromOffset hold a captured pose and the outgoing state is neither
    /// advanced nor sampled.
    /// </summary>
    bool leavingFrozen;
    float fadeTime, fadeDuration;

    // Bumped whenever the playing state changes, so callbacks that switch states stop what was running.
    int stateSerial;

    public bool IsInTransition => leaving != null;

    /// <summary>Stable across runs, so hashes can be precomputed in static fields.</summary>
    public static int StringToHash(string name)
    {
        // 32-bit FNV-1a taken over UTF-16 code units; the multiplication relies on unsigned
        // wrap-around.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)h;
    }

    protected internal override void Awake()
    {
        SceneObject.Engine?.GetSystem<AnimationSystem>().Add(this);
    }

    /// <summary>
    /// Only raises a flag: AnimationSystem compacts its list after its index loop, so destroying an
    /// animator from an event does not shift the ones still to be advanced.
    /// </summary>
    protected internal override void OnDestroy()
    {
        SceneObject.Engine?.GetSystem<AnimationSystem>().Removed();
    }

    // ---- parameters ----

    public bool HasParameter(string name) => Bind() && bound!.IndexOf(StringToHash(name)) >= 0;

    /// <summary>
    /// The trigger stays set until a transition that tests it is taken, or until it is reset or
    /// rebound. Setting it twice before then still counts once.
    /// </summary>
    public void SetTrigger(string name)
    {
        Set(StringToHash(name), AnimatorParameterType.Trigger, 1f);
        TriggerSet?.Invoke(this, name);
    }

    public void SetTrigger(int hash)
    {
        Set(hash, AnimatorParameterType.Trigger, 1f);
        if (TriggerSet != null)
        {
            int i = Bind() ? bound!.IndexOf(hash) : -1;
            TriggerSet(this, i >= 0 ? bound!.Parameters[i].Name : "");
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool) != 0f;

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => Get(StringToHash(name), AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    /// <summary>
    /// Integers share the float storage, so they are exact only up to 16,777,216 in magnitude.
    /// </summary>
    public void SetInteger(int hash, int value) => Set(hash, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int);

    /// <summary>
    /// A write with an unknown hash or the wrong type is dropped silently. The first call also
    /// binds, so the default state is entered with default values before this one is stored.
    /// </summary>
    void Set(int hash, AnimatorParameterType type, float value)
    {
        if (!Bind()) return;
        int i = bound!.IndexOf(hash);
        if (i >= 0 && bound.Parameters[i].Type == type) values[i] = value;
    }

    float Get(int hash, AnimatorParameterType type)
    {
        if (!Bind()) return 0f;
        int i = bound!.IndexOf(hash);
        return i >= 0 && bound.Parameters[i].Type == type ? values[i] : 0f;
    }

    // ---- states ----

    /// <summary>The state playing; during a cross-fade, the one being faded out.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        Bind();
        return leaving != null ? new AnimatorStateInfo(leaving, leavingTime) : new AnimatorStateInfo(current, currentTime);
    }

    /// <summary>During a cross-fade, the state being faded in; otherwise an invalid info.</summary>
    public AnimatorStateInfo GetNextStateInfo() => leaving != null ? new AnimatorStateInfo(current, currentTime) : default;

    /// <summary>Switches to the state at once, leaving the one playing (its exit callbacks run).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state == null) return;
        Switch(state, 0f, normalizedTime);
    }

    /// <summary>Fades into the state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = FindState(stateName);
        if (state != null) Switch(state, seconds, 0f);
    }

    /// <summary>
    /// Without a controller this returns null quietly; only a name missing from a bound controller
    /// is logged.
    /// </summary>
    AnimatorState? FindState(string name)
    {
        if (!Bind()) return null;
        var state = bound!.FindState(name);
        if (state == null) Log.Warning($"Animator on '{Name}': controller '{bound.Name}' has no state '{name}'.");
        return state;
    }

    // ---- binding ----

    /// <summary>Finds the bones again (after the model's tree changed) and restarts the default state with default parameters.</summary>
    public void Rebind()
    {
        // Bind returns early for an unchanged controller, so the field is cleared to force a full
        // pass. The rest pose is then read from the bones as they stand at that moment.
        bound = null;
        Bind();
    }

    /// <summary>Resolves the controller's parameters and bones for this model on first use, once per controller; the bones' rotations then are the rest pose.</summary>
    bool Bind()
    {
        if (Controller == null) return false;
        if (bound == Controller) return true;
        // Assigned before the work below because Enter, at the end, reads parameters and runs
        // callbacks that call Bind again; they must return at once instead of recursing.
        bound = Controller;

        values = new float[bound.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = bound.Parameters[i].DefaultValue;

        // Clips that animate the same bone share a slot. With tracks A, B in state 0 and B, C in
        // state 1, the bones are A, B, C and the maps are [0, 1] and [1, 2].
        var boneIndex = new Dictionary<string, int>();
        var found = new List<Transform?>();
        stateTracks = new int[bound.States.Count][];
        foreach (var state in bound.States)
        {
            var tracks = state.Clip?.Tracks;
            var map = new int[tracks?.Count ?? 0];
            for (int i = 0; i < map.Length; i++)
            {
                var name = tracks![i].Bone;
                if (!boneIndex.TryGetValue(name, out int b))
                {
                    b = found.Count;
                    // Recorded before the lookup result is known, so a missing bone is searched
                    // for and warned about once per bind, however many clips name it.
                    boneIndex[name] = b;
                    var t = Transform.FindDeep(name);
                    if (t == null) Log.Warning($"Animator on '{Name}': no bone '{name}' for clip '{state.Clip!.Name}'.");
                    found.Add(t);
                }
                map[i] = b;
            }
            stateTracks[state.Index] = map;
        }
        bones = found.ToArray();
        rest = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++) rest[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
        fromPose = new Quaternion[bones.Length];
        toPose = new Quaternion[bones.Length];
        restAt = new Vector3[bones.Length];
        for (int i = 0; i < bones.Length; i++) restAt[i] = bones[i]?.LocalPosition ?? Vector3.Zero;
        fromOffset = new Vector3[bones.Length];
        toOffset = new Vector3[bones.Length];

        // States of the earlier binding are dropped without their exit callbacks. Bumping the
        // serial stops an Advance that is in progress further up the stack.
        current = null;
        leaving = null;
        stateSerial++;
        if (bound.DefaultState != null) Enter(bound.DefaultState, 0f);
        return true;
    }

    // ---- the frame ----

    internal void Advance(float dt)
    {
        if (!Bind() || current == null) return;
        // A negative animator speed halts playback instead of reversing it.
        dt = MathF.Max(0f, dt * Speed);
        int serial = stateSerial;

        float from = currentTime;
        float to = from + dt * current.Speed;
        // Chosen before events and behaviours run, so parameters they change are first tested on
        // the next frame. Cutting the time at leaveAt keeps events beyond that point from firing:
        // going from 0.9 to 1.1 with an exit at 1.0 plays only to 1.0.
        var transition = FindTransition(from, to, out float leaveAt);
        if (transition != null) to = leaveAt;
        currentTime = to;

        float leavingFrom = leavingTime;
        if (leaving != null && !leavingFrozen) leavingTime += dt * leaving.Speed;

        FireEvents(current, from, to, currentFresh, serial);
        currentFresh = false;
        // The callback has already replaced the state, so the times and the transition found above
        // no longer apply; the new state is posed on the next Advance.
        if (serial != stateSerial || !IsActiveAndEnabled) return;

        CallBehaviours(current, currentTime, BehaviourCall.Update);
        if (serial != stateSerial) return;

        // Runs before the fade advances or ends, while the outgoing state's share of the movement
        // can still be blended in.
        if (ApplyRootMotion) MoveRoot(from, leavingFrom);

        if (leaving != null)
        {
            fadeTime += dt;
            if (fadeTime >= fadeDuration) FinishFade();
            if (serial != stateSerial) return;
        }

        if (transition != null)
        {
            // Cleared before switching, so a trigger set again by an enter or exit callback
            // survives.
            ConsumeTriggers(transition);
            Switch(transition.Destination, transition.Duration, 0f);
        }

        // After a switch with a fade the weight is 0, so this frame still shows the outgoing pose;
        // with no fade the new state shows at once.
        ApplyPose();
    }

    /// <summary>
    /// The first transition that passes wins, even if a later one has an earlier exit time. leaveAt
    /// means something only when a transition is returned.
    /// </summary>
    AnimatorTransition? FindTransition(float from, float to, out float leaveAt)
    {
        leaveAt = from;
        foreach (var t in bound!.AnyStateTransitions)
        {
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, from, to, ref leaveAt)) return t;
        }
        foreach (var t in current!.Transitions)
            if (Passes(t, from, to, ref leaveAt)) return t;
        return null;
    }

    /// <summary>
    /// An empty condition list holds, so a transition with neither conditions nor an exit time is
    /// taken on the first frame. Without an exit time the state is left at from and plays no
    /// further.
    /// </summary>
    bool Passes(AnimatorTransition t, float from, float to, ref float leaveAt)
    {
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        if (!t.HasExitTime)
        {
            leaveAt = from;
            return true;
        }
        // Length is always above zero, which makes the divisions below valid.
        float length = current!.Length;
        float a = from / length, b = to / length, exit = t.ExitTime;
        if (exit >= 1f)
        {
            // Once played that far the transition stays open.
            if (b < exit) return false;
            // With a length of 2 and an exit of 1.5 the state leaves at 3 seconds; if its
            // conditions first hold at 5 seconds, it leaves at 5.
            leaveAt = MathF.Max(from, exit * length);
            return true;
        }
        // Below one pass, the exit time comes round on every loop.
        if (exit <= a) exit += MathF.Floor(a - exit) + 1f;
        // With a length of 1 and an exit of 0.75, a step from 2.7 to 2.8 looks for 2.75 and leaves
        // there; a step starting exactly at 2.75 looks for 3.75.
        if (exit > b) return false;
        leaveAt = exit * length;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        int i = bound!.IndexOf(c.ParameterHash);
        // An unknown parameter fails every mode, IfNot and NotEqual included.
        if (i < 0) return false;
        float v = values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Resets just the triggers this transition tested; bools and other pending triggers keep their
    /// values.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            int i = bound!.IndexOf(c.ParameterHash);
            if (i >= 0 && bound.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
    }

    /// <summary>Leaves the playing state for <paramref name="state"/>, fading over <paramref name="seconds"/>.</summary>
    void Switch(AnimatorState state, float seconds, float normalizedTime)
    {
        // Bumped before any callback runs, so code further up the stack notices the switch.
        stateSerial++;
        if (leaving != null)
        {
            // Interrupting a fade: fade on from the pose as it stands now.
            var old = leaving;
            // Cleared before the exit callback, so a switch made inside it does not exit the same
            // state twice.
            leaving = null;
            CallBehaviours(old, leavingTime, BehaviourCall.Exit);
            // If A is fading into B when C starts, A exits now, the visible mix becomes the fixed
            // starting pose, and B takes the outgoing role until C has faded in.
            if (seconds > 0f) CapturePose(fromPose, fromOffset);
            leavingFrozen = true;
        }
        else leavingFrozen = false;

        var previous = current;
        float previousTime = currentTime;
        if (seconds > 0f && previous != null)
        {
            // With a fade, the new state's enter callbacks run now and the old state's exit
            // callbacks when the fade ends; without one, exit runs first.
            leaving = previous;
            leavingTime = previousTime;
            fadeTime = 0f;
            fadeDuration = seconds;
            Enter(state, normalizedTime);
        }
        else
        {
            if (previous != null) CallBehaviours(previous, previousTime, BehaviourCall.Exit);
            Enter(state, normalizedTime);
        }
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        if (state.CycleOffsetParameter != null)
            normalizedTime += Get(StringToHash(state.CycleOffsetParameter), AnimatorParameterType.Float);
        // A start of 0.5 plus a cycle offset of 0.25 in a 2-second state gives 1.5 seconds.
        currentTime = normalizedTime * state.Length;
        currentFresh = true;
        CallBehaviours(state, currentTime, BehaviourCall.Enter);
    }

    void FinishFade()
    {
        var old = leaving!;
        leaving = null;
        CallBehaviours(old, leavingTime, BehaviourCall.Exit);
    }

    enum BehaviourCall { Enter, Update, Exit }

    void CallBehaviours(AnimatorState state, float time, BehaviourCall call)
    {
        var list = state.Behaviours;
        if (list.Count == 0) return;
        var info = new AnimatorStateInfo(state, time);
        // Each behaviour has its own try, so one that throws does not keep the rest from being
        // called. The loop also carries on if one of them switches the state.
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter: list[i].OnStateEnter(this, info); break;
                    case BehaviourCall.Update: list[i].OnStateUpdate(this, info); break;
                    case BehaviourCall.Exit: list[i].OnStateExit(this, info); break;
                }
            }
            catch (Exception e)
            {
                SceneObject.Engine?.ReportException(this, $"state behaviour {list[i].GetType().Name}", e);
            }
        }
    }

    /// <summary>Fires the events of <paramref name="state"/> whose clip times lie in (from, to], on every pass.</summary>
    void FireEvents(AnimatorState state, float from, float to, bool includeFrom, int serial)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        if (to <= from && !includeFrom) return;
        var events = clip.Events;
        float length = clip.Length;
        // State time is compared with event times directly, so each event fires at most once as
        // time moves forward. Very short loops come here too, since they would need a huge number
        // of passes below.
        if (!clip.Loop || length <= 1e-4f)
        {
            for (int i = 0; i < events.Count; i++)
                if (InRange(events[i].Time, from, to, includeFrom) && !Fire(events[i], serial)) return;
            return;
        }
        // With a length of 1 and an event at 0.5, a step from 0.8 to 2.6 tests 0.5, 1.5 and 2.5
        // and fires twice.
        for (float pass = MathF.Floor(from / length); pass * length <= to; pass++)
        {
            float start = pass * length;
            for (int i = 0; i < events.Count; i++)
                if (InRange(start + events[i].Time, from, to, includeFrom) && !Fire(events[i], serial)) return;
        }
    }

    /// <summary>
    /// Open at the start and closed at the end, so consecutive frames neither repeat nor skip an
    /// event on their shared boundary.
    /// </summary>
    static bool InRange(float t, float from, float to, bool includeFrom) => (t > from || (includeFrom && t == from)) && t <= to;

    /// <summary>Sends the event; false when its receivers switched the state or took the model out of play.</summary>
    bool Fire(AnimationEvent e, int serial)
    {
        SceneObject.SendMessage(e.FunctionName, e.Arg);
        return serial == stateSerial && IsActiveAndEnabled;
    }

    void MoveRoot(float from, float leavingFrom)
    {
        var delta = current!.Clip?.RootDelta(from, currentTime) ?? Vector3.Zero;
        if (leaving != null)
        {
            // A captured pose contributes no movement. Otherwise, an outgoing step of 0.1 and an
            // incoming one of 0.3 at weight 0.25 move the root by 0.15.
            var outgoing = leavingFrozen ? Vector3.Zero : leaving.Clip?.RootDelta(leavingFrom, leavingTime) ?? Vector3.Zero;
            delta = Vector3.Lerp(outgoing, delta, FadeWeight);
        }
        // Added to the position, not assigned, so movement from elsewhere is kept.
        if (delta != Vector3.Zero) Transform.LocalPosition += delta;
    }

    /// <summary>
    /// 0 shows only the outgoing pose and 1 only the incoming one; the zero check avoids dividing
    /// by an unset duration.
    /// </summary>
    float FadeWeight => fadeDuration <= 0f ? 1f : Math.Clamp(fadeTime / fadeDuration, 0f, 1f);

    void ApplyPose()
    {
        if (bones.Length == 0 || current == null) return;
        SamplePose(current, currentTime, toPose, toOffset);
        if (leaving != null)
        {
            if (!leavingFrozen) SamplePose(leaving, leavingTime, fromPose, fromOffset);
            float w = FadeWeight;
            // The mix is written into toPose, which is sampled anew each frame; fromPose is only
            // read, so a captured pose lasts through the whole fade.
            for (int i = 0; i < toPose.Length; i++)
            {
                toPose[i] = Quaternion.Slerp(fromPose[i], toPose[i], w);
                toOffset[i] = Vector3.Lerp(fromOffset[i], toOffset[i], w);
            }
        }
        // Every bone found for any state is set here, so other code's changes to those bones are
        // overwritten.
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone == null) continue;
            if (bone.LocalRotation != toPose[i]) bone.LocalRotation = toPose[i];
            var at = restAt[i] + toOffset[i];
            if (bone.LocalPosition != at) bone.LocalPosition = at;
        }
    }

    void SamplePose(AnimatorState state, float time, Quaternion[] pose, Vector3[] offsets)
    {
        // Starts from rest, so bones the clip has no track for return there instead of keeping the
        // previous state's pose.
        Array.Copy(rest, pose, rest.Length);
        Array.Clear(offsets);
        var clip = state.Clip;
        if (clip == null) return;
        float t = clip.ClipTime(time);
        var map = stateTracks[state.Index];
        var tracks = clip.Tracks;
        // The map dates from binding, so tracks added to the clip since then have no slot and are
        // passed over.
        for (int i = 0; i < map.Length && i < tracks.Count; i++)
        {
            pose[map[i]] = AnimationClip.Sample(tracks[i].Keys, t);
            offsets[map[i]] = AnimationClip.Sample(tracks[i].Offsets, t);
        }
    }

    void CapturePose(Quaternion[] pose, Vector3[] offsets)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            pose[i] = bones[i]?.LocalRotation ?? rest[i];
            // Stored relative to rest because ApplyPose adds restAt back: a bone resting at height
            // 1 and now at 1.2 gives 0.2.
            offsets[i] = (bones[i]?.LocalPosition ?? restAt[i]) - restAt[i];
        }
    }
}

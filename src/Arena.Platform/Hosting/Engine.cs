using System.Numerics;
using System.Runtime.ExceptionServices;
using Arena.Platform.Ads;
using Arena.Platform.Animation;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Platform;

/// <summary>
/// One running game: its objects, clocks, timers, scenes, systems and services. The same engine runs
/// under the headless host and the desktop host.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// One value per thread: another thread sees null here until it builds an engine, calls
    /// MakeCurrent or runs a frame.
    /// </summary>
    [ThreadStatic] static Engine? current;

    readonly List<SceneObject> objects = new();
    /// <summary>
    /// This list and the next two keep registration order, which is also the order of the
    /// callbacks. Entries leave only in EndOfFrame and UnloadScene.
    /// </summary>
    readonly List<Component> updates = new();
    readonly List<Component> fixedUpdates = new();
    readonly List<Component> lateUpdates = new();
    /// <summary>
    /// Components whose Start has not run. Disabled or inactive ones stay here across frames until
    /// they can start or are destroyed.
    /// </summary>
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    readonly List<EngineSystem> systems = new();
    /// <summary>
    /// Spare lists for RefreshActivation. An Awake or OnEnable may change activation again, so a
    /// nested call needs a list of its own while the outer one is still being walked.
    /// </summary>
    readonly Stack<List<SceneObject>> activationLists = new();
    readonly EngineOptions options;
    /// <summary>
    /// Set when an object or component is destroyed, so EndOfFrame scans the lists only in frames
    /// that need it.
    /// </summary>
    bool listsDirty;
    // Set by whatever can make a waiting component ready to start (added, enabled, activated): the
    // pass is skipped otherwise, since a scene holds many inactive components that never start.
    bool startsDue;

    public Engine(EngineOptions? options = null)
    {
        this.options = options ?? new EngineOptions();
        current = this;
        StaticState.ResetAll();
        Clock = new Clock();
        Log = new Log(Clock, this.options.LogToConsole ? this.options.ConsoleLevel : null, this.options.LogFile, this.options.AppendToLogFile);
        Timers = new DelayedCalls(this);
        Sequences = new Sequences(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Random = new GameRandom(this.options.Seed ?? Environment.TickCount);
        Preferences = this.options.Preferences ?? new MemoryPreferenceStore();
        Application = new ApplicationServices(this, this.options.LinkOpener);
        InstallSystems(this.options.GameSystems?.Invoke() ?? []);
    }

    /// <summary>
    /// The frame order: every phase runs the systems in this order, in every host. Input and pointer
    /// routing first, then the render world and audio, then the game's own systems as its options name
    /// them, then the ad network, physics and animation. Nothing is added later.
    /// </summary>
    void InstallSystems(EngineSystem[] gameSystems)
    {
        Install(new InputSystem());
        Install(new UISystem());
        Install(new RenderWorld());
        Install(new AudioSystem());
        foreach (var system in gameSystems) Install(system);
        Install(new AdNetwork());
        Install(new PhysicsWorld());
        Install(new AnimationSystem());
    }

    void Install(EngineSystem system)
    {
        system.Engine = this;
        systems.Add(system);
    }

    /// <summary>The engine running on this thread, if any.</summary>
    public static Engine? Current => current;

    /// <summary>Makes this the engine running on the calling thread: a host that built it on another thread takes it over.</summary>
    public void MakeCurrent() => current = this;

    internal static Engine Require() => current ?? throw new InvalidOperationException("No engine is running.");

    public Clock Clock { get; }
    public Log Log { get; }
    public DelayedCalls Timers { get; }
    public Sequences Sequences { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public GameRandom Random { get; }
    /// <summary>Where preferences are read and written; a host may hand over another store mid-run (a replay's copy gives way to the player's own).</summary>
    public IPreferenceStore Preferences { get; set; }
    public ApplicationServices Application { get; }
    public bool QuitRequested { get; internal set; }

    /// <summary>While a scene is being built, objects wake only when the whole scene exists.</summary>
    internal bool DeferLifecycle { get; set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Bumped whenever an object appears, is destroyed, turns active or inactive in the hierarchy, changes
    /// name or tag, or gains or loses a component: a scene search can keep its result while this stays the same.
    /// </summary>
    public int SceneVersion { get; private set; }

    /// <summary>
    /// Bumped whenever a tagged object appears, is destroyed, turns active or inactive or gains or loses a
    /// component, or an object's tag changes: a search by tag (and what it found on the objects) can keep its
    /// result while this stays the same, as hit effects and texts come and go.
    /// </summary>
    public int TaggedVersion { get; private set; }

    internal void SceneChanged() => SceneVersion++;

    internal void SceneChanged(SceneObject obj)
    {
        SceneVersion++;
        if (obj.Tag != SceneObject.Untagged) TaggedVersion++;
    }

    internal void TagChanged()
    {
        SceneVersion++;
        TaggedVersion++;
    }

    /// <summary>The engine's systems, in frame order.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The system of type <typeparamref name="T"/>; one the engine was not made with is an error, not added on demand.</summary>
    public T GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        throw new InvalidOperationException($"{typeof(T).Name} is not one of this engine's systems: they are all installed, in frame order, when the engine is made (a game's own through EngineOptions.GameSystems).");
    }

    /// <summary>
    /// Raised as a frame begins (a replay recorder listens here): with the real seconds the host measured,
    /// and 0 frames a second; or, for a rated frame, with 0 seconds and the rate.
    /// </summary>
    public event Action<float, int>? FrameStarting;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds, in the engine's fixed phase order.</summary>
    public void Frame(float realDelta)
    {
        current = this;
        // Raised before the clock moves, so listeners still read the previous frame's time.
        FrameStarting?.Invoke(realDelta, 0);
        Clock.BeginFrame(realDelta);
        RunFrame();
    }

    /// <summary>Runs one frame of exactly 1/<paramref name="framesPerSecond"/> s; a host uses these or measured frames, not both.</summary>
    public void RatedFrame(int framesPerSecond)
    {
        current = this;
        FrameStarting?.Invoke(0f, framesPerSecond);
        Clock.BeginRatedFrame(framesPerSecond);
        RunFrame();
    }

    void RunFrame()
    {
        RunSystems(Phase.Begin, 0f);

        // The clock decides how many steps a frame gets, so the body may run several times or not
        // at all.
        while (Clock.NextFixedStep())
        {
            Sequences.BeginPhysicsStep();
            // Repeated in each step, so a component that became ready in the step before gets its
            // Start ahead of its first FixedUpdate.
            RunStarts();
            // By index up to the live count, because a callback may add components and a foreach
            // would then throw. A component added here is reached, but skipped until RunStarts has
            // started it.
            for (int i = 0; i < fixedUpdates.Count; i++)
            {
                var c = fixedUpdates[i];
                // Tested just before the call, so a component that an earlier callback in this
                // pass disabled is left out.
                if (c.Started && c.IsActiveAndEnabled) Call(c, static c => c.FixedUpdate());
            }
            Sequences.AfterFixedStep();
            RunSystems(Phase.Physics, Clock.FixedDeltaTime);
        }

        Sequences.BeginUpdatePhase();
        // Needed again after the fixed steps: there may have been none, or the last one may have
        // made components ready.
        RunStarts();
        for (int i = 0; i < updates.Count; i++)
        {
            var c = updates[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, static c => c.Update());
        }
        // Timers and then sequences run after all updates but before animation and LateUpdate, so
        // late code sees what they changed in the same frame.
        Timers.RunDue();
        Sequences.AfterUpdate();

        RunSystems(Phase.Animate, Clock.DeltaTime);

        // No starts run between Update and here, so a component created in an Update gets its
        // first LateUpdate in the next frame.
        for (int i = 0; i < lateUpdates.Count; i++)
        {
            var c = lateUpdates[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, static c => c.LateUpdate());
        }
        RunSystems(Phase.Late, 0f);

        EndOfFrame();
    }

    void RunStarts()
    {
        if (!startsDue || pendingStart.Count == 0) return;
        // Cleared before the loop, so a Start that enables something raises it again. If B waits
        // ahead of A and A's Start enables B, this pass has already gone by B, and the next
        // RunStarts picks it up.
        startsDue = false;
        // Starts may create components that start in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not tried again.
            c.Started = true;
            Call(c, static c => c.Start());
        }
        pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    void EndOfFrame()
    {
        // Requested removals come before a pending load, so their OnDestroy runs while the old
        // scene still exists.
        FlushDestroys();
        if (!Scenes.LoadsAfterDrawing) Scenes.PerformPendingLoad();
        if (listsDirty)
        {
            updates.RemoveAll(static c => c.IsDestroyed);
            fixedUpdates.RemoveAll(static c => c.IsDestroyed);
            lateUpdates.RemoveAll(static c => c.IsDestroyed);
            objects.RemoveAll(static o => o.IsDestroyed);
            listsDirty = false;
        }
    }

    // ---- registration and lifecycle ----

    internal void Register(SceneObject obj)
    {
        objects.Add(obj);
        SceneChanged(obj);
        if (Trace.On && obj.Transform.Parent == null && !DeferLifecycle) Trace.Spawn(obj.Name);
    }

    internal void ComponentAdded(Component c)
    {
        // Registered before waking, so the component is already queued for Start when its Awake
        // runs.
        RegisterComponent(c);
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    void RegisterComponent(Component c)
    {
        if (c.Callbacks.Update) updates.Add(c);
        if (c.Callbacks.FixedUpdate) fixedUpdates.Add(c);
        if (c.Callbacks.LateUpdate) lateUpdates.Add(c);
        // Queued whatever its callbacks are, since Start does not depend on the three flags above.
        pendingStart.Add(c);
        startsDue = true;
    }

    void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set first, so Awake runs once even if it throws or leads back here.
            c.Awoken = true;
            Call(c, static c => c.Awake());
        }
        // Checked afresh because Awake may have disabled or destroyed the component. One that is
        // disabled on an active object gets Awake now and OnEnable only when it is enabled.
        if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            Call(c, static c => c.OnEnable());
        }
    }

    void Sleep(Component c)
    {
        // Pairs the callbacks: a component that never had OnEnable gets no OnDisable.
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Call(c, static c => c.OnDisable());
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // Raised before the early return, so a component enabled during a deferred build is still
        // considered for Start.
        if (c.Enabled) startsDue = true;
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy || DeferLifecycle) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    /// <summary>Recomputes activation below <paramref name="obj"/> and wakes or puts to sleep what changed.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        if (DeferLifecycle) return;
        startsDue = true;
        var changed = activationLists.Count > 0 ? activationLists.Pop() : new List<SceneObject>();
        // Collects every changed object before any callback runs, so the callbacks meet the new
        // activation state, not a half-updated one.
        obj.ComputeActivation(changed);
        foreach (var o in changed)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // Reads the state again, since an earlier callback may have switched the object
                // back. The flags in Wake and Sleep keep a repeated visit from calling anything
                // twice.
                if (o.ActiveInHierarchy) Wake(c);
                else
                {
                    Sleep(c);
                    // Deactivating the object also stops the component's sequences; merely
                    // disabling the component, in ComponentEnabledChanged, does not.
                    Sequences.Stop(c, null);
                }
            }
        }
        changed.Clear();
        activationLists.Push(changed);
    }

    /// <summary>Wakes every object created while lifecycle was deferred (a scene build).</summary>
    internal void WakeDeferred(int firstObjectIndex)
    {
        // DeferLifecycle must be off by now, or RefreshActivation returns at once. Only roots are
        // refreshed here, as each refresh covers the objects below it.
        for (int i = firstObjectIndex; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null && !o.IsDestroyed) RefreshActivation(o);
        }
    }

    internal int ObjectCount => objects.Count;

    // ---- removal ----

    internal void Destroy(SceneObject obj)
    {
        // The object stays usable and can still be found until the flush; the pending flag keeps a
        // second request from queuing it twice.
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        pendingDestroy.Add(obj);
    }

    internal void Destroy(SceneObject obj, float delay)
    {
        // Zero or a negative delay means the end of this frame. A positive one goes through a
        // DelayedRemoval component, which is reused if the object has one.
        if (delay <= 0) { Destroy(obj); return; }
        var host = obj.GetComponent<DelayedRemoval>() ?? obj.AddComponent<DelayedRemoval>();
        host.Invoke(nameof(DelayedRemoval.RemoveNow), delay);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed || pendingComponentDestroy.Contains(c)) return;
        pendingComponentDestroy.Add(c);
    }

    void FlushDestroys()
    {
        // Removals made by OnDestroy callbacks are flushed in the same pass.
        for (int i = 0; i < pendingComponentDestroy.Count; i++)
        {
            var c = pendingComponentDestroy[i];
            // It may have gone already, together with its whole object, through DestroyNow.
            if (c.IsDestroyed) continue;
            DestroyComponentNow(c);
            // Detached only after OnDestroy, so the callback can still find the component on its
            // object.
            c.SceneObject.RemoveComponent(c);
        }
        pendingComponentDestroy.Clear();
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Only the top of a removed tree is traced. If child B and then its parent A are queued, B
        // finds A pending and is not traced; A is.
        bool root = obj.Transform.Parent == null || !obj.Transform.Parent.SceneObject.DestroyPending;
        if (root && Trace.On) Trace.Destroy(obj.Name);
        DestroyTree(obj);
        // Left until last, so OnDestroy callbacks still see the object under its parent.
        obj.Transform.DetachFromParent();
        listsDirty = true;
    }

    void DestroyTree(SceneObject obj)
    {
        obj.DestroyPending = true;
        foreach (var child in obj.Transform.Children) DestroyTree(child.SceneObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i]);
        obj.IsDestroyed = true;
        SceneChanged(obj);
        Timers.CancelAllOf(obj);
        Sequences.StopAllOf(obj);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDisable comes before OnDestroy, and a component that never awoke gets neither.
        Sleep(c);
        if (c.Awoken) Call(c, static c => c.OnDestroy());
        c.IsDestroyed = true;
        Timers.Cancel(c, null);
        Sequences.Stop(c, null);
        listsDirty = true;
    }

    /// <summary>Removes, at once, every root object that does not survive scene loads.</summary>
    internal void UnloadScene()
    {
        // Systems are told first, while the scene's objects still exist.
        RunSystems(Phase.Unload, 0f);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Only the root's flag counts: a child of a surviving root stays, and a child marked
            // to survive goes with its root.
            if (o.Transform.Parent == null && !o.SurvivesSceneLoad && !o.IsDestroyed) DestroyNow(o);
        }
        FlushDestroys();
        // Compacts at once, without waiting for EndOfFrame. Never call this from inside a loop
        // over these lists: the entries shift and the loop would skip some.
        updates.RemoveAll(static c => c.IsDestroyed);
        fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        lateUpdates.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    // ---- copies ----

    internal SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Place(SceneCopier.Copy(original, this), parent, position, rotation);

    /// <summary>A copy that is in no scene yet: what making it allocates is paid now, not when it enters.</summary>
    internal SceneObject CopyAhead(SceneObject original) => SceneCopier.Copy(original, this);

    /// <summary>Brings a copy made ahead into the scene as <see cref="Instantiate"/> would have made it now.</summary>
    internal SceneObject Enter(SceneObject copy, Vector3 position, Quaternion rotation)
    {
        TakeOrders(copy);
        return Place(copy, null, position, rotation);
    }

    // In the order the copy made them: its own components, then each child's tree.
    static void TakeOrders(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider col) col.TakeOrder();
            else if (comps[i] is Rigidbody rb) rb.TakeOrder();
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) TakeOrders(children[i].SceneObject);
    }

    SceneObject Place(SceneObject copy, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent != null) copy.Transform.SetParent(parent, false);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        RegisterTree(copy);
        if (Trace.On) Trace.Spawn(copy.Name);
        if (!DeferLifecycle) RefreshActivation(copy);
        return copy;
    }

    void RegisterTree(SceneObject obj)
    {
        objects.Add(obj);
        SceneChanged(obj);
        foreach (var c in obj.Components) RegisterComponent(c);
        foreach (var child in obj.Transform.Children) RegisterTree(child.SceneObject);
    }

    // ---- look-ups ----

    internal SceneObject? FindByName(string name)
    {
        // The oldest registered match wins. Inactive objects are passed over, but one only waiting
        // for destruction still counts.
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            // By index: a foreach over the read-only list boxes an enumerator per object, per search.
            var comps = o.Components;
            // includeInactive also lets in disabled components, not just those on inactive
            // objects.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].IsDestroyed && (includeInactive || comps[i].Enabled)) return t;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].IsDestroyed && (includeInactive || comps[i].Enabled)) list.Add(t);
        }
        return list;
    }

    // ---- calls guarded against component faults ----

    internal void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            // Rethrows when the options ask for it; otherwise the fault ends this one callback and
            // the frame goes on.
            ReportException(c, "callback", e);
        }
    }

    internal void Call(Component c, MessageDispatch.Invoker invoker, MessageArg arg)
    {
        try
        {
            invoker(c, arg);
        }
        catch (Exception e)
        {
            ReportException(c, "message", e);
        }
    }

    enum Phase { Begin, Physics, Animate, Late, Unload }

    void RunSystems(Phase phase, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            // The try sits inside the loop, so one failing system does not keep the later ones
            // from their turn.
            try
            {
                switch (phase)
                {
                    case Phase.Begin: s.BeginFrame(); break;
                    case Phase.Physics: s.PhysicsStep(dt); break;
                    case Phase.Animate: s.Animate(dt); break;
                    case Phase.Late: s.LateFrame(); break;
                    case Phase.Unload: s.SceneUnloading(); break;
                }
            }
            catch (Exception e)
            {
                // Throws with the stack trace of the first throw kept, which a plain throw of the
                // caught object would replace.
                if (options.ThrowOnComponentException) ExceptionDispatchInfo.Throw(e);
                Log.Error($"{s.GetType().Name}: {e}");
            }
        }
    }

    internal void ReportException(Component c, string where, Exception e)
    {
        if (options.ThrowOnComponentException) ExceptionDispatchInfo.Throw(e);
        Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' ({where}): {e}");
    }

    public void Dispose()
    {
        // Systems shut down first, so preferences they change are still flushed and their errors
        // still reach the log, which closes last. Objects get no OnDestroy here.
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} shutdown: {e.Message}"); }
        }
        Preferences.Flush();
        Log.Dispose();
        // Another engine may have become current since; that one is left in place.
        if (current == this) current = null;
    }
}

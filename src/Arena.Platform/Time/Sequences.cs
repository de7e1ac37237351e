using System.Collections;

namespace Arena.Platform;

/// <summary>
/// Runs timed sequences: C# iterators that yield waits. The rule for resuming is the same wherever a
/// sequence makes its wait (update, late update, physics step, trigger or message callbacks, animation
/// events, a Start): a wait for the next frame resumes at the first update phase that begins after the
/// wait was made, a wait for the physics step at the first physics step that begins after it. So a
/// sequence that waits for the next frame inside a physics step resumes in the same frame's update, one
/// that waits inside Update, LateUpdate or an animation event in the next frame's; a wait for the
/// physics step made inside a physics step resumes in the following step, never the same one. Waits for
/// seconds, for a condition or for another sequence are checked at the update phases that a wait for
/// the next frame would resume at.
/// </summary>
public sealed class Sequences
{
    readonly List<SequenceRun> running = new();
    // Runs of ended sequences, reused by the next ones: a blow starts several sequences.
    readonly Stack<SequenceRun> freeRuns = new();
    readonly Engine engine;
    int updatePhases, physicsSteps;

    internal Sequences(Engine engine) => this.engine = engine;

    internal Coroutine Start(Component owner, IEnumerator routine, string name)
    {
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine '{name}' couldn't be started because the object '{owner.SceneObject.Name}' is inactive");
            (routine as PooledSequence)?.Return();
            return default;
        }
        var co = freeRuns.Count > 0 ? freeRuns.Pop() : new SequenceRun();
        co.Owner = owner;
        co.Name = name;
        co.IsRunning = true;
        co.Stack.Push(routine);
        running.Add(co);
        var handle = new Coroutine(co);
        Advance(co);
        return handle;
    }

    internal void Stop(Component owner, string? name)
    {
        foreach (var co in running)
            if (co.Owner == owner && (name == null || co.Name == name)) co.IsRunning = false;
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var co in running)
            if (co.Owner.SceneObject == obj) co.IsRunning = false;
    }

    /// <summary>A physics step begins: waits made from here on resume at the next one.</summary>
    internal void BeginPhysicsStep() => physicsSteps++;

    /// <summary>The frame's update phase begins: waits for a frame made from here on resume in the next frame.</summary>
    internal void BeginUpdatePhase() => updatePhases++;

    /// <summary>Resumes the sequences waiting for a physics step.</summary>
    internal void AfterFixedStep() => Resume(fixedStep: true);

    /// <summary>Resumes sequences waiting for a frame, for seconds, or for a condition.</summary>
    internal void AfterUpdate() => Resume(fixedStep: false);

    void Resume(bool fixedStep)
    {
        var clock = engine.Clock;
        // Index loop: sequences started while resuming are appended and resumed next time.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsRunning || co.Owner.IsDestroyed) continue;
            bool nextFrame = !fixedStep && updatePhases >= co.ResumeAt;
            bool ready = co.Wait switch
            {
                SequenceRun.WaitKind.FixedStep => fixedStep && physicsSteps >= co.ResumeAt,
                SequenceRun.WaitKind.NextFrame => nextFrame,
                SequenceRun.WaitKind.GameTime => nextFrame && clock.GameTime >= co.WaitUntilTime - 1e-5f,
                SequenceRun.WaitKind.RealTime => nextFrame && clock.RealTime >= co.WaitUntilTime - 1e-5f,
                SequenceRun.WaitKind.Until => nextFrame && co.Condition!(),
                SequenceRun.WaitKind.Child => nextFrame && !co.Child.IsRunning,
                _ => false,
            };
            if (ready) Advance(co);
        }
        RemoveEnded();
    }

    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.IsRunning && !co.Owner.IsDestroyed)
            {
                running[kept++] = co;
                continue;
            }
            while (co.Stack.Count > 0) (co.Stack.Pop() as PooledSequence)?.Return();
            co.Owner = null!;
            co.Condition = null;
            co.Child = default;
            co.Generation++;
            freeRuns.Push(co);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    void Advance(SequenceRun co)
    {
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.IsRunning = false;
                engine.ReportException(co.Owner, "sequence " + co.Name, e);
                return;
            }
            if (!co.IsRunning) return;
            if (!moved)
            {
                (co.Stack.Pop() as PooledSequence)?.Return();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
        co.IsRunning = false;
    }

    void SetWait(SequenceRun co, object? wait)
    {
        var clock = engine.Clock;
        co.ResumeAt = wait is WaitForFixedUpdate ? physicsSteps + 1 : updatePhases + 1;
        switch (wait)
        {
            case WaitForSeconds s:
                co.Wait = SequenceRun.WaitKind.GameTime;
                co.WaitUntilTime = clock.GameTime + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Wait = SequenceRun.WaitKind.RealTime;
                co.WaitUntilTime = clock.RealTime + r.Seconds;
                break;
            case WaitForFixedUpdate:
                co.Wait = SequenceRun.WaitKind.FixedStep;
                break;
            case WaitUntil u:
                co.Wait = SequenceRun.WaitKind.Until;
                co.Condition = u.Condition;
                break;
            case Coroutine child:
                co.Wait = SequenceRun.WaitKind.Child;
                co.Child = child;
                break;
            default:
                co.Wait = SequenceRun.WaitKind.NextFrame;
                break;
        }
    }
}

using System.Collections;

namespace Arena.Platform;

/// <summary>Runs timed sequences: C# iterators that yield waits.</summary>
public sealed class Sequences
{
    readonly List<Coroutine> running = new();
    readonly Engine engine;

    internal Sequences(Engine engine) => this.engine = engine;

    internal Coroutine Start(Component owner, IEnumerator routine, string name)
    {
        var co = new Coroutine(owner, name);
        co.Stack.Push(routine);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine '{name}' couldn't be started because the object '{owner.SceneObject.Name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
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
            bool nextFrame = !fixedStep && clock.FrameCount > co.ResumeAfterFrame;
            bool ready = co.Wait switch
            {
                Coroutine.WaitKind.FixedStep => fixedStep,
                Coroutine.WaitKind.NextFrame => nextFrame,
                Coroutine.WaitKind.GameTime => nextFrame && clock.GameTime >= co.WaitUntilTime - 1e-5f,
                Coroutine.WaitKind.RealTime => nextFrame && clock.RealTime >= co.WaitUntilTime - 1e-5f,
                Coroutine.WaitKind.Until => nextFrame && co.Condition!(),
                Coroutine.WaitKind.Child => nextFrame && !co.Child!.IsRunning,
                _ => false,
            };
            if (ready) Advance(co);
        }
        running.RemoveAll(static co => !co.IsRunning || co.Owner.IsDestroyed);
    }

    void Advance(Coroutine co)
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
                co.Stack.Pop();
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

    void SetWait(Coroutine co, object? wait)
    {
        var clock = engine.Clock;
        co.ResumeAfterFrame = clock.FrameCount;
        switch (wait)
        {
            case WaitForSeconds s:
                co.Wait = Coroutine.WaitKind.GameTime;
                co.WaitUntilTime = clock.GameTime + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Wait = Coroutine.WaitKind.RealTime;
                co.WaitUntilTime = clock.RealTime + r.Seconds;
                break;
            case WaitForFixedUpdate:
                co.Wait = Coroutine.WaitKind.FixedStep;
                break;
            case WaitUntil u:
                co.Wait = Coroutine.WaitKind.Until;
                co.Condition = u.Condition;
                break;
            case Coroutine child:
                co.Wait = Coroutine.WaitKind.Child;
                co.Child = child;
                break;
            default:
                co.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}

/*
 * Queues calls by method name and runs them once the game clock reaches their due time. Invoke
 * resolves the name and adds an entry to pending; RunDue gathers the ripe entries in due, sorts
 * them and calls them. Cancelling only flags an entry, and a later RunDue takes it out of pending
 * and into the pool.
 */
namespace Arena.Platform;

/// <summary>Delayed calls of a component's operation by name, run after Update in game time.</summary>
public sealed class DelayedCalls
{
    sealed class Pending
    {
        public Component Target = null!;
        public string Method = "";
        public MessageDispatch.Invoker Invoker = null!;
        public float Due;
        /// <summary>
        /// Seconds between repeats; a negative rate marks a one-shot call, while 0 still repeats.
        /// </summary>
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    readonly Stack<Pending> pool = new();
    readonly Engine engine;
    long order;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    internal void Invoke(Component target, string method, float delay, float rate)
    {
        var invoker = MessageDispatch.Find(target.GetType(), method);
        if (invoker == null)
        {
            Log.Error($"Invoke: {target.GetType().Name} has no operation named {method}");
            return;
        }
        var p = pool.Count > 0 ? pool.Pop() : new Pending();
        p.Target = target;
        p.Method = method;
        p.Invoker = invoker;
        p.Due = engine.Clock.GameTime + Math.Max(0f, delay);
        p.Rate = rate;
        p.Order = order++;
        p.Cancelled = false;
        pending.Add(p);
    }

    internal void Cancel(Component target, string? method)
    {
        foreach (var p in pending)
            if (p.Target == target && (method == null || p.Method == method)) p.Cancelled = true;
    }

    internal bool IsPending(Component target, string method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Target == target && p.Method == method) return true;
        return false;
    }

    internal void CancelAllOf(SceneObject obj)
    {
        foreach (var p in pending)
            if (p.Target.SceneObject == obj) p.Cancelled = true;
    }

    /// <summary>Runs every call whose time has come, earliest first, ties in the order they were asked for.</summary>
    internal void RunDue()
    {
        float now = engine.Clock.GameTime;
        due.Clear();
        // Backwards, so that RemoveAt shifts only entries already visited.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.Cancelled || p.Target.IsDestroyed)
            {
                pending.RemoveAt(i);
                Recycle(p);
            }
            else if (p.Due <= now + 1e-5f)
            {
                due.Add(p);
                // A one-shot leaves pending before it runs, so its operation can queue itself
                // again; a repeating entry stays.
                if (p.Rate < 0) pending.RemoveAt(i);
            }
        }
        if (due.Count == 0) return;
        due.Sort(EarliestFirst);
        foreach (var p in due)
        {
            // An earlier call in this batch may have cancelled the entry or destroyed its target.
            // A repeating one is still in pending, so recycling it here would pool it twice.
            if (p.Cancelled || p.Target.IsDestroyed) { if (p.Rate < 0) Recycle(p); continue; }
            // Counts from the due time, not from now, so late frames don't shift the rhythm: due
            // at 1.0 with rate 0.5 and run at 1.02, it is next due at 1.5.
            if (p.Rate >= 0) p.Due += Math.Max(p.Rate, 1e-4f);
            engine.Call(p.Target, p.Invoker, default);
            if (p.Rate < 0) Recycle(p);
        }
    }

    // A comparison, not a comparer: sorting with a comparer makes a new delegate for every sort.
    static readonly Comparison<Pending> EarliestFirst = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    void Recycle(Pending p)
    {
        p.Target = null!;
        p.Invoker = null!;
        pool.Push(p);
    }
}

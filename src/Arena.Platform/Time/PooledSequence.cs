using System.Collections;

namespace Arena.Platform;

/// <summary>
/// A timed sequence written out as a class, for the ones a fight starts with every blow: an iterator
/// method makes a new object for each call, these are lent from a pool and go back to it when the
/// sequence ends or is stopped. <see cref="MoveNext"/> runs the sequence up to its next wait and returns
/// <see cref="Yield(object?, int)"/>: the wait, and the <see cref="Step"/> to go on from.
/// </summary>
public abstract class PooledSequence : IEnumerator
{
    protected int Step;
    bool lent;
    readonly WaitForSeconds wait = new(0f);

    public object? Current { get; private set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    protected void Lend() => lent = true;

    /// <summary>What <c>yield return <paramref name="wait"/></c> is, resuming at step <paramref name="next"/>: <c>return Yield(wait, next);</c>.</summary>
    protected bool Yield(object? wait, int next)
    {
        Step = next;
        return Yield(wait);
    }

    /// <summary>What <c>yield return <paramref name="wait"/></c> is, resuming at the same step.</summary>
    protected bool Yield(object? wait)
    {
        Current = wait;
        return true;
    }

    /// <summary>
    /// A wait of <paramref name="seconds"/> of game time that this sequence alone yields, set anew each time:
    /// for durations that differ from fighter to fighter, which would each add a shared wait of their own.
    /// </summary>
    protected WaitForSeconds WaitSeconds(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }

    /// <summary>Back to the pool; a second return (a sequence stopped after it ended) does nothing.</summary>
    internal void Return()
    {
        if (!lent) return;
        lent = false;
        Step = 0;
        Current = null;
        Release();
    }

    /// <summary>Drops what the sequence held and puts it in its pool.</summary>
    protected abstract void Release();
}

/// <summary>
/// A pooled sequence of type <typeparamref name="T"/> that works on its <see cref="Owner"/>'s state, with one
/// pool per type and thread.
/// </summary>
public abstract class PooledSequence<T, TOwner> : PooledSequence where T : PooledSequence<T, TOwner>, new() where TOwner : class
{
    [ThreadStatic] static Stack<T>? free;

    protected TOwner Owner { get; private set; } = null!;

    /// <summary>A sequence from the pool, or a new one while the pool is empty; the caller fills in any other fields.</summary>
    public static T Rent(TOwner owner)
    {
        free ??= new Stack<T>();
        var s = free.Count > 0 ? free.Pop() : new T();
        s.Lend();
        s.Owner = owner;
        return s;
    }

    protected sealed override void Release()
    {
        Owner = null!;
        Clear();
        (free ??= new Stack<T>()).Push((T)this);
    }

    /// <summary>Forgets the other references the sequence was given, so a pooled one keeps no object alive.</summary>
    protected virtual void Clear() { }
}

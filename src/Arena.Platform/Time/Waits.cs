namespace Arena.Platform;

/// <summary>Yielded by a sequence to wait seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    [ThreadStatic] static Dictionary<float, WaitForSeconds>? shared;

    /// <summary>Set only by the one pooled sequence that owns such a wait, see <see cref="PooledSequence.WaitSeconds"/>.</summary>
    public float Seconds { get; internal set; } = seconds;

    /// <summary>
    /// One shared wait per duration: a wait holds nothing but its seconds, and fights yield the same few
    /// durations with every blow, so sequences take them from here instead of making new ones.
    /// </summary>
    public static WaitForSeconds Of(float seconds)
    {
        shared ??= new Dictionary<float, WaitForSeconds>();
        if (!shared.TryGetValue(seconds, out var wait)) shared.Add(seconds, wait = new WaitForSeconds(seconds));
        return wait;
    }
}

/// <summary>Yielded by a sequence to wait seconds of real time; runs on during a pause.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    [ThreadStatic] static Dictionary<float, WaitForSecondsRealtime>? shared;

    public float Seconds { get; } = seconds;

    /// <summary>One shared wait per duration, as <see cref="WaitForSeconds.Of"/>.</summary>
    public static WaitForSecondsRealtime Of(float seconds)
    {
        shared ??= new Dictionary<float, WaitForSecondsRealtime>();
        if (!shared.TryGetValue(seconds, out var wait)) shared.Add(seconds, wait = new WaitForSecondsRealtime(seconds));
        return wait;
    }
}

/// <summary>Yielded by a sequence to resume right after the next physics step's FixedUpdate.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yielded by a sequence to resume once the condition holds, checked every frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

namespace Arena.Platform;

/// <summary>Yielded by a sequence to wait seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    [ThreadStatic] static Dictionary<float, WaitForSeconds>? shared;

    public float Seconds { get; } = seconds;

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
    public float Seconds { get; } = seconds;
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

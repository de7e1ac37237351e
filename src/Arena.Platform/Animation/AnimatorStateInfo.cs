namespace Arena.Platform.Animation;

/// <summary>What an animator is playing: the state, and how far (in passes of its clip) it has played.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        this.state = state;
        NormalizedTime = state == null ? 0f : time / state.Length;
    }

    public string Name => state?.Name ?? "";
    public int NameHash => state?.NameHash ?? 0;
    /// <summary>Passes played: the integer part counts loops, the fraction is the progress in the current one.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length => state?.Length ?? 0f;
    public bool Loop => state?.Clip?.Loop ?? false;
    public bool IsValid => state != null;

    public bool IsName(string name) => state != null && state.Name == name;

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}

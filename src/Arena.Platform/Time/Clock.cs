namespace Arena.Platform;

/// <summary>The engine's clocks: scaled game time, real time, and the fixed physics step.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;
    float accumulator;

    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the engine started.</summary>
    public float GameTime { get; private set; }
    /// <summary>Real seconds since the engine started.</summary>
    public float RealTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Fraction of a fixed step that scaled time has run past the last physics step (for interpolation).</summary>
    public float FixedAlpha => Math.Clamp(accumulator / FixedStep, 0f, 1f);

    /// <summary>Global time scale; 0 stops physics steps and game-time waits, real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, float.IsFinite(value) ? value : 1f);
    }

    internal float frameScaledDelta;

    /// <summary>Everything that carries from one frame to the next, so a run can be resumed from a moment.</summary>
    public readonly record struct State(float RealTime, float GameTime, int FrameCount, float Accumulator, float TimeScale);

    public State Capture() => new(RealTime, GameTime, FrameCount, accumulator, timeScale);

    public void Restore(State state)
    {
        RealTime = state.RealTime;
        GameTime = state.GameTime;
        FrameCount = state.FrameCount;
        accumulator = state.Accumulator;
        TimeScale = state.TimeScale;
    }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        frameScaledDelta = realDelta * timeScale;
        accumulator += frameScaledDelta;
        GameTime += frameScaledDelta;
        DeltaTime = frameScaledDelta;
    }

    /// <summary>True while another fixed step is due; moves game time through the step.</summary>
    internal bool NextFixedStep()
    {
        if (accumulator < FixedStep - 1e-6f)
        {
            InFixedStep = false;
            DeltaTime = frameScaledDelta;
            return false;
        }
        accumulator -= FixedStep;
        InFixedStep = true;
        DeltaTime = FixedStep;
        return true;
    }

}

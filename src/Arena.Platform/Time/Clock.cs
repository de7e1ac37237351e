namespace Arena.Platform;

/// <summary>The engine's clocks: scaled game time, real time, and the fixed physics step.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;
    // Sums in double, and rated frames count instead of summing: float sums drift by seconds over a
    // long run (108,000 frames of 1/60 s added up in float make 1802.4 s).
    double realTime;
    double gameTime;
    double accumulator;
    int ratedFrames;

    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the engine started.</summary>
    public float GameTime => (float)gameTime;
    /// <summary>Real seconds since the engine started.</summary>
    public float RealTime => (float)realTime;
    /// <summary>Real seconds since the engine started, at full precision (log and trace stamps).</summary>
    public double RealSeconds => realTime;
    public float FixedDeltaTime => FixedStep;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Fraction of a fixed step that scaled time has run past the last physics step (for interpolation).</summary>
    public float FixedAlpha => Math.Clamp((float)(accumulator / FixedStep), 0f, 1f);

    /// <summary>Global time scale; 0 stops physics steps and game-time waits, real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>True while something covers the whole game (a full-window advert): game time stands still, real time runs on.</summary>
    public bool Suspended { get; internal set; }

    internal float frameScaledDelta;

    /// <summary>Everything that carries from one frame to the next, so a run can be resumed from a moment.</summary>
    public readonly record struct State(double RealTime, double GameTime, double Accumulator, int FrameCount, int RatedFrames, float TimeScale);

    public State Capture() => new(realTime, gameTime, accumulator, FrameCount, ratedFrames, timeScale);

    public void Restore(State state)
    {
        realTime = state.RealTime;
        gameTime = state.GameTime;
        accumulator = state.Accumulator;
        FrameCount = state.FrameCount;
        ratedFrames = state.RatedFrames;
        TimeScale = state.TimeScale;
    }

    /// <summary>A frame of measured length (the window).</summary>
    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        realTime += realDelta;
        Advance(realDelta);
    }

    /// <summary>A frame of exactly 1/<paramref name="framesPerSecond"/> s: real time is the frame count over the rate.</summary>
    internal void BeginRatedFrame(int framesPerSecond)
    {
        ratedFrames++;
        realTime = ratedFrames / (double)framesPerSecond;
        Advance(1.0 / framesPerSecond);
    }

    void Advance(double realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        double scaled = Suspended ? 0.0 : realDelta * timeScale;
        frameScaledDelta = (float)scaled;
        accumulator += scaled;
        gameTime += scaled;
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

/*
 * Forwards to the clock of the engine that Engine.Require returns, looked up anew on each access,
 * so no clock is kept here.
 */
namespace Arena.Platform;

/// <summary>The running engine's clocks, for components.</summary>
public static class Time
{
    static Clock Clock => Engine.Require().Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float GameTime => Clock.GameTime;
    public static float RealTime => Clock.RealTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock turns negative values into 0 and non-finite ones into 1.
        set => Clock.TimeScale = value;
    }
}

namespace Arena.Platform;

/// <summary>
/// Runs the engine without a window: frames of exactly 1/60 s as fast as the machine allows. Real time
/// is simulated too, so real-time waits and log stamps are reproducible.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float FrameTime = 1f / FramesPerSecond;

    public HeadlessHost(EngineOptions? options = null, Action<Engine>? install = null)
    {
        Engine = new Engine(options ?? new EngineOptions { Seed = 1, ThrowOnComponentException = true, LogToConsole = false });
        install?.Invoke(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Raised before each frame with the run time the frame will reach (scripted input hooks in here).</summary>
    public event Action<float>? BeforeFrame;

    public float RunTime => Engine.Clock.RealTime;

    public void LoadScene(string nameOrIndex)
    {
        var scene = Engine.Scenes.Resolve(nameOrIndex) ?? throw new ArgumentException($"Unknown scene '{nameOrIndex}'");
        Engine.Scenes.LoadNow(scene);
    }

    public void Step()
    {
        BeforeFrame?.Invoke((float)((Engine.Clock.FrameCount + 1) / (double)FramesPerSecond));
        Engine.RatedFrame(FramesPerSecond);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of run time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}

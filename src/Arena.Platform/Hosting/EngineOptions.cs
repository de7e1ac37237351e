namespace Arena.Platform;

public sealed class EngineOptions
{
    /// <summary>Seed of the game's random generator; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>True in tests: an exception in a component escapes the frame instead of being logged.</summary>
    public bool ThrowOnComponentException { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Opens links; null only logs them.</summary>
    public Action<string>? LinkOpener { get; init; }

    /// <summary>
    /// Makes the game's own systems once the engine's services are up (their preferences readable); the
    /// engine runs them after audio and before the ad network, in this order.
    /// </summary>
    public Func<EngineSystem[]>? GameSystems { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>The least level the console shows of the log (the log file has every line).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Warning;
    public string? LogFile { get; init; }

    /// <summary>Adds to <see cref="LogFile"/> instead of starting it afresh: the run goes on in a new engine.</summary>
    public bool AppendToLogFile { get; init; }
}

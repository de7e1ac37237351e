using Arena.Game.Match;
using Arena.Platform.Ads;

namespace Arena.Desktop.Runs;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public string? Scene { get; set; }
    public bool Headless { get; set; }
    public float? Seconds { get; set; }
    /// <summary>The run time <see cref="Seconds"/> count from: a replay's run goes on from its fight's clock.</summary>
    public double SecondsFrom { get; set; }

    /// <summary>The run has had the seconds it was given by <paramref name="runTime"/>.</summary>
    public bool TimeIsUp(double runTime) => Seconds is { } s && runTime >= SecondsFrom + s - 1e-4;
    public string? InputFile { get; set; }
    public string? LogFile { get; set; }
    public string? TraceFile { get; set; }
    /// <summary>The screenshots still to take: each leaves the list once taken.</summary>
    public List<Screenshot> Screenshots { get; } = new();
    /// <summary>The log and trace files are added to, not started afresh: the run goes on after a replay.</summary>
    public bool AppendOutputs { get; set; }
    public int? Seed { get; set; }
    public string? PreferencesDirectory { get; set; }
    public bool Bench { get; set; }
    /// <summary>Every log line goes to the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; set; }
    public bool Msaa { get; set; } = true;

    /// <summary>The window's size in pixels; it is never made smaller than the minimum.</summary>
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>The size came from --window: it wins over the size the window was left at.</summary>
    public bool WindowSizeGiven { get; set; }
    public const int MinWidth = 640, MinHeight = 480;
    public bool Autoplay { get; set; }
    public string? RecordFile { get; set; }
    public string? ReplayFile { get; set; }

    /// <summary>How the simulated ad network answers loads.</summary>
    public AdFill Ads { get; set; } = AdFill.Fill;

    /// <summary>Fight picks, as the menus would set them; null when not given.</summary>
    public GameMode? Mode { get; set; }
    public int? Fighter { get; set; }
    public int? Opponent { get; set; }
    public List<string>? TagFighters { get; set; }
    public List<string>? TagOpponents { get; set; }

    public bool HasFightChoice => Mode != null || Fighter != null || Opponent != null || TagFighters != null || TagOpponents != null;
}

/// <summary>A PNG of the window to take at a run time.</summary>
public sealed record Screenshot(float Time, string File);

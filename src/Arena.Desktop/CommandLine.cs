using System.Globalization;
using System.Text;
using Arena.Desktop.Runs;
using Arena.Desktop.Simulation;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Desktop;

/// <summary>
/// The options of the executable. Each option is one row of the table: its name, the name of its
/// value (none for a switch), its help line and how it is applied.
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    sealed record Option(string Name, string? Value, string Help, Func<RunOptions, string, bool> Apply);

    static readonly Option[] Options =
    {
        new("--scene", "NAME|INDEX", "start scene, by name or build index (default: \"Consent\", or \"Game\" when fight picks or --autoplay are given)", (o, v) => { o.Scene = v; return v.Length > 0; }),
        new("--headless", null, "no window and no audio device; frames of 1/60 s as fast as possible", (o, _) => { o.Headless = true; return true; }),
        new("--seconds", "S", "stop after S seconds of run time (simulated time when headless)", (o, v) => { bool ok = TryTime(v, out var s); o.Seconds = s; return ok; }),
        new("--input", "FILE", "scripted input, one event a line: 'TIME KEY down|up', 'TIME click X Y', 'TIME click NAME', 'TIME pad BUTTON down|up', 'TIME pad connect NAME' or 'TIME pad disconnect'", (o, v) => { o.InputFile = v; return v.Length > 0; }),
        new("--log", "FILE", "write the whole debug log into FILE (the terminal shows its warnings and errors)", (o, v) => { o.LogFile = v; return v.Length > 0; }),
        new("--verbose", null, "show every line of the debug log in the terminal, not only warnings and errors", (o, _) => { o.Verbose = true; return true; }),
        new("--trace", "FILE", "write game events as JSON lines into FILE", (o, v) => { o.TraceFile = v; return v.Length > 0; }),
        new("--screenshot", "TIME:FILE", "save a PNG of the window at run time TIME (repeatable)", AddScreenshot),
        new("--seed", "N", "seed of the game's random numbers", (o, v) => { bool ok = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n); o.Seed = n; return ok; }),
        new("--prefs", "DIR", "folder of the preferences file (default: $XDG_CONFIG_HOME/arena or ~/.config/arena)", (o, v) => { o.PreferencesDirectory = v; return v.Length > 0; }),
        new("--bench", null, "print one 'bench: key=value ...' line at exit", (o, _) => { o.Bench = true; return true; }),
        new("--mode", "OneOnOne|tagTeam|RoyalRumble", "fight mode, as the main menu sets it (default: tagTeam)", SetMode),
        new("--fighter", "N", "roster index of the player's fighter (0..12)", (o, v) => { bool ok = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n); o.Fighter = n; return ok; }),
        new("--opponent", "N", "roster index of the opponent (0..12)", (o, v) => { bool ok = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n); o.Opponent = n; return ok; }),
        new("--tag-fighters", "NAME,NAME", "tag team: the player's two fighters, first one in the ring (default: --fighter and the next one, else Flash,SpiderMan)", (o, v) => (o.TagFighters = Names(v)) != null),
        new("--tag-opponents", "NAME,NAME", "tag team: the two opponents, first one in the ring (default: --opponent and the next one, else Hulk,IronMan)", (o, v) => (o.TagOpponents = Names(v)) != null),
        new("--record", "FILE", "also write the fight's replay into FILE (a window run keeps its last ten fights in the data folder either way)", (o, v) => { o.RecordFile = v; return v.Length > 0; }),
        new("--replay", "FILE", "play a recorded fight again, in the window or with --headless", (o, v) => { o.ReplayFile = v; return v.Length > 0; }),
        new("--autoplay", null, "a computer player fights for the player's side", (o, _) => { o.Autoplay = true; return true; }),
        new("--ads", "fill|nofill|offline", "how the simulated ad network answers: fill (default), nofill (\"No fill\") or offline (\"Network unavailable\")", SetAds),
        new("--window", "WIDTHxHEIGHT", $"window size in pixels, at least {RunOptions.MinWidth}x{RunOptions.MinHeight} (default: 1280x720)", SetWindow),
        new("--no-msaa", null, "turn anti-aliasing off", (o, _) => { o.Msaa = false; return true; }),
        new("--help", null, $"print this and exit ('Arena {SimulateCommand.Name} --help' for the balance simulator)", (o, _) => { o.Help = true; return true; }),
    };

    /// <summary>The options, or null after printing what was wrong and the usage to <paramref name="error"/>.</summary>
    public static RunOptions? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        var options = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var option = Array.Find(Options, o => o.Name == args[i]);
            if (option == null)
                return Fail(error, $"Unknown option '{args[i]}'.");
            string value = "";
            if (option.Value != null)
            {
                if (i + 1 >= args.Count) return Fail(error, $"Option {option.Name} needs a value {option.Value}.");
                value = args[++i];
            }
            if (!option.Apply(options, value))
                return Fail(error, $"Malformed value '{value}' for {option.Name} (expected {option.Value}: {option.Help}).");
        }
        if (options.ReplayFile != null && (options.HasFightChoice || options.Scene != null || options.Seed != null || options.InputFile != null || options.RecordFile != null || options.Autoplay))
            return Fail(error, "A replay brings its own scene, choices, seed and input: --replay takes none of --scene, --mode, --fighter, --opponent, --tag-fighters, --tag-opponents, --seed, --input, --record, --autoplay.");
        // Said now, not after the fight: the replay is written whole in place of what is there.
        if (options.RecordFile != null && !RegularFile.Replaceable(options.RecordFile))
            return Fail(error, $"--record needs a file: {options.RecordFile} is a folder, a device or a pipe.");
        // Two writers on one file would tear each other's lines.
        var outputs = new (string Option, string? File)[] { ("--log", options.LogFile), ("--trace", options.TraceFile), ("--record", options.RecordFile) }
            .Where(o => o.File != null).ToList();
        for (int a = 0; a < outputs.Count; a++)
            for (int b = a + 1; b < outputs.Count; b++)
                if (SameFile(outputs[a].File!, outputs[b].File!))
                    return Fail(error, $"{outputs[a].Option} and {outputs[b].Option} name the same file ({outputs[b].File}); give each its own.");
        return options;
    }

    // Hard links share no path: where the system tells, the device and inode decide.
    static bool SameFile(string a, string b) =>
        FileIdentity.Of(a) is { } x && FileIdentity.Of(b) is { } y ? x == y : Resolved(a) == Resolved(b);

    static string Resolved(string file)
    {
        var info = new FileInfo(file);
        return info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true)!.FullName : info.FullName;
    }

    const int HelpColumn = 26;

    public static string Usage()
    {
        var text = new StringBuilder("usage: Arena [options]\n");
        foreach (var o in Options)
        {
            var head = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
            // A head longer than the column still keeps two spaces before its help.
            text.Append("  ").Append(head.PadRight(Math.Max(HelpColumn, head.Length + 2))).Append(o.Help).Append('\n');
        }
        return text.ToString();
    }

    static RunOptions? Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.Write(Usage());
        return null;
    }

    static bool AddScreenshot(RunOptions o, string v)
    {
        int colon = v.IndexOf(':');
        if (colon <= 0 || colon == v.Length - 1 || !TryTime(v[..colon], out var time)) return false;
        o.Screenshots.Add(new Screenshot(time, v[(colon + 1)..]));
        return true;
    }

    static bool SetWindow(RunOptions o, string v)
    {
        var parts = v.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < RunOptions.MinWidth || h < RunOptions.MinHeight || w > 16384 || h > 16384) return false;
        o.WindowWidth = w;
        o.WindowHeight = h;
        o.WindowSizeGiven = true;
        return true;
    }

    static bool SetMode(RunOptions o, string v)
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            if (mode.ToString() != v) continue;
            o.Mode = mode;
            return true;
        }
        return false;
    }

    static bool SetAds(RunOptions o, string v)
    {
        AdFill? fill = v switch { "fill" => AdFill.Fill, "nofill" => AdFill.NoFill, "offline" => AdFill.Offline, _ => null };
        if (fill is { } f) o.Ads = f;
        return fill != null;
    }

    static List<string>? Names(string v)
    {
        var names = v.Split(',', StringSplitOptions.TrimEntries);
        return names.Length == 2 && names.All(n => n.Length > 0) ? names.ToList() : null;
    }

    internal static bool TryTime(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;
}

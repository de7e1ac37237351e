/*
 * Turns the arguments into a RunOptions, or into a message and the usage text. Each option field
 * pairs its help with a reader that returns null for a malformed value, and Made gathers the
 * fields into one command. Parse runs that command, lets Problem report the first error, copies
 * the values over and then checks the rules that span several options. Usage walks the same
 * command, so an option added to Made is both parsed and listed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Desktop.Runs;
using Arena.Desktop.Simulation;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Desktop;

/// <summary>
/// The options of the executable, parsed by System.CommandLine. Each option carries its name, the name
/// of its value (none for a switch) and its help line; the usage is made from them.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing in this class ends the process: Parse returns null, and the exit is left to its
    /// caller.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Defaults named in the help lines are only words. Apart from --ads and --window, whose
    /// defaults Parse fills in, a valued option that is not given reaches RunOptions as null or an
    /// empty list, so a changed default has to be changed where it is applied too.
    /// </summary>
    static readonly Option<string?> Scene = Valued("--scene", "NAME|INDEX", "start scene, by name or build index (default: \"Consent\", or \"Game\" when fight picks or --autoplay are given)", Text);
    static readonly Option<bool> Headless = Switch("--headless", "no window and no audio device; frames of 1/60 s as fast as possible");
    /// <summary>
    /// The type is spelled out because the conditional in the lambda, a float or null, gives the
    /// compiler nothing to infer it from.
    /// </summary>
    static readonly Option<float?> Seconds = Valued<float?>("--seconds", "S", "stop after S seconds of run time (simulated time when headless)", v => TryTime(v, out var s) ? s : null);
    static readonly Option<string?> Input = Valued("--input", "FILE", "scripted input, one event a line: 'TIME KEY down|up', 'TIME click X Y', 'TIME click NAME', 'TIME pad BUTTON down|up', 'TIME pad connect NAME' or 'TIME pad disconnect'", Text);
    static readonly Option<string?> LogFile = Valued("--log", "FILE", "write the whole debug log into FILE (the terminal shows its warnings and errors)", Text);
    static readonly Option<bool> Verbose = Switch("--verbose", "show every line of the debug log in the terminal, not only warnings and errors");
    static readonly Option<string?> TraceFile = Valued("--trace", "FILE", "write game events as JSON lines into FILE", Text);
    static readonly Option<List<Screenshot>> Screenshots = Repeatable("--screenshot", "TIME:FILE", "save a PNG of the window at run time TIME (repeatable)", Shot);
    static readonly Option<int?> Seed = Valued("--seed", "N", "seed of the game's random numbers", Integer);
    static readonly Option<string?> Preferences = Valued("--prefs", "DIR", "folder of the preferences file (default: $XDG_CONFIG_HOME/arena or ~/.config/arena)", Text);
    static readonly Option<bool> Bench = Switch("--bench", "print one 'bench: key=value ...' line at exit");
    static readonly Option<GameMode?> Mode = Valued("--mode", "OneOnOne|tagTeam|RoyalRumble", "fight mode, as the main menu sets it (default: tagTeam)", ModeNamed);
    static readonly Option<int?> Fighter = Picked("--fighter", "roster index of the player's fighter (0..12), or its name or ring name");
    static readonly Option<int?> Opponent = Picked("--opponent", "roster index of the opponent (0..12), or its name or ring name");
    static readonly Option<List<string>?> TagFighters = Valued("--tag-fighters", "NAME,NAME", "tag team: the player's two fighters by name or ring name, first one in the ring (default: --fighter and the next one, else Flash,SpiderMan)", Names);
    static readonly Option<List<string>?> TagOpponents = Valued("--tag-opponents", "NAME,NAME", "tag team: the two opponents by name or ring name, first one in the ring (default: --opponent and the next one, else Hulk,IronMan)", Names);
    static readonly Option<string?> Record = Valued("--record", "FILE", "also write the fight's replay into FILE (a window run keeps its last ten fights in the data folder either way)", Text);
    static readonly Option<string?> Replay = Valued("--replay", "FILE", "play a recorded fight again, in the window or with --headless", Text);
    static readonly Option<bool> Autoplay = Switch("--autoplay", "a computer player fights for the player's side");
    static readonly Option<AdFill?> Ads = Valued("--ads", "fill|nofill|offline", "how the simulated ad network answers: fill (default), nofill (\"No fill\") or offline (\"Network unavailable\")", AdsNamed);
    static readonly Option<(int Width, int Height)?> Window = Valued("--window", "WIDTHxHEIGHT", $"window size in pixels, at least {RunOptions.MinWidth}x{RunOptions.MinHeight} (default: 1280x720)", Size);
    static readonly Option<bool> NoMsaa = Switch("--no-msaa", "turn anti-aliasing off");
    static readonly Option<bool> Help = Switch("--help", $"print this and exit ('Arena {SimulateCommand.Name} --help' for the balance simulator)");

    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below the options:
    /// placed above them, Made would add nulls.
    /// </summary>
    static readonly RootCommand Game = Made();

    /// <summary>
    /// The order of the list is the order of the usage. An option field left out of it is neither
    /// parsed nor printed. --help is added as a plain switch that only sets a value, in place of
    /// the library's own help.
    /// </summary>
    static RootCommand Made()
    {
        var game = new RootCommand("Arena");
        // Only the options above: no --version, -h or [directives].
        game.Options.Clear();
        game.Directives.Clear();
        foreach (var option in new Option[]
        {
            Scene, Headless, Seconds, Input, LogFile, Verbose, TraceFile, Screenshots, Seed, Preferences, Bench, Mode, Fighter, Opponent,
            TagFighters, TagOpponents, Record, Replay, Autoplay, Ads, Window, NoMsaa, Help,
        })
            game.Options.Add(option);
        return game;
    }

    // A file or scene name may start with '@': no response files.
    static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>The options, or null after printing what was wrong and the usage to <paramref name="error"/>.</summary>
    public static RunOptions? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        var parsed = Game.Parse(args, Configuration);
        // Values are read only after the parse is known to have no errors. This also means that a
        // bad option given beside --help is reported as an error.
        if (Problem(parsed) is { } problem) return Fail(error, problem);
        // Stays null when the option is not given, which lets WindowSizeGiven tell an explicit
        // 1280x720 from the default of the same size.
        var window = parsed.GetValue(Window);
        var options = new RunOptions
        {
            Scene = parsed.GetValue(Scene),
            Headless = parsed.GetValue(Headless),
            Seconds = parsed.GetValue(Seconds),
            InputFile = parsed.GetValue(Input),
            LogFile = parsed.GetValue(LogFile),
            Verbose = parsed.GetValue(Verbose),
            TraceFile = parsed.GetValue(TraceFile),
            Seed = parsed.GetValue(Seed),
            PreferencesDirectory = parsed.GetValue(Preferences),
            Bench = parsed.GetValue(Bench),
            Mode = parsed.GetValue(Mode),
            Fighter = parsed.GetValue(Fighter),
            Opponent = parsed.GetValue(Opponent),
            TagFighters = Given(parsed, TagFighters),
            TagOpponents = Given(parsed, TagOpponents),
            RecordFile = parsed.GetValue(Record),
            ReplayFile = parsed.GetValue(Replay),
            Autoplay = parsed.GetValue(Autoplay),
            Ads = parsed.GetValue(Ads) ?? AdFill.Fill,
            WindowWidth = window?.Width ?? 1280,
            WindowHeight = window?.Height ?? 720,
            WindowSizeGiven = window != null,
            Msaa = !parsed.GetValue(NoMsaa),
            Help = parsed.GetValue(Help),
        };
        // The screenshots keep the order of the command line; they are not sorted by time here.
        options.Screenshots.AddRange(parsed.GetValue(Screenshots) ?? []);
        // The nullable options are compared with null and not by value, so --seed 0 counts as
        // given. Options that only shape the run, such as --headless, --seconds or --trace, may go
        // with a replay.
        if (options.ReplayFile != null && (options.HasFightChoice || options.Scene != null || options.Seed != null || options.InputFile != null || options.RecordFile != null || options.Autoplay))
            return Fail(error, "A replay brings its own scene, choices, seed and input: --replay takes none of --scene, --mode, --fighter, --opponent, --tag-fighters, --tag-opponents, --seed, --input, --record, --autoplay.");
        // Said now, not after the fight: the replay is written whole in place of what is there.
        if (options.RecordFile != null && !RegularFile.Replaceable(options.RecordFile))
            return Fail(error, $"--record needs a file: {options.RecordFile} is a folder, a device or a pipe.");
        // Two writers on one file would tear each other's lines.
        var outputs = new (string Option, string? File)[] { (LogFile.Name, options.LogFile), (TraceFile.Name, options.TraceFile), (Record.Name, options.RecordFile) }
            .Where(o => o.File != null).ToList();
        // Each pair is compared once: with all three outputs given that is 0-1, 0-2 and 1-2.
        // Outputs not given were filtered out above, and the first clash found is the one
        // reported.
        for (int a = 0; a < outputs.Count; a++)
            for (int b = a + 1; b < outputs.Count; b++)
                if (SameFile(outputs[a].File!, outputs[b].File!))
                    return Fail(error, $"{outputs[a].Option} and {outputs[b].Option} name the same file ({outputs[b].File}); give each its own.");
        return options;
    }

    // The parser makes an empty list of a list option not given: the game's null says "not given".
    static T? Given<T>(ParseResult parsed, Option<T> option) => parsed.GetResult(option) == null ? default : parsed.GetValue(option);

    /// <summary>The first thing wrong with the command line, in the game's words where the parser has its own; null when nothing is.</summary>
    static string? Problem(ParseResult parsed)
    {
        // The parser takes a leading [word] for a directive and -- for the end of the options: the game has neither.
        if (parsed.Tokens.FirstOrDefault(t => t.Type is TokenType.Directive or TokenType.DoubleDash) is { } stray) return Unknown(stray.Value);
        if (parsed.Errors.Count == 0) return null;
        var first = parsed.Errors[0];
        // The result an error hangs on tells its kind. A trailing --seed has an option but no
        // token, giving "Option --seed needs a value N."; an option with a token carries the
        // message its reader added; anything else is a word that no option took, such as foo in
        // "--headless foo".
        return first.SymbolResult switch
        {
            OptionResult { Tokens.Count: 0 } given => $"Option {given.Option.Name} needs a value {given.Option.HelpName}.",
            OptionResult => first.Message,
            _ => Unknown(parsed.UnmatchedTokens[0]),
        };
    }

    static string Unknown(string option) => $"Unknown option '{option}'.";

    // Hard links share no path: where the system tells, the device and inode decide.
    static bool SameFile(string a, string b) =>
        FileIdentity.Of(a) is { } x && FileIdentity.Of(b) is { } y ? x == y : Resolved(a) == Resolved(b);

    static string Resolved(string file)
    {
        // Used when the system gives no identity for at least one of the two files, for instance.
        // FullName is absolute and normalised, so a.log and ./a.log compare equal, and a link is
        // followed through its whole chain to the final target.
        var info = new FileInfo(file);
        return info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true)!.FullName : info.FullName;
    }

    /// <summary>
    /// Both measures and prints the left column of the usage, so the padding fits what is written.
    /// </summary>
    static string Head(Option o) => o.HelpName == null ? o.Name : $"{o.Name} {o.HelpName}";

    /// <summary>
    /// The column follows from the options: the longest head is that of --mode with 35 characters,
    /// so heads are padded to 37, after an indent of two.
    /// </summary>
    public static string Usage()
    {
        // Every help line starts in one column, two spaces past the longest option.
        int column = Game.Options.Max(o => Head(o).Length) + 2;
        var text = new StringBuilder("usage: Arena [options]\n");
        foreach (var o in Game.Options)
            text.Append("  ").Append(Head(o).PadRight(column)).Append(o.Description).Append('\n');
        return text.ToString();
    }

    /// <summary>Prints the problems, one a line, then the usage: the exit code of a malformed command line follows.</summary>
    internal static void Refuse(TextWriter error, IEnumerable<string> problems, string usage)
    {
        foreach (var p in problems) error.WriteLine(p);
        error.Write(usage);
    }

    /// <summary>
    /// Returns null so that Parse can report a problem and leave in one statement.
    /// </summary>
    static RunOptions? Fail(TextWriter error, string message)
    {
        Refuse(error, [message], Usage());
        return null;
    }

    /// <summary>
    /// Arity zero means that presence alone makes it true and a word after it is not taken as its
    /// value. With no HelpName, Head prints the bare name.
    /// </summary>
    static Option<bool> Switch(string name, string help) => new(name) { Description = help, Arity = ArgumentArity.Zero };

    /// <summary>An option with a value; a null from <paramref name="read"/> is a malformed value. Given twice, each is checked and the last one counts.</summary>
    static Option<T> Valued<T>(string name, string value, string help, Func<string, T> read) => new(name)
    {
        HelpName = value,
        Description = help,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result =>
        {
            T last = default!;
            foreach (var token in result.Tokens)
            {
                last = read(token.Value);
                // T has to be a type that can be null, such as int? or string; with a plain int
                // this test would never hold and malformed values would pass. The error stays even
                // when a later value is good: "--seed x --seed 5" is refused because of x.
                if (last == null) result.AddError(Malformed(token.Value, name, value, help));
            }
            return last;
        },
    };

    /// <summary>A roster pick: an index, or a fighter's identifier or ring name in any case. Given twice, the last one counts.</summary>
    static Option<int?> Picked(string name, string help) => new(name)
    {
        HelpName = "N|NAME",
        Description = help,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result =>
        {
            int? last = null;
            foreach (var token in result.Tokens)
            {
                var v = token.Value;
                // An integer is tried before a name, and a negative result of IndexOf means that
                // no fighter matches.
                last = Integer(v) ?? (RosterTable.IndexOf(v) is >= 0 and var i ? i : null);
                if (last != null) continue;
                // A number that is no index is malformed; a word that names no one lists who there is.
                bool number = double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                // 3.5 reads as a number but not as an integer, so it is malformed, and so is an
                // empty value, which has no word to look up.
                result.AddError(number || v.Length == 0 ? Malformed(v, name, "N|NAME", help) : FightSetup.Unknown(v));
            }
            return last;
        },
    };

    /// <summary>
    /// Unlike Valued, this keeps each good value in the order given. The class constraint lets null
    /// from the reader stand for a malformed value.
    /// </summary>
    static Option<List<T>> Repeatable<T>(string name, string value, string help, Func<string, T?> read) where T : class => new(name)
    {
        HelpName = value,
        Description = help,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result =>
        {
            var values = new List<T>();
            foreach (var token in result.Tokens)
            {
                if (read(token.Value) is { } v) values.Add(v);
                else result.AddError(Malformed(token.Value, name, value, help));
            }
            return values;
        },
    };

    static string Malformed(string token, string name, string value, string help) => $"Malformed value '{token}' for {name} (expected {value}: {help}).";

    /// <summary>
    /// An empty value, as in --log "", becomes null and is therefore reported as malformed.
    /// </summary>
    static string? Text(string v) => v.Length > 0 ? v : null;

    /// <summary>
    /// A sign and surrounding spaces are accepted, while 12.0 or a number beyond the range of int
    /// gives null. The invariant culture keeps the result the same on every system.
    /// </summary>
    static int? Integer(string v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    static Screenshot? Shot(string v)
    {
        // Only the first colon splits, so the file name may hold more: 2.5:a:b.png is time 2.5 and
        // file a:b.png. An index of -1 means no colon, 0 means no time, and a colon at the end
        // means no file.
        int colon = v.IndexOf(':');
        if (colon <= 0 || colon == v.Length - 1 || !TryTime(v[..colon], out var time)) return null;
        return new Screenshot(time, v[(colon + 1)..]);
    }

    static (int Width, int Height)? Size(string v)
    {
        // The separator is a lower-case x only, so 1280X720 stays one part and is refused.
        // NumberStyles.None takes digits alone, without sign or spaces, and both limits are
        // themselves allowed: a side of 16384 passes, 16385 does not.
        var parts = v.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < RunOptions.MinWidth || h < RunOptions.MinHeight || w > 16384 || h > 16384) return null;
        return (w, h);
    }

    static GameMode? ModeNamed(string v)
    {
        // Compared by exact name, since Enum.TryParse would also accept a number such as 1.
        foreach (var mode in Enum.GetValues<GameMode>())
            if (mode.ToString() == v) return mode;
        return null;
    }

    /// <summary>
    /// An unknown word gives null, which Valued turns into an error. A null that gets as far as
    /// Parse therefore means the option was not given, and becomes Fill there.
    /// </summary>
    static AdFill? AdsNamed(string v) => v switch { "fill" => AdFill.Fill, "nofill" => AdFill.NoFill, "offline" => AdFill.Offline, _ => null };

    static List<string>? Names(string v)
    {
        // Exactly two names are needed, and spaces round them are dropped: "Flash, Hulk" gives
        // Flash and Hulk, while "Flash," has an empty second name and gives null. The order is
        // kept, as the first one starts in the ring.
        var names = v.Split(',', StringSplitOptions.TrimEntries);
        return names.Length == 2 && names.All(n => n.Length > 0) ? names.ToList() : null;
    }

    /// <summary>
    /// NaN, and a number too large for a float such as 1e99, can get through TryParse, so the
    /// finite test refuses them; zero is allowed. The out value is meaningful only when the result
    /// is true: "-1" returns false but leaves -1 in seconds.
    /// </summary>
    internal static bool TryTime(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Arena.Desktop.Replays;

namespace Arena.Bench;

/// <summary>
/// Crafted replays, signed as the game signs them, through the game's own `--headless --replay`: a few real
/// fights recorded, then copies with a start field dropped, nulled, of the wrong type or out of range, and
/// with damaged frame lines. Each must be refused with code 2 and a line saying why, or play through with
/// code 0; anything else (an exception, another code, a silent refusal) is a failure. Runs after the play fuzz
/// for a fifth of its minutes; `fuzz [minutes] [seed]`.
/// </summary>
public static class ReplayFuzz
{
    static readonly string[][] Recorded =
    [
        ["--mode", "OneOnOne", "--fighter", "2", "--opponent", "6"],
        ["--mode", "tagTeam", "--fighter", "5", "--opponent", "1"],
        ["--mode", "RoyalRumble", "--fighter", "8"],
    ];

    // Values a field should never hold, and a few it may.
    static readonly JsonNode?[] Odd =
    [
        null, "", "x", "Bogus", true, false, 0, -1, 1, 2, 3, 12, 13, 99, -99, int.MaxValue, int.MinValue, 0.5, -0.016, 1e9, -1e9, 1e300, -1e300,
        new JsonArray(), new JsonArray("Flash", null), new JsonArray("Flash", "SpiderMan"), new JsonArray(1, 2), new JsonObject(),
        new JsonObject { ["Options.Difficulty"] = 99 }, new JsonObject { ["x"] = "y" },
    ];

    static readonly string[] OddFrames = ["r0", "r1", "r60", "r999999999", "bf800000", "7fc00000", "7f800000", "00000000", "3dcccccd", "4b189680", "zz", ""];
    static readonly string[] OddEvents = ["K", "K-1", "K999999", "k65", "B31", "B40", "A0:NaN", "A1:1e30", "P0:", "P0:1", "M0:1e38,-1e38", "p7:3,4", "Q1", "K65:1"];

    public static int Run(string[] args)
    {
        double minutes = (args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10) / 5;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("arena-replay-fuzz-").FullName;
        try
        {
            var sources = new List<string>();
            for (int i = 0; i < Recorded.Length; i++)
            {
                var file = Path.Combine(folder, $"source-{i}.arenareplay");
                var (code, _, _) = Play(["--headless", .. Recorded[i], "--autoplay", "--seed", (seed + i).ToString(CultureInfo.InvariantCulture), "--seconds", "40",
                    "--record", file, "--prefs", folder]);
                if (code != 0 || !File.Exists(file)) throw new InvalidOperationException($"recording {string.Join(' ', Recorded[i])} ended with code {code}");
                sources.Add(File.ReadAllText(file));
            }

            var wall = Stopwatch.StartNew();
            int played = 0, refused = 0, failures = 0;
            string? firstFailure = null;
            var crafted = Path.Combine(folder, "crafted.arenareplay");
            while (wall.Elapsed.TotalMinutes < minutes)
            {
                var (text, what) = Craft(sources[random.Next(sources.Count)], random);
                File.WriteAllText(crafted, text);
                string outcome;
                try
                {
                    var (code, error, log) = Play(["--headless", "--replay", crafted, "--prefs", folder]);
                    // A component fault in the game is logged, not thrown.
                    var fault = log.Split('\n').FirstOrDefault(l => l.Contains(" ERROR ", StringComparison.Ordinal));
                    outcome = code switch
                    {
                        0 when fault != null => "error line: " + fault,
                        0 => "played",
                        2 when error.StartsWith("The replay ", StringComparison.Ordinal) && error.TrimEnd().EndsWith("Nothing is played.", StringComparison.Ordinal) => "refused",
                        _ => $"exit {code}: {error.Trim()}",
                    };
                }
                catch (Exception e)
                {
                    outcome = e.ToString();
                }
                if (outcome == "played") played++;
                else if (outcome == "refused") refused++;
                else
                {
                    failures++;
                    firstFailure ??= $"{what}: {outcome}";
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fuzz: replays seed={seed} minutes={wall.Elapsed.TotalMinutes:0.0} crafted={played + refused + failures} played={played} refused={refused} failures={failures}"));
            if (firstFailure != null) Console.WriteLine("first replay failure: " + firstFailure);
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A copy of <paramref name="source"/> spoiled one way or another, and what was done to it.</summary>
    static (string Text, string What) Craft(string source, Random random)
    {
        var lines = source[..source.LastIndexOf("END ", StringComparison.Ordinal)].Split('\n').ToList();
        // Shorter copies play faster; the fight's first seconds hold the load, the countdown and the first blows.
        int frames = Math.Min(lines.Count - 3, random.Next(1, 1200));
        lines.RemoveRange(2 + frames, lines.Count - 3 - frames);
        string what;
        switch (random.Next(4))
        {
            case 0 or 1:
                var start = JsonNode.Parse(lines[1])!.AsObject();
                var field = start.ElementAt(random.Next(start.Count)).Key;
                if (random.Next(4) == 0)
                {
                    start.Remove(field);
                    what = $"start without '{field}'";
                }
                else
                {
                    var value = Odd[random.Next(Odd.Length)]?.DeepClone();
                    what = $"start with '{field}' = {value?.ToJsonString() ?? "null"}";
                    start[field] = value;
                }
                lines[1] = start.ToJsonString();
                break;
            case 2:
                int frame = 2 + random.Next(frames);
                var parts = lines[frame].Split(' ');
                parts[0] = OddFrames[random.Next(OddFrames.Length)];
                lines[frame] = string.Join(' ', parts);
                what = $"frame {frame - 2} as '{lines[frame]}'";
                break;
            default:
                frame = 2 + random.Next(frames);
                lines[frame] += " " + OddEvents[random.Next(OddEvents.Length)];
                what = $"frame {frame - 2} as '{lines[frame]}'";
                break;
        }
        var body = string.Join('\n', lines);
        // Now and then the signature is left as it was, or the file cut short.
        return random.Next(20) switch
        {
            0 => (body + source[source.LastIndexOf("END ", StringComparison.Ordinal)..], what + ", old signature"),
            1 => (body[..random.Next(body.Length)], what + ", cut short"),
            _ => (body + Replay.EndLine(body), what),
        };
    }

    /// <summary>The game's command line, in this process: its exit code, what it wrote to the error stream, and its log.</summary>
    static (int Code, string Error, string Log) Play(string[] args)
    {
        var (output, error) = (Console.Out, Console.Error);
        var (errors, log) = (new StringWriter(), new StringWriter());
        Console.SetOut(log);
        Console.SetError(errors);
        try
        {
            return (Arena.Desktop.Program.Main(args), errors.ToString(), log.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(error);
        }
    }
}

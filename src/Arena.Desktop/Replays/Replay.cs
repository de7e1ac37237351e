using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Desktop.Replays;

/// <summary>How a recorded fight began: everything a fresh run needs to play it again.</summary>
public sealed record ReplayStart
{
    public string Build { get; init; } = "";
    public int Seed { get; init; }
    public string Scene { get; init; } = "";
    /// <summary>The menus' choices; null when the fight scene ran on its own defaults.</summary>
    public string? Mode { get; init; }
    public int Fighter { get; init; }
    public int Opponent { get; init; }
    public List<string> TagFighters { get; init; } = new();
    public List<string> TagOpponents { get; init; } = new();
    /// <summary>The skin picks ("fighter_skin", in pick order) a tag team or a demo reads; the other modes' stored skin is in the preferences.</summary>
    public List<string> SkinPicks { get; init; } = new();
    public int Difficulty { get; init; }
    /// <summary>The rounds of a ring fight (1 or 3) and a round's seconds (60, 99, or 0 for no timer), as the options had them.</summary>
    public int Rounds { get; init; } = 1;
    public int RoundTime { get; init; }
    /// <summary>The street stage's picks on its own select screens: roster index of the fighter and the level, −1 for none.</summary>
    public int StreetFighter { get; init; } = -1;
    public int StreetLevel { get; init; } = -1;
    /// <summary>Each action's key and pad button, as they were.</summary>
    public Dictionary<string, string> Bindings { get; init; } = new();
    public bool Autoplay { get; init; }
    public double RealTime { get; init; }
    public double GameTime { get; init; }
    public double Accumulator { get; init; }
    public int FrameCount { get; init; }
    public int RatedFrames { get; init; }
    public float TimeScale { get; init; } = 1f;
    /// <summary>The keys, buttons, axes and pointers held as the fight scene loaded, as the input events that press them.</summary>
    public List<string> Held { get; init; } = new();
    /// <summary>The preferences as they were: the replay reads them and writes none to disk.</summary>
    public Dictionary<string, int> Preferences { get; init; } = new();

    [JsonIgnore]
    public Clock.State Clock => new(RealTime, GameTime, Accumulator, FrameCount, RatedFrames, TimeScale);
}

/// <summary>The start line's JSON code, written at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ReplayStart))]
internal sealed partial class ReplayJson : JsonSerializerContext;

/// <summary>
/// A recorded fight: how it began and, frame by frame, the frame time (measured seconds, or the rate
/// of a frame of fixed length) and the input events fed before that frame. On disk: a format line, the start as one JSON line, one line a frame, and an end
/// line with the frame count and a SHA-256 of everything before it, so a cut or damaged file is known.
/// </summary>
public sealed class Replay
{
    /// <summary>3 added the rounds and the round time to the start; a recording of 2 lacks them and is refused by its version.</summary>
    public const int FormatVersion = 3;
    const string Magic = "ARENA-REPLAY";

    readonly List<(float Seconds, int Rate)> frameTimes;
    readonly List<int> frameEnds;
    readonly List<InputEvent> events;

    /// <summary>A replay to fill; <paramref name="frames"/> sizes it up front, so recording a fight of that length never grows it.</summary>
    public Replay(ReplayStart start, int frames = 0)
    {
        Start = start;
        frameTimes = new(frames);
        frameEnds = new(frames);
        events = new(frames / 4);
    }

    public ReplayStart Start { get; }
    public int FrameCount => frameTimes.Count;

    /// <summary>Seconds of run time the recording covers.</summary>
    public double Seconds => frameTimes.Sum(t => t.Rate > 0 ? 1.0 / t.Rate : Math.Clamp(t.Seconds, 0f, Platform.Clock.MaxFrameTime));

    public void AddEvent(in InputEvent e) => events.Add(e);

    /// <summary>Closes a frame: the events added since the last one were fed before it. A rate above 0 is a frame of fixed length.</summary>
    public void AddFrame(float realDelta, int framesPerSecond)
    {
        frameTimes.Add((realDelta, framesPerSecond));
        frameEnds.Add(events.Count);
    }

    /// <summary>Feeds the events recorded before <paramref name="frame"/> into the input state and runs the frame as it ran.</summary>
    public void Play(int frame, Engine engine, InputSystem input)
    {
        int from = frame == 0 ? 0 : frameEnds[frame - 1];
        for (int i = from; i < frameEnds[frame]; i++) input.Feed(events[i]);
        var (seconds, rate) = frameTimes[frame];
        if (rate > 0) engine.RatedFrame(rate);
        else engine.Frame(seconds);
    }

    public void Write(TextWriter output)
    {
        var body = new StringBuilder();
        body.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        body.Append(JsonSerializer.Serialize(Start, ReplayJson.Default.ReplayStart)).Append('\n');
        int e = 0;
        for (int f = 0; f < frameTimes.Count; f++)
        {
            var (seconds, rate) = frameTimes[f];
            if (rate > 0) body.Append('r').Append(rate.ToString(CultureInfo.InvariantCulture));
            else body.Append(BitConverter.SingleToInt32Bits(seconds).ToString("x8", CultureInfo.InvariantCulture));
            for (; e < frameEnds[f]; e++) body.Append(' ').Append(Encode(events[e]));
            body.Append('\n');
        }
        string text = body.ToString();
        output.Write(text);
        output.Write(EndLine(text));
    }

    /// <summary>The end line that closes <paramref name="body"/> (the format line, the start line and one line a frame).</summary>
    public static string EndLine(string body) => $"END {body.Count(c => c == '\n') - 2} {Hash(body)}\n";

    /// <summary>Hours of fighting; a device or a runaway file is refused rather than read into memory.</summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>Reads a replay of this build; null with the reason it is refused.</summary>
    public static Replay? Load(string path, string build, out string? refusal)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"Cannot read the replay {path}: {e.Message.TrimEnd('.')}.";
            return null;
        }
        var replay = Parse(text, out refusal);
        if (replay != null && replay.Start.Build != build)
        {
            refusal = $"The replay {path} was recorded by another build of the game ({replay.Start.Build}; this one is {build}).";
            return null;
        }
        if (refusal != null) refusal = $"The replay {path} {refusal}";
        return replay;
    }

    /// <summary>The replay in <paramref name="text"/>, or null with what is wrong with it (a sentence after the file's name).</summary>
    public static Replay? Parse(string text, out string? refusal)
    {
        int firstBreak = text.IndexOf('\n');
        var first = firstBreak < 0 ? text : text[..firstBreak];
        var magic = first.Split(' ');
        if (magic.Length != 2 || magic[0] != Magic || !int.TryParse(magic[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
        {
            refusal = "is not a replay of this game (or its first line is damaged).";
            return null;
        }
        if (version != FormatVersion)
        {
            refusal = $"has format version {version}; this game reads version {FormatVersion}.";
            return null;
        }
        int endAt = text.LastIndexOf("END ", StringComparison.Ordinal);
        if (endAt < 0 || (endAt > 0 && text[endAt - 1] != '\n') || !text.EndsWith('\n'))
        {
            refusal = "is truncated: it has no end line, so the fight in it is incomplete.";
            return null;
        }
        var body = text[..endAt];
        var end = text[(endAt + 4)..^1].Split(' ');
        if (end.Length != 2 || !int.TryParse(end[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || end[1] != Hash(body))
        {
            refusal = "is corrupt: its content does not match its checksum.";
            return null;
        }
        var lines = body.Split('\n');
        // The format line, the start line, the frames, and the empty piece after the last break.
        if (lines.Length != frames + 3)
        {
            refusal = $"is corrupt: it says {frames} frames but holds {lines.Length - 3}.";
            return null;
        }
        try
        {
            if (MissingField(lines[1]) is { } missing) throw new FormatException(missing);
            var start = JsonSerializer.Deserialize(lines[1], ReplayJson.Default.ReplayStart)!;
            if (ReplayStarts.Problem(start) is { } problem) throw new FormatException(problem);
            foreach (var token in start.Held) Decode(token);
            var replay = new Replay(start);
            for (int f = 0; f < frames; f++)
            {
                var parts = lines[f + 2].Split(' ');
                for (int i = 1; i < parts.Length; i++) replay.AddEvent(Decode(parts[i]));
                if (parts[0].StartsWith('r'))
                {
                    int rate = int.Parse(parts[0][1..], NumberStyles.None, CultureInfo.InvariantCulture);
                    if (rate == 0) throw new FormatException($"frame {f} is one of 0 a second");
                    replay.AddFrame(0f, rate);
                }
                else
                {
                    float seconds = BitConverter.Int32BitsToSingle(int.Parse(parts[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    // A frame length that is no number would keep physics steps coming for ever; a window never measures one below 0.
                    if (!float.IsFinite(seconds) || seconds < 0f) throw new FormatException($"frame {f} lasts {seconds} s");
                    replay.AddFrame(seconds, 0);
                }
            }
            refusal = null;
            return replay;
        }
        catch (JsonException e)
        {
            refusal = $"is corrupt: its start line's '{e.Path?.TrimStart('$', '.')}' has the wrong type.";
            return null;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            refusal = $"is corrupt: {e.Message.TrimEnd('.')}.";
            return null;
        }
    }

    static readonly string ModeField = JsonNamingPolicy.CamelCase.ConvertName(nameof(ReplayStart.Mode));

    /// <summary>Every field of the start must be there, and only the mode may be null: a field left out would be read as its default.</summary>
    static string? MissingField(string line)
    {
        using var json = JsonDocument.Parse(line);
        if (json.RootElement.ValueKind != JsonValueKind.Object) return "its start line is no JSON object";
        foreach (var field in ReplayJson.Default.ReplayStart.Properties)
        {
            // The clock the fields make up is not one of them.
            if (field.Set == null) continue;
            if (!json.RootElement.TryGetProperty(field.Name, out var value)) return $"its start line has no '{field.Name}'";
            if (value.ValueKind == JsonValueKind.Null && field.Name != ModeField) return $"its start line's '{field.Name}' is null";
        }
        return null;
    }

    static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    // One token an event: a letter for the kind, the code, and for pointers and axes the values.
    internal static string Encode(in InputEvent e)
    {
        var c = CultureInfo.InvariantCulture;
        return e.Kind switch
        {
            InputEventKind.KeyDown => "K" + e.Code.ToString(c),
            InputEventKind.KeyUp => "k" + e.Code.ToString(c),
            InputEventKind.ButtonDown => "B" + e.Code.ToString(c),
            InputEventKind.ButtonUp => "b" + e.Code.ToString(c),
            InputEventKind.Axis => "A" + e.Code.ToString(c) + ":" + e.Position.X.ToString("R", c),
            InputEventKind.PointerDown => "P" + e.Code.ToString(c) + ":" + Point(e.Position),
            InputEventKind.PointerMove => "M" + e.Code.ToString(c) + ":" + Point(e.Position),
            _ => "p" + e.Code.ToString(c) + ":" + Point(e.Position),
        };

        static string Point(Vector2 v) => v.X.ToString("R", CultureInfo.InvariantCulture) + "," + v.Y.ToString("R", CultureInfo.InvariantCulture);
    }

    internal static InputEvent Decode(string token)
    {
        var kind = token[0] switch
        {
            'K' => InputEventKind.KeyDown,
            'k' => InputEventKind.KeyUp,
            'B' => InputEventKind.ButtonDown,
            'b' => InputEventKind.ButtonUp,
            'A' => InputEventKind.Axis,
            'P' => InputEventKind.PointerDown,
            'M' => InputEventKind.PointerMove,
            'p' => InputEventKind.PointerUp,
            _ => throw new FormatException($"unknown input event '{token}'"),
        };
        var rest = token[1..].Split(':');
        int code = int.Parse(rest[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (kind is InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.ButtonDown or InputEventKind.ButtonUp)
            return rest.Length == 1 ? new InputEvent(kind, code, default) : throw new FormatException($"malformed input event '{token}'");
        var values = rest[1].Split(',');
        float x = float.Parse(values[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        float y = kind == InputEventKind.Axis ? 0f : float.Parse(values[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new InputEvent(kind, code, new Vector2(x, y));
    }
}

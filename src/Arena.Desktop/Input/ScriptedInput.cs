using System.Globalization;
using System.Numerics;
using System.Text;
using Arena.Platform;
using Raylib_cs;

namespace Arena.Desktop.Input;

public enum ScriptAction { KeyDown, KeyUp, Click, ClickButton, PadDown, PadUp, PadConnect, PadDisconnect }

/// <summary>
/// One timed event of a scripted input file; <see cref="Point"/> is in canvas coordinates,
/// <see cref="Button"/> the object name of the button a <see cref="ScriptAction.ClickButton"/> clicks, or the
/// name of the gamepad a <see cref="ScriptAction.PadConnect"/> plugs in; <see cref="PadButton"/> a gamepad button number.
/// </summary>
public readonly record struct ScriptEvent(float Time, ScriptAction Action, KeyboardKey Key, Vector2 Point, string? Button = null, int PadButton = 0);

/// <summary>
/// Timed key presses and clicks read from a file, handed out in time order as the run reaches them.
/// Lines: "TIME KEY down|up", "TIME click X Y", "TIME click NAME", "TIME pad BUTTON down|up",
/// "TIME pad connect NAME" or "TIME pad disconnect"; blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class ScriptedInput
{
    readonly List<ScriptEvent> events;
    int next;

    ScriptedInput(List<ScriptEvent> events) => this.events = events;

    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>The script, or null with a message naming the first bad line.</summary>
    public static ScriptedInput? Parse(IEnumerable<string> lines, out string? error)
    {
        var list = new List<ScriptEvent>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!CommandLine.TryTime(parts[0], out var time))
            {
                error = $"line {number}: '{Excerpt(parts[0])}' is not a time in seconds";
                return null;
            }
            if (parts.Length > 1 && parts[1] == "pad")
            {
                if (Pad(parts, time) is { } pad) list.Add(pad);
                else
                {
                    error = $"line {number}: expected 'TIME pad BUTTON down|up' (BUTTON 0 to 15), 'TIME pad connect NAME' or 'TIME pad disconnect', got '{Excerpt(line)}'";
                    return null;
                }
                continue;
            }
            if (parts.Length == 3 && parts[1] == "click" && !TryFloat(parts[2], out _))
            {
                list.Add(new ScriptEvent(time, ScriptAction.ClickButton, KeyboardKey.Null, default, Shown(parts[2])));
                continue;
            }
            if (parts.Length > 1 && parts[1] == "click")
            {
                if (parts.Length != 4 || !TryFloat(parts[2], out var x) || !TryFloat(parts[3], out var y))
                {
                    error = $"line {number}: click needs canvas coordinates X Y, got '{Excerpt(line)}'";
                    return null;
                }
                list.Add(new ScriptEvent(time, ScriptAction.Click, KeyboardKey.Null, new Vector2(x, y)));
                continue;
            }
            if (parts.Length != 3)
            {
                error = $"line {number}: expected 'TIME KEY down|up' or 'TIME click X Y', got '{Excerpt(line)}'";
                return null;
            }
            if (!TryKey(parts[1], out var key))
            {
                error = $"line {number}: unknown key '{Excerpt(parts[1])}'";
                return null;
            }
            var action = parts[2] switch { "down" => ScriptAction.KeyDown, "up" => ScriptAction.KeyUp, _ => (ScriptAction?)null };
            if (action == null)
            {
                error = $"line {number}: expected 'down' or 'up' after the key, got '{Excerpt(parts[2])}'";
                return null;
            }
            list.Add(new ScriptEvent(time, action.Value, key, default));
        }
        // Stable: events of one time keep the file's order.
        var ordered = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        error = null;
        return new ScriptedInput(ordered);
    }

    static ScriptEvent? Pad(string[] parts, float time)
    {
        if (parts.Length == 3 && parts[2] == "disconnect") return new ScriptEvent(time, ScriptAction.PadDisconnect, KeyboardKey.Null, default);
        if (parts.Length >= 4 && parts[2] == "connect")
            return new ScriptEvent(time, ScriptAction.PadConnect, KeyboardKey.Null, default, Shown(string.Join(' ', parts[3..])));
        if (parts.Length != 4 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int button) || button > 15) return null;
        var action = parts[3] switch { "down" => ScriptAction.PadDown, "up" => ScriptAction.PadUp, _ => (ScriptAction?)null };
        return action is { } a ? new ScriptEvent(time, a, KeyboardKey.Null, default, PadButton: button) : null;
    }

    /// <summary>Far more than any script a person writes or a tool records, far less than a device or a runaway file.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Reads and parses a file; null with a message when it cannot be read or has a bad line.</summary>
    public static ScriptedInput? Load(string path, out string? error)
    {
        string[] lines;
        try
        {
            lines = RegularFile.ReadAllText(path, MaxBytes).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        var script = Parse(lines, out error);
        if (error != null) error = $"{path} {error}";
        return script;
    }

    /// <summary>Hands every event due by <paramref name="runTime"/> to <paramref name="apply"/>, once each.</summary>
    public void Due(float runTime, Action<ScriptEvent> apply)
    {
        while (next < events.Count && events[next].Time <= runTime + 1e-4f) apply(events[next++]);
    }

    // Only the names themselves: Enum.TryParse would also take numbers and comma lists ("A,B" is C).
    static readonly Dictionary<string, KeyboardKey> KeyNames = Enum.GetNames<KeyboardKey>()
        .Where(n => n != nameof(KeyboardKey.Null)).ToDictionary(n => n, Enum.Parse<KeyboardKey>, StringComparer.Ordinal);

    /// <summary>Raylib's key names without the prefix, e.g. "Left", "Z", "Space", "F11".</summary>
    static bool TryKey(string name, out KeyboardKey key) => KeyNames.TryGetValue(name, out key);

    const int ExcerptLength = 60;

    /// <summary>A rejected piece as it can be shown in a terminal: about 60 characters at most, control and odd characters escaped.</summary>
    static string Excerpt(string text) => Shown(text, ExcerptLength);

    /// <summary>
    /// <paramref name="text"/> with control and odd characters escaped, so that it can go to the terminal
    /// and the log; cut after about <paramref name="limit"/> characters.
    /// </summary>
    static string Shown(string text, int limit = int.MaxValue)
    {
        var shown = new StringBuilder();
        int i = 0;
        for (; i < text.Length && shown.Length < limit; i++)
        {
            char ch = text[i];
            if (ch == '\\') shown.Append("\\\\");
            else if (char.IsControl(ch) || char.IsSurrogate(ch) || ch == '\uFFFD') shown.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
            else shown.Append(ch);
        }
        if (i < text.Length) shown.Append($"... ({text.Length} characters)");
        return shown.ToString();
    }

    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

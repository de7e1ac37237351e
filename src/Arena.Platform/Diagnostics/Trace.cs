using System.Globalization;
using System.Numerics;
using System.Text;

namespace Arena.Platform;

/// <summary>
/// JSON lines of game events for scenario checks, one object a line with the run time "t" and the
/// event "ev". Callers test <see cref="On"/> first, so the trace costs nothing when off.
/// </summary>
public static class Trace
{
    static TextWriter? writer;
    static string name = "";
    static readonly StringBuilder Line = new();
    static Func<double>? clock;

    public static bool On => writer != null;

    /// <summary>Starts writing to <paramref name="output"/>; <paramref name="runTime"/> stamps each line, <paramref name="file"/> names it in messages.</summary>
    public static void Start(TextWriter output, Func<double> runTime, string file = "")
    {
        writer = output;
        clock = runTime;
        name = file;
    }

    public static void Stop()
    {
        if (writer != null) Guarded(static w => w.Flush());
        writer = null;
        clock = null;
    }

    // A full disk or a failing device ends the trace, not the run; lines already written stay whole.
    static void Guarded(Action<TextWriter> write)
    {
        try
        {
            write(writer!);
        }
        catch (IOException e)
        {
            writer = null;
            Log.Warning($"Cannot write the trace file {name} any more ({e.Message}); the run goes on without it");
        }
    }

    public static void Scene(string name) => Begin("scene").Str("name", name).End();
    public static void Spawn(string obj) => Begin("spawn").Str("obj", obj).End();
    public static void Destroy(string obj) => Begin("destroy").Str("obj", obj).End();
    public static void Active(string obj, bool value) => Begin("active").Str("obj", obj).Bool("value", value).End();
    public static void Text(string obj, string value) => Begin("text").Str("obj", obj).Str("value", value).End();
    public static void Sound(string name) => Begin("sound").Str("name", name).End();
    public static void Prefs(string key, int value) => Begin("prefs").Str("key", key).Num("value", value).End();
    public static void Button(string obj, string text, float x, float y, float width, float height) =>
        Begin("button").Str("obj", obj).Str("text", text).Nums("rect", x, y, width, height).End();

    /// <summary>Starts a line for event <paramref name="ev"/>; add fields, then call <see cref="Entry.End"/>.</summary>
    public static Entry Begin(string ev)
    {
        Line.Clear();
        Line.Append("{\"t\":").Append((clock?.Invoke() ?? 0.0).ToString("0.000", CultureInfo.InvariantCulture));
        return new Entry().Str("ev", ev);
    }

    public readonly struct Entry
    {
        public Entry Str(string key, string value)
        {
            Key(key).Append('"');
            foreach (var ch in value)
            {
                switch (ch)
                {
                    case '"': Line.Append("\\\""); break;
                    case '\\': Line.Append("\\\\"); break;
                    case '\n': Line.Append("\\n"); break;
                    case '\r': Line.Append("\\r"); break;
                    case '\t': Line.Append("\\t"); break;
                    default:
                        if (ch < ' ') Line.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                        else Line.Append(ch);
                        break;
                }
            }
            Line.Append('"');
            return this;
        }

        public Entry Num(string key, float value)
        {
            Key(key);
            AppendNum(value);
            return this;
        }

        /// <summary>A point as a JSON array of three numbers.</summary>
        public Entry Vec(string key, Vector3 v)
        {
            Key(key).Append('[');
            AppendNum(v.X).Append(',');
            AppendNum(v.Y).Append(',');
            AppendNum(v.Z).Append(']');
            return this;
        }

        static StringBuilder AppendNum(float value) => Line.Append(value.ToString("0.###", CultureInfo.InvariantCulture));

        public Entry Nums(string key, float a, float b, float c, float d)
        {
            Key(key).Append('[');
            AppendNum(a).Append(',');
            AppendNum(b).Append(',');
            AppendNum(c).Append(',');
            AppendNum(d).Append(']');
            return this;
        }

        public Entry Bool(string key, bool value)
        {
            Key(key).Append(value ? "true" : "false");
            return this;
        }

        public void End()
        {
            Line.Append('}');
            if (writer != null) Guarded(static w => w.WriteLine(Line));
        }

        static StringBuilder Key(string key) => Line.Append(",\"").Append(key).Append("\":");
    }
}

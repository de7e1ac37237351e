using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Arena.Platform;

/// <summary>
/// JSON lines of game events for scenario checks, one object a line with the run time "t" and the
/// event "ev". Callers test <see cref="On"/> first, so the trace costs nothing when off. Each line is
/// made in one reused buffer: a line allocates nothing once the buffers have grown to fit.
/// </summary>
public static class Trace
{
    static TextWriter? writer;
    static string name = "";
    static Func<double>? clock;
    static readonly ArrayBufferWriter<byte> Line = new(256);
    static readonly Utf8JsonWriter Json = new(Line, new JsonWriterOptions { Encoder = LineEncoder.Instance, SkipValidation = true });
    static char[] chars = new char[256];
    static int charCount;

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
        Line.ResetWrittenCount();
        Json.Reset();
        Json.WriteStartObject();
        Json.WritePropertyName("t");
        Number(clock?.Invoke() ?? 0.0, "0.000");
        return new Entry().Str("ev", ev);
    }

    // Numbers keep a fixed number of decimals (or at most three), which the writer's own numbers do not.
    static void Number<T>(T value, string format) where T : IUtf8SpanFormattable
    {
        // The longest float written whole, sign and decimals included, fits.
        Span<byte> text = stackalloc byte[64];
        value.TryFormat(text, out int length, format, CultureInfo.InvariantCulture);
        Json.WriteRawValue(text[..length], skipInputValidation: true);
    }

    static void Number(float value) => Number(value, "0.###");

    public readonly struct Entry
    {
        public Entry Str(string key, string value)
        {
            Json.WriteString(key, value);
            return this;
        }

        public Entry Num(string key, float value)
        {
            Json.WritePropertyName(key);
            Number(value);
            return this;
        }

        /// <summary>A point as a JSON array of three numbers.</summary>
        public Entry Vec(string key, Vector3 v)
        {
            Json.WriteStartArray(key);
            Number(v.X);
            Number(v.Y);
            Number(v.Z);
            Json.WriteEndArray();
            return this;
        }

        public Entry Nums(string key, float a, float b, float c, float d)
        {
            Json.WriteStartArray(key);
            Number(a);
            Number(b);
            Number(c);
            Number(d);
            Json.WriteEndArray();
            return this;
        }

        public Entry Bool(string key, bool value)
        {
            Json.WriteBoolean(key, value);
            return this;
        }

        public void End()
        {
            Json.WriteEndObject();
            Json.Flush();
            if (writer == null) return;
            var bytes = Line.WrittenSpan;
            int most = Encoding.UTF8.GetMaxCharCount(bytes.Length);
            if (chars.Length < most) chars = new char[most * 2];
            charCount = Encoding.UTF8.GetChars(bytes, chars);
            Guarded(static w => w.WriteLine(chars, 0, charCount));
        }
    }

    /// <summary>
    /// Escapes what a JSON string cannot hold as it is, and nothing more: quotes, backslashes and control
    /// characters. Every other character, beyond the first plane too, is written as itself.
    /// </summary>
    sealed class LineEncoder : JavaScriptEncoder
    {
        public static readonly LineEncoder Instance = new();

        public override int MaxOutputCharactersPerInputCharacter => 6;

        public override bool WillEncode(int unicodeScalar) => unicodeScalar is < ' ' or '"' or '\\';

        public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
        {
            for (int i = 0; i < textLength; i++)
                if (text[i] is < ' ' or '"' or '\\' || char.IsSurrogate(text[i]) && !Paired(text, textLength, ref i)) return i;
            return -1;
        }

        // A lone half of a surrogate pair goes to the encoder, which writes the replacement character for it.
        static unsafe bool Paired(char* text, int length, ref int i)
        {
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
            return true;
        }

        public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
        {
            var destination = new Span<char>(buffer, bufferLength);
            if (!WillEncode(unicodeScalar)) return new Rune(unicodeScalar).TryEncodeToUtf16(destination, out numberOfCharactersWritten);
            var escape = unicodeScalar switch { '"' => "\\\"", '\\' => "\\\\", '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => null };
            return escape != null
                ? destination.TryWrite($"{escape}", out numberOfCharactersWritten)
                : destination.TryWrite(CultureInfo.InvariantCulture, $"\\u{unicodeScalar:x4}", out numberOfCharactersWritten);
        }
    }
}

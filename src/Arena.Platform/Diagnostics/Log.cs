namespace Arena.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: every line "SECONDS LEVEL TEXT", stamped with the run's real time, into the file; the
/// console shows the lines of its level and above. Lines may come from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    readonly Clock clock;
    readonly LogLevel? console;
    readonly string? path;
    StreamWriter? file;
    readonly List<string> recent = new();
    const int MaxKept = 20000;

    internal Log(Clock clock, LogLevel? console, string? path, bool append = false)
    {
        this.clock = clock;
        this.console = console;
        this.path = path;
        if (path == null) return;
        try
        {
            file = WholeLineStream.Open(path, append);
            file.AutoFlush = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>Every line written so far, for tests and the debug overlay.</summary>
    public IReadOnlyList<string> Lines => recent;

    /// <summary>Raised for each line written (the text without stamp and level).</summary>
    public event Action<LogLevel, string>? Written;

    public void Write(LogLevel level, string text)
    {
        lock (recent)
        {
            var line = $"{clock.RealSeconds:0.000} {LevelName(level)} {text}";
            if (recent.Count >= MaxKept) recent.RemoveRange(0, MaxKept / 2);
            recent.Add(line);
            if (level >= console)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            WriteToFile(line);
            Written?.Invoke(level, text);
        }
    }

    // A full disk or a failing device ends the log file, not the run.
    void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (IOException e)
        {
            var broken = file;
            file = null;
            Console.Error.WriteLine($"Cannot write the log file {path} any more ({e.Message}); the run goes on without it");
            try { broken.Dispose(); }
            catch (IOException) { }
        }
    }

    /// <summary>True when a line of that level contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var l in recent)
            if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };

    public void Dispose() => file?.Dispose();

    public static void Info(string text) => Emit(LogLevel.Info, text);
    public static void Warning(string text) => Emit(LogLevel.Warning, text);
    public static void Error(string text) => Emit(LogLevel.Error, text);

    static void Emit(LogLevel level, string text)
    {
        if (Engine.Current is { } e) e.Log.Write(level, text);
        else Console.Error.WriteLine($"0.000 {LevelName(level)} {text}");
    }
}

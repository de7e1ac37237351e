using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Arena.Platform;
using Raylib_cs;

namespace Arena.Desktop.Display;

/// <summary>
/// The native libraries' own messages. Raylib's (its window library's and its audio mixer's among them)
/// go into the game's log at their level, so the terminal shows only their warnings and errors; lines
/// said before the engine is there wait for it. The ALSA library's complaints about missing sound cards
/// are dropped: the game says in one line that there is no audio device.
/// </summary>
public static unsafe partial class NativeLog
{
    const int LineBytes = 1024;
    static readonly List<(LogLevel Level, string Text)> waiting = new();
    static Log? log;
    static bool routed, quiet;
    static int mainThread;

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>Takes raylib's messages from now on (where the C library can format them: on Linux).</summary>
    public static void Route()
    {
        if (routed) return;
        if (!OperatingSystem.IsLinux())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return;
        }
        routed = true;
        mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogCallback(&Written);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        DropAlsaMessages();
    }

    /// <summary>Raylib's lines go into <paramref name="target"/>, those that waited for it first.</summary>
    public static void Attach(Log target)
    {
        lock (waiting)
        {
            log = target;
            foreach (var (level, text) in waiting) target.Write(level, text);
            waiting.Clear();
        }
    }

    /// <summary>Before <paramref name="target"/> is disposed: later lines wait for the next log.</summary>
    public static void Detach(Log target)
    {
        lock (waiting)
            if (log == target) log = null;
    }

    /// <summary>Runs <paramref name="action"/> with raylib's warnings kept off the terminal: the caller says what failed in its own words.</summary>
    public static void Quietly(Action action)
    {
        if (!routed) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        quiet = true;
        try
        {
            action();
        }
        finally
        {
            quiet = false;
            if (!routed) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Written(int level, sbyte* format, sbyte* args)
    {
        byte* line = stackalloc byte[LineBytes];
        int length = Math.Clamp(Format(line, LineBytes, format, args), 0, LineBytes - 1);
        var text = Encoding.UTF8.GetString(line, length);
        var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning && !quiet ? LogLevel.Warning : LogLevel.Info;
        // A window that cannot be made may mean the display just went: then the game stops as for a lost display, before raylib crashes.
        if (level >= (int)TraceLogLevel.Warning && Environment.CurrentManagedThreadId == mainThread) DisplayProbe.Check();
        lock (waiting)
        {
            if (log != null) log.Write(ours, text);
            else waiting.Add((ours, text));
        }
    }

    // The handler is the library's own, for every user of it in the process: the library stays loaded.
    static void DropAlsaMessages()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Dropped);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Dropped(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}

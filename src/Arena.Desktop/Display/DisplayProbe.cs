using System.Runtime.InteropServices;

namespace Arena.Desktop.Display;

/// <summary>
/// Tells whether a window can be opened before Raylib tries, and keeps the X display answering while
/// it does: Raylib crashes the process when its window cannot be made (no display, no GLX) instead of
/// reporting it. Also turns a display lost mid-run into a clean stop.
/// </summary>
public static unsafe partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    const int ResetRetries = 5;

    static IntPtr held;
    static Action? lost;

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        var problem = Open(out var display);
        if (display != IntPtr.Zero) XCloseDisplay(display);
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem"/>, and on success keeps a connection open until <see cref="Release"/>: an X
    /// server with no client left resets, and a window asked for during the reset fails (and Raylib crashes).
    /// </summary>
    public static string? Hold()
    {
        if (held != IntPtr.Zero) return null;
        var problem = Open(out var display);
        if (problem != null && display != IntPtr.Zero) XCloseDisplay(display);
        else held = display;
        return problem;
    }

    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    /// <summary>
    /// Runs <paramref name="stop"/> when the connection to the display breaks, instead of the X library's
    /// own exit that saves nothing. <paramref name="stop"/> must end the process; it must not draw.
    /// </summary>
    public static void OnLost(Action stop)
    {
        if (!OperatingSystem.IsLinux()) return;
        lost = stop;
        XSetIOErrorHandler(&DisplayLost);
    }

    /// <summary>
    /// Asks the held display for an answer: one that went away runs the stop given to <see cref="OnLost"/>.
    /// Raylib crashes when the display goes between the probe and its own connection, before the X library
    /// can notice; its warnings call this first.
    /// </summary>
    public static void Check()
    {
        if (held != IntPtr.Zero && lost != null) XSync(held, 0);
    }

    [UnmanagedCallersOnly]
    static int DisplayLost(IntPtr display)
    {
        // Once only: shutting down may touch the dead connection again.
        var stop = Interlocked.Exchange(ref lost, null);
        stop?.Invoke();
        Environment.Exit(1);
        return 0;
    }

    static string? Open(out IntPtr display)
    {
        display = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display (DISPLAY is not set)";
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            // A server whose last client just left resets and refuses connections for a moment.
            for (int attempt = 0; display == IntPtr.Zero && attempt < ResetRetries; attempt++)
            {
                Thread.Sleep(100);
                display = XOpenDisplay(IntPtr.Zero);
            }
            if (display == IntPtr.Zero) return $"the X display {name} cannot be opened";
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0) return $"the X display {name} has no OpenGL (GLX) support";
            if (!NativeLibrary.TryLoad("libGL.so.1", out _) && !NativeLibrary.TryLoad("libGLX.so.0", out _)) return "the OpenGL library (libGL) is not installed";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library is not installed";
        }
    }
}

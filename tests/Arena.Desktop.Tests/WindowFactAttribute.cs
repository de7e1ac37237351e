namespace Arena.Desktop.Tests;

/// <summary>
/// A test that needs an X display. Without one it is reported as skipped with the reason (xunit 2 has
/// no run-time skip, so the reason is decided when the test is discovered); .ci/run starts Xvfb for it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (MissingDisplay() is { } reason) Skip = reason;
    }

    static string? MissingDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no X display: DISPLAY is not set (.ci/run starts Xvfb for this test)";
        // A local display ":N" has its socket in /tmp/.X11-unix.
        if (display.StartsWith(':') && !File.Exists($"/tmp/.X11-unix/X{display[1..].Split('.')[0]}"))
            return $"no X server for DISPLAY={display}";
        return null;
    }
}

using Arena.Desktop;
using Arena.Desktop.Display;

namespace Arena.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is reported as skipped with the reason (xunit 2 has
/// no run-time skip, so the reason is decided when the test is discovered); .ci/run starts Xvfb for it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Probe() is { } reason) Skip = $"{reason}: .ci/run starts Xvfb for this test";
    }

    // A freshly started X server can refuse a connection for a moment: give it a few seconds.
    static string? Probe()
    {
        var reason = DisplayProbe.Problem();
        for (int attempt = 0; reason != null && attempt < 30 && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")); attempt++)
        {
            Thread.Sleep(100);
            reason = DisplayProbe.Problem();
        }
        return reason;
    }
}

using Arena.Desktop;

namespace Arena.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is reported as skipped with the reason (xunit 2 has
/// no run-time skip, so the reason is decided when the test is discovered); .ci/run starts Xvfb for it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayProbe.Problem() is { } reason) Skip = $"{reason}: .ci/run starts Xvfb for this test";
    }
}

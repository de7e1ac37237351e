using System.Globalization;

namespace Arena.Desktop.Tests;

/// <summary>
/// A test that sends the game a stop signal. A shell without job control starts background commands with
/// SIGINT ignored, and an ignored signal stays ignored in every program started from there, the game
/// included: such a test run reports the test as skipped instead of failing it.
/// </summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute(int signal)
    {
        if (Ignored(signal)) Skip = $"signal {signal} is ignored by this test run (started in the background?), so the game it starts would ignore it too";
    }

    static bool Ignored(int signal)
    {
        const string Key = "SigIgn:";
        var line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key)) : null;
        return line != null && ulong.TryParse(line.AsSpan(Key.Length).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (signal - 1))) != 0;
    }
}

using System.Diagnostics;

namespace Arena.Desktop.Tests;

/// <summary>A private Xvfb for a test that needs an X server of its own: one without GLX, or one to take away.</summary>
public sealed class XServer : IDisposable
{
    readonly Process process;

    public string Display { get; }

    public XServer(params string[] options)
    {
        // Xvfb picks a free display number itself and writes it to standard output once it listens.
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(options)) info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } n)
            throw new InvalidOperationException("Xvfb did not start");
        Display = ":" + n.Trim();
    }

    public Dictionary<string, string> Environment => new() { ["DISPLAY"] = Display };

    /// <summary>Takes the server away as a crash or a closed remote session would.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}

/// <summary>A test that starts its own X server; skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        var path = System.Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!OperatingSystem.IsLinux() || !path.Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))))
            Skip = "Xvfb is not installed: .ci/run installs it for this test";
    }
}

/// <summary>A test that starts its own X server and types into it with xdotool; skipped where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        var path = System.Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!OperatingSystem.IsLinux() || !path.Split(':').Any(d => File.Exists(Path.Combine(d, tool))))
                Skip = $"{tool} is not installed";
    }
}

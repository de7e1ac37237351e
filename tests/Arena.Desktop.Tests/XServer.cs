using System.Diagnostics;

namespace Arena.Desktop.Tests;

/// <summary>A private Xvfb for a test that needs an X server of its own: one without GLX, or one to take away.</summary>
public sealed class XServer : IDisposable
{
    readonly Process process;

    public string Display { get; }

    public XServer(params string[] options)
    {
        int n = 180;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        Display = $":{n}";
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Display, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(options)) info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(50);
        Thread.Sleep(300);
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

using System.Diagnostics;

namespace Arena.Desktop.Tests;

/// <summary>Runs the built game executable as a player would start it, and collects what it printed.</summary>
public sealed record GameProcess(int ExitCode, string Output, string Error)
{
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120, string? workingDirectory = null) =>
        Launch(args, environment, workingDirectory).Finish(timeoutSeconds);

    /// <summary>Starts the game and returns at once; <see cref="RunningGame.Finish"/> waits for it.</summary>
    public static RunningGame Launch(IEnumerable<string> args, IDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) info.WorkingDirectory = workingDirectory;
        info.ArgumentList.Add(Executable());
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        return new RunningGame(Process.Start(info)!);
    }

    /// <summary>Arena.dll of the same configuration as this test build, found from the repository root.</summary>
    static string Executable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Arena.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("Arena.slnx not found above " + AppContext.BaseDirectory);
        var dll = Path.Combine(root.FullName, "src", "Arena.Desktop", "bin", configuration, "net10.0", "Arena.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built", dll);
        return dll;
    }
}

/// <summary>A started game whose output is collected while it runs.</summary>
public sealed class RunningGame
{
    readonly Process process;
    readonly Task<string> output;
    readonly Task<string> error;

    internal RunningGame(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Sends a signal by name ("TERM", "INT"), as a terminal or the desktop session would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public GameProcess Finish(int timeoutSeconds = 120)
    {
        using (process)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {output.Result}{error.Result}");
            }
            return new GameProcess(process.ExitCode, output.Result, error.Result);
        }
    }
}

/// <summary>A scratch folder removed after the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "arena-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>What a running game has written into the file so far; empty while it is not there.</summary>
    public string ReadSoFar(string name)
    {
        try { return System.IO.File.ReadAllText(File(name)); }
        catch (IOException) { return ""; }
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

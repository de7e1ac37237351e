namespace Arena.Desktop;

/// <summary>The run in a Raylib window.</summary>
public static class WindowRun
{
    public static int Run(RunOptions options, ScriptedInput? script) => HeadlessRun.Run(options, script);
}

using System.Collections;

namespace Arena.Platform;

/// <summary>
/// A handle on a timed sequence a component started. The run behind it is reused once the sequence has
/// ended, so a handle kept past that end neither reports nor stops the sequence that runs there next.
/// </summary>
public readonly struct Coroutine
{
    readonly SequenceRun? run;
    readonly int generation;

    internal Coroutine(SequenceRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    public bool IsRunning => run != null && run.Generation == generation && run.IsRunning;

    public void Stop()
    {
        if (run != null && run.Generation == generation) run.IsRunning = false;
    }

    [ThreadStatic] static Dictionary<Type, string>? names;

    /// <summary>
    /// The iterator method's name, read from the compiler's type name "&lt;Name&gt;d__N" once per
    /// iterator type: blows start sequences every few frames. A sequence written as a class goes by the class's name.
    /// </summary>
    internal static string NameOf(IEnumerator routine)
    {
        var type = routine.GetType();
        names ??= new Dictionary<Type, string>();
        if (names.TryGetValue(type, out var name)) return name;
        var typeName = type.Name;
        int open = typeName.IndexOf('<'), close = typeName.IndexOf('>');
        name = open == 0 && close > 1 ? typeName.Substring(1, close - 1) : typeName;
        names.Add(type, name);
        return name;
    }
}

/// <summary>One running sequence; <see cref="Sequences"/> reuses it for a later one after it ends, under a new generation.</summary>
internal sealed class SequenceRun
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Until, Child }

    /// <summary>The iterators, innermost on top.</summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner = null!;
    internal string Name = "";
    internal bool IsRunning;
    /// <summary>Bumped when the run is given back, which turns the handles made for the ended sequence stale.</summary>
    internal int Generation;
    internal WaitKind Wait;
    internal float WaitUntilTime;
    /// <summary>The first update phase (or physics step, for a physics-step wait) that may resume it.</summary>
    internal int ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine Child;
}

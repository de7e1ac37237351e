using System.Collections;

namespace Arena.Platform;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Until, Child }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal float WaitUntilTime;
    /// <summary>The first update phase (or physics step, for a physics-step wait) that may resume it.</summary>
    internal int ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine? Child;

    internal Coroutine(Component owner, string name)
    {
        Owner = owner;
        Name = name;
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>The iterator method's name, read from the compiler's type name "&lt;Name&gt;d__N".</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        int open = typeName.IndexOf('<'), close = typeName.IndexOf('>');
        return open == 0 && close > 1 ? typeName.Substring(1, close - 1) : typeName;
    }
}

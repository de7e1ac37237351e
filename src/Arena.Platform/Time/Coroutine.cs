using System.Collections;

namespace Arena.Platform;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Until, Child }

    /// <summary>The iterators, innermost on top; lent by <see cref="Sequences"/> while the sequence runs.</summary>
    internal Stack<IEnumerator> Stack = null!;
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

    [ThreadStatic] static Dictionary<Type, string>? names;

    /// <summary>
    /// The iterator method's name, read from the compiler's type name "&lt;Name&gt;d__N" once per
    /// iterator type: blows start sequences every few frames.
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

using System.Collections.Concurrent;
using System.ComponentModel;

namespace Arena.Platform;

/// <summary>The frame callbacks a component type declares itself, written into its table by the build.</summary>
[Flags]
public enum DeclaredCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
}

/// <summary>
/// Resolves an operation name to a call once per component type. The calls come from tables the build
/// writes for every component type (Arena.Generators): a type's own instance methods with at most one
/// parameter, found from the most derived type up, the parameterless overload first.
/// </summary>
public static class MessageDispatch
{
    public delegate void Invoker(Component target, MessageArg arg);

    sealed record Table(DeclaredCallbacks Callbacks, Func<string, Invoker?> Operation);

    // Assemblies may load on several threads at once: the window build makes the engine on a thread of its own.
    static readonly ConcurrentDictionary<Type, Table> Tables = new();
    static readonly Dictionary<(Type, string), Invoker?> Cache = new();

    /// <summary>Called by the generated tables as each assembly loads.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, DeclaredCallbacks callbacks, Func<string, Invoker?> operation) =>
        Tables[type] = new Table(callbacks, operation);

    internal static Invoker? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        for (var t = type; t != null && found == null && t != typeof(object); t = t.BaseType)
            found = TableOf(t).Operation(name);
        Cache[(type, name)] = found;
        return found;
    }

    /// <summary>The frame callbacks that a type or one of its bases below <see cref="Component"/> declares.</summary>
    internal static DeclaredCallbacks Overridden(Type type)
    {
        var callbacks = DeclaredCallbacks.None;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            callbacks |= TableOf(t).Callbacks;
        return callbacks;
    }

    static Table TableOf(Type type) =>
        Tables.TryGetValue(type, out var table) ? table
            : throw new InvalidOperationException($"{type.FullName} has no message table: its assembly must be built with Arena.Generators");
}

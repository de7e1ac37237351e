using System.Collections.Concurrent;
using System.ComponentModel;

namespace Arena.Platform;

/// <summary>
/// Resolves an operation name to a call once per component type. The calls come from tables the build
/// writes for every component type (Arena.Generators): a type's own instance methods with at most one
/// parameter, found from the most derived type up, the parameterless overload first.
/// </summary>
public static class MessageDispatch
{
    public delegate void Invoker(Component target, MessageArg arg);

    // Assemblies may load on several threads at once (tests run in parallel).
    static readonly ConcurrentDictionary<Type, Func<string, Invoker?>> Declared = new();
    static readonly Dictionary<(Type, string), Invoker?> Cache = new();

    /// <summary>Called by the generated tables as each assembly loads.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, Func<string, Invoker?> declared) => Declared[type] = declared;

    internal static Invoker? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        for (var t = type; t != null && found == null && t != typeof(object); t = t.BaseType)
            found = DeclaredBy(t)(name);
        Cache[(type, name)] = found;
        return found;
    }

    /// <summary>Whether a type below <see cref="Component"/> declares an operation of that name.</summary>
    internal static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (DeclaredBy(t)(name) != null) return true;
        return false;
    }

    static Func<string, Invoker?> DeclaredBy(Type type) =>
        Declared.TryGetValue(type, out var declared) ? declared
            : throw new InvalidOperationException($"{type.FullName} has no message table: its assembly must be built with Arena.Generators");
}

using System.Reflection;

namespace Arena.Platform;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    static readonly Dictionary<Type, ComponentCallbacks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Triggers;

    public static ComponentCallbacks For(Type type)
    {
        if (Cache.TryGetValue(type, out var found)) return found;
        found = new ComponentCallbacks
        {
            Update = Overrides(type, nameof(Component.Update)),
            FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
            LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            Triggers = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerExit)),
        };
        Cache[type] = found;
        return found;
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }
}

/*
 * Turns the flags MessageDispatch gathers along a type's base chain into plain booleans, which
 * SceneObject.Attach stores on every component, so instances of one type share one object.
 */
namespace Arena.Platform;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    static readonly Dictionary<Type, ComponentCallbacks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Triggers;

    public static ComponentCallbacks For(Type type)
    {
        if (Cache.TryGetValue(type, out var found)) return found;
        var declared = MessageDispatch.Overridden(type);
        found = new ComponentCallbacks
        {
            Update = declared.HasFlag(DeclaredCallbacks.Update),
            FixedUpdate = declared.HasFlag(DeclaredCallbacks.FixedUpdate),
            LateUpdate = declared.HasFlag(DeclaredCallbacks.LateUpdate),
            Triggers = declared.HasFlag(DeclaredCallbacks.Triggers),
        };
        // Reached only when the lookup succeeds: Overridden throws for a type without a message
        // table, leaving nothing cached.
        Cache[type] = found;
        return found;
    }
}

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
            Update = MessageDispatch.Overrides(type, nameof(Component.Update)),
            FixedUpdate = MessageDispatch.Overrides(type, nameof(Component.FixedUpdate)),
            LateUpdate = MessageDispatch.Overrides(type, nameof(Component.LateUpdate)),
            Triggers = MessageDispatch.Overrides(type, nameof(Component.OnTriggerEnter)) || MessageDispatch.Overrides(type, nameof(Component.OnTriggerExit)),
        };
        Cache[type] = found;
        return found;
    }
}

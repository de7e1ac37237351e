namespace Arena.Platform;

/// <summary>Named resources registered by content and loaded by name; a missing one loads as null.</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> byName = new();

    public void Register(string name, object resource) => byName[name] = resource;

    public T? Load<T>(string name) where T : class => byName.TryGetValue(name, out var r) ? r as T : null;

    public bool Contains(string name) => byName.ContainsKey(name);
}

/// <summary>The running engine's named resources, for components.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => Engine.Require().Resources.Load<T>(name);
}

using System.Diagnostics.CodeAnalysis;

namespace Arena.Platform;

/// <summary>Allocation-free scene searches for per-frame code, and the one "is it still there" test.</summary>
public static class SceneQuery
{
    /// <summary>Fills <paramref name="results"/> with the active objects tagged <paramref name="tag"/>, in creation order.</summary>
    public static void FindWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        var objects = Engine.Current!.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
        }
    }

    /// <summary>
    /// Searches as <see cref="FindWithTag(string, List{SceneObject})"/> only when a tagged object has changed since
    /// <paramref name="version"/> (start it at −1); true when <paramref name="results"/> was filled again.
    /// </summary>
    public static bool FindWithTag(string tag, List<SceneObject> results, ref int version)
    {
        if (!TaggedChanged(ref version)) return false;
        FindWithTag(tag, results);
        return true;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>: <paramref name="found"/> until a tagged object changes.</summary>
    public static SceneObject? FirstWithTag(string tag, SceneObject? found, ref int version) =>
        TaggedChanged(ref version) ? SceneObject.FindWithTag(tag) : found;

    /// <summary>The first active object named <paramref name="name"/>: <paramref name="found"/> until the scene changes.</summary>
    public static SceneObject? FirstNamed(string name, SceneObject? found, ref int version) =>
        Changed(ref version) ? SceneObject.Find(name) : found;

    static bool TaggedChanged(ref int version)
    {
        int now = Engine.Current!.TaggedVersion;
        if (version == now) return false;
        version = now;
        return true;
    }

    static bool Changed(ref int version)
    {
        int now = Engine.Current!.SceneVersion;
        if (version == now) return false;
        version = now;
        return true;
    }

    /// <summary>True when <paramref name="o"/> is set and not destroyed; a removed object is never compared with null.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o != null && !o.IsDestroyed;

    /// <summary>
    /// True when <paramref name="c"/> is set and not destroyed. A component is marked destroyed both when it
    /// is removed alone and when its object goes, so its own flag is enough.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c != null && !c.IsDestroyed;
}

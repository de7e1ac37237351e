using Arena.Platform;

namespace Arena.Game;

/// <summary>Allocation-free scene searches for per-frame code.</summary>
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

    public static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;
}

using Arena.Platform;

namespace Arena.Game.Infrastructure;

/// <summary>Plain reference tests: a destroyed object that is still referenced is not null.</summary>
public static class _ClassExtensions
{
    public static bool IsNull(this Component? component) => component is null;

    public static bool IsNull(this SceneObject? obj) => obj is null;
}

public static class GlobalHelperFunction
{
    /// <summary>Shows or hides the object when there is one.</summary>
    public static void EnableObjectIfNotNull(SceneObject? objectToEnable, bool enable) => objectToEnable?.SetActive(enable);
}

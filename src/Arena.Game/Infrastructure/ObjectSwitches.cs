using System.Collections;
using Arena.Platform;

namespace Arena.Game.Infrastructure;

/// <summary>Shows another object whenever this one is switched on.</summary>
public sealed class EnableObjectOnEnable : Component
{
    public SceneObject? objectToEnable;

    protected override void OnEnable() => GlobalHelperFunction.EnableObjectIfNotNull(objectToEnable, true);
}

/// <summary>Hides another object whenever this one is switched on.</summary>
public sealed class DisableObjectOnEnable : Component
{
    public SceneObject? objectToDisable;

    protected override void OnEnable() => GlobalHelperFunction.EnableObjectIfNotNull(objectToDisable, false);
}

/// <summary>Hides another object whenever this one is switched off.</summary>
public sealed class DisableObjectOnDisable : Component
{
    public SceneObject? objectToDisable;

    protected override void OnDisable() => GlobalHelperFunction.EnableObjectIfNotNull(objectToDisable, false);
}

/// <summary>Shows its object for one second of game time each time it is switched on.</summary>
public sealed class GenericCoroutine : Component
{
    protected override void OnEnable()
    {
        SceneObject.SetActive(true);
        StartCoroutine(HideAfterASecond());
    }

    IEnumerator HideAfterASecond()
    {
        yield return WaitForSeconds.Of(1f);
        SceneObject.SetActive(false);
    }
}

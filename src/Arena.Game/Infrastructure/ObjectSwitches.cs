using System.Collections;
using Arena.Platform;

namespace Arena.Game;

/// <summary>Shows another object whenever this one is switched on.</summary>
public sealed class EnableObjectOnEnable : Component
{
    public SceneObject? objectToEnable;

    protected override void OnEnable() => GlobalHelperFunction.EnableObjectIfNotNull(objectToEnable, true);
}

/// <summary>Shows another object whenever this one is switched off.</summary>
public sealed class EnableObjectOnDisable : Component
{
    public SceneObject? objectToEnable;

    protected override void OnDisable() => GlobalHelperFunction.EnableObjectIfNotNull(objectToEnable, true);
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

/// <summary>Runs designer-bound actions when its object is switched on and off.</summary>
public sealed class EnableDisableHelper : Component
{
    public List<Action> EnableWorks = new();
    public List<Action> DisableWorks = new();

    protected override void OnEnable() => EnableDisableScript.Run(EnableWorks);
    protected override void OnDisable() => EnableDisableScript.Run(DisableWorks);
}

/// <summary>Runs designer-bound actions when its object is switched on and off.</summary>
public sealed class EnableDisableScript : Component
{
    public List<Action> whenIEnable = new();
    public List<Action> whenIDisable = new();

    protected override void OnEnable() => Run(whenIEnable);
    protected override void OnDisable() => Run(whenIDisable);

    internal static void Run(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++) actions[i]();
    }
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

using Arena.Platform;

namespace Arena.Game.FrontEnd;

/// <summary>On a renderer: which paint slot of a skin it takes.</summary>
public sealed class ChangeMaterialAtIndex : Component
{
    public int index;
}

/// <summary>One skin of a showroom fighter, with the name the skin browser shows.</summary>
public sealed class Skin : Component
{
    public string displayName = "";
}

/// <summary>The skin target: whose skins the browser edits (the shown fighter's index among its siblings).</summary>
public static class MenuCars_ViewPresenter
{
    public static int _SELECTEDVEHICLEINDEX;

    static MenuCars_ViewPresenter() => StaticState.Register(static () => _SELECTEDVEHICLEINDEX = 0);
}

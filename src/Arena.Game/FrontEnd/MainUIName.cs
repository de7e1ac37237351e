using Arena.Platform;

namespace Arena.Game.FrontEnd;

/// <summary>The menu panels; each panel's object carries its name.</summary>
public enum MainUIName
{
    MainMenu,
    CharacterSelection,
    Loading,
    Loading2,
    OpponentSelection,
    modeSelection,
    Vs,
    LeaderBoard,
    Exit,
    Options,
}

/// <summary>A panel a <see cref="MainMenu"/> switches.</summary>
public sealed class ItemUI
{
    public MainUIName name;
    public SceneObject? gm;
}

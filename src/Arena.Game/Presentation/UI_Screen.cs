using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>One entry of the fight UI's screen table.</summary>
[Serializable]
public sealed class UI_Screen
{
    public string UI_Name = "";
    public SceneObject? UI_Gameobject;
}

namespace Arena.Game.Presentation;

/// <summary>The line a fighter is introduced with under its name, such as "The Storm Hammer".</summary>
public sealed class Epithet : Arena.Platform.Component
{
    public string text = "";
}

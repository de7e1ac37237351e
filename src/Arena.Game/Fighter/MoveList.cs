using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>A fighter's move list as the pause panel and the showroom show it: one move a line.</summary>
public sealed class MoveList : Component
{
    public string text = "";
}

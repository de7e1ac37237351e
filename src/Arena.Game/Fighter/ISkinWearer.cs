namespace Arena.Game.Fighter;

/// <summary>A fighter's model as painted: the skin it has put on (0, the classic one, until it has).</summary>
public interface ISkinWearer
{
    int WornSkin { get; }
}

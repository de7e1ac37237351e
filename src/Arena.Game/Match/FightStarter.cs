using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>Practice has no countdown: the fight runs from the first frame.</summary>
public sealed class FightStarter : Component
{
    protected override void Start()
    {
        if (GlobalGameDataManager._instance is { } data) data.fight = true;
    }
}

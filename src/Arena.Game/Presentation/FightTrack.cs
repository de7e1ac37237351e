using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Starts the sound manager's fight track when the ring opens.</summary>
public sealed class FightTrack : Component
{
    protected override void Start() => SoundManager._instance?.playBg(1);
}

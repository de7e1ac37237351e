using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Plays one named effect where its object is created, attached to it.</summary>
public sealed class PlaySFXOnStart : Component
{
    public string sfx = "";

    protected override void Awake() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, SceneObject);
}

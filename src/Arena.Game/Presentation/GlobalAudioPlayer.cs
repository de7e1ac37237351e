using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Plays the fight's sounds by name from anywhere; does nothing while no audio player exists.</summary>
public static class GlobalAudioPlayer
{
    /// <summary>The current audio player: the last one to wake.</summary>
    public static AudioPlayer? audioPlayer;

    static GlobalAudioPlayer() => StaticState.Register(static () => audioPlayer = null);

    public static void PlaySFX(string sfxName)
    {
        if (string.IsNullOrEmpty(sfxName) || Player is not { } player) return;
        player.playSFX(sfxName);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (string.IsNullOrEmpty(sfxName) || Player is not { } player) return;
        player.playSFXAtPosition(sfxName, position);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, SceneObject parent)
    {
        if (string.IsNullOrEmpty(sfxName) || Player is not { } player) return;
        player.playSFXAtPosition(sfxName, position, parent);
    }

    /// <summary>A voiced sound in one fighter's own voice, where that fighter is.</summary>
    public static void PlayVoiceAtPosition(string sfxName, int voice, Vector3 position)
    {
        if (string.IsNullOrEmpty(sfxName) || Player is not { } player) return;
        player.playSFXAtPosition(sfxName, position, player.Transform.Root.SceneObject, voice);
    }

    public static void PlayMusic(string musicName) => Player?.playMusic(musicName);

    static AudioPlayer? Player => audioPlayer is { IsDestroyed: false } p ? p : null;
}

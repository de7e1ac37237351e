using Arena.Platform.Audio;

namespace Arena.Game.Presentation;

/// <summary>A named sound of the fight's audio player: its variants, volume, loop flag and play limit.</summary>
[Serializable]
public sealed class AudioItem
{
    public string name = "";
    public float volume = 1f;
    /// <summary>Minimum seconds between two positional plays.</summary>
    public float MinTimeBetweenCall;
    public bool loop;
    public List<AudioClip> clip = new();
    /// <summary>For a voiced sound, the variants of each voice (a fighter's own); empty for the others.</summary>
    public List<List<AudioClip>> voices = new();
    /// <summary>Game time of the last positional play.</summary>
    public float lastTimePlayed;
}

using Arena.Content.Sound;
using Arena.Platform.Audio;

namespace Arena.Content.Presentation;

/// <summary>The fight text's six clips, in the order the fight screens use them.</summary>
public static class FightClips
{
    /// <summary>"GO", "1", "2", "3", the win and the loss.</summary>
    public static List<AudioClip?> FightText() =>
    [
        FightSounds.First(SoundNames.Go), FightSounds.First(SoundNames.CountdownBeep), FightSounds.First(SoundNames.CountdownBeep),
        FightSounds.First(SoundNames.CountdownBeep), FightSounds.First(SoundNames.Win), FightSounds.First(SoundNames.Lose),
    ];
}

using Arena.Content.Sound;
using Arena.Platform.Audio;

namespace Arena.Content.Presentation;

/// <summary>The synthesized sounds as engine clips, rendered once per process (they are read-only data).</summary>
public static class FightClips
{
    static readonly Lazy<SoundBank> Bank = new(SoundBank.Create);
    static readonly Dictionary<string, AudioClip> Made = new();

    public static AudioClip Get(string name, int variant = 0)
    {
        lock (Made)
        {
            var key = name + "#" + variant;
            if (Made.TryGetValue(key, out var clip)) return clip;
            var sound = Bank.Value.Get(name, variant);
            clip = new AudioClip(sound.Name, sound.Samples, sound.SampleRate);
            Made[key] = clip;
            return clip;
        }
    }

    /// <summary>The fight text's six clips: "GO", "1", "2", "3", the win and the loss.</summary>
    public static List<AudioClip?> FightText() =>
    [
        Get(SoundNames.Go), Get(SoundNames.CountdownBeep), Get(SoundNames.CountdownBeep), Get(SoundNames.CountdownBeep),
        Get(SoundNames.Win), Get(SoundNames.Lose),
    ];
}

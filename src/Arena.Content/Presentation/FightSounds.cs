using Arena.Content.Sound;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Content.Presentation;

/// <summary>The fight's named sounds and the menus' sound manager, filled from the synthesizer's shared bank.</summary>
public static class FightSounds
{
    /// <summary>Every variant of a synthesized sound.</summary>
    public static List<AudioClip> Of(string name) => SoundBank.Shared.Sounds[name].ToList();

    /// <summary>A voiced sound's variants per fighter; none for a sound without voices.</summary>
    static List<List<AudioClip>> VoicesOf(string name) => SoundBank.Shared.Voiced(name).Select(v => v.ToList()).ToList();

    public static AudioClip First(string name) => SoundBank.Shared.Get(name);

    // name, volume, minimum seconds between positional plays
    static readonly (string name, float volume, float minInterval)[] Entries =
    [
        (SoundNames.PunchHit, 1f, 0f),
        (SoundNames.KickHit, 1f, 0f),
        (SoundNames.Whoosh, 1f, 0f),
        // A blow stopped costs nothing: it sits well under one that lands.
        (SoundNames.DefendHit, 0.55f, 0f),
        (SoundNames.Drop, 0.8f, 0.1f),
        // A walk cycle may report both feet in one frame; one step sound is enough.
        (SoundNames.FootStep, 0.7f, 0.12f),
        (SoundNames.EnemyDeath, 1f, 0f),
        (SoundNames.EnemyGroundPunchHit, 1f, 0f),
        (SoundNames.JumpUp, 0.45f, 0f),
        (SoundNames.JumpLand, 0.45f, 0f),
        (SoundNames.HitVoice, 0.9f, 0f),
        (SoundNames.KnockdownVoice, 0.9f, 0f),
        (SoundNames.DeathVoice, 1f, 0f),
        (SoundNames.ButtonStart, 1f, 0f),
        (SoundNames.ButtonClick, 0.5f, 0f),
        (SoundNames.CountdownBeep, 0.9f, 0f),
        (SoundNames.Go, 1f, 0f),
        (SoundNames.Win, 1f, 0f),
        (SoundNames.Lose, 1f, 0f),
        (SoundNames.TagSwap, 1f, 0f),
        (SoundNames.MenuPanel, 0.5f, 0f),
        (SoundNames.HandPointer, 0.45f, 0f),
        (SoundNames.FightMusic, 0.6f, 0f),
        (SoundNames.MenuMusic, 0.6f, 0f),
        .. ItemSounds.Mix.Select(m => (m.name, m.volume, 0f)),
    ];

    /// <summary>The names every fight scene's audio player answers to.</summary>
    public static IEnumerable<string> Names => Entries.Select(e => e.name);

    /// <summary>The fight scene's audio player ("AudioPlayer"): one entry per sound name, with its own source.</summary>
    public static SceneObject AudioPlayerTemplate()
    {
        var t = SceneObject.CreateTemplate("AudioPlayer");
        t.AddComponent<AudioSource>(s => s.MixerGroup = GameOptions.EffectsGroup);
        t.AddComponent<AudioPlayer>(p => p.AudioList = Entries.Select(e => new AudioItem
        {
            name = e.name,
            volume = e.volume,
            MinTimeBetweenCall = e.minInterval,
            clip = new List<AudioClip>(Of(e.name)),
            voices = VoicesOf(e.name),
        }).ToList());
        return t;
    }

    /// <summary>The sound manager: background 0 menu, 1 fight; effects 0 click, 1 tag swap, 2 menu panel.</summary>
    public static SceneObject SoundManagerTemplate()
    {
        var t = SceneObject.CreateTemplate("SoundManager");
        // The music sits under the fight: a swing must be heard over it.
        var source = t.AddComponent<AudioSource>(s => { s.Loop = true; s.Volume = 0.3f; s.MixerGroup = GameOptions.MusicGroup; });
        // The clicks, in the effects mix, stand clearly over the menu music.
        var clicks = t.AddComponent<AudioSource>(s => { s.Volume = 1f; s.MixerGroup = GameOptions.EffectsGroup; });
        var water = t.AddComponent<AudioSource>(s => { s.Loop = true; s.Volume = 0.4f; });
        t.AddComponent<SoundManager>(m =>
        {
            m.allBgClips = [First(SoundNames.MenuMusic), First(SoundNames.FightMusic)];
            m.allFX = [First(SoundNames.ButtonClick), First(SoundNames.TagSwap), First(SoundNames.MenuPanel)];
            m.btnSound = First(SoundNames.ButtonClick);
            m.source = source;
            m.effectsSource = clicks;
            m.waterAudioSource = water;
        });
        return t;
    }
}

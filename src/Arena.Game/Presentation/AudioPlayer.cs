using System.Numerics;
using Arena.Game.Infrastructure;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Presentation;

/// <summary>
/// The fight scene's sound effects and music, played by name from a designer list. Fight sounds play
/// positionally where they happen, screen sounds flat; every sound starts at its own entry's gain.
/// </summary>
public sealed class AudioPlayer : Component
{
    public List<AudioItem> AudioList = new();
    // As many fight sounds as can overlap, made with the player so the fight's blows make none.
    const int WarmSoundObjects = 16;
    readonly List<AudioSource> soundObjects = new(WarmSoundObjects * 2);
    AudioSource? source;
    AudioSystem? audio;
    float musicVolume = 1f;
    float sfxVolume = 1f;

    protected override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        audio = SceneObject.Engine?.GetSystem<AudioSystem>();
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        var root = Transform.Root.SceneObject;
        while (soundObjects.Count < WarmSoundObjects) soundObjects.Add(NewSoundObject("Sound", root));
        var settings = Resources.Load<GameSettings>("GameSettings");
        if (settings == null) return;
        musicVolume = settings.MusicVolume;
        sfxVolume = settings.SFXVolume;
    }

    public void playSFX(string name)
    {
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name) continue;
            found = true;
            var clip = RandomClip(item.clip);
            // Each sound starts at its own entry's gain; the shared source is left alone, so one sound's
            // volume never leaks into the next.
            if (source != null && clip != null) source.PlayOneShot(clip, item.volume * sfxVolume);
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    public void playSFXAtPosition(string name, Vector3 worldPosition) => playSFXAtPosition(name, worldPosition, Transform.Root.SceneObject);

    /// <param name="voice">For a voiced sound, whose voice (a fighter's); the entry's own variants when it has no such voice.</param>
    public void playSFXAtPosition(string name, Vector3 worldPosition, SceneObject? parent, int voice = -1)
    {
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name) continue;
            found = true;
            if (Time.GameTime - item.lastTimePlayed < item.MinTimeBetweenCall) return;
            item.lastTimePlayed = Time.GameTime;
            var clip = RandomClip(voice >= 0 && voice < item.voices.Count ? item.voices[voice] : item.clip);

            var positional = item.loop || parent == null ? NewSoundObject(name, parent) : ReuseSoundObject(name, parent);
            positional.Transform.Position = worldPosition;
            positional.Clip = clip;
            positional.SpatialBlend = 1f;
            positional.MinDistance = 4f;
            // Each play a little higher or lower and louder or softer (±4 %, ±1.5 dB), so repeats do not sound machined.
            var variety = audio?.Variety;
            positional.Pitch = variety?.Range(0.96f, 1.04f) ?? 1f;
            positional.Volume = item.volume * sfxVolume * MathF.Pow(10f, (variety?.Range(-1.5f, 1.5f) ?? 0f) / 20f);
            positional.MixerGroup = source?.MixerGroup;
            positional.Loop = item.loop;
            positional.Play();
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    /// <summary>
    /// A sound object under <paramref name="parent"/> whose last sound has ended, renamed for this one, or
    /// a new one: blows play sounds every few frames, and a new object for each cost its allocations.
    /// </summary>
    AudioSource ReuseSoundObject(string name, SceneObject parent)
    {
        for (int i = soundObjects.Count - 1; i >= 0; i--)
        {
            var s = soundObjects[i];
            if (s.IsDestroyed)
            {
                soundObjects.RemoveAt(i);
                continue;
            }
            if (s.IsPlaying) continue;
            s.SceneObject.Name = name;
            if (s.Transform.Parent != parent.Transform) s.Transform.SetParent(parent.Transform);
            return s;
        }
        var made = NewSoundObject(name, parent);
        soundObjects.Add(made);
        return made;
    }

    static AudioSource NewSoundObject(string name, SceneObject? parent) => new SceneObject(name, parent).AddComponent<AudioSource>();

    public void playMusic(string name)
    {
        var music = new SceneObject("Music");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.MixerGroup = GameOptions.MusicGroup;
        foreach (var item in AudioList)
        {
            if (item.name != name) continue;
            musicSource.Clip = item.clip.Count > 0 ? item.clip[0] : null;
            musicSource.Loop = true;
            musicSource.Volume = item.volume * musicVolume;
            musicSource.Play();
        }
    }

    static AudioClip? RandomClip(List<AudioClip> clips) => clips.Count == 0 ? null : clips[Dice.Range(0, clips.Count)];
}

using System.Numerics;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game;

/// <summary>
/// The fight scene's sound effects and music, played by name from a designer list. Fight sounds play
/// positionally where they happen, screen sounds flat; every sound starts at its own entry's gain.
/// </summary>
public sealed class AudioPlayer : Component
{
    public List<AudioItem> AudioList = new();
    AudioSource? source;
    float musicVolume = 1f;
    float sfxVolume = 1f;

    protected override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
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
            var clip = RandomClip(item);
            // Each sound starts at its own entry's gain; the shared source is left alone, so one sound's
            // volume never leaks into the next.
            if (source != null && clip != null) source.PlayOneShot(clip, item.volume * sfxVolume);
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    public void playSFXAtPosition(string name, Vector3 worldPosition) => playSFXAtPosition(name, worldPosition, Transform.Root.SceneObject);

    public void playSFXAtPosition(string name, Vector3 worldPosition, SceneObject? parent)
    {
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name) continue;
            found = true;
            if (Time.GameTime - item.lastTimePlayed < item.MinTimeBetweenCall) return;
            item.lastTimePlayed = Time.GameTime;
            var clip = RandomClip(item);

            var obj = new SceneObject(name, parent);
            obj.Transform.Position = worldPosition;
            // Set after adding rather than through a capturing lambda: blows play these every few frames.
            var positional = obj.AddComponent<AudioSource>();
            positional.Clip = clip;
            positional.SpatialBlend = 1f;
            positional.MinDistance = 4f;
            positional.Volume = item.volume * sfxVolume;
            positional.MixerGroup = source?.MixerGroup;
            positional.Loop = item.loop;
            positional.Play();
            if (!item.loop && clip != null) obj.AddComponent<TimeToLive>().LifeTime = clip.Length;
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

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

    static AudioClip? RandomClip(AudioItem item) => item.clip.Count == 0 ? null : item.clip[Dice.Range(0, item.clip.Count)];
}

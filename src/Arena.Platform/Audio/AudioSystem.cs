using System.Numerics;

namespace Arena.Platform.Audio;

/// <summary>
/// Owns the sound backend (the null backend unless the host sets another), starts and tracks voices
/// of audio sources, and applies 3D attenuation and pan from the listener once per frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public int Id;
        public float VolumeScale;
        public bool OneShot;
    }

    readonly List<Voice> voices = new();
    readonly List<AudioListener> listeners = new();

    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    /// <summary>Overall volume multiplied into every voice.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The mix group of sources that name none.</summary>
    public string? DefaultGroup { get; set; }

    // Few groups (music, effects): a list beats a dictionary and allocates nothing per frame.
    readonly List<(string Name, float Volume)> groups = new();

    /// <summary>Sets a mix group's volume, multiplied into every voice of its sources from the next audio update on.</summary>
    public void SetGroupVolume(string group, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Max(0f, volume) : 1f;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].Name != group) continue;
            groups[i] = (group, volume);
            return;
        }
        groups.Add((group, volume));
    }

    /// <summary>A group's volume; 1 for a group never set.</summary>
    public float GroupVolume(string? group)
    {
        group ??= DefaultGroup;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].Name == group) return groups[i].Volume;
        return 1f;
    }

    /// <summary>The null backend when it is the one in use, for tests.</summary>
    public NullAudioBackend? NullBackend => Backend as NullAudioBackend;

    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Replaces the backend; voices of the old one are stopped.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        foreach (var v in voices) Backend.Stop(v.Id);
        voices.Clear();
        Backend.Shutdown();
        Backend = backend;
    }

    internal void Add(AudioListener l) => listeners.Add(l);
    internal void Remove(AudioListener l) => listeners.Remove(l);

    internal void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (!oneShot) StopMain(source);
        if (Trace.On) Trace.Sound(clip.Name);
        var settings = SettingsFor(source, clip, volumeScale, !oneShot && source.Loop);
        int id = Backend.Play(settings);
        voices.Add(new Voice { Source = source, Clip = clip, Id = id, VolumeScale = volumeScale, OneShot = oneShot });
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && Backend.IsPlaying(v.Id)) return true;
        return false;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source) continue;
            Backend.Stop(voices[i].Id);
            voices.RemoveAt(i);
        }
    }

    void StopMain(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source || voices[i].OneShot) continue;
            Backend.Stop(voices[i].Id);
            voices.RemoveAt(i);
        }
    }

    /// <summary>The volume and pan a source is heard with now, as the backend gets it.</summary>
    public VoiceSettings SettingsFor(AudioSource s, AudioClip clip, float volumeScale, bool loop)
    {
        var pos = s.Transform.Position;
        // Under a full-window advert the game is silent, as a paused app is; its voices play on unheard.
        float volume = s.Mute || Engine.Clock.Suspended ? 0f : Math.Max(0f, s.Volume) * volumeScale * MasterVolume * GroupVolume(s.MixerGroup);
        float pan = 0f;
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend > 0f && Listener is { } l)
        {
            var toSound = pos - l.Transform.Position;
            float dist = toSound.Length();
            float min = Math.Max(1e-3f, s.MinDistance);
            // Inverse-distance rolloff beyond the minimum distance, silent past the maximum.
            float atten = dist <= min ? 1f : dist >= s.MaxDistance ? 0f : min / dist;
            volume *= 1f + (atten - 1f) * blend;
            if (dist > 1e-4f) pan = Vector3.Dot(toSound / dist, l.Transform.Right) * blend;
        }
        return new VoiceSettings(clip, volume, s.Pitch, pan, loop, pos, blend);
    }

    protected internal override void LateFrame()
    {
        Backend.Tick(Engine.Clock.UnscaledDeltaTime);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!Backend.IsPlaying(v.Id) || v.Source.IsDestroyed)
            {
                Backend.Stop(v.Id);
                voices.RemoveAt(i);
                continue;
            }
            Backend.Update(v.Id, SettingsFor(v.Source, v.Clip, v.VolumeScale, !v.OneShot && v.Source.Loop));
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var v in voices) Backend.Stop(v.Id);
        voices.Clear();
        Backend.Shutdown();
    }
}

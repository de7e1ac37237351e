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
        public int Frame;
        /// <summary>Started in the same frame as another voice of its clip, and heard through that one's backend voice.</summary>
        public bool Merged;
    }

    // A clip started again in the frame it started in is heard at most this much louder (+1.5 dB), not twice as loud.
    const float MostMergedGain = 1.19f;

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

    GameRandom? variety;
    int varietyReseeds;

    /// <summary>
    /// The audio's own random numbers (how each play varies), seeded from the game's seed and again whenever
    /// that is reseeded, as a fight is: a replay hears what its fight did, and drawing from it never moves
    /// the game's own numbers.
    /// </summary>
    public GameRandom Variety
    {
        get
        {
            int seed = Engine.Random.Seed ^ 0x50DA;
            if (variety == null) variety = new GameRandom(seed);
            else if (varietyReseeds != Engine.Random.Reseeds) variety.Reseed(seed);
            varietyReseeds = Engine.Random.Reseeds;
            return variety;
        }
    }

    internal void Add(AudioListener l) => listeners.Add(l);
    internal void Remove(AudioListener l) => listeners.Remove(l);

    internal void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (!oneShot) StopMain(source);
        if (Trace.On) Trace.Sound(clip.Name);
        var settings = SettingsFor(source, clip, volumeScale, !oneShot && source.Loop);
        int frame = Engine.Clock.FrameCount;
        if (!settings.Loop && MergeInto(frame, settings, out int heardThrough))
        {
            voices.Add(new Voice { Source = source, Clip = clip, Id = heardThrough, VolumeScale = volumeScale, OneShot = oneShot, Frame = frame, Merged = true });
            return;
        }
        int id = Backend.Play(settings);
        voices.Add(new Voice { Source = source, Clip = clip, Id = id, VolumeScale = volumeScale, OneShot = oneShot, Frame = frame });
    }

    /// <summary>
    /// Raises a voice of the clip started this frame to carry a second start of it (the two added would
    /// double the level); false when there is none.
    /// </summary>
    bool MergeInto(int frame, in VoiceSettings start, out int id)
    {
        id = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            bool looping = !v.OneShot && v.Source.Loop;
            if (v.Merged || looping || v.Frame != frame || v.Clip != start.Clip) continue;
            float heard = SettingsFor(v.Source, v.Clip, v.VolumeScale, false).Volume;
            if (heard <= 0f) continue;
            float louder = MathF.Min(MathF.Sqrt(heard * heard + start.Volume * start.Volume), MostMergedGain * MathF.Max(heard, start.Volume));
            v.VolumeScale *= louder / heard;
            voices[i] = v;
            Backend.Update(v.Id, SettingsFor(v.Source, v.Clip, v.VolumeScale, false));
            id = v.Id;
            return true;
        }
        return false;
    }

    /// <summary>Forgets a voice; its backend voice stops unless a voice merged with it still sounds through it.</summary>
    void Release(int index)
    {
        int id = voices[index].Id;
        voices.RemoveAt(index);
        foreach (var v in voices)
            if (v.Id == id) return;
        Backend.Stop(id);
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
            Release(i);
        }
    }

    void StopMain(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source || voices[i].OneShot) continue;
            Release(i);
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
                Release(i);
                continue;
            }
            if (!v.Merged) Backend.Update(v.Id, SettingsFor(v.Source, v.Clip, v.VolumeScale, !v.OneShot && v.Source.Loop));
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var v in voices) Backend.Stop(v.Id);
        voices.Clear();
        Backend.Shutdown();
    }
}

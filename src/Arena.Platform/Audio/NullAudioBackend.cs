using System.Numerics;

namespace Arena.Platform.Audio;

/// <summary>A play as the null backend saw it: the settings it started with, at <see cref="Time"/> real seconds of the backend's run.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, Vector3 Position, float Pitch, bool Loop, float SpatialBlend, AudioClip Clip, float Time);

/// <summary>
/// Plays nothing and records every play, for the headless host and tests. A voice counts as playing
/// for its clip's length (over the pitch) of real time, a looping one until stopped. Only the most
/// recent plays are kept, so a long headless run does not grow.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<int, float> remaining = new();
    readonly List<int> ended = new();
    // Holds exactly the voices in remaining: every add and remove goes to both.
    readonly Dictionary<int, VoiceSettings> heard = new();
    int nextId;
    float clock;
    const int MaxKept = 20000;

    // Sized once, so a long run never grows it.
    public List<PlayedSound> Played { get; } = new(MaxKept);

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => remaining.Count;

    public int Play(in VoiceSettings v)
    {
        if (Played.Count >= MaxKept) Played.RemoveRange(0, MaxKept / 2);
        Played.Add(new PlayedSound(v.Clip.Name, v.Volume, v.Position, v.Pitch, v.Loop, v.SpatialBlend, v.Clip, clock));
        int id = ++nextId;
        float pitch = MathF.Abs(v.Pitch) < 1e-3f ? 1e-3f : MathF.Abs(v.Pitch);
        remaining[id] = v.Loop ? float.PositiveInfinity : v.Clip.Length / pitch;
        heard[id] = v;
        return id;
    }

    public void Update(int voice, in VoiceSettings settings)
    {
        if (heard.ContainsKey(voice)) heard[voice] = settings;
    }

    /// <summary>The settings a voice playing now is heard with, as last started or updated.</summary>
    public VoiceSettings? Heard(int voice) => heard.TryGetValue(voice, out var v) ? v : null;

    /// <summary>The settings of every voice playing now.</summary>
    public IEnumerable<VoiceSettings> Sounding() => heard.Values;

    public void Stop(int voice)
    {
        remaining.Remove(voice);
        heard.Remove(voice);
    }

    public bool IsPlaying(int voice) => remaining.ContainsKey(voice);

    public void Tick(float realDeltaTime)
    {
        clock += realDeltaTime;
        ended.Clear();
        foreach (var id in remaining.Keys) ended.Add(id);
        foreach (var id in ended)
        {
            float left = remaining[id] - realDeltaTime;
            if (left <= 0f) Stop(id);
            else remaining[id] = left;
        }
    }

    public void Shutdown()
    {
        remaining.Clear();
        heard.Clear();
    }

    /// <summary>How many plays of a clip name were recorded.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        foreach (var p in Played)
            if (p.ClipName == clipName) n++;
        return n;
    }
}

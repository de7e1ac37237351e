using System.Numerics;

namespace Arena.Platform.Audio;

/// <summary>
/// How one voice should sound now. <see cref="Volume"/> and <see cref="Pan"/> already include mute,
/// distance attenuation and the listener's position; <see cref="Position"/> and
/// <see cref="SpatialBlend"/> are there for backends that place sounds themselves and for tests.
/// </summary>
public readonly record struct VoiceSettings(AudioClip Clip, float Volume, float Pitch, float Pan, bool Loop, Vector3 Position, float SpatialBlend);

/// <summary>What a sound device must do for the audio system. Voice ids are the backend's own, never 0.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice from the clip's start; returns its id.</summary>
    int Play(in VoiceSettings voice);

    /// <summary>Changes a playing voice's volume, pan and pitch (the listener or the source moved).</summary>
    void Update(int voice, in VoiceSettings settings);

    void Stop(int voice);

    /// <summary>False once a voice has ended (a non-looping one reached its end) or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame with the real seconds that passed (streams are fed here).</summary>
    void Tick(float realDeltaTime);

    void Shutdown();
}

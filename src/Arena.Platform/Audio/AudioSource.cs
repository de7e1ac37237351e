namespace Arena.Platform.Audio;

/// <summary>
/// Plays clips at its object. <see cref="Play"/> (re)starts the source's own clip; <see cref="PlayOneShot"/>
/// adds an overlapping voice. With <see cref="SpatialBlend"/> 1 the sound fades with distance from the
/// listener beyond <see cref="MinDistance"/>. Volume, pitch and mute changes reach voices already playing.
/// Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>0 plays flat (2D), 1 fully positional.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public bool Mute;
    /// <summary>Starts the clip when the source is enabled (off unless set, so configured sources do not play twice).</summary>
    public bool PlayOnAwake;
    /// <summary>Name of the mix group (music, effects) whose volume the source follows; none means the system's default group.</summary>
    public string? MixerGroup;

    AudioSystem? system;

    AudioSystem? System => system ??= SceneObject.Engine?.GetSystem<AudioSystem>();

    /// <summary>True while the clip or any one-shot of this source is sounding.</summary>
    public bool IsPlaying => System?.IsPlaying(this) ?? false;

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        System?.Play(this, Clip, 1f, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        System?.Play(this, clip, volumeScale, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => System?.StopAll(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}

using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Presentation;

/// <summary>
/// The menus' and fight buttons' sound player: background tracks and click sounds by index. The first
/// one lives on across scene loads.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? _instance;

    public List<AudioClip> allBgClips = new();
    public List<AudioClip> allFX = new();
    public AudioClip? btnSound;
    /// <summary>The background tracks' source.</summary>
    public AudioSource? source;
    /// <summary>The clicks' source, in the effects mix; without one they play on the music source.</summary>
    public AudioSource? effectsSource;
    public AudioSource? waterAudioSource;

    static SoundManager() => StaticState.Register(static () => _instance = null);

    protected override void Awake()
    {
        if (_instance.IsAlive()) return;
        SceneObject.DontDestroyOnLoad();
        _instance = this;
    }

    public void playBg(int index)
    {
        if (source == null || !InRange(allBgClips, index)) return;
        source.Stop();
        source.Clip = allBgClips[index];
        source.Play();
    }

    public void playSingleAudio(int index)
    {
        if (Effects is not { } fx || !InRange(allFX, index)) return;
        fx.PlayOneShot(allFX[index]);
    }

    public void playButtonAudio()
    {
        if (Effects is { } fx && btnSound != null) fx.PlayOneShot(btnSound);
    }

    AudioSource? Effects => effectsSource ?? source;

    public void playWaterSound()
    {
        if (waterAudioSource != null && !waterAudioSource.IsPlaying) waterAudioSource.Play();
    }

    public void stopWaterSound() => waterAudioSource?.Stop();

    static bool InRange(List<AudioClip> list, int index)
    {
        if (index >= 0 && index < list.Count) return true;
        Log.Warning($"SoundManager has no clip {index}");
        return false;
    }
}

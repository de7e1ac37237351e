using System.Collections;
using Arena.Game.Infrastructure;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Slows the whole game down for a moment of real time, then restores the settings' time scale.</summary>
public sealed class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    /// <summary>Starts, or restarts, a slow motion of <paramref name="duration"/> real seconds.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        StopCoroutine(nameof(SlowMotionDelay));
        StartCoroutine(SlowMotionDelay(duration));
    }

    IEnumerator SlowMotionDelay(float duration)
    {
        Time.TimeScale = slowMotionTimeScale;
        float start = Time.RealTime;
        while (Time.RealTime - start < duration) yield return null;
        // A pause taken meanwhile stays a pause: the fight ran on behind the pause panel.
        if (Time.TimeScale == 0f) yield break;
        var settings = Resources.Load<GameSettings>("GameSettings");
        Time.TimeScale = settings?.timeScale ?? 1f;
    }
}

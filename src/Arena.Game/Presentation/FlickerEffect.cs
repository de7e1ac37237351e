/*
 * Start launches one coroutine that waits, switches the listed objects on or off each frame by the
 * sign of a sine wave, then leaves them off.
 */
using System.Collections;
using Arena.Game.Infrastructure;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Blinks some graphics, faster and faster, then hides them.</summary>
public sealed class FlickerEffect : Component
{
    public float pauzeBeforeStart = 1.3f;
    /// <summary>
    /// In radians a second: a steady 15 would give about 2.4 blinks a second.
    /// </summary>
    public float flickerSpeedStart = 15f;
    public float flickerSpeedEnd = 35f;
    public float Duration = 2.0f;
    public bool DestroyOnFinish;
    public List<SceneObject> GFX = new();

    protected override void Start() => StartCoroutine(Flicker());

    IEnumerator Flicker()
    {
        yield return WaitForSeconds.Of(pauzeBeforeStart);
        float t = 0f;
        while (t < 1f)
        {
            float f = flickerSpeedStart + (flickerSpeedEnd - flickerSpeedStart) * MathUtilities.Coserp(0f, 1f, t);
            bool visible = MathF.Sin(f * Time.GameTime) > 0f;
            foreach (var g in GFX) g.SetActive(visible);
            // Adds the frame's share of Duration, so t reaches 1 after that many seconds.
            t += Time.DeltaTime / Duration;
            yield return null;
        }
        // The last blink may have left them visible.
        foreach (var g in GFX) g.SetActive(false);
        if (DestroyOnFinish) SceneObject.Destroy();
    }
}

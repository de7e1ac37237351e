/*
 * Toggles the label's Enabled each frame from a coroutine, by the sign of a sine over game time,
 * and leaves the label visible when the duration ends or the component is disabled.
 */
using System.Collections;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>Blinks a label for a moment, e.g. when its button is pressed.</summary>
public sealed class ButtonFlicker : Component
{
    public Text? buttonText;
    public float flickerSpeed = 40.0f;
    public float flickerDuration = 1.0f;

    public void StartButtonFlicker() => StartCoroutine(Flicker());

    IEnumerator Flicker()
    {
        for (float t = 0f; t < flickerDuration; t += Time.DeltaTime)
        {
            // At speed 40 one on-off cycle takes 2π/40, about 0.16 seconds.
            if (buttonText != null) buttonText.Enabled = MathF.Sin(Time.GameTime * flickerSpeed) > 0f;
            yield return null;
        }
        if (buttonText != null) buttonText.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (buttonText != null) buttonText.Enabled = true;
    }
}

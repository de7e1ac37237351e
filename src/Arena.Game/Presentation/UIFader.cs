/*
 * Fade starts a coroutine that waits out the delay, shows the image and moves its alpha in a
 * straight line: FadeIn goes from 1 to 0 and then hides the image, FadeOut from 0 to 1 and leaves
 * it covering.
 */
using System.Collections;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>A full-screen image faded in or out.</summary>
public sealed class UIFader : Component
{
    public enum FADE { FadeIn = 0, FadeOut = 1 }

    public Image? img;

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null || fadeDir is not (FADE.FadeIn or FADE.FadeOut)) return;
        StartCoroutine(FadeRoutine(fadeDir, fadeDuration, StartDelay));
    }

    IEnumerator FadeRoutine(FADE fadeDir, float fadeDuration, float startDelay)
    {
        yield return WaitForSeconds.Of(startDelay);
        var image = img!;
        float from = fadeDir == FADE.FadeIn ? 1f : 0f;
        float to = 1f - from;
        image.SceneObject.SetActive(true);
        SetAlpha(image, from);
        // t is the share done: a 0.1 s frame of a 0.5 s fade adds 0.2.
        for (float t = 0f; t < 1f; t += Time.DeltaTime / fadeDuration)
        {
            SetAlpha(image, from + (to - from) * t);
            yield return null;
        }
        // The loop ends once t reaches or passes 1, so the exact end alpha is still to be set.
        SetAlpha(image, to);
        image.SceneObject.SetActive(fadeDir == FADE.FadeOut);
    }

    static void SetAlpha(Image image, float alpha)
    {
        var c = image.Color;
        c.A = alpha;
        image.Color = c;
    }
}

/*
 * Waits MenuDisplayTime seconds, then slides the panel up by its own height over LerpTime seconds
 * and, if DestroyOnFinish is set, destroys its object. Update runs alongside and ends all this
 * early when touch input is in use.
 */
using System.Collections;
using System.Numerics;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>A help panel that slides up out of view after a while; never shown with touch controls.</summary>
public sealed class UIHelpText : Component
{
    public float MenuDisplayTime = 7.0f;
    public float LerpTime = 2.0f;
    public bool DestroyOnFinish = true;

    InputManager? inputManager;

    protected override void Start()
    {
        inputManager = SceneObject.FindObjectOfType<InputManager>();
        StartCoroutine(Hide(MenuDisplayTime));
    }

    protected override void Update()
    {
        // Checked every frame, so touch input switched on after the start also removes the panel.
        if (inputManager.IsAlive() && inputManager.UseTouchScreenInput) SceneObject.Destroy();
    }

    IEnumerator Hide(float delay)
    {
        yield return WaitForSeconds.Of(delay);
        var rect = GetComponent<RectTransform>();
        if (rect == null) yield break;
        var start = rect.AnchoredPosition;
        var end = start + new Vector2(0f, rect.SizeDelta.Y);
        float t = 0f;
        while (t < 1f)
        {
            rect.AnchoredPosition = start + (end - start) * MathUtilities.CoSinLerp(0f, 1f, t);
            // With LerpTime 2, a frame of 0.02 seconds moves t on by 0.01.
            t += Time.DeltaTime / LerpTime;
            yield return null;
        }
        if (DestroyOnFinish) SceneObject.Destroy();
    }
}

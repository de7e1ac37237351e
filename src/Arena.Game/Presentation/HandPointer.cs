using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// The blinking hand that tells the player to move on: while active it fades in and out over
/// 1 / <see cref="speed"/> seconds a cycle, starting <see cref="delayBeforeStart"/> seconds after it was
/// switched on, with a sound at each cycle's start. Switched off, it finishes the cycle it is in.
/// </summary>
public sealed class HandPointer : Component
{
    public Image? sprite;
    public float speed = 0.8f;
    public float delayBeforeStart = 1f;
    public string sfx = "";
    /// <summary>Opacity over one cycle, from 0 to 1.</summary>
    public ShakeCurve? alphaCurve;
    public bool HandActive;

    float t;
    float startTime;

    protected override void Awake() => sprite?.SceneObject.SetActive(false);

    public void ActivateHandPointer()
    {
        HandActive = true;
        startTime = Time.GameTime + delayBeforeStart;
    }

    public void DeActivateHandPointer() => HandActive = false;

    protected override void Update()
    {
        float now = Time.GameTime;
        if (t > 0f && now > startTime)
        {
            sprite?.SceneObject.SetActive(true);
            t -= Time.DeltaTime * speed;
            if (sprite != null) sprite.Color = new Color(1f, 1f, 1f, alphaCurve?.Evaluate(1f - t) ?? 1f);
        }
        else sprite?.SceneObject.SetActive(false);

        if (HandActive && t <= 0f && startTime < now)
        {
            t = 1f;
            if (!string.IsNullOrEmpty(sfx)) GlobalAudioPlayer.PlaySFX(sfx);
        }
    }
}

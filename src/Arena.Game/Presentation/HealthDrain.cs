using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// The part of a health bar just lost: it flashes white the moment health goes, stays lit a moment,
/// then drains down to the health left. Sits on the bar and follows its slider; a bar that turns to
/// another fighter snaps instead.
/// </summary>
public sealed class HealthDrain : Component
{
    /// <summary>The bar's health.</summary>
    public Slider? health;
    /// <summary>Drawn under the health fill, as long as the health shown a moment ago.</summary>
    public Slider? lost;
    public Image? lostImage;
    public Color flashColor = new(1f, 1f, 1f);
    public Color lostColor = new(1f, 0.82f, 0.2f);
    /// <summary>Seconds of game time the lost part flashes, and stays before it drains.</summary>
    public float flashSeconds = 0.12f, holdSeconds = 0.6f;
    /// <summary>Bar lengths a second the lost part drains at.</summary>
    public float drainPerSecond = 0.6f;

    float level, previous, sinceLoss = float.MaxValue;
    bool snap = true;

    /// <summary>The end of the lost part, as a share of the bar.</summary>
    public float Level => level;

    /// <summary>True while the lost part shows its flash.</summary>
    public bool Flashing => sinceLoss < flashSeconds;

    /// <summary>The bar shows another fighter now: no loss to show, the lost part starts at its health.</summary>
    public void Snap() => snap = true;

    protected override void LateUpdate()
    {
        if (health == null) return;
        float value = health.Value;
        if (snap)
        {
            snap = false;
            level = value;
            sinceLoss = float.MaxValue;
        }
        else if (value < previous)
        {
            level = MathF.Max(level, previous);
            sinceLoss = 0f;
        }
        else if (sinceLoss < float.MaxValue) sinceLoss += Time.DeltaTime;
        previous = value;
        if (sinceLoss > holdSeconds) level -= drainPerSecond * Time.DeltaTime;
        level = MathF.Max(level, value);
        if (lost != null && lost.Value != level) lost.Value = level;
        if (lostImage != null) lostImage.Color = Flashing ? flashColor : lostColor;
    }
}

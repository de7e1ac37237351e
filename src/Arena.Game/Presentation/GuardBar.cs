using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// A thin slider under a health bar: the guard meter of the fighter that bar shows. It turns red while
/// the guard is broken and hides with its health bar's slider.
/// </summary>
public sealed class GuardBar : Component
{
    public HealthBar? healthBar;
    public Slider? slider;
    public Image? fill;
    public Color normal = new(0.35f, 0.75f, 1f);
    public Color broken = new(1f, 0.3f, 0.2f);

    SceneObject? fighter;
    GuardMeter? meter;

    protected override void Update()
    {
        if (healthBar == null || slider == null) return;
        var shown = healthBar.shownFighter;
        if (shown != fighter)
        {
            fighter = shown;
            meter = shown == null ? null : shown.GetComponent<PlayerCombat>()?.guard ?? shown.GetComponent<EnemyActions>()?.guard;
        }
        bool visible = meter != null && healthBar.HpSlider is { } hp && hp.SceneObject.ActiveSelf;
        if (slider.SceneObject.ActiveSelf != visible) slider.SceneObject.SetActive(visible);
        if (!visible) return;
        slider.Value = meter!.Fraction;
        if (fill != null) fill.Color = meter.BrokenAt(Time.GameTime) ? broken : normal;
    }
}

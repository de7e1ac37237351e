using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.Presentation;

/// <summary>The guard meter's strip, just under a health bar, filling from the same side.</summary>
public static class GuardMeterHud
{
    public const string Name = "GuardSlider";

    public static void Add(SceneObject bar, HealthBar healthBar, bool isPlayer)
    {
        var slider = Bar(bar, Name, isPlayer ? BottomLeft : BottomRight, new Vector2(0, -14), new Vector2(0, 10), new Color(0.35f, 0.75f, 1f), !isPlayer);
        var rt = slider.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        var fill = slider.FillRect!.GetComponent<Image>();
        // On the bar's own object, which stays active while the strip hides and shows.
        bar.AddComponent<GuardBar>(g => { g.healthBar = healthBar; g.slider = slider; g.fill = fill; });
    }
}

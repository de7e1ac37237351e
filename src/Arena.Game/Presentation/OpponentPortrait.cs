using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>
/// The HUD's opponent portrait shows the opponent its health bar shows, in the skin it wears (the fight
/// spawner does it in the ring).
/// </summary>
public sealed class OpponentPortrait : Component
{
    public FighterPortraits? portraits;

    Arena.Platform.UI.Image? image;
    HealthBar? bar;
    readonly FighterPortrait shown = new();

    protected override void Start()
    {
        image = Transform.Find("EnemyPot")?.SceneObject.GetComponent<Arena.Platform.UI.Image>();
        bar = Transform.Find("EnemyHealthBar")?.SceneObject.GetComponent<HealthBar>();
        image?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (image == null || bar == null || portraits == null) return;
        var texture = bar.shownFighter is { } fighter ? shown.Of(fighter, portraits) : null;
        if (image.SceneObject.ActiveSelf != (texture != null)) image.SceneObject.SetActive(texture != null);
        if (texture != null) image.Texture = texture;
    }
}

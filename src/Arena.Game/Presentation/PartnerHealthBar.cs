using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// Tag team: the smaller bar under a side's health bar, with the health and name of that side's partner
/// waiting outside the ring. It follows the swaps by itself; outside tag team it stays hidden.
/// </summary>
public sealed class PartnerHealthBar : Component
{
    public bool isPlayer;
    /// <summary>The bar's pieces, shown and hidden together.</summary>
    public SceneObject? body;
    public Slider? HpSlider;
    public Text? nameField;

    /// <summary>The partner the bar shows now, if any.</summary>
    public SceneObject? shownFighter;

    HealthSystem? health;

    protected override void LateUpdate()
    {
        var waiting = GlobalGameDataManager.gameMode == GameMode.tagTeam ? Waiting() : null;
        if (waiting != shownFighter)
        {
            shownFighter = waiting;
            health = waiting?.GetComponent<HealthSystem>();
            if (nameField != null)
                nameField.Value = waiting == null ? "" : isPlayer ? waiting.GetComponent<PlayerMovement>()?.nameToDisplay ?? "" : waiting.GetComponent<EnemyActions>()?.enemyName ?? "";
        }
        bool shown = health != null;
        if (body != null && body.ActiveSelf != shown) body.SetActive(shown);
        if (health != null && HpSlider != null) HpSlider.Value = (float)health.CurrentHp / health.MaxHp;
    }

    SceneObject? Waiting()
    {
        if (GameTagManager._instance is not { } tags) return null;
        var side = isPlayer ? tags.player : tags.enemies;
        int inRing = isPlayer ? tags.currentPlayer : tags.currentEnemy;
        if (side.Count < 2 || inRing < 0 || inRing >= side.Count) return null;
        var partner = side[(inRing + 1) % side.Count];
        return partner.IsAlive() ? partner : null;
    }
}

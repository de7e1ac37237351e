using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>A health slider with the fighter's name: one for the player's side, one for the opponents.</summary>
public sealed class HealthBar : Component
{
    public Text? nameField;
    public Slider? HpSlider;
    public bool isPlayer;
    /// <summary>The HUD portrait of the bar's side; the opponents' one comes and goes with the bar.</summary>
    public Image? portrait;

    /// <summary>The fighter the bar shows now; the HUD portrait of its side shows the same one.</summary>
    public SceneObject? shownFighter;
    /// <summary>The flash and drain of the health just lost.</summary>
    public HealthDrain? drain;

    protected override void Awake()
    {
        HpSlider?.SceneObject.SetActive(isPlayer);
    }

    protected override void OnEnable() => HealthSystem.onHealthChange += UpdateHealth;

    protected override void OnDisable() => HealthSystem.onHealthChange -= UpdateHealth;

    public void UpdateHealth(float percentage, SceneObject go)
    {
        if (isPlayer)
        {
            if (!go.CompareTag("Player")) return;
            var movement = go.GetComponent<PlayerMovement>();
            // The partner waiting outside is not the one in the ring.
            if (movement is { IsActiveAndEnabled: false }) return;
            Show(go);
            if (HpSlider != null) HpSlider.Value = percentage;
            if (nameField != null && movement != null) nameField.Value = movement.nameToDisplay;
            return;
        }

        if (!go.CompareTag("Enemy")) return;
        if (GlobalGameDataManager.gameMode == GameMode.tagTeam && GameTagManager._instance?.OpponentInRing is { } inRing && inRing != go) return;
        Show(go);
        if (HpSlider != null)
        {
            HpSlider.SceneObject.SetActive(true);
            HpSlider.Value = percentage;
        }
        if (portrait != null) portrait.Enabled = true;
        var enemy = go.GetComponent<EnemyActions>();
        if (nameField != null && enemy != null) nameField.Value = enemy.enemyName;
        // A fallen opponent's bar lingers two seconds, then hides even if another opponent has taken it
        // over meanwhile: nothing cancels the hide, and that opponent's next change shows the bar again.
        if (percentage == 0f) Invoke(nameof(HideOnDestroy), 2.0f);
    }

    // Another fighter's health is no loss of the one shown before.
    void Show(SceneObject fighter)
    {
        if (shownFighter != fighter) drain?.Snap();
        shownFighter = fighter;
    }

    public void HideOnDestroy()
    {
        HpSlider?.SceneObject.SetActive(false);
        if (portrait != null) portrait.Enabled = false;
        if (nameField != null) nameField.Value = "";
    }
}

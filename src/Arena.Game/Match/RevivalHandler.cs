/*
 * Revive instantiates the fallen fighter at its own position and rotation, fills the copy's
 * health, switches the old one off and hands the copy to GameTagManager. Tag team replaces the
 * fighter in the current slot; other modes find the fighter by its tag and set the one-on-one
 * reference. The panel closes even when no fighter was found.
 */
using Arena.Platform;

namespace Arena.Game;

/// <summary>The revive panel: stands a fresh copy of the fallen fighter up where it lay.</summary>
public sealed class RevivalHandler : Component
{
    public SceneObject? PanelNotAvailable;

    public void Revive()
    {
        var tagManager = GameTagManager._instance;
        if (GlobalGameDataManager.gameMode == GameMode.tagTeam)
        {
            var fallen = tagManager?.FighterInPlay;
            if (fallen != null)
            {
                var copy = SceneObject.Instantiate(fallen, fallen.Transform.Position, fallen.Transform.Rotation);
                FullHealth(copy);
                fallen.SetActive(false);
                // The manager cannot be null here, since the fallen fighter was read through it.
                tagManager!.player[tagManager.currentPlayer] = copy;
            }
        }
        else
        {
            var fallen = SceneObject.FindWithTag("Player");
            if (fallen != null)
            {
                var copy = SceneObject.Instantiate(fallen, fallen.Transform.Position, fallen.Transform.Rotation);
                fallen.SetActive(false);
                FullHealth(copy);
                if (tagManager != null) tagManager.currentPlayerOneOnOne = copy;
            }
        }
        // SpawnerGame's Update returns early at any scale other than 1.
        Time.TimeScale = 1f;
        var parent = Transform.Parent;
        if (parent != null)
        {
            // Siblings are picked by position, so reordering the parent's children changes what
            // reappears.
            if (parent.ChildCount > 0) parent.GetChild(0).SceneObject.SetActive(true);
            if (parent.ChildCount > 4) parent.GetChild(4).SceneObject.SetActive(true);
        }
        SceneObject.SetActive(false);
    }

    public void OnRevive() { }

    static void FullHealth(SceneObject fighter)
    {
        var health = fighter.GetComponent<HealthSystem>();
        if (health != null) health.CurrentHp = health.MaxHp;
    }
}

using Arena.Platform;

namespace Arena.Game.Menus;

/// <summary>
/// Holds off clicks and keys for a moment after a screen comes up: the second click of a double click
/// on the screen before (or a fight button mashed as the fight ends) landed on a button that had just
/// appeared under the pointer, so "Later" twice played the fight again.
/// </summary>
public sealed class ClickShield : Component
{
    /// <summary>An invisible cover over the screen's buttons that takes the clicks while it is up.</summary>
    public SceneObject? cover;
    public MenuFocus? focus;
    public float seconds = 0.5f;

    float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.RealTime;
        Hold(true);
    }

    protected override void OnDisable() => Hold(false);

    protected override void Update()
    {
        if (cover is { ActiveSelf: true } && Time.RealTime - shownAt >= seconds) Hold(false);
    }

    void Hold(bool on)
    {
        cover?.SetActive(on);
        if (focus != null && focus.Held != on) focus.Held = on;
    }
}

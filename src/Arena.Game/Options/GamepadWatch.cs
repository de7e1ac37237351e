using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Options;

/// <summary>
/// Names a gamepad that comes or goes in a short notice, and pauses a running fight, as the pause button
/// would, when the playing pad goes away or the window loses the focus.
/// </summary>
public sealed class GamepadWatch : Component
{
    public Notice? notice;

    // Across scenes: a pad already announced is not announced again by the next scene.
    static string? known;
    static bool seen;
    bool focused = true;

    static GamepadWatch() => StaticState.Register(static () =>
    {
        known = null;
        seen = false;
    });

    protected override void Start()
    {
        if (!seen)
        {
            seen = true;
            known = Input.JoypadName;
        }
        focused = Application.HasFocus;
    }

    protected override void Update()
    {
        var pad = Input.JoypadName;
        if (pad != known)
        {
            var gone = known;
            known = pad;
            if (pad != null) Show("Gamepad connected: " + pad);
            else
            {
                Show("Gamepad disconnected: " + gone);
                PauseFight();
            }
        }
        bool focus = Application.HasFocus;
        if (focused && !focus) PauseFight();
        focused = focus;
    }

    // Only where the pause button is up: a decided fight has put it away, and the street stage's select
    // screens have no fight to pause (its Resume brought the fight controls over an empty street).
    static void PauseFight()
    {
        if (UIManager.instance is not { IsDestroyed: false } ui || Time.TimeScale == 0f) return;
        if (ui.pauseButton is not { ActiveInHierarchy: true }) return;
        ui.OnPause();
    }

    void Show(string text)
    {
        Log.Info(text);
        notice?.Show(text);
    }
}

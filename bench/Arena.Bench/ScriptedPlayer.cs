using Arena.Desktop.Input;
using Arena.Game.Options;
using Arena.Platform.Input;
using Raylib_cs;

namespace Arena.Bench;

/// <summary>The one-key players: the masher stands and taps punch, the turtle holds defend and never attacks.</summary>
public enum ScriptedStyle { Masher, Turtle }

/// <summary>
/// A player that presses keys on a fixed rhythm from "GO", through the same input path a scripted input
/// file takes: the events go in before each frame, as the headless run feeds them. It keys the game's
/// default bindings, which are what a fight with fresh preferences reads.
/// </summary>
public sealed class ScriptedPlayer(ScriptedStyle style)
{
    /// <summary>Seconds from one punch press to the next.</summary>
    public const float PunchInterval = 0.22f;
    /// <summary>Seconds a punch is held down, as a quick tap.</summary>
    public const float TapSeconds = 0.1f;

    static readonly KeyboardKey Punch = Raylib(ControlBindings.DefaultKeyOf(ControlAction.Punch));
    static readonly KeyboardKey Defend = Raylib(ControlBindings.DefaultKeyOf(ControlAction.Defend));

    double go = double.NaN;
    int presses;
    double downAt = double.NaN;

    /// <summary>
    /// Before the frame that reaches <paramref name="time"/>: from the first frame the fight is on, the
    /// style's keys go down and up through <paramref name="apply"/>. Press k of the masher comes on the
    /// first frame at or past k × <see cref="PunchInterval"/> after "GO", so the rhythm never drifts.
    /// </summary>
    public void Frame(float time, bool fighting, Action<ScriptEvent> apply)
    {
        if (double.IsNaN(go))
        {
            if (!fighting) return;
            go = time;
        }
        if (style == ScriptedStyle.Turtle)
        {
            if (presses == 0) Key(time, Defend, ScriptAction.KeyDown, apply);
            return;
        }
        if (!double.IsNaN(downAt) && time - downAt >= TapSeconds - 1e-4)
        {
            Key(time, Punch, ScriptAction.KeyUp, apply);
            downAt = double.NaN;
        }
        if (double.IsNaN(downAt) && time - go >= presses * (double)PunchInterval - 1e-4)
        {
            Key(time, Punch, ScriptAction.KeyDown, apply);
            downAt = time;
        }
    }

    void Key(float time, KeyboardKey key, ScriptAction action, Action<ScriptEvent> apply)
    {
        if (action == ScriptAction.KeyDown) presses++;
        apply(new ScriptEvent(time, action, key, default));
    }

    static KeyboardKey Raylib(Key key) => (KeyboardKey)(int)key;
}

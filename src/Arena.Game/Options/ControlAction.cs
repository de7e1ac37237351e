namespace Arena.Game.Options;

/// <summary>
/// The input hub's actions a player binds to a key and a gamepad button; the names are those of the
/// "Controls.Key.ACTION" and "Controls.Pad.ACTION" preference keys.
/// </summary>
public enum ControlAction
{
    Left,
    Right,
    Up,
    Down,
    Punch,
    MegaPunch,
    Kick,
    Defend,
    Jump,
    Tag,
    Pause,
    Throw,
}

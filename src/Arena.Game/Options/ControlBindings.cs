using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Options;

/// <summary>
/// A keyboard key and a gamepad button for every <see cref="ControlAction"/>. A key or button already
/// used by another action is swapped with it, so no two actions ever share one. Every change is written
/// to the preferences store with a flush; <see cref="Version"/> moves, so readers pick it up next frame.
/// </summary>
public sealed class ControlBindings
{
    public const int ActionCount = 12;

    /// <summary>Gamepad button numbers: 0-3 the face buttons (south, east, west, north), 4/5 the shoulders, 6 back, 7 start, 8-11 the d-pad, 12/13 the triggers, 14/15 the stick presses.</summary>
    public const int PadButtonCount = 16;

    public const int PadDpadUp = 8, PadDpadRight = 9, PadDpadDown = 10, PadDpadLeft = 11;

    static readonly Key[] DefaultKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.A, Key.X, Key.C, Key.Space, Key.T, Key.P, Key.S];
    static readonly int[] DefaultPads = [PadDpadLeft, PadDpadRight, PadDpadUp, PadDpadDown, 2, 5, 3, 1, 0, 4, 7, 13];

    static readonly string[] PadNames =
        ["A", "B", "X", "Y", "LB", "RB", "BACK", "START", "D-PAD UP", "D-PAD RIGHT", "D-PAD DOWN", "D-PAD LEFT", "LT", "RT", "L-STICK", "R-STICK"];

    static readonly string[] KeyPrefs = Names("Controls.Key.");
    static readonly string[] PadPrefs = Names("Controls.Pad.");

    readonly Key[] keys = (Key[])DefaultKeys.Clone();
    readonly int[] pads = (int[])DefaultPads.Clone();

    /// <summary>Moves on every change, so a reader can keep what it copied while this stays the same.</summary>
    public int Version { get; private set; }

    public Key KeyOf(ControlAction action) => keys[(int)action];

    public int PadOf(ControlAction action) => pads[(int)action];

    public static Key DefaultKeyOf(ControlAction action) => DefaultKeys[(int)action];

    public static int DefaultPadOf(ControlAction action) => DefaultPads[(int)action];

    /// <summary>Keys that keep their own meaning everywhere: Escape is the back key, F11 full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.Null or Key.Escape or Key.F11 || !Enum.IsDefined(key);

    /// <summary>Binds <paramref name="key"/>; the action that had it gets this action's old key. False for a reserved key.</summary>
    public bool SetKey(ControlAction action, Key key)
    {
        if (IsReserved(key)) return false;
        Place(keys, (int)action, key);
        Save();
        return true;
    }

    /// <summary>Binds pad button <paramref name="button"/>; the action that had it gets this action's old button.</summary>
    public bool SetPad(ControlAction action, int button)
    {
        if ((uint)button >= PadButtonCount) return false;
        Place(pads, (int)action, button);
        Save();
        return true;
    }

    /// <summary>The keys and buttons of the README.</summary>
    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPads.CopyTo(pads, 0);
        Save();
    }

    /// <summary>Reads the stored bindings; a stored value that is no key, no button, or already taken keeps the default.</summary>
    internal void Load()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPads.CopyTo(pads, 0);
        for (int i = 0; i < ActionCount; i++)
        {
            // A hand-edited file may give two actions one key: the later action then swaps, as the page would.
            var key = (Key)Preferences.GetInt(KeyPrefs[i], (int)DefaultKeys[i]);
            if (!IsReserved(key)) Place(keys, i, key);
            int pad = Preferences.GetInt(PadPrefs[i], DefaultPads[i]);
            if ((uint)pad < PadButtonCount) Place(pads, i, pad);
        }
        Version++;
    }

    /// <summary>Puts a key or button in an action's slot; the action that had it takes the slot's old one.</summary>
    static void Place<T>(T[] slots, int i, T value) where T : struct
    {
        int other = Array.IndexOf(slots, value);
        if (other >= 0 && other != i) slots[other] = slots[i];
        slots[i] = value;
    }

    void Save()
    {
        for (int i = 0; i < ActionCount; i++)
        {
            Preferences.SetInt(KeyPrefs[i], (int)keys[i]);
            Preferences.SetInt(PadPrefs[i], pads[i]);
        }
        Preferences.Flush();
        Version++;
    }

    /// <summary>A key as the panels and hints show it: its name in capitals ("Z", "SPACE", "LEFT").</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Null => "-",
        _ => Enum.IsDefined(key) ? key.ToString().ToUpperInvariant() : "KEY " + (int)key,
    };

    public static string PadName(int button) => (uint)button < PadButtonCount ? PadNames[button] : "-";

    static string[] Names(string prefix)
    {
        var names = new string[ActionCount];
        for (int i = 0; i < ActionCount; i++) names[i] = prefix + (ControlAction)i;
        return names;
    }
}

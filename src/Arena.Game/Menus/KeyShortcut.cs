using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Menus;

/// <summary>
/// Presses an on-screen button from the keyboard or the gamepad while the button is shown: with any of
/// its fixed keys, or with the key and pad button the player bound to its action.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Button? button;
    public List<Key> keys = new();
    public ControlAction? action;

    int shownFrame = -1;
    ControlBindings? bindings;

    // The key that closed the screen before this one must not press this button too.
    protected override void OnEnable() => shownFrame = Time.FrameCount;

    protected override void Start()
    {
        if (action != null) bindings = GameOptions.Current.Bindings;
    }

    protected override void Update()
    {
        if (Time.FrameCount == shownFrame || button == null || !button.SceneObject.ActiveInHierarchy) return;
        if (Pressed()) button.Click();
    }

    bool Pressed()
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return bindings != null && action is { } a && (Input.GetKeyDown(bindings.KeyOf(a)) || Input.GetJoypadButtonDown(bindings.PadOf(a)));
    }
}

using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Options;

/// <summary>
/// The controls page: a key and a gamepad button for every action. Selecting one waits for the next key
/// or button and binds it (swapping with the action that had it); Escape gives up the wait. "Reset to
/// defaults" brings back the keys of the README.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>The key buttons' captions, in <see cref="ControlAction"/> order.</summary>
    public List<Text> keyLabels = new();
    /// <summary>The pad buttons' captions, in <see cref="ControlAction"/> order.</summary>
    public List<Text> padLabels = new();
    /// <summary>The line under the table: what to press, or what the last change did.</summary>
    public Text? hint;
    public MenuFocus? focus;

    public const string IdleHint = "Select an action's key or button, then press the new one";

    ControlBindings? bindings;
    int shownVersion = -1;
    ControlAction? waitingFor;
    bool waitingForPad;
    int waitStartFrame;

    ControlBindings Bindings => bindings ??= GameOptions.Current.Bindings;

    /// <summary>Whether the page waits for a key or button.</summary>
    public bool Waiting => waitingFor != null;

    protected override void OnEnable()
    {
        StopWaiting();
        SetHint(IdleHint);
        shownVersion = -1;
    }

    protected override void OnDisable() => StopWaiting();

    public void BindKey(ControlAction action) => Wait(action, pad: false);

    public void BindPad(ControlAction action) => Wait(action, pad: true);

    public void ResetToDefaults()
    {
        StopWaiting();
        Bindings.ResetToDefaults();
        SetHint("Every key and button is back to its default");
        Click();
    }

    void Wait(ControlAction action, bool pad)
    {
        Click();
        StopWaiting();
        waitingFor = action;
        waitingForPad = pad;
        waitStartFrame = Time.FrameCount;
        // The page's own navigation rests while it listens, so the new key moves nothing.
        if (focus != null) focus.Held = true;
        Label(action, pad).Value = "...";
        SetHint(pad ? $"Press a gamepad button for {Title(action)} - Escape cancels" : $"Press a key for {Title(action)} - Escape cancels");
    }

    protected override void Update()
    {
        if (waitingFor is { } action && Time.FrameCount > waitStartFrame) Listen(action);
        if (Bindings.Version != shownVersion) Show();
    }

    void Listen(ControlAction action)
    {
        var key = Input.FirstKeyDown();
        if (key == Key.Escape)
        {
            StopWaiting();
            SetHint(IdleHint);
            return;
        }
        if (waitingForPad)
        {
            int button = Input.FirstJoypadButtonDown();
            if (button < 0 || button >= ControlBindings.PadButtonCount) return;
            var had = Holder(action, button, pad: true);
            Bindings.SetPad(action, button);
            Done(action, ControlBindings.PadName(button), had, ControlBindings.PadName(Bindings.PadOf(had ?? action)));
            return;
        }
        if (key == Key.Null) return;
        // Still listening: the hint asks for another key, so the next one binds.
        if (ControlBindings.IsReserved(key))
        {
            SetHint($"{ControlBindings.KeyName(key)} is kept for {(key == Key.F11 ? "full screen" : "going back")}; pick another key");
            return;
        }
        var holder = Holder(action, (int)key, pad: false);
        Bindings.SetKey(action, key);
        Done(action, ControlBindings.KeyName(key), holder, ControlBindings.KeyName(Bindings.KeyOf(holder ?? action)));
    }

    /// <summary>The other action that has this key or button now, if any.</summary>
    ControlAction? Holder(ControlAction action, int code, bool pad)
    {
        foreach (var a in Enum.GetValues<ControlAction>())
            if (a != action && (pad ? Bindings.PadOf(a) : (int)Bindings.KeyOf(a)) == code) return a;
        return null;
    }

    void Done(ControlAction action, string name, ControlAction? swapped, string swappedName)
    {
        StopWaiting();
        Click();
        SetHint(swapped is { } other
            ? $"{Title(action)}: {name}. {Title(other)} had it and now has {swappedName}"
            : $"{Title(action)}: {name}");
    }

    void StopWaiting()
    {
        if (waitingFor == null) return;
        waitingFor = null;
        shownVersion = -1;
        if (focus != null) focus.Held = false;
    }

    void Show()
    {
        shownVersion = Bindings.Version;
        for (int i = 0; i < ControlBindings.ActionCount; i++)
        {
            var action = (ControlAction)i;
            if (i < keyLabels.Count) keyLabels[i].Value = ControlBindings.KeyName(Bindings.KeyOf(action));
            if (i < padLabels.Count) padLabels[i].Value = ControlBindings.PadName(Bindings.PadOf(action));
        }
    }

    Text Label(ControlAction action, bool pad) => (pad ? padLabels : keyLabels)[(int)action];

    void SetHint(string text)
    {
        if (hint != null) hint.Value = text;
    }

    /// <summary>An action as the page names it: "MEGA PUNCH".</summary>
    public static string Title(ControlAction action) => action == ControlAction.MegaPunch ? "MEGA PUNCH" : action.ToString().ToUpperInvariant();

    static void Click() => SoundManager._instance?.playSingleAudio(0);
}

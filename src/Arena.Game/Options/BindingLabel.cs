using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Options;

/// <summary>A text that shows the key bound to an action, kept up to date when the binding changes.</summary>
public sealed class BindingLabel : Component
{
    public ControlAction action;
    /// <summary>Shows the four direction keys instead of one action's: "ARROWS" while they are the arrows.</summary>
    public bool directions;
    /// <summary>The text around the key's name, with {0} where the name goes.</summary>
    public string format = "{0}";

    Text? text;
    ControlBindings? bindings;
    int version = -1;

    protected override void Start()
    {
        text = GetComponent<Text>();
        bindings = GameOptions.Current.Bindings;
    }

    protected override void Update()
    {
        if (text == null || bindings == null || bindings.Version == version) return;
        version = bindings.Version;
        text.Value = string.Format(format, directions ? DirectionKeys(bindings) : ControlBindings.KeyName(bindings.KeyOf(action)));
    }

    static string DirectionKeys(ControlBindings b)
    {
        Key up = b.KeyOf(ControlAction.Up), left = b.KeyOf(ControlAction.Left), down = b.KeyOf(ControlAction.Down), right = b.KeyOf(ControlAction.Right);
        if (up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right) return "ARROWS";
        return string.Join("/", ControlBindings.KeyName(up), ControlBindings.KeyName(left), ControlBindings.KeyName(down), ControlBindings.KeyName(right));
    }
}

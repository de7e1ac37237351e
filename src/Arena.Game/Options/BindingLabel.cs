using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>A text that shows the key bound to an action, kept up to date when the binding changes.</summary>
public sealed class BindingLabel : Component
{
    public ControlAction action;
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
        text.Value = string.Format(format, ControlBindings.KeyName(bindings.KeyOf(action)));
    }
}

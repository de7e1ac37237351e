using Arena.Platform;

namespace Arena.Game.Controls;

/// <summary>The select screens are steered with the keyboard through the input hub, as the hub's keyboard reader does.</summary>
public sealed class KeyboardHub : Component
{
    public InputManager? hub;

    protected override void Start()
    {
        if (hub == null) return;
        hub.UseKeyboardInput = true;
        hub.UseTouchScreenInput = false;
    }
}

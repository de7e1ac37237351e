using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>An on-screen action button: raises its actions while the fight runs; a defend button drives the defend flag.</summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public INPUTACTION actionDown = INPUTACTION.NONE;
    public INPUTACTION actionUp = INPUTACTION.NONE;
    public bool updateEveryFrame;

    bool pressed;
    // Pressed before "GO" and still held: a defend held through the countdown defends once the fight starts.
    bool heldEarly;

    /// <summary>Held down (for the button's look and the desktop key driver).</summary>
    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Fighting)
        {
            heldEarly = updateEveryFrame;
            return;
        }
        InputManager.CombatInputEvent(actionDown);
        pressed = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!Fighting)
        {
            heldEarly = false;
            return;
        }
        InputManager.CombatInputEvent(actionUp);
        pressed = false;
    }

    protected override void Update()
    {
        if (!updateEveryFrame) return;
        if (heldEarly && Fighting)
        {
            heldEarly = false;
            pressed = true;
        }
        InputManager.OnDefendButtonPress(pressed);
    }

    static bool Fighting => InputManager.Fighting;
}

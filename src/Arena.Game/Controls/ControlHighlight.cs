using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>Lights an on-screen button while it is held, so a press is seen whatever pressed it.</summary>
public class ControlHighlight : Component
{
    public Color normalColor = Color.White;
    public Color pressedColor = Color.White;

    UIButton? button;
    Image? image;

    protected override void Start()
    {
        button = GetComponent<UIButton>();
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (button != null && image != null) image.Color = button.IsPressed ? pressedColor : normalColor;
    }
}

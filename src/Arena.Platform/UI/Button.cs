using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

/// <summary>
/// Calls its click handlers when pressed and released over itself. Its target graphic (the object's own
/// graphic unless set) is tinted by the state: normal, hovered, pressed or disabled.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public List<Action> OnClick = new();
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    int pressCount;
    int hoverCount;

    public bool IsPressed => pressCount > 0;
    public bool IsHovered => hoverCount > 0;

    /// <summary>Runs the click handlers as a click would (keyboard activation), if interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // Index loop: a handler may add handlers.
        for (int i = 0; i < OnClick.Count; i++) OnClick[i]();
    }

    public void OnPointerDown(PointerEventData e) => pressCount++;
    public void OnPointerUp(PointerEventData e) => pressCount = Math.Max(0, pressCount - 1);
    public void OnPointerEnter(PointerEventData e) => hoverCount++;
    public void OnPointerExit(PointerEventData e) => hoverCount = Math.Max(0, hoverCount - 1);
    public void OnPointerClick(PointerEventData e) => Click();

    protected internal override void OnDisable()
    {
        pressCount = 0;
        hoverCount = 0;
        if (Target is { } g) g.Tint = Color.White;
    }

    protected internal override void LateUpdate()
    {
        if (Target is not { } g) return;
        g.Tint = !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();
}

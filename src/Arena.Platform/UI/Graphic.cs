using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

/// <summary>Something drawn on a canvas in its object's rectangle; a raycast target can take pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    RectTransform? rect;

    /// <summary>Colour of the button state that tints this graphic; white when none does.</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times the tint of a button showing its state.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The object's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!rect.IsAlive()) rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rect;
        }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }
}

namespace Arena.Platform.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A label drawn in its rectangle. Lines break only at '\n'. Changes of the value go to the trace.
/// Labels are not raycast targets unless asked, so they never hide the button beneath.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";

    public Text() => RaycastTarget = false;

    /// <summary>Font size in canvas units (pixels at 1280×720).</summary>
    public float FontSize = 24f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Name of the font to use; null for the game's default font.</summary>
    public string? Font;
    public float OutlineWidth;
    public Rendering.Color OutlineColor = Rendering.Color.Black;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            if (Trace.On && Awoken && !IsDestroyed) Trace.Text(SceneObject.Name, value);
        }
    }

    public override string ToString() => $"Text '{value}' on {SceneObject?.Name}";
}

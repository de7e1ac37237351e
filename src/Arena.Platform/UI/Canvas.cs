namespace Arena.Platform.UI;

/// <summary>
/// The root of a UI tree. Its area is the whole window in canvas units: 1280×720 at a 16:9 window, and
/// for other shapes the reference scaled halfway between matching the width and the height. Canvases
/// draw in <see cref="SortOrder"/> (then creation order); within one, hierarchy order is drawing order.
/// A canvas under another canvas is an ordinary part of that one.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    /// <summary>False for a canvas nested in another canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        if (IsRootCanvas) SceneObject.Engine?.GetSystem<UISystem>().Add(this);
    }

    protected internal override void OnDisable() => SceneObject.Engine?.GetSystem<UISystem>().Remove(this);
}

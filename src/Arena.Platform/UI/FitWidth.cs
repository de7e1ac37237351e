using System.Numerics;

namespace Arena.Platform.UI;

/// <summary>
/// Scales its object down about its pivot, never up, so that a row of <see cref="Width"/> canvas units
/// stays inside a canvas narrower than that (a 4:3 or 5:4 window).
/// </summary>
public sealed class FitWidth : Component
{
    public float Width = Canvas.ReferenceWidth;

    protected internal override void LateUpdate()
    {
        float s = MathF.Min(1f, UISystem.CanvasSizeFor(SceneObject).X / Width);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

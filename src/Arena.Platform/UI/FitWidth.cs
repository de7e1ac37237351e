using System.Numerics;

namespace Arena.Platform.UI;

/// <summary>
/// Scales its object down about its pivot, never up, so that a row of <see cref="Width"/> canvas units
/// stays inside a canvas narrower than that (a 4:3 or 5:4 window), and with <see cref="Height"/> set,
/// one that tall inside a canvas lower than that (a window wider than 16:9).
/// </summary>
public sealed class FitWidth : Component
{
    public float Width = Canvas.ReferenceWidth;
    /// <summary>0: the height does not count.</summary>
    public float Height;

    protected internal override void LateUpdate()
    {
        var canvas = UISystem.CanvasSizeFor(SceneObject);
        float s = MathF.Min(1f, canvas.X / Width);
        if (Height > 0f) s = MathF.Min(s, canvas.Y / Height);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

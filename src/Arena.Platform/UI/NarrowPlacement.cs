using System.Numerics;

namespace Arena.Platform.UI;

/// <summary>
/// Moves its rectangle by <see cref="Lift"/> from where it was first found while the canvas is narrower
/// than <see cref="MinWidth"/>: a piece that fits between others in a wide window goes above them in a
/// narrow one.
/// </summary>
public sealed class NarrowPlacement : Component
{
    public float MinWidth;
    public Vector2 Lift;

    Vector2? wide;
    bool placed;
    bool lifted;
    bool paused;

    /// <summary>Another component places the rectangle until <see cref="Resume"/>; then it goes back to this one's place.</summary>
    public void Pause() => paused = true;

    public void Resume()
    {
        paused = false;
        placed = false;
    }

    protected internal override void LateUpdate()
    {
        if (paused || GetComponent<RectTransform>() is not { } rect) return;
        wide ??= rect.AnchoredPosition;
        bool narrow = UISystem.CanvasSizeFor(SceneObject).X < MinWidth;
        if (placed && narrow == lifted) return;
        placed = true;
        lifted = narrow;
        rect.AnchoredPosition = wide.Value + (narrow ? Lift : Vector2.Zero);
    }
}

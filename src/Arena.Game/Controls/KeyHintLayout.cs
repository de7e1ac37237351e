using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>One on-screen control as the layout folds it: its rectangle, its look and its key hint.</summary>
public sealed class KeyHintSlot
{
    public RectTransform? rect;
    public Image? image;
    /// <summary>The button's highlight, whose resting colour the fold dims; none for the joystick.</summary>
    public ControlHighlight? highlight;
    /// <summary>Parts drawn only at full size (big labels, the stick's ring and knob).</summary>
    public List<SceneObject> fullOnly = new();
    /// <summary>The short "KEY  ACTION" label drawn only as a hint.</summary>
    public SceneObject? hint;
    /// <summary>Where the hint sits: the corner of the screen it keeps to, and where its own matching corner is from there.</summary>
    public Vector2 hintAnchor;
    public Vector2 hintPosition;
    public Vector2 hintSize = new(84f, 36f);
    /// <summary>Moves the full-size control in a narrow window; held still while the control is folded.</summary>
    public NarrowPlacement? narrow;
}

/// <summary>
/// Keyboard and gamepad play: the on-screen controls fold into small translucent key hints along the
/// bottom edge, out of the fight's way; they stay the input path, as the keys press them wherever they
/// are. The first mouse press unfolds them to full size again.
/// </summary>
public class KeyHintLayout : Component
{
    /// <summary>
    /// The narrowest canvas (in canvas units) whose gap between the full-size joystick and action buttons
    /// takes a piece set low in the middle (a 4:3 window's is 1109 wide); narrower, such pieces go above them.
    /// </summary>
    public const float ControlsGapWidth = 1100f;

    public List<KeyHintSlot> slots = new();
    /// <summary>How opaque a folded control is.</summary>
    public float hintAlpha = 0.45f;

    readonly List<(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Color Image, Color Normal)> full = new();
    bool folded;

    /// <summary>The controls are folded into key hints.</summary>
    public bool Folded => folded;

    protected override void Awake()
    {
        foreach (var s in slots)
        {
            var r = s.rect!;
            full.Add((r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta, s.image?.Color ?? Color.White, s.highlight?.normalColor ?? Color.White));
            s.hint?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (folded && Input.GetMouseButtonDown(0)) Unfold();
    }

    /// <summary>A key or the gamepad is in use: show the controls as key hints.</summary>
    public void Fold()
    {
        if (folded) return;
        folded = true;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            var r = s.rect!;
            // Pivot kept in the middle: the joystick reads its knob from there.
            r.AnchorMin = r.AnchorMax = s.hintAnchor;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = s.hintPosition + (new Vector2(0.5f, 0.5f) - s.hintAnchor) * s.hintSize;
            r.SizeDelta = s.hintSize;
            if (s.image != null) s.image.Color = full[i].Image with { A = hintAlpha };
            if (s.highlight != null) s.highlight.normalColor = full[i].Normal with { A = hintAlpha };
            foreach (var o in s.fullOnly) o.SetActive(false);
            s.hint?.SetActive(true);
            s.narrow?.Pause();
        }
    }

    /// <summary>The mouse is back: full-size controls.</summary>
    public void Unfold()
    {
        if (!folded) return;
        folded = false;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            var r = s.rect!;
            var f = full[i];
            (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta) = (f.AnchorMin, f.AnchorMax, f.Pivot, f.Position, f.Size);
            if (s.image != null) s.image.Color = f.Image;
            if (s.highlight != null) s.highlight.normalColor = f.Normal;
            foreach (var o in s.fullOnly) o.SetActive(true);
            s.hint?.SetActive(false);
            s.narrow?.Resume();
        }
    }
}

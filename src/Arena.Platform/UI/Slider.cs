/*
 * Holds a number within a range, shows it by moving the anchors of other rectangles, and lets
 * pointers change it. A press or drag becomes a fraction along the slider's direction, which
 * passes through NormalizedValue into Value, where it is clamped, stored, drawn and told to the
 * listeners. The range fields are plain, so code that changes them or the direction calls
 * UpdateVisuals itself.
 */
using System.Numerics;

namespace Arena.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its
/// anchors follow the value) and an optional handle. When interactable, pointers on it set the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction;
    /// <summary>
    /// Must not exceed MaxValue, as Math.Clamp throws when its lower bound is above its upper one.
    /// </summary>
    public float MinValue;
    public float MaxValue = 1f;
    public bool Interactable = true;
    public List<Action<float>> OnValueChanged = new();

    float value = 1f;

    public float Value
    {
        get => Math.Clamp(value, MinValue, MaxValue);
        set
        {
            // NaN and infinities become MinValue; Math.Clamp alone would let NaN through.
            float v = Math.Clamp(float.IsFinite(value) ? value : MinValue, MinValue, MaxValue);
            if (v == this.value) return;
            this.value = v;
            UpdateVisuals();
            // Listeners run after the value is stored and drawn, so they read the new state; the
            // index loop lets one add another meanwhile.
            for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i](v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Awake() => UpdateVisuals();

    /// <summary>Moves the fill's anchors (and the handle) to show the value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1)),
                SliderDirection.RightToLeft => (new Vector2(1 - t, 0), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1, t)),
                _ => (new Vector2(0, 1 - t), Vector2.One),
            };
        }
        if (HandleRect != null)
        {
            var at = Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(t, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1 - t, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, t),
                _ => new Vector2(0.5f, 1 - t),
            };
            HandleRect.AnchorMin = HandleRect.AnchorMax = at;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);
    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    void SetFromPointer(PointerEventData e)
    {
        if (!Interactable) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || !rt.ScreenPointToLocalPoint(e.Position, out var local)) return;
        var (min, max) = rt.LocalRect;
        var size = max - min;
        // Subtracting min makes the fraction independent of the pivot. A drag past the edge gives
        // less than 0 or more than 1, which NormalizedValue clamps.
        var f = (local - min) / new Vector2(MathF.Max(size.X, 1e-6f), MathF.Max(size.Y, 1e-6f));
        NormalizedValue = Direction switch
        {
            SliderDirection.LeftToRight => f.X,
            SliderDirection.RightToLeft => 1 - f.X,
            SliderDirection.BottomToTop => f.Y,
            _ => 1 - f.Y,
        };
    }
}

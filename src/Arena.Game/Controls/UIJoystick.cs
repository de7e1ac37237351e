using System.Numerics;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>
/// The on-screen joystick: the knob follows the finger within <see cref="radius"/> and writes the
/// normalised direction into the input hub; released, it glides home and the fighter stops at once.
/// </summary>
public class UIJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? handle;
    public float radius = 40f;
    public float autoReturnSpeed = 8f;

    bool returnToStartPos;
    RectTransform? parentRect;
    InputManager? inputmanager;

    protected override void OnEnable()
    {
        inputmanager = SceneObject.FindObjectOfType<InputManager>();
        returnToStartPos = true;
        parentRect = GetComponent<RectTransform>();
        handle?.Transform.SetParent(Transform, false);
    }

    protected override void Update()
    {
        if (!returnToStartPos || handle == null) return;
        var offset = handle.AnchoredPosition;
        if (offset.Length() > float.Epsilon)
        {
            handle.AnchoredPosition = offset - offset * autoReturnSpeed * Time.DeltaTime;
            if (inputmanager != null) inputmanager.dir = Vector2.Zero;
        }
        else returnToStartPos = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        returnToStartPos = false;
        Steer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (GlobalGameDataManager._instance is not { fight: true }) return;
        Steer(e);
    }

    public void OnPointerUp(PointerEventData e) => returnToStartPos = true;

    void Steer(PointerEventData e)
    {
        var offset = KnobOffset(e);
        if (inputmanager != null) inputmanager.dir = offset == Vector2.Zero ? offset : Vector2.Normalize(offset);
    }

    Vector2 KnobOffset(PointerEventData e)
    {
        if (handle == null || parentRect == null) return Vector2.Zero;
        // The knob is anchored at the base's pivot, so a local point is its anchored position.
        if (parentRect.ScreenPointToLocalPoint(e.Position, out var local)) handle.AnchoredPosition = local;
        var offset = handle.AnchoredPosition;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
            handle.AnchoredPosition = offset;
        }
        return offset;
    }
}

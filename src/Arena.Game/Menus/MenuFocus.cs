using System.Numerics;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Menus;

/// <summary>
/// Keyboard and gamepad use of a panel: the focus starts on the panel's main action, or without one on
/// the first visible button in reading order,
/// the arrows, the bound direction keys and buttons or the stick move it to the nearest button that way (or, on a
/// panel with <see cref="arrows"/>, Left and Right press them), Enter or pad button 0 presses it, Escape
/// or pad button 1 presses the back button. The focused button grows and shows its focus ring.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Pressed by Escape and pad button 1; none on panels whose back key is handled elsewhere.</summary>
    public Button? back;
    /// <summary>
    /// The panel's main action, where the focus starts ahead of the reading order (the first of them shown:
    /// a panel may hold one per mode). Started on a BACK that reads first, Enter went back.
    /// </summary>
    public List<Button> first = new();
    /// <summary>
    /// Arrow pairs that Left and Right press instead of moving the focus, as on a browser: the pair of the row
    /// the focus is on (the focus goes along to the arrow pressed), else the first pair, from anywhere on the
    /// panel. Up and Down still move the focus between the rows.
    /// </summary>
    public List<(Button Previous, Button Next)> arrows = new();
    public float highlightScale = 1.08f;

    /// <summary>Name of the child of a button that is shown while it has the focus.</summary>
    public const string RingName = "FocusRing";

    readonly List<Button> found = new();
    readonly List<Button> visible = new();
    Button? focused;
    int shownFrame = -1;
    readonly PadSteer pad = new();
    int foundVersion = -1;
    ControlBindings? bindings;

    static readonly Comparison<Button> ReadingOrder = static (a, b) =>
    {
        var ra = Rect(a);
        var rb = Rect(b);
        // Rows first, then left to right.
        if (!Level(ra, rb)) return ra.Center.Y.CompareTo(rb.Center.Y);
        return ra.Center.X.CompareTo(rb.Center.X);
    };

    public Button? Selected => focused;

    /// <summary>
    /// While held, the panel keeps its focus but reads no keys (a page that listens for a key to bind);
    /// the frame it is let go reads none either, since that frame's key was the one listened for.
    /// </summary>
    public bool Held
    {
        get => held;
        set
        {
            if (held && !value) shownFrame = Time.FrameCount;
            held = value;
        }
    }

    bool held;

    protected override void OnEnable()
    {
        // The key that opened this panel must not also press one of its buttons.
        shownFrame = Time.FrameCount;
        SetFocus(null);
        foundVersion = -1;
    }

    protected override void OnDisable() => SetFocus(null);

    protected override void Update()
    {
        Collect();
        if (visible.Count == 0)
        {
            SetFocus(null);
            return;
        }
        if (focused == null || !visible.Contains(focused)) SetFocus(Opening());
        // The mouse takes the focus along to the button it presses.
        for (int i = 0; i < visible.Count; i++)
            if (visible[i].IsPressed) SetFocus(visible[i]);
        if (Time.FrameCount == shownFrame || held) return;

        bindings ??= GameOptions.Current.Bindings;
        var step = pad.Step(bindings);
        if (Pressed(Key.Left, ControlAction.Left)) step = new Vector2(-1, 0);
        else if (Pressed(Key.Right, ControlAction.Right)) step = new Vector2(1, 0);
        else if (Pressed(Key.Up, ControlAction.Up)) step = new Vector2(0, -1);
        else if (Pressed(Key.Down, ControlAction.Down)) step = new Vector2(0, 1);

        if (step.X != 0f && arrows.Count > 0) Browse(step.X > 0f);
        else if (step != Vector2.Zero) Move(step);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter) || Input.GetJoypadButtonDown(0)) focused?.Click();
        else if (Input.GetKeyDown(Key.Escape) || Input.GetJoypadButtonDown(1)) back?.Click();
    }

    Button Opening()
    {
        for (int i = 0; i < first.Count; i++)
            if (visible.Contains(first[i])) return first[i];
        return visible[0];
    }

    bool Pressed(Key arrow, ControlAction action) => Input.GetKeyDown(arrow) || Input.GetKeyDown(bindings!.KeyOf(action));

    void Collect()
    {
        // Every button the panel can show, hidden ones included, searched again only when the scene has changed.
        int version = SceneObject.Engine!.SceneVersion;
        if (version != foundVersion)
        {
            foundVersion = version;
            found.Clear();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
        }
        visible.Clear();
        for (int i = 0; i < found.Count; i++)
            if (found[i].Interactable && found[i].IsActiveAndEnabled) visible.Add(found[i]);
        visible.Sort(ReadingOrder);
    }

    /// <summary>To the nearest button that way; with none that way, on in reading order, round the ends.</summary>
    void Move(Vector2 direction)
    {
        if (focused == null) return;
        var from = Rect(focused).Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < visible.Count; i++)
        {
            var b = visible[i];
            if (b == focused) continue;
            var d = Rect(b).Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (across > along * 2.5f) continue;
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best == null)
        {
            int forward = direction.X + direction.Y > 0 ? 1 : -1;
            best = visible[(visible.IndexOf(focused) + forward + visible.Count) % visible.Count];
        }
        SetFocus(best);
    }

    void Browse(bool forward)
    {
        if (focused == null) return;
        var pair = arrows[0];
        bool onRow = false;
        for (int i = 0; i < arrows.Count && !onRow; i++)
            if (Level(Rect(focused), Rect(arrows[i].Previous)))
            {
                pair = arrows[i];
                onRow = true;
            }
        var arrow = forward ? pair.Next : pair.Previous;
        if (!visible.Contains(arrow)) return;
        arrow.Click();
        if (onRow) SetFocus(arrow);
    }

    // A few units of slack for buttons that are nearly level.
    static bool Level(Rect a, Rect b) => MathF.Abs(a.Center.Y - b.Center.Y) <= 12f;

    void SetFocus(Button? button)
    {
        if (button == focused) return;
        Mark(focused, false);
        focused = button;
        Mark(focused, true);
    }

    void Mark(Button? button, bool on)
    {
        if (!button.IsAlive()) return;
        float s = on ? highlightScale : 1f;
        button.Transform.LocalScale = new Vector3(s, s, 1f);
        button.Transform.Find(RingName)?.SceneObject.SetActive(on);
    }

    static Rect Rect(Button b) => b.GetComponent<RectTransform>()?.CanvasRect ?? default;
}

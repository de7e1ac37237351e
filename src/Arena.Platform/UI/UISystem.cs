using System.Numerics;
using Arena.Platform.Input;
using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

/// <summary>
/// Lays out the canvases, routes every pointer to the UI and gives backends the draw list. Routing:
/// a press goes to the topmost raycast target under the pointer (later siblings are on top; canvases of
/// higher sort order above lower ones), handled by the nearest object from there up its parents that
/// has a handler; drag and release go to the object that took the press, wherever the pointer is by
/// then; a click follows when the release happens over that same object. Enter and exit follow the
/// object under each pointer. Only active objects and enabled components take part.
/// </summary>
public sealed class UISystem : EngineSystem
{
    sealed class PointerRoute
    {
        public readonly PointerEventData Data = new();
        public SceneObject? Press;
        public SceneObject? Drag;
        public SceneObject? Hover;
        public bool Seen;
    }

    readonly List<Canvas> canvases = new();
    readonly List<UIDrawItem> drawList = new();
    readonly List<(Graphic Graphic, Rect Rect)> hits = new();
    readonly Dictionary<int, PointerRoute> routes = new();
    readonly List<(Button Button, Rect Rect)> visibleButtons = new();
    HashSet<Button> tracedVisible = new();
    HashSet<Button> nowVisible = new();

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => ScaleFor(Engine.GetSystem<RenderWorld>());

    /// <summary>The canvas area in canvas units (1280×720 for a 16:9 window).</summary>
    public Vector2 CanvasSize => CanvasSizeOf(Engine.GetSystem<RenderWorld>());

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Window pixels (y down) to canvas coordinates; hosts map the mouse with it.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / Scale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    static float ScaleFor(RenderWorld world)
    {
        // Halfway (in log scale) between matching the reference width and matching its height.
        float lw = MathF.Log2(world.ScreenWidth / Canvas.ReferenceWidth);
        float lh = MathF.Log2(world.ScreenHeight / Canvas.ReferenceHeight);
        return MathF.Pow(2f, (lw + lh) * 0.5f);
    }

    static Vector2 CanvasSizeOf(RenderWorld world) => new Vector2(world.ScreenWidth, world.ScreenHeight) / ScaleFor(world);

    internal static Vector2 CanvasSizeFor(SceneObject obj) =>
        obj.Engine == null ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) : CanvasSizeOf(obj.Engine.GetSystem<RenderWorld>());

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>
    /// The graphics to draw now, canvas by canvas in sort order, each in hierarchy order. Call it after
    /// the frame, just before drawing; the list is reused.
    /// </summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        Build();
        return drawList;
    }

    /// <summary>The topmost raycast target under a canvas point, as of the last layout.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var (g, rect) = hits[i];
            if (!g.IsDestroyed && rect.Contains(canvasPoint)) return g.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// The canvas rectangle of the shown button whose object has that name, laid out now; null when no
    /// button of that name is shown. Scripts click buttons by name through it.
    /// </summary>
    public Rect? VisibleButtonRect(string objectName)
    {
        Build();
        foreach (var (button, rect) in visibleButtons)
            if (button.SceneObject.Name == objectName) return rect;
        return null;
    }

    void Build()
    {
        drawList.Clear();
        hits.Clear();
        visibleButtons.Clear();
        SortCanvases();
        var size = CanvasSize;
        var root = UIFrame.Root(size);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) Walk(c.SceneObject, root, c, size.Y, true);
        }
    }

    void SortCanvases()
    {
        // Insertion sort: stable, and allocation-free for the few canvases a scene has.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    void Walk(SceneObject obj, in UIFrame parent, Canvas canvas, float canvasHeight, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var frame = parent;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rt) frame = UIFrame.Layout(rt, parent);
        var rect = frame.ToCanvas(frame.Min, frame.Max, canvasHeight);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { Enabled: true } button) visibleButtons.Add((button, rect));
            if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            if (g.RaycastTarget) hits.Add((g, rect));
            var color = g.DrawColor;
            if (color.A <= 0f) continue;
            if (g is Image image)
            {
                var (part, uv) = image.Visible(rect);
                if (part.Width > 0 && part.Height > 0) drawList.Add(new UIDrawItem(g, canvas, part, uv, color));
            }
            else if (g is Text text)
            {
                if (text.Value.Length > 0) drawList.Add(new UIDrawItem(g, canvas, rect, new Rect(0, 0, 1, 1), color, MathF.Abs(frame.Scale.Y)));
            }
            else drawList.Add(new UIDrawItem(g, canvas, rect, new Rect(0, 0, 1, 1), color));
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, frame, canvas, canvasHeight, false);
    }

    protected internal override void BeginFrame()
    {
        var input = Engine.GetSystem<InputSystem>();
        input.Apply();
        var events = input.FramePointerEvents;
        if (events.Count == 0 && !AnyPointerTracksHover()) return;
        Build();
        for (int i = 0; i < events.Count; i++) Route(events[i]);
        // The UI may have moved under pointers that did not move.
        foreach (var (id, r) in routes)
            if (TracksHover(id, r)) UpdateHover(r, Raycast(r.Data.Position));
    }

    /// <summary>The mouse hovers wherever it rests; a finger only while it is down.</summary>
    static bool TracksHover(int id, PointerRoute r) => (id == InputSystem.MousePointer && r.Seen) || r.Data.IsPressed;

    /// <summary>
    /// Without pointer events the layout is only needed for pointers whose hover can change under them:
    /// the on-screen controls' lifted fingers need none, so a fight frame with no button held skips it.
    /// </summary>
    bool AnyPointerTracksHover()
    {
        foreach (var (id, r) in routes)
            if (TracksHover(id, r)) return true;
        return false;
    }

    /// <summary>
    /// Routes a synthesized pointer event at once, over the layout as it is now, so a key that drives an
    /// on-screen control acts in the frame that reads it. The pointer id must be one no host feeds.
    /// </summary>
    public void RouteNow(PointerPhase phase, int pointerId, Vector2 canvasPosition)
    {
        Build();
        Route(new PointerInput(phase, pointerId, canvasPosition));
    }

    /// <summary>
    /// With the trace on, every button that has come into view this frame is written with its caption (its
    /// first text that says something) and its rectangle as laid out, a focused button's grown one included.
    /// </summary>
    protected internal override void LateFrame()
    {
        if (!Trace.On) return;
        Build();
        nowVisible.Clear();
        foreach (var (button, rect) in visibleButtons)
        {
            if (!nowVisible.Add(button) || tracedVisible.Contains(button)) continue;
            var caption = button.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault(t => t.Value.Length > 0)?.Value ?? "";
            Trace.Button(button.SceneObject.Name, caption, rect.X, rect.Y, rect.Width, rect.Height);
        }
        (tracedVisible, nowVisible) = (nowVisible, tracedVisible);
    }

    void Route(in PointerInput e)
    {
        if (!routes.TryGetValue(e.PointerId, out var r))
        {
            r = new PointerRoute();
            r.Data.PointerId = e.PointerId;
            routes.Add(e.PointerId, r);
        }
        var d = r.Data;
        d.Delta = r.Seen ? e.Position - d.Position : Vector2.Zero;
        d.Position = e.Position;
        r.Seen = true;
        var hit = Raycast(e.Position);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                UpdateHover(r, hit);
                d.IsPressed = true;
                d.PressPosition = e.Position;
                r.Press = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
                r.Drag = FindHandler<IDragHandler>(hit);
                d.PressTarget = r.Press;
                Send<IPointerDownHandler>(r.Press, d, static (h, e) => h.OnPointerDown(e));
                break;
            case PointerPhase.Move:
                UpdateHover(r, hit);
                if (d.IsPressed && r.Drag != null && d.Delta != Vector2.Zero) Send<IDragHandler>(r.Drag, d, static (h, e) => h.OnDrag(e));
                break;
            case PointerPhase.Up:
                d.IsPressed = false;
                if (r.Drag != null && d.Delta != Vector2.Zero) Send<IDragHandler>(r.Drag, d, static (h, e) => h.OnDrag(e));
                Send<IPointerUpHandler>(r.Press, d, static (h, e) => h.OnPointerUp(e));
                if (r.Press != null && FindHandler<IPointerClickHandler>(hit) == r.Press)
                    Send<IPointerClickHandler>(r.Press, d, static (h, e) => h.OnPointerClick(e));
                r.Press = null;
                r.Drag = null;
                d.PressTarget = null;
                // A finger that lifts hovers nothing; the mouse still hovers.
                UpdateHover(r, e.PointerId == InputSystem.MousePointer ? hit : null);
                break;
        }
    }

    void UpdateHover(PointerRoute r, SceneObject? hit)
    {
        var old = r.Hover;
        if (old == hit) return;
        r.Hover = hit;
        r.Data.Hovered = hit;
        for (var t = old?.Transform; t != null; t = t.Parent)
            if (hit == null || !hit.Transform.IsChildOf(t)) Send<IPointerExitHandler>(t.SceneObject, r.Data, static (h, e) => h.OnPointerExit(e));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (old == null || !old.Transform.IsChildOf(t)) Send<IPointerEnterHandler>(t.SceneObject, r.Data, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with an enabled handler of that kind.</summary>
    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive()) return;
        var comps = target.Components;
        // Index loop: a handler may add components.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                Engine.ReportException(c, "pointer event", ex);
            }
        }
    }
}

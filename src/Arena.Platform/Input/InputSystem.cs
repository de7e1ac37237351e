using System.Numerics;

namespace Arena.Platform.Input;

public enum PointerPhase { Down, Move, Up }

public enum InputEventKind { KeyDown, KeyUp, ButtonDown, ButtonUp, Axis, PointerDown, PointerMove, PointerUp }

/// <summary>
/// One event as a host fed it: a key or joypad button code, an axis number and its value in
/// <see cref="Position"/>.X, or a pointer id and its canvas position.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position);

/// <summary>A pointer event as applied at the start of a frame, in canvas coordinates (y down).</summary>
public readonly record struct PointerInput(PointerPhase Phase, int PointerId, Vector2 Position);

/// <summary>
/// The input state of one engine. Hosts feed events at any time between frames; they are applied at the
/// start of the next frame, in order. A key, button or pointer that goes down and up before a frame
/// starts is seen down for that frame and up the frame after, so no tap is lost.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>The mouse's pointer id; other ids are touches or pointers synthesized by the host.</summary>
    public const int MousePointer = 0;
    public const int JoypadAxisCount = 8;
    public const int JoypadButtonCount = 32;
    const int KeyCount = 512;

    enum Kind { Key, Button, Pointer }

    readonly record struct Raw(Kind Kind, bool Down, bool Move, int Code, Vector2 Position);

    sealed class PointerState
    {
        public bool IsDown;
        public Vector2 Position;
        public int DownFrame = -1;
        public int UpFrame = -1;
    }

    List<Raw> pending = new();
    List<Raw> carried = new();
    readonly List<long> deferred = new();
    readonly List<long> wentDown = new();
    readonly List<PointerInput> framePointers = new();
    readonly bool[] keyHeld = new bool[KeyCount];
    readonly int[] keyDownFrame = new int[KeyCount];
    readonly int[] keyUpFrame = new int[KeyCount];
    readonly bool[] buttonHeld = new bool[JoypadButtonCount];
    readonly int[] buttonDownFrame = new int[JoypadButtonCount];
    readonly int[] buttonUpFrame = new int[JoypadButtonCount];
    readonly float[] axes = new float[JoypadAxisCount];
    readonly Dictionary<int, PointerState> pointers = new();
    int frame;
    int anyKeyDownFrame = -1;

    public InputSystem()
    {
        Array.Fill(keyDownFrame, -1);
        Array.Fill(keyUpFrame, -1);
        Array.Fill(buttonDownFrame, -1);
        Array.Fill(buttonUpFrame, -1);
    }

    // ---- fed by hosts ----

    /// <summary>Hears every event a host feeds, as it is fed (a replay recorder listens here).</summary>
    public event Action<InputEvent>? Fed;

    public void KeyDown(Key key) => Feed(new InputEvent(InputEventKind.KeyDown, (int)key, default));
    public void KeyUp(Key key) => Feed(new InputEvent(InputEventKind.KeyUp, (int)key, default));
    public void JoypadButtonDown(int button) => Feed(new InputEvent(InputEventKind.ButtonDown, button, default));
    public void JoypadButtonUp(int button) => Feed(new InputEvent(InputEventKind.ButtonUp, button, default));

    /// <summary>Axis 0 is left-right (+1 right), axis 1 up-down (+1 up); the value holds until set again.</summary>
    public void SetJoypadAxis(int axis, float value) => Feed(new InputEvent(InputEventKind.Axis, axis, new Vector2(value, 0f)));

    /// <summary>A pointer presses at a canvas point (1280×720 reference coordinates, y down).</summary>
    public void PointerDown(int id, Vector2 canvasPosition) => Feed(new InputEvent(InputEventKind.PointerDown, id, canvasPosition));
    public void PointerMove(int id, Vector2 canvasPosition) => Feed(new InputEvent(InputEventKind.PointerMove, id, canvasPosition));
    public void PointerUp(int id, Vector2 canvasPosition) => Feed(new InputEvent(InputEventKind.PointerUp, id, canvasPosition));

    /// <summary>Events fed so far: it stays the same while nobody touches anything (the menus' idle clock).</summary>
    public int FedCount { get; private set; }

    public void Feed(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                if ((uint)e.Code >= KeyCount) return;
                pending.Add(new Raw(Kind.Key, e.Kind == InputEventKind.KeyDown, false, e.Code, default));
                break;
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                if ((uint)e.Code >= JoypadButtonCount) return;
                pending.Add(new Raw(Kind.Button, e.Kind == InputEventKind.ButtonDown, false, e.Code, default));
                break;
            case InputEventKind.Axis:
                if ((uint)e.Code >= JoypadAxisCount) return;
                float value = float.IsFinite(e.Position.X) ? Math.Clamp(e.Position.X, -1f, 1f) : 0f;
                // The pump sets the axes on every poll: only a change is news.
                if (axes[e.Code] == value) return;
                axes[e.Code] = value;
                break;
            default:
                pending.Add(new Raw(Kind.Pointer, e.Kind == InputEventKind.PointerDown, e.Kind == InputEventKind.PointerMove, e.Code, e.Position));
                break;
        }
        FedCount++;
        Fed?.Invoke(e);
    }

    /// <summary>
    /// The gamepad that plays (the host picks the first connected one), by its name; null while none is
    /// connected. Hosts set it when a pad comes or goes; the game watches it for notices and pauses.
    /// </summary>
    public string? JoypadName { get; private set; }

    public void JoypadConnected(string name) => JoypadName = name.Length > 0 ? name : "Gamepad";

    /// <summary>The playing pad went away: whatever it held is let go next frame.</summary>
    public void JoypadDisconnected()
    {
        JoypadName = null;
        ReleaseJoypad();
    }

    void ReleaseJoypad()
    {
        for (int b = 0; b < JoypadButtonCount; b++)
            if (buttonHeld[b]) JoypadButtonUp(b);
        for (int a = 0; a < JoypadAxisCount; a++) SetJoypadAxis(a, 0f);
    }

    // ---- read by game code (through Input) and the UI ----

    /// <summary>
    /// True while something covers the game (a full-window advert): every key, button, axis and pointer
    /// reads as idle. Pointer events still reach the UI, where the covering canvas takes them.
    /// </summary>
    public bool Blocked { get; internal set; }

    public bool GetKey(Key key) => !Blocked && (uint)key < KeyCount && keyHeld[(int)key];
    public bool GetKeyDown(Key key) => !Blocked && RawKeyDown(key);
    public bool GetKeyUp(Key key) => !Blocked && (uint)key < KeyCount && keyUpFrame[(int)key] == frame;
    public bool AnyKeyDown => !Blocked && anyKeyDownFrame == frame;

    /// <summary>The lowest-numbered key pressed this frame, or <see cref="Key.Null"/> (for a key binding page).</summary>
    public Key FirstKeyDown()
    {
        if (Blocked || anyKeyDownFrame != frame) return Key.Null;
        for (int k = 0; k < KeyCount; k++)
            if (keyDownFrame[k] == frame) return (Key)k;
        return Key.Null;
    }

    /// <summary>The lowest-numbered joypad button pressed this frame, or -1.</summary>
    public int FirstJoypadButtonDown()
    {
        if (Blocked) return -1;
        for (int b = 0; b < JoypadButtonCount; b++)
            if (buttonDownFrame[b] == frame) return b;
        return -1;
    }

    /// <summary>Pressed this frame, even while the game's input is blocked (for the host and for what covers the game).</summary>
    public bool RawKeyDown(Key key) => (uint)key < KeyCount && keyDownFrame[(int)key] == frame;

    /// <summary>A joypad button pressed this frame, even while the game's input is blocked.</summary>
    public bool RawJoypadButtonDown(int button) => (uint)button < JoypadButtonCount && buttonDownFrame[button] == frame;

    public bool AnyKey
    {
        get
        {
            if (Blocked) return false;
            foreach (var held in keyHeld)
                if (held) return true;
            return false;
        }
    }

    public float GetJoypadAxis(int axis) => !Blocked && (uint)axis < JoypadAxisCount ? axes[axis] : 0f;
    public bool GetJoypadButton(int button) => !Blocked && (uint)button < JoypadButtonCount && buttonHeld[button];
    public bool GetJoypadButtonDown(int button) => !Blocked && (uint)button < JoypadButtonCount && buttonDownFrame[button] == frame;
    public bool GetJoypadButtonUp(int button) => !Blocked && (uint)button < JoypadButtonCount && buttonUpFrame[button] == frame;

    public bool IsPointerDown(int id) => !Blocked && pointers.TryGetValue(id, out var p) && p.IsDown;
    public bool GetPointerDown(int id) => !Blocked && pointers.TryGetValue(id, out var p) && p.DownFrame == frame;
    public bool GetPointerUp(int id) => !Blocked && pointers.TryGetValue(id, out var p) && p.UpFrame == frame;

    /// <summary>Last known canvas position of a pointer; (0, 0) for one never seen.</summary>
    public Vector2 GetPointerPosition(int id) => pointers.TryGetValue(id, out var p) ? p.Position : Vector2.Zero;

    public Vector2 MousePosition => GetPointerPosition(MousePointer);

    /// <summary>The pointer events of this frame in the order they happened (the UI routes them).</summary>
    public IReadOnlyList<PointerInput> FramePointerEvents => framePointers;

    protected internal override void BeginFrame() => Apply();

    /// <summary>Applies what was fed since the last frame; runs once per frame, whoever asks first.</summary>
    internal void Apply()
    {
        int now = Engine.Clock.FrameCount;
        if (frame == now) return;
        frame = now;
        framePointers.Clear();
        deferred.Clear();
        wentDown.Clear();
        (pending, carried) = (carried, pending);
        pending.Clear();
        // 'carried' now holds last frame's leftovers followed by what came since.
        foreach (var e in carried)
        {
            long target = ((long)e.Kind << 32) | (uint)e.Code;
            if (deferred.Contains(target) || (!e.Down && !e.Move && wentDown.Contains(target)))
            {
                if (!deferred.Contains(target)) deferred.Add(target);
                pending.Add(e);
                continue;
            }
            if (e.Down) wentDown.Add(target);
            switch (e.Kind)
            {
                case Kind.Key: ApplyKey(e.Code, e.Down); break;
                case Kind.Button: ApplyButton(e.Code, e.Down); break;
                default: ApplyPointer(e); break;
            }
        }
        carried.Clear();
    }

    void ApplyKey(int code, bool down)
    {
        if (down == keyHeld[code]) return;
        keyHeld[code] = down;
        if (down)
        {
            keyDownFrame[code] = frame;
            anyKeyDownFrame = frame;
        }
        else keyUpFrame[code] = frame;
    }

    void ApplyButton(int code, bool down)
    {
        if (down == buttonHeld[code]) return;
        buttonHeld[code] = down;
        if (down) buttonDownFrame[code] = frame;
        else buttonUpFrame[code] = frame;
    }

    void ApplyPointer(in Raw e)
    {
        if (!pointers.TryGetValue(e.Code, out var p))
        {
            p = new PointerState();
            pointers.Add(e.Code, p);
        }
        p.Position = e.Position;
        if (e.Move)
        {
            framePointers.Add(new PointerInput(PointerPhase.Move, e.Code, e.Position));
            return;
        }
        if (e.Down == p.IsDown)
        {
            // A repeated down or up is a move.
            framePointers.Add(new PointerInput(PointerPhase.Move, e.Code, e.Position));
            return;
        }
        p.IsDown = e.Down;
        if (e.Down) p.DownFrame = frame;
        else p.UpFrame = frame;
        framePointers.Add(new PointerInput(e.Down ? PointerPhase.Down : PointerPhase.Up, e.Code, e.Position));
    }

    /// <summary>
    /// The input as it stands, for a run to go on from this moment: what is held (keys, gamepad buttons, moved
    /// axes, and each pointer where it is, down or not) as the events that press it into <paramref name="held"/>,
    /// and the events fed but not applied yet into <paramref name="waiting"/>.
    /// </summary>
    public void Capture(List<InputEvent> held, List<InputEvent> waiting)
    {
        for (int k = 0; k < KeyCount; k++)
            if (keyHeld[k]) held.Add(new InputEvent(InputEventKind.KeyDown, k, default));
        for (int b = 0; b < JoypadButtonCount; b++)
            if (buttonHeld[b]) held.Add(new InputEvent(InputEventKind.ButtonDown, b, default));
        for (int a = 0; a < JoypadAxisCount; a++)
            if (axes[a] != 0f) held.Add(new InputEvent(InputEventKind.Axis, a, new Vector2(axes[a], 0f)));
        foreach (var (id, p) in pointers) held.Add(new InputEvent(p.IsDown ? InputEventKind.PointerDown : InputEventKind.PointerMove, id, p.Position));
        foreach (var e in pending)
        {
            var kind = e.Kind switch
            {
                Kind.Key => e.Down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                Kind.Button => e.Down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp,
                _ => e.Move ? InputEventKind.PointerMove : e.Down ? InputEventKind.PointerDown : InputEventKind.PointerUp,
            };
            waiting.Add(new InputEvent(kind, e.Code, e.Position));
        }
    }

    /// <summary>
    /// Holds what <paramref name="held"/> (as <see cref="Capture"/> gives it) presses, as if it had been pressed
    /// before: nothing goes down in the next frame, as nothing did where the run was taken from.
    /// </summary>
    public void Hold(IEnumerable<InputEvent> held)
    {
        foreach (var e in held)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown when (uint)e.Code < KeyCount: keyHeld[e.Code] = true; break;
                case InputEventKind.ButtonDown when (uint)e.Code < JoypadButtonCount: buttonHeld[e.Code] = true; break;
                case InputEventKind.Axis when (uint)e.Code < JoypadAxisCount: axes[e.Code] = float.IsFinite(e.Position.X) ? Math.Clamp(e.Position.X, -1f, 1f) : 0f; break;
                case InputEventKind.PointerDown or InputEventKind.PointerMove:
                    if (!pointers.TryGetValue(e.Code, out var p)) pointers.Add(e.Code, p = new PointerState());
                    p.Position = e.Position;
                    p.IsDown = e.Kind == InputEventKind.PointerDown;
                    break;
            }
        }
    }

    /// <summary>Releases everything held (the window lost focus): ups are applied next frame.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++)
            if (keyHeld[k]) KeyUp((Key)k);
        foreach (var (id, p) in pointers)
            if (p.IsDown) PointerUp(id, p.Position);
        ReleaseJoypad();
    }
}

using System.Runtime.InteropServices;
using Arena.Desktop.Display;

namespace Arena.Desktop.Input;

/// <summary>
/// The primary mouse button's presses and releases one by one, as the X server's input extension
/// reports them. Raylib keeps only the button's state at each poll of window events, so a click whose
/// press and release arrive within one poll (a tool's click, many touchpads' taps) never shows there.
/// The events come on a connection of our own, which can run ahead of Raylib's: each is handed out one
/// read later, once Raylib's poll has surely seen the pointer move that came before it.
/// </summary>
public sealed unsafe partial class XInputButtons : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // What every generic (extension) event begins with.
    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public XGenericEvent Head;
        public uint Cookie;
        public void* Data;
    }

    // The head of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public XGenericEvent Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int length);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    // An XEvent is a union of 24 longs.
    const int XEventSize = 24 * 8;
    const int MapLength = 256;

    readonly IntPtr display;
    readonly int opcode;
    // Raw events carry the button as pressed, before a left-handed mapping: the map turns it into the button meant.
    readonly byte[] map = new byte[MapLength];
    readonly int mapped;
    readonly List<bool> waiting = new();

    XInputButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* m = map) mapped = XGetPointerMapping(display, m, MapLength);
    }

    /// <summary>The buttons of the X display Raylib's window is on; null where there is none, or no XInput 2 on it.</summary>
    public static XInputButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = DisplayProbe.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // 2.1 or later: raw events come during grabs too, and every press grabs the pointer for Raylib's window until its release.
            int major = 2, minor = 2;
            if (DisplayProbe.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || minor < 1)
            {
                DisplayProbe.XCloseDisplay(display);
                return null;
            }
            // Raw events are heard on the root window by any number of clients, and take nothing from Raylib's own.
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new XInputButtons(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds the primary button's presses (true) and releases (false) of the read before this one, in order.</summary>
    public void Read(List<bool> events)
    {
        foreach (bool down in waiting) events.Add(down);
        waiting.Clear();
        byte* e = stackalloc byte[XEventSize];
        var cookie = (XGenericEventCookie*)e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            bool press = cookie->Head.EventType == RawButtonPress;
            if ((press || cookie->Head.EventType == RawButtonRelease) && Meant(raw->Detail) == 1) waiting.Add(press);
            XFreeEventData(display, cookie);
        }
    }

    int Meant(int button) => button >= 1 && button <= mapped ? map[button - 1] : button;

    public void Dispose() => DisplayProbe.XCloseDisplay(display);
}

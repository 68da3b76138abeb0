using System.Runtime.InteropServices;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each poll, so a press and release that arrive between two
/// frames (a touchpad tap, a quick click at a low frame rate) leave no trace. Under X11 this listens to the
/// server's raw button events on a second connection and reports, once a frame, which buttons went down and
/// up again since the last frame. Elsewhere (or when anything is missing) it reports nothing.
/// </summary>
internal sealed unsafe class X11ButtonTaps : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35, XIRawButtonPress = 15, XIRawButtonRelease = 16, XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    // XGenericEventCookie on 64-bit: type, serial, send_event, display, extension, evtype, cookie, data.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct XEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public int extension;
        [FieldOffset(36)] public int evtype;
        [FieldOffset(48)] public IntPtr data;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, XEvent* ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    IntPtr _display;
    int _opcode;
    readonly int[] _downs = new int[3];
    readonly int[] _ups = new int[3];

    public static X11ButtonTaps? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var taps = new X11ButtonTaps();
            if (taps.Open()) return taps;
            taps.Dispose();
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        return null;
    }

    bool Open()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return false;
        if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0) return false;
        int major = 2, minor = 1;
        if (XIQueryVersion(_display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
        XFlush(_display);
        return true;
    }

    /// <summary>Reads what came since the last call; then <see cref="Tapped"/> tells per button (0 left, 1 right, 2 middle).</summary>
    public void Poll()
    {
        Array.Clear(_downs);
        Array.Clear(_ups);
        if (_display == IntPtr.Zero) return;
        XEvent ev;
        for (int guard = 0; guard < 256 && XPending(_display) > 0; guard++)
        {
            XNextEvent(_display, &ev);
            if (ev.type != GenericEvent || ev.extension != _opcode) continue;
            if (ev.evtype != XIRawButtonPress && ev.evtype != XIRawButtonRelease) continue;
            if (XGetEventData(_display, &ev) == 0) continue;
            // XIRawEvent: the button number (detail) follows time, deviceid and sourceid.
            int detail = *(int*)((byte*)ev.data + 56);
            XFreeEventData(_display, &ev);
            int b = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (b < 0) continue;
            if (ev.evtype == XIRawButtonPress) _downs[b]++;
            else _ups[b]++;
        }
    }

    /// <summary>The button went down and came up again since the last poll.</summary>
    public bool Tapped(int button) => (uint)button < 3 && _downs[button] > 0 && _ups[button] >= _downs[button];

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}

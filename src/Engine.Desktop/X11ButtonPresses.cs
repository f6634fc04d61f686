using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Counts the presses of the primary pointer button as the X server's input extension reports
/// them (its raw device events, sent to the root window whichever window they hit), on a
/// connection of its own beside the window's. Where there is no X server or no extension it
/// counts nothing and says so (<see cref="Available"/> false).
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15;
    private nint _display;
    private int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(256); // an XEvent is 24 longs

    public bool Available => _display != 0;

    public X11ButtonPresses()
    {
        try
        {
            if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return;
            _display = XOpenDisplay(0);
            if (_display == 0) return;
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0 || !Select())
            {
                XCloseDisplay(_display);
                _display = 0;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = 0;
        }
    }

    private bool Select()
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(_display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = 1 /* all master devices */, Length = 4, Mask = (nint)bits };
        if (XISelectEvents(_display, XDefaultRootWindow(_display), ref mask, 1) != 0) return false;
        XFlush(_display);
        return true;
    }

    /// <summary>Presses of button 1 since the last call; -1 when the count is not available.</summary>
    public int Take()
    {
        if (_display == 0) return -1;
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            byte* e = (byte*)_event;
            // The cookie of a generic event: type at 0, extension at 32, event type at 36, data at 48.
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode || XGetEventData(_display, _event) == 0) continue;
            byte* raw = (byte*)*(nint*)(e + 48);
            // A raw event's button (its detail) follows type, serial, send_event, display, extension, evtype, time, deviceid and sourceid.
            if (*(int*)(e + 36) == RawButtonPress && raw != null && *(int*)(raw + 56) == 1) presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public nint Mask;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, nint ev);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XGetEventData(nint display, nint cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, nint cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}

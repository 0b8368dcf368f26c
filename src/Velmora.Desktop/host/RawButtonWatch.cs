namespace Velmora.Desktop;

/// <summary>
/// Every press and release of the mouse buttons, in order, from the X server's raw input events
/// on a connection of our own. The graphics library keeps only the state of a button at each
/// frame, so a click whose press and release both fall between two frames (a touchpad tap, a
/// quick click) never shows there; the raw events still carry both. Raw events come from every
/// window, so the caller keeps those made while the pointer was on ours. Without an X server or
/// the input extension the watch is simply not there (<see cref="TryStart"/> gives null).
/// </summary>
internal sealed unsafe class RawButtonWatch : IDisposable
{
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte* eventBuffer;

    private RawButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        // an XEvent is 24 longs
        eventBuffer = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(24 * 8);
    }

    /// <summary>A watch on the display in DISPLAY, or null (with the reason) when there is none to be had.</summary>
    public static RawButtonWatch? TryStart(out string? why)
    {
        why = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "no X display";
            return null;
        }
        IntPtr d = X11Native.TryOpen();
        if (d == IntPtr.Zero)
        {
            why = "the X server does not answer";
            return null;
        }
        try
        {
            if (X11Native.XQueryExtension(d, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                why = "the X server has no input extension";
                X11Native.XCloseDisplay(d);
                return null;
            }
            IntPtr previous = X11Native.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&X11Native.CountError);
            X11Native.errors = 0;
            // 2.1 or later: raw events then come during the implicit grab of a press too (its release)
            int major = 2, minor = 2;
            bool ok = X11Native.XIQueryVersion(d, ref major, ref minor) == 0 && (major > 2 || minor >= 1);
            if (ok)
            {
                byte* bits = stackalloc byte[4];
                bits[X11Native.XI_RawButtonPress >> 3] |= (byte)(1 << (X11Native.XI_RawButtonPress & 7));
                bits[X11Native.XI_RawButtonRelease >> 3] |= (byte)(1 << (X11Native.XI_RawButtonRelease & 7));
                var mask = new X11Native.XIEventMask { deviceid = X11Native.XIAllMasterDevices, mask_len = 4, mask = bits };
                X11Native.XISelectEvents(d, X11Native.XDefaultRootWindow(d), &mask, 1);
                X11Native.XSync(d, 0);
                ok = X11Native.errors == 0;
            }
            X11Native.XSetErrorHandler(previous);
            if (!ok)
            {
                why = "the X server's input extension is older than 2.1";
                X11Native.XCloseDisplay(d);
                return null;
            }
            return new RawButtonWatch(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X input library (libXi) is missing";
            X11Native.XCloseDisplay(d);
            return null;
        }
    }

    /// <summary>
    /// Hands every raw press and release that arrived since the last call to <paramref name="seen"/>
    /// in order: the button (0 left, 1 right, 2 middle) and whether it went down. Wheel "buttons" are left out.
    /// </summary>
    public void Drain(Action<int, bool> seen)
    {
        while (X11Native.XPending(display) > 0)
        {
            X11Native.XNextEvent(display, eventBuffer);
            var cookie = (X11Native.XGenericEventCookie*)eventBuffer;
            if (cookie->type != X11Native.GenericEvent || cookie->extension != opcode)
                continue;
            if (X11Native.XGetEventData(display, cookie) == 0)
                continue;
            int type = cookie->evtype;
            if (type is X11Native.XI_RawButtonPress or X11Native.XI_RawButtonRelease && cookie->data != null)
            {
                int button = ((X11Native.XIRawEventHead*)cookie->data)->detail switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                if (button >= 0)
                    seen(button, type == X11Native.XI_RawButtonPress);
            }
            X11Native.XFreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        X11Native.XCloseDisplay(display);
        System.Runtime.InteropServices.NativeMemory.Free(eventBuffer);
    }
}

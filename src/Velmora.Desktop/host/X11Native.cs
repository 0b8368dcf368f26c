using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// The few X11 and XInput2 calls the desktop host makes on a connection of its own (the window's
/// connection belongs to the graphics library): whether a display answers, and the raw button
/// events that tell every press and release even when both fall between two frames. Every call
/// is guarded: a machine without the libraries simply has no such connection.
/// </summary>
internal static unsafe class X11Native
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>XGenericEventCookie: the head of a generic event, with the extension's data once fetched.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    /// <summary>The head of XIRawEvent up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [DllImport(X11)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] public static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] public static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] public static extern int XPending(IntPtr display);
    [DllImport(X11)] public static extern int XNextEvent(IntPtr display, void* eventReturn);
    [DllImport(X11)] public static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] public static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] public static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(Xi)] public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] public static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    /// <summary>Set while our own requests run, so an X error on our connection is counted, not fatal.</summary>
    public static int errors;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static int CountError(IntPtr display, IntPtr errorEvent)
    {
        errors++;
        return 0;
    }

    /// <summary>Opens a connection to the display in DISPLAY; zero when none answers or the library is missing.</summary>
    public static IntPtr TryOpen()
    {
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }
}

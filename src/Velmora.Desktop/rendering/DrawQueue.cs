using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// Sends what has been drawn so far on to be rasterised. A software rasteriser starts on its
/// threads only when asked to (or at the swap): handing it the 3-D pass before the interface is
/// built lets it fill the field while the interface is put together, instead of doing all of a
/// frame's filling at the swap while the game waits.
/// </summary>
internal static partial class DrawQueue
{
    private static bool unavailable;

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (unavailable)
            return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no system GL library by that name: the swap still sends everything
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}

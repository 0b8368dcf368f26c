using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// Keeps the C heap grown while the window draws. The software rasteriser takes its per-frame
/// scratch (binned commands, vertex data) from the C heap and gives it all back at the end of
/// every frame; by default the heap then shrinks and grows again on the next frame, costing
/// hundreds of fresh page faults a frame and, every time it shrinks, a halt of every rasteriser
/// thread while the address space changes. Keeping up to 64 MB of free top and asking for 8 MB
/// more at a time lets the frames reuse the same memory. Large blocks (pictures) still go
/// straight to the system and back.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt parameters of the GNU C library
    private const int TrimThreshold = -1, TopPad = -2;

    private static bool tuned;

    public static void KeepGrown()
    {
        if (tuned || !OperatingSystem.IsLinux())
            return;
        tuned = true;
        try
        {
            Mallopt(TrimThreshold, 64 << 20);
            Mallopt(TopPad, 8 << 20);
        }
        catch (EntryPointNotFoundException)
        {
            // another C library: its own defaults stay
        }
        catch (DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}

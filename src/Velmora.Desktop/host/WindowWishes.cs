using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Applies the player's window wishes (<see cref="DisplaySettings"/>) to the window: full screen,
/// or a window of the wished size times the interface scale, kept on and centred on its monitor.
/// The host calls <see cref="Apply"/> once after opening and then every frame; it does something
/// only when a wish changed since the last time.
/// </summary>
internal sealed class WindowWishes
{
    private int applied = -1;

    /// <summary>Reads the stored wishes (the command line winning for this run) and gives the size to open the window at.</summary>
    public static (int width, int height) Begin(LaunchOptions options)
    {
        DisplaySettings.Start(options.Fullscreen, options.Width, options.Height, options.Windowed, options.SizeGiven);
        return DisplaySettings.WindowPixels(0, 0);
    }

    /// <summary>Applies the wishes when they changed; <paramref name="toggleFullscreen"/> is the host's own switch.</summary>
    public void Apply(Action toggleFullscreen)
    {
        if (DisplaySettings.changeCount == applied)
            return;
        applied = DisplaySettings.changeCount;
        if (DisplaySettings.fullscreen != Raylib.IsWindowFullscreen())
            toggleFullscreen();
        if (Raylib.IsWindowFullscreen())
            return;
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = DisplaySettings.WindowPixels(monitorWidth, monitorHeight);
        if ((w, h) == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - w) / 2), Math.Max(0, (monitorHeight - h) / 2));
        ownResizeFrames = 3;
    }

    // frames after a size change of our own, in which the window's resize events are ours too
    private int ownResizeFrames;

    /// <summary>
    /// Called every frame after <see cref="Apply"/>: tells the settings the monitor's size, and
    /// remembers a window the player resized by hand (not in full screen, not a change of our own).
    /// </summary>
    public void Watch()
    {
        int monitor = Raylib.GetCurrentMonitor();
        DisplaySettings.SetMonitorSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool changed = size != lastSize && lastSize != (-1, -1);
        lastSize = size;
        if (ownResizeFrames > 0)
        {
            ownResizeFrames--;
            return;
        }
        if (!changed || Raylib.IsWindowFullscreen() || DisplaySettings.fullscreen || Raylib.IsWindowMinimized())
            return;
        if (DisplaySettings.NoteWindowResized(size.Item1, size.Item2))
            Debug.Log($"[WindowWishes] the window was resized to {size.Item1}x{size.Item2}; kept for the next start");
    }

    private (int, int) lastSize = (-1, -1);

    /// <summary>The host changed the window itself (full screen on or off): its resize events are not the player's.</summary>
    public void NoteOwnChange() => ownResizeFrames = 3;
}

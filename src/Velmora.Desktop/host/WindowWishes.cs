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
        DisplaySettings.Start(options.Fullscreen, options.Width, options.Height);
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
    }
}

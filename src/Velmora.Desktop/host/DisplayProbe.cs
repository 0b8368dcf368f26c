namespace Velmora.Desktop;

/// <summary>
/// Asks, before any window is opened, whether there is a display to open it on: an X server that
/// answers at DISPLAY, or a Wayland socket at WAYLAND_DISPLAY. The graphics library cannot fail
/// gently without one (it ends the process), so the host asks first and says what is missing.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise the reason, in a sentence for the player.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        XServerAnswers,
        File.Exists);

    /// <summary>The decision, with the environment and the checks handed in (tests).</summary>
    public static string? WhyNoDisplay(string? display, string? wayland, string? runtimeDir, Func<bool> xAnswers, Func<string, bool> socketExists)
    {
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);
            if (socketExists(socket))
                return null;
        }
        if (!string.IsNullOrEmpty(display))
            return xAnswers() ? null : $"no display was found: the X server at DISPLAY={display} does not answer";
        if (!string.IsNullOrEmpty(wayland))
            return $"no display was found: there is no Wayland socket for WAYLAND_DISPLAY={wayland}";
        return "no display was found: neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    private static bool XServerAnswers()
    {
        IntPtr d = X11Native.TryOpen();
        if (d == IntPtr.Zero)
            return false;
        X11Native.XCloseDisplay(d);
        return true;
    }
}

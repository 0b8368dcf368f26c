namespace Velmora.Platform;

/// <summary>The window's size in pixels (set by the host) and the screen-sleep wish.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;

    /// <summary>Whether the screen may dim while this scene is shown (the desktop host inhibits the screensaver for NeverSleep).</summary>
    public static SleepTimeout sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Set by the host when the window is resized.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}

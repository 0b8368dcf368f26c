namespace Velmora.Platform;

/// <summary>
/// The player's wishes for the window: full screen or not, the window size, and the interface
/// scale. The game asks through <see cref="RequestFullscreen"/>, <see cref="RequestSize"/> and
/// <see cref="RequestUIScale"/>; each wish is kept in the preferences file ("fullscreen",
/// "windowWidth", "windowHeight", "uiScale") and bumps <see cref="changeCount"/>. A windowed host
/// reads the wishes once at start (<see cref="Start"/>) and then compares <see cref="changeCount"/>
/// each frame, applying the wishes when it moved; the headless host ignores them.
///
/// The window size is given in interface units (a 1280×720 window shows the interface at its
/// reference size); the scale multiplies it into screen pixels for dense monitors, so a
/// 1280×720 window at 150 % opens 1920×1080 pixels (see <see cref="WindowPixels"/>). In full
/// screen the interface always fills the monitor, whatever the scale.
/// </summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "fullscreen";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string UIScaleKey = "uiScale";
    public const int MinUIScalePercent = 100;
    public const int MaxUIScalePercent = 200;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The smallest window the host allows.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The window sizes the options may offer, smallest first (each only where the monitor takes it).</summary>
    public static IReadOnlyList<(int width, int height)> WindowSizes { get; } =
        [(640, 360), (960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The interface scales the options may offer, in percent (each only where the window then fits the monitor).</summary>
    public static IReadOnlyList<int> UIScaleSteps { get; } = [100, 125, 150, 175, 200];

    /// <summary>The monitor's size in pixels as the windowed host last saw it; 0 × 0 when unknown (headless).</summary>
    public static int monitorWidth { get; private set; }
    public static int monitorHeight { get; private set; }

    /// <summary>Whether the window should cover the whole monitor.</summary>
    public static bool fullscreen { get; private set; }

    /// <summary>The wished window width in interface units.</summary>
    public static int windowWidth { get; private set; } = DefaultWidth;

    /// <summary>The wished window height in interface units.</summary>
    public static int windowHeight { get; private set; } = DefaultHeight;

    /// <summary>The interface scale in percent, 100 to 200.</summary>
    public static int uiScalePercent { get; private set; } = MinUIScalePercent;

    /// <summary>The interface scale as a factor, 1 to 2.</summary>
    public static float uiScale => uiScalePercent / 100f;

    /// <summary>Grows by one with every wish; a host applies the wishes when it differs from the last value it applied.</summary>
    public static int changeCount { get; private set; }

    /// <summary>
    /// Reads the stored wishes (a stored value out of range is logged and left at its default).
    /// The command line wins for this run without being stored: <c>--fullscreen</c> means full
    /// screen, <c>--windowed</c> means a window, and a size (<c>--size</c>, or a size other than
    /// 1280×720) means a window of that size at 100 %, even over a stored full screen. With none
    /// of them the stored choice holds.
    /// </summary>
    public static void Start(bool commandLineFullscreen = false, int commandLineWidth = DefaultWidth, int commandLineHeight = DefaultHeight,
        bool commandLineWindowed = false, bool commandLineSize = false)
    {
        Reset();
        if (Preferences.HasKey(FullscreenKey))
            fullscreen = Preferences.GetInt(FullscreenKey) != 0;
        if (Preferences.HasKey(WindowWidthKey) || Preferences.HasKey(WindowHeightKey))
        {
            int w = Preferences.GetInt(WindowWidthKey, DefaultWidth), h = Preferences.GetInt(WindowHeightKey, DefaultHeight);
            if (IsValidSize(w, h))
                (windowWidth, windowHeight) = (w, h);
            else
                Debug.LogWarning($"[DisplaySettings] ignoring stored window size {w}x{h}");
        }
        if (Preferences.HasKey(UIScaleKey))
        {
            int s = Preferences.GetInt(UIScaleKey, MinUIScalePercent);
            if (s is >= MinUIScalePercent and <= MaxUIScalePercent)
                uiScalePercent = s;
            else
                Debug.LogWarning($"[DisplaySettings] ignoring stored interface scale {s} %");
        }
        bool sized = (commandLineSize || (commandLineWidth, commandLineHeight) != (DefaultWidth, DefaultHeight))
            && IsValidSize(commandLineWidth, commandLineHeight);
        if (commandLineFullscreen)
            fullscreen = true;
        else if (commandLineWindowed || sized)
            fullscreen = false;
        if (sized)
        {
            (windowWidth, windowHeight) = (commandLineWidth, commandLineHeight);
            uiScalePercent = MinUIScalePercent;
        }
        changeCount++;
    }

    /// <summary>Asks for full screen or a window, and remembers the choice.</summary>
    public static void RequestFullscreen(bool on)
    {
        fullscreen = on;
        Preferences.SetInt(FullscreenKey, on ? 1 : 0);
        changeCount++;
    }

    /// <summary>Asks for a window size in interface units (at least 640×360), and remembers it. False for a size out of range.</summary>
    public static bool RequestSize(int width, int height)
    {
        if (!IsValidSize(width, height))
            return false;
        (windowWidth, windowHeight) = (width, height);
        Preferences.SetInt(WindowWidthKey, width);
        Preferences.SetInt(WindowHeightKey, height);
        changeCount++;
        return true;
    }

    /// <summary>
    /// The player resized the window by hand to these pixels: the size (in interface units at the
    /// current scale) is kept as the wish and remembered, without asking the host to apply it
    /// again. Ignored in full screen and for a size out of range.
    /// </summary>
    public static bool NoteWindowResized(int pixelWidth, int pixelHeight)
    {
        if (fullscreen)
            return false;
        int w = (int)MathF.Round(pixelWidth / uiScale), h = (int)MathF.Round(pixelHeight / uiScale);
        if (!IsValidSize(w, h) || (w, h) == (windowWidth, windowHeight))
            return false;
        (windowWidth, windowHeight) = (w, h);
        Preferences.SetInt(WindowWidthKey, w);
        Preferences.SetInt(WindowHeightKey, h);
        shownCount++;
        return true;
    }

    /// <summary>Grows with every change of a wish, asked for or noted from the window: a screen that shows the wishes refreshes when it moved.</summary>
    public static int shownChangeCount => changeCount + shownCount;

    private static int shownCount;

    /// <summary>The windowed host tells the monitor's size (pixels), which bounds what the options offer.</summary>
    public static void SetMonitorSize(int width, int height) => (monitorWidth, monitorHeight) = (Math.Max(0, width), Math.Max(0, height));

    /// <summary>
    /// The window sizes worth offering on a monitor of the given size at the current scale: those
    /// whose window fits it (all of them when the monitor is unknown), and the wished size itself
    /// when the list lacks it (a size from the command line or a window resized by hand), in order.
    /// </summary>
    public static List<(int width, int height)> OfferedSizes(int monitorW, int monitorH)
    {
        var sizes = new List<(int width, int height)>();
        foreach (var size in WindowSizes)
            if (size == WindowSizes[0] || Fits(size.width * uiScale, size.height * uiScale, monitorW, monitorH))
                sizes.Add(size);
        if (!sizes.Contains((windowWidth, windowHeight)))
        {
            int at = 0;
            while (at < sizes.Count && (long)sizes[at].width * sizes[at].height < (long)windowWidth * windowHeight)
                at++;
            sizes.Insert(at, (windowWidth, windowHeight));
        }
        return sizes;
    }

    /// <summary>
    /// The interface scales worth offering on a monitor of the given size for the wished window:
    /// those at which the window fits it (all when the monitor is unknown); 100 % always, and the
    /// scale in use too.
    /// </summary>
    public static List<int> OfferedScales(int monitorW, int monitorH)
    {
        var scales = new List<int>();
        foreach (int s in UIScaleSteps)
            if (s == MinUIScalePercent || s == uiScalePercent || Fits(windowWidth * s / 100f, windowHeight * s / 100f, monitorW, monitorH))
                scales.Add(s);
        return scales;
    }

    private static bool Fits(float w, float h, int monitorW, int monitorH) =>
        monitorW <= 0 || monitorH <= 0 || (w <= monitorW + 0.5f && h <= monitorH + 0.5f);

    /// <summary>Asks for an interface scale, clamped to 100–200 %, and remembers it.</summary>
    public static void RequestUIScale(int percent)
    {
        uiScalePercent = Math.Clamp(percent, MinUIScalePercent, MaxUIScalePercent);
        Preferences.SetInt(UIScaleKey, uiScalePercent);
        changeCount++;
    }

    /// <summary>
    /// The window's size in screen pixels on a monitor of the given size: the wished size times the
    /// scale, shrunk (keeping its shape) to fit the monitor when it is larger.
    /// </summary>
    public static (int width, int height) WindowPixels(int monitorWidth, int monitorHeight)
    {
        float w = windowWidth * uiScale, h = windowHeight * uiScale;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            float fit = MathF.Min(1f, MathF.Min(monitorWidth / w, monitorHeight / h));
            w *= fit;
            h *= fit;
        }
        return (Math.Max(MinWidth, (int)w), Math.Max(MinHeight, (int)h));
    }

    /// <summary>The index of the wished size in <see cref="WindowSizes"/>, or −1 for a size the list lacks.</summary>
    public static int WindowSizeIndex()
    {
        for (int i = 0; i < WindowSizes.Count; i++)
            if (WindowSizes[i] == (windowWidth, windowHeight))
                return i;
        return -1;
    }

    /// <summary>Back to the defaults, nothing read or stored (a fresh start, in tests).</summary>
    public static void Reset()
    {
        monitorWidth = monitorHeight = 0;
        fullscreen = false;
        (windowWidth, windowHeight) = (DefaultWidth, DefaultHeight);
        uiScalePercent = MinUIScalePercent;
    }

    private static bool IsValidSize(int w, int h) => w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384;
}

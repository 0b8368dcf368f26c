namespace Velmora.Platform;

/// <summary>
/// Wishes the game hands to its host: to end the run (the player chose to quit), or to give the
/// window another size (the smoke run checks that every scene survives a resize). The host reads
/// them once a frame; a host without a window ignores the size.
/// </summary>
public static class Application
{
    private static (int width, int height)? sizeWish;

    /// <summary>The picture the window shows as its icon (set before the window opens; null for none).</summary>
    public static Sprite? windowIcon { get; set; }

    /// <summary>Whether the game asked to end; the host closes the window after the frame.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => isQuitting = true;

    /// <summary>Asks the host for a window of this size (in pixels).</summary>
    public static void RequestWindowSize(int width, int height) => sizeWish = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>The size asked for since the last call, if any (for the host).</summary>
    public static bool TakeWindowSizeRequest(out int width, out int height)
    {
        (width, height) = sizeWish ?? (0, 0);
        bool asked = sizeWish != null;
        sizeWish = null;
        return asked;
    }

    /// <summary>Forgets every wish (tests).</summary>
    public static void Reset()
    {
        isQuitting = false;
        sizeWish = null;
    }
}

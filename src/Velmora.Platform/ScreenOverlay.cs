namespace Velmora.Platform;

/// <summary>
/// A full-screen picture drawn over everything, last, for the frame in which it was requested
/// (the scene-change fade). The game asks for it every frame it should show.
/// </summary>
public static class ScreenOverlay
{
    private static int requestedFrame = -1;

    /// <summary>The texture to stretch over the screen (null = a plain colour).</summary>
    public static Texture2D? texture { get; private set; }

    /// <summary>The tint and opacity of the overlay.</summary>
    public static Color color { get; private set; }

    /// <summary>Whether the overlay was requested in the current frame.</summary>
    public static bool visible => requestedFrame == Time.frameCount;

    /// <summary>Shows the overlay for the current frame.</summary>
    public static void Draw(Texture2D? tex, Color tint)
    {
        texture = tex;
        color = tint;
        requestedFrame = Time.frameCount;
    }
}

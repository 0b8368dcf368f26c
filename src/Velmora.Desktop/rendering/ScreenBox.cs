namespace Velmora.Desktop;

/// <summary>A rectangle in some screen-like plane that holds everything a drawing covers.</summary>
public readonly record struct ScreenBox(float minX, float minY, float maxX, float maxY)
{
    /// <summary>A box that meets every other (for a drawing whose extent is not known).</summary>
    public static readonly ScreenBox Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool Meets(in ScreenBox other) =>
        minX <= other.maxX && other.minX <= maxX && minY <= other.maxY && other.minY <= maxY;
}

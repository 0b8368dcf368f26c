namespace Velmora.Platform;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Grows sideways from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Grows upwards from the bottom (origin 0) or downwards from the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie around the centre starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

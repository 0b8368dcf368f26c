namespace Velmora.Platform;

/// <summary>
/// A rectangle of a texture, with a pivot and a scale in pixels per world unit, and optional
/// 9-slice borders for stretched panels.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>Makes a sprite over a region of a texture (pixel rectangle, origin top left).</summary>
    public Sprite(string name, Texture2D texture, int x, int y, int width, int height,
        Vector2? pivot = null, float pixelsPerUnit = 32f, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        rect = new RectInt(x, y, width, height);
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The region of the texture in pixels, origin top left.</summary>
    public RectInt rect { get; }

    /// <summary>The pivot in 0..1 of the rectangle, (0.5, 0) = bottom centre; y runs upward.</summary>
    public Vector2 pivot { get; }

    /// <summary>How many pixels make one world unit when the sprite stands in a 3-D scene.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top (all 0 = no slicing).</summary>
    public Vector4 border { get; }

    // which part of the cell shows, as the drawing backend read it from its texture's mask, kept
    // with the cell so a frame shown for the first time in a fight keeps its answer without
    // garbage: the number of the mask it was read from (0: not read yet), and the part (empty
    // when nothing shows)
    internal int shownFrom;
    internal RectInt shownPart;

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

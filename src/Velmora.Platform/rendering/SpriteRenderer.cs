namespace Velmora.Platform;

/// <summary>
/// A sprite standing in the 3-D scene as a quad in the object's plane (x right, y up), sized by
/// the sprite's pixels per unit and the object's scale, placed by the sprite's pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly List<SpriteRenderer> all = new();

    /// <summary>Every live sprite renderer (visible or not), in creation order.</summary>
    public static IReadOnlyList<SpriteRenderer> All => all;

    public Sprite? sprite { get; set; }

    /// <summary>Multiplied with the sprite's colours.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    protected internal override void OnAttached() => all.Add(this);

    protected internal override void OnDetached() => all.Remove(this);
}

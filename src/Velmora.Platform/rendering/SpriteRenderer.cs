namespace Velmora.Platform;

/// <summary>
/// A sprite standing in the 3-D scene as a quad in the object's plane (x right, y up), sized by
/// the sprite's pixels per unit and the object's scale, placed by the sprite's pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly ComponentRegistry<SpriteRenderer> all = new();

    /// <summary>Every enabled sprite renderer on an active object, in creation order (never a template).</summary>
    public static RegistryView<SpriteRenderer> All => all.Items;

    public Sprite? sprite { get; set; }

    /// <summary>Multiplied with the sprite's colours.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);
}

namespace Velmora.Platform;

/// <summary>How an <see cref="Image"/> shows its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch (the sprite's <see cref="Sprite.border"/>).</summary>
    Sliced,

    /// <summary>Only a part of the sprite is shown, by <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

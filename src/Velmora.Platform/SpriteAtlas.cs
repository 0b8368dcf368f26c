namespace Velmora.Platform;

/// <summary>A named set of sprites loaded as one asset ("AtlasSprite/UIImg").</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Makes an empty atlas.</summary>
    public SpriteAtlas(string name) => this.name = name;

    /// <summary>Number of sprites.</summary>
    public int spriteCount => sprites.Count;

    /// <summary>All sprite names.</summary>
    public IEnumerable<string> spriteNames => sprites.Keys;

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public void Add(Sprite sprite) => sprites[sprite.name] = sprite;

    /// <summary>Whether the atlas holds a sprite of that name.</summary>
    public bool Contains(string spriteName) => sprites.ContainsKey(spriteName);

    /// <summary>The sprite of that name, or null (logged once per name).</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (sprites.TryGetValue(spriteName, out var s))
            return s;
        if (reportedMissing.Add(spriteName))
            Debug.LogWarning($"sprite not found: {name}/{spriteName}");
        return null;
    }
}

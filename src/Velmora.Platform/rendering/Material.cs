namespace Velmora.Platform;

/// <summary>
/// A material: a shader kind and named parameters ("_Color", "_Progress", "_AlphaClip",
/// "_StencilComp" …). Renderers share a material unless they make their own copy.
/// </summary>
public sealed class Material : Asset
{
    // room for the named parameters from the start: the first tint of a unit's own material in the
    // middle of a fight (a poisoned unit turns green) makes no garbage
    private readonly Dictionary<string, float> floats = new(ParameterRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(ParameterRoom, StringComparer.Ordinal);
    private const int ParameterRoom = 4;

    public Material(string name, ShaderKind shader = ShaderKind.Sprite)
    {
        this.name = name;
        this.shader = shader;
    }

    /// <summary>A copy with the same shader and parameters.</summary>
    public Material(Material source) : this(source.name, source.shader)
    {
        foreach (var p in source.floats) floats[p.Key] = p.Value;
        foreach (var p in source.colors) colors[p.Key] = p.Value;
        renderQueue = source.renderQueue;
        mainTexture = source.mainTexture;
    }

    public ShaderKind shader { get; set; }

    /// <summary>Draw order class: higher queues draw later (over lower ones).</summary>
    public int renderQueue { get; set; } = 3000;

    /// <summary>Texture for meshes that use this material.</summary>
    public Texture2D? mainTexture { get => texture; set { texture = value; version++; } }
    private Texture2D? texture;

    /// <summary>Goes up whenever a parameter is set, so a drawer can tell a changed material from one it saw.</summary>
    public int version { get; private set; }

    public void SetFloat(string key, float value) { floats[key] = value; version++; }
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public bool HasFloat(string key) => floats.ContainsKey(key);
    public void SetInt(string key, int value) { floats[key] = value; version++; }
    public int GetInt(string key, int fallback = 0) => floats.TryGetValue(key, out var v) ? (int)v : fallback;
    public void SetColor(string key, Color value) { colors[key] = value; version++; }
    public Color GetColor(string key, Color fallback) => colors.TryGetValue(key, out var v) ? v : fallback;
    public bool HasColor(string key) => colors.ContainsKey(key);

    /// <summary>The default sprite material (no added tint, whole, opaque).</summary>
    public static Material defaultSprite { get; } = new("Sprites-Default");
}

namespace Velmora.Platform;

/// <summary>How the drawing backend shades what uses a material.</summary>
public enum ShaderKind
{
    /// <summary>Sprite: texture × tint; "_Color" adds a tint (opaque black = none), "_Progress" dissolves (1 whole, 0 gone), "_AlphaClip" fades.</summary>
    Sprite,
    /// <summary>Unlit texture × vertex colour (terrain, simple models).</summary>
    Unlit,
    /// <summary>Additive blending for glows and sparks.</summary>
    Additive,
}

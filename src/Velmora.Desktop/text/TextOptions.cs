using System.Numerics;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// How text is drawn beyond its colour: an outline (a ring round every glyph, for text over the
/// map or other busy pictures), a drop shadow, and the distance between lines as a multiple of
/// the font's line height.
/// </summary>
public sealed record TextOptions
{
    /// <summary>Plain text, lines one line height apart.</summary>
    public static readonly TextOptions Default = new();

    /// <summary>Whether glyphs get a ring in <see cref="outlineColor"/>.</summary>
    public bool outline { get; init; }

    /// <summary>The ring's colour.</summary>
    public Color outlineColor { get; init; } = Color.black;

    /// <summary>The ring's width in pixels; 0 picks about one pixel per 18 px of text size, at least one.</summary>
    public float outlineWidth { get; init; }

    /// <summary>Whether a copy in <see cref="shadowColor"/> is drawn below and to the right.</summary>
    public bool shadow { get; init; }

    /// <summary>The shadow's colour.</summary>
    public Color shadowColor { get; init; } = new(0, 0, 0, 0.6f);

    /// <summary>The shadow's offset in pixels; zero picks one from the size.</summary>
    public Vector2 shadowOffset { get; init; }

    /// <summary>Line distance as a multiple of the line height (values ≤ 0 count as 1).</summary>
    public float lineSpacing { get; init; } = 1f;

    /// <summary>The ring width used at a size.</summary>
    public float OutlineWidthAt(float size) => outlineWidth > 0 ? outlineWidth : MathF.Max(1f, MathF.Round(size / 18f));

    /// <summary>The shadow offset used at a size.</summary>
    public Vector2 ShadowOffsetAt(float size)
    {
        if (shadowOffset != Vector2.Zero)
            return shadowOffset;
        float d = MathF.Max(1f, MathF.Round(size / 14f));
        return new Vector2(d, d);
    }

    /// <summary>The line spacing used.</summary>
    public float Spacing => lineSpacing > 0 && float.IsFinite(lineSpacing) ? lineSpacing : 1f;
}

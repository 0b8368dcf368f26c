using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Rectangle = Raylib_cs.Rectangle;
using Font = Raylib_cs.Font;
using GlyphInfo = Raylib_cs.GlyphInfo;

namespace Velmora.Desktop;

/// <summary>
/// Raylib's own small bitmap font (Latin letters only), the last link of the fallback chain and
/// the only one when no font file is found. It exists once Raylib's window is open; before that
/// it covers nothing.
/// </summary>
public sealed unsafe class BuiltInFont
{
    private Dictionary<int, int>? indexOf;
    private Font font;

    /// <summary>Whether Raylib's font is loaded (the window is open).</summary>
    public bool IsReady => Ensure();

    /// <summary>The font's texture.</summary>
    public Texture2D Texture => font.Texture;

    /// <summary>The pixel height the font is drawn at unscaled.</summary>
    public int BaseSize => Math.Max(1, font.BaseSize);

    /// <summary>Whether the font has a character.</summary>
    public bool Has(int codepoint) => Ensure() && indexOf!.ContainsKey(codepoint);

    /// <summary>The advance of a character at a size (0 when it is not there).</summary>
    public float Advance(int codepoint, float size)
    {
        if (!Ensure() || !indexOf!.TryGetValue(codepoint, out int i))
            return 0;
        GlyphInfo g = font.Glyphs[i];
        float advance = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
        // Raylib spaces its built-in letters one pixel apart at base size.
        return (advance + 1) * size / BaseSize;
    }

    /// <summary>The character's rectangle on <see cref="Texture"/> and its offset at base size.</summary>
    public bool TryGet(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        source = default;
        offsetX = offsetY = 0;
        if (!Ensure() || !indexOf!.TryGetValue(codepoint, out int i))
            return false;
        source = font.Recs[i];
        offsetX = font.Glyphs[i].OffsetX;
        offsetY = font.Glyphs[i].OffsetY;
        return true;
    }

    private bool Ensure()
    {
        if (indexOf != null)
            return true;
        if (!Raylib.IsWindowReady())
            return false;
        font = Raylib.GetFontDefault();
        indexOf = new Dictionary<int, int>();
        for (int i = 0; i < font.GlyphCount; i++)
            indexOf.TryAdd(font.Glyphs[i].Value, i);
        return true;
    }
}

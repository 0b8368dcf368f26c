using System.Numerics;
using System.Text;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using Velmora.Platform;
using Color = Velmora.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Velmora.Desktop;

/// <summary>
/// Measures, wraps and draws text in screen pixels (origin top-left, y down) with the fallback
/// chain of <see cref="FontStack"/> and glyphs from <see cref="GlyphAtlas"/>. Sizes are em sizes
/// in pixels, snapped to <see cref="FontSizes"/> buckets; measuring and drawing use the same
/// snapped size and the same pen arithmetic, so what was measured is what is drawn. Drawing
/// needs Raylib's window; measuring and wrapping do not.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>How many wrapped texts are kept before the cache starts over.</summary>
    private const int WrapCacheSize = 1024;

    private readonly GlyphAtlas atlas = new();
    private readonly bool ownsFonts;
    private readonly Dictionary<(string text, float size, float width), IReadOnlyList<string>> wrapped = new();
    private int wrappedGeneration;

    // Texts laid out once and drawn from the kept layout while they stay the same: their lines,
    // each line's width and the block's height, for a text, size, wrapping width and line spacing.
    // Where the block goes is worked out at every draw, so a moving label keeps its layout.
    // both with room for all they keep from the start: counters and clocks come and go all the
    // time, and a table that grows mid-fight is garbage
    private readonly Dictionary<BlockKey, TextBlock> blocks = new(WrapCacheSize);
    private readonly Dictionary<FitKey, float> fitted = new(WrapCacheSize);
    private int blocksGeneration;
    private (string line, float x, float baseline)[] placed = new (string, float, float)[16];

    private readonly record struct BlockKey(string text, float size, bool wrap, float width, float spacing);

    private readonly record struct FitKey(string text, float width, float height, int hi, int lo, bool wrap, float spacing);

    private sealed record TextBlock(IReadOnlyList<string> lines, float[] widths, float height);

    /// <summary>
    /// A text as it is laid out: its kept block, or the text itself as its one line, measured on
    /// the spot. Counters, clocks and damage numbers change all the time; laying each of their
    /// texts out on one line keeps nothing and so makes no garbage.
    /// </summary>
    private readonly struct Laid
    {
        private readonly TextBlock? block;
        private readonly string single;
        private readonly float singleWidth;

        public Laid(TextBlock block)
        {
            this.block = block;
            single = "";
            singleWidth = 0;
            height = block.height;
        }

        public Laid(string line, float width, float height)
        {
            block = null;
            single = line;
            singleWidth = width;
            this.height = height;
        }

        public readonly float height;

        public int Count => block?.lines.Count ?? 1;

        public string Line(int i) => block != null ? block.lines[i] : single;

        public float Width(int i) => block != null ? block.widths[i] : singleWidth;
    }

    /// <summary>A renderer drawing with <paramref name="fonts"/>; disposing it disposes them when <paramref name="ownsFonts"/>.</summary>
    public TextRenderer(FontStack fonts, bool ownsFonts = true)
    {
        Fonts = fonts;
        this.ownsFonts = ownsFonts;
    }

    /// <summary>A renderer with the fonts found on this machine (see <see cref="FontStack.Create"/>).</summary>
    public static TextRenderer Create(string? language = null) => new(FontStack.Create(language));

    /// <summary>The fallback chain.</summary>
    public FontStack Fonts { get; }

    /// <summary>The glyph textures.</summary>
    public GlyphAtlas Atlas => atlas;

    /// <summary>The line measures at a size.</summary>
    public LineMetrics LineMetricsAt(float size) => Fonts.Line(FontSizes.Effective(size));

    /// <summary>Width of the widest line and height of all lines ("\n" ends a line; no wrapping).</summary>
    public Vector2 Measure(string text, float size, float lineSpacing = 1f)
    {
        float s = FontSizes.Effective(size);
        return TextLayout.Measure(TextLayout.SplitLines(text ?? ""), s, Spacing(lineSpacing), Fonts);
    }

    /// <summary>
    /// The lines of a text wrapped to <paramref name="maxWidth"/> pixels. Screens wrap the same
    /// labels every frame, so the last results are kept.
    /// </summary>
    public IReadOnlyList<string> Wrap(string text, float size, float maxWidth)
    {
        text ??= "";
        float s = FontSizes.Effective(size);
        var key = (text, s, maxWidth);
        if (wrappedGeneration != Fonts.Generation || wrapped.Count >= WrapCacheSize)
        {
            wrapped.Clear();
            wrappedGeneration = Fonts.Generation;
        }
        if (wrapped.TryGetValue(key, out IReadOnlyList<string>? lines))
            return lines;
        lines = TextLayout.Wrap(text, s, maxWidth, Fonts).AsReadOnly();
        wrapped[key] = lines;
        return lines;
    }

    /// <summary>
    /// The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at
    /// which the text fits the rectangle (wrapped to its width when <paramref name="wrap"/>, and
    /// no line wider than it when not); <paramref name="minSize"/> when none does.
    /// </summary>
    public float BestFitSize(string text, Rect rect, float maxSize, float minSize, bool wrap, float lineSpacing = 1f)
    {
        text ??= "";
        float spacing = Spacing(lineSpacing);
        int hi = FontSizes.Snap(Math.Max(maxSize, minSize)), lo = FontSizes.Snap(minSize);
        KeepCachesFresh();
        var key = new FitKey(text, rect.width, rect.height, hi, lo, wrap, spacing);
        if (fitted.TryGetValue(key, out float known))
            return known;
        float found = lo;
        var buckets = FontSizes.Buckets;
        for (int k = buckets.Count - 1; k >= 0; k--)
        {
            int size = buckets[k];
            if (size < lo || size > hi)
                continue;
            Vector2 block;
            if (TextLayout.IsOneLine(text, size, wrap, rect.width, Fonts))
                block = new Vector2(TextLayout.LineWidth(text, size, Fonts), TextLayout.BlockHeight(1, size, spacing, Fonts));
            else
            {
                IReadOnlyList<string> lines = wrap ? Wrap(text, size, rect.width) : TextLayout.SplitLines(text);
                block = TextLayout.Measure(lines, size, spacing, Fonts);
            }
            if (block.X <= rect.width + 0.01f && block.Y <= rect.height + 0.01f)
            {
                found = size;
                break;
            }
        }
        fitted[key] = found;
        return found;
    }

    /// <summary>Draws text with its first line's top-left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, TextOptions? options = null)
    {
        if (string.IsNullOrEmpty(text))
            return;
        options ??= TextOptions.Default;
        float s = FontSizes.Effective(size);
        var block = Block(text, s, false, 0f, options.Spacing);
        LineMetrics m = Fonts.Line(s);
        float advance = m.Height * options.Spacing;
        var at = Placed(block.Count);
        for (int i = 0; i < block.Count; i++)
            at[i] = (block.Line(i), topLeft.X, topLeft.Y + i * advance + m.Ascent);
        DrawPlaced(at, s, color, options, 1f);
    }

    /// <summary>
    /// Draws text inside a rectangle, placed by one of nine anchors; with <paramref name="wrap"/>
    /// the lines are broken to the rectangle's width. Text taller than the rectangle overflows
    /// it evenly from the anchor (nothing is cut off). The outline's opacity is also multiplied by
    /// <paramref name="outlineFade"/> (a fading label's own opacity).
    /// </summary>
    public void DrawInRect(string text, Rect rect, float size, Color color, TextAnchor alignment, bool wrap, TextOptions? options = null, float outlineFade = 1f)
    {
        if (string.IsNullOrEmpty(text))
            return;
        options ??= TextOptions.Default;
        float s = FontSizes.Effective(size);
        var block = Block(text, s, wrap, wrap ? rect.width : 0f, options.Spacing);
        LineMetrics m = Fonts.Line(s);
        float advance = m.Height * options.Spacing;
        float height = block.height;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - height) / 2,
            _ => rect.yMax - height,
        };
        var at = Placed(block.Count);
        for (int i = 0; i < block.Count; i++)
        {
            float width = column == 0 ? 0 : block.Width(i);
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - width) / 2,
                _ => rect.xMax - width,
            };
            at[i] = (block.Line(i), x, top + i * advance + m.Ascent);
        }
        DrawPlaced(at, s, color, options, outlineFade);
    }

    /// <summary>
    /// Lays the text out as <see cref="DrawInRect"/> would and makes every glyph it would draw
    /// (shadow, outline and letters), drawing nothing: the first real drawing then finds them made.
    /// </summary>
    public void Prepare(string text, Rect rect, float size, bool wrap, TextOptions? options = null)
    {
        if (string.IsNullOrEmpty(text))
            return;
        options ??= TextOptions.Default;
        float s = FontSizes.Effective(size);
        var block = Block(text, s, wrap, wrap ? rect.width : 0f, options.Spacing);
        float outlineRing = options.outline ? options.OutlineWidthAt(s) : 0;
        for (int i = 0; i < block.Count; i++)
        {
            string line = block.Line(i);
            if (options.shadow)
                MakeGlyphs(line, s, outlineRing);
            if (options.outline)
                MakeGlyphs(line, s, outlineRing);
            MakeGlyphs(line, s, 0);
        }
    }

    // the glyphs DrawLine would take from the atlas for this line
    private void MakeGlyphs(string line, float size, float ring)
    {
        int bucket = Math.Min(FontSizes.Snap(size), FontSizes.Largest);
        float scale = size / bucket;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ResolvedGlyph r = Fonts.Resolve(rune.Value);
            if (r.IsInvisible || r.IsBuiltIn)
                continue;
            atlas.Get(Fonts.Faces[r.Face], r.Face, r.Glyph, bucket, ring / scale);
        }
    }

    /// <summary>
    /// A rectangle (screen pixels, y down) holding everything <see cref="DrawInRect"/> with the same
    /// arguments may touch: the laid-out block placed as drawing places it, grown by the outline,
    /// the shadow and a whole size round it for glyphs that reach past their line.
    /// </summary>
    public Rect InkBox(string text, Rect rect, float size, TextAnchor alignment, bool wrap, TextOptions? options = null)
    {
        if (string.IsNullOrEmpty(text))
            return new Rect(rect.x, rect.y, 0, 0);
        options ??= TextOptions.Default;
        float s = FontSizes.Effective(size);
        var block = Block(text, s, wrap, wrap ? rect.width : 0f, options.Spacing);
        float widest = 0;
        for (int i = 0; i < block.Count; i++)
            widest = MathF.Max(widest, block.Width(i));
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - block.height) / 2,
            _ => rect.yMax - block.height,
        };
        float left = column switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - widest) / 2,
            _ => rect.xMax - widest,
        };
        var shadow = options.shadow ? options.ShadowOffsetAt(s) : Vector2.Zero;
        float margin = s + (options.outline ? options.OutlineWidthAt(s) : 0) + MathF.Abs(shadow.X) + MathF.Abs(shadow.Y) + 2;
        return new Rect(left - margin, top - margin, widest + 2 * margin, block.height + 2 * margin);
    }

    /// <summary>The layout of a text: a text of one line as itself, any other kept (made on its first use).</summary>
    private Laid Block(string text, float size, bool wrap, float width, float spacing)
    {
        if (TextLayout.IsOneLine(text, size, wrap, width, Fonts))
            return new Laid(text, TextLayout.LineWidth(text, size, Fonts), TextLayout.BlockHeight(1, size, spacing, Fonts));
        KeepCachesFresh();
        var key = new BlockKey(text, size, wrap, width, spacing);
        if (blocks.TryGetValue(key, out var block))
            return new Laid(block);
        IReadOnlyList<string> lines = wrap ? TextLayout.Wrap(text, size, width, Fonts) : TextLayout.SplitLines(text);
        var widths = new float[lines.Count];
        for (int i = 0; i < widths.Length; i++)
            widths[i] = TextLayout.LineWidth(lines[i], size, Fonts);
        block = new TextBlock(lines, widths, TextLayout.BlockHeight(lines.Count, size, spacing, Fonts));
        blocks[key] = block;
        return new Laid(block);
    }

    /// <summary>Starts the kept layouts over when the fonts changed or too many texts came and went.</summary>
    private void KeepCachesFresh()
    {
        if (blocksGeneration == Fonts.Generation && blocks.Count < WrapCacheSize && fitted.Count < WrapCacheSize)
            return;
        blocks.Clear();
        fitted.Clear();
        blocksGeneration = Fonts.Generation;
    }

    /// <summary>A kept buffer for <paramref name="count"/> placed lines.</summary>
    private Span<(string line, float x, float baseline)> Placed(int count)
    {
        if (placed.Length < count)
            placed = new (string, float, float)[Math.Max(count, placed.Length * 2)];
        return placed.AsSpan(0, count);
    }

    public void Dispose()
    {
        atlas.Dispose();
        if (ownsFonts)
            Fonts.Dispose();
    }

    /// <summary>Shadows first, then outlines, then the glyphs, so no ring covers a neighbouring letter.</summary>
    private void DrawPlaced(ReadOnlySpan<(string line, float x, float baseline)> placed, float size, Color color, TextOptions options, float outlineFade)
    {
        if (options.shadow)
        {
            Vector2 offset = options.ShadowOffsetAt(size);
            float ring = options.outline ? options.OutlineWidthAt(size) : 0;
            RColor tint = ToRaylib(options.shadowColor.WithAlpha(options.shadowColor.a * color.a));
            foreach (var (line, x, baseline) in placed)
                DrawLine(line, x + offset.X, baseline + offset.Y, size, tint, ring);
        }
        if (options.outline)
        {
            RColor tint = ToRaylib(options.outlineColor.WithAlpha(options.outlineColor.a * outlineFade * color.a));
            float ring = options.OutlineWidthAt(size);
            foreach (var (line, x, baseline) in placed)
                DrawLine(line, x, baseline, size, tint, ring);
        }
        RColor fill = ToRaylib(color);
        foreach (var (line, x, baseline) in placed)
            DrawLine(line, x, baseline, size, fill, 0);
    }

    /// <summary>One line with the pen starting at (x, baseline); <paramref name="ring"/> &gt; 0 draws the grown glyphs.</summary>
    private void DrawLine(string line, float x, float baseline, float size, RColor tint, float ring)
    {
        int bucket = Math.Min(FontSizes.Snap(size), FontSizes.Largest);
        float scale = size / bucket;
        bool whole = scale == 1f;
        // Whole-pixel baselines and pens keep unscaled glyphs crisp.
        float y = whole ? MathF.Round(baseline) : baseline;
        float pen = whole ? MathF.Round(x) : x;
        ResolvedGlyph previous = default;
        bool first = true;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ResolvedGlyph r = Fonts.Resolve(rune.Value);
            if (!first)
                pen += Fonts.KerningOf(previous, r, size);
            first = false;
            previous = r;
            if (r.IsInvisible)
                continue;
            if (r.IsBuiltIn)
                DrawBuiltIn(r.Glyph, pen, y, size, tint, ring);
            else
            {
                AtlasGlyph g = atlas.Get(Fonts.Faces[r.Face], r.Face, r.Glyph, bucket, ring / scale);
                if (!g.IsEmpty)
                {
                    float gx = whole ? MathF.Round(pen) + g.OffsetX : pen + g.OffsetX * scale;
                    var dest = new Rectangle(gx, y + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                    Raylib.DrawTexturePro(atlas.Page(g.Page), new Rectangle(g.X, g.Y, g.Width, g.Height), dest, Vector2.Zero, 0, tint);
                }
            }
            pen += Fonts.AdvanceOf(r, size);
        }
    }

    private void DrawBuiltIn(int codepoint, float pen, float baseline, float size, RColor tint, float ring)
    {
        BuiltInFont font = Fonts.BuiltIn;
        if (!font.TryGet(codepoint, out Rectangle source, out float ox, out float oy))
            return;
        float k = size / font.BaseSize;
        float top = baseline - Fonts.Line(size).Ascent;
        var dest = new Rectangle(pen + ox * k, top + oy * k, source.Width * k, source.Height * k);
        if (ring <= 0)
        {
            Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, tint);
            return;
        }
        // A bitmap font has no outline to grow: eight shifted copies make the ring.
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0)
                    continue;
                var shifted = new Rectangle(dest.X + dx * ring, dest.Y + dy * ring, dest.Width, dest.Height);
                Raylib.DrawTexturePro(font.Texture, source, shifted, Vector2.Zero, 0, tint);
            }
        }
    }

    private static float Spacing(float lineSpacing) => lineSpacing > 0 && float.IsFinite(lineSpacing) ? lineSpacing : 1f;

    private static RColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

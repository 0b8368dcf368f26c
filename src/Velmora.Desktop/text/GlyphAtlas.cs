using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;
using Rectangle = Raylib_cs.Rectangle;
using Velmora.Platform;
using RColor = Raylib_cs.Color;

namespace Velmora.Desktop;

/// <summary>
/// Glyphs rasterised on first use into our own textures: white pixels whose alpha is the
/// coverage, so a tint colours them. One entry per face, glyph, pixel size and outline radius;
/// pages of 1024×1024 are added as they fill. Entries are never moved, so a page can take new
/// glyphs in the middle of a frame while earlier ones are still waiting to be drawn.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>The side of a page in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>Pages kept before the atlas starts over (64 MiB of textures).</summary>
    public const int MaxPages = 16;

    private readonly List<Texture2D> pages = new();
    private readonly List<GlyphPacker> packers = new();
    private readonly Dictionary<(int face, int glyph, int size, int outline), AtlasGlyph> entries = new();
    private bool warnedFull;

    /// <summary>How many pages exist.</summary>
    public int PageCount => pages.Count;

    /// <summary>How many glyphs are stored.</summary>
    public int GlyphCount => entries.Count;

    /// <summary>A page's texture.</summary>
    public Texture2D Page(int index) => pages[index];

    /// <summary>
    /// The glyph of face <paramref name="faceId"/> at <paramref name="pixelSize"/> (em size),
    /// grown by <paramref name="outlineRadius"/> pixels when it is above 0; rasterised now when
    /// it is not in the atlas yet.
    /// </summary>
    public AtlasGlyph Get(FontFace face, int faceId, int glyph, int pixelSize, float outlineRadius)
    {
        int outlineKey = (int)MathF.Round(MathF.Max(0, outlineRadius) * 4);
        var key = (faceId, glyph, pixelSize, outlineKey);
        if (entries.TryGetValue(key, out AtlasGlyph found))
            return found;

        GlyphBitmap bitmap = face.Rasterize(glyph, face.ScaleFor(pixelSize));
        if (outlineKey > 0)
            bitmap = GlyphOutline.Dilate(bitmap, outlineKey / 4f);
        AtlasGlyph entry = bitmap.IsEmpty ? default : Store(bitmap);
        entries[key] = entry;
        return entry;
    }

    /// <summary>Unloads every page (once the window is closed its textures are gone already).</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            foreach (Texture2D t in pages)
                Raylib.UnloadTexture(t);
        }
        pages.Clear();
        packers.Clear();
        entries.Clear();
    }

    private AtlasGlyph Store(GlyphBitmap bitmap)
    {
        // One transparent pixel all round: scaled drawing then fades to nothing at the edge
        // instead of picking up the neighbour's pixels.
        int w = bitmap.Width + 2, h = bitmap.Height + 2;
        if (w > PageSize || h > PageSize)
            return default;
        int page = -1, x = 0, y = 0;
        for (int i = packers.Count - 1; i >= 0 && page < 0; i--)
        {
            if (packers[i].TryPack(w, h, out x, out y))
                page = i;
        }
        if (page < 0)
        {
            if (pages.Count >= MaxPages)
                StartOver();
            page = AddPage();
            if (page < 0 || !packers[page].TryPack(w, h, out x, out y))
                return default;
        }

        var rgba = new byte[w * h * 4];
        for (int row = 0; row < bitmap.Height; row++)
        {
            for (int col = 0; col < bitmap.Width; col++)
            {
                int o = ((row + 1) * w + col + 1) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = bitmap.Alpha[row * bitmap.Width + col];
            }
        }
        // The margin is white and clear too, so filtering never darkens an edge.
        for (int i = 0; i < rgba.Length; i += 4)
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        Raylib.UpdateTextureRec(pages[page], new Rectangle(x, y, w, h), rgba);
        return new AtlasGlyph(page, x, y, w, h, bitmap.OffsetX - 1, bitmap.OffsetY - 1);
    }

    private int AddPage()
    {
        Image blank = Raylib.GenImageColor(PageSize, PageSize, new RColor(255, 255, 255, 0));
        Texture2D texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (texture.Id == 0)
        {
            Debug.LogError("the glyph atlas could not get a texture; text is not drawn");
            return -1;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(texture);
        packers.Add(new GlyphPacker(PageSize));
        return pages.Count - 1;
    }

    private void StartOver()
    {
        if (!warnedFull)
        {
            Debug.LogWarning($"the glyph atlas filled {MaxPages} pages; it starts over");
            warnedFull = true;
        }
        // Glyphs already queued this frame are drawn before their pages go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
    }
}

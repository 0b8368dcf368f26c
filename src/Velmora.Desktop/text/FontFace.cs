using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;
using Velmora.Platform;
using static StbTrueTypeSharp.StbTrueType;

namespace Velmora.Desktop;

/// <summary>
/// One face of a TrueType/OpenType file, read with StbTrueType: which glyph stands for a
/// character, advances and kerning in font units, vertical metrics, and coverage bitmaps at a
/// pixel scale. The file's bytes stay in unmanaged memory for the face's life because the
/// rasteriser keeps pointing into them: a file is mapped, not read, so only the parts of a large
/// CJK collection that are used take memory.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private byte* data;
    private MemoryMappedFile? map;
    private MemoryMappedViewAccessor? view;
    private readonly stbtt_fontinfo info;
    private readonly Dictionary<int, int> glyphOf = new();

    private FontFace(string name, byte* data, stbtt_fontinfo info)
    {
        Name = name;
        this.data = data;
        this.info = info;
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = -descent;
        LineGap = lineGap;
        UnitsPerEm = 1f / stbtt_ScaleForMappingEmToPixels(info, 1f);
    }

    /// <summary>A name for log lines: family and file.</summary>
    public string Name { get; }

    /// <summary>Height above the baseline, font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, font units, positive.</summary>
    public int Descent { get; }

    /// <summary>Extra room between lines, font units.</summary>
    public int LineGap { get; }

    /// <summary>Font units per em.</summary>
    public float UnitsPerEm { get; }

    /// <summary>
    /// Reads face <paramref name="index"/> of a font file (0 for a single font, the face number
    /// of a .ttc collection). Null, with a warning, when the file is missing or not a font
    /// StbTrueType can read.
    /// </summary>
    public static FontFace? Load(string path, int index, string? name = null)
    {
        name ??= Path.GetFileName(path);
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            long length = new FileInfo(path).Length;
            if (length < 12)
            {
                Debug.LogWarning($"font {name} is not a font file");
                return null;
            }
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            p += view.PointerOffset;
            int offset = stbtt_GetFontOffsetForIndex(p, index);
            var info = new stbtt_fontinfo();
            if (offset < 0 || offset >= length || stbtt_InitFont(info, p, offset) == 0)
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                Debug.LogWarning($"font {name} (face {index}) is damaged or of a kind that cannot be read");
                view.Dispose();
                map.Dispose();
                return null;
            }
            return new FontFace(name, p, info) { map = map, view = view };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            view?.Dispose();
            map?.Dispose();
            // a file that cannot be mapped may still be read whole
            try
            {
                return FromBytes(File.ReadAllBytes(path), index, name);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"font {path} could not be read: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>A face from the bytes of a font file; null, with a warning, when they are not one.</summary>
    public static FontFace? FromBytes(byte[] bytes, int index, string name)
    {
        if (bytes.Length < 12)
        {
            Debug.LogWarning($"font {name} is not a font file");
            return null;
        }
        byte* copy = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, (IntPtr)copy, bytes.Length);
        int offset = stbtt_GetFontOffsetForIndex(copy, index);
        var info = new stbtt_fontinfo();
        if (offset < 0 || offset >= bytes.Length || stbtt_InitFont(info, copy, offset) == 0)
        {
            NativeMemory.Free(copy);
            Debug.LogWarning($"font {name} (face {index}) is damaged or of a kind that cannot be read");
            return null;
        }
        return new FontFace(name, copy, info);
    }

    /// <summary>The glyph standing for a character, 0 when the face does not have it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphOf.TryGetValue(codepoint, out int g))
            return g;
        g = data == null ? 0 : stbtt_FindGlyphIndex(info, codepoint);
        glyphOf[codepoint] = g;
        return g;
    }

    /// <summary>Whether a glyph has an outline to draw (false for spaces and bitmap-only glyphs).</summary>
    public bool HasShape(int glyph)
    {
        if (data == null)
            return false;
        int x0, y0, x1, y1;
        return stbtt_GetGlyphBox(info, glyph, &x0, &y0, &x1, &y1) != 0 && x1 > x0 && y1 > y0;
    }

    /// <summary>The pen advance of a glyph, font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        if (data == null)
            return 0;
        int advance, bearing;
        stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance;
    }

    /// <summary>The kerning between two glyphs of this face, font units.</summary>
    public int KerningUnits(int left, int right) =>
        data == null || left == 0 || right == 0 ? 0 : stbtt_GetGlyphKernAdvance(info, left, right);

    /// <summary>The scale from font units to pixels for an em of <paramref name="pixels"/>.</summary>
    public float ScaleFor(float pixels) => pixels / UnitsPerEm;

    /// <summary>The glyph's coverage at a scale from font units to pixels.</summary>
    public GlyphBitmap Rasterize(int glyph, float scale)
    {
        if (data == null || scale <= 0)
            return GlyphBitmap.Empty;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
            return GlyphBitmap.Empty;
        var alpha = new byte[w * h];
        fixed (byte* p = alpha)
            stbtt_MakeGlyphBitmap(info, p, w, h, w, scale, scale, glyph);
        return new GlyphBitmap(alpha, w, h, x0, y0);
    }

    public void Dispose()
    {
        if (data == null)
            return;
        if (view != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            map?.Dispose();
            view = null;
            map = null;
        }
        else
            NativeMemory.Free(data);
        data = null;
        glyphOf.Clear();
    }

    public override string ToString() => Name;
}

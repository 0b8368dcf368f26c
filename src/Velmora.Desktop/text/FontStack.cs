using System.Globalization;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// The fallback chain of faces text is drawn with, per character: the first face of the chain
/// that has a character draws it; a character none of them has is looked up once through
/// fontconfig and the face found joins the chain; after that Raylib's built-in font; and a
/// character no installed font has is drawn as the first face's missing-glyph box and logged
/// once. Line measures come from the first face, so a line keeps one baseline whichever faces
/// its characters come from. Sizes here are taken as given; <see cref="TextRenderer"/> snaps them.
/// </summary>
public sealed class FontStack : ITextMetrics, IDisposable
{
    /// <summary>How many characters may be looked up through fontconfig in one run (each costs a process).</summary>
    private const int LookupBudget = 48;

    private readonly List<FontFace> faces = new();
    private readonly Dictionary<string, int> loaded = new();
    // per regional form ("KR", "JP", "SC", "TC"): the face that draws CJK text, or −1 for none
    private readonly Dictionary<string, int> regionalFaces = new();
    private string? region;
    private int preferredCjkFace = -1;
    private readonly Dictionary<int, ResolvedGlyph> resolved = new();
    private readonly Dictionary<long, int> advanceUnits = new();
    private readonly Dictionary<(int face, int left, int right), int> kerningUnits = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly FontLocator? locator;
    private readonly string? language;

    /// <summary>Whether the locator already said that CJK characters have no font (no lookups, no more lines for them).</summary>
    private readonly bool cjkReported;
    private int lookupsLeft = LookupBudget;
    private int missingLogged;

    /// <summary>How many characters without a font are logged one by one before the log goes quiet.</summary>
    private const int MissingLogLimit = 8;

    /// <summary>
    /// A chain of faces in order. With a <paramref name="locator"/>, characters none of them has
    /// are looked up through fontconfig; without one they go straight to the built-in font.
    /// </summary>
    public FontStack(IEnumerable<FontFace> faces, FontLocator? locator = null, string? language = null)
        : this(faces, locator, language, cjkReported: false) { }

    private FontStack(IEnumerable<FontFace> faces, FontLocator? locator, string? language, bool cjkReported)
    {
        this.cjkReported = cjkReported;
        this.faces.AddRange(faces);
        this.locator = locator;
        this.language = language;
    }

    /// <summary>
    /// The chain for this machine, found through fontconfig (see <see cref="FontLocator"/>); an
    /// empty chain, drawn with Raylib's built-in font, when there is no fontconfig or no font.
    /// </summary>
    public static FontStack Create(string? language = null, FontLocator? locator = null)
    {
        locator ??= new FontLocator();
        FontDiscovery found = locator.Locate(language);
        var stack = new FontStack(Array.Empty<FontFace>(), found.FontconfigFound ? locator : null, language,
            cjkReported: found.FontconfigFound && !found.CjkFound);
        foreach (FontCandidate c in found.Chain)
            stack.TryAdd(c);
        stack.Discovery = found;
        return stack;
    }

    /// <summary>What the locator found when the chain was made for this machine (null for a chain made by hand).</summary>
    public FontDiscovery? Discovery { get; private set; }

    /// <summary>The faces in fallback order (those found for single characters at the end).</summary>
    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>Goes up whenever a face joins the chain (measures taken before may have changed).</summary>
    public int Generation { get; private set; }

    /// <summary>Raylib's built-in font, the last link.</summary>
    public BuiltInFont BuiltIn { get; } = new();

    /// <summary>
    /// The language being shown ("ko", "jp", "ch", "en"): Korean, Japanese and Chinese characters
    /// are drawn with the installed CJK face in that language's regional form, so a Japanese
    /// text does not come out in Korean letter shapes. The face is looked up once per form and
    /// joins the chain; nothing changes when there is no CJK face or no fontconfig.
    /// </summary>
    public void UseLanguage(string? language)
    {
        string r = FontLocator.RegionFor(language);
        if (r == region || locator == null || cjkReported)
            return;
        region = r;
        if (!regionalFaces.TryGetValue(r, out int face))
        {
            face = -1;
            if (locator.FindCjkFace(language) is { } c)
            {
                TryAdd(c);
                face = loaded.GetValueOrDefault(Key(c), -1);
            }
            regionalFaces[r] = face;
            if (face >= 0)
                Debug.Log($"fonts: {r} texts are drawn with {faces[face]}");
        }
        if (face == preferredCjkFace)
            return;
        preferredCjkFace = face;
        resolved.Clear();
        Generation++;
    }

    /// <summary>Which face draws a character.</summary>
    public ResolvedGlyph Resolve(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out ResolvedGlyph r))
            return r;
        r = Find(codepoint);
        // Before the window opens the built-in font is not there yet: ask again later.
        if (!r.IsBuiltIn || BuiltIn.IsReady)
            resolved[codepoint] = r;
        return r;
    }

    /// <summary>Whether some face or the built-in font really has the character (no missing-glyph box).</summary>
    public bool Covers(int codepoint)
    {
        ResolvedGlyph r = Resolve(codepoint);
        if (r.IsInvisible)
            return true;
        if (r.IsBuiltIn)
            return BuiltIn.Has(r.Glyph) && (r.Glyph != '?' || codepoint == '?');
        return r.Glyph != 0;
    }

    /// <summary>The characters of a text that no installed font has, each once, in order.</summary>
    public string MissingCharacters(string text)
    {
        var seen = new HashSet<int>();
        var missing = new System.Text.StringBuilder();
        foreach (int cp in TextLayout.Codepoints(text))
        {
            if (cp != '\n' && cp != '\r' && seen.Add(cp) && !Covers(cp))
                missing.Append(char.ConvertFromUtf32(cp));
        }
        return missing.ToString();
    }

    public float Advance(int codepoint, float size) => AdvanceOf(Resolve(codepoint), size);

    public float Kerning(int left, int right, float size) => KerningOf(Resolve(left), Resolve(right), size);

    /// <summary>The advance of a character already resolved (the same figure <see cref="Advance"/> gives).</summary>
    public float AdvanceOf(ResolvedGlyph r, float size)
    {
        if (r.IsInvisible)
            return 0;
        if (r.IsBuiltIn)
            return BuiltIn.Advance(r.Glyph, size);
        long key = ((long)r.Face << 32) | (uint)r.Glyph;
        if (!advanceUnits.TryGetValue(key, out int units))
        {
            units = faces[r.Face].AdvanceUnits(r.Glyph);
            advanceUnits[key] = units;
        }
        return units * faces[r.Face].ScaleFor(size);
    }

    /// <summary>The kerning between two characters already resolved (the same figure <see cref="Kerning"/> gives).</summary>
    public float KerningOf(ResolvedGlyph a, ResolvedGlyph b, float size)
    {
        // Kerning only means something between two glyphs of one face.
        if (a.Face < 0 || a.Face != b.Face)
            return 0;
        var key = (a.Face, a.Glyph, b.Glyph);
        if (!kerningUnits.TryGetValue(key, out int units))
        {
            // Looking a pair up in the font's tables is slow enough to matter once per frame.
            units = faces[a.Face].KerningUnits(a.Glyph, b.Glyph);
            kerningUnits[key] = units;
        }
        return units * faces[a.Face].ScaleFor(size);
    }

    public LineMetrics Line(float size)
    {
        if (faces.Count == 0)
            return new LineMetrics(size, size * 0.25f, size * 1.25f);
        FontFace f = faces[0];
        float s = f.ScaleFor(size);
        return new LineMetrics(f.Ascent * s, f.Descent * s, (f.Ascent + f.Descent + f.LineGap) * s);
    }

    public void Dispose()
    {
        foreach (FontFace f in faces)
            f.Dispose();
        faces.Clear();
        resolved.Clear();
        advanceUnits.Clear();
        kerningUnits.Clear();
    }

    private ResolvedGlyph Find(int cp)
    {
        if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF))
            cp = 0xFFFD;
        // A tab is drawn as a space.
        if (cp == '\t')
            cp = ' ';
        if (IsInvisible(cp))
            return new ResolvedGlyph(ResolvedGlyph.Invisible, 0);
        int found = FindInFaces(cp);
        if (found >= 0)
            return new ResolvedGlyph(found, faces[found].GlyphIndex(cp));

        bool reported = cjkReported && LineBreaking.IsCjk(cp);
        if (locator != null && lookupsLeft > 0 && !reported)
        {
            lookupsLeft--;
            FontCandidate? c = locator.FindFontFor(cp, language);
            if (c != null && TryAdd(c))
            {
                found = FindInFaces(cp);
                if (found >= 0)
                {
                    Debug.Log($"fonts: {Describe(cp)} comes from {c}");
                    return new ResolvedGlyph(found, faces[found].GlyphIndex(cp));
                }
            }
        }
        if (BuiltIn.Has(cp))
            return new ResolvedGlyph(ResolvedGlyph.BuiltIn, cp);
        // With no font file at all the built-in font shows what it lacks as '?', as Raylib does.
        if (faces.Count == 0)
            return new ResolvedGlyph(ResolvedGlyph.BuiltIn, '?');
        if (!reported && reportedMissing.Add(cp))
        {
            missingLogged++;
            if (missingLogged <= MissingLogLimit)
                Debug.LogWarning($"no installed font has the character {Describe(cp)}");
            if (missingLogged == MissingLogLimit)
                Debug.LogWarning("more characters have no font; they are not logged one by one");
        }
        return new ResolvedGlyph(0, 0);
    }

    private int FindInFaces(int cp)
    {
        bool space = LineBreaking.IsSpace(cp) || cp == 0xA0 || cp == 0x2007 || cp == 0x202F;
        if (preferredCjkFace >= 0 && LineBreaking.IsCjk(cp))
        {
            int g = faces[preferredCjkFace].GlyphIndex(cp);
            if (g != 0 && faces[preferredCjkFace].HasShape(g))
                return preferredCjkFace;
        }
        for (int i = 0; i < faces.Count; i++)
        {
            int g = faces[i].GlyphIndex(cp);
            // Some fonts map characters they lack to an empty glyph; keep looking then.
            if (g != 0 && (space || faces[i].HasShape(g)))
                return i;
        }
        return -1;
    }

    private static string Key(FontCandidate c) => c.File + "#" + c.Index.ToString(CultureInfo.InvariantCulture);

    private bool TryAdd(FontCandidate c)
    {
        if (!loaded.TryAdd(Key(c), -1))
            return false;
        FontFace? face = FontFace.Load(c.File, c.Index, c.ToString());
        if (face == null)
            return false;
        loaded[Key(c)] = faces.Count;
        faces.Add(face);
        resolved.Clear();
        Generation++;
        return true;
    }

    private static bool IsInvisible(int cp) =>
        cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || (cp >= 0x200B && cp <= 0x200F) || (cp >= 0x2028 && cp <= 0x202E)
        || (cp >= 0x2060 && cp <= 0x2064) || cp == 0xFEFF || (cp >= 0xFE00 && cp <= 0xFE0F);

    private static string Describe(int cp) => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'";
}

namespace Velmora.Desktop;

/// <summary>
/// One installed font face as fontconfig lists it: the file, the face inside it (collections such
/// as .ttc hold several), its first family name, style, weight (80 regular, 200 bold) and spacing
/// (100 for monospaced).
/// </summary>
public sealed record FontCandidate(string File, int Index, string Family, string Style, int Weight, int Spacing)
{
    /// <summary>Whether the face is monospaced or named so.</summary>
    public bool IsMono => Spacing >= 90 || Family.Contains("Mono", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the face is slanted.</summary>
    public bool IsSlanted => Style.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                             || Style.Contains("Oblique", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => Index == 0 ? $"{Family} ({File})" : $"{Family} ({File} #{Index})";
}

namespace Velmora.Desktop;

/// <summary>
/// Which font draws a character: a face of the chain and its glyph, Raylib's built-in font, or
/// nothing at all (characters that take no room, such as line controls and zero-width spaces).
/// </summary>
public readonly record struct ResolvedGlyph(int Face, int Glyph)
{
    /// <summary>The face number meaning Raylib's built-in font (the glyph is the character).</summary>
    public const int BuiltIn = -1;

    /// <summary>The face number meaning nothing is drawn and the pen does not move.</summary>
    public const int Invisible = -2;

    public bool IsBuiltIn => Face == BuiltIn;

    public bool IsInvisible => Face == Invisible;
}

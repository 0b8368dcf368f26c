namespace Velmora.Desktop;

/// <summary>
/// What <see cref="FontLocator"/> found: the fallback chain in order (Latin first, then the
/// CJK-capable face), whether fontconfig answered at all and whether a CJK face is in the chain,
/// and, script by script, whether some installed face has Hangul, Han and Kana (the locator's
/// own charset questions). An empty chain means only Raylib's built-in font is left.
/// </summary>
public sealed record FontDiscovery(IReadOnlyList<FontCandidate> Chain, bool FontconfigFound, bool CjkFound)
{
    public bool HangulFound { get; init; } = CjkFound;
    public bool HanFound { get; init; } = CjkFound;
    public bool KanaFound { get; init; } = CjkFound;
}

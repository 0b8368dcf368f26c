namespace Velmora.Desktop;

/// <summary>
/// What <see cref="FontLocator"/> found: the fallback chain in order (Latin first, then the
/// CJK-capable face), whether fontconfig answered at all and whether a CJK face is in the chain.
/// An empty chain means only Raylib's built-in font is left.
/// </summary>
public sealed record FontDiscovery(IReadOnlyList<FontCandidate> Chain, bool FontconfigFound, bool CjkFound);

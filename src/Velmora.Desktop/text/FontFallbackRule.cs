using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Whether the fonts found can show a language: Korean needs Hangul, Japanese Kana and Han,
/// Chinese Han; English and anything else need only Latin letters, which the first face or the
/// built-in font always has.
/// </summary>
public static class FontFallbackRule
{
    public static bool Covers(FontDiscovery found, SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => found.HangulFound,
        SystemLanguage.Japanese => found.KanaFound && found.HanFound,
        SystemLanguage.Chinese => found.HanFound,
        _ => true,
    };
}

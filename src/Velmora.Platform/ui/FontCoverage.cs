namespace Velmora.Platform;

/// <summary>
/// What the host's installed fonts can show, asked per language before any text is drawn: the
/// desktop host answers from the same fontconfig question it asks to build its font chain (does
/// an installed face have Hangul, Han, Kana); a host without fonts of its own (headless) shows
/// every language. <see cref="missingFontHint"/> names what to install when a language is not covered.
/// </summary>
public static class FontCoverage
{
    /// <summary>The host's answer; null (the default) covers every language.</summary>
    public static Func<SystemLanguage, bool>? covers { get; set; }

    /// <summary>What to install to see the languages that are not covered (a Debian package name on the desktop).</summary>
    public static string missingFontHint { get; set; } = "";

    /// <summary>Whether every character of the language's texts has an installed font.</summary>
    public static bool Covers(SystemLanguage language) => covers?.Invoke(language) ?? true;

    /// <summary>Forgets the host's answer (tests).</summary>
    public static void Reset()
    {
        covers = null;
        missingFontHint = "";
    }
}

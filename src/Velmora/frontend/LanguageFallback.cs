namespace Velmora.Frontend;

/// <summary>
/// Keeps the texts readable when the chosen language needs a font the machine does not have:
/// for this run the texts are shown in English, the log says why, and the title shows once, in
/// English, which font package to install. The stored language choice is never written here, so
/// the next run with the font installed is in the player's language again.
/// </summary>
public static class LanguageFallback
{
    public const int FontNoticeText = 5100;
    public const float NoticeSeconds = 10f;

    /// <summary>The language chosen but not shown in this run, or null when the chosen one is shown.</summary>
    public static LocalIndex? fellBackFrom { get; private set; }

    private static bool noticePending;

    /// <summary>The language shown for a chosen one: itself when the fonts cover it, English otherwise.</summary>
    public static LocalIndex Choose(LocalIndex chosen, Func<SystemLanguage, bool> covers) =>
        chosen is LocalIndex.en or LocalIndex.max || covers(SystemLanguageOf(chosen)) ? chosen : LocalIndex.en;

    /// <summary>The language's name in English, for the log and the notice.</summary>
    public static string LanguageName(LocalIndex language) => language switch
    {
        LocalIndex.ko => "Korean",
        LocalIndex.en => "English",
        LocalIndex.jp => "Japanese",
        LocalIndex.ch => "Chinese",
        _ => language.ToString(),
    };

    public static SystemLanguage SystemLanguageOf(LocalIndex language) => language switch
    {
        LocalIndex.ko => SystemLanguage.Korean,
        LocalIndex.jp => SystemLanguage.Japanese,
        LocalIndex.ch => SystemLanguage.Chinese,
        _ => SystemLanguage.English,
    };

    /// <summary>Applies the choice to the text table's language once it is known (start-up), and logs the language.</summary>
    public static void Apply()
    {
        var texts = TemplateManager.instance;
        var chosen = texts.localIndex;
        var shown = Choose(chosen, FontCoverage.Covers);
        fellBackFrom = shown != chosen ? chosen : null;
        noticePending = fellBackFrom != null;
        if (shown != chosen)
        {
            // only the field: SetLocalIndex would overwrite the player's stored choice
            texts.localIndex = shown;
            Debug.LogWarning($"no installed font shows {LanguageName(chosen)}; the texts are in English for this run (install {FontCoverage.missingFontHint})");
        }
        Debug.Log($"language {LanguageName(shown)}" + (shown != chosen ? $" (chosen: {LanguageName(chosen)})" : "")
            + $"; system locale {Device.systemLanguage}");
    }

    /// <summary>
    /// A language chosen in the options. When the fonts cover it, it is shown and stored. When
    /// not, it is stored all the same (as at start-up, the next run with the font shows it) but
    /// the texts stay in English and the notice naming the font package is returned, to be shown
    /// at once; null otherwise.
    /// </summary>
    public static string? Choose(LocalIndex chosen)
    {
        var texts = TemplateManager.instance;
        var shown = Choose(chosen, FontCoverage.Covers);
        if (shown == chosen)
        {
            fellBackFrom = null;
            noticePending = false;
            texts.SetLocalIndex((int)chosen);
            return null;
        }
        texts.SetLocalIndex((int)shown);
        Preferences.SetInt(TemplateManager.LocalIndexKey, (int)chosen);
        fellBackFrom = chosen;
        noticePending = true;
        Debug.LogWarning($"no installed font shows {LanguageName(chosen)}; the texts stay in English (install {FontCoverage.missingFontHint})");
        return TakeNotice();
    }

    /// <summary>
    /// How a language is named in the options' list: in its own script and in English
    /// ("日本語 (Japanese)") when a font shows that script, in English alone when none does, so
    /// the list never turns into boxes.
    /// </summary>
    public static string ChoiceName(LocalIndex language, string ownName) =>
        language == LocalIndex.en ? ownName
        : FontCoverage.Covers(SystemLanguageOf(language)) ? $"{ownName} ({LanguageName(language)})"
        : LanguageName(language);

    /// <summary>The notice to show once, or null when there is none (or it was shown already).</summary>
    public static string? TakeNotice()
    {
        if (!noticePending || fellBackFrom is not { } from)
            return null;
        noticePending = false;
        return string.Format(TemplateManager.instance.GetText(FontNoticeText, "글꼴 없음"), LanguageName(from), FontCoverage.missingFontHint);
    }

    /// <summary>Forgets the fallback (tests).</summary>
    public static void Reset()
    {
        fellBackFrom = null;
        noticePending = false;
    }
}

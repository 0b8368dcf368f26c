namespace Velmora.Desktop;

/// <summary>
/// Where a line may break: after spaces in any script, and between two characters when either
/// is Han, Kana or a full-width form — except before closing punctuation, small kana and the
/// long-vowel mark (、。」ょー), after opening punctuation (「（), and inside a katakana word
/// (オーブ) or a number (2,147,483,647, 100/100), which stay whole. Korean breaks at its spaces.
/// A word too long for any line is cut only where <see cref="MayCutBetween"/> allows.
/// </summary>
public static class LineBreaking
{
    private const string NoStart =
        ")]}>,.!?:;%、。，．！？：；」』）〕】〉》〙〗〟ー・…‥々ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ゛゜％’”";

    private const string NoEnd = "([{<「『（〔【〈《〘〖〝‘“＄￥$";

    /// <summary>Whether a character is one a line may break at without a space.</summary>
    public static bool IsCjk(int c) =>
        (c >= 0x1100 && c <= 0x11FF)       // Hangul jamo
        || (c >= 0x2E80 && c <= 0x2FDF)    // CJK radicals
        || (c >= 0x3000 && c <= 0x303F)    // CJK symbols and punctuation
        || (c >= 0x3040 && c <= 0x30FF)    // Hiragana, Katakana
        || (c >= 0x3130 && c <= 0x318F)    // Hangul compatibility jamo
        || (c >= 0x31F0 && c <= 0x31FF)    // Katakana extensions
        || (c >= 0x3400 && c <= 0x4DBF)    // Han extension A
        || (c >= 0x4E00 && c <= 0x9FFF)    // Han
        || (c >= 0xAC00 && c <= 0xD7AF)    // Hangul syllables
        || (c >= 0xF900 && c <= 0xFAFF)    // Han compatibility
        || (c >= 0xFF00 && c <= 0xFFEF)    // full- and half-width forms
        || (c >= 0x20000 && c <= 0x3FFFF); // Han extensions B and beyond

    /// <summary>Whether a character is a space a line breaks after (the no-break space is not).</summary>
    public static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000 || (c >= 0x2000 && c <= 0x200B && c != 0x2007);

    /// <summary>Whether a line may begin with this character.</summary>
    public static bool MayStartLine(int c) => c > 0xFFFF || NoStart.IndexOf((char)c) < 0;

    /// <summary>Whether a line may end with this character.</summary>
    public static bool MayEndLine(int c) => c > 0xFFFF || NoEnd.IndexOf((char)c) < 0;

    /// <summary>Hangul: Korean puts spaces between its words and breaks lines only there.</summary>
    public static bool IsHangul(int c) =>
        (c >= 0x1100 && c <= 0x11FF) || (c >= 0x3130 && c <= 0x318F) || (c >= 0xAC00 && c <= 0xD7AF);

    /// <summary>Whether a line may break between two neighbours with no space between them (Han and Kana, not Hangul).</summary>
    public static bool MayBreakBetween(int left, int right) =>
        (BreaksAnywhere(left) || BreaksAnywhere(right)) && !IsSpace(left) && !IsSpace(right)
        && MayEndLine(left) && MayStartLine(right);

    private static bool BreaksAnywhere(int c) => IsCjk(c) && !IsHangul(c);

    /// <summary>Katakana letters and the long-vowel mark, which make up one word (not the middle dot).</summary>
    public static bool IsKatakana(int c) => (c >= 0x30A1 && c <= 0x30FA) || c == 0x30FC || (c >= 0x31F0 && c <= 0x31FF) || (c >= 0xFF66 && c <= 0xFF9F);

    /// <summary>Digits, ASCII and full-width.</summary>
    public static bool IsDigit(int c) => (c >= '0' && c <= '9') || (c >= 0xFF10 && c <= 0xFF19);

    /// <summary>Whether the characters at <paramref name="i"/> − 1 and <paramref name="i"/> belong to one number (digits, and , . / : between digits).</summary>
    public static bool InsideNumber(int[] cps, int i)
    {
        if (i <= 0 || i >= cps.Length)
            return false;
        int left = cps[i - 1], right = cps[i];
        if (IsDigit(left) && IsDigit(right))
            return true;
        // a separator joins the digits on both sides of it
        if (IsDigit(left) && IsNumberJoiner(right))
            return i + 1 < cps.Length && IsDigit(cps[i + 1]);
        if (IsNumberJoiner(left) && IsDigit(right))
            return i >= 2 && IsDigit(cps[i - 2]);
        return false;
    }

    private static bool IsNumberJoiner(int c) => c is ',' or '.' or '/' or ':' or 0xFF0C or 0xFF0E or 0xFF0F;

    /// <summary>Whether a line may break before index <paramref name="i"/> without a space (the rules of the class).</summary>
    public static bool MayBreakAt(int[] cps, int i) =>
        i > 0 && i < cps.Length && MayBreakBetween(cps[i - 1], cps[i])
        && !(IsKatakana(cps[i - 1]) && IsKatakana(cps[i])) && !InsideNumber(cps, i);

    /// <summary>
    /// Whether a word too wide for the line may be cut before index <paramref name="i"/>: anywhere
    /// but inside a number, before a closing mark or after an opening one.
    /// </summary>
    public static bool MayCutBetween(int[] cps, int i) =>
        i > 0 && i < cps.Length && MayEndLine(cps[i - 1]) && MayStartLine(cps[i]) && !InsideNumber(cps, i);
}

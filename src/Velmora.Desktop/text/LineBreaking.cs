namespace Velmora.Desktop;

/// <summary>
/// Where a line may break: after spaces in any script, and between two characters when either
/// is Hangul, Han, Kana or a full-width form — except before closing punctuation and small kana
/// (、。」) and after opening punctuation (「（), which stay with their neighbour.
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
}

namespace Velmora.Desktop.Tests;

/// <summary>
/// The line-breaking rules on lines of the four languages, with the made-up measures of
/// <see cref="FixedMetrics"/> (Latin letters and digits 6 px, spaces 3 px, CJK characters 10 px).
/// </summary>
public class LineBreakingRulesTests
{
    private static readonly FixedMetrics Metrics = new();

    [Theory]
    // English: a number is never split, even when it is wider than the line
    [InlineData("2147483647", 30, "2147483647")]
    [InlineData("Gold 2,147,483,647", 40, "Gold|2,147,483,647")]
    [InlineData("100/100 AP", 30, "100/100|AP")]
    // English: a word cut for want of room keeps its closing mark
    [InlineData("abcde,", 30, "abcd|e,")]
    [InlineData("abcd(ef", 30, "abcd|(ef")]
    // Korean: breaks at spaces; a number stays whole and the word after it may go on
    [InlineData("골드가 2147483647 있습니다", 60, "골드가|2147483647|있습니다")]
    [InlineData("2147483647명", 40, "2147483647|명")]
    // Japanese: a katakana word stays whole, no line starts with a small kana, a long-vowel
    // mark or a closing mark, and a question does not end on a lone "か？"
    [InlineData("オーブを集める", 40, "オーブを|集める")]
    [InlineData("あいうえおっかき", 50, "あいうえ|おっかき")]
    [InlineData("ゲームを始めますか？", 80, "ゲームを始めま|すか？")]
    [InlineData("まもなくスタートです", 70, "まもなく|スタートです")]
    // Chinese: closing marks stay with what they close, opening marks with what they open
    [InlineData("你确定要删除吗？", 70, "你确定要删|除吗？")]
    [InlineData("他说「你好」", 30, "他说|「你|好」")]
    [InlineData("金币2147483647枚", 60, "金币|2147483647|枚")]
    public void Lines_break_by_the_rules_of_their_language(string text, float width, string expected)
    {
        List<string> lines = TextLayout.Wrap(text, 10, width, Metrics);

        Assert.Equal(expected, string.Join("|", lines));
        for (int i = 1; i < lines.Count; i++)
        {
            int first = TextLayout.Codepoints(lines[i])[0];
            int[] before = TextLayout.Codepoints(lines[i - 1]);
            Assert.True(LineBreaking.MayStartLine(first), $"line {i} starts with '{char.ConvertFromUtf32(first)}'");
            Assert.True(LineBreaking.MayEndLine(before[^1]), $"line {i - 1} ends with '{char.ConvertFromUtf32(before[^1])}'");
            Assert.False(LineBreaking.IsDigit(first) && LineBreaking.IsDigit(before[^1]), $"a number is split between lines {i - 1} and {i}");
        }
    }
}

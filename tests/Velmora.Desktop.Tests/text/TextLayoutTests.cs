namespace Velmora.Desktop.Tests;

public class TextLayoutTests
{
    private static readonly FixedMetrics Metrics = new();

    [Theory]
    // Latin breaks at spaces; the space at the break is dropped.
    [InlineData("aaa bbb ccc", 45, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 39, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 38, "aaa|bbb|ccc")]
    [InlineData("aaa   bbb", 20, "aaa|bbb")]
    // A word wider than the line is cut between letters.
    [InlineData("abcdefgh", 20, "abc|def|gh")]
    [InlineData("aa abcdefgh", 20, "aa|abc|def|gh")]
    // Chinese and Japanese break between any two characters; Korean at its spaces, and only a
    // word wider than the line is cut between syllables.
    [InlineData("攻撃力が上がる", 30, "攻撃力|が上が|る")]
    [InlineData("나라로 진군", 50, "나라로|진군")]
    [InlineData("가나다라마", 25, "가나|다라|마")]
    // Closing punctuation stays with what it closes, opening with what it opens.
    [InlineData("一二。三", 25, "一|二。|三")]
    [InlineData("あ「い", 25, "あ|「い")]
    // Latin next to CJK may break there, Latin words stay whole.
    [InlineData("HP가", 15, "HP|가")]
    [InlineData("HP가 10 증가", 40, "HP가 10|증가")]
    // A character wider than the line still gets a line of its own.
    [InlineData("가나", 5, "가|나")]
    // Kerning counts: "AVAV" is 20 px, not 24.
    [InlineData("AVAV", 20, "AVAV")]
    public void Lines_break_where_the_script_allows_and_nothing_is_wider_than_the_limit(string text, float width, string expected)
    {
        List<string> lines = TextLayout.Wrap(text, 10, width, Metrics);

        Assert.Equal(expected, string.Join("|", lines));
        foreach (string line in lines.Where(l => TextLayout.Codepoints(l).Length > 1))
            Assert.True(TextLayout.LineWidth(line, 10, Metrics) <= width + 0.01f, line);
    }

    [Theory]
    [InlineData("aa\nbb", "aa|bb")]
    [InlineData("aa\r\nbb", "aa|bb")]
    [InlineData("a\n\nb", "a||b")]
    [InlineData("a\n", "a|")]
    [InlineData("", "")]
    public void Line_ends_always_end_a_line_and_empty_lines_are_kept(string text, string expected)
    {
        Assert.Equal(expected, string.Join("|", TextLayout.Wrap(text, 10, 1000, Metrics)));
        Assert.Equal(expected, string.Join("|", TextLayout.Wrap(text, 10, float.PositiveInfinity, Metrics)));
    }

    [Theory]
    [InlineData("aaa bbb", 100f, true)]
    [InlineData("AVAV", 20f, true)] // kerning counts here too
    [InlineData("aaa bbb ccc", 38f, false)] // wraps
    [InlineData("aaa ", 100f, false)] // wrapping cuts the space off its end
    [InlineData("aa\nbb", 100f, false)]
    [InlineData("aa\rbb", 0f, false)]
    [InlineData("abc", 0f, true)] // no limit: never wrapped
    [InlineData("", 100f, true)]
    public void A_text_counts_as_its_own_one_line_exactly_when_wrapping_would_leave_it_whole(string text, float width, bool oneLine)
    {
        Assert.Equal(oneLine, TextLayout.IsOneLine(text, 10, true, width, Metrics));
        if (oneLine)
            Assert.Equal(new[] { text }, TextLayout.Wrap(text, 10, width, Metrics));
        else
            Assert.NotEqual(new[] { text }, TextLayout.Wrap(text, 10, width, Metrics));
        // without wrapping only a line end makes more lines
        Assert.Equal(text.IndexOfAny(['\n', '\r']) < 0, TextLayout.IsOneLine(text, 10, false, width, Metrics));
    }

    [Fact]
    public void A_text_with_a_lone_half_of_a_surrogate_pair_is_not_its_own_line_as_wrapping_replaces_the_half()
    {
        string text = new string([(char)0xD800, 'a', 'b']);
        Assert.False(TextLayout.IsOneLine(text, 10, true, 100, Metrics));
        Assert.Equal("\uFFFDab", Assert.Single(TextLayout.Wrap(text, 10, 100, Metrics)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_limit_that_is_not_a_width_does_not_wrap(float width)
    {
        Assert.Equal(new[] { "aaa bbb ccc" }, TextLayout.Wrap("aaa bbb ccc", 10, width, Metrics));
    }

    [Fact]
    public void Wrapping_scales_with_the_size()
    {
        // At size 20 every width doubles: "aaa bbb" is 78 px.
        Assert.Equal(new[] { "aaa bbb", "ccc" }, TextLayout.Wrap("aaa bbb ccc", 20, 80, Metrics));
        Assert.Equal(new[] { "aaa", "bbb", "ccc" }, TextLayout.Wrap("aaa bbb ccc", 20, 76, Metrics));
    }

    [Fact]
    public void A_line_is_measured_with_kerning_and_without_its_trailing_spaces()
    {
        Assert.Equal(12f, TextLayout.LineWidth("ab  ", 10, Metrics));
        Assert.Equal(10f, TextLayout.LineWidth("AV", 10, Metrics));
        Assert.Equal(32f, TextLayout.LineWidth("가 나 a", 10, Metrics), 3);
        Assert.Equal(0f, TextLayout.LineWidth("", 10, Metrics));
    }

    [Theory]
    [InlineData(1f, 24f)]
    [InlineData(1.5f, 30f)]
    public void A_block_is_as_wide_as_its_widest_line_and_lines_are_spaced_by_the_line_height(float spacing, float height)
    {
        Vector2 size = TextLayout.Measure(new[] { "aa", "AV" }, 10, spacing, Metrics);

        Assert.Equal(12f, size.X);
        Assert.Equal(height, size.Y, 3);
        Assert.Equal(Vector2.Zero, TextLayout.Measure(Array.Empty<string>(), 10, 1, Metrics));
    }

    [Fact]
    public void Characters_outside_the_basic_plane_stay_whole()
    {
        // U+20B9F, a Han character written with a surrogate pair.
        string text = "\U00020B9F\U00020B9F\U00020B9F";
        Assert.Equal(new[] { 0x20B9F, 0x20B9F, 0x20B9F }, TextLayout.Codepoints(text));
        Assert.Equal(new[] { "\U00020B9F\U00020B9F", "\U00020B9F" }, TextLayout.Wrap(text, 10, 25, Metrics));
    }
}

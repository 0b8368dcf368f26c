/*
 * Checks how FontLocator turns fontconfig's text output into a chain of fonts, Latin first and
 * then CJK, and how FontFallbackRule decides from that result which languages can be shown. Most
 * tests go through Fake, which answers from fixed strings and records the calls, so the outcome
 * does not depend on the fonts installed. The rest call Parse, PickBest and RegionFor directly.
 * Log output is captured around each test through the static Debug class, which is why the class
 * belongs to the "Log" collection.
 */
using Velmora.Platform;

namespace Velmora.Desktop.Tests;

[Collection("Log")]
public class FontLocatorTests : IDisposable
{
    /// <summary>
    /// Fields are separated by tabs: file, face index within the file, family, style, weight,
    /// spacing. Parse expects this order, and each face ends with a newline so that listings can be
    /// joined.
    /// </summary>
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\t0\tDejaVu Sans\tBook\t80\t0\n";
    private const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// Korean appears four times, as plain, monospaced, bold and serif, so choosing by region alone
    /// would not settle on the plain regular face the tests expect.
    /// </summary>
    private static readonly string NotoFaces = string.Concat(
        $"{Cjk}\t0\tNoto Sans CJK JP\tRegular\t80\t0\n",
        $"{Cjk}\t1\tNoto Sans CJK KR\tRegular\t80\t0\n",
        $"{Cjk}\t2\tNoto Sans CJK SC\tRegular\t80\t0\n",
        $"{Cjk}\t3\tNoto Sans CJK TC\tRegular\t80\t0\n",
        $"{Cjk}\t6\tNoto Sans Mono CJK KR\tRegular\t80\t100\n",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc\t1\tNoto Sans CJK KR\tBold\t200\t0\n",
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc\t1\tNoto Serif CJK KR\tRegular\t80\t0\n");

    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf\t0\tDroid Sans Fallback\tRegular\t80\t0\n";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf\t0\tNanumGothic\tRegular\t80\t0\n";

    private readonly List<(string tool, string[] args)> calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts its own capture and sees only
    /// the lines logged since then.
    /// </summary>
    public FontLocatorTests()
    {
        Debug.EchoToConsole = false;
        Debug.StartCapture();
    }

    /// <summary>
    /// Runs after each test, failed or not, so the process-wide capture and console setting do not
    /// leak into later tests.
    /// </summary>
    public void Dispose()
    {
        Debug.StopCapture();
        Debug.EchoToConsole = true;
    }

    /// <summary>A locator whose fontconfig answers from a table: fc-match, then fc-list by the pattern it is given.</summary>
    private FontLocator Fake(string? match, Dictionary<string, string>? lists = null) =>
        new((tool, args) =>
        {
            // Recorded before any answer is chosen, so calls also holds those that fail; the
            // arguments are copied into an array of the test's own.
            calls.Add((tool, args.ToArray()));
            // A null match makes every tool answer null, which is how a system without fontconfig
            // looks to the locator. An empty string, by contrast, means that fontconfig ran and
            // found nothing.
            if (match == null)
                return null;
            if (tool == "fc-match")
                return match;
            // The pattern is the last argument and must match a key exactly, including the order
            // of its code points. A change to how the locator writes its patterns therefore shows
            // up here as no face found.
            return lists != null && lists.TryGetValue(args[^1], out string? output) ? output : "";
        });

    private static IEnumerable<string> Warnings => Debug.CapturedLines.Where(l => l.StartsWith("warning:"));

    [Theory]
    [InlineData("jp", "Noto Sans CJK JP")]
    [InlineData("ch", "Noto Sans CJK SC")]
    [InlineData("ko", "Noto Sans CJK KR")]
    [InlineData("en", "Noto Sans CJK KR")]
    public void Each_language_gets_the_CJK_face_of_its_own_regional_form(string language, string family)
    {
        var locator = Fake(DejaVu, new() { [":charset=ac00 ae00 d55c 4e00 3042"] = NotoFaces });
        Assert.Equal(family, locator.FindCjkFace(language)!.Family);
    }

    [Fact]
    public void Without_a_CJK_face_no_language_gets_one()
    {
        // The first locator has fontconfig but empty listings, the second has no fontconfig at
        // all; both must end in null.
        Assert.Null(Fake(DejaVu).FindCjkFace("jp"));
        Assert.Null(Fake(null).FindCjkFace("jp"));
    }

    [Fact]
    public void Without_fontconfig_the_chain_is_empty_and_one_line_says_so()
    {
        FontDiscovery found = Fake(null).Locate("ko");

        Assert.Empty(found.Chain);
        Assert.False(found.FontconfigFound);
        Assert.Contains("built-in font", Assert.Single(Debug.CapturedLines));
    }

    [Fact]
    public void Without_a_CJK_font_the_Latin_font_is_used_and_one_line_names_the_package()
    {
        FontDiscovery found = Fake(DejaVu).Locate("ko");

        Assert.Equal("DejaVu Sans", Assert.Single(found.Chain).Family);
        Assert.True(found.FontconfigFound);
        Assert.False(found.CjkFound);
        Assert.Contains(FontLocator.CjkPackage, Assert.Single(Warnings));
        // Looks through all captured lines, not just the warnings, so the package is not named a
        // second time in an ordinary message.
        Assert.Single(Debug.CapturedLines, l => l.Contains(FontLocator.CjkPackage));
    }

    [Fact]
    public void A_face_with_Hangul_Han_and_Kana_follows_the_Latin_font()
    {
        var lists = new Dictionary<string, string> { [":charset=ac00 ae00 d55c 4e00 3042"] = NotoFaces };

        FontDiscovery found = Fake(DejaVu, lists).Locate("ko");

        Assert.Equal(new[] { "DejaVu Sans", "Noto Sans CJK KR" }, found.Chain.Select(c => c.Family));
        // The index matters as much as the file: one .ttc holds all the regional faces, and 1 is
        // the Korean one in this listing.
        Assert.Equal((Cjk, 1), (found.Chain[1].File, found.Chain[1].Index));
        Assert.True(found.CjkFound);
        Assert.Empty(Warnings);
        // The CJK font is found by what it covers, asked with fixed arguments.
        var (tool, args) = calls.Single(c => c.tool == "fc-list");
        Assert.Equal("-f", args[0]);
        Assert.All(new[] { "ac00", "4e00", "3042" }, code => Assert.Contains(code, args[^1]));
    }

    [Fact]
    public void Without_one_face_for_all_three_scripts_each_script_gets_its_best_face()
    {
        // The question for all three scripts together has no entry and gets an empty answer, which
        // sends the locator on to one question per script. Droid answers two of them, yet must
        // stand in the chain only once.
        var lists = new Dictionary<string, string>
        {
            [":charset=ac00 ae00 d55c"] = Nanum,
            [":charset=4e00"] = Droid,
            [":charset=3042"] = Droid,
        };

        FontDiscovery found = Fake(DejaVu, lists).Locate("ko");

        Assert.Equal(new[] { "DejaVu Sans", "NanumGothic", "Droid Sans Fallback" }, found.Chain.Select(c => c.Family));
        Assert.True(found.CjkFound);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_script_without_any_face_is_reported_once_and_the_others_are_still_used()
    {
        // Hangul is the script left without an entry. Two of three scripts still count as CjkFound
        // being false.
        var lists = new Dictionary<string, string> { [":charset=4e00"] = Droid, [":charset=3042"] = Droid };

        FontDiscovery found = Fake(DejaVu, lists).Locate("ko");

        Assert.Equal(new[] { "DejaVu Sans", "Droid Sans Fallback" }, found.Chain.Select(c => c.Family));
        Assert.False(found.CjkFound);
        Assert.Contains(FontLocator.CjkPackage, Assert.Single(Warnings));
    }

    /// <summary>What fontconfig lists for each script question, by the faces installed.</summary>
    public static TheoryData<string, bool, bool, bool, bool> Installs => new()
    {
        // installed faces;        Korean, English, Japanese, Chinese shown
        { "noto-cjk",              true,   true,    true,     true },
        { "droid-only",            false,  true,    true,     true },
        { "nanum-only",            true,   true,    false,    false },
        { "latin-only",            false,  true,    false,    false },
    };

    [Theory]
    [MemberData(nameof(Installs))]
    public void A_language_falls_back_when_the_locators_own_script_questions_find_no_face(string install, bool ko, bool en, bool jp, bool ch)
    {
        // Each case lists only the questions that get an answer. With "droid-only", Han and Kana
        // are found but Hangul is not, so Japanese and Chinese are shown and Korean is not.
        var lists = install switch
        {
            "noto-cjk" => new Dictionary<string, string> { [":charset=ac00 ae00 d55c 4e00 3042"] = NotoFaces },
            "droid-only" => new Dictionary<string, string> { [":charset=4e00"] = Droid, [":charset=3042"] = Droid },
            "nanum-only" => new Dictionary<string, string> { [":charset=ac00 ae00 d55c"] = Nanum },
            _ => new Dictionary<string, string>(),
        };

        FontDiscovery found = Fake(DejaVu, lists).Locate("ko");

        Assert.Equal(ko, FontFallbackRule.Covers(found, SystemLanguage.Korean));
        Assert.Equal(en, FontFallbackRule.Covers(found, SystemLanguage.English));
        Assert.Equal(jp, FontFallbackRule.Covers(found, SystemLanguage.Japanese));
        Assert.Equal(ch, FontFallbackRule.Covers(found, SystemLanguage.Chinese));
    }

    [Fact]
    public void Without_fontconfig_only_English_is_shown()
    {
        FontDiscovery found = Fake(null).Locate("ko");

        Assert.True(FontFallbackRule.Covers(found, SystemLanguage.English));
        Assert.False(FontFallbackRule.Covers(found, SystemLanguage.Korean));
        Assert.False(FontFallbackRule.Covers(found, SystemLanguage.Chinese));
    }

    [Fact]
    public void A_single_character_is_looked_up_by_its_code()
    {
        // The code is asked for as bare hexadecimal, 0x2460 as "2460". DejaVu is in the listing
        // too, so the result also shows that the Japanese face is preferred for "jp".
        var lists = new Dictionary<string, string> { [":charset=2460"] = NotoFaces + DejaVu };

        FontCandidate? c = Fake(DejaVu, lists).FindFontFor(0x2460, "jp");

        Assert.Equal("Noto Sans CJK JP", c?.Family);
        // No entry for the code, no fontconfig, and a negative code point all give null rather
        // than an exception.
        Assert.Null(Fake(DejaVu, lists).FindFontFor(0x2461));
        Assert.Null(Fake(null).FindFontFor(0x2460));
        Assert.Null(Fake(DejaVu, lists).FindFontFor(-1));
    }

    [Fact]
    public void Fontconfig_lines_are_read_field_by_field_and_bad_lines_are_skipped()
    {
        // The good lines cover a list of names, where the first counts, a trailing carriage
        // return, a weight range, where the lower end counts, and missing fields, which become an
        // empty style, weight 80 and spacing 0. Index 65538 is 65536 + 2 and is read as 2, so only
        // the low 16 bits select the face. Lines without a file, or with an index that is not a
        // number or is negative, are dropped.
        string output = string.Join("\n",
            "/a/DejaVuSans.ttf\t0\tDejaVu Sans\tBook\t80\t0",
            "/b/x.ttc\t3\tNoto Sans CJK TC,Noto Sans CJK TC Regular\tRegular,標準\t80\t0\r",
            "/c/v.ttf\t65538\tVary\tRegular\t[40 200]\t0",
            "/d/y.ttf\t0\tPlain",
            "/e/m.ttf\t0\tCode\tRegular\t80\t100",
            "",
            "no tabs here",
            "\t0\tNo File",
            "/f/z.ttf\tx\tBad Index",
            "/g/z.ttf\t-1\tNegative");

        List<FontCandidate> list = FontLocator.Parse(output);

        Assert.Equal(new[]
        {
            new FontCandidate("/a/DejaVuSans.ttf", 0, "DejaVu Sans", "Book", 80, 0),
            new FontCandidate("/b/x.ttc", 3, "Noto Sans CJK TC", "Regular", 80, 0),
            new FontCandidate("/c/v.ttf", 2, "Vary", "Regular", 40, 0),
            new FontCandidate("/d/y.ttf", 0, "Plain", "", 80, 0),
            new FontCandidate("/e/m.ttf", 0, "Code", "Regular", 80, 100),
        }, list);
        Assert.True(list[4].IsMono);
        Assert.False(list[0].IsMono);
    }

    [Theory]
    [InlineData("ko", "Noto Sans CJK KR")]
    [InlineData("Korean", "Noto Sans CJK KR")]
    [InlineData("jp", "Noto Sans CJK JP")]
    [InlineData("ja_JP.UTF-8", "Noto Sans CJK JP")]
    [InlineData("ch", "Noto Sans CJK SC")]
    [InlineData("zh_TW", "Noto Sans CJK TC")]
    [InlineData("en", "Noto Sans CJK KR")]
    [InlineData(null, "Noto Sans CJK KR")]
    public void The_regional_form_follows_the_language_and_the_plain_regular_face_wins(string? language, string family)
    {
        // Short codes, English names and locale strings all lead to a region. English and null end
        // at the Korean form, and "zh_TW" gets the traditional form where "ch" gets the simplified
        // one.
        FontCandidate? best = FontLocator.PickBest(FontLocator.Parse(NotoFaces), FontLocator.RegionFor(language));

        Assert.Equal(family, best?.Family);
        Assert.Equal(80, best?.Weight);
        Assert.False(best!.IsMono);
    }

    [Theory]
    [InlineData("Droid Sans Fallback", "WenQuanYi Zen Hei", "NanumGothic", "AR PL UMing")]
    [InlineData("WenQuanYi Micro Hei", "NanumGothic", "Baekmuk Gulim")]
    [InlineData("NanumGothic", "Unknown Sans")]
    [InlineData("Some Font", "Some Font Italic")]
    public void Without_Noto_the_preferred_families_come_in_order(string expected, params string[] others)
    {
        // The expected family is put last and the others are reversed, so taking the first
        // candidate would fail. The index i only gives each candidate a file name of its own.
        var candidates = others.Reverse().Append(expected)
            .Select((family, i) => new FontCandidate($"/f/{i}.ttf", 0, family, family.EndsWith("Italic") ? "Italic" : "Regular", 80, 0));

        Assert.Equal(expected, FontLocator.PickBest(candidates, "KR")?.Family);
        Assert.Null(FontLocator.PickBest(Array.Empty<FontCandidate>(), "KR"));
    }
}

/*
 * Feeds TemplateManager damaged, cut-off or missing tables and checks both what the game gets back
 * and what the log says. Load writes the two files, redirects the asset path, clears the resource
 * cache and loads, in that order; the test then does its lookups and ends with AssertLogged. Text
 * cases pair their table with GoodUnitTable and unit cases pair theirs with GoodText, so the fault
 * under test sits in one table. The last test runs the same loader over the shipped tables and
 * expects silence.
 */
namespace Velmora.Tests.App;

/// <summary>
/// Damaged text and unit tables, as a broken install or a careless edit leaves them: each bad row
/// is logged with the file and the row, the sound rows still load, and the game gets a placeholder.
/// </summary>
[Collection("Engine")]
public sealed class TemplateTableFaultTests : EngineFixture
{
    private const string TextFile = "qor_localStringList";
    private const string UnitFile = "qor_unitParamList";

    /// <summary>
    /// This has to stay a const, because the InlineData attributes below join it into their tables
    /// and attributes accept constants only. The same holds for GoodUnit.
    /// </summary>
    private const string GoodText = """{"index":1,"ko":"확인","en":"OK","jp":"OK","ch":"确定"}""";
    private const string GoodUnit = """{"index":1,"classID":1,"name":"soldier","maxHP":100,"att":12,"mag":0,"def":10,"m_def":5,"cri":30,"movSpeed":40,"cost":10,"bigSize":0}""";

    private TemplateManager Load(string? texts, string? units)
    {
        string assets = Path.Combine(TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Templates"));
        if (texts != null) File.WriteAllText(Path.Combine(assets, "Templates", TextFile + ".json"), texts);
        if (units != null) File.WriteAllText(Path.Combine(assets, "Templates", UnitFile + ".json"), units);
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), null, assets);
        // Cached resources could otherwise answer with a table read under an earlier asset path.
        Resources.ClearCache();
        var tm = TemplateManager.instance;
        tm.LoadTemplates();
        // English is set after the load, so the expected texts do not depend on the device
        // language or on a stored choice.
        tm.localIndex = LocalIndex.en;
        return tm;
    }

    /// <summary>
    /// One single log line must hold all the parts. Parts spread over several lines do not count,
    /// which ties the file, the row and the reason together.
    /// </summary>
    private static void AssertLogged(params string[] parts) =>
        Assert.Contains(Logged, l => parts.All(p => l.Contains(p, StringComparison.Ordinal)));

    /// <summary>
    /// Rows are counted from 1 and a skipped row still counts. With a bad first row, GoodText is
    /// row 2, and in the duplicate case it is row 2 that gets reported. In the cut-off case two
    /// whole rows come before the cut, hence "damaged after row 2".
    /// </summary>
    [Theory]
    // a row whose number is not a number is left out; the rows around it load
    [InlineData("""{"localStringList":[{"index":"two","en":"x"},""" + GoodText + """,{"index":3,"ko":"a","en":"three","jp":"c","ch":"d"}]}""", "row 1", "\"index\" is not a whole number")]
    [InlineData("""{"localStringList":[{"index":2.5,"en":"x"},""" + GoodText + """,{"index":3,"ko":"a","en":"three","jp":"c","ch":"d"}]}""", "row 1", "\"index\" is not a whole number")]
    [InlineData("""{"localStringList":[null,""" + GoodText + """,{"index":3,"ko":"a","en":"three","jp":"c","ch":"d"}]}""", "row 1", "\"index\" is not a whole number")]
    // the same number twice: the later row is used, and the log says so
    [InlineData("""{"localStringList":[{"index":1,"en":"old"},""" + GoodText + """,{"index":3,"ko":"a","en":"three","jp":"c","ch":"d"}]}""", "row 2", "text 1 is listed twice")]
    // a file cut off in the middle of a row keeps the rows before the cut
    [InlineData("""{"localStringList":[""" + GoodText + """,{"index":3,"ko":"a","en":"three","jp":"c","ch":"d"},{"index":4,"ko":"a","en":"fo""", "damaged after row 2", "rows before it were kept")]
    public void A_bad_text_row_is_logged_with_its_row_and_the_other_rows_load(string table, string row, string what)
    {
        var tm = Load(table, GoodUnitTable());
        Assert.Equal("OK", tm.GetText(1, ""));
        Assert.Equal("three", tm.GetText(3, ""));
        AssertLogged(TextFile, row, what);
    }

    /// <summary>
    /// English is left out of the cases because the test first reads the English text to show that
    /// the row itself was loaded.
    /// </summary>
    [Theory]
    [InlineData(LocalIndex.ko, "ko")]
    [InlineData(LocalIndex.jp, "jp")]
    [InlineData(LocalIndex.ch, "ch")]
    public void A_row_missing_a_language_shows_error_and_its_number_in_that_language_only(LocalIndex language, string field)
    {
        // Renaming the key, for example "ko" to "xko", keeps the row valid JSON while the loader
        // no longer finds that language.
        string row = GoodText.Replace($",\"{field}\":\"", $",\"x{field}\":\"", StringComparison.Ordinal);
        var tm = Load($$"""{"localStringList":[{{row}}]}""", GoodUnitTable());
        Assert.Equal("OK", tm.GetText(1, ""));
        tm.localIndex = language;
        Assert.Equal("error:1", tm.GetText(1, ""));
        AssertLogged(TextFile, "row 1", $"no \"{field}\" text", "error:1");
    }

    /// <summary>
    /// The third case is cut before its first row is complete, so nothing can be kept and the whole
    /// table is reported, unlike a cut after sound rows.
    /// </summary>
    [Theory]
    [InlineData(null, "was not found")]
    [InlineData("", "damaged and was not loaded")]
    [InlineData("{\"localStringList\":[", "damaged and was not loaded")]
    [InlineData("{\"other\":[]}", "has no \"localStringList\"")]
    public void A_missing_empty_or_cut_off_text_table_gives_error_texts_and_the_units_still_load(string? table, string what)
    {
        var tm = Load(table, GoodUnitTable());
        Assert.Equal("error:1", tm.GetText(1, ""));
        Assert.Equal(100, tm.FindUnitParamTemplate(1)!.maxHP);
        AssertLogged(TextFile, what);
    }

    /// <summary>
    /// A readable number outside its range moves to the nearest bound: maxHP -40 becomes 1, def
    /// 99999999 becomes 10000, movSpeed 5000 becomes 105. A value that cannot be read as a whole
    /// number has no nearest bound and gets a stock value instead, 100 for maxHP and 30 for cri.
    /// </summary>
    [Theory]
    [InlineData("maxHP", "-40", 1)]
    [InlineData("maxHP", "0", 1)]
    [InlineData("att", "-5", 0)]
    [InlineData("def", "99999999", 10_000)]
    [InlineData("movSpeed", "5000", 105)]
    [InlineData("cost", "0", 1)]
    [InlineData("cost", "-10", 1)]
    [InlineData("bigSize", "7", 1)]
    [InlineData("maxHP", "\"lots\"", 100)]
    [InlineData("cri", "1e40", 30)]
    [InlineData("cri", "null", 30)]
    public void A_negative_absurd_or_unreadable_stat_is_logged_and_set_in_range(string field, string value, int expected)
    {
        // The pattern takes everything after the key up to the next comma or brace. Its opening
        // quote matters: without it, "def" would also match inside "m_def". The changed row
        // becomes class 2, so the sound class 1 row stays beside it for comparison.
        string row = System.Text.RegularExpressions.Regex.Replace(GoodUnit, $"\"{field}\":[^,}}]+", $"\"{field}\":{value}")
            .Replace("\"classID\":1", "\"classID\":2", StringComparison.Ordinal);
        var tm = Load($"{{\"localStringList\":[{GoodText}]}}", $"{{\"unitParamList\":[{GoodUnit},{row}]}}");
        var unit = tm.FindUnitParamTemplate(2)!;
        // Reflection finds the field by its JSON name, so a stat must be a public int field of
        // TemplateUnitParam with the same spelling as in the table.
        Assert.Equal(expected, (int)typeof(TemplateUnitParam).GetField(field)!.GetValue(unit)!);
        Assert.Equal(100, tm.FindUnitParamTemplate(1)!.maxHP);
        AssertLogged(UnitFile, "row 2", "class 2", $"\"{field}\"");
    }

    /// <summary>
    /// In the third case the table itself is readable, but the archer row gives its class as a
    /// word, so the archer counts as having no row.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ cut")]
    [InlineData("{\"unitParamList\":[" + GoodUnit + ",{\"classID\":\"archer\"}]}")]
    public void A_class_without_a_row_fights_with_the_default_row_and_says_so(string? table)
    {
        var tm = Load($"{{\"localStringList\":[{GoodText}]}}", table);
        foreach (var c in new[] { ClassID.archer, ClassID.wizard, ClassID.battleMachine, ClassID.goblin, ClassID.earthDragon })
        {
            var row = tm.FindUnitParamTemplate((int)c);
            Assert.NotNull(row);
            Assert.True(row.maxHP > 0 && row.cost > 0 && row.att > 0);
            AssertLogged(UnitFile, $"{(int)c} ({c})", "default unit row");
        }
        // ClassID.none is no fighter, so it gets null and not the default row.
        Assert.Null(tm.FindUnitParamTemplate((int)ClassID.none));
        Assert.Equal("OK", tm.GetText(1, ""));
    }

    [Fact]
    public void The_shipped_tables_load_without_a_single_complaint()
    {
        string assets = Path.Combine(TextTableTests.RepoRoot(), "assets");
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), null, assets);
        Resources.ClearCache();
        TemplateManager.instance.LoadTemplates();
        // Silence is judged by the word "table " in the log, so the loader's complaints must keep
        // that wording for this check to mean anything. The text count below guards against a load
        // that is silent because it found nothing.
        Assert.DoesNotContain(Logged, l => l.Contains("table ", StringComparison.Ordinal));
        Assert.True(TemplateManager.instance.textCount > 100);
    }

    /// <summary>
    /// Copies GoodUnit once per field class and changes the classID alone. The index stays 1 in all
    /// copies, and class 1 keeps the maxHP of 100 that the text tests look up.
    /// </summary>
    private static string GoodUnitTable()
    {
        // every field class gets its own row, so no default row is logged in the text cases
        var rows = TemplateTableReader.FieldClasses().Select(c => GoodUnit.Replace("\"classID\":1", $"\"classID\":{c}", StringComparison.Ordinal));
        return "{\"unitParamList\":[" + string.Join(",", rows) + "]}";
    }
}

/*
 * Checks how TemplateManager picks its language and answers text and unit lookups from JSON
 * tables. A test writes its tables through UseTables, which also points AppPaths at the temporary
 * folder, and then calls LoadTemplates before it looks anything up. The manager, paths,
 * preferences and pinned device language are reached through static members, so tables and device
 * must be set before the load. The "Engine" collection keeps xUnit from running these tests in
 * parallel with others of that collection.
 */
namespace Velmora.Tests.App;

[Collection("Engine")]
public sealed class TemplateManagerTests : EngineFixture
{
    /// <summary>
    /// Number 1 is listed twice and row 2 has no Japanese text, which the duplicate and
    /// missing-translation tests rely on. The raw string holds two backslashes and an n, which JSON
    /// decodes to one backslash and an n; the line break itself is left to the loader.
    /// </summary>
    private const string Table = """
        {"localStringList":[
          {"index":1,"ko":"확인","en":"OK","jp":"OK","ch":"确定"},
          {"index":2,"ko":"첫 줄\\n둘째 줄","en":"first\\nsecond","jp":null,"ch":"一\\n二"},
          {"index":1,"ko":"확인!","en":"OK!","jp":"OK!","ch":"确定!"}
        ]}
        """;

    /// <summary>
    /// A null argument leaves that file unwritten, which is how a test gets a missing table.
    /// </summary>
    private void UseTables(string? texts, string? units = null)
    {
        string assets = Path.Combine(TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Templates"));
        if (texts != null) File.WriteAllText(Path.Combine(assets, "Templates", "qor_localStringList.json"), texts);
        if (units != null) File.WriteAllText(Path.Combine(assets, "Templates", "qor_unitParamList.json"), units);
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), null, assets);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, LocalIndex.ko)]
    [InlineData(SystemLanguage.Japanese, LocalIndex.jp)]
    [InlineData(SystemLanguage.Chinese, LocalIndex.en)]
    [InlineData(SystemLanguage.Other, LocalIndex.en)]
    public void The_first_start_takes_the_language_from_the_device(SystemLanguage device, LocalIndex expected)
    {
        UseTables(Table);
        Device.Pin(language: device);
        TemplateManager.instance.LoadTemplates();
        Assert.Equal(expected, TemplateManager.instance.localIndex);
    }

    [Fact]
    public void A_language_chosen_in_the_options_wins_over_the_device_after_a_restart()
    {
        UseTables(Table);
        Device.Pin(language: SystemLanguage.Chinese);
        TemplateManager.instance.LoadTemplates();
        Assert.Equal("OK!", TemplateManager.instance.GetText(1, "확인"));
        TemplateManager.instance.SetLocalIndex(3);

        // Dropping the instance and rereading the preferences imitates a restart, so the language
        // must come from what SetLocalIndex stored and not from memory.
        TemplateManager.ResetInstance();
        Preferences.Reload();
        TemplateManager.instance.LoadTemplates();
        Assert.Equal(LocalIndex.ch, TemplateManager.instance.localIndex);
        Assert.Equal("确定!", TemplateManager.instance.GetText(1, "확인"));
    }

    [Fact]
    public void Backslash_n_becomes_a_line_break_and_a_later_row_replaces_an_earlier_one()
    {
        UseTables(Table);
        var tm = TemplateManager.instance;
        tm.LoadTemplates();
        tm.localIndex = LocalIndex.en;
        Assert.Equal("first\nsecond", tm.GetText(2, ""));
        tm.localIndex = LocalIndex.ko;
        Assert.Equal("첫 줄\n둘째 줄", tm.GetText(2, ""));
        Assert.Equal("확인!", tm.GetText(1, ""));
    }

    [Theory]
    [InlineData(LocalIndex.ko)]
    [InlineData(LocalIndex.en)]
    [InlineData(LocalIndex.jp)]
    [InlineData(LocalIndex.ch)]
    public void A_missing_number_or_translation_shows_error_and_the_number_in_every_language(LocalIndex language)
    {
        UseTables(Table);
        var tm = TemplateManager.instance;
        tm.LoadTemplates();
        tm.localIndex = language;
        // The second argument is no fallback text: the answer is error:999, not the string passed
        // in.
        Assert.Equal("error:999", tm.GetText(999, "없음"));
        if (language == LocalIndex.jp)
            Assert.Equal("error:2", tm.GetText(2, ""));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"localStringList\": 5}")]
    [InlineData(null)]
    public void A_damaged_or_missing_table_is_logged_and_lookups_answer_error(string? content)
    {
        // The unit table is sound but lists class 1 alone, so the test also shows that a bad text
        // table does not stop the units, and that class 2 gets the default row.
        UseTables(content, "{\"unitParamList\":[{\"classID\":1,\"maxHP\":100,\"cost\":3}]}");
        var tm = TemplateManager.instance;
        tm.LoadTemplates();
        Assert.Equal("error:1", tm.GetText(1, ""));
        Assert.Equal(100, tm.FindUnitParamTemplate(1)!.maxHP);
        Assert.Equal(TemplateTableReader.DefaultUnitParam(2).maxHP, tm.FindUnitParamTemplate(2)!.maxHP);
        Assert.Contains(Logged, l => l.Contains("qor_localStringList"));
    }

    [Fact]
    public void A_stored_language_outside_the_four_is_ignored()
    {
        UseTables(Table);
        // 9 stands for none of the languages, so the pinned Korean device must decide; the
        // expected ko also differs from the en that unmapped devices get.
        Preferences.SetInt("localIndex", 9);
        Device.Pin(language: SystemLanguage.Korean);
        TemplateManager.instance.LoadTemplates();
        Assert.Equal(LocalIndex.ko, TemplateManager.instance.localIndex);
    }
}

/*
 * Compares the shipped text table with the number ranges and argument counts in TextRanges and
 * with the GetText calls in the game source. The rows are parsed once, on first use, through
 * LoadTemplateList, which finds the file by way of RepoRoot; the tests then read the cached
 * elements, directly or by number through RowsByIndex. No engine is started, but the tests need
 * the source tree above the test binaries. UnitParamTableTests borrows LoadTemplateList for its
 * own table.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.Tests.App;

/// <summary>
/// The shipped text table against what the game asks of it: every number the code can show has a
/// row in all four languages, and the rows are safe to format. Reads the file from the source tree.
/// </summary>
public sealed partial class TextTableTests
{
    /// <summary>
    /// Korean stands first and is the reference the other languages are compared with, so the order
    /// matters to the placeholder test.
    /// </summary>
    private static readonly string[] Languages = ["ko", "en", "jp", "ch"];

    /// <summary>
    /// Loading lazily makes a missing or broken file fail inside the tests that ask for the rows,
    /// not in the type initializer.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<JsonElement>> rows =
        new(() => LoadTemplateList("qor_localStringList.json", "localStringList"));

    /// <summary>
    /// ToDictionary throws on a repeated number, so a duplicate fails the tests that use this
    /// property too. The dictionary is rebuilt on each access, which is why callers keep it in a
    /// local.
    /// </summary>
    private static IReadOnlyDictionary<int, JsonElement> RowsByIndex =>
        rows.Value.ToDictionary(r => r.GetProperty("index").GetInt32());

    /// <summary>
    /// Matches plain {0} or {12}; a placeholder with a format, such as {0:N0}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Captures the digits right after the bracket. A call that passes a variable is passed over,
    /// and GetText(100 + n) counts as 100.
    /// </summary>
    [GeneratedRegex(@"GetText\(\s*(\d+)")]
    private static partial Regex LiteralGetText();

    /// <summary>
    /// A scheme may own several ranges; Distinct gives it one test case, which then covers them
    /// together.
    /// </summary>
    public static TheoryData<string> Schemes() => new(TextRanges.Ranges.Select(r => r.scheme).Distinct());

    [Fact]
    public void Every_row_has_an_integer_index_and_a_text_in_all_four_languages()
    {
        // Without this, an empty table would pass, since the loop would have nothing to check.
        Assert.NotEmpty(rows.Value);
        foreach (var row in rows.Value)
        {
            Assert.Equal(JsonValueKind.Number, row.GetProperty("index").ValueKind);
            int index = row.GetProperty("index").GetInt32();
            foreach (string language in Languages)
            {
                Assert.True(row.TryGetProperty(language, out var text) && text.ValueKind == JsonValueKind.String,
                    $"text {index} has no {language} string");
                Assert.False(string.IsNullOrWhiteSpace(text.GetString()), $"text {index} is empty in {language}");
            }
        }
    }

    [Fact]
    public void No_text_number_appears_twice()
    {
        // Groups the raw rows and avoids RowsByIndex, which would throw at the first duplicate and
        // not list them.
        var duplicates = rows.Value.GroupBy(r => r.GetProperty("index").GetInt32())
            .Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Every_text_of_a_numbering_scheme_is_in_the_table(string scheme)
    {
        var table = RowsByIndex;
        // Both ends of a range belong to it, hence the + 1: first 10 and last 12 give Range(10,
        // 3), which is 10, 11, 12.
        var missing = TextRanges.Ranges.Where(r => r.scheme == scheme)
            .SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1))
            .Where(n => !table.ContainsKey(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_row_belongs_to_a_numbering_scheme()
    {
        // A row outside every scheme is a typo in its number: the text it was meant to be is missing.
        var known = AllSchemeNumbers().ToHashSet();
        var strays = RowsByIndex.Keys.Where(n => !known.Contains(n)).ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void No_two_numbering_schemes_claim_the_same_text()
    {
        // A number comes up once for each range that holds it, so two overlapping ranges of the
        // same scheme are a clash as well.
        var clashes = AllSchemeNumbers().GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(clashes);
    }

    [Fact]
    public void Every_literal_text_number_in_the_game_code_is_in_the_table()
    {
        string source = Path.Combine(RepoRoot(), "src", "Velmora");
        Assert.True(Directory.Exists(source), $"no game source at {source}");
        var table = RowsByIndex;
        // This is a plain text search, so a call inside a comment counts too. Build output under
        // obj is skipped. Misses are kept as "file: number", so the failed assertion shows where
        // to look.
        var missing = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => LiteralGetText().Matches(File.ReadAllText(f))
                .Select(m => (file: Path.GetFileName(f), number: int.Parse(m.Groups[1].Value))))
            .Where(call => !table.ContainsKey(call.number))
            .Select(call => $"{call.file}: {call.number}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Each_row_has_the_same_placeholders_in_all_four_languages()
    {
        foreach (var row in rows.Value)
        {
            // The lists are sorted but keep repeats: "{1} of {0}" matches "{0}/{1}", while a
            // language that uses {0} twice differs from one that uses it once.
            var expected = Placeholders(row, "ko");
            foreach (string language in Languages.Skip(1))
                Assert.True(expected.SequenceEqual(Placeholders(row, language)),
                    $"text {row.GetProperty("index").GetInt32()}: {language} placeholders differ from ko");
        }
    }

    [Fact]
    public void Formatted_texts_take_exactly_their_arguments_and_the_others_take_none()
    {
        foreach (var (index, row) in RowsByIndex)
        {
            // A number without an entry takes 0 arguments. A count of 2 expects exactly {0} and
            // {1}; Distinct below lets a text repeat one of them.
            int count = TextRanges.FormatArguments.GetValueOrDefault(index);
            var expected = Enumerable.Range(0, count).Select(i => $"{{{i}}}").ToList();
            foreach (string language in Languages)
            {
                string text = row.GetProperty(language).GetString()!;
                Assert.True(expected.SequenceEqual(Placeholders(row, language).Distinct()),
                    $"text {index} ({language}) should take {count} argument(s): \"{text}\"");
                // a stray brace would make string.Format throw on screen
                var arguments = Enumerable.Range(0, count).Select(i => (object)"x").ToArray();
                if (count > 0)
                    _ = string.Format(text, arguments);
                else
                    Assert.DoesNotContain('{', text);
            }
        }
    }

    [Fact]
    public void Line_breaks_are_written_as_backslash_n_never_as_control_characters()
    {
        foreach (var row in rows.Value)
            foreach (string language in Languages)
            {
                // GetString decodes JSON escapes, so a single-backslash \n in the file arrives
                // here as a real line feed and fails the check.
                string text = row.GetProperty(language).GetString()!;
                Assert.False(text.Any(char.IsControl), $"text {row.GetProperty("index").GetInt32()} ({language}) holds a control character");
            }
        // Looks for the two characters backslash and n, to prove that the convention is really in
        // use and the loop did not pass for lack of line breaks.
        Assert.Contains(rows.Value, r => r.GetProperty("en").GetString()!.Contains("\\n"));
    }

    private static IEnumerable<int> AllSchemeNumbers() =>
        TextRanges.Ranges.SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1));

    private static List<string> Placeholders(JsonElement row, string language) =>
        Placeholder().Matches(row.GetProperty(language).GetString()!).Select(m => m.Value).Order().ToList();

    /// <summary>The folder that holds Velmora.sln, found by walking up from the test binaries.</summary>
    internal static string RepoRoot()
    {
        // Parent is null at the drive root, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("Velmora.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The records of one shipped template file, as the loader would see them.</summary>
    internal static IReadOnlyList<JsonElement> LoadTemplateList(string file, string arrayKey)
    {
        string path = Path.Combine(RepoRoot(), "assets", "Templates", file);
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        // The array must be the sole property of the root, so a second or misspelled key fails
        // here.
        Assert.Equal([arrayKey], root.EnumerateObject().Select(p => p.Name));
        // The elements point into the document, which is disposed on return. Clone detaches them,
        // and ToList makes the copies before the disposal; a lazy sequence would read a disposed
        // document.
        return root.GetProperty(arrayKey).EnumerateArray().Select(e => e.Clone()).ToList();
    }
}

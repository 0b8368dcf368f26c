using System.Text;
using System.Text.Json;

namespace Velmora.Tests.Campaign;

/// <summary>The long number rows as a save writes them: dense, exact, and written again only where they changed.</summary>
public sealed class DenseIntArrayConverterTests
{
    private static readonly JsonSerializerOptions options = new() { Converters = { new DenseIntArrayConverter() } };

    private static string Written(int[] row) => JsonSerializer.Serialize(row, options);

    private static string Expected(IEnumerable<int> row) => "[" + string.Join(",", row.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))) + "]";

    // a long row of the given seed, with numbers of every width and both signs
    private static int[] LongRow(int seed)
    {
        var random = new System.Random(seed);
        int[] edges = [0, -1, 9, 10, 99, 100, 999, 1000, -1000, int.MaxValue, int.MinValue, 1_000_000_000, -999_999_999];
        return Enumerable.Range(0, DenseIntArrayConverter.RememberedFrom * 2)
            .Select(i => i < edges.Length ? edges[i] : random.Next(-5, 6) * (int)Math.Pow(10, random.Next(0, 10)))
            .ToArray();
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { -1, 9, 10, 99, 100, 999, 1000, 12345, -2147483648, 2147483647 })]
    public void A_short_row_is_written_densely_with_every_number_exact(int[] row)
    {
        Assert.Equal(Expected(row), Written(row));
    }

    [Fact]
    public void A_long_row_reads_back_as_written_the_first_time_and_every_time_after()
    {
        var row = LongRow(1);

        string first = Written(row);
        string again = Written(row);

        Assert.Equal(Expected(row), first);
        Assert.Equal(first, again);
        Assert.Equal(row, JsonSerializer.Deserialize<int[]>(again));
    }

    [Fact]
    public void A_row_grown_by_a_day_or_changed_in_place_is_written_as_it_now_stands()
    {
        var row = LongRow(2);
        Written(row);

        // a day added to the end, as a turn end does it
        var grown = row.Concat(new[] { 7, -3, 41, 0 }).ToArray();
        Assert.Equal(Expected(grown), Written(grown));

        // the same array changed where it lies: the old text must not come back
        grown[5] = 123456;
        grown[^1] = -8;
        Assert.Equal(Expected(grown), Written(grown));

        // cut short: a row the remembered one does not start
        var cut = grown[..(grown.Length - 10)];
        Assert.Equal(Expected(cut), Written(cut));
    }

    [Fact]
    public void Rows_written_from_many_threads_at_once_each_come_out_whole()
    {
        var rows = Enumerable.Range(10, 16).Select(LongRow).ToArray();

        var texts = new string[rows.Length * 4];
        Parallel.For(0, texts.Length, i => texts[i] = Written(rows[i % rows.Length]));

        for (int i = 0; i < texts.Length; i++)
            Assert.Equal(Expected(rows[i % rows.Length]), texts[i]);
    }
}

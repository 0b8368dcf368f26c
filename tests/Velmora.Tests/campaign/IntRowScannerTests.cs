using System.Text;
using System.Text.Json;

namespace Velmora.Tests.Campaign;

/// <summary>The long number rows of a save read straight from the bytes, or left to the JSON reader.</summary>
public sealed class IntRowScannerTests
{
    [Theory]
    [InlineData("[1,0,-3]")]
    [InlineData("[0]")]
    [InlineData("[ 5 ,\n\t-2147483648,2147483647\r\n]")]
    [InlineData("[-0,7,  123456789]")]
    public void A_plain_row_reads_as_the_JSON_reader_reads_it(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes("{\"row\":" + text + "}");
        int open = Array.IndexOf(bytes, (byte)'[');

        Assert.True(IntRowScanner.TryScan(bytes, open, out int[] values, out int lastStart));

        Assert.Equal(JsonSerializer.Deserialize<int[]>(text), values);
        // the last number starts where the scanner says, and the row ends after it
        string tail = Encoding.UTF8.GetString(bytes, lastStart, bytes.Length - lastStart);
        Assert.Equal(values[^1], int.Parse(tail[..tail.IndexOfAny([' ', '\r', '\n', ']'])], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("[1,]")]
    [InlineData("[1.0]")]
    [InlineData("[1e2]")]
    [InlineData("[01]")]
    [InlineData("[2147483648]")]
    [InlineData("[-2147483649]")]
    [InlineData("[99999999999999999999]")]
    [InlineData("[1 2]")]
    [InlineData("[,1]")]
    [InlineData("[-]")]
    [InlineData("[--1]")]
    [InlineData("[\"a\"]")]
    [InlineData("[1,/*x*/2]")]
    [InlineData("[1,2")]
    [InlineData("[null]")]
    public void Anything_but_a_plain_row_is_left_to_the_JSON_reader(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);

        Assert.False(IntRowScanner.TryScan(bytes, 0, out _, out _));
    }
}

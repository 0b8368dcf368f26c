using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Campaign;

/// <summary>
/// Reads a long row of plain integers ("[1,0,-3]", blanks allowed between them) straight from
/// the bytes of a save, for the rows that grow with the campaign: tens of thousands of numbers a
/// slot, where a token reader spends most of a load on them. It takes only what the JSON reader
/// reads the same way (whole numbers within an int, no leading zeros, commas between); for
/// anything else (an empty row, a trailing comma, a comment, a fraction or exponent, a number past
/// an int, a string) it gives up and the caller reads the row token by token as before.
/// </summary>
internal static class IntRowScanner
{
    /// <summary>
    /// The numbers of the row whose '[' is at <paramref name="open"/> in <paramref name="json"/>, and
    /// where its last number starts; false, with nothing read, when the row is not a plain one.
    /// </summary>
    // fully optimised from the start: a fresh process reads its save before the loop would warm up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryScan(ReadOnlySpan<byte> json, int open, out int[] values, out int lastStart)
    {
        values = Array.Empty<int>();
        lastStart = 0;
        if ((uint)open >= (uint)json.Length || json[open] != (byte)'[')
            return false;
        var rest = json[(open + 1)..];
        int close = rest.IndexOf((byte)']');
        if (close < 0)
            return false;
        // the ']' ends every run of digits or blanks below, so the loops need no other bound
        ref byte b = ref MemoryMarshal.GetReference(rest);
        // a comma between each two numbers: the row's length before reading it
        var row = new int[rest[..close].Count((byte)',') + 1];
        int n = 0, i = 0, last = 0;
        while (true)
        {
            while (IsBlank(Unsafe.Add(ref b, i)))
                i++;
            int start = i;
            bool negative = Unsafe.Add(ref b, i) == (byte)'-';
            if (negative)
                i++;
            int digits = i;
            long v = 0;
            uint d;
            while ((d = (uint)(Unsafe.Add(ref b, i) - '0')) <= 9 && i - digits < 11)
            {
                v = v * 10 + d;
                i++;
            }
            int count = i - digits;
            if (count == 0 || count > 10 || (count > 1 && Unsafe.Add(ref b, digits) == (byte)'0'))
                return false;
            if (negative)
                v = -v;
            if (v > int.MaxValue || v < int.MinValue || n == row.Length)
                return false;
            row[n++] = (int)v;
            last = start;
            while (IsBlank(Unsafe.Add(ref b, i)))
                i++;
            if (i == close)
                break;
            if (Unsafe.Add(ref b, i) != (byte)',')
                return false;
            i++;
        }
        // every comma is followed by a number here, so the row is exactly full
        values = n == row.Length ? row : row[..n];
        lastStart = open + 1 + last;
        return true;
    }

    /// <summary>
    /// Where the last number of the row whose '[' is at <paramref name="open"/> starts, found from
    /// its end without reading the rest; false when the row is empty or does not end in a
    /// whole number. Whether the rest is a plain row is for <see cref="TryScan"/> to say.
    /// </summary>
    public static bool TryFindLast(ReadOnlySpan<byte> json, int open, out int lastStart)
    {
        lastStart = 0;
        if ((uint)open >= (uint)json.Length || json[open] != (byte)'[')
            return false;
        int close = json[(open + 1)..].IndexOf((byte)']');
        if (close < 0)
            return false;
        int i = open + close;
        while (i > open && IsBlank(json[i]))
            i--;
        int end = i;
        while (i > open && (uint)(json[i] - '0') <= 9)
            i--;
        if (i == end)
            return false;
        if (json[i] == (byte)'-')
            i--;
        if (i != open && json[i] != (byte)',' && !IsBlank(json[i]))
            return false;
        lastStart = i + 1;
        return true;
    }

    private static bool IsBlank(byte c) => c is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t';
}

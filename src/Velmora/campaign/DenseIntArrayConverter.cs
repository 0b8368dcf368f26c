using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>
/// Writes a long number row on one line with nothing between the numbers but commas
/// ("[1,0,-3]"), for the rows that grow with the campaign (its history): a space a number would
/// be a sixth of the row. Reads any ordinary JSON array of integers, as the compact row does.
/// </summary>
internal sealed class DenseIntArrayConverter : JsonConverter<int[]>
{
    private static readonly CompactIntArrayConverter reader = new();

    public override int[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        DenseIntArrayConverter.reader.Read(ref reader, typeToConvert, options);

    /// <summary>Rows shorter than this are simply written each time.</summary>
    internal const int RememberedFrom = 256;

    // the history of each slot (today's battles are too short to keep), and room for a game being left for another
    internal static readonly IntRowTextCache written = new(2 * CampaignConstants.SlotCount);

    public override void Write(Utf8JsonWriter writer, int[] value, JsonSerializerOptions options)
    {
        int known = 0;
        byte[] knownText = Array.Empty<byte>();
        if (value.Length >= RememberedFrom && written.TryGetStart(value, out known, out knownText) && known == value.Length)
        {
            writer.WriteRawValue(knownText, skipInputValidation: true);
            return;
        }
        // at most 11 characters and a comma a number, formatted straight into bytes after what
        // was written of the row before
        var buffer = ArrayPool<byte>.Shared.Rent(knownText.Length + (value.Length - known) * 12 + 2);
        try
        {
            int at = 0;
            if (known > 0)
            {
                knownText.AsSpan(0, knownText.Length - 1).CopyTo(buffer);
                at = knownText.Length - 1;
            }
            else
            {
                buffer[at++] = (byte)'[';
            }
            for (int i = known; i < value.Length; i++)
            {
                if (i > 0)
                    buffer[at++] = (byte)',';
                at = Format(value[i], buffer, at);
            }
            buffer[at++] = (byte)']';
            writer.WriteRawValue(buffer.AsSpan(0, at), skipInputValidation: true);
            if (value.Length >= RememberedFrom)
                written.Remember(value, buffer.AsSpan(0, at), known);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // The number's digits at at, and where they end: most numbers of a history are small changes
    // of a day, so the short ones go first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Format(int value, byte[] into, int at)
    {
        uint u = (uint)value;
        if (value < 0)
        {
            into[at++] = (byte)'-';
            u = (uint)-(long)value;
        }
        if (u < 10)
        {
            into[at] = (byte)('0' + u);
            return at + 1;
        }
        if (u < 100)
        {
            into[at] = (byte)('0' + u / 10);
            into[at + 1] = (byte)('0' + u % 10);
            return at + 2;
        }
        int end = at + 3;
        for (uint rest = u / 1000; rest != 0; rest /= 10)
            end++;
        for (int p = end - 1; p >= at; p--)
        {
            into[p] = (byte)('0' + u % 10);
            u /= 10;
        }
        return end;
    }
}

using System.Buffers;
using System.Buffers.Text;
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

    public override void Write(Utf8JsonWriter writer, int[] value, JsonSerializerOptions options)
    {
        // at most 11 characters and a comma a number, formatted straight into bytes
        var buffer = ArrayPool<byte>.Shared.Rent(value.Length * 12 + 2);
        try
        {
            int at = 0;
            buffer[at++] = (byte)'[';
            for (int i = 0; i < value.Length; i++)
            {
                if (i > 0)
                    buffer[at++] = (byte)',';
                Utf8Formatter.TryFormat(value[i], buffer.AsSpan(at), out int written);
                at += written;
            }
            buffer[at++] = (byte)']';
            writer.WriteRawValue(buffer.AsSpan(0, at), skipInputValidation: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}

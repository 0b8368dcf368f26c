using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>
/// Writes a number array on one line ("[1, 1, 1]") even in an indented file, so that a castle's
/// policy levels or a country's class levels read as one row and diff as one line. Reading
/// takes any ordinary JSON array of integers.
/// </summary>
internal sealed class CompactIntArrayConverter : JsonConverter<int[]>
{
    public override int[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("expected an array of numbers");
        var values = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException("expected a number in the array");
            values.Add(reader.GetInt32());
        }
        return values.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, int[] value, JsonSerializerOptions options)
    {
        var text = new StringBuilder(value.Length * 4 + 2);
        text.Append('[');
        for (int i = 0; i < value.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(value[i].ToString(CultureInfo.InvariantCulture));
        }
        text.Append(']');
        writer.WriteRawValue(text.ToString(), skipInputValidation: true);
    }
}

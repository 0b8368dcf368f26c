/*
 * Turns a Vector3 into a JSON object and back for System.Text.Json; Read walks the object token by
 * token and matches the lower-case names that Write emits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>Writes a position as {"x": …, "y": …, "z": …}; missing axes read as 0.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a position must be an object with x, y and z");
        var v = Vector3.Zero;
        // Ends with the reader on the closing brace, where System.Text.Json expects a converter to
        // stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("malformed position");
            string? name = reader.GetString();
            reader.Read();
            switch (name)
            {
                // Names match by case, so "X" is skipped; of a duplicate axis the last value wins,
                // and GetSingle throws on a value that isn't a number.
                case "x": v.X = reader.GetSingle(); break;
                case "y": v.Y = reader.GetSingle(); break;
                case "z": v.Z = reader.GetSingle(); break;
                // Steps over a whole nested object or array, so its closing brace doesn't end the
                // loop early.
                default: reader.Skip(); break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}

using System.Buffers;
using System.Text.Json;

namespace Velmora.Campaign;

/// <summary>
/// Takes what can be read out of a save file that cannot be read whole, when most of it is
/// sound: bytes after the end of the game (a tail of zeros, garbage), a field nested far deeper
/// than any the game writes, entries of the slot list past the twelfth. The game is copied
/// without them and read as usual; each thing left out adds a line. A file cut short or broken
/// in its middle gives nothing here.
/// </summary>
internal static class SaveSalvage
{
    // The game nests five deep (file, slots, slot, castles, castle, levels); anything past this
    // is no field of the game.
    private const int DeepestField = 16;

    private static readonly JsonReaderOptions readerOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 1 << 20,
    };

    /// <summary>The game read from what is sound in the bytes, with the lines of what was left out; null when there is none.</summary>
    public static SaveReadResult? Read(byte[] bytes)
    {
        var notes = new List<string>();
        try
        {
            if (Copy(bytes, notes) is not { } sound || notes.Count == 0)
                return null;
            var result = SaveFile.ReadCarefully(sound);
            if (result.data == null)
                return null;
            result.repairs.InsertRange(0, notes);
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // whatever trips the copy, the damaged file is handled as before
            return null;
        }
    }

    // The game in the bytes without what cannot be part of it; null when its end is never reached.
    private static byte[]? Copy(byte[] bytes, List<string> notes)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            json = json[3..];
        var buffer = new ArrayBufferWriter<byte>(Math.Max(json.Length, 1));
        var reader = new Utf8JsonReader(json, readerOptions);
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true, MaxDepth = DeepestField + 2 });
        string? name = null;
        bool inSlotList = false, done = false;
        int slotEntries = 0;
        try
        {
            while (!done && reader.Read())
            {
                int depth = reader.CurrentDepth;
                if (inSlotList && depth == 2 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray) && ++slotEntries > CampaignConstants.SlotCount)
                {
                    notes.Add($"file: slotDataList[{slotEntries - 1}] is past the {CampaignConstants.SlotCount} slots of a save; left out");
                    reader.Skip();
                    continue;
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        name = TextOf(ref reader);
                        if (name == null)
                        {
                            reader.Read();
                            reader.Skip();
                            notes.Add("file: <unreadable> a field whose name is not valid UTF-8 is left out");
                        }
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray when depth >= DeepestField:
                        notes.Add($"file: {name ?? "an entry"} is nested deeper than any field of a save; left out");
                        reader.Skip();
                        name = null;
                        continue;
                }
                if (name != null && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
                    writer.WritePropertyName(name);
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        writer.WriteStartObject();
                        break;
                    case JsonTokenType.StartArray:
                        writer.WriteStartArray();
                        if (depth == 1 && name == "slotDataList")
                            inSlotList = true;
                        break;
                    case JsonTokenType.EndObject:
                        writer.WriteEndObject();
                        done = depth == 0;
                        break;
                    case JsonTokenType.EndArray:
                        writer.WriteEndArray();
                        if (depth == 1)
                            inSlotList = false;
                        break;
                    case JsonTokenType.String:
                        if (TextOf(ref reader) is { } text)
                        {
                            writer.WriteStringValue(text);
                        }
                        else
                        {
                            writer.WriteNullValue();
                            notes.Add("file: <unreadable> a text that is not valid UTF-8 is left empty");
                        }
                        break;
                    case JsonTokenType.Number:
                        writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                        break;
                    case JsonTokenType.True or JsonTokenType.False:
                        writer.WriteBooleanValue(reader.TokenType == JsonTokenType.True);
                        break;
                    default:
                        writer.WriteNullValue();
                        break;
                }
                name = null;
            }
        }
        catch (JsonException)
        {
            return null;
        }
        if (!done)
            return null;
        var rest = json[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8);
        if (rest.Length > 0)
            notes.Add($"file: {rest.Length} bytes after the end of the game are ignored");
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

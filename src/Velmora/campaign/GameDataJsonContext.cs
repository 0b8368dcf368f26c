using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>
/// The save file's serializer, generated at build time: the same contract the save file has
/// always had (fields by name, private ones included, enumerations by name, indented, positions
/// and number rows through their own converters), without learning the record types by
/// reflection when the game starts.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UseStringEnumConverter = true,
    Converters = new[] { typeof(Vector3JsonConverter), typeof(CompactIntArrayConverter) })]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(SlotData))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext
{
}

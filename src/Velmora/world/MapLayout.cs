using System.Text.Json;

namespace Velmora;

/// <summary>
/// The designer's map of the world, read from "Maps/WorldMap": 41 castle positions and their
/// link lists. Reading never throws: a row that makes no sense (an index outside 1..41, a
/// position that is not a number, a second row for the same castle) is logged and left out, a
/// link to a castle the map does not have is logged and dropped, and a missing or unreadable
/// file gives an empty map with one clear line in the log.
/// </summary>
public sealed class MapLayout
{
    public const string AssetPath = "Maps/WorldMap";

    private readonly MapCastle?[] byIndex = new MapCastle?[CampaignConstants.CastleCount + 1];

    /// <summary>The castles in index order (absent ones left out).</summary>
    public IReadOnlyList<MapCastle> castles { get; }

    private MapLayout(List<MapCastle> rows)
    {
        rows.Sort((a, b) => a.index.CompareTo(b.index));
        castles = rows;
        foreach (var c in rows)
            byIndex[c.index] = c;
    }

    /// <summary>The castle of an index, or null.</summary>
    public MapCastle? Get(int index) => index > 0 && index < byIndex.Length ? byIndex[index] : null;

    /// <summary>The map the game ships with (an empty map, logged, when the file is missing or damaged).</summary>
    public static MapLayout LoadShipped()
    {
        var asset = Resources.Load<TextAsset>(AssetPath);
        if (asset == null)
        {
            Debug.LogError($"world map layout {AssetPath} not found; the map has no castles");
            return new MapLayout(new List<MapCastle>());
        }
        return Parse(asset.text);
    }

    /// <summary>Reads a layout from its JSON text.</summary>
    public static MapLayout Parse(string json)
    {
        var rows = new List<MapCastle>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Debug.LogError($"world map layout is not readable JSON ({e.Message}); the map has no castles");
            return new MapLayout(rows);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("castles", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("world map layout has no \"castles\" list; the map has no castles");
                return new MapLayout(rows);
            }

            var seen = new HashSet<int>();
            var rawLinks = new List<(int index, float x, float z, List<int> links)>();
            int rowNumber = 0;
            foreach (var row in list.EnumerateArray())
            {
                rowNumber++;
                if (!TryInt(row, "index", out int index) || index < 1 || index > CampaignConstants.CastleCount)
                {
                    Debug.LogWarning($"world map row {rowNumber}: no castle index 1..{CampaignConstants.CastleCount}; row left out");
                    continue;
                }
                if (!TryFloat(row, "x", out float x) || !TryFloat(row, "z", out float z))
                {
                    Debug.LogWarning($"world map castle {index}: position is not a pair of numbers; castle left out");
                    continue;
                }
                if (!seen.Add(index))
                {
                    Debug.LogWarning($"world map castle {index} is listed twice; the second row is left out");
                    continue;
                }
                var links = new List<int>();
                if (row.TryGetProperty("links", out var linkList) && linkList.ValueKind == JsonValueKind.Array)
                {
                    foreach (var l in linkList.EnumerateArray())
                        if (l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out int to))
                            links.Add(to);
                }
                rawLinks.Add((index, x, z, links));
            }

            foreach (var (index, x, z, links) in rawLinks)
            {
                var kept = new List<int>(links.Count);
                foreach (int to in links)
                {
                    if (to == index || !seen.Contains(to) || kept.Contains(to))
                    {
                        Debug.LogWarning($"world map castle {index}: link to {to} dropped (no such castle, itself or twice)");
                        continue;
                    }
                    kept.Add(to);
                }
                rows.Add(new MapCastle(index, x, z, kept));
            }
        }
        return new MapLayout(rows);
    }

    private static bool TryInt(JsonElement row, string name, out int value)
    {
        value = 0;
        return row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var e)
            && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryFloat(JsonElement row, string name, out float value)
    {
        value = 0;
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number)
            return false;
        value = e.GetSingle();
        return float.IsFinite(value);
    }
}

using System.Text.Json;

namespace Velmora.World;

/// <summary>
/// The designer's map of the world, read from "Maps/WorldMap": 41 castle positions and their
/// link lists. Reading never throws: a row that makes no sense (an index outside 1..41, a
/// position that is not a number, a second row for the same castle) is logged and left out, a
/// link to a castle the map does not have is logged and dropped, a link listed on one side only
/// is logged and added to the other side, and a missing or unreadable
/// file gives an empty map with one clear line in the log. A map that cannot carry a campaign
/// (no file, no readable list, castles missing) says so in <see cref="problem"/>: the title and
/// the launch refuse to open it rather than let a campaign play on a broken map.
/// </summary>
public sealed class MapLayout
{
    public const string AssetPath = "Maps/WorldMap";

    private readonly MapCastle?[] byIndex = new MapCastle?[CampaignConstants.CastleCount + 1];

    /// <summary>The file the game's map is read from.</summary>
    public static string ShippedFile => Path.Combine(AppPaths.assetsPath, AssetPath + ".json");

    /// <summary>Why no campaign can be played on this map (in a few plain words), or null when it can.</summary>
    public string? problem { get; private set; }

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
            return new MapLayout(new List<MapCastle>()) { problem = File.Exists(ShippedFile) ? "the file cannot be read" : "the file is missing" };
        }
        return Parse(asset.text);
    }

    /// <summary>
    /// Reads the shipped map's file afresh, past every cache: null when a campaign can be played
    /// on it, else why not. The launch asks this before anything else reads the map.
    /// </summary>
    public static string? CheckShippedFile()
    {
        string file = ShippedFile;
        if (!File.Exists(file))
            return "the file is missing";
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be read ({e.Message})";
        }
        return Parse(text).problem;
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
            return new MapLayout(rows) { problem = $"it is not readable JSON (line {(e.LineNumber ?? 0) + 1})" };
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("castles", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("world map layout has no \"castles\" list; the map has no castles");
                return new MapLayout(rows) { problem = "it has no \"castles\" list" };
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

            var keptLinks = new Dictionary<int, List<int>>(rawLinks.Count);
            foreach (var (index, _, _, links) in rawLinks)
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
                keptLinks[index] = kept;
            }
            // a road runs both ways: a link listed on one side only is added to the other side
            foreach (var (index, _, _, _) in rawLinks)
                foreach (int to in keptLinks[index])
                    if (!keptLinks[to].Contains(index))
                    {
                        Debug.LogWarning($"world map castle {to}: link back to {index} added (castle {index} links to {to})");
                        keptLinks[to].Add(index);
                    }
            foreach (var (index, x, z, _) in rawLinks)
                rows.Add(new MapCastle(index, x, z, keptLinks[index]));
        }
        var layout = new MapLayout(rows);
        layout.problem = MissingCastles(layout);
        return layout;
    }

    // every castle of the campaign must stand on the map: a save names all of them
    private static string? MissingCastles(MapLayout layout)
    {
        var missing = new List<int>();
        for (int i = 1; i <= CampaignConstants.CastleCount; i++)
            if (layout.Get(i) == null)
                missing.Add(i);
        if (missing.Count == 0)
            return null;
        if (missing.Count == CampaignConstants.CastleCount)
            return "it lists no usable castle";
        const int named = 8;
        string list = string.Join(", ", missing.Take(named)) + (missing.Count > named ? $" and {missing.Count - named} more" : "");
        return $"castle{(missing.Count == 1 ? "" : "s")} {list} {(missing.Count == 1 ? "is" : "are")} missing";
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

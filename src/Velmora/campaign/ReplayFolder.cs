using System.Globalization;

namespace Velmora.Campaign;

/// <summary>
/// Where a slot's battle replays are kept beside the save file, <c>replays/slot-N/</c> (N as the
/// player counts the slots, from 1), and how their files are named: by day and castles,
/// <c>day0031-12-07.vmrp</c>, then <c>-2</c>, <c>-3</c> … for the same war fought again that day.
/// The folder goes with its campaign.
/// </summary>
public static class ReplayFolder
{
    public const string Extension = ".vmrp";

    /// <summary>Takes of one war on one day told apart in a name (far more than a slot keeps).</summary>
    public const int MaxTakes = 63;

    public static string FolderOf(int slotIndex) =>
        Path.Combine(AppPaths.persistentDataPath, "replays", $"slot-{(slotIndex + 1).ToString(CultureInfo.InvariantCulture)}");

    public static string NameOf(int day, int attackCastle, int defenseCastle, int take)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"day{day:0000}-{attackCastle:00}-{defenseCastle:00}");
        return (take <= 1 ? name : string.Create(CultureInfo.InvariantCulture, $"{name}-{take}")) + Extension;
    }

    /// <summary>Reads a name made by <see cref="NameOf"/>; false for any other file name.</summary>
    public static bool TryParse(string name, out int day, out int attackCastle, out int defenseCastle, out int take)
    {
        day = attackCastle = defenseCastle = 0;
        take = 1;
        if (!name.StartsWith("day", StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
            return false;
        var parts = name[3..^Extension.Length].Split('-');
        if (parts.Length is < 3 or > 4)
            return false;
        foreach (var p in parts)
            if (p.Length == 0 || p.Length > 9 || !p.All(char.IsAsciiDigit))
                return false;
        day = int.Parse(parts[0], CultureInfo.InvariantCulture);
        attackCastle = int.Parse(parts[1], CultureInfo.InvariantCulture);
        defenseCastle = int.Parse(parts[2], CultureInfo.InvariantCulture);
        if (parts.Length == 4)
            take = int.Parse(parts[3], CultureInfo.InvariantCulture);
        return parts[0].Length >= 4 && parts[1].Length >= 2 && parts[2].Length >= 2 && (parts.Length == 3 || take >= 2)
            && day is >= 1 and <= SaveLimits.MaxDays && take <= MaxTakes;
    }

    /// <summary>Removes a slot's replays with its campaign (the slot deleted, or a new campaign started in it).</summary>
    public static void Clear(int slotIndex)
    {
        string folder = FolderOf(slotIndex);
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Replay] the replays of slot {slotIndex + 1} cannot be removed from {folder}: {e.Message}");
        }
    }
}

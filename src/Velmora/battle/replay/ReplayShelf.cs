using System.Globalization;

namespace Velmora.Battle.Replay;

/// <summary>
/// The replays of a campaign's battles, kept beside the save file in <c>replays/slot-N/</c>: a
/// file a battle, named by its day and castles (<c>day0031-12-07.vmrp</c>, then <c>-2</c>, <c>-3</c> …
/// for the same war fought again that day). Only the last <see cref="Kept"/> a slot stay; the
/// folder goes with its campaign. Nothing here ever stops the game: a folder or file that
/// cannot be written or removed is logged and the battle goes on.
/// </summary>
public static class ReplayShelf
{
    /// <summary>Replays kept a slot; the oldest go as new ones are written.</summary>
    public const int Kept = 20;

    public const string Extension = ".vmrp";

    /// <summary>Takes of one war on one day told apart in a name (far more than the shelf keeps).</summary>
    public const int MaxTakes = 63;

    // the campaign battle being recorded, until the chronicle takes its name
    private static (int slot, int att, int def, string name)? recording;

    public static string FolderOf(int slotIndex) =>
        Path.Combine(AppPaths.persistentDataPath, "replays", $"slot-{slotIndex.ToString(CultureInfo.InvariantCulture)}");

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

    /// <summary>The name a new replay of this war takes: the first take not already on the shelf.</summary>
    public static string NextName(int slotIndex, int day, int attackCastle, int defenseCastle)
    {
        string folder = FolderOf(slotIndex);
        for (int take = 1; take < MaxTakes; take++)
        {
            string name = NameOf(day, attackCastle, defenseCastle, take);
            if (!File.Exists(Path.Combine(folder, name)))
                return name;
        }
        return NameOf(day, attackCastle, defenseCastle, MaxTakes);
    }

    /// <summary>
    /// Starts keeping the replay of a campaign battle just laid out (a battle of a slot in play);
    /// it writes itself onto the slot's shelf when the battle ends. Null for any other battle.
    /// </summary>
    public static ReplayRecorder? RecordCampaign(BattleManager bm)
    {
        if (bm.setup is not { slot: { isEmpty: false } slot } s || s.attCastle is not { } att || s.defCastle is not { } def || bm.step != 0)
            return null;
        int index = slot.slotIndex;
        string name = NextName(index, s.day, att.index, def.index);
        recording = (index, att.index, def.index, name);
        var recorder = ReplayRecorder.Attach(bm, Path.Combine(FolderOf(index), name));
        recorder.afterWritten = () => Prune(index);
        return recorder;
    }

    /// <summary>The replay's name of the campaign battle of these castles just fought, once; empty when none was recorded.</summary>
    public static string TakeName(int slotIndex, int attackCastle, int defenseCastle)
    {
        if (recording is not var (slot, att, def, name) || slot != slotIndex || att != attackCastle || def != defenseCastle)
            return "";
        recording = null;
        return name;
    }

    /// <summary>The replays on a slot's shelf, oldest first.</summary>
    public static List<string> Names(int slotIndex)
    {
        var found = new List<(int day, DateTime written, string name)>();
        try
        {
            var folder = new DirectoryInfo(FolderOf(slotIndex));
            if (!folder.Exists)
                return new List<string>();
            foreach (var f in folder.EnumerateFiles("*" + Extension))
                if (TryParse(f.Name, out int day, out _, out _, out _))
                    found.Add((day, f.LastWriteTimeUtc, f.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Replay] the replays of slot {slotIndex} cannot be listed: {e.Message}");
        }
        found.Sort((a, b) => a.day != b.day ? a.day.CompareTo(b.day)
            : a.written != b.written ? a.written.CompareTo(b.written)
            : string.CompareOrdinal(a.name, b.name));
        return found.ConvertAll(f => f.name);
    }

    /// <summary>Removes the oldest replays of a slot past the last <see cref="Kept"/>.</summary>
    public static void Prune(int slotIndex)
    {
        var names = Names(slotIndex);
        string folder = FolderOf(slotIndex);
        for (int i = 0; i < names.Count - Kept; i++)
        {
            try
            {
                File.Delete(Path.Combine(folder, names[i]));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[Replay] the old replay {names[i]} of slot {slotIndex} cannot be removed: {e.Message}");
            }
        }
    }

    /// <summary>Removes a slot's shelf with its campaign (the slot deleted, or a new campaign started in it).</summary>
    public static void Clear(int slotIndex)
    {
        if (recording is { } r && r.slot == slotIndex)
            recording = null;
        string folder = FolderOf(slotIndex);
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Replay] the replays of slot {slotIndex} cannot be removed from {folder}: {e.Message}");
        }
    }
}

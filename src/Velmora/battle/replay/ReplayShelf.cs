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

    public const string Extension = ReplayFolder.Extension;

    public const int MaxTakes = ReplayFolder.MaxTakes;

    // the campaign battle being recorded, until the chronicle takes its name
    private static (int slot, int att, int def, string name)? recording;

    public static string FolderOf(int slotIndex) => ReplayFolder.FolderOf(slotIndex);

    public static string NameOf(int day, int attackCastle, int defenseCastle, int take) => ReplayFolder.NameOf(day, attackCastle, defenseCastle, take);

    public static bool TryParse(string name, out int day, out int attackCastle, out int defenseCastle, out int take) =>
        ReplayFolder.TryParse(name, out day, out attackCastle, out defenseCastle, out take);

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
            Debug.LogWarning($"[Replay] the replays of slot {slotIndex + 1} cannot be listed: {e.Message}");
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
                Debug.LogWarning($"[Replay] the old replay {names[i]} of slot {slotIndex + 1} cannot be removed: {e.Message}");
            }
        }
    }
}

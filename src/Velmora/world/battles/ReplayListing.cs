namespace Velmora.World.Battles;

/// <summary>The replays a slot keeps, newest first, each read from its file (a damaged one is listed with its reason, never thrown).</summary>
public static class ReplayListing
{
    public static List<ReplayListEntry> Of(int slotIndex)
    {
        var names = ReplayShelf.Names(slotIndex);
        string folder = ReplayShelf.FolderOf(slotIndex);
        var list = new List<ReplayListEntry>(names.Count);
        for (int i = names.Count - 1; i >= 0; i--)
        {
            string path = Path.Combine(folder, names[i]);
            var replay = ReplayFile.Read(path, out var refusal);
            if (refusal != null)
                Debug.LogWarning($"[Replay] listed but cannot be played: {refusal.message}");
            list.Add(new ReplayListEntry(names[i], path, replay, refusal));
        }
        return list;
    }
}

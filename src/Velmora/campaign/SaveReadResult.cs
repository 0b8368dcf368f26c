namespace Velmora.Campaign;

/// <summary>
/// What reading one save file gave: the game (null when the file could not be understood at
/// all, with the reason), every value that had to be mended, and the slots that could not be
/// understood on their own (emptied in the game, their text kept for setting aside).
/// </summary>
internal sealed class SaveReadResult
{
    public GameData? data;

    /// <summary>Why the file as a whole could not be used; empty when <see cref="data"/> is set.</summary>
    public string problem = "";

    /// <summary>One line for every value mended: the field and what became of it.</summary>
    public readonly List<string> repairs = new();

    /// <summary>Slots (0..11) that were emptied, with the text they had in the file.</summary>
    public readonly List<(int slot, string json, string reason)> badSlots = new();

    /// <summary>
    /// The fields mended, by slot (0..11; −1 for the file's own fields), each named once in the
    /// order first mended, as the player is told them.
    /// </summary>
    public SortedDictionary<int, List<string>> MendedFields()
    {
        var bySlot = new SortedDictionary<int, List<string>>();
        foreach (string line in repairs)
        {
            // "slot 3 castle 5: teamID 9 set to monsters" or "file: battleSpeed 0 ..."
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon < 0)
                continue;
            int slot = -1;
            if (line.StartsWith("slot ", StringComparison.Ordinal))
            {
                int end = 5;
                while (end < colon && char.IsAsciiDigit(line[end]))
                    end++;
                if (!int.TryParse(line.AsSpan(5, end - 5), out slot))
                    continue;
                slot--;
            }
            string rest = line[(colon + 2)..];
            int space = rest.IndexOf(' ');
            string field = space < 0 ? rest : rest[..space];
            if (!bySlot.TryGetValue(slot, out var fields))
                bySlot[slot] = fields = new List<string>();
            if (!fields.Contains(field))
                fields.Add(field);
        }
        return bySlot;
    }

    /// <summary>The file was used exactly as it stood.</summary>
    public bool isClean => data != null && repairs.Count == 0 && badSlots.Count == 0;
}

namespace Velmora;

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

    /// <summary>The file was used exactly as it stood.</summary>
    public bool isClean => data != null && repairs.Count == 0 && badSlots.Count == 0;
}

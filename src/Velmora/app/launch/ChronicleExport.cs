namespace Velmora.App.Launch;

/// <summary>
/// <c>--headless --continue --export-chronicle FILE [--slot N]</c>: the chronicle of the last
/// played slot (or slot N) written as a table. The file is written beside its place and moved
/// there whole, so a failed write leaves what stood there before (or nothing).
/// Exit 0 when written, 2 when there is nothing to write, 1 when the write failed.
/// </summary>
public static class ChronicleExport
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var saves = GameDataManager.instance;
        saves.LoadGameData();
        int slotIndex = options.ExportSlot is int n ? n - 1 : saves.gameData.selectSlotIndex;
        if (saves.gameData.GetSlotData(slotIndex) is not { isEmpty: false } slot)
        {
            errors.WriteLine($"--export-chronicle: save slot {slotIndex + 1} holds no campaign");
            return 2;
        }
        return Write(options.ExportChronicle!, ChronicleCsv.Write(ChronicleBook.Days(slot)), output, errors);
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> whole or not at all; the exit code.</summary>
    public static int Write(string path, string text, TextWriter output, TextWriter errors)
    {
        if (ChronicleCsv.WriteFile(path, text) is { } problem)
        {
            errors.WriteLine($"--export-chronicle: {path} could not be written ({problem})");
            return 1;
        }
        output.WriteLine($"chronicle written to {path}");
        return 0;
    }
}

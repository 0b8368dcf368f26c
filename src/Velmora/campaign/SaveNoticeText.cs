namespace Velmora.Campaign;

/// <summary>
/// The words of the save notices, from the text table: what start-up found in the save file
/// (restored from the backup, or not; slots emptied; where the copies are) and why saving does
/// not work at the moment. Each says what happened, nothing more.
/// </summary>
public static class SaveNoticeText
{
    public const int RestoredFromBackupText = 496;
    public const int DamagedCopyKeptText = 497;
    public const int SlotKeptText = 5000;
    public const int SlotsKeptText = 5001;
    public const int SlotLeftInFileText = 5002;
    public const int SlotsLeftInFileText = 5003;
    public const int DamagedLeftInPlaceText = 5004;
    public const int ReadOnlyText = 5005;
    public const int DiskFullText = 5006;
    public const int FolderInFilePlaceText = 5007;
    public const int FileInFolderPlaceText = 5008;
    public const int RefusedText = 5009;
    public const int PlayOnText = 5010;
    public const int SavingAgainText = 5011;
    public const int SlotMendedText = 5020;
    public const int FileMendedText = 5021;
    public const int MendedCopyKeptText = 5022;
    public const int MissingRestoredText = 5023;
    public const int LastSlotGoneText = 5024;
    public const int SettingsDamagedText = 5025;
    public const int LockLostText = 5026;
    public const int SlotsRecoveredText = 5027;

    /// <summary>
    /// The start-up notice for the title screen, taken once: null when the save file was read
    /// as it stood (or the notice was taken already).
    /// </summary>
    public static string? TakeStartupNotice(GameDataManager manager)
    {
        var texts = TemplateManager.instance;
        string? message = null;
        if (manager.TakeDamagedSaveNotice())
        {
            int text = manager.isSaveMissing ? MissingRestoredText
                : manager.isRestoredFromBackup ? RestoredFromBackupText
                : manager.damagedSaveCopyPath != null ? DamagedCopyKeptText
                : DamagedLeftInPlaceText;
            message = texts.GetText(text, "세이브 손상");
            if (manager.damagedSaveCopyPath != null)
                message += "\n" + manager.damagedSaveCopyPath;
            if (manager.recoveredSlots.Count > 0)
                message += "\n" + string.Format(texts.GetText(SlotsRecoveredText, "슬롯 복구"), SlotNumbers(manager.recoveredSlots));
        }
        if (manager.TakeSlotsSetAsideNotice() && manager.setAsideSlots.Count > 0)
        {
            var slots = manager.setAsideSlots;
            bool one = slots.Count == 1;
            bool kept = manager.setAsideSlotsPath != null;
            int text = kept ? (one ? SlotKeptText : SlotsKeptText) : (one ? SlotLeftInFileText : SlotsLeftInFileText);
            string line = string.Format(texts.GetText(text, "슬롯 손상"), SlotNumbers(slots));
            if (kept)
                line += "\n" + manager.setAsideSlotsPath;
            message = message == null ? line : message + "\n" + line;
        }
        if (manager.TakeMendedNotice() && manager.mendedFields.Count > 0)
        {
            foreach (var (slot, fields) in manager.mendedFields)
            {
                string named = string.Join(", ", fields.Count <= MaxNamedFields ? fields : fields.GetRange(0, MaxNamedFields)) +
                    (fields.Count > MaxNamedFields ? $" (+{fields.Count - MaxNamedFields})" : "");
                string line = slot < 0
                    ? string.Format(texts.GetText(FileMendedText, "설정 수리"), named)
                    : string.Format(texts.GetText(SlotMendedText, "슬롯 수리"), slot + 1, named);
                message = message == null ? line : message + "\n" + line;
            }
            if (manager.mendedCopyPath != null)
                message += "\n" + texts.GetText(MendedCopyKeptText, "원본 보관") + "\n" + manager.mendedCopyPath;
        }
        if (manager.TakeLastSlotGoneNotice())
        {
            string line = string.Format(texts.GetText(LastSlotGoneText, "마지막 슬롯 없음"), manager.lastSlotGone + 1);
            message = message == null ? line : message + "\n" + line;
        }
        if (Velmora.Platform.Preferences.TakeDamagedNotice() is { } settingsCopy)
        {
            string line = texts.GetText(SettingsDamagedText, "설정 손상") + "\n" + settingsCopy;
            message = message == null ? line : message + "\n" + line;
        }
        return message;
    }

    // Slots as the slot list numbers them: "2, 5".
    private static string SlotNumbers(IReadOnlyList<int> slots)
    {
        var numbers = new string[slots.Count];
        for (int i = 0; i < slots.Count; i++)
            numbers[i] = (slots[i] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Join(", ", numbers);
    }

    // A slot with more mended fields than this names the first ones and counts the rest.
    private const int MaxNamedFields = 6;

    /// <summary>
    /// The notice for a save the disk refused (or for saving working again), taken once. A
    /// start-up notice that no title showed (a launch straight onto the map) comes with it.
    /// </summary>
    public static string? TakeSaveNotice(GameDataManager manager)
    {
        string? startup = TakeStartupNotice(manager);
        string? refused = TakeRefusalNotice(manager);
        return startup == null ? refused : refused == null ? startup : startup + "\n" + refused;
    }

    private static string? TakeRefusalNotice(GameDataManager manager)
    {
        if (!manager.TakeSaveNotice(out var kind))
            return null;
        var texts = TemplateManager.instance;
        if (kind == SaveFailureKind.none)
            return texts.GetText(SavingAgainText, "저장 재개");
        int reason = kind switch
        {
            SaveFailureKind.readOnly => ReadOnlyText,
            SaveFailureKind.diskFull => DiskFullText,
            SaveFailureKind.folderInFilePlace => FolderInFilePlaceText,
            SaveFailureKind.fileInFolderPlace => FileInFolderPlaceText,
            SaveFailureKind.lockLost => LockLostText,
            _ => RefusedText,
        };
        return texts.GetText(reason, "저장 실패") + "\n" + texts.GetText(PlayOnText, "계속 진행");
    }
}

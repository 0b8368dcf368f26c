namespace Velmora.Campaign;

/// <summary>
/// Owns the one saved game and the transient hand-over between world map and battle; reads the
/// save file at start-up and writes it at the fixed moments (new game, deleted slot, turn end,
/// battle results, campaign won, tutorial done).
///
/// Reading never fails the start-up and never costs a good backup. Values out of range are
/// mended (each with a log line); a slot that cannot be read is emptied and its text kept in a
/// file of its own while the other slots load; a file that cannot be understood at all is moved
/// aside as "SaveData.damaged-&lt;timestamp&gt;.json", the backup of the previous save is tried
/// next, and only then does the game start with twelve empty slots. The title screen asks
/// <see cref="TakeDamagedSaveNotice"/> and <see cref="TakeSlotsSetAsideNotice"/> once to tell the
/// player.
///
/// Saving writes whatever game is in memory. When the disk refuses it, the game goes on, the
/// file on disk stays as it was, the reason is kept in <see cref="saveFailure"/> and the scene's
/// pop-up manager tells the player once (<see cref="TakeSaveNotice"/>); the next save tries again.
/// A file that was not read exactly as it stood never becomes the backup: the first save after
/// such a start leaves the backup alone (and moves a damaged file that could not be kept aside
/// out of the way first).
/// </summary>
public class GameDataManager : Singleton<GameDataManager>
{
    // At or below this battery level (when the level is known) nothing is written.
    private const float LowBatteryLevel = 0.05f;

    // Mended values are logged one per line up to here, then counted.
    private const int MaxLoggedRepairs = 40;

    /// <summary>The hand-over between world map and battle; never saved.</summary>
    public readonly GameTempData gameTempData = new();

    private bool damagedNoticePending;
    private bool mendedNoticePending;
    private bool slotsNoticePending;
    private bool saveNoticePending;

    // What happens to the file on disk at the next write: a file read as it stood becomes the
    // backup; a mended one is replaced (the backup keeps the last sound save); a damaged one
    // that could not be kept elsewhere is moved aside.
    private bool rotateIntoBackup = true;
    private bool keepLiveAside;

    // The backup in use holds slots kept nowhere else: no save of this run rotates over it.
    private bool backupHoldsUnkept;
    private bool backupBlockedLogged;

    // The file whose mends and unreadable slots were kept aside and told already: the launch
    // may read the save before start-up reads it again, and the same file read twice must not
    // be kept (or told) twice.
    private (string path, long length, DateTime written)? keptFor;
    private bool lastSlotGoneNoticePending;

    // the bytes of a save that could not be read, for reading what is sound in them
    private byte[]? damagedBytes;

    /// <summary>The saved game; replaced by the one read from the file in <see cref="LoadGameData"/>.</summary>
    public GameData gameData { get; internal set; } = new();

    /// <summary>The save file found at start-up could not be used.</summary>
    public bool isSaveDamaged { get; private set; }

    /// <summary>Where the damaged save was kept aside; null when the save was fine (or could not be kept).</summary>
    public string? damagedSaveCopyPath { get; private set; }

    /// <summary>There was no save file, only its backup, which the game was read from.</summary>
    public bool isSaveMissing { get; private set; }

    /// <summary>The game was read from the backup of the previous save, not from the save itself.</summary>
    public bool isRestoredFromBackup { get; private set; }

    /// <summary>Slots (0..11) that could not be read and were emptied at start-up.</summary>
    public IReadOnlyList<int> setAsideSlots { get; private set; } = Array.Empty<int>();

    /// <summary>Where the text of the emptied slots was kept; null when it could not be written (the save file still holds them).</summary>
    public string? setAsideSlotsPath { get; private set; }

    /// <summary>
    /// The fields that did not read as they were saved and were mended, by slot (0..11; −1 for
    /// the file's own fields); empty after a clean read.
    /// </summary>
    public IReadOnlyDictionary<int, List<string>> mendedFields { get; private set; } = new Dictionary<int, List<string>>();

    /// <summary>Where the file was kept as it stood before it was mended; null when it was not (or could not be) kept.</summary>
    public string? mendedCopyPath { get; private set; }

    /// <summary>Slots (0..11) taken from a damaged save because they were newer than the backup's (or there was none).</summary>
    public IReadOnlyList<int> recoveredSlots { get; private set; } = Array.Empty<int>();

    /// <summary>Why the last save was refused by the disk; none after a save that worked.</summary>
    public SaveFailureKind saveFailure { get; private set; }

    /// <summary>Where the save file lives: "SaveData.json" in the persistent data folder.</summary>
    public string saveFilePath => Store().FilePath;

    /// <summary>Runs between writing the temporary file and putting it in place (tests stage a crash here).</summary>
    internal Action? afterTempWritten;

    /// <summary>
    /// True exactly once after a start-up that found the save damaged (or missing beside its
    /// backup), so the title screen shows
    /// its message a single time; <see cref="damagedSaveCopyPath"/> says where the copy went.
    /// </summary>
    public bool TakeDamagedSaveNotice()
    {
        bool pending = damagedNoticePending;
        damagedNoticePending = false;
        return pending;
    }

    /// <summary>
    /// The slot (0..11) of the campaign last played, when it could not be read and the launch
    /// asked to continue it; −1 otherwise. The title opens instead, with the notice.
    /// </summary>
    public int lastSlotGone { get; private set; } = -1;

    /// <summary>
    /// Whether the campaign last played was set aside at start-up: then it is <paramref name="slot"/>,
    /// and the start-up notice says so once.
    /// </summary>
    public bool IsLastPlayedSlotGone(out int slot)
    {
        slot = gameData.selectSlotIndex;
        if (!setAsideSlots.Contains(slot))
            return false;
        if (lastSlotGone != slot)
        {
            lastSlotGone = slot;
            lastSlotGoneNoticePending = true;
        }
        return true;
    }

    /// <summary>True exactly once after <see cref="IsLastPlayedSlotGone"/> found the slot gone.</summary>
    public bool TakeLastSlotGoneNotice()
    {
        bool pending = lastSlotGoneNoticePending;
        lastSlotGoneNoticePending = false;
        return pending;
    }

    /// <summary>True exactly once after a start-up that mended fields of the save (<see cref="mendedFields"/>).</summary>
    public bool TakeMendedNotice()
    {
        bool pending = mendedNoticePending;
        mendedNoticePending = false;
        return pending;
    }

    /// <summary>True exactly once after a start-up that emptied unreadable slots (<see cref="setAsideSlots"/>).</summary>
    public bool TakeSlotsSetAsideNotice()
    {
        bool pending = slotsNoticePending;
        slotsNoticePending = false;
        return pending;
    }

    /// <summary>
    /// True once for every new reason the disk gave for refusing a save (<paramref name="kind"/>
    /// says which), and once when saving works again after that (<paramref name="kind"/> none).
    /// </summary>
    public bool TakeSaveNotice(out SaveFailureKind kind)
    {
        kind = saveFailure;
        bool pending = saveNoticePending;
        saveNoticePending = false;
        return pending;
    }

    /// <summary>Parses the save file (if any) once and throws the result away; see <see cref="GameSetup.Prewarm"/>.</summary>
    internal static void WarmUp()
    {
        try
        {
            string file = Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName);
            byte[] bytes = FileProbe.ReadBounded(file, SaveFile.MaxFileBytes, out _) ?? "{}"u8.ToArray();
            SaveFile.Read(bytes);
            SaveFile.Serialize(new GameData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the real read at start-up reports what is wrong
        }
    }

    /// <summary>
    /// Reads the save file, or makes a fresh one with twelve empty slots and writes it. Never
    /// throws: whatever goes wrong is logged and the game starts.
    /// </summary>
    public void LoadGameData()
    {
        Debug.Log("[GameDataManager::LoadGameData]");
        try
        {
            LoadOrCreate();
        }
        catch (Exception e)
        {
            Debug.LogError($"save file could not be read or made ({e.GetType().Name}: {e.Message}); starting with empty slots");
            // whatever is on disk stays: the next save moves it aside rather than over the backup
            rotateIntoBackup = false;
            keepLiveAside = File.Exists(saveFilePath);
            gameData = FreshGame();
        }
    }

    /// <summary>
    /// Drops what was played since the last save: the reports and the war waiting for the map are
    /// forgotten, and the game is read back from the save file, so a later save (the title writes
    /// its choices too) cannot write a lost campaign's last day. A file that cannot be read back
    /// leaves the game in memory as it is, and says so in the log.
    /// </summary>
    public void ReturnToSavedGame()
    {
        gameTempData.Clear();
        string path = saveFilePath;
        if (!File.Exists(path))
            return;
        if (SaveFile.TryRead(path, out string problem) is { } saved)
            gameData = saved;
        else
            Debug.LogWarning($"[GameDataManager] the save file could not be read back ({problem}); the game in memory is kept");
    }

    /// <summary>
    /// Writes the whole game to the save file; a used current slot first gets today's date.
    /// With the battery at 5 % or less (level known) nothing is written: the result is then
    /// false while discharging or not charging, true otherwise. A write the disk refuses is
    /// logged, leaves the file on disk whole, sets <see cref="saveFailure"/> and returns false;
    /// the game in memory is never refused.
    /// </summary>
    public bool SaveGameData()
    {
        if (gameData.GetCurrentSlotData() is { isEmpty: false } slot)
            slot.lastSaveDate = DateTime.SpecifyKind(Device.now.Date, DateTimeKind.Unspecified);
        return WriteFile();
    }

    // The battery rule and the write itself, without touching the slot's save date.
    private bool WriteFile()
    {
        float battery = Device.batteryLevel;
        if (battery >= 0f && battery <= LowBatteryLevel)
        {
            var status = Device.batteryStatus;
            Debug.Log($"[GameDataManager::SaveGameData] battery at {battery:P0} ({status}); save skipped");
            return status is not (BatteryStatus.Discharging or BatteryStatus.NotCharging);
        }

        var store = Store();
        if (!KeepFolderLock(store))
            return false;
        string? replacedGoesTo = keepLiveAside ? store.AsideName(Device.now)
            : rotateIntoBackup && !backupHoldsUnkept ? store.BackupPath
            : null;
        if (replacedGoesTo == store.BackupPath && Directory.Exists(store.BackupPath))
        {
            // a folder where the backup belongs must not stop the save itself
            if (!backupBlockedLogged)
                Debug.LogWarning($"a folder stands where the backup {store.BackupPath} belongs; saves go on without a backup");
            backupBlockedLogged = true;
            replacedGoesTo = null;
        }
        try
        {
            store.WriteBytes(SaveFile.Serialize(gameData), replacedGoesTo);
        }
        catch (Exception e)
        {
            var kind = Classify(e, store);
            Debug.LogError($"save file could not be written to {store.FilePath} ({kind}; {e.GetType().Name}: {e.Message}); the file on disk is kept as it was and the game goes on");
            if (kind != saveFailure)
            {
                saveFailure = kind;
                saveNoticePending = true;
            }
            return false;
        }

        if (keepLiveAside && replacedGoesTo != null && File.Exists(replacedGoesTo))
            Debug.LogWarning($"the damaged save that was in the way was kept as {replacedGoesTo}");
        keepLiveAside = false;
        rotateIntoBackup = true;
        if (saveFailure != SaveFailureKind.none)
        {
            Debug.Log($"save file written to {store.FilePath} again");
            saveFailure = SaveFailureKind.none;
            saveNoticePending = true;
        }
        return true;
    }

    // A data folder removed while the game runs takes its lock with it: the lock is taken again
    // before the folder is made anew, or, when another copy of the game has taken it meanwhile,
    // nothing is written and the player is told.
    private bool KeepFolderLock(SaveFile store)
    {
        if (SaveFolderLock.held is not { } held || held.StillHeld())
            return true;
        if (held.Retake(out string problem))
        {
            Debug.LogWarning($"the data folder {store.Directory} was removed while the game ran; it was made again and locked");
            return true;
        }
        Debug.LogError($"the data folder {store.Directory} was removed while the game ran and cannot be locked again ({problem}); nothing is saved there");
        if (saveFailure != SaveFailureKind.lockLost)
        {
            saveFailure = SaveFailureKind.lockLost;
            saveNoticePending = true;
        }
        return false;
    }

    /// <summary>What a refused write means for the player, judged by what stands on disk first.</summary>
    internal static SaveFailureKind Classify(Exception e, SaveFile store)
    {
        try
        {
            for (var dir = new DirectoryInfo(store.Directory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(dir.FullName))
                    return SaveFailureKind.fileInFolderPlace;
                if (dir.Exists)
                    break;
            }
            if (Directory.Exists(store.FilePath) || Directory.Exists(store.TempPath) || Directory.Exists(store.BackupPath))
                return SaveFailureKind.folderInFilePlace;
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // the disk cannot even be looked at; judge by the error alone
        }

        int code = e.HResult;
        const int EnoSpc = 28, EDQuot = 122, WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
        const int EPerm = 1, EAcces = 13, ERoFs = 30;
        if (e is IOException && code is EnoSpc or EDQuot or WinDiskFull or WinHandleDiskFull)
            return SaveFailureKind.diskFull;
        if (e is UnauthorizedAccessException || (e is IOException && code is EPerm or EAcces or ERoFs))
            return SaveFailureKind.readOnly;
        return SaveFailureKind.other;
    }

    private void LoadOrCreate()
    {
        var store = Store();
        if (!Util.IsFileExist(store.FilePath))
        {
            // Normally a first start. A backup without a save means the save went missing (or
            // could not be rewritten after a repair); the backup is better than nothing.
            if (File.Exists(store.BackupPath))
            {
                var fromBackup = SaveFile.ReadFile(store.BackupPath);
                if (fromBackup.data != null)
                {
                    Debug.LogWarning($"no save file in {store.Directory}; the backup {store.BackupPath} is used");
                    Use(fromBackup, store, isBackup: true);
                    isRestoredFromBackup = true;
                    isSaveMissing = true;
                    damagedNoticePending = true;
                    WriteFile();
                    return;
                }
                Debug.LogWarning($"no save file in {store.Directory}, and the backup {store.BackupPath} is damaged: {fromBackup.problem}");
                KeepDamagedBackupAside(store);
            }
            gameData = FreshGame();
            SaveGameData();
            return;
        }

        var stamp = Stamp(store.FilePath);
        var read = SaveFile.ReadFile(store.FilePath, out damagedBytes);
        if (read.data != null)
        {
            damagedBytes = null;
            bool keptAlready = stamp != null && stamp == keptFor;
            Use(read, store, isBackup: false, keptAlready);
            keptFor = stamp;
            return;
        }

        Debug.LogWarning($"save file {store.FilePath} is damaged: {read.problem}");
        isSaveDamaged = true;
        damagedNoticePending = true;
        damagedSaveCopyPath = store.MoveAside(store.FilePath, Device.now);
        if (damagedSaveCopyPath != null)
            Debug.LogWarning($"the damaged save was kept as {damagedSaveCopyPath}");
        // never let the damaged file become the backup; if it could not be kept elsewhere it
        // stays where it is until a save can move it aside
        rotateIntoBackup = false;
        keepLiveAside = damagedSaveCopyPath == null && File.Exists(store.FilePath);
        if (keepLiveAside)
            Debug.LogWarning($"the damaged save stays in place as {store.FilePath}; nothing is written over it");

        // most of a damaged file may still be sound: what can be read of it is kept for the
        // slots it holds newer than the backup's
        var salvaged = damagedBytes != null ? SaveSalvage.Read(damagedBytes) : null;
        damagedBytes = null;
        if (salvaged != null)
            foreach (string line in salvaged.repairs)
                Debug.LogWarning($"damaged save read in part: {line}");

        if (File.Exists(store.BackupPath))
        {
            var backup = SaveFile.ReadFile(store.BackupPath);
            if (backup.data != null)
            {
                Debug.LogWarning($"the backup {store.BackupPath} is used instead");
                Use(backup, store, isBackup: true);
                rotateIntoBackup = false;
                isRestoredFromBackup = true;
                if (salvaged != null)
                    TakeNewerSlots(salvaged);
                // put a sound save back in place at once, so the next start reads it directly;
                // the slots keep the dates they were really saved on
                WriteFile();
                return;
            }
            Debug.LogWarning($"the backup {store.BackupPath} is damaged too: {backup.problem}");
            KeepDamagedBackupAside(store);
        }

        if (salvaged != null)
        {
            Debug.LogWarning("the readable part of the damaged save is used");
            gameData = FreshGame();
            TakeNewerSlots(salvaged);
            gameData.selectSlotIndex = salvaged.data!.selectSlotIndex;
            WriteFile();
            return;
        }

        Debug.LogWarning("starting with twelve empty slots");
        gameData = FreshGame();
        SaveGameData();
    }

    // Takes a game that was read (perhaps mended) from a file; logs the mends and keeps
    // unreadable slots aside.
    private void Use(SaveReadResult read, SaveFile store, bool isBackup, bool keptAlready = false)
    {
        gameData = read.data!;
        for (int i = 0; i < read.repairs.Count && i < MaxLoggedRepairs; i++)
            Debug.LogWarning($"save file mended: {read.repairs[i]}");
        if (read.repairs.Count > MaxLoggedRepairs)
            Debug.LogWarning($"save file mended: {read.repairs.Count - MaxLoggedRepairs} more values");

        // a slot set aside is told as such, not as mended
        var mended = read.repairs.Count > 0 ? read.MendedFields() : null;
        foreach (var bad in read.badSlots)
            mended?.Remove(bad.slot);
        if (mended is { Count: > 0 } && !keptAlready)
        {
            mendedFields = mended;
            mendedNoticePending = true;
            // the file as it stood is kept, so that nothing mended away is lost; a backup in use
            // is never written over anyway
            if (!isBackup)
            {
                mendedCopyPath = store.CopyAside(store.FilePath, Device.now, "mended");
                if (mendedCopyPath != null)
                    Debug.LogWarning($"the save file as it stood before mending was kept as {mendedCopyPath}");
            }
        }

        if (read.badSlots.Count > 0 && !keptAlready)
        {
            foreach (var (slot, _, reason) in read.badSlots)
                Debug.LogWarning($"save slot {slot + 1} cannot be read ({reason}); it is shown empty");
            var slots = new List<int>();
            foreach (var bad in read.badSlots)
                slots.Add(bad.slot);
            setAsideSlots = slots;
            setAsideSlotsPath = store.KeepSlotsAside(read.badSlots, Device.now);
            if (setAsideSlotsPath != null)
                Debug.LogWarning($"the unreadable slots were kept as {setAsideSlotsPath}");
            slotsNoticePending = true;
        }

        if (!read.isClean)
        {
            rotateIntoBackup = false;
            // the slots' only copy is still the file on disk: move it aside, not over (or, for
            // the backup, leave it where it is)
            if (read.badSlots.Count > 0 && setAsideSlotsPath == null)
            {
                if (isBackup)
                    backupHoldsUnkept = true;
                else
                    keepLiveAside = true;
            }
        }
    }

    // The slots of a damaged file read in part that are newer than the ones in use (saved on a
    // later day, or further on the same day) replace them, and the player is told which.
    private void TakeNewerSlots(SaveReadResult salvaged)
    {
        var recovered = new List<int>();
        var unreadable = new HashSet<int>();
        foreach (var bad in salvaged.badSlots)
            unreadable.Add(bad.slot);
        for (int i = 0; i < CampaignConstants.SlotCount; i++)
        {
            if (unreadable.Contains(i) || salvaged.data!.GetSlotData(i) is not { isEmpty: false } found)
                continue;
            var current = gameData.GetSlotData(i);
            bool newer = current == null || current.isEmpty || found.lastSaveDate > current.lastSaveDate
                || (found.lastSaveDate == current.lastSaveDate && found.daysCount > current.daysCount);
            if (!newer)
                continue;
            gameData.SetSlotData(i, found);
            recovered.Add(i);
            Debug.LogWarning($"save slot {i + 1} is taken from the damaged save, where it is newer (day {found.daysCount})");
        }
        recoveredSlots = recovered;
    }

    // What identifies a file as the same one read before: its length and when it was written.
    private static (string, long, DateTime)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (path, info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A damaged backup is moved out of the way so that no later save rotates over it.
    private static void KeepDamagedBackupAside(SaveFile store)
    {
        if (store.MoveAside(store.BackupPath, Device.now) is { } kept)
            Debug.LogWarning($"the damaged backup was kept as {kept}");
    }

    private static GameData FreshGame()
    {
        var data = new GameData();
        data.ResetData();
        return data;
    }

    private SaveFile Store() => new(AppPaths.persistentDataPath) { AfterTempWritten = afterTempWritten };
}

namespace Velmora;

/// <summary>
/// Owns the one saved game and the transient hand-over between world map and battle; reads the
/// save file at start-up and writes it at the fixed moments (new game, deleted slot, turn end,
/// battle results, campaign won, tutorial done).
///
/// Reading never fails the start-up: a file that cannot be used is moved aside as
/// "SaveData.damaged-&lt;timestamp&gt;.json", the backup of the previous save is tried next, and only
/// then does the game start with twelve empty slots. The title screen asks
/// <see cref="TakeDamagedSaveNotice"/> once to tell the player.
/// </summary>
public class GameDataManager : Singleton<GameDataManager>
{
    // At or below this battery level (when the level is known) nothing is written.
    private const float LowBatteryLevel = 0.05f;

    /// <summary>The hand-over between world map and battle; never saved.</summary>
    public readonly GameTempData gameTempData = new();

    private bool damagedNoticePending;

    /// <summary>The saved game; replaced by the one read from the file in <see cref="LoadGameData"/>.</summary>
    public GameData gameData { get; internal set; } = new();

    /// <summary>The save file found at start-up could not be used.</summary>
    public bool isSaveDamaged { get; private set; }

    /// <summary>Where the damaged save was kept aside; null when the save was fine (or could not be kept).</summary>
    public string? damagedSaveCopyPath { get; private set; }

    /// <summary>The game was read from the backup of the previous save, not from the save itself.</summary>
    public bool isRestoredFromBackup { get; private set; }

    /// <summary>Where the save file lives: "SaveData.json" in the persistent data folder.</summary>
    public string saveFilePath => Store().FilePath;

    /// <summary>Runs between writing the temporary file and putting it in place (tests stage a crash here).</summary>
    internal Action? afterTempWritten;

    /// <summary>
    /// True exactly once after a start-up that found the save damaged, so the title screen shows
    /// its message a single time; <see cref="damagedSaveCopyPath"/> says where the copy went.
    /// </summary>
    public bool TakeDamagedSaveNotice()
    {
        bool pending = damagedNoticePending;
        damagedNoticePending = false;
        return pending;
    }

    /// <summary>Parses the save file (if any) once and throws the result away; see <see cref="GameSetup.Prewarm"/>.</summary>
    internal static void WarmUp()
    {
        string file = Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName);
        byte[] bytes = File.Exists(file) ? File.ReadAllBytes(file) : "{}"u8.ToArray();
        System.Text.Json.JsonSerializer.Deserialize<GameData>(bytes, SaveFile.Options);
        SaveFile.Serialize(new GameData());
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
            gameData = FreshGame();
        }
    }

    /// <summary>
    /// Writes the whole game to the save file; a used current slot first gets today's date.
    /// With the battery at 5 % or less (level known) nothing is written: the result is then
    /// false while discharging or not charging, true otherwise. A failed write, or a game that
    /// would not read back (a value no rule can produce), is logged, leaves the previous file
    /// whole and returns false.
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

        // A game the loader would reject must not replace the good file on disk (and, at the
        // next save, its backup); the fault is logged where it can be found.
        if (SaveDataValidator.FindProblem(gameData) is { } problem)
        {
            Debug.LogError($"the game in memory is not sound ({problem}); not saved, the previous save is kept");
            return false;
        }

        try
        {
            Store().Write(gameData);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"save file could not be written to {saveFilePath} ({e.GetType().Name}: {e.Message}); the previous save is kept");
            return false;
        }
    }

    private void LoadOrCreate()
    {
        var store = Store();
        if (!Util.IsFileExist(store.FilePath))
        {
            // Normally a first start. A backup without a save means the save went missing (or
            // could not be rewritten after a repair); the backup is better than nothing.
            if (File.Exists(store.BackupPath) && SaveFile.TryRead(store.BackupPath, out _) is { } fromBackup)
            {
                Debug.LogWarning($"no save file in {store.Directory}; the backup {store.BackupPath} is used");
                UseBackup(fromBackup);
                return;
            }
            gameData = FreshGame();
            SaveGameData();
            return;
        }

        if (SaveFile.TryRead(store.FilePath, out string problem) is { } data)
        {
            gameData = data;
            return;
        }

        Debug.LogWarning($"save file {store.FilePath} is damaged: {problem}");
        isSaveDamaged = true;
        damagedNoticePending = true;
        damagedSaveCopyPath = store.MoveAside(store.FilePath, Device.now);
        if (damagedSaveCopyPath != null)
            Debug.LogWarning($"the damaged save was kept as {damagedSaveCopyPath}");

        if (File.Exists(store.BackupPath))
        {
            if (SaveFile.TryRead(store.BackupPath, out string backupProblem) is { } backup)
            {
                Debug.LogWarning($"the backup {store.BackupPath} is used instead");
                UseBackup(backup);
                return;
            }
            Debug.LogWarning($"the backup {store.BackupPath} is damaged too: {backupProblem}");
        }

        Debug.LogWarning("starting with twelve empty slots");
        gameData = FreshGame();
        SaveGameData();
    }

    private void UseBackup(GameData backup)
    {
        gameData = backup;
        isRestoredFromBackup = true;
        // Put a sound save back in place at once, so the next start reads it directly; the
        // slot keeps the date it was really saved on.
        WriteFile();
    }

    private static GameData FreshGame()
    {
        var data = new GameData();
        data.ResetData();
        return data;
    }

    private SaveFile Store() => new(AppPaths.persistentDataPath) { AfterTempWritten = afterTempWritten };
}

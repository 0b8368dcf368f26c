namespace Velmora.World;

/// <summary>
/// The two launch options that open the world map straight away: <c>--continue</c> (the campaign
/// of the last played slot) and <c>--new-game COUNTRY[:DIFFICULTY]</c> (a new game with the fixed
/// traits in the first empty slot). The launch asks <see cref="Prepare"/> before anything opens;
/// a refusal (no campaign to continue, every slot in use) is the message to print and the run
/// ends with exit code 2. Otherwise, once start-up has read the save, the slot is made or chosen
/// and the title scene hands over to the map at once, logging the change like any other.
/// </summary>
public static class WorldLaunch
{
    /// <summary>Reads "moltony", "anderass" or "yubark", optionally with ":easy", ":normal", ":hard" or ":veryHard".</summary>
    public static bool TryParseNewGame(string? word, out CountryID country, out DifficultyType difficulty)
    {
        country = CountryID.moltony;
        difficulty = DifficultyType.normal;
        if (string.IsNullOrWhiteSpace(word))
            return false;
        var parts = word.Split(':');
        if (parts.Length > 2)
            return false;
        switch (parts[0])
        {
            case "moltony": country = CountryID.moltony; break;
            case "anderass": country = CountryID.anderass; break;
            case "yubark": country = CountryID.yubark; break;
            default: return false;
        }
        if (parts.Length == 1)
            return true;
        switch (parts[1])
        {
            case "easy": difficulty = DifficultyType.easy; return true;
            case "normal": difficulty = DifficultyType.normal; return true;
            case "hard": difficulty = DifficultyType.hard; return true;
            case "veryHard": difficulty = DifficultyType.veryHard; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Checks the save for the option and arranges the start; null when the map can open, or the
    /// message that says why not.
    /// </summary>
    public static string? Prepare(LaunchOptions options)
    {
        // the save as start-up will find it (start-up reads it again and gets the same)
        GameDataManager.instance.LoadGameData();
        var data = GameDataManager.instance.gameData;
        int slot;
        if (options.NewGameCountry is { } country)
        {
            slot = FirstEmptySlot(data);
            if (slot < 0)
                return $"every one of the {data.GetSlotCount()} save slots holds a campaign; delete one on the title screen to start a new game";
            var difficulty = options.NewGameDifficulty;
            Global.AppInitialized += () => MakeNewGame(GameDataManager.instance, slot, country, difficulty);
        }
        else
        {
            slot = LastPlayedSlot(data);
            if (slot < 0)
                return "there is no saved campaign to continue; start a new game with --new-game COUNTRY";
            Global.AppInitialized += () => GameDataManager.instance.gameData.selectSlotIndex = slot;
        }
        Global.AppInitialized += OpenMapOnce;
        return null;
    }

    public static int FirstEmptySlot(GameData data)
    {
        for (int i = 0; i < data.GetSlotCount(); i++)
            if (data.GetSlotData(i) is { isEmpty: true })
                return i;
        return -1;
    }

    /// <summary>The slot being played when it holds a campaign, else the used slot saved last (the lower on a tie); −1 when none.</summary>
    public static int LastPlayedSlot(GameData data)
    {
        if (data.GetCurrentSlotData() is { isEmpty: false } current)
            return current.slotIndex;
        int best = -1;
        DateTime bestDate = DateTime.MinValue;
        for (int i = 0; i < data.GetSlotCount(); i++)
            if (data.GetSlotData(i) is { isEmpty: false } s && (best < 0 || s.lastSaveDate > bestDate))
            {
                best = i;
                bestDate = s.lastSaveDate;
            }
        return best;
    }

    /// <summary>A new campaign in a slot with the castles' own traits, saved at once.</summary>
    public static void MakeNewGame(GameDataManager manager, int slotIndex, CountryID country, DifficultyType difficulty)
    {
        if (manager.gameData.GetSlotData(slotIndex) is not { } slot)
            return;
        NewCampaign.Make(manager, slot, country, difficulty, shuffleTraits: false);
        Debug.Log($"[WorldLaunch] new game of {country} ({difficulty}) in slot {slotIndex + 1}");
    }

    private static bool opened;

    private static void OpenMapOnce()
    {
        if (opened)
            return;
        opened = true;
        var obj = new SceneObject("WorldLaunch");
        SceneObject.DontDestroyOnLoad(obj);
        obj.AddComponent<WorldLaunchDriver>();
    }
}

using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>
/// The whole saved game: twelve save slots, the slot being played, the two tutorial flags and
/// the battle speed. Most operations act on the current slot.
/// </summary>
public class GameData
{
    /// <summary>The slot being played, 0..11; set by the title screen before the world map opens.</summary>
    public int selectSlotIndex;

    /// <summary>The world-map tutorial has been completed.</summary>
    public bool isTutorial_world;

    /// <summary>The battle tutorial has been completed.</summary>
    public bool isTutorial_battle;

    [JsonInclude] internal SlotData?[] slotDataList = new SlotData?[CampaignConstants.SlotCount];
    [JsonInclude] internal bool isFortuneTicket;
    [JsonInclude] internal float battleSpeed = 1.0f;

    // ---------------------------------------------------------------- whole file

    /// <summary>Twelve empty slots, battle speed 1; the tutorial flags and the chosen slot stay.</summary>
    public void ResetData()
    {
        battleSpeed = 1.0f;
        isFortuneTicket = false;
        if (slotDataList == null || slotDataList.Length != CampaignConstants.SlotCount)
            slotDataList = new SlotData?[CampaignConstants.SlotCount];
        for (int i = 0; i < slotDataList.Length; i++)
        {
            var slot = slotDataList[i] ??= new SlotData();
            slot.ResetGameData();
            slot.slotIndex = i;
        }
    }

    /// <summary>Slot <paramref name="index"/>, or null outside 0..11 (or before the file is read).</summary>
    public SlotData? GetSlotData(int index) =>
        index >= 0 && index < slotDataList.Length ? slotDataList[index] : null;

    public SlotData? GetCurrentSlotData() => GetSlotData(selectSlotIndex);

    /// <summary>The number of slot places (twelve in a sound file).</summary>
    public int GetSlotCount() => slotDataList.Length;

    /// <summary>Puts a slot in place <paramref name="index"/> (the loader fills the slots one by one).</summary>
    internal void SetSlotData(int index, SlotData slot) => slotDataList[index] = slot;

    /// <summary>The slot places themselves, for the loader's mending.</summary>
    internal ref SlotData?[] slotPlaces => ref slotDataList;

    /// <summary>The stored battle speed, for the loader's mending.</summary>
    internal ref float battleSpeedStore => ref battleSpeed;

    public bool GetTutorialWorld() => isTutorial_world;
    public void SetTutorialWorld(bool value) => isTutorial_world = value;
    public bool GetTutorialBattle() => isTutorial_battle;
    public void SetTutorialBattle(bool value) => isTutorial_battle = value;
    public bool GetFortuneTicket() => isFortuneTicket;
    public void SetFortuneTicket(bool value) => isFortuneTicket = value;

    public float GetBattleSpeed() => battleSpeed;
    public void ResetBattleSpeed() => battleSpeed = 1.0f;
    /// <summary>Stores the battle speed the player chose; a speed that is not a positive number is refused.</summary>
    public void ChangeBattleSpeed(float speed)
    {
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            Debug.LogWarning($"battle speed {speed} refused; it stays {battleSpeed}");
            return;
        }
        battleSpeed = speed;
    }

    // ---------------------------------------------------------------- current slot, own rules

    private SlotData? Slot => GetCurrentSlotData();

    public CountryID GetMyTeamID() => Slot?.myTeamID ?? CountryID.moltony;

    /// <summary>The points left this day, first lowered to the maximum if above it.</summary>
    public int GetCurrentActivePoint()
    {
        if (Slot is not { } slot)
            return 0;
        if (slot.curActivePoint > slot.maxActivePoint)
            slot.curActivePoint = slot.maxActivePoint;
        return slot.curActivePoint;
    }

    public int GetMaxActivePoint() => Slot?.maxActivePoint ?? 0;

    /// <summary>Sets the points per day; the points left are not touched.</summary>
    public void SetMaxActivePoint(int point)
    {
        if (Slot is { } slot)
            slot.maxActivePoint = point;
    }

    /// <summary>
    /// Adds (or with a negative amount spends) points, never above the maximum. There is no
    /// lower bound: callers check that enough points remain before spending.
    /// </summary>
    public void AddCurrentActivePoint(int point)
    {
        if (Slot is not { } slot)
            return;
        slot.curActivePoint = (int)Math.Clamp((long)slot.curActivePoint + point, -SaveLimits.MaxActivePoint, SaveLimits.MaxActivePoint);
        if (slot.curActivePoint > slot.maxActivePoint)
            slot.curActivePoint = slot.maxActivePoint;
    }

    public void SetCurrentActivePoint(int point)
    {
        if (Slot is not { } slot)
            return;
        slot.curActivePoint = Math.Min(point, slot.maxActivePoint);
    }

    public int GetCurrentDaysCount() => Slot?.daysCount ?? 0;

    public void SetNextDaysCount()
    {
        if (Slot is { } slot)
            slot.daysCount = SaveLimits.Add(slot.daysCount, 1, SaveLimits.MaxDays);
    }

    /// <summary>Raises the day, then runs the slot's day processing.</summary>
    public void NextDayProcess()
    {
        SetNextDaysCount();
        Slot?.NextDayProcess();
    }

    /// <summary>Adds a transport unless that same record is already listed.</summary>
    public void AddTransportData(TransportData t)
    {
        if (Slot is { } slot && !slot.transportList.Contains(t))
            slot.transportList.Add(t);
    }

    public void RemoveTransportData(TransportData t) => Slot?.transportList.Remove(t);

    public void ClearTransportList() => Slot?.transportList.Clear();

    public List<TransportData> GetTransportList() => Slot?.transportList ?? new List<TransportData>();

    /// <summary>Removes every transport that leaves from or goes to the castle.</summary>
    public void RemoveTransportDataByCastleIndex(int castleIndex)
    {
        if (Slot is not { } slot)
            return;
        var gone = slot.transportList.FindAll(t => t.startCastleIndex == castleIndex || t.endCastleIndex == castleIndex);
        foreach (var t in gone)
            slot.transportList.Remove(t);
    }

    /// <summary>Adds an invasion unless that same record is already listed.</summary>
    public void AddInvasionData(InvasionData i)
    {
        if (Slot is { } slot && !slot.invasionList.Contains(i))
            slot.invasionList.Add(i);
    }

    public void RemoveInvasionData(InvasionData i) => Slot?.invasionList.Remove(i);

    public void ClearInvasionList() => Slot?.invasionList.Clear();

    public List<InvasionData> GetInvasionList() => Slot?.invasionList ?? new List<InvasionData>();

    /// <summary>The first pending invasion of the castle, or null.</summary>
    public InvasionData? GetInvasionData(int defCastleIndex) =>
        Slot?.invasionList.Find(i => i.defenseCastleIndex == defCastleIndex);

    public void SaveLastCameraPos(float x, float y, float z) => Slot?.SaveLastCameraPos(x, y, z);

    public Vector3 GetLastCameraPos() => Slot?.lastCameraPos ?? Vector3.Zero;

    // ---------------------------------------------------------------- current slot, forwarded

    public int GetGoldValue() => Slot?.GetGoldValue() ?? 0;
    public void AddGoldValue(int addGold) => Slot?.AddGoldValue(addGold);
    public int GetOrbsValue() => Slot?.GetOrbsValue() ?? 0;
    public void AddOrbsValue(int addOrb) => Slot?.AddOrbsValue(addOrb);
    public int GetFoodValue() => Slot?.GetFoodValue() ?? 0;
    public void AddFoodValue(int addFood) => Slot?.AddFoodValue(addFood);
    public int GetStarValue() => Slot?.GetStarValue() ?? 0;
    public void AddStarValue(int addStar) => Slot?.AddStarValue(addStar);

    public void SetFormationList(ClassID[] classIDs) => Slot?.SetFormationList(classIDs);
    public ClassID[] GetFormationList() => Slot?.GetFormationList() ?? new ClassID[CampaignConstants.FormationSize];
    public bool IsFormationUnit(ClassID classID) => Slot?.IsSetFormationUnit(classID) ?? false;

    public void SetUnlockClassID(CountryID teamID, ClassID classID) => Slot?.SetUnlockClassID(teamID, classID);
    public void AddLevelUpClassID(CountryID teamID, ClassID classID, int level) => Slot?.AddLevelUpClassID(teamID, classID, level);
    public void SetLevelUpClassID(CountryID teamID, ClassID classID, int level) => Slot?.SetLevelUpClassID(teamID, classID, level);
    public bool IsUnlockClassID(CountryID teamID, ClassID classID) => Slot?.IsUnlockClassID(teamID, classID) ?? false;
    public int GetClassLv(CountryID teamID, ClassID classID) => Slot?.GetClassLv(teamID, classID) ?? 0;
    public void SetUnlockClassID_me(ClassID classID) => Slot?.SetUnlockClassID_me(classID);
    public void AddLevelUpClassID_me(ClassID classID, int level) => Slot?.AddLevelUpClassID_me(classID, level);
    public void SetLevelUpClassID_me(ClassID classID, int level) => Slot?.SetLevelUpClassID_me(classID, level);
    public bool IsUnlockClassID_me(ClassID classID) => Slot?.IsUnlockClassID_me(classID) ?? false;
    public int GetClassLv_me(ClassID classID) => Slot?.GetClassLv_me(classID) ?? 0;

    public void SetUnlockProject(CountryID teamID, ProjectProType proType) => Slot?.SetUnlockProject(teamID, proType);
    public void SetLevelUpProject(CountryID teamID, ProjectProType proType, int level) => Slot?.SetLevelUpProject(teamID, proType, level);
    public bool IsUnlockProject(CountryID teamID, ProjectProType proType) => Slot?.IsUnlockProject(teamID, proType) ?? false;
    public int GetProjectLv(CountryID teamID, ProjectProType proType) => Slot?.GetProjectLv(teamID, proType) ?? 0;
    public void AddLevelUpProject_me(ProjectProType proType, int level) => Slot?.AddLevelUpProject_me(proType, level);
    public void SetLevelUpProject_me(ProjectProType proType, int level) => Slot?.SetLevelUpProject_me(proType, level);
    public int GetProjectLv_me(ProjectProType proType) => Slot?.GetProjectLv_me(proType) ?? 0;
    public void SetProjectProceeding(CountryID teamID, ProjectProType pType, int rDay) => Slot?.SetProjectProceeding(teamID, pType, rDay);
    public bool GetPassProjectProceeding(CountryID teamID) => Slot?.GetPassProjectProceeding(teamID) ?? false;
    public ProjectProType GetProjectProceedingType(CountryID teamID) => Slot?.GetProjectProceedingType(teamID) ?? ProjectProType.none;
    public int GetProjectProceedingDays(CountryID teamID) => Slot?.GetProjectProceedingDays(teamID) ?? 0;

    public int GetPolicyLevel(CountryID teamID, PolicyType policy) => Slot?.GetPolicyLevel(teamID, policy) ?? 1;
    public int GetPolicyExp(CountryID teamID, PolicyType policy) => Slot?.GetPolicyExp(teamID, policy) ?? 0;
    public void AddPolicyLevel(CountryID teamID, PolicyType policy, int level) => Slot?.AddPolicyLevel(teamID, policy, level);
    public void AddMyPolicyLevel(PolicyType policy, int level) => Slot?.AddMyPolicyLevel(policy, level);
    public void SetPolicyExp(CountryID teamID, PolicyType policy, int exp) => Slot?.SetPolicyExp(teamID, policy, exp);
    public int AddPolicyExp(CountryID teamID, PolicyType policy, int exp) => Slot?.AddPolicyExp(teamID, policy, exp) ?? 0;
    public int GetMyPolicyLevel(PolicyType policy) => Slot?.GetMyPolicyLevel(policy) ?? 1;
    public int GetMyPolicyExp(PolicyType policy) => Slot?.GetMyPolicyExp(policy) ?? 0;
    public void SetMyPolicyExp(PolicyType policy, int exp) => Slot?.SetMyPolicyExp(policy, exp);
}

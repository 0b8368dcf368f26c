using System.Text.Json.Serialization;

namespace Velmora.Campaign;

/// <summary>
/// One saved campaign: the player's country and difficulty, the day, the four resources, the
/// active points, all 41 castles and four countries, the formation, the armies in transport and
/// the invasions pending for the day, with the rules that change them.
/// </summary>
public class SlotData
{
    [JsonInclude] internal int gold;
    [JsonInclude] internal int orb;
    [JsonInclude] internal int food;
    [JsonInclude] internal int star;

    /// <summary>Position of the slot in the save file (0..11).</summary>
    public int slotIndex;

    /// <summary>The slot holds no campaign.</summary>
    public bool isEmpty = true;

    /// <summary>The campaign was won.</summary>
    public bool isCleared;

    public CountryID myTeamID = CountryID.moltony;

    /// <summary>Current day, from 1.</summary>
    public int daysCount = 1;

    public int curActivePoint = CampaignConstants.StartActivePoint;
    public int maxActivePoint = CampaignConstants.StartActivePoint;

    /// <summary>Countries by CountryID; a place is empty until the slot is first reset.</summary>
    public CountryData?[] allCountyData = new CountryData?[CampaignConstants.CountryCount];

    /// <summary>Castles at position index − 1; a place is empty until the slot is first reset.</summary>
    public CastleData?[] allCastleData = new CastleData?[CampaignConstants.CastleCount];

    /// <summary>The classes taken to war, none for an empty place.</summary>
    public ClassID[] formationList = NewFormation();

    public List<TransportData> transportList = new();
    public List<InvasionData> invasionList = new();

    /// <summary>
    /// The campaign's history, a record a day (see <see cref="ChronicleBook"/>); written densely, it
    /// can grow long. Null until the first turn end, and then left out of the file, so that a
    /// file from before the history reads and writes back as it stood.
    /// </summary>
    [JsonConverter(typeof(DenseIntArrayConverter))]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? chronicle;

    /// <summary>The battles fought since the last turn end, for the day's record; null when there are none.</summary>
    [JsonConverter(typeof(DenseIntArrayConverter))]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? chronicleBattles;

    /// <summary>Date of the last save (midnight of that day).</summary>
    public DateTime lastSaveDate;

    /// <summary>World-map camera position to restore.</summary>
    public Vector3 lastCameraPos;

    public DifficultyType gameDifficulty = DifficultyType.easy;

    // ---------------------------------------------------------------- reset and set-up

    /// <summary>
    /// Back to the starting world with the fixed traits, an empty slot, every castle's per-day
    /// flags and event days clear. The slot's position, the player's country, the difficulty,
    /// the save date and the camera keep their values.
    /// </summary>
    public void ResetGameData()
    {
        isEmpty = true;
        isCleared = false;
        daysCount = 1;
        curActivePoint = CampaignConstants.StartActivePoint;
        maxActivePoint = CampaignConstants.StartActivePoint;
        gold = CampaignConstants.ResetGold;
        orb = CampaignConstants.ResetOrb;
        food = CampaignConstants.ResetFood;
        star = 0;

        formationList = NewFormation();
        transportList = new List<TransportData>();
        invasionList = new List<InvasionData>();
        chronicle = null;
        chronicleBattles = null;

        if (allCountyData == null || allCountyData.Length != CampaignConstants.CountryCount)
            allCountyData = new CountryData?[CampaignConstants.CountryCount];
        for (int i = 0; i < allCountyData.Length; i++)
        {
            var country = allCountyData[i] ??= new CountryData();
            country.Reset();
            country.classLv[(int)ClassID.soldier - 1] = 1;
            country.classLv[(int)ClassID.archer - 1] = 1;
        }

        if (allCastleData == null || allCastleData.Length != CampaignConstants.CastleCount)
            allCastleData = new CastleData?[CampaignConstants.CastleCount];
        for (int i = 0; i < allCastleData.Length; i++)
        {
            var castle = allCastleData[i] ??= new CastleData();
            castle.Reset();
            // a new game starts with every per-day flag clear, whatever the old game left
            castle.isStopUpdate = false;
            castle.isChangeNation = false;
            castle.isChangePolicy = false;
            castle.isAfterWar = false;
            castle.currentEventPassDays = 0;
            castle.index = i + 1;
            castle.teamID = CampaignConstants.StartOwner(castle.index);
            castle.currentSpecialEff = CampaignConstants.StartTrait(castle.index);
        }
    }

    /// <summary>Starting gold, orbs and food for a difficulty; the difficulty is stored either way.</summary>
    public void SetResourceByDifficulty(DifficultyType dType)
    {
        int d = (int)dType;
        if (d >= 0 && d < CampaignConstants.StartGold.Length)
        {
            gold = CampaignConstants.StartGold[d];
            orb = CampaignConstants.StartOrb[d];
            food = CampaignConstants.StartFood[d];
        }
        gameDifficulty = dType;
    }

    /// <summary>The rate that multiplies the wall-damage gold of a conquest.</summary>
    public float GetCoinRateByDifficulty()
    {
        int d = (int)gameDifficulty;
        return d >= 0 && d < CampaignConstants.CoinRate.Length ? CampaignConstants.CoinRate[d] : CampaignConstants.DefaultCoinRate;
    }

    /// <summary>Replaces the fixed traits with a random layout of the same counts.</summary>
    public void SetRandomSpecialEffect()
    {
        int count = CampaignConstants.CastleCount;
        var indices = new int[count];
        for (int i = 0; i < count; i++)
            indices[i] = i + 1;
        for (int i = 0; i < count; i++)
        {
            int j = Random.Range(i, count);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }

        int next = 0;
        foreach (var (trait, traitCount) in CampaignConstants.RandomTraitCounts)
        {
            for (int k = 0; k < traitCount && next < count; k++, next++)
            {
                var castle = GetCastleData(indices[next]);
                if (castle != null)
                    castle.currentSpecialEff = trait;
            }
        }
    }

    // ---------------------------------------------------------------- resources

    /// <summary>The four stores themselves, for the loader's mending.</summary>
    internal ref int goldStore => ref gold;
    internal ref int orbStore => ref orb;
    internal ref int foodStore => ref food;
    internal ref int starStore => ref star;

    public int GetGoldValue() => gold;
    public void AddGoldValue(int addGold) => gold = AddClamped(gold, addGold);
    public int GetOrbsValue() => orb;
    public void AddOrbsValue(int addOrb) => orb = AddClamped(orb, addOrb);
    public int GetFoodValue() => food;
    public void AddFoodValue(int addFood) => food = AddClamped(food, addFood);
    public int GetStarValue() => star;
    public void AddStarValue(int addStar) => star = AddClamped(star, addStar);

    // A store never goes below 0; a sum past the largest amount stays there instead of wrapping
    // round to nothing.
    private static int AddClamped(int value, int add) => SaveLimits.Add(value, add, SaveLimits.MaxResource);

    // ---------------------------------------------------------------- formation

    /// <summary>Place i takes classIDs[i], or none where the given array is shorter.</summary>
    public void SetFormationList(ClassID[]? classIDs)
    {
        if (formationList == null || formationList.Length != CampaignConstants.FormationSize)
            formationList = NewFormation();
        for (int i = 0; i < formationList.Length; i++)
            formationList[i] = classIDs != null && i < classIDs.Length ? classIDs[i] : ClassID.none;
    }

    public bool IsSetFormationUnit(ClassID classID) => Array.IndexOf(formationList, classID) >= 0;

    /// <summary>The formation array itself.</summary>
    public ClassID[] GetFormationList() => formationList;

    private static ClassID[] NewFormation() => new[] { ClassID.soldier, ClassID.archer, ClassID.none, ClassID.none, ClassID.none };

    // ---------------------------------------------------------------- countries and castles

    public CountryData? GetMyCountryData() => GetCountryData(myTeamID);

    public CountryData? GetCountryData(CountryID teamID)
    {
        int i = (int)teamID;
        return i >= 0 && i < allCountyData.Length ? allCountyData[i] : null;
    }

    /// <summary>The first castle whose index is <paramref name="index"/>, or null.</summary>
    public CastleData? GetCastleData(int index)
    {
        foreach (var castle in allCastleData)
            if (castle != null && castle.index == index)
                return castle;
        return null;
    }

    public int GetMyCastleCount()
    {
        int count = 0;
        foreach (var castle in allCastleData)
            if (castle != null && castle.teamID == myTeamID)
                count++;
        return count;
    }

    /// <summary>Soldiers in the player's castles; armies in transport are not counted.</summary>
    public int GetMyAllArmyCount()
    {
        int count = 0;
        foreach (var castle in allCastleData)
            if (castle != null && castle.teamID == myTeamID)
                count += castle.armyCount;
        return count;
    }

    /// <summary>Stores the camera position; a position that is not a number is refused (it could never be saved).</summary>
    public void SaveLastCameraPos(float x, float y, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
        {
            Debug.LogWarning($"camera position ({x}, {y}, {z}) refused; it stays {lastCameraPos}");
            return;
        }
        lastCameraPos = new Vector3(x, y, z);
    }

    // ---------------------------------------------------------------- class levels

    public void SetUnlockClassID(CountryID teamID, ClassID classID)
    {
        if (ClassLevels(teamID, classID, out var levels, out int i))
            levels[i] = 1;
    }

    /// <summary>Adds levels to a class; the stored level stops at 100.</summary>
    public void AddLevelUpClassID(CountryID teamID, ClassID classID, int level)
    {
        if (ClassLevels(teamID, classID, out var levels, out int i))
            levels[i] = Math.Min(levels[i] + level, CampaignConstants.MaxStoredClassLevel);
    }

    public void SetLevelUpClassID(CountryID teamID, ClassID classID, int level)
    {
        if (ClassLevels(teamID, classID, out var levels, out int i))
            levels[i] = Math.Min(level, CampaignConstants.MaxStoredClassLevel);
    }

    public bool IsUnlockClassID(CountryID teamID, ClassID classID) =>
        ClassLevels(teamID, classID, out var levels, out int i) && levels[i] > 0;

    /// <summary>
    /// The level a class fights at: monsters (and every class of the monster side) by the day
    /// and the difficulty, playable classes by the country's level; never above 99.
    /// </summary>
    public int GetClassLv(CountryID teamID, ClassID classID)
    {
        if (teamID == CountryID.monsters || ClassIDs.UsesMonsterLevel(classID))
        {
            int level = MonsterLevel.OnDay(daysCount) + CampaignConstants.MonsterLevelPerDifficulty * (int)gameDifficulty;
            return Math.Min(level, CampaignConstants.MaxReportedLevel);
        }
        if (ClassIDs.IsPlayable(classID))
        {
            return ClassLevels(teamID, classID, out var levels, out int i)
                ? Math.Min(levels[i], CampaignConstants.MaxReportedLevel)
                : 0;
        }
        Debug.Log($"class ID Over:{(int)classID}");
        return 1;
    }

    public void SetUnlockClassID_me(ClassID classID) => SetUnlockClassID(myTeamID, classID);
    public void AddLevelUpClassID_me(ClassID classID, int level) => AddLevelUpClassID(myTeamID, classID, level);
    public void SetLevelUpClassID_me(ClassID classID, int level) => SetLevelUpClassID(myTeamID, classID, level);
    public bool IsUnlockClassID_me(ClassID classID) => IsUnlockClassID(myTeamID, classID);
    public int GetClassLv_me(ClassID classID) => GetClassLv(myTeamID, classID);


    private bool ClassLevels(CountryID teamID, ClassID classID, out int[] levels, out int i)
    {
        levels = Array.Empty<int>();
        i = (int)classID - 1;
        if (!ClassIDs.IsPlayable(classID) || GetCountryData(teamID) is not { } country || i >= country.classLv.Length)
            return false;
        levels = country.classLv;
        return true;
    }

    // ---------------------------------------------------------------- projects

    public void SetUnlockProject(CountryID teamID, ProjectProType proType)
    {
        if (ProjectLevels(teamID, proType, out var levels, out int i))
            levels[i] = 1;
    }

    /// <summary>Adds levels to a project; it stops at 5.</summary>
    public void AddLevelUpProject(CountryID teamID, ProjectProType proType, int level)
    {
        if (ProjectLevels(teamID, proType, out var levels, out int i))
            levels[i] = Math.Min(levels[i] + level, CampaignConstants.MaxProjectLevel);
    }

    public void SetLevelUpProject(CountryID teamID, ProjectProType proType, int level)
    {
        if (ProjectLevels(teamID, proType, out var levels, out int i))
            levels[i] = Math.Min(level, CampaignConstants.MaxProjectLevel);
    }

    public bool IsUnlockProject(CountryID teamID, ProjectProType proType) =>
        ProjectLevels(teamID, proType, out var levels, out int i) && levels[i] > 0;

    public int GetProjectLv(CountryID teamID, ProjectProType proType) =>
        ProjectLevels(teamID, proType, out var levels, out int i) ? levels[i] : 0;

    public void AddLevelUpProject_me(ProjectProType proType, int level) => AddLevelUpProject(myTeamID, proType, level);
    public void SetLevelUpProject_me(ProjectProType proType, int level) => SetLevelUpProject(myTeamID, proType, level);
    public int GetProjectLv_me(ProjectProType proType) => GetProjectLv(myTeamID, proType);

    public void SetProjectProceeding(CountryID teamID, ProjectProType pType, int rDay)
    {
        if (GetCountryData(teamID) is not { } country)
            return;
        country.ingProjectType = pType;
        country.ingProjectLeftDays = rDay;
    }

    /// <summary>
    /// Advances the country's project under way by a day; true on the day it completes (the
    /// days left then read 0 and the type is kept).
    /// </summary>
    public bool GetPassProjectProceeding(CountryID teamID)
    {
        if (GetCountryData(teamID) is not { } country || country.ingProjectLeftDays <= 0)
            return false;
        country.ingProjectLeftDays--;
        if (country.ingProjectType == ProjectProType.none || country.ingProjectLeftDays > 0)
            return false;
        country.ingProjectLeftDays = 0;
        return true;
    }

    public ProjectProType GetProjectProceedingType(CountryID teamID) =>
        GetCountryData(teamID)?.ingProjectType ?? ProjectProType.none;

    public int GetProjectProceedingDays(CountryID teamID) => GetCountryData(teamID)?.ingProjectLeftDays ?? 0;

    private bool ProjectLevels(CountryID teamID, ProjectProType proType, out int[] levels, out int i)
    {
        levels = Array.Empty<int>();
        i = (int)proType - 1;
        if (i < 0 || GetCountryData(teamID) is not { } country || i >= country.projectLv.Length)
            return false;
        levels = country.projectLv;
        return true;
    }

    // ---------------------------------------------------------------- country policies

    /// <summary>The country's level of melee to orbs; 1 for any other policy.</summary>
    public int GetPolicyLevel(CountryID teamID, PolicyType policy) =>
        HasCountryLevel(policy) && GetCountryData(teamID) is { } country ? LevelOf(country, policy) : 1;

    /// <summary>The country's experience of melee to orbs; 0 for any other policy.</summary>
    public int GetPolicyExp(CountryID teamID, PolicyType policy) =>
        HasCountryLevel(policy) && GetCountryData(teamID) is { } country ? ExpOf(country, policy) : 0;

    /// <summary>
    /// Adds country policy levels. Range stops at 49, the other five at 99; true when the cap
    /// was reached (or passed) by this call.
    /// </summary>
    public bool AddPolicyLevel(CountryID teamID, PolicyType policy, int level)
    {
        if (!HasCountryLevel(policy) || GetCountryData(teamID) is not { } country)
            return false;
        int cap = policy == PolicyType.range ? CampaignConstants.MaxRangePolicyLevel : CampaignConstants.MaxCountryPolicyLevel;
        int result = LevelOf(country, policy) + level;
        bool capped = result > cap;
        if (capped)
            result = cap;
        SetLevel(country, policy, result);
        return capped;
    }

    public void SetPolicyExp(CountryID teamID, PolicyType policy, int exp)
    {
        if (HasCountryLevel(policy) && GetCountryData(teamID) is { } country)
            SetExp(country, policy, exp);
    }

    /// <summary>
    /// Adds country policy experience and raises the level for every full step of experience;
    /// returns the number of levels gained. Nothing is added at level 99. At the range cap of
    /// 49 the experience is still spent and counted while the level stays.
    /// </summary>
    public int AddPolicyExp(CountryID teamID, PolicyType policy, int exp)
    {
        int level = GetPolicyLevel(teamID, policy);
        if (level >= CampaignConstants.MaxCountryPolicyLevel)
            return 0;
        int total = GetPolicyExp(teamID, policy) + exp;
        int need = PolicyTable.MaxExp(policy, level);
        int count = 0;
        while (need > 0 && total >= need)
        {
            AddPolicyLevel(teamID, policy, 1);
            total -= need;
            count++;
            need = PolicyTable.MaxExp(policy, GetPolicyLevel(teamID, policy));
        }
        SetPolicyExp(teamID, policy, total);
        return count;
    }

    public int GetMyPolicyLevel(PolicyType policy) => GetPolicyLevel(myTeamID, policy);
    public int GetMyPolicyExp(PolicyType policy) => GetPolicyExp(myTeamID, policy);
    public bool AddMyPolicyLevel(PolicyType policy, int level) => AddPolicyLevel(myTeamID, policy, level);
    public void SetMyPolicyExp(PolicyType policy, int exp) => SetPolicyExp(myTeamID, policy, exp);

    private static bool HasCountryLevel(PolicyType policy) => policy >= PolicyType.melee && policy <= PolicyType.orbs;

    private static int LevelOf(CountryData c, PolicyType policy) => policy switch
    {
        PolicyType.melee => c.policy_melee_Lv,
        PolicyType.magic => c.policy_magic_Lv,
        PolicyType.range => c.policy_range_Lv,
        PolicyType.food => c.policy_food_Lv,
        PolicyType.market => c.policy_market_Lv,
        PolicyType.orbs => c.policy_orbs_Lv,
        _ => 1,
    };

    private static int ExpOf(CountryData c, PolicyType policy) => policy switch
    {
        PolicyType.melee => c.policy_melee_Exp,
        PolicyType.magic => c.policy_magic_Exp,
        PolicyType.range => c.policy_range_Exp,
        PolicyType.food => c.policy_food_Exp,
        PolicyType.market => c.policy_market_Exp,
        PolicyType.orbs => c.policy_orbs_Exp,
        _ => 0,
    };

    private static void SetLevel(CountryData c, PolicyType policy, int value)
    {
        switch (policy)
        {
            case PolicyType.melee: c.policy_melee_Lv = value; break;
            case PolicyType.magic: c.policy_magic_Lv = value; break;
            case PolicyType.range: c.policy_range_Lv = value; break;
            case PolicyType.food: c.policy_food_Lv = value; break;
            case PolicyType.market: c.policy_market_Lv = value; break;
            case PolicyType.orbs: c.policy_orbs_Lv = value; break;
        }
    }

    private static void SetExp(CountryData c, PolicyType policy, int value)
    {
        switch (policy)
        {
            case PolicyType.melee: c.policy_melee_Exp = value; break;
            case PolicyType.magic: c.policy_magic_Exp = value; break;
            case PolicyType.range: c.policy_range_Exp = value; break;
            case PolicyType.food: c.policy_food_Exp = value; break;
            case PolicyType.market: c.policy_market_Exp = value; break;
            case PolicyType.orbs: c.policy_orbs_Exp = value; break;
        }
    }

    // ---------------------------------------------------------------- invasions

    /// <summary>True when a pending invasion has this castle as attacker or defender.</summary>
    public bool IsGetInvasionCastle(int castleIndex)
    {
        foreach (var invasion in invasionList)
            if (invasion.attackCastleIndex == castleIndex || invasion.defenseCastleIndex == castleIndex)
                return true;
        return false;
    }

    /// <summary>True when a pending invasion targets one of the player's castles.</summary>
    public bool IsNowInvasionMyCastle()
    {
        foreach (var invasion in invasionList)
            if (GetCastleData(invasion.defenseCastleIndex) is { } castle && castle.teamID == myTeamID)
                return true;
        return false;
    }

    // ---------------------------------------------------------------- day

    /// <summary>
    /// The slot's part of a turn end, after the day counter has been raised: transports advance
    /// and arrive, pending invasions are fought out by numbers, projects advance, and the active
    /// points are refilled.
    /// </summary>
    public void NextDayProcess()
    {
        // the day was raised just before, by whichever turn end runs it: it stops at the last day
        // a campaign can have rather than wrapping round
        if (daysCount > SaveLimits.MaxDays || daysCount == int.MinValue)
            daysCount = SaveLimits.MaxDays;
        AdvanceTransports();
        ResolveInvasions();

        for (var team = CountryID.moltony; team <= CountryID.yubark; team++)
        {
            if (GetPassProjectProceeding(team))
                AddLevelUpProject(team, GetProjectProceedingType(team), 1);
        }

        curActivePoint = maxActivePoint;
    }

    private void AdvanceTransports()
    {
        var arrived = new List<TransportData>();
        foreach (var transport in transportList)
        {
            transport.trans_days--;
            if (transport.trans_days <= 0)
                arrived.Add(transport);
        }
        foreach (var transport in arrived)
        {
            // The army joins whoever holds the castle now.
            if (GetCastleData(transport.endCastleIndex) is { } castle)
                castle.armyCount = SaveLimits.Add(castle.armyCount, transport.trans_army, SaveLimits.MaxArmy);
            else
                Debug.LogWarning($"transport to castle {transport.endCastleIndex}, which does not exist: {transport.trans_army} soldiers dropped");
            transportList.Remove(transport);
        }
    }

    private void ResolveInvasions()
    {
        foreach (var invasion in invasionList)
        {
            var attacker = GetCastleData(invasion.attackCastleIndex);
            var defender = GetCastleData(invasion.defenseCastleIndex);
            if (attacker == null || defender == null)
            {
                Debug.LogWarning($"invasion {invasion.attackCastleIndex} -> {invasion.defenseCastleIndex} names a castle that does not exist; dropped");
                continue;
            }

            if (defender.teamID == myTeamID)
            {
                // An invasion of the player's castle left unanswered takes it. The defender's
                // remnant is drawn first, then the attacker's.
                defender.armyCount = Random.Range(defender.armyCount / 12, defender.armyCount / 8);
                attacker.armyCount = Random.Range(attacker.armyCount / 10, attacker.armyCount / 3);
                Capture(attacker, defender);
                GameDataManager.instance.gameTempData.lostCastleInfoQueue.Enqueue(new LostCastleInfo(defender.index, defender.teamID));
            }
            else
            {
                // Two computer sides: the attacker's roll first; ties go to the defender.
                int b = Random.Range(attacker.armyCount / 10, attacker.armyCount / 3);
                int c = Random.Range(defender.armyCount / 10, defender.armyCount / 3);
                defender.armyCount = c;
                attacker.armyCount = b;
                if (b > c)
                    Capture(attacker, defender);
            }
        }
        invasionList.Clear();
    }

    private void Capture(CastleData attacker, CastleData defender)
    {
        defender.isChangeNation = true;
        defender.isAfterWar = true;
        // the hold on a policy was the old owner's debt
        defender.isStopUpdate = false;
        defender.teamID = attacker.teamID;
        defender.SetWallDurMax(this);
        defender.durPoint = Math.Min(defender.durPoint, defender.durPointMax);
    }
}

namespace Velmora.Campaign;

/// <summary>
/// One castle of a save slot: owner, army, wall, the per-day flags, its policy, trait and event,
/// and a level and experience for each of the eight castle policies.
/// </summary>
public class CastleData
{
    /// <summary>Castle number 1 to 41; the castle sits at position index − 1 of its slot.</summary>
    public int index = 1;
    public CountryID teamID = CountryID.monsters;
    public int armyCount = 100;
    public int durPoint = 1000;
    public int durPointMax = 1000;

    /// <summary>The wall was repaired this day (one repair a day).</summary>
    public bool isRepairWall;

    /// <summary>The policy is suspended because its upkeep could not be paid.</summary>
    public bool isStopUpdate;

    /// <summary>The owner changed since the world map last redrew the flag.</summary>
    public bool isChangeNation;

    /// <summary>The policy was changed this day (one change a day).</summary>
    public bool isChangePolicy;

    /// <summary>Soldiers were recruited this day (one recruitment a day).</summary>
    public bool isRecruitArmy;

    /// <summary>The castle was fought over or taken this day.</summary>
    public bool isAfterWar;

    public PolicyType currentPolicyType = PolicyType.none;
    public SpecialEffectType currentSpecialEff = SpecialEffectType.none;
    public EventType currentEventType = EventType.none;
    public int currentEventPassDays;

    /// <summary>Castle policy level per policy 1..8, at position policy − 1.</summary>
    public int[] policyLevel = NewLevels();

    /// <summary>Experience towards the next castle policy level, same positions.</summary>
    public int[] policyExp = new int[CampaignConstants.CastlePolicyCount];

    /// <summary>
    /// Back to a fresh castle. The suspension, the flag redraw, the policy-change and after-war
    /// flags and the event's day count are left as they are.
    /// </summary>
    public void Reset()
    {
        durPointMax = 1000;
        isRecruitArmy = false;
        isRepairWall = false;
        currentPolicyType = PolicyType.none;
        currentSpecialEff = SpecialEffectType.none;
        currentEventType = EventType.none;
        index = 1;
        teamID = CountryID.monsters;
        armyCount = 100;
        durPoint = 1000;
        policyLevel = NewLevels();
        policyExp = new int[CampaignConstants.CastlePolicyCount];
    }

    /// <summary>
    /// The castle's level of a policy, at most 99. A policy without a castle level (none, or a
    /// number outside 1..8) reads as level 1.
    /// </summary>
    public int GetPolicyLevel(PolicyType pType)
    {
        int i = (int)pType - 1;
        if (i < 0 || i >= policyLevel.Length)
            return 1;
        return Math.Min(policyLevel[i], CampaignConstants.MaxCastlePolicyLevel);
    }

    /// <summary>The castle's experience of a policy; 0 for a policy without a castle level.</summary>
    public int GetPolicyExp(PolicyType pType)
    {
        int i = (int)pType - 1;
        if (i < 0 || i >= policyExp.Length)
            return 0;
        return policyExp[i];
    }

    /// <summary>
    /// Adds experience to a castle policy. The threshold is 88 + 12 × level; experience above it
    /// (strictly) buys one level, at most one per call, and the excess is kept. Nothing is added
    /// at level 99. A new repair level raises the wall maximum (in the current slot).
    /// </summary>
    public void AddPolicyExp(PolicyType pType, int addValue) => AddPolicyExp(pType, addValue, CurrentSlot());

    /// <summary>
    /// <see cref="AddPolicyExp(PolicyType, int)"/> with the slot whose projects count for the
    /// wall maximum named.
    /// </summary>
    public void AddPolicyExp(PolicyType pType, int addValue, SlotData? slot)
    {
        int i = (int)pType - 1;
        if (i < 0 || i >= policyLevel.Length || i >= policyExp.Length)
            return;
        int level = policyLevel[i];
        if (level >= CampaignConstants.MaxCastlePolicyLevel)
            return;

        policyExp[i] += addValue;
        int threshold = 88 + 12 * level;
        if (policyExp[i] <= threshold)
            return;

        policyExp[i] -= threshold;
        policyLevel[i] = level + 1;
        if (pType == PolicyType.repair)
            SetWallDurMax(slot);
    }

    /// <summary>
    /// Recomputes the wall maximum: 925 + 75 × repair level, plus the owner's durExt project in
    /// the current slot (monsters have none), and half as much again with the wall trait.
    /// The current durability is not touched.
    /// </summary>
    public void SetWallDurMax() => SetWallDurMax(CurrentSlot());

    /// <summary><see cref="SetWallDurMax()"/> with the slot whose projects count named.</summary>
    public void SetWallDurMax(SlotData? slot)
    {
        durPointMax = 925 + 75 * GetPolicyLevel(PolicyType.repair);
        if (teamID != CountryID.monsters && slot != null)
        {
            int level = slot.GetProjectLv(teamID, ProjectProType.durExt);
            durPointMax += ProjectTable.EffectValue(ProjectProType.durExt, level);
        }
        if (currentSpecialEff == SpecialEffectType.wall)
            durPointMax = (int)(float)(durPointMax * 1.5f);
    }

    private static SlotData? CurrentSlot() => GameDataManager.instance.gameData.GetCurrentSlotData();

    private static int[] NewLevels()
    {
        var levels = new int[CampaignConstants.CastlePolicyCount];
        Array.Fill(levels, 1);
        return levels;
    }
}

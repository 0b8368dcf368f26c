/*
 * Looks for the first thing wrong in a loaded game and describes it in words, without changing the
 * data. The public FindProblem checks the file-wide values and then hands each slot to the slot
 * overload, which in turn calls the country and castle overloads. Each level returns as soon as it
 * finds a problem, and the level above puts the place in front, giving for example "slot 0: castle
 * 5: -3 soldiers". Null and length checks come before the code that uses the object or array, so
 * their order has to be kept.
 */
namespace Velmora;

/// <summary>
/// Checks that a game read from the save file has the shape the campaign relies on: twelve
/// slots, four countries and 41 castles in their places, arrays of the right lengths, known
/// enumeration values and no impossible amounts. Anything else is a damaged file; nothing is
/// patched up here, so a damaged file is set aside whole and the backup gets its turn. The same
/// check runs before every save, so the game never replaces a good file with one it would reject.
/// </summary>
internal static class SaveDataValidator
{
    /// <summary>The first problem found, or null when the game is sound.</summary>
    public static string? FindProblem(GameData data)
    {
        // The loop below counts to the constant, so the real number of slots must match it first.
        if (data.GetSlotCount() != CampaignConstants.SlotCount)
            return $"{data.GetSlotCount()} save slots instead of {CampaignConstants.SlotCount}";
        if (data.selectSlotIndex < 0 || data.selectSlotIndex >= CampaignConstants.SlotCount)
            return $"selected slot {data.selectSlotIndex} does not exist";
        float speed = data.GetBattleSpeed();
        // NaN compares false with everything, so speed <= 0f alone would let it pass; IsFinite
        // catches it along with infinity.
        if (!float.IsFinite(speed) || speed <= 0f)
            return $"battle speed {speed} is out of range";

        for (int i = 0; i < CampaignConstants.SlotCount; i++)
        {
            // The index in these messages is the array position, so the first slot is slot 0.
            var slot = data.GetSlotData(i);
            if (slot == null)
                return $"slot {i} is missing";
            string? problem = FindProblem(slot, i);
            if (problem != null)
                return $"slot {i}: {problem}";
        }
        return null;
    }

    private static string? FindProblem(SlotData slot, int position)
    {
        // A slot stores its own number, which must agree with its place in the file.
        if (slot.slotIndex != position)
            return $"it says it is slot {slot.slotIndex}";
        // The playable countries form one unbroken range of IDs from moltony to yubark, both
        // included.
        if (slot.myTeamID is < CountryID.moltony or > CountryID.yubark)
            return $"the player's country {slot.myTeamID} is not playable";
        // Needed because an enum variable can hold a number that has no named member.
        if (!Enum.IsDefined(slot.gameDifficulty))
            return $"unknown difficulty {slot.gameDifficulty}";
        if (slot.daysCount < 1)
            return $"day {slot.daysCount}";
        if (slot.GetGoldValue() < 0 || slot.GetOrbsValue() < 0 || slot.GetFoodValue() < 0 || slot.GetStarValue() < 0)
            return "a negative resource";
        if (slot.maxActivePoint < 0)
            return $"maximum active points {slot.maxActivePoint}";
        // One coordinate that is NaN or infinite is enough to reject the slot.
        if (!float.IsFinite(slot.lastCameraPos.X) || !float.IsFinite(slot.lastCameraPos.Y) || !float.IsFinite(slot.lastCameraPos.Z))
            return "the camera position is not a number";

        // The pattern also fails for null, and the message then reports 0 places. The same form is
        // used for the other arrays checked here.
        if (slot.formationList is not { Length: CampaignConstants.FormationSize })
            return $"the formation has {slot.formationList?.Length ?? 0} places instead of {CampaignConstants.FormationSize}";
        // Any defined class passes, and so does an empty place marked ClassID.none.
        foreach (var classID in slot.formationList)
            if (!Enum.IsDefined(classID))
                return $"unknown class {(int)classID} in the formation";

        if (slot.allCountyData is not { Length: CampaignConstants.CountryCount })
            return $"{slot.allCountyData?.Length ?? 0} countries instead of {CampaignConstants.CountryCount}";
        // The array position is the country's ID, which is how the message gets its name.
        for (int c = 0; c < slot.allCountyData.Length; c++)
        {
            var country = slot.allCountyData[c];
            if (country == null)
                return $"country {(CountryID)c} is missing";
            string? problem = FindProblem(country);
            if (problem != null)
                return $"country {(CountryID)c}: {problem}";
        }

        if (slot.allCastleData is not { Length: CampaignConstants.CastleCount })
            return $"{slot.allCastleData?.Length ?? 0} castles instead of {CampaignConstants.CastleCount}";
        // Castle numbers start at 1, so the record at position 0 must say it is castle 1.
        for (int k = 0; k < slot.allCastleData.Length; k++)
        {
            var castle = slot.allCastleData[k];
            if (castle == null)
                return $"castle {k + 1} is missing";
            string? problem = FindProblem(castle, k + 1);
            if (problem != null)
                return $"castle {k + 1}: {problem}";
        }

        // An empty list is fine and simply skips the loop; only a missing one is a problem.
        if (slot.transportList == null)
            return "the transport list is missing";
        foreach (var t in slot.transportList)
        {
            if (t == null)
                return "an empty transport";
            if (!IsCastleIndex(t.startCastleIndex) || !IsCastleIndex(t.endCastleIndex))
                return $"a transport between castles {t.startCastleIndex} and {t.endCastleIndex}";
            // Zero soldiers or zero days are accepted; only negative numbers are rejected.
            if (t.trans_army < 0 || t.trans_days < 0)
                return $"a transport of {t.trans_army} soldiers and {t.trans_days} days";
        }

        if (slot.invasionList == null)
            return "the invasion list is missing";
        // Only the two castle numbers are checked, not who owns the castles or whether they are
        // the same one.
        foreach (var inv in slot.invasionList)
        {
            if (inv == null)
                return "an empty invasion";
            if (!IsCastleIndex(inv.attackCastleIndex) || !IsCastleIndex(inv.defenseCastleIndex))
                return $"an invasion between castles {inv.attackCastleIndex} and {inv.defenseCastleIndex}";
        }
        return null;
    }

    private static string? FindProblem(CountryData country)
    {
        if (country.classLv is not { Length: CampaignConstants.PlayableClassCount })
            return $"{country.classLv?.Length ?? 0} class levels instead of {CampaignConstants.PlayableClassCount}";
        // Both ends are allowed, so level 0 and the maximum itself pass.
        foreach (int level in country.classLv)
            if (level < 0 || level > CampaignConstants.MaxStoredClassLevel)
                return $"class level {level}";
        if (country.projectLv is not { Length: CampaignConstants.ProjectSlotCount })
            return $"{country.projectLv?.Length ?? 0} project levels instead of {CampaignConstants.ProjectSlotCount}";
        foreach (int level in country.projectLv)
            if (level < 0 || level > CampaignConstants.MaxProjectLevel)
                return $"project level {level}";
        // ProjectProType.none is a defined member, so a country with no project under way passes.
        if (!Enum.IsDefined(country.ingProjectType))
            return $"unknown project {(int)country.ingProjectType}";
        if (country.ingProjectLeftDays < 0)
            return $"a project with {country.ingProjectLeftDays} days left";

        int max = CampaignConstants.MaxCountryPolicyLevel;
        // The range policy is left out because its upper limit is different; it is checked
        // separately below. A policy added to the countries has to be added here and to the
        // experience list as well.
        int[] levels = { country.policy_melee_Lv, country.policy_magic_Lv, country.policy_food_Lv, country.policy_market_Lv, country.policy_orbs_Lv };
        foreach (int level in levels)
            if (level < 1 || level > max)
                return $"policy level {level}";
        if (country.policy_range_Lv < 1 || country.policy_range_Lv > CampaignConstants.MaxRangePolicyLevel)
            return $"range policy level {country.policy_range_Lv}";
        // Experience has no upper limit here, so range can share one check with the other five.
        int[] exps = { country.policy_melee_Exp, country.policy_magic_Exp, country.policy_range_Exp, country.policy_food_Exp, country.policy_market_Exp, country.policy_orbs_Exp };
        foreach (int exp in exps)
            if (exp < 0)
                return $"policy experience {exp}";
        return null;
    }

    private static string? FindProblem(CastleData castle, int index)
    {
        // The stored number must match the place in the array, as other records refer to castles
        // by number.
        if (castle.index != index)
            return $"it says it is castle {castle.index}";
        if (!Enum.IsDefined(castle.teamID))
            return $"unknown owner {(int)castle.teamID}";
        if (castle.armyCount < 0)
            return $"{castle.armyCount} soldiers";
        // A wall of 0 points passes, and so does a maximum of 0; the two are not compared with
        // each other.
        if (castle.durPoint < 0 || castle.durPointMax < 0)
            return $"wall {castle.durPoint}/{castle.durPointMax}";
        if (!Enum.IsDefined(castle.currentPolicyType) || !Enum.IsDefined(castle.currentSpecialEff) || !Enum.IsDefined(castle.currentEventType))
            return "an unknown policy, trait or event";
        // EventType.max has passed the IsDefined test above because it is a named member, so it is
        // ruled out here.
        if (castle.currentEventType == EventType.max)
            return "the event marker as an event";
        if (castle.currentEventPassDays < 0)
            return $"an event of {castle.currentEventPassDays} days";
        if (castle.policyLevel is not { Length: CampaignConstants.CastlePolicyCount })
            return $"{castle.policyLevel?.Length ?? 0} policy levels instead of {CampaignConstants.CastlePolicyCount}";
        // Castle policy levels start at 1, unlike class and project levels, which start at 0.
        foreach (int level in castle.policyLevel)
            if (level < 1 || level > CampaignConstants.MaxCastlePolicyLevel)
                return $"policy level {level}";
        if (castle.policyExp is not { Length: CampaignConstants.CastlePolicyCount })
            return $"{castle.policyExp?.Length ?? 0} policy experiences instead of {CampaignConstants.CastlePolicyCount}";
        foreach (int exp in castle.policyExp)
            if (exp < 0)
                return $"policy experience {exp}";
        return null;
    }

    /// <summary>
    /// Castle numbers run from 1 to CastleCount, both included, so 0 is rejected.
    /// </summary>
    private static bool IsCastleIndex(int index) => index >= 1 && index <= CampaignConstants.CastleCount;
}

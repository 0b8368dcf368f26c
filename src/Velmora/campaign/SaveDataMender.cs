namespace Velmora.Campaign;

/// <summary>
/// Mends a game read from the save file into the shape the campaign relies on, instead of
/// rejecting it: a value outside its range is brought into it (from above too, to what play can
/// reach: <see cref="SaveLimits"/>), an array of the wrong length is
/// cut or filled with starting values, an unknown enumeration value becomes its "none" (or the
/// nearest known value), and a transport or invasion that names a castle that does not exist is
/// dropped. Every change adds one line naming the field.
///
/// A slot whose castles or countries are missing, or that holds a campaign without a playable
/// country, cannot be mended: <see cref="MendSlot"/> answers false and the loader empties that
/// slot alone. Mending a game that was mended already changes nothing.
/// </summary>
internal static class SaveDataMender
{
    /// <summary>Mends the whole-file fields (selected slot, battle speed).</summary>
    public static void MendFile(GameData data, List<string> repairs)
    {
        // Valid slots run from 0 to SlotCount - 1, so SlotCount itself is already out of range.
        if (data.selectSlotIndex < 0 || data.selectSlotIndex >= CampaignConstants.SlotCount)
        {
            repairs.Add($"selectSlotIndex {data.selectSlotIndex} is not a slot; set to 0");
            data.selectSlotIndex = 0;
        }
        // A ref to the stored field, so assigning speed below changes the game data itself. The
        // repair line has to be added before that assignment, or it would report the new value.
        ref float speed = ref data.battleSpeedStore;
        // the same rule as choosing a speed: any positive number
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            repairs.Add($"battleSpeed {speed} is out of range; set to 1");
            speed = 1f;
        }
    }

    /// <summary>
    /// Mends slot <paramref name="position"/> in place; false (with the reason) when it cannot be
    /// understood and must be set aside.
    /// </summary>
    public static bool MendSlot(SlotData slot, int position, List<string> repairs, out string reason)
    {
        var m = new Mender(repairs, $"slot {position + 1}");   // numbered as the slot list shows them
        reason = "";

        if (slot.allCountyData is not { Length: CampaignConstants.CountryCount } countries || Array.IndexOf(countries, null) >= 0)
        {
            reason = "its countries are missing";
            return false;
        }
        if (slot.allCastleData is not { Length: CampaignConstants.CastleCount } castles || Array.IndexOf(castles, null) >= 0)
        {
            reason = "its castles are missing";
            return false;
        }
        if (slot.myTeamID is < CountryID.moltony or > CountryID.yubark)
        {
            if (!slot.isEmpty)
            {
                reason = $"the player's country {(int)slot.myTeamID} is not playable";
                return false;
            }
            m.Note("myTeamID", slot.myTeamID, CountryID.moltony);
            slot.myTeamID = CountryID.moltony;
        }

        if (slot.slotIndex != position)
        {
            m.Note("slotIndex", slot.slotIndex, position);
            slot.slotIndex = position;
        }
        if (!Enum.IsDefined(slot.gameDifficulty))
        {
            var nearest = (DifficultyType)Math.Clamp((int)slot.gameDifficulty, (int)DifficultyType.easy, (int)DifficultyType.veryHard);
            m.Note("gameDifficulty", (int)slot.gameDifficulty, nearest);
            slot.gameDifficulty = nearest;
        }
        slot.daysCount = m.Within("daysCount", slot.daysCount, 1, SaveLimits.MaxDays);
        slot.goldStore = m.Within("gold", slot.goldStore, 0, SaveLimits.MaxResource);
        slot.orbStore = m.Within("orb", slot.orbStore, 0, SaveLimits.MaxResource);
        slot.foodStore = m.Within("food", slot.foodStore, 0, SaveLimits.MaxResource);
        slot.starStore = m.Within("star", slot.starStore, 0, SaveLimits.MaxResource);
        slot.maxActivePoint = m.Within("maxActivePoint", slot.maxActivePoint, 0, SaveLimits.MaxActivePoint);
        // spending may take the points below zero; never further than a day's worth the other way
        slot.curActivePoint = m.Within("curActivePoint", slot.curActivePoint, -SaveLimits.MaxActivePoint, SaveLimits.MaxActivePoint);
        var camera = slot.lastCameraPos;
        if (!float.IsFinite(camera.X) || !float.IsFinite(camera.Y) || !float.IsFinite(camera.Z))
        {
            var mended = new Vector3(Finite(camera.X), Finite(camera.Y), Finite(camera.Z));
            m.Note("lastCameraPos", camera, mended);
            slot.lastCameraPos = mended;
        }

        MendFormation(slot, m);
        for (int c = 0; c < countries.Length; c++)
            MendCountry(countries[c]!, m.Inner($"country {(CountryID)c}"));
        for (int k = 0; k < castles.Length; k++)
            MendCastle(castles[k]!, k + 1, slot, m.Inner($"castle {k + 1}"));
        MendTransports(slot, m);
        MendInvasions(slot, m);
        MendChronicle(slot, m);
        return true;
    }

    // The history is worth less than the campaign: a damaged row is dropped on its own, and
    // play goes on with a fresh one from the next turn end.
    private static void MendChronicle(SlotData slot, Mender m)
    {
        // an empty row is no history: kept as none, as the game writes it
        if (slot.chronicle is { Length: 0 })
            slot.chronicle = null;
        if (slot.chronicleBattles is { Length: 0 })
            slot.chronicleBattles = null;
        string? damage = ChronicleBook.Damage(slot.chronicle, out int lastDay);
        // a day is recorded when its turn ends, which moves the slot on to a later day (or keeps
        // it on the last day a campaign can have)
        if (damage == null && lastDay > slot.daysCount)
            damage = $"its last day {lastDay} is after the slot's day {slot.daysCount}";
        if (damage != null)
        {
            m.Add($"chronicle: {damage}; the chronicle is dropped");
            slot.chronicle = null;
        }
        string? pending = ChronicleBook.PendingDamage(slot.chronicleBattles);
        if (pending != null)
        {
            m.Add($"chronicleBattles: {pending}; today's battles are dropped from the chronicle");
            slot.chronicleBattles = null;
        }
    }

    private static void MendFormation(SlotData slot, Mender m)
    {
        if (slot.formationList == null)
        {
            m.Add("formationList is missing; the starting formation is used");
            slot.SetFormationList(new[] { ClassID.soldier, ClassID.archer });
            return;
        }
        if (slot.formationList.Length != CampaignConstants.FormationSize)
        {
            m.Add($"formationList has {slot.formationList.Length} places; cut or filled to {CampaignConstants.FormationSize}");
            var given = slot.formationList;
            slot.formationList = new ClassID[CampaignConstants.FormationSize];
            slot.SetFormationList(given);
        }
        for (int i = 0; i < slot.formationList.Length; i++)
        {
            var classID = slot.formationList[i];
            if (classID != ClassID.none && !ClassIDs.IsPlayable(classID))
            {
                m.Note($"formationList[{i}]", (int)classID, ClassID.none);
                slot.formationList[i] = ClassID.none;
            }
        }
    }

    private static void MendCountry(CountryData country, Mender m)
    {
        country.classLv = m.Sized("classLv", country.classLv, CampaignConstants.PlayableClassCount, 0);
        for (int i = 0; i < country.classLv.Length; i++)
            country.classLv[i] = m.Within($"classLv[{i}]", country.classLv[i], 0, CampaignConstants.MaxStoredClassLevel);
        country.projectLv = m.Sized("projectLv", country.projectLv, CampaignConstants.ProjectSlotCount, 0);
        for (int i = 0; i < country.projectLv.Length; i++)
            country.projectLv[i] = m.Within($"projectLv[{i}]", country.projectLv[i], 0, CampaignConstants.MaxProjectLevel);
        if (!Enum.IsDefined(country.ingProjectType))
        {
            m.Note("ingProjectType", (int)country.ingProjectType, ProjectProType.none);
            country.ingProjectType = ProjectProType.none;
        }
        country.ingProjectLeftDays = m.Within("ingProjectLeftDays", country.ingProjectLeftDays, 0, SaveLimits.MaxCountdownDays);

        int max = CampaignConstants.MaxCountryPolicyLevel;
        country.policy_melee_Lv = m.Within("policy_melee_Lv", country.policy_melee_Lv, 1, max);
        country.policy_magic_Lv = m.Within("policy_magic_Lv", country.policy_magic_Lv, 1, max);
        country.policy_range_Lv = m.Within("policy_range_Lv", country.policy_range_Lv, 1, CampaignConstants.MaxRangePolicyLevel);
        country.policy_food_Lv = m.Within("policy_food_Lv", country.policy_food_Lv, 1, max);
        country.policy_market_Lv = m.Within("policy_market_Lv", country.policy_market_Lv, 1, max);
        country.policy_orbs_Lv = m.Within("policy_orbs_Lv", country.policy_orbs_Lv, 1, max);
        country.policy_melee_Exp = m.Within("policy_melee_Exp", country.policy_melee_Exp, 0, SaveLimits.MaxExp);
        country.policy_magic_Exp = m.Within("policy_magic_Exp", country.policy_magic_Exp, 0, SaveLimits.MaxExp);
        country.policy_range_Exp = m.Within("policy_range_Exp", country.policy_range_Exp, 0, SaveLimits.MaxExp);
        country.policy_food_Exp = m.Within("policy_food_Exp", country.policy_food_Exp, 0, SaveLimits.MaxExp);
        country.policy_market_Exp = m.Within("policy_market_Exp", country.policy_market_Exp, 0, SaveLimits.MaxExp);
        country.policy_orbs_Exp = m.Within("policy_orbs_Exp", country.policy_orbs_Exp, 0, SaveLimits.MaxExp);
    }

    private static void MendCastle(CastleData castle, int index, SlotData slot, Mender m)
    {
        if (castle.index != index)
        {
            // the place in the array decides which castle a record is
            m.Note("index", castle.index, index);
            castle.index = index;
        }
        if (!Enum.IsDefined(castle.teamID))
        {
            m.Note("teamID", (int)castle.teamID, CountryID.monsters);
            castle.teamID = CountryID.monsters;
        }
        castle.armyCount = m.Within("armyCount", castle.armyCount, 0, SaveLimits.MaxArmy);
        if (!Enum.IsDefined(castle.currentPolicyType))
        {
            m.Note("currentPolicyType", (int)castle.currentPolicyType, PolicyType.none);
            castle.currentPolicyType = PolicyType.none;
        }
        if (!Enum.IsDefined(castle.currentSpecialEff))
        {
            m.Note("currentSpecialEff", (int)castle.currentSpecialEff, SpecialEffectType.none);
            castle.currentSpecialEff = SpecialEffectType.none;
        }
        if (!Enum.IsDefined(castle.currentEventType) || castle.currentEventType == EventType.max)
        {
            m.Note("currentEventType", castle.currentEventType, EventType.none);
            castle.currentEventType = EventType.none;
        }
        castle.currentEventPassDays = m.Within("currentEventPassDays", castle.currentEventPassDays, 0, SaveLimits.MaxCountdownDays);

        castle.policyLevel = m.Sized("policyLevel", castle.policyLevel, CampaignConstants.CastlePolicyCount, 1);
        for (int i = 0; i < castle.policyLevel.Length; i++)
            castle.policyLevel[i] = m.Within($"policyLevel[{i}]", castle.policyLevel[i], 1, CampaignConstants.MaxCastlePolicyLevel);
        castle.policyExp = m.Sized("policyExp", castle.policyExp, CampaignConstants.CastlePolicyCount, 0);
        for (int i = 0; i < castle.policyExp.Length; i++)
            castle.policyExp[i] = m.Within($"policyExp[{i}]", castle.policyExp[i], 0, SaveLimits.MaxExp);

        // the wall after the policy levels, since its maximum follows the repair level
        if (castle.durPointMax < 1 || castle.durPointMax > SaveLimits.MaxWall)
        {
            int before = castle.durPointMax;
            castle.SetWallDurMax(slot);
            m.Note("durPointMax", before, castle.durPointMax);
        }
        castle.durPoint = m.Within("durPoint", castle.durPoint, 0, SaveLimits.MaxWall);
    }

    private static void MendTransports(SlotData slot, Mender m)
    {
        if (slot.transportList == null)
        {
            m.Add("transportList is missing; no armies are on the road");
            slot.transportList = new List<TransportData>();
            return;
        }
        for (int i = slot.transportList.Count - 1; i >= 0; i--)
        {
            var t = slot.transportList[i];
            if (t == null)
            {
                m.Add($"transportList[{i}] is empty; dropped");
                slot.transportList.RemoveAt(i);
                continue;
            }
            if (!IsCastleIndex(t.startCastleIndex) || !IsCastleIndex(t.endCastleIndex))
            {
                m.Add($"transportList[{i}] runs from castle {t.startCastleIndex} to castle {t.endCastleIndex}, which do not both exist; its {t.trans_army} soldiers are dropped");
                slot.transportList.RemoveAt(i);
                continue;
            }
            t.trans_army = m.Within($"transportList[{i}].trans_army", t.trans_army, 0, SaveLimits.MaxArmy);
            t.trans_days = m.Within($"transportList[{i}].trans_days", t.trans_days, 0, SaveLimits.MaxCountdownDays);
        }
    }

    private static void MendInvasions(SlotData slot, Mender m)
    {
        if (slot.invasionList == null)
        {
            m.Add("invasionList is missing; no invasions are pending");
            slot.invasionList = new List<InvasionData>();
            return;
        }
        // Backwards for the same reason as the transports: a removal must not shift entries still
        // to be checked.
        for (int i = slot.invasionList.Count - 1; i >= 0; i--)
        {
            var inv = slot.invasionList[i];
            if (inv == null)
            {
                m.Add($"invasionList[{i}] is empty; dropped");
                slot.invasionList.RemoveAt(i);
            }
            else if (!IsCastleIndex(inv.attackCastleIndex) || !IsCastleIndex(inv.defenseCastleIndex))
            {
                m.Add($"invasionList[{i}] from castle {inv.attackCastleIndex} on castle {inv.defenseCastleIndex}, which do not both exist; dropped");
                slot.invasionList.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether a field of a country or castle is a row of numbers.</summary>
    public static bool IsNumberRow(string field) => field is "classLv" or "projectLv" or "policyLevel" or "policyExp";

    /// <summary>The value place <paramref name="index"/> of a number row starts a campaign with.</summary>
    public static int StartingEntry(string field, int index) => field switch
    {
        // soldiers and archers are unlocked from the start
        "classLv" => index < 2 ? 1 : 0,
        "policyLevel" => 1,
        _ => 0,
    };

    /// <summary>
    /// Castles are numbered from 1, so 0, the value of an unset index, does not count as a castle.
    /// </summary>
    private static bool IsCastleIndex(int index) => index >= 1 && index <= CampaignConstants.CastleCount;

    /// <summary>
    /// Turns NaN and both infinities into 0 and leaves other numbers alone.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>Writes the repair lines of one record, each starting with where the field is.</summary>
    private readonly struct Mender
    {
        /// <summary>
        /// The caller's own list, shared by each Mender made from this one, so copying the struct
        /// does not split the report.
        /// </summary>
        private readonly List<string> repairs;
        private readonly string where;

        public Mender(List<string> repairs, string where)
        {
            this.repairs = repairs;
            this.where = where;
        }

        /// <summary>
        /// Extends the prefix and leaves this Mender as it is. For position 2 and castle 7 the
        /// lines begin with "slot 3 castle 7: ".
        /// </summary>
        public Mender Inner(string part) => new(repairs, $"{where} {part}");

        public void Add(string line) => repairs.Add($"{where}: {line}");

        /// <summary>
        /// Only writes the line; the caller has to make the change itself.
        /// </summary>
        public void Note(string field, object before, object after) => Add($"{field} {before} set to {after}");


        /// <summary>
        /// Both limits are inclusive, and min must not exceed max or Math.Clamp throws. With limits
        /// 0 and 99, a value of 120 comes back as 99 and adds a line, while 99 comes back unchanged
        /// and adds none.
        /// </summary>
        public int Within(string field, int value, int min, int max)
        {
            if (value >= min && value <= max)
                return value;
            int mended = Math.Clamp(value, min, max);
            Add($"{field} {value} is out of range; clamped to {mended}");
            return mended;
        }

        /// <summary>The array at its proper length: missing places take <paramref name="fill"/>, extra ones are cut.</summary>
        public int[] Sized(string field, int[]? values, int length, int fill)
        {
            // An array of the right length is returned as the same object, without a look at its
            // values; the callers check those in their own loops.
            if (values != null && values.Length == length)
                return values;
            // Filled first and then overwritten from the front. With length 4 and fill 1, the
            // values 7, 3 become 7, 3, 1, 1, and of six values the first four are kept.
            var sized = new int[length];
            Array.Fill(sized, fill);
            if (values == null)
            {
                Add($"{field} is missing; starting values used");
                return sized;
            }
            // The smaller of the two lengths keeps the copy inside both arrays, whether the old
            // one is too short or too long.
            Array.Copy(values, sized, Math.Min(values.Length, length));
            Add($"{field} has {values.Length} entries instead of {length}; cut or filled");
            return sized;
        }
    }
}

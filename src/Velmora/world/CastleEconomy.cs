namespace Velmora.World;

/// <summary>
/// What one castle produces and spends a day. The figures are taken in a fixed order — base
/// values, the policy's bonus, the player's projects, the castle's trait, the time of day, the
/// castle's event, the policy's upkeep — and every product with a real factor is cut toward zero
/// the moment it is taken, so the order matters to the last soldier.
/// </summary>
public static class CastleEconomy
{
    /// <summary>Recomputes <paramref name="f"/> for its castle; <paramref name="time"/> is the time the day banner shows (null: no banner).</summary>
    public static void CalculationResource(CastleFigures f, SlotData slot, TimeEventType? time)
    {
        f.Clear();
        if (f.castleData is not { } d)
            return;
        var t = d.teamID;
        var policy = d.currentPolicyType;

        // 1. base values
        f.addArmy = d.GetPolicyLevel(PolicyType.pub) + 11;
        f.addDur = d.GetPolicyLevel(PolicyType.repair) + 9;
        f.addFood = 8 * slot.GetPolicyLevel(t, PolicyType.food) + 4 * d.GetPolicyLevel(PolicyType.food) + 108;
        f.eatFood = d.armyCount / 5;
        f.addGold = 8 * slot.GetPolicyLevel(t, PolicyType.market) + 4 * d.GetPolicyLevel(PolicyType.market) + 68;
        f.addOrbs = d.GetPolicyLevel(PolicyType.orbs) + 2 * slot.GetPolicyLevel(t, PolicyType.orbs) - 1;

        // 2. the policy's production bonus, at the country's level (pub and repair read level 1)
        bool match = (int)policy == (int)d.currentSpecialEff;
        int bonus = PolicyTable.AddPoint(policy, slot.GetPolicyLevel(t, policy), match);
        switch (policy)
        {
            case PolicyType.food: f.addFood += bonus; break;
            case PolicyType.market: f.addGold += bonus; break;
            case PolicyType.orbs: f.addOrbs += bonus; break;
            case PolicyType.pub: f.addArmy += bonus; break;
            case PolicyType.repair: f.addDur += bonus; break;
        }

        // 3. the player's projects, on the player's castles only
        if (t == slot.myTeamID)
        {
            f.addArmy = ByProject(f.addArmy, slot, ProjectProType.cityExt);
            f.addGold = ByProject(f.addGold, slot, ProjectProType.marketExt);
            f.addOrbs = ByProject(f.addOrbs, slot, ProjectProType.magicExt);
            f.addFood = ByProject(f.addFood, slot, ProjectProType.farmExt);
        }

        // 4. the castle's trait
        switch (d.currentSpecialEff)
        {
            case SpecialEffectType.grange: f.addFood = 150 + Times(f.addFood, 1.2f); break;
            case SpecialEffectType.market: f.addGold = 120 + Times(f.addGold, 1.2f); break;
            case SpecialEffectType.orbs: f.addOrbs = 2 + Times(f.addOrbs, 1.2f); break;
            case SpecialEffectType.population: f.addArmy = 20 + Times(f.addArmy, 1.2f); break;
            case SpecialEffectType.wall: f.addDur = 8 + Times(f.addDur, 1.2f); break;
        }

        // 5. the time of day
        switch (time)
        {
            case TimeEventType.time_sun:
                f.addFood = Times(f.addFood, 1.5f);
                f.addArmy = Times(f.addArmy, 1.1f);
                break;
            case TimeEventType.time_moon:
                f.addGold = Times(f.addGold, 1.5f);
                f.addDur = Times(f.addDur, 1.1f);
                break;
            case TimeEventType.time_star:
                f.addOrbs = Times(f.addOrbs, 1.5f);
                break;
        }

        // 7. the castle's event (6, the marks, follow from the flags set here)
        switch (d.currentEventType)
        {
            case EventType.harvest:
                f.addFood = Times(f.addFood, 2.25f);
                break;
            case EventType.festival:
                f.addArmy = Times(f.addArmy, 1.25f);
                f.addGold = Times(f.addGold, 1.75f);
                break;
            case EventType.epidemic:
                f.addArmy = 0;
                f.showEpidemic = true;
                break;
            case EventType.greatFire:
                f.addDur = 0;
                f.showGreatFire = true;
                break;
        }

        // 8. upkeep: the army and resource policies at the country's level, pub and repair at the castle's
        if (policy != PolicyType.none)
        {
            int level = policy is PolicyType.pub or PolicyType.repair ? d.GetPolicyLevel(policy) : slot.GetPolicyLevel(t, policy);
            var cost = PolicyTable.ConsumeResource(policy, level);
            f.subGold += cost.gold;
            f.subOrbs += cost.orbs;
            f.subFood += cost.food;
        }
    }

    private static int ByProject(int value, SlotData slot, ProjectProType project)
    {
        int level = slot.GetProjectLv(slot.myTeamID, project);
        if (level <= 0)
            return value;
        int effect = ProjectTable.EffectValue(project, level);
        return Times(value, 1f + effect / 100f);
    }

    /// <summary>An amount times a real factor, cut toward zero (in single precision).</summary>
    public static int Times(int value, float factor) => (int)(float)(value * factor);
}

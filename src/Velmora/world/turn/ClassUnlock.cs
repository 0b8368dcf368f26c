namespace Velmora.World.Turn;

/// <summary>The classes the player's country policy levels have just opened.</summary>
public static class ClassUnlock
{
    /// <summary>
    /// Unlocks, at level 1, every class from scout to wizard that the player has not unlocked
    /// and whose melee, magic and range requirements his country now meets; queues them in class
    /// order. <paramref name="onUnlocked"/> hears about each (the roster marks it new) and
    /// <paramref name="onAny"/> once when there is at least one (the unit badge). Returns the count.
    /// </summary>
    public static int CheckUnlockClassList(SlotData slot, TurnReports reports, Action? onAny = null, Action<ClassID>? onUnlocked = null)
    {
        int melee = slot.GetMyPolicyLevel(PolicyType.melee);
        int magic = slot.GetMyPolicyLevel(PolicyType.magic);
        int range = slot.GetMyPolicyLevel(PolicyType.range);

        Span<bool> collected = stackalloc bool[(int)ClassID.unitMax];
        int count = 0;
        for (var c = ClassID.scout; c <= ClassID.wizard; c++)
        {
            if (slot.IsUnlockClassID_me(c))
                continue;
            if (UIUnitInfo.GetUnlockCondition(c).IsMetBy(melee, magic, range))
            {
                collected[(int)c] = true;
                count++;
            }
        }
        if (count == 0)
            return 0;

        onAny?.Invoke();
        for (var c = ClassID.scout; c <= ClassID.wizard; c++)
        {
            if (!collected[(int)c])
                continue;
            reports.unlockClassIDQueue.Enqueue(c);
            slot.SetUnlockClassID_me(c);
            onUnlocked?.Invoke(c);
        }
        return count;
    }
}

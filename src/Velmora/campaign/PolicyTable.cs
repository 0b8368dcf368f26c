namespace Velmora.Campaign;

/// <summary>What each policy yields, costs and needs to level, read by the records, the day and the menus.</summary>
public static class PolicyTable
{
    /// <summary>
    /// Daily points of a policy at a level; a castle whose trait matches the policy earns more
    /// (half as much again for the army policies, double for the others).
    /// </summary>
    public static int AddPoint(PolicyType pType, int level, bool isSpecialMatch)
    {
        float n = level - 1;
        int point;
        switch (pType)
        {
            case PolicyType.melee:
            case PolicyType.magic:
            case PolicyType.range:
                point = Trunc(n * 0.45f) + 8;
                return isSpecialMatch ? Trunc(point * 1.5f) : point;
            case PolicyType.food:
                point = Trunc(n * 1.25f) + 140;
                break;
            case PolicyType.market:
                point = Trunc(n * 1.75f) + 175;
                break;
            case PolicyType.orbs:
                point = Trunc(n * 1.45f) + 25;
                break;
            case PolicyType.pub:
                point = Trunc(n * 1.65f) + 25;
                break;
            case PolicyType.repair:
                point = Trunc(n * 0.45f) + 14;
                break;
            default:
                return 0;
        }
        return isSpecialMatch ? point * 2 : point;
    }

    /// <summary>Daily upkeep of a policy at a level.</summary>
    public static ConsumeRes ConsumeResource(PolicyType pType, int level)
    {
        float l = level;
        return pType switch
        {
            PolicyType.melee or PolicyType.magic or PolicyType.range =>
                new ConsumeRes(Trunc(20f + 2.25f * l), 0, Trunc(42f + 5.25f * l)),
            PolicyType.food => new ConsumeRes(Trunc(50f + 4.75f * l), Trunc(12f + 1.25f * l), 0),
            PolicyType.market => new ConsumeRes(0, Trunc(5f + 1.25f * l), Trunc(125f + 25.25f * l)),
            PolicyType.orbs => new ConsumeRes(Trunc(120f + 12.25f * l), 0, Trunc(242f + 25.25f * l)),
            PolicyType.pub => new ConsumeRes(Trunc(80f + 2.25f * l), 0, Trunc(200f + 2.25f * l)),
            PolicyType.repair => new ConsumeRes(Trunc(120f + 5.25f * l), 0, Trunc(220f + 5.25f * l)),
            _ => new ConsumeRes(0, 0, 0),
        };
    }

    /// <summary>
    /// Experience a country needs to raise a policy from <paramref name="level"/> to the next;
    /// 0 for the policies that have no country level (pub, repair, none).
    /// </summary>
    public static int MaxExp(PolicyType pType, int level) => pType switch
    {
        PolicyType.melee or PolicyType.magic or PolicyType.range => 48 * level + 52,
        PolicyType.food => 250 * level + 950,
        PolicyType.market => 184 * level + 816,
        PolicyType.orbs => 58 * level + 242,
        _ => 0,
    };

    // The explicit cast to float rounds an intermediate to single precision before the cut.
    private static int Trunc(float value) => (int)(float)value;
}

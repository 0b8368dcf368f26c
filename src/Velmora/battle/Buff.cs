namespace Velmora.Battle;

/// <summary>One timed state on a unit: its type and the whole seconds it has left.</summary>
public sealed class Buff
{
    public BuffType buffType;

    /// <summary>Seconds left; counted down once per second.</summary>
    public int life;

    /// <summary>Never counted down (protection lasts until its giver takes it away).</summary>
    public bool isInfinite;

    public Buff(BuffType type, int life)
    {
        buffType = type;
        this.life = life;
        isInfinite = type == BuffType.protect;
    }

    // buffs come and go all the time in a fight: spent ones are kept for the next, in the store of
    // their battle (a unit outside any battle makes and drops its own)

    /// <summary>A buff object, reused when one is spare in <paramref name="spare"/>.</summary>
    public static Buff Rent(Stack<Buff>? spare, BuffType type, int life)
    {
        if (spare != null && spare.TryPop(out var b))
        {
            b.buffType = type;
            b.life = life;
            b.isInfinite = type == BuffType.protect;
            return b;
        }
        return new Buff(type, life);
    }

    /// <summary>Gives a buff that left its unit back for reuse.</summary>
    public static void Return(Stack<Buff>? spare, Buff b) => spare?.Push(b);

    public bool IsDebuff() => IsDebuffType(buffType);

    /// <summary>The harmful states: the ones a cure removes.</summary>
    public static bool IsDebuffType(BuffType t) => t is BuffType.poison or BuffType.paralysis or BuffType.frozen
        or BuffType.confusion or BuffType.panic or BuffType.chicken or BuffType.powDown or BuffType.defDown or BuffType.speedDown;
}

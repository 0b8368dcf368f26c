namespace Velmora;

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

    public bool IsDebuff() => IsDebuffType(buffType);

    /// <summary>The harmful states: the ones a cure removes.</summary>
    public static bool IsDebuffType(BuffType t) => t is BuffType.poison or BuffType.paralysis or BuffType.frozen
        or BuffType.confusion or BuffType.panic or BuffType.chicken or BuffType.powDown or BuffType.defDown or BuffType.speedDown;
}

namespace Velmora.Battle.Hud;

/// <summary>
/// The texts of small whole numbers, made once and kept, so that damage numbers and counters
/// shown again and again do not make a new string each time.
/// </summary>
public static class HudNumbers
{
    public const int Cached = 100000;

    private static readonly string?[] texts = new string?[Cached];

    /// <summary>Damage numbers reach into the thousands: these are made before the first fight.</summary>
    public const int DamageRange = 10000;

    /// <summary>Makes the texts of 0 to <paramref name="upTo"/> now (at most all those kept), so no counter or damage number formats one in the fight.</summary>
    public static void Prepare(int upTo)
    {
        for (int n = Math.Min(upTo, Cached - 1); n >= 0; n--)
            texts[n] ??= n.ToString();
    }

    public static string Text(int n)
    {
        if (n < 0 || n >= Cached)
            return n.ToString();
        return texts[n] ??= n.ToString();
    }
}

namespace Velmora.Battle.Hud;

/// <summary>
/// The texts of small whole numbers, made once and kept, so that damage numbers and counters
/// shown again and again do not make a new string each time.
/// </summary>
public static class HudNumbers
{
    public const int Cached = 100000;

    private static readonly string?[] texts = new string?[Cached];

    public static string Text(int n)
    {
        if (n < 0 || n >= Cached)
            return n.ToString();
        return texts[n] ??= n.ToString();
    }
}

namespace Velmora.Battle.Hud;

/// <summary>
/// The "{0} / {1}" texts of one label (an ether figure, the gate), kept per value while the
/// ceiling stays the same, so that a figure climbing and falling all battle long makes its
/// strings once. Ceilings above <see cref="MaxKept"/> are formatted each time.
/// </summary>
public sealed class RatioTexts
{
    public const int MaxKept = 20000;

    private string?[] texts = [];
    private int keptMax = -1;

    /// <summary>Makes every text from 0 to <paramref name="max"/> against that ceiling now (before the fight).</summary>
    public void Prepare(int max)
    {
        for (int v = 0; v <= max && v <= MaxKept; v++)
            Text(v, max);
    }

    public string Text(int value, int max)
    {
        if (max < 0 || max > MaxKept || value < 0 || value > max)
            return BattleHudRules.RatioText(value, max);
        if (max != keptMax)
        {
            keptMax = max;
            texts = new string?[max + 1];
        }
        return texts[value] ??= BattleHudRules.RatioText(value, max);
    }
}

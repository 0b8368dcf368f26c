namespace Velmora.World;

/// <summary>
/// The country-count panel of the far view: how many castles each owner holds, and a stacked bar
/// of the three countries' shares of the 41.
/// </summary>
public sealed class UICountryCountInfo : Behaviour
{
    public Text?[] countText = new Text?[CampaignConstants.CountryCount];
    public Slider?[] countSlider = new Slider?[3];

    public void UpdateInfo()
    {
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        if (slot == null)
            return;
        var counts = CountCastles(slot);
        for (int i = 0; i < countText.Length && i < counts.Length; i++)
            if (countText[i] is { } label)
                label.text = counts[i].ToString();
        var fills = StackedShares(counts);
        for (int i = 0; i < countSlider.Length && i < fills.Length; i++)
            if (countSlider[i] is { } slider)
                slider.value = fills[i];
    }

    /// <summary>Castles by owner (moltony, anderass, yubark, monsters).</summary>
    public static int[] CountCastles(SlotData slot)
    {
        var counts = new int[CampaignConstants.CountryCount];
        foreach (var c in slot.allCastleData)
            if (c != null && (int)c.teamID >= 0 && (int)c.teamID < counts.Length)
                counts[(int)c.teamID]++;
        return counts;
    }

    /// <summary>The bar's three fills: moltony, moltony + anderass, and all three countries, each over 41.</summary>
    public static float[] StackedShares(int[] counts)
    {
        float total = CampaignConstants.CastleCount;
        return [counts[0] / total, (counts[0] + counts[1]) / total, (counts[0] + counts[1] + counts[2]) / total];
    }
}

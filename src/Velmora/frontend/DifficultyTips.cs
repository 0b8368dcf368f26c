namespace Velmora.Frontend;

/// <summary>
/// What a difficulty changes, for its tooltip, taken from the campaign's own tables so the text
/// always tells the numbers the game plays with: the starting stores, the wall-gold rate of a
/// conquest, the monsters' extra levels and the first day enemies may invade.
/// </summary>
public static class DifficultyTips
{
    public const int DescriptionText = 5120;
    public const int GeneralText = 5121;


    public static string Describe(DifficultyType difficulty)
    {
        int d = Math.Clamp((int)difficulty, 0, CampaignConstants.StartGold.Length - 1);
        float rate = d < CampaignConstants.CoinRate.Length ? CampaignConstants.CoinRate[d] : CampaignConstants.DefaultCoinRate;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        string name = TemplateManager.instance.GetText(TextRanges.DifficultyName(d), "난이도");
        string body = string.Format(culture, TemplateManager.instance.GetText(DescriptionText, "난이도 설명"),
            CampaignConstants.StartGold[d].ToString("N0", culture), CampaignConstants.StartOrb[d].ToString("N0", culture),
            CampaignConstants.StartFood[d].ToString("N0", culture), rate.ToString("0.#", culture),
            CampaignConstants.MonsterLevelPerDifficulty * d, FirstInvasionDay(d));
        return name + "\n" + body;
    }

    /// <summary>Enemies declare invasions only after day 20 − 4 × difficulty.</summary>
    public static int FirstInvasionDay(int difficulty) => 20 - 4 * difficulty + 1;
}

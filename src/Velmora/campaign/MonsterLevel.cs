namespace Velmora.Campaign;

/// <summary>How strong monsters are on a day: one level every second day, from 1, at most 99.</summary>
public static class MonsterLevel
{
    public static int OnDay(int day) => Math.Min(CampaignConstants.MaxReportedLevel, day / 2 + 1);
}

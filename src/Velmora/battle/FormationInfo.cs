namespace Velmora;

/// <summary>
/// The enemy formations of a battle. For now it carries the class-wide rule of how strong
/// monsters are on a campaign day.
/// </summary>
public class FormationInfo
{
    /// <summary>Monster level on a day: one level every second day, from 1, at most 99.</summary>
    public static int GetMonsterLevel(int day) => Math.Min(CampaignConstants.MaxReportedLevel, day / 2 + 1);
}

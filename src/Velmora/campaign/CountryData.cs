namespace Velmora.Campaign;

/// <summary>
/// One country of a save slot: its class levels, project levels, the project under way and
/// the six country policy levels with their experience.
/// </summary>
public class CountryData
{
    /// <summary>Level of each class ClassID 1..25 at position ClassID − 1; 0 = locked.</summary>
    public int[] classLv = new int[CampaignConstants.PlayableClassCount];

    /// <summary>Level of each project at position ProjectProType − 1; 0 = not done.</summary>
    public int[] projectLv = new int[CampaignConstants.ProjectSlotCount];

    /// <summary>The project under way (kept after it completes).</summary>
    public ProjectProType ingProjectType = ProjectProType.none;
    public int ingProjectLeftDays;

    /// <summary>The country has lost its last castle.</summary>
    public bool isDestroyed;

    public int policy_melee_Lv = 1;
    public int policy_magic_Lv = 1;
    public int policy_range_Lv = 1;
    public int policy_food_Lv = 1;
    public int policy_market_Lv = 1;
    public int policy_orbs_Lv = 1;

    public int policy_melee_Exp;
    public int policy_magic_Exp;
    public int policy_range_Exp;
    public int policy_food_Exp;
    public int policy_market_Exp;
    public int policy_orbs_Exp;

    /// <summary>Back to a fresh country: everything locked, no projects, every policy at level 1.</summary>
    public void Reset()
    {
        classLv = new int[CampaignConstants.PlayableClassCount];
        projectLv = new int[CampaignConstants.ProjectSlotCount];
        ingProjectType = ProjectProType.none;
        ingProjectLeftDays = 0;
        isDestroyed = false;
        policy_melee_Lv = policy_magic_Lv = policy_range_Lv = 1;
        policy_food_Lv = policy_market_Lv = policy_orbs_Lv = 1;
        policy_melee_Exp = policy_magic_Exp = policy_range_Exp = 0;
        policy_food_Exp = policy_market_Exp = policy_orbs_Exp = 0;
    }
}

/*
 * Pins the game's balance tables by calling the static rule functions of UIPolicyItem,
 * UIProjectItem and FormationInfo and comparing the results with literal numbers. The theories
 * need no save file, engine fixture or shared state, so their cases can run in any order. Policy
 * cases vary policy and level, with a match flag for points, while project cases walk a whole row
 * of levels. Many rows sit where rounding, a cap or a zero result would first show a changed
 * formula.
 */
namespace Velmora.Tests.Campaign;

public class RuleTableTests
{
    /// <summary>
    /// The order of cutting matters here. Market at level 3 with a match is 175 + 3 = 178, doubled
    /// to 356; doubling before the cut would give 357. Food at level 99 adds 98 × 1.25 = 122.5, cut
    /// to 122, which makes 262.
    /// </summary>
    [Theory]
    [InlineData(PolicyType.melee, 1, false, 8)]
    [InlineData(PolicyType.melee, 1, true, 12)]
    [InlineData(PolicyType.melee, 10, false, 12)]
    [InlineData(PolicyType.melee, 10, true, 18)]
    [InlineData(PolicyType.magic, 10, false, 12)]
    [InlineData(PolicyType.range, 10, true, 18)]
    [InlineData(PolicyType.melee, 4, true, 13)]      // 9 × 1.5 = 13.5, cut to 13
    [InlineData(PolicyType.food, 1, false, 140)]
    [InlineData(PolicyType.food, 1, true, 280)]
    [InlineData(PolicyType.food, 99, false, 262)]
    [InlineData(PolicyType.food, 2, false, 141)]     // 1.25 cut to 1
    [InlineData(PolicyType.market, 1, false, 175)]
    [InlineData(PolicyType.market, 3, true, 356)]    // 3.5 cut to 3, then doubled
    [InlineData(PolicyType.orbs, 50, false, 96)]
    [InlineData(PolicyType.pub, 10, false, 39)]      // 14.85 cut to 14
    [InlineData(PolicyType.pub, 1, true, 50)]
    [InlineData(PolicyType.repair, 1, false, 14)]
    [InlineData(PolicyType.repair, 3, true, 28)]     // 0.9 cut to 0
    [InlineData(PolicyType.none, 50, true, 0)]
    public void Daily_policy_points_follow_the_table_and_cut_toward_zero(PolicyType policy, int level, bool match, int expected)
    {
        Assert.Equal(expected, UIPolicyItem.GetPolicyAddPoint(policy, level, match));
    }

    [Theory]
    [InlineData(PolicyType.melee, 1, 22, 0, 47)]
    [InlineData(PolicyType.magic, 1, 22, 0, 47)]
    [InlineData(PolicyType.range, 10, 42, 0, 94)]
    [InlineData(PolicyType.melee, 10, 42, 0, 94)]
    [InlineData(PolicyType.food, 1, 54, 13, 0)]
    [InlineData(PolicyType.market, 1, 0, 6, 150)]
    [InlineData(PolicyType.orbs, 1, 132, 0, 267)]
    [InlineData(PolicyType.pub, 1, 82, 0, 202)]
    [InlineData(PolicyType.repair, 1, 125, 0, 225)]
    [InlineData(PolicyType.orbs, 4, 169, 0, 343)]    // 169 and 343 exactly
    [InlineData(PolicyType.none, 1, 0, 0, 0)]
    public void Daily_upkeep_follows_the_table_and_cuts_toward_zero(PolicyType policy, int level, int gold, int orbs, int food)
    {
        // One comparison covers gold, orbs and food together, so a cost charged to the wrong
        // resource fails as surely as a wrong amount.
        Assert.Equal(new ConsumeRes(gold, orbs, food), UIPolicyItem.GetPolicyConsumeResource(policy, level));
    }

    /// <summary>
    /// The rows fit a first-level value plus a fixed step: range at level 49 is 100 + 48 × 48 =
    /// 2404, and orbs at level 98 is 300 + 97 × 58 = 5926. Pub, repair and none give 0.
    /// </summary>
    [Theory]
    [InlineData(PolicyType.melee, 1, 100)]
    [InlineData(PolicyType.magic, 2, 148)]
    [InlineData(PolicyType.range, 49, 2404)]
    [InlineData(PolicyType.food, 1, 1200)]
    [InlineData(PolicyType.market, 1, 1000)]
    [InlineData(PolicyType.orbs, 1, 300)]
    [InlineData(PolicyType.orbs, 98, 5926)]
    [InlineData(PolicyType.pub, 1, 0)]
    [InlineData(PolicyType.pub, 50, 0)]
    [InlineData(PolicyType.repair, 7, 0)]
    [InlineData(PolicyType.none, 1, 0)]
    public void Country_policy_experience_per_level_follows_the_table(PolicyType policy, int level, int expected)
    {
        Assert.Equal(expected, UIPolicyItem.GetPolicyMaxExp(policy, level));
    }

    /// <summary>
    /// The position in each array is the project level, so a row needs six entries for levels 0 to
    /// 5.
    /// </summary>
    public static TheoryData<ProjectProType, int[]> ProjectRows => new()
    {
        { ProjectProType.etherExt, new[] { 5000, 6000, 7000, 8000, 9000, 10000 } },
        { ProjectProType.durExt, new[] { 0, 1000, 2000, 3000, 4000, 5000 } },
        { ProjectProType.cityExt, new[] { 0, 10, 20, 30, 40, 50 } },
        { ProjectProType.greatPolicy, new[] { 0, 10, 20, 30, 40, 50 } },
        { ProjectProType.marketExt, new[] { 0, 20, 40, 60, 80, 100 } },
        { ProjectProType.farmExt, new[] { 0, 20, 40, 60, 80, 100 } },
        { ProjectProType.magicExt, new[] { 0, 20, 40, 60, 80, 100 } },
        { ProjectProType.firstStrike, new[] { 0, 100, 250, 350, 550, 750 } },
        { ProjectProType.activeExt, new[] { 100, 160, 220, 280, 340, 400 } },
        { ProjectProType.transExt, new[] { 0, 1, 2, 3, 4, 5 } },
        { ProjectProType.tradeOpen, new[] { 0, 0, 18, 32, 58, 85 } },
        { ProjectProType.vaccine, new[] { 0, 20, 40, 60, 80, 95 } },
    };

    [Theory]
    [MemberData(nameof(ProjectRows))]
    public void Every_project_level_is_worth_its_table_value(ProjectProType project, int[] byLevel)
    {
        for (int level = 0; level <= 5; level++)
            Assert.Equal(byLevel[level], UIProjectItem.GetProjectEffectValue(project, level));
    }

    /// <summary>
    /// Levels are clamped to 0 through 5: activeExt reads 400 for level 9 and 100 for level -1. An
    /// unlisted project gives 0 instead.
    /// </summary>
    [Theory]
    [InlineData(ProjectProType.activeExt, 9, 400)]
    [InlineData(ProjectProType.activeExt, -1, 100)]
    [InlineData(ProjectProType.none, 3, 0)]
    [InlineData((ProjectProType)13, 3, 0)]
    public void A_project_call_outside_the_table_reads_the_nearest_level_or_nothing(ProjectProType project, int level, int expected)
    {
        Assert.Equal(expected, UIProjectItem.GetProjectEffectValue(project, level));
    }

    /// <summary>
    /// The rows match day / 2 + 1 in whole numbers, capped at 99: day 195 gives 97 + 1 = 98, and
    /// day 196 is the first to reach 99.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(195, 98)]
    [InlineData(196, 99)]
    [InlineData(197, 99)]
    [InlineData(10000, 99)]
    public void Monsters_gain_a_level_every_second_day_up_to_99(int day, int expected)
    {
        Assert.Equal(expected, FormationInfo.GetMonsterLevel(day));
    }
}

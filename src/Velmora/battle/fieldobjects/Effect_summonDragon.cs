namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The summoned dragon: staged 3 high behind its target's line for the view to show forming,
/// breathing and dissolving; the summon's waves do what it does.
/// </summary>
public static class Effect_summonDragon
{
    /// <summary>Stages the dragon over its target.</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Stage(bm, Skills.SkillStage.DragonPath, new Vector3(target.position.X, 3f, target.position.Z + 10f));
}

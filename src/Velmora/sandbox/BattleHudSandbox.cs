namespace Velmora.Sandbox;

/// <summary>
/// A look-only fixture of the battle HUD: "Sandbox_BattleHud" opens the fight fixture with a
/// stand-in skill executor that knows every skill, so casters name their skills over their
/// heads, thieves show their coin, gatherers their ether and summoners their cards; the camera
/// stands a little further back so the whole fight is in view under the HUD.
/// </summary>
public static class BattleHudSandbox
{
    public const string SceneName = "Sandbox_BattleHud";

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build());
        SceneLoader.Register(SceneName + "_Cannon", () => Build(firstStrike: 3));
        SceneLoader.Register(SceneName + "_GameOver", () => Build(gameOver: true));
    }

    /// <summary>The fight; with <paramref name="firstStrike"/> it opens with the bombardment, with <paramref name="gameOver"/> under the game-over panel.</summary>
    public static void Build(int firstStrike = 0, bool gameOver = false)
    {
        // seasoned companies, so that their skills are learnt
        var options = new LaunchOptions
        {
            Battle = "plain", BattleReserve = 2500, BattleDay = 2,
            BattleAttack = "soldier:30,archer:30,priest:30,sorcerer:30,thief:30",
            BattleDefend = "goblin:30,bowSkeleton:30,skeleton:30,zombie:30,lilith:30",
        };
        var setup = BattleLaunch.SetupFrom(options);
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 5000;
        setup.defCastle.armyCount = 8000;
        setup.firstStrikeLevel = firstStrike;
        BattleScene.pendingSetup = setup;
        BattleScene.Build();
        if (SceneObject.Find("BattleManager")?.GetComponent<BattleManager>() is { } bm)
        {
            bm.skillExecutor = new ShowingSkills();
            if (gameOver && bm.GetComponent<BattleHud>() is { } hud)
                hud.StartRoutine(ShowGameOver(hud));
        }
    }

    private static IEnumerator ShowGameOver(BattleHud hud)
    {
        yield return new WaitForSeconds(6f);
        hud.gameOverPanel?.transform.SetAsLastSibling();
        hud.gameOverPanel?.SetActive(true);
    }

    /// <summary>Skills that only show themselves: the HUD's widgets, nothing else of the skill.</summary>
    private sealed class ShowingSkills : ISkillExecutor
    {
        public bool Knows(MacroAction skill) => true;

        public void Impact(Unit caster, SkillInfo skill)
        {
            var view = caster.battleManager?.view;
            if (view == null)
                return;
            switch (skill.skillIndex)
            {
                case MacroAction.stealGold:
                    caster.ShowStealCoinBox(Random.Cosmetic.Range(4, 12));
                    break;
                case MacroAction.etherGathering:
                    caster.ShowGatheringEtherBox(15);
                    break;
                case MacroAction.summonShiva or MacroAction.summonKirin or MacroAction.summonDragon:
                    view.ShowSummonCard(caster, skill.skillIndex);
                    break;
                default:
                    if (SkillInfo.IsRecoverySkill(skill.skillIndex))
                        caster.SetDamage(caster, AttackType.heal, 20);
                    break;
            }
        }
    }
}

namespace Velmora.Battle.Hud;

/// <summary>
/// The battle's full HUD as the scene's controller and presenter see it: it is built once the
/// battle is laid out and then shows what the battle tells the view. It never changes the battle
/// except through the battle's input queue.
/// </summary>
public interface IBattleHud
{
    /// <summary>Builds the screen; fills <paramref name="deployButtons"/> with the five deploy buttons; <paramref name="playerTookOver"/> runs when the player touches a deploy control.</summary>
    void Build(BattleSceneController controller, BattleManager manager, Camera mainCamera, Camera eventCamera,
        UIReleaseUnitBtn[] deployButtons, Action playerTookOver);

    /// <summary>The widgets the battle tutorial's marker frames (see <see cref="BattleSceneController.TutorialTargets"/>).</summary>
    RectTransform?[] TutorialTargets(int marker, bool attackSide);

    /// <summary>After the battle is laid out: sides, flags, names, formations.</summary>
    void LaidOut(BattleManager manager);

    /// <summary>The battle's pools are all made (a few frames after it is laid out, before the fight begins).</summary>
    void PoolsReady();

    void ShowBanner(BattleNoticeType notice);
    void ShowNotice(string text);
    void ShowReserveChange(bool attackSide, int amount);
    void ShowBombardment(bool on);

    /// <summary>A unit came onto the field: it gets a health bar.</summary>
    void OnUnitPlaced(Unit unit);

    void ShowDamageNum(Unit unit, int value);
    void ShowMessage(Unit unit, string msg, Color color);
    void ShowSkillName(Unit unit, string name);
    void ShowStealCoin(Unit unit, int coin);
    void ShowGatherEther(Unit unit, int ether);
    void ShowSummonCard(Unit unit, MacroAction skill);

    /// <summary>
    /// The end of a battle: a campaign battle's outcome goes into the campaign and the results,
    /// the ending or the title follow; a battle outside a campaign shows its results with Fight
    /// Again and To Title and writes nothing. False when the battle has no castles (the scene
    /// then leaves by itself).
    /// </summary>
    bool RunEnd(BattleManager manager);

    /// <summary>
    /// The battle shown is a replay: every control that would change the fight goes (the deploy
    /// cards, orders, tactics, the battle's own pause and speed, the options' give-up), and the
    /// HUD neither answers the battle's keys nor pauses the battle for its pop-ups.
    /// </summary>
    void ShowAsReplay();

    /// <summary>The panel shown when the player has lost his last castle.</summary>
    SceneObject? gameOverPanel { get; }
}

/*
 * Runs as a small phase machine on the battle's step counter: Start arms it, then Step does
 * nothing until dueStep, performs one phase and sets the next due step. The phases open the
 * bombardment view, fire repeatedly, wait two seconds, then close the view and call
 * StartBattleRoutine. Shots draw from the battle's own generator, so the order of draws affects
 * replays.
 */
namespace Velmora.Battle;

/// <summary>
/// The first-strike bombardment before an attack: up to ten balls at the gate, one every half
/// second, until a landed ball has brought the gate below 250; then the battle begins.
/// </summary>
public sealed class FirstCannonRoutine
{
    public const string BallPath = "Effects/Arrow/FirstCannon";
    public const int StopDurability = 250;
    public const int MaxShots = 10;

    /// <summary>
    /// 0 idle, 1 opening the view, 2 firing, 3 waiting to hand over.
    /// </summary>
    private int phase;
    private int dueStep;
    private float baseDamage;
    public int shotsFired { get; private set; }

    public bool running => phase != 0;

    /// <summary>Ball damage base of a cannon level: the project's effect value ÷ 10.</summary>
    public static float BaseDamage(int cannonLevel) => ProjectTable.EffectValue(ProjectProType.firstStrike, cannonLevel) / 10f;

    public void Start(BattleManager bm, int cannonLevel)
    {
        bm.battleProState = BattleProState.preFirstCannon;
        baseDamage = BaseDamage(cannonLevel);
        shotsFired = 0;
        phase = 1;
        dueStep = bm.step + BattleConstants.Steps(1f);
    }

    public void Step(BattleManager bm)
    {
        if (phase == 0 || bm.step < dueStep)
            return;
        switch (phase)
        {
            case 1:
                bm.Emit(BattleEvent.Bombardment(true));
                phase = 2;
                dueStep = bm.step + BattleConstants.Steps(0.5f);
                break;
            case 2:
                // Gate health is read before each shot, so the first ball flies even at a gate
                // already below 250.
                if (bm.castleUnit.curHP >= StopDurability || shotsFired == 0)
                {
                    Fire(bm);
                    // Counts even when Fire got no ball, so the phase still ends after ten tries.
                    shotsFired++;
                    if (shotsFired < MaxShots)
                    {
                        dueStep = bm.step + BattleConstants.Steps(0.5f);
                        break;
                    }
                }
                phase = 3;
                dueStep = bm.step + BattleConstants.Steps(2f);
                break;
            default:
                phase = 0;
                bm.Emit(BattleEvent.Bombardment(false));
                bm.StartBattleRoutine();
                break;
        }
    }

    private void Fire(BattleManager bm)
    {
        var markers = bm.cannonPosList;
        int pick = bm.random.Range(0, 3);
        // With two markers a pick of 2 is clamped to index 1; with none, the first layout position
        // serves.
        var at = markers.Count > 0 ? markers[Math.Min(pick, markers.Count - 1)].point : BattleLayout.CannonPositions[0];
        var ball = bm.TakeArrow(BallPath, ArrowType.firstCannon, at + new Vector3(0, 0.3f, 0));
        if (ball == null)
            return;
        // A base of 100 gives roughly 80 to 120, cut to a whole number.
        ball.damageValue = (int)(baseDamage * bm.random.Range(0.8f, 1.2f));
        ball.targetUnit = bm.castleUnit;
        ball._battleManager = bm;
        ball.skillIndex = MacroAction.normalAttack;
        ball.MoveStart();
    }
}

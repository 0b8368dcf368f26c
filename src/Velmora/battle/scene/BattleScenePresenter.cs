namespace Velmora.Battle.Scene;

/// <summary>
/// The battle as the scene shows it: units and projectiles come from the object pools, effects
/// are pool objects placed where the battle asks, sounds go to the sound manager. Nothing here
/// feeds back into the battle.
/// </summary>
public sealed class BattleScenePresenter : BattleView, IBattleObjectSource
{
    private readonly ObjectPoolManager pools;
    private readonly BattleSceneController? hud;

    public BattleScenePresenter(ObjectPoolManager pools, BattleSceneController? hud)
    {
        this.pools = pools;
        this.hud = hud;
    }

    /// <summary>Reserves every pool of the battle at its size.</summary>
    public void ReservePools()
    {
        for (int i = 0; i < BattlePrefabs.Pools.Length; i++)
        {
            var (path, size) = BattlePrefabs.Pools[i];
            pools.ReservePool(path, size, i >= BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools);
        }
        pools.ReservePool(FirstCannonRoutine.BallPath, 10, false);
    }

    /// <summary>
    /// Loads the looks of every unit this battle can place, for both sides: the two formations,
    /// the skeletons the dead are raised as, the engineers' machines and their airships. A
    /// controller is drawn the first time it is asked for, which in the fight would be a hitch and
    /// a heap of garbage the moment the enemy first orders a class.
    /// </summary>
    public void LoadUnitLooks(BattleManager m)
    {
        var looks = new List<AnimatorController>();
        var enemyTeam = m.isAttackSituation ? m.defenseTeamID : m.attackTeamID;
        for (int k = 0; k < 5; k++)
        {
            LoadController(m.releaseButtons[k].classID, m.myTeamID, looks);
            LoadController(m.enemyFormation[k], enemyTeam, looks);
        }
        foreach (var team in (ReadOnlySpan<CountryID>)[m.attackTeamID, m.defenseTeamID])
        {
            LoadController(ClassID.skeleton, team, looks);
            LoadController(ClassID.battleMachine, team, looks);
            string color = Airplane.ColorOf(team);
            if (color.Length > 0)
                Resources.Load<AnimatorController>(ArtCatalog.AirPlaneController(color));
        }
        // every unit copy and health bar wakes now, and every unit copy makes its animator hooks,
        // once per layout of controller, rather than the first time the field grows past what it
        // has held so far
        WakeCopies(BattlePrefabs.UnitPath);
        WakeCopies(BattleHudPrefabs.HpInfoPath);
        WakeEffects();
        var copies = pools.Copies(BattlePrefabs.UnitPath);
        for (int i = 0; i < copies.Count; i++)
        {
            if (copies[i].GetComponent<Unit>() is not { animator: { } animator } unit || animator.runtimeAnimatorController != null)
                continue;
            foreach (var c in looks)
                animator.runtimeAnimatorController = c;
            // a unit struck by the chicken curse plays the chicken's
            if (unit.chickenAniCon != null)
                animator.runtimeAnimatorController = unit.chickenAniCon;
            animator.runtimeAnimatorController = null;
        }
    }

    private void WakeCopies(string path)
    {
        var copies = pools.Copies(path);
        for (int i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (copy.activeSelf || copy.destroyed)
                continue;
            copy.SetActive(true);
            copy.SetActive(false);
        }
    }

    /// <summary>
    /// Every projectile and effect copy of the pools is switched on together, then off again: each
    /// wakes now (its parts, its particle store), and the lists of what is live are as long as a
    /// fight with every copy in the air needs, rather than growing the first time the melee is
    /// thicker than it has been so far.
    /// </summary>
    private void WakeEffects()
    {
        // a copy that wakes draws its jitter (particle bursts, a first frame): the draws are given
        // back, so the fight's looks come out as if nothing had woken
        ulong cosmetic = Random.Cosmetic.State, game = Random.state;
        var woken = new List<SceneObject>();
        for (int i = 0; i < BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools; i++)
        {
            string path = BattlePrefabs.Pools[i].path;
            if (path == BattlePrefabs.UnitPath)
                continue;
            var copies = pools.Copies(path);
            for (int c = 0; c < copies.Count; c++)
            {
                var copy = copies[c];
                if (copy.activeSelf || copy.destroyed)
                    continue;
                copy.SetActive(true);
                woken.Add(copy);
            }
        }
        foreach (var copy in woken)
            copy.SetActive(false);
        Random.Cosmetic.State = cosmetic;
        Random.state = game;
    }

    private static void LoadController(ClassID c, CountryID team, List<AnimatorController> looks)
    {
        if (c != ClassID.none && Unit.ControllerPath(c, team) is { } path
            && Resources.Load<AnimatorController>(path) is { } controller && !looks.Contains(controller))
            looks.Add(controller);
    }

    // ---- objects ----

    public Unit? TakeUnit()
    {
        var obj = pools.GetObject(BattlePrefabs.UnitPath, true, false);
        return obj?.GetComponent<Unit>();
    }

    public void OnUnitPlaced(Unit unit)
    {
        unit.transform.position = unit.position;
        if (unit.render != null)
            unit.render.color = Color.white;
        hud?.fullHud?.OnUnitPlaced(unit);
    }

    public void ReturnUnit(Unit unit)
    {
        if (!unit.destroyed)
            unit.sceneObject.SetActive(false);
    }

    public ArrowObject? TakeArrow(string path) => pools.GetObject(path, true, false)?.GetComponent<ArrowObject>();

    public void ReturnArrow(ArrowObject arrow)
    {
        if (!arrow.destroyed)
            arrow.sceneObject.SetActive(false);
    }

    // ---- pictures ----

    private void Place(string path, Vector3 pos)
    {
        if (path.Length == 0)
            return;
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return;
        obj.transform.position = pos + new Vector3(0, 0.45f, 0);
        obj.SetActive(true);
    }

    public override void DrawEffect(EffectType type, Vector3 pos) => Place(BattlePrefabs.EffectPath(type), pos);

    public override void DrawHit(Vector3 pos) => Place(BattlePrefabs.HitEffectPath, pos + new Vector3(Random.Cosmetic.Range(-0.15f, 0.15f), 0.1f, 0));

    public override void DrawMuzzle(Vector3 from, Vector3 toward) => Place(BattlePrefabs.GunshotPath, from + Vector3.Normalize(toward - from) * 0.3f);

    public override SceneObject? TakeStatusEffect(string path, Unit unit)
    {
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return null;
        if (!unit.destroyed && unit.isActiveUnit)
            obj.transform.SetParent(unit.transform, false);
        obj.transform.localPosition = new Vector3(0, 0.6f, 0);
        obj.SetActive(true);
        return obj;
    }

    public override void ReleaseStatusEffect(SceneObject obj)
    {
        obj.transform.SetParent(pools.transform, false);
        obj.SetActive(false);
    }

    public override void Despawn(Unit unit) { }

    public override void SetDissolve(Unit unit, float progress)
    {
        if (unit.render != null)
            unit.render.color = new Color(1f, 1f, 1f, Math.Clamp(progress, 0f, 1f));
    }

    // ---- sound ----

    public override void PlayHitSound() => PlaySound(BattleSounds.Hit());

    public override void PlaySound(string name)
    {
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayEffect(name, true);
    }

    // ---- the HUD's ----

    public override void ShowDamageNum(Unit unit, int value) => hud?.fullHud?.ShowDamageNum(unit, value);

    public override void ShowMessage(Unit unit, string msg, Color color) => hud?.fullHud?.ShowMessage(unit, msg, color);

    public override void ShowSkillName(Unit unit, string name) => hud?.fullHud?.ShowSkillName(unit, name);

    public override void ShowStealCoin(Unit unit, int coin) => hud?.fullHud?.ShowStealCoin(unit, coin);

    public override void ShowGatherEther(Unit unit, int ether) => hud?.fullHud?.ShowGatherEther(unit, ether);

    public override void ShowSummonCard(Unit unit, MacroAction skill) => hud?.fullHud?.ShowSummonCard(unit, skill);

    public override void OnBanner(BattleNoticeType notice) => hud?.ShowBanner(notice);

    public override void ShowSystemMessage(int text, int value) => hud?.ShowNotice(string.Format(TemplateManager.instance.GetText(text, "message"), value));

    public override void ShowReserveChange(bool attackSide, int amount) => hud?.ShowReserveChange(attackSide, amount);

    public override void ShowBombardment(bool on) => hud?.ShowBombardment(on);
}

namespace Velmora.Battle.Scene;

/// <summary>
/// The battle as the scene shows it: each unit on the field gets a look from the object pool,
/// drawn from the unit's record once a frame after the steps (<see cref="SyncLooks"/>);
/// projectiles come from the pools, effects are pool objects placed where the battle asks, sounds
/// go to the sound manager. Nothing here feeds back into the battle.
/// </summary>
public sealed class BattleScenePresenter : BattleView, IBattleObjectSource
{
    private readonly ObjectPoolManager pools;
    private readonly BattleSceneController? hud;

    // the looks bound to units now, sized for a full field so placing units allocates nothing
    private readonly List<UnitLook> looks = new(BattlePrefabs.FieldUnits * 2);
    private readonly List<ArrowObjectLook> arrowLooks = new(512);
    // the skill objects hung on units (the whirlwind's ring), until the skill takes them off
    private readonly List<(Unit unit, SceneObject obj)> attached = new(64);

    public BattleScenePresenter(ObjectPoolManager pools, BattleSceneController? hud)
    {
        this.pools = pools;
        this.hud = hud;
        fieldLooks = new FieldObjectLooks(pools);
    }

    /// <summary>The pictures of the fires, clouds, mines, sanctuaries, war machines and light waves on the field.</summary>
    public readonly FieldObjectLooks fieldLooks;

    public void OnFieldObjectPlaced(object fieldObject)
    {
        FinishPreparing();
        fieldLooks.Place(fieldObject);
    }

    public void ReturnFieldObject(object fieldObject) => fieldLooks.Return(fieldObject);

    private BattleLookPreparation? preparation;

    /// <summary>
    /// Begins making the battle's pools and looks (<see cref="BattleLookPreparation"/>), to be
    /// done a slice a frame by <see cref="PrepareSome"/> before the fight begins.
    /// </summary>
    public void BeginPreparing(BattleManager m) => preparation ??= new BattleLookPreparation(pools, m);

    /// <summary>Whether every pool and look of the battle is made (true when none was begun).</summary>
    public bool prepared => preparation?.done ?? true;

    /// <summary>Makes pools and looks for about <paramref name="budgetMs"/> milliseconds; true once all are made.</summary>
    public bool PrepareSome(double budgetMs)
    {
        if (preparation == null)
            return true;
        if (preparation.Advance(budgetMs))
            TellReady();
        return preparation.done;
    }

    /// <summary>Makes what is left of the pools and looks now: the fight is about to draw from them.</summary>
    public void FinishPreparing()
    {
        if (preparation is not { done: false } p)
            return;
        p.Finish();
        TellReady();
    }

    private bool toldReady;

    // the HUD makes the letters of the pools' labels once there are pools
    private void TellReady()
    {
        if (toldReady)
            return;
        toldReady = true;
        hud?.fullHud?.PoolsReady();
    }

    // ---- objects ----

    public void OnUnitPlaced(Unit unit)
    {
        FinishPreparing();
        if (pools.GetObject(BattlePrefabs.UnitPath, true, false)?.GetComponent<UnitLook>() is { } look)
        {
            look.Bind(unit, pools);
            looks.Add(look);
        }
        hud?.fullHud?.OnUnitPlaced(unit);
    }

    public void ReturnUnit(Unit unit)
    {
        int i = IndexOfLook(unit);
        if (i < 0)
            return;
        var look = looks[i];
        looks[i] = looks[^1];
        looks.RemoveAt(looks.Count - 1);
        // nothing a skill hung on it rides along into the look's next unit
        DetachFromUnit(unit);
        look.Unbind();
        if (!look.destroyed)
            look.sceneObject.SetActive(false);
    }

    private int IndexOfLook(Unit unit)
    {
        for (int i = 0; i < looks.Count; i++)
            if (looks[i].unit == unit)
                return i;
        return -1;
    }

    /// <summary>The look drawing a unit now, or null.</summary>
    public UnitLook? LookOf(Unit unit) => IndexOfLook(unit) is >= 0 and var i ? looks[i] : null;

    /// <summary>Draws every unit on the field and every projectile in the air as the battle has them (once a frame, after the steps).</summary>
    public void SyncLooks()
    {
        for (int i = 0; i < looks.Count; i++)
            if (!looks[i].destroyed)
                looks[i].Sync();
        for (int i = 0; i < arrowLooks.Count; i++)
            if (!arrowLooks[i].destroyed)
                arrowLooks[i].Sync();
    }

    public void OnArrowLaunched(ArrowObject arrow)
    {
        FinishPreparing();
        if (pools.GetObject(arrow.poolPath, true, false)?.GetComponent<ArrowObjectLook>() is { } look)
        {
            look.Bind(arrow);
            arrowLooks.Add(look);
        }
    }

    /// <summary>The look drawing a projectile now, or null.</summary>
    public ArrowObjectLook? LookOf(ArrowObject arrow)
    {
        for (int i = 0; i < arrowLooks.Count; i++)
            if (arrowLooks[i].arrow == arrow)
                return arrowLooks[i];
        return null;
    }

    public void ReturnArrow(ArrowObject arrow)
    {
        for (int i = 0; i < arrowLooks.Count; i++)
        {
            var look = arrowLooks[i];
            if (look.arrow != arrow)
                continue;
            arrowLooks[i] = arrowLooks[^1];
            arrowLooks.RemoveAt(arrowLooks.Count - 1);
            look.Unbind();
            if (!look.destroyed)
                look.sceneObject.SetActive(false);
            return;
        }
    }

    // ---- pictures ----

    private SceneObject? Place(string path, Vector3 pos)
    {
        if (path.Length == 0)
            return null;
        FinishPreparing();
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return null;
        obj.transform.position = pos + new Vector3(0, 0.45f, 0);
        obj.SetActive(true);
        return obj;
    }

    // the battle whose events are being read: the staged pictures among its effects play on its steps
    private BattleManager? reading;

    public override void ReadEvents(BattleEvents events)
    {
        reading = events.battle;
        base.ReadEvents(events);
    }

    public override void DrawEffect(EffectType type, Vector3 pos)
    {
        // the volcano's small meteor lands as its skill strikes, half a second of battle after it is called
        if (Place(BattlePrefabs.EffectPath(type), pos) is { } obj && type == EffectType.smallMeteor)
            obj.GetComponent<StagedEffectLook>()?.Play(obj.transform.position, reading);
    }

    public override void DrawHit(Vector3 pos) => Place(BattlePrefabs.HitEffectPath, pos + new Vector3(Random.Cosmetic.Range(-0.15f, 0.15f), 0.1f, 0));

    public override void DrawMuzzle(Vector3 from, Vector3 toward) => Place(BattlePrefabs.GunshotPath, from + Vector3.Normalize(toward - from) * 0.3f);

    public override void AttachToUnit(string path, Unit unit, float height)
    {
        if (LookOf(unit)?.Attach(path, height) is { } obj)
            attached.Add((unit, obj));
    }

    public override void DetachFromUnit(Unit unit)
    {
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var (u, obj) = attached[i];
            if (u != unit)
                continue;
            attached[i] = attached[^1];
            attached.RemoveAt(attached.Count - 1);
            if (obj.destroyed)
                continue;
            if (!pools.destroyed)
                obj.transform.SetParent(pools.transform, false);
            obj.SetActive(false);
        }
    }

    public override void ShowObject(string path, Vector3 pos, Vector3? lookAt)
    {
        FinishPreparing();
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return;
        obj.transform.position = pos;
        if (lookAt is { } p && Vector3.DistanceSquared(p, pos) > 1e-6f)
            obj.transform.LookAt(new Vector3(p.X, pos.Y, p.Z));
        obj.SetActive(true);
    }

    public override void ShowStage(string path, Vector3 at, BattleManager? battle)
    {
        FinishPreparing();
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return;
        obj.SetActive(true);
        obj.GetComponent<StagedEffectLook>()?.Play(at, battle);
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

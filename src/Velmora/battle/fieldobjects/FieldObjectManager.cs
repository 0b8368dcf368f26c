namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The battle's field objects: it makes them (with the rule that a fire or poison cloud asked for
/// next to one of its kind feeds that one instead), steps them once a battle step and hashes them.
/// The objects themselves are plain and reused; a drawn battle gives each one a picture from the
/// pools, which never feeds back into the fight.
/// </summary>
public sealed class FieldObjectManager
{
    /// <summary>A new fire within this of a burning one feeds it instead; a poison cloud within 8.</summary>
    public const float FireNear = 1f, PoisonCloudNear = 8f;

    private readonly BattleManager bm;
    public readonly List<DamageObject> objects = new(64);
    public readonly List<Airplane> airplanes = new(64);
    public readonly List<Effect_lightWave> lightWaves = new();
    private readonly List<DamageObject> objectStore = new(64);
    private readonly List<Airplane> airplaneStore = new(64);
    private readonly List<Effect_lightWave> waveStore = new();

    // one search buffer for every object's step (the steps never nest)
    private readonly List<Unit> hits = new(64);

    /// <summary>Objects kept ready from the start, as many as the field's pools hold, so a fight makes none.</summary>
    public const int ReservedObjects = 72, ReservedAirplanes = 10, ReservedWaves = 10;

    public FieldObjectManager(BattleManager bm)
    {
        this.bm = bm;
        for (int k = 0; k < ReservedObjects; k++)
            objectStore.Add(new DamageObject());
        for (int k = 0; k < ReservedAirplanes; k++)
            airplaneStore.Add(new Airplane());
        for (int k = 0; k < ReservedWaves; k++)
            waveStore.Add(new Effect_lightWave());
        objects.Capacity = ReservedObjects;
        airplanes.Capacity = ReservedAirplanes;
        lightWaves.Capacity = ReservedWaves;
    }

    // ================= making =================

    public void MakeFireObject(Vector3 pos, Unit? masterUnit, int lifeValue) =>
        MakeFed(DamageObjectType.fire, FireNear, pos, masterUnit, lifeValue);

    public void MakePoisonCloudObject(Vector3 pos, Unit? masterUnit, int lifeValue) =>
        MakeFed(DamageObjectType.poisonCloud, PoisonCloudNear, pos, masterUnit, lifeValue);

    private void MakeFed(DamageObjectType type, float near, Vector3 pos, Unit? master, int lifeValue)
    {
        var existing = FindNear(type, pos, near);
        if (existing != null)
        {
            existing.life = Math.Max(existing.life, lifeValue);
            return;
        }
        if (master == null)
            return;
        var o = Take(type, pos);
        o.life = lifeValue;
        o.SetMasterUnit(master, bm.step);
    }

    public void MakeMineObject(Unit masterUnit)
    {
        var o = Take(DamageObjectType.mine, masterUnit.position);
        o.life = DamageObject.MineLife;
        o.SetMasterUnit(masterUnit, bm.step);
    }

    public void MakeSanctuaryObject(Unit masterUnit)
    {
        var o = Take(DamageObjectType.sanctuary, masterUnit.position);
        o.life = 100;
        o.SetMasterUnit(masterUnit, bm.step);
    }

    public Airplane? MakeAirplaneObject(Unit masterUnit)
    {
        Airplane? a = null;
        for (int k = 0; k < airplaneStore.Count; k++)
            if (!airplaneStore[k].isActive)
            {
                a = airplaneStore[k];
                break;
            }
        if (a == null)
        {
            a = new Airplane();
            airplaneStore.Add(a);
        }
        a.SetLoadAirplane(masterUnit, bm.step);
        a.Activate();
        airplanes.Add(a);
        bm.objectSource?.OnFieldObjectPlaced(a);
        bm.Emit(new BattleEvent(BattleEventType.fieldObjectBorn, masterUnit, position: a.position));
        return a;
    }

    /// <summary>The paladin's light wave from a caster toward a target.</summary>
    public Effect_lightWave MakeLightWave(Unit caster, Unit target)
    {
        Effect_lightWave? w = null;
        for (int k = 0; k < waveStore.Count; k++)
            if (!waveStore[k].isActive)
            {
                w = waveStore[k];
                break;
            }
        if (w == null)
        {
            w = new Effect_lightWave();
            waveStore.Add(w);
        }
        w.SetMasterUnit(caster, target, bm.step);
        lightWaves.Add(w);
        bm.objectSource?.OnFieldObjectPlaced(w);
        bm.Emit(new BattleEvent(BattleEventType.fieldObjectBorn, caster, target, position: caster.position, skill: MacroAction.lightWave));
        return w;
    }

    /// <summary>A burning object of a kind within <paramref name="near"/> of a point (still burning, not going out).</summary>
    public DamageObject? FindNear(DamageObjectType type, Vector3 pos, float near)
    {
        for (int k = 0; k < objects.Count; k++)
        {
            var o = objects[k];
            if (o.type != type || o.isRemoving)
                continue;
            float dx = o.position.X - pos.X, dz = o.position.Z - pos.Z;
            if (dx * dx + dz * dz <= near * near)
                return o;
        }
        return null;
    }

    private DamageObject Take(DamageObjectType type, Vector3 pos)
    {
        DamageObject? o = null;
        for (int k = 0; k < objectStore.Count; k++)
            if (!objectStore[k].isActive)
            {
                o = objectStore[k];
                break;
            }
        if (o == null)
        {
            o = new DamageObject();
            objectStore.Add(o);
        }
        o.Activate(type, pos);
        objects.Add(o);
        bm.objectSource?.OnFieldObjectPlaced(o);
        bm.Emit(new BattleEvent(BattleEventType.fieldObjectBorn, null, position: pos, fieldObject: type));
        return o;
    }

    // ================= the step =================

    public void Step()
    {
        for (int k = 0; k < objects.Count; k++)
            if (!objects[k].Step(bm, hits))
            {
                bm.Emit(new BattleEvent(BattleEventType.fieldObjectGone, null, position: objects[k].position, fieldObject: objects[k].type));
                bm.objectSource?.ReturnFieldObject(objects[k]);
                objects.RemoveAt(k--);
            }
        for (int k = 0; k < airplanes.Count; k++)
            if (!airplanes[k].Step(bm, hits))
            {
                bm.Emit(new BattleEvent(BattleEventType.fieldObjectGone, null, position: airplanes[k].position));
                bm.objectSource?.ReturnFieldObject(airplanes[k]);
                airplanes.RemoveAt(k--);
            }
        for (int k = 0; k < lightWaves.Count; k++)
            if (!lightWaves[k].Step(bm, hits))
            {
                bm.Emit(new BattleEvent(BattleEventType.fieldObjectGone, null, skill: MacroAction.lightWave));
                bm.objectSource?.ReturnFieldObject(lightWaves[k]);
                lightWaves.RemoveAt(k--);
            }
    }

    public void AddToHash(ref StateHash h)
    {
        h.Add(objects.Count);
        for (int k = 0; k < objects.Count; k++)
        {
            var o = objects[k];
            h.Add((int)o.type);
            h.Add(o.life);
            h.Add(o.position);
            h.Add(o.isRemoving);
        }
        h.Add(airplanes.Count);
        for (int k = 0; k < airplanes.Count; k++)
        {
            h.Add(airplanes[k].position);
            h.Add(airplanes[k].life);
            h.Add(airplanes[k].isMoving);
        }
        h.Add(lightWaves.Count);
    }
}

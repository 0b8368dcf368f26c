namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The paladin's wave of light: it runs from the caster toward the target and, a second after it
/// is cast, heals every ally and strikes every visible enemy along its span; it is gone 2 s later.
/// </summary>
public sealed class Effect_lightWave
{
    public const string Path = "Effects/Objects/LightWaveEffect";

    /// <summary>Length of the wave and its radius (asset data).</summary>
    public const float Length = 8f;
    public float r = 2f;

    public Unit? masterUnit;
    public Vector3 startForm, endForm;
    public bool isActive;

    private int phase, dueStep;

    /// <summary>Places the wave at the caster, turned toward the target; it strikes 1 s later.</summary>
    public void SetMasterUnit(Unit unit, Unit target, int step)
    {
        masterUnit = unit;
        var dir = target.position - unit.position;
        dir.Y = 0f;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.UnitX;
        startForm = unit.position;
        endForm = unit.position + dir * Length;
        isActive = true;
        phase = 1;
        dueStep = step + BattleConstants.StepsPerSecond;
    }

    /// <summary>Squared distance on the ground from a point to the wave's span.</summary>
    public float DistanceSquaredToSpan(Vector3 p)
    {
        float ax = endForm.X - startForm.X, az = endForm.Z - startForm.Z;
        float px = p.X - startForm.X, pz = p.Z - startForm.Z;
        float len2 = ax * ax + az * az;
        float t = len2 > 0f ? Math.Clamp((px * ax + pz * az) / len2, 0f, 1f) : 0f;
        float dx = px - ax * t, dz = pz - az * t;
        return dx * dx + dz * dz;
    }

    /// <summary>One step of battle time; false once the wave has gone.</summary>
    public bool Step(BattleManager bm, List<Unit> hits)
    {
        if (bm.step < dueStep)
            return true;
        if (phase == 1)
        {
            var m = masterUnit;
            if (m != null)
            {
                var mid = (startForm + endForm) * 0.5f;
                bm.grid.Query(mid, Length * 0.5f + r, hits);
                for (int k = 0; k < hits.Count; k++)
                {
                    var u = hits[k];
                    if (!u.isAlive)
                        continue;
                    float reach = r + u.bodyRadius;
                    if (DistanceSquaredToSpan(u.position) > reach * reach)
                        continue;
                    if (u.teamID == m.teamID)
                        u.SetDamage(m, AttackType.heal, (int)(m.mag * 1.5f));
                    else if (!u.HasBuff(BuffType.invisible) && !u.HasBuff(BuffType.frozen))
                        u.SetDamage(m, AttackType.magic, (int)(m.mag * 2f));
                }
                hits.Clear();
            }
            phase = 2;
            dueStep = bm.step + BattleConstants.Steps(2f);
            return true;
        }
        masterUnit = null;
        isActive = false;
        return false;
    }
}

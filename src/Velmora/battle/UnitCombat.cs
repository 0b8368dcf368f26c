namespace Velmora.Battle;

/// <summary>
/// Damage, buffs, death and resurrection of units: the damage formula with its rounding, each
/// buff's steps on application and removal, the per-second routine, the corpse's life.
/// </summary>
public static class UnitCombat
{
    /// <summary>Ceiling of a single-precision product.</summary>
    public static int CeilMul(int v, float f) => (int)MathF.Ceiling(v * f);

    /// <summary>
    /// The hit after defence: a × (1 + (c ÷ (c + 100)) × 100 × (−0.008)), each step in single
    /// precision on the previous result, rounded up. Defence never removes more than 80 %.
    /// </summary>
    public static int DefendedDamage(int a, int c)
    {
        // The cast keeps this from being an integer division, which would give 0 for any c from 0
        // up. With a 33 and c 100 the steps give 0.5, 50, -0.4 and 0.6, and 19.8 rounds up to 20.
        // Merging the steps can change the last bits, and with them the rounded result.
        float r = (float)c / (c + 100);
        r *= 100f;
        r *= -0.008f;
        r = 1f + r;
        return (int)MathF.Ceiling(a * r);
    }

    /// <summary>The attack value before defence: power buffs, then a critical hit (yellow "Critical!"), then the snake days.</summary>
    public static int AttackValue(Unit? attacker, int damValue, bool snake, out bool critical, BattleManager? battle = null)
    {
        int a = damValue;
        critical = false;
        if (attacker != null)
        {
            if (attacker.HasBuff(BuffType.powUp))
                a = CeilMul(a, 1.5f);
            else if (attacker.HasBuff(BuffType.powDown))
                a = CeilMul(a, 0.75f);
            if (BattleRandom.Range(battle ?? attacker.battleManager, 0, 1000) < attacker.cri)
            {
                critical = true;
                a = CeilMul(a, 1.5f);
            }
        }
        if (snake)
            a = CeilMul(a, 1.5f);
        return a;
    }

    /// <summary>The defence that counts against a hit of that type, after the defence buffs.</summary>
    public static int DefenceValue(Unit target, AttackType attType)
    {
        // Only AttackType.magic is met by m_def. Rounding up favours the defender: a def of 15
        // under defDown is 11.25 and counts as 12.
        int c = attType == AttackType.magic ? target.m_def : target.def;
        if (target.HasBuff(BuffType.defUp))
            c = CeilMul(c, 1.5f);
        else if (target.HasBuff(BuffType.defDown))
            c = CeilMul(c, 0.75f);
        return c;
    }

    private static bool IsSnake(Unit u) => u.battleManager != null && u.battleManager.currentTimeEvent == BattleTimeEvent.Snake;

    private static readonly Color CriticalColor = new(1f, 0.92f, 0.016f, 1f);

    public static void SetDamage(Unit target, Unit? susUnit, AttackType attType, int damValue)
    {
        if (!target.isAlive)
            return;
        bool snake = IsSnake(target);
        if (attType == AttackType.heal)
        {
            target.PlaySound("se_heal");
            if (snake)
                damValue = CeilMul(damValue, 0.8f);
            int amount = Math.Abs(damValue);
            Healed(target, susUnit, amount);
            target.curHP = Math.Min(target.maxHP, target.curHP + amount);
            return;
        }
        if (target.HasBuff(BuffType.protect))
        {
            Struck(target, susUnit, 0);
            return;
        }
        if (attType is AttackType.dotDamage or AttackType.killDamage)
        {
            if (snake)
                damValue = CeilMul(damValue, 1.5f);
            Struck(target, susUnit, damValue);
            target.curHP -= damValue;
            if (target.curHP < 0)
                target.SetDieProcess();
            return;
        }
        int a = AttackValue(susUnit, damValue, snake, out bool critical, target.battleManager);
        if (critical)
            target.ShowBattleMessage("Critical!", CriticalColor);
        int damage = DefendedDamage(a, DefenceValue(target, attType));
        Struck(target, susUnit, damage);
        target.curHP -= damage;
        target.DrawHitEffect();
        if (target.curHP < 0)
            target.SetDieProcess();
    }

    /// <summary>A hit on a unit, for the view: the number it took (0 when a protection held) and who struck.</summary>
    public static void Struck(Unit target, Unit? by, int value) =>
        target.battleManager?.Emit(new BattleEvent(BattleEventType.struck, target, by, value, target.position));

    private static void Healed(Unit target, Unit? by, int amount) =>
        target.battleManager?.Emit(new BattleEvent(BattleEventType.healed, target, by, amount, target.position));

    public static void DrawBuff(Unit u, BuffType buffType, int life)
    {
        if (!u.isAlive)
            return;
        var existing = u.GetBuffObject(buffType);
        if (existing != null)
        {
            existing.life = life;
            return;
        }
        switch (buffType)
        {
            case BuffType.poison:
                u.PlaySound("se_poison");
                u.DrawEffect(EffectType.poison);
                u.showPoison = true;
                break;
            case BuffType.invisible:
                u.PlaySound("se_smoke");
                u.DrawEffect(EffectType.smoke);
                u.showInvisible = true;
                break;
            case BuffType.paralysis:
                Seize(u, BuffType.frozen, "Effects/ParalysisEffect", BuffType.paralysis);
                break;
            case BuffType.frozen:
                u.DrawEffect(EffectType.icingImpact);
                Seize(u, BuffType.paralysis, "Effects/IcingEffect", BuffType.frozen);
                break;
            case BuffType.chicken:
                u.PlaySound("se_smoke");
                u.DrawEffect(EffectType.smoke);
                u.showChicken = true;
                u.spriteHeight = 0.2f;
                u.isActionAble = false;
                break;
            case BuffType.powUp:
                u.PlaySound("se_recovery1");
                u.DrawEffect(EffectType.buff);
                Drop(u, BuffType.powDown);
                break;
            case BuffType.defUp:
                u.PlaySound("se_recovery2");
                u.DrawEffect(EffectType.buff);
                Drop(u, BuffType.defDown);
                break;
            case BuffType.powDown:
                u.DrawEffect(EffectType.debuff);
                Drop(u, BuffType.powUp);
                break;
            case BuffType.defDown:
                u.DrawEffect(EffectType.debuff);
                Drop(u, BuffType.defUp);
                break;
            case BuffType.speedUp:
                u.PlaySound("se_recovery1");
                u.DrawEffect(EffectType.buff);
                Drop(u, BuffType.speedDown);
                u.castSpeed = 1.5f;
                if (u.agent != null) u.agent.speed = 4f;
                break;
            case BuffType.speedDown:
                u.DrawEffect(EffectType.debuff);
                Drop(u, BuffType.speedUp);
                u.castSpeed = 0.75f;
                if (u.agent != null) u.agent.speed = 0.5f;
                break;
        }
        // the grid keeps who carried the aggro buff when the step began
        if (buffType == BuffType.aggro && u.gridOwner != null && u.gridStamp == u.gridOwner.Stamp)
            u.gridOwner.InvalidateIndex();
        u.buffList.Add(Buff.Rent(u.battleManager?.spareBuffs, buffType, life));
        u.battleManager?.Emit(new BattleEvent(BattleEventType.buffed, u, value: life, position: u.position, buff: buffType));
    }

    /// <summary>Takes a buff object out of the list without running its removal steps (the excluding pairs).</summary>
    private static void Drop(Unit u, BuffType t)
    {
        var b = u.GetBuffObject(t);
        if (b != null && u.buffList.Remove(b))
            Buff.Return(u.battleManager?.spareBuffs, b);
    }

    /// <summary>Paralysis and frozen: the other one goes, the unit stops and cannot act.</summary>
    private static void Seize(Unit u, BuffType other, string effectPath, BuffType self)
    {
        Drop(u, other);
        u.movingType = MovingType.normal;
        u.StopAgent();
        SetBuffEffectObject(u, self, effectPath);
        u.isActionAble = false;
        u.SetAnimation(AniType.damage);
        u.isAniPaused = true;
    }

    public static void RemoveBuff(Unit u, Buff buff, bool isUpdateBuff)
    {
        if (!u.buffList.Contains(buff))
            return;
        switch (buff.buffType)
        {
            case BuffType.poison:
                u.showPoison = false;
                break;
            case BuffType.invisible:
                u.DrawEffect(EffectType.smoke);
                u.showInvisible = false;
                break;
            case BuffType.frozen:
                u.DrawEffect(EffectType.icingImpact);
                Release(u);
                break;
            case BuffType.paralysis:
                Release(u);
                break;
            case BuffType.confusion:
                u.teamID = u.teamID_ori;
                break;
            case BuffType.chicken:
                u.DrawEffect(EffectType.smoke);
                u.showChicken = false;
                u.ResetCheckAniFinished();
                u.spriteHeight = u.isBigSize ? 0.4f : 0.2f;
                u.isActionAble = true;
                u.curAniType = AniType.idle;
                u.macroState = MacroState.searchTarget;
                EndCutShortMove(u);
                break;
            case BuffType.speedUp:
            case BuffType.speedDown:
                u.castSpeed = 1f;
                u.SetAgentMoveSpeed(u.agentMoveSpeed);
                break;
        }
        if (u.buffList.Remove(buff))
            Buff.Return(u.battleManager?.spareBuffs, buff);
    }

    private static void Release(Unit u)
    {
        u.ResumeAgent();
        RemoveBuffEffectObject(u);
        u.isActionAble = true;
        u.isAniPaused = false;
        u.macroState = MacroState.searchTarget;
        EndCutShortMove(u);
    }

    /// <summary>
    /// A push that ended while the unit was seized, or a rush, whirlwind or falling strike that the
    /// seizure cut short, leaves the unit in that move; once the seizure is over it walks again.
    /// A push or a cast still under way ends the move itself.
    /// </summary>
    private static void EndCutShortMove(Unit u)
    {
        if (!u.isAlive || u.movingType == MovingType.normal || u.pushPhase != 0 || u.skillPhase != 0)
            return;
        // a falling strike cut short leaves the unit somewhere on its arc: it lands where it is
        if (u.movingType == MovingType.fallingMove)
            u.position = BattleLayout.ClampToField(new Vector3(u.position.X, u.startHeight, u.position.Z));
        u.movingType = MovingType.normal;
    }

    public static void RemoveAll(Unit u, bool debuffsOnly)
    {
        // The buffs are copied out first because RemoveBuff shortens buffList, which would make a
        // direct loop skip entries. PerSecond uses the same scratch list.
        var scratch = u.removeBuffList;
        scratch.Clear();
        for (int i = 0; i < u.buffList.Count; i++)
            if (!debuffsOnly || u.buffList[i].IsDebuff())
                scratch.Add(u.buffList[i]);
        for (int i = 0; i < scratch.Count; i++)
            RemoveBuff(u, scratch[i], false);
        scratch.Clear();
    }

    public static void SetBuffEffectObject(Unit u, BuffType type, string path)
    {
        RemoveBuffEffectObject(u);
        if (type is not (BuffType.paralysis or BuffType.frozen))
            return;
        // the look takes the effect at that path (Effects/ParalysisEffect, Effects/IcingEffect) and shows it on the unit
        u.statusEffect = type;
    }

    public static void RemoveBuffEffectObject(Unit u) => u.statusEffect = BuffType.none;

    /// <summary>Once a second: the search cache is let go, buffs count down and act, a corpse ages.</summary>
    public static void PerSecond(Unit u)
    {
        var bm = u.battleManager;
        if (bm == null || bm.battleProState != BattleProState.battleIng)
            return;
        u.isClearNearUnit = false;
        if (u.isAlive)
        {
            var expired = u.removeBuffList;
            expired.Clear();
            for (int i = 0; i < u.buffList.Count && u.isAlive; i++)
            {
                var b = u.buffList[i];
                if (!b.isInfinite)
                    b.life -= 1;
                if (b.life >= 0 || b.isInfinite)
                {
                    if (b.buffType == BuffType.autoHeal)
                        u.SetDamage(null, AttackType.heal, bm.random.Range(1, 5));
                    else if (b.buffType == BuffType.poison)
                        u.SetDamage(null, AttackType.dotDamage, bm.random.Range(1, 4));
                }
                else
                    expired.Add(b);
            }
            if (u.isAlive)
                for (int i = 0; i < expired.Count; i++)
                    RemoveBuff(u, expired[i], true);
            expired.Clear();
        }
        else if (!u.isDisappear)
        {
            int previous = u.disappearTime;
            u.disappearTime++;
            if (previous > BattleConstants.CorpseSeconds)
                StartDissolve(u);
        }
    }

    public static void SetDieProcess(Unit u)
    {
        u.isAlive = false;
        u.battleManager?.Emit(new BattleEvent(BattleEventType.killed, u, position: u.position));
        u.RemoveAllBuff();
        if (u.agent != null)
            u.agent.enabled = false;
        u.position = new Vector3(u.position.X, u.startHeight, u.position.Z);
        u.movingType = MovingType.normal;
        u.ResetAniEnd();
        u.battleManager?.Emit(BattleEvent.Sound(UnitDieSoundTable.For(u.classID)));
        if (u.classID == ClassID.battleMachine)
        {
            StartExplosion(u);
            return;
        }
        u.SetAnimation(AniType.die);
        bool side = u.currentDir is 2 or 3;
        u.spriteHeight = u.isBigSize ? (side ? 0.2f : 0.55f) : (side ? 0f : 0.35f);
    }

    /// <summary>The corpse leaves the battle and fades away over about two seconds.</summary>
    public static void StartDissolve(Unit u)
    {
        var bm = u.battleManager;
        if (bm == null)
            return;
        bm.attUnitList.Remove(u);
        bm.defUnitList.Remove(u);
        bm.fadingUnits.Add(u);
        u.battleManager = null;
        u.isDisappear = true;
        u.dissolving = true;
        u.dissolveProgress = 1f;
        u.dissolveNextStep = bm.step;
        u.lookAlpha = 1f;
    }

    /// <summary>The machine blows up: gone from view at once, back in its pool 3 s later; it stays in its side's list.</summary>
    public static void StartExplosion(Unit u)
    {
        var bm = u.battleManager;
        if (bm == null)
            return;
        bm.fadingUnits.Add(u);
        u.battleManager = null;
        u.isDisappear = true;
        u.DrawEffectAt(bm, EffectType.explosion2);
        u.isSpriteHidden = true;
        u.explodeDueStep = bm.step + BattleConstants.Steps(3f);
    }

    /// <summary>A fading corpse or an exploded machine, stepped by the battle until it goes back to its pool.</summary>
    public static void StepFading(Unit u, BattleManager bm)
    {
        int now = bm.step;
        if (u.dissolving)
        {
            if (now < u.dissolveNextStep)
                return;
            u.lookAlpha = Math.Clamp(u.dissolveProgress, 0f, 1f);
            u.dissolveProgress -= 0.01f;
            if (u.dissolveProgress > 0f)
            {
                u.dissolveNextStep = now + BattleConstants.Steps(0.02f);
                return;
            }
            u.dissolving = false;
            Despawn(u, bm);
        }
        else if (u.explodeDueStep > 0 && now >= u.explodeDueStep)
        {
            u.explodeDueStep = 0;
            Despawn(u, bm);
        }
    }

    private static void Despawn(Unit u, BattleManager bm)
    {
        u.isActiveUnit = false;
        bm.fadingUnits.Remove(u);
        // an exploded machine stays on its side's list while it burns; once its object goes back to
        // the pool it counts for nobody, or the next unit placed in it would be on two lists
        bm.attUnitList.Remove(u);
        bm.defUnitList.Remove(u);
        bm.ReturnUnit(u);
    }

    public static void SetRessurection(Unit u, float hpRate)
    {
        u.ResetAndReuse();
        u.curHP = (int)(u.maxHP * hpRate);
        if (u.agent != null)
            u.agent.enabled = true;
        u.ResetAniEnd();
        u.DrawEffect(EffectType.gen);
        u.SetAnimation(AniType.idle);
        u.macroState = MacroState.searchTarget;
    }
}

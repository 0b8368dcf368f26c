namespace Velmora.Battle;

/// <summary>
/// Putting units on the field for a battle: the player's deploy buttons and their recharge, the
/// player's orders, the placing routine (one unit every 0.1 s at one of the side's markers, paid
/// from the side's reserve) and the enemy commander with its pressure test. The battle manager
/// keeps the names callers use and hands the work to this.
/// </summary>
public sealed class BattleDeployment
{
    private readonly BattleManager bm;

    public BattleDeployment(BattleManager manager) => bm = manager;


    /// <summary>Text shown when a press finds the reserve short: "{0}" is the cost of one unit.</summary>
    public const int TextShortReserve = 5640;

    /// <summary>Text shown when a press finds the button still recharging.</summary>
    public const int TextRecharging = 5641;

    /// <summary>
    /// Why a press of button <paramref name="k"/> would order nothing now, or none when it would
    /// order: read without changing anything, so the HUD can dim a card and name the reason.
    /// </summary>
    public DeployRefusal Refusal(int k)
    {
        var b = bm.releaseButtons[k];
        if (bm.battleProState >= BattleProState.attackWin || (int)b.classID is < 1 or > 25)
            return DeployRefusal.unavailable;
        if (!b.interactable)
            return DeployRefusal.recharging;
        var list = bm.isAttackSituation ? bm.attUnitList : bm.defUnitList;
        if (bm.releaseUnitCount_me + list.Count + bm.tempReleaseCount > BattleConstants.FieldLimit)
            return DeployRefusal.fieldFull;
        int reserve = bm.isAttackSituation ? bm.remainUnitCnt_att : bm.remainUnitCnt_def;
        return reserve < b.costValue ? DeployRefusal.reserve : DeployRefusal.none;
    }

    public void PressReleaseButton(int k)
    {
        var b = bm.releaseButtons[k];
        if (bm.battleProState >= BattleProState.attackWin || !ClassIDs.IsPlayable(b.classID))
            return;
        if (!b.interactable)
        {
            bm.Emit(BattleEvent.Notice(TextRecharging, 0));
            return;
        }
        int n = ReleaseUnitOnField(b.classID, bm.isAttackSituation, b.costValue);
        if (n <= 0)
        {
            // the field limit says so itself; a short reserve says what one unit costs
            if (Refusal(k) == DeployRefusal.reserve)
                bm.Emit(BattleEvent.Notice(TextShortReserve, b.costValue));
            bm.Emit(BattleEvent.Sound("se_cancel"));
            return;
        }
        b.rechargeTime = b.maxRechargeTime = n * 10;
        b.interactable = false;
        b.select = false;
        b.shoutText = TextRanges.DeployShout(bm.random.Range(1, 11));
        // drawn whether or not anything plays, so a battle with sound and one without stay the same
        int take = bm.random.Range(1, 7);
        bm.Emit(BattleEvent.Sound(BattleSounds.Release(take)));
        b.recharging = true;
        b.nextTickStep = bm.step + BattleConstants.Steps(0.1f);
    }

    public void StepRecharge(ReleaseButtonState b)
    {
        if (!b.recharging || bm.step < b.nextTickStep)
            return;
        if (b.rechargeTime >= 0f)
        {
            b.rechargeTime -= 1f;
            b.nextTickStep = bm.step + BattleConstants.Steps(0.1f);
            if (b.rechargeTime >= 0f)
                return;
        }
        b.rechargeTime = 0f;
        b.recharging = false;
        b.interactable = true;
        b.select = true;
        b.readyCount++;
        bm.Emit(BattleEvent.Sound("se_click1"));
    }

    /// <summary>The player's order for his side: how many units were ordered (0 refused).</summary>
    public int ReleaseUnitOnField(ClassID classID, bool isAttack, int cost)
    {
        var list = isAttack ? bm.attUnitList : bm.defUnitList;
        if (bm.releaseUnitCount_me + list.Count + bm.tempReleaseCount > BattleConstants.FieldLimit)
        {
            bm.Emit(BattleEvent.Notice(442, BattleConstants.FieldLimit));
            return 0;
        }
        int reserve = isAttack ? bm.remainUnitCnt_att : bm.remainUnitCnt_def;
        if (reserve < cost)
            return 0;
        int n = Math.Min(reserve, bm.releaseUnitCount_me);
        if (n > 0)
            ReleaseUnitProcess(classID, isAttack, cost, n, true);
        return n;
    }

    /// <summary>The placing routine: one unit every 0.1 s at one of the side's first three markers.</summary>
    public void ReleaseUnitProcess(ClassID classID, bool isAttack, int cost, int releaseCount, bool isMe)
    {
        bm.Emit(BattleEvent.ReserveChange(isAttack, releaseCount * cost));
        if (isMe)
            bm.tempReleaseCount += releaseCount;
        var markers = isAttack ? bm.attackPosList : bm.defensePosList;
        int pick = bm.random.Range(0, 3);
        if (markers.Count == 0)
            return;
        ReleaseOrder? o = null;
        for (int i = 0; i < bm.releaseOrders.Count; i++)
            if (!bm.releaseOrders[i].active)
            {
                o = bm.releaseOrders[i];
                break;
            }
        if (o == null)
        {
            o = new ReleaseOrder();
            bm.releaseOrders.Add(o);
        }
        o.classID = classID;
        o.isAttack = isAttack;
        o.cost = cost;
        o.remaining = releaseCount;
        o.isMe = isMe;
        o.marker = markers[Math.Min(pick, markers.Count - 1)];
        o.active = true;
        PlaceNext(o);
    }

    public void PlaceNext(ReleaseOrder o)
    {
        if (o.remaining <= 0)
        {
            o.active = false;
            return;
        }
        o.remaining--;
        o.nextStep = bm.step + BattleConstants.Steps(0.1f);
        bool att = o.isAttack;
        if ((att ? bm.remainUnitCnt_att : bm.remainUnitCnt_def) < o.cost)
        {
            o.active = false;
            return;
        }
        if (att) bm.remainUnitCnt_att -= o.cost;
        else bm.remainUnitCnt_def -= o.cost;
        var country = att ? bm.attackTeamID : bm.defenseTeamID;
        var pos = bm.GetRandomRangeVector3(o.marker!.point, 2f);
        int level = Math.Max(1, (bm.setup?.GetLevel(country, o.classID) ?? 1)
            + (country == CountryID.monsters && bm.currentTimeEvent == BattleTimeEvent.Wolf ? 10 : 0));
        var u = bm.AddUnitObject(pos, o.classID, country, level);
        if (u != null)
        {
            u.DrawEffect(EffectType.gen);
            u.SetDefaultDir(true);
            (att ? bm.attUnitList : bm.defUnitList).Add(u);
            bm.deployedUnits[att ? 0 : 1]++;
            bm.deployedSoldiers[att ? 0 : 1] += o.cost;
            if (o.isMe)
                bm.tempReleaseCount = Math.Max(0, bm.tempReleaseCount - 1);
            u.isPlayerUnit = country == bm.myTeamID;
            var r = bm.random.InsideUnitSphere();
            bool playerSide = att == bm.isAttackSituation;
            float lineX = playerSide ? BattleLayout.LineX(bm.battleLineValue) : BattleLayout.EnemyLineX;
            u.linePos = new Vector3(lineX + 2f * r.X, 0f, u.position.Z + 2f * r.Z);
            u.SetMovePosition(u.linePos, true);
            bm.Emit(BattleEvent.Sound("se_type3"));
        }
        if (o.remaining <= 0)
            o.active = false;
    }

    /// <summary>The enemy commander's bm.step: rest counters, the pressure test, a slot and a roll.</summary>
    public void EnemyCommanderStep()
    {
        for (int i = 0; i < 5; i++)
            if (bm.enemyReleaseSec[i] >= 0f)
                bm.enemyReleaseSec[i] -= 1f;
        bool enemyAttacks = !bm.isAttackSituation;
        int enemyField = (enemyAttacks ? bm.attUnitList : bm.defUnitList).Count;
        int playerField = (enemyAttacks ? bm.defUnitList : bm.attUnitList).Count;
        if (!BattleRules.EnemyMayOrder(bm.isAttackSituation, enemyField, playerField))
            return;
        int a = bm.random.Range(0, 5);
        if (bm.enemyReleaseSec[a] >= 0f || bm.enemyFormation[a] == ClassID.none)
            return;
        int r = bm.random.Range(1, 30);
        if (r + enemyField >= BattleConstants.FieldLimit)
            return;
        int n = BattleRules.EnemyOrderSize(r);
        int reserve = enemyAttacks ? bm.remainUnitCnt_att : bm.remainUnitCnt_def;
        if (reserve < n * bm.enemyCostList[a])
            return;
        bm.enemyReleaseSec[a] = n * 10;
        bm.Enqueue(BattleInputKind.enemyOrder, a, n);
    }

    /// <summary>
    /// Passes false for isMe, which keeps enemy units out of the player's pending count.
    /// </summary>
    public void StartEnemyOrder(int slot, int n) =>
        ReleaseUnitProcess(bm.enemyFormation[slot], !bm.isAttackSituation, bm.enemyCostList[slot], n, false);
}

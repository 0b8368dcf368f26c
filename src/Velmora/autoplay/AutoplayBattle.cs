namespace Velmora.Autoplay;

/// <summary>
/// One war of the autoplay, the way the game plays it: the war menu's launch rule (an attack
/// pays its active points, a defence settles the pending invasion), the castles handed to the
/// battle, the battle fought out, its outcome written by the results rules, then the results
/// pop-up's confirm (save, the return-from-battle mark) and the world map's return (the mark
/// cleared, the reports of the castle won or lost shown).
/// </summary>
public static class AutoplayBattle
{
    /// <summary>
    /// The battle's set-up from the campaign hand-off, completed as a campaign battle needs it:
    /// the formation that can go to war, the enemy's formation of the day and the defending
    /// castle's terrain.
    /// </summary>
    public static BattleSetup? SetupFor(SlotData slot)
    {
        var setup = BattleSetup.FromCampaign();
        if (setup?.attCastle is not { } att || setup.defCastle is not { } def)
            return null;
        setup.myFormation = FormationRule.Playable(slot);
        var enemy = att.teamID == slot.myTeamID ? def.teamID : att.teamID;
        var form = FormationInfo.GetEnemyFormation(slot.daysCount, enemy);
        while (form.Count < CampaignConstants.FormationSize)
            form.Add(ClassID.none);
        setup.enemyFormation = form.ToArray();
        setup.field = CastleObject.GetFieldType(def.index);
        return setup;
    }

    /// <summary>
    /// Fights a war from <paramref name="attacker"/> on <paramref name="defender"/> at once. Null
    /// when the launch rule refused it (nothing happened); otherwise what was decided and written.
    /// </summary>
    public static AutoplayBattleRecord? Fight(GameDataManager manager, SlotData slot, CastleData attacker, CastleData defender,
        IBattleRunner runner, TurnReports reports, ICollection<string> shownTexts)
    {
        if (Launch(manager, slot, attacker, defender) is not var (record, setup))
            return null;
        var input = runner.Fight(setup) ?? throw new InvalidOperationException($"the battle of castle {attacker.index} on {defender.index} could not be laid out");
        record.steps = (runner as SimBattleRunner)?.last?.step ?? 0;
        Finish(manager, slot, record, input, reports, shownTexts);
        return record;
    }

    /// <summary>
    /// The war menu's start: the launch rule, then the castles handed to the battle. Null when the
    /// rule refused; otherwise the record to fill and the battle's set-up.
    /// </summary>
    public static (AutoplayBattleRecord record, BattleSetup setup)? Launch(GameDataManager manager, SlotData slot, CastleData attacker, CastleData defender)
    {
        var launch = BattleLaunchRule.Start(slot, attacker, defender);
        if (launch != CommandResult.done)
            return null;
        var temp = manager.gameTempData;
        temp.attackCastleData = attacker;
        temp.defenseCastleData = defender;
        var record = new AutoplayBattleRecord
        {
            day = slot.daysCount,
            attackCastle = attacker.index,
            defenseCastle = defender.index,
            attackTeam = attacker.teamID,
            defenseTeam = defender.teamID,
            playerAttacks = BattleLaunchRule.IsAttackSituation(slot, attacker),
            attackArmy = attacker.armyCount,
            defenseArmy = defender.armyCount,
            defenseWall = defender.durPoint,
        };
        var setup = SetupFor(slot) ?? throw new InvalidOperationException($"the battle of castle {attacker.index} on {defender.index} has no set-up");
        return (record, setup);
    }

    /// <summary>
    /// The end of a decided battle: the results written by the results rules, then (unless the
    /// campaign ended in it) the results pop-up's confirm and the world map's return.
    /// </summary>
    public static void Finish(GameDataManager manager, SlotData slot, AutoplayBattleRecord record, BattleResultInput input,
        TurnReports reports, ICollection<string> shownTexts)
    {
        BattleChronicleNote.Note(manager, input);
        var result = BattleResultRules.Apply(input, manager)
            ?? throw new InvalidOperationException($"the results of the battle of castle {record.attackCastle} on {record.defenseCastle} were not written");
        record.result = result;
        record.playerWon = result.isVictory;
        record.winner = result.winnerTeamID;
        record.defenderOwnerAfter = slot.GetCastleData(record.defenseCastle)?.teamID ?? CountryID.monsters;

        var texts = TemplateManager.instance;
        shownTexts.Add(texts.GetText(result.castleNameText, "castleName"));
        shownTexts.Add(texts.GetText(result.messageText, BattleResultRules.MessageDescription(result.messageText)));
        var temp = manager.gameTempData;
        if (result.endKind != BattleEndKind.results)
            return;

        // the results pop-up's confirm
        record.saved = manager.SaveGameData();
        temp.isReturnFromBattle = true;

        // the world map opening again: every wall's maximum recomputed for its owner, the mark
        // taken and the reports shown
        foreach (var castle in slot.allCastleData)
            castle?.SetWallDurMax(slot);
        temp.isReturnFromBattle = false;
        var chain = new ReportChain(slot, reports, temp, CastleGraph.Shipped.ListOrder);
        chain.Start();
        while (chain.Next() is { } report)
        {
            shownTexts.Add(report.message);
            shownTexts.Add(report.firstText);
        }
        temp.attackCastleData = null;
        temp.defenseCastleData = null;
    }
}

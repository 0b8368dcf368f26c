namespace Velmora.Battle.Results;

/// <summary>
/// Writes the outcome of a battle into the campaign, once, in this order:
/// <list type="number">
/// <item>The winner, the message and the base reward: taking a castle pays the gold the attackers
/// stole, the wall damage (at least 100) times the difficulty's coin rate, and 100, less what the
/// defenders stole; holding a castle pays what the defenders stole, less what the attackers stole,
/// and 100; a lost battle pays nothing.</item>
/// <item>Taking the last castle while holding the other forty wins the campaign: no castle changes,
/// 80 active points, the slot is marked cleared and the game is saved.</item>
/// <item>Otherwise the castles change. A taken castle changes owner, its wall stands at the gate's
/// durability plus 100 (up to its maximum), it is marked as fought over, it loses its policy, its
/// garrison is a quarter of the defenders' reserve (at least 10) plus the attackers' survivors, and
/// every transport from or to it is cancelled; the attackers' castle keeps their reserve (at least
/// 10). A held castle's wall is set the same way, and each castle gets its survivors and reserve
/// back (at least 10).</item>
/// <item>A player left without a castle has lost the game: no gold and nothing saved (the save
/// keeps the campaign as it was). Otherwise a won battle adds a quarter of both sides' remaining
/// ether to the reward, and the reward is added to the gold, negative or not (the gold never
/// drops below 0).</item>
/// </list>
/// The world map's report of the castle taken or lost is handed over only when the world map is
/// what comes next: after the ending or a lost game it would surface in the next campaign played.
/// </summary>
public static class BattleResultRules
{
    public const int TakenMessageText = 94;
    public const int LostDefenceMessageText = 95;
    public const int HeldMessageText = 96;
    public const int FailedAttackMessageText = 97;

    public const int RewardBonus = 100;
    public const int MinWallDamage = 100;
    public const int WallRepairAfterBattle = 100;
    public const int MinArmy = 10;
    public const float CapturedReserveShare = 0.25f;
    public const float EtherShare = 0.25f;

    /// <summary>More castles than this already held when the last one falls: the campaign is won.</summary>
    public const int CampaignWonCastleCount = 39;

    public const int CampaignWonActivePoints = 80;

    /// <summary>The Korean description passed with each message text.</summary>
    public static string MessageDescription(int messageText) => messageText switch
    {
        TakenMessageText => "전투에 승리해서 해당 도시를 점령하였습니다.",
        LostDefenceMessageText => "전투에 패배해서 해당 도시를 적에게 빼앗겼습니다.",
        HeldMessageText => "적의 침공으로 부터 해당 도시 방어에 성공하였습니다.",
        _ => "전투에 패배해서 해당 도시는 원래 국가의 소유로 돌아갑니다.",
    };

    /// <summary>The results message of an outcome: taken, failed attack, held, or lost in defence.</summary>
    public static int MessageOf(BattleResultInput input)
    {
        bool attackWon = input.outcome == BattleOutcome.attackWin;
        return input.isAttackSituation
            ? attackWon ? TakenMessageText : FailedAttackMessageText
            : attackWon ? LostDefenceMessageText : HeldMessageText;
    }

    /// <summary>The end of a battle applied to the running game.</summary>
    public static BattleResult? Apply(BattleResultInput input) => Apply(input, GameDataManager.instance);

    /// <summary>
    /// Applies the outcome to the current slot of <paramref name="manager"/>'s game and says what
    /// was decided and written. Null (with a log line, nothing written) when the battle has no
    /// castles or there is no slot to write into.
    /// </summary>
    public static BattleResult? Apply(BattleResultInput input, GameDataManager manager)
    {
        // the campaign's draws go on from where the battle's left off, as if the battle had drawn
        // from the game generator itself
        if (input.randomState is ulong state)
            Random.state = state;
        var data = manager.gameData;
        var slot = data.GetCurrentSlotData();
        if (input.attCastleData is not { } att || input.defCastleData is not { } def || slot == null)
        {
            Debug.LogWarning("[BattleResultRules] the battle has no castles or no slot to write into; nothing written");
            return null;
        }

        // 1. winner, message and base reward (the wall is still as it was before the battle)
        var result = new BattleResult
        {
            winnerTeamID = input.winnerTeamID,
            isVictory = input.isPlayerWin,
            castleNameText = TextRanges.CastleName(def.index),
        };
        bool attackWon = input.outcome == BattleOutcome.attackWin;
        // a broken gate stands at 0, however hard its last blow was
        int gate = Math.Max(input.gateCurHP, 0);
        result.messageText = MessageOf(input);
        if (input.isAttackSituation)
        {
            if (attackWon)
            {
                int wallDamage = Math.Max(def.durPoint - gate, MinWallDamage);
                result.baseReward = input.attackStealCoin + (int)(slot.GetCoinRateByDifficulty() * wallDamage)
                    - input.defenseStealCoin + RewardBonus;
            }
        }
        else
        {
            if (!attackWon)
                result.baseReward = input.defenseStealCoin - input.attackStealCoin + RewardBonus;
        }
        result.reward = result.baseReward;

        // 2. the last castle falls to the player
        if (attackWon && input.isAttackSituation && slot.GetMyCastleCount() > CampaignWonCastleCount)
        {
            int before = slot.curActivePoint;
            data.AddCurrentActivePoint(CampaignWonActivePoints);
            result.activePointsAdded = slot.curActivePoint - before;
            slot.isCleared = true;
            result.saved = manager.SaveGameData();
            result.endKind = BattleEndKind.campaignWon;
            result.myCastleCount = slot.GetMyCastleCount();
            return result;
        }

        // 3. the castles change
        int durAfter = Math.Min(gate + WallRepairAfterBattle, def.durPointMax);
        result.castleRecordsChanged = true;
        if (attackWon)
        {
            result.castleChangedHands = true;
            def.teamID = input.attackTeamID;
            // the new owner's projects set the wall's maximum, as when a castle falls on the map
            def.SetWallDurMax(slot);
            def.durPoint = Math.Min(durAfter, def.durPointMax);
            def.isAfterWar = true;
            att.armyCount = Math.Max(input.remainUnitCnt_att, MinArmy);
            int garrison = Math.Max((int)(input.remainUnitCnt_def * CapturedReserveShare), MinArmy) + input.survivorCost_att;
            def.armyCount = Math.Max(garrison, MinArmy);
            def.currentPolicyType = PolicyType.none;
            int transports = data.GetTransportList().Count;
            data.RemoveTransportDataByCastleIndex(def.index);
            result.transportsCancelled = transports - data.GetTransportList().Count;
        }
        else
        {
            def.durPoint = durAfter;
            att.armyCount = Math.Max(input.survivorCost_att + input.remainUnitCnt_att, MinArmy);
            def.armyCount = Math.Max(input.survivorCost_def + input.remainUnitCnt_def, MinArmy);
        }

        // 4. a lost game, or the gold and the reports for the world map
        result.myCastleCount = slot.GetMyCastleCount();
        if (result.myCastleCount < 1)
        {
            result.endKind = BattleEndKind.gameOver;
            return result;
        }

        result.endKind = BattleEndKind.results;
        if (result.isVictory)
            result.reward += (int)((input.attackEtherValue + input.defenseEtherValue) * EtherShare);
        int gold = slot.GetGoldValue();
        data.AddGoldValue(result.reward);
        result.goldApplied = slot.GetGoldValue() - gold;

        var temp = manager.gameTempData;
        if (attackWon && input.isAttackSituation)
        {
            temp.newGetCastleIndex = def.index;
            result.reportedTakenCastle = def.index;
        }
        else if (attackWon)
        {
            var lost = new LostCastleInfo(def.index, input.attackTeamID);
            temp.lostCastleInfoQueue.Enqueue(lost);
            result.reportedLostCastle = lost;
        }
        return result;
    }
}

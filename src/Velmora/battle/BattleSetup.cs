namespace Velmora.Battle;

/// <summary>
/// Everything a battle starts from: the two castles, who the player is, both formations, the
/// day and the player's battle projects. Built from the campaign's hand-off for a war, or by the
/// launch option and the tests directly.
/// </summary>
public sealed class BattleSetup
{
    public CastleData? attCastle;
    public CastleData? defCastle;
    public CountryID myTeamID = CountryID.moltony;
    public ClassID[] myFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
    /// <summary>The enemy's formation; null takes the default formation of its country.</summary>
    public ClassID[]? enemyFormation;
    public int day = 1;

    /// <summary>The terrain of the defending castle.</summary>
    public FieldType field = FieldType.plain;
    public int firstStrikeLevel;
    public int etherExtLevel;
    public bool tutorialDone = true;
    public float battleSpeed = 1f;
    public SlotData? slot;

    /// <summary>Seeds the battle's generator when the battle is laid out; null goes on from the game's own state.</summary>
    public int? seed;

    /// <summary>The battle generator's state to lay the battle out from (a replay's record), when there is no seed.</summary>
    public ulong? startRandomState;

    /// <summary>Class levels that override the slot's (the launch option's CLASS:LEVEL).</summary>
    public readonly Dictionary<(CountryID, ClassID), int> levels = new();

    /// <summary>The level a country's class fights at.</summary>
    public int GetLevel(CountryID team, ClassID c)
    {
        if (levels.TryGetValue((team, c), out int lv))
            return lv;
        if (slot != null)
            return slot.GetClassLv(team, c);
        if (team == CountryID.monsters || ClassIDs.UsesMonsterLevel(c))
            return FormationInfo.GetMonsterLevel(day);
        return 1;
    }

    /// <summary>A plain formation for a country that has none chosen: a mixed company.</summary>
    public static ClassID[] DefaultFormation(CountryID team) => team == CountryID.monsters
        ? [ClassID.goblin, ClassID.bowSkeleton, ClassID.skeleton, ClassID.zombie, ClassID.lilith]
        : [ClassID.soldier, ClassID.archer, ClassID.warrior, ClassID.sorcerer, ClassID.knight];

    /// <summary>The hand-off of the campaign: the castles of the war and the current slot.</summary>
    public static BattleSetup? FromCampaign()
    {
        var gdm = GameDataManager.instance;
        var temp = gdm.gameTempData;
        var slot = gdm.gameData.GetCurrentSlotData();
        if (temp.attackCastleData == null || temp.defenseCastleData == null)
            return null;
        var s = new BattleSetup
        {
            attCastle = temp.attackCastleData,
            defCastle = temp.defenseCastleData,
            slot = slot,
            tutorialDone = gdm.gameData.GetTutorialBattle(),
            battleSpeed = gdm.gameData.GetBattleSpeed(),
        };
        if (slot != null)
        {
            s.myTeamID = slot.myTeamID;
            // only unlocked classes go to war, each once (a damaged save may hold others)
            s.myFormation = FormationRule.Playable(slot);
            s.day = slot.daysCount;
            s.field = CastleGraph.FieldTypeOf(temp.defenseCastleData.index);
            s.firstStrikeLevel = slot.GetProjectLv_me(ProjectProType.firstStrike);
            s.etherExtLevel = slot.GetProjectLv_me(ProjectProType.etherExt);
        }
        return s;
    }
}

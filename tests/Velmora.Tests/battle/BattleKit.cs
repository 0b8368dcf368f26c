namespace Velmora.Tests.Battle;

/// <summary>Small fixtures for battle tests: loaded tables, plain units, a battle without a scene, a view that records.</summary>
internal static class BattleKit
{
    public static void LoadTables() => TemplateManager.instance.LoadUnitParamTemplate();

    /// <summary>A unit of a class loaded at a level, outside any battle.</summary>
    public static Unit MakeUnit(ClassID c, int level = 1, CountryID team = CountryID.moltony)
    {
        // The reset comes before the active flag and the class data, so nothing it clears can be a
        // value set below.
        var u = new Unit { agent = new UnitAgent() };
        u.ResetAndReuse();
        u.isActiveUnit = true;
        u.SetLoadUnitData(c, team, level);
        return u;
    }

    /// <summary>A bare unit with exactly the given stats.</summary>
    public static Unit Plain(int hp = 100, int att = 0, int def = 0, int mdef = 0, int cri = 0, CountryID team = CountryID.moltony)
    {
        // No class data is loaded here, so alive and active are set by hand. teamID_ori equals
        // teamID, which marks the unit as one that has not changed sides.
        var u = new Unit { agent = new UnitAgent(), isActiveUnit = true, isAlive = true, teamID = team, teamID_ori = team };
        u.curHP = u.maxHP = hp;
        u.att = att;
        u.def = def;
        u.m_def = mdef;
        u.cri = cri;
        return u;
    }

    /// <summary>
    /// The maximum is at least 1000, so a low dur gives a damaged gate: 260 becomes 260 of 1000,
    /// while 5000 becomes 5000 of 5000.
    /// </summary>
    public static CastleData Castle(int index, CountryID team, int army, int dur = 1000) =>
        new() { index = index, teamID = team, armyCount = army, durPoint = dur, durPointMax = Math.Max(dur, 1000) };

    /// <summary>A battle of the player (moltony) attacking monsters, laid out without a scene.</summary>
    public static BattleManager Battle(int attArmy = 200, int defArmy = 200, bool playerAttacks = true, int day = 1,
        ClassID[]? mine = null, ClassID[]? enemy = null, int firstStrike = 0, int gate = 1000, BattleView? view = null)
    {
        // The view is in place before Setup runs, so it also hears what the set-up asks for; null
        // leaves the battle undrawn.
        var bm = new BattleManager { view = view };
        // attArmy and defArmy follow the side and not the player: with playerAttacks false the
        // player holds castle 2 and gets defArmy. The formations follow the player instead, so
        // mine is the player's in both cases.
        var s = new BattleSetup
        {
            attCastle = Castle(1, playerAttacks ? CountryID.moltony : CountryID.monsters, attArmy),
            defCastle = Castle(2, playerAttacks ? CountryID.monsters : CountryID.moltony, defArmy, gate),
            myTeamID = CountryID.moltony,
            myFormation = mine ?? [ClassID.soldier, ClassID.archer, ClassID.none, ClassID.none, ClassID.none],
            enemyFormation = enemy ?? [ClassID.goblin, ClassID.none, ClassID.none, ClassID.none, ClassID.none],
            day = day,
            firstStrikeLevel = firstStrike,
        };
        bm.Setup(s);
        return bm;
    }

    /// <summary>Steps until the battle is fighting (the start routine takes 4 s).</summary>
    public static void RunToFight(BattleManager bm)
    {
        // Gives up after 1200 steps, 20 s, without failing; a caller that depends on the fight
        // having begun should check battleProState.
        for (int i = 0; i < 60 * 20 && bm.battleProState != BattleProState.battleIng; i++)
            bm.SimStep();
    }

    public static void Steps(BattleManager bm, int n)
    {
        for (int i = 0; i < n; i++)
            bm.SimStep();
    }
}

/// <summary>A view that writes down what the battle asked it to show and play.</summary>
internal sealed class RecordingView : BattleView
{
    public readonly List<string> sounds = new();
    public readonly List<EffectType> effects = new();
    public readonly List<int> numbers = new();
    public readonly List<string> messages = new();
    public readonly List<string> skillNames = new();
    public readonly List<BattleNoticeType> banners = new();
    public readonly List<int> systemMessages = new();
    /// <summary>Every event read, with the step it was read after.</summary>
    public readonly List<(int step, BattleEvent e)> events = new();

    public override void ReadEvents(BattleEvents read)
    {
        foreach (var e in read.All)
            events.Add((stepOf?.Invoke() ?? 0, e));
        base.ReadEvents(read);
    }

    /// <summary>Where the step number of the events comes from.</summary>
    public Func<int>? stepOf;

    public override void DrawEffect(EffectType type, Vector3 pos) => effects.Add(type);
    public override void DrawHit(Vector3 pos) { }
    public override void PlayHitSound() => sounds.Add("hit");
    public override void PlaySound(string name) => sounds.Add(name);
    public override void ShowDamageNum(Unit unit, int value) => numbers.Add(value);
    public override void ShowMessage(Unit unit, string msg, Color color) => messages.Add(msg);
    public override void ShowSkillName(Unit unit, string name) => skillNames.Add(name);
    public override void OnBanner(BattleNoticeType notice) => banners.Add(notice);
    public override void DrawMuzzle(Vector3 from, Vector3 toward) { }
    public override void ShowSystemMessage(int text, int value) => systemMessages.Add(text);
    public override void ShowReserveChange(bool attackSide, int amount) { }
    public override void ShowBombardment(bool on) { }
}

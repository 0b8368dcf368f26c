namespace Velmora.Battle.Hud;

/// <summary>The texts of the replays: the player's controls, its end, the Battles list and Watch, in every language of the table.</summary>
public static class ReplayText
{
    public const int Battles = 6200, BattlesTip = 6201, Row = 6202, Won = 6203, Undecided = 6204, NoneKept = 6205;
    public const int Replay = 6206, Pause = 6207, Play = 6208, PauseTip = 6209, Speed1Tip = 6210, Speed2Tip = 6211, Speed4Tip = 6212;
    public const int CloseTip = 6213, WatchAgain = 6214, Watch = 6215, WatchTip = 6216, Damaged = 6217, OtherVersion = 6218;
    public const int RowTip = 6219, Title = 6220, Ended = 6221, NoReplay = 6222;
    public const int Close = 15, Monsters = 5311;

    private static string T(int index, string fallback) => TemplateManager.instance.GetText(index, fallback);

    /// <summary>An owner's name: a country's, or the monsters'.</summary>
    public static string OwnerName(CountryID owner) =>
        owner == CountryID.monsters ? T(Monsters, "Monsters") : T(TextRanges.CountryName((int)owner), owner.ToString());

    public static string CastleName(int index) => T(TextRanges.CastleName(index), "castle");

    /// <summary>Who won the recorded battle ("moltony won"), or that it was not decided.</summary>
    public static string Outcome(BattleReplay r) => r.outcome switch
    {
        BattleProState.attackWin => string.Format(T(Won, "{0} won"), OwnerName(r.attCastle.teamID)),
        BattleProState.defenseWin => string.Format(T(Won, "{0} won"), OwnerName(r.defCastle.teamID)),
        _ => T(Undecided, "undecided"),
    };

    /// <summary>The player's bar: "Replay of day 31: castle → castle".</summary>
    public static string TitleOf(BattleReplay r) =>
        string.Format(T(Title, "Replay of day {0}: {1} → {2}"), r.day, CastleName(r.attCastle.index), CastleName(r.defCastle.index));

    /// <summary>What the player is told of a replay that is not played.</summary>
    public static string Refused(ReplayRefusal refusal) => refusal.otherVersion
        ? string.Format(T(OtherVersion, "This replay was made by another version of the game ({0}), so it is not played."), refusal.madeBy)
        : T(Damaged, "This replay is damaged or cannot be read, so it is not played.");
}

namespace Velmora.Campaign;

/// <summary>
/// The history of a campaign, a record a day, kept in the slot as two number rows so that it
/// costs the save file little:
///
/// <c>chronicle</c> starts with its format number, then holds each day as 14 figures (day,
/// castles per owner, soldiers per owner, gold, food, orbs, active points, suspended castles),
/// each written as its change from the day before (the first day from nothing), then the
/// day's battle count and five numbers per battle. <c>chronicleBattles</c> holds the battles
/// fought since the last turn end, after a lead of −2, five numbers each, until the day's record
/// takes them.
///
/// A day's record bears the day it records: the day whose turn end took it, with the battles
/// fought on that day and the figures its turn end left.
///
/// A battle is (attack castle × 64 + defence castle, attacker × 8 + defender × 2 + 1 when the
/// attack won, soldiers the attack lost, soldiers the defence lost, its replay's day × 64 + take,
/// 0 when it has none). Chronicles of format 1 (and today's battles without the lead) hold the
/// first four numbers only; they read as battles without a replay. Formats 1 and 2 labelled each
/// record with the day after the one it records (the turn end had moved the day on before it
/// recorded); they read one day earlier, as the day recorded, and are written anew in this
/// format with the next day's record.
///
/// A row that does not read back into sensible days (cut short, days not rising, castles not
/// adding up to the map's) is damaged; the save reader drops it alone and the campaign plays on.
/// </summary>
public static class ChronicleBook
{
    public const int FormatVersion = 3;

    /// <summary>The first format, whose battles have no replay and whose days bear the next day's number.</summary>
    public const int FirstFormat = 1;

    /// <summary>The second format: battles with replays, days still bearing the next day's number.</summary>
    public const int SecondFormat = 2;

    /// <summary>Figures a day, before its battles.</summary>
    public const int DayFigures = 14;

    /// <summary>Numbers a battle.</summary>
    public const int BattleFigures = 5;

    /// <summary>Numbers a battle in the first format.</summary>
    public const int FirstFormatBattleFigures = 4;

    /// <summary>The lead of a row of today's battles with their replays (unchanged since the second format).</summary>
    public const int PendingLead = -2;

    /// <summary>Battles kept a day; more than any day plays (later ones are not kept).</summary>
    public const int MaxBattlesPerDay = 64;

    private const int Owners = CampaignConstants.CountryCount;

    /// <summary>
    /// The record of <paramref name="day"/> at the end of its turn: the figures the turn end left,
    /// and the battles fought since the last record, those of that day. A day that does not follow
    /// the last one recorded is not written (the history stays readable), and its battles wait
    /// for the next record.
    /// </summary>
    public static void RecordDay(SlotData slot, int day)
    {
        var row = slot.chronicle ?? Array.Empty<int>();
        var last = new long[DayFigures];
        if (row.Length > 0 && !Scan(row, last, null, out _))
        {
            // a damaged history is never carried on: the new one starts from today
            Debug.LogWarning("[Chronicle] the chronicle of this slot cannot be read; it starts again from today");
            row = Array.Empty<int>();
            Array.Clear(last);
        }
        else if (row.Length > 0 && row[0] != FormatVersion)
        {
            // an older chronicle is carried on in this format, its days relabelled as they read
            row = Encode(Days(slot));
        }
        if (day < 1 || day > SaveLimits.MaxDays || (row.Length > 0 && day <= last[0]))
        {
            Debug.LogWarning($"[Chronicle] day {day} does not follow the last day recorded, {last[0]}; it is not recorded");
            return;
        }
        var figures = Figures(slot, day);
        var pending = PendingBattles(slot);
        int battles = Math.Min(pending.Count, MaxBattlesPerDay);
        int start = row.Length == 0 ? 1 : row.Length;
        var grown = new int[start + DayFigures + 1 + battles * BattleFigures];
        if (row.Length == 0)
            grown[0] = FormatVersion;
        else
            Array.Copy(row, grown, row.Length);
        var now = Columns(figures);
        for (int i = 0; i < DayFigures; i++)
            grown[start + i] = (int)(now[i] - last[i]);
        grown[start + DayFigures] = battles;
        for (int b = 0; b < battles; b++)
            Pack(pending[b], grown.AsSpan(start + DayFigures + 1 + b * BattleFigures));
        slot.chronicle = grown;
        slot.chronicleBattles = null;
    }

    /// <summary>The row of a whole history at once (days rising, each day's figures sound), as turn ends would have written it.</summary>
    public static int[] Encode(IReadOnlyList<ChronicleDay> days)
    {
        int length = 1;
        foreach (var d in days)
            length += DayFigures + 1 + Math.Min(d.battles.Count, MaxBattlesPerDay) * BattleFigures;
        var row = new int[length];
        row[0] = FormatVersion;
        var last = new long[DayFigures];
        int at = 1;
        foreach (var d in days)
        {
            var now = Columns(d);
            for (int i = 0; i < DayFigures; i++)
                row[at + i] = (int)(now[i] - last[i]);
            now.CopyTo(last, 0);
            int battles = Math.Min(d.battles.Count, MaxBattlesPerDay);
            row[at + DayFigures] = battles;
            at += DayFigures + 1;
            for (int b = 0; b < battles; b++, at += BattleFigures)
                Pack(d.battles[b], row.AsSpan(at));
        }
        return row;
    }

    /// <summary>A battle of today, kept until the day's record takes it.</summary>
    public static void NoteBattle(SlotData slot, ChronicleBattle battle)
    {
        var pending = slot.chronicleBattles ?? Array.Empty<int>();
        if (pending.Length == 0 || pending[0] != PendingLead)
        {
            // none yet, or kept in the first format: written anew with the lead
            var earlier = PendingBattles(slot);
            pending = new int[1 + earlier.Count * BattleFigures];
            pending[0] = PendingLead;
            for (int b = 0; b < earlier.Count; b++)
                Pack(earlier[b], pending.AsSpan(1 + b * BattleFigures));
        }
        if ((pending.Length - 1) / BattleFigures >= MaxBattlesPerDay)
        {
            slot.chronicleBattles = pending;
            return;
        }
        var grown = new int[pending.Length + BattleFigures];
        Array.Copy(pending, grown, pending.Length);
        Pack(battle, grown.AsSpan(pending.Length));
        slot.chronicleBattles = grown;
    }

    /// <summary>The figures of the slot as they stand now, labelled <paramref name="recorded"/> (the record of that day when taken at the end of its turn).</summary>
    public static ChronicleDay Figures(SlotData slot, int recorded)
    {
        var day = new ChronicleDay
        {
            day = recorded,
            gold = slot.GetGoldValue(),
            food = slot.GetFoodValue(),
            orbs = slot.GetOrbsValue(),
            points = slot.curActivePoint,
        };
        foreach (var castle in slot.allCastleData)
        {
            if (castle == null)
                continue;
            // an owner the game does not know is read as the monsters, as the save reader mends it,
            // so the day still counts every castle
            int owner = castle.teamID is < CountryID.moltony or > CountryID.monsters ? (int)CountryID.monsters : (int)castle.teamID;
            day.castles[owner]++;
            day.soldiers[owner] = SaveLimits.Add(day.soldiers[owner], castle.armyCount, SaveLimits.MaxArmy);
            if (castle.teamID == slot.myTeamID && castle.isStopUpdate)
                day.suspended++;
        }
        return day;
    }

    /// <summary>The days recorded in the slot, oldest first; empty when there are none or the row is damaged.</summary>
    public static List<ChronicleDay> Days(SlotData slot)
    {
        var days = new List<ChronicleDay>();
        if (slot.chronicle is { Length: > 0 } row && !Scan(row, new long[DayFigures], days, out _))
            days.Clear();
        return days;
    }

    /// <summary>Today's battles so far (not yet in a day's record).</summary>
    public static List<ChronicleBattle> PendingBattles(SlotData slot)
    {
        var list = new List<ChronicleBattle>();
        var pending = slot.chronicleBattles ?? Array.Empty<int>();
        int figures = PendingLayout(pending, out int start);
        for (int i = start; i + figures <= pending.Length; i += figures)
            if (Unpack(pending.AsSpan(i, figures)) is { } battle)
                list.Add(battle);
        return list;
    }

    /// <summary>Why the chronicle row cannot be read, or null when it reads (an empty row reads); the last day recorded (0 for none).</summary>
    public static string? Damage(int[]? row, out int lastDay)
    {
        lastDay = 0;
        if (row == null || row.Length == 0)
            return null;
        var last = new long[DayFigures];
        if (!Scan(row, last, null, out string reason))
            return reason;
        lastDay = (int)last[0];
        return null;
    }

    /// <summary>Why the row of today's battles cannot be read, or null when it reads.</summary>
    public static string? PendingDamage(int[]? row)
    {
        if (row == null || row.Length == 0)
            return null;
        int figures = PendingLayout(row, out int start);
        if ((row.Length - start) % figures != 0)
            return "its battles are cut short";
        if ((row.Length - start) / figures > MaxBattlesPerDay)
            return "it holds more battles than a day keeps";
        for (int i = start; i < row.Length; i += figures)
            if (!Sound(row.AsSpan(i, figures)))
                return $"battle {(i - start) / figures + 1} does not read";
        return null;
    }

    // Numbers a battle in a row of today's battles, and where its battles start: after the lead,
    // or (a row of the first format) at once.
    private static int PendingLayout(int[] row, out int start)
    {
        bool lead = row.Length > 0 && row[0] == PendingLead;
        start = lead ? 1 : 0;
        return lead ? BattleFigures : FirstFormatBattleFigures;
    }

    // Walks the row, adding up each day's changes into last; the days go to into when it is given.
    // Fully optimised from the start: the first load of a fresh process walks every slot's row.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool Scan(int[] row, long[] last, List<ChronicleDay>? into, out string reason)
    {
        reason = "";
        if (row[0] != FormatVersion && row[0] != SecondFormat && row[0] != FirstFormat)
        {
            reason = $"its format {row[0]} is not one this game reads";
            return false;
        }
        int figures = row[0] == FirstFormat ? FirstFormatBattleFigures : BattleFigures;
        // the older formats bear the day after the one recorded: read as the day recorded
        int relabel = row[0] == FormatVersion ? 0 : 1;
        long previousDay = 0;
        int at = 1;
        while (at < row.Length)
        {
            if (at + DayFigures + 1 > row.Length)
            {
                reason = "its last day is cut short";
                return false;
            }
            for (int i = 0; i < DayFigures; i++)
                last[i] += row[at + i];
            int battles = row[at + DayFigures];
            long dayNumber = last[0] - relabel;
            if (dayNumber <= previousDay || dayNumber > SaveLimits.MaxDays)
            {
                reason = $"day {dayNumber} does not follow day {previousDay}";
                return false;
            }
            previousDay = dayNumber;
            if (Insensible(last, dayNumber) is { } insensible)
            {
                reason = insensible;
                return false;
            }
            if (battles < 0 || battles > MaxBattlesPerDay || at + DayFigures + 1 + battles * figures > row.Length)
            {
                reason = $"the battles of day {dayNumber} are cut short";
                return false;
            }
            ChronicleDay? day = into != null ? ToDay(last, dayNumber) : null;
            int b = at + DayFigures + 1;
            for (int i = 0; i < battles; i++, b += figures)
            {
                if (!Sound(row.AsSpan(b, figures)))
                {
                    reason = $"a battle of day {dayNumber} does not read";
                    return false;
                }
                day?.battles.Add(Unpack(row.AsSpan(b, figures))!);
            }
            if (day != null)
                into!.Add(day);
            at = b;
        }
        // the figures left are those of the last day recorded, under its own day
        last[0] -= relabel;
        return true;
    }

    // Why the day's figures cannot be, or null when they can (the text is only made for a damaged day).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static string? Insensible(long[] figures, long day)
    {
        long castles = 0;
        bool inRange = true;
        for (int i = 0; i < Owners; i++)
        {
            inRange &= figures[1 + i] >= 0 && figures[1 + Owners + i] >= 0 && figures[1 + Owners + i] <= SaveLimits.MaxArmy;
            castles += figures[1 + i];
        }
        for (int i = 9; i <= 11; i++)
            inRange &= figures[i] >= 0 && figures[i] <= SaveLimits.MaxResource;
        inRange &= Math.Abs(figures[12]) <= SaveLimits.MaxActivePoint && figures[13] >= 0 && figures[13] <= CampaignConstants.CastleCount;
        if (inRange && castles == CampaignConstants.CastleCount)
            return null;
        // a figure out of range is told before castles that do not add up
        for (int i = 0; i < Owners; i++)
            if (figures[1 + i] < 0 || figures[1 + Owners + i] < 0 || figures[1 + Owners + i] > SaveLimits.MaxArmy)
                return $"the figures of day {day} are out of range";
        if (castles != CampaignConstants.CastleCount)
            return $"the castles of day {day} add up to {castles}";
        return $"the figures of day {day} are out of range";
    }

    private static long[] Columns(ChronicleDay day)
    {
        var c = new long[DayFigures];
        c[0] = day.day;
        for (int i = 0; i < Owners; i++)
        {
            c[1 + i] = day.castles[i];
            c[1 + Owners + i] = day.soldiers[i];
        }
        c[9] = day.gold;
        c[10] = day.food;
        c[11] = day.orbs;
        c[12] = day.points;
        c[13] = day.suspended;
        return c;
    }

    private static ChronicleDay ToDay(long[] c, long dayNumber)
    {
        var day = new ChronicleDay
        {
            day = (int)dayNumber,
            gold = (int)c[9],
            food = (int)c[10],
            orbs = (int)c[11],
            points = (int)c[12],
            suspended = (int)c[13],
        };
        for (int i = 0; i < Owners; i++)
        {
            day.castles[i] = (int)c[1 + i];
            day.soldiers[i] = (int)c[1 + Owners + i];
        }
        return day;
    }

    private static void Pack(ChronicleBattle b, Span<int> into)
    {
        into[0] = b.attackCastle * 64 + b.defenseCastle;
        into[1] = (int)b.attackTeam * 8 + (int)b.defenseTeam * 2 + (b.attackWon ? 1 : 0);
        into[2] = Math.Clamp(b.lostAttack, 0, SaveLimits.MaxArmy);
        into[3] = Math.Clamp(b.lostDefense, 0, SaveLimits.MaxArmy);
        // a name the shelf did not make, or of other castles, is not kept
        into[4] = ReplayFolder.TryParse(b.replayName, out int day, out int att, out int def, out int take)
            && att == b.attackCastle && def == b.defenseCastle ? day * 64 + take : 0;
    }

    // Whether a battle's numbers read: both castles on the map, sides and outcome in range, losses
    // not below nothing, and its replay (when the format has one) none or of a day and a take.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool Sound(ReadOnlySpan<int> from)
    {
        int attack = from[0] / 64, defense = from[0] % 64;
        if (from[0] < 0 || attack < 1 || attack > CampaignConstants.CastleCount || defense < 1 || defense > CampaignConstants.CastleCount)
            return false;
        if (from.Length > FirstFormatBattleFigures)
        {
            int replay = from[4];
            if (replay != 0 && (replay < 64 || replay / 64 > SaveLimits.MaxDays || replay % 64 == 0))
                return false;
        }
        return from[1] >= 0 && from[1] < 32 && from[2] >= 0 && from[3] >= 0;
    }

    private static ChronicleBattle? Unpack(ReadOnlySpan<int> from)
    {
        if (!Sound(from))
            return null;
        int attack = from[0] / 64, defense = from[0] % 64;
        return new ChronicleBattle
        {
            attackCastle = attack,
            defenseCastle = defense,
            attackTeam = (CountryID)(from[1] / 8),
            defenseTeam = (CountryID)(from[1] / 2 % 4),
            attackWon = from[1] % 2 == 1,
            lostAttack = from[2],
            lostDefense = from[3],
            replayName = from.Length > FirstFormatBattleFigures && from[4] != 0
                ? ReplayFolder.NameOf(from[4] / 64, attack, defense, from[4] % 64) : "",
        };
    }
}

/*
 * Checks how ChronicleBook keeps a campaign's ended days as one row of numbers in the slot, and
 * how that row fares through SaveFile. A battle is first noted with NoteBattle and waits as
 * pending; RecordDay then moves the waiting battles into the record of the day it is given, before
 * daysCount goes up. The bot campaign checks this at each turn end of a played game. The other
 * tests start from PlayedGame, change the slot or its saved bytes through the helpers, read the
 * result back and compare the days.
 */
using System.Text;
using System.Text.Json.Nodes;
using Velmora.Tests.Autoplay;

namespace Velmora.Tests.Campaign;

/// <summary>The campaign's history: a record each turn end, kept in the save, read back whole or dropped alone.</summary>
[Collection("Engine")]
public sealed class ChronicleTests : EngineFixture
{
    /// <summary>
    /// The battles of the two days are not looked at here; a test that cares about them compares
    /// them itself.
    /// </summary>
    private static void AssertSameFigures(ChronicleDay expected, ChronicleDay actual)
    {
        Assert.Equal(expected.day, actual.day);
        Assert.Equal(expected.castles, actual.castles);
        Assert.Equal(expected.soldiers, actual.soldiers);
        Assert.Equal((expected.gold, expected.food, expected.orbs, expected.points, expected.suspended),
            (actual.gold, actual.food, actual.orbs, actual.points, actual.suspended));
    }

    [Fact]
    public void Each_turn_end_of_a_bot_campaign_records_the_day_it_ends_with_the_figures_the_save_holds_and_that_days_battles()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 11);
        var manager = GameDataManager.instance;
        var runner = new AutoplayRunner(manager, slot, new DecidedBattle(false), new StringWriter());
        int turnEnds = 0, battlesSeen = 0;
        // The hook takes the place of the runner's save, so it must still save and hand back the
        // result. Its checks see the state at each turn end, which a look after the run could not.
        runner.processor.saveGameData = () =>
        {
            bool saved = manager.SaveGameData();
            turnEnds++;
            // Read from the file just written and not from the slot in memory, so that a record
            // that missed the save shows up.
            var kept = SaveFile.TryRead(manager.saveFilePath, out _)!.GetCurrentSlotData()!;
            var days = ChronicleBook.Days(kept);
            Assert.Equal(turnEnds, days.Count);
            // the save is of the turn end of day D: the slot is on D + 1, the record is of D
            Assert.Equal(turnEnds, days[^1].day);
            Assert.Equal(kept.daysCount - 1, days[^1].day);
            // Figures works the totals out afresh from the saved slot; a match shows that nothing
            // moved between the recording and the save.
            AssertSameFigures(ChronicleBook.Figures(kept, days[^1].day), days[^1]);
            Assert.Equal(CampaignConstants.CastleCount, days[^1].castles.Sum());
            // The record has taken the waiting battles, so none may be left to be counted again
            // the next day.
            Assert.Empty(ChronicleBook.PendingBattles(kept));
            // the battles the bot fought since the last turn end, in the order fought
            var fought = runner.bot.battles.Skip(battlesSeen).ToList();
            // Moves on only after fought is taken, or the day's battles would be skipped. With 5
            // seen and 7 fought in all, fought holds the last two and the mark goes to 7.
            battlesSeen = runner.bot.battles.Count;
            Assert.All(fought, b => Assert.Equal(days[^1].day, b.day));
            Assert.Equal(fought.Select(b => (b.attackCastle, b.defenseCastle, b.attackTeam)),
                days[^1].battles.Select(b => (b.attackCastle, b.defenseCastle, b.attackTeam)));
            Assert.All(days[^1].battles, b => Assert.False(b.attackWon));
            return saved;
        };

        Assert.Equal(0, runner.Run(60));

        Assert.Equal(60, turnEnds);
        var all = ChronicleBook.Days(slot);
        Assert.Equal(Enumerable.Range(1, 60), all.Select(d => d.day));
        Assert.All(all, d => Assert.Equal(CampaignConstants.CastleCount, d.castles.Sum()));
        // Without this the battle comparisons could pass on sixty empty lists.
        Assert.True(battlesSeen > 0, "the bot fought no battle in 60 days");
        Assert.Equal(battlesSeen, all.Sum(d => d.battles.Count));
    }

    // A campaign of a few weeks whose figures move every day, with battles on some of them.
    private static GameData PlayedGame(int days = 30)
    {
        // Seeded before the game is made, so that its random draws come out the same on each call.
        Random.InitState(3);
        var game = BusyGame.Make();
        var slot = game.GetSlotData(0)!;
        slot.daysCount = 1;
        for (int d = 0; d < days; d++)
        {
            // The change is negative for the first nine days and positive after: d = 0 gives -300,
            // d = 8 gives -4, d = 9 gives 33.
            slot.AddGoldValue(d * 37 - 300);
            // Castle numbers start at 1, so d % 41 is shifted by one: d = 40 touches castle 41 and
            // d = 41 begins again at castle 1.
            slot.GetCastleData(1 + d % 41)!.armyCount += d * 11;
            slot.GetCastleData(1 + d % 41)!.teamID = (CountryID)(d % 4);
            // Thirty days give ten battles, at d = 0, 3 and so on to 27, won and lost by turns. At
            // d = 3 castle 4 attacks castle 38 and loses, with lostAttack 15 and lostDefense 3.
            if (d % 3 == 0)
                ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 1 + d % 41, defenseCastle = 41 - d % 41, attackTeam = CountryID.yubark, defenseTeam = CountryID.monsters, attackWon = d % 2 == 0, lostAttack = d * 5, lostDefense = d });
            // The record is of the day still running, and only then does the count move on; after
            // 30 rounds the records cover days 1 to 30 and the slot is on day 31.
            ChronicleBook.RecordDay(slot, slot.daysCount);
            slot.daysCount++;
        }
        // Noted after the last record, so it stays pending and gives the tests a battle of the
        // current day to look for.
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 3, defenseCastle = 4, lostAttack = 10, lostDefense = 20 });
        return game;
    }

    private static byte[] Bytes(GameData game) => SaveFile.Serialize(game);

    // The careful read is forced by damage elsewhere in the slot: an unreadable gold figure.
    private static byte[] WithBadGold(byte[] bytes)
    {
        var root = JsonNode.Parse(bytes)!;
        // Only the gold of slot 0 is spoiled; its chronicle row stays whole, so the careful read
        // has all its numbers to bring back.
        root["slotDataList"]![0]!["gold"] = "lots";
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    [Theory]
    [InlineData("quick read")]
    [InlineData("careful read")]
    [InlineData("salvage of a file with garbage after it")]
    public void The_chronicle_survives_save_load_and_the_recovery_paths(string path)
    {
        var game = PlayedGame();
        var before = game.GetSlotData(0)!;
        byte[] bytes = Bytes(game);
        // the file as the game writes it is taken by the one-pass read
        Assert.NotNull(GameDataReader.TryRead(bytes));
        // The salvage gets the sound bytes with 64 zero bytes behind them, so the JSON no longer
        // ends where the file does.
        var read = path switch
        {
            "quick read" => SaveFile.Read(bytes).data,
            "careful read" => SaveFile.ReadCarefully(WithBadGold(bytes)).data,
            _ => SaveSalvage.Read([.. bytes, .. new byte[64]])!.data,
        };

        var after = read!.GetSlotData(0)!;
        var expected = ChronicleBook.Days(before);
        var actual = ChronicleBook.Days(after);
        // Checked against a fixed number as well as the other list, since two empty histories
        // would also match.
        Assert.Equal(30, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            AssertSameFigures(expected[i], actual[i]);
            Assert.Equal(expected[i].battles.Select(b => (b.attackCastle, b.defenseCastle, b.attackTeam, b.defenseTeam, b.attackWon, b.lostAttack, b.lostDefense)),
                actual[i].battles.Select(b => (b.attackCastle, b.defenseCastle, b.attackTeam, b.defenseTeam, b.attackWon, b.lostAttack, b.lostDefense)));
        }
        Assert.Single(ChronicleBook.PendingBattles(after));
    }

    [Fact]
    public void A_file_from_before_the_chronicle_loads_clean_and_starts_one_at_the_next_turn_end()
    {
        var root = JsonNode.Parse(Bytes(PlayedGame()))!;
        foreach (var slot in root["slotDataList"]!.AsArray())
        {
            // Both keys have to go, as such a file has neither recorded days nor waiting battles.
            slot!.AsObject().Remove("chronicle");
            slot.AsObject().Remove("chronicleBattles");
        }
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());

        var read = SaveFile.Read(bytes);

        Assert.True(read.isClean, string.Join("; ", read.repairs));
        var slot0 = read.data!.GetSlotData(0)!;
        Assert.Empty(ChronicleBook.Days(slot0));
        // A chronicle may begin at a day other than 1: here the first record is of day 31.
        ChronicleBook.RecordDay(slot0, slot0.daysCount);
        Assert.Equal(slot0.daysCount, Assert.Single(ChronicleBook.Days(slot0)).day);
    }

    [Fact]
    public void A_castle_of_an_unknown_owner_counts_with_the_monsters_so_the_day_stays_whole()
    {
        var game = PlayedGame(days: 2);
        var slot = game.GetSlotData(0)!;
        // Counted before castle 5 changes hands. If the monsters held it already the count stays
        // the same, otherwise it goes up by one, hence the "at least" in the last check.
        int monsters = ChronicleBook.Figures(slot, slot.daysCount).castles[(int)CountryID.monsters];
        // The counts are indexed by owner number, so an owner of 9 has to be put with another for
        // the sum to reach CastleCount.
        slot.GetCastleData(5)!.teamID = (CountryID)9;

        ChronicleBook.RecordDay(slot, slot.daysCount);

        // Null from Damage means the row was found sound.
        Assert.Null(ChronicleBook.Damage(slot.chronicle, out _));
        var last = ChronicleBook.Days(slot)[^1];
        Assert.Equal(CampaignConstants.CastleCount, last.castles.Sum());
        Assert.True(last.castles[(int)CountryID.monsters] >= monsters);
    }

    /// <summary>
    /// Tuples compare by value, so two lists of battles can be matched field by field. The replay
    /// name is left out because the first format does not hold it.
    /// </summary>
    private static (int, int, CountryID, CountryID, bool, int, int) Battle(ChronicleBattle b) =>
        (b.attackCastle, b.defenseCastle, b.attackTeam, b.defenseTeam, b.attackWon, b.lostAttack, b.lostDefense);

    [Fact]
    public void A_battle_keeps_its_replay_name_through_the_day_record_and_the_save()
    {
        var game = PlayedGame(days: 3);
        var slot = game.GetSlotData(0)!;
        // Clears the battle PlayedGame leaves waiting, so that the four noted below are the whole
        // list and the names line up by position.
        slot.chronicleBattles = null;
        // The castle numbers in the name match the battle's, and the "-2" ending is accepted. The
        // name says day 31 while the slot is on day 4, which does not stop it being kept.
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 3, defenseCastle = 4, replayName = "day0031-03-04-2.vmrp" });
        // a name the shelf did not make, or of other castles, is not kept
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 5, defenseCastle = 6, replayName = "day0031-03-04.vmrp" });
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 5, defenseCastle = 6, replayName = "../elsewhere.vmrp" });
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 7, defenseCastle = 8, replayName = "day0031-07-08.vmrp" });
        // A refused name costs the battle only its replay: it stays in the list with an empty
        // name.
        string[] names = ["day0031-03-04-2.vmrp", "", "", "day0031-07-08.vmrp"];
        Assert.Equal(names, ChronicleBook.PendingBattles(slot).Select(b => b.replayName));
        ChronicleBook.RecordDay(slot, slot.daysCount);
        slot.daysCount++;

        var read = SaveFile.Read(Bytes(game));

        Assert.True(read.isClean, string.Join("; ", read.repairs));
        var after = read.data!.GetSlotData(0)!;
        Assert.Equal(ChronicleBook.FormatVersion, after.chronicle![0]);
        Assert.Equal(names, ChronicleBook.Days(after)[^1].battles.Select(b => b.replayName));
    }

    // The row as an older format wrote it: each day under the next day's number (the first day's
    // change one more), and in the first format no replay figure.
    private static int[] OlderFormatRow(int[] row, int format)
    {
        // A row is the format number, then for each day its day step, DayFigures numbers of which
        // the last is the count of battles, and BattleFigures numbers for each of those battles.
        var old = new List<int> { format };
        int figures = format == ChronicleBook.FirstFormat ? ChronicleBook.FirstFormatBattleFigures : ChronicleBook.BattleFigures;
        for (int at = 1; at < row.Length;)
        {
            int battles = row[at + ChronicleBook.DayFigures];
            // Days are kept as steps from the day before, so one added to the first step moves
            // them all: 1, 1, 1 for days 1, 2, 3 becomes 2, 1, 1, which reads as 2, 3, 4.
            old.Add(row[at] + (at == 1 ? 1 : 0));
            old.AddRange(row.AsSpan(at + 1, ChronicleBook.DayFigures));
            at += ChronicleBook.DayFigures + 1;
            // Steps by the full width of a battle even when fewer figures are copied; the shorter
            // step would start the next battle inside this one.
            for (int b = 0; b < battles; b++, at += ChronicleBook.BattleFigures)
                old.AddRange(row.AsSpan(at, figures));
        }
        return [.. old];
    }

    // Today's battles as the first format kept them: without a lead or replay figure.
    private static int[] FirstFormatPending(int[] pending)
    {
        Assert.Equal(ChronicleBook.PendingLead, pending[0]);
        var old = new List<int>();
        // Starts at 1 to pass over the lead, which belongs to no battle.
        for (int at = 1; at < pending.Length; at += ChronicleBook.BattleFigures)
            old.AddRange(pending.AsSpan(at, ChronicleBook.FirstFormatBattleFigures));
        return [.. old];
    }

    [Theory]
    [InlineData(ChronicleBook.FirstFormat)]
    [InlineData(ChronicleBook.SecondFormat)]
    public void A_chronicle_of_an_older_format_loads_clean_under_the_days_it_records_and_is_carried_on_in_the_new_one(int format)
    {
        var game = PlayedGame();
        var slot = game.GetSlotData(0)!;
        // Taken before the row is rewritten, as this is what the older row must read back to.
        var days = ChronicleBook.Days(slot);
        var pending = ChronicleBook.PendingBattles(slot);
        slot.chronicle = OlderFormatRow(slot.chronicle!, format);
        // The second format's pending battles already have the lead and replay figure, so they are
        // left as they are.
        if (format == ChronicleBook.FirstFormat)
            slot.chronicleBattles = FirstFormatPending(slot.chronicleBattles!);

        var read = SaveFile.Read(Bytes(game));

        Assert.True(read.isClean, string.Join("; ", read.repairs));
        var after = read.data!.GetSlotData(0)!;
        // Loading does not convert the row; it stays in its old format until the next RecordDay.
        Assert.Equal(format, after.chronicle![0]);
        // kept under the next day's number, with the last one the slot's own day
        Assert.Equal(days[0].day + 1, after.chronicle[1]);
        // Damage gives the last day as the one recorded, not as the row numbers it: the old row
        // ends on 31, yet lastDay is 30.
        Assert.Null(ChronicleBook.Damage(after.chronicle, out int lastDay));
        Assert.Equal(after.daysCount - 1, lastDay);
        var oldDays = ChronicleBook.Days(after);
        Assert.Equal(days.Count, oldDays.Count);
        for (int i = 0; i < days.Count; i++)
        {
            AssertSameFigures(days[i], oldDays[i]);
            Assert.Equal(days[i].battles.Select(Battle), oldDays[i].battles.Select(Battle));
            if (format == ChronicleBook.FirstFormat)
                Assert.All(oldDays[i].battles, b => Assert.Equal("", b.replayName));
        }
        Assert.Equal(pending.Select(Battle), ChronicleBook.PendingBattles(after).Select(Battle));

        // today's battle joins the old ones, and today's record writes the whole history anew
        ChronicleBook.NoteBattle(after, new ChronicleBattle { attackCastle = 9, defenseCastle = 10, replayName = "day0031-09-10.vmrp" });
        ChronicleBook.RecordDay(after, after.daysCount);
        after.daysCount++;

        Assert.Equal(ChronicleBook.FormatVersion, after.chronicle![0]);
        var carried = ChronicleBook.Days(after);
        Assert.Equal(days.Count + 1, carried.Count);
        // The rewritten row must keep the days under their true numbers; copying the old first
        // step unchanged would move each one on by a day.
        for (int i = 0; i < days.Count; i++)
        {
            AssertSameFigures(days[i], carried[i]);
            Assert.Equal(days[i].battles.Select(Battle), carried[i].battles.Select(Battle));
        }
        Assert.Equal(after.daysCount - 1, carried[^1].day);
        // The battle that was already waiting comes first, then the one noted after the load,
        // whose unset teams, result and losses are expected as moltony, false and 0.
        Assert.Equal([.. pending.Select(Battle), (9, 10, CountryID.moltony, CountryID.moltony, false, 0, 0)], carried[^1].battles.Select(Battle));
        Assert.Equal("day0031-09-10.vmrp", carried[^1].battles[^1].replayName);
        // and it loads again as written
        var again = SaveFile.Read(Bytes(read.data));
        Assert.True(again.isClean, string.Join("; ", again.repairs));
        Assert.Equal(carried.Select(d => d.day), ChronicleBook.Days(again.data!.GetSlotData(0)!).Select(d => d.day));
    }

    [Fact]
    public void A_day_that_does_not_follow_the_last_recorded_is_not_written_and_its_battles_wait()
    {
        var game = PlayedGame(days: 3);
        var slot = game.GetSlotData(0)!;
        // Held by reference for Assert.Same: a refused day must leave the very same array in the
        // slot, not an equal copy.
        var row = slot.chronicle;
        int waiting = ChronicleBook.PendingBattles(slot).Count;

        // The slot is on day 4 and day 3 is already recorded, so neither day 3 nor day 0 comes
        // next.
        ChronicleBook.RecordDay(slot, slot.daysCount - 1);
        ChronicleBook.RecordDay(slot, 0);

        Assert.Same(row, slot.chronicle);
        Assert.Equal(waiting, ChronicleBook.PendingBattles(slot).Count);
        ChronicleBook.RecordDay(slot, slot.daysCount);
        Assert.Equal([1, 2, 3, 4], ChronicleBook.Days(slot).Select(d => d.day));
        Assert.Equal(waiting, ChronicleBook.Days(slot)[^1].battles.Count);
    }

    /// <summary>
    /// Each name must match a case in Damage exactly; one without a case would leave the slot
    /// whole, and the test waiting for a notice would fail.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "cut short", "castles do not add up", "days go back", "a word in the row", "not a row", "unknown format", "after the slot's day", "bad pending battle",
    };

    private static void Damage(JsonNode slot, string kind)
    {
        var row = slot["chronicle"]!.AsArray();
        switch (kind)
        {
            // The battle counts inside the row now promise one number more than it has.
            case "cut short": row.RemoveAt(row.Count - 1); break;
            // One more in the first figure after the day number, so that day's castles no longer
            // sum to CastleCount.
            case "castles do not add up": row[2] = row[2]!.GetValue<int>() + 1; break;
            case "days go back": row[1] = -5; break;
            case "a word in the row": row[7] = "many"; break;
            case "not a row": slot["chronicle"] = "lost"; break;
            case "unknown format": row[0] = 99; break;
            // The row stays sound in itself, with days up to 30; it is wrong only beside a slot on
            // day 5.
            case "after the slot's day": slot["daysCount"] = 5; break;
            // Takes off the lead, so the list no longer starts with PendingLead.
            case "bad pending battle": slot["chronicleBattles"]!.AsArray().RemoveAt(0); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_chronicle_is_dropped_alone_with_a_notice(string kind)
    {
        var game = PlayedGame();
        var root = JsonNode.Parse(Bytes(game))!;
        Damage(root["slotDataList"]![0]!, kind);
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());

        var read = SaveFile.Read(bytes);

        Assert.NotNull(read.data);
        Assert.Empty(read.badSlots);
        var slot = read.data!.GetSlotData(0)!;
        Assert.False(slot.isEmpty);
        // Keyed by slot index; slot 0 is the one that was damaged.
        Assert.True(read.MendedFields().TryGetValue(0, out var fields), string.Join("; ", read.repairs));
        // Bad waiting battles cost only themselves and the 30 recorded days stay, while a fault in
        // the row costs the whole row.
        if (kind == "bad pending battle")
        {
            Assert.Contains("chronicleBattles:", fields);
            Assert.Empty(ChronicleBook.PendingBattles(slot));
            Assert.Equal(30, ChronicleBook.Days(slot).Count);
        }
        else
        {
            Assert.Contains(fields, f => f.StartsWith("chronicle", StringComparison.Ordinal));
            Assert.Null(slot.chronicle);
        }
        // the campaign itself is as it was
        var kept = game.GetSlotData(0)!;
        Assert.Equal(kept.GetGoldValue(), slot.GetGoldValue());
        Assert.Equal(kept.allCastleData.Select(c => (c!.teamID, c.armyCount)), slot.allCastleData.Select(c => (c!.teamID, c.armyCount)));
        // The neighbouring slot was not touched, so its history must come through at the same
        // length.
        Assert.Equal(ChronicleBook.Days(game.GetSlotData(1)!).Count, ChronicleBook.Days(read.data.GetSlotData(1)!).Count);
    }

    // The slot's chronicle row written otherwise than the game writes it, as a hand edit might.
    private static byte[] WithRow(byte[] bytes, string kind)
    {
        string text = Encoding.UTF8.GetString(bytes);
        // The closing quote and colon are part of the search, so chronicleBattles is not taken for
        // it. The first hit belongs to slot 0.
        int open = text.IndexOf("\"chronicle\":", StringComparison.Ordinal);
        open = text.IndexOf('[', open);
        // The row has no list inside it, so the first closing bracket ends it.
        int close = text.IndexOf(']', open);
        string[] numbers = text[(open + 1)..close].Split(',');
        // The first three kinds change only the writing and keep the numbers. The next two bring
        // in a value that is no int, such as 99999999999 against a limit of 2147483647, and the
        // last leaves too few numbers for one day.
        string row = kind switch
        {
            "spaced over lines" => "[\n  " + string.Join(",\n  ", numbers) + "\n]",
            "with a comment" => "[" + string.Join(",", numbers[..3]) + ", /* day one */ " + string.Join(",", numbers[3..]) + "]",
            "with a trailing comma" => "[" + string.Join(",", numbers) + ",]",
            "a number past an int" => "[" + string.Join(",", numbers[..^1]) + ",99999999999]",
            "a fraction" => "[" + string.Join(",", numbers[..^1]) + "," + numbers[^1] + ".5]",
            _ => "[" + string.Join(",", numbers[..5]) + "]",
        };
        return Encoding.UTF8.GetBytes(text[..open] + row + text[(close + 1)..]);
    }

    // a long history (its row read apart from the rest of the file) and a short one
    [Theory]
    [InlineData("spaced over lines", true, 30)]
    [InlineData("with a comment", true, 30)]
    [InlineData("with a trailing comma", true, 30)]
    [InlineData("a number past an int", false, 30)]
    [InlineData("a fraction", false, 30)]
    [InlineData("cut to five numbers", false, 30)]
    [InlineData("spaced over lines", true, 1500)]
    [InlineData("with a comment", true, 1500)]
    [InlineData("a fraction", false, 1500)]
    public void A_chronicle_row_written_otherwise_reads_the_same_in_one_pass_as_slot_by_slot(string kind, bool kept, int days)
    {
        byte[] bytes = WithRow(Bytes(PlayedGame(days)), kind);

        var quick = SaveFile.Read(bytes);
        var careful = SaveFile.ReadCarefully(bytes);

        // Both the repairs and the data must agree: the quick read may go another way through the
        // row but may not reach another verdict.
        Assert.Equal(careful.repairs, quick.repairs);
        Assert.Empty(FieldComparer.Differences(careful.data, quick.data));
        var slot = quick.data!.GetSlotData(0)!;
        Assert.False(slot.isEmpty);
        // A refused row is dropped whole, so a fraction at the very end of 1500 days still leaves
        // 0 and not the days before it.
        Assert.Equal(kept ? days : 0, ChronicleBook.Days(slot).Count);
    }
}

/*
 * Checks the way from command line words to a finished headless battle. CommandLine.Parse gives
 * either options or an error message, BattleLaunch.SetupFrom turns options into a setup, and
 * BattleLaunch.RunHeadless plays it and writes one result line for each copy. The first tests
 * cover parsing and refusals, the later ones the printed and logged lines, whose state hash is
 * what shows that two runs were the same battle.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class BattleLaunchTests : EngineFixture
{
    [Fact]
    public void The_battle_options_read_a_field_two_companies_a_side_a_reserve_a_day_and_a_seed()
    {
        // The player defends in this line, which turns the usual sides round: --defend names his
        // own company and --attack the enemy's.
        var (o, error) = CommandLine.Parse(["--battle", "snow", "--attack", "soldier:30,archer", "--defend", "knight,wizard:5",
            "--as", "defend", "--reserve", "350", "--day", "13", "--seed", "9", "--headless", "--battle-seconds", "2.5"]);
        Assert.Null(error);
        Assert.Equal(("snow", "soldier:30,archer", "knight,wizard:5", true, 350, 13, 9, 2.5f),
            (o!.Battle, o.BattleAttack, o.BattleDefend, o.BattleAsDefender, o.BattleReserve, o.BattleDay, o.Seed, o.BattleSeconds));

        var s = BattleLaunch.SetupFrom(o);
        Assert.Equal(FieldType.snow, s.field);
        // the enemy attacks with people, so it is a country, not the monsters
        Assert.Equal(CountryID.anderass, s.attCastle!.teamID);
        Assert.Equal(CountryID.moltony, s.defCastle!.teamID);
        // Two named classes are filled up with none to the five slots of a formation.
        Assert.Equal([ClassID.knight, ClassID.wizard, ClassID.none, ClassID.none, ClassID.none], s.myFormation);
        Assert.Equal(30, s.GetLevel(CountryID.anderass, ClassID.soldier));
        Assert.Equal(5, s.GetLevel(CountryID.moltony, ClassID.wizard));
        // The reserve is not only the player's: the attacking enemy gets the 350 as well.
        Assert.Equal(350, s.attCastle.armyCount);
    }

    /// <summary>
    /// Each row holds one mistake, among them an unknown field or class, a sixth class, a level of
    /// 120, --battle-seconds without --headless, and --copies that is zero, negative, too large,
    /// not a number, missing its value, lacking --battle-seconds or joined with --record.
    /// </summary>
    [Theory]
    [InlineData("--battle", "marsh")]
    [InlineData("--battle", "plain", "--attack", "soldier,dragonrider")]
    [InlineData("--battle", "plain", "--attack", "soldier,archer,knight,sorcerer,healer,wizard")]
    [InlineData("--battle", "plain", "--defend", "goblin:120")]
    [InlineData("--battle", "plain", "--as", "watch")]
    [InlineData("--battle", "plain", "--battle-seconds", "10")]
    [InlineData("--attack", "soldier")]
    [InlineData("--battle", "plain", "--frobnicate")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies", "0")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies", "-3")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies", "100000")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies", "four")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies")]
    [InlineData("--headless", "--battle", "plain", "--copies", "4")]
    [InlineData("--headless", "--battle", "plain", "--battle-seconds", "10", "--copies", "4", "--record", "/tmp/x.replay")]
    public void An_unknown_or_incomplete_battle_word_is_refused_with_a_message(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        // A refusal gives no options at all, so a caller cannot start a battle from a half-read
        // line.
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The second row mixes a soldier with one monster, so a single monster is enough for a
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("--defend", "--attack", "goblin:20", "attack")]
    [InlineData("--attack", "--defend", "soldier,lilith", "defend")]
    public void Monsters_on_the_players_side_are_refused_naming_the_classes_he_may_field(string other, string mine, string classes, string side)
    {
        var (o, error) = CommandLine.Parse(["--battle", "plain", mine, classes, other, "soldier", "--as", side]);
        Assert.Null(o);
        // The message must open with the option at fault, which changes with the side the player
        // takes.
        Assert.StartsWith(mine + ":", error);
        Assert.Contains("monster", error);
        Assert.Contains("royalGuard", error);
    }

    [Fact]
    public void Monsters_may_fight_for_the_enemy_and_become_the_monster_country()
    {
        var (o, error) = CommandLine.Parse(["--battle", "plain", "--attack", "knight", "--defend", "goblin:30,bowSkeleton"]);
        Assert.Null(error);
        // The country follows from the classes: a company of monsters makes the defender the
        // monster country, where people would make it a human one.
        Assert.Equal(CountryID.monsters, BattleLaunch.SetupFrom(o!).defCastle!.teamID);
    }

    [Fact]
    public void The_help_and_an_unknown_class_list_the_names_each_side_may_use()
    {
        var (_, error) = CommandLine.Parse(["--battle", "plain", "--attack", "dragonrider"]);
        // The refusal must be as helpful as the help text, so both are searched for the same
        // names, people and monsters alike.
        foreach (var text in new[] { CommandLine.Usage, error! })
            foreach (var name in new[] { "soldier", "wizard", "royalGuard", "goblin", "earthDragon" })
                Assert.Contains(name, text);
    }

    [Fact]
    public void A_headless_battle_prints_its_step_outcome_and_hash_and_replays_the_same()
    {
        var (o, _) = CommandLine.Parse(["--battle", "city", "--headless", "--battle-seconds", "20", "--seed", "4"]);
        var first = new StringWriter();
        Assert.Equal(0, BattleLaunch.RunHeadless(o!, 20f, first));
        var second = new StringWriter();
        BattleLaunch.RunHeadless(o!, 20f, second);
        // Twenty seconds at 60 steps each give step 1200, and the 64-bit hash is written as 16 hex
        // digits. Either kind of line ending is accepted.
        Assert.Matches(@"^battle step=1200 outcome=(none|attackWin|defenseWin) hash=[0-9a-f]{16}\r?\n$", first.ToString());
        Assert.Equal(first.ToString(), second.ToString());
    }

    [Fact]
    public void A_battle_that_ends_logs_one_end_line_with_its_step_outcome_and_hash()
    {
        // Level 99 knights against level 1 goblins make sure the attacker wins within the 60 s,
        // since the end line is only expected from a decided battle.
        var (o, _) = CommandLine.Parse(["--battle", "plain", "--headless", "--battle-seconds", "60", "--seed", "3",
            "--attack", "knight:99", "--defend", "goblin:1", "--reserve", "200"]);
        BattleLaunch.RunHeadless(o!, 60f, new StringWriter());

        // The end line goes to the log and not to the writer, whose text is thrown away here.
        // Single also fails if the end is logged twice.
        var ends = Logged.Where(l => l.StartsWith("battle end ")).ToList();
        var end = Assert.Single(ends);
        Assert.Matches(@"^battle end step=\d+ outcome=attackWin hash=[0-9a-f]{16}$", end);
    }

    [Fact]
    public void Copies_of_a_headless_battle_run_at_once_and_each_prints_the_line_of_the_single_run()
    {
        var (one, _) = CommandLine.Parse(["--battle", "snow", "--headless", "--battle-seconds", "30", "--seed", "6",
            "--attack", "engineer:60,summoner:60,necromancer:60,wizard:60,sniper:60", "--reserve", "2000"]);
        var single = new StringWriter();
        BattleLaunch.RunHeadless(one!, 30f, single);

        // The words equal those of the single run except for --copies, so any difference in the
        // output comes from running side by side.
        var (many, error) = CommandLine.Parse(["--battle", "snow", "--headless", "--battle-seconds", "30", "--seed", "6",
            "--attack", "engineer:60,summoner:60,necromancer:60,wizard:60,sniper:60", "--reserve", "2000", "--copies", "4"]);
        Assert.Null(error);
        var copies = new StringWriter();
        Assert.Equal(0, BattleLaunch.RunHeadless(many!, 30f, copies));
        var lines = copies.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        // Splitting at the line feed can leave a carriage return behind, so both sides are
        // trimmed. State shared between the copies would show up as a different hash.
        Assert.All(lines, l => Assert.Equal(single.ToString().TrimEnd(), l.TrimEnd()));
    }
}

/*
 * Checks how the formation, weapon and skill tables are read, both as shipped and from small texts
 * with deliberate mistakes. The text is parsed into rows, the table's Read turns the rows into
 * typed entries, and a row that breaks a rule is left out with a logged message. The tests then
 * compare what was kept with what was logged. Row numbers in the messages start at 1 and run over
 * the whole list, whichever side a row belongs to.
 */
namespace Velmora.Tests.Battle;

/// <summary>The enemy formations and the weapon reaches come from the shipped tables; a bad row costs only that row.</summary>
[Collection("Engine")]
public sealed class BattleTablesTests : EngineFixture
{
    [Fact]
    public void The_shipped_formation_and_weapon_tables_read_without_a_problem()
    {
        var formations = FormationTable.Read(TemplateTableReader.Read(FormationTable.AssetPath, "formationList"));
        var weapons = WeaponTable.Read(TemplateTableReader.Read(WeaponTable.AssetPath, "weaponList"));

        // Problems are recognised by the word "table" followed by a space in the log, so rewording
        // those messages would make this check pass blindly.
        Assert.DoesNotContain(Logged, l => l.Contains("table "));
        // The last bracket of each side is open-ended, so a day beyond all the others still finds
        // a formation.
        Assert.Equal(int.MaxValue, formations.monsters[^1].lastDay);
        Assert.Equal(int.MaxValue, formations.countries[^1].lastDay);
        Assert.Equal((WeaponType.riple, 20f), weapons.Of(ClassID.sniper));
        Assert.Equal((WeaponType.melee, 1f), weapons.Of(ClassID.soldier));
        Assert.Equal((WeaponType.melee, 1f), weapons.Of(ClassID.castleGate));
    }

    [Fact]
    public void A_bad_formation_row_is_logged_and_left_out_and_the_good_rows_are_kept()
    {
        const string text = """
            {"formationList": [
              {"side": "monsters", "lastDay": 10, "fixed": ["goblin", "gremlin"]},
              {"side": "monsters", "lastDay": 5, "fixed": ["goblin"]},
              {"side": "monsters", "lastDay": 20, "fixed": ["goblin", "soldier"]},
              {"side": "monsters", "upTo": "zombie"},
              {"side": "countries", "lastDay": 10, "candidates": [["soldier", "archer"]]},
              {"side": "countries", "candidates": [["soldier", "archer", "healer", "knight", "wizard", "priest"]]},
              {"side": "elves", "candidates": [["soldier"]]}
            ]}
            """;
        var table = FormationTable.Read(TemplateTableReader.Parse(text, "formationList", "test"));

        // Row 1 ends on day 10; row 2 ends on day 5, which is not later, and falls out. Row 4
        // names no last day and so becomes the open-ended bracket. The order is checked within a
        // side: the countries' row 5 may end on day 10 again.
        Assert.Equal([10, int.MaxValue], table.monsters.Select(b => b.lastDay));
        Assert.Equal(ClassID.zombie, table.monsters[1].maxID);
        Assert.Equal([10], table.countries.Select(b => b.lastDay));
        Assert.Contains(Logged, l => l.Contains("row 2:") && l.Contains("does not come after"));
        Assert.Contains(Logged, l => l.Contains("row 3:") && l.Contains("\"fixed\""));
        // Row 6 is refused as a whole because its one candidate lists six classes, so the
        // countries keep only their first bracket.
        Assert.Contains(Logged, l => l.Contains("row 6:") && l.Contains("candidate 1"));
        Assert.Contains(Logged, l => l.Contains("row 7:") && l.Contains("\"side\""));
    }

    [Fact]
    public void A_table_with_no_brackets_gives_each_side_a_lone_unit_instead_of_failing()
    {
        var table = FormationTable.Read(TemplateTableReader.Parse("""{"formationList": []}""", "formationList", "test"));

        // A side without a single bracket gets one built in, a goblin for the monsters and a
        // soldier for the countries, and each side logs its own message.
        Assert.Equal([ClassID.goblin], table.monsters.Single().fixedForm);
        Assert.Equal([ClassID.soldier], table.countries.Single().candidates.Single());
        Assert.Equal(2, Logged.Count(l => l.Contains("no ") && l.Contains("bracket")));
    }

    [Fact]
    public void A_bad_weapon_row_is_logged_and_the_class_keeps_the_plain_melee_reach()
    {
        const string text = """
            {"weaponList": [
              {"class": "archer", "weapon": "bow", "reach": 10},
              {"class": "scout", "weapon": "laser", "reach": 10},
              {"class": "sniper", "weapon": "riple", "reach": -1},
              {"class": "7", "weapon": "bow", "reach": 10}
            ]}
            """;
        // The last three rows fail in different ways: an unknown weapon, a negative reach, and a
        // number in quotes as the class. Enum.TryParse alone would accept that number, so the
        // reader has to insist on a name.
        var table = WeaponTable.Read(TemplateTableReader.Parse(text, "weaponList", "test"));

        Assert.Equal((WeaponType.bow, 10f), table.Of(ClassID.archer));
        Assert.Equal((WeaponType.melee, 1f), table.Of(ClassID.scout));
        // The sniper's row is lost entirely, weapon included: it falls back to melee with reach 1
        // and does not keep the rifle with a corrected reach.
        Assert.Equal((WeaponType.melee, 1f), table.Of(ClassID.sniper));
        Assert.Equal(3, Logged.Count(l => l.Contains("row left out")));
    }

    [Fact]
    public void The_shipped_skill_table_reads_without_a_problem()
    {
        var skills = SkillTable.Read(TemplateTableReader.Read(SkillTable.AssetPath, SkillTable.ListKey));

        Assert.DoesNotContain(Logged, l => l.Contains("table "));
        // The count is fixed on purpose of comparison with the shipped table, so adding or
        // removing a skill there means changing it here.
        Assert.Equal(67, skills.Skills.Count);
    }

    [Fact]
    public void A_bad_skill_row_is_logged_and_left_out_and_its_skill_keeps_the_defaults()
    {
        const string text = """
            {"skillList": [
              {"skill": "shove", "owner": "warrior", "learnLevel": 12, "condition": "enemy_near", "group": "none", "recharge": 800, "range": 1, "ether": 15, "frequency": 2},
              {"skill": "instinctAttack", "owner": "warrior", "learnLevel": 25, "condition": "enemy_near", "group": "none", "recharge": 2000, "range": -1, "ether": 30, "frequency": 3, "borrowedBy": ["warWolf"]},
              {"skill": "healing", "owner": "healer", "learnLevel": 10, "condition": "our_lowHP", "group": "none", "recharge": 300, "range": 10, "ether": 4, "frequency": 0, "recovery": true},
              {"skill": "fireball", "owner": "sorcerer", "learnLevel": 1, "condition": "enemy_near", "group": "none", "recharge": 10, "range": 1, "ether": 1, "frequency": 2},
              {"skill": "normalAttack", "owner": "soldier", "learnLevel": 1, "condition": "enemy_near", "group": "none", "recharge": 10, "range": 1, "ether": 1, "frequency": 2},
              {"skill": "thunder", "owner": "cyclops", "learnLevel": 1, "condition": "near", "group": "none", "recharge": 3000, "range": 5, "ether": 10, "frequency": 4},
              {"skill": "lure", "owner": "lilith", "learnLevel": 1, "condition": "enemy_near", "group": "none", "recharge": 4000, "range": 1, "ether": 20, "frequency": 4, "oneTarget": "yes"},
              {"skill": "shove", "owner": "warrior", "learnLevel": 1, "condition": "enemy_near", "group": "none", "recharge": 1, "range": 1, "ether": 1, "frequency": 1}
            ]}
            """;
        var table = SkillTable.Read(TemplateTableReader.Parse(text, SkillTable.ListKey, "test"));

        // Only the first two rows survive. Row 2 has a range of −1, which is accepted for a skill
        // although a negative reach is refused for a weapon.
        Assert.Equal([MacroAction.shove, MacroAction.instinctAttack], table.Skills);
        // The skill appears again in row 8 with a recharge of 1; the value 800 shows that the
        // first row wins and the repeat is dropped.
        Assert.Equal(800f, table.Row(MacroAction.shove)!.rechargeSec);
        Assert.Equal([MacroAction.shove, MacroAction.instinctAttack], table.SkillsOf(ClassID.warrior));
        // A borrowed skill is listed under the borrowing class as well as its owner, but the
        // owner's other skills do not come with it.
        Assert.Equal([MacroAction.instinctAttack], table.SkillsOf(ClassID.warWolf));
        Assert.Empty(table.SkillsOf(ClassID.healer));
        // The healing row does say it is a recovery, but its frequency of 0 rules the row out, so
        // that flag is lost with the rest of it.
        Assert.False(table.IsRecovery(MacroAction.healing));
        Assert.Null(table.Row(MacroAction.thunder));
        Assert.Contains(Logged, l => l.Contains("row 3:") && l.Contains("\"frequency\""));
        Assert.Contains(Logged, l => l.Contains("row 4:") && l.Contains("\"skill\""));
        // Row 5 names normalAttack and is refused on the same field as the unknown name in row 4,
        // so not every action counts as a table skill.
        Assert.Contains(Logged, l => l.Contains("row 5:") && l.Contains("\"skill\""));
        Assert.Contains(Logged, l => l.Contains("row 6:") && l.Contains("\"condition\""));
        // The text "yes" is not taken for a truth value; the field needs a JSON boolean.
        Assert.Contains(Logged, l => l.Contains("row 7:") && l.Contains("\"oneTarget\""));
        Assert.Contains(Logged, l => l.Contains("row 8:") && l.Contains("twice"));
    }
}

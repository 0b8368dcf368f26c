/*
 * Pins the texts, colours, offsets and sprite names of the battle HUD by calling BattleHudRules,
 * RatioTexts and HudNumbers directly, without a scene. Many cases are a plain input and its
 * expected output. Two things carry state between calls: the text stores, which hand out strings
 * made earlier and must read the same whether prepared or not, and the trailing health bar, whose
 * value and wait counter the caller holds and passes by reference on each step.
 */
namespace Velmora.Tests.Battle;

public sealed class BattleHudRulesTests
{
    /// <summary>
    /// A negative amount is a heal, so -25 reads 25 in green. Zero belongs with the damage: it
    /// reads Block and stays white.
    /// </summary>
    [Theory]
    [InlineData(-25, "25", true)]
    [InlineData(0, "Block", false)]
    [InlineData(40, "40", false)]
    [InlineData(-1, "1", true)]
    public void A_damage_number_shows_the_amount_without_its_sign_block_for_nothing_and_heals_in_green(int num, string text, bool green)
    {
        Assert.Equal(text, BattleHudRules.DamageText(num));
        Assert.Equal(green ? BattleHudRules.HealColor : Color.white, BattleHudRules.DamageColor(num));
    }

    /// <summary>
    /// Minutes are not folded into hours, so 6000 seconds read 100:00.
    /// </summary>
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(-1, "00:00")]
    [InlineData(6000, "100:00")]
    public void The_clock_reads_minutes_and_seconds_and_never_below_zero(int seconds, string text) =>
        Assert.Equal(text, BattleHudRules.ClockText(seconds));

    [Fact]
    public void Labels_keep_their_forms()
    {
        Assert.Equal("640 / 5000", BattleHudRules.RatioText(640, 5000));
        // A spent amount has a space after its sign; stolen coins and gathered ether have none.
        Assert.Equal("- 40", BattleHudRules.SpentText(40));
        Assert.Equal("33%", BattleHudRules.PercentText(33));
        Assert.Equal("-7", BattleHudRules.StealCoinText(7));
        Assert.Equal("+15", BattleHudRules.GatherEtherText(15));
    }

    [Fact]
    public void Kept_ratio_texts_read_as_fresh_ones_and_follow_a_new_ceiling()
    {
        var texts = new RatioTexts();
        Assert.Equal("640 / 5000", texts.Text(640, 5000));
        // Asking twice for one pair gives the same string object, so a label asked for again makes
        // no new text. The next line changes the ceiling, and a text kept for 5000 must not come
        // back for 6000.
        Assert.Same(texts.Text(640, 5000), texts.Text(640, 5000));
        Assert.Equal("640 / 6000", texts.Text(640, 6000));
        Assert.Equal("7 / 30000", texts.Text(7, 30000));
        // Values outside the range from 0 to the ceiling are written as they are; the clamping is
        // done for the gauge, in Fill.
        Assert.Equal("12 / 10", texts.Text(12, 10));
        Assert.Equal("-3 / 10", texts.Text(-3, 10));
    }

    [Fact]
    public void Texts_made_before_the_fight_read_as_those_made_when_asked()
    {
        BattleHudRules.PrepareTexts(600);
        var texts = new RatioTexts();
        texts.Prepare(5000);
        // Both ends of the prepared range are read, 0 and the ceiling itself, where a range one
        // short would show.
        Assert.Equal("0 / 5000", texts.Text(0, 5000));
        Assert.Equal("5000 / 5000", texts.Text(5000, 5000));
        Assert.Equal("10:00", BattleHudRules.ClockText(600));
        Assert.Equal("-999", BattleHudRules.StealCoinText(999));
        Assert.Equal("-1000", BattleHudRules.StealCoinText(1000));
        Assert.Equal("+0", BattleHudRules.GatherEtherText(0));
        Assert.Equal("+1000", BattleHudRules.GatherEtherText(1000));
        // asked for more than is kept: the kept range only
        HudNumbers.Prepare(HudNumbers.Cached + 5);
        // Cached is 100000, so the last kept number is 99999. 100005 lies beyond the kept range
        // and must still read correctly.
        Assert.Equal("99999", HudNumbers.Text(HudNumbers.Cached - 1));
        Assert.Equal("100005", HudNumbers.Text(HudNumbers.Cached + 5));
    }

    [Fact]
    public void A_message_stands_clear_above_every_damage_number_of_the_same_blow()
    {
        // the lowest message against the highest number, a line of text (22 units) apart at least
        float highestNumber = BattleHudRules.DamageOffset(0, 19).Y, lowestMessage = BattleHudRules.MessageOffset(0, -10).Y;
        Assert.True(lowestMessage - highestNumber >= 22f, $"{lowestMessage} vs {highestNumber}");
    }

    /// <summary>
    /// 100 of 300 is 33.3 percent and 200 is 66.7, cut to 33 and 66, so the two shares need not add
    /// up to 100. When neither side has any strength there is nothing to divide by, and the split
    /// is 50 and 50.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 33, 66)]
    [InlineData(300, 100, 75, 25)]
    [InlineData(100, 0, 100, 0)]
    [InlineData(0, 0, 50, 50)]
    public void Each_sides_share_of_strength_is_truncated_on_its_own(int att, int def, int pa, int pd) =>
        Assert.Equal((pa, pd), BattleHudRules.Shares(att, def));

    /// <summary>
    /// A max of 0 gives an empty gauge instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(12, 10, 1f)]
    [InlineData(-3, 10, 0f)]
    [InlineData(3, 0, 0f)]
    public void A_gauge_fills_by_value_over_max_within_nothing_and_full(int v, int max, float fill) =>
        Assert.Equal(fill, BattleHudRules.Fill(v, max));

    [Fact]
    public void The_trailing_bar_waits_twenty_steps_after_a_loss_then_follows_by_a_hundredth_and_a_heal_catches_it_up()
    {
        float hp = 1f;
        int check = 0;
        for (int i = 0; i < 20; i++)
            BattleHudRules.StepTrail(0.6f, ref hp, ref check);
        Assert.Equal(1f, hp);
        // This 21st step is the first to move the trail, from 1 to 0.99.
        BattleHudRules.StepTrail(0.6f, ref hp, ref check);
        Assert.Equal(0.99f, hp, 4);
        // With the step above this makes 40 moves of 0.01, from 1 down to the health at 0.6. The
        // comparison is rounded because repeated float subtraction gathers small errors.
        for (int i = 0; i < 39; i++)
            BattleHudRules.StepTrail(0.6f, ref hp, ref check);
        Assert.Equal(0.6f, hp, 3);
        // at the health (or above it) the trail stands with it and the wait starts over
        BattleHudRules.StepTrail(0.8f, ref hp, ref check);
        Assert.Equal((0.8f, 0), (hp, check));
    }

    [Theory]
    [InlineData(ClassID.soldier, 50f)]
    [InlineData(ClassID.goblin, 50f)]
    [InlineData(ClassID.volcano, 80f)]
    [InlineData(ClassID.manticore, 100f)]
    [InlineData(ClassID.gigantes, 100f)]
    [InlineData(ClassID.behemoth, 100f)]
    [InlineData(ClassID.chimera, 100f)]
    [InlineData(ClassID.redDragon, 100f)]
    [InlineData(ClassID.earthDragon, 100f)]
    public void The_big_beasts_carry_their_health_bars_higher(ClassID c, float h) => Assert.Equal(h, BattleHudRules.HpBarHeight(c));

    [Fact]
    public void A_bar_floats_higher_the_lower_its_unit_stands_on_the_screen()
    {
        // The arguments are the unit's x and y on the screen, the bar's height and the screen's
        // height. On top of the height of 50 comes a lift that shrinks from 50 at y 0 to none at y
        // 720: 0 + 50 + 50 = 100, then 720 + 50 + 0 = 770, and 25 at the halfway point.
        Assert.Equal(new Vector2(100, 100), BattleHudRules.HpBarPoint(100, 0, 50, 720));
        Assert.Equal(new Vector2(100, 770), BattleHudRules.HpBarPoint(100, 720, 50, 720));
        Assert.Equal(new Vector2(0, 360 + 50 + 25), BattleHudRules.HpBarPoint(0, 360, 50, 720));
    }

    [Fact]
    public void Every_buff_has_its_own_icon_and_confusion_shows_the_lure()
    {
        var names = new HashSet<string>();
        // The loop walks the enum by value, so a buff is checked only if its value lies from
        // poison to speedDown. Add returns false for a name already in the set, which catches two
        // buffs sharing an icon.
        for (var t = BuffType.poison; t <= BuffType.speedDown; t++)
        {
            string s = BattleHudRules.BuffSprite(t);
            Assert.StartsWith("buff_", s);
            Assert.True(names.Add(s), $"{t} shares {s}");
        }
        Assert.Equal("buff_lure", BattleHudRules.BuffSprite(BuffType.confusion));
        Assert.Equal("", BattleHudRules.BuffSprite(BuffType.none));
    }

    [Theory]
    [InlineData(MacroAction.summonShiva, "summonCard_shiva")]
    [InlineData(MacroAction.summonKirin, "summonCard_kirin")]
    [InlineData(MacroAction.summonDragon, "summonCard_dragon")]
    [InlineData(MacroAction.none, "")]
    public void Summoning_skills_show_their_cards(MacroAction skill, string sprite) => Assert.Equal(sprite, BattleHudRules.SummonCardSprite(skill));

    /// <summary>
    /// The first three bytes are the side's colour and the last three its skill box, a shade of its
    /// own: moltony has 255, 0, 0 for the side and 255, 78, 0 for the box.
    /// </summary>
    [Theory]
    [InlineData(CountryID.moltony, 255, 0, 0, 255, 78, 0)]
    [InlineData(CountryID.anderass, 0, 204, 254, 0, 116, 255)]
    [InlineData(CountryID.yubark, 36, 255, 0, 21, 255, 0)]
    public void Sides_and_skill_boxes_take_their_countrys_colours(CountryID team, byte r, byte g, byte b, byte sr, byte sg, byte sb)
    {
        Assert.Equal(Color.FromBytes(r, g, b), BattleHudRules.SetCountryColor(team));
        Assert.Equal(Color.FromBytes(sr, sg, sb), BattleHudRules.SkillBoxColor(team));
    }

    [Fact]
    public void Small_numbers_are_made_once()
    {
        // Same compares the objects and not their characters, so a fresh but equal string would
        // fail here.
        Assert.Same(HudNumbers.Text(1234), HudNumbers.Text(1234));
        Assert.Equal("-5", HudNumbers.Text(-5));
    }
}

namespace Velmora.Battle.Hud;

/// <summary>
/// What the battle's HUD shows, as plain rules over numbers: the label formats, the colours of
/// damage and of the sides, the health bar's height and screen place, the buff icons and the
/// summoning cards. The widgets only copy these onto the screen.
/// </summary>
public static class BattleHudRules
{
    /// <summary>The battle clock, "mm:ss"; a clock run past zero reads 00:00.</summary>
    public static string ClockText(int seconds)
    {
        int t = Math.Max(seconds, 0);
        if (t >= clockTexts.Length)
            return $"{t / 60:D2}:{t % 60:D2}";
        return clockTexts[t] ??= $"{t / 60:D2}:{t % 60:D2}";
    }

    // the clock's and the shares' texts, made once each: they change all battle long
    private static readonly string?[] clockTexts = new string?[100 * 60];
    private static readonly string?[] percentTexts = new string?[101];

    /// <summary>A value against its ceiling, "{0} / {1}" (ether, the gate).</summary>
    public static string RatioText(int value, int max) => $"{value} / {max}";

    /// <summary>A share of the possession bar, "{0}%".</summary>
    public static string PercentText(int percent) =>
        percent is >= 0 and <= 100 ? percentTexts[percent] ??= $"{percent}%" : $"{percent}%";

    /// <summary>The reserve just spent by an order, "- {0}".</summary>
    public static string SpentText(int amount) =>
        amount is >= 0 and < 1000 ? spentTexts[amount] ??= $"- {amount}" : $"- {amount}";

    // an order spends the same few amounts again and again
    private static readonly string?[] spentTexts = new string?[1000];

    /// <summary>
    /// Makes every clock reading up to <paramref name="seconds"/>, every share and the small amounts
    /// spent, stolen and gathered before the fight, so the HUD formats nothing while it runs.
    /// </summary>
    public static void PrepareTexts(int seconds)
    {
        for (int t = Math.Min(Math.Max(seconds, 0), clockTexts.Length - 1); t >= 0; t--)
            ClockText(t);
        for (int p = 0; p < percentTexts.Length; p++)
            PercentText(p);
        for (int n = 0; n < spentTexts.Length; n++)
        {
            SpentText(n);
            StealCoinText(n);
            GatherEtherText(n);
        }
    }

    /// <summary>Both sides' shares of strength in whole percent, each truncated on its own.</summary>
    public static (int att, int def) Shares(int strengthAtt, int strengthDef)
    {
        int sum = strengthAtt + strengthDef;
        if (sum <= 0)
            return (50, 50);
        float share = (float)strengthAtt / sum;
        return ((int)(share * 100f), (int)((1f - share) * 100f));
    }

    /// <summary>The fill of a gauge: value ÷ max, 0 when there is no max, never outside 0..1.</summary>
    public static float Fill(int value, int max) => max > 0 ? Math.Clamp((float)value / max, 0f, 1f) : 0f;

    // ---------------------------------------------------------------- floating numbers

    /// <summary>Every letter the figures of the bars, the clock and the counters are written with.</summary>
    public const string FigureLetters = "0123456789 /:%+-";

    /// <summary>Every letter a damage number or a word over the field is written with.</summary>
    public const string FieldWordLetters = FigureLetters + BlockText + " Miss! One Shot Kill! Critical!";

    /// <summary>The word of a hit taken away entirely.</summary>
    public const string BlockText = "Block";

    /// <summary>A damage number: the amount without its sign, or "Block" for nothing taken.</summary>
    public static string DamageText(int num) => num == 0 ? BlockText : HudNumbers.Text(Math.Abs(num));

    public static readonly Color HealColor = new(0.3f, 1f, 0.35f, 1f);

    /// <summary>Heals (negative numbers) are green, everything else white.</summary>
    public static Color DamageColor(int num) => num < 0 ? HealColor : Color.white;

    /// <summary>Stolen coin over the thief, "-{0}".</summary>
    public static string StealCoinText(int coin) =>
        coin is >= 0 and < 1000 ? stealTexts[coin] ??= $"-{coin}" : $"-{coin}";

    /// <summary>Gathered ether over the gatherer, "+{0}".</summary>
    public static string GatherEtherText(int ether) =>
        ether is >= 0 and < 1000 ? gatherTexts[ether] ??= $"+{ether}" : $"+{ether}";

    // thieves and gatherers show the same few amounts again and again
    private static readonly string?[] stealTexts = new string?[1000], gatherTexts = new string?[1000];

    // ---------------------------------------------------------------- the sides

    /// <summary>The colour of a side: pure red, sky blue, green, or grey for the monsters.</summary>
    public static Color SetCountryColor(CountryID team) => team switch
    {
        CountryID.moltony => new Color(1f, 0f, 0f),
        CountryID.anderass => Color.FromBytes(0, 204, 254),
        CountryID.yubark => Color.FromBytes(36, 255, 0),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The colour of a skill box over a unit of that team.</summary>
    public static Color SkillBoxColor(CountryID team) => team switch
    {
        CountryID.moltony => Color.FromBytes(255, 78, 0),
        CountryID.anderass => Color.FromBytes(0, 116, 255),
        CountryID.yubark => Color.FromBytes(21, 255, 0),
        _ => Color.FromBytes(120, 120, 120),
    };

    /// <summary>The flag sprite of a country on "AtlasSprite/UIImg".</summary>
    public static string FlagSprite(CountryID team) => team switch
    {
        CountryID.moltony => "nation_mol",
        CountryID.anderass => "nation_and",
        CountryID.yubark => "nation_yub",
        _ => "nation_mon",
    };

    // ---------------------------------------------------------------- the health bar

    public const float DefaultBarHeight = 50f;

    /// <summary>How far above its unit a health bar floats: higher for the big beasts.</summary>
    public static float HpBarHeight(ClassID c) => c switch
    {
        ClassID.volcano => 80f,
        ClassID.manticore or ClassID.gigantes or ClassID.behemoth or ClassID.chimera or ClassID.redDragon or ClassID.earthDragon => 100f,
        _ => DefaultBarHeight,
    };

    /// <summary>
    /// The bar's screen point for a unit at screen (x, y): h above it, and more the lower the unit
    /// stands on the screen (nearer units are drawn bigger).
    /// </summary>
    public static Vector2 HpBarPoint(float x, float y, float h, float screenHeight) =>
        new(x, y + h + h * (screenHeight - y) / screenHeight);

    /// <summary>Seconds between two steps of the health bar's routine.</summary>
    public const float HpStepSeconds = 0.01f;

    /// <summary>Steps the trailing bar waits after a loss before it follows.</summary>
    public const int TrailWait = 20;

    /// <summary>How far the trailing bar falls per step once it follows.</summary>
    public const float TrailStep = 0.01f;

    /// <summary>
    /// One step of the trailing bar: below the trail, the wait counts up and past 20 the trail
    /// falls by 0.01; at or above it the trail jumps to the health and the wait starts again.
    /// </summary>
    public static void StepTrail(float ratio, ref float hpValue, ref int checkT)
    {
        if (ratio < hpValue)
        {
            checkT += 1;
            if (checkT > TrailWait)
                hpValue -= TrailStep;
        }
        else
        {
            hpValue = ratio;
            checkT = 0;
        }
    }

    /// <summary>The icon sprite of a buff on "AtlasSprite/UIImg"; "" for a buff with none.</summary>
    public static string BuffSprite(BuffType t) => t switch
    {
        BuffType.poison => "buff_poison",
        BuffType.invisible => "buff_invisible",
        BuffType.aggro => "buff_aggro",
        BuffType.paralysis => "buff_paralysis",
        BuffType.frozen => "buff_frozen",
        BuffType.protect => "buff_protect",
        BuffType.confusion => "buff_lure",
        BuffType.panic => "buff_panic",
        BuffType.autoHeal => "buff_autoHeal",
        BuffType.chicken => "buff_chicken",
        BuffType.powUp => "buff_powUp",
        BuffType.defUp => "buff_defUp",
        BuffType.powDown => "buff_powDown",
        BuffType.defDown => "buff_defDown",
        BuffType.speedUp => "buff_speedUp",
        BuffType.speedDown => "buff_speedDown",
        _ => "",
    };

    // ---------------------------------------------------------------- summoning

    /// <summary>The card of a summoning skill; "" for any other skill.</summary>
    public static string SummonCardSprite(MacroAction skill) => skill switch
    {
        MacroAction.summonShiva => "summonCard_shiva",
        MacroAction.summonKirin => "summonCard_kirin",
        MacroAction.summonDragon => "summonCard_dragon",
        _ => "",
    };

    /// <summary>Seconds a summoning card stands full before it fades.</summary>
    public const float CardHold = 2f;

    /// <summary>The card fades by 0.01 every 0.02 s.</summary>
    public const float CardFadeStepSeconds = 0.02f;
    public const float CardFadeStep = 0.01f;

    // ---------------------------------------------------------------- how long things stay

    public const float SkillNameSeconds = 1f;
    public const float ReleaseMessageSeconds = 2f;
    public const float DamageSeconds = 0.5f;
    public const float MessageSeconds = 1f;
    public const float ShowTextSeconds = 1f;
    public const float NoticeSeconds = 3f;

    /// <summary>The screen offset of a skill box over its unit.</summary>
    public static readonly Vector2 SkillNameOffset = new(0f, 100f);

    /// <summary>The screen offset of a summoning card over its summoner.</summary>
    public static readonly Vector2 SummonCardOffset = new(0f, 300f);

    /// <summary>A damage number's offset: a in [−30, 30), b in [−20, 20), lifted by 100.</summary>
    public static Vector2 DamageOffset(int a, int b) => new(a, b + 100);

    /// <summary>
    /// A message's offset ("Critical!" and the like): a in [−30, 30), b in [−10, 10), lifted by
    /// 155, clear above the damage number that often comes with it in the same blow.
    /// </summary>
    public static Vector2 MessageOffset(int a, int b) => new(a, b + 155);
}

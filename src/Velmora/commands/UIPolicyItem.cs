namespace Velmora;

/// <summary>
/// A policy card of the castle-policy menu: the policy's icon, name, effect line with its daily
/// points, explanation, its two upkeep lines, the trait-match mark and the select button.
///
/// It also carries the class-wide policy tables that the economy and the campaign read: daily
/// points, daily upkeep and the experience a country needs for a level. Reals are single
/// precision and every real is cut toward zero where it becomes an amount.
/// </summary>
public sealed class UIPolicyItem : Behaviour
{
    public const string Path = "UI/UIPolicyItem";

    public PolicyType currentPolicy;
    public UIPolicyMenu? uiPolicyMenu;
    public int level;
    public int point;
    public Image? policyImage;
    public Text? policyName, policyEffect, policyExplane;
    public Image?[] resourceImg = new Image?[2];
    public Text?[] resourceValue = new Text?[2];
    public SceneObject? matchIcon;
    public Button? selectBtn;
    public List<Text?> localStringList = new();

    private static readonly string[] upkeepIcons = [CastleMenuRule.CoinIcon, CastleMenuRule.OrbsIcon, CastleMenuRule.FoodIcon];

    /// <summary>Refreshes the card for a castle: icon, numbers at the level the menu uses, upkeep, match mark.</summary>
    public void UpdatePolicyImage(SlotData slot, CastleData castle)
    {
        var texts = TemplateManager.instance;
        for (int i = 0; i < resourceImg.Length; i++)
        {
            CommandKit.SetActive(resourceImg[i]?.sceneObject, false);
            CommandKit.SetActive(resourceValue[i]?.sceneObject, false);
        }
        CommandKit.SetActive(matchIcon, PolicyRule.IsSpecialMatch(castle, currentPolicy));
        if (currentPolicy == PolicyType.none)
        {
            CommandKit.SetActive(policyImage?.sceneObject, false);
            CommandKit.SetText(policyName, texts.GetText(TextRanges.PolicyName(0), "정책 없음"));
            CommandKit.SetText(policyEffect, "");
            CommandKit.SetText(policyExplane, texts.GetText(TextRanges.PolicyExplanation(0), "설명"));
        }
        else
        {
            CommandKit.SetSprite(policyImage, "Policy_" + currentPolicy);
            level = PolicyRule.CardLevel(slot, castle, currentPolicy);
            point = PolicyRule.CardPoint(slot, castle, currentPolicy);
            Span<(int resource, int amount)> lines = stackalloc (int, int)[2];
            int n = PolicyRule.UpkeepLines(GetPolicyConsumeResource(currentPolicy, level), lines);
            for (int i = 0; i < n && i < resourceImg.Length; i++)
            {
                CommandKit.SetSprite(resourceImg[i], upkeepIcons[lines[i].resource]);
                CommandKit.SetActive(resourceValue[i]?.sceneObject, true);
                CommandKit.SetText(resourceValue[i], string.Format("- {0}", lines[i].amount));
            }
            string format = currentPolicy is PolicyType.melee or PolicyType.magic or PolicyType.range ? "{0} +{1} Exp" : "{0} +{1}";
            CommandKit.SetText(policyName, texts.GetText(TextRanges.PolicyName((int)currentPolicy), "정책"));
            CommandKit.SetText(policyEffect, string.Format(format, texts.GetText(TextRanges.PolicyEffect((int)currentPolicy), "효과"), point));
            CommandKit.SetText(policyExplane, texts.GetText(TextRanges.PolicyExplanation((int)currentPolicy), "설명"));
        }
        ChangeLocalString();
    }

    public void ChangeLocalString()
    {
        if (localStringList.Count > 0)
            CommandKit.SetText(localStringList[0], TemplateManager.instance.GetText(23, "선택"));
    }

    /// <summary>The select button: asks, free of active points when the castle already changed today.</summary>
    public void ChangePolicy()
    {
        SoundManager.instance.PlayButtonSound();
        uiPolicyMenu?.AskChange(this);
    }

    /// <summary>OK of the question.</summary>
    public void ChangePolicyComplete() => uiPolicyMenu?.ChangePolicyProcess(currentPolicy);

    /// <summary>
    /// Daily points of a policy at a level; a castle whose trait matches the policy earns more
    /// (half as much again for the army policies, double for the others).
    /// </summary>
    public static int GetPolicyAddPoint(PolicyType pType, int level, bool isSpecialMatch)
    {
        float n = level - 1;
        int point;
        switch (pType)
        {
            case PolicyType.melee:
            case PolicyType.magic:
            case PolicyType.range:
                point = Trunc(n * 0.45f) + 8;
                return isSpecialMatch ? Trunc(point * 1.5f) : point;
            case PolicyType.food:
                point = Trunc(n * 1.25f) + 140;
                break;
            case PolicyType.market:
                point = Trunc(n * 1.75f) + 175;
                break;
            case PolicyType.orbs:
                point = Trunc(n * 1.45f) + 25;
                break;
            case PolicyType.pub:
                point = Trunc(n * 1.65f) + 25;
                break;
            case PolicyType.repair:
                point = Trunc(n * 0.45f) + 14;
                break;
            default:
                return 0;
        }
        return isSpecialMatch ? point * 2 : point;
    }

    /// <summary>Daily upkeep of a policy at a level.</summary>
    public static ConsumeRes GetPolicyConsumeResource(PolicyType pType, int level)
    {
        float l = level;
        return pType switch
        {
            PolicyType.melee or PolicyType.magic or PolicyType.range =>
                new ConsumeRes(Trunc(20f + 2.25f * l), 0, Trunc(42f + 5.25f * l)),
            PolicyType.food => new ConsumeRes(Trunc(50f + 4.75f * l), Trunc(12f + 1.25f * l), 0),
            PolicyType.market => new ConsumeRes(0, Trunc(5f + 1.25f * l), Trunc(125f + 25.25f * l)),
            PolicyType.orbs => new ConsumeRes(Trunc(120f + 12.25f * l), 0, Trunc(242f + 25.25f * l)),
            PolicyType.pub => new ConsumeRes(Trunc(80f + 2.25f * l), 0, Trunc(200f + 2.25f * l)),
            PolicyType.repair => new ConsumeRes(Trunc(120f + 5.25f * l), 0, Trunc(220f + 5.25f * l)),
            _ => new ConsumeRes(0, 0, 0),
        };
    }

    /// <summary>
    /// Experience a country needs to raise a policy from <paramref name="level"/> to the next;
    /// 0 for the policies that have no country level (pub, repair, none).
    /// </summary>
    public static int GetPolicyMaxExp(PolicyType pType, int level) => pType switch
    {
        PolicyType.melee or PolicyType.magic or PolicyType.range => 48 * level + 52,
        PolicyType.food => 250 * level + 950,
        PolicyType.market => 184 * level + 816,
        PolicyType.orbs => 58 * level + 242,
        _ => 0,
    };

    // The explicit cast to float rounds an intermediate to single precision before the cut.
    private static int Trunc(float value) => (int)(float)value;
}

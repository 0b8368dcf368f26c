namespace Velmora.Commands;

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

    /// <summary>Daily points of a policy at a level (see <see cref="PolicyTable.AddPoint"/>).</summary>
    public static int GetPolicyAddPoint(PolicyType pType, int level, bool isSpecialMatch) => PolicyTable.AddPoint(pType, level, isSpecialMatch);

    /// <summary>Daily upkeep of a policy at a level (see <see cref="PolicyTable.ConsumeResource"/>).</summary>
    public static ConsumeRes GetPolicyConsumeResource(PolicyType pType, int level) => PolicyTable.ConsumeResource(pType, level);

    /// <summary>Experience a country needs to raise a policy from a level (see <see cref="PolicyTable.MaxExp"/>).</summary>
    public static int GetPolicyMaxExp(PolicyType pType, int level) => PolicyTable.MaxExp(pType, level);
}

namespace Velmora.Commands;

/// <summary>
/// Pieces the roster card, the formation entry and the war menu share: a figure cell (caption,
/// value and the level's addition) that explains itself on hover, an invisible hover patch, a
/// standing-picture frame, and the tooltip texts that follow a class.
/// </summary>
public static class RosterKit
{
    /// <summary>One figure: its caption at the left, the value, and the addition in green; a tooltip over the whole cell.</summary>
    public static (Text caption, Text value, Text add) StatCell(Transform parent, string name, Rect area, Func<string> tip, int fontSize = 18)
    {
        var cell = FrontendKit.Inset(parent, name, area);
        // the cell catches the pointer for its tooltip; a drag still moves the list below
        cell.raycastTarget = true;
        float w = area.width, h = area.height;
        var caption = FrontendKit.Label(cell.transform, "Caption", new Rect(6, 2, w * 0.34f - 6, h - 4), "", fontSize - 4, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var value = FrontendKit.Label(cell.transform, "Value", new Rect(w * 0.34f, 2, w * 0.3f, h - 4), "", fontSize, FrontendKit.Cream, TextAnchor.MiddleRight, outline: true);
        var add = FrontendKit.Label(cell.transform, "Add", new Rect(w * 0.64f + 2, 2, w * 0.36f - 6, h - 4), "", fontSize - 4, CommandKit.Plus, TextAnchor.MiddleLeft, outline: true);
        // a figure never breaks over two lines; it shrinks instead
        caption.wrapping = value.wrapping = add.wrapping = false;
        TooltipText.On(cell.sceneObject, tip);
        return (caption, value, add);
    }

    /// <summary>The captions of the figure cells other than attack, in order: health, defence, magic defence, critical, speed, cost.</summary>
    public static readonly int[] CaptionTexts =
        [RosterTexts.Hp, RosterTexts.Defence, RosterTexts.MagicDefence, RosterTexts.Critical, RosterTexts.Speed, RosterTexts.Cost];

    /// <summary>Their tooltips, in the same order.</summary>
    public static readonly int[] CaptionTips =
        [RosterTexts.HpTip, RosterTexts.DefenceTip, RosterTexts.MagicDefenceTip, RosterTexts.CriticalTip, RosterTexts.SpeedTip, RosterTexts.CostTip];

    /// <summary>Fills the captions in the current language (the attack caption follows the class).</summary>
    public static void FillCaptions(Text?[] captions, Text? attCaption, ClassID classID)
    {
        var texts = TemplateManager.instance;
        for (int i = 0; i < captions.Length && i < CaptionTexts.Length; i++)
            CommandKit.SetText(captions[i], texts.GetText(CaptionTexts[i], "능력치"));
        CommandKit.SetText(attCaption, texts.GetText(AttackCaption(classID), "공격"));
    }

    public static int AttackCaption(ClassID classID) => RosterRule.MainAttack(classID) == RosterAttack.magic ? RosterTexts.Magic : RosterTexts.Attack;

    public static int AttackTip(ClassID classID) => RosterRule.MainAttack(classID) == RosterAttack.magic ? RosterTexts.MagicTip : RosterTexts.AttackTip;

    /// <summary>A tooltip text: the figure's name on the first line and what it means below.</summary>
    public static string Tip(int captionText, int tipText)
    {
        var texts = TemplateManager.instance;
        return texts.GetText(captionText, "능력치") + "\n" + texts.GetText(tipText, "툴팁");
    }

    /// <summary>An invisible patch that catches the pointer for a tooltip.</summary>
    public static SceneObject HoverArea(Transform parent, string name, Rect area)
    {
        var patch = UIFactory.CreateImage(parent, name, area);
        patch.color = Color.clear;
        return patch.sceneObject;
    }

    /// <summary>An icon that catches the pointer for its tooltip.</summary>
    public static Image HoverIcon(Transform parent, string name, Rect area, string sprite, Func<string> tip)
    {
        var icon = FrontendKit.Icon(parent, name, area, sprite, FrontendKit.Gold);
        icon.raycastTarget = true;
        TooltipText.On(icon.sceneObject, tip);
        return icon;
    }

    /// <summary>A dark frame with the standing picture inside, kept in proportion.</summary>
    public static Image Picture(Transform parent, string name, Rect area)
    {
        var frame = FrontendKit.Inset(parent, name, area);
        var picture = UIFactory.CreateImage(frame.transform, "Picture", new Rect(6, 6, area.width - 12, area.height - 12));
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.color = Color.clear;
        return picture;
    }

    /// <summary>What the attack-type icon of a class means.</summary>
    public static string AttackTypeTip(ClassID classID) =>
        TemplateManager.instance.GetText(RosterRule.MainAttack(classID) == RosterAttack.magic ? RosterTexts.MagicTypeTip : RosterTexts.PhysicalTypeTip, "공격 방식");

    /// <summary>What the weapon icon of a class means.</summary>
    public static string WeaponTip(ClassID classID) => TemplateManager.instance.GetText(RosterRule.MainAttack(classID) switch
    {
        RosterAttack.melee => RosterTexts.MeleeWeaponTip,
        RosterAttack.magic => RosterTexts.MagicWeaponTip,
        _ => RosterTexts.RangeWeaponTip,
    }, "무기");
}

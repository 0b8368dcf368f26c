namespace Velmora.Battle.Hud;

/// <summary>
/// The card of a summoning skill over its summoner ("UI/UISummonCard"): full for 2 s, then it
/// fades by 0.01 every 0.02 s and at nothing lets go of the unit and hides.
/// </summary>
public sealed class UISummonCard : FloatingWidget
{
    public Image? cardImage;
    public Unit? mainUnit;

    /// <summary>The card's "_Progress": 1 shown whole, 0 gone.</summary>
    public float progress;

    public void ShowSummonCardEffect(Unit unit, MacroAction skillIndex)
    {
        mainUnit = unit;
        if (cardImage != null)
            cardImage.sprite = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas)?.GetSprite(BattleHudRules.SummonCardSprite(skillIndex));
        progress = 1f;
        SetLook();
        // the card lives until it has faded: 2 s, then a hundred steps of 0.02 s
        Follow(unit, BattleHudRules.SummonCardOffset, float.MaxValue);
    }

    protected override void Animate(float t)
    {
        if (age < BattleHudRules.CardHold)
            return;
        int steps = (int)((age - BattleHudRules.CardHold) / BattleHudRules.CardFadeStepSeconds);
        progress = Math.Max(0f, 1f - steps * BattleHudRules.CardFadeStep);
        SetLook();
        if (progress <= 0f)
            life = age;
    }

    private void SetLook()
    {
        if (cardImage != null)
            cardImage.color = Color.white.WithAlpha(progress);
    }

    public override void Hide()
    {
        mainUnit = null;
        base.Hide();
    }
}

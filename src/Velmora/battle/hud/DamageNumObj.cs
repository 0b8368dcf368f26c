namespace Velmora.Battle.Hud;

/// <summary>
/// A number or a short message that rises over a unit ("UI/DamageNum"): damage in white, heals
/// in green, "Block" for a hit taken away, or a message in its own colour.
/// </summary>
public sealed class DamageNumObj : FloatingWidget
{
    public Text? damageNumText;
    public Unit? unitObj;
    public Vector2 randPos;

    private Color baseColor = Color.white;

    public void ShowDamage(int num, Unit _unitObj)
    {
        var at = BattleHudRules.DamageOffset(Random.Cosmetic.Range(-30, 30), Random.Cosmetic.Range(-20, 20));
        Show(BattleHudRules.DamageText(num), BattleHudRules.DamageColor(num), _unitObj, BattleHudRules.DamageSeconds, at);
    }

    public void ShowMessage(string message, Color color, Unit _unitObj)
    {
        var at = BattleHudRules.MessageOffset(Random.Cosmetic.Range(-30, 30), Random.Cosmetic.Range(-10, 10));
        Show(message, color, _unitObj, BattleHudRules.MessageSeconds, at);
    }

    private void Show(string text, Color color, Unit unit, float seconds, Vector2 at)
    {
        unitObj = unit;
        randPos = at;
        baseColor = color;
        if (damageNumText != null)
        {
            if (damageNumText.text != text)
                damageNumText.text = text;
            damageNumText.color = color;
        }
        transform.localScale = new Vector3(1.35f, 1.35f, 1f);
        Follow(unit, randPos, seconds);
    }

    /// <summary>The little animation: a pop that settles, a rise, and a fade at the end.</summary>
    protected override void Animate(float t)
    {
        float pop = t < 0.15f ? 1.35f - t / 0.15f * 0.35f : 1f;
        var s = new Vector3(pop, pop, 1f);
        if (transform.localScale != s)
            transform.localScale = s;
        if (damageNumText != null)
        {
            float a = t > 0.6f ? 1f - (t - 0.6f) / 0.4f : 1f;
            damageNumText.color = baseColor.WithAlpha(a);
        }
    }

    protected override Vector2 CurrentOffset => new(offset.X, offset.Y + 40f * Math.Clamp(age / Math.Max(life, 0.01f), 0f, 1f));

    public override void Hide()
    {
        unitObj = null;
        base.Hide();
    }
}

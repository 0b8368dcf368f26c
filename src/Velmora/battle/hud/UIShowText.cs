/*
 * Sets the text, then has the base widget follow the unit at a growing offset; hiding drops the
 * unit reference.
 */
namespace Velmora.Battle.Hud;

/// <summary>A short text over a unit: stolen coin "-{0}" ("UI/StealCoinBox") or gathered ether "+{0}" ("UI/GatherEtherBox").</summary>
public sealed class UIShowText : FloatingWidget
{
    public Text? mainText;
    public Image? icon;
    public Unit? unitObj;
    public float height = 100f;

    public void ShowName(string sName, Unit _unitObj)
    {
        unitObj = _unitObj;
        if (mainText != null && mainText.text != sName)
            mainText.text = sName;
        Follow(_unitObj, new Vector2(0f, height), BattleHudRules.ShowTextSeconds);
    }

    /// <summary>
    /// Y gains 24 evenly over the life, so 12 at half of it; the 0.01 floor avoids dividing by a
    /// zero life.
    /// </summary>
    protected override Vector2 CurrentOffset => new(offset.X, offset.Y + 24f * Math.Clamp(age / Math.Max(life, 0.01f), 0f, 1f));

    public override void Hide()
    {
        unitObj = null;
        base.Hide();
    }
}

namespace Velmora.Battle;

/// <summary>
/// The battle's side of one deploy button: its class and cost, and the recharge that counts
/// down in tenths of a second after an order. The widget (<see cref="UIReleaseUnitBtn"/>) shows it.
/// </summary>
public sealed class ReleaseButtonState
{
    public ClassID classID = ClassID.none;
    public CountryID teamID;
    public int costValue;
    public float rechargeTime;
    public float maxRechargeTime;
    public bool interactable = true;
    public bool select;
    public bool recharging;
    internal int nextTickStep;

    /// <summary>Text number of the shout shown with the last order (0 none); the widget reads it.</summary>
    public int shoutText;

    /// <summary>Counts up each time the button becomes ready again (the widget flashes).</summary>
    public int readyCount;

    public float fillAmount => maxRechargeTime > 0 ? Math.Max(0f, rechargeTime) / maxRechargeTime : 0f;

    public bool isReady => classID != ClassID.none && interactable;

    public void SetUnitInfo(ClassID c, CountryID team)
    {
        classID = c;
        teamID = team;
        if (c == ClassID.none)
            return;
        select = true;
        var row = TemplateManager.instance.FindUnitParamTemplate((int)c);
        if (row != null)
            costValue = row.cost;
    }
}

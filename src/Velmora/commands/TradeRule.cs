namespace Velmora.Commands;

/// <summary>
/// Trading food or orbs for gold at the day's prices. The fee starts at 85 % and the trade
/// project lowers it; buying and selling pay the same unit price, fee included, so a trade and
/// its reverse only cost active points (and what truncation takes). The slider runs from −1
/// (sell the whole stock) through 0 to +1 (buy as much as the gold pays for).
/// </summary>
public sealed class TradeRule
{
    /// <summary>The price factor without the project: 1 + an 85 % fee.</summary>
    public const float BaseTexValue = 1.85f;

    /// <summary>Slider positions this close to the middle trade nothing.</summary>
    public const float DeadZone = 0.01f;

    public const int FoodTab = 0;
    public const int OrbsTab = 1;

    /// <summary>The tab: 0 food, 1 orbs.</summary>
    public readonly int toggleSlot;

    /// <summary>The stores when the trade was set up.</summary>
    public readonly int goldValue, stockValue;

    /// <summary>Percent taken off the fee by the trade project.</summary>
    public readonly int feeCut;

    /// <summary>Price factor, 1 + fee.</summary>
    public readonly float texValue;

    /// <summary>Gold per unit, fee included (the same both ways).</summary>
    public readonly float unitPrice;

    public readonly int maxBuyCount, maxSellCount;

    public TradeRule(int toggleSlot, float dayPrice, int tradeOpenLevel, int gold, int stock)
    {
        this.toggleSlot = toggleSlot;
        goldValue = Math.Max(0, gold);
        stockValue = Math.Max(0, stock);
        feeCut = UIProjectItem.GetProjectEffectValue(ProjectProType.tradeOpen, Math.Min(tradeOpenLevel, CampaignConstants.MaxProjectLevel));
        texValue = BaseTexValue - 0.01f * feeCut;
        unitPrice = dayPrice * texValue;
        maxBuyCount = unitPrice > 0f ? (int)(goldValue / unitPrice) : 0;
        maxSellCount = stockValue;
    }

    /// <summary>A trade of the slot's stores for a tab at the day's price.</summary>
    public static TradeRule For(SlotData slot, int toggleSlot, float foodPrice, float orbsPrice)
    {
        bool food = toggleSlot == FoodTab;
        return new TradeRule(food ? FoodTab : OrbsTab, food ? foodPrice : orbsPrice,
            slot.GetProjectLv(slot.myTeamID, ProjectProType.tradeOpen), slot.GetGoldValue(),
            food ? slot.GetFoodValue() : slot.GetOrbsValue());
    }

    /// <summary>Trade is open once the country has the trade project.</summary>
    public static bool IsOpen(SlotData slot) => slot.GetProjectLv(slot.myTeamID, ProjectProType.tradeOpen) > 0;

    /// <summary>The fee shown to the player, in percent.</summary>
    public int feePercent => 85 - feeCut;

    /// <summary>The unit price as shown (truncated).</summary>
    public int shownUnitPrice => (int)unitPrice;

    /// <summary>What the slider at <paramref name="value"/> (−1..1) offers.</summary>
    public TradeQuote Quote(float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (value >= 0f)
        {
            int units = (int)(value * maxBuyCount);
            return new TradeQuote(true, units, (int)(unitPrice * units));
        }
        int sold = (int)Math.Abs(value * maxSellCount);
        return new TradeQuote(false, sold, (int)(unitPrice * sold));
    }

    /// <summary>Whether the trade button does anything at this slider position.</summary>
    public static bool IsInDeadZone(float value) => Math.Abs(value) <= DeadZone;

    /// <summary>
    /// Carries out a quote: active points first; a purchase also needs the gold and a sale the
    /// stock (the slider's limits guarantee both, the check keeps a stale quote from overdrawing).
    /// </summary>
    public CommandResult Trade(SlotData slot, TradeQuote quote, int activePointCost = CommandCosts.Trade)
    {
        if (quote.isEmpty)
            return CommandResult.nothingChosen;
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        bool food = toggleSlot == FoodTab;
        int stock = food ? slot.GetFoodValue() : slot.GetOrbsValue();
        if (quote.isBuy && slot.GetGoldValue() < quote.gold)
            return CommandResult.notEnoughGold;
        if (!quote.isBuy && stock < quote.units)
            return food ? CommandResult.notAllowed : CommandResult.notEnoughOrbs;
        int sign = quote.isBuy ? 1 : -1;
        if (food)
            slot.AddFoodValue(sign * quote.units);
        else
            slot.AddOrbsValue(sign * quote.units);
        slot.AddGoldValue(-sign * quote.gold);
        CommandPurse.Spend(slot, activePointCost);
        return CommandResult.done;
    }
}

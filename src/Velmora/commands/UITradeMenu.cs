/*
 * Runs one trade from opening to confirmation. Opening selects the food tab and ends in
 * ResetTradeMenuInfo, which copies the slot's stores and builds the TradeRule for that tab;
 * changing tabs runs the same reset. Each slider change asks that rule for a quote and keeps it in
 * isBuyAct, changeSlideValue and changeTempValue. TradeProcess puts those three in the cost pop-up
 * and TransportComplete rebuilds the quote from them, so the trade carried out is the one the
 * player was asked about. Until a reset has set trade, the slider and both trade steps do nothing.
 */
namespace Velmora.Commands;

/// <summary>
/// Trading food (tab 0) or orbs (tab 1) for gold at the day's prices. The slider runs from −1
/// (sell the whole stock) to +1 (buy as much as the gold pays for); the figures show the stores
/// after the trade. <see cref="TradeRule"/> sets the prices and carries the trade out.
/// </summary>
public sealed class UITradeMenu : UICommandMenu
{
    public const string Path = "UI/Menu_trade";

    public Toggle?[] tradeToggles = new Toggle?[2];
    public Image? resImage;
    public Text? curGoldLabel, curGoldLabel_cha, tradeResLabel, tradeResLabel_cha, costLabel, texLabel, changeValueLabel;
    public Slider? changeSlider;
    public Button? tradeBtn;

    public int toggleSlot;
    /// <summary>
    /// Copies of the slot's stores taken at the last reset; the labels add the quote to them or
    /// subtract it, so moving the slider leaves the slot untouched.
    /// </summary>
    public int goldValue, foodValue, orbsValue;
    /// <summary>
    /// Gold and units of the last quote carry no direction; isBuyAct tells which is paid and which
    /// is received.
    /// </summary>
    public int changeTempValue;
    public int changeSlideValue;
    public bool isBuyAct = true;
    public float goldByFoodCost = 10f, goldByOrbsCost = 50f;
    public float texValue = TradeRule.BaseTexValue;
    public int maxBuyCount, maxSellCount;

    /// <summary>The prices and limits of the open tab.</summary>
    public TradeRule? trade { get; private set; }

    /// <summary>Opens the trade menu (the world map's entry); nothing opens while trade is closed.</summary>
    public static UITradeMenu? Open()
    {
        var menu = CommandMenus.current?.tradeMenu;
        if (menu == null || Slot is not { } slot || !TradeRule.IsOpen(slot))
            return null;
        SoundManager.instance.PlayOpenSound();
        menu.ShowTradeMenu();
        return menu;
    }

    public void ShowTradeMenu()
    {
        ShowOverBackPanel();
        toggleSlot = TradeRule.FoodTab;
        // Set without notifying, so that ChangeToggleValue does not add a button sound and a
        // second reset to the one below.
        tradeToggles[0]?.SetIsOnWithoutNotify(true);
        tradeToggles[1]?.SetIsOnWithoutNotify(false);
        ResetTradeMenuInfo();
    }

    /// <summary>A tab was chosen (only the tab switched on counts).</summary>
    public void ChangeToggleValue(int index)
    {
        // Changing tabs can also report the toggle that went off; ignoring it keeps the reset to
        // the tab now on.
        if (index < tradeToggles.Length && tradeToggles[index] is { isOn: false })
            return;
        SoundManager.instance.PlayButtonSound();
        toggleSlot = index;
        ResetTradeMenuInfo();
    }

    public void ResetTradeMenuInfo()
    {
        if (Slot is not { } slot)
            return;
        goldValue = slot.GetGoldValue();
        foodValue = slot.GetFoodValue();
        orbsValue = slot.GetOrbsValue();
        changeTempValue = 0;
        changeSlideValue = 0;
        // Must agree with the buying price line written below, because ChangeSlideValue rewrites
        // that line only when the direction differs from this flag.
        isBuyAct = true;
        // Without a world the prices fall back to 8 gold for food and 45 for orbs.
        float food = world?.foodPrice ?? 8f, orbs = world?.orbsPrice ?? 45f;
        trade = TradeRule.For(slot, toggleSlot, food, orbs);
        texValue = trade.texValue;
        // The fee multiplier is folded into the price shown: at a texValue of 1.25, food at 8
        // would read 10.
        goldByFoodCost = food * texValue;
        goldByOrbsCost = orbs * texValue;
        maxBuyCount = trade.maxBuyCount;
        maxSellCount = trade.maxSellCount;

        CommandKit.SetText(curGoldLabel, goldValue.ToString());
        CommandKit.SetText(curGoldLabel_cha, Minus(0));
        CommandKit.SetText(texLabel, string.Format(Text(40, "수수료"), trade.feePercent));
        CommandKit.SetSprite(resImage, toggleSlot == TradeRule.FoodTab ? CastleMenuRule.FoodIcon : CastleMenuRule.OrbsIcon);
        WritePriceLine(buying: true);
        CommandKit.SetText(tradeResLabel, Stock.ToString());
        CommandKit.SetText(tradeResLabel_cha, PlusText(0));
        CommandKit.SetText(changeValueLabel, PlusText(0));
        // Moved silently, so the reset neither plays the slider sound nor asks for a quote; the
        // button is then disabled because nothing is chosen yet.
        changeSlider?.SetValueWithoutNotify(0f);
        if (tradeBtn != null)
            tradeBtn.interactable = false;
        ChangeLocalString();
    }

    public void ChangeSlideValue()
    {
        if (trade == null)
            return;
        float value = changeSlider?.value ?? 0f;
        var quote = trade.Quote(value);
        if (quote.isBuy != isBuyAct)
        {
            isBuyAct = quote.isBuy;
            WritePriceLine(isBuyAct);
        }
        changeSlideValue = quote.units;
        changeTempValue = quote.gold;
        if (quote.isBuy)
        {
            CommandKit.SetText(changeValueLabel, PlusText(quote.units));
            CommandKit.SetText(curGoldLabel_cha, Minus(quote.gold));
            // With 500 gold in store, a quote of 200 gold shows 300 here when buying and 700 in
            // the branch below when selling.
            CommandKit.SetText(curGoldLabel, (goldValue - quote.gold).ToString());
            CommandKit.SetText(tradeResLabel_cha, PlusText(quote.units));
            CommandKit.SetText(tradeResLabel, (Stock + quote.units).ToString());
        }
        else
        {
            CommandKit.SetText(changeValueLabel, Minus(quote.units));
            CommandKit.SetText(curGoldLabel_cha, PlusText(quote.gold));
            CommandKit.SetText(curGoldLabel, (goldValue + quote.gold).ToString());
            CommandKit.SetText(tradeResLabel_cha, Minus(quote.units));
            CommandKit.SetText(tradeResLabel, (Stock - quote.units).ToString());
        }
        // A slider near the middle or a quote that trades nothing keeps the button off.
        if (tradeBtn != null)
            tradeBtn.interactable = !TradeRule.IsInDeadZone(value) && !quote.isEmpty;
        SoundManager.instance.PlayEffect("se_type1", true);
    }

    public void TradeProcess()
    {
        SoundManager.instance.PlayButtonSound();
        float value = changeSlider?.value ?? 0f;
        if (TradeRule.IsInDeadZone(value) || trade == null)
            return;
        string res = toggleSlot == TradeRule.FoodTab ? CastleMenuRule.FoodIcon : CastleMenuRule.OrbsIcon;
        // The pop-up lists what is gained first, then what is given, then the active points.
        if (isBuyAct)
            AskCost(PopUpActionType.consume3, Text(45, "거래 진행"), TransportComplete,
                (res, PlusText(changeSlideValue)), (PopUpPrefabs.CoinIcon, Minus(changeTempValue)), ActivePointLine());
        else
            AskCost(PopUpActionType.consume3, Text(45, "거래 진행"), TransportComplete,
                (PopUpPrefabs.CoinIcon, PlusText(changeTempValue)), (res, Minus(changeSlideValue)), ActivePointLine());
    }

    /// <summary>The trade's confirmation (the name the trade menu has always had for it).</summary>
    public void TransportComplete()
    {
        if (trade == null || Slot is not { } slot)
            return;
        var quote = new TradeQuote(isBuyAct, changeSlideValue, changeTempValue);
        // A refused trade stops here with the menu still open and the quote kept; the map's
        // figures are refreshed only after success.
        if (!Report(trade.Trade(slot, quote, activePointCost), CommandRefusal.Shortfalls(slot, activePointCost)))
            return;
        SoundManager.instance.PlayEffect("se_ring", true);
        world?.UpdateActivePoint();
        world?.AllCalculationResource();
        HideMenu();
    }

    public void CloseTradePopMenu()
    {
        SoundManager.instance.PlayButtonSound();
        HideMenu();
    }

    public override void CloseMenu() => CloseTradePopMenu();

    public override Button? confirmButton => tradeBtn;

    public override void ChangeLocalString()
    {
        SetLabel(0, 41, "거래량");
        SetLabel(1, 42, "거래하기");
        SetLabel(2, 15, "닫기");
        SetLabel(3, CommandTexts.Food, "식량");
        SetLabel(4, CommandTexts.Orbs, "오브");
        SetLabel(5, 42, "거래하기");
    }

    private int Stock => toggleSlot == TradeRule.FoodTab ? foodValue : orbsValue;

    private void WritePriceLine(bool buying)
    {
        int way = buying ? 38 : 39;
        int line = toggleSlot == TradeRule.FoodTab ? 36 : 37;
        float price = toggleSlot == TradeRule.FoodTab ? goldByFoodCost : goldByOrbsCost;
        // The cast drops the fraction for display only, so 11.25 reads as 11; the quote's gold
        // comes from the rule, not from this text.
        CommandKit.SetText(costLabel, string.Format(Text(line, "식량골드"), (int)price, Text(way, buying ? "구입 할 때" : "매각 할 때")));
    }
}

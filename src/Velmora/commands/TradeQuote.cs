namespace Velmora.Commands;

/// <summary>
/// What a trade-slider position offers: on the buying side (<see cref="isBuy"/>) so many units
/// for so much gold, on the selling side so many units sold for so much gold. A position inside
/// the dead zone around the middle offers nothing.
/// </summary>
public readonly record struct TradeQuote(bool isBuy, int units, int gold)
{
    public bool isEmpty => units <= 0;
}

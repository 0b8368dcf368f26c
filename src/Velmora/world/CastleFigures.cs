namespace Velmora.World;

/// <summary>
/// A castle's daily sheet: the castle record it is for and what the castle produces, repairs and
/// spends a day, recomputed from scratch by every calculation; nothing of it is saved. A castle
/// object on the map shows one; the headless world keeps one per castle.
/// </summary>
public sealed class CastleFigures
{
    /// <summary>The castle record (absent for a castle object without one; such a sheet is skipped).</summary>
    public CastleData? castleData;

    public int addArmy;
    public int addDur;
    public int addFood;
    public int subFood;
    public int eatFood;
    public int addGold;
    public int subGold;
    public int addOrbs;
    public int subOrbs;

    /// <summary>The castle is under an epidemic or a great fire (its marks are shown).</summary>
    public bool showEpidemic;
    public bool showGreatFire;

    public CastleFigures() { }

    public CastleFigures(CastleData? castleData) => this.castleData = castleData;

    public void Clear()
    {
        addArmy = addDur = addFood = subFood = eatFood = addGold = subGold = addOrbs = subOrbs = 0;
        showEpidemic = showGreatFire = false;
    }
}

namespace Velmora.Campaign;

/// <summary>An attack declared this day, resolved at turn end unless a battle settles it first.</summary>
public class InvasionData
{
    public int attackCastleIndex;
    public int defenseCastleIndex;

    public InvasionData()
    {
    }

    public InvasionData(int attack, int defense)
    {
        attackCastleIndex = attack;
        defenseCastleIndex = defense;
    }
}

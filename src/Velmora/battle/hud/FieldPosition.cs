namespace Velmora.Battle.Hud;

/// <summary>A marker of the battle scene with its field number; it does nothing.</summary>
public sealed class FieldPosition : Behaviour
{
    public int fieldIndex;
}

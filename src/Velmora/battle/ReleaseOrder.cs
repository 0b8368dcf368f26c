namespace Velmora.Battle;

/// <summary>A placing routine under way: units of one class put on the field one every 0.1 s.</summary>
public sealed class ReleaseOrder
{
    public ClassID classID;
    public bool isAttack;
    public int cost;
    public int remaining;
    public bool isMe;
    public GenPosition? marker;
    internal int nextStep;
    public bool active;
}

namespace Velmora.Battle;

/// <summary>A marker of the battle scene: where units of a side appear, or where cannon balls start.</summary>
public sealed class GenPosition : Component
{
    public GenType genType;
    public int groupIndex;

    /// <summary>The marker's place (the battle reads this, the scene object only shows it).</summary>
    public Vector3 point;

    public GenPosition() { }

    public GenPosition(GenType type, Vector3 at, int group = 0)
    {
        genType = type;
        point = at;
        groupIndex = group;
    }

    /// <summary>The scene tag of a kind of marker.</summary>
    public static string TagOf(GenType t) => t switch
    {
        GenType.attackPos => "AttackPos",
        GenType.defensePos => "DefensePos",
        GenType.cannonPos => "CannonPos",
        _ => "Untagged",
    };
}

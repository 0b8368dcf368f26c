namespace Velmora.World;

/// <summary>What a tap on a castle widget does now.</summary>
public enum SelectCastleType
{
    /// <summary>The normal map: a tap opens the castle's menu.</summary>
    none = 0,
    /// <summary>The player is choosing the destination of a transport.</summary>
    transport = 1,
    /// <summary>The player is choosing the castle to attack.</summary>
    battle = 2,
}

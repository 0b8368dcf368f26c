namespace Velmora.Battle.Hud;

/// <summary>What a following camera is for: the battle, or the lobby.</summary>
public enum FollowCamType
{
    battle = 0,
    lobby = 1,
}

namespace Velmora.Battle;

/// <summary>The banners of a battle.</summary>
public enum BattleNoticeType
{
    start = 0,
    victory = 1,
    defeat = 2,
    max = 3,
}

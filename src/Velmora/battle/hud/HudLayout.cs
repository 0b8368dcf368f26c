namespace Velmora.Battle.Hud;

/// <summary>Numbers of the battle HUD's look: the size of floating widgets and the screen's panels.</summary>
public static class HudLayout
{
    /// <summary>
    /// The floating widgets' offsets are given for a phone held across; on the reference screen
    /// the battle's figures stand smaller, so the offsets are scaled down to sit just over them.
    /// </summary>
    public const float FloatScale = 1f;

    public const float HpBarWidth = 46f, HpBarHeight = 7f;
    public const int BuffIconCount = 4;
    public const float BuffIconSize = 13f;

    /// <summary>The minimap's frame on the screen (bottom left, reference units) and how much the map is drawn down.</summary>
    public static readonly Rect MinimapFrame = new(14, 150, 230, 158);
    public const float MinimapScale = 0.5f;
}

namespace Velmora.Campaign;

/// <summary>
/// The largest figures a campaign can reach by its rules, with room to spare, kept in one place
/// for the save file's mender and for the additions that must stop at them. A figure above its
/// bound did not come from play; bounding it keeps a day's additions from running past the
/// largest whole number and wrapping round into the negative.
/// </summary>
public static class SaveLimits
{
    /// <summary>Gold, orbs, food and star coins.</summary>
    public const int MaxResource = 999_999_999;

    /// <summary>Soldiers in a castle or on the road.</summary>
    public const int MaxArmy = 999_999_999;

    /// <summary>A castle wall's durability and its maximum.</summary>
    public const int MaxWall = 999_999_999;

    /// <summary>Days of a campaign: one a turn, far beyond any played.</summary>
    public const int MaxDays = 9_999_999;

    /// <summary>Active points, current or per day, either way of zero.</summary>
    public const int MaxActivePoint = 9_999_999;

    /// <summary>Experience towards a policy level.</summary>
    public const int MaxExp = 999_999_999;

    /// <summary>Days left of a project, of a transport's journey, of an event.</summary>
    public const int MaxCountdownDays = 9_999_999;

    /// <summary><paramref name="value"/> + <paramref name="add"/>, stopped at 0 and at <paramref name="max"/> instead of wrapping round.</summary>
    public static int Add(int value, int add, int max) => (int)Math.Clamp((long)value + add, 0L, max);
}

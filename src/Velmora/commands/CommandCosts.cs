namespace Velmora.Commands;

/// <summary>
/// The active points each command costs, in one place so they can be tuned by playing.
///
/// A day brings 100 points (up to 400 with the active-point project). The castle chores that a
/// player does often and in many castles — a transport, a trade, a class level-up — are cheap,
/// so a day can hold a dozen of them. Repairing, recruiting, changing a policy and raising a
/// country policy cost twice that: they are the day's real decisions, and with 100 points a
/// player can do about ten. Attacking and starting a project cost the most, because each is the
/// day's big move (a battle settles a castle, a project runs for a week); five attacks empty a
/// starting day, so the active-point project is what lets a late-game country fight on many
/// fronts.
/// </summary>
public static class CommandCosts
{
    public const int Repair = 10;
    public const int Recruit = 10;
    public const int Transport = 5;
    public const int Trade = 5;
    public const int Attack = 20;

    /// <summary>The first policy change of a castle on a day; later ones that day are free.</summary>
    public const int PolicyChange = 10;

    /// <summary>An immediate raise of a country policy level (paid with orbs besides).</summary>
    public const int PolicyRaise = 10;

    public const int Project = 20;
    public const int ClassLevelUp = 5;
}

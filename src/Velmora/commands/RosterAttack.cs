namespace Velmora.Commands;

/// <summary>The main kind of attack a class is shown with on the roster: it picks the attack figure and the icons.</summary>
public enum RosterAttack
{
    melee = 0,
    magic = 1,
    range = 2,
}

namespace Velmora.Commands;

/// <summary>What a command's rule made of an order: done, or why nothing changed.</summary>
public enum CommandResult
{
    done = 0,

    /// <summary>Not enough active points (text 411); always checked first.</summary>
    notEnoughActivePoint = 1,

    /// <summary>Not enough gold (text 408).</summary>
    notEnoughGold = 2,

    /// <summary>Not enough orbs (text 409).</summary>
    notEnoughOrbs = 3,

    /// <summary>Not enough star coins (text 414).</summary>
    notEnoughStar = 4,

    /// <summary>The castle already did this today; the turn end clears the flag.</summary>
    usedToday = 5,

    /// <summary>Nothing was chosen (no soldiers, no units), so there is nothing to do.</summary>
    nothingChosen = 6,

    /// <summary>The order cannot be given now (level at its cap, a project already running, trade closed...).</summary>
    notAllowed = 7,
}

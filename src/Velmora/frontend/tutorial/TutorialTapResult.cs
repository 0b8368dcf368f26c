namespace Velmora.Frontend.Tutorial;

/// <summary>What a tap on the tutorial's dialog did.</summary>
public enum TutorialTapResult
{
    /// <summary>The text was still being typed: it is now shown whole.</summary>
    completedText,
    /// <summary>The step waits for another action (the castle of step 3) or no tutorial runs.</summary>
    ignored,
    /// <summary>The next step began.</summary>
    advanced,
    /// <summary>The last step was dismissed: the tutorial is over.</summary>
    finished,
}

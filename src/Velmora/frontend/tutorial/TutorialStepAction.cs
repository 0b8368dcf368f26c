namespace Velmora.Frontend.Tutorial;

/// <summary>
/// What happens on entering a tutorial step: the dialog box that takes the text (−1 keeps the
/// one shown), the highlight marker shown (−1 none) and the menu opened or closed.
/// </summary>
public readonly record struct TutorialStepAction(int box, int highlight, TutorialMenu menu);

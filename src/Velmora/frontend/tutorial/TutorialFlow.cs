namespace Velmora.Frontend.Tutorial;

/// <summary>
/// The rules of a tutorial without a scene: the step, the text typed letter by letter every
/// 0.01 s, and the taps. A tap while the text is typed shows it whole; the next tap goes on to
/// the next step, except on step 3, which waits for the castle to be tapped. The scene's
/// <see cref="TutorialManager"/> carries out the step actions and the end.
/// </summary>
public sealed class TutorialFlow
{
    /// <summary>Seconds between two letters.</summary>
    public const float LetterSeconds = 0.01f;

    public bool isWorldMap = true;
    public DialogSequence dialogSequence = DialogSequence.none;
    public int tutorialIndex;
    public int textIndex;
    public int totalIndex;
    public string totalContent = "";
    public string currentContent = "";

    private readonly Func<int, string> textOf;
    private float letterClock;

    /// <param name="textOf">The text of a number (the text table's, in the current language).</param>
    public TutorialFlow(Func<int, string> textOf) => this.textOf = textOf;

    /// <summary>A tutorial is shown (from its first step until the last is dismissed).</summary>
    public bool isRunning => dialogSequence is DialogSequence.ing or DialogSequence.endWait;

    /// <summary>The step is typed to the end.</summary>
    public bool isTyped => textIndex >= totalIndex;

    /// <summary>The first step of this scene's tutorial.</summary>
    public void Start(bool world)
    {
        isWorldMap = world;
        dialogSequence = DialogSequence.ing;
        tutorialIndex = TutorialSteps.First(world);
        LoadText();
    }

    /// <summary>
    /// The typing routine for <paramref name="seconds"/> of time: a letter every 0.01 s while
    /// typing. Returns the letters typed (the caller plays "se_type2" when there were any).
    /// </summary>
    public int Type(float seconds)
    {
        if (dialogSequence != DialogSequence.ing)
            return 0;
        letterClock += seconds;
        int typed = 0;
        while (letterClock >= LetterSeconds && dialogSequence == DialogSequence.ing)
        {
            letterClock -= LetterSeconds;
            typed++;
            if (textIndex >= totalIndex)
            {
                currentContent = totalContent;
                dialogSequence = DialogSequence.endWait;
                break;
            }
            currentContent = totalContent.Substring(0, Math.Min(textIndex, totalContent.Length));
            textIndex++;
            if (textIndex >= totalIndex)
            {
                currentContent = totalContent;
                dialogSequence = DialogSequence.endWait;
            }
        }
        if (dialogSequence != DialogSequence.ing)
            letterClock = 0f;
        return typed;
    }

    /// <summary>A tap on the dialog.</summary>
    public TutorialTapResult NextStep()
    {
        if (!isRunning)
            return TutorialTapResult.ignored;
        dialogSequence = DialogSequence.endWait;
        if (textIndex < totalIndex)
        {
            currentContent = totalContent;
            textIndex = totalIndex;
            return TutorialTapResult.completedText;
        }
        currentContent = totalContent;
        if (isWorldMap && tutorialIndex == TutorialSteps.CastleStep)
            return TutorialTapResult.ignored;
        if (tutorialIndex >= TutorialSteps.Last(isWorldMap))
        {
            dialogSequence = DialogSequence.finish;
            return TutorialTapResult.finished;
        }
        return TutorialTapResult.advanced;
    }

    /// <summary>The castle of step 3 was tapped: true when that goes on to the next step.</summary>
    public bool CanOpenCastleMenu() => isRunning && isWorldMap && tutorialIndex == TutorialSteps.CastleStep;

    /// <summary>Goes on to the next step; returns the action of the step entered.</summary>
    public TutorialStepAction NextTutorial()
    {
        dialogSequence = DialogSequence.ing;
        var action = TutorialSteps.Enter(tutorialIndex + 1);
        tutorialIndex++;
        LoadText();
        return action;
    }

    /// <summary>The language changed: the step's text again in the new one, typed as far as before.</summary>
    public void ReloadText()
    {
        if (!isRunning)
            return;
        bool whole = textIndex >= totalIndex;
        totalContent = textOf(TutorialSteps.TextOf(tutorialIndex));
        totalIndex = totalContent.Length - 1;
        if (whole || textIndex >= totalIndex)
        {
            textIndex = Math.Max(textIndex, totalIndex);
            currentContent = totalContent;
        }
        else
            currentContent = totalContent.Substring(0, Math.Max(0, textIndex - 1));
    }

    private void LoadText()
    {
        textIndex = 1;
        currentContent = "";
        letterClock = 0f;
        totalContent = textOf(TutorialSteps.TextOf(tutorialIndex));
        totalIndex = totalContent.Length - 1;
    }
}

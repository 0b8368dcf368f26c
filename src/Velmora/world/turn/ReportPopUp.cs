namespace Velmora.World.Turn;

/// <summary>
/// One report of the end-of-day chain as it is shown: the pop-up kind, the sound that goes with
/// it, the message and first line, the picture (atlas and sprite) and the tint of the second
/// picture, plus what it is about. The map turns it into a pop-up; a headless game reads it.
/// </summary>
public sealed class ReportPopUp
{
    public ReportKind kind;

    /// <summary>The chain step (1 to 8) that showed it.</summary>
    public int step;

    /// <summary>The standard pop-up kind (none for the special pop-ups and the star-coin notice).</summary>
    public PopUpActionType popUpType;

    /// <summary>The effect sound played as it opens ("" for none).</summary>
    public string sound = "";

    public string message = "";

    /// <summary>The first line beside the picture (a castle's, class's or event's text).</summary>
    public string firstText = "";

    public string atlas = "";

    /// <summary>The first picture's sprite ("" for none).</summary>
    public string sprite = "";

    /// <summary>The tint of the second picture (the owner's banner), when it has one.</summary>
    public Color? tint;

    public CountryID country = CountryID.monsters;
    public ProjectProType project;
    public ClassID classID;
    public EventType eventType;
    public int castleIndex;

    /// <summary>Every text the report shows, for checks.</summary>
    public IEnumerable<string> Texts()
    {
        yield return message;
        yield return firstText;
    }

    public override string ToString() => $"{kind} {message} {firstText}".Trim();
}

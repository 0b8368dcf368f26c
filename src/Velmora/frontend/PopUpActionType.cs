namespace Velmora.Frontend;

/// <summary>
/// The kind of a standard pop-up; kinds 1 to 12 are opened from the template "UI/" + their
/// template name (<see cref="UIPopUpManager.TemplatePath"/>). Stored as a 32-bit integer.
/// </summary>
public enum PopUpActionType
{
    none = 0,
    Btn1 = 1,
    Btn2 = 2,
    Btn3 = 3,
    consume1 = 4,
    consume2 = 5,
    consume3 = 6,
    turnEnd = 7,
    newSkill = 8,
    notice = 9,
    eventNotice = 10,
    newClass = 11,
    getNewCastle = 12,
    /// <summary>The star-coin notice; never opened as a pop-up.</summary>
    alram = 20,
}

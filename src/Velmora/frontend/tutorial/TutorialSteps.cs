namespace Velmora.Frontend.Tutorial;

/// <summary>
/// The two tutorials' step table: world steps 1 to 20, battle steps 21 to 27; step k shows text
/// 2000 + k. Entering a step may switch the dialog box, show one highlight marker and open or
/// close a menu.
/// </summary>
public static class TutorialSteps
{
    public const int FirstWorld = 1;
    public const int LastWorld = 20;
    public const int FirstBattle = 21;
    public const int LastBattle = 27;

    /// <summary>The step that waits for the player's castle to be tapped.</summary>
    public const int CastleStep = 3;

    public const int WorldHighlights = 14;
    public const int BattleHighlights = 5;
    public const int Boxes = 3;

    public static int First(bool isWorldMap) => isWorldMap ? FirstWorld : FirstBattle;

    public static int Last(bool isWorldMap) => isWorldMap ? LastWorld : LastBattle;

    /// <summary>The text of a step.</summary>
    public static int TextOf(int step) => TextRanges.TutorialStep(step);

    /// <summary>The action on entering <paramref name="step"/>.</summary>
    public static TutorialStepAction Enter(int step) => step switch
    {
        3 => new(-1, 0, TutorialMenu.showCastle),
        4 => new(1, 1, TutorialMenu.none),
        5 => new(-1, 2, TutorialMenu.none),
        6 => new(2, 3, TutorialMenu.openPolicy),
        7 => new(1, 4, TutorialMenu.closePolicy),
        >= 8 and <= 12 => new(-1, step - 3, TutorialMenu.none),
        13 => new(2, 10, TutorialMenu.closeCastleMenu),
        14 => new(-1, -1, TutorialMenu.openManage),
        15 => new(-1, 11, TutorialMenu.closeManage),
        16 => new(-1, -1, TutorialMenu.openRoster),
        17 => new(-1, 12, TutorialMenu.closeRoster),
        18 => new(-1, -1, TutorialMenu.openProject),
        19 => new(-1, 13, TutorialMenu.closeProject),
        >= 22 and <= 25 => new(-1, step - 22, TutorialMenu.none),
        26 => new(1, 4, TutorialMenu.none),
        27 => new(0, -1, TutorialMenu.none),
        _ => new(-1, -1, TutorialMenu.none),
    };

    /// <summary>The castle step 3 shows: the first start castle of each playable country.</summary>
    public static int OpenCastleIndex(CountryID country) => country switch
    {
        CountryID.anderass => CampaignConstants.StartCastles_anderass[0],
        CountryID.yubark => CampaignConstants.StartCastles_yubark[0],
        _ => CampaignConstants.StartCastles_moltony[0],
    };
}

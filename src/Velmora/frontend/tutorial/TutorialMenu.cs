namespace Velmora.Frontend.Tutorial;

/// <summary>A menu a tutorial step opens or closes to show it.</summary>
public enum TutorialMenu
{
    none,
    showCastle,
    openPolicy,
    closePolicy,
    closeCastleMenu,
    openManage,
    closeManage,
    openRoster,
    closeRoster,
    openProject,
    closeProject,
}

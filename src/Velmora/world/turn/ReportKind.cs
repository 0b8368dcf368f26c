namespace Velmora.World.Turn;

/// <summary>What one report of the end-of-day chain tells.</summary>
public enum ReportKind
{
    none = 0,
    destroyedNation,
    getNewCastle,
    lostCastle,
    projectComplete,
    eventNotice,
    invasionMyCastle,
    newClass,
    notice,
    /// <summary>The star-coin notice: not a pop-up, the chain goes straight on.</summary>
    starCoinAlert,
}

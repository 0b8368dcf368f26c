/*
 * Turns what a day left in the report queues, the temporary game data and the slot into a series
 * of pop-up descriptions, one for each call of Next. Start sets the step; Next then loops over a
 * switch in which a step with something to tell returns its report, and an empty one breaks out so
 * that the step number rises. Reading a queue consumes it, while castle names, events and
 * invasions are looked up in the slot at the moment of the call. Nothing is displayed here:
 * WorldTurnEnd shows each result and calls Next again when the player confirms.
 */
namespace Velmora.World.Turn;

/// <summary>
/// The end-of-day chain of reports, in its eight steps: fallen countries, a castle won, castles
/// lost, completed projects, castle events, invasions of the player's castles, new classes and
/// notices. Each call of <see cref="Next"/> takes the next report off its queue (so every queue
/// is shown entry by entry) and moves on when a step has nothing left; the invasion report is
/// shown once. The map shows each report as a pop-up whose confirm button asks for the next one.
/// </summary>
public sealed class ReportChain
{
    public const int FirstStep = 1;
    /// <summary>
    /// This and NoticeStep are entry points for Start and must agree with the literal case labels
    /// in Next.
    /// </summary>
    public const int NewClassStep = 7;
    public const int NoticeStep = 8;
    /// <summary>
    /// One past the last case. It ends the loop in Next and is the upper limit in Start, so a step
    /// added to the chain has to raise it.
    /// </summary>
    public const int Done = 9;

    public const string DefeatSound = "se_defeat";
    public const string SynthSound = "se_synth";
    public const string EventSound = "se_recovery1";
    public const string UnitStandAtlas = "AtlasSprite/UnitStandImg";

    /// <summary>The tint of the owner's banner: red, sky blue, green, grey.</summary>
    public static Color OwnerTint(CountryID teamID) => teamID switch
    {
        CountryID.moltony => Color.red,
        CountryID.anderass => Color.FromBytes(0, 189, 255),
        CountryID.yubark => Color.green,
        _ => Color.gray,
    };

    /// <summary>The colour word of a country's unit pictures.</summary>
    public static string UnitColorWord(CountryID teamID) => teamID switch
    {
        CountryID.anderass => "blue",
        CountryID.yubark => "green",
        _ => "red",
    };

    private readonly SlotData slot;
    private readonly TurnReports reports;
    private readonly GameTempData temp;
    /// <summary>
    /// The caller's own list, not a copy: WorldTurnEnd clears and refills the same list, and the
    /// event report names castles in whatever order it holds then.
    /// </summary>
    private readonly IReadOnlyList<int> castleOrder;
    /// <summary>
    /// Limits the star-coin check to the first visit of step 8 after a Start; later calls at that
    /// step go straight to the notices.
    /// </summary>
    private bool noticeStepStarted;

    /// <summary>
    /// A new chain stands at Done, so Next gives null until Start has been called.
    /// </summary>
    public ReportChain(SlotData slot, TurnReports reports, GameTempData temp, IReadOnlyList<int> castleOrder)
    {
        this.slot = slot;
        this.reports = reports;
        this.temp = temp;
        this.castleOrder = castleOrder;
    }

    /// <summary>The step the chain stands at (<see cref="Done"/> when it has ended).</summary>
    public int step { get; private set; } = Done;

    /// <summary>Begins the chain at a step (the country-policy menu starts at the new classes).</summary>
    public void Start(int fromStep = FirstStep)
    {
        // Out-of-range steps are pulled in: 0 becomes 1, and 12 becomes 9, which Next answers with
        // null. The queues are left alone, so entries an earlier run did not reach can still be
        // reported.
        step = Math.Clamp(fromStep, FirstStep, Done);
        noticeStepStarted = false;
    }

    /// <summary>The next report, or null when the chain has ended.</summary>
    public ReportPopUp? Next()
    {
        var texts = TemplateManager.instance;
        var me = slot.myTeamID;
        // One call may pass many steps. With a single notice waiting, a chain started at 1 breaks
        // out of steps 1 to 7 and returns the notice from step 8; the next call finds that queue
        // empty, reaches 9 and returns null.
        while (step < Done)
        {
            switch (step)
            {
                case 1:
                    // Returning leaves the step as it is, so the next call tries the same queue
                    // again and moves on only once it is empty.
                    if (reports.destroyedNationList.TryDequeue(out var nation))
                        return new ReportPopUp { kind = ReportKind.destroyedNation, step = 1, sound = DefeatSound, country = nation };
                    break;
                case 2:
                    // A single value rather than a queue, with 0 for no castle, as castle numbers
                    // start at 1. It is reset before the report is returned, or a later chain
                    // would announce the same castle again.
                    int won = temp.newGetCastleIndex;
                    if (won > 0)
                    {
                        temp.newGetCastleIndex = 0;
                        step = 3;
                        return CastleReport(ReportKind.getNewCastle, 2, SynthSound, texts.GetText(459, "새로운 도시 획득"), won, me);
                    }
                    break;
                case 3:
                    // The country shown comes from the queue entry, not from the castle's present
                    // owner in the slot.
                    if (temp.lostCastleInfoQueue.TryDequeue(out var lost))
                        return CastleReport(ReportKind.lostCastle, 3, DefeatSound, texts.GetText(460, "도시 뺏김"),
                            lost.lostCastleIndex, lost.lostCastleTeamID);
                    break;
                case 4:
                    if (reports.projectCompleteQueue.TryDequeue(out var project))
                        return new ReportPopUp
                        {
                            kind = ReportKind.projectComplete, step = 4, sound = SynthSound, project = project,
                            firstText = texts.GetText(TextRanges.ProjectName((int)project), "프로젝트 이름"),
                        };
                    break;
                case 5:
                    if (reports.happenEventQueue.TryDequeue(out var ev))
                        return new ReportPopUp
                        {
                            kind = ReportKind.eventNotice, step = 5, sound = EventSound, popUpType = PopUpActionType.eventNotice,
                            eventType = ev, message = CastlesWithEvent(ev), atlas = FrontendArt.AtlasPath, sprite = $"event_{ev}",
                            firstText = texts.GetText(TextRanges.EventNotice((int)ev), "이벤트 설명"),
                        };
                    break;
                case 6:
                    // Invasions stay in the slot's list after being reported, so the step is moved
                    // on by hand; without that, each confirm would bring up this same report
                    // again.
                    if (slot.IsNowInvasionMyCastle())
                    {
                        step = 7;
                        return new ReportPopUp
                        {
                            kind = ReportKind.invasionMyCastle, step = 6, popUpType = PopUpActionType.eventNotice,
                            message = InvadedCastles(), atlas = FrontendArt.AtlasPath, sprite = "event_invasion",
                            firstText = texts.GetText(481, "적국 침공"),
                        };
                    }
                    break;
                case 7:
                    if (reports.unlockClassIDQueue.TryDequeue(out var c))
                        return new ReportPopUp
                        {
                            kind = ReportKind.newClass, step = 7, sound = SynthSound, popUpType = PopUpActionType.newClass, classID = c,
                            message = texts.GetText(417, "새로운 유닛을 사용할 수 있게 되었습니다."), atlas = UnitStandAtlas,
                            sprite = $"unit_{c}_{UnitColorWord(me)}_std_09", country = me,
                            firstText = texts.GetText(TextRanges.ClassName((int)c), "클래스 이름"),
                        };
                    break;
                case 8:
                    if (!noticeStepStarted)
                    {
                        // Set before the coins are looked at, so a count of 0 uses up the check as
                        // well.
                        noticeStepStarted = true;
                        int coins = reports.addStarCoin_ex;
                        if (coins > 0)
                        {
                            // WorldTurnEnd clears the scene's own coin count when it shows this
                            // report; otherwise the larger of the two counts, taken at the next
                            // chain start, would bring the coins back.
                            reports.addStarCoin_ex = 0;
                            return new ReportPopUp
                            {
                                kind = ReportKind.starCoinAlert, step = 8,
                                message = string.Format(texts.GetText(415, "코인 획득"), coins),
                            };
                        }
                    }
                    // Reached in the same call when there are no coins; after a coin report, the
                    // first notice comes with the following call.
                    if (reports.noticeMessageQueue.TryDequeue(out var notice))
                        return new ReportPopUp { kind = ReportKind.notice, step = 8, popUpType = PopUpActionType.notice, message = notice };
                    break;
            }
            step++;
        }
        return null;
    }

    /// <summary>
    /// The step is passed in because the chain may already have moved on: the report of a castle
    /// won carries 2 while the chain stands at 3.
    /// </summary>
    private static ReportPopUp CastleReport(ReportKind kind, int step, string sound, string message, int castleIndex, CountryID owner) => new()
    {
        kind = kind, step = step, sound = sound, popUpType = PopUpActionType.getNewCastle, message = message,
        castleIndex = castleIndex, country = owner, atlas = FrontendArt.AtlasPath, sprite = FrontendArt.NationSprite(owner),
        tint = OwnerTint(owner), firstText = TemplateManager.instance.GetText(TextRanges.CastleName(castleIndex), "castle name"),
    };

    /// <summary>
    /// Castles missing from the slot are skipped, and if none has the event now the result is an
    /// empty string.
    /// </summary>
    private string CastlesWithEvent(EventType ev)
    {
        var names = new List<string>();
        foreach (int index in castleOrder)
            if (slot.GetCastleData(index) is { } d && d.currentEventType == ev)
                names.Add(TemplateManager.instance.GetText(TextRanges.CastleName(index), "castleName"));
        return string.Join(", ", names);
    }

    /// <summary>
    /// Names follow the invasion list, so a castle with two entries is named twice; invasions of
    /// castles the player does not own are left out.
    /// </summary>
    private string InvadedCastles()
    {
        var names = new List<string>();
        foreach (var invasion in slot.invasionList)
            if (slot.GetCastleData(invasion.defenseCastleIndex) is { } d && d.teamID == slot.myTeamID)
                names.Add(TemplateManager.instance.GetText(TextRanges.CastleName(d.index), "castleName"));
        return string.Join(", ", names);
    }
}

namespace Velmora.Battle.Results;

/// <summary>
/// The end of a battle, run once by the battle when its outcome is known: writes the outcome into
/// the campaign (<see cref="BattleResultRules"/>), puts the clock back to normal speed, and then
/// either opens the results pop-up after 3 s, loads the ending after 5 s, or shows the game-over
/// panel with its lament (once) and returns to the title after 15 s. Waits are battle seconds;
/// with the clock at normal speed they are plain seconds.
/// </summary>
public sealed class BattleEndProcess : Behaviour
{
    public const float ResultsDelay = 3f;
    public const float EndingDelay = 5f;
    public const float GameOverDelay = 15f;
    public const string LoseMusic = "BGM_Lose";

    /// <summary>The battle's pop-ups; the results pop-up opens here.</summary>
    public UIPopUpManager? uiPopUpManager;

    /// <summary>The panel shown when the game is lost (the battle's HUD provides it; none is fine).</summary>
    public SceneObject? gameOverPanel;

    /// <summary>What the end of the battle decided, once it has run.</summary>
    public BattleResult? result { get; private set; }

    /// <summary>The results pop-up, once it is open.</summary>
    public UIPopUpResults? resultsPopUp { get; private set; }

    /// <summary>Whether the end of the battle has run.</summary>
    public bool hasRun { get; private set; }

    /// <summary>
    /// Applies the outcome and schedules what follows; a second call changes nothing and returns the
    /// first result. Null when the battle had nothing to write into (then nothing follows).
    /// </summary>
    public BattleResult? Run(BattleResultInput input, BattleArmyReport? army = null)
    {
        if (hasRun)
        {
            Debug.LogWarning("[BattleEndProcess] the end of the battle has already run");
            return result;
        }
        hasRun = true;
        // normal speed and no pause for what follows (and for the scenes after the battle)
        Time.timeScale = 1f;
        BattleChronicleNote.Note(GameDataManager.instance, input);
        result = BattleResultRules.Apply(input);
        if (result == null)
            return null;
        if (army != null && input.attCastleData != null && input.defCastleData != null)
            army.NoteDestinations(result, input.attCastleData, input.defCastleData);
        this.army = army;
        switch (result.endKind)
        {
            case BattleEndKind.campaignWon:
                StartRoutine(EndingRoutine());
                break;
            case BattleEndKind.gameOver:
                ShowGameOver();
                StartRoutine(TitleRoutine());
                break;
            default:
                StartRoutine(ResultsRoutine(result));
                break;
        }
        return result;
    }

    private void ShowGameOver()
    {
        if (gameOverPanel != null && !gameOverPanel.destroyed)
        {
            gameOverPanel.transform.SetAsLastSibling();
            gameOverPanel.SetActive(true);
        }
        SoundManager.instance.PlayMusic(LoseMusic, false);
    }

    private IEnumerator EndingRoutine()
    {
        yield return new WaitForSeconds(EndingDelay);
        Global.sceneManager?.ChangeScene(SceneType.EndingScene);
    }

    private IEnumerator TitleRoutine()
    {
        yield return new WaitForSeconds(GameOverDelay);
        // the lost campaign's last state was never saved, and nothing on the title may save it now
        GameDataManager.instance.ReturnToSavedGame();
        Global.sceneManager?.ChangeScene(SceneType.BrandScene);
    }

    private IEnumerator ResultsRoutine(BattleResult outcome)
    {
        yield return new WaitForSeconds(ResultsDelay);
        var shown = army;
        reshow = popUps => OpenResults(popUps, outcome, shown);
        resultsPopUp = uiPopUpManager != null && !uiPopUpManager.destroyed ? reshow(uiPopUpManager) : null;
        if (resultsPopUp == null)
        {
            // without its pop-up the battle could never be left: keep the outcome and go back to the map
            Debug.LogWarning("[BattleEndProcess] the results pop-up could not be opened; the game is saved and the world map loaded");
            UIPopUpResults.ReturnToWorldMap();
            yield break;
        }
        resultsShown?.Invoke(resultsPopUp);
    }

    private static UIPopUpResults? OpenResults(UIPopUpManager popUps, BattleResult outcome, BattleArmyReport? army)
    {
        var pop = popUps.ShowPopUpResults();
        if (pop == null)
            return null;
        var texts = TemplateManager.instance;
        pop.ShowResultPop(outcome.winnerTeamID, texts.GetText(outcome.castleNameText, "castleName"),
            texts.GetText(outcome.messageText, BattleResultRules.MessageDescription(outcome.messageText)), outcome.reward);
        if (army != null)
            pop.ShowArmy(army);
        return pop;
    }

    /// <summary>
    /// Opens the results pop-up again, filled as it was, in the pop-ups given (another scene's,
    /// after watching the battle): nothing is applied again. Null until the results first opened.
    /// </summary>
    public Func<UIPopUpManager, UIPopUpResults?>? reshow { get; private set; }

    /// <summary>Runs when the results pop-up has opened (the HUD offers Watch on it).</summary>
    public Action<UIPopUpResults>? resultsShown;

    private BattleArmyReport? army;

    /// <summary>
    /// The end of a battle fought outside a campaign (the command line's battle, a fixture):
    /// nothing is written anywhere; after 3 s the results show the outcome, both armies and the
    /// time, with Fight Again (<paramref name="again"/>) and To Title (<paramref name="leave"/>).
    /// </summary>
    public void RunLone(BattleResultInput input, BattleArmyReport report, CountryID player, Action again, Action leave)
    {
        if (hasRun)
            return;
        hasRun = true;
        Time.timeScale = 1f;
        StartRoutine(LoneRoutine(input, report, player, again, leave));
    }

    private IEnumerator LoneRoutine(BattleResultInput input, BattleArmyReport report, CountryID player, Action again, Action leave)
    {
        yield return new WaitForSeconds(ResultsDelay);
        reshow = popUps => OpenLone(popUps, input, report, player, again, leave);
        resultsPopUp = uiPopUpManager != null && !uiPopUpManager.destroyed ? reshow(uiPopUpManager) : null;
        if (resultsPopUp == null)
        {
            Debug.LogWarning("[BattleEndProcess] the results pop-up could not be opened; going to the title");
            leave();
            yield break;
        }
        resultsShown?.Invoke(resultsPopUp);
    }

    private static UIPopUpResults? OpenLone(UIPopUpManager popUps, BattleResultInput input, BattleArmyReport report, CountryID player, Action again, Action leave)
    {
        var pop = popUps.ShowPopUpResults();
        if (pop == null)
            return null;
        var texts = TemplateManager.instance;
        int message = BattleResultRules.MessageOf(input);
        pop.ShowLoneResult(input.winnerTeamID, player, input.defCastleData != null ? texts.GetText(TextRanges.CastleName(input.defCastleData.index), "castleName") : "",
            texts.GetText(message, BattleResultRules.MessageDescription(message)), report, again, leave);
        return pop;
    }
}

using System.Collections;

namespace Velmora.Sandbox;

/// <summary>
/// The turn end straight away, over the world map's fixture campaign (held in memory, nothing is
/// saved): "Sandbox_TurnEnd_question" asks the turn-end question, "Sandbox_TurnEnd_banner" ends
/// day 3 so the banner turns to a new time, and "Sandbox_TurnEnd_chain" fills the report queues
/// and answers one report every second; "Sandbox_TurnEnd_gameover" loses the last castle.
/// </summary>
public static class TurnEndSandbox
{
    public const string QuestionScene = "Sandbox_TurnEnd_question";
    public const string BannerScene = "Sandbox_TurnEnd_banner";
    public const string ChainScene = "Sandbox_TurnEnd_chain";
    public const string GameOverScene = "Sandbox_TurnEnd_gameover";

    public static void Register()
    {
        SceneLoader.Register(QuestionScene, () => Build(Stage.question));
        SceneLoader.Register(BannerScene, () => Build(Stage.banner));
        SceneLoader.Register(ChainScene, () => Build(Stage.chain));
        SceneLoader.Register(GameOverScene, () => Build(Stage.gameOver));
    }

    private enum Stage { question, banner, chain, gameOver }

    private static void Build(Stage stage)
    {
        var slot = WorldMapSandbox.FixtureSlot();
        var temp = GameDataManager.instance.gameTempData;
        temp.lostCastleInfoQueue.Clear();
        temp.newGetCastleIndex = 0;

        var scene = WorldSceneLayout.Build();
        var turnEnd = TurnEndLayout.Attach(scene);
        turnEnd.saveGameData = () => false;

        if (stage == Stage.banner)
            slot.daysCount = 3;
        if (stage == Stage.gameOver)
        {
            // the player holds only castle 20, which is invaded
            foreach (var c in slot.allCastleData)
                if (c!.teamID == CountryID.moltony && c.index != 20)
                    c.teamID = CountryID.monsters;
        }
        if (stage == Stage.chain)
        {
            // a day with a little of everything to tell
            slot.GetCastleData(21)!.teamID = CountryID.moltony;
            temp.newGetCastleIndex = 21;
            temp.lostCastleInfoQueue.Enqueue(new LostCastleInfo(23, CountryID.anderass));
            slot.GetCastleData(23)!.teamID = CountryID.anderass;
            // yubark has lost its last castle: the end-of-day check finds it fallen
            foreach (var c in slot.allCastleData)
                if (c!.teamID == CountryID.yubark)
                    c.teamID = CountryID.monsters;
            turnEnd.reports.happenEventQueue.Enqueue(EventType.harvest);
            slot.GetCastleData(18)!.currentEventType = EventType.harvest;
            slot.SetUnlockClassID_me(ClassID.knight);
            turnEnd.reports.unlockClassIDQueue.Enqueue(ClassID.knight);
            turnEnd.reports.addStarCoin_ex = 2;
            turnEnd.reports.noticeMessageQueue.Enqueue(TemplateManager.instance.GetText(416, "") + "\n\n"
                + TemplateManager.instance.GetText(TextRanges.PolicyName((int)PolicyType.melee), "") + " Lv12\n");
        }
        scene.sceneObject.AddComponent<Driver>().Begin(scene, turnEnd, stage);
    }

    private sealed class Driver : Behaviour
    {
        public void Begin(WorldScene scene, WorldTurnEnd turnEnd, Stage stage) => StartRoutine(Run(scene, turnEnd, stage));

        private static IEnumerator Run(WorldScene scene, WorldTurnEnd turnEnd, Stage stage)
        {
            // the first day's banner and its reports
            yield return new WaitForSeconds(4.5f);
            if (stage == Stage.chain)
            {
                // The wait comes before the answer, leaving each report up for a second. The loop
                // stops at the first check that finds no pop-up.
                while (scene.uiPopUpManager?.IsPopUpObject() == true)
                {
                    yield return new WaitForSeconds(1f);
                    Answer(scene);
                }
                yield break;
            }
            // There is no yield here, so the answers must clear the open pop-ups within the same
            // frame for the loop to end.
            while (scene.uiPopUpManager?.IsPopUpObject() == true)
                Answer(scene);
            turnEnd.ShowTurnEndMenu();
            if (stage == Stage.question)
                yield break;
            // Only banner and gameOver get here; the question stays up for half a second before it
            // is confirmed.
            yield return new WaitForSeconds(0.5f);
            Answer(scene);
        }

        private static void Answer(WorldScene scene)
        {
            var top = scene.uiPopUpManager?.topPopUpObject;
            // Falls through to UIPopUpNewGame when the first component is missing or has no okBtn;
            // with neither button, the pop-up is closed instead.
            var ok = top?.GetComponentInChildren<UIPopUpBaseObject>()?.okBtn ?? top?.GetComponentInChildren<UIPopUpNewGame>()?.okBtn;
            if (ok != null)
                ok.onClick.Invoke();
            else
                scene.uiPopUpManager?.ClosePopUpEvent();
        }
    }
}

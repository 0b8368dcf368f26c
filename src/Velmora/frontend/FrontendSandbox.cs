/*
 * Registers one scene per sandbox name, each building the title through BrandSceneLayout and
 * adding a driver that holds that scene and its mode. The driver's Awake zeroes two of the scene's
 * delays and writes the demo campaigns into the game data. Start then runs Open, which waits for
 * the intro to end and moves on to the state its mode names. Because the slots are filled in
 * Awake, the campaigns are in place before Open selects a card.
 */
namespace Velmora.Frontend;

/// <summary>
/// Scenes for looking at the front end without playing up to it ("--sandbox NAME"): the title
/// scene with its intro skipped, a few campaigns in memory beside empty slots, and the screen or
/// pop-up of the sandbox opened. Nothing is saved unless the player makes or deletes a game.
/// </summary>
public sealed class FrontendSandbox : Behaviour
{
    public const string Title = "Sandbox_Title";
    public const string Slots = "Sandbox_Slots";
    public const string Countries = "Sandbox_Countries";
    public const string NewGame = "Sandbox_NewGame";
    public const string Delete = "Sandbox_Delete";
    public const string Notices = "Sandbox_Notices";
    public const string Costs = "Sandbox_Costs";

    public BrandScene? scene;
    public string mode = Title;

    public static void Register()
    {
        // A new sandbox needs its name in this list and a case in Open; without the case it stops
        // at the start menu.
        foreach (string name in new[] { Title, Slots, Countries, NewGame, Delete, Notices, Costs })
        {
            string mode = name;
            SceneLoader.Register(mode, () =>
            {
                var scene = BrandSceneLayout.Build();
                var driver = new SceneObject("FrontendSandbox").AddComponent<FrontendSandbox>();
                driver.scene = scene;
                driver.mode = mode;
            });
        }
    }

    protected override void Awake()
    {
        if (scene == null)
            return;
        scene.musicDelay = 0f;
        scene.coverDelay = 0f;
        FillDemoSlots(GameDataManager.instance.gameData);
    }

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        // Checks again each frame and also ends when the scene is gone, hence the second null test
        // below. Title mode stops there, before the start menu.
        while (scene != null && !scene.isIntroDone)
            yield return null;
        if (scene == null || mode == Title)
            yield break;
        scene.TapToStartMenu();
        var slots = scene.allDataSlotList;
        switch (mode)
        {
            case Slots:
                slots[1].SelectSlot();
                break;
            case Countries:
                // FillDemoSlots leaves index 3 alone, so this relies on that slot being empty;
                // indexes 0 and 1 hold campaigns.
                slots[3].SelectSlot();
                break;
            case NewGame:
                slots[3].SelectSlot();
                scene.SelectNewGame((int)CountryID.anderass);
                break;
            case Delete:
                slots[0].SelectSlot();
                // DeleteDataSlot takes no slot argument, so the selection has to come first.
                scene.DeleteDataSlot();
                break;
            case Notices:
                ShowNotices(scene.uiPopUpManager);
                break;
            case Costs:
                ShowTrade(scene.uiPopUpManager);
                break;
        }
    }

    private static void ShowNotices(UIPopUpManager? manager)
    {
        if (manager == null)
            return;
        var texts = TemplateManager.instance;
        var castle = manager.ShowPopUpEvent(PopUpActionType.getNewCastle, texts.GetText(459, "새로운 도시 획득"));
        // When this pop-up is not available, the two notices below are still shown.
        if (castle != null)
        {
            if (castle.counsumeText[0] is { } name) name.text = texts.GetText(TextRanges.CastleName(18), "castle name");
            FrontendArt.Apply(castle.consumeImage[0], FrontendArt.NationSprite(CountryID.moltony));
            if (castle.consumeImage[1] is { } banner) banner.color = Color.red;
        }
        manager.ShowStarCoinAlram(string.Format(texts.GetText(415, "코인 획득"), 2));
        manager.ShowSystemMessage(texts.GetText(453, "정책 중단"), 30f);
    }

    // the three-line cost question of a purchase: food bought, gold paid, active points spent
    private static void ShowTrade(UIPopUpManager? manager)
    {
        var trade = manager?.ShowPopUpEvent(PopUpActionType.consume3, TemplateManager.instance.GetText(45, "거래 진행"));
        if (trade == null)
            return;
        string[] lines = ["+1200", "-3600", "-10"];
        // The pop-up needs at least as many label places as there are lines; a null label is
        // skipped.
        for (int i = 0; i < lines.Length; i++)
            if (trade.counsumeText[i] is { } label)
                label.text = lines[i];
    }

    // four campaigns at different stages in slots 1, 2, 3 and 7; the other slots empty
    private static void FillDemoSlots(GameData data)
    {
        var demos = new (CountryID team, DifficultyType difficulty, int day, int ap, int castles, int star, bool cleared)[]
        {
            (CountryID.moltony, DifficultyType.normal, 12, 35, 9, 3, false),
            (CountryID.anderass, DifficultyType.hard, 57, 120, 16, 14, false),
            (CountryID.yubark, DifficultyType.veryHard, 203, 150, 41, 38, true),
            (CountryID.moltony, DifficultyType.easy, 3, 100, 5, 0, false),
        };
        // Zero-based, one place for each demo: demos[3] goes to index 6.
        int[] places = [0, 1, 2, 6];
        for (int i = 0; i < demos.Length; i++)
        {
            var slot = data.GetSlotData(places[i]);
            if (slot == null)
                continue;
            var demo = demos[i];
            slot.ResetGameData();
            slot.myTeamID = demo.team;
            slot.isEmpty = false;
            slot.isCleared = demo.cleared;
            slot.SetResourceByDifficulty(demo.difficulty);
            slot.daysCount = demo.day;
            // Keeps the maximum at 100 or more and never below the current points: 35 gives 35 of
            // 100, 120 gives 120 of 120.
            slot.maxActivePoint = Math.Max(100, demo.ap);
            slot.curActivePoint = demo.ap;
            slot.AddStarValue(demo.star);
            slot.AddGoldValue(demo.day * 137);
            slot.AddFoodValue(demo.day * 211);
            slot.AddOrbsValue(demo.day * 9);
            // Counts the country's castles in list order and hands over others until the target is
            // reached. One it already owns further down the list still counts, so the total can
            // end above demo.castles.
            int taken = 0;
            foreach (var castle in slot.allCastleData)
            {
                if (castle == null)
                    continue;
                if (castle.teamID == demo.team)
                    taken++;
                else if (taken < demo.castles)
                {
                    castle.teamID = demo.team;
                    taken++;
                }
                // Covers castles owned before and those just handed over: day 12 gives 180 + 48 =
                // 228 troops.
                if (castle.teamID == demo.team)
                    castle.armyCount = 180 + demo.day * 4;
            }
            // The last demo, i = 3, gives month 10 and day 25. A fifth would give month 13, for
            // which DateTime throws.
            slot.lastSaveDate = new DateTime(2025, 1 + i * 3, 4 + i * 7);
        }
    }
}

/*
 * Plays the title scene headlessly, from the intro through the slot list and the country list to
 * the start of a campaign. A test first calls Boot, which loads the scene, lets the test edit the
 * loaded game data and then steps the host so that the widgets fill from it. It then taps controls
 * through UITest and compares three things: what the widgets show, what the live GameData holds
 * and what ReadSaveFile finds on disk. The scene, input, text and save managers are static and
 * shared, so tests that replace a static hook or resource put it back in a finally block.
 */
namespace Velmora.Tests.Frontend;

/// <summary>
/// The tests share static engine state such as Runtime, Input and Global. Belonging to one xUnit
/// collection keeps them from running in parallel with each other and with the other classes of
/// that collection.
/// </summary>
[Collection("Engine")]
public sealed class BrandSceneTests : FrontendFixture
{
    /// <summary>
    /// Null until Boot has run. It keeps pointing at the object found there, so a test that leaves
    /// the title and returns has to look up the new scene itself.
    /// </summary>
    private BrandScene scene = null!;

    private static GameData Data => GameDataManager.instance.gameData;

    private static SceneManager Scenes => Global.sceneManager!;

    /// <summary>Boots the title; <paramref name="prepare"/> changes the game read at start-up before the screens fill.</summary>
    private void Boot(Action<GameData>? prepare = null, bool skipIntro = true)
    {
        // Loading comes first, because prepare edits the game data read at start-up. The single
        // step after prepare is what fills the screens, so a change made later would not be in the
        // widgets.
        SceneLoader.LoadScene("BrandScene");
        scene = Runtime.Roots.Select(r => r.GetComponent<BrandScene>()).Single(s => s != null)!;
        prepare?.Invoke(Data);
        Host.Step();
        if (skipIntro)
        {
            // The intro's cover lifts after seven seconds, and 7.05 is just past that. The Start
            // button is hidden until then, and tapping it leaves the test on the slot list.
            Host.RunSeconds(7.05f);
            UITest.Tap(scene.btn_start!);
        }
    }

    /// <summary>
    /// Turns a slot of the live data into a campaign in progress. The reset has to come first, or
    /// it would wipe the fields set after it. The resources follow from the difficulty, and the
    /// save date lies well before the fixture's pinned Today, so a slot that gets stamped again by
    /// mistake is noticed.
    /// </summary>
    private static SlotData Used(GameData data, int index, CountryID team = CountryID.anderass, DifficultyType difficulty = DifficultyType.hard)
    {
        var slot = data.GetSlotData(index)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = team;
        slot.SetResourceByDifficulty(difficulty);
        slot.lastSaveDate = new DateTime(2024, 11, 2);
        return slot;
    }

    // writes the prepared game as the file found at start-up, with slot `index` the one played last
    private static void SaveAsPlayedLast(GameData data, int index)
    {
        // SaveGameData takes no argument and writes the manager's own data, so data has to be that
        // same object, as it is when Boot hands it over. The file is written with the last slot
        // selected, and index is selected afterwards in memory alone.
        data.selectSlotIndex = CampaignConstants.SlotCount - 1;
        Assert.True(GameDataManager.instance.SaveGameData());
        data.selectSlotIndex = index;
    }

    private UIDataSlot Slot(int index) => scene.allDataSlotList[index];

    /// <summary>
    /// Parses the file afresh from disk, so a test can tell what was really written from what
    /// merely changed in memory. If reading fails, the reader's own problem text becomes the
    /// assertion message.
    /// </summary>
    private static GameData ReadSaveFile()
    {
        var path = GameDataManager.instance.saveFilePath;
        var data = SaveFile.TryRead(path, out string problem);
        Assert.True(data != null, problem);
        return data!;
    }

    /// <summary>
    /// Waits until the fade is over before the active scene is checked. The limit of 600 turns a
    /// fade that never ends into a failed assertion instead of a test that hangs.
    /// </summary>
    private void FinishSceneChange() => Assert.True(Host.RunUntil(() => !Scenes.isFading, 600));

    [Fact]
    public void The_title_buttons_letters_are_made_ready_while_the_intro_still_hides_them()
    {
        // The hook notes whether each label was active in the hierarchy at the moment it was
        // prepared. It has to be installed before Boot, since the preparation of interest happens
        // during loading and the first step.
        var prepared = new List<(Text label, string sample, bool shown)>();
        Text.preparer = (label, sample) => prepared.Add((label, sample, label.sceneObject.activeInHierarchy));
        try
        {
            Boot(skipIntro: false);
        }
        finally
        {
            // The hook is static, so it is cleared even when Boot throws. Otherwise later tests
            // would keep adding to this list.
            Text.preparer = null;
        }
        var labels = new[] { scene.img_start!, scene.btn_start!.sceneObject, scene.optionButton!.sceneObject, scene.quitButton!.sceneObject }
            .SelectMany(o => o.GetComponentsInChildren<Text>(includeInactive: true)).ToList();
        // Guards the loop below: if no labels were collected, the loop would pass without checking
        // anything.
        Assert.Contains(labels, l => l.text == "Start");
        // Each label with text must have been prepared with exactly that text while still
        // inactive, hence the false in the tuple. Labels without text need no preparation and are
        // skipped.
        foreach (var label in labels.Where(l => l.text.Length > 0))
            Assert.Contains((label, label.text, false), prepared);
        Assert.False(scene.btn_start.sceneObject.activeSelf);
    }

    [Fact]
    public void The_intro_keeps_the_white_cover_for_seven_seconds_and_starts_the_title_music_after_three()
    {
        Boot(skipIntro: false);
        Assert.True(scene.panel_white!.activeSelf);
        Assert.False(scene.btn_start!.sceneObject.activeSelf);
        Assert.False(scene.img_start!.activeSelf);
        // The waits add up to 2.9, 3.1, 6.9 and 7.1 seconds. They bracket the music's start at
        // three seconds and the lifting of the cover at seven, with a tenth of a second on either
        // side to absorb frame rounding.
        Host.RunSeconds(2.9f);
        Assert.Equal(0, Plays(BrandScene.TitleMusic));
        Assert.Equal(1, Plays("se_velmora"));
        Host.RunSeconds(0.2f);
        Assert.Equal(1, Plays(BrandScene.TitleMusic));
        Assert.True(Host.AudioLog.Started.Single(s => s.clip == BrandScene.TitleMusic).loop);
        Host.RunSeconds(3.8f);
        Assert.True(scene.panel_white.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.False(scene.panel_white.activeSelf);
        Assert.True(scene.img_start.activeSelf);

        UITest.Tap(scene.btn_start);
        Assert.False(scene.panel_title!.activeSelf);
        Assert.True(scene.panel_selectData!.activeSelf);
    }

    [Fact]
    public void The_twelve_slot_widgets_show_the_twelve_slots_in_order_with_delete_and_start_unusable()
    {
        // One used slot among eleven empty ones is enough to show that each widget is bound to its
        // own slot. Numbers on screen count from one, so index 3 reads "4".
        Boot(data => Used(data, 3));
        Assert.Equal(12, scene.allDataSlotList.Count);
        for (int i = 0; i < 12; i++)
        {
            Assert.Same(Data.GetSlotData(i), Slot(i).currentSlot);
            Assert.Equal((i + 1).ToString(), Slot(i).noText!.text);
            Assert.Equal(i != 3, Slot(i).blankObj!.activeSelf);
            Assert.Equal(i == 3, Slot(i).openObj!.activeSelf);
        }
        Assert.Equal(Texts.GetText(401, ""), Slot(0).blankText!.text);
        // Nothing is highlighted yet, even though a used slot exists. Both buttons depend on a
        // highlighted used slot.
        Assert.False(scene.delButton!.interactable);
        Assert.False(scene.startButton!.interactable);
        Assert.Equal(Texts.GetText(402, ""), scene.delBtnText!.text);
        Assert.Equal(Texts.GetText(403, ""), scene.startBtnText!.text);
        Assert.Equal(Texts.GetText(405, ""), scene.slotBackBtnText!.text);
        Assert.Equal($"ver. {Device.version}", scene.verText!.text);
    }

    [Fact]
    public void A_used_slot_shows_its_campaign()
    {
        Boot(data =>
        {
            var slot = Used(data, 1, CountryID.yubark, DifficultyType.veryHard);
            slot.isCleared = true;
            slot.daysCount = 88;
            // A very hard game starts with 400 gold, 50 orbs and 800 food. Taking 100 gold and
            // adding 5 food gives the 300 and 805 expected below, while the orbs stay at 50.
            slot.curActivePoint = 40;
            slot.maxActivePoint = 120;
            slot.AddStarValue(7);
            slot.AddGoldValue(-100);
            slot.AddFoodValue(5);
            slot.lastSaveDate = new DateTime(2025, 2, 7);
            // Castles change hands before armies are set, because the second loop picks castles by
            // owner. Five starting castles plus three make eight, and eight times 10 soldiers
            // gives the 80 shown.
            foreach (var castle in slot.allCastleData)
                if (castle!.index <= 3)
                    castle.teamID = CountryID.yubark;
            foreach (var castle in slot.allCastleData)
                if (castle!.teamID == CountryID.yubark)
                    castle.armyCount = 10;
        });
        var widget = Slot(1);
        Assert.False(widget.isEmpty);
        // Difficulty names start at text 486 and follow the enum value, so veryHard, which is 3,
        // uses 489.
        Assert.Equal(Texts.GetText(489, ""), widget.difficultyText!.text);
        Assert.Equal(Color.FromBytes(247, 105, 255), widget.difficultyText.color);
        Assert.Equal(FrontendArt.Get("nation_yub"), widget.nationFlag!.sprite);
        Assert.True(widget.clearObj!.activeSelf);
        Assert.Equal("88", widget.dayCount!.text);
        Assert.Equal("40/120", widget.activeCount!.text);
        Assert.Equal("8/41", widget.castleCount!.text);   // the five starting castles and castles 1 to 3
        Assert.Equal("7", widget.starCount!.text);
        Assert.Equal("80", widget.armyCount!.text);
        Assert.Equal("300", widget.goldCount!.text);
        Assert.Equal("805", widget.foodCount!.text);
        Assert.Equal("50", widget.orbsCount!.text);
        Assert.Equal("2025/02/07", widget.lastDate!.text);
    }

    /// <summary>
    /// The very hard level has its own check in the campaign test above. These rows cover the other
    /// three, each on a slot that has not been cleared, so the clear mark must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(DifficultyType.easy, 255, 243, 119)]
    [InlineData(DifficultyType.normal, 255, 152, 0)]
    [InlineData(DifficultyType.hard, 255, 103, 126)]
    public void The_difficulty_is_named_in_its_colour(DifficultyType difficulty, byte r, byte g, byte b)
    {
        Boot(data => Used(data, 0, difficulty: difficulty));
        Assert.Equal(Texts.GetText(486 + (int)difficulty, ""), Slot(0).difficultyText!.text);
        Assert.Equal(Color.FromBytes(r, g, b), Slot(0).difficultyText!.color);
        Assert.False(Slot(0).clearObj!.activeSelf);
    }

    [Fact]
    public void A_slot_whose_active_points_exceed_the_maximum_shows_and_keeps_the_maximum()
    {
        Boot(data =>
        {
            // The stored 150 is above the maximum of 100. The cap must reach the slot data as well
            // as the label, otherwise the campaign would start with points the list never showed.
            var slot = Used(data, 0);
            slot.curActivePoint = 150;
            slot.maxActivePoint = 100;
        });
        Assert.Equal("100/100", Slot(0).activeCount!.text);
        Assert.Equal(100, Data.GetSlotData(0)!.curActivePoint);
    }

    [Fact]
    public void A_used_slot_needs_two_taps_to_start()
    {
        // Two used slots are needed, because the test also checks that moving the highlight
        // restarts the count of taps.
        Boot(data => { Used(data, 2); Used(data, 3); });
        UITest.Tap(Slot(2).slotButton!);
        Assert.True(Slot(2).isSelect);
        Assert.True(Slot(2).selectObj!.activeSelf);
        Assert.True(scene.delButton!.interactable);
        Assert.True(scene.startButton!.interactable);
        Assert.False(Scenes.isFading);

        // another used slot takes the highlight over
        UITest.Tap(Slot(3).slotButton!);
        Assert.False(Slot(2).selectObj!.activeSelf);
        Assert.Same(Slot(3), scene.currentDataSlot);
        // Slot 2 was tapped before, but slot 3 has taken the highlight since. This tap therefore
        // just highlights it again, and the next tap on the same slot is the one that starts the
        // game.
        UITest.Tap(Slot(2).slotButton!);
        Assert.False(Scenes.isFading);

        UITest.Tap(Slot(2).slotButton!);
        Assert.Equal(2, Data.selectSlotIndex);
        Assert.Equal(SceneType.WorldScene, Scenes.nextSceneType);
        FinishSceneChange();
        Assert.Equal("WorldScene", SceneLoader.activeSceneName);
    }

    [Fact]
    public void The_start_button_starts_the_highlighted_slot()
    {
        Boot(data => Used(data, 7));
        UITest.Tap(scene.allDataSlotList[0].slotButton!);   // an empty slot opens the country list
        UITest.Tap(scene.backBtnText!.sceneObject.GetComponentInParent<Button>()!);
        // UITest.Tap throws when a control cannot be pressed. After the return from the country
        // list no slot is highlighted, so Start must be locked.
        Assert.Throws<InvalidOperationException>(() => UITest.Tap(scene.startButton!));

        // Slot 7 is reached by paging forward once. The step after the tap lets the list take its
        // new position before a slot on it is tapped.
        var pager = scene.panel_selectData!.GetComponent<UIScrollPager>()!;
        UITest.Tap(pager.next!);
        Host.Step();
        UITest.Tap(Slot(7).slotButton!);
        UITest.Tap(scene.startButton!);
        Assert.Equal(7, Data.selectSlotIndex);
        FinishSceneChange();
        Assert.Equal("WorldScene", SceneLoader.activeSceneName);
    }

    /// <summary>
    /// The three numbers are the camera position a new campaign begins with, which depends on the
    /// chosen country and not on the difficulty.
    /// </summary>
    [Theory]
    [InlineData(CountryID.moltony, DifficultyType.easy, 90, 35, 34)]
    [InlineData(CountryID.anderass, DifficultyType.normal, 114, 35, 77)]
    [InlineData(CountryID.yubark, DifficultyType.hard, 146, 35, 39)]
    public void An_empty_slot_goes_to_the_country_list_and_the_new_game_is_made_in_that_slot(
        CountryID team, DifficultyType difficulty, float x, float y, float z)
    {
        // Slot 0 holds an older campaign that was played last, while the new game goes into slot
        // 3. This shows that creating a game neither lands in the selected slot nor alters the
        // other campaign.
        Boot(data => { Used(data, 0, CountryID.moltony); SaveAsPlayedLast(data, 0); });
        UITest.Tap(Slot(3).slotButton!);
        Assert.True(scene.panel_newGame!.activeSelf);
        Assert.False(scene.panel_selectData!.activeSelf);
        // Country names start at text 101 and their descriptions at 111, both offset by the
        // country's enum value.
        Assert.Equal(Texts.GetText(101 + (int)team, ""), scene.nationTitle[(int)team]!.text);
        Assert.Equal(Texts.GetText(111 + (int)team, ""), scene.nationExplane[(int)team]!.text);

        var popUp = OpenNewGame(team);
        Assert.Equal(string.Format(Texts.GetText(407, ""), Texts.GetText(101 + (int)team, "")), popUp.mainMessage!.text);
        Assert.Equal(FrontendArt.Get(FrontendArt.NationSprite(team)), popUp.flagImg!.sprite);
        // The slider's value is the difficulty's enum value, which also indexes the tables of
        // starting gold, orbs and food used below.
        UITest.SetSlider(popUp.diffSlider!, (int)difficulty);
        Assert.Equal(Texts.GetText(486 + (int)difficulty, ""), popUp.diffName!.text);
        UITest.Tap(popUp.okBtn!);

        var slot = Data.GetSlotData(3)!;
        Assert.False(slot.isEmpty);
        Assert.Equal(team, slot.myTeamID);
        Assert.Equal(difficulty, slot.gameDifficulty);
        Assert.Equal(CampaignConstants.StartGold[(int)difficulty], slot.GetGoldValue());
        Assert.Equal(CampaignConstants.StartOrb[(int)difficulty], slot.GetOrbsValue());
        Assert.Equal(CampaignConstants.StartFood[(int)difficulty], slot.GetFoodValue());
        Assert.Equal(new Vector3(x, y, z), slot.lastCameraPos);
        // The fixture pins the clock to 15:00 on this day. Equality with Today therefore shows
        // that the date is stored without its time.
        Assert.Equal(Today, slot.lastSaveDate);
        // The layout choice was left alone, so every castle must have its fixed starting trait.
        Assert.All(slot.allCastleData, c => Assert.Equal(CampaignConstants.StartTrait(c!.index), c.currentSpecialEff));
        Assert.Equal(3, Data.selectSlotIndex);

        // written at once; the campaign played before keeps its own save date
        var saved = ReadSaveFile();
        Assert.Equal(team, saved.GetSlotData(3)!.myTeamID);
        Assert.False(saved.GetSlotData(3)!.isEmpty);
        Assert.Equal(new DateTime(2024, 11, 2), saved.GetSlotData(0)!.lastSaveDate);

        FinishSceneChange();
        Assert.Equal("WorldScene", SceneLoader.activeSceneName);
    }

    [Fact]
    public void A_very_hard_game_with_the_random_layout_gets_its_resources_and_the_random_trait_counts()
    {
        Boot();
        UITest.Tap(Slot(1).slotButton!);
        var popUp = OpenNewGame(CountryID.anderass);
        UITest.SetSlider(popUp.diffSlider!, 3);
        Assert.Equal(Texts.GetText(489, ""), popUp.diffName!.text);
        Assert.Equal(Color.FromBytes(247, 105, 255), popUp.diffName.color);
        // Toggle 1 picks the random layout. The two toggles exclude each other, and the scene must
        // already know the choice before OK is tapped, because the game is made from the scene's
        // values.
        Assert.True(UITest.SetToggle(popUp.layoutToggles[1]!, true));
        Assert.False(popUp.layoutToggles[0]!.isOn);
        Assert.False(scene.isOriginalSpecial);
        Assert.Equal(DifficultyType.veryHard, scene.newMakeDifficulty);
        UITest.Tap(popUp.okBtn!);

        var slot = Data.GetSlotData(1)!;
        Assert.Equal((400, 50, 800), (slot.GetGoldValue(), slot.GetOrbsValue(), slot.GetFoodValue()));
        // The random layout deals out a set number of each trait, so totals per trait are compared
        // instead of particular castles. A trait missing from the slot makes the lookup throw,
        // which fails the test too.
        var counts = slot.allCastleData.GroupBy(c => c!.currentSpecialEff).ToDictionary(g => g.Key, g => g.Count());
        foreach (var (trait, count) in CampaignConstants.RandomTraitCounts)
            Assert.Equal(count, counts[trait]);
        // Totals alone could not tell a shuffled layout from the fixed one if both held the same
        // numbers, so at least one castle must differ from its starting trait.
        Assert.Contains(slot.allCastleData, c => c!.currentSpecialEff != CampaignConstants.StartTrait(c.index));
        // Compares castle by castle in order, so the file must hold this very layout and not
        // another random one.
        Assert.Equal(slot.allCastleData.Select(c => c!.currentSpecialEff), ReadSaveFile().GetSlotData(1)!.allCastleData.Select(c => c!.currentSpecialEff));
    }

    [Fact]
    public void A_choice_left_in_a_cancelled_pop_up_does_not_carry_into_the_next_new_game()
    {
        Boot();
        UITest.Tap(Slot(0).slotButton!);
        // Both choices are moved away from their defaults before cancelling, so a value that
        // lingered would show in the second pop-up: its name would not be 487, which is normal, or
        // toggle 0 would be off.
        var first = OpenNewGame(CountryID.moltony);
        UITest.SetSlider(first.diffSlider!, 2);
        UITest.SetToggle(first.layoutToggles[1]!, true);
        UITest.Tap(first.closeBtn!);
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());

        var second = OpenNewGame(CountryID.yubark);
        Assert.Equal(Texts.GetText(487, ""), second.diffName!.text);
        Assert.True(second.layoutToggles[0]!.isOn);
        UITest.Tap(second.okBtn!);
        var slot = Data.GetSlotData(0)!;
        Assert.Equal(DifficultyType.normal, slot.gameDifficulty);
        Assert.All(slot.allCastleData, c => Assert.Equal(CampaignConstants.StartTrait(c!.index), c.currentSpecialEff));
    }

    [Fact]
    public void A_second_tap_on_OK_while_the_scene_fades_makes_the_game_only_once()
    {
        Boot();
        UITest.Tap(Slot(2).slotButton!);
        var popUp = OpenNewGame(CountryID.anderass);
        // The random layout makes a repeated creation visible, since a second shuffle would most
        // likely deal the traits differently.
        UITest.SetToggle(popUp.layoutToggles[1]!, true);
        UITest.Tap(popUp.okBtn!);
        // ToArray takes the traits now. Without it the query would run after the second tap and
        // compare the slot with itself.
        var traits = Data.GetSlotData(2)!.allCastleData.Select(c => c!.currentSpecialEff).ToArray();
        UITest.Tap(popUp.okBtn!);
        Assert.Equal(traits, Data.GetSlotData(2)!.allCastleData.Select(c => c!.currentSpecialEff));
        FinishSceneChange();
        // One log line for the change shows that the second tap did not request another scene
        // change either.
        Assert.Single(Logged, l => l.Contains("change scene BrandScene -> WorldScene"));
    }

    [Fact]
    public void Deleting_a_slot_writes_the_save_file_at_once_and_the_slot_then_offers_a_new_game()
    {
        Boot(data => { Used(data, 0); Used(data, 1); SaveAsPlayedLast(data, 0); });
        UITest.Tap(Slot(1).slotButton!);
        UITest.Tap(scene.delButton!);
        var question = scene.uiPopUpManager!.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        Assert.Equal(PopUpActionType.Btn2, question.popUpType);
        Assert.Equal(Texts.GetText(406, ""), question.mainMessage!.text);
        // The question is open but unanswered, so the file must still hold the campaign.
        Assert.False(ReadSaveFile().GetSlotData(1)!.isEmpty);

        UITest.Tap(question.okBtn!);
        Assert.True(Slot(1).isEmpty);
        Assert.True(Slot(1).blankObj!.activeSelf);
        Assert.False(Slot(1).openObj!.activeSelf);
        Assert.False(Slot(1).selectObj!.activeSelf);
        Assert.Equal(Texts.GetText(401, ""), Slot(1).blankText!.text);
        // The highlighted slot is gone, so both buttons lock again until another used slot is
        // highlighted.
        Assert.False(scene.delButton!.interactable);
        Assert.False(scene.startButton!.interactable);
        Assert.Equal(1, Plays("se_smoke"));

        var saved = ReadSaveFile();
        Assert.True(saved.GetSlotData(1)!.isEmpty);
        Assert.False(saved.GetSlotData(0)!.isEmpty);
        // Slot 0 was the one played last. Writing the file for a deletion must not give that
        // campaign a new save date.
        Assert.Equal(new DateTime(2024, 11, 2), saved.GetSlotData(0)!.lastSaveDate);

        // the emptied slot now goes to the country list
        UITest.Tap(Slot(1).slotButton!);
        Assert.True(scene.panel_newGame!.activeSelf);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("Enter")]
    public void Cancelling_the_delete_question_keeps_the_slot(string how)
    {
        Boot(data => Used(data, 0));
        UITest.Tap(Slot(0).slotButton!);
        UITest.Tap(scene.delButton!);
        var question = scene.uiPopUpManager!.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        if (how == "tap")
            UITest.Tap(question.closeBtn!);
        else
        {
            // Enter in a delete question means Cancel
            Input.FeedKeys([KeyCode.Return]);
            // One step sees the key down and the next sees it released, so a later press counts as
            // new.
            Host.Step();
            Input.FeedKeys([]);
            Host.Step();
        }
        Assert.True(question.sceneObject.destroyed);
        Assert.False(Slot(0).isEmpty);
        Assert.False(Data.GetSlotData(0)!.isEmpty);
        // Cancelling leaves the highlight in place, so the same slot can still be deleted or
        // started.
        Assert.True(scene.delButton!.interactable);
    }

    [Fact]
    public void Back_from_the_country_list_clears_the_highlight_and_locks_delete_and_start()
    {
        Boot(data => Used(data, 0));
        // The first tap highlights the used slot, and the second, on an empty slot, opens the
        // country list. Without the clean-up on the way back, Delete would still be aimed at slot
        // 0.
        UITest.Tap(Slot(0).slotButton!);
        UITest.Tap(Slot(1).slotButton!);
        Assert.True(scene.panel_newGame!.activeSelf);
        UITest.Tap(scene.backBtnText!.sceneObject.GetComponentInParent<Button>()!);
        Assert.True(scene.panel_selectData!.activeSelf);
        Assert.False(scene.panel_newGame.activeSelf);
        Assert.All(scene.allDataSlotList, s => Assert.False(s.selectObj!.activeSelf));
        Assert.False(scene.delButton!.interactable);
        Assert.False(scene.startButton!.interactable);
    }

    [Fact]
    public void Escape_closes_the_new_game_question_first_and_then_steps_back_to_the_slot_list()
    {
        Boot();
        UITest.Tap(Slot(0).slotButton!);
        OpenNewGame(CountryID.moltony);
        // Each press closes one layer: first the pop-up, with the country list still open beneath
        // it, then the country list.
        PressEscape();
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        Assert.True(scene.panel_newGame!.activeSelf);
        PressEscape();
        Assert.True(scene.panel_selectData!.activeSelf);
        Assert.False(scene.panel_newGame.activeSelf);
    }

    [Fact]
    public void The_page_arrows_reach_the_last_slot_and_every_step_of_the_list_ticks()
    {
        Boot(data => Used(data, 11));
        var pager = scene.panel_selectData!.GetComponent<UIScrollPager>()!;
        Host.Step();
        Assert.False(pager.previous!.interactable);
        // The last slot is out of reach on the first page, and a tap there throws. This proves
        // that the paging below is really needed.
        Assert.Throws<InvalidOperationException>(() => UITest.Tap(Slot(11).slotButton!));

        UITest.Tap(pager.next!);
        UITest.Tap(pager.next!);
        Host.Step();
        Assert.False(pager.next!.interactable);
        // Each page turn ticks once, so two turns give two sounds. Position 1 is the far end of
        // the list, compared to three decimals because scrolling works in floats.
        Assert.Equal(2, Plays(BrandScene.ScrollSound));
        Assert.Equal(1f, scene.scrollX, 3);
        UITest.Tap(Slot(11).slotButton!);
        Assert.True(Slot(11).isSelect);
    }

    [Fact]
    public void A_small_scroll_stays_silent_and_a_larger_one_ticks()
    {
        Boot();
        scene.ChangeScrollMove(0.04f, 0f);
        Assert.Equal(0, Plays(BrandScene.ScrollSound));
        Assert.Equal(0f, scene.scrollX);
        // Movement is measured from the last position that ticked. The silent move to 0.04 left
        // scrollX at 0, so 0.06 counts as a step of 0.06. Had 0.04 been stored, the step would
        // have been 0.02 and stayed silent, and slow scrolling would never tick.
        scene.ChangeScrollMove(0.06f, 0f);
        Assert.Equal(1, Plays(BrandScene.ScrollSound));
        Assert.Equal(0.06f, scene.scrollX);
    }

    [Fact]
    public void After_a_start_up_that_found_the_save_damaged_the_title_tells_the_player_once()
    {
        // The broken text has to be on disk before Boot, because the save is read at start-up. The
        // folder may not exist yet, so it is created first.
        Directory.CreateDirectory(Path.GetDirectoryName(GameDataManager.instance.saveFilePath)!);
        File.WriteAllText(GameDataManager.instance.saveFilePath, "{ this is not a save");
        Boot(skipIntro: false);
        var message = scene.uiPopUpManager!.uiSystemMsg!;
        // The notice waits for the cover to lift: hidden at 6.9 seconds, shown at 7.1.
        Host.RunSeconds(6.9f);
        Assert.False(message.sceneObject.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.True(message.sceneObject.activeSelf);
        Assert.Contains(GameDataManager.instance.damagedSaveCopyPath!, message.messageText!.text);
        Host.RunSeconds(BrandScene.DamagedNoticeSeconds);
        Assert.False(message.sceneObject.activeSelf);

        Scenes.ChangeScene(SceneType.WorldScene);
        FinishSceneChange();
        Scenes.ChangeScene(SceneType.BrandScene);
        FinishSceneChange();
        // Returning to the title builds a new scene object, so the field still refers to the old
        // one. Waiting 7.5 seconds passes the moment at which the notice appeared the first time.
        var again = Runtime.Roots.Select(r => r.GetComponent<BrandScene>()).Single(s => s != null)!;
        Host.RunSeconds(7.5f);
        Assert.False(again.uiPopUpManager!.uiSystemMsg!.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_the_interface_atlas_the_title_still_builds_and_works()
    {
        // A factory that returns null stands for a missing atlas. The flag then has no sprite and
        // shows the country's colour instead, and the rest of the test walks through delete and
        // new game to show that no step needs the art.
        Resources.Register<SpriteAtlas>(FrontendArt.AtlasPath, () => null);
        try
        {
            Boot(data => Used(data, 0));
            Assert.Null(Slot(0).nationFlag!.sprite);
            Assert.Equal(FrontendArt.NationColor(CountryID.anderass), Slot(0).nationFlag!.color);
            UITest.Tap(Slot(0).slotButton!);
            UITest.Tap(scene.delButton!);
            UITest.Tap(scene.uiPopUpManager!.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!.okBtn!);
            UITest.Tap(Slot(0).slotButton!);
            var popUp = OpenNewGame(CountryID.yubark);
            UITest.SetSlider(popUp.diffSlider!, 0);
            UITest.Tap(popUp.okBtn!);
            Assert.Equal(CountryID.yubark, Data.GetSlotData(0)!.myTeamID);
        }
        finally
        {
            // Resource registrations are static, so the real art is put back even after a failure.
            ArtLibrary.RegisterAll();
        }
    }

    /// <summary>
    /// Needs the country list to be open. The button is found from its label, since the scene
    /// exposes the labels by country value. The pop-up must point back to this scene, because its
    /// choices are stored there.
    /// </summary>
    private UIPopUpNewGame OpenNewGame(CountryID team)
    {
        var select = scene.startBtnTitle[(int)team]!.sceneObject.GetComponentInParent<Button>()!;
        UITest.Tap(select);
        var popUp = scene.uiPopUpManager!.topPopUpObject!.GetComponentInChildren<UIPopUpNewGame>();
        Assert.NotNull(popUp);
        Assert.Same(scene, popUp!.brandScene);
        return popUp;
    }

    /// <summary>
    /// Escape is held for one step and released in the next, so two calls in a row count as two
    /// presses.
    /// </summary>
    private void PressEscape()
    {
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }
}

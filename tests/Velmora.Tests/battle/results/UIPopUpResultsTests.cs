/*
 * Opens the results pop-up through a real manager and checks what it shows, how keys and a change
 * of language act on it, and how it closes. The constructor builds the application object before
 * it touches the selected slot, then sets the slot's team, which is what makes a moltony winner
 * the player's victory. Open shows and fills the pop-up and runs one step, so a test reads it in
 * its settled state.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle.Results;

/// <summary>The results pop-up opened through the pop-up manager, for a moltony player.</summary>
[Collection("Engine")]
public sealed class UIPopUpResultsTests : FrontendFixture
{
    private readonly UIPopUpManager manager;

    public UIPopUpResultsTests()
    {
        Runtime.Build(ApplicationObject.Build);
        var data = GameDataManager.instance.gameData;
        var slot = data.GetSlotData(data.selectSlotIndex)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        var canvas = UIFactory.CreateCanvas("Canvas");
        manager = PopUpManagerLayout.Build(canvas, withOptions: true);
        Host.Step();
    }

    private UIPopUpResults Open(CountryID winner, int gold)
    {
        var popUp = manager.ShowPopUpResults();
        Assert.NotNull(popUp);
        Assert.Same(manager, popUp!.uiPopUpManager);
        popUp.ShowResultPop(winner, "Castle", "Message", gold);
        Host.Step();
        return popUp;
    }

    /// <summary>
    /// The columns are winner, gold, whether the gold line shows, the text number of its title and
    /// its value. Zero still counts as a gain, with title 92 and "+0"; a negative amount takes
    /// title 93. In rows without a gold line the last two columns are not checked. The value 7
    /// tries a winner outside the four countries.
    /// </summary>
    public static TheoryData<CountryID, int, bool, int, string> Fillings() => new()
    {
        { CountryID.moltony, 650, true, 92, "+650" },
        { CountryID.moltony, 0, true, 92, "+0" },
        { CountryID.moltony, -120, true, 93, "-120" },
        { CountryID.anderass, 0, false, 0, "" },
        { CountryID.monsters, 0, false, 0, "" },
        { (CountryID)7, 0, false, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void The_pop_up_shows_the_winner_and_the_gold_line_only_for_the_players_victory(
        CountryID winner, int gold, bool goldLine, int goldTitle, string goldValue)
    {
        var popUp = Open(winner, gold);

        Assert.Equal("Castle", popUp.castleName!.text);
        Assert.Equal("Message", popUp.mainMassage!.text);
        Assert.Equal(Texts.GetText(15, ""), popUp.btnTitle!.text);
        Assert.Equal(UIPopUpResults.WinnerColor(winner), popUp.castleFlag!.color);
        // Null for a winner without a flag; the pop-up must then have no sprite, which the
        // null-conditional read below also turns into null.
        string? flag = UIPopUpResults.WinnerFlag(winner);
        Assert.Equal(flag, popUp.nationFlag!.sprite?.name);
        Assert.Equal(goldLine, popUp.getGoldBox!.activeSelf);
        Assert.Equal(Texts.GetText(goldLine ? 5850 : 5851, ""), popUp.resultTitle!.text);
        if (goldLine)
        {
            Assert.Equal(Texts.GetText(goldTitle, ""), popUp.getGoldTitle!.text);
            Assert.Equal(goldValue, popUp.getGoldValue!.text);
        }
    }

    [Fact]
    public void Winner_colours_are_red_cyan_green_grey_and_white_for_any_other()
    {
        Assert.Equal(Color.red, UIPopUpResults.WinnerColor(CountryID.moltony));
        Assert.Equal(new Color(0, 1, 1), UIPopUpResults.WinnerColor(CountryID.anderass));
        Assert.Equal(Color.green, UIPopUpResults.WinnerColor(CountryID.yubark));
        Assert.Equal(Color.gray, UIPopUpResults.WinnerColor(CountryID.monsters));
        Assert.Equal(Color.white, UIPopUpResults.WinnerColor((CountryID)9));
        Assert.Equal(["nation_mol", "nation_and", "nation_yub", "nation_mon", null],
            new[] { 0, 1, 2, 3, 4 }.Select(i => UIPopUpResults.WinnerFlag((CountryID)i)));
    }

    [Fact]
    public void A_language_change_refills_the_captions_and_the_gold_title()
    {
        var popUp = Open(CountryID.moltony, -5);
        // No step runs after the change, so the open pop-up must have its new texts as soon as the
        // call returns. The gold of -5 selects the title for stolen gold.
        Texts.SetLocalIndex((int)LocalIndex.ko);

        Assert.Equal("닫기", popUp.btnTitle!.text);
        Assert.Equal("빼앗긴 골드", popUp.getGoldTitle!.text);
        Assert.Equal("승리", popUp.resultTitle!.text);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Enter_and_Escape_press_the_button_once(KeyCode key)
    {
        Open(CountryID.moltony, 10);

        // Press and release are queued together, and two steps follow to take them in. The pointer
        // is put at (-1, -1), off the button, so only the key can press it.
        Input.Queue(InputEvent.Key(key, true));
        Input.Queue(InputEvent.Key(key, false));
        for (int i = 0; i < 2; i++)
        {
            Input.BeginStep(new Vector2(-1, -1), 0f);
            Host.Step();
        }

        Assert.False(manager.IsPopUpObject());
        Assert.True(GameDataManager.instance.gameTempData.isReturnFromBattle);
        Assert.Equal(SceneType.WorldScene, Global.sceneManager!.nextSceneType);
        // Escape must be used up by the results pop-up and not open the options as well.
        Assert.False(manager.uiOption!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_second_press_of_the_button_leaves_the_pop_up_under_it_alone()
    {
        var under = manager.ShowPopUpEvent(PopUpActionType.Btn1, "under");
        Host.Step();
        var popUp = Open(CountryID.moltony, 10);

        // Both presses come before the next step, so the second reaches a pop-up that is already
        // closing; it must not close the one that is now on top.
        popUp.OkEvent();
        popUp.OkEvent();
        Host.Step();

        Assert.Equal(1, manager.popUpCount);
        Assert.False(under!.sceneObject.destroyed);
    }
}

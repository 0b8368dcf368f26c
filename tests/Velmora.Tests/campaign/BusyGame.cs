/*
 * Builds save data whose values differ by slot, partly from the slot number and partly from the
 * shared random generator. Make resets a game, sets the values kept for the whole file and passes
 * eleven of the twelve slots to Fill, which works through the slot, its countries, its castles and
 * its lists. Since the draws come from one sequence, adding, removing or moving one changes the
 * values drawn after it for the same seed.
 */
namespace Velmora.Tests.Campaign;

/// <summary>
/// A save file in the middle of several campaigns: every slot used or deliberately empty, with
/// transports, invasions, projects under way, random traits, events, every resource and every
/// level away from its starting value.
/// </summary>
public static class BusyGame
{
    /// <summary>Builds the game from the shared generator (seed it first for a repeatable game).</summary>
    public static GameData Make()
    {
        var data = new GameData { selectSlotIndex = 5, isTutorial_world = true, isTutorial_battle = false };
        // Creates the slots, so it must come before they are filled. It also puts speed and ticket
        // back to their defaults, which is why those two are set afterwards, while the selected
        // slot and the tutorial flags survive it.
        data.ResetData();
        data.ChangeBattleSpeed(2f);
        data.SetFortuneTicket(true);

        for (int s = 0; s < 12; s++)
        {
            if (s == 11)
                continue;   // one slot stays empty
            var slot = data.GetSlotData(s)!;
            Fill(slot, s);
        }
        return data;
    }

    public static void Fill(SlotData slot, int s)
    {
        slot.isEmpty = false;
        // True for slots 3 and 7 among those Make fills.
        slot.isCleared = s % 4 == 3;
        slot.myTeamID = (CountryID)(s % 3);
        slot.gameDifficulty = (DifficultyType)(s % 4);
        slot.SetResourceByDifficulty(slot.gameDifficulty);
        slot.AddGoldValue(Random.Range(0, 100_000));
        slot.AddOrbsValue(Random.Range(0, 5_000));
        slot.AddFoodValue(Random.Range(0, 200_000));
        slot.AddStarValue(Random.Range(1, 300));
        slot.daysCount = 2 + s * 17;
        // Cycles through 160, 220, 280 and 340.
        slot.maxActivePoint = 160 + 60 * (s % 4);
        // Needs the maximum set first. Negative points are legal, since spending has no floor.
        slot.curActivePoint = Random.Range(-40, slot.maxActivePoint);
        slot.lastSaveDate = new DateTime(2031, 1 + s, 3 + s);
        // Dividing by three gives fractions a float can't hold exactly, so rounding in a save
        // would show.
        slot.SaveLastCameraPos(90.25f + s, 35f, 34.125f - s / 3f);
        slot.SetRandomSpecialEffect();
        slot.SetFormationList(new[] { ClassID.knight, ClassID.none, ClassID.wizard, (ClassID)(1 + s), ClassID.soldier });

        foreach (var country in slot.allCountyData)
        {
            for (int c = 0; c < country!.classLv.Length; c++)
                country.classLv[c] = Random.Range(0, 101);
            for (int p = 0; p < 12; p++)
                country.projectLv[p] = Random.Range(0, 6);
            country.ingProjectType = (ProjectProType)Random.Range(1, 13);
            country.ingProjectLeftDays = Random.Range(0, 8);
            country.isDestroyed = Random.Range(0, 2) == 0;
            country.policy_melee_Lv = Random.Range(1, 100);
            country.policy_magic_Lv = Random.Range(1, 100);
            // Stops at 49, where the other policies reach 99.
            country.policy_range_Lv = Random.Range(1, 50);
            country.policy_food_Lv = Random.Range(1, 100);
            country.policy_market_Lv = Random.Range(1, 100);
            country.policy_orbs_Lv = Random.Range(1, 100);
            country.policy_melee_Exp = Random.Range(0, 4000);
            country.policy_magic_Exp = Random.Range(0, 4000);
            country.policy_range_Exp = Random.Range(0, 4000);
            country.policy_food_Exp = Random.Range(0, 4000);
            country.policy_market_Exp = Random.Range(0, 4000);
            country.policy_orbs_Exp = Random.Range(0, 4000);
        }

        foreach (var castle in slot.allCastleData)
        {
            castle!.teamID = (CountryID)Random.Range(0, 4);
            castle.armyCount = Random.Range(0, 20_000);
            castle.durPointMax = Random.Range(1000, 9000);
            // The upper bound is exclusive, so the added 1 lets a wall be at full strength. The
            // maximum has to be drawn first.
            castle.durPoint = Random.Range(0, castle.durPointMax + 1);
            castle.isRepairWall = Random.Range(0, 2) == 0;
            castle.isStopUpdate = Random.Range(0, 2) == 0;
            castle.isChangeNation = Random.Range(0, 2) == 0;
            castle.isChangePolicy = Random.Range(0, 2) == 0;
            castle.isRecruitArmy = Random.Range(0, 2) == 0;
            castle.isAfterWar = Random.Range(0, 2) == 0;
            castle.currentPolicyType = (PolicyType)Random.Range(0, 9);
            castle.currentEventType = (EventType)Random.Range(0, 6);
            castle.currentEventPassDays = Random.Range(0, 10);
            for (int p = 0; p < 8; p++)
            {
                castle.policyLevel[p] = Random.Range(1, 100);
                // May lie above the threshold of the level beside it, for example 1200 at level 1,
                // where 100 is the threshold.
                castle.policyExp[p] = Random.Range(0, 1300);
            }
        }

        // Gives three to seven transports; slot 4 gets seven. Both castle numbers are drawn from 1
        // to 41 independently, so they can coincide.
        for (int t = 0; t < 3 + s % 5; t++)
            slot.transportList.Add(new TransportData(Random.Range(1, 42), Random.Range(1, 42), Random.Range(1, 5000), Random.Range(1, 11)));
        for (int i = 0; i < 1 + s % 4; i++)
            slot.invasionList.Add(new InvasionData(Random.Range(1, 42), Random.Range(1, 42)));
    }
}

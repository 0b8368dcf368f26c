/*
 * Builds one in-memory GameData from seeded random numbers, and writes nothing to disk itself.
 * Make resets the data, then fills slot after slot: its own values, its countries, its castles,
 * its orders under way and finally its chronicle. LongWar produces that chronicle as a plain list
 * of days, which ChronicleBook.Encode turns into what the slot stores. Both draw from the one
 * shared Random, so the order of the draws is part of the result.
 */
namespace Velmora.Bench;

/// <summary>
/// Twelve slots deep into their campaigns: every castle changed, every level raised, and more
/// transports and invasions under way than a real day has, so the file is as large as it gets.
/// </summary>
internal static class FullGame
{
    /// <summary>
    /// The same seed gives the same random values on each call, as long as nothing else draws from
    /// Random meanwhile. Adding, removing or moving a draw changes the values after it, and so
    /// possibly the size of the encoded data.
    /// </summary>
    public static GameData Make(int seed)
    {
        Random.InitState(seed);
        var data = new GameData { selectSlotIndex = 0, isTutorial_world = true, isTutorial_battle = true };
        data.ResetData();
        data.ChangeBattleSpeed(2f);

        for (int s = 0; s < 12; s++)
        {
            var slot = data.GetSlotData(s)!;
            slot.isEmpty = false;
            // Three countries against four difficulties over twelve slots gives each pairing
            // exactly once: slot 7 gets country 1 and difficulty 3.
            slot.myTeamID = (CountryID)(s % 3);
            slot.SetResourceByDifficulty((DifficultyType)(s % 4));
            slot.AddGoldValue(Random.Range(0, 1_000_000));
            slot.AddOrbsValue(Random.Range(0, 100_000));
            slot.AddFoodValue(Random.Range(0, 1_000_000));
            slot.AddStarValue(Random.Range(0, 1_000));
            slot.daysCount = Random.Range(1, 1000);
            slot.maxActivePoint = 400;
            slot.curActivePoint = Random.Range(-50, 400);
            // Month and day both follow the slot, so slot 11 gets month 12, day 12. A thirteenth
            // slot would ask for month 13 and throw.
            slot.lastSaveDate = new DateTime(2031, 1 + s, 1 + s);
            slot.SaveLastCameraPos(Random.Range(0f, 200f), 35f, Random.Range(0f, 100f));
            slot.SetRandomSpecialEffect();
            slot.SetFormationList(new[] { ClassID.knight, ClassID.wizard, ClassID.priest, ClassID.royalGuard, ClassID.engineer });

            foreach (var country in slot.allCountyData)
            {
                // The upper bound of an integer range is left out, so levels run from 1 to 100.
                for (int c = 0; c < country!.classLv.Length; c++)
                    country.classLv[c] = Random.Range(1, 101);
                for (int p = 0; p < 12; p++)
                    country.projectLv[p] = Random.Range(0, 6);
                country.ingProjectType = (ProjectProType)Random.Range(1, 13);
                country.ingProjectLeftDays = Random.Range(0, 8);
                country.policy_melee_Lv = Random.Range(1, 100);
                country.policy_magic_Lv = Random.Range(1, 100);
                country.policy_range_Lv = Random.Range(1, 50);
                country.policy_food_Lv = Random.Range(1, 100);
                country.policy_market_Lv = Random.Range(1, 100);
                country.policy_orbs_Lv = Random.Range(1, 100);
                country.policy_melee_Exp = Random.Range(0, 5000);
                country.policy_magic_Exp = Random.Range(0, 5000);
                country.policy_range_Exp = Random.Range(0, 5000);
                country.policy_food_Exp = Random.Range(0, 5000);
                country.policy_market_Exp = Random.Range(0, 5000);
                country.policy_orbs_Exp = Random.Range(0, 5000);
            }

            foreach (var castle in slot.allCastleData)
            {
                castle!.teamID = (CountryID)Random.Range(0, 4);
                castle.armyCount = Random.Range(0, 100_000);
                castle.durPointMax = Random.Range(1000, 9000);
                // Drawn after the maximum because that is its bound: with a maximum of 1000 it is
                // 999 at most.
                castle.durPoint = Random.Range(0, castle.durPointMax);
                castle.isStopUpdate = Random.Range(0, 2) == 0;
                castle.currentPolicyType = (PolicyType)Random.Range(0, 9);
                castle.currentEventType = (EventType)Random.Range(0, 6);
                castle.currentEventPassDays = Random.Range(0, 10);
                for (int p = 0; p < 8; p++)
                {
                    castle.policyLevel[p] = Random.Range(1, 100);
                    castle.policyExp[p] = Random.Range(0, 1300);
                }
            }

            // Castle numbers run from 1 to 41. The two ends are drawn independently, so they may
            // be the same castle.
            for (int t = 0; t < 40; t++)
                slot.transportList.Add(new TransportData(Random.Range(1, 42), Random.Range(1, 42), Random.Range(1, 10_000), Random.Range(1, 11)));
            for (int i = 0; i < 20; i++)
                slot.invasionList.Add(new InvasionData(Random.Range(1, 42), Random.Range(1, 42)));
            // LongWar carries on from the current random state, without reseeding, so each slot
            // gets a history of its own.
            slot.chronicle = ChronicleBook.Encode(LongWar(ChronicleDays));
            // The history covers days 1 to 3000, so the slot stands on day 3001, the first one not
            // recorded.
            slot.daysCount = ChronicleDays + 1;
        }
        return data;
    }

    /// <summary>Days of history each full slot carries: a campaign far longer than any played.</summary>
    public const int ChronicleDays = 3000;

    // A long war day by day: castles changing hands now and then, armies and stores rising and
    // falling, a battle or two most days.
    public static List<ChronicleDay> LongWar(int days)
    {
        var list = new List<ChronicleDay>(days);
        // The four counts add up to 41, matching the castle numbers used for battles and
        // transports.
        int[] castles = { 9, 9, 9, 14 };
        int[] soldiers = { 2000, 2000, 2000, 5000 };
        int gold = 3000, food = 2000, orbs = 100;
        for (int d = 0; d < days; d++)
        {
            int from = Random.Range(0, 4), to = Random.Range(0, 4);
            // One castle moves at most every fifth day, and only from an owner that has one, so no
            // count goes negative and the total stays 41. When both draws name the same owner, the
            // two steps cancel out.
            if (d % 5 == 0 && castles[from] > 0)
            {
                castles[from]--;
                castles[to]++;
            }
            // Stores are recorded before the day's change, so day 1 shows 3000 gold, while castles
            // and soldiers below are recorded after theirs.
            var day = new ChronicleDay { day = d + 1, gold = gold, food = food, orbs = orbs, points = Random.Range(0, 400), suspended = Random.Range(0, 3) };
            for (int o = 0; o < 4; o++)
            {
                soldiers[o] = Math.Clamp(soldiers[o] + Random.Range(-400, 401), 0, 200_000);
                // The numbers are copied into the day's own arrays, since the running ones keep
                // changing.
                day.castles[o] = castles[o];
                day.soldiers[o] = soldiers[o];
            }
            gold = Math.Clamp(gold + Random.Range(-4000, 4001), 0, 2_000_000);
            food = Math.Clamp(food + Random.Range(-2000, 2001), 0, 2_000_000);
            orbs = Math.Clamp(orbs + Random.Range(-100, 101), 0, 200_000);
            // The count is drawn once, giving 0, 1 or 2 battles. Their results and losses are
            // drawn separately and don't feed back into the castles or soldiers above.
            for (int b = Random.Range(0, 3); b > 0; b--)
                day.battles.Add(new ChronicleBattle { attackCastle = Random.Range(1, 42), defenseCastle = Random.Range(1, 42), attackTeam = (CountryID)Random.Range(0, 4), defenseTeam = (CountryID)Random.Range(0, 4), attackWon = Random.Range(0, 2) == 0, lostAttack = Random.Range(0, 600), lostDefense = Random.Range(0, 600) });
            list.Add(day);
        }
        return list;
    }
}

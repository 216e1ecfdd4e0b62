/*
 * Exercises the daily quests from the saved preferences through to what the panel shows and what
 * is paid. Each test builds a QuestScene at a chosen network time, with its delegate filling the
 * preferences first, and then calls WaitForNetworkTime, because the asserted state appears once
 * the network's time has arrived. Tests that read a row's title or press its button open the panel
 * first. Results are read back from two sides, the named interface objects and the same
 * preferences. A test that changes a preference mid-run calls UpdateQuests itself before it looks
 * at the rows again.
 */
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The daily quests: their rows and rewards, the main prize, the countdown, and the reset at network midnight.</summary>
public sealed class QuestsTests
{
    /// <summary>
    /// Midday lies twelve hours from either midnight, so the short waits in these tests cannot
    /// cross into another day by accident.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Keeps to the date of Noon and to offset zero, so two values differ only in time of day. Hour
    /// 24 would throw, which is why a moment on the following day has to be built in full.
    /// </summary>
    private static DateTimeOffset At(int hour, int minute, int second = 0) => new(2026, 6, 15, hour, minute, second, TimeSpan.Zero);

    /// <summary>
    /// Row 1 needs 3. A counter of 7 is past the target and fills the bar to 1, not 7/3; a counter
    /// of 1 shows 1/3; and -4 is held to zero in both the text and the bar, so it reads 0/3 with
    /// fill 0.
    /// </summary>
    [Theory]
    [InlineData(7, "Collect", "Completed", 1f, true)]
    [InlineData(3, "Collect", "Completed", 1f, true)]
    [InlineData(1, "Hire 3 employees", "1/3", 1f / 3f, false)]
    [InlineData(-4, "Hire 3 employees", "0/3", 0f, false)]
    public void ARowShowsItsCounterHeldToZeroAndItsTargetUntilItIsCompleteAndAsksToBeCollected(int hired, string title, string shown, float fill,
        bool complete)
    {
        using var scene = new QuestScene(Noon, p => p.SetInt(RewardKeys.DailyEmployees, hired));
        scene.WaitForNetworkTime();
        scene.OpenQuests();

        Assert.Equal(title, scene.Text("QuestTitle1"));
        Assert.Equal(shown, scene.Text("QuestProgressText1"));
        // Compared to five decimal places, since a third has no exact float value.
        Assert.Equal(fill, scene.Get<Image>("QuestProgressBar1").fillAmount, 5);
        Assert.Equal(complete, scene.Active("QuestCollect1"));
        // The reward label stays up in all four cases: it goes away on collecting, not on
        // completing.
        Assert.True(scene.Active("QuestReward1"));
        Assert.Equal("x10", scene.Text("QuestReward1"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ARowThatNeedsNothingIsCompleteWithAFullBar(int needed)
    {
        // The counter of row 2 is left unset, so dividing it by a needed value of 0 would give
        // 0/0, which is NaN as a float. The row has to be taken as complete before any such
        // division, and a negative need is treated the same way.
        using var scene = new QuestScene(Noon, p => p.SetInt(QuestKeys.NeededComponents, needed));
        scene.WaitForNetworkTime();

        Assert.True(scene.Quests.Complete(2));
        Assert.Equal(1f, scene.Quests.Fill(2));
        Assert.Equal(1f, scene.Get<Image>("QuestProgressBar2").fillAmount);
        // Exactly one row is counted, so the other rows, with their counters unset, are not
        // complete.
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.CompletedQuests, 0));
    }

    [Fact]
    public void TheNextResetsNotificationFollowsALanguageChosenInAnotherScene()
    {
        using var scene = new QuestScene(Noon, rewardsDue: true);
        scene.WaitForNetworkTime();
        var english = Assert.Single(scene.Game.Notifications.Pending);
        Assert.Equal(("New daily quests", "Your daily quests are new: come back and complete them for gems."), (english.Title, english.Text));

        // The language is chosen in the menu, once the game scene is gone.
        var store = scene.Prefs;
        // The preferences are taken before this load because the language change needs the same
        // store once the scene is gone. The empty builder gives a scene without any quests in it,
        // and the step after the load lets the change of scene happen.
        scene.Context.Scenes.Register("Elsewhere", _ => { });
        scene.Context.Scenes.LoadScene("Elsewhere");
        scene.Game.Step();
        scene.UseLanguage(1, store);

        var russian = Assert.Single(scene.Game.Notifications.Pending);
        Assert.Equal(("Новые задания дня", "Задания дня обновились: возвращайтесь и выполняйте их за кристаллы."), (russian.Title, russian.Text));
        // The change of language replaces the words of the waiting notification but must keep its
        // moment; Assert.Single above also shows that no second one was added beside it.
        Assert.Equal(english.FireTime, russian.FireTime);
        Assert.Equal("Новые задания дня", scene.Game.Notifications.Channels[DailyQuests.NotificationChannelId].Name);
    }

    [Fact]
    public void CollectingACompleteRowPaysItsGemsOnceAndClearsTheGemButton()
    {
        // Three hires meet the target of row 1 exactly, and its reward of 10 on top of the 5 gems
        // held gives the 15 expected below.
        using var scene = new QuestScene(Noon, p =>
        {
            p.SetInt(RewardKeys.DailyEmployees, 3);
            p.SetInt(RewardKeys.Gems, 5);
        });
        scene.WaitForNetworkTime();
        // CompletedQuests counts rows that are complete and still to be collected: it is 1 here
        // and falls to 0 after the press, which also takes the gem button away.
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.CompletedQuests, 0));
        Assert.True(scene.Apps.View.GemButton!.activeSelf);
        scene.OpenQuests();

        scene.Press("QuestCollect1");

        Assert.Equal(15, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal("15", scene.Text("GemsText"));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.RewardCollected(1), 0));
        // The fallback of -1 tells a stored zero from a missing key, so the count must really have
        // been written back as 0.
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.CompletedQuests, -1));
        Assert.False(scene.Apps.View.GemButton!.activeSelf);
        Assert.True(scene.Active("QuestCheckmark1"));
        Assert.False(scene.Active("QuestCollect1"));
        Assert.False(scene.Active("QuestReward1"));
        Assert.Equal("Hire 3 employees", scene.Text("QuestTitle1"));
        Assert.Equal("Completed", scene.Text("QuestProgressText1"));
        // The button is hidden by now, so the method is called directly: the collected flag, not
        // the hidden button, has to stop a second payment.
        scene.Quests.GetReward(1);
        Assert.Equal(15, scene.Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void ARowNewlyCompleteIsAnnouncedOnceWithTheToast()
    {
        using var scene = new QuestScene(Noon);
        scene.WaitForNetworkTime();
        Assert.False(scene.Shown("PingBG"));

        // Writing the preference alone announces nothing; the next UpdateQuests compares the
        // counter with its target.
        scene.Prefs.SetInt(RewardKeys.DailyEmployees, 3);
        scene.Quests.UpdateQuests();
        // The second pass meets a row that is already complete and already marked by
        // DailyQuestPing(1), and must leave the count at 1.
        scene.Quests.UpdateQuests();

        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.CompletedQuests, 0));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.DailyQuestPing(1), 0));
        Assert.True(scene.Active("PingBG"));
        // One row complete out of the table's eight.
        Assert.Equal("1/8", scene.Text("PingProgressText"));
        scene.WaitUntil("the toast to fade out", () => !scene.Shown("PingBG"), budget: 60 * 6);
    }

    [Fact]
    public void TheMainPrizeWaitsForEveryRowThenPaysItsMoneyWholeAndItsGemsSaturated()
    {
        using var scene = new QuestScene(Noon, p =>
        {
            QuestScene.AllRowsDone(p);
            // Set after AllRowsDone, so this one row is open again and holds back the main prize.
            p.SetInt(QuestKeys.LotteryPlays, 0);
            // Larger than int.MaxValue (2,147,483,647), so the sum survives only if it stays a
            // long from the preference to the balance. Added to the balance of 1,000 it gives
            // 4,600,001,000.
            p.SetLong(QuestKeys.MainPriseMoney, 4_600_000_000);
            p.SetLong(CompanyKeys.Balance, 1_000);
            // Ten below the limit, so that the gems of the prize reach int.MaxValue and have to
            // stop there; a plain addition would wrap to a negative number.
            p.SetInt(RewardKeys.Gems, int.MaxValue - 10);
        });
        scene.WaitForNetworkTime();
        scene.OpenQuests();
        Assert.False(scene.Active("DailyPriseGetReward"));
        Assert.Equal("Main prize", scene.Text("DailyPriseTitle"));

        // Called past the hidden button while a row is still open: the balance and the collected
        // flag must both stay as they were.
        scene.Quests.GetMainPrise();
        Assert.Equal(1_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(0, scene.Prefs.GetInt(QuestKeys.MainRewardCollected, 0));

        scene.Prefs.SetInt(QuestKeys.LotteryPlays, 1);
        scene.Quests.UpdateQuests();
        Assert.Equal("Collect", scene.Text("DailyPriseTitle"));
        Assert.Equal("4,600,000,000$", scene.Text("DailyPriseMoneyText"));
        scene.Press("DailyPriseGetReward");

        Assert.Equal(4_600_001_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(int.MaxValue, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.SlotMachineTokens, 0));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.LotteryTickets, 0));
        Assert.Equal("Collected", scene.Text("DailyPriseTitle"));
        Assert.False(scene.Active("DailyPriseGetReward"));
        // A repeated call after collecting finds MainRewardCollected set and adds nothing to the
        // balance.
        scene.Quests.GetMainPrise();
        Assert.Equal(4_600_001_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// The time left is 24:00 less the current hour and minute: at 12:34 that leaves 11h 26m.
    /// Midnight itself counts as the start of the day, so it shows the full 24h 0m and not zero.
    /// </summary>
    [Theory]
    [InlineData(23, 0, "Next update: 1h 0m")]
    [InlineData(0, 0, "Next update: 24h 0m")]
    [InlineData(12, 34, "Next update: 11h 26m")]
    [InlineData(23, 59, "Next update: 0h 1m")]
    public void TheCountdownShowsTheHoursAndMinutesLeftToMidnight(int hour, int minute, string shown)
    {
        using var scene = new QuestScene(At(hour, minute));
        scene.WaitForNetworkTime();

        Assert.Equal(shown, scene.Text("TimeToUpdateText"));
    }

    [Fact]
    public void TheCountdownCountsDownAMinuteAtTheNetworksMinuteBoundary()
    {
        using var scene = new QuestScene(Noon);
        scene.WaitForNetworkTime();
        // At 22:58:50 the true remainder is 1h 1m 10s, but the seconds are ignored and 24:00 less
        // 22:58 gives 1h 2m.
        scene.Resync(At(22, 58, 50));
        Assert.Equal("Next update: 1h 2m", scene.Text("TimeToUpdateText"));

        // 9.6 seconds bring the clock to 22:58:59.6, still in the same minute. The next 0.6 carry
        // it to 22:59:00.2, where the text must change, and 60 more to 23:00:00.2.
        scene.StepSeconds(9.6);
        Assert.Equal("Next update: 1h 2m", scene.Text("TimeToUpdateText"));
        scene.StepSeconds(0.6);
        Assert.Equal("Next update: 1h 1m", scene.Text("TimeToUpdateText"));
        scene.StepSeconds(60);
        Assert.Equal("Next update: 1h 0m", scene.Text("TimeToUpdateText"));
    }

    /// <summary>
    /// At 0.02 seconds a step, 3001 steps are 60.02 seconds, so the clock's minute runs slightly
    /// longer than a real one. A change to the step count or to its comparison shows up here as a
    /// different number.
    /// </summary>
    [Fact]
    public void TheMinuteClockTurnsOnceEvery3001FixedSteps()
    {
        using var scene = new QuestScene(Noon);
        scene.WaitForNetworkTime();

        // Frames of one fixed step each, until the network clock shows another minute.
        int StepsToTheNextMinute()
        {
            var shown = scene.Quests.dateTime;
            // Two full turns are the limit, so a clock that stands still fails the test instead of
            // looping forever.
            for (int steps = 1; steps <= 2 * 3001; steps++)
            {
                scene.Game.Step(1, 0.02);
                if (scene.Quests.dateTime != shown) return steps;
            }
            throw new TimeoutException("The minute clock stood for two minutes' steps.");
        }

        // The first count is thrown away because waiting for the network has already used up part
        // of that minute. It still moves the clock, so the three turns together end at 12:03.
        StepsToTheNextMinute();
        Assert.Equal(3001, StepsToTheNextMinute());
        Assert.Equal(3001, StepsToTheNextMinute());
        Assert.Equal(At(12, 3).UtcDateTime, scene.Quests.dateTime);
    }

    // The network's answer after the midnight rollover, from a clock a little fast or a little slow.
    [Theory]
    [InlineData(2026, 6, 16, 0, 0, 3)]
    [InlineData(2026, 6, 15, 23, 59, 57)]
    public void TheMidnightRolloverResetsOnceStampedWithTheNewDay(int year, int month, int day, int hour, int minute, int second)
    {
        // Each seeded value is one the reset has to clear: a counter, a row's collected flag and
        // the main prize's flag.
        using var scene = new QuestScene(Noon, p =>
        {
            p.SetInt(RewardKeys.DailyEmployees, 2);
            p.SetInt(QuestKeys.RewardCollected(1), 1);
            p.SetInt(QuestKeys.MainRewardCollected, 1);
        });
        scene.WaitForNetworkTime();
        scene.Resync(At(23, 59, 30));
        Assert.Equal(2, scene.Prefs.GetInt(RewardKeys.DailyEmployees, 0));

        // The network's answer after midnight waits until the reset is seen.
        scene.Game.NetworkTime.Now = new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero);
        // Requests are held open so that the game's own clock crosses midnight first: 23:59:30
        // plus 30.4 seconds is 0.4 seconds into 16 June.
        scene.Game.NetworkTime.Hanging = true;
        scene.StepSeconds(30.4);

        Assert.Equal(new DateTime(2026, 6, 16), scene.Quests.dateTime.Date);
        Assert.Equal((16, 6, 2026), (scene.Prefs.GetInt(QuestKeys.QuestResetDay, 0), scene.Prefs.GetInt(QuestKeys.QuestResetMonth, 0), scene.Prefs.GetInt(QuestKeys.QuestResetYear, 0)));
        // Reading the fallback of -1 means the keys are gone; a stored zero would have come back
        // as 0.
        Assert.Equal(-1, scene.Prefs.GetInt(RewardKeys.DailyEmployees, -1));
        Assert.Equal(-1, scene.Prefs.GetInt(QuestKeys.RewardCollected(1), -1));
        Assert.Equal(-1, scene.Prefs.GetInt(QuestKeys.MainRewardCollected, -1));
        Assert.True(scene.Active("DailyRewardPanel"));
        Assert.Equal("Next update: 24h 0m", scene.Text("TimeToUpdateText"));

        // What the player does after the reset survives the network's answer: the day is not reset again.
        scene.Press("DailyRewardDay0");
        scene.Prefs.SetInt(RewardKeys.DailyEmployees, 1);
        // The request must be waiting before it is released, or there would be nothing to answer.
        // Hanging is switched off first so that later requests are answered as usual.
        scene.WaitForHangingRequest();
        scene.Game.NetworkTime.Hanging = false;
        scene.Game.NetworkTime.Release();
        scene.WaitForNetworkTime();
        // Longer than one turn of the minute clock, so a second reset set off by the network's
        // answer would have time to happen and to wipe the progress checked below.
        scene.StepSeconds(70);

        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.DailyEmployees, 0));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.DailyRewardsCollected, 0));
        Assert.False(scene.Active("DailyRewardPanel"));
        Assert.Equal(16, scene.Prefs.GetInt(QuestKeys.QuestResetDay, 0));
        // The reset scheduled its notification in place of the earlier one, so a single one is
        // pending.
        Assert.Single(scene.Game.Notifications.Pending);
    }

    // The stamp of the last reset against the network day of 15 June 2026; a stamp a day ahead may be the day the
    // game's own clock reached first, while one further ahead was left by a wrong clock, and the real day resets.
    [Theory]
    [InlineData(15, 6, 2026, false)]
    [InlineData(15, 6, 2025, true)]
    [InlineData(15, 6, 0, true)]
    [InlineData(14, 6, 2026, true)]
    [InlineData(16, 6, 2026, false)]
    [InlineData(17, 6, 2026, true)]
    [InlineData(31, 12, 2100, true)]
    public void TheQuestsResetOnALaterNetworkDayThanTheLastResetYearsIncludedOrWhenItsStampIsMoreThanADayAhead(int day, int month, int year, bool resets)
    {
        // 15 June 2025 shares its day and month with the network's date, so only the year reveals
        // that a reset is due. Year 0 is outside the range of DateTime, so such a stamp has to
        // lead to a reset without an exception. One day ahead, 16 June, is kept, while 17 June
        // already counts as wrong.
        using var scene = new QuestScene(Noon, p =>
        {
            p.SetInt(QuestKeys.QuestResetDay, day);
            p.SetInt(QuestKeys.QuestResetMonth, month);
            p.SetInt(QuestKeys.QuestResetYear, year);
            // A marker for the reset: it is removed and reads as -1 when the quests reset, and
            // stays 12 when they do not.
            p.SetInt(RewardKeys.DailyDaysPlayed, 12);
        });
        scene.WaitForNetworkTime();

        Assert.Equal(resets ? -1 : 12, scene.Prefs.GetInt(RewardKeys.DailyDaysPlayed, -1));
        Assert.Equal(resets ? 2026 : year, scene.Prefs.GetInt(QuestKeys.QuestResetYear, -1));
        Assert.Equal(resets, scene.Active("DailyRewardPanel"));
    }

    /// <summary>
    /// The noun follows the plural rules of each language: English has the singular for 1, Russian
    /// takes one form for 3, and Polish uses the same class of form for 24, as it ends in 4 and is
    /// not one of 12 to 14.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Put 1 product on sale")]
    [InlineData(1, 3, "Выставить на продажу 3 продукта")]
    [InlineData(8, 24, "Wystaw na sprzedaż 24 produkty")]
    public void TheTitleOfARowThatGrowsAgreesWithItsNeededValue(int language, int needed, string title)
    {
        using var scene = new QuestScene(Noon, p => p.SetInt(QuestKeys.NeededComponents, needed));
        // The language is set before the wait and before the panel opens, so the title is built in
        // it.
        scene.UseLanguage(language);
        scene.WaitForNetworkTime();

        scene.OpenQuests();

        Assert.Equal(title, scene.Text("QuestTitle2"));
    }

    [Fact]
    public void TheResetSizesTheDayFromTheCompanyAndSchedulesTheNextNotification()
    {
        using var scene = new QuestScene(At(20, 0), p =>
        {
            // The stamp from a year earlier makes the reset run as soon as the network's time
            // arrives; the other values are the company's state from which the day is sized.
            p.SetInt(QuestKeys.QuestResetYear, 2025);
            p.SetInt(CompanyKeys.OfficesUnlocked, 7);
            p.SetInt(CalendarKeys.Year, 2034);
            foreach (var kind in ProductKinds.All) p.SetInt(OfficeStoreKeys.OfficeLevel(kind), 10);
        });
        scene.WaitForNetworkTime();

        Assert.Equal(160_000_000, scene.Prefs.GetInt(QuestKeys.NeededMarketing, 0));
        Assert.Equal(24, scene.Prefs.GetInt(QuestKeys.NeededComponents, 0));
        // The product is 4,600,000,000, beyond an int, so the L makes the whole multiplication run
        // in long.
        Assert.Equal(8L * 23 * 25_000_000, scene.Prefs.GetLong(QuestKeys.MainPriseMoney, 0));
        // With the offices at level 10 the new day begins with one upgrade already counted, which
        // leaves row 4 complete straight after the reset.
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.DailyOfficeUpgrades, 0));
        Assert.True(scene.Quests.Complete(4));
        scene.OpenQuests();
        Assert.Equal("Spend 160,000,000 $ on marketing", scene.Text("QuestTitle7"));
        Assert.Equal("Put 24 products on sale", scene.Text("QuestTitle2"));

        var channel = scene.Game.Notifications.Channels["QuestsChannel"];
        Assert.Equal(("New daily quests", 3), (channel.Name, channel.Importance));
        var notification = Assert.Single(scene.Game.Notifications.Pending);
        // The network's 20:00 gives the four hours left to midnight, but the moment itself is set
        // on the device's local clock.
        Assert.Equal(scene.Game.LocalTime.Now + TimeSpan.FromHours(4), notification.FireTime);
        Assert.Equal(("icon_small", "icon_big"), (notification.SmallIcon, notification.LargeIcon));
    }

    [Fact]
    public void TheQuestTableIsSoundAndEveryTitleAndTextIsInEnglish()
    {
        Assert.Empty(QuestTable.Lint(QuestTable.Rows));
        // Rows 2 and 7 take their targets from saved keys, so that the reset can size them for the
        // day.
        Assert.Equal(QuestKeys.NeededComponents, QuestTable.Rows[2].NeededKey);
        Assert.Equal(QuestKeys.NeededMarketing, QuestTable.Rows[7].NeededKey);
        using var scene = new QuestScene(Noon);
        // One title key for each row index, followed by the other strings the quests use. The key
        // doubles as the assert's message, so a failure names the missing one.
        var keys = Enumerable.Range(0, QuestTable.Rows.Length).Select(QuestTable.TitleKey).Concat(DailyQuests.StringKeys);
        Assert.All(keys, key => Assert.True(LanguageController.HasKey(key), key));
    }

    [Theory]
    [InlineData("", 3, 5, "Counter is empty")]
    [InlineData("DailyEmployees", 0, 5, "Needed is 0")]
    [InlineData("DailyEmployees", 4, -1, "Reward is -1")]
    public void TheLintNamesTheRowAndTheFieldOfABadQuest(string counter, int needed, int reward, string problem)
    {
        // SetItem returns a changed copy, so the shared table stays intact for the other tests.
        // Only one field of the row is bad in each case, which is why exactly one finding is
        // expected.
        var rows = QuestTable.Rows.SetItem(3, new QuestRow(counter, needed, reward));

        var found = Assert.Single(QuestTable.Lint(rows));
        Assert.StartsWith("Quest table row 3: ", found);
        Assert.Contains(problem, found);
    }
}

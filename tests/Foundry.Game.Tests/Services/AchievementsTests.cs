/*
 * Tests the achievement table and the scene that unlocks, announces and pays out achievements. The
 * table tests run AchievementTable.Lint on the real rows and on a damaged copy. The others open an
 * AchievementScene, whose callback fills the store before the scene starts, so the check at the
 * start already sees those values; a value written later waits for the next check, 10 seconds on.
 * An unlock sets a flag, raises the count of waiting gems and shows a toast, and pressing the
 * achievement's row in the app collects the gem.
 */
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The achievements: their table, the check every 10 seconds, the toast, the gems to collect and the menu's list.</summary>
public sealed class AchievementsTests
{
    /// <summary>
    /// Looked up by id, so the index follows the row if the table is reordered. Row throws when an
    /// id is missing or used twice.
    /// </summary>
    private static readonly int Balance1B = AchievementScene.Row("balance_1b");
    private static readonly int Market3 = AchievementScene.Row("market_3");

    [Fact]
    public void TheTableHasFortyRowsThatTheLintPassesAndNoneWatchesACounterTheDailyResetDeletes()
    {
        Assert.Equal(40, AchievementTable.Rows.Length);
        Assert.Empty(AchievementTable.Lint(AchievementTable.Rows));
        var daily = QuestTable.Rows.Select(r => r.Counter).ToHashSet();
        // Quest counters are deleted by the daily reset, so an achievement watching one could lose
        // its progress from one day to the next.
        Assert.DoesNotContain(AchievementTable.Rows, r => daily.Contains(r.Watched));
        // The rows a new game keeps watch what outlives a game.
        Assert.All(AchievementTable.Rows.Take(AchievementTable.KeptByNewGame), r => Assert.Equal("HistorySaves", r.Watched));
    }

    [Fact]
    public void TheLintNamesARowThatWatchesADailyCounterOrCouldNeverBeLockedAndATableOfAnotherLength()
    {
        // Each call returns a changed copy and leaves the real table alone. Row 5 watches a daily
        // counter, row 6 needs 0, which is reached from the start, and dropping the last row
        // leaves 39 without shifting the other two.
        var rows = AchievementTable.Rows
            .SetItem(5, new AchievementRow("spins", "", "SlotMachinePlays", WatchedType.Int, 1))
            .SetItem(6, new AchievementRow("nothing", "", "Fans", WatchedType.Long, 0))
            .RemoveAt(39);

        var findings = AchievementTable.Lint(rows).ToList();

        Assert.Contains(findings, f => f.StartsWith("Achievement table: 39 rows", StringComparison.Ordinal));
        Assert.Contains(findings, f => f.StartsWith("Achievement table row 5: Watched SlotMachinePlays is a daily quest counter", StringComparison.Ordinal));
        Assert.Contains(findings, f => f.StartsWith("Achievement table row 6: Needed is 0", StringComparison.Ordinal));
        // The exact count also shows that the untouched rows bring no findings of their own.
        Assert.Equal(3, findings.Count);
    }

    [Fact]
    public void EveryTitleIsInEnglishAndTakesItsFillValue()
    {
        using var scene = new AchievementScene();
        foreach (var row in AchievementTable.Rows)
        {
            Assert.True(LanguageController.HasKey(row.TitleKey), row.TitleKey + " is missing from English");
            // Holds in both directions: a row with a fill value needs a {0} in its title, and a
            // title with {0} needs a fill value.
            Assert.Equal(row.Fill.Length > 0, LanguageController.GetString(row.TitleKey).Contains("{0}", StringComparison.Ordinal));
        }
        Assert.Equal("Have 1,000,000,000 $ in the bank", scene.Text("AchievementTitle" + Balance1B));
    }

    /// <summary>
    /// The row needs 3. The whole part of 2.9 is 2, so it stays locked, while 3.0 just reaches it.
    /// NaN must not unlock and positive infinity must.
    /// </summary>
    public static TheoryData<float, bool> MarketGrowth => new()
    {
        { 2.9f, false },
        { 3.0f, true },
        { float.NaN, false },
        { float.PositiveInfinity, true },
    };

    [Theory]
    [MemberData(nameof(MarketGrowth))]
    public void AFloatValueUnlocksOnlyOnceItsWholePartReachesTheThreshold(float market, bool unlocked)
    {
        using var scene = new AchievementScene(p => p.SetFloat(MarketKeys.MarketMultiplier, market));

        Assert.Equal(unlocked, scene.Unlocked(Market3));
    }

    /// <summary>
    /// The values lie one apart on either side of the threshold. A float cannot hold 999,999,999
    /// and rounds it to 1,000,000,000, so a comparison made through float would fail the first
    /// case.
    /// </summary>
    [Theory]
    [InlineData(CompanyKeys.Balance, 999_999_999L, false)]
    [InlineData(CompanyKeys.Balance, 1_000_000_000L, true)]
    public void ALongValueUnlocksAtItsThresholdAndNotAStepBelow(string key, long value, bool unlocked)
    {
        using var scene = new AchievementScene(p => p.SetLong(key, value));

        Assert.Equal(unlocked, scene.Unlocked(Balance1B));
    }

    [Fact]
    public void AValueReachedDuringPlayUnlocksAtTheNextCheckTenSecondsOn()
    {
        using var scene = new AchievementScene();
        // Written after the check at scene start has run, so the next check is the first to see
        // it.
        scene.Prefs.SetLong(CompanyKeys.Balance, 2_000_000_000);

        // Nine seconds stop short of the check at 10; the further 1.5 reach 10.5 and pass it.
        scene.Game.StepSeconds(9);
        Assert.False(scene.Unlocked(Balance1B));
        scene.Game.StepSeconds(1.5);
        Assert.True(scene.Unlocked(Balance1B));
    }

    [Theory]
    [InlineData(RewardKeys.SandboxUsed, 1)]
    [InlineData(CalendarKeys.Year, 2035)]
    public void NothingUnlocksOnceTheSandboxWasUsedOrAfter2034(string key, int value)
    {
        // The balance and the history count are high enough to unlock achievements on their own,
        // so only the key under test can be what holds them back.
        using var scene = new AchievementScene(p =>
        {
            p.SetInt(key, value);
            p.SetLong(CompanyKeys.Balance, 200_000_000_000);
            p.SetInt(StatisticKeys.HistorySaves, 10);
        });
        scene.Game.StepSeconds(11);
        // Calling the check directly shows that the check itself refuses, and not merely that its
        // timer failed to fire.
        scene.Achievements.CheckAchievements();

        Assert.DoesNotContain(Enumerable.Range(0, 40), scene.Unlocked);
        // The default of -1 tells a stored 0 from a missing key: the count has to be written even
        // when nothing is waiting.
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.AchievementGems, -1));
        Assert.Empty(scene.UnlockEvents());
    }

    [Fact]
    public void ConfirmingTheSandboxMidGameStopsTheChecks()
    {
        using var scene = new AchievementScene();
        scene.OpenApp(14, "SandboxPanel");
        scene.Press("SandboxConfirm");
        // The balance is raised only after the sandbox is confirmed; set earlier, a check in
        // between could have unlocked the achievement.
        scene.Prefs.SetLong(CompanyKeys.Balance, 2_000_000_000);

        // Long enough for two checks at 10-second intervals.
        scene.Game.StepSeconds(21);

        Assert.False(scene.Unlocked(Balance1B));
    }

    [Fact]
    public void AnUnlockToastsLeavesAGemOnTheDesktopAndCollectingItPaysOneGemOnce()
    {
        using var scene = new AchievementScene(p =>
        {
            p.SetLong(CompanyKeys.Balance, 1_000_000_000);
            p.SetInt(RewardKeys.Gems, 7);
        });

        Assert.True(scene.Unlocked(Balance1B));
        // Two flags are set: Achievement for this game, and TotalAchievement, which keeps a later
        // game from sending the analytics event again.
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.TotalAchievement(Balance1B), 0));
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.AchievementGems, 0));
        Assert.True(scene.Apps.View.GemButton!.activeSelf);
        Assert.True(scene.Active("AchievementsPing"));
        Assert.Equal("Have 1,000,000,000 $ in the bank", scene.Text("AchievementsPingTitle"));
        Assert.Equal(["balance_1b"], scene.UnlockEvents());

        scene.Apps.GemClick();
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        Assert.True(scene.Active("AchievementsPanel"));
        Assert.Equal("gem", scene.Get<Image>("AchievementIcon" + Balance1B).sprite);
        Assert.Equal("Achievements collected: 1 / 40", scene.Text("AchievementsCollectedText"));
        // Of the three presses only the first pays, taking the gems from 7 to 8. The second finds
        // the gem already collected, and the third presses a row that is still locked.
        scene.Press("AchievementRow" + Balance1B);
        scene.Press("AchievementRow" + Balance1B);
        scene.Press("AchievementRow" + Market3);

        Assert.Equal(8, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal("8", scene.Text("GemsText"));
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.AchievementGems, -1));
        Assert.False(scene.Apps.View.GemButton!.activeSelf);
        Assert.Equal("app-achievements", scene.Get<Image>("AchievementIcon" + Balance1B).sprite);
        scene.WaitUntil("the toast to fade out", () => !scene.Shown("AchievementsPing"), budget: 60 * 6);
    }

    [Theory]
    [InlineData("DilemmaPanel")]
    [InlineData("RandomEventPanel")]
    public void AToastStandsClearOfTheCardAnEventOrADilemmaShowsWithItsTitle(string panel)
    {
        // The balance unlocks an achievement at scene start, so the toast is already up when the
        // card opens.
        using var scene = new AchievementScene(p => p.SetLong(CompanyKeys.Balance, 1_000_000_000));
        var events = scene.Get<Foundry.Game.Market.RandomEvents>();
        if (panel == "DilemmaPanel") events.OrganiseExhibition();
        else events.ShowEvent("hackers", "The news of the day.");
        scene.Settle();
        Assert.True(scene.Active(panel));
        Assert.True(scene.Active("AchievementsPing"));

        var toast = scene.Game.FindElement("AchievementsPing")!;
        var card = scene.Game.FindElement(panel + "Card")!;
        // Two rectangles overlap only if their spans cross on both axes, so a gap on either one is
        // enough. The comparisons are strict, so touching edges count as clear.
        Assert.False(toast.X < card.X + card.Width && card.X < toast.X + toast.Width && toast.Y < card.Y + card.Height && card.Y < toast.Y + toast.Height,
            $"The toast at {toast.Y:0} to {toast.Y + toast.Height:0} covers the card at {card.Y:0} to {card.Y + card.Height:0}.");
    }

    [Fact]
    public void AnAchievementReachedInAnEarlierGameUnlocksAgainWithoutASecondAnalyticsEvent()
    {
        using var scene = new AchievementScene(p =>
        {
            p.SetInt(RewardKeys.TotalAchievement(Balance1B), 1);
            p.SetLong(CompanyKeys.Balance, 1_000_000_000);
        });

        Assert.True(scene.Unlocked(Balance1B));
        Assert.Empty(scene.UnlockEvents());
    }

    [Fact]
    public void ToastsOfAchievementsUnlockedTogetherShowOneAfterTheOther()
    {
        using var scene = new AchievementScene(p =>
        {
            // This balance passes both the 1 and the 10 billion thresholds, and the released
            // product adds a third, so three achievements unlock in the same check.
            p.SetLong(CompanyKeys.Balance, 10_000_000_000);
            p.SetInt(CompanyKeys.TotalDevelopped, 1);
        });
        var shown = new List<string>();

        scene.WaitUntil("every toast to end", () =>
        {
            // The condition is polled again and again while a toast is up, so a title is added
            // only when it differs from the last one noted. Each toast is then listed once, in the
            // order shown.
            if (scene.Shown("AchievementsPing") && shown.LastOrDefault() != scene.Text("AchievementsPingTitle")) shown.Add(scene.Text("AchievementsPingTitle"));
            return !scene.Achievements.Toasting;
        }, budget: 60 * 20);

        Assert.Equal(["Release your first product", "Have 1,000,000,000 $ in the bank", "Have 10,000,000,000 $ in the bank"], shown);
        Assert.False(scene.Shown("AchievementsPing"));
    }

    [Fact]
    public void TheFirstAchievementsOutliveANewGameAndTheWaitingCountFollowsTheirFlagsNeverBelowZero()
    {
        // The store as a new game leaves it: achievements 0 and 1 kept, 0's gem taken and 1's waiting, the count deleted.
        using var scene = new AchievementScene(p =>
        {
            p.SetInt(RewardKeys.Achievement(0), 1);
            p.SetInt(RewardKeys.AchievementGemCollected(0), 1);
            p.SetInt(RewardKeys.Achievement(1), 1);
        });

        Assert.True(scene.Unlocked(0) && scene.Unlocked(1));
        Assert.False(scene.Unlocked(5));
        // The store held no count, so this 1 comes from the flags: achievement 0 has its gem
        // collected, and achievement 1 is unlocked with its gem still waiting.
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.AchievementGems, -1));
        // Only this call pays. Achievement 0 was collected before and 5 is locked, so the count
        // goes from 1 to 0 and stays there, and one gem is added.
        scene.Achievements.GetAchievementGem(1);
        scene.Achievements.GetAchievementGem(0);
        scene.Achievements.GetAchievementGem(5);
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.AchievementGems, -1));
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.Gems, 0));
    }
}

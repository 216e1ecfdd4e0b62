/*
 * Plays the login calendar through the real scene: a save is prepared with one day on offer, a
 * day's button is pressed, and the balances, panel and stored keys are read back. Offered builds
 * the preparation, which QuestScene runs on the store before the first frame. The stored day
 * decides which button pays and the collected flag whether it still may, so the cases watch both.
 */
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The seven-day login calendar: one offer per network day, paid in gems and special research points.</summary>
public sealed class LoginRewardsTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The reward keys are written after QuestDayDone, so these values stand whatever that call
    /// stored. The balances start at 1 gem and 100 points instead of zero, so a payment that
    /// replaced a balance rather than adding to it would show.
    /// </summary>
    private static Action<CustomPlayerPrefs> Offered(int day) => p =>
    {
        MainSceneTest.QuestDayDone(p, Noon);
        p.SetInt(QuestKeys.DailyRewardsCollected, 0);
        p.SetInt(QuestKeys.DailyRewardsDay, day);
        p.SetInt(RewardKeys.Gems, 1);
        p.SetInt(ResearchKeys.SpecialResearchPoints, 100);
    };

    /// <summary>
    /// Day 5 pays 75 gems and 1000 points, so the balances end at 76 and 1100 and day 6 comes next.
    /// Day 6 is the last of the calendar and wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 1)]
    [InlineData(4, 50, 0, 5)]
    [InlineData(5, 75, 1000, 6)]
    [InlineData(6, 100, 5000, 0)]
    public void CollectingADayPaysItsRewardAndOffersTheNextDay(int day, int gems, int points, int next)
    {
        using var scene = new QuestScene(Noon, Offered(day), rewardsDue: true);
        Assert.True(scene.Active("DailyRewardPanel"));
        // Only the number of checkmarks is compared: with day 4 on offer there are four, one for
        // each day before it.
        Assert.Equal(day, Enumerable.Range(0, 7).Count(i => scene.Active("DailyRewardCheckmark" + i)));

        scene.Press("DailyRewardDay" + day);

        Assert.False(scene.Active("DailyRewardPanel"));
        Assert.Equal(1 + gems, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal((1 + gems).ToString(), scene.Text("GemsText"));
        Assert.Equal(100 + points, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        // The research app's displays follow at once.
        Assert.Equal((100 + points).ToString(), scene.Text("SpecialPointsText"));
        Assert.Equal(next, scene.Prefs.GetInt(QuestKeys.DailyRewardsDay, -1));
        Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.DailyRewardsCollected, 0));
    }

    [Fact]
    public void OnlyTheOfferedDayPaysAndOnlyOncePerReset()
    {
        using var scene = new QuestScene(Noon, Offered(2), rewardsDue: true);

        scene.Press("DailyRewardDay3");
        Assert.Equal(1, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.True(scene.Active("DailyRewardPanel"));
        scene.Press("DailyRewardDay2");
        // The direct call gets past the closed panel. The stored day is 3 by now and matches the
        // argument, so it is the collected flag that keeps the gems at 1 + 30 = 31.
        scene.Get<DailyQuests>().CollectDailyRewards(3);

        Assert.Equal(31, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal(3, scene.Prefs.GetInt(QuestKeys.DailyRewardsDay, -1));
    }

    /// <summary>
    /// A stored 9 is held to the last day, 6, and -2 to the first, 0; both the lit button and the
    /// payment follow the held day.
    /// </summary>
    [Theory]
    [InlineData(9, 6)]
    [InlineData(-2, 0)]
    public void AStoredDayOutsideTheCalendarIsHeldToIt(int stored, int offered)
    {
        using var scene = new QuestScene(Noon, Offered(stored), rewardsDue: true);
        Assert.True(scene.Get<Image>("DailyRewardDay" + offered).color == RewardPalette.DayActive);

        scene.Press("DailyRewardDay" + offered);

        Assert.Equal(1 + LoginReward.Calendar[offered].Gems, scene.Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void UnderItsDaysTheCalendarSaysOnOneLineThatTheLitDayIsPressed()
    {
        using var scene = new QuestScene(Noon, p =>
        {
            Offered(2)(p);
            p.SetInt(SettingsKeys.Language, 0);
        }, rewardsDue: true);
        Assert.True(scene.Active("DailyRewardHint"));
        var hint = scene.Get<Text>("DailyRewardHint");
        Assert.Equal(LanguageController.GetString("login.hint"), hint.text);
        // Equal sizes mean the text was not shrunk to fit, so the line count below is measured at
        // the size drawn.
        Assert.Equal(hint.fontSize, hint.fittedFontSize);
        Assert.Equal(1, TextMeasure.LineCount(hint.text, TextMeasure.FaceOf(hint.font)!, hint.fontSize, hint.rectTransform!.rect.width));
        var drawn = scene.Game.FindElement("DailyRewardHint")!;
        var days = scene.Game.FindElement("DailyRewardDay0")!;
        var later = scene.Game.FindElement("DailyRewardClose")!;
        Assert.True(drawn.Y >= days.Y + days.Height && drawn.Y + drawn.Height <= later.Y, "The hint is not between the days and Later.");

        scene.Press("DailyRewardDay2");
        Assert.False(scene.Active("DailyRewardPanel"));
    }

    [Fact]
    public void LaterClosesTheCalendarAndTheOfferWaitsForTheNextStart()
    {
        // The language key makes this a store the game saves; without it the restart would not
        // find the offer again.
        using var scene = new QuestScene(Noon, p =>
        {
            Offered(1)(p);
            p.SetInt(SettingsKeys.Language, 0);
        }, rewardsDue: true);

        scene.Press("DailyRewardClose");

        Assert.False(scene.Active("DailyRewardPanel"));
        Assert.Equal(0, scene.Prefs.GetInt(QuestKeys.DailyRewardsCollected, -1));
        scene.Context.SendApplicationQuit();
        scene.Restart();
        scene.Open(rewardsDue: true);
        Assert.True(scene.Active("DailyRewardPanel"));
    }

    [Fact]
    public void TheTutorialNeverShowsTheCalendarAndKeepsItsKeys()
    {
        // The old reset year makes a reset due, and the network answer is awaited before the
        // checks, so the calendar had its chance to open and the day its chance to change.
        using var scene = new QuestScene(Noon, p =>
        {
            Offered(3)(p);
            p.SetInt(QuestKeys.QuestResetYear, 2020);
            p.SetInt(DesktopKeys.Training, 1);
        }, rewardsDue: true);
        scene.WaitForNetworkTime();

        Assert.False(scene.Active("DailyRewardPanel"));
        Assert.Equal(3, scene.Prefs.GetInt(QuestKeys.DailyRewardsDay, -1));
    }
}

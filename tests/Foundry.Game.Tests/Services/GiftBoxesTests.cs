/*
 * Plays the holiday gift boxes of the quests app on fixed network dates and checks what they pay
 * and when their panels close. A test waits for the network time first, because the date decides
 * which boxes are on offer. It then opens a box panel with OpenTheBox, presses the panel to start
 * the animation, and steps until isBoxAnim is false. The reward is already in the prefs when the
 * panel shows, so the animation only presents it.
 */
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The holiday gift boxes: the New Year box of the day, the three Christmas boxes, the opening and its reward.</summary>
public sealed class GiftBoxesTests
{
    private static DateTimeOffset Day(int year, int month, int day) => new(year, month, day, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Waits until the black transition has cleared as well, so that the next press reaches the box
    /// panel.
    /// </summary>
    private static void OpenTheBox(QuestScene scene, string box)
    {
        scene.Press(box);
        scene.WaitUntil("the box panel", () => scene.Shown("BoxOpenPanel") && !scene.Shown("BlackTransitionHider"));
    }

    /// <summary>
    /// The box index is the day less one, so January 7 opens box 6. Each case starts from 7 of its
    /// currency, which shows that the reward is added: 7 and 50 gems give 57.
    /// </summary>
    [Theory]
    [InlineData(2, 1, RewardKeys.Gems, 50)]
    [InlineData(5, 4, QuestKeys.LotteryTickets, 3)]
    [InlineData(7, 6, QuestKeys.SlotMachineTokens, 3)]
    public void TheNewYearBoxOfTheDayOpensAndPaysOnce(int day, int box, string key, int amount)
    {
        using var scene = new QuestScene(Day(2027, 1, day), p => p.SetInt(key, 7));
        scene.WaitForNetworkTime();
        Assert.True(scene.Active("NewYearGiftsPanel"));

        // Another day's box stays shut.
        scene.Get<DailyQuests>().ClickNewYearGift((box + 1) % 7);
        Assert.False(scene.Shown("BoxOpenPanel"));
        OpenTheBox(scene, "NewYearGift" + box);
        // Paid before the opening animation starts; the same check after it shows that nothing is
        // added a second time.
        Assert.Equal(7 + amount, scene.Prefs.GetInt(key, 0));
        Assert.True(scene.Prefs.GetBool(QuestKeys.NewYearGiftCollected(box), false));
        scene.Press("BoxOpenPanel");
        scene.Game.StepSeconds(1);
        Assert.True(scene.Get<DailyQuests>().isBoxAnim);
        // Together with the first second this makes 5.2 seconds, by which time the animation has
        // ended without a tap.
        scene.Game.StepSeconds(4.2);

        Assert.False(scene.Get<DailyQuests>().isBoxAnim);
        scene.Settle();
        Assert.False(scene.Shown("BoxOpenPanel"));
        Assert.False(scene.Active("NewYearGiftsPanel"));
        Assert.Equal(7 + amount, scene.Prefs.GetInt(key, 0));
        // A taken box pays nothing when clicked again.
        scene.Get<DailyQuests>().ClickNewYearGift(box);
        Assert.Equal(7 + amount, scene.Prefs.GetInt(key, 0));
    }

    [Fact]
    public void TheFirstOfJanuarysBoxOpensEmptyAndIsTakenAllTheSame()
    {
        using var scene = new QuestScene(Day(2027, 1, 1), p => p.SetInt(RewardKeys.Gems, 7));
        scene.WaitForNetworkTime();
        var quests = scene.Get<DailyQuests>();

        OpenTheBox(scene, "NewYearGift0");
        Assert.Equal(BoxReward.None, quests.BoxRewardType);
        scene.Press("BoxOpenPanel");
        bool rewardShown = false;
        scene.WaitUntil("the box to open", () =>
        {
            // Gathers over every poll of the wait, so a reward that shows only briefly is still
            // noticed.
            rewardShown |= scene.Active("BoxReward");
            return !quests.isBoxAnim;
        }, budget: 60 * 6);
        scene.Settle();

        Assert.False(rewardShown);
        Assert.Equal(7, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.True(scene.Prefs.GetBool(QuestKeys.NewYearGiftCollected(0), false));
        Assert.False(scene.Active("NewYearGiftsPanel"));
    }

    [Fact]
    public void ANewYearBoxOutsideJanuaryStaysShut()
    {
        // The second of February would match box 1 by its day alone, so the click below shows that
        // the month counts too.
        using var scene = new QuestScene(Day(2027, 2, 2));
        scene.WaitForNetworkTime();
        Assert.False(scene.Active("NewYearGiftsPanel"));

        scene.Get<DailyQuests>().ClickNewYearGift(1);

        Assert.False(scene.Prefs.GetBool(QuestKeys.NewYearGiftCollected(1), false));
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void TheRewardOfABoxCutShortByAQuitIsKeptAfterARestart()
    {
        var day = Day(2027, 1, 2);
        // A store with the language setting is one the game saves.
        using var scene = new QuestScene(day, p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(RewardKeys.Gems, 5);
        });
        scene.WaitForNetworkTime();
        OpenTheBox(scene, "NewYearGift1");
        scene.Press("BoxOpenPanel");
        // Stops in the middle of the animation, so the quit comes before the box has finished
        // opening.
        scene.Game.StepSeconds(2.5);
        Assert.True(scene.Get<DailyQuests>().isBoxAnim);

        scene.Context.SendApplicationQuit();
        scene.Restart();
        // The restarted game gets the same day again, so the panel's absence is due to the box
        // being taken and not to the date.
        scene.Game.NetworkTime.Now = day;
        scene.Open();
        scene.WaitUntil("the network time", () => scene.Get<DailyQuests>().ClockSet);

        // The 5 gems at the start and the box's 50, paid once: the restart neither loses nor
        // repeats them.
        Assert.Equal(55, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.True(scene.Prefs.GetBool(QuestKeys.NewYearGiftCollected(1), false));
        Assert.False(scene.Active("NewYearGiftsPanel"));
    }

    [Fact]
    public void ATapBeforeTheRewardIsOutDoesNothingAndOneAfterEndsTheAnimation()
    {
        using var scene = new QuestScene(Day(2027, 1, 2));
        scene.WaitForNetworkTime();
        OpenTheBox(scene, "NewYearGift1");
        var quests = scene.Get<DailyQuests>();
        scene.Press("BoxOpenPanel");
        scene.Game.StepSeconds(1.5);

        // Comes 1.5 seconds in, before the reward is visible, so it must not cut the animation
        // short.
        scene.Press("BoxOpenPanel");
        Assert.InRange(quests.f, 1.5f, 2.5f);
        // Brings the animation to about 3.2 seconds, when the reward is out and a tap may end it.
        scene.Game.StepSeconds(1.7);
        Assert.True(scene.Active("BoxReward"));
        Assert.Equal("x50", scene.Text("BoxRewardText"));
        scene.Press("BoxOpenPanel");
        scene.Game.Step(3);

        Assert.False(quests.isBoxAnim);
    }

    [Fact]
    public void TheChristmasPanelStaysUntilTheThirdBoxHasOpened()
    {
        using var scene = new QuestScene(Day(2026, 12, 25));
        scene.WaitForNetworkTime();
        Assert.True(scene.Active("ChristmasGiftsPanel"));
        var quests = scene.Get<DailyQuests>();
        for (int box = 0; box < 3; box++)
        {
            OpenTheBox(scene, "ChristmasGift" + box);
            scene.Press("BoxOpenPanel");
            scene.WaitUntil("the box to open", () => !quests.isBoxAnim, budget: 60 * 6);
            scene.Settle();
            // True for boxes 0 and 1 and false for 2: the panel closes only with the last box.
            Assert.Equal(box < 2, scene.Active("ChristmasGiftsPanel"));
            Assert.True(scene.Find("ChristmasGiftCheckmark" + box).activeSelf);
        }

        // The totals over all three boxes, starting from an empty store.
        Assert.Equal(150, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal(3, scene.Prefs.GetInt(QuestKeys.LotteryTickets, 0));
        Assert.Equal(3, scene.Prefs.GetInt(QuestKeys.SlotMachineTokens, 0));
        Assert.True(scene.Prefs.GetBool(QuestKeys.ChristmasGiftsCollected, false));
    }

    [Fact]
    public void AResearchPointsBoxRedrawsTheResearchDisplays()
    {
        using var scene = new QuestScene(Day(2027, 1, 3), p => p.SetInt(ResearchKeys.SpecialResearchPoints, 5));
        scene.WaitForNetworkTime();

        OpenTheBox(scene, "NewYearGift2");

        Assert.Equal(10_005, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        // The label is checked without reopening anything, so opening the box must itself have
        // refreshed it.
        Assert.Equal("10005", scene.Text("SpecialPointsText"));
    }
}

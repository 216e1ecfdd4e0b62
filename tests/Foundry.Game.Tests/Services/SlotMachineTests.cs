/*
 * Drives the slot machine and the lottery through the quests app, with the random parts pinned
 * down. For the slot machine a test spins for real, waits for the end, and then overwrites the
 * rolls in rew before collecting. For the lottery it reseeds the game's random source and predicts
 * the winner with a second one. Ad rewards arrive through the scripted ads, and a captured
 * requester lets a test deliver one late or twice. Results are read from the save keys and the
 * shown texts.
 */
using Foundry.Engine.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The quests app's slot machine, lottery and free-gems ad, played with tokens, gems and ads.</summary>
public sealed class SlotMachineTests
{
    /// <summary>
    /// Balance and fans start at zero, so what a test reads afterwards is exactly what was paid.
    /// The callback in more runs last and can override these values.
    /// </summary>
    private static GamesScene WithTokens(int tokens, int gems = 0, Action<CustomPlayerPrefs>? more = null) => new(p =>
    {
        p.SetInt(QuestKeys.SlotMachineTokens, tokens);
        p.SetInt(RewardKeys.Gems, gems);
        p.SetLong(CompanyKeys.Balance, 0);
        p.SetLong(CompanyKeys.Fans, 0);
        more?.Invoke(p);
    });

    // A reel stopped on roll, the other two on nothing: what it shows and what collecting it pays.
    [Theory]
    [InlineData(57, 2012, 0, "---", 0L, 0L, 0, 0, 0)]
    [InlineData(58, 2012, 0, "1m", 1_000_000L, 0L, 0, 0, 0)]
    [InlineData(58, 2020, 2, "27m", 27_000_000L, 0L, 0, 0, 0)]
    [InlineData(115, 2012, 0, "50m", 50_000_000L, 0L, 0, 0, 0)]
    [InlineData(116, 2012, 0, "500", 0L, 500L, 0, 0, 0)]
    [InlineData(173, 2012, 0, "25k", 0L, 25_000L, 0, 0, 0)]
    [InlineData(174, 2012, 0, "x1", 0L, 0L, 1, 0, 0)]
    [InlineData(249, 2012, 0, "x50", 0L, 0L, 50, 0, 0)]
    [InlineData(250, 2012, 0, "x1", 0L, 0L, 0, 1, 0)]
    [InlineData(299, 2012, 0, "x1", 0L, 0L, 0, 0, 1)]
    public void AReelShowsAndPaysItsBand(int roll, int year, int officesUnlocked, string shown, long money, long fans, int gems, int tickets, int tokens)
    {
        // The rows stand at the edges of the bands: nothing up to 57, money 58 to 115, fans 116 to
        // 173, gems 174 to 249, then tickets from 250, with tokens at 299. In 2020 with two
        // offices unlocked, roll 58 pays 27m instead of 1m.
        using var scene = WithTokens(1, more: p =>
        {
            p.SetInt(CalendarKeys.Year, year);
            p.SetInt(CompanyKeys.OfficesUnlocked, officesUnlocked);
        });
        scene.OpenSlotMachine();
        scene.Press("SlotMachinePlayFree");
        Assert.Equal(0, scene.Int(QuestKeys.SlotMachineTokens));
        scene.WaitForSpin();

        // The rolls are replaced after the spin has ended, so the random result does not matter. A
        // roll of 0 lies in the band that pays nothing, which leaves one reel to account for the
        // whole payout.
        scene.Quests.rew[0] = roll;
        scene.Quests.rew[1] = scene.Quests.rew[2] = 0;
        // Changing rew alone does not redraw the texts, so each reel is updated by hand.
        for (int i = 0; i < DailyQuests.Reels; i++) scene.Quests.UpdateSlotMachineReward(i);
        Assert.Equal(shown, scene.Text("SlotMachineText0"));
        Assert.Equal("---", scene.Text("SlotMachineText1"));
        scene.Press("SlotMachineCollect");

        // The one token was spent on the play, so a token counted here came from the reel.
        Assert.Equal((money, fans, gems, tickets, tokens), (scene.Long(CompanyKeys.Balance), scene.Long(CompanyKeys.Fans), scene.Int(RewardKeys.Gems), scene.Int(QuestKeys.LotteryTickets), scene.Int(QuestKeys.SlotMachineTokens)));
        Assert.Equal(1, scene.Int(QuestKeys.SlotMachinePlays));
        Assert.False(scene.Active("SlotMachineCollect"));
        Assert.True(scene.Active("SlotMachinePlayFree"));
    }

    [Fact]
    public void TheRewardsTableShowsThisYearsMoneyOfEachBand()
    {
        using var scene = WithTokens(0, more: p =>
        {
            p.SetInt(CalendarKeys.Year, 2020);
            p.SetInt(CompanyKeys.OfficesUnlocked, 2);
        });
        scene.OpenSlotMachine();
        scene.Press("SlotMachineRewardsButton");

        // The six amounts are 27 times 1, 2, 5, 10, 20 and 50 million. The last stays in millions,
        // as 1350m.
        Assert.Equal(["27m", "54m", "135m", "270m", "540m", "1350m"], Enumerable.Range(0, 6).Select(k => scene.Text("SlotRewardsMoney" + k)));
    }

    [Fact]
    public void ThreeGemReelsPayThreeTimesAndAResultIsCollectedOnce()
    {
        using var scene = WithTokens(1);
        scene.OpenSlotMachine();
        scene.Press("SlotMachinePlayFree");
        scene.WaitForSpin();
        // Roll 249 is the top gem band, x50, so three reels pay 3 × 50 = 150.
        for (int i = 0; i < DailyQuests.Reels; i++) scene.Quests.rew[i] = 249;

        scene.Press("SlotMachineCollect");
        // The second collection is called directly, because the button is hidden by then. It must
        // pay nothing and count no further play.
        scene.Quests.GetSlotMachineRewards();

        Assert.Equal(150, scene.Int(RewardKeys.Gems));
        Assert.Equal(1, scene.Int(QuestKeys.SlotMachinePlays));
    }

    [Fact]
    public void APaidPlayNeedsFifteenGemsAndAFreePlayWithoutTokensWaitsForItsAd()
    {
        // 14 gems is one short of the price, so the paid play opens the no-gems panel and takes
        // nothing.
        using var scene = WithTokens(0, gems: 14);
        scene.OpenSlotMachine();
        scene.Press("SlotMachinePlayGems");
        Assert.True(scene.Active("NoGemsPanel"));
        Assert.False(scene.Quests.Spinning);
        Assert.Equal(14, scene.Int(RewardKeys.Gems));
        scene.Press("NoGemsClose");

        scene.Press("SlotMachinePlayFree");
        Assert.Equal(1, scene.Ads.Shown);
        Assert.False(scene.Quests.Spinning);
        scene.Ads.Watch();
        Assert.True(scene.Quests.Spinning);
        // The ad's reward went straight into the spin: no token is left over, and the gems are
        // untouched.
        Assert.Equal((0, 14), (scene.Int(QuestKeys.SlotMachineTokens), scene.Int(RewardKeys.Gems)));
    }

    [Fact]
    public void AnAdRewardDuringASpinIsKeptAsATokenAndStartsNoSecondSpin()
    {
        using var scene = WithTokens(0);
        scene.OpenSlotMachine();
        scene.Press("SlotMachinePlayFree");
        // The requester is kept before the ad is watched, so that the same reward can be delivered
        // again during the spin.
        var request = ScriptedRewardedAds.Requester;
        scene.Ads.Watch();
        Assert.True(scene.Quests.Spinning);
        // The spread makes a copy. Holding the array itself would compare it with itself below and
        // hide a restarted spin.
        int[] left = [.. scene.Quests.stLeft];

        request.Reward(true);
        scene.Quests.PlaySlotMachine(0);

        Assert.Equal(left, scene.Quests.stLeft);
        // The second reward became a token, and the direct call to PlaySlotMachine did not spend
        // it.
        Assert.Equal(1, scene.Int(QuestKeys.SlotMachineTokens));
        scene.WaitForSpin();
        // The result that waits is still this spin's: a reward now is kept as well.
        request.Reward(true);
        Assert.Equal(2, scene.Int(QuestKeys.SlotMachineTokens));
        Assert.True(scene.Quests.SpinResultWaiting);
    }

    [Fact]
    public void ALateAdRewardPaysWhatItsOwnButtonAskedFor()
    {
        using var scene = WithTokens(0);
        scene.OpenQuests();
        scene.Press("FreeGemsOpen");
        var freeGems = ScriptedRewardedAds.Requester;
        scene.Ads.Cancel();
        scene.Press("SlotMachineOpen");
        scene.Press("SlotMachinePlayFree");
        scene.Ads.Cancel();

        // The free-gems ad was cancelled and the slot machine has asked for an ad since. The late
        // reward must still pay the 10 gems of its own button and start no spin.
        freeGems.Reward(true);

        Assert.Equal(10, scene.Int(RewardKeys.Gems));
        Assert.False(scene.Quests.SlotMachineBusy);
    }

    // The draw is the seeded source's next one after the ticket is chosen: the ticket taken is its winner, or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALotteryDrawWaitsForItsTicketAndPaysFiftyGemsOnlyWhenItWins(bool wins)
    {
        const int seed = 7;
        using var scene = new GamesScene(p =>
        {
            p.SetInt(QuestKeys.LotteryTickets, 1);
            p.SetInt(RewardKeys.Gems, 0);
        });
        scene.OpenQuests();
        scene.Press("LotteryOpen");
        scene.Press("LotteryPlayFree");
        Assert.Equal(0, scene.Int(QuestKeys.LotteryTickets));
        Assert.False(scene.Active("LotteryUI"));
        scene.Game.StepSeconds(1);
        // The ticket is already paid for, but no winner is drawn while the player has yet to
        // choose: -1 means none so far.
        Assert.Equal(-1, scene.Quests.WinningTicket);

        // A separate source with the same seed foretells the draw. The losing case takes the next
        // ticket, and the modulo wraps the last one round to 0.
        int winner = new GameRandom(seed).Range(0, DailyQuests.Tickets);
        int ticket = wins ? winner : (winner + 1) % DailyQuests.Tickets;
        // Reseeding has to come right before the press. Anything else drawn in between would shift
        // the sequence and give another winner.
        scene.Context.Random.Reseed(seed);
        scene.Press("LotteryTicket" + ticket);
        // A second ticket changes nothing: the first one chosen plays.
        scene.Quests.SelectTicket((ticket + 3) % DailyQuests.Tickets);
        scene.WaitUntil("the draw to end", () => !scene.Quests.Drawing, budget: 60 * 5);

        Assert.Equal((winner, ticket), (scene.Quests.WinningTicket, scene.Quests.selTicket));
        Assert.Equal(wins ? DailyQuests.LotteryPrize : 0, scene.Int(RewardKeys.Gems));
        Assert.Equal(wins ? "You won 50 gems!" : "No luck this time", scene.Text("LotteryStatusText"));
        // The error sound marks a loss, while the play is counted whether it wins or loses.
        Assert.Equal(!wins, scene.Quests.Games.ErrorSound!.isPlaying);
        Assert.Equal(1, scene.Int(QuestKeys.LotteryPlays));
        Assert.True(scene.Active("LotteryUI"));
    }
}

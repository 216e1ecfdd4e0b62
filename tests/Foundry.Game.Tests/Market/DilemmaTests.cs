/*
 * Plays the dilemmas from their appearance to their effect on balance, fans, gems and projects. A
 * test fills the store through Store, opens a MarketScene and brings up a dilemma, either by
 * passing a chosen roll to ApplyRoll or by showing it directly. It then presses a button, or calls
 * the answer method itself where the outcome has to be fixed. Results are read from the store, the
 * panel's texts and buttons, and LastShown, which names the dilemma that a roll led to.
 */
using Foundry.Game.Core;
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The dilemmas of the roll and the yearly exhibition, answered through the panel's buttons.</summary>
public sealed class DilemmaTests
{
    /// <summary>
    /// Returns a delegate rather than writing at once, so it can be handed to MarketScene as it is
    /// or called first inside a longer preparation, as Store()(p), before a test adds its own keys.
    /// </summary>
    private static Action<CustomPlayerPrefs> Store(long balance = 50_000_000, long fans = 0, int year = 2014, int month = 3) => p =>
    {
        // Keeps the scene's own random events away while a test runs. The value also serves as a
        // marker: if it is still 1,000,000 afterwards, no dilemma has reset the timer.
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetLong(CompanyKeys.Balance, balance);
        p.SetLong(CompanyKeys.Fans, fans);
        p.SetInt(CalendarKeys.Year, year);
        p.SetInt(CalendarKeys.Month, month);
    };

    /// <summary>
    /// The hundredth is capped at the fans there are and only then cut to whole tens of thousands.
    /// A damage of 2,550,000 gives 25,500 and so 20,000, but with 7,000 fans the cap gives 7,000
    /// and so 0. For 10,000,000 the hundredth is 100,000, capped at 55,555 and cut to 50,000. A
    /// negative number of fans loses nothing.
    /// </summary>
    [Theory]
    [InlineData(2_550_000, 1_000_000, 20_000)]
    [InlineData(2_550_000, 7_000, 0)]
    [InlineData(10_000_000, 55_555, 50_000)]
    [InlineData(50_000, 1_000_000, 0)]
    [InlineData(3_000_000, -10, 0)]
    public void NotCompensatingCostsAHundredthOfTheDamageInFansInWholeTensOfThousands(long money, long fans, long lost) =>
        Assert.Equal(lost, RandomEvents.VulnerabilityFans(money, fans));

    [Fact]
    public void TheLargeStandIsRefusedBelowItsPriceWhileASmallerStandOrTheDeclineStillWork()
    {
        // This balance is too small for the large stand but covers the smaller one, which costs
        // 5,000,000 and brings 5,000 fans: 24,999,999 becomes 19,999,999 and 100 becomes 5,100.
        using var scene = new MarketScene(Store(balance: 24_999_999, fans: 100));
        scene.Events.OrganiseExhibition();
        scene.Settle();
        Assert.True(scene.Active("DilemmaPanel"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(scene.Active("DilemmaButton" + i)));
        // Showing a dilemma replaces the seeded timer with QuietTimer.
        Assert.Equal(RandomEvents.QuietTimer, scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0));

        scene.Press("DilemmaButton2");
        Assert.True(scene.Active("DilemmaPanel"));
        Assert.Equal(24_999_999, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(100, scene.Prefs.GetLong(CompanyKeys.Fans, 0));
        Assert.True(scene.Active("NoMoneyPanel"));
        // Presses go through the real hit test, so the refusal panel is dismissed before another
        // answer is tried.
        scene.Press("NoMoneyPanelOk");

        scene.Press("DilemmaButton1");
        Assert.False(scene.Active("DilemmaPanel"));
        Assert.Equal(19_999_999, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(5_100, scene.Prefs.GetLong(CompanyKeys.Fans, 0));

        // Outlasts the second after which a closed dilemma's buttons are restored, so the second
        // exhibition starts from a settled panel.
        scene.Game.StepSeconds(1.2);
        scene.Events.OrganiseExhibition();
        scene.Settle();
        scene.Press("DilemmaButton3");
        Assert.False(scene.Active("DilemmaPanel"));
        Assert.Equal(19_999_999, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void CompensatingTheOSVulnerabilityWithTooLittleMoneyIsRefusedButNotCompensatingAlwaysWorks()
    {
        using var scene = new MarketScene(p =>
        {
            Store(balance: 10_000, fans: 300_000)(p);
            // An OS on the market is what lets this roll band show the vulnerability; without one
            // it leads to the mail or the fans' help.
            p.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
        });
        scene.Events.ApplyRoll(9912);
        scene.Settle();
        // The damage is drawn at random, so it is read from the scene instead of being fixed. Its
        // lower bound of 50,000 is above the balance of 10,000, which makes the refusal hold for
        // any draw.
        long damage = scene.Events.dilemmaMoney;
        Assert.InRange(damage, 50_000, 10_000_000);
        Assert.EndsWith(CustomMath.FormatInt(damage) + "$", scene.Text("DilemmaText"));
        Assert.False(scene.Active("DilemmaButton2"));

        scene.Press("DilemmaButton0");
        Assert.True(scene.Active("DilemmaPanel"));
        Assert.Equal(10_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.True(scene.Active("NoMoneyPanel"));
        scene.Press("NoMoneyPanelOk");

        scene.Press("DilemmaButton1");
        Assert.False(scene.Active("DilemmaPanel"));
        // The expected loss comes from the damage drawn: 2,550,000 would cost 20,000 fans and
        // leave 280,000, while a damage below 1,000,000 costs none.
        Assert.Equal(300_000 - RandomEvents.VulnerabilityFans(damage, 300_000), scene.Prefs.GetLong(CompanyKeys.Fans, 0));
    }

    /// <summary>
    /// The mail needs both the year 2013 and an unopened mail. The second row fails on the year and
    /// the third on the mail, and both fall through to the fans' help.
    /// </summary>
    [Theory]
    [InlineData(2013, 0, "dilemma_2")]
    [InlineData(2012, 0, "dilemma_3")]
    [InlineData(2013, 1, "dilemma_3")]
    public void WithoutAnOSTheVulnerabilityBandOffersTheStrangeMailOrElseTheFansHelp(int year, int mailOpened, string shown)
    {
        using var scene = new MarketScene(p =>
        {
            Store(year: year)(p);
            p.SetInt(MarketKeys.MailOpened, mailOpened);
            // Gives each kind a running project, so the fans' help has something to advance
            // whichever office it picks; without a project it would show nothing.
            foreach (var kind in ProductKinds.All) p.SetInt(ProjectKeys.NeededPoints(kind), 500);
        });

        scene.Events.ApplyRoll(9913);

        Assert.Equal(shown, scene.Events.LastShown);
    }

    [Fact]
    public void TheFansHelpOnAnOfficeWithoutAProjectShowsNothingEvenWhenAnotherDilemmaIsOpen()
    {
        // In 2014 the rate offer is already available, so its untouched flag shows that the roll
        // does not move on to another dilemma when no project is found.
        using var scene = new MarketScene(Store(year: 2014));

        scene.Events.ApplyRoll(9875);

        Assert.Equal("", scene.Events.LastShown);
        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.RatePanelShown, 0));
        Assert.Equal(1_000_000, scene.Prefs.GetInt(MarketKeys.RandomEventTimer, 0));
    }

    [Fact]
    public void TheFansHelpCanPushTheProjectPastItsNeed()
    {
        using var scene = new MarketScene(p =>
        {
            Store()(p);
            p.SetInt(ProjectKeys.NeededPoints(ProductKind.Disk), 1000);
            p.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Disk), 980);
        });
        // The answer reads the office from this field, so it is set by hand when the dilemma is
        // not brought up by a roll.
        scene.Events.dilemmaOffice = "Disk";
        scene.Events.ShowDilemma(RandomEvents.FansHelp, "?", "yes", "no");
        scene.Settle();

        scene.Events.FansHelpAnswer(helped: true, 0.05f);

        // Five percent of the 1,000 points needed is 50, and 980 + 50 = 1,030: the sum is not cut
        // off at the need.
        Assert.Equal(1030, scene.Prefs.GetInt(ProjectKeys.GeneratedPoints(ProductKind.Disk), 0));
        Assert.EndsWith("advanced by 5%", scene.Events.View.DilemmaText!.text);
        Assert.True(scene.Active("DilemmaClose"));
    }

    /// <summary>
    /// Each pair of rows keeps the roll and moves one month across the boundary: June to July 2012
    /// for the rate offer, December 2012 to January 2013 for the social pages. Before its date,
    /// either roll shows dilemma_7 instead.
    /// </summary>
    [Theory]
    [InlineData(2012, 6, 9830, "dilemma_7")]
    [InlineData(2012, 7, 9830, "dilemma_5")]
    [InlineData(2012, 12, 9800, "dilemma_7")]
    [InlineData(2013, 1, 9800, "dilemma_6")]
    public void TheRateOfferWaitsForJulyAndTheSocialPagesForTheNextYear(int year, int month, int roll, string shown)
    {
        using var scene = new MarketScene(Store(year: year, month: month));

        scene.Events.ApplyRoll(roll);

        Assert.Equal(shown, scene.Events.LastShown);
    }

    [Fact]
    public void TheSocialPagesPayFifteenGemsOnlyForTheFirstPageOpened()
    {
        using var scene = new MarketScene(p =>
        {
            Store()(p);
            p.SetInt(RewardKeys.Gems, 3);
        });
        scene.Events.ApplyRoll(9800);
        scene.Settle();
        // The flag is set when the offer appears, before any page is opened.
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.SocialNetworksShown, 0));
        Assert.Equal("YouTube", scene.Text("DilemmaButtonText0"));

        scene.Press("DilemmaButton1");
        Assert.Equal(18, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal("Thank you! 15 gems received.", scene.Text("DilemmaText"));
        Assert.Equal("Close", scene.Text("DilemmaButtonText3"));
        // The panel stays open after the reward so the other pages can still be visited; the
        // fourth button, now labelled Close, ends it.
        Assert.True(scene.Active("DilemmaPanel"));

        scene.Press("DilemmaButton0");
        scene.Press("DilemmaButton2");
        Assert.Equal(18, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.Equal(3, scene.Game.OpenedUrls.Count);
        // The addresses follow the order of the presses, 1, 0, 2, and not the order of the
        // buttons.
        Assert.Equal(["https://pages.example.com/channel", "https://pages.example.com/videos", "https://pages.example.com/community"], scene.Game.OpenedUrls);

        scene.Press("DilemmaButton3");
        Assert.False(scene.Active("DilemmaPanel"));
        scene.Events.ApplyRoll(9800);
        Assert.NotEqual("dilemma_6", scene.Events.LastShown);
    }

    [Fact]
    public void RatingTheGameOpensTheStorePageAndThanks()
    {
        using var scene = new MarketScene(Store());
        scene.Events.ApplyRoll(9830);
        scene.Settle();

        scene.Press("DilemmaButton0");

        Assert.Equal(["https://pages.example.com/store"], scene.Game.OpenedUrls);
        Assert.Equal("Thank you!", scene.Text("DilemmaText"));
        // An answer with a result swaps the answer buttons for a single close button.
        Assert.True(scene.Active("DilemmaClose"));
        Assert.False(scene.Active("DilemmaButton0"));
    }

    [Fact]
    public void TheStrangeMailPaysOnceAndDecliningKeepsTheOffer()
    {
        using var scene = new MarketScene(Store(balance: 0));
        scene.Events.ApplyRoll(9890);
        scene.Settle();
        scene.Press("DilemmaButton1");
        // Declining leaves the mail unopened, which is why the same roll can offer it again below.
        Assert.Equal(0, scene.Prefs.GetInt(MarketKeys.MailOpened, 0));

        scene.Game.StepSeconds(1.2);
        scene.Events.ApplyRoll(9890);
        scene.Settle();
        Assert.Equal("dilemma_2", scene.Events.LastShown);
        scene.Press("DilemmaButton0");

        Assert.Equal(5_000_000, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.MailOpened, 0));
        scene.Press("DilemmaClose");
        Assert.False(scene.Active("DilemmaPanel"));
    }

    /// <summary>
    /// The fine is the balance less one dollar, at most 5,000,000 and never below zero. So
    /// 3,000,001 pays 3,000,000 and keeps 1, a balance of 1 pays nothing, 90,000,000 meets the cap,
    /// and a debt is left as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2_000_000, 0)]
    [InlineData(1, 0)]
    [InlineData(3_000_001, 3_000_000)]
    [InlineData(90_000_000, 5_000_000)]
    public void TheExposedSchemeFinesAtMostTheBalanceLessADollarAndNothingFromAnEmptyAccount(long balance, long fine)
    {
        using var scene = new MarketScene(Store(balance: balance, fans: 12_345));
        scene.Events.ShowDilemma(RandomEvents.Resell, "?", "yes", "no");

        scene.Events.ResellAnswer(success: false, 0.5f);

        Assert.Equal(balance - fine, scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(6_345, scene.Prefs.GetLong(CompanyKeys.Fans, 0));
        Assert.Equal($"The scheme was exposed! The company paid a fine of {CustomMath.FormatInt(fine)}$ and lost {CustomMath.FormatInt(6_000)} fans.",
            scene.Events.View.DilemmaText!.text);
        Assert.Equal(1f, scene.Prefs.GetFloat(MarketKeys.ResellMult, 1f));
    }

    [Fact]
    public void ASuccessfulResellRaisesTheIncomeOfHardware()
    {
        using var scene = new MarketScene(Store());
        scene.Events.ApplyRoll(9785);
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.ResellPanelShown, 0));

        scene.Events.ResellAnswer(success: true, 0.3f);

        Assert.Equal(1.1f, scene.Prefs.GetFloat(MarketKeys.ResellMult, 0f));
        // The offer has been shown once, so the same roll now leads to dilemma_7 and the shown
        // flag stays at 1.
        scene.Events.ApplyRoll(9785);
        Assert.Equal("dilemma_7", scene.Events.LastShown);
        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.ResellPanelShown, 0));
    }

    [Fact]
    public void TheCryptocurrencyIsPaidOnceWhateverItsOutcome()
    {
        using var scene = new MarketScene(p =>
        {
            Store(balance: 12_000_000)(p);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        });
        scene.Events.ApplyRoll(9865);
        scene.Settle();
        Assert.Equal("dilemma_4", scene.Events.LastShown);

        scene.Press("DilemmaButton1");

        Assert.Equal(1, scene.Prefs.GetInt(MarketKeys.CryptoCurrencyCreated, 0));
        long balance = scene.Prefs.GetLong(CompanyKeys.Balance, 0);
        float mult = scene.Prefs.GetFloat(ProductKeys.Mult(ProductKind.Gpu), 1f);
        // The outcome is random, so both are accepted. The stake of 10,000,000 leaves 2,000,000 of
        // 12,000,000 and, on failure, the multiplier stays at 1. On success 5 to 25 million come
        // on top and the multiplier lands between 1.05 and 1.35, with 0.001 of slack for float
        // rounding.
        if (balance == 2_000_000) Assert.Equal(1f, mult);
        else
        {
            Assert.InRange(balance, 7_000_000, 27_000_000);
            Assert.InRange(mult, 1.049f, 1.351f);
        }
        scene.Press("DilemmaClose");
        scene.Events.ApplyRoll(9865);
        Assert.NotEqual("dilemma_4", scene.Events.LastShown);
    }

    [Fact]
    public void RestoringTheButtonsOfAClosedDilemmaNeverChangesADilemmaShownSoonAfter()
    {
        using var scene = new MarketScene(Store(balance: 0));
        scene.Events.ShowDilemma(RandomEvents.Exhibition, "?", "a", "b", "c", "d");
        scene.Settle();
        // Declining starts the delayed restoring of the buttons, which must not touch the dilemma
        // that follows.
        scene.Events.DilemmaButtonClick(3);
        scene.Game.Step(5);

        // A new dilemma within the second the buttons wait, answered as soon as it shows (once the closed one has
        // gone): its result must stay as it is.
        scene.Events.ApplyRoll(9890);
        scene.WaitUntil("the new dilemma within the second", () => scene.Events.dilemmaId == RandomEvents.StrangeMail, budget: 50);
        scene.Events.DilemmaButtonClick(0);
        Assert.True(scene.Active("DilemmaClose"));
        // Runs past the end of that second, so a late restore of the first dilemma's buttons would
        // have happened by now and would show in the checks below.
        scene.Game.StepSeconds(1.5);
        scene.Settle();

        Assert.True(scene.Active("DilemmaPanel"));
        Assert.True(scene.Active("DilemmaClose"));
        Assert.False(scene.Active("DilemmaButton0"));
        Assert.False(scene.Active("DilemmaButton1"));
        Assert.StartsWith("A greeting", scene.Text("DilemmaText"));
    }
}

/*
 * Checks the final score that HistoryController.CountPoints adds up from the stored records of the
 * offices and the company. The tests write those records into the prefs and count again, taking
 * the thresholds from the controller itself so that they follow a change of balance values.
 * Offices count only while open; company totals count without any office. The two data tables
 * drive one value at a time to just below and exactly onto its threshold.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public class ScoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own scene and Dispose
    /// closes it again.
    /// </summary>
    private readonly GameSceneFixture _scene = new GameSceneFixture().Open();

    private HistoryController History => _scene.Get<HistoryController>();
    private CustomPlayerPrefs Prefs => _scene.Prefs;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Brings one office to its full score. The kind starts at 0 but c, its place in
    /// OfficeMultipliers, starts at 1, so callers pass c as the kind's number plus one.
    /// </summary>
    private void FullOffice(ProductKind kind, int c)
    {
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        Prefs.SetLong(CompanyKeys.OfficeEarned(kind.OfficeKey()), History.Level3Earnings);
        Prefs.SetInt(ResearchKeys.OfficeAllTechnologiesResearched(kind.OfficeKey()), 1);
        Prefs.SetInt(ProductKeys.TotalDevelopped(kind), History.TotalDevelopped);
        Prefs.SetInt(OfficeStoreKeys.OfficeLevel(kind), 10);
        // Rounded up because the product can have a fraction, and a cast alone would cut it to
        // just under the threshold.
        Prefs.SetLong(ProductKeys.TotalCopiesSold(kind), (long)Math.Ceiling(History.OfficeMultipliers[c] * History.CopiesSold));
    }

    private void FullCompany()
    {
        Prefs.SetLong(CompanyKeys.Balance, History.FinishBalance3);
        Prefs.SetLong(CompanyKeys.TotalEarned, History.Level3TotalEarnings);
        Prefs.SetInt(CompanyKeys.TotalDevelopped, History.AllTotalDevelopped2);
        Prefs.SetLong(CompanyKeys.TotalCopiesSold, History.TotalCopiesSold2);
    }

    [Fact]
    public void ANewCompanyWithNoOpenOfficeScoresNothing() => Assert.Equal(0, History.CountPoints());

    [Fact]
    public void AClosedOfficeAddsNothingAndAnOpenOneWithNothingAddsOne()
    {
        // Top earnings on an office that is not open must stay worth nothing.
        Prefs.SetLong(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey()), History.Level3Earnings);
        Assert.Equal(0, History.CountPoints());
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        Assert.Equal(1, History.CountPoints());
    }

    /// <summary>
    /// The company gives 5 for balance, 5 for earnings, 2 for products and 3 for copies, 15 in all.
    /// The other 64 are eight for each of eight offices: one for being open, three for earnings,
    /// one each for research, products, level and copies.
    /// </summary>
    [Fact]
    public void AFullGameScoresSeventyNine()
    {
        for (int c = 1; c <= 8; c++) FullOffice((ProductKind)(c - 1), c);
        FullCompany();
        Assert.Equal(HistoryController.MaxScore, History.CountPoints());
        // Pins the number itself; the line above would still hold if MaxScore and the count
        // changed together.
        Assert.Equal(79, History.CountPoints());
    }

    /// <summary>
    /// Each row holds a name, a setter that writes threshold plus d, and the expected total. The
    /// total includes the point for the open office, so the first earnings step gives 2. The
    /// setters take the controller as an argument because the thresholds are read from a live
    /// instance.
    /// </summary>
    public static TheoryData<string, Action<HistoryController, CustomPlayerPrefs, long>, int> OfficeSteps => new()
    {
        { "earnings 1", (h, p, d) => p.SetLong(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey()), h.Level1Earnings + d), 2 },
        { "earnings 2", (h, p, d) => p.SetLong(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey()), h.Level2Earnings + d), 3 },
        { "earnings 3", (h, p, d) => p.SetLong(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey()), h.Level3Earnings + d), 4 },
        { "developed", (h, p, d) => p.SetInt(ProductKeys.TotalDevelopped(ProductKind.Cpu), h.TotalDevelopped + (int)d), 2 },
        { "copies", (h, p, d) => p.SetLong(ProductKeys.TotalCopiesSold(ProductKind.Cpu), (long)(h.OfficeMultipliers[1] * h.CopiesSold) + d), 2 },
        { "level", (h, p, d) => p.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 10 + (int)d), 2 },
    };

    [Theory]
    [MemberData(nameof(OfficeSteps))]
    public void EachOfficeThresholdCountsFromItsValueOn(string step, Action<HistoryController, CustomPlayerPrefs, long> set, int points)
    {
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        // Every office step is worth exactly one point, so the total just below is known: earnings
        // 3 goes from 3 to 4.
        int below = points - 1;
        set(History, Prefs, -1);
        Assert.True(History.CountPoints() == below, step + " just below");
        set(History, Prefs, 0);
        Assert.True(History.CountPoints() == points, step + " at the threshold");
    }

    /// <summary>
    /// No office is open here, so the totals are the company's points alone. Higher steps include
    /// the lower ones: the balance gives 1, then 3, then 5.
    /// </summary>
    public static TheoryData<string, Action<HistoryController, CustomPlayerPrefs, long>, int> CompanySteps => new()
    {
        { "balance 1", (h, p, d) => p.SetLong(CompanyKeys.Balance, h.FinishBalance1 + d), 1 },
        { "balance 2", (h, p, d) => p.SetLong(CompanyKeys.Balance, h.FinishBalance2 + d), 3 },
        { "balance 3", (h, p, d) => p.SetLong(CompanyKeys.Balance, h.FinishBalance3 + d), 5 },
        { "earned 1", (h, p, d) => p.SetLong(CompanyKeys.TotalEarned, h.Level1TotalEarnings + d), 1 },
        { "earned 2", (h, p, d) => p.SetLong(CompanyKeys.TotalEarned, h.Level2TotalEarnings + d), 3 },
        { "earned 3", (h, p, d) => p.SetLong(CompanyKeys.TotalEarned, h.Level3TotalEarnings + d), 5 },
        { "developed 1", (h, p, d) => p.SetInt(CompanyKeys.TotalDevelopped, h.AllTotalDevelopped1 + (int)d), 1 },
        { "developed 2", (h, p, d) => p.SetInt(CompanyKeys.TotalDevelopped, h.AllTotalDevelopped2 + (int)d), 2 },
        { "copies 1", (h, p, d) => p.SetLong(CompanyKeys.TotalCopiesSold, h.TotalCopiesSold1 + d), 1 },
        { "copies 2", (h, p, d) => p.SetLong(CompanyKeys.TotalCopiesSold, h.TotalCopiesSold2 + d), 3 },
    };

    [Theory]
    [MemberData(nameof(CompanySteps))]
    public void EachCompanyThresholdCountsFromItsValueOn(string step, Action<HistoryController, CustomPlayerPrefs, long> set, int points)
    {
        set(History, Prefs, -1);
        // Steps differ in worth (balance 2 goes from 1 to 3), so the count just below is only
        // required to be smaller.
        int below = History.CountPoints();
        set(History, Prefs, 0);
        Assert.True(History.CountPoints() == points, step + " at the threshold");
        Assert.True(below < points, step + " just below");
    }

    /// <summary>
    /// The steps of one figure must rise strictly, or a middle step could never be the highest one
    /// reached.
    /// </summary>
    [Fact]
    public void TheThresholdsRiseStepByStep()
    {
        var h = History;
        Assert.True(h.Level1Earnings < h.Level2Earnings && h.Level2Earnings < h.Level3Earnings);
        Assert.True(h.FinishBalance1 < h.FinishBalance2 && h.FinishBalance2 < h.FinishBalance3);
        Assert.True(h.Level1TotalEarnings < h.Level2TotalEarnings && h.Level2TotalEarnings < h.Level3TotalEarnings);
        Assert.True(h.AllTotalDevelopped1 < h.AllTotalDevelopped2 && h.TotalCopiesSold1 < h.TotalCopiesSold2);
    }
}

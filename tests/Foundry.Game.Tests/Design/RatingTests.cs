/*
 * Checks how a released product is rated from 1 to 10 for price, technology and time, and which
 * review text goes with each mark. The static functions of ProductReception are tested with their
 * noise arguments at zero, so exact numbers can be expected. The rest go through GetRating on a
 * SalesBench, which leaves its results in CategoryRatings and ReviewStrings: index 0 is price, 1
 * technology, 2 time and 3 the total. The product record has to exist before GetRating is called,
 * since its number decides whether it is the first of its kind.
 */
using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Tests.Company;

namespace Foundry.Game.Tests.Design;

public sealed class RatingTests
{
    /// <summary>
    /// Each step of difficulty takes one point off: 6.2, 5.2 and 4.2 for the same charge of 2. The
    /// rows for 0 and 8 rest on the limits of 10 and 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 10f)]
    [InlineData(2f, 0, 6.2f)]
    [InlineData(3f, 0, 3.5f)]
    [InlineData(8f, 0, 1f)]
    [InlineData(2f, 1, 5.2f)]
    [InlineData(2f, 2, 4.2f)]
    [InlineData(0f, 0, 10f)]
    public void ThePriceRatingWithoutNoiseFollowsTheExtraChargeAndTheDifficulty(float extraCharge, int difficulty, float expected) =>
        Assert.Equal(expected, ProductReception.PriceRating(extraCharge, difficulty, u: 0f, d: 0f));

    /// <summary>
    /// Harder games ask for more levels: ten is reached with 3, 4 and 5 levels at difficulties 0, 1
    /// and 2. A gain of -1 simply falls to the floor of 1 here, so the special meaning of -1 has to
    /// be handled by the caller, GetRating.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 10f)]
    [InlineData(2, 0, 7f)]
    [InlineData(0, 0, 1f)]
    [InlineData(4, 1, 10f)]
    [InlineData(1, 1, 2.5f)]
    [InlineData(5, 2, 10f)]
    [InlineData(4, 2, 8f)]
    [InlineData(-1, 2, 1f)]
    public void TheTechnologyRatingWithoutNoiseCountsTheLevelsGained(int gained, int difficulty, float expected) =>
        Assert.Equal(expected, ProductReception.TechRating(gained, difficulty, u: 0f, d: 0f));

    /// <summary>
    /// The rows fit (6 - difficulty) times the ratio of cost to benchmark, capped at 10. A ratio of
    /// 2 gives 12, cut to 10, then 10, then 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 6f)]
    [InlineData(1f, 1, 5f)]
    [InlineData(1f, 2, 4f)]
    [InlineData(2f, 0, 10f)]
    [InlineData(2f, 1, 10f)]
    [InlineData(2f, 2, 8f)]
    public void TheTimeRatingComparesTheCostWithTheMarketBenchmark(float costOverBenchmark, int difficulty, float expected) =>
        Assert.Equal(expected, ProductReception.TimeRating(1000f * costOverBenchmark, 1000f, difficulty, u: 0f, d: 0f));

    [Fact]
    public void ZeroOverZeroCountsAsTheLowestRatingInsteadOfNotANumber()
    {
        // Comparisons with NaN are false, so an ordinary minimum and maximum check would let it
        // through; Clamp10 has to turn it into 1 explicitly. The last case reaches the same point
        // through a real 0 / 0.
        Assert.Equal(1f, ProductReception.Clamp10(float.NaN));
        Assert.Equal(1f, ProductReception.PriceRating(float.NaN, 0, 0f, 0f));
        Assert.Equal(1f, ProductReception.TimeRating(0f, 0f, 0, 0f, 0f));
    }

    [Fact]
    public void AProductWithNoPriceAndNoCostStillGetsARatingBetweenOneAndTen()
    {
        // With market cost, price and cost all 0, both the price and the time ratio lose their
        // divisor. This runs the NaN rule through the whole of GetRating, where one NaN would also
        // spoil the mean.
        using var bench = new SalesBench(p => p.SetInt(ProductKeys.MarketCost(ProductKind.Gpu), 0));
        bench.Product(ProductKind.Gpu, 2, price: 0, cost: 0);
        float total = bench.Creation.GetRating("Gpu", 0, 0, 0);
        Assert.False(float.IsNaN(total));
        Assert.InRange(total, 1f, 10f);
        Assert.All(bench.Creation.CategoryRatings, r => Assert.InRange(r, 1f, 10f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFirstCardOfItsKindGetsTenAndTheNewcomerSentenceInSixLanguages(int language)
    {
        using var bench = new SalesBench();
        bench.Prefs.language = language;
        // Number 1 makes it the first card. No levels are gained, which by itself would rate 1, so
        // the 10 can come only from the newcomer rule.
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.Creation.GetRating("Gpu", 300, 150, 0);
        Assert.Equal(10f, bench.Creation.CategoryRatings[1]);
        Assert.Equal(ProductReception.NewcomerReviews[language], bench.Creation.Reception.ReviewStrings[1]);
    }

    [Fact]
    public void InAnotherLanguageTheFirstCardKeepsItsDrawnReview()
    {
        using var bench = new SalesBench();
        // Language 8 has no newcomer sentence. The mark is still raised to 10, but the text stays
        // the one drawn for the mark before that, from the reviews for 1 to 3.
        bench.Prefs.language = 8;
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.Creation.GetRating("Gpu", 300, 150, 0);
        Assert.Equal(10f, bench.Creation.CategoryRatings[1]);
        Assert.DoesNotContain(bench.Creation.Reception.ReviewStrings[1], ProductReception.NewcomerReviews);
        Assert.Contains(bench.Creation.Reception.ReviewStrings[1], bench.Creation.Reception.Reviews.TechReviews1to3);
    }

    /// <summary>
    /// Number 1 would also qualify as a newcomer; the maximum review must win over that sentence.
    /// Number 4 shows that the rule holds for later products too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void EverythingAtItsLastLevelGetsTenWithAMaximumReviewAlsoAsTheFirstOfItsKind(int number)
    {
        using var bench = new SalesBench();
        bench.Product(ProductKind.Gpu, number, 300, 150);
        bench.Creation.GetRating("Gpu", 300, 150, -1);
        Assert.Equal(10f, bench.Creation.CategoryRatings[1]);
        Assert.Contains(bench.Creation.Reception.ReviewStrings[1], bench.Creation.Reception.Reviews.MaxTechReviews);
    }

    [Fact]
    public void AnAlternatingDiskStreakLowersEveryCategoryAndAddsTheRemark()
    {
        // The last argument is taken off the mark: 10 - 0.5 and 6 - 0.5.
        Assert.Equal(9.5f, ProductReception.PriceRating(1f, 0, 0f, 0.5f));
        Assert.Equal(5.5f, ProductReception.TimeRating(1f, 1f, 0, 0f, 0.5f));
        using var bench = new SalesBench(p => p.SetInt(MarketKeys.OneTypeDisks, 2));
        bench.Product(ProductKind.Disk, 3, 300, 150);
        bench.Creation.GetRating("Disk", 300, 150, 1);
        // The remark is added to the total's text at index 3, after a single space, so the drawn
        // review before it stays whole.
        Assert.EndsWith(" " + LanguageController.GetCapString("alternate_disks"), bench.Creation.Reception.ReviewStrings[3]);
    }

    [Fact]
    public void EveryCategoryAndTheTotalStayWithinOneAndTen()
    {
        using var bench = new SalesBench();
        bench.Product(ProductKind.Cpu, 5, 1, 1);
        for (int i = 0; i < 200; i++)
        {
            // Multiplication and remainder run from left to right, so price stays within 1 to 5000
            // and cost within 1 to 900, neither of them 0. Gains run from -1 to 5 and difficulty
            // from 0 to 2; as 7 and 3 share no factor, 200 rounds cover all 21 pairs.
            int price = 1 + i * 37 % 5000, cost = 1 + i * 13 % 900;
            bench.Prefs.SetInt(CompanyKeys.Difficulty, i % 3);
            bench.Creation.GetRating("Cpu", price, cost, i % 7 - 1);
            Assert.All(bench.Creation.CategoryRatings, r => Assert.InRange(r, 1f, 10f));
            Assert.Equal(bench.Creation.rate, bench.Creation.CategoryRatings[3]);
        }
    }

    [Fact]
    public void TheTotalIsTheMeanOfTheThreeCategoriesToOneDecimal()
    {
        using var bench = new SalesBench();
        bench.Product(ProductKind.Cpu, 3, 600, 300);
        float total = bench.Creation.GetRating("Cpu", 600, 300, 2);
        var r = bench.Creation.CategoryRatings;
        // The mean is taken over the first three entries only, because the fourth already holds
        // the total.
        Assert.Equal(CustomMath.Round((r[0] + r[1] + r[2]) / 3f, 1), total);
        Assert.Equal(LanguageController.GetCapString("total") + ": " + ProductReception.RatingText(total), bench.Creation.Reception.TotalRatingString);
    }

    [Fact]
    public void AnEmptyReviewListShowsAnEmptyText()
    {
        using var bench = new SalesBench();
        // A charge of 1 rates high and so draws from this list. Emptied, it offers nothing to
        // pick, and the result must be an empty text instead of an index error.
        bench.Creation.Reception.Reviews.PriceReviews7to10 = [];
        bench.Creation.GetPriceRating(1f, 0f);
        Assert.Equal("", bench.Creation.Reception.ReviewStrings[0]);
    }

    [Fact]
    public void RatingTextsUseAPointInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so a clone is needed before its separator can be
            // changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("7.5/10", ProductReception.RatingText(7.5f));
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise leak into tests that
            // run on it later.
            CultureInfo.CurrentCulture = before;
        }
    }
}

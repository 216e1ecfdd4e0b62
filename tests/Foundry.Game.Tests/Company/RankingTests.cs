/*
 * Checks the company ranking, from formatting one budget to the filled rows on screen. Rivals'
 * budgets are stored in millions while the player's balance is in single dollars, so the player is
 * converted before sorting. The static helpers are tested alone, the list and its rows through a
 * scene seeded before it opens.
 */
using Foundry.Game.Company;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Company;

public class RankingTests
{
    /// <summary>
    /// The input is in millions: 1,500 is 1.5b$ and 1,000,000 is 1t$. At most two decimals are kept
    /// and trailing zeros dropped, so 1,234 reads 1.23b$ and 2,000 reads 2b$.
    /// </summary>
    [Theory]
    [InlineData(250, "250m$")]
    [InlineData(0, "0m$")]
    [InlineData(-3, "-3m$")]
    [InlineData(1_500, "1.5b$")]
    [InlineData(2_000, "2b$")]
    [InlineData(1_234, "1.23b$")]
    [InlineData(80_000, "80b$")]
    [InlineData(1_000_000, "1t$")]
    [InlineData(25_000_000, "25t$")]
    public void ABudgetReadsInItsShortForm(long budget, string text) => Assert.Equal(text, CompaniesRating.BudgetText(budget));

    /// <summary>
    /// The last two cases need more than a division: 0 / 0 is not a number, and -5 / -1 would be 5,
    /// yet both must give an empty bar.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 0.5f)]
    [InlineData(100, 100, 1f)]
    [InlineData(-20, 100, 0f)]
    [InlineData(0, 0, 0f)]
    [InlineData(-5, -1, 0f)]
    public void ABarIsItsShareOfTheLeaderAndNeverLeavesZeroToOne(long budget, long leader, float fill) =>
        Assert.Equal(fill, CompaniesRating.Bar(budget, leader));

    [Fact]
    public void TheRankingListsTheLargestBudgetFirstAndThePlayerByBalance()
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            p.SetInt(CompetitorKeys.CompaniesAmount, 3);
            p.SetInt(CompetitorKeys.Budjet(0), 100);
            p.SetInt(CompetitorKeys.Budjet(1), 400);
            p.SetInt(CompetitorKeys.Budjet(2), 25);
            p.SetString(CompanyKeys.CompanyName, "Acme");
            // Cut to whole millions, not rounded: 25,999,999 counts as 25, which ties with the
            // third rival and puts the player after it.
            p.SetLong(CompanyKeys.Balance, 25_999_999);
        });
        var rating = scene.Get<CompaniesRating>();
        rating.OpenRating();
        string[] brands = [.. WorldTables.Brands.Take(3).Select(b => b.Name)];
        Assert.Equal([brands[1], brands[0], brands[2], "Acme"], rating.CompanyNameTexts.Take(4).Select(t => t.text));
        Assert.Equal(["400m$", "100m$", "25m$", "25m$"], rating.CompanyBudjetTexts.Take(4).Select(t => t.text));
        Assert.Equal(1f, rating.CompanyBudjetProgressBars[0].fillAmount);
        // The bar is measured against the leader: 100 / 400 = 0.25.
        Assert.Equal(0.25f, rating.CompanyBudjetProgressBars[1].fillAmount);
    }

    /// <summary>
    /// Needs a stable order with the player added after the rivals; a sort that may swap equal
    /// entries could shuffle the four sevens.
    /// </summary>
    [Fact]
    public void EqualBudgetsKeepTheirOrderWithThePlayerLast()
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            p.SetInt(CompetitorKeys.CompaniesAmount, 3);
            for (int i = 0; i < 3; i++) p.SetInt(CompetitorKeys.Budjet(i), 7);
            p.SetString(CompanyKeys.CompanyName, "Acme");
            p.SetLong(CompanyKeys.Balance, 7_000_000);
        });
        string[] brands = [.. WorldTables.Brands.Take(3).Select(b => b.Name)];
        Assert.Equal([.. brands, "Acme"], scene.Get<CompaniesRating>().Companies().Select(c => c.name));
    }

    [Fact]
    public void WithNoRivalsTheListHoldsOnlyThePlayer()
    {
        // No company name is seeded, so the fallback name appears, and 900,000 is below one
        // million and counts as 0.
        using var scene = new GameSceneFixture().Open(p => p.SetLong(CompanyKeys.Balance, 900_000));
        var rating = scene.Get<CompaniesRating>();
        rating.OpenRating();
        var company = Assert.Single(rating.Companies());
        Assert.Equal(("No name", 0L), (company.name, company.budjet));
        Assert.True(rating.CompanyNameTexts[0].gameObject.activeInHierarchy || !scene.Active("TopCompaniesPanel"));
    }
}

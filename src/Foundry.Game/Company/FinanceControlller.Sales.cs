using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

public partial class FinanceControlller : IDailyHook
{
    /// <summary>The month's payments at its end, the day's sales every day.</summary>
    public void JoinDailyTick(DailyRoster tick)
    {
        tick.Join(DailyWork.MonthlyFinances, MonthlyFinancesUpdate);
        tick.Join(DailyWork.Sales, DailyFinancesUpdate);
    }

    /// <summary>A company below this balance whose day's sales of a product are worth less than <see cref="SmallSalesValue"/> sells twice as much.</summary>
    public const long SmallCompanyBalance = 50_000_000, SmallSalesValue = 25_000_000;

    // The clock, when a sold-out notice is to pause it.
    private TimeController? _clock;

    // While the day's sales run, the money and fans texts wait and are drawn once at the end.
    private bool _holdTexts;

    /// <summary>
    /// The day's sales of every product in an active cell, office by office: copies by price against the
    /// market, popularity, rating, the market's factors and a random factor; hardware stops at its stock.
    /// Each sale moves the fans by the rating and pays its income in; later cells see the fans and money of earlier ones.
    /// </summary>
    public virtual void DailyFinancesUpdate()
    {
        float extraCharge = _prefs.GetFloat(MarketKeys.AverageExtraCharge, 2f);
        float market = _prefs.GetFloat(MarketKeys.MarketMultiplier, 1f);
        float crisis = _prefs.GetFloat(MarketKeys.CrysisMultiplier, 1f);
        float difficulty = _prefs.GetFloat(CompanyKeys.DifficultyMultiplier, 1f);
        float sales = _prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(0), 1f);
        float income = _prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(1), 1f);
        float resell = _prefs.GetFloat(MarketKeys.ResellMult, 1f);
        _holdTexts = true;
        if (_offices is not null) _offices.HoldHud = true;
        try
        {
            SellAll(extraCharge, market, crisis, difficulty, sales, income, resell);
        }
        finally
        {
            _holdTexts = false;
            if (_offices is not null) _offices.HoldHud = false;
        }
        UpdateBalanceTexts();
        UpdateFansTexts();
        _offices?.UpdateStats();
    }

    private void SellAll(float extraCharge, float market, float crisis, float difficulty, float sales, float income, float resell)
    {
        foreach (var kind in ProductKinds.All)
        {
            for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
            {
                if (_prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) != 1 || _prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1) continue;
                int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), -1);
                if (n < 0) continue;
                var day = new SaleDay(
                    Kind: kind,
                    Price: _prefs.GetInt(ProductKeys.Price(kind, n), 0),
                    PriceFactor: PriceFactor(kind, n, extraCharge),
                    Popularity: _prefs.GetInt(ProductKeys.Popularity(kind, n), 1),
                    Rating: _prefs.GetFloat(ProductKeys.Rating(kind, n), 1f),
                    Factors: new SaleFactors(market, crisis, _prefs.GetFloat(ProductKeys.DemandMultiplier(kind), 1f),
                        _prefs.GetFloat(ProductKeys.Mult(kind), 1f), difficulty, sales, income, resell),
                    Made: _prefs.GetLong(ProductKeys.CopiesMade(kind, n), 0),
                    Sold: _prefs.GetLong(ProductKeys.CopiesSold(kind, n), 0),
                    Fans: _prefs.GetLong(CompanyKeys.Fans, 0),
                    Balance: _prefs.GetLong(CompanyKeys.Balance, 0));
                var result = Sell(day, CustomMath.Random(1.5f, 2f));
                Book(kind, j, n, result);
            }
        }
    }

    /// <summary>One product's sales day: what it sells, what it earns and how the fans change, for a random factor r in 1.5..2.</summary>
    public static SaleResult Sell(in SaleDay d, float r)
    {
        double m = d.Kind.Info().SalesFactor;
        var f = d.Factors;
        double w = d.PriceFactor;
        long q0 = (long)(w * ((double)d.Popularity / 5 + 1) * d.Rating * f.Market * f.Crisis * f.Demand * f.Kind * m * r * f.Difficulty * f.Sales);
        bool fansAhead = d.Fans >= d.Sold;
        long q1 = fansAhead ? Twice(q0) : q0;
        long q = d.Balance < SmallCompanyBalance && Product(q1, d.Price) < SmallSalesValue ? Twice(q1) : q1;
        bool soldOut = false;
        bool stocked = d.Kind.Info().Stocked;
        if (stocked && q >= d.Made - d.Sold)
        {
            // A defective batch can leave fewer copies made than sold: nothing is left to sell then.
            q = Math.Max(0, d.Made - d.Sold);
            soldOut = true;
        }
        double basis = q / 10.0 / m;
        long fans = fansAhead
            ? (long)((long)(w * basis * (d.Rating - 5)) / 2.5)
            : (long)(w * basis * (d.Rating - 3));
        long y = (long)(Product(q, d.Price) * (double)f.Income);
        if (stocked) y = (long)(y * (double)f.Resell);
        return new SaleResult(q, Math.Max(0, y), fans, soldOut);
    }

    /// <summary>
    /// The price factor of a product: a stocked kind's price against the market's margin; the operating system's points
    /// against its price, a free one selling best.
    /// </summary>
    public float PriceFactor(ProductKind kind, int n, float extraCharge)
    {
        if (kind.Info().Stocked)
        {
            double w = kind.Info().SalesFactor * 1250.0 * extraCharge / _prefs.GetInt(ProductKeys.Price(kind, n), 1);
            return double.IsNaN(w) ? 0.2f : (float)Math.Clamp(w, 0.2, 2.0);
        }
        int price = _prefs.GetInt(ProductKeys.Price(kind, n), 0);
        if (price == 0) return 25f;
        float v = Math.Clamp(_prefs.GetInt(ProductKeys.OSPoints(n), 0) / 25 / (float)price * 0.5f + 0.5f, 0.1f, 5f);
        return Math.Clamp(v * 100f / price, 0.03f, 25f);
    }

    private void Book(ProductKind kind, int j, int n, SaleResult s)
    {
        string key = kind.OfficeKey();
        if (s.SoldOut)
        {
            _prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 0);
            ShowSoldOut(kind, j);
        }
        long fans = _prefs.GetLong(CompanyKeys.Fans, 0);
        _prefs.SetLong(CompanyKeys.Fans, s.Fans >= 0 ? Saturating(fans, s.Fans) : Math.Max(0, fans + s.Fans));
        _offices?.ChangePoints(key, s.Fans, 2);
        AddMoney(s.Income, key);
        AddToCounter(ProductKeys.CopiesSold(kind, n), s.Copies);
        string earnedKey = ProductKeys.Earned(kind, n);
        AddToCounter(earnedKey, s.Income);
        AddToCounter(ProductKeys.Benefit(kind, n), s.Income);
        _prefs.SetLong(OfficeStoreKeys.DailyEarnedCell(kind, j), s.Income);
        _prefs.SetLong(OfficeStoreKeys.TotalEarnedCell(kind, j), _prefs.GetLong(earnedKey, 0));
        AddToCounter(CompanyKeys.TotalCopiesSold, s.Copies);
        AddToCounter(CompanyKeys.YearCopiesSold, s.Copies);
        AddToCounter(ProductKeys.TotalCopiesSold(kind), s.Copies);
    }

    // Each product sold out is told in its turn, after the panel that asks the player.
    private void ShowSoldOut(ProductKind kind, int j)
    {
        int c = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), 0);
        string name = _prefs.GetString(ProductKeys.Name(kind, c), "name not found") ?? "name not found";
        PanelQueue.Ask(this, View.SellingsFinishedPanel, () =>
        {
            if (View.SellingsFinishedText is not null)
                View.SellingsFinishedText.text = LanguageController.GetCapString("sellings_of") + " " + name + " " + LanguageController.GetString("are_finished");
            View.SellingsFinishedPanel?.SetActive(true);
            if (_prefs.GetBool(SettingsKeys.PausePanels, false)) (_clock ??= GetComponent<TimeController>())?.Panel(true);
        });
    }

    /// <summary>The sold-out notice's close button.</summary>
    public void CloseSellingsFinished()
    {
        if (View.SellingsFinishedPanel is null || !View.SellingsFinishedPanel.activeSelf) return;
        View.SellingsFinishedPanel.SetActive(false);
        if (_prefs.GetBool(SettingsKeys.PausePanels, false)) (_clock ??= GetComponent<TimeController>())?.Panel(false);
    }

    private static long Twice(long x) => x > long.MaxValue / 2 ? long.MaxValue : x * 2;

    private static long Product(long q, long price) => price != 0 && q > long.MaxValue / Math.Abs(price) ? long.MaxValue : q * price;
}

/// <summary>The market's factors of a sales day; absent ones are 1.</summary>
public readonly record struct SaleFactors(float Market, float Crisis, float Demand, float Kind, float Difficulty, float Sales, float Income, float Resell)
{
    public static readonly SaleFactors None = new(1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f);
}

/// <summary>What a sales day of one product starts from.</summary>
public readonly record struct SaleDay(ProductKind Kind, int Price, float PriceFactor, int Popularity, float Rating, SaleFactors Factors,
    long Made, long Sold, long Fans, long Balance);

/// <summary>What one product sold and earned in a day, the change of the fans, and whether it sold out.</summary>
public readonly record struct SaleResult(long Copies, long Income, long Fans, bool SoldOut);

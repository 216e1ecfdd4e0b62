using System.Collections.Frozen;

namespace Foundry.Game.Core;

/// <summary>
/// The company's own keys: money, fans and their totals, its name, logo and difficulty, the state of the game,
/// the factory and the marketing campaign. The save format's spelling lives here.
/// </summary>
public static class CompanyKeys
{
    public const string Balance = "Balance";
    public const string Fans = "Fans";
    public const string TotalEarned = "TotalEarned";
    public const string TotalSpent = "TotalSpent";
    public const string TotalCopiesSold = "TotalCopiesSold";
    public const string TotalDevelopped = "TotalDevelopped";

    /// <summary>Money earned, spent and copies sold since 1 January; the year end reports and resets them.</summary>
    public const string YearEarned = "YearEarned";
    public const string YearSpent = "YearSpent";
    public const string YearCopiesSold = "YearCopiesSold";

    public const string CompanyName = "CompanyName";
    public const string Difficulty = "Difficulty";
    public const string DifficultyMultiplier = "DifficultyMultiplier";
    public const string DevelopmentMultiplier = "DevelopmentMultiplier";
    public const string SalaryMultiplier = "SalaryMultiplier";

    public const string LogoID = "LogoID";
    public const string LogoPath = "LogoPath";
    public const string LogoFromGallery = "LogoFromGallery";

    public const string GameStarted = "GameStarted";
    public const string GameFinished = "GameFinished";
    public const string GameLost = "GameLost";
    public const string EndGameAnimated = "EndGameAnimated";

    public const string OfficesUnlocked = "OfficesUnlocked";
    public const string OneMaxOfficeLevel = "OneMaxOfficeLevel";
    public const string AllMaxOfficeLevel = "AllMaxOfficeLevel";

    public const string FactoryLevel = "FactoryLevel";
    public const string FactoryPrice = "FactoryPrice";
    public const string FactoryRent = "FactoryRent";
    public const string FactoryMaxProductionCost = "FactoryMaxProductionCost";

    /// <summary>The running campaign's id; its days left, popularity bonus and whether its end is announced.</summary>
    public const string Marketing = "Marketing";
    public const string MarketingDuration = "MarketingDuration";
    public const string MarketingBonus = "MarketingBonus";
    public const string NotifyMarketing = "NotifyMarketing";
    public const string MarketingMultiplier = "MarketingMultiplier";
    public const string DailyMarketingSpent = "DailyMarketingSpent";

    /// <summary>The booking of company-wide income and spending (prizes, rewards, campaigns), in place of an office key.</summary>
    public const string NoOffice = "N";

    /// <summary>The booking of the month-end rents, salaries and factory charge.</summary>
    public const string MonthEndBooking = "n";

    // The bookings of money go to an office key or one of the two above; every sale books one, so these are built once.
    private static readonly string[] Bookings = [.. ProductKinds.OfficeKeys, NoOffice, MonthEndBooking];
    private static readonly FrozenDictionary<string, string> Earned = Bookings.ToFrozenDictionary(o => o, o => o + TotalEarned);
    private static readonly FrozenDictionary<string, string> Spent = Bookings.ToFrozenDictionary(o => o, o => o + TotalSpent);

    /// <summary>"&lt;office&gt;TotalEarned" (long): money booked to an office key, "N" or "n".</summary>
    public static string OfficeEarned(string office) => Earned.TryGetValue(office, out var key) ? key : office + TotalEarned;

    /// <summary>"&lt;office&gt;TotalSpent" (long).</summary>
    public static string OfficeSpent(string office) => Spent.TryGetValue(office, out var key) ? key : office + TotalSpent;

    /// <summary>"&lt;Kind&gt;&lt;total&gt;": an office's share of a company total such as <see cref="TotalCopiesSold"/>.</summary>
    public static string OfficeTotal(string office, string total) => office + total;
}

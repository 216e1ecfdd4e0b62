using Foundry.Game.NewGame;

namespace Foundry.Game.Core;

/// <summary>
/// Counts read from the store, held to what can exist. A count sizes loops and lists, and the store is a file the
/// player can edit (or a console can write): one count at the int limit must not hang a start or a month end.
/// </summary>
public static class StoreCounts
{
    /// <summary>The most employees an office holds: the capacity of the highest office level.</summary>
    public static readonly int MaxStaff = WorldTables.Offices.Max(o => o.Capacity);

    /// <summary>The most rivals a world can have: one per brand name.</summary>
    public static readonly int MaxRivals = WorldTables.Brands.Length;

    /// <summary>The most products of one kind: one a day over every year of play.</summary>
    public const int MaxProducts = (2034 - 2012 + 1) * 365;

    /// <summary>Months the statistics keep.</summary>
    public const int MaxMonthStats = 12;

    /// <summary>Years the statistics keep.</summary>
    public const int MaxYearStats = 15;

    /// <summary>"&lt;Kind&gt;EmployeesAmount", 0 to <see cref="MaxStaff"/>.</summary>
    public static int Employees(CustomPlayerPrefs prefs, ProductKind kind, int fallback = 0) => Staff(prefs, (int)kind, fallback);

    /// <summary>The employee count of staff index 0 to 7 (a kind), or of the candidate pool, which holds at most its size.</summary>
    public static int Staff(CustomPlayerPrefs prefs, int staff, int fallback = 0) =>
        Bounded(prefs.GetInt(OfficeStoreKeys.EmployeesAmount(staff), fallback), staff == OfficeStoreKeys.SearchIndex ? OfficeStoreKeys.PoolSize : MaxStaff);

    /// <summary>"&lt;Kind&gt;OfficeCapacity" (default 1), at most <see cref="MaxStaff"/>: no hire goes past the highest office.</summary>
    public static int Capacity(CustomPlayerPrefs prefs, ProductKind kind) => Bounded(prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 1), MaxStaff);

    /// <summary>"CompaniesAmount", 0 to <see cref="MaxRivals"/>.</summary>
    public static int Rivals(CustomPlayerPrefs prefs) => Bounded(prefs.GetInt(CompetitorKeys.CompaniesAmount, 0), MaxRivals);

    /// <summary>A product counter ("ProcessorsAmount", "&lt;Kind&gt;Amount"), 0 to <see cref="MaxProducts"/>.</summary>
    public static int Products(CustomPlayerPrefs prefs, string key, int fallback = 0) => Bounded(prefs.GetInt(key, fallback), MaxProducts);

    /// <summary>
    /// "HistorySaves": each finished game keeps its name among the texts, so there cannot be more entries than the
    /// store holds texts.
    /// </summary>
    public static int HistoryEntries(CustomPlayerPrefs prefs) => Bounded(prefs.GetInt(StatisticKeys.HistorySaves, 0), prefs.strings.Count);

    /// <summary>A count between 0 and max.</summary>
    public static int Bounded(int count, int max) => Math.Clamp(count, 0, max);
}

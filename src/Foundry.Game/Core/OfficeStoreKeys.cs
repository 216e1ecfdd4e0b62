using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The store keys of the offices and their staff: "&lt;Kind&gt;Employee&lt;Field&gt;&lt;i&gt;", the candidate pool
/// "SearchEmployee&lt;Field&gt;&lt;p&gt;", the office level, capacity and rent keys and the level tables. Built once,
/// so the daily ticks allocate nothing; the save format's spelling lives here only.
/// </summary>
public static class OfficeStoreKeys
{
    /// <summary>The candidate pool's pseudo-office key; its records are "SearchEmployee&lt;Field&gt;&lt;p&gt;".</summary>
    public const string Search = "Search";

    /// <summary>Staff index of the candidate pool in <see cref="Employee(int, EmployeeField, int)"/>; 0 to 7 are the kinds.</summary>
    public const int SearchIndex = ProductKinds.Count;

    /// <summary>Candidates in the pool.</summary>
    public const int PoolSize = 10;

    /// <summary>The highest office level.</summary>
    public const int MaxLevel = 10;

    // Indices below this are prebuilt; an office holds at most 32, so the rest is only ever built on the fly.
    private const int Prebuilt = 64;

    private static readonly string[] FieldNames = ["Name", "Age", "Gender", "Manufacturing", "Learning", "Salary", "Portrait", "XP", "NextResearch"];

    /// <summary>The nine staff keys: the eight office keys in kind order, then "Search".</summary>
    public static readonly string[] StaffKeys = [.. ProductKinds.OfficeKeys, Search];

    /// <summary>The staff lists of the employees app: the candidate pool first, then the eight offices in kind order.</summary>
    public static readonly string[] StaffLists = [Search, .. ProductKinds.OfficeKeys];

    private static readonly string[][][] EmployeeKeys = BuildEmployeeKeys();
    private static readonly string[] Approved = [.. Enumerable.Range(0, PoolSize).Select(p => "EmployeeApproved" + N(p))];

    private static readonly string[] Amounts = PerStaff("EmployeesAmount");
    private static readonly string[] TotalSalaries = PerStaff("EmployeesTotalSalary");
    private static readonly string[] Opened = PerKind("OfficeOpened");
    private static readonly string[] Levels = PerKind("OfficeLevel");
    private static readonly string[] Capacities = PerKind("OfficeCapacity");
    private static readonly string[] Rents = PerKind("OfficeRent");
    private static readonly string[] Multipliers = PerKind("OfficeUpgradeMultiplier");
    private static readonly string[] MaxLevels = PerKind("MaxOfficeLevel");
    private static readonly string[] Research = PerKind("ResearchPoints");

    /// <summary>Selling cells per office.</summary>
    public const int CellCount = 3;

    private static readonly string[][] Cells = PerCell("Cell");
    private static readonly string[][] CellIds = PerCell("CellId");
    private static readonly string[][] CellsAvailable = PerCell("CellAvailable");
    private static readonly string[][] DailyEarned = PerCell("DailyEarnedCell");
    private static readonly string[][] TotalEarned = PerCell("TotalEarnedCell");

    private static readonly string[] LevelPrices = PerLevel("OfficePrice");
    private static readonly string[] LevelRents = PerLevel("OfficeRent");
    private static readonly string[] LevelCapacities = PerLevel("OfficeCapacity");

    /// <summary>"&lt;Staff&gt;Employee&lt;Field&gt;&lt;i&gt;" of staff index 0 to 7 (a kind) or <see cref="SearchIndex"/>.</summary>
    public static string Employee(int staff, EmployeeField field, int i) =>
        (uint)i < Prebuilt ? EmployeeKeys[staff][(int)field][i] : StaffKeys[staff] + "Employee" + FieldNames[(int)field] + N(i);

    /// <summary>"&lt;Kind&gt;Employee&lt;Field&gt;&lt;i&gt;".</summary>
    public static string Employee(ProductKind kind, EmployeeField field, int i) => Employee((int)kind, field, i);

    /// <summary>"SearchEmployee&lt;Field&gt;&lt;p&gt;": candidate p of the pool.</summary>
    public static string Candidate(EmployeeField field, int p) => Employee(SearchIndex, field, p);

    /// <summary>"EmployeeApproved&lt;p&gt;": 1 once candidate p was hired.</summary>
    public static string CandidateApproved(int p) => (uint)p < PoolSize ? Approved[p] : "EmployeeApproved" + N(p);

    /// <summary>"&lt;Staff&gt;EmployeesAmount"; "SearchEmployeesAmount" for the pool.</summary>
    public static string EmployeesAmount(int staff) => Amounts[staff];

    public static string EmployeesAmount(ProductKind kind) => Amounts[(int)kind];

    /// <summary>"&lt;Staff&gt;EmployeesTotalSalary" (long).</summary>
    public static string EmployeesTotalSalary(int staff) => TotalSalaries[staff];

    public static string EmployeesTotalSalary(ProductKind kind) => TotalSalaries[(int)kind];

    /// <summary>"&lt;Kind&gt;OfficeOpened": 1 once unlocked.</summary>
    public static string OfficeOpened(ProductKind kind) => Opened[(int)kind];

    /// <summary>"&lt;Kind&gt;OfficeLevel": 1 to 10, default 1.</summary>
    public static string OfficeLevel(ProductKind kind) => Levels[(int)kind];

    /// <summary>"&lt;Kind&gt;OfficeCapacity": employees the office holds, default 1.</summary>
    public static string OfficeCapacity(ProductKind kind) => Capacities[(int)kind];

    /// <summary>"&lt;Kind&gt;OfficeRent" (long): the monthly rent.</summary>
    public static string OfficeRent(ProductKind kind) => Rents[(int)kind];

    /// <summary>"&lt;Kind&gt;OfficeUpgradeMultiplier": the office's price factor, default 1.</summary>
    public static string OfficeUpgradeMultiplier(ProductKind kind) => Multipliers[(int)kind];

    /// <summary>"&lt;Kind&gt;MaxOfficeLevel": 1 once upgraded to the last level.</summary>
    public static string MaxOfficeLevel(ProductKind kind) => MaxLevels[(int)kind];

    /// <summary>"&lt;Kind&gt;ResearchPoints" (int).</summary>
    public static string ResearchPoints(ProductKind kind) => Research[(int)kind];

    /// <summary>"OfficePrice&lt;L&gt;" (long): the price of upgrading to level L, before the office's factor.</summary>
    public static string LevelPrice(int level) => LevelPrices[Math.Clamp(level, 0, MaxLevel + 1)];

    /// <summary>"OfficeRent&lt;L&gt;" (long): the monthly rent at level L, before the office's factor.</summary>
    public static string LevelRent(int level) => LevelRents[Math.Clamp(level, 0, MaxLevel + 1)];

    /// <summary>"OfficeCapacity&lt;L&gt;" (int): the capacity at level L.</summary>
    public static string LevelCapacity(int level) => LevelCapacities[Math.Clamp(level, 0, MaxLevel + 1)];

    /// <summary>"&lt;Kind&gt;Cell&lt;j&gt;": 1 while cell j sells its product.</summary>
    public static string Cell(ProductKind kind, int j) => Cells[(int)kind][j];

    /// <summary>"&lt;Kind&gt;CellId&lt;j&gt;": the product number placed in cell j; absent (−1) when never used.</summary>
    public static string CellId(ProductKind kind, int j) => CellIds[(int)kind][j];

    /// <summary>"&lt;Kind&gt;CellAvailable&lt;j&gt;": 1 once cell j may be used.</summary>
    public static string CellAvailable(ProductKind kind, int j) => CellsAvailable[(int)kind][j];

    /// <summary>"&lt;Kind&gt;DailyEarnedCell&lt;j&gt;" (long): the cell's income of the last sales day.</summary>
    public static string DailyEarnedCell(ProductKind kind, int j) => DailyEarned[(int)kind][j];

    /// <summary>"&lt;Kind&gt;TotalEarnedCell&lt;j&gt;" (long): the placed product's total income.</summary>
    public static string TotalEarnedCell(ProductKind kind, int j) => TotalEarned[(int)kind][j];

    private static string[][] PerCell(string field) =>
        [.. ProductKinds.OfficeKeys.Select(k => Enumerable.Range(0, CellCount).Select(j => k + field + N(j)).ToArray())];

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string[][][] BuildEmployeeKeys() =>
        [.. StaffKeys.Select(staff => FieldNames.Select(field =>
            Enumerable.Range(0, Prebuilt).Select(i => staff + "Employee" + field + N(i)).ToArray()).ToArray())];

    private static string[] PerStaff(string field) => [.. StaffKeys.Select(k => k + field)];

    private static string[] PerKind(string field) => [.. ProductKinds.OfficeKeys.Select(k => k + field)];

    private static string[] PerLevel(string field) => [.. Enumerable.Range(0, MaxLevel + 2).Select(l => field + N(l))];
}

using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Key lists

    /// <summary>The eight office keys in product-kind order.</summary>
    internal static readonly string[] keys = ProductKinds.OfficeKeys;

    /// <summary>The fields of an employee record that the new game clears.</summary>
    internal static readonly string[] EmployeeFields = NewGameKeys.EmployeeFields;

    #endregion

    #region Created products

    public void ResetCreatedCpu() => ResetCreated(NewGameKeys.CreatedCpu);

    public void ResetCreatedLaptops() => ResetCreated(NewGameKeys.CreatedLaptops);

    public void ResetCreatedGpu() => ResetCreated(NewGameKeys.CreatedGpu);

    public void ResetCreatedMotherboards() => ResetCreated(NewGameKeys.CreatedMotherboards);

    public void ResetCreatedRAM() => ResetCreated(NewGameKeys.CreatedRAM);

    public void ResetCreatedPowerSupply() => ResetCreated(NewGameKeys.CreatedPowerSupply);

    public void ResetCreatedDisks() => ResetCreated(NewGameKeys.CreatedDisks);

    /// <summary>Deletes the OS designer's researched levels, then every released OS.</summary>
    public void ResetCreatedOs()
    {
        for (int x = 0; x < 10; x++) prefs.DeleteKey(TechnologyKeys.Level(NewGameKeys.CreatedOs.Fields[x]));
        ResetCreated(NewGameKeys.CreatedOs);
    }

    /// <summary>Deletes products 0 to the amount inclusive, the template levels, then the amount.</summary>
    private void ResetCreated(NewGameKeys.CreatedProducts kind)
    {
        int amount = StoreCounts.Products(prefs, kind.Amount);
        for (int n = 0; n <= amount; n++)
            foreach (string field in kind.Fields)
                prefs.DeleteKey(field + N(n));
        foreach (int t in kind.Templates) prefs.DeleteKey(kind.Template + N(t));
        prefs.DeleteKey(kind.Amount);
    }

    #endregion

    #region Company state

    /// <summary>
    /// Each office's employee count as the previous game left it. The statistics step deletes the counts, so the
    /// sequence takes them before it and the employee step clears by them.
    /// </summary>
    private int[]? _employeeCounts;

    /// <summary>
    /// Deletes the company-wide and per-office statistics, the employee counts among them (taken first for
    /// <see cref="ResetEmployees"/>).
    /// </summary>
    public void ResetStatistic()
    {
        _employeeCounts = [.. ProductKinds.All.Select(kind => StoreCounts.Employees(prefs, kind))];
        foreach (string s in NewGameKeys.StatisticNames)
        {
            prefs.DeleteKey(s);
            foreach (string k in keys) prefs.DeleteKey(k + s);
        }
        foreach (string key in NewGameKeys.StatisticKeys) prefs.DeleteKey(key);
    }

    /// <summary>
    /// Deletes every office's employee records by the counts taken before the statistics step (the stored
    /// counts when none were taken), each office's total salary, and the candidate pool.
    /// </summary>
    public void ResetEmployees()
    {
        for (int o = 0; o < keys.Length; o++)
        {
            var kind = (ProductKind)o;
            int count = _employeeCounts?[o] ?? StoreCounts.Employees(prefs, kind);
            for (int i = 0; i < count; i++)
                foreach (string field in EmployeeFields)
                    prefs.DeleteKey(NewGameKeys.Employee(kind, field, i));
            // Once per office, whatever its count: an office without staff may still hold an old total.
            prefs.DeleteKey(OfficeStoreKeys.EmployeesTotalSalary(kind));
        }
        _employeeCounts = null;
        prefs.DeleteKey(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex));
        prefs.DeleteKey(MarketKeys.UpdateListPrice);
    }

    /// <summary>Empties the news inbox and forgets the next timeline item.</summary>
    public void ResetNews()
    {
        for (int i = 0; i <= 8; i++)
            foreach (string field in NewGameKeys.NewsFields)
                prefs.DeleteKey(field + N(i));
        prefs.DeleteKey(TimelineKeys.NextId);
    }

    /// <summary>Puts every office back to its closed start with the rent of the chosen difficulty; only the processor office opens.</summary>
    public void ResetOffices()
    {
        foreach (var kind in ProductKinds.All)
        {
            string k = kind.OfficeKey();
            prefs.DeleteKey(OfficeStoreKeys.OfficeLevel(kind));
            prefs.SetLong(OfficeStoreKeys.OfficeRent(kind), (long)(expensesMultiplier * 10_000));
            foreach (string field in NewGameKeys.OfficeCleared) prefs.DeleteKey(k + field);
            prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, 0), 1);
            prefs.DeleteKey(OfficeStoreKeys.OfficeOpened(kind));
            prefs.DeleteKey(ProductKeys.TechUpdates(kind));
            prefs.SetInt(ProductKeys.MarketCost(kind), 1);
            prefs.SetInt(ProductKeys.MaxProductionCost(kind), 1);
            for (int j = 0; j <= 29; j++) prefs.DeleteKey(NewGameKeys.OfficeMaxValue(k, j));
        }
        foreach (string key in NewGameKeys.FactoryKeys) prefs.DeleteKey(key);
        prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        foreach (string key in NewGameKeys.OfficeWorldKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes the researched levels of the processor, graphics card and motherboard, research points and special research.</summary>
    public void ResetTechnologies()
    {
        foreach (string x in NewGameKeys.GpuTechnologies) prefs.DeleteKey(TechnologyKeys.Level(x));
        foreach (string k in keys)
        {
            prefs.DeleteKey(ResearchKeys.ResearchPoints(k));
            prefs.DeleteKey(ResearchKeys.OfficeAllTechnologiesResearched(k));
        }
        foreach (string x in NewGameKeys.CpuTechnologies) prefs.DeleteKey(TechnologyKeys.Level(x));
        foreach (string x in NewGameKeys.MotherboardTechnologies) prefs.DeleteKey(TechnologyKeys.Level(x));
        for (int i = 0; i <= 3; i++)
        {
            prefs.DeleteKey(ResearchKeys.SpecialTechnologyLevel(i));
            prefs.DeleteKey(ResearchKeys.SpecialTechnologyMult(i));
        }
        foreach (string key in NewGameKeys.ResearchKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes the calendar, so that the game starts on 01.01.2012, and the end-of-game marks.</summary>
    public void ResetTime()
    {
        foreach (string key in NewGameKeys.TimeKeys) prefs.DeleteKey(key);
    }

    /// <summary>Deletes achievements 3 to 39 and their gems; 0 to 2 survive.</summary>
    public void ResetAchievements()
    {
        prefs.DeleteKey(RewardKeys.SandboxUsed);
        for (int i = 3; i <= 39; i++)
        {
            prefs.DeleteKey(RewardKeys.Achievement(i));
            prefs.DeleteKey(RewardKeys.AchievementGemCollected(i));
        }
        prefs.DeleteKey(RewardKeys.AchievementGems);
    }

    /// <summary>Clears demand changes, the crisis (its timer back to 100) and the one-off events.</summary>
    public void ResetRandomEvents()
    {
        foreach (var kind in ProductKinds.All)
        {
            prefs.DeleteKey(MarketKeys.DemandTimer(kind));
            prefs.DeleteKey(ProductKeys.DemandMultiplier(kind));
        }
        prefs.DeleteKey(MarketKeys.CrysisStage);
        prefs.SetInt(MarketKeys.CrysisTimer, 100);
        foreach (string key in NewGameKeys.RandomEventKeys) prefs.DeleteKey(key);
    }

    #endregion
}

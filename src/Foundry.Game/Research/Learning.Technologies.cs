using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Research;

public partial class Learning
{
    #region Cards

    /// <summary>
    /// Draws card id of a kind: the next level's value, its number counted from 1 and its price, or the title
    /// and "maximum" once no further level has a price.
    /// </summary>
    public void UpdateTechnology(ProductKind kind, int id)
    {
        var tab = ResearchTab.All[(int)kind];
        if (id < 0 || id >= tab.Keys.Length) return;
        string key = tab.Keys[id];
        int level = _prefs.GetInt(TechnologyKeys.Level(key), 0);
        int price = NextPrice(key, level, absent: 0);
        var value = View.TechnologyValues[(int)kind][id];
        var shown = View.TechnologyLevels[(int)kind][id];
        var cost = View.TechnologyPrices[(int)kind][id];
        if (price <= 0)
        {
            SetText(value, _prefs.GetString(TechnologyKeys.Title(key), "Not Found"));
            SetText(shown, LanguageController.GetCapString("maximum"));
            SetText(cost, "");
            return;
        }
        string title = _prefs.GetString(TechnologyKeys.Title(key), kind == ProductKind.Cpu ? "Not Found" : "Not found") ?? "";
        SetText(value, title + ": " + tab.ValueText(_prefs, id, level + 1));
        // Levels are stored from 0 and shown from 1, so the next level L + 1 reads as L + 2.
        SetText(shown, LanguageController.GetCapString("level") + " " + N(level + 2));
        SetText(cost, N(price));
        ColourPrice(kind, id);
    }

    public void UpdateProcessorTechnology(int id) => UpdateTechnology(ProductKind.Cpu, id);
    public void UpdateGpuTechnology(int id) => UpdateTechnology(ProductKind.Gpu, id);
    public void UpdateMotherboardTechnology(int id) => UpdateTechnology(ProductKind.Motherboard, id);
    public void UpdateRAMTechnology(int id) => UpdateTechnology(ProductKind.RAM, id);
    public void UpdatePowerSupplyTechnology(int id) => UpdateTechnology(ProductKind.PowerSupply, id);
    public void UpdateDiskTechnology(int id) => UpdateTechnology(ProductKind.Disk, id);
    public void UpdateLaptopTechnology(int id) => UpdateTechnology(ProductKind.Laptop, id);

    #endregion

    #region Purchases

    /// <summary>
    /// Buys the next level of technology id of a kind with the office's research points; a technology at its last
    /// level, or a price above the points, changes nothing.
    /// </summary>
    public void UpgradeTechnology(ProductKind kind, int id)
    {
        var tab = ResearchTab.All[(int)kind];
        if (id < 0 || id >= tab.Keys.Length) return;
        string key = tab.Keys[id];
        string points = ResearchKeys.ResearchPoints(tab.OfficeKey);
        int available = _prefs.GetInt(points, 0);
        int level = _prefs.GetInt(TechnologyKeys.Level(key), 0);
        int price = NextPrice(key, level, absent: 0);
        if (price <= 0 || available < price) return;

        _prefs.AddInt(ResearchKeys.TechnologiesResearched, 1, 0);
        _prefs.AddInt(ResearchKeys.OfficeTechnologiesResearched(tab.OfficeKey), 1, 0);
        _prefs.SetInt(TechnologyKeys.Level(key), level + 1);
        _prefs.SetInt(points, available - price);
        UpdateResearchPoints();
        UpdateTechnology(kind, id);
        PlayUpgrade();
        CheckAllOfficeTechnologiesLearned((int)kind);
        _helper?.UpdateResearchPoints((int)kind);
        CountDailyResearch();
    }

    public void UpgradeProcessorTechnology(int id) => UpgradeTechnology(ProductKind.Cpu, id);
    public void UpgradeGpuTechnology(int id) => UpgradeTechnology(ProductKind.Gpu, id);
    public void UpgradeMotherboardTechnology(int id) => UpgradeTechnology(ProductKind.Motherboard, id);
    public void UpgradeRAMTechnology(int id) => UpgradeTechnology(ProductKind.RAM, id);
    public void UpgradePowerSupplyTechnology(int id) => UpgradeTechnology(ProductKind.PowerSupply, id);
    public void UpgradeDiskTechnology(int id) => UpgradeTechnology(ProductKind.Disk, id);
    public void UpgradeLaptopTechnology(int id) => UpgradeTechnology(ProductKind.Laptop, id);

    #endregion

    #region Completion

    /// <summary>Sets the office's all-researched flag once each counted technology of kind id has no further level.</summary>
    public void CheckAllOfficeTechnologiesLearned(int id)
    {
        if (id < 0 || id >= ResearchTab.All.Length) return;
        string flag = ResearchKeys.OfficeAllTechnologiesResearched(OfficeKeys[id]);
        if (_prefs.GetInt(flag, 0) != 0) return;
        var tab = ResearchTab.All[id];
        int n = tab.Counted;
        if (n == 0) return;
        int done = 0;
        for (int i = 0; i < n; i++)
        {
            string key = tab.Keys[i];
            if (NextPrice(key, _prefs.GetInt(TechnologyKeys.Level(key), 0), absent: -1) < 0) done++;
        }
        if (done < n) return;
        _prefs.SetInt(flag, 1);
        CheckAllTechnologiesResearched();
    }

    /// <summary>Sets "AllTechnologiesResearched" once all eight offices carry their flag.</summary>
    public void CheckAllTechnologiesResearched()
    {
        int flagged = 0;
        foreach (string office in OfficeKeys)
            if (_prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(office), 0) == 1) flagged++;
        // No flag is ever written for the special entry, so this takes all eight offices.
        if (flagged >= OfficeKeys.Length - 1) _prefs.SetInt(ResearchKeys.AllTechnologiesResearched, 1);
    }

    #endregion

    private int NextPrice(string key, int level, int absent) => _prefs.GetInt(TechnologyKeys.ResearchPrice(key, level + 1), absent);

    private static void SetText(Text? text, string? value)
    {
        if (text is not null) text.text = value ?? "";
    }
}

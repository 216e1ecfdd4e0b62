using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

public partial class OS
{
    /// <summary>
    /// Creates the version: pays the plan, stores version n's levels, points, price and name, makes the planned
    /// levels current and starts the version's development in the OS office, then closes the app.
    /// </summary>
    public void CreateClick()
    {
        string name = View.OSNameInput?.text ?? "";
        if (View.OSPriceInput is null || View.OSPriceInput.text.Length == 0 || string.IsNullOrWhiteSpace(name))
        {
            View.ErrorSound?.Play();
            return;
        }
        string points = OfficeStoreKeys.ResearchPoints(ProductKind.OS);
        // The points, the office and its project may all have changed since the plan was made: check before paying.
        if (_prefs.GetInt(points, 0) < researchPoints || !OfficeOpened || ProjectRunning)
        {
            View.ErrorSound?.Play();
            OpenOSApp();
            return;
        }
        if (_finance is null || !_finance.RemoveMoney(price, ProductKind.OS.OfficeKey())) return;

        const ProductKind os = ProductKind.OS;
        int n = _prefs.GetInt(ProductKeys.Amount(os), 0) + 1;
        _prefs.SetInt(ProductKeys.Amount(os), n);
        int steps = 0, atTop = 0;
        for (int i = 0; i < CharacteristicCount; i++)
        {
            values[i] += upgrades[i];
            steps += upgrades[i];
            upgrades[i] = 0;
            _prefs.SetInt(TechnologyKeys.Level(keys[i]), values[i]);
            _prefs.SetInt(ProductKeys.Field(keys[i], n), values[i]);
            View.UpgradePings[i]?.SetActive(false);
            if (values[i] >= OSPointTable.TopLevel) atTop++;
        }
        SetText(View.BalanceRemoveText, "");
        SetText(View.ResearchPointsRemoveText, "");
        SetText(View.OSPointsAddText, "");
        _prefs.SetInt(points, _prefs.GetInt(points, 0) - researchPoints);
        researchPoints = 0;
        price = 0;
        OSPoints += AddOSPoints;
        SetText(View.OSPointsText, CustomMath.FormatInt(OSPoints));
        AddOSPoints = 0;
        ShowPlan();
        if (GetComponent<Creation>()?.Design(os) is { } version)
        {
            version.Name = name;
            version.Price = FieldPrice();
        }

        _prefs.SetInt(ProductKeys.OSPoints(n), OSPoints);
        _prefs.SetInt(ProductKeys.Price(os, n), FieldPrice());
        _prefs.SetString(ProductKeys.Name(os, n), name);
        _prefs.SetInt(ProjectKeys.NeededPoints(os), OSPoints * 6);
        _prefs.SetInt(ProjectKeys.GeneratedPoints(os), 0);
        _prefs.SetString(ProjectKeys.Name(os), name);
        _prefs.SetInt(ProductKeys.TechUpdates(os), steps);
        // The kind's dearest is the newest version's points.
        _prefs.SetInt(ProductKeys.MaxProductionCost(os), OSPoints);
        if (atTop == CharacteristicCount)
        {
            _prefs.SetInt(ProductKeys.TechUpdates(os), -1);
            _prefs.SetInt(ResearchKeys.OfficeAllTechnologiesResearched(os.OfficeKey()), 1);
            if (_prefs.GetInt(ResearchKeys.AllTechnologiesResearched, 0) == 0) _learning?.CheckAllTechnologiesResearched();
        }
        _learning?.UpdateResearchPoints();
        // The office panel shows the new project at once, as after every product's Create.
        _offices?.DailyUpdate();
        if (View.appsController is not null && View.OSPanel is not null) View.appsController.CloseApp(View.OSPanel);
    }
}

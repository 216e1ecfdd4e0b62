using Foundry.Game.Core;

namespace Foundry.Game.Research;

public partial class OS
{
    /// <summary>
    /// Creates the version: pays the plan, stores version n's levels, points, price and name, makes the planned
    /// levels current and starts the version's development in the OS office, then closes the app.
    /// </summary>
    public void CreateClick()
    {
        string name = OSNameInput?.text ?? "";
        if (OSPriceInput is null || OSPriceInput.text.Length == 0 || string.IsNullOrWhiteSpace(name))
        {
            ErrorSound?.Play();
            return;
        }
        // The points, the office and its project may all have changed since the plan was made: check before paying.
        if (_prefs.GetInt("OSResearchPoints", 0) < researchPoints || !OfficeOpened || ProjectRunning)
        {
            ErrorSound?.Play();
            OpenOSApp();
            return;
        }
        if (_finance is null || !_finance.RemoveMoney(price, "OS")) return;

        int n = _prefs.GetInt("OSAmount", 0) + 1;
        _prefs.SetInt("OSAmount", n);
        string version = N(n);
        int steps = 0, atTop = 0;
        for (int i = 0; i < CharacteristicCount; i++)
        {
            values[i] += upgrades[i];
            steps += upgrades[i];
            upgrades[i] = 0;
            _prefs.SetInt(keys[i] + "Level", values[i]);
            _prefs.SetInt(keys[i] + version, values[i]);
            UpgradePings[i]?.SetActive(false);
            if (values[i] >= OSPointTable.TopLevel) atTop++;
        }
        SetText(BalanceRemoveText, "");
        SetText(ResearchPointsRemoveText, "");
        SetText(OSPointsAddText, "");
        _prefs.SetInt("OSResearchPoints", _prefs.GetInt("OSResearchPoints", 0) - researchPoints);
        researchPoints = 0;
        price = 0;
        OSPoints += AddOSPoints;
        SetText(OSPointsText, CustomMath.FormatInt(OSPoints));
        AddOSPoints = 0;

        _prefs.SetInt("OSPoints" + version, OSPoints);
        _prefs.SetInt("OSPrice" + version, FieldPrice());
        _prefs.SetString("OSName" + version, name);
        _prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.OS), OSPoints * 6);
        _prefs.SetInt(ProjectKeys.GeneratedPoints(ProductKind.OS), 0);
        _prefs.SetString(ProjectKeys.Name(ProductKind.OS), name);
        _prefs.SetInt("OSTechUpdates", steps);
        _prefs.SetInt("OSMaxProductionCost", OSPoints);
        if (atTop == CharacteristicCount)
        {
            _prefs.SetInt("OSTechUpdates", -1);
            _prefs.SetInt("OSAllTechnologiesResearched", 1);
            if (_prefs.GetInt("AllTechnologiesResearched", 0) == 0) _learning?.CheckAllTechnologiesResearched();
        }
        _learning?.UpdateResearchPoints();
        // The office panel shows the new project at once, as after every product's Create.
        _offices?.DailyUpdate();
        if (appsController is not null && OSPanel is not null) appsController.CloseApp(OSPanel);
    }
}

using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>
/// The factory app: the production cap of one release, the monthly service charge, and upgrades that double
/// the cap, triple the charge and make the next upgrade 2.5 times dearer. There is no highest level.
/// </summary>
public class Factories : Component, IAwake, IStart
{
    public const string LevelKey = CompanyKeys.FactoryLevel;
    public const string PriceKey = CompanyKeys.FactoryPrice;
    public const string RentKey = CompanyKeys.FactoryRent;
    public const string MaxProductionCostKey = CompanyKeys.FactoryMaxProductionCost;

    /// <summary>The cap before the first upgrade.</summary>
    public const long DefaultMaxProductionCost = 50_000_000;

    // A game written before the difficulty's salary factor was stored plays as the easiest difficulty.
    private const float DefaultSalaryMultiplier = 1.5f;

    private static readonly string[] StringKeys = ["level", "price", "service", "per_month", "max_production_cost"];

    /// <summary>"Level", "Price", "Service", "Per month", "Max production cost" in the current language.</summary>
    public string[] strings = new string[StringKeys.Length];

    /// <summary>The column on show: 0 the current level, 1 the next.</summary>
    public int selFactoryLevel;

    /// <summary>The screen's controls, as its builder made them.</summary>
    public FactoryView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(FactoryView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
    }

    public void Start()
    {
        for (int i = 0; i < StringKeys.Length; i++) strings[i] = LanguageController.GetCapString(StringKeys[i]);
        SelectFactoryLevel(0);
    }

    /// <summary>Upgrades bought.</summary>
    public int Level => _prefs.GetInt(LevelKey, 0);

    /// <summary>The base of the next upgrade's price; the upgrade costs 2.5 times it.</summary>
    public long Price => _prefs.GetLong(PriceKey, (long)((SalaryMultiplier - 0.5) * 10_000_000));

    /// <summary>The monthly service charge.</summary>
    public long Rent => _prefs.GetLong(RentKey, (long)((SalaryMultiplier - 0.5) * 100_000));

    /// <summary>The highest production budget of one release.</summary>
    public long MaxProductionCost => _prefs.GetLong(MaxProductionCostKey, DefaultMaxProductionCost);

    /// <summary>What the next upgrade costs.</summary>
    public long UpgradePrice => Step(Price);

    private double SalaryMultiplier
    {
        get
        {
            float m = _prefs.GetFloat(CompanyKeys.SalaryMultiplier, DefaultSalaryMultiplier);
            // Never a negative price or charge, whatever the store holds.
            return float.IsFinite(m) && m >= 0.5f ? m : DefaultSalaryMultiplier;
        }
    }

    /// <summary>The two level buttons: 0 shows the current level, 1 what the upgrade costs and gives.</summary>
    public void SelectFactoryLevel(int id)
    {
        id = Math.Clamp(id, 0, 1);
        selFactoryLevel = id;
        for (int i = 0; i < View.LevelButtonHighliters.Length; i++)
            View.LevelButtonHighliters[i]?.gameObject.SetActive(i == id);
        if (View.LevelText is not null) View.LevelText.text = strings[0] + " " + CustomMath.FormatInt(Level + id + 1);
        if (View.PriceText is not null) View.PriceText.text = strings[1] + ": " + CustomMath.FormatInt(id == 0 ? Price : UpgradePrice) + "$";
        if (View.RentText is not null) View.RentText.text = strings[2] + ": " + CustomMath.FormatInt(Saturate(Rent, 2 * id + 1)) + "$" + strings[3];
        if (View.MaxPriceText is not null) View.MaxPriceText.text = strings[4] + ": " + CustomMath.FormatInt(Saturate(MaxProductionCost, id + 1)) + "$";
        View.UpgradeButton?.SetActive(id == 1);
    }

    /// <summary>The upgrade button: pays 2.5 times the price base; a refused payment changes nothing.</summary>
    public void UpgradeFactory()
    {
        long price = UpgradePrice;
        if (_finance is null || !_finance.RemoveMoney(price, FinanceControlller.NoOffice)) return;
        _prefs.SetLong(PriceKey, price);
        _prefs.SetLong(RentKey, Saturate(Rent, 3));
        _prefs.SetLong(MaxProductionCostKey, Saturate(MaxProductionCost, 2));
        _prefs.SetInt(LevelKey, Level + 1);
        View.BuySound?.Play();
        SelectFactoryLevel(0);
    }

    // The 2.5 step in double: a long times a float would lose the lower digits of a large price.
    private static long Step(long price)
    {
        double next = price * 2.5;
        return next >= long.MaxValue ? long.MaxValue : (long)next;
    }

    private static long Saturate(long value, int factor) => value > long.MaxValue / factor ? long.MaxValue : value * factor;
}

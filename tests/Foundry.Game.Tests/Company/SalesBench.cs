using Foundry.Engine.Scenes;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Research;
using Foundry.Game.Scenes;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Company;

/// <summary>The company's components with the designer's release on one object, a new game's offices, headless and without screens.</summary>
public sealed class SalesBench : ManagersTest
{
    public FinanceControlller Finance => Get<FinanceControlller>();
    public OfficesController Offices => Get<OfficesController>();
    public Employees Staff => Get<Employees>();
    public Creation Creation => Get<Creation>();
    public Factories Factory => Get<Factories>();
    public Marketing Marketing => Get<Marketing>();
    public TimeController Clock => Get<TimeController>();

    public SalesBench(Action<CustomPlayerPrefs>? seed = null, int randomSeed = 1) : base(randomSeed)
    {
        LoadManagers(SceneManagers.MainScene,
        [
            typeof(CustomPlayerPrefs), typeof(DailyQuests), typeof(Learning), typeof(FinanceControlller), typeof(OfficesController),
            typeof(Factories), typeof(Marketing), typeof(Employees), typeof(Creation), typeof(TimeController),
        ]);
        NewGameOffices();
        seed?.Invoke(Prefs);
        Game.Step();
    }

    /// <summary>A text on a new object of the bench's scene.</summary>
    public Engine.UI.Text Label(string name) => Scene.CreateUI(name, null).AddComponent<Engine.UI.Text>();

    public long Long(string key, long def = 0) => Prefs.GetLong(key, def);

    public int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    /// <summary>Writes product n of a kind as the design would, with its release fields as a sale needs them.</summary>
    public void Product(ProductKind kind, int n, int price, int cost, string? name = null)
    {
        Prefs.SetInt(ProductKeys.Amount(kind), Math.Max(n, Prefs.GetInt(ProductKeys.Amount(kind), 0)));
        Prefs.SetString(ProductKeys.Name(kind, n), name ?? kind + " " + n);
        Prefs.SetInt(ProductKeys.Price(kind, n), price);
        Prefs.SetInt(ProductKeys.ProductionCost(kind, n), cost);
    }

    /// <summary>Puts product n on sale in cell j with this stock, popularity and rating.</summary>
    public void OnSale(ProductKind kind, int j, int n, long made, int popularity, float rating)
    {
        Prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, j), 1);
        Prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
        Prefs.SetInt(OfficeStoreKeys.CellId(kind, j), n);
        Prefs.SetLong(ProductKeys.CopiesMade(kind, n), made);
        Prefs.SetInt(ProductKeys.Popularity(kind, n), popularity);
        Prefs.SetFloat(ProductKeys.Rating(kind, n), rating);
    }

    /// <summary>A finished project of the office: the product's record and its need reached.</summary>
    public void Finished(ProductKind kind, int n, int price, int cost)
    {
        Product(kind, n, price, cost);
        Prefs.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        Prefs.SetString(ProjectKeys.Name(kind), kind + " " + n);
    }
}

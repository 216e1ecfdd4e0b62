using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Design;

namespace Foundry.Game.Tests.Design;

/// <summary>
/// A game object with the store, the world builders and the designer, and a canvas holding every control the laptop
/// designer reads. Helpers seed competitor parts on the market and own products the way the news and the release leave them.
/// </summary>
internal sealed class LaptopBench : ManagersTest
{
    private readonly Transform _canvas;

    public LaptopBench(bool technologies = true)
    {
        // The new-game manager writes the world the designer reads: its start comes first.
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(Initialization)], build: (s, manager) =>
        {
            manager.AddComponent<Creation>();
            var canvas = s.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        _canvas = Scene.Find("Canvas")!.transform;
        if (technologies) Get<Initialization>().InitializeTechnologies();
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Laptop), 1);
        var c = Creation;
        c.Navigation = Navigation;
        c.EnabledColor = Color.white;
        c.DisabledColor = Color.black;
        var name = Ui<Text>("Name");
        var view = new DesignView
        {
            ValueTexts = Many<Text>("LaptopText", 32), UpButtons = Many<Image>("LaptopUp", 32), DownButtons = Many<Image>("LaptopDown", 32),
            Results = Many<Text>("Figure", 5), NameInput = Ui<InputField>("LaptopNameInput"), MaxToggle = Many<Toggle>("Max", 1)[0],
            TemplateToggle = Many<Toggle>("Template", 1)[0], ProductTexts = [name],
        };
        var logos = Many<Image>("Logo", 8);
        view.Logo.Image = logos[7];
        var controls = new LaptopControls
        {
            LaptopScreenTechnologyButtons = Many<Image>("Tech", 5), LaptopScreenResolutionButtons = Many<Image>("Res", 6),
            LaptopScreenRefreshrateButtons = Many<Image>("Rate", 8), LaptopTouchScreenToggle = Ui<Toggle>("Touch"),
            LaptopSpecialFunctionButons = Many<Image>("Special", 3), DesignSectionToggles = Many<Toggle>("SectionToggle", 3),
            DesignSectionButtons = Many<Image>("SectionTab", 3), DesignSections = [.. Many<Image>("SectionPanel", 3).Select(i => i!.gameObject)],
            DesignSectionMoveButtons = [.. Many<Image>("SectionMove", 3).Select(i => i!.gameObject)],
            LaptopComponentTexts = Many<Text>("PartName", 5), LaptopComponentCompanyTexts = Many<Text>("PartSupplier", 5),
            LaptopComponentDescriptions = Many<Text>("PartDescription", 5), LaptopComponentPrices = Many<Text>("PartPrice", 5),
            LaptopComponentEnergyConsumptions = Many<Text>("PartEnergy", 5), LaptopComponentHeatReleases = Many<Text>("PartHeat", 5),
            ComponentProgressBars1 = Many<Image>("Bar1", 5), ComponentProgressBars2 = Many<Image>("Bar2", 5),
            LaptopDiskImages = Many<Image>("Disk", 3), LaptopRAMImages = Many<Image>("RAM", 3),
            IncompatabilitiesText = Ui<Text>("Incompatibilities"), IncompatabilityPing = Ui<Image>("Ping").gameObject,
            Drawing = new LaptopView { LaptopCompanyText = Ui<Text>("Company"), LaptopNameText = name },
        };
        foreach (var t in controls.DesignSectionToggles) t!.SetIsOnWithoutNotify(true);
        controls.LidLogo.Image = logos[6];
        (Editor, Controls) = (view, controls);
        c.Bind(view, controls);
        for (int i = 0; i < 6; i++) c.Look.Bind((LogoSlot)i, new LogoControls { Image = logos[i] });
        var wait = Scene.Create("WaitForDevEnding");
        wait.SetActive(false);
        c.WaitForDevEnding = wait;
        Game.Step();
    }

    public Creation Creation => Get<Creation>();

    /// <summary>The laptop editor's controls and its own, as bound to the designer.</summary>
    public DesignView Editor { get; }

    public LaptopControls Controls { get; }

    /// <summary>Wires a built drawing into the designer as the laptop screens do, and binds it again.</summary>
    public void Wire(LaptopViewParts parts)
    {
        LaptopScreensBuilder.WireDrawing(Editor, Controls, parts);
        Creation.Bind(Editor, Controls);
    }

    public DesignBench.RecordingNavigation Navigation { get; } = new();

    public int[] Levels => Creation.LaptopValues;

    public int Errors => Creation.ErrorSounds;

    public T Ui<T>(string name) where T : Component, new() => Scene.CreateUI(name, _canvas).AddComponent<T>();

    private T?[] Many<T>(string name, int count) where T : Component, new() =>
        [.. Enumerable.Range(0, count).Select(i => Ui<T>(name + i))];

    public void Research(string tech, int level) => Prefs.SetInt(TechnologyKeys.Level(tech), level);

    /// <summary>Research level of every laptop stat.</summary>
    public void ResearchAll(int level)
    {
        foreach (var key in Creation.LaptopKeys) Research(key, level);
    }

    /// <summary>Steps stat id up or down to the level.</summary>
    public void StepTo(int id, int level)
    {
        for (int i = 0; i < 100 && Levels[id] < level; i++) Creation.UpLaptopCreation(id);
        for (int i = 0; i < 100 && Levels[id] > level; i++) Creation.DownLaptopCreation(id);
        Assert.Equal(level, Levels[id]);
    }

    public int Release(ProductKind kind, int brand, int id, int price = 100, int cost = 80, int energy = 10, int heat = 10,
        params (Func<int, string> key, int value)[] values) => LaptopMarket.Release(Prefs, kind, brand, id, price, cost, energy, heat, values);

    public void Suppliers(ProductKind kind, params int[] brands) => LaptopMarket.Suppliers(Prefs, kind, brands);

    public void SeedMarket() => LaptopMarket.Seed(Prefs);
}

/// <summary>Competitor parts on the market as the news registers them.</summary>
internal static class LaptopMarket
{
    /// <summary>
    /// Registers a competitor release of a kind by brand as the news does: its timeline item gets the values and the
    /// brand's part count grows. The kind's supplier table is given by the brands list.
    /// </summary>
    public static int Release(CustomPlayerPrefs p, ProductKind kind, int brand, int id, int price = 100, int cost = 80, int energy = 10, int heat = 10,
        params (Func<int, string> key, int value)[] values)
    {
        string office = kind.OfficeKey();
        int n = p.GetInt(CompetitorKeys.BrandComponents(office, brand), 0);
        p.SetInt(CompetitorKeys.BrandPart(office, brand, n), id);
        p.SetInt(CompetitorKeys.BrandComponents(office, brand), n + 1);
        p.SetString(TimelineKeys.Name(id), office + " part " + id);
        p.SetInt(TimelineKeys.Company(id), brand);
        p.SetInt(TimelineKeys.Price(id), price);
        p.SetInt(TimelineKeys.ProductionCost(id), cost);
        p.SetInt(TimelineKeys.EnergyConsumption(id), energy);
        p.SetInt(TimelineKeys.HeatRelease(id), heat);
        for (int k = 1; k <= 11; k++) p.SetString(TimelineKeys.Characteristic(id, k), office + " line " + k);
        foreach (var (key, value) in values) p.SetInt(key(id), value);
        return id;
    }

    public static void Suppliers(CustomPlayerPrefs p, ProductKind kind, params int[] brands)
    {
        p.SetInt(CompetitorKeys.BrandsAmount(kind.OfficeKey()), brands.Length);
        for (int i = 0; i < brands.Length; i++) p.SetInt(CompetitorKeys.BrandName(kind.OfficeKey(), i), brands[i]);
    }

    /// <summary>
    /// One fitting competitor part of every kind: processor 0 (RAM type 2, 32 gb, 3200 mHz), graphics card 1 (resolution 5),
    /// RAM 2 (type 1, 8 gb, 2400 mHz), disk 3 and operating system 4; power and cooling researched far enough.
    /// </summary>
    public static void Seed(CustomPlayerPrefs p)
    {
        Suppliers(p, ProductKind.Cpu, 0, 1);
        Suppliers(p, ProductKind.Gpu, 2, 1);
        Suppliers(p, ProductKind.RAM, 6, 7, 1);
        Suppliers(p, ProductKind.Disk, 11, 12, 13);
        Suppliers(p, ProductKind.OS, 14, 16);
        Release(p, ProductKind.Cpu, 0, 0, values: [(TimelineKeys.CpuRAMType, 2), (TimelineKeys.CpuMaxRAMSize, 32), (TimelineKeys.CpuMaxRAMClock, 3200)]);
        Release(p, ProductKind.Gpu, 2, 1, values: [(TimelineKeys.GpuResolution, 5)]);
        Release(p, ProductKind.RAM, 6, 2, values: [(TimelineKeys.RAMType, 1), (TimelineKeys.RAMSize, 8), (TimelineKeys.RAMClock, 2400)]);
        Release(p, ProductKind.Disk, 11, 3, energy: 0, heat: 0);
        Release(p, ProductKind.OS, 14, 4, price: 50, cost: 500, energy: 0, heat: 0);
        p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopPower), 75);
        p.SetInt(TechnologyKeys.Level(TechnologyKeys.LaptopCooling), 80);
    }
}

using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Research;

/// <summary>
/// The research app: one tab per office where the office's research points buy the next level of a technology
/// at once, and the special tab where office points become special points for the company-wide researches.
/// </summary>
/// <remarks>
/// All research state lives in the store ("&lt;Office&gt;ResearchPoints", "&lt;tech&gt;Level", the counters and flags);
/// the component keeps the tab shown, the transfer's source office, the localized names and the laptop rows.
/// </remarks>
public partial class Learning : Component, IAwake, IStart
{
    /// <summary>The tab index of the special research.</summary>
    public const int SpecialTab = 8;

    /// <summary>Office keys by tab: the eight kinds in kind order, then "Special".</summary>
    public readonly string[] OfficeKeys = ResearchKeys.Tabs;

    /// <summary>Localization keys of the tab names.</summary>
    public readonly string[] OfficeNameKeys =
        ["processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "os", "laptops", "special_researches"];

    /// <summary>The tab names in the current language, first letter upper case and names as written ("RAM"); built when the component starts.</summary>
    public string[] OfficeNames = new string[9];

    /// <summary>Per kind, how many leading technologies count for the office's completion flag.</summary>
    public int[] LastIDs { get; } = [.. ResearchTab.All.Select(t => t.Counted)];

    public string[] processorStatsNames { get; } = Keys(ProductKind.Cpu);
    public string[] GpuStats { get; } = Keys(ProductKind.Gpu);
    public string[] MotherboardKeys { get; } = Keys(ProductKind.Motherboard);
    public string[] RAMKeys { get; } = Keys(ProductKind.RAM);
    public string[] PowerSupplyKeys { get; } = Keys(ProductKind.PowerSupply);
    public string[] DiskKeys { get; } = Keys(ProductKind.Disk);
    public string[] LaptopKeys { get; } = Keys(ProductKind.Laptop);

    /// <summary>The tab shown: 0 until the player picks another, kept while the app is closed.</summary>
    public int selectedResearch;

    /// <summary>The screen's controls, as its builder made them.</summary>
    public ResearchView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(ResearchView view) => View = view;

    /// <summary>A price the points cover, and one they do not.</summary>
    public ThemeColor AffordableColor = DesignTokens.GoodText;
    public ThemeColor UnaffordableColor = DesignTokens.BadText;

    public readonly List<TechnologyItem> LaptopRows = [];

    private CustomPlayerPrefs _prefs = null!;
    private VirtualHelper? _helper;
    private Company.OfficesController? _offices;
    private DailyQuests? _quests;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        _helper = GetComponent<VirtualHelper>();
        _offices = GetComponent<Company.OfficesController>();
        _quests = GetComponent<DailyQuests>();
        for (int i = 0; i < OfficeNames.Length; i++) OfficeNames[i] = LanguageController.GetTitleString(OfficeNameKeys[i]);
        BuildSpecialTitles();
        OpenResearch(0);
        foreach (var tab in ResearchTab.All)
            if (tab.Kind != ProductKind.Laptop)
                for (int id = 0; id < tab.Keys.Length; id++) UpdateTechnology(tab.Kind, id);
        for (int id = 0; id < 4; id++) UpdateSpecialTechnology(id);
        CreateLaptopRows();
    }

    /// <summary>Opens the app on the tab shown last.</summary>
    public virtual void OpenApp() => OpenResearch(selectedResearch);

    /// <summary>Shows tab id (0..7 the offices, 8 the special research).</summary>
    public void OpenResearch(int id)
    {
        if (id < 0 || id >= OfficeKeys.Length) return;
        View.SelectedOfficeImages[selectedResearch]?.SetActive(false);
        View.ResearchObjects[selectedResearch]?.SetActive(false);
        selectedResearch = id;
        View.SelectedOfficeImages[id]?.SetActive(true);
        View.ResearchObjects[id]?.SetActive(true);
        if (View.LabelText is not null) View.LabelText.text = OfficeNames[id] ?? "";
        View.OfficePointsCaption?.SetActive(id != SpecialTab);
        View.SpecialPointsCaption?.SetActive(id == SpecialTab);
        UpdateResearchPoints();
        if (id == SpecialTab)
        {
            View.PaymentInputField?.SetTextWithoutNotify("");
            SelectPaymentOffice(0);
        }
    }

    /// <summary>Redraws the points of the tab shown; every change of research points while the game runs ends with it.</summary>
    public void UpdateResearchPoints()
    {
        if (_prefs is null) return;
        string special = N(_prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        if (View.ResearchPointsText is not null)
            View.ResearchPointsText.text = selectedResearch == SpecialTab ? special : N(_prefs.GetInt(ResearchKeys.ResearchPoints(OfficeKeys[selectedResearch]), 0));
        if (View.SpecialResearchPointsText is not null) View.SpecialResearchPointsText.text = special;
        ColourShownPrices();
        // The office view's bar shows the same points.
        _offices?.UpdateStats();
    }

    private void CreateLaptopRows()
    {
        if (View.LaptopPrefab is null || View.LaptopParent is null) return;
        int laptop = (int)ProductKind.Laptop;
        for (int id = 0; id < LaptopKeys.Length; id++)
        {
            var row = GameObject.Instantiate(View.LaptopPrefab, View.LaptopParent);
            row.SetActive(true);
            var item = row.GetComponent<TechnologyItem>()!;
            item.learning = this;
            item.id = id;
            View.TechnologyLevels[laptop][id] = item.Level;
            View.TechnologyValues[laptop][id] = item.Title;
            View.TechnologyPrices[laptop][id] = item.Price;
            LaptopRows.Add(item);
            View.LaptopRowCreated?.Invoke(item);
            UpdateLaptopTechnology(id);
        }
    }

    // Only the shown tab: every other tab is coloured again when it opens.
    private void ColourShownPrices()
    {
        if (selectedResearch == SpecialTab)
            for (int id = 0; id < 4; id++) ColourSpecialPrice(id);
        else if (selectedResearch < ResearchTab.All.Length)
            for (int id = 0; id < ResearchTab.All[selectedResearch].Keys.Length; id++) ColourPrice((ProductKind)selectedResearch, id);
    }

    private void ColourPrice(ProductKind kind, int id)
    {
        var tab = ResearchTab.All[(int)kind];
        if (View.TechnologyPrices[(int)kind][id] is not { } text) return;
        string key = tab.Keys[id];
        int price = NextPrice(key, _prefs.GetInt(TechnologyKeys.Level(key), 0), absent: 0);
        text.Paint(_prefs.GetInt(ResearchKeys.ResearchPoints(tab.OfficeKey), 0) >= price ? AffordableColor : UnaffordableColor);
    }

    private void ColourSpecialPrice(int id)
    {
        if (View.SpecialTechnologyPrices[id] is not { } text) return;
        text.Paint(_prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0) >= SpecialTechnologyUpgradePrices[id] ? AffordableColor : UnaffordableColor);
    }

    private bool Online => Context.Application.internetReachability != NetworkReachability.NotReachable;

    // The daily quest counts research only while the device is online, as every quest counter does.
    private void CountDailyResearch()
    {
        if (!Online) return;
        _prefs.AddInt(ResearchKeys.DailyTechnologiesResearched, 1, 0);
        _quests?.UpdateQuests();
    }

    private void PlayUpgrade() => View.UpgradeSound?.Play();

    private static string[] Keys(ProductKind kind) => [.. ResearchTab.All[(int)kind].Keys];

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);
}

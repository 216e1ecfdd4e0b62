using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Research;

/// <summary>
/// The operating-system app: the player plans raises of the ten OS characteristics step by step, each paid in
/// money and OS research points, then names and prices the version; Create stores the version's record, makes
/// the planned levels current and starts its development in the OS office.
/// </summary>
/// <remarks>The plan lives in the component only: it survives closing the app, not leaving the game scene.</remarks>
public partial class OS : Component, IAwake, IStart
{
    public const int CharacteristicCount = 10;

    /// <summary>The highest price of a version in dollars.</summary>
    public const int MaxPrice = 500;

    /// <summary>The ten characteristic keys in plan-button order: the kind table's stat keys of the operating system.</summary>
    public IReadOnlyList<string> keys => ProductKind.OS.Info().StatKeys;

    /// <summary>Localization keys of the characteristics' names, in the order of <see cref="keys"/>.</summary>
    public static readonly string[] TitleKeys =
    [
        "os.design", "os.performance", "os.usability", "os.security", "os.resource_intensity", "os.storage_usage", "os.integrated_apps",
        "os.web_services", "os.compatibility", "os.localization",
    ];

    /// <summary>Current level of each characteristic, read at start and updated at creation.</summary>
    public int[] values = new int[CharacteristicCount];

    /// <summary>Planned steps of each characteristic in the version being designed.</summary>
    public int[] upgrades = new int[CharacteristicCount];

    /// <summary>Money of all planned steps.</summary>
    public long price;

    /// <summary>OS research points of all planned steps.</summary>
    public int researchPoints;

    /// <summary>Points of the current levels, and the points the plan adds.</summary>
    public int OSPoints;
    public int AddOSPoints;

    /// <summary>OS research points of the step from level i to i + 1: 10 i + 5.</summary>
    public int[] ResearchPrices = new int[OSPointTable.TopLevel];

    /// <summary>Money of the step from level i to i + 1: 1,000,000 (i + 1) dollars.</summary>
    public int[] UpgradePrices = new int[OSPointTable.TopLevel];

    /// <summary>Points by level, the shared OS table.</summary>
    public int[] OSPointValues = new int[OSPointTable.TopLevel + 1];

    public readonly string[] stringKeys = ["level", "maximum", "recommended_price"];
    public string[] strings = new string[3];

    /// <summary>The app's controls; the builder binds them.</summary>
    public OSView View { get; private set; } = new();

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;
    private Learning? _learning;
    private OfficesController? _offices;

    /// <summary>Hands the app's controls to it.</summary>
    public void Bind(OSView view) => View = view;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
        _learning = GetComponent<Learning>();
        _offices = GetComponent<OfficesController>();
    }

    /// <summary>Builds the tables, reads the current levels and draws every row with an empty plan.</summary>
    public void Start()
    {
        for (int i = 0; i < strings.Length; i++) strings[i] = LanguageController.GetCapString(stringKeys[i]);
        for (int i = 0; i < OSPointTable.TopLevel; i++)
        {
            ResearchPrices[i] = 10 * i + 5;
            UpgradePrices[i] = 1_000_000 * (i + 1);
        }
        OSPointTable.Values.CopyTo(OSPointValues);
        OSPoints = 0;
        for (int i = 0; i < CharacteristicCount; i++)
        {
            values[i] = Math.Clamp(_prefs.GetInt(TechnologyKeys.Level(keys[i]), 0), 0, OSPointTable.TopLevel);
            DrawRow(i, values[i]);
            View.UpgradePings[i]?.SetActive(false);
            OSPoints += OSPointValues[values[i]];
        }
        SetText(View.OSPointsText, CustomMath.FormatInt(OSPoints));
        SetText(View.BalanceRemoveText, "");
        SetText(View.ResearchPointsRemoveText, "");
        SetText(View.OSPointsAddText, "");
        ShowPlan();
    }

    /// <summary>Refreshes the app as it opens: totals, which page shows, and the closed-office notice.</summary>
    public virtual void OpenOSApp()
    {
        SetText(View.OSPointsText, CustomMath.FormatInt(OSPoints));
        SetText(View.BalanceText, CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.Balance, 0)) + "$");
        SetText(View.ResearchPointsText, CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0)));
        bool developing = ProjectRunning;
        View.Panels[0]?.SetActive(!developing);
        View.Panels[2]?.SetActive(developing);
        View.Panels[1]?.SetActive(false);
        View.OfficeClosedPanel?.SetActive(!OfficeOpened);
    }

    /// <summary>Plans one more step of characteristic id, if the money and OS points left after the plan cover it.</summary>
    public void UpgradeClick(int id)
    {
        if (id < 0 || id >= CharacteristicCount) return;
        int level = upgrades[id] + values[id];
        if (level >= OSPointTable.TopLevel)
        {
            View.ErrorSound?.Play();
            return;
        }
        int money = UpgradePrices[level], points = ResearchPrices[level];
        if (_prefs.GetLong(CompanyKeys.Balance, 0) < price + money || _prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0) < (long)researchPoints + points)
        {
            View.ErrorSound?.Play();
            return;
        }
        View.ClickSound?.Play();
        upgrades[id]++;
        price += money;
        researchPoints += points;
        AddOSPoints += OSPointValues[level + 1] - OSPointValues[level];
        ShowPlan();
        View.UpgradePings[id]?.SetActive(true);
        SetText(View.UpgradePingTexts[id], N(upgrades[id]));
        SetText(View.BalanceRemoveText, "-" + CustomMath.FormatInt(price) + "$");
        SetText(View.ResearchPointsRemoveText, "-" + CustomMath.FormatInt(researchPoints));
        SetText(View.OSPointsAddText, "+" + CustomMath.FormatInt(AddOSPoints));
        DrawRow(id, level + 1);
    }

    /// <summary>Leaves the design page for the name-and-price page with the recommended price filled in.</summary>
    public void ContinueClick()
    {
        int recommended = (OSPoints + AddOSPoints) / 25;
        SetText(View.RecommendedPriceText, strings[2] + ": " + N(recommended) + "$");
        View.OSPriceInput?.SetTextWithoutNotify(N(recommended));
        View.OSNameInput?.SetTextWithoutNotify("");
        if (View.BoxArt is { } box) box.sprite = BoxSprite(values.Zip(upgrades, static (v, u) => v + u).Sum() / CharacteristicCount);
        View.ClickSound?.Play();
        if (View.appsController is not null && View.Panels[0] is { } design && View.Panels[1] is { } naming)
            View.appsController.ChangeWithBlackTransition(design, naming);
    }

    /// <summary>The box of a system of a mean level: one more drawn box every three levels, up to the fifth.</summary>
    public static string BoxSprite(int meanLevel) =>
        "Design/OS/box-" + Math.Clamp(meanLevel / 3, 0, BoxLevels - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const int BoxLevels = 5;

    /// <summary>Back from the name-and-price page to the plan, which stays as it was.</summary>
    public void BackClick()
    {
        View.ClickSound?.Play();
        if (View.appsController is not null && View.Panels[1] is { } naming && View.Panels[0] is { } design)
            View.appsController.ChangeWithBlackTransition(naming, design);
    }

    /// <summary>The price field's change handler: an empty field stays empty, anything else becomes a price of 0..500.</summary>
    public void OnPriceInputValueChanged()
    {
        if (View.OSPriceInput is null || View.OSPriceInput.text.Length == 0) return;
        View.OSPriceInput.SetTextWithoutNotify(N(FieldPrice()));
    }

    /// <summary>A price button: the field's price plus add, kept within 0..500.</summary>
    public void OnPriceButtonClick(int add)
    {
        View.ClickSound?.Play();
        if (View.OSPriceInput is null) return;
        View.OSPriceInput.SetTextWithoutNotify(N(Math.Clamp((long)FieldPrice() + add, 0, MaxPrice)));
    }

    /// <summary>Drops the plan and draws the rows from the stored levels again.</summary>
    public void CancelClick()
    {
        View.ClickSound?.Play();
        price = 0;
        researchPoints = 0;
        AddOSPoints = 0;
        Array.Clear(upgrades);
        Start();
    }

    private bool ProjectRunning => _prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.OS), 0) != 0;

    private bool OfficeOpened => _prefs.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 0) != 0;

    /// <summary>The price field's number within 0..500; 0 when it is empty or not a number.</summary>
    private int FieldPrice() => (int)Math.Clamp(Learning.ParseWhole(View.OSPriceInput?.text) ?? 0, 0, MaxPrice);

    private void DrawRow(int id, int level)
    {
        if (level >= OSPointTable.TopLevel)
        {
            SetText(View.LevelTexts[id], strings[1]);
            SetText(View.PriceTexts[id], "");
            SetText(View.ResearchPriceTexts[id], "-");
            return;
        }
        SetText(View.LevelTexts[id], strings[0] + " " + N(level + 1));
        SetText(View.PriceTexts[id], CustomMath.FormatInt(UpgradePrices[level]) + "$");
        SetText(View.ResearchPriceTexts[id], N(ResearchPrices[level]));
    }

    /// <summary>
    /// The designer's running design of the operating system is the version this app plans: each characteristic's
    /// level after the plan, and the points it will have as its cost.
    /// </summary>
    private void ShowPlan()
    {
        if (GetComponent<Creation>()?.Design(ProductKind.OS) is not { } plan) return;
        plan.Values = [.. values.Zip(upgrades, (level, steps) => level + steps)];
        plan.Cost = OSPoints + AddOSPoints;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);
}

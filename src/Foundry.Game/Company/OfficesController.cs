using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Company;

/// <summary>
/// The eight offices: which one is on screen, its panel and HUD, levels with their capacities and rents,
/// upgrades, and the unlocking of further offices by year and price.
/// </summary>
public partial class OfficesController : Component, IAwake, IStart
{
    /// <summary>Localization keys of the office names in kind order.</summary>
    public static readonly string[] OfficeNameKeys = ["processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "operating_systems", "laptops"];

    private readonly string[] _titles = new string[ProductKinds.Count];

    /// <summary>The eight office keys in kind order.</summary>
    public IReadOnlyList<string> OfficeKeys => ProductKinds.OfficeKeys;

    /// <summary>The localized office names in kind order.</summary>
    public IReadOnlyList<string> OfficeTitles => _titles;

    /// <summary>The office panel's words for a closed office and an empty selling cell.</summary>
    public string ClosedText = "", NothingSellingText = "";

    /// <summary>Index of the office on screen; −1 before the first selection.</summary>
    public int selOffice = -1;

    // Office panel on the office view.
    public Text? OfficeTitleText;
    public Text? OfficeStaffText;
    public Text? ProjectNameText;
    public Text? ProjectPointsText;
    public Image? ProjectProgressBar;
    public GameObject? ProjectPanel;
    public GameObject? NoProjectText;
    public GameObject? ReleaseWaitingMark;
    public GameObject? LockedOfficePanel;
    public Text? UnlockInfoText;
    public Text? ResearchPointsText;

    /// <summary>The office icons by kind.</summary>
    public string[] OfficeSprites = ["chip", "card", "board", "module", "psu", "disk", "window", "box"];

    // The bar of the other offices: the seven offices not on screen in kind order, each an icon, its research points and a mark while its development waits for release.
    public GameObject? OtherOfficesBar;
    public Image?[] OtherOfficeIcons = new Image?[ProductKinds.Count - 1];
    public Text?[] OtherOfficeResearchTexts = new Text?[ProductKinds.Count - 1];
    public GameObject?[] OtherOfficeWaitingMarks = new GameObject?[ProductKinds.Count - 1];
    public Image? CurrentOfficeIcon;

    public AudioSource? ClickSound;
    public AudioSource? ErrorSound;
    public AudioSource? BuySound;

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;
    private Employees? _employees;
    private DailyQuests? _quests;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
        _employees = GetComponent<Employees>();
        _quests = GetComponent<DailyQuests>();
    }

    public void Start()
    {
        OfficeUnlockPrices = _prefs.GetInt("Difficulty", 0) switch
        {
            1 => OfficeUnlockPricesDifficulty2,
            2 => OfficeUnlockPricesDifficulty3,
            _ => OfficeUnlockPricesDifficulty1,
        };
        for (int k = 0; k < ProductKinds.Count; k++) _titles[k] = LanguageController.GetCapString(OfficeNameKeys[k]);
        ClosedText = LanguageController.GetCapString("closed");
        NothingSellingText = LanguageController.GetCapString("nothing_selling");
        BuildInfoTitles();
        selOffice = -1;
        SelectOffice(0);
        UpgradeOfficeId = 0;
        DrawUpgradePanel(playClick: false);
    }

    private ProductKind Selected => (ProductKind)Math.Clamp(selOffice, 0, ProductKinds.Count - 1);

    /// <summary>True when the office is unlocked.</summary>
    public bool IsOpened(ProductKind kind) => _prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;

    #region Office on screen

    /// <summary>The office arrows: the next (+1) or previous (−1) office, wrapping round.</summary>
    public void SwitchOffice(int i)
    {
        int target = ((selOffice + i) % ProductKinds.Count + ProductKinds.Count) % ProductKinds.Count;
        SelectOffice(target);
        ClickSound?.Play();
    }

    /// <summary>Shows office id (wrapped into 0 to 7) and redraws its panel and HUD.</summary>
    public void SelectOffice(int id)
    {
        if (id >= ProductKinds.Count) id = 0;
        if (id < 0) id = ProductKinds.Count - 1;
        if (id == selOffice) return;
        selOffice = id;
        RedrawPanel();
        UpdateStats();
    }

    /// <summary>
    /// The day's redraw of the office panel of the office on screen: its project, staff and lock. While the panel is
    /// hidden (the desktop is open) it waits for <see cref="Shown"/>.
    /// </summary>
    public virtual void DailyUpdate()
    {
        if (OfficeTitleText is { } title && !title.gameObject.activeInHierarchy)
        {
            _redrawWhenShown = true;
            return;
        }
        RedrawPanel();
    }

    // A redraw was skipped while the panel was hidden.
    private bool _redrawWhenShown;

    /// <summary>The office panel came on screen: it shows what changed while it was hidden.</summary>
    public void Shown()
    {
        if (!_redrawWhenShown) return;
        _redrawWhenShown = false;
        RedrawPanel();
    }

    private void RedrawPanel()
    {
        if (selOffice < 0) return;
        var kind = Selected;
        if (OfficeTitleText is not null) OfficeTitleText.text = _titles[(int)kind] ?? OfficeNameKeys[(int)kind];
        bool opened = IsOpened(kind);
        LockedOfficePanel?.SetActive(!opened);
        if (!opened)
        {
            ProjectPanel?.SetActive(false);
            NoProjectText?.SetActive(false);
            if (UnlockInfoText is not null) UnlockInfoText.text = UnlockInfo();
        }
        else
        {
            int need = _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0);
            int gen = _prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0);
            bool running = need > 0;
            ProjectPanel?.SetActive(running);
            NoProjectText?.SetActive(!running);
            if (running)
            {
                if (ProjectNameText is not null) ProjectNameText.text = _prefs.GetString(ProjectKeys.Name(kind), "") ?? "";
                if (ProjectPointsText is not null) ProjectPointsText.text = CustomMath.FormatInt(gen) + " / " + CustomMath.FormatInt(need);
                if (ProjectProgressBar is not null) ProjectProgressBar.fillAmount = Math.Clamp(gen / (float)need, 0f, 1f);
                ReleaseWaitingMark?.SetActive(_employees?.IsAwaitingRelease(kind) ?? false);
            }
        }
        EmployeesUpdate();
        DrawOtherOffices();
        DrawCells();
    }

    /// <summary>The kind shown at place i of the other offices' bar.</summary>
    public ProductKind OtherOffice(int i) => (ProductKind)(i < selOffice ? i : i + 1);

    /// <summary>The other offices' bar: shows office i of the bar.</summary>
    public void SelectOtherOffice(int i)
    {
        if (selOffice < 0 || i < 0 || i >= ProductKinds.Count - 1) return;
        SelectOffice((int)OtherOffice(i));
        ClickSound?.Play();
    }

    private void DrawOtherOffices()
    {
        OtherOfficesBar?.SetActive(_prefs.GetInt("OfficesUnlocked", 0) >= 1);
        if (CurrentOfficeIcon is not null) CurrentOfficeIcon.sprite = OfficeSprites[selOffice];
        for (int i = 0; i < ProductKinds.Count - 1; i++)
        {
            var kind = OtherOffice(i);
            bool opened = IsOpened(kind);
            if (OtherOfficeIcons[i] is { } icon)
            {
                icon.sprite = OfficeSprites[(int)kind];
                // The icon's place on the bar goes with it.
                (icon.transform.parent?.gameObject ?? icon.gameObject).SetActive(opened);
            }
            if (OtherOfficeResearchTexts[i] is { } text) text.text = CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), 0));
            OtherOfficeWaitingMarks[i]?.SetActive(opened && (_employees?.IsAwaitingRelease(kind) ?? false));
        }
        OtherOfficesBar?.GetComponent<LayoutGroup>()?.Arrange();
    }

    /// <summary>Redraws the office's staff figures after its staff changed.</summary>
    public virtual void EmployeesUpdate()
    {
        if (selOffice < 0 || OfficeStaffText is null) return;
        var kind = Selected;
        // A closed office has no staff to count.
        OfficeStaffText.text = IsOpened(kind) ? LanguageController.GetCapString("employees") + ": " + CapacityText(kind) : "";
    }

    /// <summary>"&lt;count&gt;/&lt;capacity&gt;" of an office (both 1 when absent).</summary>
    public string CapacityText(ProductKind kind) =>
        CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 1)) + "/" +
        CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 1));

    /// <summary>
    /// The notice every money, fans and research-point change sends (type 0 money, 1 fans or research points):
    /// it redraws the HUD from the store, which the sender has already written.
    /// </summary>
    public virtual void ChangePoints(string key, long amount, int type) => UpdateStats();

    /// <summary>Redraws the HUD: balance, fans and the research points of the office on screen.</summary>
    public void UpdateStats()
    {
        if (HoldHud) return;
        _finance?.UpdateBalanceTexts();
        _finance?.UpdateFansTexts();
        if (ResearchPointsText is not null && selOffice >= 0)
            ResearchPointsText.text = CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(Selected), 0));
        PulseHud();
    }

    /// <summary>A development point sphere at employee id's desk; the office view draws it, nothing does until then.</summary>
    public virtual void GenerateManufacturingPoints(string key, int id, int amount) { }

    /// <summary>A research point sphere at employee id's desk; the office view draws it, nothing does until then.</summary>
    public virtual void GenerateResearchPoint(string key, int id) { }

    #endregion

    private void PlayedQuest(string counter)
    {
        if (Context.Application.internetReachability == NetworkReachability.NotReachable) return;
        _prefs.AddInt(counter, 1, 0);
        _quests?.UpdateQuests();
    }
}

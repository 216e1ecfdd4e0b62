using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Company;

/// <summary>
/// The eight offices: which one is on screen, its panel and HUD, levels with their capacities and rents,
/// upgrades, and the unlocking of further offices by year and price.
/// </summary>
public partial class OfficesController : Component, IAwake, IStart, IDailyHook, IMomentHook
{
    /// <summary>The screen's controls, as its builder made them.</summary>
    public OfficesView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(OfficesView view) => View = view;

    /// <summary>Localization keys of the office names in kind order: the kind table's column.</summary>
    public static readonly IReadOnlyList<string> OfficeNameKeys = [.. ProductKinds.Table.Select(r => r.OfficeNameKey)];

    private readonly string[] _titles = new string[ProductKinds.Count];

    // The offices' names on the bar of offices, short enough for its cells on the phone.
    private readonly string[] _shortTitles = new string[ProductKinds.Count];

    /// <summary>The eight office keys in kind order.</summary>
    public IReadOnlyList<string> OfficeKeys => ProductKinds.OfficeKeys;

    /// <summary>The localized office names in kind order.</summary>
    public IReadOnlyList<string> OfficeTitles => _titles;

    /// <summary>The office panel's words for a closed office and an empty selling cell.</summary>
    public string ClosedText = "", NothingSellingText = "";

    /// <summary>Index of the office on screen; −1 before the first selection.</summary>
    public int selOffice = -1;

    /// <summary>The office icons by kind: the kind table's column.</summary>
    public IReadOnlyList<string> OfficeSprites { get; } = [.. ProductKinds.Table.Select(r => r.OfficeSprite)];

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

    /// <summary>The office switch is not animated (the settings' "OfficeAnim" 0).</summary>
    public bool instantChange;

    public void Start()
    {
        instantChange = _prefs.GetInt(SettingsKeys.OfficeAnim, 1) == 0;
        OfficeUnlockPrices = _prefs.GetInt(CompanyKeys.Difficulty, 0) switch
        {
            1 => OfficeUnlockPricesDifficulty2,
            2 => OfficeUnlockPricesDifficulty3,
            _ => OfficeUnlockPricesDifficulty1,
        };
        // As written: "RAM" keeps its capitals.
        foreach (var kind in ProductKinds.All)
        {
            _titles[(int)kind] = LanguageController.GetTitleString(kind.Info().OfficeNameKey);
            _shortTitles[(int)kind] = LanguageController.GetString(kind.Info().OfficeShortNameKey);
        }
        ClosedText = LanguageController.GetCapString("closed");
        NothingSellingText = LanguageController.GetCapString("nothing_selling");
        BuildInfoTitles();
        ChooseViews();
        selOffice = -1;
        SelectOffice(0);
        UpgradeOfficeId = 0;
        DrawUpgradePanel(playClick: false);
    }

    private ProductKind Selected => (ProductKind)Math.Clamp(selOffice, 0, ProductKinds.Count - 1);

    /// <summary>True when the office is unlocked.</summary>
    public bool IsOpened(ProductKind kind) => _prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;

    #region Office on screen

    /// <summary>The office arrows: the next (+1) or previous (−1) office, wrapping round; during a slide they complete it.</summary>
    public void SwitchOffice(int i)
    {
        int target = inAnim ? selOffice : ((selOffice + i) % ProductKinds.Count + ProductKinds.Count) % ProductKinds.Count;
        SelectOffice(target);
        View.ClickSound?.Play();
    }

    /// <summary>
    /// Shows office id (wrapped into 0 to 7): its view in 3D, by a camera slide unless it is the first or the switch
    /// is instant, and redraws its panel, figures, HUD and bars. During a slide it only completes the slide.
    /// </summary>
    public void SelectOffice(int id)
    {
        if (inAnim)
        {
            CompleteSlide();
            return;
        }
        if (id >= ProductKinds.Count) id = 0;
        if (id < 0) id = ProductKinds.Count - 1;
        if (id == selOffice) return;
        bool first = selOffice < 0;
        up = id >= selOffice;
        if (selOffice == ProductKinds.Count - 1 && id == 0) up = true;
        if (selOffice == 0 && id == ProductKinds.Count - 1) up = false;
        var kind = (ProductKind)id;
        var view = ViewOf(kind);
        ShowView(view, first);
        selOffice = id;
        Configure(view, kind);
        RedrawPanel();
        UpdateStats();
        officePrefabScript?.UpdateProgressBar();
    }

    /// <summary>Shows the office of a kind.</summary>
    public void SelectOffice(ProductKind kind) => SelectOffice((int)kind);

    /// <summary>The office panel's redraw every day.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Offices, DailyUpdate);

    /// <summary>
    /// The day's redraw of the office panel of the office on screen: its project, staff and lock. While the panel is
    /// hidden (the desktop is open) it waits for <see cref="Shown"/>.
    /// </summary>
    public virtual void DailyUpdate()
    {
        if (View.OfficeTitleText is { } title && !title.gameObject.activeInHierarchy)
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
        if (View.OfficeTitleText is not null) View.OfficeTitleText.text = _titles[(int)kind] ?? kind.Info().OfficeNameKey;
        bool opened = IsOpened(kind);
        View.LockedOfficePanel?.SetActive(!opened);
        if (!opened)
        {
            View.ProjectPanel?.SetActive(false);
            View.NoProjectText?.SetActive(false);
            int n = Unlocks;
            if (View.OfficeLockedDate is { } date) date.text = "01.01." + OfficeUnlockYears[n].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (View.OfficeLockedPrice is { } price) price.text = CustomMath.FormatInt(OfficeUnlockPrices[n]) + "$";
        }
        else
        {
            int need = _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0);
            int gen = MadePoints(kind);
            bool running = need > 0;
            View.ProjectPanel?.SetActive(running);
            View.NoProjectText?.SetActive(!running);
            if (running)
            {
                if (View.ProjectNameText is not null) View.ProjectNameText.text = _prefs.GetString(ProjectKeys.Name(kind), "") ?? "";
                if (View.ProjectPointsText is not null) View.ProjectPointsText.text = CustomMath.FormatInt(gen) + " / " + CustomMath.FormatInt(need);
                // Beside the points made, the points left read the same day, not the last the collector took in.
                if (View.NeededPointsText is not null) View.NeededPointsText.text = CustomMath.FormatInt(need - gen);
                // With the office in 3D the bar moves by the collector's steps.
                if (View.ProjectProgressBar is not null && officePrefabScript is null) View.ProjectProgressBar.fillAmount = Math.Clamp(gen / (float)need, 0f, 1f);
                bool waiting = _employees?.IsAwaitingRelease(kind) ?? false;
                View.ReleaseWaitingMark?.SetActive(waiting);
                // Finished, nothing is left to make, whatever the spheres still in the air will say.
                if (waiting && View.NeededPointsText is not null) View.NeededPointsText.text = "0";
                if (waiting && officePrefabScript is not null) StartBar(Progress(kind), null);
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
        View.ClickSound?.Play();
    }

    private void DrawOtherOffices()
    {
        if (View.CurrentOfficeIcon is not null) View.CurrentOfficeIcon.sprite = Selected.Info().OfficeSprite;
        if (View.CurrentOfficeCaption is not null) View.CurrentOfficeCaption.text = _shortTitles[(int)Selected];
        for (int i = 0; i < ProductKinds.Count - 1; i++)
        {
            var kind = OtherOffice(i);
            bool opened = IsOpened(kind);
            if (View.OtherOfficeCaptions[i] is { } caption) caption.text = _shortTitles[(int)kind];
            if (View.OtherOfficeIcons[i] is { } icon)
            {
                icon.sprite = kind.Info().OfficeSprite;
                // The icon's place on the bar goes with it.
                (icon.transform.parent?.gameObject ?? icon.gameObject).SetActive(opened);
            }
            if (View.OtherOfficeResearchTexts[i] is { } text) text.text = CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), 0));
            View.OtherOfficeWaitingMarks[i]?.SetActive(opened && (_employees?.IsAwaitingRelease(kind) ?? false));
        }
    }

    /// <summary>A retirement at the year end redraws the office's staff.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join(MomentWork.OfficeStaffShown, EmployeesUpdate);

    /// <summary>Redraws the office's staff figures after its staff changed.</summary>
    public virtual void EmployeesUpdate()
    {
        if (selOffice < 0) return;
        officePrefabScript?.VisualUpdate();
        if (View.OfficeStaffText is null) return;
        var kind = Selected;
        // A closed office has no staff to count.
        View.OfficeStaffText.text = IsOpened(kind) ? LanguageController.GetCapString("employees") + ": " + CapacityText(kind) : "";
    }

    /// <summary>"&lt;count&gt;/&lt;capacity&gt;" of an office (both 1 when absent).</summary>
    public string CapacityText(ProductKind kind) =>
        CustomMath.FormatInt(StoreCounts.Employees(_prefs, kind, 1)) + "/" +
        CustomMath.FormatInt(StoreCounts.Capacity(_prefs, kind));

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
        if (View.ResearchPointsText is not null && selOffice >= 0)
            View.ResearchPointsText.text = CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.ResearchPoints(Selected), 0));
        PulseHud();
    }

    /// <summary>A development sphere at employee id's desk of office key, made only when that office is on screen.</summary>
    public virtual void GenerateManufacturingPoints(string key, int id, int amount)
    {
        if (IsOnScreen(key)) officePrefabScript?.GenerateManufacturingPoints(id, amount);
    }

    /// <summary>A research sphere at employee id's desk of office key, made only when that office is on screen.</summary>
    public virtual void GenerateResearchPoint(string key, int id)
    {
        if (IsOnScreen(key)) officePrefabScript?.GenerateResearchPoint(id);
    }

    private bool IsOnScreen(string key) => selOffice >= 0 && key == Selected.OfficeKey();

    #endregion

    private void PlayedQuest(string counter)
    {
        if (Context.Application.internetReachability == NetworkReachability.NotReachable) return;
        _prefs.AddInt(counter, 1, 0);
        _quests?.UpdateQuests();
    }
}

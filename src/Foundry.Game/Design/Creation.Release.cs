using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

public partial class Creation : IReleaseFlow, ICellPlacement
{
    #region Release state

    /// <summary>The office key of the product being released.</summary>
    public string key = "Cpu";

    /// <summary>Its product number.</summary>
    public int amount = 1;

    /// <summary>The production budget in $: what the copies cost, before the research bonus.</summary>
    public long NeededToProduce;

    /// <summary>The copies the budget buys.</summary>
    public long CopiesAmount;

    // Offices whose development finished while another release was still open: each waits its turn.
    private readonly Queue<string> _waitingReleases = new();
    private bool _releaseOpen;
    private bool _releasePaused;

    #endregion

    #region Copies dialog

    public GameObject? CopiesPanel;
    public Text? CopiesTitle;
    public Slider? CopiesSlider;
    public Text? CopiesBudgetShareText;
    public Text? CopiesBudgetText;
    public Text? CopiesAmountText;
    public Text? CopiesFactoryText;
    public GameObject? ChooseCellPanel;
    public AudioSource? ReleaseClickSound;

    #endregion

    /// <summary>True from the end of a development until its product went into a cell.</summary>
    public bool ReleaseOpen => _releaseOpen;

    bool ICellPlacement.WaitingForCell => inCells;

    string ICellPlacement.WaitingKind => CellsKey;

    private TimeController? Clock => GetComponent<TimeController>();

    private AppsController? Apps => Clock?.appsController;

    private FinanceControlller? Finance => GetComponent<FinanceControlller>();

    private OfficesController? Offices => GetComponent<OfficesController>();

    /// <summary>
    /// The end of a development: pauses the clock, rates the product and opens the copies dialog (an
    /// operating system goes straight to the choice of a cell). While another release is still open this
    /// one waits and starts when that one is done.
    /// </summary>
    public void FinishDeveloping(string key)
    {
        if (ProductKinds.FromOfficeKey(key) is not { } kind) return;
        if (_releaseOpen)
        {
            if (key != this.key && !_waitingReleases.Contains(key)) _waitingReleases.Enqueue(key);
            return;
        }
        _releaseOpen = true;
        if (!_releasePaused)
        {
            Clock?.Panel(true);
            _releasePaused = true;
        }
        this.key = key;
        amount = Prefs.GetInt(ProductKeys.Amount(kind), 1);
        int n = amount;
        if (kind == ProductKind.OS)
            rate = GetOsRating(Prefs.GetInt("OSPoints" + n, 0), Prefs.GetInt("OSPrice" + n, 0), Prefs.GetInt(ProductKeys.TechUpdates(kind), 0));
        else if (kind == ProductKind.Laptop)
            rate = GetLaptopRating(key, Prefs.GetInt("LaptopPrice" + n, 0), Prefs.GetInt("LaptopProductionCost" + n, 0),
                Prefs.GetInt("LaptopRealProductionCost" + n, 0), Prefs.GetInt(ProductKeys.TechUpdates(kind), 0));
        else
            rate = GetRating(key, Prefs.GetInt(ProductKeys.Price(kind, n), 0), Prefs.GetInt(ProductKeys.ProductionCost(kind, n), 0),
                Prefs.GetInt(ProductKeys.TechUpdates(kind), 0));
        releaseName = Prefs.GetString(ProductKeys.Name(kind, n), "No name") ?? "No name";
        if (CopiesTitle is not null && CopiesStrings.Length > 10)
            CopiesTitle.text = CopiesStrings[0] + CopiesStrings[2 + (int)kind] + " " + releaseName + CopiesStrings[1];
        // Nothing of an earlier release is carried over: an operating system is produced for nothing.
        NeededToProduce = 0;
        CopiesAmount = 0;
        if (CopiesSlider is not null) CopiesSlider.SetValueWithoutNotify(50f);
        OnCopiesValueChanged();
        if (kind != ProductKind.OS)
        {
            FadeIn(CopiesPanel);
            return;
        }
        Prefs.SetLong("OSBenefit" + n, 0);
        Offices?.SelectOffice((int)ProductKind.OS);
        CopiesPanel?.SetActive(false);
        ChooseCellPanel?.SetActive(true);
        CellsKey = "OS";
        inCells = true;
        Offices?.DailyUpdate();
    }

    /// <summary>The copies slider: the budget is its share of the balance or the factory cap, whichever is lower, spent on whole copies.</summary>
    public void OnCopiesValueChanged()
    {
        if (ProductKinds.FromOfficeKey(key) is not { } kind) return;
        long u = Prefs.GetInt(ProductKeys.ProductionCost(kind, amount), 0);
        if (u <= 0) return;
        long balance = Prefs.GetLong("Balance", 0);
        long factoryCap = Prefs.GetLong(Factories.MaxProductionCostKey, Factories.DefaultMaxProductionCost);
        long cap = Math.Max(0, Math.Min(balance, factoryCap));
        double slider = CopiesSlider?.value ?? 50f;
        long b = (long)(slider / 100.0 * cap);
        long copies = b / u;
        copies = (long)(copies * (double)Prefs.GetFloat("SpecialTechnologyMult2", 1f));
        NeededToProduce = u * (b / u);
        CopiesAmount = copies;
        long share = balance <= 0 ? 0 : (long)((decimal)NeededToProduce * 100m / balance);
        long load = factoryCap <= 0 ? 0 : (long)((decimal)NeededToProduce * 100m / factoryCap);
        if (CopiesBudgetShareText is not null) CopiesBudgetShareText.text = CustomMath.FormatInt(share) + "% " + Localized("of_budjet");
        if (CopiesBudgetText is not null) CopiesBudgetText.text = "-" + CustomMath.FormatInt(NeededToProduce) + "$";
        if (CopiesAmountText is not null) CopiesAmountText.text = CustomMath.FormatInt(CopiesAmount) + " " + Localized("copies");
        if (CopiesFactoryText is not null && CopiesStrings.Length > 10) CopiesFactoryText.text = CopiesStrings[10] + ": " + CustomMath.FormatInt(load) + "%";
    }

    /// <summary>The copies dialog's confirm button: the product's office comes on screen to choose a cell.</summary>
    public void AgreeCopies()
    {
        if (!_releaseOpen || inCells || ProductKinds.FromOfficeKey(key) is not { } kind) return;
        ReleaseClickSound?.Play();
        Offices?.SelectOffice((int)kind);
        FadeOut(CopiesPanel);
        ChooseCellPanel?.SetActive(true);
        CellsKey = key;
        inCells = true;
        Offices?.DailyUpdate();
    }

    /// <summary>
    /// Back from the choice of a cell to the copies dialog, whose budget follows the balance of now: the way out
    /// when the money fell short of the budget chosen before. An operating system has no copies to change.
    /// </summary>
    public void ChangeCopies()
    {
        if (!inCells || key == "OS") return;
        ReleaseClickSound?.Play();
        inCells = false;
        ChooseCellPanel?.SetActive(false);
        OnCopiesValueChanged();
        FadeIn(CopiesPanel);
    }

    /// <summary>
    /// The release into a cell: pays the production first and, when paid, clears the project and writes the
    /// product's rating, popularity, copies and profit. A refused payment writes nothing and keeps the choice open.
    /// </summary>
    public bool SelectSellingCell()
    {
        if (!inCells || ProductKinds.FromOfficeKey(key) is not { } kind) return false;
        if (Finance is { } finance ? !finance.RemoveMoney(NeededToProduce, key) : NeededToProduce > Prefs.GetLong("Balance", 0)) return false;
        int n = amount;
        Prefs.SetInt(ProductKeys.SellingWeeks(kind, n), 0);
        Prefs.SetInt(ProjectKeys.NeededPoints(kind), 0);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 0);
        Prefs.DeleteKey(ProjectKeys.Name(kind));
        Prefs.SetFloat(ProductKeys.Rating(kind, n), rate);
        Prefs.AddInt("TotalDevelopped", 1, 0);
        Prefs.AddInt(ProductKeys.TotalDevelopped(kind), 1, 0);
        if (Context.Application.internetReachability != NetworkReachability.NotReachable)
        {
            Prefs.AddInt("DailyComponentsCreated", 1, 0);
            GetComponent<Services.DailyQuests>()?.UpdateQuests();
        }
        Prefs.SetInt(ProductKeys.Popularity(kind, n),
            ProductPopularity(key, Prefs.GetFloat(ProductKeys.Rating(kind, n), 1f), Prefs.GetInt(ProductKeys.Price(kind, n), 0), 0, 0));
        Prefs.SetLong(ProductKeys.CopiesMade(kind, n), CopiesAmount);
        Prefs.SetLong(ProductKeys.Benefit(kind, n), -NeededToProduce);
        return true;
    }

    /// <summary>After the placement: the choice ends and the rating panel shows; the clock resumes when it closes.</summary>
    public void Placed(bool hideChoice)
    {
        inCells = false;
        if (hideChoice) ChooseCellPanel?.SetActive(false);
        if (RatingPanel is not null) StartCoroutine(AnimateRating());
        else FinishRelease();
    }

    // The release is over once its rating panel closed: the clock resumes and the next waiting development starts.
    private void FinishRelease()
    {
        _releaseOpen = false;
        if (_waitingReleases.Count > 0)
        {
            FinishDeveloping(_waitingReleases.Dequeue());
            return;
        }
        if (_releasePaused)
        {
            _releasePaused = false;
            Clock?.Panel(false);
        }
    }

    private void FadeIn(GameObject? panel)
    {
        if (panel is null) return;
        if (Apps is { } apps) apps.StartBlackTransition(panel);
        else panel.SetActive(true);
    }

    private void FadeOut(GameObject? panel)
    {
        if (panel is null) return;
        if (Apps is { } apps) apps.OutBlackTransition(panel);
        else panel.SetActive(false);
    }
}

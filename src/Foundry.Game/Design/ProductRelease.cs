using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

/// <summary>
/// A finished development's way to the market, the same for every kind: the product is rated, a stocked kind's copies
/// are chosen in the copies dialog, a cell of its office is chosen, and the release pays the production and puts the
/// product on sale. One release is open at a time; a development that finishes meanwhile waits its turn.
/// </summary>
internal sealed class ProductRelease(Creation c)
{
    /// <summary>The localization keys of the copies dialog: its question, a word per kind, the factory's caption.</summary>
    public static readonly string[] CopiesKeys =
        ["hom_many_copies", "like_to_create", .. ProductKinds.Table.Select(r => r.CaptionKey), "app.factory"];

    // Offices whose development finished while another release was still open: each waits its turn.
    private readonly Queue<ProductKind> _waiting = new();

    public ReleaseView View { get; set; } = new();

    public string[] CopiesStrings = [];

    #region State

    /// <summary>The kind of the product being released, and its product number.</summary>
    public ProductKind Kind = ProductKind.Cpu;
    public int Number = 1;

    /// <summary>The production budget in $: what the copies cost, before the research bonus.</summary>
    public long NeededToProduce;

    /// <summary>The copies the budget buys.</summary>
    public long CopiesAmount;

    /// <summary>True while the product waits for the player to choose a cell of the office of <see cref="CellsKind"/>.</summary>
    public bool InCells;
    public ProductKind CellsKind = ProductKind.Cpu;

    /// <summary>True from the end of a development until its product went into a cell and its rating panel closed.</summary>
    public bool Open { get; private set; }

    private bool _paused;

    #endregion

    private TimeController? Clock => c.GetComponent<TimeController>();

    private AppsController? Apps => c.appsController;

    private OfficesController? Offices => c.GetComponent<OfficesController>();

    public void LoadTexts()
    {
        CopiesStrings = new string[CopiesKeys.Length];
        for (int i = 0; i < CopiesKeys.Length; i++)
            CopiesStrings[i] = i == CopiesKeys.Length - 1 ? LanguageController.GetCapString(CopiesKeys[i]) : LanguageController.GetString(CopiesKeys[i]);
    }

    /// <summary>Pauses the clock for the release, once: pausing again would forget the speed to resume.</summary>
    public void Pause()
    {
        if (_paused) return;
        c.GetComponent<TimeController>()?.Panel(true);
        _paused = true;
    }

    /// <summary>
    /// The end of a development: its release starts at once or, while another panel asks the player, in its turn, if
    /// the product still waits for it then. From its start until it is done the release asks the player.
    /// </summary>
    public void FinishDeveloping(ProductKind kind) => PanelQueue.Ask(c, kind.Info().Stocked ? View.CopiesPanel : View.ChooseCellPanel, () =>
    {
        // Released meanwhile from the office's waiting mark: its project is gone.
        if (c.Int(ProjectKeys.NeededPoints(kind)) <= 0) return false;
        Start(kind);
        return true;
    }, asks: () => Open);

    /// <summary>
    /// The release of a finished development: pauses the clock, rates the product and opens the copies dialog (a kind
    /// without stock goes straight to the choice of a cell). While another release is still open this one waits and
    /// starts when that one is done.
    /// </summary>
    public void Start(ProductKind kind)
    {
        if (Open)
        {
            if (kind != Kind && !_waiting.Contains(kind)) _waiting.Enqueue(kind);
            return;
        }
        Open = true;
        Pause();
        Kind = kind;
        Number = c.Int(ProductKeys.Amount(kind), 1);
        int n = Number;
        c.Reception.Rate(kind, n);
        string name = c.Reception.ReleaseName = c.Str(ProductKeys.Name(kind, n), "No name");
        if (View.CopiesTitle is not null && CopiesStrings.Length > 10)
            View.CopiesTitle.text = CopiesStrings[0] + CopiesStrings[2 + (int)kind] + " " + name + CopiesStrings[1];
        // Nothing of an earlier release is carried over: a kind without stock is produced for nothing.
        NeededToProduce = 0;
        CopiesAmount = 0;
        View.CopiesSlider?.SetValueWithoutNotify(50f);
        OnCopiesValueChanged();
        if (kind.Info().Stocked)
        {
            FadeIn(View.CopiesPanel);
            return;
        }
        c.Prefs.SetLong(ProductKeys.Benefit(kind, n), 0);
        Offices?.SelectOffice(kind);
        View.CopiesPanel?.SetActive(false);
        View.ChooseCellPanel?.SetActive(true);
        CellsKind = kind;
        InCells = true;
        Offices?.DailyUpdate();
    }

    /// <summary>The copies slider: the budget is its share of the balance or the factory cap, whichever is lower, spent on whole copies.</summary>
    public void OnCopiesValueChanged()
    {
        var prefs = c.Prefs;
        long u = prefs.GetInt(ProductKeys.ProductionCost(Kind, Number), 0);
        if (u <= 0) return;
        long balance = prefs.GetLong(CompanyKeys.Balance, 0);
        long factoryCap = prefs.GetLong(Factories.MaxProductionCostKey, Factories.DefaultMaxProductionCost);
        long cap = Math.Max(0, Math.Min(balance, factoryCap));
        double slider = View.CopiesSlider?.value ?? 50f;
        long b = (long)(slider / 100.0 * cap);
        long copies = b / u;
        copies = (long)(copies * (double)prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(2), 1f));
        NeededToProduce = u * (b / u);
        CopiesAmount = copies;
        long share = balance <= 0 ? 0 : (long)((decimal)NeededToProduce * 100m / balance);
        long load = factoryCap <= 0 ? 0 : (long)((decimal)NeededToProduce * 100m / factoryCap);
        var v = View;
        if (v.CopiesBudgetShareText is not null) v.CopiesBudgetShareText.text = CustomMath.FormatInt(share) + "% " + LanguageController.GetString("of_budjet");
        if (v.CopiesBudgetText is not null) v.CopiesBudgetText.text = "-" + CustomMath.FormatInt(NeededToProduce) + "$";
        if (v.CopiesAmountText is not null) v.CopiesAmountText.text = CustomMath.FormatInt(CopiesAmount) + " " + LanguageController.GetCountString("copies", CopiesAmount);
        if (v.CopiesFactoryText is not null && CopiesStrings.Length > 10) v.CopiesFactoryText.text = CopiesStrings[10] + ": " + CustomMath.FormatInt(load) + "%";
    }

    /// <summary>The copies dialog's confirm button: the product's office comes on screen to choose a cell.</summary>
    public void AgreeCopies()
    {
        if (!Open || InCells) return;
        View.ReleaseClickSound?.Play();
        Offices?.SelectOffice(Kind);
        FadeOut(View.CopiesPanel);
        View.ChooseCellPanel?.SetActive(true);
        CellsKind = Kind;
        InCells = true;
        Offices?.DailyUpdate();
    }

    /// <summary>
    /// The copies dialog's cancel: closes it producing nothing, and the clock runs on as a closed panel lets it. The
    /// product stays finished in its office, whose waiting mark starts its release again.
    /// </summary>
    public void CancelCopies()
    {
        if (!Open || InCells || _puttingOff || View.CopiesPanel is not { activeSelf: true } panel) return;
        View.ReleaseClickSound?.Play();
        c.StartCoroutine(PutOff(panel));
    }

    private bool _puttingOff;

    // The release is over once the dialog has faded out: a release waiting its turn opens the same dialog again.
    private IEnumerator PutOff(GameObject panel)
    {
        _puttingOff = true;
        if (Apps is { } apps) yield return apps.BlackOutTransition(panel);
        else panel.SetActive(false);
        _puttingOff = false;
        Finish();
    }

    /// <summary>
    /// Back from the choice of a cell to the copies dialog, whose budget follows the balance of now: the way out
    /// when the money fell short of the budget chosen before. A kind without stock has no copies to change.
    /// </summary>
    public void ChangeCopies()
    {
        if (!InCells || !Kind.Info().Stocked) return;
        View.ReleaseClickSound?.Play();
        InCells = false;
        View.ChooseCellPanel?.SetActive(false);
        OnCopiesValueChanged();
        FadeIn(View.CopiesPanel);
    }

    /// <summary>
    /// The release into a cell: pays the production first and, when paid, clears the project and writes the
    /// product's rating, popularity, copies and profit. A refused payment writes nothing and keeps the choice open.
    /// </summary>
    public bool SelectSellingCell()
    {
        if (!InCells) return false;
        var kind = Kind;
        var prefs = c.Prefs;
        var finance = c.GetComponent<FinanceControlller>();
        if (finance is not null ? !finance.RemoveMoney(NeededToProduce, kind.OfficeKey()) : NeededToProduce > prefs.GetLong(CompanyKeys.Balance, 0)) return false;
        int n = Number;
        prefs.SetInt(ProductKeys.SellingWeeks(kind, n), 0);
        prefs.SetInt(ProjectKeys.NeededPoints(kind), 0);
        prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 0);
        prefs.DeleteKey(ProjectKeys.Name(kind));
        prefs.SetFloat(ProductKeys.Rating(kind, n), c.Reception.rate);
        prefs.AddInt(CompanyKeys.TotalDevelopped, 1, 0);
        prefs.AddInt(ProductKeys.TotalDevelopped(kind), 1, 0);
        if (c.Context.Application.internetReachability != NetworkReachability.NotReachable)
        {
            prefs.AddInt(RewardKeys.DailyComponentsCreated, 1, 0);
            c.GetComponent<Services.DailyQuests>()?.UpdateQuests();
        }
        prefs.SetInt(ProductKeys.Popularity(kind, n),
            c.Popularity.ProductPopularity(kind, prefs.GetFloat(ProductKeys.Rating(kind, n), 1f), prefs.GetInt(ProductKeys.Price(kind, n), 0), 0, 0));
        prefs.SetLong(ProductKeys.CopiesMade(kind, n), CopiesAmount);
        prefs.SetLong(ProductKeys.Benefit(kind, n), -NeededToProduce);
        return true;
    }

    /// <summary>After the placement: the choice ends and the rating panel shows; the clock resumes when it closes.</summary>
    public void Placed(bool hideChoice)
    {
        InCells = false;
        if (hideChoice) View.ChooseCellPanel?.SetActive(false);
        if (c.Reception.View.RatingPanel is not null) c.StartCoroutine(c.Reception.AnimateRating());
        else Finish();
    }

    /// <summary>The release is over once its rating panel closed: the clock resumes and the next waiting development starts.</summary>
    public void Finish()
    {
        Open = false;
        if (_waiting.Count > 0)
        {
            Start(_waiting.Dequeue());
            return;
        }
        if (_paused)
        {
            _paused = false;
            Clock?.Panel(false);
        }
    }

    public void FadeIn(GameObject? panel)
    {
        if (panel is null) return;
        if (Apps is { } apps) apps.StartBlackTransition(panel);
        else panel.SetActive(true);
    }

    public void FadeOut(GameObject? panel)
    {
        if (panel is null) return;
        if (Apps is { } apps) apps.OutBlackTransition(panel);
        else panel.SetActive(false);
    }
}

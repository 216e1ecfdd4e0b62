using System.Collections.Immutable;
using Foundry.Engine;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Play;

/// <summary>
/// The player of the whole-game run, through the components' public operations, as the screens' buttons call
/// them. Two tables of rules: the answers, tried every frame, deal with what the game put on screen (the copies
/// dialog and the choice of a selling cell after a development, the rating, events, dilemmas, bankruptcy, the
/// year's report); the actions, tried once a game day with a seeded draw each, design and develop, hire, unlock
/// and upgrade offices, research, and buy marketing and factory upgrades.
/// </summary>
public sealed class SeededPlayer
{
    private static readonly ProductKind[] Components =
        [ProductKind.Cpu, ProductKind.Gpu, ProductKind.Motherboard, ProductKind.RAM, ProductKind.PowerSupply, ProductKind.Disk];

    private readonly GameRandom _random;
    private readonly CustomPlayerPrefs _prefs;
    private readonly Creation _creation;
    private readonly Employees _employees;
    private readonly OfficesController _offices;
    private readonly FinanceControlller _finance;
    private readonly Learning _learning;
    private readonly Marketing _marketing;
    private readonly Factories _factories;
    private readonly RandomEvents _events;
    private readonly TimeController _clock;
    private readonly OS _os;
    private readonly Action<Action> _accounted;
    private readonly GameObject? _fade;
    private readonly EngineContext _context;
    private int _adTries;
    private readonly Dictionary<string, int> _taken = [];
    private int _lastDay = -1;
    private int _dilemmaTries;
    private int _cellTries;

    /// <param name="accounted">Runs a call that may write the balance outside the books, so that the caller can account for it.</param>
    /// <param name="givesUp">A bankrupt company is given up and its game finished, instead of going on with 1 $.</param>
    public SeededPlayer(EngineContext context, GameObject manager, CustomPlayerPrefs prefs, Action<Action> accounted, bool givesUp = false)
    {
        _random = context.Random;
        _context = context;
        _prefs = prefs;
        _accounted = accounted;
        _creation = manager.GetComponent<Creation>()!;
        _employees = manager.GetComponent<Employees>()!;
        _offices = manager.GetComponent<OfficesController>()!;
        _finance = manager.GetComponent<FinanceControlller>()!;
        _learning = manager.GetComponent<Learning>()!;
        _marketing = manager.GetComponent<Marketing>()!;
        _factories = manager.GetComponent<Factories>()!;
        _events = manager.GetComponent<RandomEvents>()!;
        _clock = manager.GetComponent<TimeController>()!;
        _os = manager.GetComponent<OS>()!;
        _fade = context.Scenes.Find("BlackTransitionHider", includeInactive: true);
        Answers =
        [
            new("finish the lost game", () => _finance.View.TotalLoseGamePanel is { activeSelf: true } && !Finished, Finish),
            givesUp
                ? new("give up", () => _finance.IsBankrupt && _finance.View.TotalLoseGamePanel is not { activeSelf: true }, _finance.TotalLoseGame)
                : new("continue after bankruptcy", () => _finance.IsBankrupt && _finance.View.TotalLoseGamePanel is not { activeSelf: true }, ContinueAfterBankruptcy),
            new("answer copies", () => _creation.CopiesPanel is { activeSelf: true } && !Placement.WaitingForCell, AnswerCopies),
            new("pick a selling cell", () => Placement.WaitingForCell, PickCell),
            new("close rating", () => _creation.RatingPanel is { activeSelf: true }, _creation.CloseRatingPanel),
            new("close event", () => _events.View.RandomEventPanel is { activeSelf: true }, _events.CloseRandomEvent),
            new("answer dilemma", () => _events.View.DilemmaPanel is { activeSelf: true }, AnswerDilemma),
            new("close year report", () => _clock.EndYearPanel is { activeSelf: true }, _clock.CloseEndYear),
            new("answer skill offer", () => _employees.View.SkillUpgradePanel is { activeSelf: true }, AnswerSkillOffer),
            new("close no money", () => _finance.View.NoMoneyPanel is { activeSelf: true }, _finance.CloseNoMoneyPanel),
            new("close ad error", () => AdsAnimator.instance?.AdsError is { activeSelf: true }, () => AdsAnimator.instance!.CloseError()),
            new("close full office", () => _employees.View.FullOfficePanel is { activeSelf: true }, _employees.CloseFullOfficePanel),
            new("close last employee", () => _employees.View.LastEmployeePanel is { activeSelf: true }, _employees.CloseLastEmployeePanel),
        ];
        Rules =
        [
            .. Components.Select(Develop),
            new("develop OS", () => Opened(ProductKind.OS) && !ProjectRunning(ProductKind.OS) && !_creation.ReleaseOpen, DevelopOS),
            new("hire", () => true, Hire),
            new("unlock office", CanUnlock, Unlock),
            new("upgrade office", () => true, UpgradeOffice),
            new("research", () => true, Research),
            new("marketing", () => _prefs.GetInt(Marketing.DurationKey, 0) <= 0, BuyMarketing),
            new("upgrade factory", () => Balance > 20 * _factories.UpgradePrice, _factories.UpgradeFactory),
            new("buy a selling cell", () => !_creation.ReleaseOpen, BuyCell),
        ];
    }

    /// <summary>One thing the player may do: its name, when it may, and what it does.</summary>
    public sealed record Rule(string Name, Func<bool> Allowed, Action Take);

    /// <summary>The answers to what is on screen, tried in order every frame.</summary>
    public ImmutableArray<Rule> Answers { get; }

    /// <summary>The actions, tried in order once a game day.</summary>
    public ImmutableArray<Rule> Rules { get; }

    /// <summary>How often each rule was taken.</summary>
    public IReadOnlyDictionary<string, int> Taken => _taken;

    /// <summary>True while something the player answers is on screen.</summary>
    public bool HasPanelOpen => Fading || WatchingAd || Answers.Any(a => a.Allowed()) || _creation.ReleaseOpen || _events.View.DilemmaPanel is { activeSelf: true };

    /// <summary>True once the player finished a lost game: the game saves and goes to the main menu.</summary>
    public bool Finished { get; private set; }

    private ICellPlacement Placement => _creation;

    private long Balance => _prefs.GetLong("Balance", 0);

    /// <summary>True while the black fade between screens runs; its hider takes every press, so the player waits.</summary>
    public bool Fading => _fade is { activeInHierarchy: true };

    /// <summary>True while a rewarded ad is on screen; the player watches it to its end.</summary>
    public bool WatchingAd => _context.GetService<IRewardedAds>() is LocalRewardedAds { IsShowing: true };

    /// <summary>Answers the first panel on screen that has an answer, once the fade between screens is over.</summary>
    public void Respond()
    {
        if (Fading || Finished || WatchingAd) return;
        foreach (var answer in Answers)
        {
            if (!answer.Allowed()) continue;
            Take(answer);
            return;
        }
    }

    /// <summary>Tries each action once a game day; a seeded draw decides whether the player bothers today.</summary>
    public void Act()
    {
        int today = _prefs.GetInt("TotalDays", 0);
        if (today == _lastDay || Fading || Finished || WatchingAd) return;
        _lastDay = today;
        foreach (var rule in Rules)
            if (_random.value < 0.25f && rule.Allowed()) Take(rule);
    }

    /// <summary>The speed control's fast button, when nothing else would let time go on.</summary>
    public void Resume()
    {
        _clock.TimeScaleButton(2);
        Count("resume");
    }

    private void Take(Rule rule)
    {
        rule.Take();
        Count(rule.Name);
    }

    private void Count(string name) => _taken[name] = _taken.GetValueOrDefault(name) + 1;

    private bool Opened(ProductKind kind) => _offices.IsOpened(kind);

    private bool ProjectRunning(ProductKind kind) => _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) > 0;

    #region Answers

    private void Finish()
    {
        Finished = true;
        _finance.FinishGame();
    }

    // Continues with 1 $ from the bankruptcy panel: a seeded choice of watching an ad (twice at most, an ad may
    // not be loaded) or the sandbox way at once, which writes the balance itself.
    private void ContinueAfterBankruptcy()
    {
        if (_adTries < 2 && _random.value < 0.5f)
        {
            _adTries++;
            Count("ask for an ad");
            _finance.MonthBankruptDelay();
            return;
        }
        _adTries = 0;
        _accounted(_finance.OpenSandbox);
    }

    // The copies slider at a seeded share of the budget, then the confirmation.
    private void AnswerCopies()
    {
        _cellTries = 0;
        if (_creation.CopiesSlider is { } slider) slider.value = 5f + 10f * _random.value;
        _creation.OnCopiesValueChanged();
        _creation.AgreeCopies();
    }

    // An empty open cell of the waiting product's office; else a selling one, whose sale stops; a payment refused goes back to the copies.
    private void PickCell()
    {
        var kind = Placement.WaitingKind;
        _offices.SelectOffice((int)kind);
        if (++_cellTries > 3)
        {
            _creation.ChangeCopies();
            if (_creation.CopiesSlider is { } slider) slider.value = 1f;
            return;
        }
        var open = Enumerable.Range(0, OfficeStoreKeys.CellCount)
            .Where(j => j == 0 || _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) != 0).ToArray();
        int[] empty = [.. open.Where(j => _prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1)];
        if (empty.Length > 0)
        {
            _offices.OnCellClick(empty[0]);
            return;
        }
        int cell = open[(int)(_random.value * open.Length) % open.Length];
        _offices.OnCellClick(cell);
        _offices.Agree();
    }

    private void AnswerDilemma()
    {
        if (_events.dilemmaId < 0 || ++_dilemmaTries > 4)
        {
            _dilemmaTries = 0;
            _events.CloseDilemma();
            return;
        }
        _events.DilemmaButtonClick((int)(_random.value * 4) % 4);
    }

    private void AnswerSkillOffer()
    {
        float draw = _random.value;
        if (draw < 0.3f) _employees.UpgradeSkill("Manufacturing");
        else if (draw < 0.6f) _employees.UpgradeSkill("Learning");
        else _employees.CloseSkillUpgrade();
    }

    #endregion

    #region Actions

    // Designs a component of an open office with the editor's defaults and starts its development, when none of that kind runs.
    private Rule Develop(ProductKind kind) => new(
        "develop " + kind.OfficeKey(),
        () => Opened(kind) && !ProjectRunning(kind) && !_creation.ReleaseOpen,
        () =>
        {
            _creation.ResetCreation(kind);
            // The price slider holds a multiple of the cost: a seeded margin.
            if (_creation.View(kind).PriceSlider is { } price)
            {
                price.value = 1.2f + 1.3f * _random.value;
                _creation.OnPriceChanged(kind);
            }
            _creation.FinishCreation(kind);
        });

    private void DevelopOS()
    {
        _os.OpenOSApp();
        if (_os.View.OSNameInput is null || _os.View.OSPriceInput is null) return;
        _os.View.OSNameInput.text = "Seeded OS " + (_prefs.GetInt("OSAmount", 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _os.CreateClick();
    }

    // A seeded candidate of the pool into a seeded open office with room; a pool hired out is refilled when the money allows.
    private void Hire()
    {
        var open = ProductKinds.All.Where(k => Opened(k)
            && _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(k), 0) < _prefs.GetInt(OfficeStoreKeys.OfficeCapacity(k), 1)).ToArray();
        if (open.Length == 0 || Balance < 20_000_000) return;
        var kind = open[(int)(_random.value * open.Length) % open.Length];
        _employees.OpenEmployeeList(0);
        _employees.SelectSearchOffice((int)kind + 1);
        var free = Enumerable.Range(0, OfficeStoreKeys.PoolSize).Where(p => _prefs.GetInt(OfficeStoreKeys.CandidateApproved(p), 0) != 1).ToArray();
        if (free.Length == 0)
        {
            if (Balance > 10L * _prefs.GetInt("UpdateListPrice", 0)) _employees.UpdateEmployeesSearchList();
            return;
        }
        int card = free[(int)(_random.value * free.Length) % free.Length];
        for (int i = 0; i < card; i++) _employees.MoveEmployeeList(true);
        _employees.ApproveEmployee();
    }

    private int Unlocks => Math.Clamp(_prefs.GetInt("OfficesUnlocked", 0), 0, OfficesController.OfficeUnlockYears.Length - 1);

    private bool CanUnlock() =>
        ProductKinds.All.Any(k => !Opened(k))
        && _prefs.GetInt("year", 2012) >= OfficesController.OfficeUnlockYears[Unlocks]
        && Balance > _offices.OfficeUnlockPrices[Unlocks] + 10_000_000;

    private void Unlock()
    {
        var locked = ProductKinds.All.Where(k => !Opened(k)).ToArray();
        _offices.SelectOffice((int)locked[(int)(_random.value * locked.Length) % locked.Length]);
        _offices.UnlockOfficeClick();
    }

    private void UpgradeOffice()
    {
        var kind = ProductKinds.All[(int)(_random.value * ProductKinds.Count) % ProductKinds.Count];
        if (!Opened(kind)) return;
        int next = _prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1) + 1;
        if (next > OfficeStoreKeys.MaxLevel) return;
        long price = _prefs.GetLong(OfficeStoreKeys.LevelPrice(next), 2000) * _prefs.GetInt(OfficeStoreKeys.OfficeUpgradeMultiplier(kind), 1);
        if (Balance < 20 * price) return;
        _offices.UpgradeOfficeId = (int)kind;
        _offices.UpgradeOffice();
    }

    private void Research()
    {
        var kind = Components[(int)(_random.value * Components.Length) % Components.Length];
        if (!Opened(kind)) return;
        int technologies = ResearchTab.All[(int)kind].Keys.Length;
        _learning.OpenResearch((int)kind);
        _learning.UpgradeTechnology(kind, (int)(_random.value * technologies) % technologies);
    }

    // The next locked cell of a seeded open office, through its confirmation, when the money is there three times over.
    private void BuyCell()
    {
        var kind = ProductKinds.All[(int)(_random.value * ProductKinds.Count) % ProductKinds.Count];
        if (!Opened(kind)) return;
        int cell = Enumerable.Range(1, OfficeStoreKeys.CellCount - 1).FirstOrDefault(j => _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) == 0);
        if (cell == 0 || Balance < 3 * OfficesController.CellPrices[cell]) return;
        _offices.SelectOffice((int)kind);
        _offices.OnCellClick(cell);
        _offices.Agree();
    }

    private void BuyMarketing()
    {
        int campaign = (int)(_random.value * _marketing.Prices.Length) % _marketing.Prices.Length;
        int weeks = Marketing.MinWeeks + (int)(_random.value * (Marketing.MaxWeeks - Marketing.MinWeeks + 1)) % (Marketing.MaxWeeks - Marketing.MinWeeks + 1);
        if (Balance < 200 * _marketing.CampaignPrice(campaign, weeks)) return;
        _marketing.SelectMarketing(campaign);
        if (_marketing.View.DurationSlider is { } slider) slider.value = weeks;
        _marketing.BuyMarketing();
    }

    #endregion
}

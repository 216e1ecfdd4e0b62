using System.Collections;
using System.Collections.Immutable;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Play;

/// <summary>
/// The player of the whole-game run. Two tables of rules: the answers, tried every frame, deal with what the game
/// put on screen (the copies dialog and the choice of a selling cell after a development, the rating, events,
/// dilemmas, bankruptcy, the year's report); the actions, tried once a game day, design and develop, research, hire,
/// unlock and upgrade offices, and buy marketing, cells and factory upgrades. The designers, the OS app and the
/// release screens are played with the hands, through the real hit test, one input a frame; the rest through the
/// components' public operations, as the screens' buttons call them. Nothing is written to the store behind the game.
/// </summary>
/// <remarks>
/// It plays to earn: every design at the researched maximum, research spent on what the products are rated on,
/// prices at 1.4 to 1.7 times the cost, the balance put into each batch but for three months' costs, and money saved
/// for the next office once its year is near.
/// A new design starts when a cell of its office will soon be free, so that no batch is cut short in its cell.
/// </remarks>
public sealed partial class SeededPlayer
{
    private const int TroublesKept = 20;

    private readonly GameRandom _random;
    private readonly CustomPlayerPrefs _prefs;
    private readonly PlayerHands _hands;
    private readonly ICellPlacement _placement;
    private readonly Employees _employees;
    private readonly OfficesController _offices;
    private readonly FinanceControlller _finance;
    private readonly Learning _learning;
    private readonly Marketing _marketing;
    private readonly Factories _factories;
    private readonly RandomEvents _events;
    private readonly TimeController _clock;
    private readonly AppsController? _apps;
    private readonly DailyQuests _quests;
    private readonly TrainingSceneController _training;
    private readonly Action<Action> _accounted;
    private readonly EngineContext _context;
    private readonly Dictionary<string, int> _taken = [];
    private readonly List<string> _troubles = [];
    private PlayerScript? _script;
    private readonly Dictionary<string, int> _resting = [];
    private int _lastDay = -1;
    private int _adTries;
    private int _dilemmaTries;
    private readonly Control _dilemma, _blackHider;

    /// <param name="game">The game whose screen the hands press.</param>
    /// <param name="accounted">Runs a call that may write the balance outside the books, so that the caller can account for it.</param>
    /// <param name="givesUp">A bankrupt company is given up and its game finished, instead of going on with 1 $.</param>
    public SeededPlayer(HeadlessGame game, GameObject manager, CustomPlayerPrefs prefs, Action<Action> accounted, bool givesUp = false)
    {
        _context = game.Context;
        _random = _context.Random;
        _prefs = prefs;
        _accounted = accounted;
        _hands = new PlayerHands(game);
        _placement = manager.GetComponent<ICellPlacement>()!;
        _employees = manager.GetComponent<Employees>()!;
        _offices = manager.GetComponent<OfficesController>()!;
        _finance = manager.GetComponent<FinanceControlller>()!;
        _learning = manager.GetComponent<Learning>()!;
        _marketing = manager.GetComponent<Marketing>()!;
        _factories = manager.GetComponent<Factories>()!;
        _events = manager.GetComponent<RandomEvents>()!;
        _clock = manager.GetComponent<TimeController>()!;
        _quests = manager.GetComponent<DailyQuests>()!;
        _training = manager.GetComponent<TrainingSceneController>()!;
        _apps = _hands.Get<AppsController>("Desktop");
        _dilemma = _hands.Control("DilemmaPanel");
        _blackHider = _hands.Control("BlackTransitionHider");
        // Asked every frame: each name is looked up once.
        var totalLoseGamePanel = _hands.Control("TotalLoseGamePanel");
        var factoriesTraining = _hands.Control("FactoriesTraining");
        var secondOfficeTraining = _hands.Control("SecondOfficeTraining");
        var copiesPanel = _hands.Control("CopiesPanel");
        var ratingPanel = _hands.Control("RatingPanel");
        var randomEventPanel = _hands.Control("RandomEventPanel");
        var skillUpgradePanel = _hands.Control("SkillUpgradePanel");
        var noMoneyPanel = _hands.Control("NoMoneyPanel");
        var sellingsFinishedPanel = _hands.Control("SellingsFinishedPanel");
        var adsError = _hands.Control("AdsError");
        var fullOfficePanel = _hands.Control("FullOfficePanel");
        var lastEmployeePanel = _hands.Control("LastEmployeePanel");
        var dailyRewardPanel = _hands.Control("DailyRewardPanel");
        var newYearGiftsPanel = _hands.Control("NewYearGiftsPanel");
        var christmasGiftsPanel = _hands.Control("ChristmasGiftsPanel");
        Answers =
        [
            new("finish the lost game", () => totalLoseGamePanel.IsOpen && !Finished, Finish),
            givesUp
                ? new("give up", () => _finance.IsBankrupt && !totalLoseGamePanel.IsOpen, _finance.TotalLoseGame)
                : new("continue after bankruptcy", () => _finance.IsBankrupt && !totalLoseGamePanel.IsOpen, ContinueAfterBankruptcy),
            // The two hints of an ordinary game stand over whatever is open, a run of inputs too.
            new("close factories hint", () => factoriesTraining.Shown, _training.CloseFactoriesTraining),
            new("close second office hint", () => secondOfficeTraining.Shown, _training.CloseSecondOfficeTraining),
            Play("answer copies", () => copiesPanel.Shown && !_placement.WaitingForCell, AnswerCopies),
            Play("pick a selling cell", () => _placement.WaitingForCell, PickCell),
            Play("close rating", () => ratingPanel.Shown, CloseRating),
            new("close event", () => randomEventPanel.IsOpen, _events.CloseRandomEvent),
            new("answer dilemma", () => _dilemma.IsOpen, AnswerDilemma),
            new("close year report", () => _clock.EndYearPanel is { activeSelf: true }, _clock.CloseEndYear),
            new("answer skill offer", () => skillUpgradePanel.IsOpen, AnswerSkillOffer),
            new("close no money", () => noMoneyPanel.IsOpen, _finance.CloseNoMoneyPanel),
            new("close sold out", () => sellingsFinishedPanel.Shown, _finance.CloseSellingsFinished),
            new("close ad error", () => adsError.IsOpen, () => AdsAnimator.instance!.CloseError()),
            new("close full office", () => fullOfficePanel.IsOpen, _employees.CloseFullOfficePanel),
            new("close last employee", () => lastEmployeePanel.IsOpen, _employees.CloseLastEmployeePanel),
            new("collect login reward", () => dailyRewardPanel.IsOpen, CollectLoginReward),
            new("close new year gifts", () => newYearGiftsPanel.IsOpen, () => _quests.CloseGiftPanel(GiftCalendar.NewYear)),
            new("close christmas gifts", () => christmasGiftsPanel.IsOpen, () => _quests.CloseGiftPanel(GiftCalendar.Christmas)),
        ];
        Rules =
        [
            new("research", () => true, Research),
            .. ProductKinds.Components.Select(k => Play("develop " + k.OfficeKey(), () => CanDevelop(k), () => DesignComponent(k))),
            Play("develop Laptop", () => CanDevelop(ProductKind.Laptop), DesignLaptop),
            Play("develop OS", () => CanDevelop(ProductKind.OS), DesignOS),
            new("unlock office", CanUnlock, Unlock),
            new("hire", () => _random.value < 0.3f, Hire),
            new("upgrade office", () => _random.value < 0.3f, UpgradeOffice),
            new("upgrade factory", CanUpgradeFactory, _factories.UpgradeFactory),
            new("buy a selling cell", () => _random.value < 0.3f, BuyCell),
            new("marketing", () => _prefs.GetInt(Marketing.DurationKey, 0) <= 0 && _random.value < 0.25f, BuyMarketing),
        ];
    }

    /// <summary>One thing the player may do: its name, when it may, and what it does (at once, or as a run of inputs over frames).</summary>
    public sealed record Rule(string Name, Func<bool> Allowed, Action Take)
    {
        /// <summary>The run of inputs the rule starts, when it plays over frames.</summary>
        public Func<IEnumerable>? Steps { get; init; }
    }

    /// <summary>The answers to what is on screen, tried in order every frame.</summary>
    public ImmutableArray<Rule> Answers { get; }

    /// <summary>The actions, tried in order once a game day.</summary>
    public ImmutableArray<Rule> Rules { get; }

    /// <summary>How often each rule was taken (a run of inputs counts once it ran to its end).</summary>
    public IReadOnlyDictionary<string, int> Taken => _taken;

    /// <summary>The first runs that gave up, each with its date and what it waited for; a sound game has none.</summary>
    public IReadOnlyList<string> Troubles => _troubles;

    /// <summary>The run of inputs under way, or null.</summary>
    public string? Doing => _script?.Name;

    /// <summary>Controls pressed through the hit test so far.</summary>
    public int Presses => _hands.Presses;

    /// <summary>True while something the player answers is on screen, or a run of its inputs is under way.</summary>
    public bool HasPanelOpen => _script is not null || Fading || WatchingAd || Answers.Any(a => a.Allowed())
        || _placement.WaitingForCell || _dilemma.IsOpen;

    /// <summary>True once the player finished a lost game: the game saves and goes to the main menu.</summary>
    public bool Finished { get; private set; }

    /// <summary>True while the black fade between screens runs; its hider takes every press, so the player waits.</summary>
    // A slide between offices is a transition too: a press in it only ends the slide.
    public bool Fading => _blackHider.Shown || _offices.inAnim;

    /// <summary>True while a rewarded ad is on screen; the player watches it to its end.</summary>
    public bool WatchingAd => _context.GetService<IRewardedAds>() is LocalRewardedAds { IsShowing: true };

    private long Balance => _prefs.GetLong(CompanyKeys.Balance, 0);

    private int Year => _prefs.GetInt(CalendarKeys.Year, 2012);

    /// <summary>
    /// Runs the frame's part of the player: an answer that closes a panel at once, else the run of inputs under way,
    /// else the first answer to what is on screen.
    /// </summary>
    public void Respond()
    {
        if (Finished || WatchingAd) return;
        // A panel that opened on its own over a run of inputs is answered first: the run waits for what it covers.
        if (!Fading)
            foreach (var answer in Answers)
            {
                if (answer.Steps is not null || !answer.Allowed()) continue;
                Take(answer);
                return;
            }
        if (_script is not null)
        {
            Advance();
            return;
        }
        if (Fading) return;
        // The answers that close at once were all asked above, and nothing ran since.
        foreach (var answer in Answers)
        {
            if (answer.Steps is null || !answer.Allowed()) continue;
            Take(answer);
            return;
        }
    }

    /// <summary>Tries each action once a game day, until one starts a run of inputs.</summary>
    public void Act()
    {
        int today = _prefs.GetInt(CalendarKeys.TotalDays, 0);
        if (today == _lastDay || _script is not null || Fading || Finished || WatchingAd || HasPanelOpen) return;
        _lastDay = today;
        SampleIncome();
        foreach (var rule in Rules)
        {
            if (_resting.TryGetValue(rule.Name, out int until) && today < until) continue;
            if (!rule.Allowed()) continue;
            Take(rule);
            if (_script is not null) return;
        }
    }

    /// <summary>The speed control's fast button, when nothing else would let time go on.</summary>
    public void Resume()
    {
        _clock.TimeScaleButton(2);
        Count("resume");
    }

    private Rule Play(string name, Func<bool> allowed, Func<IEnumerable> steps) => new(name, allowed, () => { }) { Steps = steps };

    private void Take(Rule rule)
    {
        if (rule.Steps is { } steps)
        {
            _script = new PlayerScript(rule.Name, steps());
            Advance();
            return;
        }
        rule.Take();
        Count(rule.Name);
    }

    private void Advance()
    {
        var script = _script!;
        script.Advance();
        if (!script.Done) return;
        _script = null;
        if (script.Stuck is null)
        {
            Count(script.Name);
            return;
        }
        if (_troubles.Count < TroublesKept) _troubles.Add($"{DateText}: {script.Name} gave up: {script.Stuck}");
        // What failed is not tried again for a month.
        _resting[script.Name] = _prefs.GetInt(CalendarKeys.TotalDays, 0) + 30;
        Count("gave up");
        // Whatever the run left open is closed, so that the game can go on.
        if (script.Name != TidyName) _script = new PlayerScript(TidyName, TidyUp());
    }

    private const string TidyName = "tidy up";

    private void Count(string name) => _taken[name] = _taken.GetValueOrDefault(name) + 1;

    private string DateText => TimeController.DateString(_prefs.GetInt(CalendarKeys.Day, 1), _prefs.GetInt(CalendarKeys.Month, 1), Year);

    private bool Opened(ProductKind kind) => _offices.IsOpened(kind);

    private bool ProjectRunning(ProductKind kind) => _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) > 0;

    private bool CanDevelop(ProductKind kind) => Opened(kind) && !ProjectRunning(kind) && !_placement.WaitingForCell && CellSoonFree(kind);

    #region Hands

    /// <summary>Presses the named control once nothing covers it and the fade is over; gives up after the frame budget.</summary>
    private IEnumerable Press(string name, float across = 0.5f, int frames = 200)
    {
        for (int i = 0; ; i++)
        {
            if (!Fading && _hands.TryPress(name, across)) break;
            if (i >= frames) throw PlayerScript.GiveUp($"{name} to press ({(_hands.Shown(name) ? "covered by " + (_hands.Covering ?? "nothing") : "not shown")})");
            yield return null;
        }
        // The press lands in the next frame; one more lets what it started begin.
        yield return null;
        yield return null;
    }

    /// <summary>Replaces the text of a field, as a player clears it and types.</summary>
    private IEnumerable TypeInto(string field, string text)
    {
        yield return Press(field);
        for (int i = 0; i < 32 && _hands.Get<InputField>(field)?.text.Length > 0; i++)
        {
            _hands.Key("Backspace");
            yield return null;
        }
        _hands.Type(text);
        yield return null;
        yield return null;
    }

    /// <summary>Sets a slider by a tap at the share of its track that gives the value.</summary>
    private IEnumerable SetSlider(string name, float value)
    {
        var slider = _hands.Get<Slider>(name) ?? throw PlayerScript.GiveUp(name + " is no slider");
        float t = Math.Clamp((value - slider.minValue) / (slider.maxValue - slider.minValue), 0.005f, 0.995f);
        yield return Press(name, across: t);
    }

    /// <summary>Turns a wizard's pages (Next, then Back) until the named control shows.</summary>
    private IEnumerable Reveal(string prefix, string control)
    {
        foreach (string button in new[] { prefix + "Next", prefix + "Back" })
        {
            for (int page = 0; page < 12 && !_hands.Shown(control) && _hands.Shown(button); page++)
            {
                string before = _hands.Text(prefix + "CreationPageText");
                // A press during a cross-fade is not taken: pressed again once the fade is over.
                for (int tries = 0; tries < 3 && _hands.Text(prefix + "CreationPageText") == before; tries++)
                {
                    yield return WizardSettled(prefix);
                    yield return Press(button);
                    for (int i = 0; i < 10 && _hands.Text(prefix + "CreationPageText") == before; i++) yield return null;
                }
                if (_hands.Text(prefix + "CreationPageText") == before) throw PlayerScript.GiveUp($"the page after {before} of {prefix}: {button} was not taken");
                yield return WizardSettled(prefix);
            }
        }
        if (!_hands.Shown(control)) throw PlayerScript.GiveUp($"no page of the {prefix} wizard shows {control}");
    }

    /// <summary>Waits until the wizard's cross-fades are over: neither of its hiders shows.</summary>
    private IEnumerable WizardSettled(string prefix) =>
        PlayerScript.Until($"the {prefix} wizard's fade to end",
            () => !Hides(prefix + "CreationCharHider") && !Hides(prefix + "CreationHider") && !Hides(prefix + "PreviewHider"), frames: 100);

    private bool Hides(string hider) => _hands.Shown(hider) && _hands.Get<Image>(hider) is { color.a: > 0f };

    /// <summary>Presses the Ok of each error notice on screen.</summary>
    private IEnumerable CloseNotices()
    {
        foreach (string notice in new[] { "CpuFrequencyError", "FormFactorMemoryError", "FormFactorGpuError", "GpuCoolingError", "WaitForDevEnding" })
            if (_hands.Shown(notice)) yield return Press(notice + "Ok");
    }

    // After a run gave up: the notices, any open wizard, then the app it was opened from, and the clock goes on.
    private IEnumerable TidyUp()
    {
        yield return PlayerScript.Until("the fade to end", () => !Fading, frames: 100);
        yield return CloseNotices();
        foreach (var kind in ProductKinds.All)
            if (_hands.Shown(kind.OfficeKey() + "CreationCanvas") && _hands.Shown(kind.OfficeKey() + "CreationClose"))
                yield return Press(kind.OfficeKey() + "CreationClose");
        yield return PlayerScript.Frames(20);
        foreach (string panel in new[] { "CreationManagerPanel", "OSApp" })
            if (_hands.Shown(panel)) yield return Press("Close" + panel);
        yield return PlayerScript.Until("the fade to end", () => !Fading, frames: 100);
        if (_clock.TactSpeed <= 0f && !_hands.Shown("CopiesPanel") && !_placement.WaitingForCell) _clock.TimeScaleButton(2);
    }

    #endregion
}

using Foundry.Engine.Core;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>
/// The tutorial: one step panel at a time over the tutorial's own world, some steps waiting for the game. In every
/// game, also the one-time factories and second-office hints.
/// </summary>
public partial class TrainingSceneController : Component, IAwake, IStart, IFixedUpdate, IDailyHook, IMomentHook, IPanelAsker
{
    // The clock's speed buttons.
    private const int Pause = 0, NormalSpeed = 1;

    /// <summary>The tutorial's controls, as their builder made them.</summary>
    public TrainingView View { get; private set; } = new();

    public int id = 1;

    public bool wait;

    public int waitInterval;

    public bool factories;

    public AppsController? appsController;

    private CustomPlayerPrefs _prefs = null!;
    private TimeController? _clock;
    private VirtualHelper? _helper;
    private MainSceneUIAnimations? _designer;

    /// <summary>Takes the tutorial's controls; call it once, while the scene is built.</summary>
    public void Bind(TrainingView view) => View = view;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _clock = GetComponent<TimeController>();
        _helper = GetComponent<VirtualHelper>();
        _designer = GetComponent<MainSceneUIAnimations>();
    }

    /// <summary>Every start of the game scene counts as a tutorial begin, in the tutorial or not.</summary>
    public void Start()
    {
        // Only over the tutorial's own world: were its save unreadable, the store holds the player's game, which the steps would play.
        if (Context.Prefs.GetInt(PlatformKeys.Training, 0) == 1 && _prefs.training)
        {
            View.TrainingCanvas?.SetActive(true);
            ShowStep();
        }
        GameAnalytics.Of(Context).TutorialBegan();
        factories = _prefs.GetInt(DesktopKeys.FactoriesInfoShown, 0) == 0;
    }

    /// <summary>The answer to the opening question; either way the world counts as the tutorial from now on.</summary>
    public void AgreeTraining(bool b)
    {
        _prefs.SetInt(DesktopKeys.Training, 1);
        if (b)
        {
            ClickTrainingButton();
            _prefs.SetInt(SettingsKeys.AnimSpeed, 0);
            return;
        }
        View.Card(id)?.SetActive(false);
        View.TrainingCanvas?.SetActive(false);
    }

    /// <summary>Leaves the current step for the next; the last step is left only by finishing.</summary>
    public void ClickTrainingButton()
    {
        if (Current?.Wait.Kind == TrainingWaitKind.NameTyped && string.IsNullOrEmpty(View.CpunameInput?.text)) return;
        if (View.Card(id + 1) is null)
        {
            Context.Log.LogWarning($"The tutorial has no step after {id}.");
            return;
        }
        View.Card(id)?.SetActive(false);
        id++;
        ShowStep();
        if (Current is { } step) Arrive(step);
        GameAnalytics.Of(Context).TutorialNextPage(id - 1);
    }

    /// <summary>The tutorial's day, every day.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Tutorial, DailyUpdate);

    /// <summary>The daily tick's call: the waiting steps, and in ordinary games the factories hint.</summary>
    public virtual void DailyUpdate()
    {
        if (wait)
        {
            switch (Current?.Wait.Kind)
            {
                case TrainingWaitKind.Days:
                    waitInterval--;
                    if (waitInterval <= 0)
                    {
                        wait = false;
                        _clock?.TimeScaleButton(Pause);
                        ClickTrainingButton();
                    }
                    break;
                case TrainingWaitKind.CopiesDialog when View.CopiesPanel is { activeSelf: true }:
                    ClickTrainingButton();
                    break;
            }
        }

        if (factories && _prefs.GetLong(CompanyKeys.Balance, 0) >= FactoriesThreshold(_prefs.GetFloat(CompanyKeys.SalaryMultiplier, 0f))
            && _prefs.GetInt(DesktopKeys.Training, 0) == 0 && _prefs.GetLong(CompanyKeys.TotalSpent, 0) >= 1)
        {
            PanelQueue.Ask(this, View.FactoriesTraining, () =>
            {
                View.FactoriesTraining?.SetActive(true);
                _clock?.Panel(true);
            });
            _prefs.SetInt(DesktopKeys.FactoriesInfoShown, 1);
            factories = false;
        }
    }

    /// <summary>The balance from which the factories hint shows: it grows with the difficulty's salaries.</summary>
    public static long FactoriesThreshold(float salaryMultiplier) => (long)((salaryMultiplier - 0.5) * 10_000_000.0 * 2.5);

    /// <summary>Closes the factories hint and gives the clock back.</summary>
    public void CloseFactoriesTraining()
    {
        View.FactoriesTraining?.SetActive(false);
        _clock?.Panel(false);
    }

    public void FixedUpdate()
    {
        // At least: a player who hired ahead of the step would otherwise wait for ever. The tutorial's office is the processor's.
        if (Current?.Wait is { Kind: TrainingWaitKind.EmployeeCount } need && _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 1) >= need.Count)
            ClickTrainingButton();
    }

    /// <summary>The save's first year report gives way to the second office's hint.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join(MomentWork.SecondOfficePage, SecondOfficeTraining);

    /// <summary>
    /// The hint about opening the second office, after the first year report and whatever waited for that report;
    /// it takes the clock, which the report gave back.
    /// </summary>
    public virtual void SecondOfficeTraining() => PanelQueue.Ask(this, View.SecondOfficeTrainingObject, () =>
    {
        View.TrainingCanvas?.SetActive(true);
        // Only the hint, which has its own portrait: the tutorial's steps stay where they were.
        foreach (var card in View.Cards) card.SetActive(false);
        View.AssistantPortrait?.SetActive(false);
        View.SecondOfficeTrainingObject?.SetActive(true);
        _clock?.Panel(true);
    });

    /// <summary>Closes the second-office hint and gives the clock back.</summary>
    public void CloseSecondOfficeTraining()
    {
        View.SecondOfficeTrainingObject?.SetActive(false);
        View.TrainingCanvas?.SetActive(false);
        _clock?.Panel(false);
    }

    /// <summary>The last step's button: back to the menu, the tutorial's world unsaved.</summary>
    public void FinishTraining()
    {
        GameAnalytics.Of(Context).TutorialCompleted();
        _helper?.LeaveTraining();
    }

    /// <summary>The row of the current step; none past the table.</summary>
    private TrainingStep? Current => TrainingSteps.Step(id);

    // The clock is set before the wait starts; the apps go last, into the first free slots.
    private void Arrive(TrainingStep step)
    {
        if (step.Wait.AtNormalSpeed) _clock?.TimeScaleButton(NormalSpeed);
        if (step.Wait.OnDailyTick) wait = true;
        if (step.Wait.Kind == TrainingWaitKind.Days) waitInterval = step.Wait.Count;
        if (step.PricePage) _designer?.ShowPricePage();
        foreach (var app in step.Installs) appsController?.Download((int)app);
    }

    // The portrait goes with the release's copies dialog and comes back when a later wait ends; the cards between
    // are laid out without it.
    private void ShowStep()
    {
        View.Card(id)?.SetActive(true);
        View.AssistantPortrait?.SetActive(TrainingSteps.WithPortrait(id));
        if (Current is not { } step || !View.Places.TryGetValue(step.Place, out var place)) return;
        if (View.StepsHolder is not null) View.StepsHolder.anchoredPosition = place.Card;
        if (View.AssistantPortrait?.rectTransform is { } portrait) portrait.anchoredPosition = place.Portrait;
    }
}

using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>
/// The tutorial: one step panel at a time over the tutorial's own world, some steps waiting for the game. In every
/// game, also the one-time factories and second-office hints.
/// </summary>
public partial class TrainingSceneController : Component, IAwake, IStart, IFixedUpdate, IDailyHook
{
    /// <summary>Steps that end by themselves.</summary>
    public const int InstallStep = 14, EmployeesStep = 26, CopiesStep = 30, SalesStep = 34;

    /// <summary>The step that needs the processor's name.</summary>
    public const int NameStep = 7;

    /// <summary>The step that advises on the price: an open designer turns to its price page, which it speaks of.</summary>
    public const int PriceStep = 10;

    /// <summary>Employees the processor office needs before the tutorial goes on.</summary>
    public const int EmployeesNeeded = 4;

    private const int InstallDays = 5, SalesDays = 7;

    public GameObject? TrainingCanvas;

    /// <summary>The step panels; index 0 is none, the tutorial begins at 1.</summary>
    public List<GameObject?> TrainingObjects = [];

    public int id = 1;

    public bool wait;

    public int waitInterval;

    public InputField? CpunameInput;

    public GameObject? CopiesPanel;

    public GameObject? AssistantPortrait;

    /// <summary>The holder of the step panels and the portrait, moved to each step's place so that it leaves free what the step points at.</summary>
    public RectTransform? StepsHolder;

    /// <summary>The holder's and the portrait's place per step; a step without one keeps the last.</summary>
    public List<TrainingCardPlace> StepPlaces = [];

    public GameObject? FactoriesTraining;

    public GameObject? SecondOfficeTrainingObject;

    public bool factories;

    public AppsController? appsController;

    private CustomPlayerPrefs _prefs = null!;
    private TimeController? _clock;
    private VirtualHelper? _helper;
    private MainSceneUIAnimations? _designer;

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
            TrainingCanvas?.SetActive(true);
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
        Step(id)?.SetActive(false);
        TrainingCanvas?.SetActive(false);
    }

    /// <summary>Leaves the current step for the next; the last step is left only by finishing.</summary>
    public void ClickTrainingButton()
    {
        if (id == NameStep && string.IsNullOrEmpty(CpunameInput?.text)) return;
        if (id + 1 >= TrainingObjects.Count)
        {
            Context.Log.LogWarning($"The tutorial has no step after {id}.");
            return;
        }
        Step(id)?.SetActive(false);
        id++;
        ShowStep();
        switch (id)
        {
            case SalesStep:
                _clock?.TimeScaleButton(1);
                wait = true;
                waitInterval = SalesDays;
                break;
            case CopiesStep:
                wait = true;
                break;
            case PriceStep:
                _designer?.ShowPricePage();
                break;
            case InstallStep:
                wait = true;
                waitInterval = InstallDays;
                appsController?.Download((int)AppId.Offices);
                appsController?.Download((int)AppId.Employees);
                break;
        }
        GameAnalytics.Of(Context).TutorialNextPage(id - 1);
    }

    /// <summary>The tutorial's day, every day.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Tutorial, DailyUpdate);

    /// <summary>The daily tick's call: the waiting steps, and in ordinary games the factories hint.</summary>
    public virtual void DailyUpdate()
    {
        if (wait)
        {
            if (id is InstallStep or SalesStep)
            {
                waitInterval--;
                if (waitInterval <= 0)
                {
                    wait = false;
                    _clock?.TimeScaleButton(0);
                    ClickTrainingButton();
                    AssistantPortrait?.SetActive(true);
                }
            }
            else if (id == CopiesStep && CopiesPanel is { activeSelf: true })
            {
                ClickTrainingButton();
                AssistantPortrait?.SetActive(false);
            }
        }

        if (factories && _prefs.GetLong(CompanyKeys.Balance, 0) >= FactoriesThreshold(_prefs.GetFloat(CompanyKeys.SalaryMultiplier, 0f))
            && _prefs.GetInt(DesktopKeys.Training, 0) == 0 && _prefs.GetLong(CompanyKeys.TotalSpent, 0) >= 1)
        {
            FactoriesTraining?.SetActive(true);
            _clock?.Panel(true);
            _prefs.SetInt(DesktopKeys.FactoriesInfoShown, 1);
            factories = false;
        }
    }

    /// <summary>The balance from which the factories hint shows: it grows with the difficulty's salaries.</summary>
    public static long FactoriesThreshold(float salaryMultiplier) => (long)((salaryMultiplier - 0.5) * 10_000_000.0 * 2.5);

    /// <summary>Closes the factories hint and gives the clock back.</summary>
    public void CloseFactoriesTraining()
    {
        FactoriesTraining?.SetActive(false);
        _clock?.Panel(false);
    }

    public void FixedUpdate()
    {
        // At least: a player who hired ahead of the step would otherwise wait for ever.
        if (id == EmployeesStep && _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 1) >= EmployeesNeeded)
        {
            ClickTrainingButton();
            AssistantPortrait?.SetActive(true);
        }
    }

    /// <summary>The hint about opening the second office, after the first year report.</summary>
    public virtual void SecondOfficeTraining()
    {
        TrainingCanvas?.SetActive(true);
        // Only the hint: the tutorial's steps stay where they were.
        foreach (var step in TrainingObjects) step?.SetActive(false);
        AssistantPortrait?.SetActive(true);
        SecondOfficeTrainingObject?.SetActive(true);
    }

    /// <summary>Closes the second-office hint; the year report held the clock.</summary>
    public void CloseSecondOfficeTraining()
    {
        SecondOfficeTrainingObject?.SetActive(false);
        TrainingCanvas?.SetActive(false);
        _clock?.Panel(false);
    }

    /// <summary>The last step's button: back to the menu, the tutorial's world unsaved.</summary>
    public void FinishTraining()
    {
        GameAnalytics.Of(Context).TutorialCompleted();
        if (_helper is not null) StartCoroutine(_helper.AsyncLoading());
    }

    private void ShowStep()
    {
        Step(id)?.SetActive(true);
        if (id >= StepPlaces.Count) return;
        var place = StepPlaces[id];
        if (StepsHolder is not null) StepsHolder.anchoredPosition = place.Card;
        if (AssistantPortrait?.rectTransform is { } portrait) portrait.anchoredPosition = place.Portrait;
    }

    private GameObject? Step(int n) => n >= 0 && n < TrainingObjects.Count ? TrainingObjects[n] : null;
}

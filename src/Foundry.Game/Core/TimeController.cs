using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Core;

/// <summary>
/// The game clock of "MainScene": turns real seconds into game days at the chosen speed and runs the
/// six steps of <see cref="DailyTick"/>, one per frame, by the daily hooks of the components on its object.
/// Owns the calendar and the pause rule of <see cref="Panel"/>; the other components act at its moments through
/// <see cref="IMomentHook"/>, in the order of <see cref="ClockMoments"/>.
/// </summary>
public sealed partial class TimeController : Component, IAwake, IStart, IUpdate, IPanelAsker
{
    /// <summary>The clock's controls on the office view, as their builder made them.</summary>
    public ClockView View { get; private set; } = new();

    /// <summary>Takes the clock's controls; call it once, while the scene is built.</summary>
    public void Bind(ClockView view) => View = view;

    /// <summary>Month lengths, January first; there are no leap years.</summary>
    public static readonly int[] monthDaysArray = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    /// <summary>The speed the clock runs at; only its buttons, <see cref="Panel"/> and a waiting panel set it.</summary>
    public ClockSpeed Speed { get; private set; }

    /// <summary>Real seconds per game day: 0 paused, 2 normal, 1 fast.</summary>
    public float TactSpeed => Speed.SecondsPerDay;

    public bool InPause => Speed.IsPaused;

    /// <summary>The speed a closing panel resumes, remembered as the panel opened; fast before any panel.</summary>
    public ClockSpeed LastTactSpeed { get; private set; } = ClockSpeed.Fast;

    /// <summary>Seconds left of the current game day.</summary>
    public float NextDay = 1f;

    public int monthDays;
    public int day;
    public int month;
    public int year;
    public int totalDays;
    public int newId;
    public int nextNewDate;
    public int autosaveInterval;
    public int timer;
    public bool helperActivated;

    public string[] EndYearStrings = new string[3];
    public string[] WinGameStrings = new string[3];

    /// <summary>Who does each work of the clock's moments, as the components on its object and the scene's builder joined.</summary>
    public MomentRoster Moments { get; } = new();

    /// <summary>Joins a hook that is not on the clock's object; call it once, while the scene is built.</summary>
    public void Join(IMomentHook hook) => hook.JoinMoments(Moments);

    private CustomPlayerPrefs _prefs = null!;
    private Routine? _tick;

    /// <summary>True while a daily tick's six steps are running.</summary>
    public bool IsTicking => _tick is { IsDone: false };

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        Daily = DailyRoster.Of(gameObject.GetComponents<IDailyHook>());
        Moments.JoinAll(gameObject.GetComponents<IMomentHook>());
    }

    public void Start()
    {
        for (int i = 0; i < 3; i++)
        {
            EndYearStrings[i] = LanguageController.GetString("end_year_" + i);
            WinGameStrings[i] = LanguageController.GetString("win_game_" + i);
        }
        newId = _prefs.GetInt(TimelineKeys.NextId, 0);
        nextNewDate = _prefs.GetInt(TimelineKeys.ScriptDate(newId), 999999);
        month = _prefs.GetInt(CalendarKeys.Month, 1);
        monthDays = monthDaysArray[Math.Clamp(month, 1, 12) - 1];
        day = _prefs.GetInt(CalendarKeys.Day, 1);
        year = _prefs.GetInt(CalendarKeys.Year, 2012);
        totalDays = _prefs.GetInt(CalendarKeys.TotalDays, 0);
        ShowDate();
        autosaveInterval = timer = _prefs.GetInt(SettingsKeys.AutosaveInterval, 0);
        TimeScaleButton(0);
        if (Holds(DailyCondition.PastTheLastYear)) WinGame();
        // After the finance start-up has drawn the balance: a bankrupt or given-up game shows its panels again.
        Moments.Raise(ClockMoment.ClockStarted);
        helperActivated = _prefs.GetBool(SettingsKeys.Helper, false);
    }

    public void Update()
    {
        Stand(PanelQueue.AnyWaiting(this));
        if (Speed.IsPaused) return;
        if (NextDay > 0f) NextDay -= Time.deltaTime;
        // One tick at a time: a day that ends while the previous tick's steps still run waits a frame.
        else if (!IsTicking) _tick = StartCoroutine(Tick());
    }

    // The speed the clock takes again once no panel waits its turn; null while none waits.
    private ClockSpeed? _standing;

    private bool Standing => _standing is not null;

    /// <summary>
    /// No day begins while a panel waits its turn behind one that lets the clock run: what waits was due before that
    /// day. The clock then shows the pause, so that it never claims to run while the days stand; what would change its
    /// speed meanwhile (a press, a panel's pause or close) changes the speed it takes again once nothing waits.
    /// </summary>
    private void Stand(bool waits)
    {
        if (waits == Standing) return;
        if (waits)
        {
            var speed = Speed;
            SetSpeed(ClockSpeed.Pause);
            _standing = speed;
            return;
        }
        var again = _standing!.Value;
        _standing = null;
        SetSpeed(again);
    }

    /// <summary>True from a panel's <see cref="Panel"/>(true) until its Panel(false).</summary>
    public bool PanelHolds => _panelHolds;

    private bool _panelHolds;

    /// <summary>
    /// The speed control: 0 pause, 1 normal, 2 fast. The current day restarts at full length. Picked while a panel holds
    /// the clock, the speed is also the one the clock resumes at when the panel closes: the choice made last wins.
    /// </summary>
    public void TimeScaleButton(int i)
    {
        var speed = ClockSpeed.OfButton(i);
        if (_panelHolds) LastTactSpeed = speed;
        SetSpeed(speed);
    }

    /// <summary>The opacity of the speed buttons not chosen.</summary>
    public const float UnchosenSpeedAlpha = 0.5f;

    private void SetSpeed(ClockSpeed speed)
    {
        // While the clock stands the speed is kept for later, and the pause shows.
        if (_standing is not null)
        {
            _standing = speed;
            speed = ClockSpeed.Pause;
        }
        Speed = speed;
        NextDay = TactSpeed;
        // Only the opacity marks the choice: the colour is the theme's, and the speeds not chosen still read.
        var buttons = View.TactSpeedButtons;
        foreach (var button in buttons) button.color = button.color.WithAlpha(UnchosenSpeedAlpha);
        if (speed.Button < buttons.Length) buttons[speed.Button].color = buttons[speed.Button].color.WithAlpha(1f);
    }

    /// <summary>Pauses the clock while a panel is open (true) and resumes the remembered speed when it closes (false), if the player allows it.</summary>
    public void Panel(bool b)
    {
        if (b)
        {
            Moments.Raise(ClockMoment.PanelOpened);
            LastTactSpeed = _standing ?? Speed;
            _panelHolds = true;
            SetSpeed(ClockSpeed.Pause);
            return;
        }
        _panelHolds = false;
        Moments.Raise(ClockMoment.PanelClosed);
        if (_prefs.GetInt(SettingsKeys.AutoResuming, 1) != 1 || _prefs.GetInt(DesktopKeys.Training, 0) != 0) return;
        SetSpeed(LastTactSpeed);
    }

    /// <summary>The date text "dd.mm.yyyy" of a calendar date.</summary>
    public static string DateString(int day, int month, int year) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d2}.{1:d2}.{2:d}", day, month, year);

    /// <summary>The day number of a date: 01.01.2012 is 1.</summary>
    public static int DayNumber(int day, int month, int year)
    {
        int days = (year - 2012) * 365 + day;
        for (int m = 1; m < month; m++) days += monthDaysArray[m - 1];
        return days;
    }

    private void ShowDate()
    {
        string text = DateString(day, month, year);
        if (View.DateText is not null) View.DateText.text = text;
        if (View.CopiesDateText is not null) View.CopiesDateText.text = text;
    }
}

using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Market;

/// <summary>
/// Market shocks: once a game day it counts down the demand changes and the economic crisis and, after a quiet
/// period, rolls one number that picks at most one event or dilemma. Every event opens its panel behind the
/// black fade and pauses the clock until the player closes it.
/// </summary>
/// <remarks>
/// All event state lives in the store, so a demand change, a crisis stage or the quiet timer carries on after
/// a reload. The sales read the factors this leaves: "CrysisMultiplier", "&lt;Kind&gt;DemandMultiplier",
/// "&lt;Kind&gt;Mult" and "ResellMult", each 1 when absent.
/// </remarks>
public partial class RandomEvents : Component, IAwake, IStart, IDailyHook, IPanelAsker
{
    /// <summary>Days of quiet after any shown event or dilemma: the roll comes back on the tenth.</summary>
    public const int QuietTimer = 10;

    /// <summary>Days without an event after which every roll lands in the event range.</summary>
    public const int ForcedRollAfter = 60;

    /// <summary>The lowest roll value that does something.</summary>
    public const int LowestBand = 9780;

    /// <summary>Days after a crisis ends before another can start.</summary>
    public const int CrisisPause = 750;

    /// <summary>The office keys of the kinds, in kind order.</summary>
    public static readonly string[] OfficeKeys = ProductKinds.OfficeKeys;

    /// <summary>Language keys of the kinds' titles in the event texts.</summary>
    public static readonly string[] OfficeTitleKeys = ["processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "os", "laptops"];

    public AppsController? appsController;

    /// <summary>The event panels' controls, as their builder made them.</summary>
    public RandomEventsView View { get; private set; } = new();

    /// <summary>Takes the panels' controls; call it once, while the scene is built.</summary>
    public void Bind(RandomEventsView view) => View = view;

    /// <summary>The event texts, "random_event_title.&lt;i&gt;" in the current language.</summary>
    public string[] RandomEventTitles = new string[16];

    /// <summary>The kinds' titles in the current language.</summary>
    public string[] OfficeTitles = new string[8];

    /// <summary>Rolls made while this scene lives, and the value of the last one (-1 before any).</summary>
    public int Rolls { get; private set; }

    public int LastRoll { get; private set; } = -1;

    /// <summary>
    /// What the last event or dilemma announced ("crisis_start", "hackers_money", "dilemma_3", ...), its panel open or
    /// waiting its turn; empty before any.
    /// </summary>
    public string LastShown { get; private set; } = "";

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finances;
    private OfficesController? _offices;
    private TimeController? _time;
    private Learning? _learning;
    private DailyQuests? _quests;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finances = GetComponent<FinanceControlller>();
        _offices = GetComponent<OfficesController>();
        _time = GetComponent<TimeController>();
        _learning = GetComponent<Learning>();
        _quests = GetComponent<DailyQuests>();
    }

    public void Start()
    {
        for (int i = 0; i < RandomEventTitles.Length; i++) RandomEventTitles[i] = LanguageController.GetString("random_event_title." + N(i));
        for (int i = 0; i < OfficeTitles.Length; i++) OfficeTitles[i] = LanguageController.GetCapString(OfficeTitleKeys[i]);
        LocalizeDilemmas();
    }

    private GameRandom Random => Context.Random;

    #region The daily step

    /// <summary>The exhibition on 14 May, the event roll on every other day.</summary>
    public void JoinDailyTick(DailyRoster tick)
    {
        tick.Join(DailyWork.Exhibition, OrganiseExhibition);
        tick.Join(DailyWork.RandomEvent, DailyUpdate);
    }

    /// <summary>The daily step: demand and crisis countdowns, the quiet timer, then the roll.</summary>
    public virtual void DailyUpdate()
    {
        if (_prefs.GetInt(DesktopKeys.Training, 0) == 1) return;
        int g = Random.Range(0, 4000);

        for (int k = 0; k < OfficeKeys.Length; k++)
        {
            string key = MarketKeys.DemandTimer((ProductKind)k);
            int h = _prefs.GetInt(key, 0);
            if (h <= 0) continue;
            _prefs.SetInt(key, h - 1);
            if (h == 1)
            {
                // The day a change ends is its announcement's day: the kinds after it wait, and nothing else happens.
                ShowEvent("demand_end", NewsText.Format(RandomEventTitles[4], OfficeTitles[k]));
                _prefs.SetFloat(ProductKeys.DemandMultiplier((ProductKind)k), 1f);
                return;
            }
        }

        int ct = _prefs.GetInt(MarketKeys.CrysisTimer, 0), st = _prefs.GetInt(MarketKeys.CrysisStage, 0);
        if (ct > 0)
        {
            _prefs.SetInt(MarketKeys.CrysisTimer, ct - 1);
            if (ct == 1 && st == 1)
            {
                ShowEvent("crisis_slump", RandomEventTitles[1]);
                _prefs.SetInt(MarketKeys.CrysisTimer, Random.Range(80, 150));
                _prefs.SetInt(MarketKeys.CrysisStage, 2);
                _prefs.SetFloat(MarketKeys.CrysisMultiplier, Random.Range(2, 4) / 10f);
                return;
            }
            if (ct == 1 && st == 2)
            {
                ShowEvent("crisis_end", RandomEventTitles[2]);
                _prefs.SetInt(MarketKeys.CrysisStage, 0);
                _prefs.SetInt(MarketKeys.CrysisTimer, CrisisPause);
                _prefs.SetFloat(MarketKeys.CrysisMultiplier, 1f);
                return;
            }
        }

        int t = _prefs.GetInt(MarketKeys.RandomEventTimer, 0) - 1;
        _prefs.SetInt(MarketKeys.RandomEventTimer, t);
        if (t > 0) return;
        int o = t >= -ForcedRollAfter ? 10000 - g : Random.Range(LowestBand, 10001);
        Rolls++;
        LastRoll = o;
        ApplyRoll(o);
    }

    /// <summary>Applies the band of roll value o; a band whose condition fails does nothing.</summary>
    public void ApplyRoll(int o)
    {
        if (o >= 9995) StartCrisis();
        else if (o >= 9985) DemandChange(rise: true, Random.Range(0, OfficeKeys.Length));
        else if (o >= 9975) DemandChange(rise: false, Random.Range(0, OfficeKeys.Length));
        else if (o >= 9970) Hackers(o);
        else if (o >= 9965) ShowEvent("fire", RandomEventTitles[11]);
        else if (o >= 9940) DefectiveBatch(Random.Range(0, 8), Random.Range(0, 3));
        else if (o >= 9920) Blogger(Random.Range(0, 8), Random.Range(0, 3));
        else if (o >= 9915) Fine(Random.Range(5, 100) * 100_000L);
        else if (o >= LowestBand) ChooseDilemma(o);
    }

    #endregion

    #region Events

    /// <summary>Starts the boom of a crisis when none runs and the pause after the last one is over.</summary>
    public void StartCrisis()
    {
        if (_prefs.GetInt(MarketKeys.CrysisStage, 0) != 0 || _prefs.GetInt(MarketKeys.CrysisTimer, 0) != 0) return;
        _prefs.SetInt(MarketKeys.CrysisStage, 1);
        _prefs.SetInt(MarketKeys.CrysisTimer, Random.Range(30, 50));
        _prefs.SetFloat(MarketKeys.CrysisMultiplier, Random.Range(15, 21) / 10f);
        ShowEvent("crisis_start", RandomEventTitles[0]);
    }

    /// <summary>A demand rise or fall for kind r; a kind whose change still runs keeps it.</summary>
    public void DemandChange(bool rise, int r)
    {
        var kind = (ProductKind)r;
        if (_prefs.GetInt(MarketKeys.DemandTimer(kind), 0) != 0) return;
        int s = Random.Range(3, 12);
        ShowEvent(rise ? "demand_rise" : "demand_fall", NewsText.Format(RandomEventTitles[rise ? 3 : 5], OfficeTitles[r], 5 * s));
        _prefs.SetInt(MarketKeys.DemandTimer(kind), Random.Range(50, 500));
        _prefs.SetFloat(ProductKeys.DemandMultiplier(kind), rise ? 1f + 5 * s / 100f : 1f - 5 * s / 100f);
    }

    /// <summary>A hacker attack; the band value o decides its harm.</summary>
    public void Hackers(int o)
    {
        switch (o)
        {
            case 9972:
            {
                long balance = _prefs.GetLong(CompanyKeys.Balance, 0);
                // A company in debt has nothing to steal: the loss is never negative.
                long loss = balance <= 0 ? 0 : (long)(balance * Random.Range(0.05f, 0.3f)) / 100_000 * 100_000;
                ShowEvent("hackers_money", RandomEventTitles[7] + RandomEventTitles[10] + CustomMath.FormatInt(loss) + "$");
                if (loss > 0) _finances?.RemoveMoney(loss, CompanyKeys.NoOffice);
                break;
            }
            case 9973:
                ShowEvent("hackers_research", RandomEventTitles[7] + RandomEventTitles[9]);
                foreach (var kind in ProductKinds.All) _prefs.SetInt(OfficeStoreKeys.ResearchPoints(kind), 0);
                _prefs.SetInt(ResearchKeys.SpecialResearchPoints, 0);
                _learning?.UpdateResearchPoints();
                break;
            case 9974:
                ShowEvent("hackers_development", RandomEventTitles[7] + RandomEventTitles[8]);
                foreach (var kind in ProductKinds.All) _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 0);
                break;
            default:
                ShowEvent("hackers_failed", RandomEventTitles[6]);
                break;
        }
    }

    /// <summary>A defective batch of the product in cell j of office r, with a random loss of 5 % to 30 % of its copies.</summary>
    public void DefectiveBatch(int r, int j) => DefectiveBatch(r, j, -1);

    /// <summary>A defective batch losing 5v % of the copies made; v &lt; 1 draws it. The OS office is never hit.</summary>
    public void DefectiveBatch(int r, int j, int v)
    {
        var kind = (ProductKind)r;
        if (kind == ProductKind.OS || _prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1) return;
        if (v < 1) v = Random.Range(1, 7);
        int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), 0);
        ShowEvent("defective", NewsText.Format(RandomEventTitles[13], ProductName(kind, n), 5 * v));
        string copies = ProductKeys.CopiesMade(kind, n);
        _prefs.SetLong(copies, _prefs.GetLong(copies, 0) / 100 * (100 - 5 * v));
    }

    /// <summary>A blogger's video on the product in cell j of office r, with a random gain of 5 % to 30 % popularity.</summary>
    public void Blogger(int r, int j) => Blogger(r, j, -1);

    /// <summary>A blogger's video raising the product's popularity by 5u, kept within 1..100; u &lt; 1 draws it.</summary>
    public void Blogger(int r, int j, int u)
    {
        var kind = (ProductKind)r;
        if (_prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1) return;
        if (u < 1) u = Random.Range(1, 7);
        int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), 0);
        ShowEvent("blogger", NewsText.Format(RandomEventTitles[14], ProductName(kind, n), 5 * u));
        string popularity = ProductKeys.Popularity(kind, n);
        _prefs.SetInt(popularity, Math.Clamp(_prefs.GetInt(popularity, 0) + 5 * u, 1, 100));
        _offices?.DailyUpdate();
    }

    /// <summary>A fine of the drawn amount, leaving the company at least 1 $; nothing is taken from a balance of 0 or less.</summary>
    public void Fine(long drawn)
    {
        long fine = Math.Max(0, Math.Min(drawn, _prefs.GetLong(CompanyKeys.Balance, 0) - 1));
        ShowEvent("fine", RandomEventTitles[15] + CustomMath.FormatInt(fine) + "$");
        if (fine > 0) _finances?.RemoveMoney(fine, CompanyKeys.NoOffice);
    }

    #endregion

    #region The event panel

    /// <summary>
    /// Starts the quiet period and announces the event: its panel fades in with the text and the clock pauses, at once
    /// or, while another panel asks the player, after it.
    /// </summary>
    public void ShowEvent(string kind, string text)
    {
        _prefs.SetInt(MarketKeys.RandomEventTimer, QuietTimer);
        LastShown = kind;
        PanelQueue.Ask(this, View.RandomEventPanel, () =>
        {
            FadeIn(View.RandomEventPanel);
            _time?.Panel(true);
            if (View.RandomEventText is not null) View.RandomEventText.text = text;
        });
    }

    private void FadeIn(GameObject? panel)
    {
        if (panel is null) return;
        if (appsController is not null) appsController.StartBlackTransition(panel);
        else panel.SetActive(true);
    }

    /// <summary>The event panel's close: fades it out and resumes the clock.</summary>
    public void CloseRandomEvent()
    {
        if (View.RandomEventPanel is not null)
        {
            if (appsController is not null) appsController.OutBlackTransition(View.RandomEventPanel);
            else View.RandomEventPanel.SetActive(false);
        }
        _time?.Panel(false);
    }

    #endregion

    private string ProductName(ProductKind kind, int n) => _prefs.GetString(ProductKeys.Name(kind, n), "No name") ?? "No name";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}

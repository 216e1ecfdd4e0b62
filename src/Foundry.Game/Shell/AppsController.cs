using System.Collections;
using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>
/// The in-game PC's desktop: boots from the office view, shows installed apps in 28 slots, runs the app
/// market, opens and closes the twenty apps through the black fade, keeps the fast-access bar, the clock
/// and the gem button, and hosts the game scene's black fade.
/// </summary>
public sealed partial class AppsController : Component, IAwake, IStart
{
    public const int AppCount = 20;
    public const int SlotCount = 28;

    /// <summary>Keys of the apps by id: the localization keys "app.&lt;key&gt;" and the analytics parameter.</summary>
    public string[] AppKeys =
    [
        "market", "design", "research", "gallery", "news", "employees", "offices", "catalogue", "factory", "marketing",
        "themes", "shop", "quests", "ranking", "sandbox", "statistics", "achievements", "info", "music", "os",
    ];

    public string[] AppNames = new string[AppCount];
    public string[] AppDescriptions = new string[AppCount];
    public string?[] AppIcons = new string?[AppCount];

    // Scene data.
    public GameObject EventSystemObject = null!;
    public GameObject? Object3D;
    public GameObject? pcMenuPanel;
    public GameObject?[] AppPanels = new GameObject?[AppCount];
    public Image?[] AppBgIcons = new Image?[SlotCount];
    public Image?[] AppFilledIcons = new Image?[SlotCount];
    public Text?[] AppTitles = new Text?[SlotCount];
    public GameObject? AppItemPrefab;
    public Transform? AppsParent;
    public GameObject? GemButton;
    public Image? LoadingImage;
    public Image? BlackTransitionHider;
    public Text? TimeText;
    public Animator? OSAnimator;
    public GameObject? osLoadingPanel;
    public Image? osLoadingProgressBar;
    public Text? osLoadingText;
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public AudioClip? DeleteSound;
    public AudioClip? LoadedSound;

    /// <summary>The open app closes back to the office view.</summary>
    public bool returnToMainmenu;

    /// <summary>The open app paused the clock when it opened.</summary>
    public bool stop_panel;

    public bool osLoaded;

    public readonly List<AppItem> appItems = [];

    /// <summary>Lets the scene place and wire each market row as it is created.</summary>
    public Action<AppItem>? MarketRowCreated;

    private CustomPlayerPrefs _prefs = null!;
    private BlackFade _fade = null!;
    private TimeController? _time;
    private InfoApp? _info;
    private Learning? _learning;
    private News? _news;
    private Employees? _employees;
    private ItemsList? _items;
    private DailyQuests? _quests;
    private CompaniesRating? _rating;
    private Statistic? _statistic;
    private OS? _os;
    private Routine? _hideOfficeView;

    /// <summary>The game scene's black fade.</summary>
    public BlackFade Fade => _fade;

    public bool skip
    {
        get => _fade.skip;
        set => _fade.skip = value;
    }

    public void Awake()
    {
        LoadingImage?.gameObject.SetActive(true);
        _prefs = EventSystemObject.GetComponent<CustomPlayerPrefs>()!;
        _fade = new BlackFade(this, () => BlackTransitionHider, () => _prefs, () => PlaySound(ClickSound));
        _time = EventSystemObject.GetComponent<TimeController>();
        _info = EventSystemObject.GetComponent<InfoApp>();
        _learning = EventSystemObject.GetComponent<Learning>();
        _news = EventSystemObject.GetComponent<News>();
        _employees = EventSystemObject.GetComponent<Employees>();
        _items = EventSystemObject.GetComponent<ItemsList>();
        _quests = EventSystemObject.GetComponent<DailyQuests>();
        _rating = EventSystemObject.GetComponent<CompaniesRating>();
        _statistic = EventSystemObject.GetComponent<Statistic>();
        _os = EventSystemObject.GetComponent<OS>();
        StartCoroutine(ClockRoutine());
    }

    public void Start()
    {
        var infoTexts = new string[AppCount];
        for (int i = 0; i < AppCount; i++)
        {
            AppNames[i] = LanguageController.GetString("app." + AppKeys[i]);
            AppDescriptions[i] = LanguageController.GetString("app_desc." + AppKeys[i]);
            infoTexts[i] = LanguageController.GetString("app_info." + AppKeys[i]);
        }
        if (_info is not null)
        {
            _info.AppNames = AppNames;
            _info.AppDescriptions = infoTexts;
            _info.Initialize();
        }
        _prefs.SetInt(DesktopKeys.AppInstalled(0), 1);
        _prefs.SetInt(DesktopKeys.App(0), 0);
        if (LoadingImage is not null) StartBlackTransitionOut(LoadingImage.gameObject);
        CreateMarketRows();
        LoadFastAccess();
        UpdateApps();
        UpdateFastAccessPanel();
        UpdateGemButton();
    }

    /// <summary>Opens app id; with b it closes back to the office view.</summary>
    public void OpenTargetApp(int id, bool b)
    {
        if (id < 0 || id >= AppCount) return;
        returnToMainmenu = b;
        GameAnalytics.Of(Context).AppOpened(AppKeys[id]);
        if (id == 19)
        {
            StartCoroutine(ChangingBlackTransition(pcMenuPanel, AppPanels[19]));
            _os?.OpenOSApp();
        }
        else
        {
            CallOpener(id);
            StartCoroutine(ChangingBlackTransition(pcMenuPanel, AppPanels[id]));
        }
        HideOfficeViewSoon();
    }

    private void CallOpener(int id)
    {
        switch (id)
        {
            case 2: _learning?.OpenApp(); break;
            case 4: _news?.OpenNews(); break;
            case 5: _employees?.OpenEmployeeList(1); break;
            case 7: _items?.OpenProcessorsList(); break;
            case 12: _quests?.OpenApp(); break;
            case 13: _rating?.OpenRating(); break;
            case 15: _statistic?.OpenStatistic(); break;
        }
    }

    /// <summary>A desktop icon: opens the app in that slot, closing back to the desktop.</summary>
    public void OpenApp(int id) => OpenTargetApp(_prefs.GetInt(DesktopKeys.App(id), 0), false);

    /// <summary>Black-fade swap from the desktop to panel g.</summary>
    public void OpenApp(GameObject g) => StartCoroutine(ChangingBlackTransition(pcMenuPanel, g));

    /// <summary>Opens a panel from the office view; it closes back there.</summary>
    public void OpenAppPanel(GameObject g)
    {
        returnToMainmenu = true;
        StartCoroutine(ChangingBlackTransition(pcMenuPanel, g));
        HideOfficeViewSoon();
    }

    public void OpenFactories() => OpenTargetApp(8, true);

    public void OpenMarketing() => OpenTargetApp(9, true);

    /// <summary>Closes app panel g to where it was opened from.</summary>
    public void CloseApp(GameObject g)
    {
        // The office view's delayed hide must not land after the way back to it has begun.
        _hideOfficeView?.Stop();
        _hideOfficeView = null;
        if (returnToMainmenu)
        {
            StartCoroutine(ChangingBlackTransition(g, Object3D));
            if (stop_panel)
            {
                _time?.Panel(false);
                stop_panel = false;
            }
        }
        else StartCoroutine(ChangingBlackTransition(g, pcMenuPanel));
        returnToMainmenu = false;
    }

    /// <summary>Opens the quests app when quest rewards wait, else the achievements app when achievement gems wait.</summary>
    public void GemClick()
    {
        if (_prefs.GetInt(RewardKeys.CompletedQuests, 0) > 0) OpenTargetApp(12, false);
        else if (_prefs.GetInt(RewardKeys.AchievementGems, 0) > 0) OpenTargetApp(16, false);
    }

    public void UpdateGemButton() =>
        GemButton?.SetActive(_prefs.GetInt(RewardKeys.AchievementGems, 0) > 0 || _prefs.GetInt(RewardKeys.CompletedQuests, 0) > 0);

    private void HideOfficeViewSoon()
    {
        _hideOfficeView?.Stop();
        _hideOfficeView = StartCoroutine(HideOfficeView());
    }

    private IEnumerator HideOfficeView()
    {
        yield return new WaitForSeconds(0.5f);
        Object3D?.SetActive(false);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null) Audio?.PlayOneShot(clip);
    }

    private void StartBlackTransitionOut(GameObject target) => StartCoroutine(_fade.Hide(target));
}

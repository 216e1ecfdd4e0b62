using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>
/// The in-game PC's desktop: boots from the office view, shows installed apps in 28 slots, runs the app
/// market, opens and closes the apps of <see cref="DesktopApps"/> through the black fade, keeps the fast-access bar, the clock
/// and the gem button, and hosts the game scene's black fade.
/// </summary>
public sealed partial class AppsController : Component, IAwake, IStart
{
    /// <summary>Number of apps, the rows of <see cref="DesktopApps.Table"/>.</summary>
    public static int AppCount => DesktopApps.Count;

    public const int SlotCount = 28;

    public const int FastAccessCount = 5;

    /// <summary>Keys of the apps by id: the localization keys "app.&lt;key&gt;" and the analytics parameter.</summary>
    public string[] AppKeys = [.. DesktopApps.Table.Select(static a => a.Key)];

    public string[] AppNames = new string[AppCount];
    public string[] AppDescriptions = new string[AppCount];
    public string?[] AppIcons = [.. DesktopApps.Table.Select(static a => a.Icon)];

    // Scene data.
    public GameObject EventSystemObject = null!;
    public Animator? OSAnimator;
    public GameObject? osLoadingPanel;
    public Image? osLoadingProgressBar;
    public Text? osLoadingText;

    /// <summary>The desktop's controls, as its builder made them.</summary>
    public DesktopView View { get; private set; } = new();

    /// <summary>The fast-access bar's names, icons and dropdowns, by slot.</summary>
    public Text?[] FastAccessNames => View.FastAccessNames;

    public Image?[] FastAccessIcons => View.FastAccessIcons;

    public Dropdown?[] FastAccessDropdowns => View.FastAccessDropdowns;

    /// <summary>The open app closes back to the office view.</summary>
    public bool returnToMainmenu;

    /// <summary>The open app paused the clock when it opened.</summary>
    public bool stop_panel;

    public bool osLoaded;

    public readonly List<AppItem> appItems = [];

    private CustomPlayerPrefs _prefs = null!;
    private BlackFade _fade = null!;
    private TimeController? _time;
    private InfoApp? _info;
    private Routine? _hideOfficeView;

    /// <summary>The game scene's black fade.</summary>
    public BlackFade Fade => _fade;

    public bool skip
    {
        get => _fade.skip;
        set => _fade.skip = value;
    }

    /// <summary>Takes the desktop's controls; call it once, while the scene is built.</summary>
    public void Bind(DesktopView view) => View = view;

    public void Awake()
    {
        View.LoadingImage?.gameObject.SetActive(true);
        _prefs = EventSystemObject.GetComponent<CustomPlayerPrefs>()!;
        _fade = new BlackFade(this, () => View.BlackTransitionHider, () => _prefs, () => PlaySound(View.ClickSound));
        _time = EventSystemObject.GetComponent<TimeController>();
        _info = EventSystemObject.GetComponent<InfoApp>();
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
        if (View.LoadingImage is not null) StartBlackTransitionOut(View.LoadingImage.gameObject);
        CreateMarketRows();
        LoadFastAccess();
        UpdateApps();
        UpdateFastAccessPanel();
        UpdateGemButton();
    }

    /// <summary>Opens app id; with b it closes back to the office view.</summary>
    public void OpenTargetApp(int id, bool b)
    {
        if (DesktopApps.IsApp(id)) OpenTargetApp((AppId)id, b);
    }

    /// <summary>Opens an app: its opener prepares the panel, then the fade swaps the desktop for it.</summary>
    public void OpenTargetApp(AppId id, bool b)
    {
        var app = id.Info();
        returnToMainmenu = b;
        GameAnalytics.Of(Context).AppOpened(app.Key);
        if (!app.OpensAfterFade) app.Opener?.Invoke(EventSystemObject);
        StartCoroutine(ChangingBlackTransition(View.pcMenuPanel, View.Panel(id)?.Panel));
        if (app.OpensAfterFade) app.Opener?.Invoke(EventSystemObject);
        HideOfficeViewSoon();
    }

    /// <summary>A desktop icon: opens the app in that slot, closing back to the desktop.</summary>
    public void OpenApp(int id) => OpenTargetApp(_prefs.GetInt(DesktopKeys.App(id), 0), false);

    /// <summary>Black-fade swap from the desktop to panel g.</summary>
    public void OpenApp(GameObject g) => StartCoroutine(ChangingBlackTransition(View.pcMenuPanel, g));

    /// <summary>Opens a panel from the office view; it closes back there.</summary>
    public void OpenAppPanel(GameObject g)
    {
        returnToMainmenu = true;
        StartCoroutine(ChangingBlackTransition(View.pcMenuPanel, g));
        HideOfficeViewSoon();
    }

    public void OpenFactories() => OpenTargetApp(AppId.Factory, true);

    public void OpenMarketing() => OpenTargetApp(AppId.Marketing, true);

    /// <summary>Closes app panel g to where it was opened from.</summary>
    public void CloseApp(GameObject g)
    {
        // The office view's delayed hide must not land after the way back to it has begun.
        _hideOfficeView?.Stop();
        _hideOfficeView = null;
        if (returnToMainmenu)
        {
            StartCoroutine(ChangingBlackTransition(g, View.Object3D));
            if (stop_panel)
            {
                _time?.Panel(false);
                stop_panel = false;
            }
        }
        else StartCoroutine(ChangingBlackTransition(g, View.pcMenuPanel));
        returnToMainmenu = false;
    }

    /// <summary>Opens the quests app when quest rewards wait, else the achievements app when achievement gems wait.</summary>
    public void GemClick()
    {
        if (_prefs.GetInt(RewardKeys.CompletedQuests, 0) > 0) OpenTargetApp(AppId.DailyQuests, false);
        else if (_prefs.GetInt(RewardKeys.AchievementGems, 0) > 0) OpenTargetApp(AppId.Achievements, false);
    }

    public void UpdateGemButton() =>
        View.GemButton?.SetActive(_prefs.GetInt(RewardKeys.AchievementGems, 0) > 0 || _prefs.GetInt(RewardKeys.CompletedQuests, 0) > 0);

    private void HideOfficeViewSoon()
    {
        _hideOfficeView?.Stop();
        _hideOfficeView = StartCoroutine(HideOfficeView());
    }

    private IEnumerator HideOfficeView()
    {
        yield return new WaitForSeconds(0.5f);
        View.Object3D?.SetActive(false);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null) View.Audio?.PlayOneShot(clip);
    }

    private void StartBlackTransitionOut(GameObject target) => StartCoroutine(_fade.Hide(target));
}

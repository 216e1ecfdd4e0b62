using System.Collections;
using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization : IStart, ILateUpdate
{
    #region Scene objects (bound by the scene)

    #endregion

    #region Seams for the scene and tests

    /// <summary>
    /// Writes the store to "/save.txt" and, once written, starts the follow-up routine; false when the write
    /// failed. Unset, the store on this object saves.
    /// </summary>
    internal Func<IEnumerator, bool>? SaveStore;

    /// <summary>The fade that shows a panel; unset, the menu's black fade on this object, else at once.</summary>
    internal Action<GameObject?>? OpenBlackPanel;

    /// <summary>The fade that hides a panel; unset, the menu's black fade on this object, else at once.</summary>
    internal Action<GameObject?>? CloseBlackPanel;

    /// <summary>The tutorial carrier's capture of the five player settings from the store.</summary>
    internal Action<CustomPlayerPrefs>? SaveTrainingSettings;

    #endregion

    #region Menu state

    /// <summary>The brand dropdown's options in brand-id order, so its selected index is the brand id.</summary>
    public List<string> CompanyNamesOptions { get; } = [];

    /// <summary>The brand selected in the dropdown; the scene's dropdown writes it.</summary>
    public int CompanyNamesDropdownValue;

    /// <summary>True once a hand-over to the game scene has begun; the menu then starts nothing more.</summary>
    internal bool HandOverStarted { get; private set; }

    private SettingsScript? _settings;

    /// <summary>The settings screen on this object.</summary>
    internal SettingsScript? Settings => _settings ??= GetComponent<SettingsScript>();

    #endregion

    /// <summary>Reads back the brand names (writing the defaults once per store), then builds the localized tables and the dropdown.</summary>
    public void Start()
    {
        if (prefs.GetInt(CompetitorKeys.CompaniesInitialized, 0) != 0)
        {
            for (int i = 0; i < CompanyNames.Length; i++)
                CompanyNames[i] = ReadBrandName(i);
        }
        else
        {
            prefs.SetInt(CompetitorKeys.CompaniesInitialized, 1);
            for (int i = 0; i < CompanyNames.Length; i++)
                prefs.SetString(CompetitorKeys.Name(i), CompanyNames[i]);
        }
        UpdateLanguage();
        UpdateDropdown();
    }

    /// <summary>The longest brand name the editor takes; a longer one can only come from an edited save.</summary>
    public const int BrandNameLimit = 30;

    // Already bounded to the editor's length by the store's reader, which keeps the save it cut from aside.
    private string ReadBrandName(int i) => prefs.GetString(CompetitorKeys.Name(i), "") ?? "";

    public void LateUpdate()
    {
        if (View.InitializationStepLabel is not null && View.InitializationStepLabel.text != InitializationStepText)
            View.InitializationStepLabel.text = InitializationStepText;
    }

    /// <summary>True when the store holds a game that Play continues: started and not finished.</summary>
    internal bool HasRunningGame => prefs.HoldsRunningGame;

    /// <summary>True when the store holds a game, running or finished, that a new one would replace.</summary>
    internal bool HasPreviousGame => prefs.GetInt(CompanyKeys.GameStarted, -1) != -1;

    /// <summary>Play: continues a running game, else opens the new-game wizard. Ignored once a hand-over or a new game began.</summary>
    public void OnPlayClick()
    {
        if (HandOverStarted || NewGameConfirmed) return;
        if (!HasRunningGame)
        {
            OpenBlack(View.NewGamePanel);
            return;
        }
        HandOver(0);
    }

    /// <summary>The tutorial button: carries the five player settings across and hands over in tutorial mode.</summary>
    public void PlayTutorial()
    {
        if (HandOverStarted || NewGameConfirmed) return;
        if (SaveTrainingSettings is null) Context.Log.LogWarning("No tutorial settings carrier: the tutorial starts with its own settings.");
        else SaveTrainingSettings(prefs);
        HandOver(1);
    }

    /// <summary>Renames the selected brand to the trimmed input; an empty name is refused.</summary>
    public void ChangeName()
    {
        string t = (View.CompaniesEditorInputText?.text ?? "").Trim();
        if (t.Length == 0)
        {
            if (View.CompaniesEditorPlaceholder is not null) View.CompaniesEditorPlaceholder.Paint(DesignTokens.BadText);
            View.ErrorSound?.Play();
            return;
        }
        int j = CompanyNamesDropdownValue;
        if (j < 0 || j >= CompanyNames.Length)
        {
            View.ErrorSound?.Play();
            return;
        }
        prefs.SetString(CompetitorKeys.Name(j), t);
        CompanyNames[j] = t;
        View.ClickSound?.Play();
        if (View.CompaniesEditorPlaceholder is not null) View.CompaniesEditorPlaceholder.Paint(DesignTokens.TextMuted);
        if (View.CompaniesEditorInputText is not null) View.CompaniesEditorInputText.text = "";
        UpdateDropdown();
    }

    /// <summary>Refills the brand options from <see cref="CompanyNames"/> in brand-id order.</summary>
    public void UpdateDropdown()
    {
        CompanyNamesOptions.Clear();
        CompanyNamesOptions.AddRange(CompanyNames);
        CompanyNamesDropdownValue = Math.Clamp(CompanyNamesDropdownValue, 0, CompanyNames.Length - 1);
    }

    /// <summary>Opens the logo picker from the menu.</summary>
    public void ChangeLogoClick()
    {
        change_logo = true;
        OpenBlack(View.LogoPanel);
    }

    /// <summary>Confirms a logo: from the menu it is saved at once; as a wizard page it leads to the confirmation.</summary>
    public void ConfirmLogo()
    {
        View.ClickSound?.Play();
        if (change_logo)
        {
            Settings?.SaveLogo();
            CloseBlack(View.LogoPanel);
        }
        else
        {
            if (View.AgreeNewGameText is not null)
            {
                View.AgreeNewGameText.key = HasPreviousGame ? "menu.agree_text" : "menu.agree_text_first";
                View.AgreeNewGameText.UpdateString();
            }
            OpenBlack(View.AgreeNewGamePanel);
        }
    }

    /// <summary>A key click: a short-lived click sound when sounds are on.</summary>
    public void OnKeypadClick()
    {
        if (prefs.GetInt(SettingsKeys.Sounds, 1) != 1 || View.ClickAudioSource is null) return;
        var instance = GameObject.Instantiate(View.ClickAudioSource);
        instance.GetComponent<AudioSource>()?.Play();
        StartCoroutine(LateDestroy(instance, 1.0f));
    }

    /// <summary>Waits delay seconds, then destroys the target.</summary>
    public IEnumerator LateDestroy(GameObject target, float delay)
    {
        yield return new WaitForSeconds(delay);
        GameObject.Destroy(target);
    }

    private const string SaveFailed = "The new game could not be saved.";

    /// <summary>
    /// Saves the store and, once written, loads the game scene; a failed write leaves the menu as it was. False when
    /// the save was refused at once; failed runs when the writer could not write it later.
    /// </summary>
    private bool HandOver(int training, Action? failed = null)
    {
        HandOverStarted = true;
        bool saved;
        try
        {
            saved = SaveStore is null ? SaveThenStart(AsyncLoading(training), failed) : SaveStore(AsyncLoading(training));
        }
        catch (Exception e)
        {
            Context.Log.LogException(e, "Saving before the game scene");
            saved = false;
        }
        if (!saved) HandOverStarted = false;
        return saved;
    }

    /// <summary>The hand-over: marks the tutorial mode, shows the loading panel and loads "MainScene" with its progress.</summary>
    public IEnumerator AsyncLoading(int training)
    {
        Context.Prefs.SetInt(PlatformKeys.Training, training);
        bool fadePending = true;
        View.LoadingPanel?.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        var load = Context.Scenes.LoadSceneAsync("MainScene");
        while (!load.isDone)
        {
            float x = load.progress / 0.9f;
            if (View.LoadingProgressBar is not null) View.LoadingProgressBar.fillAmount = x;
            if (View.LoadingProgressText is not null)
                View.LoadingProgressText.text = ((int)(x * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            if (x >= 0.9f && fadePending)
            {
                fadePending = false;
                StartCoroutine(MuteMusic());
            }
            yield return null;
        }
    }

    /// <summary>Fades the menu music out by 0.01 a fixed step.</summary>
    public IEnumerator MuteMusic()
    {
        while (View.MusicAudioSource is { } music && music.volume > 0f)
        {
            music.volume -= 0.01f;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    // The file is written on the writer's thread: the follow-up starts once it is, and a write that failed then shows
    // the error as a refused save does now.
    private bool SaveThenStart(IEnumerator followUp, Action? failed) =>
        prefs.SaveThen(followUp, () =>
        {
            Context.Log.LogError("Saving before the game scene failed: the game scene was not loaded.");
            HandOverStarted = false;
            failed?.Invoke();
        });

    private void OpenBlack(GameObject? panel)
    {
        if (OpenBlackPanel is not null) OpenBlackPanel(panel);
        else if (panel is not null && GetComponent<Animations>() is { } animations) animations.OpenBlack(panel);
        else panel?.SetActive(true);
    }

    private void CloseBlack(GameObject? panel)
    {
        if (CloseBlackPanel is not null) CloseBlackPanel(panel);
        else if (panel is not null && GetComponent<Animations>() is { } animations) animations.CloseBlack(panel);
        else panel?.SetActive(false);
    }
}

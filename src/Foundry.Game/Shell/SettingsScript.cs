using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Shell;

/// <summary>
/// The main menu's settings screen: the player settings kept in the save store, the first-launch prompts, the
/// company-logo picker, and the store, privacy and social links.
/// </summary>
// After the menu manager's start, which the language refresh needs (brand names, localized tables).
[ExecutionOrder(10)]
public sealed partial class SettingsScript : Component, IAwake, IStart, IPanelAsker
{
    #region Rows

    /// <summary>"AutosaveInterval" (game days, 0 never) by "Autosave" index.</summary>
    internal static readonly int[] AutosaveIntervals = [1, 3, 5, 10, 30, 0];

    internal static readonly string[] AutosaveLabelKeys = ["every_day", "every_3_days", "every_5_days", "every_10_days", "every_30_days", "never"];

    /// <summary>Label keys by "AnimSpeed" 0, 1, 2.</summary>
    internal static readonly string[] AnimSpeedLabelKeys = ["no", "normal", "fast"];

    internal string[] autosaveLabels = new string[AutosaveLabelKeys.Length];
    internal string[] animSpeedLabels = new string[AnimSpeedLabelKeys.Length];

    #endregion

    #region State

    internal CustomPlayerPrefs prefs = null!;
    private Initialization? _init;

    /// <summary>The current autosave row.</summary>
    internal int autosave;

    /// <summary>The current animation speed.</summary>
    internal int AnimSpeed = 1;

    /// <summary>The built-in logo shown in the picker.</summary>
    internal int LogoId;

    /// <summary>True while the picker shows a gallery picture.</summary>
    internal bool fromGallery;

    /// <summary>The gallery picture's path.</summary>
    internal string path = "";

    /// <summary>Unset, the first-launch check shows nothing else; the scene wires the dev-log flag and the poll here.</summary>
    internal Action? ShowDevLogAndPoll;

    #endregion

    #region Scene objects (bound by the scene)

    /// <summary>The screen's controls, as its builder made them.</summary>
    public SettingsView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(SettingsView view) => View = view;

    #endregion

    public void Awake()
    {
        prefs = GetComponent<CustomPlayerPrefs>()!;
        _init = GetComponent<Initialization>();
        StartRemoteConfig();
    }

    /// <summary>Shows the stored settings, applies the stored language once, and runs the first-launch prompts.</summary>
    public void Start()
    {
        if (Context.Prefs.HasKey(QualityKey)) Context.Application.qualityLevel = ValidQuality(Context.Prefs.GetInt(QualityKey, 0));
        ShowQualityMarker(Context.Application.qualityLevel);
        autosave = ValidAutosave(prefs.GetInt(SettingsKeys.Autosave, 0));
        AnimSpeed = ValidAnimSpeed(prefs.GetInt(SettingsKeys.AnimSpeed, 1));
        if (prefs.GetInt(SettingsKeys.Language, -1) == -1)
        {
            // The language first: the offer after it reads in the language chosen.
            PanelQueue.Ask(this, View.FirstLanguagePanel);
            PanelQueue.Ask(this, View.TrainingPanel);
        }
        else
        {
            ShowDevLogAndPoll?.Invoke();
        }
        SelectLanguage(StoredLanguage(prefs));
        View.AutosaveIconToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsKeys.AutosaveIcon, 0) == 1);
        View.AutoResumingToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsKeys.AutoResuming, 1) == 1);
        // The toggle reads "animated switch": on stands for 1, as its click stores.
        View.OfficeAnimToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsKeys.OfficeAnim, 1) == 1);
        ApplyAutosave();
        ChangeLogo(0);
        if (View.VersionText is not null) View.VersionText.text = "v" + Context.Application.version;
        for (int i = 0; i < View.SocialNetworkRewards.Length; i++)
            View.SocialNetworkRewards[i]?.SetActive(!prefs.GetBool(RewardKeys.SocialNetworkReward(i % 5), false));
    }

    #region Rows

    /// <summary>The platform preference that keeps the graphics quality across restarts, as a platform does; not a save key.</summary>
    public const string QualityKey = PlatformKeys.QualityLevel;

    private int ValidQuality(int level) => View.QualityButtons.Length == 0 ? Math.Max(0, level) : Math.Clamp(level, 0, View.QualityButtons.Length - 1);

    /// <summary>Sets the platform's graphics quality and moves the marker; the platform keeps it, the save store does not.</summary>
    public void OnQualityButtonClick(int id)
    {
        Context.Application.qualityLevel = id;
        Context.Prefs.SetInt(QualityKey, id);
        Context.Prefs.Save();
        ShowQualityMarker(id);
    }

    /// <summary>The next autosave row (after "never" back to every day), written at once.</summary>
    public void OnAutosaveClick()
    {
        autosave = (autosave + 1) % AutosaveIntervals.Length;
        ApplyAutosave();
    }

    /// <summary>The next animation speed, 0 → 1 → 2 → 0, written at once.</summary>
    public void OnAnimClickSpeed()
    {
        AnimSpeed = (AnimSpeed + 1) % AnimSpeedLabelKeys.Length;
        ApplyAnimSpeed();
    }

    public void AutosaveIconClick() => prefs.SetInt(SettingsKeys.AutosaveIcon, View.AutosaveIconToggle is { isOn: true } ? 1 : 0);

    public void OnAutoResumingClick() => prefs.SetInt(SettingsKeys.AutoResuming, View.AutoResumingToggle is { isOn: true } ? 1 : 0);

    public void OnOfficeAnimClick() => prefs.SetInt(SettingsKeys.OfficeAnim, View.OfficeAnimToggle is { isOn: true } ? 1 : 0);

    /// <summary>Writes the current autosave row: "Autosave", and the interval as "AutosaveInterval" and "AutosaveTimer".</summary>
    private void ApplyAutosave()
    {
        int interval = AutosaveIntervals[autosave];
        if (View.AutosaveText is not null) View.AutosaveText.text = autosaveLabels[autosave] ?? "";
        prefs.SetInt(SettingsKeys.Autosave, autosave);
        prefs.SetInt(SettingsKeys.AutosaveInterval, interval);
        prefs.SetInt(CalendarKeys.AutosaveTimer, interval);
    }

    private void ApplyAnimSpeed()
    {
        if (View.AnimSpeedText is not null) View.AnimSpeedText.text = animSpeedLabels[AnimSpeed] ?? "";
        prefs.SetInt(SettingsKeys.AnimSpeed, AnimSpeed);
    }

    private void ShowQualityMarker(int level)
    {
        foreach (var marker in View.QualityButtons) marker?.SetActive(false);
        if (level >= 0 && level < View.QualityButtons.Length) View.QualityButtons[level]?.SetActive(true);
    }

    private static int ValidAutosave(int index) => index >= 0 && index < AutosaveIntervals.Length ? index : 0;

    private static int ValidAnimSpeed(int speed) => speed >= 0 && speed < AnimSpeedLabelKeys.Length ? speed : 1;

    #endregion

    #region Logo

    /// <summary>Steps the built-in logo by id (−1, +1, or 0 to redraw), wrapping at both ends; leaves the gallery picture.</summary>
    public void ChangeLogo(int id)
    {
        int count = View.Logos.Length;
        LogoId += id;
        if (LogoId < 0) LogoId = Math.Max(0, count - 1);
        if (LogoId >= count) LogoId = 0;
        if (View.LogoPreview is not null) View.LogoPreview.sprite = count > 0 ? View.Logos[LogoId] : null;
        fromGallery = false;
        TintLogo();
    }

    /// <summary>Tints a built-in logo's preview for the stored theme; a gallery picture keeps its own colours.</summary>
    public void TintLogo()
    {
        if (View.LogoPreview is null || fromGallery) return;
        // A stored theme other than 0 or 1 is the light one, as everywhere else.
        int theme = DesignTokens.ThemeOf((CustomPlayerPrefs.instance ?? prefs).GetInt(SettingsKeys.Theme, 0));
        View.LogoPreview.color = theme < View.LogoColors.Length ? View.LogoColors[theme] : Color.white;
    }

    /// <summary>Lets the player pick a gallery picture as the logo; nothing changes when none comes back.</summary>
    public void GetImageFromGallery()
    {
        if (Context.GetService<IImagePicker>() is not { } picker) return;
        StartCoroutine(PickLogo(picker));
    }

    private IEnumerator PickLogo(IImagePicker picker)
    {
        var pick = new TaskOperation<string?>(picker.PickImageAsync("image/*", ""));
        yield return pick;
        if (pick.Error is not null) Context.Log.LogException(pick.Error, "Logo picture");
        if (pick.Result is not { Length: > 0 } picked || !File.Exists(picked)) yield break;
        if (View.LogoPreview is not null)
        {
            View.LogoPreview.sprite = GalleryPicture.SpriteOf(picked);
            View.LogoPreview.color = Color.white;
        }
        path = picked;
        fromGallery = true;
    }

    /// <summary>Makes the picker's logo the company logo: the gallery picture's path, or the built-in logo's index.</summary>
    public void SaveLogo()
    {
        if (fromGallery)
        {
            prefs.SetInt(CompanyKeys.LogoFromGallery, 1);
            prefs.SetString(CompanyKeys.LogoPath, path);
        }
        else
        {
            prefs.SetInt(CompanyKeys.LogoFromGallery, 0);
            prefs.SetInt(CompanyKeys.LogoID, LogoId);
        }
    }

    #endregion
}

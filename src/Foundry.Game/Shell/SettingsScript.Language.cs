using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

public sealed partial class SettingsScript
{
    /// <summary>The language indices the game has texts for; index 8 uses the alternative font.</summary>
    internal static readonly int[] KnownLanguages = [0, 1, 2, 3, 4, 5, 8];

    /// <summary>The flag sprites by language index.</summary>
    public string?[] CountrySprites = [];

    /// <summary>The language flag.</summary>
    public Image? LanguageImage;

    /// <summary>Reloads the texts in a language (tests); unset, the store's language changes and its file loads.</summary>
    internal Action<int>? LoadLanguage;

    /// <summary>The other menu components' rebuild of their localized tables (achievements, history).</summary>
    internal Action? UpdateOtherLanguageTables;

    /// <summary>The stored language, 0 when absent or not one the game knows.</summary>
    internal static int StoredLanguage(CustomPlayerPrefs store)
    {
        int id = store.GetInt(SettingsKeys.Language, 0);
        return KnownLanguages.Contains(id) ? id : 0;
    }

    /// <summary>
    /// Applies a language: stores it, reloads the texts, rewrites the technology titles and the menu's localized
    /// tables, then the market timeline's texts, and re-applies the autosave and animation rows unchanged.
    /// An unknown index applies English.
    /// </summary>
    public void SelectLanguage(int id)
    {
        if (!KnownLanguages.Contains(id))
        {
            Context.Log.LogWarning($"Language {id} does not exist; English is used.");
            id = 0;
        }
        if (LanguageImage is not null && id < CountrySprites.Length) LanguageImage.sprite = CountrySprites[id];
        foreach (var (language, marker) in View.LanguageMarkers) marker.SetActive(language == id);
        prefs.SetInt(SettingsKeys.Language, id);
        if (LoadLanguage is not null) LoadLanguage(id);
        else
        {
            prefs.language = id;
            LanguageController.UpdateLanguage();
        }
        for (int i = 0; i < AutosaveLabelKeys.Length; i++) autosaveLabels[i] = CapText(AutosaveLabelKeys[i]);
        for (int i = 0; i < AnimSpeedLabelKeys.Length; i++) animSpeedLabels[i] = CapText(AnimSpeedLabelKeys[i]);
        if (_init is not null)
        {
            _init.WriteTechnologyTitles();
            // The timeline writers compose their lines from the menu's localized tables: rebuild those first.
            _init.UpdateLanguage();
            _init.UpdateNews();
        }
        ApplyAnimSpeed();
        ApplyAutosave();
        UpdateOtherLanguageTables?.Invoke();
        View.ClickSound?.Play();
    }

    // The menu's text source, which tests may replace; without a menu manager, the loaded language.
    private string Text(string key) => _init?.GetText(key) ?? LanguageController.GetString(key);

    private string CapText(string key) => _init?.GetCapText(key) ?? LanguageController.GetCapString(key);

    #region Links

    private SettingsScriptLinks Links => Context.GetService<SettingsScriptLinks>() ?? new SettingsScriptLinks();

    /// <summary>Opens the game's store page.</summary>
    // The phone's store scheme is not a link a browser opens: the store page is an https address of the settings.
    public void OpenAppPage() => OpenLink(Context.GetService<SettingsScriptLinks>()?.Store ?? "");

    public void OpenPrivacyPolicy() => OpenConfigured(Links.PrivacyPolicy, "privacy policy");

    /// <summary>Opens the link the control supplies.</summary>
    public void OpenLink(string url) => Context.Application.OpenURL(url);

    public void OpenYouTube() => OpenSocial(0);

    public void OpenDiscord() => OpenSocial(1);

    public void OpenTelegram() => OpenSocial(2);

    public void OpenTwitter() => OpenSocial(3);

    public void OpenInstagram() => OpenSocial(4);

    /// <summary>Opens social page j; the first opening pays 20 gems and hides its two badges.</summary>
    private void OpenSocial(int j)
    {
        OpenConfigured(Links.SocialPages[j], "social page " + j.ToString(CultureInfo.InvariantCulture));
        string key = RewardKeys.SocialNetworkReward(j);
        if (prefs.GetBool(key, false)) return;
        prefs.SetBool(key, true);
        prefs.SetInt(RewardKeys.Gems, prefs.GetInt(RewardKeys.Gems, 0) + 20);
        if (j < View.SocialNetworkRewards.Length) View.SocialNetworkRewards[j]?.SetActive(false);
        if (j + 5 < View.SocialNetworkRewards.Length) View.SocialNetworkRewards[j + 5]?.SetActive(false);
    }

    private void OpenConfigured(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url)) Context.Log.LogWarning($"No address is configured for the {what}.");
        else Context.Application.OpenURL(url);
    }

    #endregion
}

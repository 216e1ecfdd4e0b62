using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Web.Platform;

namespace Foundry.Web.Hosting;

/// <summary>
/// Hands the pages the game's language and theme whenever either changed, so that the page's own notices (the
/// reconnecting one above all, shown when the game cannot be asked) are always in the player's language and colours.
/// </summary>
public sealed class PageLook(PageEvents events)
{
    private IReadOnlyDictionary<string, string>? _language;
    private int? _theme;

    /// <summary>Looks at the game's language and theme and hands them over when either changed. Engine thread, once a frame.</summary>
    public void Follow()
    {
        // A language load makes a new table of texts.
        var language = LanguageController.inited ? LanguageController.values : null;
        int theme = Themes.instance?.theme
            ?? DesignTokens.ThemeOf(CustomPlayerPrefs.instance?.GetInt(SettingsKeys.Theme, DesignTokens.LightTheme) ?? DesignTokens.LightTheme);
        bool newLanguage = !ReferenceEquals(language, _language);
        if (!newLanguage && theme == _theme) return;
        _language = language;
        _theme = theme;
        events.Follow(newLanguage && language is not null ? HostPlatform.Texts() : null, theme);
    }
}

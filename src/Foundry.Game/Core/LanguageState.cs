namespace Foundry.Game.Core;

/// <summary>The localization state of one running game, behind <see cref="LanguageController"/>'s static members.</summary>
internal sealed class LanguageState
{
    public bool inited;
    public LanguageController.Language? curLanguage;
    public bool keepsCase;
    public int loaded;
    public Dictionary<string, string> values = new(StringComparer.Ordinal);
    public readonly List<TextLanguage> texts = [];
    public Action? updateLanguageEvent;
}

using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Core;

/// <summary>Marks the text on its own object as localized: it shows the text of <see cref="key"/> in the current language.</summary>
public sealed class TextLanguage : Component, IAwake, IStart, IDestroyHandler
{
    /// <summary>The localization key; set by the scene.</summary>
    public string key = "";

    /// <summary>Show the capitalised form.</summary>
    public bool isCap;

    /// <summary>Show the text with only its first letter raised, the rest as written: a name such as "RAM" keeps its capitals.</summary>
    public bool isTitle;

    private Text? _text;
    private bool _registered;

    public void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            Context.Log.LogError("Localization error (no text): " + name);
            GameAnalytics.Of(Context).NoText(name);
            return;
        }
        // A longer translation shrinks to fit and never grows past the designed size.
        if (!_text.resizeTextForBestFit)
        {
            _text.resizeTextMaxSize = _text.fontSize;
            _text.resizeTextForBestFit = true;
        }
    }

    public void Start()
    {
        if (_text is null) return;
        UpdateString();
        LanguageController.Register(this);
        _registered = true;
    }

    /// <summary>Sets the text from the key in the current language.</summary>
    public void UpdateString()
    {
        if (_text is null) return;
        _text.text = isCap ? LanguageController.GetCapString(key) : isTitle ? LanguageController.GetTitleString(key) : LanguageController.GetString(key);
    }

    public void OnDestroy()
    {
        if (_registered) LanguageController.Unregister(this);
        _registered = false;
    }
}

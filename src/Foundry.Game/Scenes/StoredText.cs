using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Scenes;

/// <summary>Shows a text the store holds (a technology's level text, say) each time its object is shown.</summary>
internal sealed class StoredText : Component, IEnableHandler
{
    /// <summary>The store key of the text.</summary>
    public string key = "";

    public void OnEnable()
    {
        if (GetComponent<Text>() is { } text && CustomPlayerPrefs.instance is { } prefs) text.text = prefs.GetString(key, "") ?? "";
    }

    public void OnDisable() { }
}

using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Core;

/// <summary>Switches every text of its scene, active or not, to <see cref="PolishFont"/> when the language is 8.</summary>
public sealed class FontUpdater : Component, IStart
{
    /// <summary>The language shown with the alternative font.</summary>
    public const int AlternativeFontLanguage = 8;

    /// <summary>The font id the host draws in a face with the Polish letters (the game's own typeface has them).</summary>
    public const string AlternativeFont = "PolishFont";

    /// <summary>The alternative font id; set by the scene.</summary>
    public string PolishFont = "";

    public void Start()
    {
        if (CustomPlayerPrefs.instance?.language != AlternativeFontLanguage) return;
        foreach (var obj in gameObject.scene.AllObjects())
            foreach (var text in obj.GetComponents<Text>())
                text.font = PolishFont;
    }
}

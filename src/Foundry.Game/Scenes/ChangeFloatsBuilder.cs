using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the floats that rise from a count's text when the count changes (the HUD's balance and fans).</summary>
internal static class ChangeFloatsBuilder
{
    /// <summary>Where a float starts, from the centre of its count's text: just under it.</summary>
    private static readonly Vector2 Start = new(0f, -66f);

    /// <summary>Floats the changes of read up from count; the floats stand under layer, above what the count's screen draws.</summary>
    public static ChangeFloats Build(UiKit ui, Transform layer, Text count, string name, Func<long> read, string unit)
    {
        var template = ui.Label(layer, name + "Template", "", Start, count.rectTransform!.sizeDelta, 28, count.alignment);
        template.gameObject.SetActive(false);
        var floats = count.gameObject.AddComponent<ChangeFloats>();
        (floats.Read, floats.Unit, floats.Template) = (read, unit, template);
        // In the theme shown when the float starts.
        floats.ColourOf = gain => (gain ? DesignTokens.GoodText : DesignTokens.BadText).In(Themes.instance?.theme ?? DesignTokens.LightTheme);
        return floats;
    }
}

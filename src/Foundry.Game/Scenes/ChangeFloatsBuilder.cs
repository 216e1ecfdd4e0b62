using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the floats that rise from a count's text when the count changes (the HUD's balance and fans).</summary>
internal static class ChangeFloatsBuilder
{
    /// <summary>What a float keeps clear between its top, risen all the way, and the lower edge of the box that holds its count.</summary>
    private const float Clearance = 4f;

    /// <summary>A float's height: its line of text and no more, so that it fits the gap under the box.</summary>
    private const float Height = 34f;

    /// <summary>
    /// Floats the changes of read up from count; the floats stand under layer, above what the count's screen draws. A
    /// float is a line of text high and starts under the box that holds the count (its text centred in it), low enough that its
    /// whole rise ends clear of the box's edge: it never runs into the box nor over the count.
    /// </summary>
    public static ChangeFloats Build(UiKit ui, Transform layer, Text count, string name, Func<long> read, string unit)
    {
        var text = count.rectTransform!;
        float boxHalf = (count.transform.parent as RectTransform ?? text).sizeDelta.y / 2f;
        var size = new Vector2(text.sizeDelta.x, Height);
        var start = new Vector2(0f, -(boxHalf + Clearance + size.y / 2f + ChangeFloats.Rise));
        var template = ui.Label(layer, name + "Template", "", start, size, 28, count.alignment);
        template.gameObject.SetActive(false);
        var floats = count.gameObject.AddComponent<ChangeFloats>();
        (floats.Read, floats.Unit, floats.Template) = (read, unit, template);
        // In the theme shown when the float starts.
        floats.ColourOf = gain => (gain ? DesignTokens.GoodText : DesignTokens.BadText).In(Themes.instance?.theme ?? DesignTokens.LightTheme);
        return floats;
    }
}

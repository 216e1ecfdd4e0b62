using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The achievement list's controls as its builder made them: the row template and the list it is copied into, the
/// count, the sprites and colours of a row's states, and the toast of an unlock with its sound (the game scene's only).
/// </summary>
public sealed class AchievementsView
{
    /// <summary>The row the rows are copied from, under the list they go into.</summary>
    public GameObject? RowTemplate { get; set; }

    public Transform? AchievementsParent { get; set; }

    /// <summary>Names and wires each row as it is made.</summary>
    public Action<AchievementPrefab>? RowCreated { get; set; }

    /// <summary>"Achievements collected: n / 40".</summary>
    public Text? AchievementsCollectedText { get; set; }

    /// <summary>The icon of an achievement whose gem was collected (and, dimmed, of one still locked).</summary>
    public string? AchievementSprite { get; set; }

    /// <summary>The icon of an achievement whose gem waits.</summary>
    public string? GemSprite { get; set; }

    /// <summary>The background of an unlocked achievement, and of a locked one.</summary>
    public ThemeColor CollectedColor { get; set; } = DesignTokens.Untinted;

    public ThemeColor UncollectedColor { get; set; } = DesignTokens.Untinted;

    /// <summary>The icon colours: a gem waiting, an achievement collected, one locked.</summary>
    public ThemeColor GemColor { get; set; } = DesignTokens.Untinted;

    public ThemeColor IconColor { get; set; } = DesignTokens.Untinted;

    public ThemeColor LockedIconColor { get; set; } = DesignTokens.Untinted;
}

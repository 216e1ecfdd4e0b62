using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>One achievement of the list, made from the row template: its title, its icon and its background; a press collects its gem.</summary>
public sealed class AchievementPrefab : Component
{
    /// <summary>The row index in the achievement table.</summary>
    public int id;

    public Achievements? achievements;

    public Text? title;

    public Image? icon;

    public Image? bg;

    /// <summary>The row's action: collects the gem of an unlocked achievement.</summary>
    public void Click() => achievements?.GetAchievementGem(id);
}

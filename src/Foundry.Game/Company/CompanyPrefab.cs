using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>One row of the ranking: the company's name, its budget and a bar against the leader's.</summary>
public sealed class CompanyPrefab : Component
{
    public Text? Title;
    public Text? Budjet;
    public Image? ProgressBar;

    /// <summary>The row's place in the ranking, from 1.</summary>
    public Text? Place;

    /// <summary>The row's background, marked on the player's own row.</summary>
    public Image? Background;
}

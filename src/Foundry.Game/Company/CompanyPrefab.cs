using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>One row of the ranking: the company's name, its budget and a bar against the leader's.</summary>
public sealed class CompanyPrefab : Component
{
    public Text? Title;
    public Text? Budjet;
    public Image? ProgressBar;
}

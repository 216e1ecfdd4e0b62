using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>The statistics app.</summary>
public partial class Statistic : Component
{
    /// <summary>Prepares the charts before the app opens.</summary>
    public virtual void OpenStatistic() { }
}

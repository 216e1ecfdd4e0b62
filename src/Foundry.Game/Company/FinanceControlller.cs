using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>Money, fans, daily sales and monthly costs. Until the company operations are built, the daily tick's calls into it do nothing.</summary>
public partial class FinanceControlller : Component
{
    /// <summary>The day's sales.</summary>
    public virtual void DailyFinancesUpdate() { }
}

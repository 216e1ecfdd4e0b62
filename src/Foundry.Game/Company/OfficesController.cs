using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>The offices. Until the company operations are built, the daily tick's calls into it do nothing.</summary>
public partial class OfficesController : Component
{
    /// <summary>The offices' daily refresh.</summary>
    public virtual void DailyUpdate() { }

    /// <summary>Refreshes the offices after their staff changed.</summary>
    public virtual void EmployeesUpdate() { }
}

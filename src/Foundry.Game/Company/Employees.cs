using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>The offices' staff. Until the company operations are built, the daily tick's calls into it do nothing.</summary>
public partial class Employees : Component
{
    /// <summary>Development points of every office's employees.</summary>
    public virtual void CreationTick() { }

    /// <summary>Employee experience and research points.</summary>
    public virtual void ResearchTick() { }

    /// <summary>Recomputes an office's salary total after its staff changed.</summary>
    public virtual void UpdateTotalSalary(string kind) { }

    /// <summary>Rebuilds the in-memory employee list from the store.</summary>
    public virtual void UpdateEmployeesArray() { }

    /// <summary>Opens the staff list of an office.</summary>
    public virtual void OpenEmployeeList(int office) { }
}

using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>The competitor ranking app.</summary>
public partial class CompaniesRating : Component
{
    /// <summary>Prepares the ranking before the app opens.</summary>
    public virtual void OpenRating() { }
}

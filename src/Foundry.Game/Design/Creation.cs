using Foundry.Engine;

namespace Foundry.Game.Design;

/// <summary>The product designer and the products' weekly popularity.</summary>
public partial class Creation : Component
{
    /// <summary>Every 7th day: product popularity and the marketing countdown.</summary>
    public virtual void UpdatePopularity() { }
}

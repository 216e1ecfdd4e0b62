using Foundry.Engine;

namespace Foundry.Game.Design;

/// <summary>The product designer and the products' weekly popularity.</summary>
public partial class Creation : Component
{
}

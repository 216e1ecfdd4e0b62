using Foundry.Engine;

namespace Foundry.Game.Research;

/// <summary>The research app.</summary>
public partial class Learning : Component
{
    /// <summary>Prepares the technology lists before the app opens.</summary>
    public virtual void OpenApp() { }
}

using Foundry.Engine;

namespace Foundry.Game.Research;

/// <summary>The operating-system app.</summary>
public partial class OS : Component
{
    /// <summary>Prepares the app after its fade started.</summary>
    public virtual void OpenOSApp() { }
}

using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The chat assistant.</summary>
public partial class VirtualHelper : Component
{
    /// <summary>The assistant's daily notification pings.</summary>
    public virtual void DailyUpdate() { }
}

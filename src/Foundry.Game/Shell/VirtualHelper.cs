using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The chat assistant.</summary>
public partial class VirtualHelper : Component
{
    /// <summary>The assistant's daily notification pings.</summary>
    public virtual void DailyUpdate() { }

    /// <summary>Told after a research purchase of kind index kind, so that its advice on the next research follows.</summary>
    public virtual void UpdateResearchPoints(int kind) { }
}

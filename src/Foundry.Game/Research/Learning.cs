using Foundry.Engine;

namespace Foundry.Game.Research;

/// <summary>The research app.</summary>
public partial class Learning : Component
{
    /// <summary>Prepares the technology lists before the app opens.</summary>
    public virtual void OpenApp() { }

    /// <summary>Redraws the research app's points after they changed.</summary>
    public virtual void UpdateResearchPoints() { }
}
